using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A clip: curves that drive the transforms of an object hierarchy over time, and events placed on its timeline.
/// Clips are shared assets: every component that plays one reads the same curves and events, so an event added at
/// run time is seen by all of them.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<TransformCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private AnimationEvent[]? eventsByTime;
    private float length;
    private float frameRate = 30f;

    public AnimationClip(string name, float length = 0f)
    {
        Name = name;
        Length = length;
    }

    public override string Name { get; set; }

    /// <summary>Seconds from the start to the end of the clip.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip length must be 0 or more seconds.");
    }

    /// <summary>The rate the clip was authored at, in frames per second.</summary>
    public float FrameRate
    {
        get => frameRate;
        set => frameRate = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A frame rate must be positive.");
    }

    /// <summary>The clip's own wrap mode; <see cref="WrapMode.Default"/> leaves it to the component that plays it.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    internal bool HasCurves => curves.Count > 0;

    /// <summary>The events in the order they were added; they fire in time order, ties in this order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped whenever the curves change, so players know to bind them again.</summary>
    internal int CurveVersion { get; private set; }

    /// <summary>The position curve of the animated object itself: the movement a root-motion player reports instead of applying.</summary>
    internal TransformCurve? RootPositionCurve { get; private set; }

    internal AnimationEvent[] EventsByTime => eventsByTime ??= events.OrderBy(e => e.Time).ToArray();

    /// <summary>Adds a curve, replacing the one of the same path and property; the clip grows to cover its last key.</summary>
    public void SetCurve(TransformCurve curve)
    {
        curves.RemoveAll(c => c.Path == curve.Path && c.Property == curve.Property);
        curves.Add(curve);
        if (length < curve.LastKeyTime) length = curve.LastKeyTime;
        RootPositionCurve = curves.FirstOrDefault(c => c.Path.Length == 0 && c.Property == TransformProperty.LocalPosition);
        CurveVersion++;
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        eventsByTime = null;
    }

    /// <summary>Replaces all events of the clip.</summary>
    public void SetEvents(IEnumerable<AnimationEvent> newEvents)
    {
        var copy = newEvents.ToArray();
        events.Clear();
        events.AddRange(copy);
        eventsByTime = null;
    }

    public void ClearEvents()
    {
        events.Clear();
        eventsByTime = null;
    }
}
