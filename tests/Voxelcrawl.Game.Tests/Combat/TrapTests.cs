/*
 * Drives axes, maces and spike plates through simulated frames and checks whom they hit, when and
 * how hard. The constructor registers the templates and sets a stage attack; Trap and Spike then
 * make and initialise a trap, and Target places a TrapTarget that records each hit with its game
 * time. Time moves only when a test steps the host, so moments are measured from a start value
 * read off the game clock. The scene's stage table is shared state and has to be set before a trap
 * is initialised.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Traps through the physics step and their own timers. Targets are units of 100 HP on the hero layer, which the
/// test traps hurt; the stage's monster attack is 1, so that hits are weak and a target survives several.
/// </summary>
public sealed class TrapTests : IDisposable
{
    /// <summary>
    /// The frame length that Walk and the Late tolerance assume for one host step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Hits come on the frame their timer runs out, which may be a frame or two after the exact time.</summary>
    private const double Late = 3 * Frame;

    private readonly UnitActorFixture fixture = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so the scene singleton that
    /// SetMonsterAttack writes to already exists.
    /// </summary>
    public TrapTests()
    {
        TrapTemplates.Register();
        SetMonsterAttack(1);
    }

    public void Dispose() => fixture.Dispose();

    private GameHost Host => fixture.Actors.Host;

    private static double Now => Time.TimeAsDouble;

    /// <summary>
    /// Replaces the whole stage table, leaving its other columns at their defaults. A trap reads
    /// the attack when it is initialised, so this call must come first.
    /// </summary>
    private static void SetMonsterAttack(long attack) => GameSceneManager.Instance.stageTable = new TStage { monsterAttack = attack };

    private static TrapTarget Target(Vector3 position, string name = "Target") => TrapTarget.Make(position, TrapTemplates.HeroLayer, name);

    /// <summary>
    /// Makes and initialises in one go; a test that needs to turn the trap in between calls Make
    /// and InitTrap itself.
    /// </summary>
    private static T Trap<T>(string path, Vector3 position) where T : ATrapActor
    {
        var trap = TrapTemplates.Make<T>(path, position);
        trap.InitTrap();
        return trap;
    }

    /// <summary>
    /// A spike is initialised through its group, whose SetInit readies the plates; the single plate
    /// of this template is then handed back.
    /// </summary>
    private static ATrapActorSpike Spike(Vector3 position)
    {
        var group = TrapTemplates.Make<TrapGroup>(TrapTemplates.Spike, position);
        group.SetInit();
        return (ATrapActorSpike)group.trapList[0];
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> have gone since <paramref name="start"/>.</summary>
    private void RunUntil(double start, double seconds)
    {
        while (Now - start < seconds - 1e-6) Host.Step();
    }

    /// <summary>Moves the unit in frame steps at <paramref name="speed"/> units a second until it is there.</summary>
    private void Walk(TrapTarget unit, Vector3 to, float speed = 6f)
    {
        // At the default speed a step is 0.1 units, so a walk of 6 units takes about 60 frames or
        // one second. The last step snaps to the goal, because the loop ends only on exact
        // equality and rounding could otherwise keep it going.
        var t = unit.Transform;
        while (t.Position != to)
        {
            var offset = to - t.Position;
            float step = speed * Frame;
            t.Position = offset.Length() <= step ? to : t.Position + Vector3.Normalize(offset) * step;
            Host.Step();
        }
    }

    public static TheoryData<string> Kinds => [TrapTemplates.Axe, TrapTemplates.Mace, TrapTemplates.Spike];

    /// <summary>A hero's swing that lands on a trap beside it: the trap stands on, untouched, and the frame goes on.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_blow_landing_on_a_trap_passes_through_it(string path)
    {
        // The spike's template carries a group on its root rather than a trap, hence the separate
        // path.
        ATrapActor trap = path == TrapTemplates.Spike ? Spike(Vector3.Zero) : Trap<ATrapActor>(path, Vector3.Zero);
        long hp = trap.CurrentHp;

        trap.TakeHit(ActorFixture.AnyHit());
        Host.RunFor(0.5f);

        Assert.False(trap.IsDie);
        Assert.Equal(hp, trap.CurrentHp);
    }

    [Fact]
    public void A_unit_walking_through_an_axe_is_hit_on_every_entry_and_not_again_while_it_stays()
    {
        var axe = Trap<ATrapActorAxe>(TrapTemplates.Axe, Vector3.Zero);
        var unit = Target(new Vector3(-3f, 0f, 0f));

        // Passing right through from -3 to 3 is one entry, so one hit.
        Walk(unit, new Vector3(3f, 0f, 0f));
        Assert.Equal(1, unit.HitCount);

        Walk(unit, Vector3.Zero);
        // Two seconds standing in the box add nothing: the second hit came from walking in.
        Host.RunFor(2f);
        Assert.Equal(2, unit.HitCount);

        Walk(unit, new Vector3(-3f, 0f, 0f));
        Walk(unit, Vector3.Zero);
        Assert.Equal(3, unit.HitCount);
        // The axe reuses its one hit record for every blow instead of making a new one.
        Assert.All(unit.hits, h => Assert.Same(axe.hitData, h.Hit));
        Assert.Equal(3, fixture.Damages(unit).Length);
    }

    [Fact]
    public void A_spike_stepped_on_twice_fires_once_a_second_and_a_half_after_the_first_step_and_is_armed_again_at_five()
    {
        var spike = Spike(Vector3.Zero);
        var onPlate = Vector3.Zero;
        // Clear of the trigger: the plate reaches 1 from its centre and the unit's radius is 0.5,
        // so contact ends at 1.5.
        var offPlate = new Vector3(2.5f, 0f, 0f);
        var unit = Target(offPlate);
        Host.Step();

        unit.Transform.Position = onPlate;
        // Read before the frame that notices the step, so measured times may run slightly late but
        // not early.
        double step = Now;
        Host.Step();
        Assert.True(spike.isTrapStart);
        Assert.False(spike.trigger.Enabled);

        // The unit leaves at 0.5 s and returns at 1.0 s. Since the trigger is disabled meanwhile,
        // the return neither restarts the timer nor queues a second strike; a restarted timer
        // would fire at 2.5 s instead of 1.5 s.
        RunUntil(step, 0.5);
        unit.Transform.Position = offPlate;
        RunUntil(step, 1.0);
        unit.Transform.Position = onPlate;
        RunUntil(step, 1.4);
        Assert.Equal(0, unit.HitCount);

        RunUntil(step, 2.0);
        // Off the plate but still inside the box the spikes strike.
        unit.Transform.Position = offPlate;
        var fired = Assert.Single(unit.HitTimes(step));
        Assert.InRange(fired, 1.5, 1.5 + Late);
        Assert.Same(spike.hitData, unit.hits[0].Hit);

        // Brackets the moment of rearming: still off at 4.9 s, on again by 5.05 s. The unit is off
        // the plate by then, so nothing sets it off at once.
        RunUntil(step, 4.9);
        Assert.False(spike.trigger.Enabled);
        RunUntil(step, 5.0 + Late);
        Assert.True(spike.trigger.Enabled);
        Assert.False(spike.isTrapStart);
        Assert.Single(unit.hits);

        // A fresh step after the rearming must give a second hit on the same 1.5 s delay.
        unit.Transform.Position = onPlate;
        double second = Now;
        RunUntil(second, 1.5 + Late);
        Assert.Equal(2, unit.HitCount);
    }

    [Fact]
    public void A_spikes_warning_moves_bring_the_plate_back_where_it_was_and_the_spikes_go_up_then_down()
    {
        // The plate is raised to height 1 so that returning to its starting place can be told
        // apart from being reset to the origin.
        var spike = Spike(new Vector3(0f, 1f, 0f));
        var plate = spike.Transform;
        var spikes = spike.trapSpike.Transform;
        var unit = Target(new Vector3(0f, 1.3f, 0f));
        double start = Now;

        RunUntil(start, 0.1);
        // Within the first tenth of a second the plate has dipped below its height.
        Assert.True(plate.Position.Y < 1f);
        RunUntil(start, 1.45);
        // Just before the strike at 1.5 s the plate is back, compared to three decimals, and the
        // spikes have not yet moved.
        Assert.Equal(1f, plate.Position.Y, 3);
        Assert.Equal(TrapTemplates.SpikeDown, spikes.LocalPosition);
        RunUntil(start, 1.8);
        Assert.Equal(TrapTemplates.SpikeUp, spikes.LocalPosition);
        RunUntil(start, 3.2);
        Assert.Equal(TrapTemplates.SpikeDown, spikes.LocalPosition);
        // The whole rise and fall of the spikes deals one hit, not one for each movement.
        Assert.Single(unit.hits);
    }

    [Fact]
    public void A_mace_hits_only_at_the_moment_its_head_starts_down()
    {
        var mace = Trap<ATrapActorMace>(TrapTemplates.Mace, Vector3.Zero);
        var head = mace.trapMace.Transform;
        var early = Target(Vector3.Zero, "Early");
        // Ten units away is well outside the strike box, which reaches 4 from the mace, so the
        // first slam misses this unit.
        var late = Target(new Vector3(10f, 0f, 0f), "Late");
        double start = Now;

        RunUntil(start, 1.2);
        Assert.Equal(1, early.HitCount);
        // The head lies down now: walking in under it is safe until the next slam.
        late.Transform.Position = new Vector3(1f, 0f, 0f);
        RunUntil(start, 1.5);
        Assert.Equal(TrapTemplates.MaceDown, head.LocalPosition);
        RunUntil(start, 2.9);
        Assert.Equal(TrapTemplates.MaceUp, head.LocalPosition);
        // The late unit stood beneath the lowered head and through its rise unharmed, so neither
        // contact with the head nor its way up deals damage.
        Assert.Equal(0, late.HitCount);
        Assert.Equal(1, early.HitCount);

        RunUntil(start, 3.2);
        // Delay, slam, wait, rise, delay: the slams come at 1 s and at 3 s.
        Assert.InRange(Assert.Single(late.HitTimes(start)), 3.0, 3.0 + Late);
        Assert.Equal(2, early.HitCount);
        Assert.InRange(early.HitTimes(start)[0], 1.0, 1.0 + Late);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(45f, 1)]
    public void The_strike_box_is_eight_on_a_side_and_turns_with_the_trap(float yaw, int expectedHits)
    {
        // Made without the Trap helper so that the rotation is in place before InitTrap.
        var mace = TrapTemplates.Make<ATrapActorMace>(TrapTemplates.Mace, Vector3.Zero);
        mace.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        mace.InitTrap();
        // Beyond the unturned box's face at 4, inside the turned box's corner at 4√2.
        var unit = Target(new Vector3(5f, 0f, 0f));
        // A control for both angles: 3.4 lies inside the unturned face at 4 and inside the turned
        // corner at about 5.66, so it is hit either way.
        var inside = Target(new Vector3(0f, 0f, 3.4f), "Inside");

        // Long enough for the slam at 1 s but not for the next at 3 s, so each count is at most
        // one.
        Host.RunFor(1.2f);

        Assert.Equal(expectedHits, unit.HitCount);
        Assert.Equal(1, inside.HitCount);
    }

    [Theory]
    [InlineData(1000L, 2000L)]
    [InlineData(16_777_217L, 33_554_434L)]
    [InlineData(0L, 0L)]
    public void A_traps_base_attack_is_the_stage_monster_attack_times_the_trap_factor_in_double_precision(long monsterAttack, long expected)
    {
        // The factor is 2. The middle case is 2^24 + 1, which single precision cannot hold: it
        // would round to 16,777,216 and give 33,554,432 instead of 33,554,434.
        SetMonsterAttack(monsterAttack);

        var axe = Trap<ATrapActorAxe>(TrapTemplates.Axe, Vector3.Zero);

        var stat = axe.unitStat;
        Assert.Equal(expected, stat.attackPower);
        Assert.Equal(ATrapActor.TrapUnitID, axe.trapUnitID);
        Assert.Same(fixture.Actors.Tables.Manager.unitData[ATrapActor.TrapUnitID], axe.unitTable);
        Assert.Same(axe.Transform, axe.myTransform);
        // Weapon 1 at level 1 and grade Normal: the level's Normal damage, its damage factor of 1 and a rolled share.
        Assert.Equal(5, stat.weaponAttackPower);
        Assert.InRange(stat.weaponAttackPer, 1f, 2f);
        // The weapon's 5 is added to the base and the sum is scaled by the rolled share of 1 to 2.
        // For a base of 2000 that allows 2005 to 4010.
        Assert.InRange(stat.AttackPower, expected + 5, 2 * (expected + 5));
        Assert.Equal(100, stat.Hp);
    }

    [Theory]
    [InlineData(TrapTemplates.Axe, "Hit_4")]
    [InlineData(TrapTemplates.Mace, "Hit_Down")]
    [InlineData(TrapTemplates.Spike, "Hit_Fall")]
    public void Each_kind_strikes_with_one_record_of_level_two_plus_its_endure_and_its_own_hit_reaction(string template, string hitAnim)
    {
        ATrapActor trap = template == TrapTemplates.Spike ? Spike(Vector3.Zero) : Trap<ATrapActor>(template, Vector3.Zero);

        var hit = trap.hitData;
        Assert.Same(trap, hit.attackActor);
        Assert.Same(trap.Transform, hit.attackTr);
        // The trap's hit level of 2 plus its endure level of 3 makes 5, while the attack event
        // below keeps the plain 2.
        Assert.Equal(ATrapActor.TrapHitLevel + TrapTemplates.TrapEndure, hit.attackLevel);
        Assert.Equal(hitAnim, hit.attackEvent.hitAnimName);
        Assert.Equal(2, hit.attackEvent.hitLevel);
        Assert.Equal(GameDefine.Buff.None, hit.attackEvent.buff);
        Assert.Null(hit.attackEvent.prefab);
        Assert.Equal(1f, hit.skillDamagePer);
        Assert.Equal(0, hit.skillUpCount);
    }

    [Fact]
    public void An_actor_outside_the_traps_mask_is_neither_hit_nor_arms_a_spike()
    {
        // The three traps stand ten units apart along z, so the mace's box, covering z from -14 to
        // -6, reaches neither the walker nor the unit on the spike.
        Trap<ATrapActorAxe>(TrapTemplates.Axe, Vector3.Zero);
        var spike = Spike(new Vector3(0f, 0f, 10f));
        Trap<ATrapActorMace>(TrapTemplates.Mace, new Vector3(0f, 0f, -10f));
        var walker = TrapTarget.Make(new Vector3(-3f, 0f, 0f), TrapTemplates.MonsterLayer, "Monster");
        var sitter = TrapTarget.Make(new Vector3(0f, 0f, 10f), TrapTemplates.MonsterLayer, "OnSpike");
        var underMace = TrapTarget.Make(new Vector3(0f, 0f, -10f), TrapTemplates.MonsterLayer, "UnderMace");
        // A unit on the hurt layer under the same mace: its single hit proves that the slam
        // happened, so the empty lists are not due to an idle trap.
        var hero = Target(new Vector3(1f, 0f, -10f), "Hero");

        // A second of walking and a little more: the mace has slammed once.
        Walk(walker, new Vector3(3f, 0f, 0f));
        Host.RunFor(0.6f);

        Assert.Empty(walker.hits);
        Assert.Empty(sitter.hits);
        Assert.Empty(underMace.hits);
        // The monster has rested on the plate since the start, yet the trigger is still enabled,
        // so the mask is checked before the plate arms and not just when it strikes.
        Assert.True(spike.trigger.Enabled);
        Assert.False(spike.isTrapStart);
        Assert.Single(hero.hits);
    }

    [Fact]
    public void A_spike_group_readies_every_plate_in_it()
    {
        var group = TrapTemplates.Make<TrapGroup>(TrapTemplates.SpikeRow, Vector3.Zero);

        group.SetInit();

        Assert.Equal(3, group.trapList.Count);
        // Having both the unit ID and a hit record of its own shows that SetInit reached each
        // plate, not just the first.
        Assert.All(group.trapList, trap =>
        {
            Assert.Equal(ATrapActor.TrapUnitID, trap.trapUnitID);
            Assert.Same(trap, trap.hitData.attackActor);
        });
    }

    [Fact]
    public void A_group_of_groups_shows_one_group_at_random_growing_from_nothing_in_half_a_second()
    {
        var groups = TrapTemplates.Make<TrapGroupGroup>(TrapTemplates.GroupOfGroups, Vector3.Zero);
        // Installed before SetInit so that the random choice is scripted to be index 1; the
        // recorded count of 3 shows the choice was made among all the groups.
        var picks = ScriptedPicks.Install(1);

        groups.SetInit();

        Assert.Equal([3], picks.Counts);
        var shown = groups.trapGroup[1];
        Assert.Equal([false, true, false], groups.trapGroup.Select(g => g.GameObject.ActiveSelf));
        // The scale is zero straight after SetInit, partway at 0.25 s and exactly one at 0.55 s,
        // just past the half second the growth takes.
        Assert.Equal(Vector3.Zero, shown.Transform.LocalScale);
        Host.RunFor(0.25f);
        Assert.InRange(shown.Transform.LocalScale.X, 0.01f, 0.99f);
        Host.RunFor(0.3f);
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);

        // Deactivating also hides the group that was picked, leaving none of the three active.
        groups.DeactiveGroup();
        Assert.All(groups.trapGroup, g => Assert.False(g.GameObject.ActiveSelf));
    }
}
