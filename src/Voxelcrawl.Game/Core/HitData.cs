namespace Voxelcrawl.Game.Core;

/// <summary>One hit on an actor. Only the type exists yet; the damage math fills it in.</summary>
public class HitData
{
}
