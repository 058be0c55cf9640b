/*
 * Photographs a stage of models over two backgrounds and turns the pair into one transparent sheet
 * with an index. AfterFrame is a small state machine, called once per game frame, whose step field
 * only moves forward: size the window, film over black, wait for that file, film over white, wait
 * again, then hand over to Write. The two films meet only as files in a temporary folder, which
 * Write deletes, so Write can run only once. Null means the run goes on; a number is the exit
 * code.
 */
using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Sandbox.Gallery;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;

namespace Voxelcrawl.Desktop.Gallery;

/// <summary>
/// Drives a <c>--model-icons</c> run: once the cells are built it sizes the window to them, films them over black and
/// then over white, cuts the pictures out with their transparency and writes Models.png and Models.csv.
/// </summary>
internal sealed class ModelIconCapture
{
    private const int SettleFrames = 3;
    private const int MaxFrames = 3000;
    private const string BlackFilm = "film-black.png";
    private const string WhiteFilm = "film-white.png";

    private readonly string folder;
    private readonly string films = Directory.CreateTempSubdirectory("voxelcrawl-model-icons-").FullName;
    private int frames;
    private int step;
    /// <summary>
    /// Frames seen at the right size since the last film; it starts again from 0 for the white one.
    /// </summary>
    private int settled;

    public ModelIconCapture(string folder) => this.folder = Path.GetFullPath(folder);

    /// <summary>Called after every frame; the exit code once the run is over, else null.</summary>
    public int? AfterFrame(GameHost host, DisplaySettings display)
    {
        host.MakeCurrent();
        if (++frames > MaxFrames) return Fail($"The model pictures were not ready after {MaxFrames} frames.");
        var stage = EngineObject.FindObjectOfType<ModelIconStage>();
        if (stage?.Failure is { } failure) return Fail(failure);
        if (stage is null || !stage.IsReady) return null;
        int width = (int)stage.Size.X, height = (int)stage.Size.Y;
        switch (step)
        {
            case 0:
                Raylib.SetWindowSize(width, height);
                stage.Background = EngineColor.Black;
                step++;
                return null;
            case 1 or 3:
                // Shared by both films. After a background change, the settling frames let the new
                // colour reach the screen before it is captured.
                if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height || ++settled < SettleFrames) return null;
                display.CaptureScreenshot(Path.Combine(films, step == 1 ? BlackFilm : WhiteFilm));
                settled = 0;
                step++;
                return null;
            case 2:
                // The background must stay black until the film exists, because the request in the
                // step before does not mean the picture has been taken.
                if (!File.Exists(Path.Combine(films, BlackFilm))) return null;
                stage.Background = EngineColor.White;
                step++;
                return null;
            default:
                if (!File.Exists(Path.Combine(films, WhiteFilm))) return null;
                return Write(stage);
        }
    }

    private int Write(ModelIconStage stage)
    {
        try
        {
            var cells = stage.Cells.Select(c => (c.Name, c.Path)).ToList();
            // Both films must show the same scene at the same size: a solid pixel looks alike in
            // both, while a see-through one takes on the background, and that difference carries
            // the transparency.
            var (sheet, index) = ModelIconMatte.Cut(PngReader.Read(Path.Combine(films, BlackFilm)), PngReader.Read(Path.Combine(films, WhiteFilm)), cells, ModelIconStage.Columns);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "Models.png"), PngWriter.Encode(new ScreenImage(sheet.Width, sheet.Height, sheet.Pixels)));
            File.WriteAllText(Path.Combine(folder, "Models.csv"), index);
        }
        finally
        {
            // Runs even when reading or cutting fails, so the films do not outlive the attempt.
            Directory.Delete(films, recursive: true);
        }
        Console.WriteLine($"{stage.Cells.Count} model pictures saved to {folder}");
        // The sheet is already saved here; missing models still turn the exit code into 1, so a
        // script notices an incomplete set.
        return stage.Missing.Count == 0 ? 0 : Fail("Models the tables name that could not be shown: " + string.Join(", ", stage.Missing));
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
