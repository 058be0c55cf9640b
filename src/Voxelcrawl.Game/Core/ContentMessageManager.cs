namespace Voxelcrawl.Game.Core;

/// <summary>The queue of "stage opened" texts the lobby shows. Only the type exists yet; the content-message work fills it in.</summary>
public class ContentMessageManager
{
}
