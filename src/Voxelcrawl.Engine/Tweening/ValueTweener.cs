namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// A tween of any value reached through a getter and a setter: a transform's position, a widget's alpha, a number.
/// The start value is read when the delay is over, unless <see cref="From"/> fixed it.
/// </summary>
public sealed class ValueTweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private bool hasFrom;

    /// <param name="interpolate">The value between start and end at a progress; it must extrapolate below 0 and above 1 for springy eases.</param>
    internal ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        EndValue = endValue;
        StartValue = endValue;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the value found when the tween begins.</summary>
    public ValueTweener<T> From(T value)
    {
        StartValue = value;
        hasFrom = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!hasFrom) StartValue = getter();
    }

    private protected override void Apply(float easedProgress) => setter(interpolate(StartValue, EndValue, easedProgress));
}
