using System.Numerics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// Where the joints of the default body sit, in the shared space of its six part volumes (origin on the floor under
/// the body's centre, +Y up, +Z forward, the right hand on +X): legs reach to 1.1, body and arms to 2.1 and the head
/// above, as the body template and the hero models lay them out. The part boxes are what may not go through the floor.
/// </summary>
public static class BodyLayout
{
    public static readonly Vector3 Pelvis = new(0f, 1.1f, 0f);
    public static readonly Vector3 Waist = new(0f, 1.1f, 0f);
    public static readonly Vector3 Neck = new(0f, 2.1f, 0f);
    public static readonly Vector3 LeftShoulder = new(-0.8f, 1.95f, 0f);
    public static readonly Vector3 RightShoulder = new(0.8f, 1.95f, 0f);
    public static readonly Vector3 LeftHip = new(-0.3f, 1.05f, 0f);
    public static readonly Vector3 RightHip = new(0.3f, 1.05f, 0f);

    /// <summary>The rest box of each part (min, max) in <see cref="GameDefine.EPartsType"/> order.</summary>
    public static readonly IReadOnlyList<(Vector3 Min, Vector3 Max)> PartBoxes =
    [
        (new(-0.6f, 1.1f, -0.4f), new(0.6f, 2.1f, 0.3f)),
        (new(-0.55f, 2.1f, -0.45f), new(0.55f, 3.1f, 0.4f)),
        (new(-1.0f, 1.1f, -0.2f), new(-0.6f, 2.1f, 0.2f)),
        (new(0.6f, 1.1f, -0.2f), new(1.0f, 2.1f, 0.2f)),
        (new(-0.5f, 0f, -0.3f), new(-0.1f, 1.1f, 0.3f)),
        (new(0.1f, 0f, -0.3f), new(0.5f, 1.1f, 0.3f)),
    ];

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
