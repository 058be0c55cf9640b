using System.Numerics;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>
/// The figures icons are built from and the ways to combine and move them. Distances stay true (or a little short)
/// outside a figure, which is all coverage, outlines and shadows need.
/// </summary>
public static class Shapes
{
    public static Figure Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Figure Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>An ellipse, by a scaled circle: close enough near the edge, where coverage is decided.</summary>
    public static Figure Ellipse(Vector2 c, float rx, float ry)
    {
        float k = MathF.Min(rx, ry);
        return p => (((p - c) / new Vector2(rx, ry)).Length() - 1f) * k;
    }

    public static Figure Box(Vector2 c, Vector2 half, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Figure Box(float x, float y, float halfWidth, float halfHeight, float radius = 0f) =>
        Box(new Vector2(x, y), new Vector2(halfWidth, halfHeight), radius);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Figure Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    public static Figure Capsule(float ax, float ay, float bx, float by, float r) => Capsule(new(ax, ay), new(bx, by), r);

    /// <summary>A round-jointed line through the points.</summary>
    public static Figure Stroke(float r, params Vector2[] points)
    {
        var parts = new Figure[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Capsule(points[i], points[i + 1], r);
        return Union(parts);
    }

    /// <summary>A closed polygon; the points may wind either way.</summary>
    public static Figure Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A polygon from x, y pairs.</summary>
    public static Figure Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(points);
    }

    public static Figure Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2f;

    /// <summary>
    /// A band along the circle of radius <paramref name="r"/> from <paramref name="from"/> to <paramref name="to"/>
    /// degrees (counter-clockwise from +x), with round ends.
    /// </summary>
    public static Figure Arc(Vector2 c, float r, float width, float from, float to)
    {
        float a0 = from * MathF.PI / 180f, a1 = to * MathF.PI / 180f;
        if (a1 < a0) (a0, a1) = (a1, a0);
        var start = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var end = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return p =>
        {
            var q = p - c;
            float a = MathF.Atan2(q.Y, q.X);
            while (a < a0) a += 2f * MathF.PI;
            if (a <= a1) return MathF.Abs(q.Length() - r) - width / 2f;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - width / 2f;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Figure Star(Vector2 c, int points, float outer, float inner, float turn = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = MathF.PI / 2f + (turn * MathF.PI / 180f) + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return Polygon(v);
    }

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static Figure Regular(Vector2 c, int corners, float r, float turn = 0f)
    {
        var v = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = MathF.PI / 2f + (turn * MathF.PI / 180f) + i * 2f * MathF.PI / corners;
            v[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return Polygon(v);
    }

    public static Figure Union(params Figure[] figures) => p =>
    {
        float d = float.MaxValue;
        foreach (var f in figures) d = MathF.Min(d, f(p));
        return d;
    };

    public static Figure Subtract(Figure a, Figure b) => p => MathF.Max(a(p), -b(p));

    public static Figure Intersect(Figure a, Figure b) => p => MathF.Max(a(p), b(p));

    /// <summary>The figure grown by <paramref name="amount"/> (shrunk when negative).</summary>
    public static Figure Grow(Figure f, float amount) => p => f(p) - amount;

    /// <summary>The band of <paramref name="width"/> along the figure's edge.</summary>
    public static Figure Edge(Figure f, float width) => p => MathF.Abs(f(p)) - width / 2f;

    public static Figure Move(Figure f, float dx, float dy) => p => f(new Vector2(p.X - dx, p.Y - dy));

    public static Figure Scale(Figure f, float s) => p => f(p / s) * s;

    /// <summary>Turned counter-clockwise by <paramref name="degrees"/> about the origin.</summary>
    public static Figure Turn(Figure f, float degrees)
    {
        float a = -degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p => f(new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos));
    }

    public static Figure FlipY(Figure f) => p => f(new Vector2(p.X, -p.Y));
}
