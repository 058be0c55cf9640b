/*
 * Selects the event channel, duration and wording an ad gets.
 */
namespace Voxelcrawl.Engine.Services.Ads;

public enum AdKind
{
    Rewarded,
    Interstitial,
}
