using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// Both meshers over all eight 16³ chunks of a 32³ frame (intensity 0.2, no overlap, the game's set-up), each chunk
/// with its own reused build buffers, against the cell-by-cell forms of the same meshers (the ratio column), with
/// the quad counts shaded and unshaded. Targets: the radius-15 sphere culled within 150 µs and greedy within 500 µs
/// where cell-by-cell code takes about 300 µs and 1.5 ms; the game's meshers allocate nothing per build.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(MeshingConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class MeshingBenchmarks
{
    private Voxel[] voxels = [];
    private MeshLists[] chunks = [];

    [ParamsAllValues]
    public MeshingFixture Fixture { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        voxels = MeshingFixtures.Build(Fixture);
        chunks = FrameMeshing.NewChunks();
    }

    [Benchmark]
    [BenchmarkCategory("Culled")]
    public int Culled() => FrameMeshing.Mesh(voxels, chunks, Mesher.Culled);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Culled")]
    public int StraightforwardCulled() => FrameMeshing.Mesh(voxels, chunks, Mesher.StraightforwardCulled);

    [Benchmark]
    [BenchmarkCategory("Greedy")]
    public int Greedy() => FrameMeshing.Mesh(voxels, chunks, Mesher.Greedy);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Greedy")]
    public int StraightforwardGreedy() => FrameMeshing.Mesh(voxels, chunks, Mesher.StraightforwardGreedy);
}
