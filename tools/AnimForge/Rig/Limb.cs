namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// How an arm or leg is turned at its shoulder or hip, in degrees, said the same way for both sides so that a pose
/// reads the same whichever hand holds the weapon. <see cref="Swing"/> raises the limb forward (negative swings it
/// back); <see cref="Spread"/> lifts it out to its own side; <see cref="Yaw"/> then turns it about the body's upright
/// axis, positive towards the figure's right; <see cref="Twist"/> turns it about its own length, positive turning
/// its front outwards (for the weapon arm: the blade, which points along the arm's front, turns to the right).
/// </summary>
public readonly record struct Limb(float Swing = 0f, float Spread = 0f, float Yaw = 0f, float Twist = 0f)
{
    public static Limb Lerp(Limb a, Limb b, float t) => new(
        a.Swing + (b.Swing - a.Swing) * t,
        a.Spread + (b.Spread - a.Spread) * t,
        a.Yaw + (b.Yaw - a.Yaw) * t,
        a.Twist + (b.Twist - a.Twist) * t);

    /// <summary>The same limb seen in a mirror: the sideways turns change sign.</summary>
    public Limb Mirrored() => this with { Yaw = -Yaw };
}
