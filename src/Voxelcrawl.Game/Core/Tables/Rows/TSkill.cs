/*
 * Carries one skill's cells as plain data; with no AfterParse override, nothing is derived or
 * checked here.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One skill or basic attack.</summary>
public class TSkill : CsvTableBase
{
    public GameDefine.SkillType skillType;
    public GameDefine.SkillColor skillColor;
    public GameDefine.AttackType attackType;
    public int category;
    public int extraID;
    public int skillName;
    public string actionName = "";
    public float attackRange;
    public float coolTime;
    public float damagePer;
    public float needStemina;
    public string skillImg = "";
    public GameDefine.SkillRole skillRole;
    /// <summary>
    /// Both buffs start at the enum's zero value, unlike rows that set an explicit default.
    /// </summary>
    public GameDefine.Buff buff;
    public GameDefine.Buff buff2;
}
