using System.Numerics;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>One curve of a clip file: the keys of one property of one object under the animated model root.</summary>
public sealed record CurveKeys(string Path, string Property, IReadOnlyList<(float Time, Vector3 Value)> Keys)
{
    /// <summary>The value the engine shows at <paramref name="time"/>: straight lines between keys, held outside them.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var (ta, a) = Keys[i - 1];
            var (tb, b) = Keys[i];
            return tb <= ta ? b : Vector3.Lerp(a, b, (time - ta) / (tb - ta));
        }
        return Keys[^1].Value;
    }
}
