/*
 * Checks the widget tweens, which move a position, scale, rotation, colour or alpha from its
 * current value to a target as the host steps frames. Begin takes the object, the duration in
 * seconds and the target, and returns the running tween, whose delay, ease or style the tests set
 * before the first step. Step lengths are chosen so that a whole number of frames lands on the
 * moment to check. The last test calls the easing curves directly.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Engine.Tests.Ui;

public class WidgetTweenTests
{
    [Fact]
    public void A_position_tween_waits_its_delay_moves_over_its_duration_and_reports_its_end_once()
    {
        using var ui = new UiTestHost(stepSeconds: 0.1f);
        var w = ui.Add<Widget>("w", Vector2.Zero, new Vector2(10f, 10f));
        var tween = TweenPosition.Begin(w.GameObject, 1f, new Vector3(100f, 0f, 0f));
        tween.Delay = 0.5f;
        int finished = 0;
        tween.OnFinished.Add(() => finished++);
        // Five frames of 0.1 s use up the delay exactly, so nothing has moved yet.
        ui.Step(5);
        Assert.Equal(0f, w.Transform.LocalPosition.X);
        ui.Step(5);
        // Half of the 1 s duration has passed; the tolerance absorbs the rounding of summed float
        // steps.
        Assert.Equal(50f, w.Transform.LocalPosition.X, 3);
        ui.Step(5);
        Assert.Equal(100f, w.Transform.LocalPosition.X);
        Assert.False(tween.Enabled);
        // Frames after the end would show a second call of the finished handler.
        ui.Step(5);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Tweens_ignore_the_time_scale_unless_told_otherwise(bool ignoreTimeScale, float expected)
    {
        using var ui = new UiTestHost(stepSeconds: 0.1f);
        var w = ui.Add<Sprite>("w", Vector2.Zero, new Vector2(10f, 10f));
        // Must come before Begin, so that the tween starts from 0.
        w.Alpha = 0f;
        var tween = TweenAlpha.Begin(w.GameObject, 0.5f, 1f);
        tween.IgnoreTimeScale = ignoreTimeScale;
        Time.TimeScale = 0f;
        // 0.6 s outlasts the 0.5 s tween, so an unscaled one is done, while a scaled one gets no
        // time at all.
        ui.Step(6);
        Assert.Equal(expected, w.Alpha);
    }

    [Fact]
    public void Scale_and_colour_tweens_follow_their_ease_and_ping_pong_turns_back()
    {
        using var ui = new UiTestHost(stepSeconds: 0.25f);
        var w = ui.Add<Sprite>("w", Vector2.Zero, new Vector2(10f, 10f));
        var scale = TweenScale.Begin(w.GameObject, 1f, new Vector3(2f, 2f, 1f));
        scale.Ease = Ease.EaseOut;
        var colour = TweenColor.Begin(w.GameObject, 1f, Color.Red);
        colour.Style = TweenStyle.PingPong;
        ui.Step(2);
        // Halfway, the ease gives sin(π/4), about 0.707, of the way from 1 to 2. The colour is
        // linear, so green has dropped from 1 to 0.5.
        Assert.Equal(1f + MathF.Sin(MathF.PI / 4f), w.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, w.Color.G, 4);
        // At 1.5 s the colour has reached red and come halfway back. Green is 0.5 again, so only
        // the direction tells the two moments apart.
        ui.Step(4);
        Assert.Equal(0.5f, w.Color.G, 4);
        Assert.False(colour.IsForward);
        Assert.True(colour.Enabled);
    }

    /// <summary>
    /// The last case runs one whole turn and a quarter more, so it must show 90 degrees like the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.5f, 180f)]
    [InlineData(1.25f, 90f)]
    public void A_looping_rotation_tween_spins_a_whole_turn_and_starts_over(float seconds, float degrees)
    {
        using var ui = new UiTestHost(stepSeconds: 0.25f);
        var w = ui.Add<Sprite>("w", Vector2.Zero, new Vector2(10f, 10f));
        var spin = TweenRotation.Begin(w.GameObject, 1f, new Vector3(0f, 0f, 360f));
        spin.Style = TweenStyle.Loop;
        ui.Step((int)(seconds / 0.25f));
        var expected = QuaternionUtil.Euler(0f, 0f, degrees);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, w.Transform.LocalRotation)) > 0.9999f, $"{w.Transform.LocalEulerAngles} after {seconds} s");
        Assert.True(spin.Enabled);
    }

    [Fact]
    public void Reset_to_beginning_shows_the_start_and_replays_with_the_delay()
    {
        using var ui = new UiTestHost(stepSeconds: 0.1f);
        var w = ui.Add<Sprite>("w", Vector2.Zero, new Vector2(10f, 10f));
        var fade = TweenAlpha.Begin(w.GameObject, 0.2f, 0f);
        ui.Step(3);
        Assert.Equal(0f, w.Alpha);
        fade.ResetToBeginning();
        fade.Delay = 0.3f;
        fade.PlayForward();
        // The start value shows at once, before any frame has run.
        Assert.Equal(1f, w.Alpha);
        // These three frames are all delay; the next two cover the 0.2 s fade.
        ui.Step(3);
        Assert.Equal(1f, w.Alpha);
        ui.Step(2);
        Assert.Equal(0f, w.Alpha, 4);
    }

    /// <summary>
    /// EaseIn at 0.5 is 1 - cos(π/4), about 0.29289. The bounces are checked only at one end each,
    /// where they must meet 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseIn, 0.5f, 0.29289f)]
    [InlineData(Ease.EaseInOut, 0.5f, 0.5f)]
    [InlineData(Ease.BounceOut, 1f, 1f)]
    [InlineData(Ease.BounceIn, 0f, 0f)]
    public void Eases_map_progress_as_named(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
