using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Combat;

/// <summary>The two vector motions of the camera rig that System.Numerics lacks.</summary>
internal static class CameraSmoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> as a critically damped spring that would settle
    /// in about <paramref name="smoothTime"/> seconds, carrying <paramref name="velocity"/> between calls.
    /// </summary>
    /// <remarks>
    /// The spring is solved exactly for the step rather than integrated, so toward a goal that stands still one long
    /// step lands where many short ones do. It never passes the goal: a follow camera that swings beyond the hero and
    /// back reads as a wobble.
    /// </remarks>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / MathF.Max(1e-4f, smoothTime);
        float decay = MathF.Exp(-omega * deltaTime);
        var offset = current - target;
        var drive = (velocity + omega * offset) * deltaTime;
        var result = target + (offset + drive) * decay;
        velocity = (velocity - omega * drive) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>
    /// Interpolates two positions as vectors from the origin: the direction turns along the great circle while the
    /// length changes linearly, so a camera swung this way arcs around the origin instead of cutting across.
    /// <paramref name="t"/> is clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);

        var a = from / fromLength;
        var b = to / toLength;
        float length = fromLength + (toLength - fromLength) * t;
        var axis = Vector3.Cross(a, b);
        float sine = axis.Length();
        float cosine = Vector3.Dot(a, b);
        if (sine < 1e-6f)
        {
            if (cosine > 0f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
            // Opposite directions: every great circle joins them, so turn about any axis across the start.
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        // The angle from its sine and cosine stays exact for the small turns of a camera settling on its mark.
        float angle = MathF.Atan2(sine, cosine);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }
}
