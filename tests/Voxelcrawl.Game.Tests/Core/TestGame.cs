using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Services.Device;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Services.Offerwall;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Engine.Services.Social;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// A headless game with scripted platform services, readied as a program readies it; its dialog layer and the
/// local save its initialisation sets up are the recording ones.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string RewardedUnit = "rewarded-unit";
    public const string InterstitialUnit = "interstitial-unit";
    public const string StorePage = "https://store.example/voxelcrawl";

    /// <summary>The fixture table set: every table with its header and type lines and only a few rows.</summary>
    public static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables");

    /// <summary>Where both clocks of a new game stand: a Friday morning.</summary>
    public static readonly DateTimeOffset StartTime = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);

    /// <summary>The guild rank board of the world every test server starts with.</summary>
    public static readonly string GuildRankBoard = OperatorSeed.BuiltIn.GuildRankBoard;

    private static readonly List<OperatorSeed.RankBoardSeed> RankBoards = OperatorSeed.BuiltIn.RankBoards;

    /// <summary>The id of the built-in world's rank board over <paramref name="table"/>.</summary>
    public static string RankBoard(string table) => RankBoards.Single(b => b.Table == table).Uuid;

    /// <summary>Enough hashing rounds to exercise the hasher, few enough for a test.</summary>
    public const int PasswordIterations = 1000;

    /// <param name="remoteServer">A game server running elsewhere to play against instead of the game's own.</param>
    /// <param name="transport">
    /// The line to the game's own server, which then runs apart from the game as a remote one would: the game's
    /// calls complete in the background and <see cref="OwnService"/> is the server.
    /// </param>
    public TestGame(HostOptions? options = null, Uri? remoteServer = null, Func<BackendService, IBackendTransport>? transport = null)
    {
        options ??= new HostOptions();
        Host = new GameHost(options.Content is null ? options with { Content = new ContentRoot(FixtureContent) } : options);
        var own = new BackendOptions
        {
            DatabasePath = Host.Context.DataFolder.Resolve(BackendOptions.DefaultDatabaseFileName),
            PlatformSigningKey = new PlatformIdentity(Host.Context.Credentials).SigningKey,
            PasswordIterations = PasswordIterations,
            Clock = ServerTime,
        };
        if (transport is not null) OwnService = new BackendService(own);
        Server = remoteServer is not null ? new ServerConnection(remoteServer, DeviceTime)
            : OwnService is not null ? new ServerConnection(transport!(OwnService), DeviceTime)
            : new ServerConnection(own, DeviceTime);
        Server.Install(Host.Context);
        Mobile = new DesktopMobileServices(ServiceScheduler.Current, new BlankScreenCapture(), Host.Context.DataFolder, Host.Log);
        GameBoot.Install(Host.Context, new PlatformServices
        {
            Ads = Ads,
            Offerwall = Offerwall,
            Social = Social,
            Purchases = Purchases,
            SignIn = new ScriptedPlatformSignIn(),
            Mobile = Mobile,
            Urls = new RecordingUrlOpener(),
            Network = Network,
            Device = new DeviceInfo(),
            Settings = new PlatformSettings
            {
                AdSdkKey = "sdk-key",
                RewardedAdUnitId = RewardedUnit,
                InterstitialAdUnitId = InterstitialUnit,
                OfferwallKey = "offerwall-key",
                GuildRankBoardId = GuildRankBoard,
                RandomRankBoardId = RankBoard(BERandomRank.RandomDungeon),
                StageRankBoardId = RankBoard(BEStageRank.TableName),
                BossTowerRankBoardId = RankBoard(BEBossTowerRank.BossTower),
                StorePageUrl = StorePage,
            },
        });
        RecordingUIDialog.RegisterTemplate(Host.Context);
    }

    public GameHost Host { get; }

    /// <summary>The game's own server, opened when the server layer first starts it.</summary>
    public ServerConnection Server { get; }

    /// <summary>The game's own server when the game reaches it through a transport of the test's.</summary>
    public BackendService? OwnService { get; }

    /// <summary>The server's clock; the server reports its time in UTC.</summary>
    public ManualClock ServerTime { get; } = new(StartTime);

    /// <summary>The device's clock, in UTC unless a test moves its zone.</summary>
    public ManualClock DeviceTime { get; } = new(StartTime);

    public ScriptedAdService Ads { get; } = new();

    public ScriptedOfferwallService Offerwall { get; } = new();

    public ScriptedSocialService Social { get; } = new();

    public ScriptedPurchaseService Purchases { get; } = new([]);

    public DesktopMobileServices Mobile { get; }

    public NetworkStatus Network { get; } = new();

    /// <summary>The dialog layer; a game that has none yet gets the recording one, as the initialisation would make it.</summary>
    public static UIDialog Dialog =>
        UIDialog.IsInit || EngineObject.FindObjectOfType<UIDialog>(includeInactive: true) is not null ? UIDialog.Instance : RecordingUIDialog.Place();

    public static bool BlockerOn => UIDialog.Instance.disableClick.ActiveSelf;

    /// <summary>Runs the hub's initialisation to its end, as the first scene would.</summary>
    public LocalPlayer Init()
    {
        var hub = LocalPlayer.Instance;
        hub.localDataSetUp = static () => new RecordingLocalDataSetting();
        var routine = hub.StartCoroutine(hub.Cor_InitGame())!;
        Host.RunUntil(() => routine.IsDone, 60);
        return hub;
    }

    /// <summary>
    /// Steps frames until the calls sent in the background have been handled, all but <paramref name="untilPending"/>,
    /// as a player's game would go on while it waits. A call to the game's own server is handled before it returns,
    /// so there nothing is stepped.
    /// </summary>
    /// <exception cref="TimeoutException">A reply did not come within <paramref name="seconds"/>.</exception>
    public void Settle(int untilPending = 0, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (Server.PendingCalls > untilPending)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{Server.PendingCalls} server calls had no reply within {seconds} s.");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    public void Dispose()
    {
        Server.Dispose();
        OwnService?.Dispose();
        Host.Dispose();
    }
}
