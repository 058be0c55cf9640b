/*
 * Simulates loading and showing ads with callbacks delayed by the scheduler. Initialize must have
 * completed before a load can succeed; a successful Load records the kind and unit id in the ready
 * set, and Show uses that entry up. Results go out on the channel of the ad's kind, while the
 * presenter decides when a shown ad closes and whether it was watched.
 */
namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>
/// The desktop stand-in for ad mediation. Loads complete after a short delay (and fail without network or fill);
/// showing runs the presenter and reports displayed, then reward (watched rewarded ads only) and hidden.
/// </summary>
public sealed class DesktopAdService : IAdService
{
    public const float LoadSeconds = 0.5f;
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private readonly ServiceScheduler scheduler;
    private readonly NetworkStatus network;
    private readonly IAdPresenter presenter;
    /// <summary>
    /// Loaded ads not yet shown. As a set it holds one entry per kind and unit, so loading a unit
    /// twice still allows one show.
    /// </summary>
    private readonly HashSet<(AdKind, string)> ready = new();

    public DesktopAdService(ServiceScheduler scheduler, NetworkStatus network, IAdPresenter presenter)
    {
        this.scheduler = scheduler;
        this.network = network;
        this.presenter = presenter;
    }

    public AdFill Fill { get; set; } = AdFill.Normal;

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public AdChannel Rewarded { get; } = new(AdKind.Rewarded);

    public AdChannel Interstitial { get; } = new(AdKind.Interstitial);

    public void Initialize(string sdkKey)
    {
        if (string.IsNullOrWhiteSpace(sdkKey)) throw new ArgumentException("The ad service needs its SDK key from the settings.", nameof(sdkKey));
        scheduler.After(LoadSeconds, () =>
        {
            // Repeated Initialize calls each schedule this callback, but only the first to run
            // raises the event.
            if (IsInitialized) return;
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void Load(AdKind kind, string unitId)
    {
        var channel = Channel(kind);
        scheduler.After(LoadSeconds, () =>
        {
            // Conditions are read when the delay ends, not when Load is called, so losing the
            // network in between fails the load.
            if (!network.IsReachable) channel.RaiseLoadFailed(unitId, "no network connection");
            else if (!IsInitialized) channel.RaiseLoadFailed(unitId, "the ad service is not initialised");
            else if (Fill == AdFill.NoFill) channel.RaiseLoadFailed(unitId, "no fill");
            else
            {
                ready.Add((kind, unitId));
                channel.RaiseLoaded(unitId);
            }
        });
    }

    public bool IsReady(AdKind kind, string unitId) => ready.Contains((kind, unitId));

    public void Show(AdKind kind, string unitId)
    {
        var channel = Channel(kind);
        // The entry is removed even if display then fails, so another show needs another load.
        if (!ready.Remove((kind, unitId)))
        {
            scheduler.After(0f, () => channel.RaiseFailedToDisplay(unitId, "no ad is ready"));
            return;
        }
        if (Fill == AdFill.FailToDisplay)
        {
            scheduler.After(0f, () => channel.RaiseFailedToDisplay(unitId, "the ad could not be shown"));
            return;
        }
        scheduler.After(0f, () =>
        {
            channel.RaiseDisplayed(unitId);
            presenter.Present(kind, kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds, watched =>
            {
                // The reward goes out before hidden, so a listener that settles the ad on hidden
                // already knows whether it was earned.
                if (watched && kind == AdKind.Rewarded) channel.RaiseReceivedReward(unitId);
                channel.RaiseHidden(unitId);
            });
        });
    }

    private AdChannel Channel(AdKind kind) => kind == AdKind.Rewarded ? Rewarded : Interstitial;
}
