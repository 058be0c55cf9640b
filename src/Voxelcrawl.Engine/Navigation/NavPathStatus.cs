namespace Voxelcrawl.Engine.Navigation;

/// <summary>What a path query found.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start or the destination is not on the walkable surface.</summary>
    Invalid,
}
