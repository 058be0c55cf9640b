/*
 * Draws a labelled sheet of UI sprites straight into the window and saves it as one picture. The
 * frame loop calls AfterFrame after each game frame; null keeps the run going and a number ends it
 * as the exit code. AfterFrame waits for the board's layout, resizes the window, lets frames
 * settle, then runs Draw in two passes, of which only the second saves. Draw takes its texture
 * from Upload, which keeps it until another atlas arrives or Dispose frees it. The texture lives
 * on the graphics card, so Dispose has to run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Sandbox.Gallery;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;

namespace Voxelcrawl.Desktop.Gallery;

/// <summary>
/// Drives an <c>--icon-sheet</c> run: once the board is laid out it sizes the window to the sheet and draws it —
/// every sprite straight from the UI atlas, filtered as the UI draws it, and its name in the game's font — then saves
/// the picture. The sheet is drawn twice, so that glyphs first met on the first pass are in the glyph atlas on the second.
/// </summary>
internal sealed unsafe class IconSheetCapture : IDisposable
{
    private const int SettleFrames = 3;
    /// <summary>
    /// Counts calls to AfterFrame from the start of the run, so call 601 gives up even if the sheet
    /// is already being drawn.
    /// </summary>
    private const int MaxFrames = 600;

    private static readonly EngineColor Ground = new(0.74f, 0.79f, 0.86f);
    private static readonly EngineColor Tile = new(0.56f, 0.61f, 0.70f);
    private static readonly EngineColor Ink = new(0.10f, 0.11f, 0.16f);

    private readonly string path;
    private readonly GlyphAtlas? glyphs;
    private Texture2D texture;
    /// <summary>
    /// The atlas that the texture was made from; null means there is no texture to free.
    /// </summary>
    private SpriteAtlas? uploaded;
    private int frames;
    /// <summary>
    /// -1 until the window has been asked for its size, then the number of frames seen at that
    /// size.
    /// </summary>
    private int settled = -1;
    private int passes;

    public IconSheetCapture(string path, GlyphAtlas? glyphs)
    {
        this.path = Path.GetFullPath(path);
        this.glyphs = glyphs;
    }

    /// <summary>Called after every frame; the exit code once the run is over, else null.</summary>
    public int? AfterFrame(GameHost host)
    {
        host.MakeCurrent();
        if (++frames > MaxFrames) return Fail($"The icon sheet was not laid out after {MaxFrames} frames.");
        var board = EngineObject.FindObjectOfType<IconSheetBoard>();
        if (board?.Failure is { } failure) return Fail(failure);
        // No layout yet is not an error: the run waits, and only the frame limit ends the wait.
        if (board?.Layout is not { } layout) return null;
        if (glyphs is null) return Fail("The icon sheet needs the game's fonts to write the names.");
        // Rounded up so that a fractional edge is not cut off: a width of 1200.2 gives a window of
        // 1201.
        int width = (int)MathF.Ceiling(layout.Size.X), height = (int)MathF.Ceiling(layout.Size.Y);
        if (settled < 0)
        {
            Raylib.SetWindowSize(width, height);
            settled = 0;
            return null;
        }
        // The size is checked before the counter goes up, so frames at a wrong size do not count.
        // With three frames asked for, the first two matching frames return here and the third
        // draws.
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height || ++settled < SettleFrames) return null;
        var atlas = UiSystem.For(host.Context).Atlas;
        // The first pass makes passes 1 and does not save; the second makes it 2 and does.
        Draw(layout, atlas, FontSet.ForContent(host.Context.Content), ++passes == 2);
        if (passes < 2) return null;
        if (!File.Exists(path)) return Fail($"Could not write the icon sheet {path}.");
        Console.WriteLine($"Icon sheet of {layout.Cells.Count} sprites, {width} × {height} pixels, saved to {path}");
        return 0;
    }

    private void Draw(IconSheetLayout layout, SpriteAtlas atlas, FontSet fonts, bool save)
    {
        var sprites = Upload(atlas);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colour(Ground));
        foreach (var (text, at) in layout.Titles) TextDrawer.Draw(glyphs!, TextRun.Create(fonts, text, IconSheetLayout.TitleSize, at, Ink));
        foreach (var cell in layout.Cells)
        {
            Raylib.DrawRectangleRounded(Rectangle(cell.Tile), 0.08f, 6, Colour(Tile));
            // The lookup must succeed for every cell: a name missing from the atlas would throw on
            // the next line.
            var sprite = atlas.Find(cell.Name)!;
            var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            Raylib.DrawTexturePro(sprites, source, Rectangle(cell.Large), Vector2.Zero, 0f, Raylib_cs.Color.White);
            // A small copy of zero width means the cell has none.
            if (cell.Small.Width > 0f) Raylib.DrawTexturePro(sprites, source, Rectangle(cell.Small), Vector2.Zero, 0f, Raylib_cs.Color.White);
            TextDrawer.Draw(glyphs!, TextRun.Create(fonts, cell.Name, IconSheetLayout.LabelSize, new Vector2(cell.LabelX, cell.LabelY), Ink));
        }
        if (save)
        {
            // Raylib collects draw calls in a batch, so they are flushed before the pixels are
            // read back; otherwise the last tiles and names could be missing from the picture.
            Rlgl.DrawRenderBatchActive();
            // With the old picture gone, the existence check in AfterFrame proves that this run
            // wrote the file.
            if (File.Exists(path)) File.Delete(path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        // Adds the glyphs this pass asked for but did not find, ready for the next pass.
        glyphs!.AddPending();
    }

    private Texture2D Upload(SpriteAtlas atlas)
    {
        // Compared by reference, so the second pass reuses the texture unless the UI has swapped
        // its atlas object.
        if (ReferenceEquals(atlas, uploaded)) return texture;
        if (uploaded is not null) Raylib.UnloadTexture(texture);
        // The array is pinned so that the garbage collector cannot move it while native code reads
        // the pixels.
        fixed (byte* pixels = atlas.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, atlas.Width, atlas.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded = atlas;
        return texture;
    }

    private static Rectangle Rectangle(Engine.Mathematics.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Expects channels from 0 to 1 and truncates: 0.74 becomes 188.7 and then 188. The alpha of
    /// the input is ignored and the result is opaque.
    /// </summary>
    private static Raylib_cs.Color Colour(EngineColor c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);

    public void Dispose()
    {
        if (uploaded is not null) Raylib.UnloadTexture(texture);
        // Makes a second Dispose do nothing instead of freeing the texture twice.
        uploaded = null;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
