using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>One chunk's build lists, kept for its life, and the result arrays of its last build.</summary>
public sealed class ChunkBuffers
{
    public List<Vector3> Vertices { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<Color32> Colors { get; } = [];
    public List<int> Indexes { get; } = [];

    public Vector3[] VertArray = [];
    public Vector2[] UvArray = [];
    public Color32[] ColorArray = [];
    public int[] IndexArray = [];
}
