using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Quads a case's mesher makes for its fixture (4 vertices and 6 indices each), or greedy's share of culled's.</summary>
public sealed class MeshSizeColumn(bool greedyShare) : IColumn
{
    public string Id => nameof(MeshSizeColumn) + greedyShare;
    public string ColumnName => greedyShare ? "Quads/culled" : "Quads";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => greedyShare ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => greedyShare ? "Greedy quads as a share of culled quads" : "Quads of all eight chunks";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Parameters["Fixture"] is not MeshingFixture fixture) return "-";
        var mesher = Enum.Parse<Mesher>(benchmarkCase.Descriptor.WorkloadMethod.Name);
        var voxels = MeshingFixtures.Build(fixture);
        int quads = FrameMeshing.Mesh(voxels, FrameMeshing.NewChunks(), mesher);
        if (!greedyShare) return quads.ToString(CultureInfo.InvariantCulture);
        int culled = FrameMeshing.Mesh(voxels, FrameMeshing.NewChunks(), Mesher.Culled);
        return culled == 0 ? "-" : (quads / (double)culled).ToString("P1", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
