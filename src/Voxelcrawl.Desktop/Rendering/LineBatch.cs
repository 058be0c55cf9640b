/*
 * Builds each segment of a line as a flat quad of two triangles, widened at right angles to both
 * the segment and the view. Width and colour run from the line's start to its end.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Mathematics;
using EngineLineRenderer = Voxelcrawl.Engine.Rendering.LineRenderer;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>Draws line renderers as ribbons turned towards the camera, through raylib's immediate batch.</summary>
internal static class LineBatch
{
    public static void Draw(EngineLineRenderer line, Vector3 eye, Voxelcrawl.Engine.Mathematics.Color tint)
    {
        var points = line.GetWorldPositions();
        if (points.Length < 2) return;
        int last = points.Length - 1;
        // The quads then show whichever way their triangles wind.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < last; i++)
        {
            // Progress goes by point index, not by length: with 5 points, segment 1 runs from 0.25
            // to 0.5 however long it is.
            float t0 = (float)i / last, t1 = (float)(i + 1) / last;
            var a = points[i];
            var b = points[i + 1];
            var along = b - a;
            // Points that coincide give no direction to widen from.
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
            // The cross product vanishes when the eye looks straight along the segment, so a fixed
            // direction stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var sa = side * (Mathf.LerpUnclamped(line.StartWidth, line.EndWidth, t0) * line.WidthMultiplier * 0.5f);
            var sb = side * (Mathf.LerpUnclamped(line.StartWidth, line.EndWidth, t1) * line.WidthMultiplier * 0.5f);
            var ca = RaylibSpace.ToRaylib(Voxelcrawl.Engine.Mathematics.Color.Lerp(line.StartColor, line.EndColor, t0) * tint);
            var cb = RaylibSpace.ToRaylib(Voxelcrawl.Engine.Mathematics.Color.Lerp(line.StartColor, line.EndColor, t1) * tint);
            Vertex(a - sa, ca);
            Vertex(b - sb, cb);
            Vertex(b + sb, cb);
            Vertex(a - sa, ca);
            Vertex(b + sb, cb);
            Vertex(a + sa, ca);
        }
        Rlgl.End();
        // Flushes while culling is still off, since the batch is drawn with the state of that
        // moment.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
