namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the id-and-password accounts; its operations come with the sign-in services.</summary>
public class BECustomLogin
{
}
