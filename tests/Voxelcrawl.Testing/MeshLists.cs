using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Testing;

/// <summary>
/// A chunk's build buffers, and for the list-based meshers its build lists and result arrays, reusable across builds
/// as a chunk reuses its own.
/// </summary>
public sealed class MeshLists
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
