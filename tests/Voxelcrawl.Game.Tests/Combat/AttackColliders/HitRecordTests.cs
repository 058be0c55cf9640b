/*
 * Follows HitData records from the pool into attack volumes and back, by object identity and by
 * their Holders count. Pool.Attack takes a record for a new volume, AttackToEnemy adds a second
 * volume to the same record, and parking a volume lets go of it. A record may be handed out again
 * only at zero holders; otherwise a volume still in play would start dealing another attack's
 * damage.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>
/// The pooled attack records: a record goes back only when the last volume holding it has returned, and a swing
/// after warm-up costs no new record, volume, routine or tween.
/// </summary>
public sealed class HitRecordTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0f, 2f);

    private readonly VolumeFixture fixture = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture already exists when the
    /// templates are registered.
    /// </summary>
    public HitRecordTests() => AttackTemplates.Register();

    public void Dispose() => fixture.Dispose();

    private AttackCollider Attack(string template, float damagePer = 1f) =>
        Pool.Attack(fixture.Attacker, AttackTemplates.Record(template, Spot), damagePer, 0)!;

    /// <summary>Every record back in the pool, taken out again.</summary>
    private static List<HitData> TakeIdle() =>
        [.. Enumerable.Range(0, Pool.hitRecords.IdleCount).Select(_ => Pool.hitRecords.Take(UnitActorFixture.Attacker(), new AnimAttackEvent(), 1f, 0))];

    [Theory]
    [InlineData(VolumeTemplates.DotDamage)]
    [InlineData(VolumeTemplates.Delay)]
    [InlineData(VolumeTemplates.TotemContinue)]
    [InlineData(VolumeTemplates.TotemSpike)]
    public void A_record_held_by_a_lasting_volume_is_never_reused_while_it_lasts_and_comes_back_after(string template)
    {
        Probe(Spot);
        var lasting = Attack(template);
        var held = lasting.hitData;
        Assert.Equal(1, held.Holders);

        int swings = 0;
        // One swing per frame, capped at 2400, or 40 s, so a volume that never returns fails the
        // check after the loop instead of hanging the test.
        while (lasting.GameObject.ActiveSelf && swings < 60 * 40)
        {
            // Swings use a share of 2 where the held record has 1, so an overwritten record would
            // show in its values.
            var swing = Attack(AttackTemplates.BoxTrigger, damagePer: 2f);
            Assert.NotSame(held, swing.hitData);
            Assert.Equal((template, 1f, fixture.Attacker), (held.attackEvent.prefab, held.skillDamagePer, held.attackActor));
            swings++;
            fixture.Units.Actors.Host.Step();
        }

        Assert.False(lasting.GameObject.ActiveSelf, "the lasting volume returned");
        Assert.True(swings > 20, $"{swings} swings while it lasted");
        Assert.Equal(0, held.Holders);
        // Idle records are inspected by taking them all out, which empties the pool, so this has
        // to come last.
        Assert.Contains(held, TakeIdle());
    }

    [Fact]
    public void A_record_shared_by_volumes_goes_back_with_the_last_of_them_and_a_volume_parked_twice_lets_go_once()
    {
        var first = Attack(AttackTemplates.LongBox);
        var hit = first.hitData;
        var second = Pool.AttackToEnemy(hit)!;
        Assert.Equal(2, hit.Holders);

        Pool.DeactiveAttackTrigger(first);
        // If the second parking let go again, the count would drop from 2 to 0 and the record
        // could be reused while the other volume still held it.
        Pool.DeactiveAttackTrigger(first);
        Assert.Equal(1, hit.Holders);
        Assert.NotSame(hit, Attack(AttackTemplates.BoxTrigger).hitData);

        Pool.DeactiveAttackTrigger(second);
        Assert.Equal(0, hit.Holders);
        Assert.Same(hit, Attack(AttackTemplates.BoxTrigger).hitData);
    }

    [Fact]
    public void A_reused_record_carries_its_new_attack_alone()
    {
        var hero = UnitActorFixture.Attacker(GameDefine.EActorType.Hero);
        var record = AttackTemplates.Record(AttackTemplates.BoxTrigger);
        record.hitAnimName = "Hit_2";
        var first = Pool.Attack(hero, record, 1.5f, 2)!.hitData;
        // Changes the record's own copy of the event; the shared template event must still say
        // "Hit_2" afterwards.
        first.attackEvent.hitAnimName = AHeroActor.EndureHitAnim;
        first.damage = 99;
        first.isCri = true;
        // Gives the first volume time to return, since its record is reusable only after that.
        fixture.Seconds(0.3f);

        var next = Pool.Attack(fixture.Attacker, record, 1f, 0)!.hitData;

        Assert.Same(first, next);
        Assert.NotSame(record, next.attackEvent);
        Assert.Equal("Hit_2", record.hitAnimName);
        Assert.Equal(("Hit_2", 0L, false, 1f, 0), (next.attackEvent.hitAnimName, next.damage, next.isCri, next.skillDamagePer, next.skillUpCount));
        Assert.Equal((fixture.Attacker, record.hitLevel + fixture.Attacker.defaultEndureHitLevel), (next.attackActor, next.attackLevel));
    }

    [Fact]
    public void Letting_go_of_a_record_more_often_than_it_was_held_is_refused()
    {
        var hit = Pool.hitRecords.Take(fixture.Attacker, new AnimAttackEvent(), 1f, 0);
        // Take hands the record out with one hold already on it, so this release is the only valid
        // one.
        hit.Release();

        Assert.Throws<InvalidOperationException>(hit.Release);
    }

    [Theory]
    [InlineData(AttackTemplates.BoxTrigger)]
    [InlineData(VolumeTemplates.Delay)]
    [InlineData(VolumeTemplates.Guided)]
    [InlineData(VolumeTemplates.DotDamage)]
    [InlineData(VolumeTemplates.TraceAttack)]
    public void Swinging_again_and_again_allocates_nothing_once_the_pools_are_warm(string template)
    {
        // The text, the unit and the host are prepared outside the measured action, so only the
        // swing and the six steps after it count towards the expected zero bytes.
        var record = AnimEventJson.ToJson(AttackTemplates.Record(template, Spot));
        var controller = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID).animController;
        var host = fixture.Units.Actors.Host;

        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() =>
        {
            controller.AnimEvent(record);
            host.Step(6);
        }));
    }
}
