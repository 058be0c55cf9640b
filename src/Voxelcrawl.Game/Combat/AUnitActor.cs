namespace Voxelcrawl.Game.Combat;

/// <summary>A fighting actor with stats, skills, buffs and hit points. Only the type exists yet; the actor work fills it in.</summary>
public class AUnitActor : AAnimActor
{
}
