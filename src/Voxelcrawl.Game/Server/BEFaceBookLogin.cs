namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the social-network sign-in, which has no operations: its callbacks are never set.</summary>
public class BEFaceBookLogin
{
    public Action? callback;
    public Action? failCall;
}
