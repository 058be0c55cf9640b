/*
 * Checks the boss part of the HUD: the armour gauge, the HP bar with its buff icons, and the
 * distance meter. Each test starts on a tower stage, which records its boss; Boss creates the
 * actor first and then sets the bar up again, because the bar takes the recorded boss at set-up. A
 * hit adds 0.25 to the gauge, and with a recorded boss it drains 0.1 a second. Tests that need
 * another stage call Restart before Boss.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class BossBarTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart replaces it; Dispose releases whichever fixture is current.
    /// </summary>
    private HudFixture fixture = new(HudFixture.TowerStageID);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looked up through the fixture on each use, so after a Restart it gives the new stage's bar
    /// and not the disposed one.
    /// </summary>
    private UIInGameBossHpHud Bar => fixture.Hud.enemyHud.bossHpHud;

    /// <summary>A boss of the unit table, recorded by the stage builder, and the bar set up again to take it.</summary>
    private AMonsterActor Boss()
    {
        var boss = StageBuilder.Instance.CreateMonsterActor(Vector3.Zero, UnitActorFixture.BossID);
        Bar.SetInit();
        return boss;
    }

    /// <summary>
    /// Disposes the old fixture before building the next, so the two never overlap. Actors made
    /// earlier belong to the old one.
    /// </summary>
    private void Restart(int stageID)
    {
        fixture.Dispose();
        fixture = new HudFixture(stageID);
    }

    [Fact]
    public void Four_quick_hits_fill_the_gauge_without_a_buff_and_the_fifth_gives_super_armour_and_empties_it()
    {
        var boss = Boss();
        // Four hits of 0.25 make exactly 1, so the gauge can be full with no buff yet; it takes
        // one more hit to trigger it.
        for (int i = 0; i < 4; i++) Bar.AddArmor();
        Assert.Equal(1f, Bar.armorValue);
        Assert.False(boss.unitBuff.IsBuff(Buff.SuperArmor_1));

        Bar.AddArmor();

        Assert.True(boss.unitBuff.IsBuff(Buff.SuperArmor_1));
        Assert.Equal(0f, Bar.armorValue);
    }

    [Fact]
    public void The_gauge_drains_a_tenth_a_second_in_game_time_shows_its_value_and_stops_at_zero()
    {
        Boss();
        Bar.AddArmor();
        Bar.AddArmor();

        // Two hits give 0.5, and 1.01 seconds at 0.1 a second leave about 0.399, within the
        // tolerance of 0.4.
        fixture.Host.RunFor(1.01f);
        Assert.Equal(0.4f, Bar.armorValue, 0.006f);
        Assert.Equal(Bar.armorValue, Bar.bossSuperArmorBar.Value, 0.006f);

        // Five more seconds would take off 0.5 from about 0.4, so only a stop at zero gives this
        // result.
        fixture.Host.RunFor(5f);
        Assert.Equal(0f, Bar.armorValue);
    }

    [Fact]
    public void The_bar_shows_from_the_first_hit_with_current_and_full_hp_and_the_bosss_buffs()
    {
        var boss = Boss();
        Assert.False(Bar.bossHp.GameObject.ActiveSelf);
        boss.unitStat.totalHp = 12000;
        boss.currentHp = 5320;
        // Added straight to the boss's list without telling the HUD, so the icon can only come
        // from the bar reading that list at the first hit.
        boss.unitBuff.curBuff.Add(Buff.Burn_1);

        // The label still reads 5320 after a hit of 10: this call shows the boss's current HP and
        // does not subtract the damage.
        fixture.Hud.DamageHit(boss, 10, Damage.Normal);

        Assert.True(Bar.bossHp.GameObject.ActiveSelf);
        Assert.Equal("5320/12000", Bar.bossHpLabel.Text);
        Assert.Equal(5320f / 12000f, Bar.bossHp.Value, 1e-6f);
        Assert.Equal(["010"], Bar.buffHud.grid.GetChildList().Select(t => t.Name));
        // The boss's hit must not also open a bar in the pool.
        Assert.Empty(fixture.Hud.enemyHud.hpHudPool.hpHuds);
    }

    [Fact]
    public void The_start_call_runs_at_the_first_update_only()
    {
        var boss = Boss();
        int calls = 0;
        Bar.startCall = () => calls++;

        Bar.UpdateHp(boss);
        Bar.UpdateHp(boss);

        Assert.Equal(1, calls);
        // The callback is dropped once it has run, which is why the second update does not call it
        // again.
        Assert.Null(Bar.startCall);
    }

    [Fact]
    public void The_bosss_buffs_go_to_the_bar_and_its_death_hides_the_bar_and_icons_while_the_gauge_runs_on()
    {
        var boss = Boss();
        // Shows the bar first; it starts hidden, so the check after the death would otherwise
        // prove nothing.
        Bar.UpdateHp(boss);
        fixture.Hud.StartBuff(boss, Buff.AttackDown_1);
        fixture.Hud.StartBuff(boss, Buff.ArmorDown_1);
        fixture.Hud.EndBuff(boss, Buff.AttackDown_1);
        Assert.Equal(["007"], Bar.buffHud.grid.GetChildList().Select(t => t.Name));

        fixture.Hud.DieActor(boss);
        // A hit after the death still counts: 0.25 less half a second of drain gives 0.2.
        Bar.AddArmor();
        fixture.Host.RunFor(0.5f);

        Assert.False(Bar.bossHp.GameObject.ActiveSelf);
        Assert.Empty(Bar.buffHud.grid.GetChildList());
        Assert.Equal(0.2f, Bar.armorValue, 0.006f);
    }

    [Fact]
    public void The_bars_own_buff_forwards_reach_its_icons()
    {
        // No boss is created here, so the icons are shown to depend only on these calls.
        Bar.StartBuff(Buff.FrostBite_1);
        Bar.StartBuff(Buff.ArmorUp_1);
        Bar.EndBuff(Buff.FrostBite_1);

        Assert.Equal(["002"], Bar.buffHud.grid.GetChildList().Select(t => t.Name));
    }

    [Theory]
    [InlineData(HudFixture.NormalStageID, false)]
    [InlineData(HudFixture.DayStageID, false)]
    [InlineData(HudFixture.TowerStageID, true)]
    public void Only_boss_holding_stages_record_the_boss_and_run_the_gauge(int stageID, bool holds)
    {
        Restart(stageID);
        var boss = Boss();
        Bar.AddArmor();
        fixture.Host.RunFor(1f);

        Assert.Equal(holds ? boss : null, Bar.bossActor);
        // With a recorded boss, one second takes 0.25 down to 0.15. Without one the hit still
        // fills the gauge, but nothing drains it.
        Assert.Equal(holds ? 0.15f : 0.25f, Bar.armorValue, 0.006f);
    }

    [Fact]
    public void Boss_hits_in_a_stage_that_recorded_no_boss_fill_and_empty_the_gauge_with_no_buff_and_no_error()
    {
        Restart(HudFixture.NormalStageID);
        var boss = Boss();

        // The fifth hit empties the gauge even with no boss to receive the buff.
        for (int i = 0; i < 5; i++) Bar.AddArmor();

        Assert.Equal(0f, Bar.armorValue);
        Assert.False(boss.unitBuff.IsBuff(Buff.SuperArmor_1));
    }

    [Fact]
    public void A_boss_kept_from_an_earlier_stage_that_has_died_gets_no_super_armour()
    {
        var boss = Boss();
        // Set directly rather than through DieActor, so the HUD gets no notice of the death and
        // the fifth hit has to check the flag itself.
        boss.isDie = true;

        for (int i = 0; i < 5; i++) Bar.AddArmor();

        Assert.Equal(0f, Bar.armorValue);
        Assert.False(boss.unitBuff.IsBuff(Buff.SuperArmor_1));
    }

    [Fact]
    public void The_meter_floats_over_the_boss_with_the_whole_distance_to_the_hero_until_the_boss_dies()
    {
        var meter = fixture.Hud.enemyHud.bossMeterHud;
        // This boss comes from the fixture, not the stage builder; the meter follows the actor it
        // is handed.
        var boss = fixture.Actor(EActorType.Boss, new Vector3(37.9f, 0f, 0f));
        fixture.Hero.Transform.Position = Vector3.Zero;
        Assert.False(meter.root.GameObject.ActiveSelf);

        meter.ShowBossMeter(boss);
        // 37.9 shows as 37, so the distance is cut to a whole number and not rounded.
        Assert.Equal("37", meter.meterLabel.Text);
        boss.Transform.Position = new Vector3(4f, 0f, 3f);
        // The meter follows movement only as the game steps. The new offset of 4 and 3 gives a
        // distance of exactly 5.
        fixture.Host.Step();
        Assert.Equal("5", meter.meterLabel.Text);
        Assert.True(meter.root.GameObject.ActiveSelf);
        Assert.True(meter.root.LocalPosition.X > 0f);

        fixture.Hud.DieActor(boss);
        Assert.False(meter.root.GameObject.ActiveSelf);
    }
}
