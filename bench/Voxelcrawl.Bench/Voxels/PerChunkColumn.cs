/*
 * Shows a case's median time shared out evenly over the chunks of a frame, for benchmarks whose
 * one operation meshes the whole frame.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>The median divided by the frame's chunk count.</summary>
public sealed class PerChunkColumn : IColumn
{
    public string Id => nameof(PerChunkColumn);
    public string ColumnName => "Median/chunk";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => "Median time to mesh one 16³ chunk";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // A case that produced no measurements has no statistics to divide.
        if (statistics is null) return "-";
        // The median is in nanoseconds: 120,000 over 8 chunks is 15,000, shown as 15.00 μs. The
        // unit is fixed here, whatever time unit the summary style asks for.
        return (statistics.Median / FrameMeshing.ChunkCount / 1000).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " μs";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
