using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// Turns a pose into the local rotation and position of each of the six part volumes. The parts all hang flat
/// under the body pivot, so a joint's turn is applied about the joint and carried down the chain here: the arms follow
/// the chest, the chest follows the hips. Each part object stands on its own joint, so its transform is the turn of
/// the body space it moves with, applied after its move to that joint.
/// </summary>
public static class PoseSolver
{
    private static readonly Vector3[][] Corners = Enumerable.Range(0, BodyLayout.PartCount).Select(BodyLayout.Corners).ToArray();

    /// <returns>The parts in <see cref="Voxelcrawl.Game.Core.GameDefine.EPartsType"/> order.</returns>
    public static Rigid[] Solve(Pose pose)
    {
        var hips = Rigid.About(SpineRotation(pose.Hips), BodyLayout.Pelvis).Moved(pose.Shift);
        var chest = hips.Then(Rigid.About(SpineRotation(pose.Chest), BodyLayout.Waist));
        var parts = new[]
        {
            chest,
            chest.Then(Rigid.About(SpineRotation(pose.Head), BodyLayout.Neck)),
            chest.Then(Rigid.About(LimbRotation(pose.LeftArm, left: true), BodyLayout.LeftShoulder)),
            chest.Then(Rigid.About(LimbRotation(pose.RightArm, left: false), BodyLayout.RightShoulder)),
            hips.Then(Rigid.About(LimbRotation(pose.LeftLeg, left: true), BodyLayout.LeftHip)),
            hips.Then(Rigid.About(LimbRotation(pose.RightLeg, left: false), BodyLayout.RightHip)),
        };
        float lowest = float.MaxValue;
        for (int p = 0; p < parts.Length; p++)
        {
            foreach (var corner in Corners[p]) lowest = MathF.Min(lowest, parts[p].Apply(corner).Y);
        }
        var raise = new Vector3(0f, pose.Lift + pose.Ground * -lowest, 0f);
        for (int p = 0; p < parts.Length; p++)
            parts[p] = parts[p].Moved(raise).Then(new Rigid(Quaternion.Identity, BodyLayout.Joint((Voxelcrawl.Game.Core.GameDefine.EPartsType)p)));
        return parts;
    }

    /// <summary>Bend about x, turn about y, lean about z; a lean to the right turns the top towards +X.</summary>
    public static Quaternion SpineRotation(Spine s) => QuaternionUtil.Euler(s.Bend, s.Turn, -s.Lean);

    /// <summary>
    /// The limb spreads out to its side first, then swings forward, then turns about the upright; the twist about
    /// its own length comes before all of them. A forward swing turns the hanging limb's foot towards +Z.
    /// </summary>
    public static Quaternion LimbRotation(Limb l, bool left)
    {
        float side = left ? -1f : 1f;
        var twist = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * l.Twist * Mathf.Deg2Rad);
        return QuaternionUtil.Euler(-l.Swing, l.Yaw, side * l.Spread) * twist;
    }
}
