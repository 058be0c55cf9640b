/*
 * Checks the timing of attack volumes that run through phases of their own: waiting, growing,
 * hitting at intervals, shrinking and returning. Each test places a template at Spot, advances the
 * fixture clock and compares the times of hits or state changes with an expected list. Probes log
 * when they were hit, fixture.Since turns those times into times on the test's clock, and
 * fixture.Watch notes when a condition becomes true. Sounds and effects are read from shared
 * managers, so each test disposes its fixture.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>Delayed strikes, damage-over-time areas (also the following one), the lava tile and the sudden strike, placed 2 ahead of the attacker.</summary>
public sealed class TimedAreaTests : IDisposable
{
    /// <summary>
    /// The attacker starts at the origin without a turn, so this value serves both as the offset
    /// handed to Place and as the expected world position.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 2f);

    private readonly VolumeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static bool Played(string sound) => SoundManager.Instance.activeList.ContainsKey(sound);

    /// <summary>
    /// Returns a snapshot that may be empty or hold several effects, so a test can also assert that
    /// none was played, or look at the first of several strikes.
    /// </summary>
    private static EffectChecker[] Effects(string name) => [.. EffectManager.Instance.activeEffectList.Where(e => e.effectname == name)];

    [Theory]
    [InlineData(VolumeTemplates.Meteor)]
    [InlineData(VolumeTemplates.Delay)]
    [InlineData(VolumeTemplates.DotDamage)]
    [InlineData(VolumeTemplates.TraceAttack)]
    public void Kinds_that_arm_themselves_keep_the_hit_count_rules_but_not_the_base_life_time(string template)
    {
        // The doubled hit count needs both a hero as attacker and the relic held with a value of
        // 2. No target is present, so nothing has used up hits when the count is read.
        fixture.Attacker.actorType = EActorType.Hero;
        fixture.Units.Hold(RelicItem.DoubleHitCount, 2f);
        var hit = new HitData(fixture.Attacker, AttackTemplates.Record(template, Spot), 1f, 0);

        // The life time of 0.05 s is a quarter of the 0.2 s run below, so a kind that obeyed the
        // base timer would already be gone.
        var volume = fixture.Place<AttackCollider>(template, Spot, configure: v => v.remainTime = 0.05f);
        // The second placement goes straight through the pool with a HitData the test holds, so
        // the transform, mask and hit stored by the volume can be compared with their sources.
        var again = Pool.AttackToEnemy(hit)!;
        fixture.RunTo(0.2f);

        Assert.Equal(2 * AttackCollider.DefaultHitCount, volume.curHitCount);
        Assert.Same(again.Transform, hit.attackTr);
        Assert.Equal((fixture.Attacker.ignoreLayer, hit), (again.ignoreMask, again.hitData));
        Assert.True(volume.GameObject.ActiveSelf, "the base life time of 0.05 s did not end it");
    }

    // Delayed strike ----------------------------------------------------------------------

    [Fact]
    public void A_delayed_strike_shows_and_grows_its_shape_after_the_delay_holds_it_for_its_life_and_then_shrinks_away()
    {
        // The samples surround the delay of 0.5 s: at 0.45 nothing shows and nobody is hurt, and
        // at 0.7 the shape has its full size. The probe stays inside until the end at 1.6 and is
        // still hit only once.
        var enemy = Probe(Spot);
        var strike = fixture.Place<DelayCollider>(VolumeTemplates.Delay, Spot);
        Assert.False(strike.attackObject.ActiveSelf);

        fixture.RunTo(0.45f);
        Assert.Empty(enemy.hits);
        Assert.False(strike.attackObject.ActiveSelf);
        fixture.RunTo(0.7f);
        Assert.Equal(Vector3.One, strike.attackObject.Transform.LocalScale);
        var ended = fixture.Watch(2f, () => !strike.GameObject.ActiveSelf);

        AssertTimes([0.5f], fixture.Since(enemy.hitTimes));
        AssertTimes([1.6f], ended);
    }

    // Damage over time ----------------------------------------------------------------------

    [Theory]
    [InlineData(1f, new[] { 0.1f, 0.6f, 1.1f, 1.6f })]
    [InlineData(2f, new[] { 0.1f, 0.35f, 0.6f, 0.85f, 1.1f, 1.35f, 1.6f, 1.85f })]
    public void A_damage_area_re_hits_everyone_inside_every_interval_for_its_life_time(float attackSpeed, float[] expected)
    {
        // The interval is 0.5 s divided by the attack speed. A life of 2 s after the first hit at
        // 0.1 holds four waits of 0.5 or eight of 0.25, which is why no hit falls at 2.1.
        fixture.Attacker.unitStat.totalAttackSpeed = attackSpeed;
        var first = Probe(Spot, name: "First");
        var second = Probe(Spot + new Vector3(0.3f, 0f, 0f), name: "Second");
        var area = fixture.Place<DotDamageCollider>(VolumeTemplates.DotDamage, Spot);

        fixture.RunTo(2.5f);

        AssertTimes(expected, fixture.Since(first.hitTimes));
        AssertTimes(expected, fixture.Since(second.hitTimes));
        // The hit count is shared by all targets: two probes hit four times cost 8, and hit eight
        // times cost 16.
        Assert.Equal(AttackCollider.DefaultHitCount - 2 * expected.Length, area.curHitCount);
    }

    [Fact]
    public void A_damage_area_grows_in_then_shrinks_from_2_6_and_returns_at_2_9()
    {
        // The area starts at size zero and reaches the scale from its record after 0.1 s.
        // Shrinking lasts from 2.6 to 2.9, so 2.75 is the middle and must show a size strictly
        // between nothing and 2.
        var area = fixture.Place<DotDamageCollider>(VolumeTemplates.DotDamage, Spot, scale: 2f);
        Assert.Equal(Vector3.Zero, area.Transform.LocalScale);
        fixture.RunTo(0.1f + Slack);
        Assert.Equal(new Vector3(2f), area.Transform.LocalScale);

        fixture.RunTo(2.58f);
        Assert.Equal(new Vector3(2f), area.Transform.LocalScale);
        fixture.RunTo(2.75f);
        Assert.InRange(area.Transform.LocalScale.X, 0.1f, 1.9f);
        var ended = fixture.Watch(3.2f, () => !area.GameObject.ActiveSelf);

        AssertTimes([2.9f], ended);
    }

    [Fact]
    public void A_damage_area_takes_a_new_attack_speed_at_its_next_step()
    {
        var enemy = Probe(Spot);
        fixture.Place<DotDamageCollider>(VolumeTemplates.DotDamage, Spot);
        // The speed changes at 0.7, in the middle of the wait that runs from 0.6 to 1.1, so the
        // test shows whether a wait already begun is cut short.
        fixture.RunTo(0.7f);
        fixture.Attacker.unitStat.totalAttackSpeed = 2f;

        // The wait from 0.6 to 1.1 takes 0.5 s but costs only 0.25 of the life of 2 s. After 0.5 +
        // 0.25 there is 1.25 left, enough for five hits at 0.25, the last at 2.1.
        fixture.RunTo(3f);

        // The wait begun at 0.6 keeps its 0.5; from 1.1 on every step uses 0.25, and the rest of the life shrinks by 0.25.
        AssertTimes([0.1f, 0.6f, 1.1f, 1.35f, 1.6f, 1.85f, 2.1f], fixture.Since(enemy.hitTimes));
    }

    [Fact]
    public void A_damage_area_carrying_a_good_buff_neither_damages_enemies_nor_buffs_allies()
    {
        // Real units are used here and not probes, because buffs, damage and health have to be
        // read. The run of 3 s covers the whole life of the area, which ends at 2.9.
        var ally = Unit(Spot, OwnLayer, "Ally");
        var enemy = Unit(Spot + new Vector3(0.3f, 0f, 0f), name: "Enemy");

        fixture.Place<DotDamageCollider>(VolumeTemplates.DotDamage, Spot, buff: Buff.AttackUp_1);
        fixture.RunTo(3f);

        Assert.False(ally.unitBuff.IsBuff(Buff.AttackUp_1) || enemy.unitBuff.IsBuff(Buff.AttackUp_1));
        Assert.Empty(fixture.Units.Damages(enemy));
        Assert.Equal(100, enemy.CurrentHp);
    }

    [Fact]
    public void A_following_area_keeps_its_offset_from_the_moving_attacker_without_turning_and_hits_as_a_damage_area()
    {
        var area = fixture.Place<TraceAttackActor>(VolumeTemplates.TraceAttack, Spot);
        Assert.Same(fixture.Attacker, area.inAttackActor);
        Assert.Equal(Spot, area.targetDir);
        // The probe stands where the area will be after the attacker has moved, so hits at 0.1 and
        // 0.6 also prove that the area was there in time.
        var enemy = Probe(new Vector3(5f, 0f, 2f));

        fixture.Attacker.Transform.Position = new Vector3(5f, 0f, 0f);
        // If the offset turned with the attacker, (0, 0, 2) would become (2, 0, 0) and the area
        // would end up at (7, 0, 0) instead of (5, 0, 2).
        fixture.Attacker.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        fixture.RunTo(0.6f + Slack);

        AssertNear(new Vector3(5f, 0f, 2f), area.Transform.Position);
        Assert.Equal(Quaternion.Identity, area.Transform.Rotation);
        AssertTimes([0.1f, 0.6f], fixture.Since(enemy.hitTimes));
    }

    // Lava tile ----------------------------------------------------------------------------

    [Theory]
    [InlineData(100, new[] { 0.1f, 0.7f, 1.3f, 1.9f, 2.5f }, 3f)]
    [InlineData(3, new[] { 0.1f, 0.7f, 1.3f }, 1.3f)]
    public void A_lava_tile_moves_onto_the_first_enemy_and_hits_it_every_0_6_until_its_life_or_its_hits_run_out(int hitCount, float[] expected, float end)
    {
        // The order of creation matters. The dead probe comes first and must be skipped; First is
        // 50 from the attacker and Second only about 4, so picking First rules out a search for
        // the nearest.
        var dead = Probe(new Vector3(-20f, 0f, 5f), name: "Dead");
        dead.isDie = true;
        var first = Probe(new Vector3(30f, 0f, -40f), name: "First");
        Probe(new Vector3(3f, 0f, 3f), name: "Second");
        var tile = fixture.Place<SPGroundTrigger>(VolumeTemplates.SPGround, Spot, configure: v => v.hitCount = hitCount);

        // The tile has moved and played its effect before any step, while the lava itself is still
        // hidden.
        AssertNear(first.Transform.Position, tile.Transform.Position);
        Assert.False(tile.lavaTileObject.ActiveSelf);
        var effect = Assert.Single(Effects(VolumeTemplates.Boom));
        AssertNear(first.Transform.Position, effect.Transform.Position);
        // With 100 hits the life of 3 s ends it, since a sixth hit would fall at 3.1. With 3 hits
        // it returns at the third, at 1.3.
        var ended = fixture.Watch(3.5f, () => !tile.GameObject.ActiveSelf);

        AssertTimes(expected, fixture.Since(first.hitTimes));
        AssertTimes([end], ended);
        Assert.True(tile.lavaTileObject.ActiveSelf);
        Assert.Equal(Vector3.One, tile.lavaTileObject.Transform.LocalScale);
    }

    [Fact]
    public void The_lava_tiles_start_effect_is_the_attackers_scale_times_the_records_depth()
    {
        // The factors 1.5 and 2 differ from each other and from 1, so the expected 3 can only come
        // from using both.
        fixture.Attacker.unitScale = 1.5f;
        fixture.Place<SPGroundTrigger>(VolumeTemplates.SPGround, Spot, scale: 2f);

        Assert.Equal(new Vector3(3f), Assert.Single(Effects(VolumeTemplates.Boom)).Transform.LocalScale);
    }

    // Sudden strike ----------------------------------------------------------------------

    [Fact]
    public void A_sudden_strike_jumps_onto_an_enemy_warns_for_its_delay_and_strikes_for_a_tenth_of_a_second_again_and_again()
    {
        var enemy = Probe(new Vector3(6f, 0f, 8f));
        var strike = fixture.Place<SPSuddenCollider>(VolumeTemplates.SPSudden, Spot, scale: 1.5f);

        // The search comes at the end of a pause of 1 s, so at 0.95 the volume must still be at
        // Spot.
        fixture.RunTo(0.95f);
        AssertNear(Spot, strike.Transform.Position);
        fixture.RunTo(1f + Slack);
        AssertNear(enemy.Transform.Position, strike.Transform.Position);
        var warn = Assert.Single(Effects(VolumeTemplates.Warn));
        Assert.Equal(new Vector3(1.5f), warn.Transform.LocalScale);
        Assert.True(Played(VolumeTemplates.WarnSound));
        Assert.False(Played(VolumeTemplates.StrikeSound));

        // One round takes 3.1 s, so the strikes fall at 3 and 6.1 and the next would be at 9.2,
        // beyond the 7 s watched.
        var on = fixture.Watch(7f, () => strike.attackCollider.Enabled);

        // 1 s pause, 2 s warning, 0.1 s strike, then again.
        AssertTimes([3f, 6.1f], on);
        AssertTimes([3f, 6.1f], fixture.Since(enemy.hitTimes));
        Assert.True(Played(VolumeTemplates.StrikeSound));
        AssertNear(enemy.Transform.Position, Effects(VolumeTemplates.Strike)[0].Transform.Position);
    }

    [Fact]
    public void A_sudden_strike_lands_where_the_enemy_stood_when_the_warning_began()
    {
        var spot = new Vector3(6f, 0f, 8f);
        var enemy = Probe(spot, name: "Enemy");
        var strike = fixture.Place<SPSuddenCollider>(VolumeTemplates.SPSudden, Spot);
        fixture.RunTo(2f);
        // The enemy leaves at 2, halfway through the warning that runs from 1 to 3, and a
        // bystander takes its old place. Whoever stands there at 3 is hit.
        enemy.Transform.Position = new Vector3(-6f, 0f, 8f);
        var bystander = Probe(spot, name: "Bystander");

        // Stops before 4.1, when the next search would move the volume to another target.
        fixture.RunTo(3.5f);

        Assert.Empty(enemy.hits);
        AssertTimes([3f], fixture.Since(bystander.hitTimes));
        AssertNear(spot, strike.Transform.Position);
        AssertNear(spot, Assert.Single(Effects(VolumeTemplates.Strike)).Transform.Position);
    }

    [Fact]
    public void A_sudden_strike_without_an_enemy_keeps_looking_every_pause_and_returns_at_the_end_of_its_life()
    {
        // The checks at 1 and 2 find nobody and give no warning. The enemy appears at 2.5, so it
        // is the check at 3 that sees it.
        var strike = fixture.Place<SPSuddenCollider>(VolumeTemplates.SPSudden, Spot);
        fixture.RunTo(2.5f);
        Assert.Empty(Effects(VolumeTemplates.Warn));
        var enemy = Probe(new Vector3(0f, 0f, 9f));

        var ended = fixture.Watch(10.5f, () => !strike.GameObject.ActiveSelf);

        // Found at the check at 3: strikes at 5 and 8.1; the warning begun at 9.2 is cut short by the life time.
        AssertTimes([5f, 8.1f], fixture.Since(enemy.hitTimes));
        AssertTimes([10f], ended);
    }
}
