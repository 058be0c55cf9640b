namespace Voxelcrawl.Backend.GameInfo;

/// <summary>Columns the service adds to rows itself; a write may not set them.</summary>
internal static class GameInfoColumns
{
    public const string RowKey = "inDate";
    public const string UpdatedAt = "updatedAt";
}
