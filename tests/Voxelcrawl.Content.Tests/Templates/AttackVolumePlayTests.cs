using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// The totems', tiles', strikes' and bomb's shipped templates placed as the game places them: through
/// <see cref="AttackManage.AttackToEnemy"/> by a wolf of the hero's side against a slime made from "Character/Enemy",
/// both set up from the shipped tables. Each test shows that the template does its job against a real monster; how
/// the kinds time and aim things is tested with the kinds.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class AttackVolumePlayTests : IDisposable
{
    /// <summary>Far from the origin and from the other tests' objects: the tile and the strike look 100 round for an enemy.</summary>
    private static readonly Vector3 Far = new(-400f, 0f, 400f);

    private static readonly Vector3 MonsterAt = Far + new Vector3(0f, 0f, 4f);

    /// <summary>One frame of the fixed step and then some: how late an event may show.</summary>
    private const float Slack = 0.04f;

    private readonly ShippedGame game;
    private readonly ASummonActor attacker;
    private readonly AMonsterActor monster;
    private readonly int logStart;
    private float placedAt;

    public AttackVolumePlayTests(ShippedGame game)
    {
        this.game = game;
        game.Host.MakeCurrent();
        logStart = game.Host.Log.Entries.Count;
        attacker = Unit<ASummonActor>(UnitActorTemplates.SummonPath, 901, Far);
        monster = Unit<AMonsterActor>(UnitActorTemplates.EnemyPath, 1101, MonsterAt);
        // It must outlive every blow: the tests count the blows by the health they take.
        monster.unitStat.characterHp = 1_000_000_000;
        monster.UpdateStat();
        monster.CurrentHp = monster.unitStat.Hp;
    }

    private T Unit<T>(string path, int unitID, Vector3 at) where T : AAIActor
    {
        var actor = EngineObject.Instantiate(game.Host.Context.Resources.Load<Prefab>(path)!).GetComponent<T>()!;
        StageBuilder.Instance.SettingActor(actor, unitID);
        actor.MoveEnforcePos(at);
        return actor;
    }

    /// <summary>A volume of the template placed by the wolf at <paramref name="at"/>, one unit in size whatever the wolf's reach.</summary>
    private T Place<T>(string template, Vector3 at) where T : AttackCollider
    {
        float reach = attacker.unitStat.AttackRange;
        var record = new AnimAttackEvent { type = AnimEventType.Attack, prefab = template, offset = (at - Far) / reach, scale = Vector3.One / reach };
        var volume = AttackManage.Instance.AttackToEnemy(new HitData(attacker, record, 1f, 0));
        placedAt = Time.TimeSinceStart;
        return Assert.IsType<T>(volume);
    }

    private float Now => Time.TimeSinceStart - placedAt;

    /// <summary>
    /// Steps to <paramref name="until"/> seconds after the placement, noting when the monster lost health;
    /// <paramref name="watch"/> sees every frame. Nothing may have been logged as a fault since the test began.
    /// </summary>
    private List<float> Blows(float until, Action? watch = null)
    {
        var times = new List<float>();
        long hp = monster.CurrentHp;
        while (Now < until - 1e-4f)
        {
            game.Host.Step();
            watch?.Invoke();
            if (monster.CurrentHp < hp) times.Add(Now);
            hp = monster.CurrentHp;
        }
        var complaints = game.Host.Log.Entries.Skip(logStart).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
        Assert.True(complaints.Count == 0, string.Join('\n', complaints));
        return times;
    }

    private static bool PlayingNear(string effect, Vector3 at) =>
        EffectManager.Instance.activeEffectList.Any(e => e.effectname == effect && Vector3.Distance(e.Transform.Position, at) < 0.1f);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_archer_totem_shoots_arrows_into_a_monster_in_its_reach()
    {
        var totem = Place<TotemContinueCollider>(TotemTemplates.Turret, Far + new Vector3(3f, 0f, 0f));

        var blows = Blows(2f);

        Assert.Equal("RangeCollider_Arrow", totem.instanceAttackData!.attackEvent.prefab);
        // A check every 0.8 s: two arrows have flown the 5 from the muzzle by 2 s, none before the first check.
        Assert.Equal(2, blows.Count);
        Assert.InRange(blows[0], totem.attackDelay, totem.attackDelay + 0.5f);
    }

    [Fact]
    public void The_crystal_totem_fans_three_bolts_at_a_monster_in_reach_while_its_head_turns()
    {
        var totem = Place<TotemMultiShotCollider>(TotemTemplates.MultiShot, Far + new Vector3(3f, 0f, 0f));
        var head = totem.Transform.Find("Head")!;
        var bolts = new HashSet<AttackCollider>();

        var blows = Blows(totem.attackDelay + 0.6f, () => bolts.UnionWith(AttackManage.Instance.activeList.Where(v => v.hitData == totem.instanceAttackData)));

        Assert.Equal(3, bolts.Count);
        Assert.All(bolts, b => Assert.IsType<GuidedCollider>(b));
        Assert.NotEmpty(blows);
        Assert.True(QuaternionUtil.Angle(Quaternion.Identity, head.LocalRotation) > 10f, "the head does not turn");
    }

    [Fact]
    public void The_spike_trap_springs_up_into_a_monster_standing_on_it()
    {
        var spike = Place<TotemSpikeCollider>(TotemTemplates.Spike, MonsterAt);
        float highest = float.MinValue;

        var blows = Blows(0.5f, () => highest = MathF.Max(highest, spike.spikeObject.Transform.LocalPosition.Y));

        Assert.Single(blows);
        Assert.InRange(blows[0], spike.delayTime, spike.delayTime + Slack);
        Assert.Equal(spike.showPos.Y, highest, 3);
    }

    [Fact]
    public void The_stone_totem_falls_onto_a_monster_and_its_area_keeps_hurting_it()
    {
        var totem = Place<TotemSkillCollider>(TotemTemplates.Skill, MonsterAt);
        float landed = float.NaN;
        bool slammed = false;

        var blows = Blows(3f, () =>
        {
            if (float.IsNaN(landed) && totem.trapObject.Transform.LocalPosition == Vector3.Zero) landed = Now;
            slammed |= PlayingNear(TotemSkillCollider.SlamEffect, MonsterAt);
        });

        Assert.InRange(landed, totem.trapShowTime, totem.trapShowTime + Slack);
        // The first blow is the totem coming down on the monster's head, long after the area opened.
        Assert.InRange(blows[0], 0.6f * totem.trapShowTime, totem.trapShowTime + Slack);
        Assert.True(blows.Count(t => t > landed) >= 4, $"blows at {string.Join(", ", blows)}");
        Assert.True(slammed, "no slam where the totem landed");
    }

    [Fact]
    public void The_lava_tile_moves_under_the_monster_rises_and_burns_it_again_and_again()
    {
        var tile = Place<SPGroundTrigger>(AreaTemplates.LavaTile, Far + new Vector3(3f, 0f, -2f));
        AssertNear(MonsterAt, tile.Transform.Position);

        var blows = Blows(1.6f);

        Assert.Equal([tile.delayTime, tile.delayTime + tile.attackDelay, tile.delayTime + 2f * tile.attackDelay], blows, (a, b) => MathF.Abs(a - b) <= Slack);
        Assert.Equal(Vector3.One, tile.lavaTileObject.Transform.LocalScale);
    }

    [Fact]
    public void The_sudden_strike_warns_over_the_monster_then_strikes_it()
    {
        var strike = Place<SPSuddenCollider>(AreaTemplates.SuddenStrike, Far + new Vector3(2f, 0f, 0f));

        bool warned = false;

        var blows = Blows(strike.attackTime + strike.delay + 0.2f, () => warned |= PlayingNear(strike.showEffect, MonsterAt));

        Assert.True(warned, "no warning over the monster");
        AssertNear(MonsterAt, strike.Transform.Position);
        Assert.Equal(strike.attackTime + strike.delay, Assert.Single(blows), Slack);
        Assert.True(PlayingNear(strike.showEffect_2, MonsterAt), "no strike over the monster");
    }

    [Fact]
    public void The_bomb_lands_on_the_point_it_is_aimed_at_and_bursts_there()
    {
        var bomb = Place<DropDownCollider>(ColliderTemplates.DropDown, Far + new Vector3(0f, 2f, 0f));
        bomb.SetTarget(MonsterAt);

        var blows = Blows(DropDownCollider.FlightTime + 0.1f);

        Assert.Equal(DropDownCollider.FlightTime, Assert.Single(blows), Slack);
        AssertNear(MonsterAt, bomb.Transform.Position);
        Assert.True(PlayingNear(bomb.endEffectName, MonsterAt), "no burst where the bomb landed");
    }

    /// <summary>Nothing of the test is left to act on a later one.</summary>
    public void Dispose()
    {
        game.Host.MakeCurrent();
        foreach (var volume in AttackManage.Instance.activeList.Where(v => v.hitData.attackActor == attacker).ToList()) volume.DeactiveTrigger();
        EngineObject.Destroy(monster.GameObject);
        EngineObject.Destroy(attacker.GameObject);
        game.Host.Step();
    }
}
