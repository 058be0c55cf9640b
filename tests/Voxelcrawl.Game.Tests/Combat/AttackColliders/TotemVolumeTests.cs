/*
 * Tests totems that stand still and attack by themselves: turrets that fire pooled shots, a spike
 * that springs under an enemy, and a totem that falls onto its own damage area. Each test places a
 * template at Spot, lets the fixture clock run and compares firing or hit times with an expected
 * rhythm. Turret shots are found as live RangeCollider entries in the static Pool, and each one
 * leads back to its turret through the hit data it carries. Closing sounds and effects are read
 * from the shared managers, so the fixture is disposed after each test.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>
/// The turret totems (muzzle 1 above the totem, reach 6, a check every second, groups of three), the spike and the
/// totem that drops onto a damage area. Totems stand 2 ahead of the attacker.
/// </summary>
public sealed class TotemVolumeTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0f, 2f);
    private static readonly Vector3 MuzzleAt = Spot + VolumeTemplates.Muzzle;

    private readonly VolumeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each read takes a new snapshot of the pool's active list in its order, so a later call can
    /// contain more shots than an earlier one.
    /// </summary>
    private static RangeCollider[] Shots => [.. Pool.activeList.OfType<RangeCollider>()];

    private static EffectChecker Effect(string name) => Assert.Single(EffectManager.Instance.activeEffectList, e => e.effectname == name);

    private static bool Played(string sound) => SoundManager.Instance.activeList.ContainsKey(sound);

    [Fact]
    public void A_turret_shoots_the_first_enemy_found_every_check_and_pauses_after_each_group_of_three()
    {
        // Both probes are 3 away on opposite sides, so distance cannot decide between them. Shots
        // pointing along +X show that the first one found was chosen.
        var first = Probe(Spot + new Vector3(3f, 0f, 0f), name: "First");
        Probe(Spot + new Vector3(-3f, 0f, 0f), name: "Second");
        fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot);

        // Count returns the times at which the number of shots grows. After the third shot at 3
        // the next comes at 6, so a pause stretches the usual gap of 1 s to 3 s.
        var times = fixture.Count(8.5f, () => Shots.Length);

        AssertTimes([1f, 2f, 3f, 6f, 7f, 8f], times);
        Assert.All(Shots, s => AssertNear(Vector3.UnitX, s.Transform.Forward));
        // Even the oldest shot is still at the muzzle, so this template's shots do not travel, and
        // that is why the probe has no hits.
        Assert.All(Shots, s => AssertNear(MuzzleAt, s.Transform.Position));
        Assert.Empty(first.hits);
    }

    [Fact]
    public void Checks_that_find_no_enemy_shoot_nothing_and_do_not_count_toward_the_group()
    {
        // The checks at 1 and 2 come up empty. If they counted, the shot at 3 would complete a
        // group; instead 3, 4 and 5 form one and the pause lasts until 8.
        var turret = fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot);
        fixture.RunTo(2.5f);
        Assert.Empty(Shots);
        Probe(Spot + new Vector3(3f, 0f, 0f));

        var times = fixture.Count(8.5f, () => Shots.Length);

        AssertTimes([3f, 4f, 5f, 8f], times);
        Assert.True(turret.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_shot_of_a_placement_carries_one_shared_hit_with_a_copy_of_the_totems_record_naming_the_shot()
    {
        Probe(Spot + new Vector3(3f, 0f, 0f));
        var turret = fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot, skillUpCount: 1);
        var totemRecord = turret.hitData.attackEvent;
        totemRecord.hitLevel = 4;
        turret.hitData.skillDamagePer = 1.5f;
        // A second turret of the same kind fires too, so counting by reference shows that exactly
        // two shots belong to the first turret's shared hit.
        fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot);
        fixture.RunTo(2.1f);

        var shared = turret.instanceAttackData!;
        Assert.Equal(2, Shots.Count(s => ReferenceEquals(s.hitData, shared)));
        Assert.NotSame(totemRecord, shared.attackEvent);
        Assert.Equal(VolumeTemplates.TotemShot, shared.attackEvent.prefab);
        Assert.Equal((totemRecord.offset, totemRecord.scale, totemRecord.buff), (shared.attackEvent.offset, shared.attackEvent.scale, shared.attackEvent.buff));
        Assert.Same(fixture.Attacker, shared.attackActor);
        // The copied record names the shot's prefab while the totem's own record keeps its name,
        // so building the copy must not write to the source.
        Assert.Equal((1, VolumeTemplates.TotemContinue), (shared.skillUpCount, totemRecord.prefab));
        // All shots share one hit object, so its attackTr can name only one of them, and that is
        // the latest fired.
        Assert.Same(Shots.Last(s => ReferenceEquals(s.hitData, shared)).Transform, shared.attackTr);
    }

    [Fact]
    public void The_single_turret_aims_level_at_a_higher_target_and_the_fan_climbs_toward_it()
    {
        // The target lies 5 from the muzzle, within the reach of 6, in direction (0.8, 0.6, 0).
        // Aiming level flattens this to +X, while the fan's middle shot keeps the climb of 0.6.
        var centre = MuzzleAt + new Vector3(4f, 3f, 0f);
        Probe(centre);
        fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot);
        fixture.RunTo(1.05f);
        var level = Assert.Single(Shots);
        AssertNear(Vector3.UnitX, level.Transform.Forward);

        fixture.Place<TotemMultiShotCollider>(VolumeTemplates.TotemMultiShot, Spot);
        fixture.RunTo(2.1f);
        // The first turret fires again at 2, so its shots are filtered out by their shared hit
        // data, leaving only the fan.
        var fan = Shots.Where(s => s != level && !ReferenceEquals(s.hitData, level.hitData)).ToArray();

        Assert.Equal(3, fan.Length);
        AssertNear(Vector3.Normalize(centre - MuzzleAt), fan[0].Transform.Forward);
        Assert.All(fan, s => Assert.True(s.Transform.Forward.Y > 0.5f, $"climbs: {s.Transform.Forward}"));
        // The first shot of the fan is the middle one. The other two are 15 degrees from it, and
        // their different Z shows that they do not lie on top of each other.
        float[] turns = [.. fan.Skip(1).Select(s => QuaternionUtil.Angle(fan[0].Transform.Rotation, s.Transform.Rotation))];
        Assert.All(turns, t => Assert.InRange(t, 14.9f, 15.1f));
        Assert.NotEqual(fan[1].Transform.Forward.Z, fan[2].Transform.Forward.Z);
    }

    [Fact]
    public void The_reach_marker_is_the_reach_across_divided_by_the_totems_scale()
    {
        var turret = fixture.Place<TotemContinueCollider>(VolumeTemplates.TotemContinue, Spot, scale: 2f, configure: v => v.checkDistance = 4f);

        // A reach of 4 is 8 across, and the totem's scale of 2 enlarges the marker again, so its
        // local size has to be 8 / 2 = 4.
        Assert.Equal(new Vector3(4f, 4f, 0.1f), turret.attackDistanceEffect.Transform.LocalScale);
    }

    [Theory]
    [InlineData(VolumeTemplates.TotemContinue)]
    [InlineData(VolumeTemplates.TotemMultiShot)]
    [InlineData(VolumeTemplates.TotemSpike)]
    public void A_totem_ends_its_life_time_with_a_sound_and_a_puff_of_its_size(string template)
    {
        var totem = fixture.Place<AttackCollider>(template, Spot, scale: 1.5f, configure: v => v.remainTime = 2f);
        fixture.RunTo(1.95f);
        Assert.False(Played("Run_2"));

        fixture.RunTo(2f + Slack);

        Assert.False(totem.GameObject.ActiveSelf);
        Assert.True(Played("Run_2"));
        var puff = Effect("DustDirtyPoofSoft");
        AssertNear(Spot, puff.Transform.Position);
        Assert.Equal(new Vector3(1.5f), puff.Transform.LocalScale);
    }

    [Fact]
    public void A_spike_of_one_hit_grows_in_springs_twice_on_an_enemy_standing_on_it_then_ends()
    {
        var enemy = Probe(Spot);
        var ally = Probe(Spot + new Vector3(0.2f, 0f, 0f), layer: OwnLayer);
        // With a hit count of 1 the spike still strikes twice, at about 0.1 and 0.8, and returns
        // 0.2 s after the second strike.
        var spike = fixture.Place<TotemSpikeCollider>(VolumeTemplates.TotemSpike, Spot, configure: v => v.hitCount = 1);
        Assert.Equal(Vector3.Zero, spike.Transform.LocalScale);
        Assert.False(spike.dotCollider.Enabled);

        var ended = fixture.Watch(1.2f, () => !spike.GameObject.ActiveSelf);

        var hits = fixture.Since(enemy.hitTimes);
        // AssertChain takes the time of the first hit and then the gaps between hits, so the end
        // is also measured from the actual second hit.
        AssertChain(0.1f, [0.7f], hits);
        AssertTimes([hits[1] + 0.2f], ended);
        Assert.Empty(ally.hits);
        Assert.True(Played("Run_2"));
        Effect("DustDirtyPoofSoft");
    }

    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(2f, 0.45f)]
    public void A_spike_re_arms_hit_delay_over_attack_speed_after_it_starts_back_down(float attackSpeed, float springEvery)
    {
        // The hit delay is 0.5 s divided by the attack speed, added to the 0.2 s before the spike
        // starts down: 0.2 + 0.5 = 0.7 at speed 1, and 0.2 + 0.25 = 0.45 at speed 2.
        fixture.Attacker.unitStat.totalAttackSpeed = attackSpeed;
        var enemy = Probe(Spot);
        var spike = fixture.Place<TotemSpikeCollider>(VolumeTemplates.TotemSpike, Spot);
        var spikeAt = new List<(float Time, float Y)>();

        // Runs just past the third hit, due at 1.5 or 1.0, and records the spike's height on every
        // frame for the checks below.
        while (fixture.Now < 0.1f + 2f * springEvery + 0.1f)
        {
            fixture.Units.Actors.Host.Step();
            spikeAt.Add((fixture.Now, spike.spikeObject.Transform.LocalPosition.Y));
        }

        // Up within 0.1 s of the hit, held while the collider is off, down 0.1 s later; then the re-arm wait.
        AssertChain(0.1f, [springEvery, springEvery], fixture.Since(enemy.hitTimes));
        float hit = fixture.Since(enemy.hitTimes)[0];
        // Only the spans of rest are compared, up from 0.1 to 0.2 after the hit and down from 0.3
        // until the next one; frames in which the spike moves are left out.
        Assert.All(spikeAt.Where(s => s.Time > hit + 0.1f + Slack && s.Time < hit + 0.2f), s => Assert.Equal(VolumeTemplates.SpikeUp.Y, s.Y, 3));
        Assert.All(spikeAt.Where(s => s.Time > hit + 0.3f + Slack && s.Time < hit + springEvery), s => Assert.Equal(VolumeTemplates.SpikeDown.Y, s.Y, 3));
    }

    [Fact]
    public void A_skill_totem_drops_from_the_sky_and_slams_flat_while_its_area_hits_as_a_damage_area()
    {
        var enemy = Probe(Spot);
        var totem = fixture.Place<TotemSkillCollider>(VolumeTemplates.TotemSkill, Spot, scale: 1.5f);
        // Only the child trapObject falls, in local coordinates, while the totem itself stays at
        // Spot; that lets the area below start hitting at 0.1.
        Assert.Equal(TotemSkillCollider.DropHeight, totem.trapObject.Transform.LocalPosition.Y);

        fixture.RunTo(totem.trapShowTime + Slack);

        Assert.Equal(Vector3.Zero, totem.trapObject.Transform.LocalPosition);
        var slam = Effect("SoftBodySlam");
        AssertNear(Spot, slam.Transform.Position);
        Assert.Equal(new Vector3(1.5f), slam.Transform.LocalScale);
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(-90f, 0f, 0f), slam.Transform.LocalRotation) < 0.01f);
        Assert.True(Played("Die_3"));
        // By 3 s the area has gone through its whole life, so the list of hits is complete and the
        // totem has returned.
        fixture.RunTo(3f);
        AssertTimes([0.1f, 0.6f, 1.1f, 1.6f], fixture.Since(enemy.hitTimes));
        Assert.False(totem.GameObject.ActiveSelf);
    }
}
