using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// Outlines the box collider on its object (the "Hitbox" of the volume being edited) with one line through its
/// corners, drawn once on the first frame: the outline stays where the box was then.
/// </summary>
public class BuildDrawBoxLine : Behaviour
{
    public const int PointCount = 16;
    public const float LineWidth = 0.1f;
    public const float LineWidthMultiplier = 0.2f;

    public LineRenderer? lineRenders;

    /// <summary>The line's points, in drawing order.</summary>
    public Vector3[] vertexs = new Vector3[PointCount];

    public Vector3 v3FrontTopLeft;
    public Vector3 v3FrontTopRight;
    public Vector3 v3FrontBottomLeft;
    public Vector3 v3FrontBottomRight;
    public Vector3 v3BackTopLeft;
    public Vector3 v3BackTopRight;
    public Vector3 v3BackBottomLeft;
    public Vector3 v3BackBottomRight;

    protected override void Start()
    {
        if (lineRenders == null)
        {
            lineRenders = GameObject.AddComponent<LineRenderer>();
            lineRenders.PositionCount = PointCount;
            lineRenders.StartWidth = LineWidth;
            lineRenders.EndWidth = LineWidth;
            lineRenders.WidthMultiplier = LineWidthMultiplier;
            lineRenders.UseWorldSpace = true;
        }
        var box = GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has no box collider to outline.");
        SetCorners(box.Bounds.Center, box.Bounds.Extents);
        lineRenders.SetPositions(vertexs);
    }

    /// <summary>
    /// The corners of the box around <paramref name="c"/> with half-size <paramref name="e"/> (front is −z, top +y,
    /// left −x), and the 16 points that cover its 12 edges, three of them twice.
    /// </summary>
    private void SetCorners(Vector3 c, Vector3 e)
    {
        v3FrontTopLeft = new Vector3(c.X - e.X, c.Y + e.Y, c.Z - e.Z);
        v3FrontTopRight = new Vector3(c.X + e.X, c.Y + e.Y, c.Z - e.Z);
        v3FrontBottomLeft = new Vector3(c.X - e.X, c.Y - e.Y, c.Z - e.Z);
        v3FrontBottomRight = new Vector3(c.X + e.X, c.Y - e.Y, c.Z - e.Z);
        v3BackTopLeft = new Vector3(c.X - e.X, c.Y + e.Y, c.Z + e.Z);
        v3BackTopRight = new Vector3(c.X + e.X, c.Y + e.Y, c.Z + e.Z);
        v3BackBottomLeft = new Vector3(c.X - e.X, c.Y - e.Y, c.Z + e.Z);
        v3BackBottomRight = new Vector3(c.X + e.X, c.Y - e.Y, c.Z + e.Z);

        vertexs[0] = v3FrontTopLeft;
        vertexs[1] = v3FrontTopRight;
        vertexs[2] = v3FrontBottomRight;
        vertexs[3] = v3FrontBottomLeft;
        vertexs[4] = v3FrontTopLeft;
        vertexs[5] = v3BackTopLeft;
        vertexs[6] = v3BackTopRight;
        vertexs[7] = v3FrontTopRight;
        vertexs[8] = v3FrontBottomRight;
        vertexs[9] = v3BackBottomRight;
        vertexs[10] = v3BackTopRight;
        vertexs[11] = v3BackTopLeft;
        vertexs[12] = v3BackBottomLeft;
        vertexs[13] = v3FrontBottomLeft;
        vertexs[14] = v3BackBottomLeft;
        vertexs[15] = v3BackBottomRight;
    }
}
