/*
 * Checks which objects hear pointer events, in what order, and when a press becomes a click, a
 * drag or neither. The tests place widgets on the canvas, attach an EventLog that records each
 * event by name, play pointer input through the driver or frame by frame, and then compare the
 * log. Positions go through ui.Screen because input uses screen coordinates with y down, while
 * widgets and drag deltas use y up.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Ui;

public class PointerEventTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, true)]
    [InlineData(11f, false)]
    [InlineData(60f, false)]
    public void A_press_that_moves_past_the_threshold_is_a_drag_and_no_click(float distance, bool clicks)
    {
        // Even 60 units from the centre the pointer is still inside the 200 wide box, so a missing
        // click comes from the drag and not from leaving the widget.
        using var ui = new UiTestHost();
        var w = ui.Box("w", Vector2.Zero, new Vector2(200f, 200f));
        var log = w.GameObject.AddComponent<EventLog>();
        ui.Driver.DragAt(ui.Screen(Vector2.Zero), new Vector2(distance, 0f), steps: 3);
        // Click and drag exclude each other: at exactly 10 the press is still a click, at 11 it is
        // a drag. Press and release are heard either way.
        Assert.Equal(clicks ? 1 : 0, log.Count("click"));
        Assert.Equal(clicks ? 0 : 1, log.Count("dragstart"));
        Assert.Equal(clicks ? 0 : 1, log.Count("dragend"));
        Assert.Equal(1, log.Count("press"));
        Assert.Equal(1, log.Count("release"));
    }

    [Fact]
    public void Drag_deltas_add_up_to_the_pointer_path_with_y_up_and_the_press_comes_first()
    {
        using var ui = new UiTestHost();
        var w = ui.Box("w", Vector2.Zero, new Vector2(200f, 200f));
        var log = w.GameObject.AddComponent<EventLog>();
        ui.Driver.DragAt(ui.Screen(Vector2.Zero), new Vector2(300f, 120f), steps: 6);
        // The sum equals the whole path, so the movement made before the drag was recognised must
        // not be lost. 120 down the screen is -120 on the canvas.
        Assert.Equal(new Vector2(300f, -120f), log.DragSum);
        Assert.Equal(new[] { "enter", "select", "press", "dragstart" }, log.Events.Take(4));
        // The pointer ends outside the box, which is why an exit follows, and it comes after the
        // drag has ended.
        Assert.Equal(new[] { "release", "dragend", "exit" }, log.Events.TakeLast(3));
    }

    [Fact]
    public void Releasing_off_the_pressed_widget_is_no_click()
    {
        using var ui = new UiTestHost();
        var w = ui.Box("w", Vector2.Zero, new Vector2(20f, 20f));
        var log = w.GameObject.AddComponent<EventLog>();
        // With the threshold out of reach the 100 unit move is no drag, so only the release
        // outside the 20 wide box can cancel the click.
        ui.Ui.DragThreshold = 1000f;
        ui.Driver.DragAt(ui.Screen(Vector2.Zero), new Vector2(100f, 0f), steps: 2);
        Assert.Equal(0, log.Count("click"));
        Assert.Equal(1, log.Count("release"));
    }

    [Fact]
    public void Drags_go_up_to_the_nearest_object_that_handles_them_unless_the_pressed_one_does()
    {
        using var ui = new UiTestHost();
        var list = ui.Add<Widget>("list", Vector2.Zero, new Vector2(400f, 400f));
        var listLog = list.GameObject.AddComponent<EventLog>();
        var slot = ui.Box("slot", Vector2.Zero, new Vector2(100f, 100f), list.GameObject);
        var listener = EventListener.Get(slot.GameObject);
        int clicks = 0;
        // The listener has a click callback but none for drags, so at first the slot does not
        // count as handling them and they go up to the list.
        listener.OnClick = () => clicks++;

        ui.Driver.Drag("slot", new Vector2(0f, 80f));
        Assert.Equal(1, listLog.Count("dragstart"));
        Assert.Equal(new Vector2(0f, -80f), listLog.DragSum);
        // Only the drag goes up: the press stays with the slot.
        Assert.Equal(0, listLog.Count("press"));

        Vector2 own = Vector2.Zero;
        // Once a drag callback is set the slot keeps the drag, and the list's count stays at 1.
        listener.OnDrag = d => own += d;
        ui.Driver.Drag("slot", new Vector2(0f, 80f));
        Assert.Equal(new Vector2(0f, -80f), own);
        Assert.Equal(1, listLog.Count("dragstart"));

        ui.Driver.Click("slot");
        // A count of 1 also shows that neither drag ended in a click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_quick_clicks_are_a_double_click_and_slow_ones_are_not()
    {
        using var ui = new UiTestHost();
        var w = ui.Box("w", Vector2.Zero, new Vector2(100f, 100f));
        var log = w.GameObject.AddComponent<EventLog>();
        ui.Driver.Click("w");
        ui.Driver.Click("w");
        Assert.Equal(1, log.Count("double"));
        // The 60 frames without input put the third click too late to pair with the second. It
        // still counts as a plain click.
        ui.Step(60);
        ui.Driver.Click("w");
        Assert.Equal(1, log.Count("double"));
        Assert.Equal(3, log.Count("click"));
    }

    [Fact]
    public void Hover_follows_the_pointer_and_the_wheel_goes_to_the_widget_under_it()
    {
        using var ui = new UiTestHost();
        var a = ui.Box("a", new Vector2(-200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<EventLog>();
        var b = ui.Box("b", new Vector2(200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<EventLog>();
        ui.Move(ui.Screen(new Vector2(-200f, 0f)));
        ui.Step();
        ui.Move(ui.Screen(new Vector2(200f, 0f)));
        // The move and the wheel fall in the same frame, so the hover must change to b before the
        // scroll is delivered, or a would hear it.
        ui.Input.At(ui.Input.NextFrame, s => s.AddScroll(1f));
        ui.Step();
        Assert.Equal(new[] { "enter", "exit" }, a.Events);
        Assert.Equal(new[] { "enter", "scroll" }, b.Events);
        Assert.Same(b.GameObject, ui.Ui.HoveredObject);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        using var ui = new UiTestHost();
        ui.Host.Dispose();
        var input = new Engine.Input.ScriptedInput();
        // The throwing handler needs a host that logs exceptions instead of passing them on to the
        // test, so the test builds its own after disposing the first.
        using var host = new GameHost(new HostOptions { Input = input, RethrowExceptions = false });
        var root = UiRoot.Create();
        var w = UiTools.AddWidget<Widget>(root.GameObject, "w");
        w.Collider = WidgetCollider.Box;
        // Added before the log, so that the log stands behind the failing handler on the same
        // object.
        w.GameObject.AddComponent<Thrower>();
        var log = w.GameObject.AddComponent<EventLog>();
        new UiDriver(host, input).Click("w");
        Assert.Equal(1, log.Count("click"));
        Assert.True(host.Log.Contains("clicked badly"));
    }

    [Fact]
    public void A_pressed_object_that_is_switched_off_hears_nothing_more()
    {
        using var ui = new UiTestHost();
        var w = ui.Box("w", Vector2.Zero, new Vector2(100f, 100f));
        var log = w.GameObject.AddComponent<EventLog>();
        ui.Press(ui.Screen(Vector2.Zero));
        ui.Step();
        // Switched off between press and release: the log then gets no drag, release, click or
        // exit, and the object is no longer held as pressed.
        w.GameObject.SetActive(false);
        ui.Move(ui.Screen(new Vector2(50f, 0f)));
        ui.Step();
        ui.Release();
        ui.Step();
        Assert.Equal(new[] { "enter", "select", "press" }, log.Events);
        Assert.Null(ui.Ui.PressedObject);
    }

    [Fact]
    public void The_last_touch_position_is_kept_after_release()
    {
        using var ui = new UiTestHost();
        ui.Input.Click(new Vector2(123f, 45f));
        ui.Step(2);
        // A move without a press must leave the last touch position alone.
        ui.Move(new Vector2(600f, 600f));
        ui.Step();
        Assert.Equal(new Vector2(123f, 45f), ui.Ui.LastTouchPosition);
    }

    private sealed class Thrower : Component, IClickHandler
    {
        public void OnClick() => throw new InvalidOperationException("clicked badly");
    }
}
