namespace Voxelcrawl.Game.Server;

/// <summary>
/// The wrapper of the platform's game-services sign-in. Creating it is where that sign-in is configured and
/// started; both come with the sign-in services, until which it does nothing.
/// </summary>
public class BEGoogleLogin
{
}
