using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Audio;
using Voxelcrawl.Desktop.Gallery;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Combat.ActionTool;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Sandbox;
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Desktop;

/// <summary>Opens the window and runs the game host on the wall clock until the window closes (or the smoke run ends).</summary>
internal sealed class DesktopApp
{
    public const int SmokeFrames = 300;
    public const string SmokeScreenshot = "smoke.png";

    /// <summary>The game starts where every launch starts: the first-launch scene, then the logo and the title.</summary>
    private const string DefaultScene = InitGameSceneManager.SceneName;

    private readonly CommandLineOptions options;
    private readonly StartupPhases startup = new();

#if DEBUG
    /// <summary>A content copy made for this run only, deleted when the window closes.</summary>
    private string? temporaryContent;
#endif

    public DesktopApp(CommandLineOptions options) => this.options = options;

    public int Run()
    {
        startup.End("runtime");
        GameBoot.RegisterContent();
        SandboxScenes.Register();
#if DEBUG
        ModelBuildScene.Register();
        ActionToolScene.Register();
        GalleryReviewScene.Register();
#endif
        if (options.Stage is { } stageID) StageEntry.Register(stageID);
        bool picture = options.GalleryPath is not null || options.ModelIconsDirectory is not null || options.IconSheetPath is not null
            // The road's reel films a first launch.
            || (options.Reel && options.Scene == DefaultScene);
        string scene = options.GalleryPath is not null ? ModelGalleryScene.Name
            : options.ModelIconsDirectory is not null ? ModelIconScene.Name
            : options.IconSheetPath is not null ? IconSheetBoard.SceneName
            : options.Stage is not null ? StageEntry.SceneName
            // The lobby is filmed on a signed-in player, as the title leaves it.
            : options.Reel && options.Scene == WorldScene.SceneName ? WorldReel.SceneName
            // The main road is filmed from its first scene, played through by the reel.
            : options.Reel && options.Scene == DefaultScene ? RoadReel.SceneName
            : options.Scene ?? DefaultScene;
        if (!SceneCatalogue.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneCatalogue.Names)}");
            return 2;
        }

        // The picture runs start the game's data with a profile of their own, never the player's.
        string dataDirectory = options.DataDirectory
            ?? (picture ? Directory.CreateTempSubdirectory("voxelcrawl-gallery-").FullName : DataFolder.DefaultRoot);
        using var folderLock = DataFolderLock.TryTake(new DataFolder(dataDirectory));
        if (folderLock is null) return AlreadyRunningNotice.Show(Path.GetFullPath(dataDirectory), inWindow: !options.Smoke);
        startup.End("registration");
        int antiAliasing = WindowPreferences.ReadAntiAliasing(dataDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (antiAliasing > 0 ? ConfigFlags.Msaa4xHint : 0));
        var content = ContentFor(scene);
        // The glyphs are drawn and the UI's icons decoded on worker threads while the window opens; neither touches it.
        var glyphs = Task.Run(() => BuildAtlas(content));
        var icons = Task.Run(() => GameSprites.For(content));
        Raylib.InitWindow(1280, 720, "Voxelcrawl");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        startup.End("window");
        try
        {
            var (glyphAtlas, atlasReport) = glyphs.GetAwaiter().GetResult();
            startup.End("glyph atlas wait");
            using var renderer = new RaylibRenderBackend(glyphAtlas, antiAliasing > 0 ? 4 : 0);
            using var audio = new RaylibAudioBackend();
            using var host = new GameHost(new HostOptions
            {
                DataDirectory = dataDirectory,
                Content = content,
                Seed = options.Seed ?? Environment.TickCount,
                Input = new RaylibInputSource(),
                Renderer = renderer,
                Audio = audio,
                LogToConsole = true,
                LogFileName = Path.Combine("logs", "voxelcrawl.log"),
                RethrowExceptions = options.Smoke || picture,
            });
            startup.End("host");
            startup.Log(host.Log);
            host.Log.Info(atlasReport);
            if (!audio.Available) host.Log.Warning("No audio device could be opened: the game runs without sound.");
            var identity = new PlatformIdentity(host.Context.Credentials);
            using var server = options.ServerAddress is { } address
                ? new ServerConnection(address)
                : ServerConnection.InDataFolder(host.Context.DataFolder, identity.SigningKey, ReviewPasswordFor(scene, host.Context.DataFolder));
            server.Install(host.Context);
            var platform = PlatformServices.CreateDesktop(host.Context, PlatformSettings.Load(content, host.Context.DataFolder), identity.MintToken,
                capture: new RaylibScreenCapture());
            startup.End("services");
            // The game's UI atlas, which the install below hands to the UI.
            icons.GetAwaiter().GetResult();
            startup.End("UI atlas wait");
            GameBoot.Install(host.Context, platform);
            var display = RenderSystem.Of(host.Context).Display;
            display.AntiAliasing = antiAliasing;
            if (options.Reel) host.Reel.Sink = new ReelFolder(Path.GetFullPath(options.OutputDirectory), display);
            host.LoadScene(scene);
            if (scene == StageEntry.SceneName && options.Smoke)
            {
                new GameObject(nameof(BossStageDemo)).AddComponent<BossStageDemo>();
                new GameObject(nameof(CraftStageDemo)).AddComponent<CraftStageDemo>();
                new GameObject(nameof(DungeonObjectsDemo)).AddComponent<DungeonObjectsDemo>();
            }
            startup.End("scene");
            startup.Log(host.Log);
#if DEBUG
            if (scene == ModelBuildScene.SceneName)
            {
                host.Log.Info($"The model build scene reads and saves the model tables in {content.Directory}.");
                if (options.Smoke) new GameObject(nameof(ModelBuildDemo)).AddComponent<ModelBuildDemo>();
            }
            if (scene == GalleryReviewScene.SceneName && options.Smoke) new GameObject(nameof(GalleryReviewDemo)).AddComponent<GalleryReviewDemo>();
            if (scene == ActionToolScene.SceneName)
            {
                host.Log.Info($"The action tool lists the clips and saves the event files in {content.Directory}.");
                if (options.Smoke)
                {
                    ActionToolDemo.RegisterStandInVolume();
                    new GameObject(nameof(ActionToolDemo)).AddComponent<ActionToolDemo>();
                }
            }
#endif
            return Loop(host, display, antiAliasing, renderer.Atlas);
        }
        finally
        {
            Raylib.CloseWindow();
#if DEBUG
            if (temporaryContent is not null) Directory.Delete(temporaryContent, recursive: true);
#endif
        }
    }

    /// <summary>
    /// The build's content, except that the developer scenes author the repository's own model tables and event
    /// files; a smoke run of the action tool works on a throwaway copy with a demo clip instead.
    /// </summary>
    private ContentRoot ContentFor(string scene)
    {
#if DEBUG
        if (scene == ModelBuildScene.SceneName && SourceContent.Find() is { } source) return source;
        if (scene == ActionToolScene.SceneName)
        {
            var authored = SourceContent.Find() ?? ContentRoot.Default;
            if (!options.Smoke) return authored;
            var copy = ActionToolDemo.CopyContent(authored);
            temporaryContent = copy.Directory;
            return copy;
        }
#endif
        return ContentRoot.Default;
    }

    /// <summary>
    /// The review account's password for the server in the data folder: the review tool's own settings name it, as
    /// the deployment of a remote server would. Other scenes run the server without a review account.
    /// </summary>
    private static string? ReviewPasswordFor(string scene, DataFolder folder)
    {
#if DEBUG
        if (scene == GalleryReviewScene.SceneName) return GalleryReviewSettings.Read(folder, out _)?.ReviewAccountPassword;
#endif
        return null;
    }

    private static (GlyphAtlas? Atlas, string Report) BuildAtlas(ContentRoot content)
    {
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var fonts = FontSet.ForContent(content);
            var codepoints = TextCodepoints.ForStartup(content);
            var gathered = watch.Elapsed;
            var atlas = new GlyphAtlas(fonts, codepoints);
            return (atlas, $"Glyph atlas: fonts and glyph set in {gathered.TotalMilliseconds:0} ms, {atlas.GlyphCount} glyphs built in {atlas.BuildTime.TotalMilliseconds:0} ms, while the window opened.");
        }
        catch (FileNotFoundException e)
        {
            return (null, $"No text can be drawn: {e.Message}");
        }
    }

    private int Loop(GameHost host, DisplaySettings display, int storedAntiAliasing, GlyphAtlas? glyphs)
    {
        int appliedFrameRate = -1;
        bool firstFrameLogged = false;
        int frames = 0;
        bool paused = false, focused = true;
        var developerKeys = new DeveloperKeys();
        int captured = 0;
        var gallery = options.GalleryPath is { } galleryPath ? new GalleryCapture(galleryPath) : null;
        var modelIcons = options.ModelIconsDirectory is { } iconFolder ? new ModelIconCapture(iconFolder) : null;
        using var iconSheet = options.IconSheetPath is { } sheetPath ? new IconSheetCapture(sheetPath, glyphs) : null;
        while (!Raylib.WindowShouldClose() && !host.Context.QuitRequested)
        {
            // A minimised window is the desktop's "app in the background"; focus is reported on its own.
            if (Raylib.IsWindowMinimized() != paused) host.SetPaused(paused = !paused);
            if (Raylib.IsWindowFocused() != focused) host.SetFocused(focused = !focused);
            int target = options.Smoke || options.Reel || gallery is not null || modelIcons is not null || iconSheet is not null ? 0 : host.Context.Time.TargetFrameRate;
            if (target != appliedFrameRate)
            {
                Raylib.SetTargetFPS(target);
                appliedFrameRate = target;
            }
            if (display.AntiAliasing != storedAntiAliasing)
            {
                storedAntiAliasing = display.AntiAliasing;
                WindowPreferences.StoreAntiAliasing(host.Context.Preferences, storedAntiAliasing);
            }
            if (options.Smoke && ++frames == SmokeFrames) display.CaptureScreenshot(SmokePath);
            while (options.Smoke && captured < options.CaptureTimes.Count && host.Context.Time.UnscaledTime >= options.CaptureTimes[captured])
            {
                display.CaptureScreenshot(Path.GetFullPath(Path.Combine(options.OutputDirectory, $"capture-{++captured}.png")));
            }
            developerKeys.Apply(host);
            // The UI maps the pointer into its canvas by the window's size, which may have changed since the last frame.
            var ui = UiSystem.For(host.Context);
            ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.BuildsDrawListEachFrame = true;
            host.Frame(Raylib.GetFrameTime(), Raylib.GetTime());
            if (!firstFrameLogged)
            {
                firstFrameLogged = true;
                startup.End(StartupPhases.FirstFrame);
                startup.Log(host.Log);
            }
            if (options.Smoke && frames >= SmokeFrames && captured == options.CaptureTimes.Count) return ReportSmoke();
            if (gallery?.AfterFrame(host, display) is { } galleryResult) return galleryResult;
            if (modelIcons?.AfterFrame(host, display) is { } iconsResult) return iconsResult;
            if (iconSheet?.AfterFrame(host) is { } sheetResult) return sheetResult;
            if (host.Reel is { Sink: ReelFolder folder } reel && (reel.Finished || host.Context.Time.UnscaledTime > ReelTimeLimit)) return ReportReel(reel, folder);
        }
        return 0;
    }

    /// <summary>
    /// Seconds a reel may run before the scene is given up on. A machine without a graphics card draws a stage at a
    /// few frames a second, and the road's fight alone then takes minutes; a reel that is stuck still ends the run.
    /// </summary>
    private const float ReelTimeLimit = 600f;

    private static int ReportReel(SceneReel reel, ReelFolder folder)
    {
        string names = string.Join(", ", reel.Taken);
        if (!reel.Finished)
        {
            Console.Error.WriteLine($"The scene did not finish its reel within {ReelTimeLimit} s; it filmed: {names}.");
            return 1;
        }
        Console.WriteLine($"Reel filmed into {folder.Folder}: {names}.");
        return 0;
    }

    private string SmokePath => Path.GetFullPath(Path.Combine(options.OutputDirectory, SmokeScreenshot));

    private int ReportSmoke()
    {
        if (!File.Exists(SmokePath))
        {
            Console.Error.WriteLine($"Could not write the smoke screenshot to {SmokePath}.");
            return 1;
        }
        Console.WriteLine($"Smoke run drew {SmokeFrames} frames; screenshot at {SmokePath}");
        return 0;
    }
}
