/*
 * Draws a line of text white on black in the shared window and measures the box of its lit pixels.
 * DrawAndCount does the work: it builds an atlas for just the text's codepoints, queues the run on
 * the overlay, captures one frame and scans it; DrawText drops the count. Tests compare that box
 * with the run's measured width and ascent, with the box of another text, or with the same text
 * from an atlas built on another thread.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>Text drawn from the glyph atlas lands inside the box the engine measured, marks included.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextPixelTests(WindowFixture window)
{
    /// <summary>
    /// The tolerances in the tests are fractions of this size, so they follow if it changes.
    /// </summary>
    private const float Size = 48f;
    private static readonly Vector2 Origin = new(100f, 100f);

    /// <summary>The box of lit pixels of <paramref name="text"/> drawn white on black, and its run.</summary>
    private (int MinX, int MaxX, int MinY, int MaxY, TextRun Run) DrawText(string text, bool atlasOffThread = false)
    {
        var (minX, maxX, minY, maxY, _, run) = DrawAndCount(text, atlasOffThread);
        return (minX, maxX, minY, maxY, run);
    }

    /// <summary>The box of lit pixels, how many there are, and the run.</summary>
    private (int MinX, int MaxX, int MinY, int MaxY, int Lit, TextRun Run) DrawAndCount(string text, bool atlasOffThread) => window.Run(() =>
    {
        var fonts = FontSet.ForContent(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "content")));
        var codepoints = new HashSet<int>();
        FontSet.CollectCodepoints(text, codepoints);
        // The pool thread only builds the atlas; waiting for it here keeps the renderer and the
        // drawing on the window's thread.
        var atlas = atlasOffThread ? Task.Run(() => new GlyphAtlas(fonts, codepoints)).GetAwaiter().GetResult() : new GlyphAtlas(fonts, codepoints);
        using var renderer = new RaylibRenderBackend(atlas);
        using var host = new GameHost(new HostOptions { Renderer = renderer });
        // The scene holds nothing but a black camera, so any lit pixel belongs to the text.
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = EngineColor.Black;
        var run = TextRun.Create(fonts, text, Size, Origin, EngineColor.White);
        RenderSystem.Current.Overlay.DrawText(run);
        var path = Path.Combine(Path.GetTempPath(), $"voxelcrawl-text-{Guid.NewGuid():N}.png");
        // The request has to come before the step, because the capture is written at the end of
        // the frame that follows it.
        RenderSystem.Current.Display.CaptureScreenshot(path);
        host.Step();
        var image = Raylib.LoadImage(path);
        File.Delete(path);
        // The starting values are reversed so that the first lit pixel replaces them. With none,
        // maxX stays -1 below minX, which the tests read as nothing drawn.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, lit = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Red alone is enough for white on black. The limit drops the faint edge pixels,
                // so the box can be slightly tighter than the glyphs.
                if (Raylib.GetImageColor(image, x, y).R < 128) continue;
                lit++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        Raylib.UnloadImage(image);
        return (minX, maxX, minY, maxY, lit, run);
    });

    [SkippableFact]
    public void An_atlas_built_off_the_windows_thread_draws_its_text_once_the_renderer_has_it()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var onThread = DrawAndCount("Voxelcrawl", atlasOffThread: false);
        var offThread = DrawAndCount("Voxelcrawl", atlasOffThread: true);
        // Two empty pictures would also be equal, so something must have been drawn.
        Assert.True(onThread.Lit > 0, "nothing was drawn");
        Assert.Equal((onThread.MinX, onThread.MaxX, onThread.MinY, onThread.MaxY, onThread.Lit), (offThread.MinX, offThread.MaxX, offThread.MinY, offThread.MaxY, offThread.Lit));
    }

    [SkippableTheory]
    [InlineData("Voxelcrawl")]
    [InlineData("한국어 던전")]
    [InlineData("Đường phố")]
    [InlineData("中文と日本語")]
    public void Each_script_draws_inside_its_measured_line(string text)
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var (minX, maxX, minY, maxY, run) = DrawText(text);
        Assert.True(maxX > minX, "nothing was drawn");
        // The first letter may start from 98 to 114.4, which leaves room for the blank space at
        // its left.
        Assert.InRange(minX, Origin.X - 2, Origin.X + Size * 0.3f);
        Assert.InRange(maxX, Origin.X + run.Width - Size * 0.3f, Origin.X + run.Width + 2);
        Assert.InRange(minY, Origin.Y - 2, Origin.Y + run.Ascent);
        // The baseline lies at the origin plus the ascent. The lowest pixel must come near it, at
        // 80 percent of the ascent or lower, and may hang 16.8 pixels below it.
        Assert.InRange(maxY, Origin.Y + run.Ascent * 0.8f, Origin.Y + run.Ascent + Size * 0.35f);
    }

    [SkippableFact]
    public void Thai_marks_are_drawn_above_their_letter_not_beside_it()
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var bare = DrawText("ก");
        var marked = DrawText("กิ่");
        // Equal to three decimals: the marks must add nothing to the line's width.
        Assert.Equal(bare.Run.Width, marked.Run.Width, 3);
        Assert.InRange(marked.MaxX, bare.MaxX - 4, bare.MaxX + 2);
        // Marks may reach a few pixels left of the letter but must not begin past its right edge.
        Assert.InRange(marked.MinX, bare.MinX - 6, bare.MaxX);
        // The marked text must rise more than 7.2 pixels above the bare letter, so marks drawn
        // over the letter itself would fail.
        Assert.True(marked.MinY < bare.MinY - Size * 0.15f, $"marks top {marked.MinY}, letter top {bare.MinY}");
    }
}
