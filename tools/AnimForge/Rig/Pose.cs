using System.Numerics;

namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// One posture of the six-part body. The hips carry the whole figure; chest and legs hang from the hips, head and
/// arms from the chest. By default the figure stands on the floor: after posing, it is raised or lowered so that its
/// lowest point touches the floor (plus <see cref="Lift"/>), which keeps rigid legs from sinking in when they stride.
/// </summary>
public sealed record Pose
{
    public static readonly Pose Rest = new();

    /// <summary>The whole figure turned about the pelvis.</summary>
    public Spine Hips { get; init; }

    /// <summary>Moves the whole figure: x to its right, y up, z forward.</summary>
    public Vector3 Shift { get; init; }

    public Spine Chest { get; init; }

    public Spine Head { get; init; }

    public Limb LeftArm { get; init; }

    public Limb RightArm { get; init; }

    public Limb LeftLeg { get; init; }

    public Limb RightLeg { get; init; }

    /// <summary>Height of the lowest point above the floor, while grounded (a hop, a float).</summary>
    public float Lift { get; init; }

    /// <summary>1 keeps the lowest point on the floor; 0 leaves the figure where <see cref="Shift"/> puts it (rising out of the floor, sinking into it).</summary>
    public float Ground { get; init; } = 1f;

    /// <summary>The size of the whole body, from its feet: 0 to grow in from nothing.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Both arms at once, the off hand mirroring the weapon hand.</summary>
    public Pose WithArms(Limb both) => this with { LeftArm = both, RightArm = both };

    /// <summary>Left and right swapped, as in a mirror.</summary>
    public Pose Mirrored() => this with
    {
        Hips = Hips.Mirrored(),
        Shift = Shift with { X = -Shift.X },
        Chest = Chest.Mirrored(),
        Head = Head.Mirrored(),
        LeftArm = RightArm.Mirrored(),
        RightArm = LeftArm.Mirrored(),
        LeftLeg = RightLeg.Mirrored(),
        RightLeg = LeftLeg.Mirrored(),
    };

    public static Pose Lerp(Pose a, Pose b, float t) => new()
    {
        Hips = Spine.Lerp(a.Hips, b.Hips, t),
        Shift = Vector3.Lerp(a.Shift, b.Shift, t),
        Chest = Spine.Lerp(a.Chest, b.Chest, t),
        Head = Spine.Lerp(a.Head, b.Head, t),
        LeftArm = Limb.Lerp(a.LeftArm, b.LeftArm, t),
        RightArm = Limb.Lerp(a.RightArm, b.RightArm, t),
        LeftLeg = Limb.Lerp(a.LeftLeg, b.LeftLeg, t),
        RightLeg = Limb.Lerp(a.RightLeg, b.RightLeg, t),
        Lift = a.Lift + (b.Lift - a.Lift) * t,
        Ground = a.Ground + (b.Ground - a.Ground) * t,
        Scale = a.Scale + (b.Scale - a.Scale) * t,
    };
}
