namespace Voxelcrawl.Bench.Voxels;

/// <summary>What the frame-bytes benchmarks store.</summary>
public enum FrameContent
{
    Empty,
    /// <summary>One cell in fifty active, a few colours.</summary>
    Sparse,
    Solid,
    /// <summary>Every cell active, each a random colour.</summary>
    RandomColour,
}
