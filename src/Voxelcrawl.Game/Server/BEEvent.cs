namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the event and coupon lists; its operations come with the sign-in services.</summary>
public class BEEvent
{
}
