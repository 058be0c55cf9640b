using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>Launches of the game one after another on one data folder, as on one device; the folder goes with it.</summary>
internal sealed class Launches : IDisposable
{
    public const string LogFile = "logs/voxelcrawl.log";

    private readonly string content;

    public Launches(string? content = null)
    {
        this.content = content ?? TestGame.FixtureContent;
        DataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-launches-" + Guid.NewGuid().ToString("N"));
    }

    public string DataDirectory { get; }

    public string SavePath => Path.Combine(DataDirectory, "saves", LocalDataSetting.AccountDataKey + ".json");

    /// <summary>A game on the folder, initialised as the first scene would; dispose it before the next launch.</summary>
    public TestGame Launch(string? logFile = null)
    {
        var game = new TestGame(new HostOptions { Content = new ContentRoot(content), DataDirectory = DataDirectory, LogFileName = logFile });
        game.Init();
        return game;
    }

    /// <summary>One launch that changes the profile it starts with and saves it.</summary>
    public void Save(Action<AccountData> change)
    {
        using var game = Launch();
        change(LocalPlayer.Account);
        LocalPlayer.LocalData!.SaveAccountData();
    }

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
