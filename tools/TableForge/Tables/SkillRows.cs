/*
 * Builds the whole skill table in one pass through All, which joins hand-tuned monster and boss
 * rows, generated weapon combos, per-level boss skills and the hero skills from the HeroSkill
 * design list. Three private factories fill the fields that rows of one kind share; hero skills
 * and the dodge are written out in All itself. The id ranges are kept apart by the formulas here,
 * not checked, so a new row needs an id that none of the loops produces.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The skill table: the monsters' basic attacks (ids 1 to 8), the hero's basic-attack combos of the six weapon types
/// and their fever variants (type x 100 + step, fever + 10), monster and boss skills (3000s), the trap's strike, the
/// hero's skills (10000s) and the dodge (1000001).
/// </summary>
public static class SkillRows
{
    /// <summary>
    /// Indexed by weapon type - 1, so the order is the type numbering: Dagger is 2, Bow 4, Staff 6.
    /// The names also become part of the action and image names of the combo rows.
    /// </summary>
    public static readonly string[] WeaponTypeNames = ["Sword", "Dagger", "GreatSword", "Bow", "GreatAxe", "Staff"];

    public static List<TSkill> All()
    {
        var rows = new List<TSkill>
        {
            MonsterNormal(1, "Monster_Claw", AttackType.Melee, 1.5f),
            MonsterNormal(2, "Monster_Spit", AttackType.Range, 8),
            MonsterNormal(3, "Monster_Club", AttackType.Melee, 2),
            MonsterNormal(4, "Monster_Bite", AttackType.Melee, 1.5f),
            MonsterNormal(5, "Monster_BoneCleave", AttackType.Melee, 1.8f),
            MonsterNormal(6, "Monster_SporeShot", AttackType.Range, 8),
            MonsterNormal(7, "Monster_Smash", AttackType.Melee, 3),
            MonsterNormal(8, "Monster_DarkBolt", AttackType.Range, 8),
        };
        for (int type = 1; type <= 6; type++)
        {
            // Daggers have a four-step combo and the other types three, which gives 19 normal and
            // 19 fever rows.
            int steps = type == 2 ? 4 : 3;
            bool ranged = type is 4 or 6;
            for (int step = 1; step <= steps; step++)
            {
                rows.Add(HeroNormal(type * 100 + step, type, step, steps, ranged, false));
                // The fever row sits 10 above its normal twin: dagger step 4 is 204 and 214. A
                // combo must stay below ten steps, or the two ranges would overlap.
                rows.Add(HeroNormal(type * 100 + 10 + step, type, step, steps, ranged, true));
            }
        }
        // The three numbers are cooldown, damage factor and range, in that order: this skill has
        // cooldown 6, damage 1.5 and range 4.
        rows.Add(MonsterSkill(3001, SkillType.Skill, AttackType.Melee, SkillRole.Damage, 6, 1.5f, 4, "Monster_Lunge"));
        rows.Add(MonsterSkill(3002, SkillType.Skill, AttackType.Range, SkillRole.Damage, 7, 1.2f, 9, "Monster_Volley"));
        rows.Add(MonsterSkill(3003, SkillType.Skill, AttackType.Melee, SkillRole.RoundUp, 8, 1.8f, 3, "Monster_GroundPound"));
        rows.Add(MonsterSkill(3004, SkillType.Skill, AttackType.Melee, SkillRole.Debuff, 6, 2.0f, 3, "Monster_CurseBurst", Buff.AttackDown_1));
        rows.Add(MonsterSkill(3101, SkillType.Special, AttackType.Melee, SkillRole.Damage, 10, 2.0f, 8, "Boss_Charge"));
        rows.Add(MonsterSkill(3102, SkillType.Special, AttackType.Melee, SkillRole.RoundUp, 12, 2.5f, 6, "Boss_Quake"));
        rows.Add(MonsterSkill(3104, SkillType.Special, AttackType.Range, SkillRole.RoundUp, 14, 2.2f, 10, "Boss_Nova"));
        // Indexed by level number, which starts at 1, so slot 0 is only a filler. Level 1 takes
        // Addiction_1 and level 6 ElectricShock_1; a seventh level needs another entry, or the
        // lookup below throws.
        Buff[] breath = [Buff.None, Buff.Addiction_1, Buff.ArmorDown_1, Buff.CriDown_1, Buff.FrostBite_1, Buff.Burn_1, Buff.ElectricShock_1];
        foreach (var level in DungeonLevel.All)
        {
            var summon = MonsterSkill(3110 + level.Level, SkillType.Special, AttackType.None, SkillRole.Buff, 18, 0, 12, "Boss_CallMinions");
            // The factory has no parameter for extraID, so the level's melee monster is set
            // afterwards, before the row is added.
            summon.extraID = level.Melee;
            rows.Add(summon);
        }
        foreach (var level in DungeonLevel.All)
        {
            rows.Add(MonsterSkill(3120 + level.Level, SkillType.Special, AttackType.Range, SkillRole.Debuff, 15, 2.4f, 9, "Boss_Breath_" + level.Family, breath[level.Level]));
        }
        rows.Add(MonsterSkill(3201, SkillType.Skill, AttackType.Trap, SkillRole.Damage, 3, 1, 2, "Trap_Strike"));
        // Sorting by id makes the row order independent of the order in the design list.
        foreach (var s in HeroSkill.All.OrderBy(s => s.Id))
        {
            rows.Add(new TSkill
            {
                id = s.Id, skillType = SkillType.Skill, skillColor = s.Color, attackType = s.Attack, category = s.Id, extraID = s.Extra,
                skillName = TextIds.SkillName + s.Id, actionName = s.Action, attackRange = s.Range, coolTime = s.CoolTime,
                damagePer = s.Damage, needStemina = s.Stamina, skillImg = "Skill_" + s.Id, skillRole = s.Role, buff = s.Buff, buff2 = s.Buff2,
            });
        }
        // The dodge leaves damagePer unset, so it stays 0; it costs 5 stamina and has a cooldown
        // of 1.5.
        rows.Add(new TSkill
        {
            id = GameDefine.AvoidSkillID, skillType = SkillType.Avoid, skillColor = SkillColor.None, attackType = AttackType.None,
            skillName = TextIds.SkillName + GameDefine.AvoidSkillID, actionName = GameDefine.AvoidSkillName_1, attackRange = 0, coolTime = 1.5f,
            needStemina = 5, skillImg = "Skill_Avoid", skillRole = SkillRole.Buff,
        });
        return rows;
    }

    private static TSkill MonsterNormal(int id, string action, AttackType attack, float range) => new()
    {
        id = id, skillType = SkillType.Normal, skillColor = SkillColor.None, attackType = attack, skillName = TextIds.SkillName + id,
        actionName = action, attackRange = range, damagePer = 1, skillImg = "Skill_Monster", skillRole = SkillRole.Damage,
    };

    /// <summary>
    /// The last step is the finisher: damage 1.6 and role RoundUp, while earlier steps start at 1.0
    /// and gain 0.1 each. Fever multiplies by 1.5, so a sword combo goes 1, 1.1, 1.6 and in fever
    /// 1.5, 1.65, 2.4. The name depends on type and fever but not on step, so the steps of a combo
    /// share one.
    /// </summary>
    private static TSkill HeroNormal(int id, int type, int step, int steps, bool ranged, bool fever) => new()
    {
        id = id, skillType = SkillType.Normal, skillColor = SkillColor.None, attackType = ranged ? AttackType.Range : AttackType.Melee,
        skillName = TextIds.SkillName + type * 100 + (fever ? 10 : 0),
        actionName = $"{WeaponTypeNames[type - 1]}_{(fever ? "Fever" : "Attack")}_{step}",
        attackRange = ranged ? 8 : type is 3 or 5 ? 2.5f : 2,
        damagePer = (float)Math.Round((step == steps ? 1.6 : 1.0 + 0.1 * (step - 1)) * (fever ? 1.5 : 1.0), 2),
        skillImg = "Skill_" + WeaponTypeNames[type - 1], skillRole = step == steps ? SkillRole.RoundUp : SkillRole.Damage,
    };

    private static TSkill MonsterSkill(int id, SkillType type, AttackType attack, SkillRole role, float cool, float damage, float range, string action, Buff buff = Buff.None) => new()
    {
        id = id, skillType = type, skillColor = SkillColor.None, attackType = attack, skillName = TextIds.SkillName + id, actionName = action,
        attackRange = range, coolTime = cool, damagePer = damage, needStemina = 0, skillImg = "Skill_Monster", skillRole = role, buff = buff,
    };
}
