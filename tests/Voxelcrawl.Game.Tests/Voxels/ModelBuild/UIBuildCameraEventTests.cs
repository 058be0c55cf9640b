/*
 * Checks how the build view turns pointer, wheel and keyboard input into clicks, orbiting and
 * zoom. Input is scripted per frame through the fixture, and a RecordingScreen stands at the
 * receiving end, so clicks are counted from its call log. Unlocked, a press becomes a click on
 * release unless it turned into a drag, and a drag orbits. Locked, by left Control or the lock
 * button, dragging does not orbit and a held button clicks on each frame. Some tests call OnDrag
 * directly to leave the drag threshold out.
 */
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class UIBuildCameraEventTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly WidgetFixture fixture = new();
    private readonly UIBuildCameraEvent view;

    public UIBuildCameraEventTests()
    {
        view = fixture.View();
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    private int Clicks => fixture.Screen.calls.Count(nameof(ModelBuildBase.OnClickScreen));

    private int RightClicks => fixture.Screen.calls.Count(nameof(ModelBuildBase.OnClickRightScreen));

    [Fact]
    public void A_still_click_sends_one_click_on_release_at_the_pointer_and_every_further_click_one_more()
    {
        fixture.Input.Click(Middle + new Vector2(30f, -20f));
        // The scripted click presses on one frame and releases on the next, so nothing may have
        // been sent after this first step.
        fixture.Host.Step();
        Assert.Equal(0, Clicks);
        fixture.Host.Step();
        Assert.Equal([Middle + new Vector2(30f, -20f)], fixture.Screen.Args(nameof(ModelBuildBase.OnClickScreen)).Cast<Vector2>());

        fixture.Input.Click(Middle);
        fixture.Host.Step(2);
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void A_drag_released_over_the_view_is_no_click_and_the_next_click_counts_again()
    {
        fixture.Driver.DragAt(Middle, new Vector2(120f, 40f));
        Assert.Equal(0, Clicks);
        // Both flags must be clear after the release; one left over would swallow or double the
        // click that follows.
        Assert.False(view.isDrag);
        Assert.False(view.currentClick);

        fixture.Input.Click(Middle);
        fixture.Host.Step(2);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Right_clicks_on_the_view_each_send_one_right_click()
    {
        fixture.Input.Click(Middle, button: 1);
        fixture.Host.Step(2);
        fixture.Input.Click(Middle, button: 1);
        fixture.Host.Step(2);

        Assert.Equal(2, RightClicks);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void A_drag_orbits_by_a_fifth_of_a_degree_per_pixel_without_roll()
    {
        // One move past the threshold: a single drag of the whole movement, +Y up.
        fixture.Driver.DragAt(Middle, new Vector2(50f, 25f), steps: 1);

        // The vertical 25 enters as −25, which gives a pitch of −0.2 × −25 = 5° and a yaw of 0.2 ×
        // 50 = 10°.
        var expected = QuaternionUtil.Euler(-0.2f * -25f, 0.2f * 50f, 0f);
        Assert.True(QuaternionUtil.Angle(expected, view.rotationRoot.Rotation) < 0.01f);

        // Repeated diagonal drags would build up roll if each turn were simply multiplied onto the
        // last. The pitch stays at or below 5 + 6 × 4.6 = 32.6°, far from 90°, where the Z angle
        // would stop being a reliable measure.
        for (int i = 0; i < 6; i++) view.OnDrag(new Vector2(37f, -23f));
        Assert.Equal(0f, view.rotationRoot.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void While_left_Control_is_held_a_drag_does_not_orbit_and_a_held_button_clicks_every_frame()
    {
        fixture.Input.Press(Key.LeftControl);
        fixture.Host.Step();
        Assert.True(view.isLock);

        view.OnDrag(new Vector2(80f, 0f));
        Assert.Equal(Quaternion.Identity, view.rotationRoot.Rotation);
        Assert.False(view.currentClick);

        // The button is pressed and not released, so it stays down for all the steps below: five
        // frames give five clicks, the frame of the press included.
        fixture.Input.At(fixture.Input.NextFrame, s =>
        {
            s.SetPointerPosition(Middle);
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step(5);
        Assert.Equal(5, Clicks);

        fixture.Input.At(fixture.Input.NextFrame, s => s.SetPointerButton(1, true));
        fixture.Host.Step(3);
        // The left button is still down from before, so three more frames make 5 + 3 = 8 left
        // clicks beside the three right ones.
        Assert.Equal(8, Clicks);
        Assert.Equal(3, RightClicks);

        fixture.Input.Release(Key.LeftControl);
        fixture.Host.Step();
        Assert.False(view.isLock);
        Assert.False(view.lockMark!.ActiveSelf);
    }

    [Fact]
    public void While_the_lock_button_is_held_the_mark_shows_a_drag_does_not_orbit_and_the_held_button_clicks_every_frame()
    {
        Assert.False(view.lockMark!.ActiveSelf);
        var lockAt = fixture.Driver.ScreenCenterOf(view.lockButton!.GameObject);

        fixture.Input.At(fixture.Input.NextFrame, s =>
        {
            s.SetPointerPosition(lockAt);
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step(4);

        Assert.True(view.isLock);
        Assert.True(view.lockMark!.ActiveSelf);
        // Four clicks in four frames mean that the lock already holds on the frame of the press.
        // They are reported at the lock button's own position, where the pointer is.
        Assert.Equal(4, Clicks);
        Assert.All(fixture.Screen.Args(nameof(ModelBuildBase.OnClickScreen)), p => Assert.Equal(lockAt, (Vector2)p!));
        view.OnDrag(new Vector2(60f, 60f));
        Assert.Equal(Quaternion.Identity, view.rotationRoot.Rotation);

        fixture.Input.At(fixture.Input.NextFrame, s => s.SetPointerButton(0, false));
        fixture.Host.Step();
        Assert.False(view.isLock);
        Assert.False(view.lockMark!.ActiveSelf);
    }

    [Fact]
    public void A_large_wheel_turn_zooms_once_per_frame_by_exactly_a_fifth()
    {
        fixture.Input.At(fixture.Input.NextFrame, s => s.AddScroll(250f));
        fixture.Host.Step();
        // Only the direction of the wheel counts: a turn of 250 takes 0.2 off the starting size of
        // 5.
        Assert.Equal(4.8f, view.cameraRoot.OrthographicSize, 1e-5f);

        fixture.Input.At(fixture.Input.NextFrame, s => s.AddScroll(-0.01f));
        // The scroll belongs to one frame, so the two further steps must not zoom again: 4.8 + 0.2
        // = 5 even for a turn of 0.01.
        fixture.Host.Step(3);
        Assert.Equal(5f, view.cameraRoot.OrthographicSize, 1e-5f);
    }

    /// <summary>
    /// From 0.3 a full step would reach 0.1 and is held at 0.2. A size already below the limit,
    /// such as 0.1, is left alone and not raised to it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.1f, 0.1f)]
    public void Zooming_in_never_takes_the_size_below_a_fifth(float size, float after)
    {
        view.cameraRoot.OrthographicSize = size;

        fixture.Input.At(fixture.Input.NextFrame, s => s.AddScroll(1f));
        fixture.Host.Step();

        Assert.Equal(after, view.cameraRoot.OrthographicSize, 1e-5f);
    }

    [Fact]
    public void Without_a_screen_clicks_go_nowhere()
    {
        // The recording screen still exists and is merely unlinked, so its log can show that
        // nothing arrived. The pending click must be dropped all the same.
        view.eventSender = null;

        fixture.Input.Click(Middle);
        fixture.Host.Step(2);

        Assert.Equal(0, Clicks);
        Assert.False(view.currentClick);
    }
}
