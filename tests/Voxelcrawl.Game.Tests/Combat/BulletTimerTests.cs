/*
 * Checks the slow motion that combat events trigger: how far time slows, how long it holds, how it
 * climbs back to full speed, and which kind may replace another. A small scene joins a camera rig,
 * the timer and a stage controller, and the tests step it frame by frame while reading the global
 * time scale, the marks of the running kinds and the camera zoom. The hold is counted in game
 * time, so its real length is the hold divided by the time scale. The marks stay set through the
 * climb and are cleared together once the scale is back at 1.
 */
using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Combat.BulletTimer;

namespace Voxelcrawl.Game.Tests.Combat;

public class BulletTimerTests
{
    /// <summary>The controller of a scene already under way: it holds the rig and plays no scene entry, which needs a whole game.</summary>
    private sealed class StartedScene : GameSceneManager
    {
        protected override void Start()
        {
        }
    }

    /// <summary>A stage scene's controller holding a camera rig and the slow-motion controller.</summary>
    private sealed class SlowMotionScene : IDisposable
    {
        /// <summary>
        /// The frame rate fixes the length of every step, which makes the frame counts in the tests
        /// repeatable.
        /// </summary>
        public SlowMotionScene(int fps = 60, bool withCamera = true)
        {
            Rig = new CameraRig(1f / fps);
            Frame = 1f / fps;
            Timer = new GameObject("BulletTimer").AddComponent<BulletTimer>();
            var scene = new GameObject(nameof(GameSceneManager)).AddComponent<StartedScene>();
            scene.bulletTimer = Timer;
            // Without a camera the rig still exists and drives the frames; only the controller's
            // reference to it stays unset.
            if (withCamera) scene.inGameCamera = Rig.Camera;
        }

        public CameraRig Rig { get; }

        public BulletTimer Timer { get; }

        /// <summary>
        /// Serves as the tolerance in the timing checks, since a hold can only end on a frame
        /// boundary.
        /// </summary>
        public float Frame { get; }

        public float Zoom => Rig.Camera.zoom;

        public TimeState Clock => Rig.Host.Context.Time;

        public void Start(BulletType kind)
        {
            switch (kind)
            {
                case BulletType.HeroHit: Timer.StartAllyHitBulletTime(); break;
                case BulletType.ActionHit: Timer.StartActionBulletTime(); break;
                case BulletType.ChanSkill: Timer.StartChainSkillBulletTime(); break;
                case BulletType.HeroDie: Timer.StartHeroDieBulletTime(); break;
                // ClearStage is the kind meant to arrive here, but any other value without a case
                // would start it too.
                default: Timer.StartClearStageBulletTime(); break;
            }
        }

        /// <summary>Frames stepped while the time scale stays at <paramref name="scale"/>, counting the one that leaves it.</summary>
        public int FramesAt(float scale)
        {
            int frames = 0;
            // Exact comparison works because the scale is set once and left alone during the hold.
            // The cap ends the loop if the scale never moves.
            while (Time.TimeScale == scale && frames < 10_000)
            {
                Rig.Step();
                frames++;
            }
            return frames;
        }

        /// <summary>Frames until the time scale is back at 1, the last counted.</summary>
        public int FramesToRecover() => Rig.Host.RunUntil(() => Time.TimeScale == 1f, 10_000);

        public bool Marked(BulletType kind) => Timer.bulletCheck[(int)kind];

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(BulletType.HeroHit, 0.2f, 0.1f, 4f, null)]
    [InlineData(BulletType.ActionHit, 0.1f, 0.05f, 20f, 10f)]
    [InlineData(BulletType.ChanSkill, 0.2f, 0.15f, 10f, null)]
    [InlineData(BulletType.HeroDie, 0.2f, 0.5f, 2f, 15f)]
    [InlineData(BulletType.ClearStage, 0.1f, 0.3f, 4f, 15f)]
    public void Each_kind_slows_the_game_zooms_and_at_the_end_zooms_back_out(BulletType kind, float timeScale, float hold, float rate, float? zoom)
    {
        using var scene = new SlowMotionScene();
        // A zoom other than zero shows both outcomes: kinds without a zoom of their own leave it
        // at 3 for now, and each kind brings it to 0 in the end.
        scene.Rig.Camera.zoom = 3f;

        scene.Start(kind);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(hold, scene.Timer.waitTime);
        Assert.Equal(rate, scene.Timer.speed);
        Assert.Equal([kind], Enum.GetValues<BulletType>().Where(k => k != BulletType.Max && scene.Marked(k)));

        // Seven frames are about 0.12 s of real time. The shortest hold is 0.1 / 0.2 = 0.5 s, so
        // each kind is still holding here.
        scene.Rig.Step(7);
        Assert.Equal(zoom ?? 3f, scene.Zoom);

        scene.FramesToRecover();
        Assert.DoesNotContain(true, scene.Timer.bulletCheck);
        scene.Rig.Host.RunUntil(() => scene.Zoom == 0f, 1100);
    }

    [Theory]
    [InlineData(60, 9)]
    [InlineData(30, 5)]
    public void An_action_hit_holds_a_tenth_speed_for_half_a_real_second_then_climbs_back_in_a_few_frames(int fps, int climbFrames)
    {
        using var scene = new SlowMotionScene(fps);

        scene.Timer.StartActionBulletTime();
        double gameStart = scene.Clock.Time, realStart = scene.Clock.UnscaledTime;
        // The hold is 0.05 s of game time: 0.5 s of real time at a tenth of the speed.
        int held = scene.FramesAt(0.1f);
        double realHeld = scene.Clock.UnscaledTime - realStart;
        // The hold ends on the first frame at or after 0.5 s and may overrun by one frame. The
        // extra thousandth absorbs rounding.
        Assert.InRange(realHeld, 0.5 - 1e-3, 0.5 + scene.Frame + 1e-3);
        Assert.InRange(scene.Clock.Time - gameStart, 0.05 - 1e-4, 0.05 + 0.1 * scene.Frame + 1e-4);

        // Each frame adds the scaled frame time × 20: the scale grows by a factor of 1 + 20 / fps, from 0.1 past 1.
        int climb = 1 + scene.FramesToRecover();
        // At 60 fps the factor is 4/3: eight frames reach 0.1 × 9.989 = 0.999 and the ninth passes
        // 1. At 30 fps it is 5/3: four frames reach 0.77 and the fifth passes 1, where the scale
        // is capped.
        Assert.Equal(climbFrames, climb);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.Marked(BulletType.ActionHit));
        Assert.True(held > climb);
    }

    [Fact]
    public void A_hero_death_holds_a_fifth_speed_for_two_and_a_half_real_seconds_and_climbs_in_about_fifty_frames()
    {
        using var scene = new SlowMotionScene();

        scene.Timer.StartHeroDieBulletTime();
        double realStart = scene.Clock.UnscaledTime;
        scene.FramesAt(0.2f);
        Assert.InRange(scene.Clock.UnscaledTime - realStart, 2.5 - 1e-3, 2.5 + scene.Frame + 1e-3);
        Assert.Equal(15f, scene.Zoom);

        int climb = 1 + scene.FramesToRecover();
        // The rate of 2 gives a factor of 1 + 2 / 60 per frame. Starting from 0.2, 49 frames reach
        // about 0.997 and the 50th passes 1.
        Assert.Equal(50, climb);
        // The camera has barely left 15, so zooming out begins with the recovery and not during
        // the climb.
        Assert.InRange(scene.Zoom, 14.9f, 15f);
    }

    [Fact]
    public void An_action_hit_during_a_hero_death_is_refused()
    {
        using var scene = new SlowMotionScene();
        scene.Timer.StartHeroDieBulletTime();
        scene.Rig.Step(10);

        scene.Timer.StartActionBulletTime();

        Assert.Equal(0.2f, Time.TimeScale);
        Assert.False(scene.Marked(BulletType.ActionHit));
        // A refused request must leave the running hold alone. An accepted one would have set it
        // to 0.05.
        Assert.Equal(0.5f, scene.Timer.waitTime);
        scene.Rig.Step(10);
        Assert.Equal(15f, scene.Zoom);
    }

    [Fact]
    public void A_hero_death_during_an_action_hit_replaces_it_and_its_recovery_clears_both_marks()
    {
        using var scene = new SlowMotionScene();
        scene.Timer.StartActionBulletTime();
        scene.Rig.Step(5);

        scene.Timer.StartHeroDieBulletTime();
        // The replaced kind keeps its mark, so the marks tell which kinds were started since the
        // last recovery, not which one controls the scale.
        Assert.True(scene.Marked(BulletType.ActionHit) && scene.Marked(BulletType.HeroDie));
        double realStart = scene.Clock.UnscaledTime;
        scene.FramesAt(0.2f);
        Assert.InRange(scene.Clock.UnscaledTime - realStart, 2.5 - 1e-3, 2.5 + scene.Frame + 1e-3);

        // The scale has begun to climb, but HeroDie stays marked until it reaches 1, so the weaker
        // kind is still refused.
        scene.Timer.StartActionBulletTime();
        Assert.NotEqual(0.1f, Time.TimeScale);

        scene.FramesToRecover();
        Assert.DoesNotContain(true, scene.Timer.bulletCheck);
        // With the marks cleared, the request refused a moment ago is accepted.
        scene.Timer.StartActionBulletTime();
        Assert.Equal(0.1f, Time.TimeScale);
    }

    [Fact]
    public void A_stage_clear_starts_even_during_a_hero_death()
    {
        using var scene = new SlowMotionScene();
        scene.Timer.StartHeroDieBulletTime();
        scene.Rig.Step(10);

        scene.Timer.StartClearStageBulletTime();

        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(scene.Marked(BulletType.ClearStage) && scene.Marked(BulletType.HeroDie));
        Assert.Equal(0.3f, scene.Timer.waitTime);
    }

    [Fact]
    public void A_second_action_hit_restarts_the_hold_and_the_climb_from_a_tenth()
    {
        using var scene = new SlowMotionScene();
        scene.Timer.StartActionBulletTime();
        // Stops in the middle of the climb, on its fourth frame, where the scale is about 0.32.
        scene.Rig.Host.RunUntil(() => Time.TimeScale > 0.3f);

        scene.Timer.StartActionBulletTime();
        Assert.Equal(0.1f, Time.TimeScale);
        double realStart = scene.Clock.UnscaledTime;
        scene.FramesAt(0.1f);

        Assert.InRange(scene.Clock.UnscaledTime - realStart, 0.5 - 1e-3, 0.5 + scene.Frame + 1e-3);
        // The full nine frames show that the climb starts over from 0.1 and not from the point
        // where it was interrupted.
        Assert.Equal(9, 1 + scene.FramesToRecover());
    }

    [Theory]
    [InlineData(new BulletType[0], BulletType.HeroHit, true)]
    [InlineData(new[] { BulletType.ActionHit }, BulletType.ActionHit, true)]
    [InlineData(new[] { BulletType.ActionHit }, BulletType.HeroHit, false)]
    [InlineData(new[] { BulletType.ActionHit }, BulletType.HeroDie, true)]
    [InlineData(new[] { BulletType.HeroDie }, BulletType.ChanSkill, false)]
    [InlineData(new[] { BulletType.ClearStage }, BulletType.HeroDie, false)]
    [InlineData(new[] { BulletType.ClearStage }, BulletType.ClearStage, true)]
    [InlineData(new[] { BulletType.HeroHit, BulletType.ChanSkill }, BulletType.ActionHit, false)]
    public void A_kind_is_refused_only_while_a_more_important_one_is_marked(BulletType[] marked, BulletType asked, bool able)
    {
        using var scene = new SlowMotionScene();
        // The marks are set by hand, so the decision is tested without any slow motion running.
        // The rows give the order HeroHit, ActionHit, ChanSkill, HeroDie, ClearStage from weakest
        // to strongest. A kind may restart itself, and in the last row ChanSkill alone is enough
        // to refuse ActionHit.
        foreach (var kind in marked) scene.Timer.bulletCheck[(int)kind] = true;

        Assert.Equal(able, scene.Timer.IsAbleBullet(asked));
    }

    [Fact]
    public void In_slow_motion_the_zoom_keeps_its_frame_pace_while_game_time_waits_stretch()
    {
        using var scene = new SlowMotionScene();
        bool gameWaitDone = false, realWaitDone = false;
        IEnumerator After(YieldInstruction wait, Action done)
        {
            yield return wait;
            done();
        }

        scene.Timer.StartHeroDieBulletTime();
        // At a fifth of the speed, 0.2 s of game time takes 0.2 / 0.2 = 1 s of real time. The
        // second wait ignores the time scale and is done after 0.2 s.
        scene.Rig.Script.StartCoroutine(After(new WaitForSeconds(0.2f), () => gameWaitDone = true));
        scene.Rig.Script.StartCoroutine(After(new WaitForSecondsRealtime(0.2f), () => realWaitDone = true));
        scene.Rig.Step(7);
        // The zoom arrives within seven frames although only about 0.02 s of game time has passed,
        // so its pace does not follow the time scale.
        Assert.Equal(15f, scene.Zoom);

        scene.Rig.Host.RunFor(0.15f);
        Assert.True(realWaitDone);
        Assert.False(gameWaitDone);
        scene.Rig.Host.RunFor(0.8f);
        Assert.True(gameWaitDone);
    }

    [Fact]
    public void A_scene_without_a_combat_camera_still_slows_down_and_recovers()
    {
        using var scene = new SlowMotionScene(withCamera: false);

        scene.Timer.StartActionBulletTime();
        Assert.Equal(0.1f, Time.TimeScale);
        // The recovery must run to its end although there is no camera to zoom.
        scene.FramesToRecover();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.Marked(BulletType.ActionHit));
    }

    [Fact]
    public void Slow_motion_started_again_and_again_with_its_zooms_allocates_nothing()
    {
        using var scene = new SlowMotionScene();

        // One run covers a fresh start, a restart during the hold, the whole recovery and two
        // frames of zooming out. It ends at full speed with the marks cleared, so the next run can
        // start the same way.
        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() =>
        {
            scene.Timer.StartActionBulletTime();
            scene.Rig.Step(3);
            scene.Timer.StartActionBulletTime();
            scene.FramesToRecover();
            scene.Rig.Step(2);
        }, callsPerRun: 20));
    }
}
