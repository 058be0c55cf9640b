/*
 * Follows attack volumes through the pool from request to return. AttackToEnemy takes an idle
 * instance or makes one, poses it from the record and the attacker, arms it with the hit and lists
 * it as active; the end of its life, DeactiveTrigger or DeactiveAttackObject sends it back. The
 * tests read that state straight from activeList, in placement order, and from attackPrefabDic,
 * which maps a template name to its idle instances. Place makes a new HitData on each call, so the
 * test of a shared hit builds its own.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>Placement, arming, life time and pooling of attack volumes; attackers are bare units of attack range 1.5.</summary>
public sealed class AttackPlacementTests : IDisposable
{
    private const string NextScene = "AttackPlacementTests.Next";

    private readonly UnitActorFixture fixture = new();

    /// <summary>
    /// Runs once, before the first test instance is made. The empty callback gives a scene that
    /// adds nothing, so what is left after the load is what survived it.
    /// </summary>
    static AttackPlacementTests() => SceneCatalogue.Register(NextScene, static () => { });

    public void Dispose()
    {
        // The flag is static and outlives the host; left on, it would carry over into later tests.
        LocalPlayer.isActionTool = false;
        fixture.Dispose();
    }

    private static AttackManage Pool => AttackManage.Instance;

    private static AUnitActor Attacker(EActorType type = EActorType.Monster)
    {
        var attacker = UnitActorFixture.Attacker(type);
        attacker.unitStat.totalAttackRange = 1.5f;
        return attacker;
    }

    private static AttackCollider Place(AUnitActor attacker, AnimAttackEvent record) =>
        Pool.AttackToEnemy(new HitData(attacker, record, 1f, 0))!;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Range_scales_the_offset_and_the_size_relative_to_the_attacker(bool parent)
    {
        var attacker = Attacker();
        attacker.Transform.Position = new Vector3(3f, 0f, -2f);
        attacker.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        var record = AttackTemplates.Record(AttackTemplates.LongBox, new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 1f), parent);
        record.rot = new Vector3(0f, 45f, 0f);

        var t = Place(attacker, record).Transform;

        Assert.Same(parent ? attacker.Transform : Pool.Transform, t.Parent);
        // InverseTransformPoint takes the attacker's own position and turn out again, leaving the
        // scaled offset: (0, 1, 2) times the range 1.5 is (0, 1.5, 3). The size (1, 2, 1) becomes
        // (1.5, 3, 1.5) in the same way, and the turns add up to 90 + 45 = 135 degrees.
        AssertNear(new Vector3(0f, 1.5f, 3f), attacker.Transform.InverseTransformPoint(t.Position));
        AssertNear(new Vector3(1.5f, 3f, 1.5f), t.LossyScale);
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(0f, 135f, 0f), t.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loose_volume_stays_where_it_was_placed_and_an_attached_one_moves_with_the_attacker(bool parent)
    {
        var attacker = Attacker();
        var volume = Place(attacker, AttackTemplates.Record(AttackTemplates.LongBox, new Vector3(0f, 0f, 2f), parent: parent));
        // Read before the attacker moves, as the reference for both cases.
        var placedAt = volume.Transform.Position;

        attacker.Transform.Position += new Vector3(0f, 0f, 5f);
        fixture.Actors.Host.Step();

        AssertNear(parent ? placedAt + new Vector3(0f, 0f, 5f) : placedAt, volume.Transform.Position);
    }

    /// <summary>
    /// The value is cut, not rounded: 2.7 counts as 2 and doubles the 100 hits, while 1.99 counts
    /// as 1 and changes nothing. The last two rows keep 2.7 but take away the relic or the hero,
    /// and stay at 100.
    /// </summary>
    [Theory]
    [InlineData(EActorType.Hero, true, 2.7f, 200)]
    [InlineData(EActorType.Hero, true, 1.99f, 100)]
    [InlineData(EActorType.Hero, false, 2.7f, 100)]
    [InlineData(EActorType.Monster, true, 2.7f, 100)]
    public void The_DoubleHitCount_relic_multiplies_a_heros_hits_by_its_value_cut_to_a_whole_number(EActorType type, bool held, float value, int expected)
    {
        if (held) fixture.Hold(RelicItem.DoubleHitCount, value);

        var volume = Place(Attacker(type), AttackTemplates.Record(AttackTemplates.BoxTrigger));

        Assert.Equal(expected, volume.curHitCount);
    }

    [Fact]
    public void Arming_takes_the_attackers_side_and_points_the_shared_hit_at_the_newest_volume()
    {
        var attacker = Attacker();
        attacker.ignoreLayer = 1 << 8;
        var hit = new HitData(attacker, AttackTemplates.Record(AttackTemplates.LongBox), 1f, 0);

        var first = Pool.AttackToEnemy(hit)!;
        Assert.Same(first.Transform, hit.attackTr);
        var second = Pool.AttackToEnemy(hit)!;

        // Both volumes keep the one HitData object and each arming overwrites its attackTr, so the
        // last placement wins.
        Assert.Same(second.Transform, hit.attackTr);
        Assert.Equal((1 << 8, hit), (second.ignoreMask.Value, second.hitData));
        Assert.Same(hit, first.hitData);
    }

    [Fact]
    public void A_plain_volume_lives_its_remain_time_of_game_time_then_goes_back_to_its_idle_list()
    {
        var volume = Place(Attacker(), AttackTemplates.Record(AttackTemplates.BoxTrigger));
        Assert.Equal([volume], Pool.activeList);

        // The two runs bracket the template's remain time: still out after 0.05 s, gone after 0.15
        // s in all.
        fixture.Actors.Host.RunFor(0.05f);
        Assert.True(volume.GameObject.ActiveSelf);
        fixture.Actors.Host.RunFor(0.1f);

        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Empty(Pool.activeList);
        Assert.Equal([volume], Pool.attackPrefabDic[AttackTemplates.BoxTrigger]);
        Assert.Same(Pool.Transform, volume.Transform.Parent);
    }

    [Fact]
    public void Two_placements_at_once_use_two_instances_and_the_next_two_reuse_them_first_returned_first()
    {
        var attacker = Attacker();
        var record = AttackTemplates.Record(AttackTemplates.LongBox);
        var a = Place(attacker, record);
        var b = Place(attacker, record);
        Assert.NotSame(a, b);
        Assert.Equal([a, b], Pool.activeList);

        // Returned in the opposite order to their placement, so the reuse order tells the policies
        // apart: taking the last returned first, or keeping placement order, would both give a and
        // then b.
        b.DeactiveTrigger();
        a.DeactiveTrigger();
        Assert.Equal([b, a], Pool.attackPrefabDic[AttackTemplates.LongBox]);

        var c = Place(attacker, record);
        var d = Place(attacker, record);

        Assert.Equal((b, a), (c, d));
        Assert.Equal([b, a], Pool.activeList);
        // The entry stays in the dictionary with an empty list; the indexer would throw if the key
        // had been removed.
        Assert.Empty(Pool.attackPrefabDic[AttackTemplates.LongBox]);
        Assert.True(c.GameObject.ActiveSelf && d.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_volume_starts_a_fresh_life_and_a_full_hit_count()
    {
        var attacker = Attacker();
        var volume = Place(attacker, AttackTemplates.Record(AttackTemplates.BoxTrigger));
        // A leftover count that the next arming has to overwrite.
        volume.curHitCount = 3;
        fixture.Actors.Host.RunFor(0.2f);

        Assert.Same(volume, Place(attacker, AttackTemplates.Record(AttackTemplates.BoxTrigger)));
        Assert.Equal(AttackCollider.DefaultHitCount, volume.curHitCount);
        // By now 0.25 s have passed since the first placement, longer than one life, so the volume
        // is still active only if its time started anew with the second placement.
        fixture.Actors.Host.RunFor(0.05f);
        Assert.Equal([volume], Pool.activeList);
    }

    [Fact]
    public void Leaving_the_scene_returns_every_volume_inactive_to_its_idle_list_and_they_survive_the_load()
    {
        var attacker = Attacker();
        var attached = Place(attacker, AttackTemplates.Record(AttackTemplates.LongBox, parent: true));
        var loose = Place(attacker, AttackTemplates.Record(AttackTemplates.BoxTrigger));
        fixture.Actors.Host.Step();

        // Must come before the load: the attached volume is a child of the attacker, which goes
        // with the scene. Returning it first moves it back under the pool, which survives.
        Pool.DeactiveAttackObject();
        SceneManager.LoadScene(NextScene);
        fixture.Actors.Host.Step(2);

        Assert.Empty(Pool.activeList);
        // The C# reference is still set; the engine's own == operator reports a destroyed object
        // as null.
        Assert.True(attacker == null, "the scene took the attacker");
        Assert.False(attached == null || loose == null);
        Assert.Equal([attached], Pool.attackPrefabDic[AttackTemplates.LongBox]);
        Assert.Equal([loose], Pool.attackPrefabDic[AttackTemplates.BoxTrigger]);
        Assert.All(new[] { attached, loose }, v => Assert.False(v.GameObject.ActiveSelf));
        Assert.All(new[] { attached, loose }, v => Assert.Same(Pool.Transform, v.Transform.Parent));
    }

    [Fact]
    public void A_volume_returned_twice_is_handed_to_one_placement_only()
    {
        var attacker = Attacker();
        var volume = Place(attacker, AttackTemplates.Record(AttackTemplates.LongBox));
        // The stage's end takes it back, then a late routine of its own returns it again.
        Pool.DeactiveAttackObject();
        Pool.DeactiveAttackTrigger(volume);

        var a = Place(attacker, AttackTemplates.Record(AttackTemplates.LongBox));
        var b = Place(attacker, AttackTemplates.Record(AttackTemplates.LongBox));

        // Had the second return filed the volume again, its idle list would hold it twice and both
        // placements would get the same instance.
        Assert.Same(volume, a);
        Assert.NotSame(volume, b);
    }

    [Theory]
    [InlineData("NoSuchVolume")]
    [InlineData(null)]
    [InlineData("")]
    public void A_name_without_a_template_is_reported_once_and_places_nothing(string? name)
    {
        var attacker = Attacker();
        var record = AttackTemplates.Record(AttackTemplates.BoxTrigger);
        // Overwrites the name of an otherwise valid record, so the missing template is the only
        // thing wrong with it.
        record.prefab = name;

        Assert.Null(Pool.AttackToEnemy(new HitData(attacker, record, 1f, 0)));
        Assert.Null(Pool.AttackToEnemy(new HitData(attacker, record, 1f, 0)));

        Assert.Empty(Pool.activeList);
        var error = Assert.Single(fixture.Actors.Log.Entries, e => e.Level == LogLevel.Error);
        // Joining null to a string adds nothing, so the null and the empty name both expect the
        // bare message.
        Assert.Equal(AttackManage.NoTemplateMessage + name, error.Message);
    }

    [Fact]
    public void An_attack_event_whose_template_is_missing_still_costs_an_electric_shock()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID);
        unit.unitStat.totalAttackPower = 95;
        // Sets the flag directly in the array, indexed by the enum's value, without going through
        // the steps of giving a buff.
        unit.unitBuff.isBuff[(int)Buff.ElectricShock_1] = true;

        // Sends the record as JSON through the animation event, as the shock is charged on this
        // path and not by a direct call to the pool.
        unit.animController.AnimEvent(AnimEventJson.ToJson(AttackTemplates.Record("NoSuchVolume")));

        Assert.Empty(Pool.activeList);
        // The attacker itself takes the shock. A tenth of its attack power of 95 is 9.5, which cut
        // to a whole number is the 9 expected here.
        Assert.Equal([(9L, Damage.ElecticShock)], fixture.Damages(unit));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_shape_shows_only_in_the_action_tool(bool actionTool)
    {
        // Set before the placement, so the flag holds both when the volume is armed and in the
        // frame that follows.
        LocalPlayer.isActionTool = actionTool;
        var volume = Place(Attacker(), AttackTemplates.Record(AttackTemplates.LongBox));

        fixture.Actors.Host.Step();

        Assert.Equal(actionTool, volume.render!.Enabled);
    }
}
