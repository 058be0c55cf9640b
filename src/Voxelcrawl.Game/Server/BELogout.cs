namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the logout; its operation comes with the sign-in services.</summary>
public class BELogout
{
}
