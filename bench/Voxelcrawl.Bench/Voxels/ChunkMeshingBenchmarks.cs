using System.Globalization;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// One 32³ chunk meshed the way a chunk meshes itself (no corner shading, no overlap), culled and greedy, into the
/// chunk's build buffers, reused from build to build (what a worker does; the main thread then hands the buffers to
/// the mesh as they are). Targets: greedy sphere and octant sphere within 110 µs, checkerboard
/// within 750 µs, solid and the slime lord within 60 µs; culled sphere within 110 µs and checkerboard within 2.5 ms;
/// nothing allocated per build. The quad counts are printed once per fixture in the setup. One case alone:
/// <c>--filter '*ChunkMeshingBenchmarks.Greedy(Fixture: Checkerboard)*'</c>. On a shared machine a run's times can sit
/// in a slower mode as a whole: a thread whose core is shared with a busy one is slower in every phase alike, the
/// face culling that reads no memory included, so compare runs by their lower mode or pin them to an idle core.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChunkMeshingBenchmarks
{
    private ChunkMeshRequest request;
    private readonly ChunkMeshBuffers buffers = new();

    [ParamsAllValues]
    public ChunkFixture Fixture { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        const int ub = ChunkFixtures.Size - 1;
        request = new ChunkMeshRequest
        {
            Voxels = ChunkFixtures.Build(Fixture),
            VoxelSize = 0.1f,
            XSize = ChunkFixtures.Size, YSize = ChunkFixtures.Size, ZSize = ChunkFixtures.Size,
            Ub0 = ub, Ub1 = ub, Ub2 = ub,
        };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Fixture}: {Culled():N0} culled quads, {Greedy():N0} greedy quads"));
    }

    [Benchmark]
    public int Culled() => Mesh(MeshingMode.Culled);

    [Benchmark]
    public int Greedy() => Mesh(MeshingMode.Greedy);

    private int Mesh(MeshingMode mode)
    {
        ChunkMeshing.Build(request, mode, buffers);
        return buffers.VertexCount / 4;
    }
}
