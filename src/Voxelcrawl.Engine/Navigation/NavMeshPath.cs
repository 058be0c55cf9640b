using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// A path over the walkable surface: its status and its corners, start and end included. One path object can be
/// reused for many queries; each query replaces its contents.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners = new();

    // The cells of the last search for this path, and the grid and end cells they were searched between.
    internal readonly List<int> searchedCells = new();
    internal NavGrid? searchedGrid;
    internal int searchedStart = -1;
    internal int searchedGoal = -1;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
