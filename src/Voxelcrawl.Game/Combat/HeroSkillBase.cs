namespace Voxelcrawl.Game.Combat;

/// <summary>The hero's skill book. Only the type exists yet; the skill book work adds the hero's rules.</summary>
public class HeroSkillBase : ActorSkillBase
{
}
