namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the weapon gallery; its operations come with the gallery service.</summary>
public class BEWeapon
{
}
