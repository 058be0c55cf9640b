namespace Voxelcrawl.Game.Core;

/// <summary>One skill's state (cooldown, cost). Only the type exists yet; the skill book work fills it in.</summary>
public class SkillData
{
}
