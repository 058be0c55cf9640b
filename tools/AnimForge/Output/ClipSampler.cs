using System.Numerics;
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>
/// Turns a motion into clip curves. Each part is sampled at 60 per second, more finely wherever a straight line
/// between two samples (the engine interpolates keys in a line, rotations as Euler angles) would stray from the
/// motion, as in the fast first moments of a strike; then only the keys needed to stay within
/// <see cref="Tolerance"/> at every corner of the part (and at the weapon's tip) are kept.
/// </summary>
public static class ClipSampler
{
    public const float SampleRate = 60f;

    /// <summary>How far, in model units, a corner may stray from the authored motion (a fifth of a voxel).</summary>
    public const float Tolerance = 0.02f;

    private const float RootTolerance = 0.003f;
    private const int MaxRefinement = 6;

    /// <summary>Where the tip of a held sword is, in the weapon arm's rest space: the socket at the hand, the blade along +Z.</summary>
    private static readonly Vector3 WeaponTip = new(0.85f, 1.2f, 2.2f);

    private static readonly Vector3[][] Probes = Enumerable.Range(0, BodyLayout.PartCount)
        .Select(p => p == (int)GameDefine.EPartsType.RightArm ? [.. BodyLayout.Corners(p), WeaponTip] : BodyLayout.Corners(p))
        .ToArray();

    public static SampledClip Sample(Motion motion)
    {
        var cache = new Dictionary<float, Rigid[]>();
        Rigid[] Solved(float t)
        {
            if (!cache.TryGetValue(t, out var parts)) cache[t] = parts = PoseSolver.Solve(motion.PoseAt(t));
            return parts;
        }

        int n = Math.Max(1, (int)MathF.Ceiling(motion.Length * SampleRate));
        var baseTimes = Enumerable.Range(0, n + 1).Select(i => motion.Length * i / n)
            .Concat(motion.BreakTimes().Where(t => t > 0f && t < motion.Length))
            .Select(t => MathF.Round(t, 5))
            .Distinct()
            .Order()
            .ToArray();
        var curves = new List<CurveKeys>();
        for (int part = 0; part < BodyLayout.PartCount; part++)
        {
            var samples = Refined(baseTimes, t => Solved(t)[part], Probes[part]);
            var kept = Reduce(samples.Count, (a, b, i) => Error(samples[a], samples[b], samples[i], Probes[part]) <= Tolerance);
            curves.Add(new CurveKeys(ClipPaths.Part(part), "position", kept.Select(k => (samples[k].Time, samples[k].Position)).ToList()));
            curves.Add(new CurveKeys(ClipPaths.Part(part), "rotation", kept.Select(k => (samples[k].Time, samples[k].Euler)).ToList()));
        }
        curves.Add(new CurveKeys(ClipPaths.Body, "scale", Simple(baseTimes, baseTimes.Select(t => Vector3.One * motion.PoseAt(t).Scale).ToArray())));
        if (motion.HasRootMotion)
        {
            // The root's stops are kept exactly, so that it stands still once root motion is switched off.
            var stops = motion.Moves.SelectMany(m => new[] { m.Start, m.End }).Select(t => MathF.Round(t, 5)).ToHashSet();
            curves.Add(new CurveKeys(ClipPaths.Root, "position", Simple(baseTimes, baseTimes.Select(motion.RootAt).ToArray(), stops)));
        }
        return new SampledClip(motion, curves, MeasureError(motion, curves));
    }

    /// <summary>The worst stray of the written curves from the motion, checked between the samples too.</summary>
    public static float MeasureError(Motion motion, IReadOnlyList<CurveKeys> curves)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(motion.Length * SampleRate * 4f));
        float worst = 0f;
        for (int i = 0; i <= n; i++)
        {
            float t = motion.Length * i / n;
            var exact = PoseSolver.Solve(motion.PoseAt(t));
            for (int part = 0; part < BodyLayout.PartCount; part++)
            {
                var path = ClipPaths.Part(part);
                var position = curves.First(c => c.Path == path && c.Property == "position").Evaluate(t);
                var rotation = curves.First(c => c.Path == path && c.Property == "rotation").Evaluate(t);
                var shown = new Rigid(QuaternionUtil.Euler(rotation), position);
                foreach (var p in Probes[part]) worst = MathF.Max(worst, Vector3.Distance(shown.Apply(p), exact[part].Apply(p)));
            }
        }
        return worst;
    }

    /// <summary>The base samples with halves added, recursively, wherever the line between two samples strays at its middle.</summary>
    private static List<PartSample> Refined(float[] times, Func<float, Rigid> exactAt, Vector3[] probes)
    {
        PartSample At(float t, Vector3? previous)
        {
            var exact = exactAt(t);
            return new PartSample(t, exact.Position, EulerTrack.Closest(exact.Rotation, previous), exact);
        }

        // Each sample's Euler form is chosen next to the sample just before it, so a fast turn is walked in small steps.
        PartSample Walk(PartSample a, float tb, int depth, List<PartSample> into)
        {
            var b = At(tb, a.Euler);
            if (depth >= MaxRefinement) return b;
            float tm = (a.Time + tb) * 0.5f;
            if (Error(a, b, At(tm, a.Euler), probes) <= Tolerance * 0.5f) return b;
            var mid = Walk(a, tm, depth + 1, into);
            into.Add(mid);
            return Walk(mid, tb, depth + 1, into);
        }

        var samples = new List<PartSample> { At(times[0], null) };
        for (int i = 1; i < times.Length; i++)
        {
            var next = Walk(samples[^1], times[i], 0, samples);
            samples.Add(next);
        }
        return samples;
    }

    /// <summary>
    /// Greedy: from each kept key, reach as far as the line to a later sample still fits every sample between;
    /// samples that must stay are never reached past.
    /// </summary>
    private static List<int> Reduce(int count, Func<int, int, int, bool> fits, Func<int, bool>? mustKeep = null)
    {
        var kept = new List<int> { 0 };
        int a = 0;
        while (a < count - 1)
        {
            int b = a + 1;
            while (b + 1 < count && mustKeep?.Invoke(b) != true && Enumerable.Range(a + 1, b - a).All(i => fits(a, b + 1, i))) b++;
            kept.Add(b);
            a = b;
        }
        return kept;
    }

    /// <summary>How far the line from <paramref name="a"/> to <paramref name="b"/> shows the part from where <paramref name="at"/> has it.</summary>
    private static float Error(PartSample a, PartSample b, PartSample at, Vector3[] probes)
    {
        float u = (at.Time - a.Time) / (b.Time - a.Time);
        var shown = new Rigid(QuaternionUtil.Euler(Vector3.Lerp(a.Euler, b.Euler, u)), Vector3.Lerp(a.Position, b.Position, u));
        float worst = 0f;
        foreach (var p in probes) worst = MathF.Max(worst, Vector3.Distance(shown.Apply(p), at.Exact.Apply(p)));
        return worst;
    }

    private static List<(float, Vector3)> Simple(float[] times, Vector3[] values, IReadOnlySet<float>? keep = null)
    {
        var kept = Reduce(times.Length, (a, b, i) =>
            Vector3.Distance(Vector3.Lerp(values[a], values[b], (times[i] - times[a]) / (times[b] - times[a])), values[i]) <= RootTolerance,
            keep is null ? null : i => keep.Contains(times[i]));
        if (kept.All(k => values[k] == values[0])) return [(0f, values[0])];
        return kept.Select(k => (times[k], values[k])).ToList();
    }

    private readonly record struct PartSample(float Time, Vector3 Position, Vector3 Euler, Rigid Exact);
}
