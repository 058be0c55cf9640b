using System.Numerics;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// The keys of one transform property of one object of the animated hierarchy, interpolated linearly between keys
/// and held at the first and last key outside them.
/// </summary>
public sealed class TransformCurve
{
    private readonly CurveKey[] keys;

    /// <param name="path">Names from the animated object down to the driven child, separated by '/'; empty for the animated object itself.</param>
    public TransformCurve(string path, TransformProperty property, IEnumerable<CurveKey> keys)
    {
        Path = path;
        Property = property;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        if (this.keys.Any(k => !float.IsFinite(k.Time))) throw new ArgumentException("Key times must be finite.", nameof(keys));
    }

    public string Path { get; }

    public TransformProperty Property { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    public float LastKeyTime => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
