using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A loaded game with a run and the rows a skill book reads: weapon 1 with normals 101-103 and the fever set
/// 111-113, weapon 2 with normals 201-202 (fever 211); active skills 10 and 11 of collection family 10, a buff skill,
/// two specials, the dodge 1000001; and one weapon-option row per option, option n worth (n + 1) / 100. Units are
/// stood up by hand with only what the book and the buffs use, so the tests do not depend on the set-up chain.
/// The stand-in singletons are their recording doubles.
/// </summary>
internal sealed class SkillBookFixture : IDisposable
{
    public const int FeverWeapon = 1, PlainWeapon = 2;
    public const int ActiveSkill = 10, SecondActiveSkill = 11, BuffSkill = 20, SpecialA = 30, SpecialB = 31, Dodge = 1000001;
    public const int CollectionFamily = 10;

    /// <summary>Collection damage at levels 1 to 6.</summary>
    public static readonly float[] CollectionDamage = [1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f];

    private readonly TableFixture tables = new();

    public SkillBookFixture()
    {
        tables.Rows("Skill", "#skillType,#actionName,#coolTime,#damagePer,#needStemina,#category,#skillRole,#attackType",
            "101,Normal,Attack_1,0.5,1,0,0,Damage,Melee", "102,Normal,Attack_2,0.5,1.1,0,0,Damage,Melee", "103,Normal,Attack_3,0.5,1.2,0,0,Damage,Melee",
            "111,Normal,Fever_1,0.5,2,0,0,Damage,Melee", "112,Normal,Fever_2,0.5,2.1,0,0,Damage,Melee", "113,Normal,Fever_3,0.5,2.2,0,0,Damage,Melee",
            "201,Normal,Stab_1,0.3,0.8,0,0,Damage,Melee", "202,Normal,Stab_2,0.3,0.9,0,0,Damage,Melee", "211,Normal,StabFever,0.3,1.5,0,0,Damage,Melee",
            $"{ActiveSkill},Skill,Skill_1,5,2,10,{CollectionFamily},Damage,Melee", $"{SecondActiveSkill},Skill,Skill_2,8,3,6,{CollectionFamily},RoundUp,Range",
            $"{BuffSkill},Buff,Shout,12,0,5,0,Buff,None", $"{SpecialA},Special,Roar,20,1,0,0,Damage,Melee", $"{SpecialB},Special,Stomp,30,1,0,0,Damage,Melee",
            $"{Dodge},Avoid,Avoid_1,2,0,5,0,Buff,None");
        tables.Rows("SkillCollection", "#skillID,#grade,#lv1DamagePer,#lv2DamagePer,#lv3DamagePer,#lv4DamagePer,#lv5DamagePer,#lv6DamagePer",
            $"{CollectionFamily},{ActiveSkill},Normal,{string.Join(',', CollectionDamage.Select(d => d.ToString(CultureInfo.InvariantCulture)))}");
        tables.Rows("Weapon", ProfileSetUp.WeaponColumns,
            $"{FeverWeapon},101_102_103,111_112_113,701,,w,sword,0,1,1,2,0.05,Sword", $"{PlainWeapon},201_202,211,702,,w,dagger,0,1,1,2,0.05,Dagger");
        tables.Rows("WeaponCube", "#type,#grade,#value",
            [.. Enum.GetValues<WeaponCube>().Where(c => c != WeaponCube.Max).Select(c => string.Create(CultureInfo.InvariantCulture, $"{(int)c + 1},{c},Normal,{OptionValue(c)}"))]);
        tables.LoadProfile();
        StandInRecorders.Place();
        tables.Hub.resourceManager = new ResourceManager();
        AttackTemplates.Register();
        Run = new DungeonData();
        Info.dungeonData = Run;
    }

    public GameHost Host => tables.Host;

    public GamePlayInfo Info => tables.Info;

    public TableManager Manager => tables.Manager;

    public AccountData Account => tables.Hub.account;

    public DungeonData Run { get; }

    public static CallLogView SceneCalls => new(CallLog.Of(GameSceneManager.Instance));

    /// <summary>The buff starts and ends the HUD floated over actors, every actor's.</summary>
    public static CallLogView BuffPopupCalls => new(CallLog.Of(UIInGameManager.Instance.buffInstancePool));

    public static float OptionValue(WeaponCube inCube) => ((int)inCube + 1) / 100f;

    public void Hold(params RelicItem[] relics)
    {
        foreach (var relic in relics) Run.relicItems[(int)relic] = true;
    }

    public void Enable(params WeaponCube[] options)
    {
        foreach (var option in options) Info.isAbleWeaponCube[(int)option] = true;
    }

    /// <summary>
    /// A unit standing at the origin with what the book, the buffs and the damage numbers use: centre, body and HUD pivots, its movement,
    /// an empty tint with its recoil, bound buffs and a stat sheet with the values given.
    /// </summary>
    public static AUnitActor Unit(string name = "Unit", EActorType type = EActorType.Monster, float moveSpeed = 5f, long hp = 100,
        float reduceCoolTime = 0f, float recovery = 0f)
        => Unit<AUnitActor>(name, type, moveSpeed, hp, reduceCoolTime, recovery);

    public static T Unit<T>(string name = "Unit", EActorType type = EActorType.Monster, float moveSpeed = 5f, long hp = 100,
        float reduceCoolTime = 0f, float recovery = 0f) where T : AUnitActor, new()
    {
        var go = new GameObject(name);
        go.AddComponent<NavMeshAgent>();
        var unit = go.AddComponent<T>();
        unit.actorType = type;
        unit.myTransform = go.Transform;
        unit.centerTransform = Pivot(go, "Centre");
        unit.bodyTransform = Pivot(go, "Body");
        unit.hudTransform = Pivot(go, "HUD");
        unit.unitStat = new UnitStat { totalMoveSpeed = moveSpeed, totalHp = hp, totalReduceCoolTime = reduceCoolTime, totalRecoveryStemina = recovery };
        unit.myMovement = go.AddComponent<MovementBase>();
        unit.myMovement.InitMovement(unit);
        unit.myActorColor = new UActorColor();
        unit.myActorColor.SetInit([]);
        unit.myActorRecoil = go.AddComponent<UActorRecoil>();
        unit.myActorRecoil.SetRecoil(unit.bodyTransform, unit.myActorColor);
        unit.unitBuff.SetInit(unit);
        // An empty book and no weapon: a stat refresh (Berserker asks for one) then only sums the sheet.
        unit.unitData = new UnitData(0);
        unit.unitSkill.SetInit(unit, []);
        return unit;
    }

    /// <summary>A new plain book set up on the unit with the skills, and given to it.</summary>
    public static ActorSkillBase Book(AUnitActor unit, params int[] skillIDs) => Give(unit, new ActorSkillBase(), skillIDs);

    /// <summary>A new hero book set up on the unit with the skills, and given to it.</summary>
    public static HeroSkillBase HeroBook(AUnitActor unit, params int[] skillIDs) => (HeroSkillBase)Give(unit, new HeroSkillBase(), skillIDs);

    /// <summary>A skill of a row made in the test, placed in its type's list as a book would hold it.</summary>
    public static SkillData Hold(ActorSkillBase book, TSkill row)
    {
        var skill = new SkillData(row, book, row.damagePer);
        book.GetSkillDataByType(row.skillType).Add(skill);
        return skill;
    }

    public TWeapon Weapon(int id) => Manager.weaponData[id]!;

    public string[] Logged(LogLevel level) => tables.Logged(level);

    public void Dispose() => tables.Dispose();

    private static ActorSkillBase Give(AUnitActor unit, ActorSkillBase book, int[] skillIDs)
    {
        book.SetInit(unit, skillIDs);
        unit.unitSkill = book;
        return book;
    }

    private static Transform Pivot(GameObject go, string name)
    {
        var pivot = new GameObject(name);
        pivot.Transform.SetParent(go.Transform, false);
        return pivot.Transform;
    }
}
