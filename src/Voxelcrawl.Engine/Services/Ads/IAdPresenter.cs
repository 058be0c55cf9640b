namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>Shows an ad to the player: the desktop's full-screen overlay, or a timer when nothing is drawn.</summary>
public interface IAdPresenter
{
    /// <summary>Shows the ad; <paramref name="closed"/> runs with true when it was watched to the end, false when closed early.</summary>
    void Present(AdKind kind, float seconds, Action<bool> closed);
}
