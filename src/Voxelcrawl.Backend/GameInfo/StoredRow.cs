namespace Voxelcrawl.Backend.GameInfo;

/// <summary>A game-info row's id, owner and current rank score, as a write needs them.</summary>
internal sealed record StoredRow(long RowId, long OwnerId, long? Score);
