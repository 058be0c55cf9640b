/*
 * Fills a summary column by meshing the case's fixture again, outside the timed runs, and counting
 * quads. The benchmark method's name selects the mesher, and the two flags select a plain count or
 * a share of the culled count, with or without shading. The share is taken at the same intensity
 * on both sides, so it shows only the effect of merging.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// Quads a case's mesher makes for its fixture (4 vertices and 6 indices each), or greedy's share of culled's, with
/// the benchmark's corner shading or, <paramref name="unshaded"/>, without: where shading splits merged quads.
/// </summary>
public sealed class MeshSizeColumn(bool greedyShare, bool unshaded = false) : IColumn
{
    /// <summary>
    /// Both flags go into the id to keep the instances of one config apart, as in
    /// "MeshSizeColumnFalseTrue" for the unshaded count.
    /// </summary>
    public string Id => nameof(MeshSizeColumn) + greedyShare + unshaded;
    public string ColumnName => (greedyShare ? "Quads/culled" : "Quads") + (unshaded ? " unshaded" : "");
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => (greedyShare ? 1 : 0) + (unshaded ? 2 : 0);
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => (greedyShare ? "Greedy quads as a share of culled quads" : "Quads of all eight chunks") + (unshaded ? ", without corner shading" : "");

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Parameters["Fixture"] is not MeshingFixture fixture) return "-";
        // Benchmark methods must be named exactly like the Mesher members; another name makes the
        // parse throw.
        var mesher = Enum.Parse<Mesher>(benchmarkCase.Descriptor.WorkloadMethod.Name);
        var voxels = MeshingFixtures.Build(fixture);
        float intensity = unshaded ? 0f : FrameMeshing.SelfShadingIntensity;
        int quads = FrameMeshing.Mesh(voxels, FrameMeshing.NewChunks(), mesher, intensity);
        if (!greedyShare) return quads.ToString(CultureInfo.InvariantCulture);
        int culled = FrameMeshing.Mesh(voxels, FrameMeshing.NewChunks(), Mesher.Culled, intensity);
        // An empty frame has no culled quads, and 0 / 0.0 would print as not-a-number.
        return culled == 0 ? "-" : (quads / (double)culled).ToString("P1", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
