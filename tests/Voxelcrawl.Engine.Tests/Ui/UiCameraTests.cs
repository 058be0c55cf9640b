/*
 * Checks UiCamera's conversions between window, viewport, canvas and an object's local space. The
 * canvas has its origin in the middle of the window, and the tests build small transform trees on
 * a UiTestHost so that each expected value follows from one offset or scale.
 */
using System.Numerics;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class UiCameraTests
{
    /// <summary>
    /// The canvas here is 1280 by 720, so 2.5 / 1280 past the middle is 2.5 units and rounds to 2,
    /// while 3.5 rounds to 4. A parent at 100 turns the canvas middle into -100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 0f, -100f, 0f)]
    [InlineData(0.5f + 2.5f / 1280f, 0.5f, 0f, 0f, 2f, 0f)]
    [InlineData(0.5f + 3.5f / 1280f, 0.5f, 0f, 0f, 4f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 640f, 360f)]
    public void A_world_point_is_placed_through_the_viewport_into_the_parent_space_rounded_halves_to_even(
        float vx, float vy, float parentX, float parentY, float x, float y)
    {
        using var ui = new UiTestHost();
        var parent = UiTools.AddChild(ui.Root.GameObject, "parent");
        parent.Transform.LocalPosition = new Vector3(parentX, parentY, 0f);
        var mark = UiTools.AddChild(parent, "mark").Transform;
        // Passes X and Y straight through as viewport coordinates. The depth of 10 must not reach
        // the mark, whose Z stays 0.
        Func<Vector3, Vector3> camera = p => new Vector3(p.X, p.Y, 10f);
        Assert.True(ui.Ui.Camera.PlaceOverWorldPoint(camera, new Vector3(vx, vy, 0f), mark));
        Assert.Equal(new Vector3(x, y, 0f), mark.LocalPosition);
    }

    [Fact]
    public void Placing_without_a_camera_or_a_transform_changes_nothing()
    {
        using var ui = new UiTestHost();
        var mark = UiTools.AddChild(ui.Root.GameObject, "mark").Transform;
        mark.LocalPosition = new Vector3(7f, 7f, 7f);
        Assert.False(ui.Ui.Camera.PlaceOverWorldPoint(null, Vector3.Zero, mark));
        Assert.False(ui.Ui.Camera.PlaceOverWorldPoint(p => p, Vector3.Zero, null));
        Assert.Equal(new Vector3(7f, 7f, 7f), mark.LocalPosition);
    }

    [Fact]
    public void A_touch_maps_into_the_local_space_of_a_scaled_and_moved_object()
    {
        using var ui = new UiTestHost();
        var layer = UiTools.AddChild(ui.Root.GameObject, "layer");
        layer.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        layer.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The window's middle is canvas (0, 0), which gives (0 - 100) / 2 = -50 in the layer; the
        // way back scales first and then moves.
        Assert.Equal(new Vector3(-50f, 0f, 0f), ui.Ui.Camera.ScreenToLocal(new Vector2(640f, 360f), layer.Transform));
        Assert.Equal(new Vector2(100f, 20f), UiCamera.LocalToCanvas(layer.Transform, new Vector3(0f, 10f, 0f)));
    }

    [Fact]
    public void World_viewports_cover_the_whole_window_bars_included()
    {
        using var ui = new UiTestHost();
        ui.Ui.ScreenSize = new Vector2(1920f, 1200f);
        // 1920 / 1280 scales the canvas by 1.5, so the window is 1200 / 1.5 = 800 units high and
        // its edge lies at -400, beyond the canvas edge at -360.
        Assert.Equal(new Vector2(-640f, -400f), ui.Ui.Camera.ViewportToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(0.5f, 0.5f), ui.Ui.Camera.CanvasToViewport(Vector2.Zero));
    }
}
