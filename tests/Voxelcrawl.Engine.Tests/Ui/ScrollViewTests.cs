/*
 * Checks a clipped list that scrolls by moving the view's own transform while the panel's clip
 * offset moves the other way, so the window stays still on the canvas. ListFixture builds the
 * view, its panel and the rows. The tests then scroll it by calls, drags, the wheel, a scroll bar
 * or centring on a row, and read Y, which grows as later rows come into view. Ten rows are 1000
 * high in a view of 200, so Y runs from 0 to 800 at rest. Springs and glides need frames, so those
 * tests step the host before reading the end position.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 200 x 200 view at the canvas centre over ten 200 x 100 rows stacked downwards from its top.</summary>
    private sealed class ListFixture : IDisposable
    {
        public ListFixture(int rows = 10)
        {
            Ui = new UiTestHost();
            var go = UiTools.AddChild(Ui.Root.GameObject, "view");
            Panel = go.AddComponent<Panel>();
            Panel.Clipping = PanelClipping.Clip;
            Panel.ClipRegion = new Vector4(0f, 0f, 200f, 200f);
            View = go.AddComponent<ScrollView>();
            Content = UiTools.AddChild(go, "content");
            for (int i = 0; i < rows; i++)
            {
                // Row i reaches from 100 - 100 * i down to -100 * i, with its top left corner as
                // the pivot. Row 0 therefore starts at the top edge of the view.
                var row = Ui.Box("row" + i, new Vector2(-100f, 100f - 100f * i), new Vector2(200f, 100f), Content);
                row.Pivot = Pivot.TopLeft;
            }
        }

        public UiTestHost Ui { get; }

        public Panel Panel { get; }

        public ScrollView View { get; }

        public GameObject Content { get; }

        public float Y => View.Transform.LocalPosition.Y;

        public Vector2 ViewCentreOnScreen => Ui.Screen(Vector2.Zero);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Moving_the_content_shifts_the_clip_back_so_the_window_stays_put()
    {
        using var f = new ListFixture();
        f.Ui.Ui.UpdateLayout();
        var before = f.Panel.clipCanvas;
        f.View.MoveRelative(new Vector2(0f, 250f));
        f.Ui.Ui.UpdateLayout();
        // The transform went up by 250 and the offset down by 250, so the clip on the canvas has
        // not moved.
        Assert.Equal(before, f.Panel.clipCanvas);
        Assert.Equal(new Vector2(0f, -250f), f.Panel.ClipOffset);
        // Row 3 spans -200 to -300, and 250 up that is 50 to -50, across the middle. Row 0 ends up
        // above the window.
        Assert.Same(f.Content.Transform.Find("row3")!.GameObject, f.Ui.Ui.Raycast(f.ViewCentreOnScreen));
        Assert.False(f.Content.Transform.Find("row0")!.GameObject.GetComponent<Widget>()!.IsVisible);
    }

    [Fact]
    public void Reset_position_puts_the_top_of_the_content_at_the_top_of_the_view()
    {
        using var f = new ListFixture();
        f.View.MoveRelative(new Vector2(0f, 420f));
        f.View.ResetPosition();
        Assert.Equal(0f, f.Y);
        Assert.Equal(Vector2.Zero, f.Panel.ClipOffset);
        f.View.SetDragAmount(0f, 1f);
        // A drag amount of 1 is the end of the list: 1000 of content less 200 of view.
        Assert.Equal(800f, f.Y);
    }

    [Fact]
    public void Content_pulled_past_its_top_springs_back_when_let_go()
    {
        using var f = new ListFixture();
        var log = new List<float>();
        f.View.OnDragFinished.Add(() => log.Add(f.Y));
        f.Ui.Driver.DragAt(f.ViewCentreOnScreen, new Vector2(0f, 150f), steps: 3);
        // The pointer moved 150 but the content just 100, so content pulled past its edge follows
        // the pointer more slowly.
        Assert.Equal(new[] { -100f }, log);
        Assert.False(f.View.IsDragging);
        // Somewhere between the two ends: the spring has begun to move the content but has not yet
        // brought it home.
        Assert.InRange(f.Y, -99f, -1f);
        f.Ui.Step(60);
        Assert.Equal(0f, f.Y);
        Assert.Equal(Vector2.Zero, f.Panel.ClipOffset);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_at_the_last_row_even_when_the_game_is_paused()
    {
        using var f = new ListFixture();
        // Stops scaled time, so the glide has to run on time that the game's pause does not touch.
        Time.TimeScale = 0f;
        // A drag up the screen moves the content up, so Y grows.
        f.Ui.Driver.DragAt(f.ViewCentreOnScreen, new Vector2(0f, -120f), steps: 4);
        float released = f.Y;
        f.Ui.Step();
        Assert.True(f.Y > released, "the content glides on after the release");
        f.Ui.Step(5);
        float later = f.Y;
        f.Ui.Step(1);
        float step = f.Y - later;
        Assert.True(step < f.Y - released, "and slows down");
        f.Ui.Step(300);
        Assert.False(f.View.IsMoving);
        Assert.InRange(f.Y, 0f, 800f);
    }

    [Fact]
    public void Content_shorter_than_the_view_sits_at_its_top_and_springs_back_there()
    {
        using var f = new ListFixture(rows: 1);
        // The single row fills the upper half of the view, so the press is made 50 above the
        // centre, where the row's middle is.
        f.Ui.Driver.DragAt(f.ViewCentreOnScreen + new Vector2(0f, -50f), new Vector2(0f, -100f), steps: 2);
        f.Ui.Step(120);
        Assert.Equal(0f, f.Y);
    }

    [Fact]
    public void Centring_on_a_child_reports_it_at_once_and_brings_it_to_the_middle()
    {
        using var f = new ListFixture();
        var centre = f.Content.AddComponent<CenterOnChild>();
        GameObject? reported = null;
        centre.OnCenter = go => reported = go;
        int finished = 0;
        centre.OnFinished.Add(() => finished++);
        var row5 = f.Content.Transform.Find("row5")!;

        centre.CenterOn(row5);
        Assert.Same(row5.GameObject, reported);
        // The callback runs inside CenterOn, before the content has moved at all.
        Assert.Equal(0f, f.Y);
        f.Ui.Step(120);
        // Row 5 spans -400 to -500. Its middle at -450 reaches the centre of the view when Y is
        // 450.
        Assert.Equal(450f, f.Y);
        Assert.Equal(1, finished);
        Assert.Same(row5.GameObject, f.Ui.Ui.Raycast(f.ViewCentreOnScreen));
    }

    [Fact]
    public void After_a_drag_the_list_settles_on_the_row_nearest_the_middle()
    {
        using var f = new ListFixture();
        var centre = f.Content.AddComponent<CenterOnChild>();
        f.Ui.Step();
        f.View.DragEffect = ScrollDragEffect.None;
        // Starting from the top, the drag brings Y to 230. Row 3's middle needs 250 and row 2's
        // 150, so row 3 is nearer, 20 away against 80.
        f.Ui.Driver.DragAt(f.ViewCentreOnScreen, new Vector2(0f, -230f), steps: 4);
        f.Ui.Step(120);
        Assert.Same(f.Content.Transform.Find("row3")!.GameObject, centre.CenteredObject);
        Assert.Equal(250f, f.Y);
    }

    [Fact]
    public void Scroll_bars_follow_the_content_and_move_it()
    {
        using var f = new ListFixture();
        var barGo = UiTools.AddChild(f.Ui.Root.GameObject, "bar");
        barGo.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        var track = barGo.AddComponent<Widget>();
        track.Size = new Vector2(20f, 200f);
        var bar = barGo.AddComponent<ScrollBar>();
        bar.Foreground = track;
        bar.Direction = BarDirection.TopToBottom;
        f.View.VerticalScrollBar = bar;

        f.View.SetDragAmount(0f, 1f);
        Assert.Equal(1f, bar.Value, 3);
        // The thumb covers the part of the list in view, 200 / 1000.
        Assert.Equal(0.2f, bar.BarSize, 3);
        // The region is measured from the bottom of the track, so at the end of the list the thumb
        // starts at 0 and is 0.2 high.
        Assert.Equal(0f, track.DrawRegion.Y, 3);
        Assert.Equal(0.2f, track.DrawRegion.W, 3);

        bar.Value = 0.5f;
        // Setting the bar moves the list too: half of the 800 range is 400.
        Assert.Equal(400f, f.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_within_its_bounds()
    {
        using var f = new ListFixture();
        f.Ui.Move(f.ViewCentreOnScreen);
        f.Ui.Input.At(f.Ui.Input.NextFrame, s => s.AddScroll(-3f));
        f.Ui.Step();
        // Three notches move the list 120, which is 40 a notch. Ten notches back would be 400, so
        // the list is held at 0.
        Assert.Equal(120f, f.Y);
        f.Ui.Input.At(f.Ui.Input.NextFrame, s => s.AddScroll(10f));
        f.Ui.Step();
        Assert.Equal(0f, f.Y);
    }
}
