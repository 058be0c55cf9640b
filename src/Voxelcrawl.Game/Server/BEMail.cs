namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the mail; its operations come with the mail service.</summary>
public class BEMail
{
}
