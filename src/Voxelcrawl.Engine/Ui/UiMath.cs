using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>Transforms of the UI as 2D affine matrices (row vectors, as System.Numerics), taken from the scene's transforms.</summary>
public static class UiMath
{
    /// <summary>The transform's local position, rotation and scale seen from the front: z is dropped.</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        var ax = Vector3.Transform(new Vector3(s.X, 0f, 0f), q);
        var ay = Vector3.Transform(new Vector3(0f, s.Y, 0f), q);
        return new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, p.X, p.Y);
    }

    /// <summary>From <paramref name="t"/>'s space to the canvas of the root above it (computed now, not from the last layout).</summary>
    public static Matrix3x2 CanvasMatrix(Transform t)
    {
        var m = Matrix3x2.Identity;
        for (var c = t; c != null; c = c.Parent)
        {
            if (c.GameObject.GetComponent<UiRoot>() is not null) break;
            m *= LocalMatrix(c);
        }
        return m;
    }

    /// <summary>From <paramref name="t"/>'s space to <paramref name="relativeTo"/>'s space.</summary>
    public static Matrix3x2 RelativeMatrix(Transform t, Transform relativeTo)
    {
        var toCanvas = CanvasMatrix(t);
        return Matrix3x2.Invert(CanvasMatrix(relativeTo), out var fromCanvas) ? toCanvas * fromCanvas : toCanvas;
    }

    public static Rect TransformRect(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// The rectangle around every enabled widget at and below <paramref name="content"/> (inactive objects
    /// skipped), in <paramref name="relativeTo"/>'s space; null when there is none.
    /// </summary>
    public static Rect? CalculateBounds(Transform content, Transform relativeTo, bool includeContentWidget = true)
    {
        Matrix3x2.Invert(CanvasMatrix(relativeTo), out var fromCanvas);
        var m = CanvasMatrix(content) * fromCanvas;
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Accumulate(content, m, includeContentWidget, ref any, ref min, ref max);
        return any ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    private static void Accumulate(Transform t, Matrix3x2 m, bool includeSelf, ref bool any, ref Vector2 min, ref Vector2 max)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (includeSelf && t.GameObject.GetComponent<Widget>() is { Enabled: true } w)
        {
            var r = TransformRect(w.LocalRect, m);
            min = Vector2.Min(min, new Vector2(r.X, r.Y));
            max = Vector2.Max(max, new Vector2(r.XMax, r.YMax));
            any = true;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Accumulate(children[i], LocalMatrix(children[i]) * m, true, ref any, ref min, ref max);
    }
}
