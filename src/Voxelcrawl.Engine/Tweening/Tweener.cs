namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// A running tween. It waits <see cref="Delay"/>, takes its start value, then drives its value for
/// <see cref="Duration"/> seconds per pass, <see cref="Loops"/> passes (-1: for ever), and calls
/// <see cref="OnComplete"/> once after the last. Time is the game's scaled time unless <see cref="SetUnscaled"/> says
/// otherwise. A tween on a scene object pauses while the object is inactive and ends silently when it is destroyed.
/// </summary>
public abstract class Tweener
{
    private Func<float, float>? curve;
    private Action? completed;
    private Action? updated;
    private double elapsed;
    private bool started;

    private protected Tweener(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A duration must be 0 or more seconds.");
        Duration = duration;
    }

    /// <summary>The object whose <see cref="Kind"/> of value this tween drives, or null for a free-standing tween.</summary>
    public object? Target { get; private set; }

    public TweenKind Kind { get; private set; } = TweenKind.Value;

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>Still running (or waiting out its delay): neither complete nor killed.</summary>
    public bool IsActive => System is not null;

    public bool IsComplete { get; private set; }

    /// <summary>The system running this tween; null once it has ended.</summary>
    internal TweenSystem? System { get; set; }

    /// <summary>Claims <paramref name="kind"/> on <paramref name="target"/>, ending the tween that held it.</summary>
    public Tweener SetTarget(object target, TweenKind kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        System?.Release(this);
        Target = target;
        Kind = kind;
        System?.Claim(this);
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A delay must be 0 or more seconds.");
        Delay = seconds;
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>A curve of its own (progress 0..1 to eased progress), as widget templates carry.</summary>
    public Tweener SetEase(Func<float, float> customCurve)
    {
        curve = customCurve;
        return this;
    }

    /// <param name="loops">How many passes in all; -1 repeats for ever.</param>
    public Tweener SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Loops must be a positive count, or -1 for ever.");
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Run on real time, so the tween moves while the game's time scale is 0 (menus, a paused game).</summary>
    public Tweener SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the last pass ends; not when the tween is killed or replaced.</summary>
    public Tweener OnComplete(Action callback)
    {
        completed = callback;
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tweener OnUpdate(Action callback)
    {
        updated = callback;
        return this;
    }

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it jumps to its end and calls its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (System is null) return;
        if (complete)
        {
            if (!started)
            {
                started = true;
                Begin();
            }
            Finish();
            Complete();
            return;
        }
        System.Remove(this);
    }

    /// <summary>Runs the tween again from its start, delay included, in the game that is current now.</summary>
    public Tweener Restart()
    {
        elapsed = 0f;
        started = false;
        IsComplete = false;
        (System ?? TweenSystem.Current).Add(this);
        return this;
    }

    /// <summary>Advances by <paramref name="deltaTime"/>; true when the tween has ended.</summary>
    internal bool Step(float deltaTime)
    {
        double before = elapsed;
        elapsed += deltaTime;
        if (elapsed < Delay) return false;
        if (!started)
        {
            started = true;
            Begin();
        }
        double active = elapsed - Delay;
        bool done = Progress(active, (float)Math.Min(deltaTime, elapsed - Math.Max(before, Delay)));
        updated?.Invoke();
        if (done) Complete();
        return done;
    }

    /// <summary>The eased progress of a pass.</summary>
    private protected float Evaluate(float t) => curve?.Invoke(t) ?? Easing.Evaluate(Ease, t);

    /// <summary>Takes the start value, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Drives the value for <paramref name="activeSeconds"/> since the delay ended; true when finished.</summary>
    private protected virtual bool Progress(double activeSeconds, float deltaTime)
    {
        if (Duration <= 0f || (Loops > 0 && activeSeconds >= (double)Duration * Loops))
        {
            Finish();
            return true;
        }
        double pass = Math.Floor(activeSeconds / Duration);
        float t = (float)(activeSeconds / Duration - pass);
        if (LoopType == LoopType.PingPong && ((long)pass & 1) == 1) t = 1f - t;
        Apply(Evaluate(t));
        return false;
    }

    /// <summary>Puts the value where the last pass ends.</summary>
    private protected virtual void Finish()
    {
        int lastPass = Math.Max(Loops, 1) - 1;
        Apply(Evaluate(LoopType == LoopType.PingPong && (lastPass & 1) == 1 ? 0f : 1f));
    }

    /// <summary>Shows eased progress <paramref name="easedProgress"/> (may leave 0..1 with springy eases).</summary>
    private protected abstract void Apply(float easedProgress);

    private void Complete()
    {
        System?.Remove(this);
        IsComplete = true;
        completed?.Invoke();
    }
}
