namespace Voxelcrawl.AnimForge.Motions;

/// <summary>How a move runs between two keys, as a map of [0, 1] onto [0, 1] (or a little past 1 for an overshoot).</summary>
public enum Ease
{
    /// <summary>Starts and stops gently: settling, breathing, wind-ups.</summary>
    Smooth,

    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slowly and arrives at full speed: falling, gathering into a strike.</summary>
    In,

    /// <summary>Leaves at full speed and slows into the pose: a recovery after a blow.</summary>
    Out,

    /// <summary>Almost all of the move in its first moments: the blow itself, so it reads as one fast whip.</summary>
    Snap,

    /// <summary>Runs slightly past the pose and comes back to it: follow-through that settles.</summary>
    Overshoot,

    /// <summary>Holds the previous pose and jumps at the end: a cut.</summary>
    Step,
}
