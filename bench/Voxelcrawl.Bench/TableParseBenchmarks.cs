using BenchmarkDotNet.Attributes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Bench;

/// <summary>
/// Parsing each table of a shipped-size set from text already in memory, one case per table (the last case is one
/// 3,000-voxel model table). Target: the 10,000-row Localize table at most 30 ms.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TableParseBenchmarks
{
    private Func<string, string, object> parse = null!;
    private string text = "";

    [ParamsSource(nameof(TablePaths))]
    public string Table { get; set; } = "";

    public static IEnumerable<string> TablePaths => SyntheticTableSet.Tables.Select(t => t.Path);

    [GlobalSetup]
    public void Setup()
    {
        var (path, row, rows) = SyntheticTableSet.Tables.Single(t => t.Path == Table);
        text = SyntheticTableSet.Text(row, rows);
        parse = typeof(TableParseBenchmarks).GetMethod(nameof(Parse))!.MakeGenericMethod(row).CreateDelegate<Func<string, string, object>>();
    }

    [Benchmark]
    public object ParseTable() => parse(Table, text);

    public static object Parse<T>(string path, string text) where T : CsvTableBase, new() => new CsvTable<T>(path, text);
}
