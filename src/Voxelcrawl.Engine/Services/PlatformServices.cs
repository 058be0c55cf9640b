using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Services.Device;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Services.Offerwall;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Engine.Services.Social;

namespace Voxelcrawl.Engine.Services;

/// <summary>The phone platform's services as one game sees them: desktop stand-ins in the program, scripted doubles in tests.</summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<EngineContext, PlatformServices> Installed = new();

    public required IAdService Ads { get; init; }

    public required IOfferwallService Offerwall { get; init; }

    public required ISocialService Social { get; init; }

    public required IPurchaseService Purchases { get; init; }

    public required IPlatformSignIn SignIn { get; init; }

    public required IMobileServices Mobile { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required NetworkStatus Network { get; init; }

    public required DeviceInfo Device { get; init; }

    public required PlatformSettings Settings { get; init; }

    /// <summary>The services of the game running on this thread.</summary>
    public static PlatformServices Current =>
        Installed.TryGetValue(EngineContext.Current, out var services)
            ? services
            : throw new InvalidOperationException("No platform services are installed for this game.");

    public void Install(EngineContext context) => Installed.AddOrUpdate(context, this);

    /// <summary>
    /// The desktop stand-ins, wired to one game. <paramref name="mintToken"/> signs identity tokens for a player id.
    /// Ads and payments show their overlays on the game's UI unless other presenters are given.
    /// </summary>
    public static PlatformServices CreateDesktop(EngineContext context, PlatformSettings settings, Func<string, string> mintToken,
        IAdPresenter? adPresenter = null, IPurchaseConfirmation? confirmation = null, IScreenCapture? capture = null)
    {
        var scheduler = context.GetSystem<ServiceScheduler>();
        var network = new NetworkStatus { IsReachable = settings.NetworkReachable };
        adPresenter ??= new UiAdPresenter();
        var playerId = context.Preferences.GetString(PlayerIdPreference);
        if (playerId.Length == 0)
        {
            playerId = "desktop-" + Guid.NewGuid().ToString("N");
            context.Preferences.SetString(PlayerIdPreference, playerId);
        }
        return new PlatformServices
        {
            Ads = new DesktopAdService(scheduler, network, adPresenter) { Fill = settings.AdFill },
            Offerwall = new DesktopOfferwallService(scheduler, network, adPresenter),
            Social = new AnalyticsLogSocialService(scheduler, context.DataFolder),
            Purchases = new DesktopPurchaseService(scheduler, network, confirmation ?? new UiPurchaseConfirmation(), settings.Catalogue),
            SignIn = new DesktopPlatformSignIn(scheduler, network, playerId, mintToken) { Succeeds = settings.SignInSucceeds, Seconds = settings.SignInSeconds },
            Mobile = new DesktopMobileServices(scheduler, capture ?? new BlankScreenCapture(), context.DataFolder, context.Log),
            Urls = new DesktopUrlOpener(context.Log),
            Network = network,
            Device = new DeviceInfo(),
            Settings = settings,
        };
    }

    /// <summary>The preference that keeps this install's platform player id.</summary>
    public const string PlayerIdPreference = "PlatformPlayerId";
}
