using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// One chunk's build buffers, kept for its life, and for the cell-by-cell meshers its build lists and the result
/// arrays of its last build.
/// </summary>
public sealed class ChunkBuffers
{
    internal ChunkMeshBuffers Buffers { get; } = new();

    public List<Vector3> Vertices { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<Color32> Colors { get; } = [];
    public List<int> Indexes { get; } = [];

    public Vector3[] VertArray = [];
    public Vector2[] UvArray = [];
    public Color32[] ColorArray = [];
    public int[] IndexArray = [];
}
