using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// Where the joints of the default body sit, in the shared space of its six part volumes (origin on the floor under
/// the body's centre, +Y up, +Z forward, the right hand on +X): the body template's own joints, where each part object
/// stands. The part boxes, what may not go through the floor, follow the shipped hero's layout.
/// </summary>
public static class BodyLayout
{
    public static readonly Vector3 Pelvis = Joint(GameDefine.EPartsType.Body);
    public static readonly Vector3 Waist = Joint(GameDefine.EPartsType.Body);
    public static readonly Vector3 Neck = Joint(GameDefine.EPartsType.Head);
    public static readonly Vector3 LeftShoulder = Joint(GameDefine.EPartsType.LeftArm);
    public static readonly Vector3 RightShoulder = Joint(GameDefine.EPartsType.RightArm);
    public static readonly Vector3 LeftHip = Joint(GameDefine.EPartsType.LeftLeg);
    public static readonly Vector3 RightHip = Joint(GameDefine.EPartsType.RightLeg);

    /// <summary>The rest box of each part (min, max) in <see cref="GameDefine.EPartsType"/> order.</summary>
    public static readonly IReadOnlyList<(Vector3 Min, Vector3 Max)> PartBoxes =
    [
        (new(-0.45f, 0.7f, -0.3f), new(0.45f, 1.5f, 0.3f)),
        (new(-0.55f, 1.5f, -0.5f), new(0.55f, 2.6f, 0.5f)),
        (new(-0.75f, 0.7f, -0.2f), new(-0.45f, 1.5f, 0.2f)),
        (new(0.45f, 0.7f, -0.2f), new(0.75f, 1.5f, 0.2f)),
        (new(-0.4f, 0f, -0.3f), new(0f, 0.7f, 0.3f)),
        (new(0f, 0f, -0.3f), new(0.4f, 0.7f, 0.3f)),
    ];

    /// <summary>Where the part object of <paramref name="part"/> stands at rest: its joint.</summary>
    public static Vector3 Joint(GameDefine.EPartsType part) => DefaultModelTemplate.Units(DefaultModelTemplate.Joints[(int)part]);

    public const int PartCount = 6;

    /// <summary>The eight corners of a part's rest box.</summary>
    public static Vector3[] Corners(int part)
    {
        var (a, b) = PartBoxes[part];
        return
        [
            new(a.X, a.Y, a.Z), new(b.X, a.Y, a.Z), new(a.X, b.Y, a.Z), new(b.X, b.Y, a.Z),
            new(a.X, a.Y, b.Z), new(b.X, a.Y, b.Z), new(a.X, b.Y, b.Z), new(b.X, b.Y, b.Z),
        ];
    }
}
