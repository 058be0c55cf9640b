/*
 * Draws one screen of widgets in the real window and checks its pixels against positions worked
 * out from the canvas. Draw resizes the window, sets up fonts, host and UI, builds the screen,
 * runs an optional probe, adds a plain text run and captures. The probe is where a test moves the
 * pointer or adds more UI, since the host is gone once Draw returns. The window is shared between
 * tests, so its width is put back at the end. Canvas y grows upwards and pixel rows grow
 * downwards, so signs flip between the two.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Engine.Ui.Text;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>
/// The UI's draw list in a real window: sprites, fills and clips where the canvas maths puts them, text pixel for pixel
/// as the text runs draw it, and the canvas letter-boxed in a window of another shape, pointer included.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiPixelTests(WindowFixture window)
{
    /// <summary>
    /// Mixes Latin, Hangul, kana, a Thai letter with marks and a Vietnamese letter, so that one
    /// line exercises several scripts.
    /// </summary>
    private const string Text = "Voxel 가あกิ่ Đ";
    private const int TextTop = 180;
    /// <summary>
    /// Eighty rows under the label, far enough for the two lines not to overlap in the comparison.
    /// </summary>
    private const int RunTop = 260;

    /// <summary>
    /// Ascent is that of the fonts at size 30, the size at which the label appears in pixels.
    /// </summary>
    private sealed record Frame(int Width, Color[] Pixels, float Ascent)
    {
        public Color this[int x, int y] => Pixels[y * Width + x];
    }

    /// <summary>A 640 x 360 window shows the canvas at half size: canvas (0, 0) is pixel (320, 180).</summary>
    private static void BuildScreen()
    {
        var root = UiRoot.Create("Pixels").GameObject;
        var red = Solid(root, "Red", new Vector2(-400f, 200f), new Vector2(200f, 100f), new EngineColor(1f, 0f, 0f));
        // The collider lets the pointer find this sprite; the letter-box test relies on it.
        red.Collider = WidgetCollider.Box;

        // Covers pixels (270..370, 30..130), so its centre, around which the wipe turns, is pixel
        // (320, 80).
        var wipe = Solid(root, "Wipe", new Vector2(0f, 200f), new Vector2(200f, 200f), new EngineColor(0f, 0f, 1f));
        wipe.Type = SpriteType.Filled;
        wipe.FillDirection = FillDirection.Radial360;
        wipe.FillAmount = 0.25f;

        var clipped = UiTools.AddChild(root, "Clipped");
        var panel = clipped.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        // Centre x and y, then width and height: canvas 350..450 by 150..250.
        panel.ClipRegion = new Vector4(400f, 200f, 100f, 100f);
        // Starts level with the clip's left edge but runs 100 units past its right edge, so only
        // the right side is cut.
        Solid(clipped, "Green", new Vector2(450f, 200f), new Vector2(200f, 100f), new EngineColor(0f, 1f, 0f));

        var faded = UiTools.AddChild(root, "Faded");
        var soft = faded.AddComponent<Panel>();
        soft.Clipping = PanelClipping.SoftClip;
        soft.ClipRegion = new Vector4(400f, -200f, 100f, 100f);
        // Forty canvas units are 20 pixels at half scale.
        soft.ClipSoftness = new Vector2(40f, 40f);
        // Larger than the clip on all sides, so the visible edges are the clip's and not the
        // sprite's.
        Solid(faded, "Yellow", new Vector2(400f, -200f), new Vector2(300f, 300f), new EngineColor(1f, 1f, 0f));

        // A camera's picture: a green box in the upper part of a magenta frame.
        var picture = new RenderTexture(64, 64);
        var filming = new GameObject("Picture Camera").AddComponent<Camera>();
        filming.TargetTexture = picture;
        filming.BackgroundColor = PixelScene.InsetBackground;
        filming.FieldOfView = 30f;
        filming.Transform.Position = new Vector3(100f, 0f, -12f);
        filming.Transform.LookAt(new Vector3(100f, 0f, 0f));
        // Raised to y = 1.8 so that the box sits in the upper part of the picture; a picture drawn
        // upside down would show it at the bottom.
        PixelScene.AddBox("Green box", new Vector3(100f, 1.8f, 0f), 2f, new Voxelcrawl.Engine.Mathematics.Color32(40, 200, 60), new Voxelcrawl.Engine.Rendering.Material(Voxelcrawl.Engine.Rendering.Shader.VoxelLit));
        var view = UiTools.AddWidget<UiTexture>(root, "Picture");
        view.Texture = RenderTextureHandle.For(picture);
        view.Size = new Vector2(100f, 100f);
        view.Transform.LocalPosition = new Vector3(200f, -200f, 0f);

        var label = UiTools.AddWidget<Label>(root, "Label");
        // With the pivot at the top left, the position below names the corner where the text
        // starts, as the origin of a text run does.
        label.Pivot = Pivot.TopLeft;
        label.Overflow = TextOverflow.ResizeFreely;
        label.FontSize = 60;
        label.Text = Text;
        // Window pixel (20, TextTop) at the top left.
        label.Transform.LocalPosition = new Vector3(-600f, (180f - TextTop) * 2f, 0f);
    }

    /// <summary>The label's line through the overlay's text runs, lower down, at size 30 as the label is drawn at half scale.</summary>
    private static void DrawRun(FontSet fonts) =>
        RenderSystem.Current.Overlay.DrawText(TextRun.Create(fonts, Text, 30f, new Vector2(20f, RunTop), EngineColor.White));

    /// <summary>
    /// Tints a white sprite, so the colour given is the colour expected on screen. Position is the
    /// centre, in units of the parent.
    /// </summary>
    private static Sprite Solid(GameObject parent, string name, Vector2 position, Vector2 size, EngineColor color)
    {
        var s = UiTools.AddWidget<Sprite>(parent, name);
        s.SpriteName = "White";
        s.Color = color;
        s.Size = size;
        s.Transform.LocalPosition = new Vector3(position, 0f);
        return s;
    }

    /// <summary>
    /// Returns the captured frame for a window of the given width. The probe runs after the screen
    /// has been stepped once and before the capture, and must return true.
    /// </summary>
    private Frame Draw(int windowWidth = WindowFixture.Width, Func<GameHost, bool>? probe = null) => window.Run(() =>
    {
        var fonts = FontSet.ForContent(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "content")));
        var codepoints = new HashSet<int>();
        // The atlas is built from this set, so text added to the screen needs its codepoints
        // collected here too.
        FontSet.CollectCodepoints(Text, codepoints);
        Resize(windowWidth);
        try
        {
            using var renderer = new RaylibRenderBackend(new GlyphAtlas(fonts, codepoints));
            using var host = new GameHost(new HostOptions { Renderer = renderer, Input = new RaylibInputSource() });
            // Set before the screen is built, so that the label is measured with the same fonts
            // the atlas is drawn from.
            UiSystem.For(host.Context).TextMetrics = new FontSetTextMetrics(fonts);
            host.Step();
            BuildScreen();
            host.Step();
            if (probe is not null) Assert.True(probe(host), "the probe failed");
            // Queued last, after any steps taken by the probe, so that the run falls in the very
            // frame that is captured.
            DrawRun(fonts);
            var pixels = ScreenCapture.Take(host, out int width);
            return new Frame(width, pixels, fonts.Ascent(30f));
        }
        finally
        {
            // Runs even when an assertion fails, so that a wide window is not left to the next
            // test.
            Resize(WindowFixture.Width);
        }
    });

    /// <summary>Resizes the shared window and waits until the window system has done it.</summary>
    private static void Resize(int width)
    {
        if (Raylib.GetScreenWidth() == width) return;
        Raylib.SetWindowSize(width, WindowFixture.Height);
        // A resize takes effect only as the window handles its events, so empty frames are drawn,
        // at most 100, until the new width is reported. The assertion below stops the test if it
        // never is.
        for (int i = 0; i < 100 && Raylib.GetScreenWidth() != width; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        Assert.Equal(width, Raylib.GetScreenWidth());
    }

    private static void AssertColor(EngineColor expected, Color actual)
    {
        var e = new[] { expected.R * 255f, expected.G * 255f, expected.B * 255f };
        var a = new[] { actual.R, actual.G, actual.B };
        // Three steps of 255 per channel allow for rounding; alpha is not compared.
        for (int i = 0; i < 3; i++) Assert.True(MathF.Abs(e[i] - a[i]) <= 3, $"expected {expected.ToColor32()}, got {actual.R},{actual.G},{actual.B}");
    }

    [SkippableFact]
    public void Sprites_fills_and_clips_land_where_the_canvas_puts_them_and_soft_clips_fade()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        // Red: canvas (-500..-300, 150..250) is pixels (70..170, 55..105).
        AssertColor(new EngineColor(1f, 0f, 0f), frame[72, 57]);
        // Samples lie about three pixels inside or outside an edge, which catches a small shift
        // without depending on how the edge pixel itself is drawn.
        AssertColor(new EngineColor(1f, 0f, 0f), frame[167, 102]);
        AssertColor(EngineColor.Black, frame[67, 80]);
        AssertColor(EngineColor.Black, frame[173, 80]);
        // A quarter wipe clockwise from twelve o'clock fills the top right quarter only, whichever way its quads wind.
        AssertColor(new EngineColor(0f, 0f, 1f), frame[345, 55]);
        // Top left of the centre (320, 80), and below it the bottom right: both belong to the part
        // of the circle that is not filled.
        AssertColor(EngineColor.Black, frame[295, 55]);
        AssertColor(EngineColor.Black, frame[345, 105]);
        // Green reaches canvas x 550 but its panel clips at 450: pixels 495..545.
        AssertColor(new EngineColor(0f, 1f, 0f), frame[500, 80]);
        AssertColor(new EngineColor(0f, 1f, 0f), frame[542, 80]);
        AssertColor(EngineColor.Black, frame[549, 80]);
        // Unclipped, green would run to pixel 595, so this sample is black only because of the
        // panel.
        AssertColor(EngineColor.Black, frame[580, 80]);
        // Yellow fills its soft clip, pixels (495..545, 255..305), fading out over the 20 pixels inside each edge.
        AssertColor(new EngineColor(1f, 1f, 0f), frame[520, 280]);
        // Ten pixels inside the left edge is halfway through the fade, about 127 of 255.
        Assert.InRange(frame[505, 280].R, 100, 160);
        // About three pixels under the top edge gives 3 / 20 of 255, about 38.
        Assert.InRange(frame[520, 258].R, 15, 60);
        AssertColor(EngineColor.Black, frame[490, 280]);
        // The camera's picture, upright, at canvas (150..250, -250..-150): pixels (395..445, 255..305).
        AssertColor(PixelScene.InsetBackground, frame[420, 300]);
        // Beside the box at nearly the same height as the sample on it, so the box must not fill
        // the whole width.
        AssertColor(PixelScene.InsetBackground, frame[398, 265]);
        var box = frame[420, 266];
        // Asks only for green to lead by 40, since lighting and scaling change the exact colour.
        Assert.True(box.G > box.R + 40 && box.G > box.B + 40, $"the box shows as {box.R},{box.G},{box.B}");
    }

    [SkippableFact]
    public void Label_text_is_drawn_pixel_for_pixel_as_the_text_run_of_the_same_line()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw();
        int lit = 0, worst = 0;
        // Twelve rows past the baseline take in the parts of letters that hang below it, and the
        // scan still ends above the run's line.
        int bottom = TextTop + (int)MathF.Ceiling(frame.Ascent) + 12;
        // Starts four rows early for marks that rise above the line. The left half of the window
        // holds the whole text and none of the other widgets at these rows.
        for (int y = TextTop - 4; y < bottom; y++)
            for (int x = 0; x < 320; x++)
            {
                // The run is the same line RunTop - TextTop rows further down, so both samples
                // show the same spot of the text.
                int label = frame[x, y].R, run = frame[x, y + RunTop - TextTop].R;
                if (label > 128) lit++;
                worst = Math.Max(worst, Math.Abs(label - run));
            }
        // Guards against comparing two black areas, which would match perfectly.
        Assert.True(lit > 200, $"only {lit} lit pixels of text");
        Assert.True(worst <= 8, $"the label and the run differ by up to {worst} in one pixel");
    }

    [SkippableFact]
    public void A_wider_window_letter_boxes_the_canvas_for_drawing_and_for_the_pointer()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        // The height is still 360, so the canvas keeps its half scale and its 640 pixels: (800 -
        // 640) / 2 leaves 80 on each side.
        var frame = Draw(800, host =>
        {
            // Bars of 80 pixels each side: the red sprite's centre moves from (120, 80) to (200, 80).
            Raylib.SetMousePosition(200, 80);
            // The host must step after the mouse has moved for the UI to see the pointer's new
            // place.
            host.Step(2);
            return UiSystem.For(host.Context).HoveredObject?.Name == "Red";
        });
        // The samples are those of the normal window moved right by 80: 72 becomes 152, 67 becomes
        // 147, 167 becomes 247 and 173 becomes 253.
        AssertColor(new EngineColor(1f, 0f, 0f), frame[152, 57]);
        AssertColor(EngineColor.Black, frame[147, 80]);
        AssertColor(new EngineColor(1f, 0f, 0f), frame[247, 102]);
        AssertColor(EngineColor.Black, frame[253, 80]);
    }

    [SkippableFact]
    public void The_ad_covers_the_whole_window_bars_included_above_every_screen()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var frame = Draw(800, host =>
        {
            // A second red sprite on a root of high depth, at the place of the first. If the ad
            // were drawn below it, pixel (160, 60) would be red.
            Solid(UiRoot.Create("Top", depth: 500).GameObject, "OnTop", new Vector2(-400f, 200f), new Vector2(200f, 100f), new EngineColor(1f, 0f, 0f));
            new UiAdPresenter().Present(AdKind.Rewarded, 5f, _ => { });
            host.Step();
            // This probe only prepares the picture, so there is nothing for it to report; the
            // checks are made on the captured pixels.
            return true;
        });
        // The first two points lie in the left and right bars, the third on the red sprites and
        // the last near the bottom of the canvas.
        foreach (var (x, y) in new[] { (5, 180), (795, 5), (160, 60), (600, 350) })
        {
            var c = frame[x, y];
            Assert.True(c.R < 20 && c.G < 20 && c.B < 25, $"({x}, {y}) shows {c.R},{c.G},{c.B} through the ad");
        }
        // The close button's grey left of its caption, in the top right of the canvas (canvas x 430..610 is pixels 615..705).
        Assert.InRange(frame[625, 25].R, 95, 120);
    }
}
