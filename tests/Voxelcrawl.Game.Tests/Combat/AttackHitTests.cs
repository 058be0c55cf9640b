/*
 * Spawns targets around a point ahead of the attacker, places a volume there through the pool and
 * lets the host run until physics has reported the overlaps. The results are then read from the
 * fixture's damage notes, the targets' buffs and the volume's remaining hit count. Unit makes the
 * targets, Place builds the record and the hit, and Touch advances the time. The constructor must
 * set the attacker's layer, mask and range before a placement, since the volume takes its side and
 * its scale from them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// What volumes do to what enters them, through the physics step. The attacker is a bare monster at the origin
/// facing +Z on layer 8, its own side; its volumes are unit boxes 2 ahead. Enemies stand on layer 9, allies on
/// layer 8; both are set-up units of 100 HP with a collider of radius 0.5.
/// </summary>
public sealed class AttackHitTests : IDisposable
{
    private const int OwnLayer = 8, EnemyLayer = 9;
    private static readonly Vector3 Ahead = new(0f, 0f, 2f);

    private readonly UnitActorFixture fixture = new();
    /// <summary>
    /// Field initializers run in textual order, so the fixture is up before the attacker is made.
    /// </summary>
    private readonly AUnitActor attacker = UnitActorFixture.Attacker();

    public AttackHitTests()
    {
        attacker.GameObject.Layer = OwnLayer;
        // A bit mask, not a layer number: layer 8 becomes 1 << 8 = 256.
        attacker.ignoreLayer = 1 << OwnLayer;
        // Range multiplies a record's offset and size, so 1 leaves the box one unit wide and 2
        // ahead.
        attacker.unitStat.totalAttackRange = 1f;
    }

    public void Dispose() => fixture.Dispose();

    private static AttackManage Pool => AttackManage.Instance;

    private static AUnitActor Unit(Vector3 position, int layer, string name)
    {
        var unit = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID, name);
        unit.GameObject.Layer = layer;
        unit.Transform.Position = position;
        unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return unit;
    }

    /// <summary>A few frames: the physics runs at its own fixed step, so one frame need not reach it.</summary>
    private void Touch() => fixture.Actors.Host.RunFor(0.05f);

    /// <summary>
    /// AttackToEnemy returns null for a name without a template, so the templates passed here must
    /// be registered.
    /// </summary>
    private AttackCollider Place(string template, Buff buff = Buff.None) =>
        Pool.AttackToEnemy(new HitData(attacker, AttackTemplates.Record(template, Ahead, buff: buff), 1f, 0))!;

    [Fact]
    public void A_single_hit_volume_damages_the_first_target_and_goes_straight_back_to_the_pool()
    {
        var first = Unit(Ahead, EnemyLayer, "First");
        // With its centre 0.3 aside and a radius of 0.5 it spans -0.2 to 0.8, well inside a box
        // reaching from -0.5 to 0.5. Only the spent hit count can spare it.
        var second = Unit(Ahead + new Vector3(0.3f, 0f, 0f), EnemyLayer, "Second");

        var volume = Place(AttackTemplates.OneHitBox);
        Touch();

        Assert.Single(fixture.Damages(first));
        Assert.Empty(fixture.Damages(second));
        Assert.Equal(100, second.CurrentHp);
        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Empty(Pool.activeList);
        Assert.Equal([volume], Pool.attackPrefabDic[AttackTemplates.OneHitBox]);
    }

    [Fact]
    public void A_target_standing_inside_is_hit_once_and_each_hit_spends_one_of_the_count()
    {
        var a = Unit(Ahead, EnemyLayer, "A");
        var b = Unit(Ahead + new Vector3(-0.3f, 0f, 0f), EnemyLayer, "B");

        var volume = Place(AttackTemplates.LongBox);
        // A second covers many physics steps, so a target hit again on a later step would show a
        // second damage entry.
        fixture.Actors.Host.RunFor(1f);

        Assert.Single(fixture.Damages(a));
        Assert.Single(fixture.Damages(b));
        Assert.Equal(AttackCollider.DefaultHitCount - 2, volume.curHitCount);
        Assert.True(volume.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_good_buff_goes_to_allies_inside_and_damages_nobody()
    {
        var ally = Unit(Ahead, OwnLayer, "Ally");
        var enemy = Unit(Ahead + new Vector3(0.3f, 0f, 0f), EnemyLayer, "Enemy");

        var volume = Place(AttackTemplates.OneHitBox, Buff.AttackUp_1);
        Touch();

        Assert.True(ally.unitBuff.IsBuff(Buff.AttackUp_1));
        Assert.False(enemy.unitBuff.IsBuff(Buff.AttackUp_1));
        Assert.Empty(fixture.Damages(ally));
        Assert.Empty(fixture.Damages(enemy));
        Assert.Equal((100L, 100L), (ally.CurrentHp, enemy.CurrentHp));
        // Handing the ally its buff spends no hit: the count is still 1 and the volume stays out,
        // where one damaging hit would have sent it back to the pool.
        Assert.Equal(1, volume.curHitCount);
        Assert.True(volume.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bad_buff_hit_damages_enemies_and_ignores_allies()
    {
        var ally = Unit(Ahead, OwnLayer, "Ally");
        var enemy = Unit(Ahead + new Vector3(0.3f, 0f, 0f), EnemyLayer, "Enemy");

        Place(AttackTemplates.LongBox, Buff.Burn_1);
        Touch();

        // The hit itself once, and once the share of the burn it starts.
        Assert.Single(fixture.Damages(enemy), d => d.Type is not Damage.Burn);
        Assert.Single(fixture.Damages(enemy), d => d.Type is Damage.Burn);
        Assert.True(enemy.unitBuff.IsBuff(Buff.Burn_1));
        Assert.Empty(fixture.Damages(ally));
        Assert.Equal(100, ally.CurrentHp);
        Assert.False(ally.unitBuff.IsBuff(Buff.Burn_1));
    }

    [Fact]
    public void Dead_targets_and_bodies_without_an_actor_of_their_own_are_passed_over()
    {
        var dead = Unit(Ahead, EnemyLayer, "Dead");
        // Only the flag is set and HP stays full, so it is the flag that makes the volume pass
        // over this unit.
        dead.isDie = true;
        // A collider on a child of a unit: only the entering collider's own object is looked at.
        var limb = new Engine.Scenes.GameObject("Limb") { Layer = EnemyLayer };
        var owner = Unit(new Vector3(10f, 0f, 0f), EnemyLayer, "Owner");
        limb.Transform.SetParent(owner.Transform, false);
        // A world position set after parenting, so the limb lies in the volume while its owner,
        // with a collider of its own, stands 10 units to the side and out of reach.
        limb.Transform.Position = Ahead;
        limb.AddComponent<SphereCollider>().Radius = 0.5f;

        var volume = Place(AttackTemplates.LongBox);
        Touch();

        Assert.Empty(fixture.Damages(dead));
        Assert.Empty(fixture.Damages(owner));
        Assert.Equal(AttackCollider.DefaultHitCount, volume.curHitCount);
    }

    [Fact]
    public void The_volume_hands_the_target_the_shared_hit_pointing_at_itself()
    {
        var enemy = Unit(Ahead, EnemyLayer, "Enemy");
        var hit = new HitData(attacker, AttackTemplates.Record(AttackTemplates.LongBox, Ahead), 1f, 0);

        var volume = Pool.AttackToEnemy(hit)!;
        Touch();

        Assert.Same(volume.Transform, hit.attackTr);
        // The HP lost equals the damage left in the shared hit, which holds because the volume
        // hits a target standing inside it just once.
        Assert.Equal(enemy.unitStat.Hp - enemy.CurrentHp, hit.damage);
    }
}
