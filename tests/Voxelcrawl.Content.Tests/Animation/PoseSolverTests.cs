/*
 * Tests AnimForge's steps from pose to written clip without loading shipped content. PoseSolver
 * turns a Pose into one rigid transform per body part, and At carries a point of the resting body
 * through its part's transform, so expected positions can be worked out by hand. The later tests
 * cover the Euler angles chosen for rotations, the root-motion triggers a Motion derives from its
 * lunges, and the keys ClipSampler keeps. Angles given to poses are in degrees, +Z is forward and
 * the floor is at Y 0.
 */
using System.Numerics;
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Output;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Engine.Mathematics;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>The generator's body: joints turn about their pivots, turns carry down the body, the figure stays on the floor, and written rotations stay continuous.</summary>
public sealed class PoseSolverTests
{
    // A part object stands on its joint: a point of the body's rest space is, in the part, that far from the joint.
    private static Vector3 At(Rigid[] parts, Voxelcrawl.Game.Core.GameDefine.EPartsType part, Vector3 point) =>
        parts[(int)part].Apply(point - BodyLayout.Joint(part));

    [Fact]
    public void A_limb_turns_about_its_joint_and_a_forward_swing_sends_its_end_forward()
    {
        // Ground is 0 so that heights can be compared directly with the layout's resting joints;
        // the floor test below leaves it at the value in Pose.Rest.
        var rest = PoseSolver.Solve(Pose.Rest with { Ground = 0f });
        var swung = PoseSolver.Solve(Pose.Rest with { Ground = 0f, RightArm = new Limb(Swing: 90f), LeftLeg = new Limb(Swing: 45f) });

        Assert.True(Vector3.Distance(At(rest, RightArm, BodyLayout.RightShoulder), At(swung, RightArm, BodyLayout.RightShoulder)) < 1e-4f);
        // A point 0.8 below the shoulder, swung by 90 degrees, ends level with the shoulder and
        // 0.8 ahead of it, hence the bound of 0.79.
        var hand = At(swung, RightArm, BodyLayout.RightShoulder + new Vector3(0f, -0.8f, 0f));
        Assert.Equal(BodyLayout.RightShoulder.Y, hand.Y, 3);
        Assert.True(hand.Z > 0.79f, "the arm swung forward reaches ahead");
        var foot = At(swung, LeftLeg, new Vector3(BodyLayout.LeftHip.X, 0f, 0f));
        float legLength = BodyLayout.LeftHip.Y;
        // For a leg of length L swung by 45 degrees, the foot goes about 0.71 L forward and rises
        // by L(1 - cos 45°), about 0.29 L; the bounds sit just under both.
        Assert.True(foot.Z > legLength * 0.65f && foot.Y > legLength * 0.25f, "the leg swung forward kicks ahead and up");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sideways_turns_of_the_two_sides_mirror_each_other(bool spread)
    {
        var limb = spread ? new Limb(Spread: 60f) : new Limb(Swing: 30f, Twist: 50f);
        var parts = PoseSolver.Solve(Pose.Rest with { Ground = 0f, LeftArm = limb, RightArm = limb });
        // The 0.3 ahead puts the point off the arm's line, so a turn about that line moves it as
        // well.
        var left = At(parts, LeftArm, BodyLayout.LeftShoulder + new Vector3(0f, -0.8f, 0.3f));
        var right = At(parts, RightArm, BodyLayout.RightShoulder + new Vector3(0f, -0.8f, 0.3f));
        Assert.Equal(-left.X, right.X, 3);
        Assert.Equal(left.Y, right.Y, 3);
        Assert.Equal(left.Z, right.Z, 3);
    }

    [Fact]
    public void The_arms_and_head_follow_the_chest_and_the_chest_follows_the_hips()
    {
        var parts = PoseSolver.Solve(Pose.Rest with { Ground = 0f, Hips = new Spine(Turn: 90f) });
        Assert.All(new[] { Body, Head, LeftArm, RightArm, LeftLeg, RightLeg }, p =>
            Assert.True(QuaternionUtil.Angle(parts[(int)p].Rotation, QuaternionUtil.Euler(0f, 90f, 0f)) < 0.01f, p.ToString()));
        var bent = PoseSolver.Solve(Pose.Rest with { Ground = 0f, Chest = new Spine(Bend: 40f) });
        Assert.True(QuaternionUtil.Angle(bent[(int)Head].Rotation, bent[(int)Body].Rotation) < 0.01f);
        Assert.True(QuaternionUtil.Angle(bent[(int)LeftLeg].Rotation, Quaternion.Identity) < 0.01f, "the legs hang from the hips, not the chest");
    }

    [Fact]
    public void A_grounded_figure_keeps_its_lowest_point_on_the_floor_however_it_strides_or_falls()
    {
        foreach (var pose in new[]
        {
            Pose.Rest,
            Pose.Rest with { LeftLeg = new Limb(Swing: 40f), RightLeg = new Limb(Swing: -40f) },
            Pose.Rest with { Hips = new Spine(Bend: -90f) },
            Pose.Rest with { Lift = 0.5f },
        })
        {
            var parts = PoseSolver.Solve(pose);
            // Takes the lowest corner over all parts, since which part touches the floor depends
            // on the pose. It should equal Lift: 0 for the first three poses and 0.5 for the last.
            float lowest = Enumerable.Range(0, BodyLayout.PartCount).SelectMany(p => BodyLayout.Corners(p).Select(c => At(parts, (Voxelcrawl.Game.Core.GameDefine.EPartsType)p, c).Y)).Min();
            Assert.Equal(pose.Lift, lowest, 3);
        }
    }

    [Fact]
    public void Euler_forms_chosen_one_after_another_follow_the_turn_without_jumping_and_keep_the_rotation()
    {
        Vector3? previous = null;
        var last = Vector3.Zero;
        for (int i = 0; i <= 720; i++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0.3f, 0.2f)), i * MathF.PI / 180f);
            var euler = EulerTrack.Closest(q, previous);
            // The absolute value is needed because q and -q are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(QuaternionUtil.Euler(euler), q)) > 0.9999f, $"step {i}");
            // The turn advances one degree a step, but single Euler angles can change faster than
            // that near a steep pitch, so the limit is looser.
            if (previous is { } p) Assert.True(Vector3.Distance(euler, p) < 20f, $"a jump at step {i}: {p} to {euler}");
            previous = last = euler;
        }
        // After 720 degrees the rotation is back at identity, whose wrapped angles would be near
        // zero; only angles that kept winding add up to more than 360.
        Assert.True(MathF.Abs(last.X) + MathF.Abs(last.Y) + MathF.Abs(last.Z) > 360f, "two full turns wind the angles on rather than wrapping them");
    }

    [Fact]
    public void Root_motion_is_switched_on_as_the_root_starts_and_off_just_after_it_stops()
    {
        var motion = new Motion("Test", 1f).Key(0f, Pose.Rest).Lunge(0.1f, 0.4f, 2f).Lunge(0.5f, 0.6f, -1f);
        var triggers = motion.Events().OfType<Voxelcrawl.Game.Combat.AnimTriggerEvent>().ToList();
        // Two separate lunges share one on/off pair, spanning from the first start to the last end
        // plus the tail.
        Assert.Equal([(0.1f, true), (0.6f + Motion.RootMotionTail, false)], triggers.Select(t => (t.time, t.active)));
        Assert.Equal(Vector3.Zero, motion.RootAt(0.1f));
        // Between lunges the root holds its place at 2; the second lunge adds -1, leaving 1 at the
        // end.
        Assert.Equal(2f, motion.RootAt(0.45f).Z, 4);
        Assert.Equal(1f, motion.RootAt(1f).Z, 4);
        Assert.Throws<ArgumentException>(() => new Motion("Test", 1f).Key(0f, Pose.Rest).Lunge(0f, 0.4f, 2f));
    }

    [Fact]
    public void The_written_keys_are_fewer_than_the_samples_but_still_follow_a_fast_strike()
    {
        var strike = new Motion("Strike", 0.5f)
            .Key(0f, Pose.Rest)
            .Key(0.2f, Pose.Rest with { RightArm = new Limb(Swing: 160f, Spread: 30f) })
            .Key(0.28f, Pose.Rest with { RightArm = new Limb(Swing: 20f, Yaw: -60f), Chest = new Spine(Turn: -40f) }, Ease.Snap)
            .Key(0.5f, Pose.Rest);
        var clip = ClipSampler.Sample(strike);
        var arm = clip.Curves.Single(c => c.Path == ClipPaths.Part((int)RightArm) && c.Property == "rotation");
        // The arm swings from 160 to 20 degrees in 0.08 s, so thinning the keys must still leave
        // enough of them there to meet the error bound below.
        Assert.InRange(arm.Keys.Count, 4, 60);
        Assert.True(clip.MaxError <= ClipSampler.Tolerance * 1.6f, $"strays {clip.MaxError}");
    }
}
