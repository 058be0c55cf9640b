namespace Voxelcrawl.Engine.Diagnostics;

/// <summary>
/// Shapes for a debug overlay, filled by engine code and drawn by whichever renderer runs. Reused frame to frame:
/// clear it, fill it, draw it.
/// </summary>
public sealed class DebugDrawList
{
    public List<DebugLine> Lines { get; } = new();

    public List<DebugBox> Boxes { get; } = new();

    public List<DebugSphere> Spheres { get; } = new();

    public int Count => Lines.Count + Boxes.Count + Spheres.Count;

    public void Clear()
    {
        Lines.Clear();
        Boxes.Clear();
        Spheres.Clear();
    }
}
