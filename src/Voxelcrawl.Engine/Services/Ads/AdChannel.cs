namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>
/// The events of one ad kind, raised by the ad service that owns the channel. Interstitials never raise
/// <see cref="ReceivedReward"/>.
/// </summary>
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

    public void RaiseLoaded(string unit) => Loaded?.Invoke(unit);

    public void RaiseLoadFailed(string unit, string reason) => LoadFailed?.Invoke(unit, reason);

    public void RaiseFailedToDisplay(string unit, string reason) => FailedToDisplay?.Invoke(unit, reason);

    public void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);

    public void RaiseClicked(string unit) => Clicked?.Invoke(unit);

    public void RaiseHidden(string unit) => Hidden?.Invoke(unit);

    public void RaiseReceivedReward(string unit) => ReceivedReward?.Invoke(unit);
}
