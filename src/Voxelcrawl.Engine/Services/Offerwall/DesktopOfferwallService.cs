/*
 * Simulates an offerwall with replies delayed by the scheduler. Connect sets the connected flag,
 * Request then marks a placement ready through the base class, and Show passes ready content to
 * the ad presenter. Listeners hear of results through the events the base class raises.
 */
using Voxelcrawl.Engine.Services.Ads;

namespace Voxelcrawl.Engine.Services.Offerwall;

/// <summary>The desktop offerwall: connects after a moment, fills every request while online, and shows its content through the ad overlay.</summary>
public sealed class DesktopOfferwallService : OfferwallEvents
{
    public const float ReplySeconds = 0.3f;
    public const float ContentSeconds = 4f;

    private readonly ServiceScheduler scheduler;
    private readonly NetworkStatus network;
    private readonly IAdPresenter presenter;
    private bool connected;

    public DesktopOfferwallService(ServiceScheduler scheduler, NetworkStatus network, IAdPresenter presenter)
    {
        this.scheduler = scheduler;
        this.network = network;
        this.presenter = presenter;
    }

    public override bool IsConnected => connected;

    public override void Connect(string key)
    {
        if (string.IsNullOrWhiteSpace(key)) throw new ArgumentException("The offerwall needs its connect key from the settings.", nameof(key));
        // Reachability is read when the reply is due. If offline then, requests fail until Connect
        // is called again with the network back.
        scheduler.After(ReplySeconds, () => connected = network.IsReachable);
    }

    public override void Request(OfferwallPlacement placement) =>
        scheduler.After(ReplySeconds, () =>
        {
            if (!connected || !network.IsReachable)
            {
                RaiseRequestFailed(placement, "no network connection");
                return;
            }
            // Ready comes before success, so a success handler finds the placement already marked
            // and can show it.
            RaiseContentReady(placement);
            RaiseRequestSucceeded(placement);
        });

    public override void Show(OfferwallPlacement placement)
    {
        if (!placement.IsContentReady) return;
        scheduler.After(0f, () =>
        {
            RaiseContentShown(placement);
            // The watched answer is ignored: closing early dismisses the content just the same.
            presenter.Present(AdKind.Interstitial, ContentSeconds, _ => RaiseContentDismissed(placement));
        });
    }
}
