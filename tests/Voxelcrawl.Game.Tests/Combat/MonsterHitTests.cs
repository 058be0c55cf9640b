/*
 * Checks what TakeHit does to a monster beyond the loss of HP: tint or stagger, camera shake,
 * spark, slow motion and a boss's rage. Each test spawns monsters through the fixture, builds a
 * hit with chosen attack, level or build-up, and applies it directly. Results are read from the
 * state log, the colour flags, the played sounds and the calls recorded on the scene. HP starts at
 * 100 for these units, and several tests lower it first to place a hit near the half-way mark.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MonsterHitTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Reads the colour flag of the soft-hit tint, which marks a hit that was endured without a
    /// stagger.
    /// </summary>
    private static bool Tinted(AActorBase actor) => actor.myActorColor!.isColor[(int)UActorColor.ColorType.EndrueHit];

    private void RunFor(float seconds) => fixture.Units.Actors.Host.RunFor(seconds);

    private int Played(string sound) => fixture.SoundsPlayed().Count(s => s == sound);

    [Theory]
    [InlineData(Buff.SuperArmor_1)]
    [InlineData(Buff.SuperArmor_2)]
    public void Super_armour_lowers_the_level_on_the_shared_hit_so_later_targets_of_the_volume_get_it_too(Buff armour)
    {
        var armoured = MonsterFixture.Monster(MonsterFixture.EliteID, "Armoured");
        var next = MonsterFixture.Monster(MonsterFixture.EliteID, "Next");
        armoured.StartBuff(armour);
        // Level 3 would stagger an elite, whose endure level is 2. The armour writes 1 into this
        // same object, so the second monster, which has no armour, receives a level 1 hit and only
        // tints.
        var hit = MonsterFixture.Hit(UnitActorFixture.Attacker(), attackLevel: 3);

        armoured.TakeHit(hit);

        Assert.Equal(1, hit.attackLevel);
        Assert.True(Tinted(armoured));
        Assert.DoesNotContain("Hit", UnitActorFixture.Log(armoured).States);
        Assert.Equal(1, Played("Hit_3"));
        Assert.Equal(0, Played("Hit_5"));

        next.TakeHit(hit);

        Assert.Equal(1, hit.attackLevel);
        Assert.True(Tinted(next));
        Assert.DoesNotContain("Hit", UnitActorFixture.Log(next).States);
        Assert.Equal(2, Played("Hit_3"));
    }

    [Fact]
    public void The_endure_tint_lasts_seven_tenths_of_a_second_and_a_new_soft_hit_restarts_it()
    {
        var monster = MonsterFixture.Monster(MonsterFixture.EliteID);
        var attacker = UnitActorFixture.Attacker(attack: 1);

        monster.TakeHit(MonsterFixture.Hit(attacker, attackLevel: 1));
        // The second hit comes at 0.5 s and moves the tint's end from 0.7 s to 1.2 s. It is
        // therefore still on at 1.0 s and gone at 1.25 s.
        RunFor(0.5f);
        monster.TakeHit(MonsterFixture.Hit(attacker, attackLevel: 1));
        RunFor(0.5f);
        Assert.True(Tinted(monster));
        RunFor(0.25f);

        Assert.False(Tinted(monster));
    }

    /// <summary>
    /// The elite endures up to level 2: 1 is below it and tints, while 2 is equal to it and already
    /// staggers.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(4, false, true)]
    public void Only_a_hit_below_the_endure_level_tints_and_only_one_from_it_up_staggers(int attackLevel, bool tints, bool staggers)
    {
        var monster = MonsterFixture.Monster(MonsterFixture.EliteID);

        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 1), attackLevel));

        Assert.Equal(tints, Tinted(monster));
        Assert.Equal(staggers, UnitActorFixture.Log(monster).States.Contains("Hit"));
    }

    /// <summary>
    /// The stronger shake belongs to a build-up of exactly 2; the row for 3 shows that it is not a
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(0, 0.06f)]
    [InlineData(1, 0.06f)]
    [InlineData(2, 0.15f)]
    [InlineData(3, 0.06f)]
    public void Every_hit_shakes_the_camera_and_a_build_up_2_hit_shakes_harder(int skillUpCount, float amount)
    {
        var monster = MonsterFixture.Monster();

        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 1), skillUpCount: skillUpCount));

        Assert.Equal([(amount, 0.15f)], fixture.Shakes());
    }

    /// <summary>
    /// The reasons for which a monster takes no damage from a hit; the test below brings about each
    /// one before striking.
    /// </summary>
    public enum Refusal { Dead, Immune, ImmuneBuff, Evaded }

    [Theory]
    [InlineData(Refusal.Dead)]
    [InlineData(Refusal.Immune)]
    [InlineData(Refusal.ImmuneBuff)]
    [InlineData(Refusal.Evaded)]
    public void A_refused_hit_still_shakes_the_camera_and_sparks_at_the_centre(Refusal refusal)
    {
        var monster = MonsterFixture.Monster();
        switch (refusal)
        {
            case Refusal.Dead:
                monster.DieActor();
                break;
            case Refusal.Immune:
                monster.isImmune = true;
                break;
            case Refusal.ImmuneBuff:
                monster.StartBuff(Buff.Immune);
                break;
            case Refusal.Evaded:
                monster.unitStat.evaid = 2f;
                monster.unitStat.AfterSetting();
                break;
        }
        // Read after the refusal is set up, since dying may itself change the HP; only the effect
        // of the hit is compared.
        long hp = monster.CurrentHp;

        // A build-up of 2 asks for the 0.15 shake, which shows that a refused hit keeps its own
        // strength instead of falling back to 0.06.
        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(), skillUpCount: 2));

        Assert.Equal(hp, monster.CurrentHp);
        Assert.Equal([(0.15f, 0.15f)], fixture.Shakes());
        Assert.Equal([("SwordHitYellow", monster.centerTransform.Position, 1f)], MonsterFixture.EffectsShown("SwordHitYellow"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slow_motion_hit_starts_the_action_slow_motion_and_shakes_once_more(bool sceneHasSlowMotion)
    {
        var monster = MonsterFixture.Monster();
        var timer = sceneHasSlowMotion ? new GameObject("BulletTimer").AddComponent<BulletTimer>() : null;
        fixture.Scene.bulletTimer = timer;

        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 1), bulletTime: true));

        // The ordinary shake comes first and the slow-motion one second. Both are expected even
        // when the scene has no timer, so a missing timer must not cut the hit short.
        Assert.Equal([(0.06f, 0.15f), (0.15f, 0.2f)], fixture.Shakes());
        if (timer is null) return;
        Assert.True(timer.bulletCheck[(int)BulletTimer.BulletType.ActionHit]);
        Assert.Equal(0.1f, fixture.Units.Actors.Host.Context.Time.TimeScale);
    }

    [Fact]
    public void A_boss_falling_from_60_to_40_percent_rages_once_and_later_hits_repeat_nothing()
    {
        var boss = MonsterFixture.Monster(MonsterFixture.BossID, "Boss");
        // 60 HP less 20 leaves 40, which crosses the boss's half of 50 in a single hit.
        boss.CurrentHp = 60;
        var attacker = UnitActorFixture.Attacker(attack: 20);

        boss.TakeHit(MonsterFixture.Hit(attacker));

        Assert.Equal(40, boss.CurrentHp);
        Assert.True(boss.HasBuff(Buff.Berserker));
        Assert.True(boss.myActorColor!.isColor[(int)UActorColor.ColorType.Berserker]);
        Assert.Equal(8f, boss.unitStat.berserkerMoveSpeed);
        Assert.Equal([fixture.RageMessage], MonsterFixture.InGameMessages);
        Assert.Equal(1, Played("Chain_1"));

        // These hits take the boss from 40 to 20 to 0 while it is already below half, so neither
        // the message nor the sound may come again.
        boss.TakeHit(MonsterFixture.Hit(attacker));
        boss.TakeHit(MonsterFixture.Hit(attacker));

        Assert.Equal(0, boss.CurrentHp);
        Assert.Single(MonsterFixture.InGameMessages);
        Assert.Equal(1, Played("Chain_1"));
        Assert.Equal(1, fixture.DeathReports(boss));
    }

    [Fact]
    public void A_boss_killed_from_above_half_in_one_hit_still_announces_its_rage()
    {
        var boss = MonsterFixture.Monster(MonsterFixture.BossID, "Boss");
        boss.CurrentHp = 60;

        // The hit crosses half and kills at the same time, and the announcement must not be
        // skipped because the boss is dead.
        boss.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 500)));

        Assert.True(boss.IsDie);
        Assert.Equal([fixture.RageMessage], MonsterFixture.InGameMessages);
        Assert.Equal(1, Played("Chain_1"));
        Assert.Equal(1, fixture.DeathReports(boss));
    }

    /// <summary>
    /// From 70 HP, 20 damage leaves 50, exactly half and not enough; 21 leaves 49 and starts the
    /// rage.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void Rage_starts_only_below_half(long damage, bool rages)
    {
        var boss = MonsterFixture.Monster(MonsterFixture.BossID, "Boss");
        boss.CurrentHp = 70;

        boss.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: damage)));

        Assert.Equal(rages, boss.HasBuff(Buff.Berserker));
        Assert.Equal(rages ? 1 : 0, MonsterFixture.InGameMessages.Count);
    }

    [Theory]
    [InlineData(MonsterFixture.MonsterID)]
    [InlineData(MonsterFixture.EliteID)]
    [InlineData(MonsterFixture.CurseID)]
    public void A_monster_that_is_not_a_boss_never_rages(int unitID)
    {
        var monster = MonsterFixture.Monster(unitID);
        var attacker = UnitActorFixture.Attacker(attack: 30);

        // Four hits of 30 take 100 HP through 70, 40 and 10 to death, so the monster passes below
        // half alive and would rage if its type allowed it.
        for (int i = 0; i < 4; i++) monster.TakeHit(MonsterFixture.Hit(attacker));

        Assert.Equal(0, Played("Chain_1"));
        Assert.Empty(MonsterFixture.InGameMessages);
        Assert.False(monster.HasBuff(Buff.Berserker));
    }
}
