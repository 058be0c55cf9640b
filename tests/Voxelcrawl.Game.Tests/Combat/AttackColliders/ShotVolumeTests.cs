/*
 * Places pooled attack volumes in front of a fixture attacker, steps the game frame by frame and
 * checks where they fly, whom they hit and when they leave play. A test usually creates its
 * targets first, calls fixture.Place with a template and an offset, and then advances with RunTo
 * (to a point in time), Seconds (by a span) or single Host.Step calls. Probes list the hits they
 * receive, while units are judged by the damage recorded for them. Effects and live volumes are
 * read from the shared EffectManager.Instance and Pool, so every test works on its own fixture and
 * disposes it afterwards.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>Straight, homing and bouncing shots, the lobbed shot, contact bursts and meteors.</summary>
public sealed class ShotVolumeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer gives every
    /// case, each InlineData row included, a fresh fixture with its clock at the start.
    /// </summary>
    private readonly VolumeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Assert.Single fails on no match and on two, so fetching an effect through this helper also
    /// proves that it was played exactly once.
    /// </summary>
    private static EffectChecker Effect(string name) => Assert.Single(EffectManager.Instance.activeEffectList, e => e.effectname == name);

    // Straight and homing shots -------------------------------------------------------

    [Fact]
    public void A_straight_shot_flies_along_the_attackers_forward_and_hits_what_it_meets()
    {
        // A yaw of 90 degrees turns forward from +Z to +X, so the offset (0, 0, 1) becomes a start
        // at x = 1. Reaching x = 4 after 0.3 s means 10 units a second, which puts the shot on the
        // enemy at x = 6 by 0.5 s.
        fixture.Attacker.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        var enemy = Probe(new Vector3(6f, 0f, 0f));

        var shot = fixture.Place<RangeCollider>(VolumeTemplates.Range, new Vector3(0f, 0f, 1f));
        fixture.RunTo(0.3f);

        AssertNear(new Vector3(4f, 0f, 0f), shot.Transform.Position, 0.01f);
        Assert.Empty(enemy.hits);
        fixture.RunTo(0.5f);
        Assert.Single(enemy.hits);
    }

    [Fact]
    public void A_guided_shot_looks_for_the_attackers_nearest_enemy_only_from_half_a_second_on()
    {
        // Seen from the attacker, Near is about 8.5 away and Far about 14.1, so choosing the
        // nearest can only give Near. The samples at 0.45 and 0.55 bracket the first check at 0.5;
        // before it the shot has neither a target nor any turn.
        var near = Probe(new Vector3(6f, 0f, 6f), name: "Near");
        Probe(new Vector3(-10f, 0f, 10f), name: "Far");

        var shot = fixture.Place<GuidedCollider>(VolumeTemplates.Guided, new Vector3(0f, 0f, 1f));
        fixture.RunTo(0.45f);
        Assert.Null(shot.target);
        Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
        fixture.RunTo(0.55f);

        Assert.Same(near.centerTransform, shot.target);
    }

    [Fact]
    public void A_guided_shot_steps_along_its_old_heading_before_it_turns()
    {
        // The enemy stands to the side of a shot flying along +Z, so by 0.6, after the first
        // check, the heading and the direction to the target still differ and the order of moving
        // and turning becomes measurable.
        Probe(new Vector3(6f, 0f, 1f));
        var shot = fixture.Place<GuidedCollider>(VolumeTemplates.Guided, new Vector3(0f, 0f, 1f));
        fixture.RunTo(0.6f);
        var t = shot.Transform;
        // Position, forward and rotation are copied out as values before the step, because t is
        // the live transform and shows the new state afterwards.
        var (position, forward, rotation) = (t.Position, t.Forward, t.Rotation);

        fixture.Units.Actors.Host.Step();

        // Had the shot turned before moving, this step would follow the new forward and miss the
        // expected point. The direction to the enemy is then taken from the new position, and the
        // angle to it must have shrunk.
        AssertNear(position + forward * (VolumeTemplates.GuidedSpeed * Time.DeltaTime), t.Position, 1e-4f);
        var look = QuaternionUtil.LookRotation(new Vector3(6f, 0f, 1f) - t.Position);
        Assert.True(QuaternionUtil.Angle(t.Rotation, look) < QuaternionUtil.Angle(rotation, look), "it turned toward the enemy");
    }

    [Fact]
    public void A_guided_shot_keeps_turning_toward_a_fallen_target_until_the_next_check_and_looks_again_at_the_one_after()
    {
        // First is about 7.2 from the attacker and Second about 14.4, so First is chosen at 0.5.
        // Checks follow every half second: the one at 1.0 drops the dead target, and the one at
        // 1.5 picks Second.
        var first = Probe(new Vector3(6f, 0f, 4f), name: "First");
        var second = Probe(new Vector3(-12f, 0f, 8f), name: "Second");
        var shot = fixture.Place<GuidedCollider>(VolumeTemplates.Guided, new Vector3(0f, 0f, 1f));
        fixture.RunTo(0.6f);
        Assert.Same(first.centerTransform, shot.target);

        first.isDie = true;
        fixture.RunTo(0.9f);
        // Between two checks the death goes unnoticed: target is still set at 0.9, so one more
        // step must change the rotation.
        var before = shot.Transform.Rotation;
        fixture.Units.Actors.Host.Step();
        Assert.Same(first.centerTransform, shot.target);
        Assert.NotEqual(before, shot.Transform.Rotation);

        fixture.RunTo(1.2f);
        Assert.Null(shot.target);
        // With target null nothing steers the shot, so a step has to leave the rotation exactly as
        // it was.
        before = shot.Transform.Rotation;
        fixture.Units.Actors.Host.Step();
        Assert.Equal(before, shot.Transform.Rotation);

        fixture.RunTo(1.55f);
        Assert.Same(second.centerTransform, shot.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guided_shot_hits_the_first_actor_it_touches_dead_or_alive_and_returns_at_once(bool dead)
    {
        // The enemy stands right where the shot appears, so contact comes within the first frames,
        // well before any target search at 0.5. The ally overlaps the same place and shows that
        // the attacker's own layer is passed over.
        var enemy = Probe(new Vector3(0f, 0f, 1f));
        enemy.isDie = dead;
        var ally = Probe(new Vector3(0.2f, 0f, 1f), layer: OwnLayer);

        var shot = fixture.Place<GuidedCollider>(VolumeTemplates.Guided, new Vector3(0f, 0f, 1f));
        fixture.Seconds(0.05f);

        Assert.Single(enemy.hits);
        Assert.Empty(ally.hits);
        Assert.False(shot.GameObject.ActiveSelf);
        // Being inactive is not enough: a returned volume must also have left the pool's active
        // list.
        Assert.DoesNotContain(shot, Pool.activeList);
    }

    // Bursts ---------------------------------------------------------------------------

    [Fact]
    public void A_fire_ball_of_scale_one_and_a_half_bursts_three_around_it_with_its_effect_at_three()
    {
        // At scale 1.5 the burst reaches 3 units, so the probe at 2.85 is caught and the one at
        // 3.2 is not. The probe at the centre sets the burst off, and the ally only 1 away has to
        // stay unhurt.
        var centre = new Vector3(0f, 0f, 2f);
        var touched = Probe(centre, name: "Touched");
        var inside = Probe(centre + new Vector3(2.85f, 0f, 0f), name: "Inside");
        var outside = Probe(centre + new Vector3(-3.2f, 0f, 0f), name: "Outside");
        var ally = Probe(centre + new Vector3(0f, 0f, 1f), layer: OwnLayer, name: "Ally");

        var ball = fixture.Place<FireBallGuidedCollider>(VolumeTemplates.FireBall, centre, scale: 1.5f);
        fixture.Seconds(0.05f);

        Assert.Equal((1, 1, 0, 0), (touched.hits.Count, inside.hits.Count, outside.hits.Count, ally.hits.Count));
        var effect = Effect(VolumeTemplates.Boom);
        AssertNear(centre, effect.Transform.Position);
        Assert.Equal(new Vector3(3f), effect.Transform.LocalScale);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fire_ball_with_two_hits_damages_the_first_two_of_five_in_the_burst_in_query_order()
    {
        var centre = new Vector3(0f, 0f, 2f);
        // The five stand at x = -1.2, -0.6, 0, 0.6 and 1.2, all well inside the reach of 3, so
        // only the hit count of 2 limits the damage. The two hurt are the first created, not the
        // two nearest the centre.
        var units = Enumerable.Range(0, 5).Select(i => Unit(centre + new Vector3(0.6f * (i - 2), 0f, 0f), name: "Unit" + i)).ToArray();

        fixture.Place<FireBallGuidedCollider>(VolumeTemplates.FireBall, centre, scale: 1.5f, configure: v => v.hitCount = 2);
        fixture.Seconds(0.05f);

        Assert.Equal([1, 1, 0, 0, 0], units.Select(u => fixture.Units.Damages(u).Length));
    }

    [Fact]
    public void A_burst_hits_an_actor_once_for_each_of_its_colliders_inside()
    {
        var centre = new Vector3(0f, 0f, 2f);
        var twoBodies = Probe(centre);
        // The second collider sits on the same object, so the overlap query returns this actor
        // twice. Two hits show that the burst does not merge colliders by actor.
        twoBodies.GameObject.AddComponent<BoxCollider>();

        fixture.Place<FireBallGuidedCollider>(VolumeTemplates.FireBall, centre);
        fixture.Seconds(0.05f);

        Assert.Equal(2, twoBodies.hits.Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(OwnLayer, false)]
    public void An_explosion_bursts_on_touching_a_wall_outside_the_attackers_side(int wallLayer, bool bursts)
    {
        var centre = new Vector3(0f, 0f, 2f);
        // The wall is 0.4 from the centre and within touch, while the enemy at 0.9 is reached only
        // by the burst. The OwnLayer row proves this: without a burst the enemy takes no hit and
        // the volume stays active.
        var wall = new GameObject("Wall") { Layer = wallLayer };
        wall.Transform.Position = centre + new Vector3(0f, 0f, 0.4f);
        wall.AddComponent<BoxCollider>();
        var enemy = Probe(centre + new Vector3(0.9f, 0f, 0f));

        var blast = fixture.Place<ExplosionCollider>(VolumeTemplates.Explosion, centre);
        fixture.Seconds(0.05f);

        Assert.Equal(bursts ? 1 : 0, enemy.hits.Count);
        Assert.Equal(!bursts, blast.GameObject.ActiveSelf);
        Assert.Equal(bursts ? 1 : 0, EffectManager.Instance.activeEffectList.Count(e => e.effectname == VolumeTemplates.Boom));
    }

    // Bouncing missile -------------------------------------------------------------------

    [Fact]
    public void A_missile_never_hits_the_same_enemy_twice_in_a_row_but_again_after_another()
    {
        // The probes are swapped between the missile's place and a spot 38 units further on, so
        // the test decides whom it touches. The waits of 0.3 s outlast the pause after a hit,
        // during which the collider is off.
        var here = new Vector3(0f, 0f, 2f);
        var away = new Vector3(0f, 0f, 40f);
        var a = Probe(here, name: "A");
        var b = Probe(away, name: "B");
        var missile = fixture.Place<MagicMissileCollider>(VolumeTemplates.MagicMissile, here);
        fixture.Seconds(0.05f);
        Assert.Single(a.hits);

        // Still inside after the pause, then out and in again: twice in a row.
        fixture.Seconds(0.3f);
        a.Transform.Position = away;
        fixture.Seconds(0.05f);
        a.Transform.Position = here;
        fixture.Seconds(0.05f);
        Assert.Single(a.hits);

        // Hitting B replaces the remembered index, which makes A a valid target again. The
        // sequence A, B, A uses up three hits, and currentIDX ends on A.
        a.Transform.Position = away;
        b.Transform.Position = here;
        fixture.Seconds(0.3f);
        Assert.Single(b.hits);
        b.Transform.Position = away;
        a.Transform.Position = here;
        fixture.Seconds(0.05f);

        Assert.Equal((2, 1), (a.hits.Count, b.hits.Count));
        Assert.Equal(a.actorIdx, missile.currentIDX);
        Assert.False(missile.GameObject.ActiveSelf, "three hits spent");
    }

    [Fact]
    public void A_missile_pauses_for_0_2_over_the_attackers_base_attack_speed_then_turns_to_another_enemy()
    {
        // The two speeds differ on purpose: 0.2 / 2 gives a pause of 0.1 s from the base value,
        // whereas the total value of 1 would give 0.2 s and fall outside the range checked below.
        fixture.Attacker.unitStat.attackSpeed = 2f;
        fixture.Attacker.unitStat.totalAttackSpeed = 1f;
        var here = new Vector3(0f, 0f, 2f);
        Probe(here, name: "First");
        var next = Probe(new Vector3(5f, 0f, 2f), name: "Next");
        var missile = fixture.Place<MagicMissileCollider>(VolumeTemplates.MagicMissile, here);

        // offAt is the first frame seen with the collider off, and onAt the first one after it
        // with the collider on again.
        float? offAt = null, onAt = null;
        bool heldStill = true;
        while (fixture.Now < 0.5f)
        {
            fixture.Units.Actors.Host.Step();
            if (offAt is null && !missile.collider.Enabled) offAt = fixture.Now;
            else if (offAt is not null && onAt is null && missile.collider.Enabled) onAt = fixture.Now;
            // On the frame where the collider comes back onAt is already set, so that frame is
            // left out and the mover may be running again by then.
            if (offAt is not null && onAt is null) heldStill &= !missile.moveCollider.Enabled;
        }

        Assert.NotNull(onAt);
        // Both ends are seen only at whole frames, so the measured pause may exceed 0.1 s a
        // little; the upper margin of 0.02 s allows for that.
        Assert.InRange(onAt!.Value - offAt!.Value, 0.1f - 1e-3f, 0.1f + 0.02f);
        Assert.True(heldStill, "the mover was off during the pause");
        Assert.True(missile.moveCollider.Enabled);
        // Next stands at the same depth as the point of impact, so the expected heading is exactly
        // +X.
        AssertNear(Vector3.Normalize(next.Transform.Position - here), missile.Transform.Forward, 1e-3f);
    }

    // Lobbed shot --------------------------------------------------------------------------

    [Theory]
    [InlineData(7.5f, 4.5f)]
    [InlineData(30f, 3f)]
    public void A_lobbed_shot_passes_its_arc_height_above_the_point_40_percent_of_the_way(float distance, float height)
    {
        var target = new Vector3(0f, 0f, distance);
        var shot = fixture.Place<DropDownCollider>(VolumeTemplates.DropDown);
        // The target is given after placing and before the first step, so the whole flight of 0.6
        // s is aimed at it.
        shot.SetTarget(target);

        var top = Vector3.Zero;
        while (fixture.Now < 0.6f)
        {
            // Keeps the highest position seen, with its Z, so the height and the place of the peak
            // are checked on the same sample.
            fixture.Units.Actors.Host.Step();
            if (shot.Transform.Position.Y > top.Y) top = shot.Transform.Position;
        }

        // Sampled once a frame along a path of straight pieces: the highest sample lies within one frame's travel of the peak.
        Assert.True(top.Y >= height - 0.05f && top.Y <= height + 1e-3f, $"top {top}");
        // For a distance of 30 the peak belongs at 12, give or take 1; for 7.5 at 3, give or take
        // 0.25. The margin, distance / 30, is what the average ground speed of distance / 0.6
        // covers in 0.02 s.
        Assert.InRange(top.Z, 0.4f * distance - distance / 30f, 0.4f * distance + distance / 30f);
        AssertNear(target, shot.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_lobbed_shot_bursts_where_it_lands_and_returns_two_seconds_later()
    {
        var target = new Vector3(3f, 0f, 6f);
        // The two probes bracket the burst radius: 0.8 from the landing point is hit and 1.3 is
        // not. The flight ends at 0.6, so the return is due at 2.6.
        var landed = Probe(target + new Vector3(0.8f, 0f, 0f), name: "Landed");
        var wide = Probe(target + new Vector3(1.3f, 0f, 0f), name: "Wide");
        var shot = fixture.Place<DropDownCollider>(VolumeTemplates.DropDown);
        shot.SetTarget(target);

        fixture.RunTo(0.55f);
        Assert.Empty(landed.hits);
        fixture.RunTo(0.6f + Slack);
        Assert.Single(landed.hits);
        Assert.Empty(wide.hits);
        AssertNear(target, Effect(VolumeTemplates.Boom).Transform.Position, 0.05f);

        fixture.RunTo(2.55f);
        Assert.True(shot.GameObject.ActiveSelf);
        fixture.RunTo(2.6f + Slack);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lobbed_shot_with_a_short_life_returns_in_mid_air_without_bursting()
    {
        var target = new Vector3(0f, 0f, 6f);
        var enemy = Probe(target);
        // A life of 0.3 s is half the flight time, so the shot ends while still high up.
        var shot = fixture.Place<DropDownCollider>(VolumeTemplates.DropDown, configure: v => v.remainTime = 0.3f);
        shot.SetTarget(target);

        fixture.RunTo(0.3f + Slack);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.True(shot.Transform.Position.Y > 1f, $"returned at {shot.Transform.Position}");
        // Runs on past 0.6, when the landing would have been due, so that a burst still pending
        // after the return would show up.
        fixture.RunTo(1f);

        Assert.Empty(enemy.hits);
        Assert.Empty(EffectManager.Instance.activeEffectList);
    }

    // Meteors --------------------------------------------------------------------------------

    [Fact]
    public void A_meteor_of_scale_2_falls_for_a_second_then_damages_within_one_unit_and_ends_two_seconds_later()
    {
        var centre = new Vector3(0f, 0f, 2f);
        // Scale 2 gives a damage radius of 1: the probe at 0.85 is inside and the one at 1.2
        // outside.
        var near = Probe(centre + new Vector3(0.85f, 0f, 0f), name: "Near");
        var off = Probe(centre + new Vector3(0f, 0f, 1.2f), name: "Off");
        var meteor = fixture.Place<MeteorCollider>(VolumeTemplates.Meteor, centre, scale: 2f);
        fixture.Units.Actors.Host.Step();
        Assert.True(meteor.meteorObj.ActiveSelf && meteor.startEffect.ActiveSelf && !meteor.endEffect.ActiveSelf);

        fixture.RunTo(0.5f);
        Assert.InRange(meteor.meteorObj.Transform.LocalPosition.Y, 9.5f, 10.5f);
        // Watch returns the times at which its condition becomes true. The later checks count from
        // this measured impact and not from an ideal 1.0, so frame rounding does not add up.
        var landed = fixture.Watch(1.2f, () => near.hits.Count > 0);

        VolumeFixture.AssertTimes([1f], landed);
        Assert.Single(near.hits);
        Assert.Empty(off.hits);
        // Impact swaps the visuals, with the falling body going off as the end effect comes on,
        // while the volume itself stays active for two more seconds.
        Assert.True(meteor.endEffect.ActiveSelf && !meteor.meteorObj.ActiveSelf);
        fixture.RunTo(landed[0] + 1.95f);
        Assert.True(meteor.GameObject.ActiveSelf);
        fixture.RunTo(landed[0] + 2f + Slack);
        Assert.False(meteor.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_meteor_bursts_only_as_many_as_its_hit_count()
    {
        var centre = new Vector3(0f, 0f, 2f);
        // The three probes stand 0.1 apart, all under the impact, so the hit count of 2 is what
        // spares the last one.
        var probes = Enumerable.Range(0, 3).Select(i => Probe(centre + new Vector3(0.1f * i, 0f, 0f))).ToArray();

        fixture.Place<MeteorCollider>(VolumeTemplates.Meteor, centre, configure: v => v.hitCount = 2);
        fixture.RunTo(1.1f);

        Assert.Equal([1, 1, 0], probes.Select(p => p.hits.Count));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void A_second_meteor_lands_on_a_live_enemy_within_five_times_the_attackers_scale(float attackerScale, bool found)
    {
        fixture.Attacker.Transform.LocalScale = new Vector3(attackerScale);
        // Dead is much closer than Enemy, so landing on Enemy shows that fallen actors are
        // skipped. Enemy is about 7.3 from the attacker: outside the reach of 5 at scale 1 and
        // inside 10 at scale 2.
        var dead = Probe(new Vector3(1f, 0f, 2f), name: "Dead");
        dead.isDie = true;
        var enemy = Probe(new Vector3(7f, 0f, 2f), name: "Enemy");

        // The offset is multiplied by the attacker's scale, so dividing by it first keeps the
        // unsearched landing point at (0, 0, 2) in both rows.
        var meteor = fixture.Place<Meteor2Collider>(VolumeTemplates.Meteor2, new Vector3(0f, 0f, 2f / attackerScale));

        // The place is chosen during placement, before any step; without a target the meteor keeps
        // the point it was given.
        AssertNear(found ? enemy.Transform.Position : new Vector3(0f, 0f, 2f), meteor.Transform.Position);
        fixture.RunTo(1.1f);
        Assert.Equal(found ? 1 : 0, enemy.hits.Count);
    }

    [Fact]
    public void A_rotating_part_waits_its_wait_time_then_spins_about_its_own_axes()
    {
        var go = new GameObject("Spinner");
        // The object stays inactive until the fields are set, so the component starts with its
        // wait time and spin already in place.
        go.SetActive(false);
        var spin = go.AddComponent<RotationCollider>();
        spin.rotationValue = new Vector3(0f, 90f, 0f);
        spin.waitTime = 0.5f;
        go.SetActive(true);

        fixture.Seconds(0.45f);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
        // Time is now 1.5 s, of which 0.5 s was waiting. The remaining second at 90 degrees a
        // second gives about 90 degrees, with 5 either way for frame rounding.
        fixture.Seconds(1.05f);

        Assert.InRange(QuaternionUtil.ToEuler(go.Transform.Rotation).Y, 85f, 95f);
    }
}
