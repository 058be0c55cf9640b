/*
 * Finds where a ray first enters a box, sphere or capsule, giving the distance and the outward
 * normal. Raycast rejects by the shape's axis-aligned bounds first, then hands over to the exact
 * test for its kind; the capsule test reuses the sphere test for its ends. Directions must be of
 * unit length, because the formulas leave out the division by its square and the ray parameter is
 * returned as a distance.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// Ray tests against world shapes. A ray that starts inside a shape does not hit it, so a ray cast from within a
/// trigger volume or a body still finds what lies beyond.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!MayHitBounds(shape, origin, direction, maxDistance))
        {
            distance = 0f;
            normal = default;
            return false;
        }
        return shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, maxDistance, out distance, out normal),
        };
    }

    /// <summary>The cheap first test against the shape's axis-aligned bounds.</summary>
    private static bool MayHitBounds(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting the interval at 0 rejects bounds wholly behind the origin, while an origin
        // inside the bounds still passes on to the exact test.
        float tMin = 0f, tMax = maxDistance;
        return Slab(origin.X, direction.X, shape.Min.X, shape.Max.X, ref tMin, ref tMax)
            && Slab(origin.Y, direction.Y, shape.Min.Y, shape.Max.Y, ref tMin, ref tMax)
            && Slab(origin.Z, direction.Z, shape.Min.Z, shape.Max.Z, ref tMin, ref tMax);
    }

    /// <summary>
    /// Narrows the interval of ray parameters to the part between two parallel planes; false once
    /// it is empty. With planes at 2 and 4 and the origin at 0, direction 1 gives 2..4, while
    /// direction -1 gives -4..-2 after the swap, which ends before 0 and fails.
    /// </summary>
    private static bool Slab(float origin, float direction, float min, float max, ref float tMin, ref float tMax)
    {
        // A ray parallel to the planes never crosses them, so it is either between them all along
        // or misses; dividing would give infinities or NaN.
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float inv = 1f / direction;
        float t1 = (min - origin) * inv, t2 = (max - origin) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // In the box's own axes the faces are axis-aligned and the slab method applies. The
        // parameter found there is returned as a world distance, so this conversion must keep
        // lengths.
        var o = box.ToBoxLocal(origin);
        var d = box.BoxLocalDirection(direction);
        var h = box.HalfExtents;
        // An origin on the surface counts as inside, so it gives no hit either.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float tMin = 0f, tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), ha = Component(h, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (-ha - oa) * inv;
            float t2 = (ha - oa) * inv;
            // Sign of the face the ray enters by: the negative face when it travels up the axis,
            // the positive one when the swap shows it travels down.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The last slab to be entered is the face that is hit. At an edge, where two entries
            // are equal, the strict comparison keeps the earlier axis.
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
                hitSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (hitAxis < 0) return false;
        distance = tMin;
        normal = (hitAxis == 0 ? box.AxisX : hitAxis == 1 ? box.AxisY : box.AxisZ) * hitSign;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        // Squared distance to the centre less the squared radius: zero on the surface, negative
        // inside.
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray heading away from the centre can't meet the sphere.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point. From (0, 0, -5) along +Z at a unit sphere around
        // zero: c = 24, b = -5, disc = 1, t = 5 - 1 = 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var a = capsule.PointA;
        var b = capsule.PointB;
        float r = capsule.Radius;
        if (ShapeOverlap.PointSegmentDistanceSquared(origin, a, b) <= r * r) return false;

        float best = float.PositiveInfinity;
        var ab = b - a;
        float abLen2 = ab.LengthSquared();
        if (abLen2 > 1e-12f)
        {
            // The side of the infinite cylinder around the segment, kept where it lies between the end caps.
            var ao = origin - a;
            // The cylinder's quadratic is multiplied through by abLen2 to avoid normalizing the
            // axis. For a segment (0, 0, 0) to (0, 2, 0), radius 1, and a ray from (-5, 1, 0)
            // along +X: qa = 4, qb = -20, qc = 96, disc = 16, so t = (20 - 4) / 4 = 4.
            float abDotD = Vector3.Dot(ab, direction);
            float abDotAo = Vector3.Dot(ab, ao);
            float qa = abLen2 - abDotD * abDotD;
            float qb = abLen2 * Vector3.Dot(ao, direction) - abDotAo * abDotD;
            float qc = abLen2 * ao.LengthSquared() - abDotAo * abDotAo - r * r * abLen2;
            // Near zero the ray runs along the axis and can enter only through an end sphere.
            if (qa > 1e-12f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    // Position along the segment scaled by abLen2, so 0 is PointA and abLen2 is
                    // PointB.
                    float along = abDotAo + t * abDotD;
                    if (t >= 0f && along >= 0f && along <= abLen2) best = t;
                }
            }
        }
        // The earliest entry among side and end spheres is where the ray enters the whole capsule.
        // The origin is already known to be outside both spheres.
        if (RaySphere(a, r, origin, direction, float.PositiveInfinity, out float ta, out _) && ta < best) best = ta;
        if (RaySphere(b, r, origin, direction, float.PositiveInfinity, out float tb, out _) && tb < best) best = tb;
        if (best > maxDistance) return false;
        distance = best;
        var point = origin + direction * best;
        // Measuring from the nearest point of the segment gives the right normal for the side and
        // the round ends alike.
        normal = Vector3.Normalize(point - ShapeOverlap.ClosestOnSegment(point, a, b));
        return true;
    }
}
