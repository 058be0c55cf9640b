using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Median and 95th percentile beside the mean, the time per chunk, and the meshes' sizes with and without shading.</summary>
public sealed class MeshingConfig : ManualConfig
{
    public MeshingConfig()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PerChunkColumn(), new MeshSizeColumn(greedyShare: false), new MeshSizeColumn(greedyShare: true),
            new MeshSizeColumn(greedyShare: false, unshaded: true));
    }
}
