/*
 * Covers the damage and heal numbers that float over actors. CreateDamageHud adds a hit to the
 * actor's showing number or takes an idle one, the total then counts up in game time while the
 * clip plays, and the number goes back to the idle list at the end. Heal numbers use lists of
 * their own and show only the latest amount. Timing tests run the fixture's host to just before
 * and just after a limit, and those that change the static Time.TimeScale set it back.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class DamageNumberTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIDamageHudPool Pool => fixture.Hud.damageHud;

    private AUnitActor Monster(Vector3 at = default) => fixture.Actor(EActorType.Monster, at);

    /// <summary>
    /// The step is the damage divided by 5 in whole numbers, or 1 when that gives 0, and the last
    /// value is held to the total. So 12 steps by 2 and ends on 12 exactly, while 13 also steps by
    /// 2, reaches 12 and then shows 13. The first step is shown, never the zero.
    /// </summary>
    [Theory]
    [InlineData(12L, new[] { "2", "4", "6", "8", "10", "12" })]
    [InlineData(7L, new[] { "1", "2", "3", "4", "5", "6", "7" })]
    [InlineData(4L, new[] { "1", "2", "3", "4" })]
    [InlineData(5L, new[] { "1", "2", "3", "4", "5" })]
    [InlineData(13L, new[] { "2", "4", "6", "8", "10", "12", "13" })]
    [InlineData(1L, new[] { "1" })]
    public void The_total_counts_up_from_zero_in_steps_of_a_fifth_or_of_1_below_5(long damage, string[] shown)
    {
        var monster = Monster();

        Pool.CreateDamageHud(monster, damage, Damage.Normal);

        Assert.Equal(shown, fixture.CountUp(monster));
    }

    [Fact]
    public void The_count_steps_every_two_hundredths_of_a_second_of_game_time()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 100, Damage.Normal);
        var label = fixture.DamageNumber(monster).label_Damage;
        // The first step, 100 / 5 = 20, is on the label as soon as the number is created. With
        // time stopped it must stay there for a whole second of frames.
        Time.TimeScale = 0f;

        fixture.Host.RunFor(1f);
        Assert.Equal("20", label.Text);
        Time.TimeScale = 1f;
        // Just over one step of 0.02 seconds, enough for a single advance to 40 and too short for
        // the next one to 60.
        fixture.Host.RunFor(0.021f);
        Assert.Equal("40", label.Text);
    }

    [Fact]
    public void Large_totals_carry_thousands_separators_of_the_invariant_culture_whatever_the_players()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting groups thousands with dots, so a number formatted in the current
        // culture would fail the comparison.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var monster = Monster();
            Pool.CreateDamageHud(monster, 1_234_567, Damage.Cri);

            // The step is 1,234,567 / 5 = 246,913 with the remainder dropped. Five steps reach
            // 1,234,565, and a sixth adds the missing 2.
            Assert.Equal(["246,913", "493,826", "740,739", "987,652", "1,234,565", "1,234,567"], fixture.CountUp(monster));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is
            // restored even when the check throws.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Hits_on_one_actor_add_to_one_number_which_restarts_its_count_and_clip()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 10, Damage.Normal);
        var hud = fixture.DamageNumber(monster);
        // Counting to 10 takes less than 0.1 seconds, so the first count is over and the clip well
        // under way when the second hit lands.
        fixture.Host.RunFor(0.5f);
        int made = Pool.damageHudRoot.Transform.ChildCount;

        Pool.CreateDamageHud(monster, 15, Damage.Normal);

        Assert.Same(hud, fixture.DamageNumber(monster));
        Assert.Equal(made, Pool.damageHudRoot.Transform.ChildCount);
        // The total is 10 + 15 = 25 and the step is worked out anew from it, 25 / 5 = 5. The count
        // starts over at 5 and does not go on from the 10 already shown.
        Assert.Equal((25L, 5L), (hud.totalDamageValue, hud.upDamage));
        Assert.Equal("5", hud.label_Damage.Text);
        fixture.Host.Step();
        Assert.True(hud.anim!.IsPlaying);
        // After a single frame the clip is within 0.02 seconds of its start. Had it kept playing,
        // it would be past 0.5.
        Assert.InRange(hud.anim.States[0].Time, 0f, 0.02f);
    }

    [Fact]
    public void The_hit_counter_shows_from_the_fifth_normal_or_critical_hit_and_over_time_damage_does_not_count()
    {
        var monster = Monster();
        // Six hits, of which the burn and the addiction do not count, leave the counter at 4, one
        // short of showing. The next critical hit makes it 5.
        var hud = Hit(monster, Damage.Normal, Damage.Cri, Damage.Normal, Damage.Normal, Damage.Burn, Damage.Addiction);
        Assert.False(hud.hitLabel.GameObject.ActiveSelf);
        Assert.Equal(4L, hud.hitCount);

        Pool.CreateDamageHud(monster, 1, Damage.Cri);

        Assert.True(hud.hitLabel.GameObject.ActiveSelf);
        Assert.Equal("5", hud.hitLabel.Text);
    }

    [Fact]
    public void The_critical_mark_shows_for_a_critical_hit_until_a_normal_one_and_over_time_damage_leaves_it()
    {
        var monster = Monster();
        var hud = Hit(monster, Damage.Cri);
        Assert.True(hud.criMark.GameObject.ActiveSelf);
        // The shock comes between the two other kinds to show that it neither clears nor sets the
        // mark.
        Hit(monster, Damage.ElecticShock);
        Assert.True(hud.criMark.GameObject.ActiveSelf);
        Hit(monster, Damage.Normal);
        Assert.False(hud.criMark.GameObject.ActiveSelf);
    }

    [Fact]
    public void Over_time_damage_shows_one_line_with_every_kinds_sum_in_the_latest_kinds_prefix_and_colour()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 30, Damage.Burn);
        var hud = fixture.DamageNumber(monster);
        Assert.Equal(("불 +30", UIDamageHud.burnDamageColor), (hud.label_AddDamage.Text, hud.label_AddDamage.Color));

        // The sum runs across kinds, 30 + 20 = 50 and then 55, while prefix and colour follow the
        // newest hit alone.
        Pool.CreateDamageHud(monster, 20, Damage.Addiction);

        Assert.True(hud.label_AddDamage.GameObject.ActiveSelf);
        Assert.Equal(("독 +50", UIDamageHud.addictionColor), (hud.label_AddDamage.Text, hud.label_AddDamage.Color));
        Assert.Equal(Engine.Mathematics.Color.Green, hud.label_AddDamage.Color);
        Pool.CreateDamageHud(monster, 5, Damage.ElecticShock);
        Assert.Equal(("감전 +55", UIDamageHud.electricShockColor), (hud.label_AddDamage.Text, hud.label_AddDamage.Color));
        // Over-time damage also goes into the main total, so the second line is a share of it and
        // not an extra amount.
        Assert.Equal(55L, hud.totalDamageValue);
    }

    [Fact]
    public void A_number_without_over_time_damage_has_no_second_line()
    {
        var hud = Hit(Monster(), Damage.Normal, Damage.Cri);

        Assert.False(hud.label_AddDamage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_number_floats_20_above_the_actors_anchor_and_a_bosss_sits_at_a_fixed_point()
    {
        var monster = Monster(new Vector3(2f, 0f, 3f));
        var boss = fixture.Actor(EActorType.Boss, new Vector3(-3f, 0f, 1f));
        var probe = new GameObject("Probe").Transform;
        // The probe shares the numbers' parent, so its local position can be compared directly
        // with theirs. It is placed by the same world-to-UI conversion from the same anchor.
        probe.SetParent(Pool.damageHudRoot.Transform, false);
        StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, monster.hudTransform.Position, probe);

        Pool.CreateDamageHud(monster, 10, Damage.Normal);
        Pool.CreateDamageHud(boss, 10, Damage.Normal);

        // A probe still at the origin would mean that the conversion had moved nothing, and the
        // next comparison would say little.
        Assert.NotEqual(Vector3.Zero, probe.LocalPosition);
        Assert.Equal(probe.LocalPosition + new Vector3(0f, 20f, 0f), fixture.DamageNumber(monster).Transform.LocalPosition);
        // The boss stands away from the centre, yet its number sits at this point whatever its
        // world position.
        Assert.Equal(new Vector3(0f, 250f, 0f), fixture.DamageNumber(boss).Transform.LocalPosition);
    }

    [Fact]
    public void The_heros_total_is_red_everyone_elses_white_and_each_new_number_draws_over_the_ones_showing()
    {
        var monster = Monster();
        // The order matters for the depths checked below: the first number gets 31, and the one
        // created after it gets 32 and is drawn on top.
        Pool.CreateDamageHud(monster, 10, Damage.Normal);
        Pool.CreateDamageHud(fixture.Hero, 10, Damage.Normal);

        var theirs = fixture.DamageNumber(monster).label_Damage;
        var heros = fixture.DamageNumber(fixture.Hero).label_Damage;
        Assert.Equal((Engine.Mathematics.Color.White, 31), (theirs.Color, theirs.Depth));
        Assert.Equal((Engine.Mathematics.Color.Red, 32), (heros.Color, heros.Depth));
    }

    [Fact]
    public void A_number_leaves_when_its_clip_is_all_but_played_after_the_count_and_its_element_is_reused_with_nothing_counted()
    {
        var monster = Monster();
        // Burn damage fills the over-time sum and shows the second line, so the reset checks below
        // have something to clear.
        Pool.CreateDamageHud(monster, 100, Damage.Burn);
        var hud = fixture.DamageNumber(monster);
        // A total of 100 is shown in five values, 20 to 100. The first appears at once, so the
        // count takes four waits; then the clip runs to its end less a small margin. The checks
        // sit 0.05 seconds to either side.
        float leaveAt = 4 * UIDamageHud.CountStepSeconds + UIInGameLayout.DamageClipSeconds - UIDamageHud.LeaveBeforeClipEnd;

        fixture.Host.RunFor(leaveAt - 0.05f);
        Assert.True(hud.GameObject.ActiveSelf);
        fixture.Host.RunFor(0.1f);

        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Empty(Pool.activeDamageList);
        Assert.Equal([hud], Pool.deactiveDamageList);
        Assert.Equal((0L, 0L, 0L), (hud.totalDamageValue, hud.hitCount, hud.addDamage));
        Assert.False(hud.label_AddDamage.GameObject.ActiveSelf);
        // A different actor gets the same element, and its total is 7, so none of the earlier 100
        // was carried over.
        var other = Monster();
        Pool.CreateDamageHud(other, 7, Damage.Normal);
        Assert.Same(hud, fixture.DamageNumber(other));
        Assert.Equal(7L, hud.totalDamageValue);
    }

    [Fact]
    public void A_number_whose_clip_outlasts_two_seconds_leaves_two_seconds_after_the_last_hit()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 10, Damage.Normal);
        var hud = fixture.DamageNumber(monster);
        // A clip of five seconds makes the two-second limit come first, where otherwise the clip
        // would decide when the number leaves.
        hud.anim!.Clip!.Length = 5f;
        fixture.Host.RunFor(1.5f);
        Pool.CreateDamageHud(monster, 10, Damage.Normal);

        // This is 3.45 seconds after the first hit but only 1.95 after the second, so a limit
        // counted from the first hit would already have removed the number.
        fixture.Host.RunFor(1.95f);
        Assert.True(hud.GameObject.ActiveSelf);
        fixture.Host.RunFor(0.1f);

        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Empty(Pool.activeDamageList);
    }

    [Fact]
    public void A_paused_game_holds_the_numbers()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 10, Damage.Normal);
        Pool.CreateHealHud(monster, 10);
        Time.TimeScale = 0f;

        // Far longer than either number would stay in running time, so their still being active
        // means that the pause holds them.
        fixture.Host.RunFor(5f);

        Assert.True(fixture.DamageNumber(monster).GameObject.ActiveSelf);
        Assert.True(fixture.HealNumber(monster).GameObject.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_stage_left_mid_count_leaves_every_number_idle_and_a_reused_one_shows_only_new_damage()
    {
        var monster = Monster();
        Pool.CreateDamageHud(monster, 1000, Damage.Normal);
        Pool.CreateDamageHud(monster, 50, Damage.Addiction);
        Pool.CreateHealHud(monster, 30);
        var hud = fixture.DamageNumber(monster);
        // One frame is not enough to count to 1050 in steps, so the stage is left while the count
        // is still running.
        fixture.Host.Step();

        fixture.Hud.DeactiveUI();
        fixture.Scene.SetUI();

        Assert.Empty(Pool.activeDamageList);
        Assert.Empty(Pool.activeHealList);
        Assert.Single(Pool.deactiveHealList);
        Pool.CreateDamageHud(monster, 7, Damage.Normal);
        Assert.Same(hud, fixture.DamageNumber(monster));
        // The step for 7 is 1, so every value from 1 to 7 appears. Leftover damage or a count
        // still running from before would change this list.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], fixture.CountUp(monster));
        Assert.False(hud.label_AddDamage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_heal_shows_the_latest_amount_not_a_sum()
    {
        var monster = Monster();

        Pool.CreateHealHud(monster, 100);
        var hud = fixture.HealNumber(monster);
        // A second heal on the same actor replaces the amount: the label reads 40, not 140, and no
        // second number is made.
        Pool.CreateHealHud(monster, 40);

        Assert.Same(hud, fixture.HealNumber(monster));
        Assert.Equal("40", hud.healLabel.Text);
    }

    [Fact]
    public void A_heal_plays_its_clip_at_half_speed_and_leaves_after_twice_its_length_over_the_anchor()
    {
        var monster = Monster(new Vector3(1f, 0f, 2f));
        var probe = new GameObject("Probe").Transform;
        probe.SetParent(Pool.damageHudRoot.Transform, false);
        StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, monster.hudTransform.Position, probe);
        Pool.CreateHealHud(monster, 25);
        var hud = fixture.HealNumber(monster);
        Assert.Equal(probe.LocalPosition, hud.Transform.LocalPosition);

        // At half speed the clip needs twice its length. The checks fall 0.05 seconds before and
        // after that moment, and the speed is read while it still plays.
        fixture.Host.RunFor(2f * UIInGameLayout.HealClipSeconds - 0.05f);
        Assert.Equal(0.5f, hud.anim.States[0].Speed);
        Assert.True(hud.GameObject.ActiveSelf);
        fixture.Host.RunFor(0.1f);

        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Equal([hud], Pool.deactiveHealList);
    }

    [Fact]
    public void A_new_actor_takes_an_idle_number_before_one_is_made_and_numbers_are_never_destroyed()
    {
        var first = Monster();
        var second = Monster();
        Pool.CreateDamageHud(first, 10, Damage.Normal);
        Pool.CreateDamageHud(second, 10, Damage.Normal);
        // Past the two-second limit, so both numbers are idle whichever way their clips are timed.
        fixture.Host.RunFor(2.1f);
        Assert.Equal(2, Pool.deactiveDamageList.Count);
        // The idle list is used from the front, so this entry must be the one taken for the third
        // actor. The root keeps its two children, which rules out a new element.
        var oldest = Pool.deactiveDamageList[0];

        Pool.CreateDamageHud(Monster(), 10, Damage.Normal);

        Assert.Equal(2, Pool.damageHudRoot.Transform.ChildCount);
        Assert.Single(Pool.deactiveDamageList);
        Assert.True(oldest.GameObject.ActiveSelf);
    }

    /// <summary>Hits of one damage point of these kinds, in order; the actor's number.</summary>
    private UIDamageHud Hit(AActorBase actor, params Damage[] kinds)
    {
        // Hits on one actor gather in one number while it shows, so the lookup after the loop
        // finds the element that took them all.
        foreach (var kind in kinds) Pool.CreateDamageHud(actor, 1, kind);
        return fixture.DamageNumber(actor);
    }
}
