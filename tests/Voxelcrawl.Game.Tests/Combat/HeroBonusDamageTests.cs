/*
 * Checks the extra damage a hero's hit gains from weapon cubes and the Gamble relic when a monster
 * takes it. Each test sets up the run (cubes, relic, potions), the target's buffs and the
 * attacker's HP, then calls TakeHit and reads the damage the scene received. All bonuses are
 * worked out from the attacker's sheet at the moment of the hit, so the set-up must be complete
 * before TakeHit. Scripted random values fix the crit and gamble rolls and also count how many
 * were drawn.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class HeroBonusDamageTests : IDisposable
{
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>The hit's own damage as it reaches the scene, the burn share left out.</summary>
    private long HitDamage(AUnitActor target) => fixture.Damages(target).Single(d => d.Type != Damage.Burn).Damage;

    /// <summary>A hero attacker with 100 full HP of which <paramref name="hp"/> are left.</summary>
    private static AUnitActor Hero(long attack, long hp)
    {
        var hero = UnitActorFixture.Attacker(EActorType.Hero, attack);
        // With a full HP of 100, the hp argument reads directly as a percentage: 25 gives a share
        // of 0.25.
        hero.unitStat.totalHp = 100;
        hero.CurrentHp = hp;
        return hero;
    }

    /// <summary>
    /// Expected values are the base hit of 100 plus the cube's share. A wizard cube pays only for
    /// its own element: FireWizard at 0.25 gives 125 on a burning target and 100 on a frostbitten
    /// one.
    /// </summary>
    [Theory]
    // (1 − 0.25) × 100 × 0.5 = 37.5, cut to 37.
    [InlineData(WeaponCube.Berserker, 0.5f, Buff.None, 25, 0, 137)]
    // 0.25 × 100 × 0.3 = 7.5000003 in single precision, cut to 7.
    [InlineData(WeaponCube.Guardian, 0.3f, Buff.None, 25, 0, 107)]
    [InlineData(WeaponCube.FireWizard, 0.25f, Buff.Burn_1, 100, 0, 125)]
    [InlineData(WeaponCube.FireWizard, 0.25f, Buff.FrostBite_1, 100, 0, 100)]
    [InlineData(WeaponCube.IceWizard, 0.25f, Buff.FrostBite_1, 100, 0, 125)]
    [InlineData(WeaponCube.IceWizard, 0.25f, Buff.ElectricShock_1, 100, 0, 100)]
    [InlineData(WeaponCube.ElecWizard, 0.25f, Buff.ElectricShock_1, 100, 0, 125)]
    [InlineData(WeaponCube.ElecWizard, 0.25f, Buff.Burn_1, 100, 0, 100)]
    // Three potions of truncate(0.333 × 100) = 33 each.
    [InlineData(WeaponCube.Alchemist, 0.333f, Buff.None, 100, 3, 199)]
    [InlineData(WeaponCube.Alchemist, 0.333f, Buff.None, 100, 0, 100)]
    public void Each_weapon_cube_adds_its_cut_share_of_a_hero_hit(WeaponCube cube, float value, Buff targetBuff, long attackerHp, int potions, long expected)
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        // The flag is set directly, so the target counts as afflicted without a buff having to be
        // started on it.
        if (targetBuff != Buff.None) monster.unitBuff.isBuff[(int)targetBuff] = true;
        fixture.Cube(cube, value);
        fixture.Run.potionCount = potions;

        monster.TakeHit(UnitActorFixture.Hit(Hero(100, attackerHp), 5));

        Assert.Equal(expected, HitDamage(monster));
    }

    [Fact]
    public void The_cubes_add_up_each_cut_on_its_own()
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        monster.unitBuff.isBuff[(int)Buff.FrostBite_1] = true;
        fixture.Cube(WeaponCube.Berserker, 0.5f);
        fixture.Cube(WeaponCube.Guardian, 0.5f);
        fixture.Cube(WeaponCube.IceWizard, 0.25f);

        // An attack of 15 at half HP gives all three cubes the same 3.75, a fraction big enough
        // for cutting each share and cutting the sum to differ.
        monster.TakeHit(UnitActorFixture.Hit(Hero(15, 50), 5));

        // 3.75 → 3, 3.75 → 3, 3.75 → 3: cutting the sum instead would give 11.
        Assert.Equal(15 + 9, HitDamage(monster));
    }

    [Fact]
    public void An_attacker_sheet_without_hit_points_counts_as_none_left()
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        fixture.Cube(WeaponCube.Berserker, 0.5f);
        fixture.Cube(WeaponCube.Guardian, 0.5f);
        // This attacker has no full HP set, so its HP share comes out as 0. Berserker then pays in
        // full, (1 − 0) × 15 × 0.5 = 7.5, cut to 7, and Guardian pays nothing.
        var empty = UnitActorFixture.Attacker(EActorType.Hero, 15);

        monster.TakeHit(UnitActorFixture.Hit(empty, 5));

        Assert.Equal(0f, empty.GetHpPer());
        Assert.Equal(15 + 7, HitDamage(monster));
    }

    /// <summary>
    /// The roll 0.005 is below 0.01 and adds 100 × 100. Guardian at full HP adds 50 in both cases,
    /// taken from the base 100 and not from the raised damage, which would give 5050.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 100 + 100 * 100 + 50)]
    [InlineData(0.25f, 100 + 50)]
    public void A_Gamble_roll_below_one_percent_adds_a_hundredfold_and_the_cubes_add_after_it(float roll, long expected)
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        fixture.Hold(RelicItem.Gamble);
        fixture.Cube(WeaponCube.Guardian, 0.5f);
        // The crit roll comes first, the gamble roll after it.
        var script = ScriptedRandom.Install(0.5f, roll);

        monster.TakeHit(UnitActorFixture.Hit(Hero(100, 100), 5));

        Assert.Equal(expected, HitDamage(monster));
        // Two draws prove that the gamble was rolled even in the case where it paid nothing.
        Assert.Equal(2, script.Draws);
    }

    [Theory]
    [InlineData(EActorType.Monster)]
    [InlineData(EActorType.Summon)]
    [InlineData(EActorType.Boss)]
    public void Hits_by_anyone_but_the_hero_get_no_bonus_and_draw_no_gamble(EActorType attackerType)
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        foreach (var buff in new[] { Buff.FrostBite_1, Buff.ElectricShock_1 }) monster.unitBuff.isBuff[(int)buff] = true;
        fixture.Hold(RelicItem.Gamble);
        // With a value of 1 and the attacker at half HP, Berserker and Guardian would each add 50
        // and the two wizard cubes 100 each, so a bonus that slipped through would show clearly.
        foreach (var cube in new[] { WeaponCube.Berserker, WeaponCube.Guardian, WeaponCube.IceWizard, WeaponCube.ElecWizard, WeaponCube.Alchemist })
            fixture.Cube(cube, 1f);
        var attacker = UnitActorFixture.Attacker(attackerType, 100);
        attacker.unitStat.totalHp = 100;
        attacker.CurrentHp = 50;
        // Only the crit roll is scripted; the draw count of 1 below shows that the held relic
        // caused no gamble roll.
        var script = ScriptedRandom.Install(0.5f);

        monster.TakeHit(UnitActorFixture.Hit(attacker, 5));

        Assert.Equal(100, HitDamage(monster));
        Assert.Equal(1, script.Draws);
    }
}
