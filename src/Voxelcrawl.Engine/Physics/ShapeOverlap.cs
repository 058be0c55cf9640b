using System.Numerics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b) => a.BoundsOverlap(b) && OverlapsWithinBounds(a, b);

    /// <summary>As <see cref="Overlaps"/> for shapes whose bounds are known to overlap.</summary>
    public static bool OverlapsWithinBounds(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return b.Kind switch
                {
                    ShapeKind.Sphere => Square(a.Radius + b.Radius) >= Vector3.DistanceSquared(a.Center, b.Center),
                    ShapeKind.Box => PointBoxDistanceSquared(a.Center, b) <= a.Radius * a.Radius,
                    _ => PointSegmentDistanceSquared(a.Center, b.PointA, b.PointB) <= Square(a.Radius + b.Radius),
                };
            case ShapeKind.Box:
                return b.Kind switch
                {
                    ShapeKind.Sphere => PointBoxDistanceSquared(b.Center, a) <= b.Radius * b.Radius,
                    ShapeKind.Box => BoxesOverlap(a, b),
                    _ => SegmentNearBox(b.PointA, b.PointB, a, b.Radius),
                };
            default:
                return b.Kind switch
                {
                    ShapeKind.Sphere => PointSegmentDistanceSquared(b.Center, a.PointA, a.PointB) <= Square(a.Radius + b.Radius),
                    ShapeKind.Box => SegmentNearBox(a.PointA, a.PointB, b, a.Radius),
                    _ => SegmentSegmentDistanceSquared(a.PointA, a.PointB, b.PointA, b.PointB) <= Square(a.Radius + b.Radius),
                };
        }
    }

    private static float Square(float v) => v * v;

    public static float PointBoxDistanceSquared(Vector3 point, in WorldShape box) =>
        LocalPointBoxDistanceSquared(box.ToBoxLocal(point), box.HalfExtents);

    private static float LocalPointBoxDistanceSquared(Vector3 p, Vector3 h)
    {
        float d = 0f;
        d += Excess(p.X, h.X);
        d += Excess(p.Y, h.Y);
        d += Excess(p.Z, h.Z);
        return d;
    }

    private static float Excess(float v, float h)
    {
        if (v < -h) return Square(v + h);
        if (v > h) return Square(v - h);
        return 0f;
    }

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between two segments (closest points by clamped parameters).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) return r.LengthSquared();
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Whether a segment comes within <paramref name="radius"/> of a box: the same answer as
    /// <see cref="SegmentBoxDistanceSquared"/> against the radius squared, but an end within reach, or a segment whose
    /// span along the box's axes stays clear of the box by more than the reach, settles it without the search.
    /// </summary>
    public static bool SegmentNearBox(Vector3 a, Vector3 b, in WorldShape box, float radius)
    {
        float reach = radius * radius;
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        // The search's answer is never more than either end's distance.
        if (LocalPointBoxDistanceSquared(la, h) <= reach || LocalPointBoxDistanceSquared(lb, h) <= reach) return true;
        // Nor less than the gap between the box and the span of the segment, up to rounding, which the margin covers.
        var gap = Vector3.Max(Vector3.Max(Vector3.Min(la, lb) - h, -h - Vector3.Max(la, lb)), Vector3.Zero);
        if (gap.LengthSquared() > reach * 1.001f + 1e-6f) return false;
        return SegmentBoxDistanceSquared(a, b, box) <= reach;
    }

    /// <summary>
    /// Squared distance from a segment to a box. Zero when the segment passes through the box; otherwise the distance
    /// to a convex set along a line is convex in the line parameter, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        if (SegmentHitsLocalBox(la, lb, h)) return 0f;
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - invPhi * (hi - lo), x2 = lo + invPhi * (hi - lo);
        float f1 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h);
        float f2 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h);
        for (int i = 0; i < 40; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = LocalPointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            }
        }
        float best = MathF.Min(f1, f2);
        best = MathF.Min(best, LocalPointBoxDistanceSquared(la, h));
        return MathF.Min(best, LocalPointBoxDistanceSquared(lb, h));
    }

    private static bool SegmentHitsLocalBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        return Slab(a.X, d.X, h.X, ref tMin, ref tMax) && Slab(a.Y, d.Y, h.Y, ref tMin, ref tMax) && Slab(a.Z, d.Z, h.Z, ref tMin, ref tMax);
    }

    private static bool Slab(float origin, float dir, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(dir) < 1e-12f) return origin >= -half && origin <= half;
        float inv = 1f / dir;
        float t1 = (-half - origin) * inv;
        float t2 = (half - origin) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge cross products.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> au = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> bu = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ae = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> be = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // The epsilon keeps near-parallel edges from producing a null cross-product axis that falsely separates.
        const float epsilon = 1e-5f;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(au[i], bu[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, au[0]), Vector3.Dot(d, au[1]), Vector3.Dot(d, au[2])];

        for (int i = 0; i < 3; i++)
        {
            float ra = ae[i];
            float rb = be[0] * absR[i * 3] + be[1] * absR[i * 3 + 1] + be[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ae[0] * absR[j] + ae[1] * absR[3 + j] + ae[2] * absR[6 + j];
            float rb = be[j];
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ae[i1] * absR[i2 * 3 + j] + ae[i2] * absR[i1 * 3 + j];
                float rb = be[j1] * absR[i * 3 + j2] + be[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb) return false;
            }
        }
        return true;
    }
}
