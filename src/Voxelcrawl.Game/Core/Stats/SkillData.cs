using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>One skill of one unit's skill book: its cooldown, stamina cost and damage factor.</summary>
public class SkillData
{
    /// <summary>The owning book; its stamina pays for the skill.</summary>
    public ActorSkillBase actorSkillBase;
    public int skillID;

    /// <summary>Animation and animation-event name.</summary>
    public string actionName;
    public float coolTime;

    /// <summary>Seconds since the last use; the skill is ready once this reaches <see cref="coolTime"/>.</summary>
    public float currentCoolTime;
    public float attackRange;

    /// <summary>Build-up count of the current use.</summary>
    public int skillUpCount;
    public GameDefine.SkillType skillType;
    public float needStemina;
    public TSkill skillTable;

    /// <summary>The weapon options' bonus factor of the current use.</summary>
    public float addBonusDamagePer;

    /// <summary>The mind stones' bonus for the skill's colour.</summary>
    public float addColorSkillDamagePer;

    /// <summary>The skill's own damage factor.</summary>
    public float skillDamagePer;

    /// <summary>A skill that starts ready.</summary>
    public SkillData(TSkill inSkillTable, ActorSkillBase inActorSkillBase, float inSkillDamagePer)
    {
        skillTable = inSkillTable;
        actorSkillBase = inActorSkillBase;
        skillID = inSkillTable.id;
        actionName = inSkillTable.actionName;
        coolTime = inSkillTable.coolTime;
        currentCoolTime = coolTime;
        attackRange = inSkillTable.attackRange;
        skillType = inSkillTable.skillType;
        needStemina = inSkillTable.needStemina;
        skillDamagePer = inSkillDamagePer;
    }

    /// <summary>The factor a hit of this use deals, in single precision and in this order.</summary>
    public float damagePer => addColorSkillDamagePer + (skillDamagePer + skillDamagePer * addBonusDamagePer);

    public bool IsAbleSkill() => currentCoolTime >= coolTime && actorSkillBase.currentStemina >= needStemina;

    public bool IsSkillCoolTime() => currentCoolTime < coolTime;

    public bool IsEnoughStemina() => actorSkillBase.currentStemina >= needStemina;
}
