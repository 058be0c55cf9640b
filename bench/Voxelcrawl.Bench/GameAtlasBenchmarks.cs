using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Icons;

namespace Voxelcrawl.Bench;

/// <summary>
/// The game's UI atlas as start-up builds it: the toolkit's shapes and icons drawn, the committed icon sheet read
/// (its four strips decoded side by side) and copied in with every sprite of the set. Target: under 150 ms.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 15)]
[MemoryDiagnoser]
public class GameAtlasBenchmarks
{
    private readonly ContentRoot content = ContentRoot.Default;

    [GlobalSetup]
    public void Setup()
    {
        int sprites = IconSheetFiles.ReadIndex(content).Count;
        if (sprites < 300) throw new InvalidOperationException($"The icon index beside the benchmark lists only {sprites} sprites.");
    }

    [Benchmark]
    public SpriteAtlas BuildGameAtlas() => GameSprites.Build(content);
}
