/*
 * Draws the known scene in the shared window and samples single pixels of it. Draw builds the
 * scene in a new host, lets a test adjust it, steps and captures, then returns a frame that can
 * look up pixels and project world points. Tests project a point first and read the pixel found
 * there, so an error in either the camera maths or the drawing shows. Without a display the tests
 * are skipped.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>
/// Known pixels of a drawn frame. Positions come from the engine's camera maths, so these also prove that the GPU draws
/// what the engine predicts: not mirrored, not shifted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PixelTests(WindowFixture window)
{
    /// <summary>
    /// Pixel reads from the finished capture, with (0, 0) at the top left. Project runs the
    /// camera's maths when a test calls it, after Draw has returned.
    /// </summary>
    private sealed record Frame(Func<int, int, Color> Pixel, Func<Vector3, Vector2> Project);

    /// <summary>
    /// The adjustment runs after the scene exists and before the first step, so it can find objects
    /// by name and its changes are in the captured frame.
    /// </summary>
    private Frame Draw(Action? adjust = null) => window.Run(() =>
    {
        using var renderer = new RaylibRenderBackend();
        using var host = new GameHost(new HostOptions { Renderer = renderer });
        var camera = PixelScene.Build();
        adjust?.Invoke();
        host.Step(2);
        var pixels = ScreenCapture.Take(host, out int width);
        return new Frame((x, y) => pixels[y * width + x], p =>
        {
            var s = camera.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        });
    });

    /// <summary>
    /// The tolerance is in steps of 0 to 255 and applies to each channel; alpha is not compared.
    /// The sky's red, 0.56 * 255 = 142.8, accepts 140 to 145.
    /// </summary>
    private static void AssertColor(EngineColor expected, Color actual, int tolerance = 3)
    {
        var e = new[] { expected.R * 255f, expected.G * 255f, expected.B * 255f };
        var a = new[] { actual.R, actual.G, actual.B };
        for (int i = 0; i < 3; i++) Assert.True(MathF.Abs(e[i] - a[i]) <= tolerance, $"expected {expected.ToColor32()}, got {actual.R},{actual.G},{actual.B}");
    }

    [SkippableFact]
    public void The_sky_is_the_cameras_clear_colour_and_the_bar_is_drawn_over_the_scene()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        AssertColor(PixelScene.Sky, frame.Pixel(600, 200));
        // Left of the boxes and below the bar, so the clear colour is checked on both sides of the
        // scene.
        AssertColor(PixelScene.Sky, frame.Pixel(100, 120));
        AssertColor(PixelScene.Bar, frame.Pixel(320, 10));
        AssertColor(PixelScene.Bar, frame.Pixel(630, 20));
    }

    [SkippableFact]
    public void The_lit_box_is_red_where_the_engine_projects_it_with_its_sunlit_top_brighter_than_its_front()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        // The red box is 3 wide and centred on the origin, so its front face is at z = -1.5 and
        // its top at y = 1.5.
        var front = frame.Project(new Vector3(0f, 0f, -1.5f));
        var top = frame.Project(new Vector3(0f, 1.5f, 0f));
        var f = frame.Pixel((int)front.X, (int)front.Y);
        var t = frame.Pixel((int)top.X, (int)top.Y);
        // Limits are wide because lighting scales the box's own 200, 60, 50.
        Assert.True(f.R > 120 && f.G < 90 && f.B < 90, $"front {f.R},{f.G},{f.B}");
        // The sun's direction meets the top at about 0.8 and the front at about 0.45, so the top
        // must come out lighter.
        Assert.True(t.R > f.R, $"top {t.R} should be brighter than front {f.R}");
    }

    [SkippableFact]
    public void An_added_colour_on_one_renderers_own_material_flashes_that_box_white_and_no_other()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw(() =>
        {
            var red = Engine.Scenes.GameObject.Find("Red box")!.GetComponent<MeshRenderer>()!;
            // Material gives this renderer a copy of its own, whereas a change through
            // SharedMaterial would reach the blue box too.
            red.Material!.SetColor(Engine.Rendering.Material.AddColorProperty, EngineColor.White);
        });
        var front = frame.Project(new Vector3(0f, 0f, -1.5f));
        var blue = frame.Project(new Vector3(5f, 0f, -0.5f));
        var f = frame.Pixel((int)front.X, (int)front.Y);
        var b = frame.Pixel((int)blue.X, (int)blue.Y);
        Assert.True(f.R > 245 && f.G > 245 && f.B > 245, $"flashed front {f.R},{f.G},{f.B}");
        Assert.True(b.B > 120 && b.R < 90, $"the blue box shares the material and must stay blue: {b.R},{b.G},{b.B}");
    }

    [SkippableFact]
    public void The_box_on_the_right_of_the_world_is_on_the_right_of_the_screen()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        var blue = frame.Project(new Vector3(5f, 0f, -0.5f));
        // Checks the projection by itself; the pixel below then shows that the drawing agrees and
        // is not mirrored.
        Assert.True(blue.X > WindowFixture.Width / 2f);
        var c = frame.Pixel((int)blue.X, (int)blue.Y);
        Assert.True(c.B > 120 && c.R < 90, $"blue box pixel {c.R},{c.G},{c.B}");
    }

    [SkippableFact]
    public void The_silhouette_has_a_dark_outline_that_goes_with_the_outline_width()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        // The left edge of the front face at half height, where the box borders on sky.
        var edge = frame.Project(new Vector3(-1.5f, 0f, -1.5f));
        int x = (int)MathF.Floor(edge.X), y = (int)edge.Y;
        // Two pixels outside the edge lies within the outline, and nine pixels outside is past it.
        var rim = frame.Pixel(x - 2, y);
        Assert.True(rim.R + rim.G + rim.B < 150, $"outline pixel {rim.R},{rim.G},{rim.B}");
        AssertColor(PixelScene.Sky, frame.Pixel(x - 9, y));

        // The same pixel turns to sky at width zero, which shows that the dark rim came from the
        // outline and not from the box's shading.
        var thin = Draw(() => RenderSystem.Current.Settings.OutlineMaterial.SetFloat(Engine.Rendering.Material.OutlineWidthProperty, 0f));
        AssertColor(PixelScene.Sky, thin.Pixel(x - 2, y));
    }

    [SkippableFact]
    public void A_texture_cameras_picture_shows_where_the_overlay_puts_it()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        var inset = PixelScene.InsetRect;
        // Three pixels in from opposite corners, at (19, 283) and (77, 341), the picture must show
        // the inset camera's background, so it fills its rectangle.
        AssertColor(PixelScene.InsetBackground, frame.Pixel((int)inset.X + 3, (int)inset.Y + 3));
        AssertColor(PixelScene.InsetBackground, frame.Pixel((int)inset.XMax - 3, (int)inset.YMax - 3));
        var centre = frame.Pixel((int)inset.Center.X, (int)inset.Center.Y);
        Assert.True(centre.G > 120 && centre.R < 90, $"inset centre {centre.R},{centre.G},{centre.B}");
        // Six pixels past the right edge the main scene shows again, so the picture does not spill
        // over.
        AssertColor(PixelScene.Sky, frame.Pixel((int)inset.XMax + 6, (int)inset.Center.Y));
    }
}
