namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the version check, coupons and the access token; its operations come with the sign-in services.</summary>
public class BEToken
{
}
