/*
 * Plays an offerwall for tests: Request and Show only log the placement's name, and the test
 * raises the outcome afterwards with Succeed, Fail, Shown or Dismissed.
 */
using Voxelcrawl.Engine.Services.Offerwall;

namespace Voxelcrawl.Testing;

/// <summary>A test double: records requests and raises what the test asks for.</summary>
public sealed class ScriptedOfferwallService : OfferwallEvents
{
    private bool connected;

    public List<string> Calls { get; } = new();

    public override bool IsConnected => connected;

    public override void Connect(string key)
    {
        Calls.Add("Connect");
        // Connected at once, without waiting for the test; SetConnected(false) undoes it, and
        // neither the key nor SetConnected shows in Calls.
        connected = true;
    }

    public void SetConnected(bool value) => connected = value;

    public override void Request(OfferwallPlacement placement) => Calls.Add($"Request {placement.Name}");

    public override void Show(OfferwallPlacement placement) => Calls.Add($"Show {placement.Name}");

    public void Succeed(OfferwallPlacement p, bool contentReady = true)
    {
        // Content ready is raised before the success; pass false for a request that succeeds with
        // nothing to show.
        if (contentReady) RaiseContentReady(p);
        RaiseRequestSucceeded(p);
    }

    public void Fail(OfferwallPlacement p) => RaiseRequestFailed(p, "scripted failure");

    public void Shown(OfferwallPlacement p) => RaiseContentShown(p);

    public void Dismissed(OfferwallPlacement p) => RaiseContentDismissed(p);
}
