namespace Voxelcrawl.Game.Combat;

/// <summary>A unit driven by AI states: base of the hero, monsters and summons. Only the type exists yet; the actor work fills it in.</summary>
public class AAIActor : AUnitActor
{
}
