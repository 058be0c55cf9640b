/*
 * Checks which object a touch reaches. Most tests place overlapping boxes, call UpdateLayout and
 * cast a ray at a point that ui.Screen converts from UI units to screen pixels. Between them they
 * cover depth order across widgets, panels and roots, clipping and round touch areas. The last
 * test sends presses through whole frames and reads an EventLog to see what a blocked UI still
 * delivers.
 */
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void The_deepest_widget_wins_and_ties_go_to_the_later_one()
    {
        using var ui = new UiTestHost();
        // The greater depth is on top, so this one wins at first even though the other was created
        // later.
        var low = ui.Box("low", Vector2.Zero, new Vector2(200f, 200f), depth: 5);
        var high = ui.Box("high", Vector2.Zero, new Vector2(100f, 100f), depth: 1);
        ui.Ui.UpdateLayout();
        Assert.Same(low.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
        // Both are now at 5, and the tie goes to the one created later.
        high.Depth = 5;
        ui.Ui.UpdateLayout();
        Assert.Same(high.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
        high.Collider = WidgetCollider.None;
        ui.Ui.UpdateLayout();
        Assert.Same(low.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
    }

    /// <summary>
    /// Roots are compared first, then panels, then widgets. The widget depths run the opposite way,
    /// 100, -100 and -1000, so comparing them too early would give the wrong winner.
    /// </summary>
    [Fact]
    public void A_higher_panel_covers_deeper_widgets_of_a_lower_one_and_a_higher_root_covers_both()
    {
        using var ui = new UiTestHost();
        var deep = ui.Box("deep", Vector2.Zero, new Vector2(100f, 100f), depth: 100);
        var popup = Engine.Ui.UiTools.AddChild(ui.Root.GameObject, "popup");
        popup.AddComponent<Panel>().Depth = 1;
        var shallow = ui.Box("shallow", Vector2.Zero, new Vector2(100f, 100f), popup, depth: -100);
        ui.Ui.UpdateLayout();
        Assert.Same(shallow.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));

        var dialog = UiRoot.Create("dialog", depth: 10);
        var top = ui.Box("top", Vector2.Zero, new Vector2(100f, 100f), dialog.GameObject, depth: -1000);
        ui.Ui.UpdateLayout();
        Assert.Same(top.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
        // An inactive root must stop covering what lies beneath it.
        dialog.GameObject.SetActive(false);
        ui.Ui.UpdateLayout();
        Assert.Same(shallow.GameObject, ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
        _ = deep;
    }

    [Fact]
    public void Clipped_parts_of_a_widget_take_no_touches()
    {
        using var ui = new UiTestHost();
        var clipGo = Engine.Ui.UiTools.AddChild(ui.Root.GameObject, "clip");
        var panel = clipGo.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        // Covers -50 to 50 across. The wide box reaches from -200 to 200, so 40 hits it while 150
        // lies on the box but outside the clip and hits nothing.
        panel.ClipRegion = new Vector4(0f, 0f, 100f, 100f);
        var wide = ui.Box("wide", Vector2.Zero, new Vector2(400f, 50f), clipGo);
        var outside = ui.Box("outside", new Vector2(300f, 0f), new Vector2(50f, 50f), clipGo);
        ui.Ui.UpdateLayout();
        Assert.Same(wide.GameObject, ui.Ui.Raycast(ui.Screen(new Vector2(40f, 0f))));
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(150f, 0f))));
        Assert.False(outside.IsVisible);
        Assert.True(wide.IsVisible);

        // Moves the clip to 200 to 300 while the boxes stay in place. The point at 300 is on its
        // right edge and must still hit.
        panel.ClipOffset = new Vector2(250f, 0f);
        ui.Ui.UpdateLayout();
        Assert.Same(outside.GameObject, ui.Ui.Raycast(ui.Screen(new Vector2(300f, 0f))));
    }

    [Fact]
    public void A_round_touch_area_misses_the_corners_of_its_rectangle()
    {
        using var ui = new UiTestHost();
        var stick = ui.Add<Widget>("stick", Vector2.Zero, new Vector2(100f, 100f));
        stick.Collider = WidgetCollider.Circle;
        ui.Ui.UpdateLayout();
        // The radius is 50: a point 49 from the centre hits, while (45, 45) is inside the
        // rectangle but about 64 away and misses.
        Assert.Same(stick.GameObject, ui.Ui.Raycast(ui.Screen(new Vector2(0f, 49f))));
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(45f, 45f))));
        // No layout follows this change, so the ray cast has to read the flag directly.
        stick.ColliderEnabled = false;
        Assert.Null(ui.Ui.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void Under_the_blocker_nothing_is_clicked_a_press_in_progress_ends_and_the_back_key_still_reports()
    {
        using var ui = new UiTestHost();
        var button = ui.Box("button", Vector2.Zero, new Vector2(100f, 100f));
        var log = button.GameObject.AddComponent<EventLog>();
        int backKeys = 0;
        ui.Ui.BackKeyPressed += () => backKeys++;

        ui.Press(ui.Screen(Vector2.Zero));
        ui.Step();
        // Blocks while the button is still held, so the release that follows must not count as a
        // click.
        ui.Ui.InputBlocked = true;
        ui.Release();
        ui.Step();
        // The object still gets its release and exit, so it is not left looking pressed or
        // hovered, but no click is recorded.
        Assert.Equal(new[] { "enter", "select", "press", "release", "exit" }, log.Events);

        ui.Driver.Click("button");
        ui.Input.Tap(Key.Escape);
        ui.Step(2);
        // Still the five events from before: the blocked click added nothing, not even an enter,
        // while the back key was reported once.
        Assert.Equal(5, log.Events.Count);
        Assert.Equal(1, backKeys);

        ui.Ui.InputBlocked = false;
        ui.Driver.Click("button");
        Assert.Equal(1, log.Count("click"));
    }
}
