using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A unit's skill book. So far the stamina pool and the skills by type, which the stat sheet and the skill state
/// read; the skill book work adds set-up, cooldowns and starting skills. Every type's list exists from the start,
/// in the order the set-up will create them.
/// </summary>
public partial class ActorSkillBase
{
    public float currentStemina;

    public readonly OrderedDictionary<GameDefine.SkillType, List<SkillData>> skillDic = new()
    {
        [GameDefine.SkillType.Buff] = [],
        [GameDefine.SkillType.Normal] = [],
        [GameDefine.SkillType.Skill] = [],
        [GameDefine.SkillType.Avoid] = [],
        [GameDefine.SkillType.Special] = [],
    };

    /// <summary>The book's own list of that type, not a copy.</summary>
    public List<SkillData> GetSkillDataByType(GameDefine.SkillType inType) => skillDic[inType];
}
