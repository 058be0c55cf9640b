using System.Numerics;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// The keys of one transform property of one object of the animated hierarchy, interpolated linearly between keys
/// and held at the first and last key outside them.
/// </summary>
public sealed class TransformCurve
{
    /// <summary>How far a search walks on from the last key before it halves the keys instead.</summary>
    private const int NearbyKeys = 4;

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
        int key = 0;
        return Evaluate(time, ref key);
    }

    /// <summary>
    /// The value at <paramref name="time"/>, starting the search for its keys at <paramref name="key"/> and leaving
    /// there the key it found: a player's time moves on a little each frame, so its next key is mostly this one or
    /// the next.
    /// </summary>
    internal Vector3 Evaluate(float time, ref int key)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The key found is the last one at or before the time: the following key is after it, and the first and last
        // keys bound the time, so the walk stays inside the keys.
        int lo = key;
        if ((uint)lo >= (uint)(keys.Length - 1) || keys[lo].Time > time) lo = Search(time);
        else
        {
            for (int steps = 0; keys[lo + 1].Time <= time; steps++)
            {
                if (steps == NearbyKeys)
                {
                    lo = Search(time);
                    break;
                }
                lo++;
            }
        }
        key = lo;
        var a = keys[lo];
        var b = keys[lo + 1];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    /// <summary>The last key at or before a time inside the keys.</summary>
    private int Search(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
