using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Bench;

/// <summary>
/// Whole dungeon builds as a stage does them: layout, doors, walls, geometry and the walkable surface, over 100
/// seeds per operation, reported per layout.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DungeonBuildBenchmarks
{
    private const int Layouts = 100;

    private GameHost host = null!;
    private DungeonGenerator generator = null!;

    [Params(60, 150)]
    public int CellCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        generator = new GameObject("dungeon").AddComponent<DungeonGenerator>();
        generator.Config.CellCount = CellCount;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Layouts, Description = "build one layout (100 seeds)")]
    public int Build()
    {
        int vertices = 0;
        for (uint seed = 0; seed < Layouts; seed++)
        {
            generator.Config.Seed = seed * 2654435761u;
            vertices += generator.Build().Mesh.VertexCount;
        }
        return vertices;
    }
}
