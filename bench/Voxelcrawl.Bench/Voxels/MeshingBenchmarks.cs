using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// Both meshers over all eight 16³ chunks of a 32³ frame (intensity 0.2, no overlap), each chunk with its own
/// reused build lists, against the cell-by-cell forms of the same meshers (the ratio column). Targets: the
/// radius-15 sphere culled within 150 µs and greedy within 500 µs where cell-by-cell code takes about 300 µs and
/// 1.5 ms; a build allocates only its result arrays.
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
