using System.Numerics;

namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// Pulls a position towards <see cref="Destination"/>, closing the same share of the remaining distance every
/// second whatever the frame rate (with strength s, e^-s of it is left after one second), and ends on it once within
/// a thousandth of a unit. It has no duration; the destination may be moved while it runs.
/// </summary>
public sealed class SpringTweener : Tweener
{
    private const float ArrivalDistanceSquared = 1e-6f;
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    internal SpringTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 destination, float strength)
        : base(0f)
    {
        if (!float.IsFinite(strength) || strength <= 0f) throw new ArgumentOutOfRangeException(nameof(strength), "A spring strength must be positive.");
        this.getter = getter;
        this.setter = setter;
        Destination = destination;
        Strength = strength;
    }

    public Vector3 Destination { get; set; }

    public float Strength { get; }

    private protected override void Begin()
    {
    }

    private protected override bool Progress(double activeSeconds, float deltaTime)
    {
        var position = getter();
        position += (Destination - position) * (1f - MathF.Exp(-Strength * deltaTime));
        if (Vector3.DistanceSquared(position, Destination) < ArrivalDistanceSquared)
        {
            Finish();
            return true;
        }
        setter(position);
        return false;
    }

    private protected override void Finish() => setter(Destination);

    private protected override void Apply(float easedProgress)
    {
    }
}
