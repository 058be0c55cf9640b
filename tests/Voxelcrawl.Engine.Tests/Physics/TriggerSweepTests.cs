/*
 * Compares the engine's trigger contacts with a plain double loop over the colliders, which is
 * slow but simple enough to serve as the reference. Make and Put fill a random scene, then each
 * round steps the host, compares both contact lists in order, and lets Vary disturb the scene for
 * the next round. The random generator is seeded per case, so a failing case can be replayed. A
 * separate test counts the pairs examined, since a sweep that tried them all would still give the
 * right contacts.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Physics;

/// <summary>The trigger sweep against every pair held up against every other, on random scenes.</summary>
public class TriggerSweepTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { StepSeconds = TimeState.DefaultFixedDeltaTime });
    /// <summary>
    /// Holds the colliders Put has made, including disabled ones, so that Vary can switch them back
    /// on.
    /// </summary>
    private readonly List<Collider> made = new();

    public void Dispose() => host.Dispose();

    private PhysicsWorld World => host.Context.GetSystem<PhysicsWorld>();

    public enum Scene
    {
        /// <summary>Shapes scattered and turned anyhow.</summary>
        Scattered,

        /// <summary>Unit boxes and spheres on a unit grid: neighbours meet exactly at their faces.</summary>
        Touching,

        /// <summary>Everything piled into one spot, as a crowd round the hero.</summary>
        Crowded,
    }

    public enum Change
    {
        Nothing,
        Move,
        Toggle,
    }

    /// <summary>
    /// The trigger shares of 0.0 and 1.0 are edge cases: there the opposite kind comes only from
    /// the second shapes that Make adds now and then.
    /// </summary>
    [Theory]
    [InlineData(1, Scene.Scattered, 40, 0.2, Change.Nothing)]
    [InlineData(2, Scene.Scattered, 120, 0.5, Change.Move)]
    [InlineData(3, Scene.Scattered, 80, 1.0, Change.Move)]
    [InlineData(4, Scene.Scattered, 80, 0.1, Change.Toggle)]
    [InlineData(5, Scene.Touching, 60, 0.3, Change.Nothing)]
    [InlineData(6, Scene.Touching, 60, 0.5, Change.Toggle)]
    [InlineData(7, Scene.Crowded, 50, 0.2, Change.Move)]
    [InlineData(8, Scene.Crowded, 50, 0.0, Change.Toggle)]
    [InlineData(9, Scene.Crowded, 3, 1.0, Change.Move)]
    public void The_sweep_finds_exactly_the_contacts_of_every_pair_checked(int seed, Scene scene, int count, double triggerShare, Change change)
    {
        var random = new Random(seed);
        var layers = World.Layers;
        layers.IgnoreLayerCollision(9, 10);
        for (int i = 0; i < count; i++) Make(random, scene, i, random.NextDouble() < triggerShare);

        for (int step = 0; step < 8; step++)
        {
            // The step must come before the comparison, because contacts are refreshed there while
            // the reference reads the colliders as they stand. Varying the scene earlier would
            // compare two different states.
            host.Step();
            Assert.Equal(BruteForce(), World.Triggers.Contacts);
            Vary(random, scene, change);
        }
    }

    [Fact]
    public void Plain_colliders_are_not_held_up_against_each_other()
    {
        // Ten plain spheres in a row with one trigger among them: only the trigger's pairs are worth a look.
        for (int i = 0; i < 10; i++) Put(new GameObject("s" + i), new Vector3(i * 0.1f, 0f, 0f), 0, i == 5);
        host.Step();
        // Nine pairs are the trigger with each other sphere; checking all ten against each other
        // would take 45.
        Assert.Equal(9, World.Triggers.PairsTested);
        Assert.Equal(9, World.TriggerContactCount);
    }

    private void Make(Random random, Scene scene, int index, bool trigger)
    {
        // Layers 8, 9 and 10 are drawn at random. With 9 and 10 ignoring each other, some
        // overlapping pairs must be left out while layer 8 meets all three.
        var go = new GameObject("c" + index) { Layer = 8 + random.Next(3) };
        var position = scene switch
        {
            Scene.Touching => new Vector3(index % 8, 0f, index / 8),
            Scene.Crowded => new Vector3(random.NextSingle() * 3f, 0f, random.NextSingle() * 3f),
            _ => new Vector3(random.NextSingle() * 40f, random.NextSingle() * 3f, random.NextSingle() * 40f),
        };
        // On the touching grid even indices become spheres and odd ones boxes; index 11, for
        // example, is a box at (3, 0, 1).
        Put(go, position, scene == Scene.Touching ? index % 2 : random.Next(3), trigger);
        if (scene == Scene.Scattered) go.Transform.EulerAngles = new Vector3(random.NextSingle() * 90f, random.NextSingle() * 360f, 0f);
        // Now and then a second shape on the same object: parts of one body never touch each other.
        if (random.Next(6) == 0) Put(go, null, random.Next(3), !trigger);
    }

    private void Put(GameObject go, Vector3? position, int kind, bool trigger)
    {
        // A null position leaves the object where it is, as needed for a second shape on an object
        // already placed.
        if (position is { } p) go.Transform.Position = p;
        Collider c = kind switch
        {
            0 => go.AddComponent<SphereCollider>(),
            1 => go.AddComponent<BoxCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        c.IsTrigger = trigger;
        made.Add(c);
    }

    private void Vary(Random random, Scene scene, Change change)
    {
        foreach (var c in made)
        {
            if (c.IsDestroyed) continue;
            switch (change)
            {
                case Change.Move when random.Next(3) == 0:
                    float reach = scene == Scene.Scattered ? 4f : 1f;
                    // Each axis shifts by at most half of reach: up to 2 units in a scattered
                    // scene, 0.5 in the tighter ones.
                    c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * reach;
                    break;
                case Change.Toggle when random.Next(5) == 0:
                    // Switches either the one collider or its whole object, so both ways of
                    // leaving and rejoining the world are tried.
                    if (random.Next(2) == 0) c.Enabled = !c.Enabled;
                    else c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                    break;
            }
        }
    }

    private List<ContactPair> BruteForce()
    {
        var colliders = World.Colliders;
        var pairs = new List<ContactPair>();
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider a = colliders[i], b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.GameObject, b.GameObject)) continue;
                if (World.Layers.GetIgnoreLayerCollision(a.Layer, b.Layer)) continue;
                if (!ShapeOverlap.Overlaps(a.Shape, b.Shape)) continue;
                // The trigger goes first in the pair; if both are triggers, the one earlier in the
                // collider list does.
                pairs.Add(a.IsTrigger ? new ContactPair(a, b) : new ContactPair(b, a));
            }
        }
        // The comparison is by position in the list, so the pairs must be put into the contacts'
        // own order first.
        pairs.Sort((x, y) => x.CompareOrder(y));
        return pairs;
    }
}
