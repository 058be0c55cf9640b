using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The actor fixture (units 1 and 2 heroes, 9 a monster of endure level 1, 11 a boss of endure level 3, 14 a
/// summon; all with 100 HP and the AI path "Hero") with a run in progress and <see cref="AiTestGraph"/> as the
/// controller "AI/Hero". Helpers make AI actors the way their templates do and bare attackers of a given strength.
/// </summary>
internal sealed class UnitActorFixture : IDisposable
{
    public const string AiName = "Hero";
    public const int HeroID = 1, MonsterID = 9, BossID = 11, SummonID = 14;

    private readonly ActorFixture actors;

    /// <param name="moreUnits">Further rows of the unit table, in its column order.</param>
    /// <param name="moreTables">Writes further tables before the game loads them.</param>
    /// <param name="input">Scripted input for the host, for tests that touch or press keys.</param>
    public UnitActorFixture(IEnumerable<string>? moreUnits = null, Action<TableFixture>? moreTables = null, ScriptedInput? input = null)
    {
        actors = new ActorFixture(moreUnits, moreTables, input);
        AiTestGraph.Write(actors.Tables.Directory, AiName);
        Run = new DungeonData();
        actors.Tables.Info.dungeonData = Run;
    }

    public ActorFixture Actors => actors;

    public DungeonData Run { get; }

    public GamePlayInfo Info => actors.Tables.Info;

    public GameSceneManager Scene => GameSceneManager.Instance;

    public UIInGameManager Hud => UIInGameManager.Instance;

    /// <summary>An AI actor object with its animator and state log, not set up yet.</summary>
    public static T MakeAI<T>(string name = "Actor") where T : AAIActor, new()
    {
        var actor = ActorFixture.MakeActor<T>(name);
        actor.GameObject.AddComponent<Animator>();
        actor.GameObject.AddComponent<StateLog>();
        return actor;
    }

    /// <summary>A set-up AI actor of the unit, its AI switched on.</summary>
    public static T Spawn<T>(int inUnitID, string name = "Actor") where T : AAIActor, new()
    {
        var actor = ActorFixture.SetUp(MakeAI<T>(name), inUnitID);
        actor.SetPlayAI(true);
        return actor;
    }

    public static StateLog Log(AAIActor actor) => actor.GetComponent<StateLog>()!;

    /// <summary>A bare unit of that type whose hits deal exactly <paramref name="attack"/> and never crit.</summary>
    public static AUnitActor Attacker(GameDefine.EActorType type = GameDefine.EActorType.Monster, long attack = 15, string name = "Attacker")
    {
        var attacker = new GameObject(name).AddComponent<AUnitActor>();
        attacker.myTransform = attacker.Transform;
        attacker.actorType = type;
        attacker.unitStat.totalAttackPower = attack;
        return attacker;
    }

    /// <summary>A hit of the attacker at that stagger level.</summary>
    public static HitData Hit(AUnitActor attacker, int attackLevel, string hitAnimName = "Hit_1", GameDefine.Buff buff = GameDefine.Buff.None) =>
        new(attacker, new AnimAttackEvent { hitAnimName = hitAnimName, buff = buff }, 1f, 0) { attackLevel = attackLevel };

    public void Hold(GameDefine.RelicItem relic, float value = 0f)
    {
        Run.relicItems[(int)relic] = true;
        actors.Tables.Manager.relicValue[relic] = value;
    }

    public void Cube(GameDefine.WeaponCube cube, float value)
    {
        Info.isAbleWeaponCube[(int)cube] = true;
        actors.Tables.Manager.weaponCubeValue[cube] = value;
    }

    /// <summary>Every damage report to the scene, as (amount, type).</summary>
    public (long Damage, GameDefine.Damage Type)[] Damages(AUnitActor unit) =>
        [.. CallLog.Of(Scene).Calls.Where(c => c.Member == nameof(GameSceneManager.DamageHit) && ReferenceEquals(c.Args[0], unit))
            .Select(c => ((long)c.Args[1]!, (GameDefine.Damage)c.Args[2]!))];

    /// <summary>Every state the scene was told to show for the actor.</summary>
    public GameDefine.StateHudType[] SceneStates(AActorBase actor) => States(CallLog.Of(Scene), nameof(GameSceneManager.ShowActorState), actor);

    /// <summary>Every state the HUD floated over the actor when told to show it directly, read back from its word.</summary>
    public GameDefine.StateHudType[] HudStates(AActorBase actor) =>
        [.. CallLog.Of(Hud.statePool).Calls.Where(c => c.Member == nameof(UIInGameStateHudPool.ShowStateHud) && ReferenceEquals(c.Args[0], actor))
            .Select(c => Enum.GetValues<GameDefine.StateHudType>().Single(s => StaticFunction.GetStateName(s) == (string)c.Args[1]!))];

    /// <summary>Every heal number the HUD was asked to show for the unit, in order.</summary>
    public long[] Heals(AUnitActor unit) =>
        [.. CallLog.Of(Hud.damageHud).Calls.Where(c => c.Member == nameof(UIDamageHudPool.CreateHealHud) && ReferenceEquals(c.Args[0], unit)).Select(c => (long)c.Args[1]!)];

    /// <summary>A collider of radius 0.5 on its own object at the position and layer, carrying a bare unit.</summary>
    public static AUnitActor Body(Vector3 position, int layer, string name = "Body")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var unit = go.AddComponent<AUnitActor>();
        unit.myTransform = unit.Transform;
        return unit;
    }

    private static GameDefine.StateHudType[] States(CallLog calls, string member, AActorBase actor) =>
        [.. calls.Calls.Where(c => c.Member == member && ReferenceEquals(c.Args[0], actor)).Select(c => (GameDefine.StateHudType)c.Args[1]!)];

    public void Dispose() => actors.Dispose();
}
