/*
 * Holds the events that offerwall services share. Subclasses implement connecting, requesting and
 * showing, and report results through the protected Raise methods, because a derived class cannot
 * invoke its base class's events directly. Two of those methods also update the placement's ready
 * flag.
 */
namespace Voxelcrawl.Engine.Services.Offerwall;

/// <summary>The offerwall's event plumbing, shared by the desktop stand-in and the test double.</summary>
public abstract class OfferwallEvents : IOfferwallService
{
    public abstract bool IsConnected { get; }

    public event Action<OfferwallPlacement>? RequestSucceeded;

    public event Action<OfferwallPlacement, string>? RequestFailed;

    public event Action<OfferwallPlacement>? ContentReady;

    public event Action<OfferwallPlacement>? ContentShown;

    public event Action<OfferwallPlacement>? ContentDismissed;

    public abstract void Connect(string key);

    public OfferwallPlacement CreatePlacement(string name) => new(name);

    public abstract void Request(OfferwallPlacement placement);

    public abstract void Show(OfferwallPlacement placement);

    protected void RaiseRequestSucceeded(OfferwallPlacement p) => RequestSucceeded?.Invoke(p);

    protected void RaiseRequestFailed(OfferwallPlacement p, string reason) => RequestFailed?.Invoke(p, reason);

    protected void RaiseContentReady(OfferwallPlacement p)
    {
        // Set before the event, so a handler that shows the content at once finds it ready.
        p.IsContentReady = true;
        ContentReady?.Invoke(p);
    }

    protected void RaiseContentShown(OfferwallPlacement p)
    {
        // Cleared before the event, so handlers see the content as used up until it is reported
        // ready again.
        p.IsContentReady = false;
        ContentShown?.Invoke(p);
    }

    protected void RaiseContentDismissed(OfferwallPlacement p) => ContentDismissed?.Invoke(p);
}
