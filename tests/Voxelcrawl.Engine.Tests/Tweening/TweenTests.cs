/*
 * Drives tweens through a GameHost whose step is a quarter of a second, so four steps make one
 * second and expected values can be worked out by hand. A tween is started on a target or on a
 * getter and setter pair, optionally given a delay, loops or callbacks, and then advances as the
 * host steps. Tweens are told apart by target and kind: starting one of the same kind on the same
 * target ends the running one. Time scale, object activity and destruction also decide whether a
 * tween moves.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly GameHost host = new(new HostOptions { StepSeconds = 0.25f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tween_reaches_its_end_after_its_duration_and_completes_once()
    {
        var t = new GameObject("box").Transform;
        int completions = 0;
        t.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => completions++);

        // Two steps are 0.5 of 1 second, so x is half of 4, which also shows that the default ease
        // is linear. The four steps after that overrun the end, to catch a second completion.
        host.Step(2);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        host.Step(4);

        Assert.Equal(4f, t.LocalPosition.X, 4);
        Assert.Equal(1, completions);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_is_over()
    {
        var t = new GameObject("box").Transform;
        var tween = t.TweenScale(new Vector3(3f), 1f).SetDelay(0.5f);
        host.Step();
        // One step has used 0.25 of the 0.5 second delay, so this change still counts as the start
        // value. After three more steps the tween has run for 0.5 seconds, giving 2 + (3 - 2) *
        // 0.5 = 2.5.
        t.LocalScale = new Vector3(2f);

        host.Step(3);

        Assert.Equal(2.5f, t.LocalScale.X, 4);
        Assert.Equal(new Vector3(2f), ((ValueTweener<Vector3>)tween).StartValue);
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_running_one_and_other_kinds_go_on()
    {
        var t = new GameObject("box").Transform;
        bool firstCompleted = false, scaleCompleted = false;
        var first = t.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => firstCompleted = true);
        t.TweenScale(new Vector3(2f), 1f).OnComplete(() => scaleCompleted = true);
        host.Step(2);

        // Local and world position tweens share the Position kind, so this one replaces the first
        // although another method started it. The object has no parent, so the world target can be
        // checked through LocalPosition.
        var second = t.TweenPosition(new Vector3(0f, 6f, 0f), 0.5f);
        Assert.False(first.IsActive);
        Assert.Same(second, Tween.Find(t, TweenKind.Position));
        host.Step(4);

        // Being replaced is not completion, so the first callback must stay silent.
        Assert.False(firstCompleted);
        Assert.True(scaleCompleted);
        Assert.Equal(new Vector3(0f, 6f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void A_rotation_tween_turns_along_the_short_arc()
    {
        var t = new GameObject("lid").Transform;
        t.TweenLocalRotation(QuaternionUtil.Euler(-60f, 0f, 0f), 0.5f);

        host.Step();
        // Half way along the short arc is 30 degrees from the start; turning the long way round
        // would give 150. The end of -60 reads back as 300 because the Euler angle is reported
        // from 0 to 360.
        Assert.Equal(30f, QuaternionUtil.Angle(Quaternion.Identity, t.LocalRotation), 2);
        host.Step();
        Assert.Equal(300f, t.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void At_time_scale_zero_unscaled_tweens_run_and_scaled_ones_freeze()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUnscaled();
        // The scale is set after both tweens were made, so it must be looked at on each step and
        // not just at creation.
        Time.TimeScale = 0f;

        host.Step(4);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.PingPong, 2, 0f)]
    [InlineData(LoopType.PingPong, 3, 1f)]
    public void Loops_end_where_their_last_pass_ends(LoopType loopType, int loops, float end)
    {
        float value = 0f;
        int completions = 0;
        Tween.Value(0f, 1f, 1f, v => value = v).SetLoops(loops, loopType).OnComplete(() => completions++);

        host.Step(5);
        // Five steps are 1.25 passes. Restart is a quarter into its second pass at 0.25, while
        // PingPong is on its way back at 1 - 0.25 = 0.75.
        Assert.Equal(loopType == LoopType.PingPong ? 0.75f : 0.25f, value, 4);
        // These steps run past the last pass. PingPong ends at 0 after two passes and at 1 after
        // three, and completion is reported once for the whole tween, not once per pass.
        host.Step(loops * 4);

        Assert.Equal(end, value, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_looping_tween_runs_until_killed_and_kill_with_complete_jumps_to_the_end()
    {
        float value = 0f;
        bool completed = false;
        var tween = Tween.Value(0f, 1f, 1f, v => value = v).SetLoops(-1);
        // 41 steps are 10.25 passes, so a count of -1 is not taken as an early end.
        host.Step(41);
        Assert.True(tween.IsActive);

        // The callback is attached in mid-run and still fires. Completing also calls the setter
        // with the end value, so value goes from about 0.25 to 1.
        tween.OnComplete(() => completed = true).Kill(complete: true);

        Assert.Equal(1f, value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Colour_and_alpha_tweens_claim_their_own_kinds_on_a_target()
    {
        var widget = new object();
        var colour = Color.Black;
        float alpha = 0f;
        Tween.ColorTo(widget, () => colour, c => colour = c, Color.White, 0.5f);
        Tween.AlphaTo(widget, () => alpha, a => alpha = a, 1f, 0.5f);
        // This has the same target and kind as the alpha tween above and so replaces it, ending at
        // 0.5 instead of 1. The colour tween is of another kind and finishes beside them.
        Tween.AlphaTo(widget, () => alpha, a => alpha = a, 0.5f, 0.5f);

        host.Step(2);

        Assert.Equal(Color.White, colour);
        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void A_restarted_tween_runs_again_from_its_fixed_start()
    {
        float alpha = 1f;
        var fade = Tween.To(() => alpha, a => alpha = a, 0f, 0.5f).From(1f);
        host.Step(2);
        Assert.Equal(0f, alpha);

        // Alpha is 0 by now, so a start read afresh from the getter would leave nothing to fade.
        // With the fixed start of 1, two steps less the 0.25 delay cover half of the 0.5 seconds
        // and give 0.5.
        fade.Restart().SetDelay(0.25f);
        host.Step(2);

        Assert.Equal(0.5f, alpha, 4);
    }

    [Fact]
    public void A_tween_pauses_while_its_object_is_inactive_and_ends_when_it_is_destroyed()
    {
        var go = new GameObject("box");
        var tween = go.Transform.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f);
        host.Step();
        // Inactive time is not counted: x stays at 1 through two steps, and the next active step
        // moves it on to 2 instead of catching up.
        go.SetActive(false);
        host.Step(2);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);

        go.SetActive(true);
        host.Step();
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);

        EngineObject.Destroy(go);
        host.Step(2);
        Assert.False(tween.IsActive);
        // A tween cut short by the destruction of its object is inactive but does not count as
        // complete.
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_dropped()
    {
        var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken widget"), 1f, 1f);

        // The failure reaches the caller of Step as well as the log, and the tween must be dropped
        // so that it does not throw again on later steps.
        Assert.Throws<GameCodeException>(() => host.Step());

        Assert.False(tween.IsActive);
        Assert.True(host.Log.Contains("broken widget"));
    }

    [Fact]
    public void A_spring_closes_in_at_the_same_pace_at_any_frame_rate()
    {
        var distances = new List<float>();
        foreach (var step in new[] { 1f / 30f, 1f / 60f })
        {
            using var game = new GameHost(new HostOptions { StepSeconds = step });
            // Nothing passes the host to the object, so the object has to be made after the host
            // that is to run it.
            var t = new GameObject("cell").Transform;
            t.TweenSpringPosition(new Vector3(10f, 0f, 0f), 8f);
            game.RunFor(0.5f);
            distances.Add(10f - t.LocalPosition.X);
        }
        Assert.Equal(distances[0], distances[1], 3);
        // With a rate of 8 over 0.5 seconds the remaining distance is 10 * e^-4, about 0.18,
        // whatever the step length.
        Assert.Equal(10f * MathF.Exp(-4f), distances[0], 2);
    }

    [Fact]
    public void An_unscaled_spring_follows_a_moved_destination_while_the_game_is_paused()
    {
        var cell = new GameObject("cell").Transform;
        bool arrived = false;
        var spring = cell.TweenSpringPosition(new Vector3(10f, 0f, 0f), 15f);
        spring.SetUnscaled().OnComplete(() => arrived = true);
        Time.TimeScale = 0f;
        host.Step();
        spring.Destination = new Vector3(0f, 5f, 0f);
        // The limit of 200 keeps a spring that does not arrive from hanging the test. The exact
        // comparison below needs the spring to land on the new destination and not merely come
        // close.
        host.RunUntil(() => arrived, 200);

        Assert.Equal(new Vector3(0f, 5f, 0f), cell.LocalPosition);
    }
}
