namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the notices; its operations come with the notice service.</summary>
public class BENotice
{
}
