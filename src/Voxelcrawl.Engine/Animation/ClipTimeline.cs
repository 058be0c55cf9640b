using System.Numerics;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Maps the unwrapped time of a playing clip onto clip time. A state's time keeps growing while it plays
/// (a looping clip at 2.5 lengths is half-way through its third pass); this turns one update's advance into the
/// stretches of clip time it covered, so that events and root motion account for every pass, however long the frame.
/// </summary>
internal static class ClipTimeline
{
    /// <summary>More passes than this in one update (a tiny looping clip at a huge speed) keep only the latest ones.</summary>
    private const int MaxPassesPerUpdate = 1000;

    /// <summary>The clip time shown at unwrapped time <paramref name="time"/>.</summary>
    public static float LocalTime(float length, WrapMode wrap, double time)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
                return (float)(time - Math.Floor(time / length) * length);
            case WrapMode.PingPong:
                double phase = time - Math.Floor(time / (2.0 * length)) * 2.0 * length;
                return (float)(phase <= length ? phase : 2.0 * length - phase);
            default:
                return (float)Math.Min(time, length);
        }
    }

    /// <summary>Appends the stretches of clip time covered going from <paramref name="from"/> to <paramref name="to"/> (to ≥ from).</summary>
    public static void Traverse(float length, WrapMode wrap, double from, double to, bool includeStart, List<ClipSegment> into)
    {
        if (length <= 0f)
        {
            if (includeStart) into.Add(new ClipSegment(0f, 0f, true));
            return;
        }
        if (wrap is WrapMode.Loop or WrapMode.PingPong && to - from > MaxPassesPerUpdate * (double)length)
        {
            from = to - MaxPassesPerUpdate * (double)length;
            includeStart = true;
        }
        switch (wrap)
        {
            case WrapMode.Loop:
                TraverseLoop(length, from, to, includeStart, into);
                break;
            case WrapMode.PingPong:
                TraversePingPong(length, from, to, includeStart, into);
                break;
            default:
                double a = Math.Min(from, length), b = Math.Min(to, length);
                if (b > a || includeStart) into.Add(new ClipSegment((float)a, (float)b, includeStart));
                break;
        }
    }

    private static void TraverseLoop(float length, double from, double to, bool includeStart, List<ClipSegment> into)
    {
        double pass = Math.Floor(from / length);
        double start = from - pass * length;
        bool include = includeStart;
        while (true)
        {
            double passEnd = (pass + 1) * length;
            // Reaching the end of a pass exactly also reaches the start of the next one: both ends' events fire now.
            if (to < passEnd)
            {
                into.Add(new ClipSegment((float)start, (float)(to - pass * length), include));
                return;
            }
            into.Add(new ClipSegment((float)start, length, include));
            pass++;
            start = 0;
            include = true;
        }
    }

    private static void TraversePingPong(float length, double from, double to, bool includeStart, List<ClipSegment> into)
    {
        double half = Math.Floor(from / length);
        double at = from;
        bool include = includeStart;
        while (true)
        {
            double halfEnd = (half + 1) * length;
            double end = Math.Min(to, halfEnd);
            into.Add(new ClipSegment(Local(half, at, length), Local(half, end, length), include));
            if (to <= halfEnd) return;
            // The turning point was covered by the half that reached it; the next half starts just after it.
            half++;
            at = halfEnd;
            include = false;
        }
    }

    private static float Local(double half, double time, float length)
    {
        bool forward = ((long)half & 1) == 0;
        return (float)(forward ? time - half * length : (half + 1) * length - time);
    }

    /// <summary>Appends the events of <paramref name="segment"/> in the order the playhead met them.</summary>
    public static void CollectEvents(AnimationEvent[] byTime, ClipSegment segment, List<AnimationEvent> into)
    {
        float from = segment.From, to = segment.To;
        if (from <= to)
        {
            foreach (var e in byTime)
            {
                if (e.Time > to) break;
                if (segment.IncludeFrom ? e.Time >= from : e.Time > from) into.Add(e);
            }
        }
        else
        {
            for (int i = byTime.Length - 1; i >= 0; i--)
            {
                var e = byTime[i];
                if (e.Time < to) break;
                if (segment.IncludeFrom ? e.Time <= from : e.Time < from) into.Add(e);
            }
        }
    }

    /// <summary>How far <paramref name="curve"/> moved over the segments, pass by pass, so a wrap does not read as a jump back.</summary>
    public static Vector3 Travel(TransformCurve curve, List<ClipSegment> segments)
    {
        var sum = Vector3.Zero;
        foreach (var s in segments) sum += curve.Evaluate(s.To) - curve.Evaluate(s.From);
        return sum;
    }
}
