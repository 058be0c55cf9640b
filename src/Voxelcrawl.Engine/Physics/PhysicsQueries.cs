/*
 * Static entry points that forward each call to the physics world of the game running on the
 * calling thread, looked up anew every time, so no state is kept here. The filtering and shape
 * tests happen in that world; what is added here is the default arguments. Overlap queries search
 * all layers by default, while ray queries leave out the Ignore Raycast layer.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// Overlap and ray queries against the running game's colliders. Results list colliders in creation order; the
/// list and array overloads fill the caller's storage and allocate nothing.
/// </summary>
public static class PhysicsQueries
{
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>
    /// The list is cleared before it is filled, so results of an earlier query don't pile up in it.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// Stops once the array is full: with 4 slots and 6 touching colliders it returns 4, the
    /// earliest created. Slots past the returned count keep their old contents, so read only that
    /// many.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers);

    /// <summary>
    /// The orientation need not be of unit length, since the world normalizes it before building
    /// the box.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    /// <summary>
    /// The default mask is every bit except bit 2. A caller that passes its own mask replaces this
    /// default entirely, so it must clear that bit itself to keep skipping the layer.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << PhysicsLayers.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Building the Ray normalizes the direction, so maxDistance is in world units whatever the
    /// vector's length: (0, 0, 2) reaches no farther than (0, 0, 1).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << PhysicsLayers.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << PhysicsLayers.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Hits are not sorted by distance, so the first element need not be the nearest; sort them or
    /// use Raycast for that.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << PhysicsLayers.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << PhysicsLayers.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsWorld.Current.RaycastAll(ray, results, maxDistance, layerMask, triggers);
}
