using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// One game's physics: the live colliders in creation order, the layer table, overlap and ray queries, and the
/// trigger contacts it works out in every fixed step. There are no rigid bodies: whatever moves, moves by code.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> scratch = new();
    private readonly List<RaycastHit> hitScratch = new();
    private long nextColliderOrder;
    private int collidersVersion;

    /// <summary>The physics of the game running on this thread.</summary>
    public static PhysicsWorld Current => EngineContext.Current.GetSystem<PhysicsWorld>();

    public FramePhase Phases => FramePhase.FixedStep;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>The colliders that take part now (enabled, on active objects), in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>How many trigger contacts are open (entered and not yet exited).</summary>
    public int TriggerContactCount => Triggers.ContactCount;

    internal TriggerTracker Triggers { get; } = new();

    public void Run(FramePhase phase) => Triggers.Step(colliders, collidersVersion, Layers);

    internal long NextColliderOrder() => nextColliderOrder++;

    internal void Add(Collider collider)
    {
        if (collider.registered) return;
        int index = FindIndex(collider.order);
        colliders.Insert(~index, collider);
        collider.registered = true;
        collidersVersion++;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.registered) return;
        colliders.RemoveAt(FindIndex(collider.order));
        collider.registered = false;
        collidersVersion++;
        Triggers.EndContacts(collider);
    }

    private int FindIndex(long order)
    {
        int lo = 0, hi = colliders.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long o = colliders[mid].order;
            if (o == order) return mid;
            if (o < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    // Overlaps ------------------------------------------------------------------------

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Overlap(WorldShape.Sphere(center, MathF.Abs(radius)), results, layerMask, triggers);

    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        OverlapSphere(center, radius, scratch, layerMask, triggers);
        return TakeScratch();
    }

    /// <summary>Writes up to the array's length of the colliders touching the sphere; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var query = WorldShape.Sphere(center, MathF.Abs(radius));
        int count = 0;
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
        {
            if (Touches(colliders[i], query, layerMask, triggers)) results[count++] = colliders[i];
        }
        return count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the turned box; returns their count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Overlap(WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation)), results, layerMask, triggers);

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        OverlapBox(center, halfExtents, orientation, scratch, layerMask, triggers);
        return TakeScratch();
    }

    private int Overlap(in WorldShape query, List<Collider> results, LayerMask layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (Touches(colliders[i], query, layerMask, triggers)) results.Add(colliders[i]);
        }
        return results.Count;
    }

    private static bool Touches(Collider c, in WorldShape query, LayerMask layerMask, QueryTriggerInteraction triggers)
    {
        if (!layerMask.Contains(c.GameObject.Layer)) return false;
        if (triggers == QueryTriggerInteraction.Ignore && c.IsTrigger) return false;
        return ShapeOverlap.Overlaps(query, c.Shape);
    }

    private Collider[] TakeScratch()
    {
        var array = scratch.ToArray();
        scratch.Clear();
        return array;
    }

    // Rays ----------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; at equal distance the earlier-created one.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!RayCandidate(c, layerMask, triggers)) continue;
            if (!ShapeRaycast.Raycast(c.Shape, ray.Origin, ray.Direction, best, out float d, out var normal)) continue;
            if (found && d >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.GetPoint(d), normal, d);
            best = d;
            found = true;
        }
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider the ray meets, in creation order.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        results.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!RayCandidate(c, layerMask, triggers)) continue;
            if (ShapeRaycast.Raycast(c.Shape, ray.Origin, ray.Direction, maxDistance, out float d, out var normal))
                results.Add(new RaycastHit(c, ray.GetPoint(d), normal, d));
        }
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        RaycastAll(ray, hitScratch, maxDistance, layerMask, triggers);
        var array = hitScratch.ToArray();
        hitScratch.Clear();
        return array;
    }

    private static bool RayCandidate(Collider c, LayerMask layerMask, QueryTriggerInteraction triggers) =>
        layerMask.Contains(c.GameObject.Layer) && !(triggers == QueryTriggerInteraction.Ignore && c.IsTrigger);
}
