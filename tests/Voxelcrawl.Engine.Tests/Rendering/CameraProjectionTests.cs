/*
 * Checks the camera's conversions between world, viewport and screen, and the rays it casts from
 * pixels. Two theories run the same round trips over perspective and orthographic cameras, turned
 * and with partial viewports, where a wrong inverse would show. The remaining tests pin known
 * values, since a round trip alone can't catch an error made equally in both directions. A
 * GameHost is created before the camera in each test.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using static Voxelcrawl.Engine.Tests.Rendering.RenderFixture;

namespace Voxelcrawl.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    public static TheoryData<bool, float, float, float, float> Cameras => new()
    {
        // orthographic, yaw, pitch, rect x, rect width
        { false, 0f, 0f, 0f, 1f },
        { false, 35f, 20f, 0f, 1f },
        { false, -120f, -45f, 0.25f, 0.5f },
        { true, 0f, 0f, 0f, 1f },
        { true, 70f, 30f, 0.5f, 0.5f },
    };

    /// <summary>
    /// The off-centre position and the rect's 0.1 offset and 0.8 height keep each case away from
    /// values where a dropped offset or scale would go unnoticed.
    /// </summary>
    private static Camera Make(bool orthographic, float yaw, float pitch, float rectX, float rectWidth)
    {
        var camera = AddCamera(position: new Vector3(3, 4, -7));
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        camera.Rect = new Rect(rectX, 0.1f, rectWidth, 0.8f);
        return camera;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_points_survive_the_trip_through_viewport_and_screen(bool orthographic, float yaw, float pitch, float rectX, float rectWidth)
    {
        using var host = new GameHost();
        var camera = Make(orthographic, yaw, pitch, rectX, rectWidth);
        // The z value is the distance in front of the camera. The last point lies outside the 0 to
        // 1 range, so the conversions must not clamp.
        foreach (var viewport in new[] { new Vector3(0.5f, 0.5f, 10f), new Vector3(0f, 1f, 2f), new Vector3(0.9f, 0.2f, 55f), new Vector3(1.3f, -0.4f, 7f) })
        {
            var world = camera.ViewportToWorldPoint(viewport);
            AssertClose(viewport, camera.WorldToViewportPoint(world));
            var screen = camera.WorldToScreenPoint(world);
            AssertClose(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_screen_point_ray_passes_through_every_world_point_drawn_at_that_pixel(bool orthographic, float yaw, float pitch, float rectX, float rectWidth)
    {
        using var host = new GameHost();
        var camera = Make(orthographic, yaw, pitch, rectX, rectWidth);
        var target = camera.ViewportToWorldPoint(new Vector3(0.3f, 0.7f, 25f));
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // Projects the target onto the ray, which gives the point of the ray nearest to it when
        // the direction has unit length. If that point is the target, the ray passes through it; a
        // positive value puts the target ahead of the origin.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertClose(target, ray.GetPoint(along), 1e-3f);
        Assert.True(along > 0f);
    }

    [Fact]
    public void Viewport_corners_are_the_edges_of_the_field_of_view_and_screen_y_runs_down()
    {
        using var host = new GameHost();
        var camera = AddCamera();
        // Half of 90 degrees has a tangent of 1, so the half height equals the distance: 10 at
        // distance 10, with a half width of 10 * 16 / 9, about 17.8.
        camera.FieldOfView = 90f;
        // 16:9 at 1280 x 720: at distance 10 the view is 20 high and 35.6 wide.
        AssertClose(new Vector3(1f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(10f * 16f / 9f, 10f, 10f)));
        AssertClose(new Vector3(1280f, 0f, 10f), camera.WorldToScreenPoint(new Vector3(10f * 16f / 9f, 10f, 10f)), 1e-2f);
        AssertClose(new Vector3(640f, 720f, 10f), camera.WorldToScreenPoint(new Vector3(0f, -10f, 10f)), 1e-2f);
        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        AssertClose(Vector3.UnitZ, ray.Direction);
        AssertClose(new Vector3(0f, 0f, camera.NearClipPlane), ray.Origin);
    }

    [Fact]
    public void A_texture_camera_measures_its_viewport_in_the_texture_not_the_window()
    {
        using var host = new GameHost();
        var camera = AddCamera();
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(new Rect(0, 0, 200, 100), camera.PixelRect);
        Assert.Equal(2f, camera.Aspect);
        // Widening the window must leave the aspect at 200 / 100 = 2.
        RenderSystem.Current.ScreenWidth = 1920;
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void An_orthographic_camera_keeps_sizes_at_every_distance()
    {
        using var host = new GameHost();
        var camera = AddCamera();
        camera.Orthographic = true;
        // The size is half the view's height, so y = 5 lies on the top edge at distance 3 and at
        // 300 alike.
        camera.OrthographicSize = 5f;
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0, 5, 3)).Y, 5);
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0, 5, 300)).Y, 5);
        Assert.Equal(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(10, 10)).Direction);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance grows with the expected length, as float error does, but never drops below
        // its value at length 1. At length 55 the default allows 0.0055.
        float scale = MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * scale, $"expected {expected}, got {actual}");
    }
}
