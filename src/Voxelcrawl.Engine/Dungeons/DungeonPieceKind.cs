namespace Voxelcrawl.Engine.Dungeons;

/// <summary>The visual pieces a layout is built from; transform rules are attached per kind.</summary>
public enum DungeonPieceKind
{
    /// <summary>One floor tile per grid unit of a cell.</summary>
    Floor,

    /// <summary>One wall block per grid unit around the cells.</summary>
    Wall,

    /// <summary>Two posts and a lintel around a door of a room.</summary>
    DoorFrame,
}
