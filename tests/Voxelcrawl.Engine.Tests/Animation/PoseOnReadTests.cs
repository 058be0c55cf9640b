/*
 * Checks that a bone's pose, worked out only when the bone is read or changed, equals what the
 * frame that posed it would have written. Run plays one fixed script of clip changes on a Rig and
 * records bit-exact readings, so runs that read at different frames, or bind clips ahead, can be
 * compared as text. The other tests take a Rig through a few 0.25 s steps and then touch a bone
 * whose pose may still be waiting: by switching clips, writing to it, moving it, destroying it or
 * clearing its flag. An assertion that reads a bone also settles its pose, so the order of reads
 * is part of each test.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

/// <summary>
/// A player's pose is worked out bone by bone when something reads or changes the bone: whenever that is, what it
/// reads is what the animation phase of the frame that posed it would have written.
/// </summary>
public class PoseOnReadTests
{
    private const float Step = 0.05f;

    /// <summary>
    /// Clips switched, faded and cut while the bones are read every frame, or only now and then: each bone reads the
    /// same bits either way, including bones the later clips no longer drive and children read through their parents.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Bones_read_now_and_then_read_what_bones_read_every_frame_read(int readEvery)
    {
        // Reading each frame leaves no pose waiting for long, so this run is the reference. The
        // row with 1 compares two identical runs and so checks that the script is repeatable.
        var everyFrame = Run(1);
        var sparse = Run(readEvery);

        // For 7 the frames are 0, 7, 14, 15, 21, 28, 35 and 39; for 1000 only 0, 15 and 39.
        // Checking them first keeps the loop below from passing on missing readings.
        Assert.Equal(Enumerable.Range(0, 40).Where(f => f % readEvery == 0 || f is 15 or 39), sparse.Keys);
        foreach (var (frame, reading) in sparse) Assert.True(everyFrame[frame] == reading, $"frame {frame}: read every frame {everyFrame[frame]}, now and then {reading}");
    }

    /// <summary>A pooled element made ahead of need binds its clips then; what it shows must not change by it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_player_whose_clips_were_bound_ahead_poses_every_bone_as_one_that_binds_them_as_they_play(int readEvery)
    {
        Assert.Equal(Run(readEvery), Run(readEvery, bindAhead: true));
    }

    [Fact]
    public void A_clip_changed_after_it_was_bound_ahead_plays_its_new_curves()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.BindClips();
        var raise = rig.Player.GetClip("Raise")!;
        // Raise already drives Arm's position, with y = 1. Curves bound before this call must not
        // be used any more, or the arm would read 1 instead of 2.
        raise.SetCurve(new TransformCurve("Arm", TransformProperty.LocalPosition, [new(0f, new Vector3(0f, 2f, 0f))]));

        rig.Player.Play("Raise");
        host.Step();

        Assert.Equal(new Vector3(0f, 2f, 0f), rig.Arm.LocalPosition);
    }

    [Fact]
    public void A_bone_read_after_its_clip_was_changed_shows_the_frame_that_posed_it()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        host.Step(2);

        // Raise stands at 0.5 s, so the arm is due 45°, but nothing has read it yet. Starting
        // Kneel must neither lose that waiting pose nor move the root before the next step.
        rig.Player.Play("Kneel");
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.X, 2);
        Assert.Equal(Vector3.Zero, rig.Root.LocalPosition);

        host.Step();
        Assert.Equal(22.5f, rig.Leg.LocalEulerAngles.X, 2);
        // Kneel has no curve for the arm, which therefore keeps the last angle Raise gave it.
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_property_written_after_the_animation_keeps_the_write_until_the_next_frame_poses_it_again()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Wave");
        host.Step(2);

        // The write comes while Wave's pose at 0.5 s still waits. It must win over the waiting
        // rotation, and leave the hand's own waiting position, y = 0.75, to be read as usual.
        rig.Arm.LocalRotation = QuaternionUtil.Euler(0f, 90f, 0f);
        Assert.Equal(90f, rig.Arm.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(0.75f, rig.Hand.LocalPosition.Y, 4);

        host.Step();
        Assert.Equal(0f, rig.Arm.LocalEulerAngles.Y, 2);
        Assert.Equal(22.5f, rig.Arm.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Only the hand is read first, and Raise does not drive it: its world position comes out right
    /// only if the arm's waiting pose is settled on the way.
    /// </summary>
    [Fact]
    public void A_child_placed_in_the_world_follows_the_pose_its_parents_were_left()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        host.Step(2);

        // The arm is at (0, 1, 0) turned 45° about X, so the hand one up along it is at (0, 1 + cos 45°, sin 45°).
        var hand = rig.Hand.Position;
        Assert.Equal(0f, hand.X, 4);
        Assert.Equal(1f + MathF.Sqrt(0.5f), hand.Y, 4);
        Assert.Equal(MathF.Sqrt(0.5f), hand.Z, 4);
        Assert.Equal(45f, rig.Arm.EulerAngles.X, 2);
    }

    [Fact]
    public void A_posed_bone_has_changed_in_its_frame_and_reading_it_later_changes_nothing()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        host.Step();
        // As a cache of the world pose does: take the pose, then clear the flag.
        _ = rig.Hand.Position;
        rig.Arm.HasChanged = false;
        rig.Hand.HasChanged = false;

        // Raise drives the arm alone, yet the hand must be flagged too, because its place in the
        // world moves with its parent.
        host.Step();
        Assert.True(rig.Arm.HasChanged);
        Assert.True(rig.Hand.HasChanged);
        rig.Arm.HasChanged = false;
        rig.Hand.HasChanged = false;
        // This read works out the waiting pose. The frame has already flagged the change, so
        // flagging it again would make a cache of the world pose refresh for nothing.
        _ = rig.Hand.Position;

        Assert.False(rig.Arm.HasChanged);
        Assert.False(rig.Hand.HasChanged);
    }

    [Fact]
    public void Of_two_players_posing_one_bone_the_later_in_the_frame_wins_and_keeps_what_only_the_first_poses()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        var own = rig.Arm.GameObject.AddComponent<ClipAnimation>();
        var lift = new AnimationClip("Lift") { WrapMode = WrapMode.ClampForever };
        // The empty path is the arm itself, so both players drive its position: Lift's y = 3 beats
        // Raise's y = 1. Lift has no rotation curve, so Raise's 45° must survive.
        lift.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, new Vector3(0f, 3f, 0f))]));
        own.AddClip(lift);
        own.Play("Lift");

        host.Step(2);

        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_bone_whose_flag_is_cleared_before_its_pose_is_read_is_flagged_again_by_the_next_frame()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        host.Step();
        // The flag is cleared without a read, so the first step's pose still waits. The next step
        // must raise the flag even for a bone that is already waiting.
        rig.Arm.HasChanged = false;

        host.Step();

        Assert.True(rig.Arm.HasChanged);
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.X, 2);
    }

    /// <summary>
    /// A bone taken out from under its player (itself, or the part above it) keeps the pose of the last frame that
    /// posed it, however many frames pass before it is read; put back, it is posed again from the next frame on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_taken_out_of_its_rig_keeps_its_last_pose_and_is_posed_again_once_it_is_back(bool keepWorldPose)
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        var elsewhere = new GameObject("elsewhere").Transform;
        rig.Player.Play("Wave");
        host.Step(2);

        // At 0.5 s Wave has the arm at 15° and the hand at y = 0.75, both unread. Neither the old
        // nor the new parent is turned, so the arm's local angle is the same for both values of
        // keepWorldPose.
        rig.Arm.SetParent(elsewhere, keepWorldPose);
        host.Step(2);

        Assert.Equal(15f, rig.Arm.LocalEulerAngles.Z, 2);
        Assert.Equal(0.75f, rig.Hand.LocalPosition.Y, 4);

        rig.Arm.SetParent(rig.Root, false);
        // Wave ran on while the arm was away: 1.25 s is past its end and clamps to 30° and 0.5. A
        // paused clip would give 22.5° here.
        host.Step();

        Assert.Equal(30f, rig.Arm.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, rig.Hand.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_destroyed_bone_keeps_the_pose_of_the_frame_it_was_destroyed_in()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Wave");
        host.Step(2);

        // The hand is destroyed with its pose at 0.5 s unread; its transform must still give y =
        // 0.75, while the arm goes on to 30° at 1 s.
        EngineObject.DestroyImmediate(rig.Hand.GameObject);
        host.Step(2);

        Assert.Equal(0.75f, rig.Hand.LocalPosition.Y, 4);
        Assert.Equal(30f, rig.Arm.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_layout_given_to_a_bone_whose_pose_waits_is_told_by_the_next_frame()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        rig.Player.Play("Raise");
        host.Step();
        var layout = new CountingLayout();
        // The observer arrives while the arm's pose from the first step waits. The next step must
        // tell it exactly once, though Raise drives two of the arm's properties.
        rig.Arm.Observer = layout;

        host.Step();

        Assert.Equal(1, layout.Changes);
    }

    /// <summary>
    /// The curve holds 0° until 0.5 s, then turns to 90° at 1 s: three steps reach 0.75 s, so 45°,
    /// and six clamp at 90°. Reading after each step settles the unchanged pose, which must not
    /// stop the later turn from being applied.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 45f)]
    [InlineData(4, 90f)]
    [InlineData(6, 90f)]
    public void A_held_rotation_key_turns_again_when_the_curve_moves_on(int steps, float expectedDegrees)
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var rig = new Rig();
        var hold = new AnimationClip("Hold") { WrapMode = WrapMode.ClampForever };
        hold.SetCurve(new TransformCurve("Arm", TransformProperty.LocalRotation, [new(0f, Vector3.Zero), new(0.5f, Vector3.Zero), new(1f, new Vector3(0f, 90f, 0f))]));
        rig.Player.AddClip(hold);
        rig.Player.Play("Hold");

        for (int i = 0; i < steps; i++)
        {
            host.Step();
            _ = rig.Arm.LocalRotation;
        }

        Assert.Equal(expectedDegrees, rig.Arm.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// The scripted run of <see cref="Bones_read_now_and_then_read_what_bones_read_every_frame_read"/>: its readings,
    /// as bits; with <paramref name="bindAhead"/> the player's clips are bound before anything plays.
    /// </summary>
    private static SortedDictionary<int, string> Run(int readEvery, bool bindAhead = false)
    {
        using var host = new GameHost(new HostOptions { StepSeconds = Step });
        var rig = new Rig();
        if (bindAhead) rig.Player.BindClips();
        var readings = new SortedDictionary<int, string>();
        for (int frame = 0; frame < 40; frame++)
        {
            // Commands come before the step, so they shape the same frame's pose. The fade at 6
            // takes six frames and is over before the cut at 14; the one at 17 starts while the
            // half-second Kneel is still running. From 25 to 27 nothing plays, so the bones must
            // hold what they had.
            switch (frame)
            {
                case 0:
                    rig.Player.Play("Raise");
                    break;
                case 6:
                    rig.Player.CrossFade("Wave", 0.3f);
                    break;
                case 14:
                    rig.Player.Play("Kneel");
                    break;
                case 17:
                    rig.Player.CrossFade("Raise", 0.2f);
                    break;
                case 25:
                    rig.Player.Stop();
                    break;
                case 28:
                    rig.Player.Play("Wave");
                    break;
            }
            host.Step();
            // Frame 15 comes just after the cut to Kneel and 39 is the last, so even the sparsest
            // run is compared there.
            if (frame % readEvery == 0 || frame is 15 or 39) readings[frame] = rig.Read();
        }
        return readings;
    }

    /// <summary>Counts what a layout is told.</summary>
    private sealed class CountingLayout : ITransformObserver
    {
        public int Changes { get; private set; }

        public void Changed() => Changes++;

        public void ChildrenChanged()
        {
        }
    }

    /// <summary>A root with an arm (a hand under it) and a leg, and three clips for them.</summary>
    private sealed class Rig
    {
        public Rig()
        {
            Root = new GameObject("rig").Transform;
            Arm = Child("Arm", Root, new Vector3(0f, 1f, 0f));
            Hand = Child("Hand", Arm, new Vector3(0f, 1f, 0f));
            Leg = Child("Leg", Root, new Vector3(0f, -1f, 0f));
            Player = Root.GameObject.AddComponent<ClipAnimation>();
            Player.PlayAutomatically = false;

            // The arm goes up to 90° at 1 s and back to 0° at 2 s, so the loop has no jump. Raise
            // and Wave share the arm's rotation, which gives a cross-fade something to blend.
            var raise = new AnimationClip("Raise") { WrapMode = WrapMode.Loop };
            raise.SetCurve(new TransformCurve("Arm", TransformProperty.LocalRotation, [new(0f, Vector3.Zero), new(1f, new Vector3(90f, 0f, 0f)), new(2f, Vector3.Zero)]));
            raise.SetCurve(new TransformCurve("Arm", TransformProperty.LocalPosition, [new(0f, new Vector3(0f, 1f, 0f))]));
            Player.AddClip(raise);

            var wave = new AnimationClip("Wave") { WrapMode = WrapMode.ClampForever };
            wave.SetCurve(new TransformCurve("Arm", TransformProperty.LocalRotation, [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 0f, 30f))]));
            wave.SetCurve(new TransformCurve("Arm/Hand", TransformProperty.LocalPosition, [new(0f, new Vector3(0f, 1f, 0f)), new(1f, new Vector3(0f, 0.5f, 0f))]));
            Player.AddClip(wave);

            // Only Kneel drives the root and the leg, so these show whether bones keep their pose
            // once a later clip no longer drives them.
            var kneel = new AnimationClip("Kneel") { WrapMode = WrapMode.Once };
            kneel.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, -0.5f, 0f))]));
            kneel.SetCurve(new TransformCurve("Leg", TransformProperty.LocalRotation, [new(0f, Vector3.Zero), new(0.5f, new Vector3(45f, 0f, 0f))]));
            kneel.SetCurve(new TransformCurve("Leg", TransformProperty.LocalScale, [new(0f, Vector3.One), new(0.5f, new Vector3(1f, 0.8f, 1f))]));
            Player.AddClip(kneel);
        }

        public Transform Root { get; }

        public Transform Arm { get; }

        public Transform Hand { get; }

        public Transform Leg { get; }

        public ClipAnimation Player { get; }

        /// <summary>Every bone's local pose and the hand's place in the world, to the bit.</summary>
        public string Read() =>
            $"{Bits(Root)} {Bits(Arm)} {Bits(Hand)} {Bits(Leg)} {Bits(Hand.Position)}";

        private static Transform Child(string name, Transform parent, Vector3 at)
        {
            var child = new GameObject(name).Transform;
            child.SetParent(parent, false);
            child.LocalPosition = at;
            return child;
        }

        private static string Bits(Transform t) => $"{Bits(t.LocalPosition)}/{Bits(t.LocalRotation)}/{Bits(t.LocalScale)}";

        /// <summary>
        /// Bits tell apart what float equality does not: 0 gives 00000000 and -0 gives 80000000.
        /// </summary>
        private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

        /// <summary>
        /// A quaternion and its negative are the same turn but give different text, so the signs
        /// must agree as well.
        /// </summary>
        private static string Bits(Quaternion q) =>
            $"{BitConverter.SingleToInt32Bits(q.X):x8}{BitConverter.SingleToInt32Bits(q.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8}";
    }
}
