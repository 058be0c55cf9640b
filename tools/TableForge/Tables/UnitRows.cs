/*
 * Builds the unit rows, which give each actor its stats, model, AI, animations, weapon and skills.
 * All is the entry point: it fills the list from the templates HeroUnit, Figure and Monster, and
 * writes the trap out by hand. LevelMonsters adds six monsters for each DungeonLevel, and the
 * level number drives the formulas in Monster. Weapon ids are plain numbers that have to match
 * rows built by WeaponRows. Rows keep the order they are added in, and nothing checks for
 * duplicate ids.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The unit table: the hero and its skins, the story figures and the title's knight, six levels of monsters, the trap, the summon and the
/// day boss. Stage monsters take their attack and hit points from the stage row; the values here are their other
/// stats and what the hero screens and the training mode read.
/// </summary>
public static class UnitRows
{
    public const int Hero = 1;
    public const int Knight = 2;
    public const int Wanderer = 23;
    public const int Goddess = 24;
    public const int Merchant = 25;

    /// <summary>The knight standing beside the hero on the title.</summary>
    public const int EleKnight = 40;
    public const int SpiritWolf = 901;
    public const int DayBoss = 1901;

    /// <summary>Weapons of the monsters (none of them is ever handed out as loot).</summary>
    public const int ClawWeapon = 1;

    /// <summary>
    /// A new id must differ from the constants above, from TrapID and from the ids held by
    /// DungeonLevel, since a clash would simply add a second row.
    /// </summary>
    public static List<TUnit> All()
    {
        var rows = new List<TUnit>
        {
            HeroUnit(Hero, "Hero_1", "Idle_1", "Run_1"),
            HeroUnit(Knight, "Hero_2", "Idle_2", "Run_2"),
        };
        // A skin has the same stats as the hero; only its id, model, image and animations differ.
        foreach (var level in DungeonLevel.All) rows.Add(HeroUnit(level.SkinUnit, "Skin_" + level.Family, "Idle_3", "Run_3"));
        rows.Add(HeroUnit(Wanderer, "Wanderer_1", "Idle_1", "Run_1"));
        rows.Add(Figure(Goddess, "Goddess_1"));
        rows.Add(Figure(Merchant, "Merchant_1"));
        // Figure gives its rows Idle_1, so this one's own idle animation is set afterwards.
        var knight = Figure(EleKnight, "EleKnight_1");
        knight.idleAnimName = "Idle_EleKnight";
        rows.Add(knight);
        // The trap uses one animation for all four states and sets no move speed, armor or attack
        // range.
        rows.Add(new TUnit
        {
            id = GameDefine.TrapID, unitName = TextIds.UnitName + GameDefine.TrapID, unitImg = "Unit_Trap", unitType = EActorType.Trap,
            modelPath = "Trap_1", aiPath = "Trap", unitScale = 1, attackPower = 1, attackSpeed = 1, criPower = 1.5f, hp = 1,
            idleAnimName = "Idle_Trap", runAnimName = "Idle_Trap", showUpAnimName = "Idle_Trap", dieAnimName = "Idle_Trap",
            weaponID = ClawWeapon, skillID = "3201",
        });
        // Level 1 makes the wolf's armor 0, because the armor formula multiplies by level - 1.
        rows.Add(Monster(SpiritWolf, EActorType.Summon, "Summon_Wolf", "Summon", 1.0f, 205, "3001", 0, 1, 0));
        foreach (var level in DungeonLevel.All) rows.AddRange(LevelMonsters(level));
        // The day boss gets the stats of a level 6 boss without belonging to a level.
        rows.Add(Monster(DayBoss, EActorType.Boss, "DayBoss_1", "Boss", 2.6f, 505, "3101_3102_3104_3125", 0, 6, 2));
        return rows;
    }

    /// <summary>
    /// Weapon 109 is type 1, tier 9 in the weapon table: the starter sword.
    /// </summary>
    private static TUnit HeroUnit(int id, string model, string idle, string run) => new()
    {
        id = id, unitName = TextIds.UnitName + id, unitImg = "Unit_" + model, unitType = EActorType.Hero, modelPath = model, aiPath = "Hero",
        unitScale = 1, moveSpeed = 5, attackPower = 10, attackSpeed = 1, criRate = 0.05f, criPower = 1.5f, hitRating = 0.05f,
        hp = 500, armor = 10, endureHit = 1, attackRange = 0.5f,
        idleAnimName = idle, runAnimName = run, showUpAnimName = GameDefine.ShowUpAnimName, dieAnimName = "Die_Hero",
        weaponID = 109, skillID = "10003_10013_10025", steminaRecovery = 2,
    };

    /// <summary>
    /// Figures count as Hero units but run the Dialog AI, with low stats and the monsters' claw
    /// weapon.
    /// </summary>
    private static TUnit Figure(int id, string model) => new()
    {
        id = id, unitName = TextIds.UnitName + id, unitImg = "Unit_" + model, unitType = EActorType.Hero, modelPath = model, aiPath = "Dialog",
        unitScale = 1, moveSpeed = 3, attackPower = 1, attackSpeed = 1, criPower = 1.5f, hp = 100,
        idleAnimName = "Idle_1", runAnimName = "Run_1", showUpAnimName = GameDefine.ShowUpAnimName, dieAnimName = "Die_Hero",
        weaponID = ClawWeapon, skillID = "1",
    };

    /// <summary>
    /// Levels run from 1 to 6. Element 0 of both weapon arrays is filler so that the level can
    /// index them directly, and a level 7 would throw until both arrays grow. Boss skills also
    /// follow the level: at level 3 the guardian gets 3101_3102_3113 and the lord
    /// 3101_3104_3113_3123. Melee, ranged and elite monsters carry the level's skin unit as
    /// category; the curse and the bosses carry 0.
    /// </summary>
    private static IEnumerable<TUnit> LevelMonsters(DungeonLevel l)
    {
        int n = l.Level;
        int[] meleeWeapon = [0, 1, 205, 305, 205, 1, 305];
        int[] rangedWeapon = [0, 405, 105, 605, 605, 605, 105];
        yield return Monster(l.Melee, EActorType.Monster, l.Family + "_Melee", "MonsterMelee", 1.0f, meleeWeapon[n], "3001", l.SkinUnit, n, 0);
        yield return Monster(l.Ranged, EActorType.Monster, l.Family + "_Ranged", "MonsterRange", 1.0f, rangedWeapon[n], "3002", l.SkinUnit, n, 0);
        yield return Monster(l.Elite, EActorType.Elite, l.Family + "_Elite", "Elite", 1.4f, 106, "3001_3003", l.SkinUnit, n, 1);
        yield return Monster(l.Curse, EActorType.Curse, l.Family + "_Curse", "Curse", 1.2f, meleeWeapon[n], "3004", 0, n, 1);
        yield return Monster(l.Guardian, EActorType.Boss, l.Family + "_Guardian", "Boss", 2.0f, 505, $"3101_3102_{3110 + n}", 0, n, 2);
        yield return Monster(l.Lord, EActorType.Boss, l.Family + "_Lord", "Boss", 2.4f, 505, $"3101_3104_{3110 + n}_{3120 + n}", 0, n, 2);
    }

    /// <summary>
    /// Level is 1-based, while the curves are asked for level - 1. Armor grows with both level and
    /// endure: a level 3 elite (endure 1) gets 10 * 2 * 1.5 = 30 and a level 6 boss (endure 2) gets
    /// 10 * 5 * 2 = 100. Only monsters that are neither boss nor ranged speed up with level, from
    /// 3.7 at level 1 to 4.2 at level 6.
    /// </summary>
    private static TUnit Monster(int id, EActorType type, string model, string ai, float scale, int weapon, string skills, int category, int level, int endure)
    {
        bool boss = type == EActorType.Boss;
        // Ranged is recognized by the AI name, so renaming that AI in LevelMonsters alone would
        // give ranged monsters melee reach, speed and animations.
        bool ranged = ai == "MonsterRange";
        return new TUnit
        {
            id = id, unitName = TextIds.UnitName + id, unitImg = "Unit_" + model, unitType = type, modelPath = model, aiPath = ai,
            unitScale = scale, moveSpeed = boss ? 3.2f : ranged ? 3.0f : 3.6f + 0.1f * level,
            attackPower = (long)Curves.MonsterAttack(level - 1), attackSpeed = boss ? 0.8f : 1.0f,
            criRate = 0.05f, criPower = 1.5f, criResist = 0.02f * level, evoid = 0, hitRating = 0.02f * level, category = category,
            hp = Curves.MonsterHp(level - 1), armor = (int)(10 * (level - 1) * (1 + 0.5 * endure)), endureHit = endure,
            attackRange = ranged ? 8 : boss ? 3 : 1.5f,
            idleAnimName = boss ? "Idle_Boss" : "Idle_Monster", runAnimName = boss ? "Run_Boss" : "Run_Monster",
            showUpAnimName = boss ? "ShowUp_Boss" : ranged ? "ShowUp_Ranged" : GameDefine.ShowUpAnimName,
            dieAnimName = boss ? "Die_Boss_1" : ranged ? "Die_Monster_Ranged" : "Die_Monster",
            weaponID = weapon, resistDebuff = 0.05f * level + (boss ? 0.2f : 0), skillID = skills, steminaRecovery = 2,
        };
    }
}
