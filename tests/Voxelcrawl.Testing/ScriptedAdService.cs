/*
 * Plays an ad SDK for tests, in which nothing initialises, loads or shows by itself. Initialize,
 * Load and Show only log to Calls; the test then calls CompleteInitialization or a Raise method to
 * fire the event on the channel for that kind. Readiness is one shared set that RaiseLoaded,
 * SetReady and Show change and IsReady reads.
 */
using Voxelcrawl.Engine.Services.Ads;

namespace Voxelcrawl.Testing;

/// <summary>A test double: records every request and raises exactly the events a test asks for, when it asks.</summary>
public sealed class ScriptedAdService : IAdService
{
    /// <summary>
    /// Keyed by kind and unit together, so readying one unit leaves another of the same kind
    /// unready.
    /// </summary>
    private readonly HashSet<(AdKind, string)> ready = new();

    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public AdChannel Rewarded { get; } = new(AdKind.Rewarded);

    public AdChannel Interstitial { get; } = new(AdKind.Interstitial);

    public void Initialize(string sdkKey) => Calls.Add("Initialize");

    public void Load(AdKind kind, string unitId) => Calls.Add($"Load {kind}");

    public bool IsReady(AdKind kind, string unitId) => ready.Contains((kind, unitId));

    public void Show(AdKind kind, string unitId)
    {
        Calls.Add($"Show {kind}");
        // Showing spends the ad: IsReady stays false until SetReady or RaiseLoaded readies the
        // unit again. Showing an unready unit is still logged and does not throw.
        ready.Remove((kind, unitId));
    }

    public void CompleteInitialization()
    {
        // Set before the event, so a handler that reads IsInitialized sees true.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetReady(AdKind kind, string unitId, bool isReady)
    {
        if (isReady) ready.Add((kind, unitId));
        else ready.Remove((kind, unitId));
    }

    public AdChannel ChannelOf(AdKind kind) => kind == AdKind.Rewarded ? Rewarded : Interstitial;

    public void RaiseLoaded(AdKind kind, string unitId)
    {
        // Readied before the event, so a handler that asks IsReady at once gets true.
        ready.Add((kind, unitId));
        ChannelOf(kind).RaiseLoaded(unitId);
    }

    public void RaiseLoadFailed(AdKind kind, string unitId) => ChannelOf(kind).RaiseLoadFailed(unitId, "scripted failure");

    public void RaiseFailedToDisplay(AdKind kind, string unitId) => ChannelOf(kind).RaiseFailedToDisplay(unitId, "scripted failure");

    public void RaiseDisplayed(AdKind kind, string unitId) => ChannelOf(kind).RaiseDisplayed(unitId);

    public void RaiseClicked(AdKind kind, string unitId) => ChannelOf(kind).RaiseClicked(unitId);

    public void RaiseHidden(AdKind kind, string unitId) => ChannelOf(kind).RaiseHidden(unitId);

    public void RaiseReceivedReward(string unitId) => Rewarded.RaiseReceivedReward(unitId);
}
