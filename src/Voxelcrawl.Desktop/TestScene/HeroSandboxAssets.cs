using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Combat.HeroStates;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// What the hero sandbox plays while the shipped animation content is still being authored: clips that turn the body
/// parts about their joints (the sword rides in the right hand): idle, run, the sword's three-step combo, a rising
/// slash, the two dodges, the entrances and a hit reaction. Registered only under names the content does not ship.
/// </summary>
internal static class HeroSandboxAssets
{
    private const int Samples = 24;

    /// <param name="parts">Each body part's path from the animated model root and its place at rest (its joint), in part order.</param>
    public static void Register(IReadOnlyList<(string Path, Vector3 Joint)> parts)
    {
        var clips = MemoryAssetLoader<AnimationClip>.Instance;
        foreach (var (name, length, wrap, pose) in Clips())
        {
            clips.Add(AnimationClipLoader.Folder + name, () => Build(name, length, wrap, pose, parts));
        }
    }

    /// <summary>
    /// One part's pose: pitch and roll about its own joint, then a lean of everything above the legs about the hips,
    /// then a yaw about the upright axis through the body, in degrees.
    /// </summary>
    private readonly record struct PartPose(float Pitch, float Yaw = 0f, float Roll = 0f, float Lean = 0f);

    private delegate PartPose Pose(Game.Core.GameDefine.EPartsType inPart, float t);

    private static IEnumerable<(string Name, float Length, WrapMode Wrap, Pose Pose)> Clips()
    {
        yield return ("Idle_1", 1.6f, WrapMode.Loop, static (p, t) => p switch
        {
            LeftArm => new(4f * MathF.Sin(t * MathF.Tau), 0f, -6f),
            RightArm => new(4f * MathF.Sin(t * MathF.Tau), 0f, 6f),
            _ => default,
        });
        yield return ("Run_1", 0.6f, WrapMode.Loop, static (p, t) =>
        {
            float s = MathF.Sin(t * MathF.Tau);
            return p switch
            {
                LeftLeg => new(35f * s),
                RightLeg => new(-35f * s),
                LeftArm => new(-28f * s, Lean: 8f),
                RightArm => new(28f * s, Lean: 8f),
                _ => new(0f, Lean: 8f),
            };
        });
        // The combo: an overhead chop, a sweep from right to left and a full turn with the blade held out.
        yield return ("Sword_Attack_1", 0.55f, WrapMode.Once, static (p, t) =>
        {
            float lean = Keyed(t, (0f, 0f), (0.3f, -8f), (0.55f, 18f), (1f, 0f));
            float twist = Keyed(t, (0f, 0f), (0.3f, -15f), (0.55f, 20f), (1f, 0f));
            return p switch
            {
                RightArm => new(Keyed(t, (0f, 0f), (0.3f, -200f), (0.55f, -40f), (1f, 0f)), twist, 0f, lean),
                LeftArm => new(Keyed(t, (0f, 0f), (0.3f, 30f), (0.55f, -30f), (1f, 0f)), twist, 0f, lean),
                Body or Head => new(0f, twist, 0f, lean),
                _ => default,
            };
        });
        yield return ("Sword_Attack_2", 0.55f, WrapMode.Once, static (p, t) =>
        {
            float yaw = Keyed(t, (0f, 0f), (0.25f, 60f), (0.6f, -70f), (1f, 0f));
            return p switch
            {
                RightArm => new(Keyed(t, (0f, 0f), (0.25f, -90f), (0.8f, -90f), (1f, 0f)), yaw * 0.6f),
                LeftArm or Body or Head => new(0f, yaw * 0.6f),
                _ => default,
            };
        });
        yield return ("Sword_Attack_3", 0.75f, WrapMode.Once, static (p, t) =>
        {
            float turn = Keyed(t, (0f, 0f), (0.2f, 0f), (0.75f, -360f), (1f, -360f));
            float spread = Keyed(t, (0f, 0f), (0.2f, 80f), (0.8f, 80f), (1f, 0f));
            return p switch { RightArm => new(0f, turn, spread), LeftArm => new(0f, turn, -spread), _ => new(0f, turn) };
        });
        yield return ("Skill_RisingSlash", 1f, WrapMode.Once, static (p, t) => p switch
        {
            RightArm => new(Keyed(t, (0f, 0f), (0.3f, 30f), (0.5f, -200f), (0.8f, -180f), (1f, 0f))),
            LeftArm => new(Keyed(t, (0f, 0f), (0.3f, 20f), (0.5f, -60f), (1f, 0f))),
            _ => default,
        });
        foreach (var dodge in new[] { ACStartSkill.AvoidDashAnim, ACStartSkill.AvoidAnim })
        {
            yield return (dodge, 0.4f, WrapMode.Once, static (p, t) => p is LeftLeg or RightLeg ? default : new(0f, Lean: Keyed(t, (0f, 0f), (0.3f, 30f), (1f, 0f))));
        }
        foreach (var entrance in new[] { ACShowUp.ShowUpAnim, ACShowUp.ShowUpAnim2, ACShowUp.ShowUpAnim3 })
        {
            yield return (entrance, 0.8f, WrapMode.Once, static (p, t) => p is LeftArm or RightArm ? new(Keyed(t, (0f, 0f), (0.5f, -170f), (1f, 0f))) : default);
        }
        yield return ("Hit_1", 0.4f, WrapMode.Once, static (p, t) => p is LeftLeg or RightLeg ? default : new(0f, Lean: Keyed(t, (0f, 0f), (0.3f, -20f), (1f, 0f))));
    }

    /// <summary>A piecewise linear value through (share of the clip, value) points.</summary>
    private static float Keyed(float t, params (float At, float Value)[] points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (t > points[i].At) continue;
            var (a, b) = (points[i - 1], points[i]);
            float span = b.At - a.At;
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((t - a.At) / span);
        }
        return points[^1].Value;
    }

    /// <summary>
    /// A part stands on its joint j and turns about it; leaned about the hips h and yawed, a point v of it lands at
    /// Yaw·(Lean·(Raise·v + j − h) + h): the rotation Yaw·Lean·Raise, which Euler angles applied z, x, y give as
    /// (pitch + lean, yaw, roll), at the position Yaw·(Lean·(j − h) + h).
    /// </summary>
    private static AnimationClip Build(string name, float length, WrapMode wrap, Pose pose, IReadOnlyList<(string Path, Vector3 Joint)> parts)
    {
        var clip = new AnimationClip(name, length) { WrapMode = wrap };
        var hips = parts[(int)Body].Joint;
        for (int part = 0; part < parts.Count; part++)
        {
            var type = (Game.Core.GameDefine.EPartsType)part;
            var joint = parts[part].Joint;
            var rotations = new List<CurveKey>();
            var positions = new List<CurveKey>();
            for (int i = 0; i <= Samples; i++)
            {
                float share = i / (float)Samples;
                var p = pose(type, share);
                var lean = QuaternionUtil.Euler(p.Lean, 0f, 0f);
                var yaw = QuaternionUtil.Euler(0f, p.Yaw, 0f);
                rotations.Add(new CurveKey(share * length, new Vector3(p.Pitch + p.Lean, p.Yaw, p.Roll)));
                positions.Add(new CurveKey(share * length, Vector3.Transform(Vector3.Transform(joint - hips, lean) + hips, yaw)));
            }
            clip.SetCurve(new TransformCurve(parts[part].Path, TransformProperty.LocalRotation, rotations));
            clip.SetCurve(new TransformCurve(parts[part].Path, TransformProperty.LocalPosition, positions));
        }
        return clip;
    }
}
