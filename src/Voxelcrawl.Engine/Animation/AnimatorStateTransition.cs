namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. With <see cref="HasExitTime"/> it waits
/// until the state's normalised time reaches <see cref="ExitTime"/> (below 1: on every pass of a looping clip);
/// <see cref="Duration"/> is the seconds over which the two states' clips cross-fade.
/// </summary>
public sealed record AnimatorStateTransition
{
    public AnimatorStateTransition(string destination, IReadOnlyList<AnimatorCondition>? conditions = null, bool hasExitTime = false, float exitTime = 1f, float duration = 0f)
    {
        if (!float.IsFinite(exitTime) || exitTime < 0f) throw new ArgumentOutOfRangeException(nameof(exitTime), "An exit time must be 0 or more.");
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A duration must be 0 or more seconds.");
        Destination = destination;
        Conditions = conditions ?? [];
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
    }

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public float Duration { get; }
}
