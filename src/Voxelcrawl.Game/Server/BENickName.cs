namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the first nickname; its operation comes with the sign-in services.</summary>
public class BENickName
{
}
