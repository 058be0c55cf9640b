using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>
/// The game started once over the committed content folder, exactly as a program starts it: the hub's one-time
/// initialisation loads every table through the real loader and builds the default profile from them.
/// </summary>
public sealed class ShippedGame : IDisposable
{
    public static readonly string ContentFolder = RepositoryRoot.ContentFolder(AppContext.BaseDirectory);

    private static readonly PlatformSettings Settings = new()
    {
        AdSdkKey = "sdk-key", RewardedAdUnitId = "rewarded-unit", InterstitialAdUnitId = "interstitial-unit", OfferwallKey = "offerwall-key",
    };

    public ShippedGame()
    {
        Host = new GameHost(new HostOptions { Content = new ContentRoot(ContentFolder), RethrowExceptions = false });
        GameBoot.Install(Host.Context, PlatformServices.CreateDesktop(Host.Context, Settings, id => "token-" + id));
        Hub = LocalPlayer.Instance;
        var routine = Hub.StartCoroutine(Hub.Cor_InitGame())!;
        Host.RunUntil(() => routine.IsDone, 120);
        Tables = Hub.gametableManager;
        Info = Hub.gamePlayInfo;
    }

    public GameHost Host { get; }

    public LocalPlayer Hub { get; }

    public TableManager Tables { get; }

    public GamePlayInfo Info { get; }

    public void Dispose() => Host.Dispose();
}
