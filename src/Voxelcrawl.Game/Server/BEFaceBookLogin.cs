namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the social-network sign-in, which has no operations.</summary>
public class BEFaceBookLogin
{
}
