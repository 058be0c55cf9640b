using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A unit's skill book. So far the stamina pool, the skills by type and the skill in use, which the stat sheet,
/// the skill state and the animation events read; the skill book work adds set-up, cooldowns and starting skills
/// (until then <see cref="currentSkill"/> is whatever its user put there). Every type's list exists from the start,
/// in the order the set-up will create them.
/// </summary>
public partial class ActorSkillBase
{
    public float currentStemina;

    /// <summary>The last skill or normal attack started; the hits of its animation take their damage share and build-up from it.</summary>
    public SkillData? currentSkill;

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
