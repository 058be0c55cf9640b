/*
 * Exercises how a unit's hit points, reported damage and heal amounts, and buffs respond to direct
 * calls on a spawned actor. Each test spawns units through UnitActorFixture, calls a Take method
 * or StartBuff, then compares the actor's state with what the fixture recorded for that same
 * actor. ScriptedRandom replaces the random source where a buff may be resisted, and its draw
 * count shows whether a roll was made. xUnit builds a new instance of the class for each test, so
 * the fixture is set up and disposed around every case.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class UnitDamageAndBuffTests : IDisposable
{
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static AMonsterActor Monster(int unitID = UnitActorFixture.MonsterID) => UnitActorFixture.Spawn<AMonsterActor>(unitID, "Monster");

    [Fact]
    public void Lethal_damage_is_reported_and_kills_once_and_later_damage_is_dropped_unreported()
    {
        var monster = Monster();

        // From 100 hit points the first hit leaves 40 and the second leaves 40 - 70 = -30, which
        // is not clamped to zero. The third hit meets a dead unit, so it changes neither the hit
        // points nor the report.
        monster.TakeDamage(60, Damage.Normal);
        monster.TakeDamage(70, Damage.Cri);
        monster.TakeDamage(10, Damage.Normal);

        Assert.Equal([(60L, Damage.Normal), (70L, Damage.Cri)], fixture.Damages(monster));
        Assert.Equal(-30, monster.CurrentHp);
        Assert.Equal([("Die", false)], UnitActorFixture.Log(monster).entries);
        // The death work must run once although three hits were sent, so the mark is deactivated
        // exactly once.
        Assert.Equal(1, CallLog.Of(DirectorMarkManager.Instance).Count(nameof(DirectorMarkManager.DeactiveDirection)));
    }

    [Fact]
    public void Damage_that_leaves_exactly_zero_kills()
    {
        var monster = Monster();

        // The boundary case: 100 - 100 = 0 already counts as dead, so the death test has to
        // include zero.
        monster.TakeDamage(100, Damage.Normal);

        Assert.True(monster.IsDie);
    }

    [Fact]
    public void An_immune_unit_takes_no_damage_and_reports_none()
    {
        var monster = Monster();
        monster.isImmune = true;

        monster.TakeDamage(500, Damage.Normal);

        Assert.Equal(100, monster.CurrentHp);
        Assert.Empty(fixture.Damages(monster));
        Assert.False(monster.IsDie);
    }

    [Fact]
    public void DoubleDamage_of_1_doubles_the_loss_and_the_report()
    {
        var monster = Monster();
        fixture.Hold(RelicItem.DoubleDamage, 1f);

        // The attack of 15 is multiplied by 1 + 1, giving 30. The report carries the scaled
        // number, and the same 30 is taken from 100 hit points.
        monster.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(attack: 15), 5));

        Assert.Equal([(30L, Damage.Normal)], fixture.Damages(monster));
        Assert.Equal(70, monster.CurrentHp);
    }

    [Fact]
    public void DoubleDamage_scales_by_its_value_plus_one_and_cuts()
    {
        var monster = Monster();
        fixture.Hold(RelicItem.DoubleDamage, 0.25f);

        // 7 x (1 + 0.25) = 8.75, which is cut to 8; rounding would give 9.
        monster.TakeDamage(7, Damage.Normal);

        Assert.Equal([(8L, Damage.Normal)], fixture.Damages(monster));
    }

    [Fact]
    public void Side_damage_is_taken_and_reported_once_and_a_dead_or_immune_unit_reports_none()
    {
        var monster = Monster();
        var guarded = Monster();
        guarded.isImmune = true;

        monster.TakeAddDamage(20, Damage.Addiction);
        monster.TakeAddDamage(5, Damage.Burn);
        guarded.TakeAddDamage(20, Damage.Addiction);
        // The side damage leaves 100 - 20 - 5 = 75, and DieActor does not touch the hit points.
        // The last 9 is therefore refused because the unit is dead, not because its hit points ran
        // out.
        monster.DieActor();
        monster.TakeAddDamage(9, Damage.ElecticShock);

        Assert.Equal([(20L, Damage.Addiction), (5L, Damage.Burn)], fixture.Damages(monster));
        Assert.Equal(75, monster.CurrentHp);
        Assert.Empty(fixture.Damages(guarded));
        Assert.Equal(100, guarded.CurrentHp);
    }

    [Fact]
    public void A_heal_stops_at_full_but_shows_the_amount_asked_for_and_a_heal_of_0_does_nothing()
    {
        var monster = Monster();
        monster.CurrentHp = 40;

        // From 40, the heal of 0 leaves no report, 25 gives 65, and 80 would give 145 but stops at
        // 100. The report still shows 80, not the 35 that was really restored.
        monster.TakeHeal(0);
        monster.TakeHeal(25);
        monster.TakeHeal(80);

        Assert.Equal(100, monster.CurrentHp);
        Assert.Equal([25L, 80L], fixture.Heals(monster));
    }

    [Fact]
    public void A_dead_unit_is_not_healed()
    {
        var monster = Monster();
        monster.TakeDamage(100, Damage.Normal);

        // The killing hit leaves exactly 0 hit points, so a heal that ignored death would show
        // here as 50.
        monster.TakeHeal(50);

        Assert.Equal(0, monster.CurrentHp);
        Assert.Empty(fixture.Heals(monster));
    }

    /// <summary>
    /// Full hit points are 100, so 50 gives 0.5, where an integer division would give 0. Negative
    /// hit points give a negative share, as the result is not clamped.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(-20, -0.2f)]
    public void The_hit_point_share_is_a_float_division(long hp, float share)
    {
        var monster = Monster();
        monster.CurrentHp = hp;

        Assert.Equal(share, monster.GetHpPer());
    }

    [Fact]
    public void A_good_buff_starts_without_a_roll_even_against_full_resistance()
    {
        var monster = Monster();
        monster.unitStat.totalResistDebuff = 1f;
        // No roll is scripted, and the zero draws checked below show that resistance is not
        // consulted for this buff.
        var script = ScriptedRandom.Install();

        monster.StartBuff(Buff.SuperArmor_1);

        Assert.True(monster.unitBuff.IsBuff(Buff.SuperArmor_1));
        Assert.Equal(0, script.Draws);
    }

    /// <summary>
    /// A buff is resisted when the roll is below the resistance: 0.4 against 0.5 resists, while 0.5
    /// against 0.5 starts the buff. The boss rows with zero resistance show that frost and poison
    /// are refused whatever the roll, while burn follows the common rule.
    /// </summary>
    public static TheoryData<int, Buff, float, float, bool, Buff, string> BadBuffs => new()
    {
        // unit, buff, resistance, roll, DebuffImmune running, resulting buff, state shown
        { UnitActorFixture.BossID, Buff.FrostBite_1, 0f, 0.9f, false, Buff.None, "IMMUNE" },
        { UnitActorFixture.BossID, Buff.Addiction_1, 0f, 0.9f, false, Buff.None, "IMMUNE" },
        { UnitActorFixture.BossID, Buff.Burn_1, 0f, 0.9f, false, Buff.Burn_1, "" },
        { UnitActorFixture.BossID, Buff.Burn_1, 0.5f, 0.4f, false, Buff.None, "Resist" },
        { UnitActorFixture.MonsterID, Buff.FrostBite_1, 0f, 0.9f, false, Buff.FrostBite_1, "" },
        { UnitActorFixture.MonsterID, Buff.Addiction_1, 0.5f, 0.4f, false, Buff.None, "Resist" },
        { UnitActorFixture.MonsterID, Buff.Addiction_1, 0.5f, 0.5f, false, Buff.Addiction_1, "" },
        { UnitActorFixture.MonsterID, Buff.CriDown_1, 0f, 0.9f, true, Buff.None, "Resist" },
        { UnitActorFixture.HeroID, Buff.Immune, 0f, 0.1f, false, Buff.Immune, "" },
    };

    [Theory]
    [MemberData(nameof(BadBuffs))]
    public void A_bad_buff_draws_its_roll_first_then_bosses_refuse_frost_and_poison_and_the_rest_may_be_resisted(
        int unitID, Buff buff, float resistance, float roll, bool debuffImmune, Buff started, string shown)
    {
        var unit = UnitActorFixture.Spawn<AAIActor>(unitID);
        unit.unitStat.totalResistDebuff = resistance;
        // The flag is written straight into the array, so StartBuff runs only for the buff under
        // test.
        if (debuffImmune) unit.unitBuff.isBuff[(int)Buff.DebuffImmune_2] = true;
        var script = ScriptedRandom.Install(roll);

        unit.StartBuff(buff);

        // One draw is expected even where a boss refuses outright. Code that skips the roll on
        // refusal would shift the random sequence for later draws.
        Assert.Equal(1, script.Draws);
        // Rows that expect Buff.None compare unequal to the requested buff, so they require it not
        // to be running.
        Assert.Equal(started == buff, unit.unitBuff.IsBuff(buff));
        Assert.Equal(shown == "" ? [] : [Enum.Parse<StateHudType>(shown)], fixture.HudStates(unit));
        Assert.Empty(fixture.SceneStates(unit));
    }

    [Fact]
    public void DebuffImmune_alone_also_resists()
    {
        var monster = Monster();
        monster.unitBuff.isBuff[(int)Buff.DebuffImmune] = true;
        ScriptedRandom.Install(0.9f);

        monster.StartBuff(Buff.Burn_1);

        Assert.False(monster.unitBuff.IsBuff(Buff.Burn_1));
        Assert.Equal([StateHudType.Resist], fixture.HudStates(monster));
    }
}
