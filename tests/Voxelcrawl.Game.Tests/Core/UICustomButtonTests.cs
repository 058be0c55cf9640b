/*
 * Drives a UICustomButton through scripted pointer, touch and wheel input and compares the
 * callbacks it raises, in order. The constructor builds a pad, wires each callback to add a word
 * to one shared list, and finds the pad's centre on screen. Input is scheduled for the next frame
 * and takes effect only when the host steps, so the number of steps decides how many hold events
 * appear.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class UICustomButtonTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly GameHost host;
    private readonly UICustomButton button;
    private readonly List<string> events = new();
    private readonly Vector2 center;

    public UICustomButtonTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        var root = UiRoot.Create();
        var widget = UiTools.AddWidget<Sprite>(root.GameObject, "Pad");
        widget.Size = new Vector2(200f, 100f);
        button = widget.GameObject.AddComponent<UICustomButton>();
        button.onStartPressEvent = () => events.Add("start");
        button.onPressEvent = () => events.Add("hold");
        button.onEndPressEvent = () => events.Add("end");
        button.onClickEvent = () => events.Add("click");
        // The three-part format prints a negative zero as "0", so an axis without movement never
        // reads "-0".
        button.onDragEvent = d => events.Add(FormattableString.Invariant($"drag {d.X:0;-0;0},{d.Y:0;-0;0}"));
        host.Step();
        // Layout has to be up to date before the centre is taken, and the canvas point is
        // converted because the pointer works in screen coordinates.
        UiSystem.For(host.Context).UpdateLayout();
        center = UiSystem.For(host.Context).Camera.CanvasToScreen(widget.CanvasCenter);
    }

    public void Dispose() => host.Dispose();

    private void Press()
    {
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(center);
            s.SetPointerButton(0, true);
        });
        host.Step();
    }

    private void Release()
    {
        input.At(input.NextFrame, s => s.SetPointerButton(0, false));
        host.Step();
    }

    [Fact]
    public void A_press_reports_its_start_a_hold_every_frame_its_end_and_the_click()
    {
        // The press frame reports both the start and a first hold, the two steps add two more, and
        // the release frame gives end and click without a hold.
        Press();
        host.Step(2);
        Release();
        host.Step();

        Assert.Equal(["start", "hold", "hold", "hold", "end", "click"], events);
    }

    [Fact]
    public void A_disabled_button_ignores_press_and_click_but_reports_drags()
    {
        button.Enabled = false;
        Press();
        input.MovePointer(center + new Vector2(30f, 0f));
        host.Step();
        Release();
        input.Click(center);
        host.Step(3);

        Assert.Equal(["drag 30,0"], events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_release_while_disabled_goes_unnoticed_and_the_hold_goes_on_once_enabled_until_the_next_release()
    {
        Press();
        button.Enabled = false;
        // The button never sees this release, so it still counts as pressed. Once enabled it adds
        // one hold for each of the three frames, and the next press reports a second start with no
        // end between.
        Release();
        host.Step(2);
        Assert.Equal(["start", "hold"], events);

        button.Enabled = true;
        host.Step(3);
        Assert.Equal(["start", "hold", "hold", "hold", "hold"], events);

        Press();
        Release();
        Assert.Equal(["start", "hold", "hold", "hold", "hold", "start", "hold", "end", "click"], events);
    }

    [Fact]
    public void After_InitButtonEvent_only_the_start_of_a_press_and_drags_report()
    {
        button.InitButtonEvent();
        Press();
        // Moving the pointer by -20 is reported as +20, so the drag's vertical axis runs opposite
        // to the screen's.
        input.MovePointer(center + new Vector2(0f, -20f));
        host.Step(3);
        Release();

        Assert.Equal(["start", "drag 0,20"], events);
    }

    /// <summary>
    /// The value is the old distance minus the new: 100 to 60 gives 40, and 100 to 130 gives -30.
    /// The first frame has no earlier distance and reports 0, as does the last, where the fingers
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 40f)]
    [InlineData(100f, 130f, -30f)]
    public void Two_fingers_anywhere_report_how_much_closer_they_came(float before, float after, float expected)
    {
        var pinches = new List<float>();
        button.onDoubleDragEvent = v => pinches.Add(v);
        var far = new Vector2(1000f, 600f);
        input.At(input.NextFrame, s => s.SetTouches(far, far + new Vector2(before, 0f)));
        host.Step();
        input.At(input.NextFrame, s => s.SetTouches(far, far + new Vector2(after, 0f)));
        host.Step();
        host.Step();

        Assert.Equal([0f, expected, 0f], pinches);
    }

    [Fact]
    public void One_or_three_fingers_make_no_pinch_and_the_wheel_stands_in_on_the_desktop()
    {
        var pinches = new List<float>();
        button.onDoubleDragEvent = v => pinches.Add(v);
        input.At(input.NextFrame, s => s.SetTouches(Vector2.Zero));
        host.Step();
        input.At(input.NextFrame, s => s.SetTouches(Vector2.Zero, Vector2.One, new Vector2(5f, 5f)));
        host.Step();
        input.At(input.NextFrame, s =>
        {
            // The touches are lifted before the wheel turns, so the single value recorded comes
            // from the wheel: scrolling by +1 gives a negative pinch, as fingers moving apart do.
            s.SetTouches();
            s.AddScroll(1f);
        });
        host.Step();
        Assert.Equal([-UICustomButton.WheelPinchPixels], pinches);

        // A disabled button ignores the wheel, so the list keeps its one entry.
        button.Enabled = false;
        input.At(input.NextFrame, s => s.AddScroll(-1f));
        host.Step();
        Assert.Single(pinches);
    }
}
