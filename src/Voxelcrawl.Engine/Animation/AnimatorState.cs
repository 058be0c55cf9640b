namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A state of an animator controller: the clip it plays (or none), its speed, the behaviours called while the machine
/// is in it and its transitions, tested in order.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(
        string name,
        string? clipName = null,
        float speed = 1f,
        IReadOnlyList<StateBehaviourEntry>? behaviours = null,
        IReadOnlyList<AnimatorStateTransition>? transitions = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), "A state speed must be 0 or more.");
        Name = name;
        ClipName = string.IsNullOrEmpty(clipName) ? null : clipName;
        Speed = speed;
        Behaviours = behaviours ?? [];
        Transitions = transitions ?? [];
    }

    public string Name { get; }

    /// <summary>The clip under "AnimationClip/" this state plays, or null for a state that only runs behaviours.</summary>
    public string? ClipName { get; }

    public float Speed { get; }

    public IReadOnlyList<StateBehaviourEntry> Behaviours { get; }

    public IReadOnlyList<AnimatorStateTransition> Transitions { get; }
}
