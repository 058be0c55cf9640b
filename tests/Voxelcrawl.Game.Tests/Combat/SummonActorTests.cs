/*
 * Checks what a summon takes from its master, what its death sets off, and when its lifetime ends
 * it. Master builds a unit with known totals, UpdateStageStat passes a share of them to the
 * summon, and hits or simulated time then drive it back to the stage builder's pool. Returns to
 * the pool are counted through the call log kept for the builder. xUnit makes a new instance for
 * each test, so the fixture, its clock and its logs start afresh and Dispose tears them down.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class SummonActorTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private StageBuilder Builder => fixture.Builder;

    /// <summary>
    /// Counts the logged pool returns whose first argument is this very object, so summons that
    /// share a unit ID are still told apart.
    /// </summary>
    private int Returns(ASummonActor summon) =>
        new CallLogView(CallLog.Of(Builder)).Of(nameof(StageBuilder.DeactiveSummonActor)).Count(a => ReferenceEquals(a[0], summon));

    /// <summary>A unit on layer 8 whose own side is layer 8, with these totals.</summary>
    private static AAIActor Master(long hp, long attack)
    {
        var master = UnitActorFixture.Spawn<AAIActor>(UnitActorFixture.HeroID, "Master");
        master.GameObject.Layer = 8;
        master.ignoreLayer = 1 << 8;
        var stat = master.unitStat;
        stat.characterHp = hp;
        stat.armor = 7;
        stat.attackRating = 0.4f;
        stat.criRate = 0.3f;
        stat.criPower = 2.5f;
        stat.criResist = 0.2f;
        stat.moveSpeed = 6f;
        stat.AfterSetting();
        // The attack total also carries the weapon's share; the summon only reads the total.
        stat.totalAttackPower = attack;
        return master;
    }

    [Fact]
    public void A_summon_takes_its_masters_side_and_a_share_of_its_strength()
    {
        var master = Master(hp: 2000, attack: 100);
        var summon = MonsterFixture.Summon();
        var child = summon.Transform.GetChild(0).GameObject;
        // Kept from before the set-up so the test can show that the master's layer goes to the
        // summon's own object and not down to its child.
        int childLayer = child.Layer;

        summon.UpdateStageStat(master, 0.5f);

        var stat = summon.unitStat;
        Assert.Same(master, summon.masterActor);
        Assert.Equal(8, summon.GameObject.Layer);
        Assert.Equal(childLayer, child.Layer);
        Assert.Equal(master.ignoreLayer, summon.ignoreLayer);
        // With a share of 0.5, 2000 HP becomes 1000 and 100 attack becomes 50, while armour,
        // attack rating and the critical values below are taken over whole.
        Assert.Equal(1000, stat.Hp);
        Assert.Equal(1000, summon.CurrentHp);
        Assert.Equal(50, stat.attackPower);
        Assert.Equal(7, stat.Armor);
        var own = master.unitStat;
        Assert.Equal((own.AttackRating, own.CriRate, own.CriPower, own.CriResist), (stat.attackRating, stat.criRate, stat.criPower, stat.criResist));
        // Speed ignores the share: it is nine tenths of the master's, whatever fraction was
        // passed.
        Assert.Equal(master.unitStat.MoveSpeed * 0.9f, stat.MoveSpeed);
    }

    [Fact]
    public void The_share_is_cut_to_a_whole_number_in_single_precision()
    {
        // 100 × 0.29f is 28.999… in double precision and exactly 29 in single precision.
        var summon = MonsterFixture.Summon();

        summon.UpdateStageStat(Master(hp: 100, attack: 100), 0.29f);

        Assert.Equal(29, summon.unitStat.attackPower);
        Assert.Equal(29, summon.unitStat.characterHp);
    }

    [Fact]
    public void A_killed_summon_shows_its_end_goes_back_to_the_pool_and_is_never_reported()
    {
        var summon = MonsterFixture.Summon();
        summon.UpdateStageStat(Master(hp: 200, attack: 10), 0.5f);
        summon.myTransform.LocalScale = new System.Numerics.Vector3(1.5f);
        // Read before the hit, because dying moves the summon under the builder while the effect
        // is expected where it stood.
        var centre = summon.centerTransform.Position;

        // The summon has 100 HP, half of its master's 200, so one blow of 500 kills it.
        summon.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 500)));

        Assert.True(summon.IsDie);
        Assert.False(summon.GameObject.ActiveSelf);
        Assert.Same(Builder.Transform, summon.Transform.Parent);
        Assert.DoesNotContain(summon.actorIdx, Builder.activeSummonActor.Keys);
        Assert.Equal([summon], Builder.deactiveSummonActor);
        Assert.Equal(1, Returns(summon));
        Assert.Equal([("SoulExplosionOrange", centre, 3f)], MonsterFixture.EffectsShown("SoulExplosionOrange"));
        var die = ((NullAudioBackend)fixture.Units.Actors.Host.Audio).Played.Single(p => p.ClipName == "Die_1");
        Assert.Equal(0.5f, die.Volume);
        Assert.Equal(0, fixture.DeathReports(summon));
    }

    [Fact]
    public void The_thirty_second_end_comes_only_to_a_summon_still_alive_and_counts_from_each_set_up()
    {
        var host = fixture.Units.Actors.Host;
        var lasting = MonsterFixture.Summon(name: "Lasting");
        var killed = MonsterFixture.Summon(name: "Killed");
        var renewed = MonsterFixture.Summon(name: "Renewed");

        host.RunFor(10f);
        killed.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 500)));
        host.RunFor(10f);
        // Setting the actor up again at 20 s restarts its thirty seconds, moving its end from 30 s
        // to 50 s.
        Builder.SettingActor(renewed, MonsterFixture.SummonID);
        host.RunFor(9.9f);
        // At 29.9 s only the killed summon has gone back, on its death at 10 s.
        Assert.Equal((0, 1), (Returns(lasting), Returns(killed)));

        host.RunFor(0.2f);
        // At 30.1 s the untouched summon has ended. The killed one still counts one return, so its
        // old timer did not send it back again, and the renewed one is only 10.1 s into its new
        // life.
        Assert.Equal((1, 1, 0), (Returns(lasting), Returns(killed), Returns(renewed)));
        Assert.False(lasting.GameObject.ActiveSelf);

        // Brings the clock to 49.9 s, which is 29.9 s after the renewal; the next 0.2 s crosses
        // the limit.
        host.RunFor(19.8f);
        Assert.Equal(0, Returns(renewed));
        host.RunFor(0.2f);
        Assert.Equal(1, Returns(renewed));
        // One effect for each of the three summons, whether it was killed or ran out of time.
        Assert.Equal(3, MonsterFixture.EffectsShown("SoulExplosionOrange").Length);
        Assert.Equal(0, CallLog.Of(fixture.Scene).Count(nameof(GameSceneManager.OnDieActor)));
    }
}
