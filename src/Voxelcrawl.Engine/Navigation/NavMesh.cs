using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>Path and surface queries against the running game's walkable surface.</summary>
public static class NavMesh
{
    public static NavGrid? Surface => NavigationWorld.Current.Surface;

    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => NavigationWorld.Current.CalculatePath(from, to, path);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance) =>
        NavigationWorld.Current.SamplePosition(point, out hit, maxDistance);
}
