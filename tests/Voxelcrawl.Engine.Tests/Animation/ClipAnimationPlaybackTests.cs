/*
 * Drives clip players through a host in fixed steps and checks what they leave on the transforms:
 * wrap modes, automatic play, cross-fades, root motion, events and clips loaded from JSON. The
 * playback tests create the host first, then build objects and clips, which the host steps without
 * being handed them. They start a clip, call Step and read the transform. With 0.25 s steps, n
 * steps put a clip started at 0 at n × 0.25 s before wrapping.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

public class ClipAnimationPlaybackTests
{
    /// <summary>A one-second clip that slides its object from x = 0 to x = 10.</summary>
    private static AnimationClip Slide(WrapMode wrap = WrapMode.Default)
    {
        var clip = new AnimationClip("Slide") { WrapMode = wrap };
        // The empty path targets the player's own object; x is ten times the clip time, so 0.25 s
        // reads 2.5.
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, Vector3.Zero), new(1f, new Vector3(10f, 0f, 0f))]));
        return clip;
    }

    /// <summary>
    /// Five steps of 0.25 s reach 1.25 s, past the end at 1 s. Loop wraps to 0.25 s (x = 2.5) and
    /// PingPong runs back to 0.75 s (x = 7.5). The other three hold x = 10, but of them only
    /// ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 10f, false)]
    [InlineData(WrapMode.Default, 10f, false)]
    [InlineData(WrapMode.Loop, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 10f, true)]
    public void Each_wrap_mode_past_the_end_of_the_clip(WrapMode wrap, float expectedX, bool stillPlaying)
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var player = new GameObject("slider").AddComponent<ClipAnimation>();
        player.AddClip(Slide(wrap));
        player.Play("Slide");

        host.Step(5);

        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void The_components_wrap_mode_overrides_the_clips_own()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var player = new GameObject("slider").AddComponent<ClipAnimation>();
        player.AddClip(Slide(WrapMode.Once));
        // Under the clip's own Once, x would be 10 and playback over after 1.25 s, so both
        // assertions tell the two modes apart.
        player.WrapMode = WrapMode.Loop;
        player.Play("Slide");

        host.Step(5);

        Assert.True(player.IsPlaying);
        Assert.Equal(2.5f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Reactivating_the_object_replays_the_automatic_clip_from_its_start()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var go = new GameObject("pooled");
        var player = go.AddComponent<ClipAnimation>();
        var events = go.AddComponent<EventRecorder>();
        var clip = Slide(WrapMode.ClampForever);
        // An event at time 0 fires in the first step after a start, so the number of "shown"
        // entries tells how often the clip started.
        clip.AddEvent(new AnimationEvent(0f, "Show", "shown"));
        // No Play call is needed: PlayAutomatically keeps its default here, and the object starts
        // its assigned clip by itself.
        player.Clip = clip;

        host.Step(6);
        Assert.Equal(["shown"], events.Received);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);

        go.SetActive(false);
        host.Step();
        Assert.False(player.IsPlaying);
        go.SetActive(true);
        host.Step();

        Assert.Equal(["shown", "shown"], events.Received);
        // One step after reactivation the clip is at 0.25 s; resumed from 1.5 s, it would still be
        // clamped at x = 10.
        Assert.Equal(0.25f, player["Slide"]!.Time);
        Assert.Equal(2.5f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Without_play_automatically_an_enabled_clip_waits_to_be_played()
    {
        using var host = new GameHost();
        var player = new GameObject("still").AddComponent<ClipAnimation>();
        player.PlayAutomatically = false;
        player.Clip = Slide();

        host.Step(3);

        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_by_weight()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var player = new GameObject("slider").AddComponent<ClipAnimation>();
        // A single key makes a constant curve, so x depends on the fade weights alone: halfway
        // through the 1 s fade it is -4 × 0.5 + 4 × 0.5 = 0, and at the end only Right's 4 is
        // left.
        var left = new AnimationClip("Left") { WrapMode = WrapMode.ClampForever };
        left.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, new Vector3(-4f, 0f, 0f))]));
        var right = new AnimationClip("Right") { WrapMode = WrapMode.ClampForever };
        right.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, new Vector3(4f, 0f, 0f))]));
        player.AddClip(left);
        player.AddClip(right);
        player.Play("Left");
        host.Step();

        player.CrossFade("Right", 1f);
        host.Step(2);
        Assert.Equal(0f, player.Transform.LocalPosition.X, 3);
        host.Step(2);
        Assert.Equal(4f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Root_motion_is_reported_pass_by_pass_and_leaves_the_object_in_place()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.25f });
        var player = new GameObject("walker").AddComponent<ClipAnimation>();
        player.ExtractRootMotion = true;
        var walk = new AnimationClip("Walk") { WrapMode = WrapMode.Loop };
        walk.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 0f, 2f))]));
        player.AddClip(walk);
        player.Play("Walk");

        var total = Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            // The walk covers 2 units a second, so 0.5 a step, also in the step that crosses the
            // loop's seam. A plain difference of sampled positions would give -1.5 there and spoil
            // the total of 3.
            Assert.Equal(0.5f, player.RootMotionDelta.Z, 4);
            total += player.RootMotionDelta;
        }

        Assert.Equal(3f, total.Z, 3);
        Assert.Equal(Vector3.Zero, player.Transform.LocalPosition);
    }

    [Fact]
    public void A_clip_read_from_content_drives_children_by_path_and_is_one_shared_instance()
    {
        // Body/Missing names a child the model lacks; its curve must not keep the arm from moving
        // or the event from firing.
        using var content = new TestContent().With("AnimationClip/Wave", """
            {
              "length": 1.0,
              "wrapMode": "ClampForever",
              "curves": [
                { "path": "Body/RightArm", "property": "rotation", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 0, 90] } ] },
                { "path": "Body/Missing", "property": "scale", "keys": [ { "time": 0, "value": [2, 2, 2] } ] }
              ],
              "events": [ { "time": 0.5, "functionName": "AnimEvent", "stringParameter": "{\"type\":2}" } ]
            }
            """);
        using var host = new GameHost(new HostOptions { Content = content.Root, StepSeconds = 0.25f });
        var root = new GameObject("model");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var arm = new GameObject("RightArm");
        arm.Transform.SetParent(body.Transform);
        var events = root.AddComponent<EventRecorder>();
        var player = root.AddComponent<ClipAnimation>();

        var clip = Resources.Load<AnimationClip>("AnimationClip/Wave");
        Assert.NotNull(clip);
        // The typed and untyped loads return one object, so a change made to a loaded clip reaches
        // every holder of it.
        Assert.Same(clip, Resources.Load("AnimationClip/Wave"));
        player.AddClip(clip);
        player.Play("Wave");
        host.Step(4);

        Assert.Equal(90f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(["{\"type\":2}"], events.Received);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_clip_file_that_cannot_be_read_is_logged_and_gives_no_clip()
    {
        // "colour" is not a property the reader accepts, so the load gives null and logs the path.
        // A path with no file also gives null, but leaves no log entry.
        using var content = new TestContent().With("AnimationClip/Broken", """{ "curves": [ { "path": "", "property": "colour", "keys": [ { "time": 0, "value": [1, 1, 1] } ] } ] }""");
        using var host = new GameHost(new HostOptions { Content = content.Root });

        Assert.Null(Resources.Load<AnimationClip>("AnimationClip/Broken"));
        Assert.Null(Resources.Load<AnimationClip>("AnimationClip/Absent"));

        Assert.True(host.Log.Contains("AnimationClip/Broken"));
        Assert.False(host.Log.Contains("AnimationClip/Absent"));
    }
}
