using System.Numerics;
using Voxelcrawl.AnimForge.Rig;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The guards every motion of a weapon starts from and returns to. A held weapon points along the front of the
/// weapon arm, so an arm swung forward by about 30° holds the blade up and forward.
/// </summary>
public static class Stances
{
    /// <summary>Standing straight, arms slightly off the body: the pose "None" holds.</summary>
    public static readonly Pose Rest = new()
    {
        LeftArm = new Limb(Spread: 6f),
        RightArm = new Limb(Swing: 10f, Spread: 6f),
    };

    /// <summary>Sword and dagger guard: blade raised before the body, left foot forward, weight low.</summary>
    public static readonly Pose Blade = new()
    {
        Hips = new Spine(Turn: -8f),
        Chest = new Spine(Bend: 6f, Turn: 14f),
        Head = new Spine(Bend: -4f, Turn: -6f),
        RightArm = new Limb(Swing: 34f, Spread: 14f, Yaw: -8f),
        LeftArm = new Limb(Swing: 18f, Spread: 12f),
        LeftLeg = new Limb(Swing: 14f, Spread: 4f),
        RightLeg = new Limb(Swing: -12f, Spread: 6f),
    };

    /// <summary>Two-handed guard for the great sword and axe: both hands together before the chest, feet wide.</summary>
    public static readonly Pose Heavy = new()
    {
        Hips = new Spine(Turn: -12f),
        Chest = new Spine(Bend: 10f, Turn: 18f),
        Head = new Spine(Bend: -8f, Turn: -10f),
        RightArm = new Limb(Swing: 48f, Spread: 4f, Yaw: -22f),
        LeftArm = new Limb(Swing: 48f, Spread: -2f, Yaw: 26f),
        LeftLeg = new Limb(Swing: 16f, Spread: 10f),
        RightLeg = new Limb(Swing: -14f, Spread: 12f),
    };

    /// <summary>Archer's guard: side on, bow arm low and forward.</summary>
    public static readonly Pose Bow = new()
    {
        Hips = new Spine(Turn: -20f),
        Chest = new Spine(Bend: 4f, Turn: -20f),
        Head = new Spine(Turn: 30f),
        RightArm = new Limb(Swing: 40f, Spread: 8f, Yaw: 20f, Twist: -90f),
        LeftArm = new Limb(Swing: 20f, Spread: 10f),
        LeftLeg = new Limb(Swing: 10f, Spread: 8f),
        RightLeg = new Limb(Swing: -10f, Spread: 8f),
    };

    /// <summary>Caster's guard: staff held upright at the side, off hand open before the chest.</summary>
    public static readonly Pose Staff = new()
    {
        Chest = new Spine(Bend: 4f, Turn: 6f),
        RightArm = new Limb(Swing: 28f, Spread: 18f, Twist: 0f),
        LeftArm = new Limb(Swing: 36f, Spread: 14f, Yaw: 20f),
        LeftLeg = new Limb(Swing: 8f, Spread: 4f),
        RightLeg = new Limb(Swing: -6f, Spread: 6f),
    };

    /// <summary>A monster's crouch: hunched, arms hanging forward, legs apart.</summary>
    public static readonly Pose Brute = new()
    {
        Chest = new Spine(Bend: 22f),
        Head = new Spine(Bend: -18f),
        RightArm = new Limb(Swing: 26f, Spread: 16f),
        LeftArm = new Limb(Swing: 26f, Spread: 16f),
        LeftLeg = new Limb(Swing: 6f, Spread: 10f),
        RightLeg = new Limb(Swing: -6f, Spread: 10f),
    };

    /// <summary>A boss's stance: upright and broad, arms held out from the body.</summary>
    public static readonly Pose Boss = new()
    {
        Chest = new Spine(Bend: 6f),
        Head = new Spine(Bend: -6f),
        RightArm = new Limb(Swing: 22f, Spread: 24f),
        LeftArm = new Limb(Swing: 22f, Spread: 24f),
        LeftLeg = new Limb(Swing: 6f, Spread: 14f),
        RightLeg = new Limb(Swing: -6f, Spread: 14f),
    };

    /// <summary>The move of a whole body, for poses written as offsets.</summary>
    public static Vector3 Up(float y) => new(0f, y, 0f);
}
