namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// The playback of one clip inside a player: its time, speed, wrap mode and blend weight. <see cref="Time"/> is not
/// wrapped: a looping state at 2.5 clip lengths has a normalised time of 2.5.
/// </summary>
public sealed class AnimationState
{
    private double time;
    private float speed = 1f;
    private float fadeFrom;
    private float fadeTo;
    private float fadeElapsed;
    private float fadeLength;

    internal AnimationState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; internal set; }

    public float Length => Clip.Length;

    /// <summary>Seconds since the state started; setting it jumps there without firing the events in between.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A time must be finite.");
            JumpTo(value);
        }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? (float)(time / Length) : 0f;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A time must be finite.");
            JumpTo((double)value * Length);
        }
    }

    /// <summary>How fast the state plays: 1 is the authored speed, 0 holds it. Clips do not play backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A speed must be 0 or more.");
    }

    /// <summary>The state's wrap mode; Default plays once.</summary>
    public WrapMode WrapMode { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The state's share of the blended pose, 0 to 1; it moves while cross-fading.</summary>
    public float Weight { get; private set; }

    /// <summary>Fading out after a cross-fade away from it: it still moves but fires no more events.</summary>
    internal bool FadingOut => IsPlaying && fadeTo == 0f;

    /// <summary>Counts starts, stops and jumps, so events gathered before one of them are not delivered after it.</summary>
    internal int Generation { get; private set; }

    /// <summary>Events exactly at the current time are still due: the state has just started or jumped.</summary>
    internal bool IncludeStart { get; private set; }

    internal double RawTime => time;

    internal WrapMode ResolvedWrap(WrapMode fallback) => WrapMode == WrapMode.Default ? fallback : WrapMode;

    internal void Start(float weight)
    {
        IsPlaying = true;
        Weight = weight;
        fadeFrom = fadeTo = weight;
        fadeLength = 0f;
        JumpTo(0);
    }

    internal void Stop()
    {
        IsPlaying = false;
        Weight = 0f;
        fadeFrom = fadeTo = 0f;
        fadeLength = 0f;
        JumpTo(0);
    }

    internal void FadeTo(float target, float seconds)
    {
        fadeFrom = Weight;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeLength = seconds;
        if (seconds <= 0f) Weight = target;
    }

    /// <summary>Moves the blend weight on; false once a fade-out has reached nothing.</summary>
    internal bool AdvanceWeight(float deltaTime)
    {
        if (fadeLength > 0f)
        {
            fadeElapsed += deltaTime;
            float k = Math.Min(1f, fadeElapsed / fadeLength);
            Weight = fadeFrom + (fadeTo - fadeFrom) * k;
            if (k >= 1f) fadeLength = 0f;
        }
        return !(fadeTo == 0f && Weight <= 0f);
    }

    /// <summary>Advances the time and appends the stretches of clip time covered, when there is a list to take them.</summary>
    internal void Advance(float deltaTime, WrapMode wrap, List<ClipSegment>? segments)
    {
        double before = time;
        time += (double)deltaTime * speed;
        if (segments is not null) ClipTimeline.Traverse(Length, wrap, before, time, IncludeStart, segments);
        IncludeStart = false;
    }

    private void JumpTo(double seconds)
    {
        time = seconds;
        IncludeStart = true;
        Generation++;
    }
}
