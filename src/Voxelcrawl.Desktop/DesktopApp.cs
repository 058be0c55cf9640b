using Raylib_cs;
using Voxelcrawl.Desktop.TestScene;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Desktop;

/// <summary>Opens the window and runs the game host on the wall clock until the window closes (or the smoke run ends).</summary>
internal sealed class DesktopApp
{
    public const int SmokeFrames = 300;
    public const string SmokeScreenshot = "smoke.png";
    private const string DefaultScene = VoxelTestScene.Name;

    private readonly CommandLineOptions options;

    public DesktopApp(CommandLineOptions options) => this.options = options;

    public int Run()
    {
        VoxelTestScene.Register();
        string scene = options.Scene ?? DefaultScene;
        if (!SceneCatalogue.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneCatalogue.Names)}");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Voxelcrawl");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            using var renderer = new RaylibRenderBackend();
            using var host = new GameHost(new HostOptions
            {
                DataDirectory = options.DataDirectory ?? DataFolder.DefaultRoot,
                Seed = options.Seed ?? Environment.TickCount,
                Input = new RaylibInputSource(),
                Renderer = renderer,
                LogToConsole = true,
                LogFileName = Path.Combine("logs", "voxelcrawl.log"),
                RethrowExceptions = options.Smoke,
            });
            host.LoadScene(scene);
            return Loop(host);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host)
    {
        int appliedFrameRate = -1;
        int frames = 0;
        bool paused = false, focused = true;
        while (!Raylib.WindowShouldClose())
        {
            // A minimised window is the desktop's "app in the background"; focus is reported on its own.
            if (Raylib.IsWindowMinimized() != paused) host.SetPaused(paused = !paused);
            if (Raylib.IsWindowFocused() != focused) host.SetFocused(focused = !focused);
            int target = options.Smoke ? 0 : host.Context.Time.TargetFrameRate;
            if (target != appliedFrameRate)
            {
                Raylib.SetTargetFPS(target);
                appliedFrameRate = target;
            }
            host.Frame(Raylib.GetFrameTime(), Raylib.GetTime());
            if (options.Smoke && ++frames >= SmokeFrames) return SaveSmokeScreenshot();
        }
        return 0;
    }

    private int SaveSmokeScreenshot()
    {
        Directory.CreateDirectory(options.OutputDirectory);
        var path = Path.GetFullPath(Path.Combine(options.OutputDirectory, SmokeScreenshot));
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Console.Error.WriteLine($"Could not write the smoke screenshot to {path}.");
            return 1;
        }
        Console.WriteLine($"Smoke run drew {SmokeFrames} frames; screenshot at {path}");
        return 0;
    }
}
