/*
 * Checks how an animator moves through the frames of a volume, or through the baked children of an
 * object, while a hosted scene is stepped by hand. Each test builds one of the two targets with a
 * helper, steps the host, and compares the frame numbers or active flags seen afterwards. xUnit
 * makes a new instance of the class for each test, so every test has its own scene, which Dispose
 * ends.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class BasicAnimatorTests : IDisposable
{
    // One step is one interval, so every step moves the animator on by one frame.
    private readonly VolumeScene scene = new(new HostOptions { StepSeconds = 0.1f, Seed = 5 });

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The new volume already has one frame, so the loop starts at 1: with frames = 3 it adds only
    /// two. SetFrame(0) then fixes the starting point that the expected sequences rely on.
    /// </summary>
    private static (Volume, BasicAnimator) AnimatedVolume(int frames, bool loop, bool pingPong)
    {
        var volume = VolumeScene.NewVolume(4, 4, 4, chunkEdge: 4);
        for (int i = 1; i < frames; i++) volume.AddFrame(i);
        volume.SetFrame(0);
        var animator = volume.GameObject.AddComponent<BasicAnimator>();
        animator.Loop = loop;
        animator.PingPong = pingPong;
        return (volume, animator);
    }

    /// <summary>
    /// Returns steps + 1 numbers, because the frame on show before the first step is recorded too.
    /// After each step it also checks that the current frame's object is active and that no other
    /// frame's is.
    /// </summary>
    private List<int> Play(Volume volume, int steps)
    {
        var shown = new List<int> { volume.CurrentFrame };
        for (int i = 0; i < steps; i++)
        {
            scene.Host.Step();
            shown.Add(volume.CurrentFrame);
            Assert.All(volume.Frames, (f, n) => Assert.Equal(n == volume.CurrentFrame, f.GameObject.ActiveSelf));
        }
        return shown;
    }

    /// <summary>A template with baked child frames and an animator set before its creation step runs.</summary>
    private static BasicAnimator Baked(bool randomStart, params string[] children) =>
        EngineObject.Instantiate(new Prefab("Test/Baked", () =>
        {
            var go = new GameObject("Baked");
            foreach (var name in children) new GameObject(name).Transform.SetParent(go.Transform, false);
            go.AddComponent<BasicAnimator>().RandomStartFrame = randomStart;
            return go;
        })).GetComponent<BasicAnimator>()!;

    [Fact]
    public void Three_frames_with_loop_and_ping_pong_play_up_hold_the_last_and_come_back_down()
    {
        var (volume, animator) = AnimatedVolume(3, loop: true, pingPong: true);
        Assert.Equal(3, animator.NumFrames);
        // The top frame is held for one extra step while the direction turns, but frame 0 is not:
        // 0, 1, 2, then 2 again, down through 1 to 0, and straight up to 1.
        Assert.Equal([0, 1, 2, 2, 1, 0, 1, 2, 2], Play(volume, 8));
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Without_loop_a_run_starts_over_and_stops()
    {
        var (volume, animator) = AnimatedVolume(3, loop: false, pingPong: false);
        // Step 3 would pass the last frame, so it returns to 0 and ends the run; step 4 changes
        // nothing.
        Assert.Equal([0, 1, 2, 0, 0], Play(volume, 4));
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_ping_pong_run_without_loop_stops_at_the_top_still_headed_back_and_never_leaves_the_frames()
    {
        var (volume, animator) = AnimatedVolume(3, loop: false, pingPong: true);
        // Step 3 ends the run by jumping from 2 to 0, not by walking back through 1, and leaves
        // dir at -1 for the next Play.
        Assert.Equal([0, 1, 2, 0, 0], Play(volume, 4));
        Assert.False(animator.IsPlaying);
        Assert.Equal(-1, animator.dir);

        // Played again while headed back from frame 0: it stays on frame 0, turns forward and stops.
        animator.Play();
        Assert.Equal([0, 0, 0], Play(volume, 2));
        Assert.False(animator.IsPlaying);
        Assert.Equal(1, animator.dir);

        animator.Play();
        Assert.Equal([0, 1, 2], Play(volume, 2));
    }

    [Fact]
    public void Pause_holds_the_frame_and_reset_goes_back_to_the_start()
    {
        var (volume, animator) = AnimatedVolume(3, loop: true, pingPong: false);
        scene.Host.Step();
        animator.Pause();
        // Play after a pause goes on from the held frame 1 to 2 and does not start over.
        Assert.Equal([1, 1, 1], Play(volume, 2));
        animator.Play();
        Assert.Equal([1, 2], Play(volume, 1));
        animator.Reset();
        Assert.False(animator.IsPlaying);
        Assert.Equal(0, animator.CurrentFrame);
    }

    [Fact]
    public void A_random_start_never_picks_the_last_frame()
    {
        // Collects start frames from both creation and Reset, 400 in total, so a single 3 among
        // them fails the test.
        var starts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var animator = Baked(randomStart: true, "Frame 1", "Frame 2", "Frame 3", "Frame 4");
            Assert.Equal(4, animator.NumFrames);
            starts.Add(animator.CurrentFrame);
            animator.Reset();
            starts.Add(animator.CurrentFrame);
        }
        Assert.Equal([0, 1, 2], starts.Order());
    }

    [Fact]
    public void Baked_frames_are_the_children_named_frame_shown_one_at_a_time()
    {
        var animator = Baked(randomStart: false, "Frame A", "Other", "frame b", "FRAME c");
        Assert.True(animator.isBakedVolume);
        Assert.Equal(3, animator.NumFrames);
        var children = animator.Transform.Children.Select(static c => c.GameObject).ToArray();

        scene.Host.Step();
        // Index 1 is "frame b", the third child, since "Other" is not counted and stays active.
        // Two more steps pass index 2 and come back to index 0, "Frame A".
        Assert.Equal([false, true, true, false], children.Select(static c => c.ActiveSelf));
        scene.Host.Step(2);
        Assert.Equal([true, true, false, false], children.Select(static c => c.ActiveSelf));
    }

    [Fact]
    public void An_object_without_a_volume_or_baked_frames_does_nothing()
    {
        var animator = Baked(randomStart: false, "Other");
        Assert.False(animator.isBakedVolume);
        Assert.Equal(0, animator.NumFrames);
        // With a frame count of 0, stepping must neither move the frame number nor switch off the
        // unrelated child.
        scene.Host.Step(3);
        Assert.Equal(0, animator.CurrentFrame);
        Assert.True(animator.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
