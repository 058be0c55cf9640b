/*
 * Checks widget layout on a canvas of 1280 by 720 units with its origin in the middle and y
 * pointing up. A test places widgets through UiTestHost, sets pivots or anchors, calls
 * UpdateLayout and compares the bounds in canvas units. Rectangles are given as left, bottom,
 * width and height. Anchored edges are recomputed by UpdateLayout, so it has to run again after a
 * parent changes.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class AnchorTests
{
    /// <summary>
    /// With the position at the origin, a top left pivot puts a 400 by 300 rectangle to the right
    /// of and below it, so its lower left corner is (0, -300); a centred one starts at (-200,
    /// -150).
    /// </summary>
    [Theory]
    [InlineData(Pivot.Center, -200f, -150f)]
    [InlineData(Pivot.TopLeft, 0f, -300f)]
    [InlineData(Pivot.BottomRight, -400f, 0f)]
    [InlineData(Pivot.Left, 0f, -150f)]
    public void The_pivot_is_the_point_of_the_rectangle_at_the_position(Pivot pivot, float x, float y)
    {
        using var ui = new UiTestHost();
        var w = ui.Add<Widget>("w", Vector2.Zero, new Vector2(400f, 300f));
        w.Pivot = pivot;
        Assert.Equal(new Rect(x, y, 400f, 300f), w.LocalRect);
        ui.Ui.UpdateLayout();
        Assert.Equal(new Rect(x, y, 400f, 300f), w.CanvasBounds);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_when_it_is_resized()
    {
        using var ui = new UiTestHost();
        var parent = ui.Add<Widget>("parent", new Vector2(100f, 50f), new Vector2(400f, 300f));
        var child = ui.Add<Widget>("child", Vector2.Zero, new Vector2(10f, 10f), parent.GameObject);
        // The pivot must not matter once all sides are stretched, so the child gets another one
        // than its parent.
        child.Pivot = Pivot.TopLeft;
        child.StretchToParent(10f);
        ui.Ui.UpdateLayout();
        Assert.Equal(new Vector2(380f, 280f), child.Size);
        // The parent spans -100 to 300 across and -100 to 200 up; a margin of 10 on each side
        // leaves 380 by 280 starting at (-90, -90).
        Assert.Equal(new Rect(-90f, -90f, 380f, 280f), child.CanvasBounds);

        parent.Size = new Vector2(600f, 100f);
        // The new pivot moves the parent's lower left corner to its position (100, 50), so the
        // child now starts at (110, 60).
        parent.Pivot = Pivot.BottomLeft;
        ui.Ui.UpdateLayout();
        Assert.Equal(new Vector2(580f, 80f), child.Size);
        Assert.Equal(new Rect(110f, 60f, 580f, 80f), child.CanvasBounds);
    }

    [Fact]
    public void One_sided_anchors_keep_the_size_and_pin_the_edge()
    {
        using var ui = new UiTestHost();
        var parent = ui.Add<Widget>("parent", Vector2.Zero, new Vector2(400f, 200f));
        var corner = ui.Add<Widget>("corner", Vector2.Zero, new Vector2(50f, 40f), parent.GameObject);
        corner.RightAnchor = Anchor.End(-5f);
        corner.TopAnchor = Anchor.End(-5f);
        var centred = ui.Add<Widget>("centred", Vector2.Zero, new Vector2(20f, 20f), parent.GameObject);
        centred.LeftAnchor = Anchor.Middle(-10f);
        ui.Ui.UpdateLayout();
        // The parent's right edge is at 200 and its top at 100. Five units in gives 195 and 95,
        // and taking off the kept size of 50 by 40 gives (145, 55).
        Assert.Equal(new Rect(145f, 55f, 50f, 40f), corner.CanvasBounds);
        Assert.Equal(-10f, centred.CanvasBounds.X);

        parent.Width = 800f;
        ui.Ui.UpdateLayout();
        // Doubling the width moves the right edge to 400, so the corner starts at 400 - 5 - 50 =
        // 345, while the middle of the parent, and with it the centred widget, stays put.
        Assert.Equal(new Rect(345f, 55f, 50f, 40f), corner.CanvasBounds);
        Assert.Equal(-10f, centred.CanvasBounds.X);
    }

    [Fact]
    public void Anchors_reach_the_canvas_through_objects_without_widgets()
    {
        using var ui = new UiTestHost();
        var holder = Engine.Ui.UiTools.AddChild(ui.Root.GameObject, "holder");
        holder.Transform.LocalPosition = new Vector3(100f, 100f, 0f);
        var bar = ui.Add<Widget>("bar", Vector2.Zero, new Vector2(10f, 30f), holder);
        // The holder has no widget, so the anchors measure from the canvas and the holder's offset
        // of 100 drops out. The bottom is left free, so the height of 30 is kept below the top
        // edge at 360, which gives 330.
        bar.SetAnchors(Anchor.Start(), Anchor.None, Anchor.End(), Anchor.End());
        ui.Ui.UpdateLayout();
        Assert.Equal(new Rect(-640f, 330f, 1280f, 30f), bar.CanvasBounds);
    }

    [Fact]
    public void The_window_size_letterboxes_the_canvas_without_moving_widgets_on_it()
    {
        using var ui = new UiTestHost();
        var w = ui.Box("w", new Vector2(640f - 50f, 0f), new Vector2(100f, 100f));
        ui.Ui.ScreenSize = new Vector2(1920f, 1200f);
        var camera = ui.Ui.Camera;
        // The scale is the smaller of 1920 / 1280 = 1.5 and 1200 / 720 = 1.67. The canvas then
        // fills 1080 of the 1200 pixels in height, leaving bars of 60 at top and bottom.
        Assert.Equal(1.5f, camera.PixelsPerUnit);
        Assert.Equal(new Rect(0f, 60f, 1920f, 1080f), camera.Viewport);
        Assert.Equal(new Vector2(960f, 600f), camera.CanvasToScreen(Vector2.Zero));
        // Screen y grows downwards and canvas y upwards, so the viewport's top left pixel is the
        // canvas corner (-640, 360).
        Assert.Equal(new Vector2(-640f, 360f), camera.ScreenToCanvas(new Vector2(0f, 60f)));
        ui.Ui.UpdateLayout();
        // Pixel 1919 is about 639.3 on the canvas, just inside the widget's right edge at 640. The
        // point at y 30 lies in the upper bar, outside the viewport.
        Assert.Same(w.GameObject, ui.Ui.Raycast(new Vector2(1919f, 600f)));
        Assert.Null(ui.Ui.Raycast(new Vector2(1919f, 30f)));
    }
}
