using System.Globalization;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// The model loaders over a shipped-size table set: one 3,000-voxel model table read and decoded, gallery key strings
/// of 1,000 and 10,000 keys parsed, the hero's custom file saved and read back, and a hero dressed with a model
/// (six fills: six new 32³ arrays and 48 chunks meshed). Targets: a dress within one 16.7 ms frame, the rest well
/// under it.
/// </summary>
[MemoryDiagnoser]
public class ModelFileBenchmarks
{
    private const string Model = "model_0";
    private string contentDirectory = "";
    private GameHost host = null!;
    private BuildManager builder = null!;
    private DefaultModel hero = null!;
    private List<TVoxel> rows = null!;
    private string keys1k = "";
    private string keys10k = "";

    [GlobalSetup]
    public void Setup()
    {
        contentDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-models-" + Guid.NewGuid().ToString("N"));
        SyntheticTableSet.WriteTo(contentDirectory);
        host = new GameHost(new HostOptions { Content = new ContentRoot(contentDirectory) });
        // The hub starts the platform services when it is created.
        var settings = new PlatformSettings { AdSdkKey = "bench", RewardedAdUnitId = "bench", InterstitialAdUnitId = "bench", OfferwallKey = "bench" };
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, settings, static id => id));
        var hub = new GameObject(nameof(LocalPlayer)).AddComponent<LocalPlayer>();
        hub.gamePlayInfo = new GamePlayInfo();
        hub.gametableManager = new TableManager();
        hub.gametableManager.LoadAllTables(hub.gamePlayInfo);
        builder = hub.buildManager = new BuildManager();
        hero = DefaultModelTemplate.Build();
        rows = builder.LoadModelCsvData(Model).GetAllTable();
        keys1k = KeyString(1_000);
        keys10k = KeyString(10_000);
        builder.MakeParts(rows, hero.parts, Model);
        builder.SaveCustomParts(hero.GameObject, 3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(contentDirectory, recursive: true);
    }

    [Benchmark]
    public CsvTable<TVoxel> LoadModelTable() => builder.LoadModelCsvData(Model);

    [Benchmark]
    public List<TVoxel>? ParseKeyString_1k() => BuildManager.ParseKeyString(keys1k, "the benchmark");

    [Benchmark]
    public List<TVoxel>? ParseKeyString_10k() => BuildManager.ParseKeyString(keys10k, "the benchmark");

    [Benchmark]
    public bool SaveCustomParts() => builder.SaveCustomParts(hero.GameObject, 3);

    [Benchmark]
    public List<TVoxel> LoadCustomParts() => builder.LoadCustomParts(3);

    [Benchmark]
    public bool DressHero() => builder.MakeParts(rows, hero.parts, Model);

    /// <summary>Keys spread over the six parts, a 32³ box and the palette, in no particular order.</summary>
    private static string KeyString(int count) => string.Join('_', Enumerable.Range(0, count).Select(i =>
        ((i % 255 + 1) * StaticFunction.KeyValue_Color + i % 6 * StaticFunction.KeyValue_Type + i * 7_919 % 32_768).ToString(CultureInfo.InvariantCulture)));
}
