/*
 * Pins down how an AUnitActor picks its target through FindDetectEnemey, which looks all round,
 * and FindInFrontOfTheEnemy, which looks into a cone ahead. Each test places bodies on the ground
 * plane around one searcher and compares the returned actor by reference, so a wrong pick among
 * several candidates shows up. The fixture is created before the searcher and disposed after each
 * test. Spawn order matters wherever two candidates are equally far away.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A searcher at the origin facing +Z on layer 8, which is its own side; every other body is a unit with a
/// collider of radius 0.5 on layer 9 unless said otherwise.
/// </summary>
public sealed class EnemySearchTests : IDisposable
{
    private const int OwnLayer = 8, EnemyLayer = 9;

    private readonly UnitActorFixture fixture = new();
    private readonly AUnitActor searcher = UnitActorFixture.Body(Vector3.Zero, OwnLayer, "Searcher");

    /// <summary>
    /// The mask is a bit set, not a layer number: 1 &lt;&lt; 8 marks layer 8 as the side to pass
    /// over, which is what keeps the ally out of the results.
    /// </summary>
    public EnemySearchTests() => searcher.ignoreLayer = 1 << OwnLayer;

    public void Dispose() => fixture.Dispose();

    private static AUnitActor Enemy(float x, float z, string name = "Enemy") => UnitActorFixture.Body(new Vector3(x, 0f, z), EnemyLayer, name);

    /// <summary>An enemy <paramref name="distance"/> away, <paramref name="degrees"/> off the searcher's forward.</summary>
    private static AUnitActor EnemyAt(float degrees, float distance, string name = "Enemy")
    {
        // Sine goes to X and cosine to Z because forward is +Z: 0 degrees lands on +Z, 90 degrees
        // on +X, and negative angles fall on the −X side.
        float radians = degrees * MathF.PI / 180f;
        return Enemy(MathF.Sin(radians) * distance, MathF.Cos(radians) * distance, name);
    }

    [Fact]
    public void Nobody_in_range_is_none()
    {
        // At 41 the near edge of the collider is at 40.5, beyond the reach of both searches.
        Enemy(0f, 41f);
        var dead = Enemy(3f, 0f);
        dead.isDie = true;
        UnitActorFixture.Body(new Vector3(2f, 0f, 0f), OwnLayer, "Ally");

        Assert.Null(searcher.FindDetectEnemey());
        Assert.Null(searcher.FindInFrontOfTheEnemy());
    }

    [Fact]
    public void The_detect_search_takes_the_nearest_and_of_two_at_one_distance_the_first_listed()
    {
        // First and Second are both exactly 10 away, so only the order decides between them;
        // Nearer, at 5, then wins although it was spawned last.
        var first = Enemy(10f, 0f, "First");
        Enemy(-10f, 0f, "Second");
        Enemy(0f, 20f, "Far");

        Assert.Same(first, searcher.FindDetectEnemey());

        var nearer = Enemy(0f, -5f, "Nearer");
        Assert.Same(nearer, searcher.FindDetectEnemey());
    }

    [Fact]
    public void The_detect_search_reaches_any_collider_touching_its_30_radius_in_every_direction()
    {
        // The near edge is at 31 − 0.5 = 30.5, just outside the detect radius of 30, while the
        // front search accepts the centre distance 31 because it is below 40.
        var ahead = Enemy(0f, 31f, "Ahead");
        Assert.Null(searcher.FindDetectEnemey());
        Assert.Same(ahead, searcher.FindInFrontOfTheEnemy());

        // Here the edge is at 30.4 − 0.5 = 29.9, so the collider touches the radius although its
        // centre lies outside. Being 180 degrees off forward, the body leaves the front search's
        // answer unchanged.
        var behind = Enemy(0f, -30.4f, "Behind");
        Assert.Same(behind, searcher.FindDetectEnemey());
        Assert.Same(ahead, searcher.FindInFrontOfTheEnemy());
    }

    [Fact]
    public void The_detect_search_skips_bodies_without_an_actor()
    {
        // The rock is on the enemy layer and nearer than the enemy (1 against 5), so only its lack
        // of an actor can rule it out.
        var plain = new Engine.Scenes.GameObject("Rock") { Layer = EnemyLayer };
        plain.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        plain.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy(5f, 0f);

        Assert.Same(enemy, searcher.FindDetectEnemey());
    }

    [Theory]
    [InlineData(39f, true)]
    [InlineData(-39f, true)]
    [InlineData(41f, false)]
    [InlineData(-41f, false)]
    [InlineData(180f, false)]
    public void The_front_search_takes_enemies_less_than_40_degrees_off_forward(float degrees, bool found)
    {
        var enemy = EnemyAt(degrees, 20f);

        Assert.Equal(found ? enemy : null, searcher.FindInFrontOfTheEnemy());
    }

    /// <summary>
    /// The front search measures to the centre: at 40.2 the collider reaches in to 39.7, yet the
    /// enemy is refused.
    /// </summary>
    [Theory]
    [InlineData(39.9f, true)]
    [InlineData(40.2f, false)]
    public void The_front_search_takes_enemies_nearer_than_40_even_when_their_collider_reaches_in(float distance, bool found)
    {
        var enemy = EnemyAt(0f, distance);

        Assert.Equal(found ? enemy : null, searcher.FindInFrontOfTheEnemy());
    }

    [Fact]
    public void The_front_search_takes_the_nearest_in_the_cone_and_the_first_listed_of_equals()
    {
        // Beside is the nearest at 3 but 60 degrees off, so the cone must be applied before
        // distances are compared. Left and Right tie at 15, and the earlier one wins.
        EnemyAt(60f, 3f, "Beside");
        var left = EnemyAt(-20f, 15f, "Left");
        EnemyAt(20f, 15f, "Right");
        EnemyAt(0f, 25f, "Far");

        Assert.Same(left, searcher.FindInFrontOfTheEnemy());
    }

    [Fact]
    public void The_front_search_turns_with_the_searcher()
    {
        // This enemy is 90 degrees off the starting forward and 0 degrees off after the turn, so
        // it is found only if the cone follows the current rotation.
        var east = Enemy(20f, 0f);
        searcher.Transform.LookAt(new Vector3(1f, 0f, 0f));

        Assert.Same(east, searcher.FindInFrontOfTheEnemy());
    }
}
