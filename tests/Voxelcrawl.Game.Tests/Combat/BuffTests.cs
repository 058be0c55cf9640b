/*
 * Checks the life of a buff on a unit: start, refresh, countdown, end, and the side effects on
 * damage, stats, tint, skills and poison. Most tests call the buff update directly with
 * hand-picked time steps, so no host frames interfere with the timers. Results are read from the
 * buff component and from recorded calls to the buff popups, the scene manager and the hero's HUD.
 * Two rules shape many of the expected values: an update stops at the first buff it ends, and a
 * refresh restores the full duration without a second start report.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.SkillBookFixture;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class BuffTests : IDisposable
{
    /// <summary>
    /// A new fixture comes with each test case, and the call counts below rely on starting from
    /// zero.
    /// </summary>
    private readonly SkillBookFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Counts the unit's stat updates instead of running them.</summary>
    private sealed class StatCountingUnit : AUnitActor
    {
        public int statUpdates;

        public override void UpdateStat() => statUpdates++;
    }

    /// <summary>
    /// Ages the buffs alone, without running the host. Steps of 0.5 s are exact in binary, so
    /// remaining times can be compared without a tolerance.
    /// </summary>
    private static void Frames(ActorBuffBase buffs, int count, float delta)
    {
        for (int i = 0; i < count; i++) buffs.UpdateBuff(delta);
    }

    /// <summary>
    /// A recorded call holds the unit first and the kind second. Only the kind is compared, so
    /// reports for different units would be added together.
    /// </summary>
    private static int Started(Buff buff) => BuffPopupCalls.Of(nameof(UIInGameBuffInstancePool.BuffStart)).Count(a => (Buff)a[1]! == buff);

    private static int Ended(Buff buff) => BuffPopupCalls.Of(nameof(UIInGameBuffInstancePool.BuffEnd)).Count(a => (Buff)a[1]! == buff);

    [Fact]
    public void A_start_runs_the_full_duration_is_reported_once_and_ends_when_its_time_is_out()
    {
        var unit = Unit();
        var buffs = unit.unitBuff;

        buffs.StartBuff(Buff.ArmorDown_1);

        Assert.True(buffs.IsBuff(Buff.ArmorDown_1));
        Assert.Equal(15f, buffs.GetBuffTime(Buff.ArmorDown_1));
        Assert.Equal([Buff.ArmorDown_1], buffs.GetCurrentBuff());
        // The getter hands out the live list, not a copy, so a caller holding it sees later starts
        // and ends.
        Assert.Same(buffs.curBuff, buffs.GetCurrentBuff());
        Assert.Equal([unit, Buff.ArmorDown_1], Assert.Single(BuffPopupCalls.Of(nameof(UIInGameBuffInstancePool.BuffStart))));

        // 29 steps of 0.5 s use 14.5 of the 15 s. The next step brings the time to exactly zero,
        // and that already ends the kind.
        Frames(buffs, 29, 0.5f);
        Assert.True(buffs.IsBuff(Buff.ArmorDown_1));
        buffs.UpdateBuff(0.5f);
        Assert.False(buffs.IsBuff(Buff.ArmorDown_1));
        Assert.Empty(buffs.curBuff);
        Assert.Equal([unit, Buff.ArmorDown_1], Assert.Single(BuffPopupCalls.Of(nameof(UIInGameBuffInstancePool.BuffEnd))));
    }

    [Fact]
    public void A_refresh_three_seconds_before_the_end_runs_the_full_duration_again_with_one_report_and_one_effect()
    {
        var unit = Unit();
        var buffs = unit.unitBuff;
        buffs.StartBuff(Buff.Burn_1);
        var effect = buffs.buffEffect[(int)Buff.Burn_1];
        // 24 steps of 0.5 s use 12 of the 15 s and leave the 3 s checked next.
        Frames(buffs, 24, 0.5f);
        Assert.Equal(3f, buffs.GetBuffTime(Buff.Burn_1));

        buffs.StartBuff(Buff.Burn_1);

        // The refresh sets the time back to 15 s and does not add to the 3 s left, which would
        // give 18.
        Assert.Equal(15f, buffs.GetBuffTime(Buff.Burn_1));
        Assert.Equal(1, Started(Buff.Burn_1));
        Assert.Same(effect, buffs.buffEffect[(int)Buff.Burn_1]);
        // A second instance spawned by the refresh would appear here even if the slot still held
        // the first one.
        Assert.Single(EffectManager.Instance.activeEffectList);
        Frames(buffs, 29, 0.5f);
        Assert.True(buffs.IsBuff(Buff.Burn_1));
        buffs.UpdateBuff(0.5f);
        Assert.False(buffs.IsBuff(Buff.Burn_1));
        Assert.Equal(1, Ended(Buff.Burn_1));
    }

    [Fact]
    public void Two_kinds_running_out_in_one_frame_end_on_consecutive_frames_and_a_kind_behind_them_counts_down_in_neither()
    {
        var buffs = Unit().unitBuff;
        buffs.StartBuff(Buff.AttackUp_1);
        buffs.StartBuff(Buff.ArmorUp_1);
        buffs.StartBuff(Buff.CriUp_1);
        // Each of the three kinds lasts 10 s, so all have 0.5 s left after this step.
        buffs.UpdateBuff(9.5f);

        // The step is longer than the time left on each kind, yet only the first in the list ends.
        // The update stops there, so the two behind it are not aged and keep their 0.5 s.
        buffs.UpdateBuff(1f);
        Assert.Equal([Buff.ArmorUp_1, Buff.CriUp_1], buffs.curBuff);
        Assert.Equal((0.5f, 0.5f), (buffs.GetBuffTime(Buff.ArmorUp_1), buffs.GetBuffTime(Buff.CriUp_1)));

        // ArmorUp_1 is now at the front and ends, and CriUp_1 is spared for a second time. It
        // therefore outlives its 10 s by two updates.
        buffs.UpdateBuff(1f);
        Assert.Equal([Buff.CriUp_1], buffs.curBuff);
        Assert.Equal(0.5f, buffs.GetBuffTime(Buff.CriUp_1));

        buffs.UpdateBuff(1f);
        Assert.Empty(buffs.curBuff);
    }

    [Fact]
    public void Addiction_passes_two_percent_of_the_maximum_hp_cut_to_a_whole_number_at_every_tick()
    {
        // Two percent of 1049 is 20.98, so the expected 20 tells cutting off the fraction from
        // rounding it to 21.
        var unit = Unit(hp: 1049);
        // Alive through every tick: a dead unit takes and reports no more poison.
        unit.CurrentHp = 1049;
        unit.unitBuff.StartBuff(Buff.Addiction_1);

        unit.unitBuff.UpdateBuff(0.6f);
        Assert.Equal(0, SceneCalls.Count(nameof(GameSceneManager.DamageHit)));
        // The clock goes from 0.6 to 1.2 s and passes one second, which gives the first tick. It
        // restarts from zero, so the next tick needs two more steps of 0.6 s.
        unit.unitBuff.UpdateBuff(0.6f);
        var firstTick = SceneCalls.Of(nameof(GameSceneManager.DamageHit));
        Frames(unit.unitBuff, 2, 0.6f);
        var twoTicks = SceneCalls.Of(nameof(GameSceneManager.DamageHit));

        Assert.NotEmpty(firstTick);
        Assert.True(twoTicks.Count > firstTick.Count);
        Assert.All(twoTicks, report => Assert.Equal([unit, 20L, Damage.Addiction], report));
    }

    [Fact]
    public void The_tick_drops_what_it_ran_over_a_second_and_keeps_its_clock_when_a_kind_starts()
    {
        var unit = Unit(hp: 1000);
        unit.CurrentHp = 1000;
        var buffs = unit.unitBuff;
        // The clock runs although no kind is active, and the start below does not reset it. That
        // is why a step of only 0.2 s is enough for the first tick.
        buffs.UpdateBuff(0.9f);
        buffs.StartBuff(Buff.Addiction_1);

        var ticked = new List<bool>();
        // Traced: 0.9 + 0.2 = 1.1 ticks and resets to 0, then 0.75 does not tick, 1.5 ticks and
        // resets, and so on. Carrying the excess over would also tick on the fourth step, since
        // 0.6 + 0.75 = 1.35.
        foreach (float delta in new[] { 0.2f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f })
        {
            int before = SceneCalls.Count(nameof(GameSceneManager.DamageHit));
            buffs.UpdateBuff(delta);
            ticked.Add(SceneCalls.Count(nameof(GameSceneManager.DamageHit)) > before);
        }

        Assert.Equal([true, false, true, false, true, false], ticked);
        Assert.Equal(0.75f, buffs.tickCheckTIme);
    }

    [Fact]
    public void Without_Addiction_the_tick_does_nothing()
    {
        var buffs = Unit(hp: 1000).unitBuff;
        buffs.StartBuff(Buff.Burn_1);

        // Five seconds pass the one-second mark several times, so a tick that ignored the missing
        // Addiction would be seen.
        Frames(buffs, 10, 0.5f);

        Assert.Equal(0, SceneCalls.Count(nameof(GameSceneManager.DamageHit)));
    }

    [Fact]
    public void DebuffImmune_ends_every_bad_kind_Immune_included_one_per_frame_each_keeping_its_effect_until_it_ends()
    {
        var unit = Unit(moveSpeed: 4f);
        var buffs = unit.unitBuff;
        buffs.StartBuff(Buff.Burn_1);
        buffs.StartBuff(Buff.AttackUp_1);
        buffs.StartBuff(Buff.FrostBite_1);
        buffs.StartBuff(Buff.Immune);
        // The effects are kept in locals because a slot is emptied when its kind ends.
        var burn = buffs.buffEffect[(int)Buff.Burn_1]!;
        var frost = buffs.buffEffect[(int)Buff.FrostBite_1]!;

        buffs.StartBuff(Buff.DebuffImmune);
        // Starting DebuffImmune only sets the time of the bad kinds to zero. They stay in the list
        // until updates reach them, and the good AttackUp_1 keeps its full 10 s.
        Assert.Equal((0f, 0f, 0f, 10f), (buffs.GetBuffTime(Buff.Burn_1), buffs.GetBuffTime(Buff.FrostBite_1), buffs.GetBuffTime(Buff.Immune), buffs.GetBuffTime(Buff.AttackUp_1)));

        // Burn_1 comes first in the list, so it ends and stops the update. FrostBite_1 and Immune
        // also have no time left but must wait for their own frames.
        buffs.UpdateBuff(0.1f);
        Assert.Equal([Buff.AttackUp_1, Buff.FrostBite_1, Buff.Immune, Buff.DebuffImmune], buffs.curBuff);
        Assert.False(burn.isActive);
        Assert.True(frost.isActive && frost.Transform.Parent == unit.Transform);

        // AttackUp_1 is now ahead of FrostBite_1. It has time left, so the update passes over it
        // and ends FrostBite_1, after which the unit must be at its own speed of 4.
        buffs.UpdateBuff(0.1f);
        Assert.Equal([Buff.AttackUp_1, Buff.Immune, Buff.DebuffImmune], buffs.curBuff);
        Assert.False(frost.isActive);
        Assert.Equal(4f, unit.myMovement.moveSpeed);

        buffs.UpdateBuff(0.1f);
        Assert.Equal([Buff.AttackUp_1, Buff.DebuffImmune], buffs.curBuff);
        Assert.Equal((1, 1, 1), (Ended(Buff.Burn_1), Ended(Buff.FrostBite_1), Ended(Buff.Immune)));
    }

    [Fact]
    public void The_second_DebuffImmune_clears_bad_kinds_too_and_a_refresh_clears_them_again()
    {
        var buffs = Unit().unitBuff;
        buffs.StartBuff(Buff.DebuffImmune_2);
        // A bad kind started while DebuffImmune_2 runs still gets its full 15 s. The clearing
        // happens at the moment of a start or refresh and does not block later ones.
        buffs.StartBuff(Buff.CriDown_1);
        Assert.Equal(15f, buffs.GetBuffTime(Buff.CriDown_1));

        buffs.StartBuff(Buff.DebuffImmune_2);

        Assert.Equal(0f, buffs.GetBuffTime(Buff.CriDown_1));
        Assert.Equal(1, Started(Buff.DebuffImmune_2));
    }

    [Fact]
    public void Both_attack_buffs_give_times_1_3_not_more_and_each_runs_its_own_timer()
    {
        var attacker = Unit("Attacker");
        attacker.unitStat.totalAttackPower = 100;
        var target = Unit("Target");
        double Raw()
        {
            // The random source is installed anew before each calculation, so the compared damages
            // differ only by the attacker's buffs.
            ScriptedRandom.Install(0.5f);
            StaticFunction.CalculrateDamage(attacker, target, out _, out double damage);
            return damage;
        }
        double plain = Raw();
        attacker.unitBuff.StartBuff(Buff.AttackUp_1);
        double one = Raw();

        attacker.unitBuff.StartBuff(Buff.AttackUp_2);
        // Stacking would give 1.3 × 1.3 = 1.69 times the damage. The second kind must leave the
        // result at 1.3 times.
        Assert.Equal(one, Raw());
        // The factor is a float widened to double, which is slightly below 1.3. A plain double
        // literal would fail this exact comparison.
        Assert.Equal(100 * (double)1.3f, one);

        // AttackUp_1 ends after its 10 s while AttackUp_2 still runs, and that alone must keep the
        // bonus in full.
        attacker.unitBuff.UpdateBuff(10f);
        Assert.Equal((false, true), (attacker.unitBuff.IsBuff(Buff.AttackUp_1), attacker.unitBuff.IsBuff(Buff.AttackUp_2)));
        Assert.Equal(one, Raw());
        attacker.unitBuff.UpdateBuff(25f);
        Assert.Equal(plain, Raw());
    }

    [Fact]
    public void FeverMode_switches_to_the_fever_set_and_tint_and_every_refresh_rebuilds_the_set_and_restarts_the_combo()
    {
        var unit = Unit("Hero", EActorType.Hero);
        var book = HeroBook(unit);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        var buttons = new CallLogView(CallLog.Of(UIInGameManager.Instance.allyHud));

        unit.unitBuff.StartBuff(Buff.FeverMode);
        Assert.Equal([111, 112, 113], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.True(unit.myActorColor!.isColor[(int)UActorColor.ColorType.Fever]);
        // Two normal attacks move the combo counter off zero, so the reset by the refresh can be
        // seen.
        book.StartNoramlSkill();
        book.StartNoramlSkill();
        // The copy keeps the old skill objects. The rebuilt set has the same IDs, so only
        // comparing the objects shows that it was made anew.
        var firstSet = book.GetSkillDataByType(SkillType.Normal).ToArray();

        unit.unitBuff.StartBuff(Buff.FeverMode);

        Assert.Equal(0, book.currentNormalAttackCount);
        Assert.Equal([111, 112, 113], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.DoesNotContain(firstSet[0], book.GetSkillDataByType(SkillType.Normal));
        // Each start, the refresh included, updates the skill buttons, but only the first is
        // reported to the popups.
        Assert.Equal((2, 1), (buttons.Count(nameof(UIInGameAllyHud.UpdateSkillHud)), Started(Buff.FeverMode)));

        unit.unitBuff.UpdateBuff(10f);
        Assert.Equal([101, 102, 103], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.False(unit.myActorColor.isColor[(int)UActorColor.ColorType.Fever]);
        Assert.Equal(3, buttons.Count(nameof(UIInGameAllyHud.UpdateSkillHud)));
    }

    [Fact]
    public void Berserker_recomputes_the_stats_and_tints_at_its_start_every_refresh_and_its_end()
    {
        // The counting unit replaces the stat calculation, so the numbers below are the calls made
        // by the buff alone.
        var unit = Unit<StatCountingUnit>(type: EActorType.Boss);

        unit.unitBuff.StartBuff(Buff.Berserker);
        unit.unitBuff.StartBuff(Buff.Berserker);
        Assert.Equal(2, unit.statUpdates);
        Assert.True(unit.myActorColor!.isColor[(int)UActorColor.ColorType.Berserker]);
        Assert.Equal(6000f, unit.unitBuff.GetBuffTime(Buff.Berserker));

        unit.unitBuff.UpdateBuff(6000f);
        Assert.Equal(3, unit.statUpdates);
        Assert.False(unit.myActorColor.isColor[(int)UActorColor.ColorType.Berserker]);
    }

    [Fact]
    public void A_unit_that_is_dead_gone_or_not_set_up_starts_nothing()
    {
        var dead = Unit("Dead");
        dead.isDie = true;
        dead.unitBuff.StartBuff(Buff.AttackUp_1);

        var gone = Unit("Gone");
        // The buff component is taken before its unit is destroyed, so the start can still be
        // tried afterwards.
        var goneBuffs = gone.unitBuff;
        EngineObject.Destroy(gone.GameObject);
        // Destruction takes effect in a later frame, so one step is needed before the unit counts
        // as gone.
        game.Host.Step(1);
        goneBuffs.StartBuff(Buff.AttackUp_1);

        // This component was never set up and has no unit, so a start must return before it
        // touches one.
        var loose = new ActorBuffBase();
        loose.StartBuff(Buff.AttackUp_1);

        Assert.All(new[] { dead.unitBuff, goneBuffs, loose }, b => Assert.True(!b.IsBuff(Buff.AttackUp_1) && b.curBuff.Count == 0));
        Assert.Equal(0, BuffPopupCalls.Count(nameof(UIInGameBuffInstancePool.BuffStart)));
    }

    [Fact]
    public void Set_up_makes_every_kind_inactive_and_returns_the_effects_without_reports_or_end_actions()
    {
        var unit = Unit("Hero", EActorType.Hero);
        HeroBook(unit).ChangeWeapon(game.Weapon(FeverWeapon));
        var buffs = unit.unitBuff;
        buffs.StartBuff(Buff.Burn_1);
        buffs.StartBuff(Buff.FeverMode);
        // Leaves 14.5 s on Burn_1 and 0.5 s on the tick clock, the values that must survive the
        // set-up below.
        buffs.UpdateBuff(0.5f);
        var burn = buffs.buffEffect[(int)Buff.Burn_1]!;

        buffs.SetInit(unit);

        Assert.All(Enum.GetValues<Buff>().Where(b => b != Buff.Max), b => Assert.False(buffs.IsBuff(b)));
        Assert.Empty(buffs.curBuff);
        Assert.All(buffs.buffEffect, Assert.Null);
        Assert.False(burn.isActive);
        Assert.Equal(0, BuffPopupCalls.Count(nameof(UIInGameBuffInstancePool.BuffEnd)));
        // The set-up drops FeverMode without running its end action, so the tint stays on.
        Assert.True(unit.myActorColor!.isColor[(int)UActorColor.ColorType.Fever]);
        // Only the active state is cleared. The stored time and the tick clock keep their old
        // values, so neither may be read as a sign that a kind is running.
        Assert.Equal((14.5f, 0.5f), (buffs.buffRemainTime[(int)Buff.Burn_1], buffs.tickCheckTIme));
    }

    [Fact]
    public void A_summon_keeps_a_started_kind_for_its_whole_life()
    {
        var summon = Unit<ASummonActor>("Summon", EActorType.Summon);

        summon.unitBuff.StartBuff(Buff.AttackUp_1);
        game.Host.RunFor(30f);

        Assert.True(summon.unitBuff.IsBuff(Buff.AttackUp_1));
        // Three times the 10 s duration has passed in frames and the full time is still left, so a
        // summon's buffs are not counted down at all.
        Assert.Equal(10f, summon.unitBuff.GetBuffTime(Buff.AttackUp_1));
    }
}
