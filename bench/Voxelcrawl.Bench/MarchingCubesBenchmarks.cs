using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench;

/// <summary>
/// The marching-cubes mesher over every chunk of a 32³ frame (eight chunks of 16³), into build buffers reused across
/// builds as a chunk keeps them (target: the ball within 1 ms, nothing allocated): a ball (a typical model), a solid block (nothing but the frame's faces), a third of
/// the cells at random (busy surfaces everywhere) and a lattice of single cells, the worst case, whose every chunk
/// passes the 65,535 vertices of 16-bit indices. The vertex counts are printed once per model in the setup.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MarchingCubesBenchmarks
{
    private const int Size = 32;
    private const int Chunk = 16;

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> indexes = new();
    private readonly ChunkMeshBuffers[] buffers = Enumerable.Range(0, 8).Select(_ => new ChunkMeshBuffers()).ToArray();
    private ChunkMeshRequest[] requests = [];

    [Params("Ball", "Solid", "Noise", "Lattice")]
    public string Model { get; set; } = "Ball";

    [GlobalSetup]
    public void Setup()
    {
        var voxels = Cells(Model);
        requests = (from i in Enumerable.Range(0, 2)
                    from j in Enumerable.Range(0, 2)
                    from k in Enumerable.Range(0, 2)
                    select new ChunkMeshRequest
                    {
                        Voxels = voxels,
                        VoxelSize = 0.1f,
                        XOffset = i * Chunk, YOffset = j * Chunk, ZOffset = k * Chunk,
                        XSize = Chunk, YSize = Chunk, ZSize = Chunk,
                        Ub0 = Size - 1, Ub1 = Size - 1, Ub2 = Size - 1,
                        MeshingMode = MeshingMode.Marching,
                    }).ToArray();
        var counts = requests.Select(r => MarchingCubesMesher.GenerateMarching(r, vertices, uvs, colors, indexes).Vertices.Length).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {Model}: {counts.Sum():N0} vertices in 8 chunks, at most {counts.Max():N0} in one; {counts.Count(static c => c > MeshSplitter.MaxVerticesPerPart)} chunks over {MeshSplitter.MaxVerticesPerPart:N0}"));
    }

    [Benchmark]
    public int MeshFrame()
    {
        int total = 0;
        for (int i = 0; i < requests.Length; i++)
        {
            MarchingCubesMesher.Generate(requests[i], buffers[i]);
            total += buffers[i].VertexCount;
        }
        return total;
    }

    private static Voxel[] Cells(string model)
    {
        var voxels = new Voxel[Size * Size * Size];
        var random = new Random(3);
        var centre = new Vector3(Size / 2f);
        for (int z = 0; z < Size; z++)
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    bool active = model switch
                    {
                        "Ball" => Vector3.Distance(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), centre) <= 12f,
                        "Solid" => true,
                        "Noise" => random.Next(3) == 0,
                        _ => x % 2 == 1 && y % 2 == 1 && z % 2 == 1,
                    };
                    if (active) voxels[x + Size * (y + Size * z)] = new Voxel(VoxelState.Active, 128, new Color32((byte)(x * 8), (byte)(y * 8), (byte)(z * 8), 255));
                }
        return voxels;
    }
}
