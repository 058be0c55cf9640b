using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Ads;

namespace Voxelcrawl.Testing;

/// <summary>Shows nothing: the ad "plays" for its length and counts as watched.</summary>
public sealed class TimedAdPresenter : IAdPresenter
{
    private readonly ServiceScheduler scheduler;

    public TimedAdPresenter(ServiceScheduler scheduler) => this.scheduler = scheduler;

    public void Present(AdKind kind, float seconds, Action<bool> closed) => scheduler.After(seconds, () => closed(true));
}
