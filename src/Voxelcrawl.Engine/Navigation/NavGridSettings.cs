namespace Voxelcrawl.Engine.Navigation;

/// <summary>How a walkable grid is laid out.</summary>
public sealed record NavGridSettings
{
    /// <summary>Width of one square cell in world units.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>
    /// Cells whose centre lies nearer than this to anything not walkable are left out, so that an agent's centre
    /// stays this far from walls and paths do not graze corners.
    /// </summary>
    public float AgentRadius { get; init; }

    /// <summary>How far a point may lie from the surface and still count as on it (agents, path ends, warps).</summary>
    public float SnapDistance { get; init; } = 1f;
}
