namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>The events of one ad kind. Interstitials never raise <see cref="ReceivedReward"/>.</summary>
public sealed class AdChannel
{
    public AdChannel(AdKind kind) => Kind = kind;

    public AdKind Kind { get; }

    public event Action<string>? Loaded;

    /// <summary>The unit id and the reason.</summary>
    public event Action<string, string>? LoadFailed;

    public event Action<string, string>? FailedToDisplay;

    public event Action<string>? Displayed;

    public event Action<string>? Clicked;

    public event Action<string>? Hidden;

    public event Action<string>? ReceivedReward;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);

    internal void RaiseLoadFailed(string unit, string reason) => LoadFailed?.Invoke(unit, reason);

    internal void RaiseFailedToDisplay(string unit, string reason) => FailedToDisplay?.Invoke(unit, reason);

    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);

    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);

    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);

    internal void RaiseReceivedReward(string unit) => ReceivedReward?.Invoke(unit);
}
