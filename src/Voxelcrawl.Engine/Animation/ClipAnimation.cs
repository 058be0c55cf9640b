using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Plays clips on its object's hierarchy by name: one state per added clip, one of them (or two while cross-fading)
/// playing at a time. Events of the playing clip fire during the frame's animation update on every enabled
/// <see cref="IAnimationEventHandler"/> of the object. With <see cref="PlayAutomatically"/> the default clip starts
/// whenever the component is enabled, so a pooled object plays it again each time it comes back.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private readonly List<AnimationState> states = new();
    private readonly List<AnimationState> playing = new();
    private bool playingChanged;
    private readonly List<ClipSegment> segments = new();
    private readonly List<PendingEvent> due = new();
    private readonly List<PendingEvent> delivering = new();
    private readonly List<AnimationEvent> crossed = new();
    private readonly EventRelay relay = new();
    private PoseMixer? mixer;
    private WrapMode wrapMode;
    private bool autoPlayPending;
    private bool registered;

    /// <summary>The clip that <see cref="Play()"/> and automatic play start.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Setting it sets every state's wrap mode; clips added later without a mode of their own take it too.</summary>
    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            foreach (var s in states) s.WrapMode = value;
        }
    }

    /// <summary>Play on real time, so the clip keeps moving while the game is paused (screens, messages).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Report the position curve of the animated object itself as <see cref="RootMotionDelta"/> instead of moving the
    /// object: the actor moves by it (through its navigation agent) and the model stays at its origin.
    /// </summary>
    public bool ExtractRootMotion { get; set; }

    /// <summary>How far the root position curve moved in the last animation update, in the parent's space.</summary>
    public Vector3 RootMotionDelta { get; private set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
            {
                if (s.IsPlaying) return true;
            }
            return false;
        }
    }

    public int ClipCount => states.Count;

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    private PoseMixer Mixer => mixer ??= new PoseMixer(Transform);

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>
    /// Binds every added clip to the bones it drives ahead of its first play, so that an object made ahead of need
    /// (a pooled element) binds nothing when it first shows; playing is as without it.
    /// </summary>
    public void BindClips()
    {
        foreach (var s in states) Mixer.Bind(s.Clip);
        playing.EnsureCapacity(states.Count);
    }

    public bool IsPlayingClip(string name) => Find(name)?.IsPlaying == true;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default); a name already used gets the new clip and stops.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var existing = Find(name);
        if (existing is null)
        {
            states.Add(new AnimationState(name, clip, clip.WrapMode != WrapMode.Default ? clip.WrapMode : wrapMode));
            return;
        }
        if (ReferenceEquals(existing.Clip, clip)) return;
        existing.Stop();
        playingChanged = true;
        existing.Clip = clip;
    }

    public void RemoveClip(string name)
    {
        var state = Find(name);
        if (state is null) return;
        state.Stop();
        states.Remove(state);
        playingChanged = true;
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        var state = StateOf(Clip);
        if (state is null)
        {
            AddClip(Clip);
            state = Find(Clip.Name)!;
        }
        Play(state);
        return true;
    }

    /// <summary>Plays the named clip from its start, also when it is already playing, and stops all others.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            GameObject.Context.Log.Warning($"{Name}: no clip named '{name}' to play.");
            return false;
        }
        Play(state);
        return true;
    }

    /// <summary>
    /// Fades the named clip in over <paramref name="fadeLength"/> seconds while the others fade out. A clip that is not
    /// playing starts from its beginning; one already playing goes on from where it is. Clips fading out fire no events.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f) return Play(name);
        var target = Find(name);
        if (target is null)
        {
            GameObject.Context.Log.Warning($"{Name}: no clip named '{name}' to fade to.");
            return false;
        }
        autoPlayPending = false;
        playingChanged = true;
        if (!target.IsPlaying) target.Start(0f);
        target.FadeTo(1f, fadeLength);
        foreach (var s in states)
        {
            if (!ReferenceEquals(s, target) && s.IsPlaying) s.FadeTo(0f, fadeLength);
        }
        Mixer.Rebind();
        return true;
    }

    public void Stop()
    {
        foreach (var s in states) s.Stop();
        playingChanged = true;
    }

    public void Stop(string name)
    {
        Find(name)?.Stop();
        playingChanged = true;
    }

    private void Play(AnimationState state)
    {
        autoPlayPending = false;
        playingChanged = true;
        foreach (var s in states)
        {
            if (!ReferenceEquals(s, state)) s.Stop();
        }
        state.Start(1f);
        Mixer.Rebind();
    }

    private AnimationState? StateOf(AnimationClip clip)
    {
        foreach (var s in states)
        {
            if (ReferenceEquals(s.Clip, clip)) return s;
        }
        return null;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    protected override void OnEnable()
    {
        if (!registered)
        {
            GameObject.Context.GetSystem<AnimationSystem>().Add(this);
            registered = true;
        }
        autoPlayPending = PlayAutomatically;
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            GameObject.Context.GetSystem<AnimationSystem>().Remove(this);
            registered = false;
        }
        autoPlayPending = false;
        Stop();
        RootMotionDelta = Vector3.Zero;
    }

    /// <summary>One animation update: advance, pose, then events in the order the playhead met them.</summary>
    internal void Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        // Starting here rather than in OnEnable lets code that adds the component set its clip in the same frame.
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayAutomatically) Play();
        }
        float dt = UseUnscaledTime ? unscaledDeltaTime : scaledDeltaTime;
        var rootSum = Vector3.Zero;
        float rootWeight = 0f;
        due.Clear();
        if (playingChanged) FindPlaying();
        foreach (var state in playing)
        {
            if (!state.AdvanceWeight(dt))
            {
                state.Stop();
                playingChanged = true;
                continue;
            }
            var clip = state.Clip;
            var wrap = state.ResolvedWrap(WrapMode.Once);
            int firstEvent = due.Count;
            // The stretches covered are wanted only for the clip's events and its root motion.
            var byTime = state.FadingOut ? Array.Empty<AnimationEvent>() : clip.EventsByTime;
            var rootCurve = ExtractRootMotion ? clip.RootPositionCurve : null;
            segments.Clear();
            state.Advance(dt, wrap, byTime.Length > 0 || rootCurve is not null ? segments : null);
            if (byTime.Length > 0)
            {
                foreach (var segment in segments) CollectEvents(byTime, segment, state);
            }
            if (rootCurve is not null)
            {
                rootSum += ClipTimeline.Travel(rootCurve, segments) * state.Weight;
                rootWeight += state.Weight;
            }
            Mixer.Add(clip, ClipTimeline.LocalTime(clip.Length, wrap, state.RawTime), state.Weight, ExtractRootMotion);
            if (wrap == WrapMode.Once && state.RawTime >= clip.Length)
            {
                state.Stop();
                playingChanged = true;
                // The end events belong to this pass even though the state has just stopped.
                for (int i = firstEvent; i < due.Count; i++) due[i] = due[i] with { Generation = state.Generation };
            }
        }
        RootMotionDelta = rootWeight > 0f ? rootSum / rootWeight : Vector3.Zero;
        Mixer.Write();
        if (due.Count > 0) Dispatch();
    }

    /// <summary>
    /// The playing states in the order of the clips: a frame walks only these, not every clip the player holds. Every
    /// start and stop goes through this component, and each marks the list to be made again.
    /// </summary>
    private void FindPlaying()
    {
        playingChanged = false;
        playing.Clear();
        foreach (var s in states)
        {
            if (s.IsPlaying) playing.Add(s);
        }
    }

    private void CollectEvents(AnimationEvent[] byTime, ClipSegment segment, AnimationState state)
    {
        crossed.Clear();
        ClipTimeline.CollectEvents(byTime, segment, crossed);
        foreach (var e in crossed) due.Add(new PendingEvent(state, state.Generation, e));
    }

    private void Dispatch()
    {
        // Handlers cannot reach this player's next tick from here, so one list kept aside for the batch is enough.
        delivering.AddRange(due);
        due.Clear();
        relay.Gather(GameObject);
        var context = GameObject.Context;
        try
        {
            foreach (var p in delivering)
            {
                // A handler may have restarted, stopped or jumped the state, or switched this component off.
                if (p.State.Generation != p.Generation || !registered) continue;
                relay.Deliver(context, p.Event);
            }
        }
        finally
        {
            delivering.Clear();
        }
    }

    private readonly record struct PendingEvent(AnimationState State, int Generation, AnimationEvent Event);
}
