using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>
/// Animates one property of a UI object from a start to an end value while the component is enabled: after
/// <see cref="Delay"/>, over <see cref="Duration"/>, shaped by <see cref="Ease"/> (or <see cref="Curve"/>).
/// A one-shot tween switches itself off at its end and runs <see cref="OnFinished"/>. UI tweens ignore the
/// time scale unless told otherwise, so they play on a paused game.
/// </summary>
public abstract class WidgetTween : Behaviour
{
    private float factor;
    private float direction = 1f;
    private bool running;
    private float delayLeft;

    public float Duration { get; set; } = 1f;

    /// <summary>Seconds waited from each start before the tween moves.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Replaces <see cref="Ease"/>: progress 0..1 in, eased value out.</summary>
    public Func<float, float>? Curve { get; set; }

    public TweenStyle Style { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    public EventCallbacks OnFinished { get; } = new();

    /// <summary>Linear progress, 0 at the start value and 1 at the end value.</summary>
    public float Factor => factor;

    public bool IsForward => direction > 0f;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays towards the end (or back to the start) from where the tween stands.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        running = false;
        Enabled = true;
    }

    /// <summary>Back to the start of the current direction, shown at once; the delay counts again.</summary>
    public void ResetToBeginning()
    {
        running = false;
        factor = direction > 0f ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Shows the tween at progress <paramref name="at"/>.</summary>
    public void Sample(float at, bool finished)
    {
        float t = Mathf.Clamp01(at);
        OnUpdate(Curve?.Invoke(t) ?? Easing.Evaluate(Ease, t), finished);
    }

    /// <summary>Applies the eased progress to the property.</summary>
    protected abstract void OnUpdate(float eased, bool finished);

    /// <summary>Finds or adds the tween of type <typeparamref name="T"/> on <paramref name="go"/> and starts it from the beginning.</summary>
    protected static T Begin<T>(GameObject go, float duration) where T : WidgetTween, new()
    {
        var tween = go.GetComponent<T>() ?? go.AddComponent<T>();
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.Style = TweenStyle.Once;
        tween.factor = 0f;
        tween.direction = 1f;
        tween.running = false;
        tween.Enabled = true;
        return tween;
    }

    protected override void Update()
    {
        float dt = IgnoreTimeScale ? GameObject.Context.Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!running)
        {
            running = true;
            delayLeft = Delay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float speed = Duration > 0f ? 1f / Duration : float.PositiveInfinity;
        factor += float.IsPositiveInfinity(speed) ? direction : dt * speed * direction;

        if (Style == TweenStyle.Loop && (factor > 1f || factor < 0f))
        {
            factor -= MathF.Floor(factor);
        }
        else if (Style == TweenStyle.PingPong && (factor > 1f || factor < 0f))
        {
            factor = factor > 1f ? 2f - factor : -factor;
            direction = -direction;
        }
        else if (Style == TweenStyle.Once && ((direction > 0f && factor >= 1f) || (direction < 0f && factor <= 0f)))
        {
            factor = Mathf.Clamp01(factor);
            Sample(factor, true);
            Enabled = false;
            OnFinished.Invoke();
            return;
        }
        Sample(factor, false);
    }
}
