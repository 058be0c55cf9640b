using System.Numerics;

namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// A smooth curve through a list of points (Catmull-Rom, the end tangents mirrored from the neighbouring point),
/// sampled into <see cref="Subdivisions"/> straight pieces per stretch between two points. Progress along it is by
/// distance, so a tween along the path moves at an even speed however unevenly the points are spaced.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly Vector3[] samples;
    private readonly float[] distances;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int subdivisions = 10)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), "A path needs at least one subdivision per stretch.");
        this.points = points.ToArray();
        Subdivisions = subdivisions;
        int n = this.points.Length;
        samples = new Vector3[(n - 1) * subdivisions + 1];
        samples[0] = this.points[0];
        for (int s = 0; s < n - 1; s++)
        {
            var p1 = this.points[s];
            var p2 = this.points[s + 1];
            var p0 = s > 0 ? this.points[s - 1] : 2f * p1 - p2;
            var p3 = s + 2 < n ? this.points[s + 2] : 2f * p2 - p1;
            for (int j = 1; j <= subdivisions; j++)
            {
                // The knots themselves are stored exactly, so the path passes through every point without rounding.
                samples[s * subdivisions + j] = j == subdivisions ? p2 : Interpolate(p0, p1, p2, p3, (float)j / subdivisions);
            }
        }
        distances = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    public IReadOnlyList<Vector3> Points => points;

    public int Subdivisions { get; }

    /// <summary>The length of the sampled path.</summary>
    public float Length => distances[^1];

    /// <summary>The progress (0..1 by distance) at which the path passes point <paramref name="index"/>.</summary>
    public float ProgressAtPoint(int index)
    {
        if (index < 0 || index >= points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return Length > 0f ? distances[index * Subdivisions] / Length : 0f;
    }

    /// <summary>The point at <paramref name="progress"/> of the way along the path, by distance; clamped to its ends.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (Length <= 0f || progress <= 0f) return samples[0];
        if (progress >= 1f) return samples[^1];
        float wanted = progress * Length;
        int hi = Array.BinarySearch(distances, wanted);
        if (hi >= 0) return samples[hi];
        hi = ~hi;
        int lo = hi - 1;
        float piece = distances[hi] - distances[lo];
        return piece <= 0f ? samples[hi] : Vector3.Lerp(samples[lo], samples[hi], (wanted - distances[lo]) / piece);
    }

    /// <summary>The uniform Catmull-Rom point between <paramref name="p1"/> (t = 0) and <paramref name="p2"/> (t = 1).</summary>
    public static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
