using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

/// <summary>
/// A private copy of the fixture content (every table with its header and type lines, a few colours, two units
/// sharing one model) that a test can rewrite table by table before the game starts and loads it.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private static readonly string BaseDirectory = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables");
    private TestGame? game;

    public TableFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "voxelcrawl-tables-" + Guid.NewGuid().ToString("N"));
        foreach (var file in System.IO.Directory.EnumerateFiles(BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Directory, Path.GetRelativePath(BaseDirectory, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Directory { get; }

    public GameHost Host => Game.Host;

    internal TestGame Game => game ?? throw new InvalidOperationException("Start the game first.");

    public LocalPlayer Hub { get; private set; } = null!;

    public GamePlayInfo Info { get; private set; } = null!;

    public TableManager Manager { get; private set; } = null!;

    /// <summary>The scripted input the game is started with, for tests that touch its screens.</summary>
    public ScriptedInput? Input { get; init; }

    /// <summary>Replaces a table ("Skill", "Model/hero_2") with these lines.</summary>
    public TableFixture Write(string table, params string[] lines)
    {
        var path = TablePath(table);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join("\n", lines));
        return this;
    }

    public TableFixture Delete(string table)
    {
        File.Delete(TablePath(table));
        return this;
    }

    /// <summary>A game over this table set with a hub holding fresh runtime state and a table manager, not loaded yet.</summary>
    public TableFixture Start()
    {
        game = new TestGame(new HostOptions { Content = new ContentRoot(Directory), Input = Input });
        Info = new GamePlayInfo();
        Manager = new TableManager();
        Hub = LocalPlayer.Instance;
        Hub.gamePlayInfo = Info;
        Hub.gametableManager = Manager;
        return this;
    }

    public TableManager Load()
    {
        if (game is null) Start();
        Manager.LoadAllTables(Info);
        return Manager;
    }

    private string TablePath(string table) => Path.Combine(Directory, "Table", table + ".csv");

    public void Dispose()
    {
        game?.Dispose();
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A copy someone still holds open is left for the system to clean.
        }
    }
}
