using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static System.FormattableString;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The unit-actor fixture with what a hero reads besides: weapon 101 with the two-step combo 1 and 3, the active
/// skill 2 (unit 1's slot skill, no colour) and the red and blue skills 4 and 5, the dodge 1000001, a mind-stone
/// level, three accessories (a Head hat, a Body cape, a Head2 horn) with pooled templates, the texts of the
/// build-up bubble, the skill names and the rescue message, and pooled templates of every effect the hero shows.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    public const int HeroID = UnitActorFixture.HeroID;
    public const int FirstNormal = 1, SecondNormal = 3, ActiveSkill = 2, RedSkill = 4, BlueSkill = 5, Dodge = AHeroActor.AvoidSkillID;
    public const int HatAcc = 1, CapeAcc = 2, HornAcc = 3;
    public const string HatPath = "Acc/HeroTestHat", CapePath = "Acc/HeroTestCape", HornPath = "Acc/HeroTestHorn";
    /// <summary>Mind stone level 1: what the red (combat) stone adds to red skills and HP, the blue (guard) stone to blue skills.</summary>
    public const float RedStoneSkillPer = 0.2f, RedStoneHpPer = 0.5f, BlueStoneSkillPer = 0.3f;

    public const string ActiveSkillName = "회오리 베기", RedSkillName = "불꽃 베기";

    public static readonly string[] EffectNames =
        [AHeroActor.HitEffect, AHeroActor.RecoveryEffect, AHeroActor.RecoveryHealEffect, "LightningExplosionBlue"];

    private readonly UnitActorFixture units;

    /// <param name="moreTables">Writes further tables before the game loads them.</param>
    public HeroFixture(Action<TableFixture>? moreTables = null)
    {
        units = new UnitActorFixture(moreTables: t =>
        {
            WriteTables(t);
            moreTables?.Invoke(t);
        });
        foreach (var path in new[] { HatPath, CapePath, HornPath })
        {
            if (PrefabRegistry.Find(path) == null) PrefabRegistry.Register(path, () => new GameObject(path));
        }
        LastingEffect.Register(EffectNames);
    }

    public UnitActorFixture Units => units;

    public ActorFixture Actors => units.Actors;

    public DungeonData Run => units.Run;

    public AccountData Account => LocalPlayer.Account;

    public TableManager Manager => Actors.Tables.Manager;

    /// <summary>What reached the hero's skill buttons through the HUD.</summary>
    public static CallLogView SkillButtonCalls => new(CallLog.Of(UIInGameManager.Instance.allyHud.skillHud));

    /// <summary>What reached the hero panel through the HUD.</summary>
    public static CallLogView HeroPanelCalls => new(CallLog.Of(UIInGameManager.Instance.allyHud));

    public static CallLogView SceneCalls => new(CallLog.Of(GameSceneManager.Instance));

    /// <summary>A hero object as the stage scenes hold one, not set up yet.</summary>
    public static AHeroActor Make(string name = "Hero") => UnitActorFixture.MakeAI<AHeroActor>(name);

    /// <summary>The stage builder's set-up of the scene's hero with the unit data (unit 1's by default), its AI switched on.</summary>
    public static T SetUp<T>(T hero, UnitData? data = null) where T : AHeroActor
    {
        GameSceneManager.Instance.heroActor = hero;
        hero.Init();
        hero.Init_UnitSetting(data ?? new UnitData(HeroID));
        hero.After_UnitSetting();
        hero.SetPlayAI(true);
        return hero;
    }

    public static AHeroActor Spawn(UnitData? data = null) => SetUp(Make(), data);

    public void Hold(GameDefine.RelicItem relic, float value = 0f) => units.Hold(relic, value);

    /// <summary>The effects shown so far, as (name, world position, scale, parent).</summary>
    public static (string Name, System.Numerics.Vector3 Position, float Scale, Transform? Parent)[] Effects() =>
        [.. EffectManager.Instance.activeEffectList.Select(e => (e.effectname, e.Transform.Position, e.Transform.LocalScale.X, e.Transform.Parent))];

    /// <summary>The free texts the HUD floated, as (node, text), in order.</summary>
    public static IReadOnlyList<object?>[] StateTextCalls() =>
        [.. new CallLogView(CallLog.Of(UIInGameManager.Instance.statePool)).Of(nameof(UIInGameStateHudPool.ShowStateHud)).Where(a => a[0] is Transform)];

    public static string[] StateTexts() => [.. StateTextCalls().Select(a => (string)a[1]!)];

    public void Dispose() => units.Dispose();

    private static void WriteTables(TableFixture tables)
    {
        tables.Rows("Skill", "#skillType,#skillColor,#actionName,#coolTime,#damagePer,#needStemina,#skillName",
            $"{FirstNormal},Normal,None,Attack_1,0,1,0,201", $"{SecondNormal},Normal,None,Attack_2,0,1.2,0,203",
            $"{ActiveSkill},Skill,None,Skill_1,5,2,10,202", $"{RedSkill},Skill,Red,Skill_Red,5,2,10,204",
            $"{BlueSkill},Skill,Blue,Skill_Blue,5,2,10,205", $"{Dodge},Avoid,None,Avoid_Dash,1.5,0,5,14000001");
        tables.Rows("Weapon", ProfileSetUp.WeaponColumns,
            "101,1_3,1_3,701,,w,ActorTestSword,0,1,0.5,2,0.05,Sword", "102,1,1,702,,w,ActorTestMissing,0,1,0.5,2,0.05,Sword");
        tables.Rows("Acc", "#accName,#accImg,#accModelPath,#accType,#accAbility",
            $"{HatAcc},0,,{HatPath},Head,Stone", $"{CapeAcc},0,,{CapePath},Body,Stone", $"{HornAcc},0,,{HornPath},Head2,Stone");
        tables.Rows("MindStone", "#combatAttackPer,#combatArmorPer,#combatHpPer,#guardAttackPer,#guardArmorPer,#guardHpPer",
            Invariant($"1,{RedStoneSkillPer},0,{RedStoneHpPer},{BlueStoneSkillPer},0,0"));
        tables.Rows("Localize", "#kr",
            "515,차지 Lv.{0}", $"202,{ActiveSkillName}", $"204,{RedSkillName}", "205,얼음 베기", "40001,유물의 힘으로 다시 일어났습니다!");
    }
}
