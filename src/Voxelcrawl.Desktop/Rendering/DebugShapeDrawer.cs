/*
 * Draws debug lines, boxes and spheres through raylib's immediate batch, all reduced to Segment
 * calls inside one Lines block. It relies on the matrices of the camera being drawn, so
 * CameraRenderer calls it before leaving 3D mode.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>Draws a debug list as world-space lines on top of the scene: boxes by their twelve edges, spheres as three rings.</summary>
internal static class DebugShapeDrawer
{
    private const int RingSegments = 24;

    public static void Draw(DebugDrawList list)
    {
        if (list.Count == 0) return;
        // Batched vertices take the depth state in force when they are flushed. This flush sends
        // earlier ones with the depth test on, and the one after End sends these lines while it is
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Begin(DrawMode.Lines);
        foreach (var line in list.Lines) Segment(line.From, line.To, line.Color);
        foreach (var box in list.Boxes) Box(box);
        foreach (var sphere in list.Spheres) Sphere(sphere);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static void Box(DebugBox box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the sign on X, Y and Z: corner 5 (binary 101) is (+, -,
            // +). Scaling comes before rotation, so the extents follow the box's own axes.
            var local = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.HalfExtents;
            corners[i] = box.Center + Vector3.Transform(local, box.Rotation);
        }
        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis bit; draw each edge once.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Corner 0 starts three edges, to 1, 2 and 4, and corner 7 starts none, which
                // makes twelve in total.
                if ((i & bit) == 0) Segment(corners[i], corners[i | bit], box.Color);
            }
        }
    }

    private static void Sphere(DebugSphere sphere)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s = 0; s < RingSegments; s++)
            {
                // The last step reaches 24, a full turn, so the ring closes on its first point.
                Segment(RingPoint(sphere, axis, s), RingPoint(sphere, axis, s + 1), sphere.Color);
            }
        }
    }

    private static Vector3 RingPoint(DebugSphere sphere, int axis, int step)
    {
        float a = step * MathF.Tau / RingSegments;
        float c = MathF.Cos(a) * sphere.Radius, s = MathF.Sin(a) * sphere.Radius;
        // The axis is the one the ring lies square to: 0 gives a ring in the YZ plane.
        var offset = axis switch { 0 => new Vector3(0, c, s), 1 => new Vector3(c, 0, s), _ => new Vector3(c, s, 0) };
        return sphere.Center + offset;
    }

    private static void Segment(Vector3 a, Vector3 b, Voxelcrawl.Engine.Mathematics.Color color)
    {
        var c = RaylibSpace.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }
}
