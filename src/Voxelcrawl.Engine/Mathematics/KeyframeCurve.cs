namespace Voxelcrawl.Engine.Mathematics;

/// <summary>
/// A scalar curve through keys with in and out tangents, evaluated by cubic Hermite interpolation between
/// neighbouring keys and held flat before the first and after the last key. Designers shape value rolls with it.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Key[] keys;

    /// <exception cref="ArgumentException">No keys, a key time that is not finite, or times not strictly increasing.</exception>
    public KeyframeCurve(params Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time)) throw new ArgumentException($"Key {i} has no finite time.", nameof(keys));
            if (i > 0 && keys[i].Time <= keys[i - 1].Time) throw new ArgumentException($"Key {i} does not come after key {i - 1}.", nameof(keys));
        }
        this.keys = (Key[])keys.Clone();
    }

    public IReadOnlyList<Key> Keys => keys;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static KeyframeCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new KeyframeCurve(new Key(timeStart, valueStart, slope, slope), new Key(timeEnd, valueEnd, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;
        int i = FindSegment(time);
        var a = keys[i];
        var b = keys[i + 1];
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/> (strictly inside the key range).</summary>
    private int FindSegment(float time)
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

    /// <summary>One key: where it sits and the slopes with which the curve arrives and leaves.</summary>
    public readonly record struct Key(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
}
