using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core.Tables;
using static System.FormattableString;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// A loaded game with the few rows a stat-sheet rebuild reads (one weapon per kind, relic, option, mind-stone,
/// accessory, growth, collection, passive and skill rows), a fresh profile and run, and helpers to equip the hero.
/// </summary>
internal sealed class StatSheetFixture : IDisposable
{
    public const int Sword = 101, Dagger = 201, GreateSword = 301, Bow = 401, GreateAxe = 501, Staff = 601;

    /// <summary>The level-1 weapon damage of a Normal weapon.</summary>
    public const long WeaponDamage = 5;

    public const float DaggerRelic = 0.3f, BowRelic = 0.25f, StaffRelic = 0.5f, EvoidUpRelic = 0.05f, AllCriUpRelic = 0.5f;

    /// <summary>Option ids and values of the weapon options the sheet reads.</summary>
    public const int Hunter1 = 1, Hunter2 = 2, Hunter3 = 3, RedOption = 4, BlueOption = 5, GuardianOption = 6;
    public const float Hunter1Value = 0.1f, Hunter2Value = 0.2f, Hunter3Value = 0.4f, RedValue = 0.15f, BlueValue = 0.25f;

    /// <summary>Accessory ids: two of ability AttackSpeed, one each of HPPer, AttackPowerPer and Stone.</summary>
    public const int SpeedAccA = 1, SpeedAccB = 2, HpAcc = 3, PowerAcc = 4, StoneAcc = 5;

    /// <summary>Skill ids of active skills by colour.</summary>
    public const int RedSkillID = 10001, BlueSkillID = 10002, PlainSkillID = 10003;

    public const float MaxSteminaPassive = 5f;

    private readonly TableFixture tables = new();

    public StatSheetFixture()
    {
        tables.Rows("Weapon", ProfileSetUp.WeaponColumns,
            $"{Sword},1,1,701,,w,sword,0,1,1,2,0.05,Sword", $"{Dagger},1,1,702,,w,dagger,0,1,1,2,0.05,Dagger",
            $"{GreateSword},1,1,703,,w,gsword,0,1,1,2,0.05,GreateSword", $"{Bow},1,1,704,,w,bow,0,1,1,2,0.05,Bow",
            $"{GreateAxe},1,1,705,,w,axe,0,1,1,2,0.05,GreateAxe", $"{Staff},1,1,706,,w,staff,0,1,1,2,0.05,Staff");
        tables.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, ProfileSetUp.WeaponStatLevel1);
        tables.Rows("Relic", "#value,#relicType",
            Invariant($"1,{DaggerRelic},Dagger"), Invariant($"2,{BowRelic},Bow"), "3,0.2,TwoHandAxe", "4,0.2,TwoHandSword", Invariant($"5,{StaffRelic},Staff"),
            "6,0.2,OneHandSword", Invariant($"7,{EvoidUpRelic},EvoidUp"), Invariant($"8,{AllCriUpRelic},AllCriUp"),
            "9,1,Cheat_Cri", "10,1,Cheat_Damage", "11,1,Cheat_MoveSpeed", "12,1,Cheat_Stemina", "13,1,Cheat_Hp", "14,1,Cheat_CoolTime");
        tables.Rows("WeaponCube", "#type,#grade,#value",
            Invariant($"{Hunter1},Hunter_1,Normal,{Hunter1Value}"), Invariant($"{Hunter2},Hunter_2,Normal,{Hunter2Value}"), Invariant($"{Hunter3},Hunter_3,Normal,{Hunter3Value}"),
            Invariant($"{RedOption},RedSkill,Normal,{RedValue}"), Invariant($"{BlueOption},BlueSkill,Normal,{BlueValue}"), $"{GuardianOption},Guardian,Normal,0.3");
        tables.Rows("MindStone", "#combatAttackPer,#combatArmorPer,#combatHpPer,#guardAttackPer,#guardArmorPer,#guardHpPer",
            "1,0.1,0.2,0.3,0.05,0.1,0.2", "2,0.2,0.4,0.6,0.1,0.2,0.4");
        tables.Rows("Acc", "#accType,#accAbility",
            $"{SpeedAccA},Body,AttackSpeed", $"{SpeedAccB},Head,AttackSpeed", $"{HpAcc},Hand,HPPer", $"{PowerAcc},Head2,AttackPowerPer", $"{StoneAcc},Effect,Stone");
        tables.Rows("AccGradeValue", "#accAbility,#accGrade,#accValue",
            "1,AttackSpeed,Normal,0.04", "2,AttackSpeed,Magic,0.06", "3,HPPer,Normal,0.1", "4,AttackPowerPer,Normal,0.2");
        tables.Rows("HeroGrowth", "#growthType", "1,AttackPower", "2,Hp", "3,Armor", "4,CriPer");
        tables.Rows("HeroGrowthLevelUp", "#growthType,#level,#value",
            "1,AttackPower,1,10.9", "2,AttackPower,2,20", "3,Hp,1,200.5", "4,Armor,1,5.7", "5,CriPer,1,0.05");
        tables.Rows("WeaponCollection", "#rewardValue", "1,0.01", "2,0.02", "3,0.04");
        // A run builds its passive tree from every kind, so every kind has a row; only three have levels.
        tables.Rows("Passive", "#passiveType",
            [.. Enum.GetValues<PassiveType>().Where(t => t != PassiveType.Max).Select((t, i) => Invariant($"{i + 1},{t}"))]);
        tables.Rows("PassiveLevelUp", "#passiveType,#level,#value", Invariant($"1,SteminaMaxUp,1,{MaxSteminaPassive}"), "2,AttackPower,1,0.5", "3,Hp,1,0.25");
        tables.Rows("Skill", "#skillType,#skillColor",
            $"{RedSkillID},Skill,Red", $"{BlueSkillID},Skill,Blue", $"{PlainSkillID},Skill,None");
        tables.LoadWithTexts();
        Run = new DungeonData();
        Info.dungeonData = Run;
    }

    public TableFixture Tables => tables;

    public AccountData Account => tables.Hub.account;

    public GamePlayInfo Info => tables.Info;

    public DungeonData Run { get; }

    public TableManager Manager => tables.Manager;

    /// <summary>A hero row: attack 10, HP 100, armour 3, crit 0.05 at power 1.5, the rest small distinct values.</summary>
    public static TUnit HeroRow() => new()
    {
        id = 1, unitType = EActorType.Hero, attackPower = 10, attackSpeed = 1f, criRate = 0.05f, criPower = 1.5f, criResist = 0.1f,
        hp = 100, armor = 3, endureHit = 2, steminaRecovery = 1f, moveSpeed = 5f, resistDebuff = 0.05f, reduceCoolTime = 0.02f,
        attackRange = 2f, evoid = 0.03f, hitRating = 0.04f,
    };

    /// <summary>A level-1 Normal weapon of the row, with its factor, speed, range and crit as given instead of rolled.</summary>
    public static WeaponData Weapon(int id, float damagePer = 1f, float speed = 1f, float range = 0f, float crit = 0f, params int[] options)
    {
        var weapon = new WeaponData { id = id, level = 1, grade = Grade.Normal, aDP = damagePer, asd = speed, ar = range, cP = crit };
        options.CopyTo(weapon.optionIDS, 0);
        return weapon;
    }

    public void Hold(params RelicItem[] relics)
    {
        foreach (var relic in relics) Run.relicItems[(int)relic] = true;
    }

    /// <summary>Gives the profile an accessory of the id and grade and equips it in the slot; returns its UID.</summary>
    public long EquipAcc(AccType slot, int accID, Grade grade)
    {
        long uid = Account.AddAcc(accID, grade);
        Account.equipAcc[(int)slot] = uid;
        return uid;
    }

    /// <summary>Gives the profile a rune of the set with one open line and equips it in the slot.</summary>
    public void EquipRune(int slot, RuneSet set, RuneStat line = RuneStat.Hp, double value = 10)
    {
        long uid = 100 + slot;
        Account.runeDatas[uid] = new RuneData { UID = uid, runeSet = set, stats = [new RuneData.RuneStat { type = line, stat = value }] };
        Account.equipRunes[slot] = uid;
    }

    /// <summary>The scene's stage, of the type given.</summary>
    public static void SetStage(StageType type) => GameSceneManager.Instance.stageTable = new TStage { stageType = type };

    /// <summary>Puts a hero with these active skills in the scene.</summary>
    public AHeroActor SceneHero(params int[] skillIDs)
    {
        var hero = new GameObject("Hero").AddComponent<AHeroActor>();
        var skills = hero.unitSkill.GetSkillDataByType(SkillType.Skill);
        foreach (int id in skillIDs) skills.Add(new SkillData(Manager.skillData[id]!, hero.unitSkill, 1f));
        GameSceneManager.Instance.heroActor = hero;
        return hero;
    }

    public string[] Logged(Engine.Diagnostics.LogLevel level) => tables.Logged(level);

    public void Dispose() => tables.Dispose();
}
