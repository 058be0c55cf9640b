using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Bench;

/// <summary>
/// A game over the shipped content with its own throwaway data folder and the game's server in that folder, readied
/// as the first scene readies it (tables, profile, services), seeded for repeatable draws.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    private readonly string dataDirectory;

    public ShippedGame(string inName)
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-" + inName + "-" + Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostOptions { Content = ContentRoot.Default, DataDirectory = dataDirectory, Seed = 1 });
        var identity = new PlatformIdentity(Host.Context.Credentials);
        Server = ServerConnection.InDataFolder(Host.Context.DataFolder, identity.SigningKey);
        Server.Install(Host.Context);
        GameBoot.Install(Host.Context, PlatformServices.CreateDesktop(Host.Context, PlatformSettings.Load(ContentRoot.Default, Host.Context.DataFolder), identity.MintToken));
        var hub = LocalPlayer.Instance;
        hub.StartCoroutine(hub.Cor_InitGame());
        Host.RunUntil(() => hub.isInit, 6000);
    }

    public GameHost Host { get; }

    public ServerConnection Server { get; }

    /// <summary>Starts a run on the stage as the dungeon screen does, leaving the scene to the caller.</summary>
    public static void StartRun(int inStageID)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        info.dungeonData!.DungeonStart();
    }

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
