/*
 * Checks the pooling of effects by EffectManager: an effect is taken from the idle list of its
 * name or made from a prefab, plays for its lifetime, and is filed back for the next request. The
 * static constructor registers two test prefabs and an empty scene once, and each test then gets
 * its own TestGame and pool. Time moves only when a test runs the host, so lifetimes are checked
 * just before and just after their end. The later tests cover how many instances are made ahead of
 * need, and that steady use allocates nothing.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class EffectManagerTests : IDisposable
{
    /// <summary>
    /// The class name in front keeps these names apart from other entries in the prefab registry
    /// and scene catalogue, which are static and shared.
    /// </summary>
    private const string Spark = "EffectManagerTests.Spark";
    private const string Decal = "EffectManagerTests.Decal";
    private const float SparkSeconds = 0.5f;
    /// <summary>
    /// Twice the spark's lifetime, so there is a span in which the spark has ended and the decal
    /// still plays.
    /// </summary>
    private const float DecalSeconds = 1f;

    private readonly TestGame game = new();

    /// <summary>
    /// A static constructor runs once, before the first instance, whereas the instance constructor
    /// runs for each test. Registering here avoids entering the same names again.
    /// </summary>
    static EffectManagerTests()
    {
        PrefabRegistry.Register("Effect/" + Spark, static () => WithParticles(new GameObject(Spark)));
        PrefabRegistry.Register("Effect/" + Decal, static () =>
        {
            var decal = WithParticles(new GameObject(Decal));
            // Setting the time on the prefab gives the decal a lifetime of its own, which differs
            // from its particle duration of 0.5 seconds.
            decal.AddComponent<SkillDecalEffectChecker>().time = DecalSeconds;
            return decal;
        });
        SceneCatalogue.Register("EffectManagerTests.Next", static () => { });
    }

    public EffectManagerTests()
    {
        LocalPlayer.Instance.resourceManager = new ResourceManager();
        // Reading the property brings the pool into being, and the step after it lets the pool
        // start before a test uses it.
        _ = EffectManager.Instance;
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    private static EffectManager Pool => EffectManager.Instance;

    private static GameObject WithParticles(GameObject effect)
    {
        effect.AddComponent<ParticleSystem>().Duration = SparkSeconds;
        return effect;
    }

    private void Seconds(float seconds) => game.Host.RunFor(seconds);

    /// <summary>
    /// A name that was never filed reads as an empty list, so tests need not tell it apart from one
    /// whose instances are all playing.
    /// </summary>
    private static IReadOnlyList<EffectChecker> IdleOf(string name) =>
        Pool.deactiveEffectDic.TryGetValue(name, out var idle) ? idle : [];

    [Fact]
    public void Two_effects_at_once_are_two_instances_and_both_serve_again_after_they_end()
    {
        var a = Pool.CreateEffectOnWorldPos(Spark, new Vector3(1, 0, 0), 1f)!;
        var b = Pool.CreateEffectOnWorldPos(Spark, new Vector3(2, 0, 0), 2f)!;
        Assert.NotSame(a.GameObject, b.GameObject);
        Assert.Equal(new Vector3(2, 0, 0), b.Transform.Position);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);

        // The extra 0.05 seconds carries the run past the frame in which the lifetime ends.
        Seconds(SparkSeconds + 0.05f);
        Assert.Equal([a, b], IdleOf(Spark));
        Assert.Empty(Pool.activeEffectList);
        Assert.All([a, b], e => Assert.False(e.GameObject.ActiveSelf));
        // Ended effects return under the pool's transform, so they no longer depend on whatever
        // they were attached to.
        Assert.All([a, b], e => Assert.Same(Pool.Transform, e.Transform.Parent));

        var again = new[] { Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f), Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f) };
        // Idle instances are handed out in the order they were filed, and the total below stays at
        // 2.
        Assert.Equal([a, b], again);
        Assert.Equal(2, EngineObject.FindObjectsOfType<EffectChecker>(includeInactive: true).Count);
    }

    [Fact]
    public void A_lifetime_of_0_becomes_the_particle_duration_and_a_template_lifetime_wins()
    {
        var spark = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
        var decal = Pool.CreateEffectOnWorldPos(Decal, Vector3.Zero, 1f)!;
        Assert.Equal(SparkSeconds, spark.time);
        Assert.IsType<SkillDecalEffectChecker>(decal);
        Assert.Equal(DecalSeconds, decal.time);

        // The clock reads 0.45, then 0.55, then 1.05 seconds at the three checks: spark alive,
        // spark ended with the decal still playing, decal filed.
        Seconds(SparkSeconds - 0.05f);
        Assert.True(spark.isActive);
        Seconds(0.1f);
        Assert.False(spark.isActive);
        Assert.True(decal.isActive);
        Seconds(DecalSeconds - SparkSeconds);
        Assert.Equal([decal], IdleOf(Decal));
    }

    [Fact]
    public void An_effect_ended_early_and_reused_lives_its_full_lifetime_and_is_filed_once()
    {
        var first = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
        Seconds(0.2f);
        first.DeactiveEffect();
        // Ending twice must file once. A double entry would let two later requests receive the
        // same instance.
        first.DeactiveEffect();
        Assert.Single(IdleOf(Spark));

        var reused = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
        Assert.Same(first, reused);
        // The first lifetime had 0.3 seconds left when it was cut short. Checking at 0.45 seconds
        // after the reuse shows that its pending end was dropped and doesn't stop the second run
        // early.
        Seconds(SparkSeconds - 0.05f);
        Assert.True(reused.isActive);
        Assert.Equal([reused], Pool.activeEffectList);

        Seconds(0.1f);
        Assert.Equal([reused], IdleOf(Spark));
    }

    [Fact]
    public void Returning_every_effect_skips_the_destroyed_and_drops_their_pending_ends()
    {
        var actor = new GameObject("actor");
        var onActor = Pool.CreateEffectOnChild(Spark, actor.Transform, 1f)!;
        var inWorld = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
        // The effect is a child of the actor and is destroyed with it, yet it is still in the
        // active list when the pool is told to return everything.
        EngineObject.Destroy(actor);
        Seconds(0.2f);

        Pool.DeactiveEffectList();

        Assert.Empty(Pool.activeEffectList);
        Assert.Equal([inWorld], IdleOf(Spark));
        // The comparison uses the engine's own equality, under which a destroyed object equals
        // null; the reference itself is still set, so Assert.Null would not do.
        Assert.True(onActor == null);
        Assert.False(inWorld.isActive);

        // Reuses the one idle instance. Its old end would fall 0.3 seconds from now, so being
        // active at 0.45 seconds proves that end was cancelled.
        Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f);
        Seconds(SparkSeconds - 0.05f);
        Assert.True(inWorld.isActive);
    }

    [Fact]
    public void An_effect_on_a_child_sits_at_its_parent_and_a_decal_leaves_its_caster_when_it_starts()
    {
        var caster = new GameObject("caster");
        caster.Transform.Position = new Vector3(3, 0, 4);
        var spark = Pool.CreateEffectOnChild(Spark, caster.Transform, 0.5f)!;
        Assert.Same(caster.Transform, spark.Transform.Parent);
        Assert.Equal((Vector3.Zero, new Vector3(0.5f)), (spark.Transform.LocalPosition, spark.Transform.LocalScale));
        Assert.True(spark.GameObject.ActiveSelf);

        // A fresh decal instance starts the checker the pool added to it; an idle one starts the checker it was filed with.
        var decal = Pool.CreateEffectOnWorldPos(Decal, Vector3.Zero, 1f)!;
        // Lets the decal end and be filed, so the next request gets the same instance and tests
        // the reuse path.
        Seconds(DecalSeconds + 0.05f);
        var reused = Pool.CreateEffectOnChild(Decal, caster.Transform, 1f)!;
        Assert.Same(decal, reused);
        // The decal is created under the caster but detaches on starting, keeping the caster's
        // world position, so a caster that moves on doesn't drag it along.
        Assert.Null(reused.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), reused.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_effect_grows_with_the_attack_range_and_stays_behind_unless_it_follows(bool follow)
    {
        var actor = new GameObject("actor");
        actor.Transform.Position = new Vector3(10, 0, 0);
        // The attack range of 2 multiplies offset and scale alike: (0, 1, 2) becomes (0, 2, 4) and
        // (1, 2, 1) becomes (2, 4, 2). The rotation is not affected.
        var e = new AnimEffectEvent { effectName = Spark, offset = new Vector3(0, 1, 2), rotation = new Vector3(0, 90, 0), scale = new Vector3(1, 2, 1), parent = follow };

        Pool.CreateActionEffect(e, actor.Transform, 2f);
        // Moving the actor after the effect was made is what separates the cases: x is 20 if the
        // effect follows and stays 10 if it does not.
        actor.Transform.Position = new Vector3(20, 0, 0);

        var effect = Assert.Single(Pool.activeEffectList);
        Assert.True(effect.isActive && effect.GameObject.ActiveSelf);
        Assert.Equal(follow ? actor.Transform : null, effect.Transform.Parent);
        Assert.Equal(new Vector3(follow ? 20 : 10, 2, 4), effect.Transform.Position);
        Assert.Equal(new Vector3(2, 4, 2), effect.Transform.LossyScale);
        // Measures the angle between the rotations, because two quaternions can describe the same
        // rotation with different components.
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(0, 90, 0), effect.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_units_action_effect_is_placed_on_the_unit_by_its_attack_range()
    {
        var unit = new GameObject("unit").AddComponent<AUnitActor>();
        unit.unitStat.totalAttackRange = 2f;
        // This overload takes the range from the unit's totalAttackRange. The event leaves its
        // scale unset, and the result of 2 shows that it counts as 1.
        Pool.CreateActionEffect(new AnimEffectEvent { effectName = Spark, offset = Vector3.UnitZ, parent = true }, unit);

        var effect = Assert.Single(Pool.activeEffectList);
        Assert.Same(unit.Transform, effect.Transform.Parent);
        Assert.Equal((new Vector3(0f, 0f, 2f), new Vector3(2f)), (effect.Transform.LocalPosition, effect.Transform.LocalScale));
    }

    [Fact]
    public void An_effect_without_a_template_is_reported_once_and_makes_nothing()
    {
        Assert.Null(Pool.CreateEffectOnWorldPos("Nowhere", Vector3.Zero, 1f));
        Assert.Null(Pool.CreateEffectOnChild("Nowhere", new GameObject().Transform, 1f));

        // Two requests through different methods produce one entry, so a failed load is remembered
        // by path and not reported again.
        Assert.Single(game.Host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "Effect/Nowhere");
        Assert.Empty(Pool.activeEffectList);
    }

    [Fact]
    public void The_hit_effect_plays_at_the_struck_transform_at_its_own_size()
    {
        var struck = new GameObject("Struck").Transform;
        struck.Position = new Vector3(3f, 1f, -2f);

        var effect = Pool.CreateHitEffect(struck)!;

        Assert.Equal(EffectManager.HitEffectName, effect.effectname);
        Assert.Equal((struck.Position, Vector3.One), (effect.Transform.Position, effect.Transform.LocalScale));
        Assert.Same(effect, Assert.Single(Pool.activeEffectList));
    }

    [Fact]
    public void The_pool_and_its_idle_effects_outlive_a_scene_change()
    {
        var effect = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
        // Files the effect as idle first, since the test is about instances waiting in the pool
        // while the scene changes.
        Pool.DeactiveEffectList();

        game.Host.LoadScene("EffectManagerTests.Next");
        game.Host.Step();

        Assert.True(effect != null);
        Assert.Same(effect, Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f));
    }

    /// <summary>
    /// Matches by prefix, so anything an instance name carries after the prefab name doesn't
    /// matter, and counts playing and idle instances together.
    /// </summary>
    private static int Instances(string name) =>
        EngineObject.FindObjectsOfType<EffectChecker>(includeInactive: true).Count(e => e.GameObject.Name.StartsWith(name, StringComparison.Ordinal));

    /// <summary>
    /// Runs no frame between the requests, so no effect can end and be reused, and all of them are
    /// in play at the same moment.
    /// </summary>
    private EffectChecker[] StartAtOnce(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!)];

    [Fact]
    public void Each_user_of_an_effect_has_an_idle_instance_before_the_first_plays_and_so_many_at_once_make_none()
    {
        Pool.AddUser(Spark);
        Pool.AddUser(Spark);
        Pool.AddUser(Spark);
        var idle = IdleOf(Spark).ToArray();
        Assert.Equal(3, idle.Length);
        Assert.All(idle, e => Assert.False(e.GameObject.ActiveSelf));

        // Three users prepared three instances, so three simultaneous starts take exactly those,
        // in filing order, and make no fourth.
        Assert.Equal(idle, StartAtOnce(3));
        Assert.Equal(3, Instances(Spark));

        // A user that leaves and one that comes back make nothing: the instances wait for the next.
        Pool.RemoveUser(Spark);
        Pool.AddUser(Spark);
        Assert.Equal(3, Instances(Spark));
    }

    /// <summary>
    /// The total goes 1, 2, 4, 8, 16, growing when a request finds no idle instance. For 5 at once,
    /// the fifth request turns 4 into 8 and takes one, leaving 3 idle.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 16)]
    public void A_name_whose_instances_all_play_doubles_them_the_new_ones_but_one_filed_idle(int atOnce, int made)
    {
        var playing = StartAtOnce(atOnce);

        Assert.Equal(atOnce, playing.Distinct().Count());
        Assert.Equal(made, Instances(Spark));
        Assert.Equal(made - atOnce, IdleOf(Spark).Count);
        Assert.All(IdleOf(Spark), e => Assert.False(e.GameObject.ActiveSelf || e.isActive));
    }

    [Fact]
    public void Starting_and_ending_as_many_effects_as_were_ever_at_once_allocates_nothing()
    {
        // Two users prepare the two instances the loop needs, so no run has to grow the pool.
        Pool.AddUser(Spark);
        Pool.AddUser(Spark);

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            var first = Pool.CreateEffectOnWorldPos(Spark, Vector3.Zero, 1f)!;
            var second = Pool.CreateEffectOnWorldPos(Spark, Vector3.One, 1f)!;
            // Both effects must end within the run; otherwise the next run would find nothing idle
            // and would have to make new instances.
            first.DeactiveEffect();
            second.DeactiveEffect();
            // The frame takes back the ended lifetimes' delayed calls.
            game.Host.Step();
        });

        Assert.Equal(0, bytes);
    }
}
