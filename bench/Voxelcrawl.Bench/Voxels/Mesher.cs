namespace Voxelcrawl.Bench.Voxels;

/// <summary>The meshers the benchmarks run: the game's two and the cell-by-cell forms they are measured against.</summary>
public enum Mesher
{
    Culled,
    Greedy,
    StraightforwardCulled,
    StraightforwardGreedy,
}
