namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the signed-in player's record and the account withdrawal; its operations come with the sign-in services.</summary>
public class BEUserInfo
{
}
