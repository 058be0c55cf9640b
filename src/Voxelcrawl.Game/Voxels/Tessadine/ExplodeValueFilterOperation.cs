namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>How an explosion compares a cell's value with its value filter: value &lt; filter, ≤, =, ≥ or &gt;.</summary>
public enum ExplodeValueFilterOperation
{
    LessThan = 0,
    LessThanOrEqualTo = 1,
    EqualTo = 2,
    GreaterThanOrEqualTo = 3,
    GreaterThan = 4,
}
