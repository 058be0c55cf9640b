using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>
/// Writes a sequence of rotations as the Euler angles the clip curves hold, each chosen among its equivalent forms to
/// lie closest to the one before, so that interpolating between neighbouring keys never swings the long way round.
/// </summary>
public static class EulerTrack
{
    /// <summary>The Euler form of <paramref name="rotation"/> nearest <paramref name="previous"/> (any form when there is none).</summary>
    public static Vector3 Closest(Quaternion rotation, Vector3? previous)
    {
        var q = Quaternion.Normalize(rotation);
        var candidates = Candidates(q, previous);
        var best = candidates[0];
        if (previous is { } p)
        {
            float bestDistance = float.MaxValue;
            foreach (var c in candidates)
            {
                var near = new Vector3(Near(c.X, p.X), Near(c.Y, p.Y), Near(c.Z, p.Z));
                float d = Vector3.DistanceSquared(near, p);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = near;
                }
            }
        }
        return best;
    }

    /// <summary>The two Euler forms of the rotation (x within ±90° and its partner past 90°), or at a straight up or down pitch the one that keeps the previous roll.</summary>
    private static Vector3[] Candidates(Quaternion q, Vector3? previous)
    {
        double w = q.W, x = q.X, y = q.Y, z = q.Z;
        double sinPitch = Math.Clamp(2.0 * (w * x - y * z), -1.0, 1.0);
        double pitch = Math.Asin(sinPitch);
        if (Math.Abs(sinPitch) > 0.99999)
        {
            // Yaw and roll share an axis here and only their sum is fixed: keep the roll, take the rest as yaw.
            float roll = previous?.Z ?? 0f;
            var pitchRoll = QuaternionUtil.Euler((float)(pitch * 180.0 / Math.PI), 0f, roll);
            var yawOnly = q * Quaternion.Conjugate(pitchRoll);
            float yaw = 2f * MathF.Atan2(yawOnly.Y, yawOnly.W) * 180f / MathF.PI;
            return [new Vector3((float)(pitch * 180.0 / Math.PI), yaw, roll)];
        }
        double yaw2 = Math.Atan2(2.0 * (w * y + x * z), 1.0 - 2.0 * (x * x + y * y));
        double roll2 = Math.Atan2(2.0 * (w * z + x * y), 1.0 - 2.0 * (x * x + z * z));
        var first = ToDegrees(pitch, yaw2, roll2);
        var second = new Vector3(180f - first.X, first.Y + 180f, first.Z + 180f);
        return [first, second];
    }

    private static Vector3 ToDegrees(double pitch, double yaw, double roll) =>
        new((float)(pitch * 180.0 / Math.PI), (float)(yaw * 180.0 / Math.PI), (float)(roll * 180.0 / Math.PI));

    /// <summary>The angle plus whole turns that lies nearest <paramref name="target"/>.</summary>
    private static float Near(float angle, float target) => angle + 360f * MathF.Round((target - angle) / 360f);
}
