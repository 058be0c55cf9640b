using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.GameInfo;

/// <summary>A game-info row as read: its key, its last change and its cells in column order.</summary>
internal sealed record ReadRow(string Key, string UpdatedAt, List<CellValue> Cells);
