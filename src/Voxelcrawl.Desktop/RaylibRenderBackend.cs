using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Rendering;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Desktop;

/// <summary>
/// Draws a game's retained scene into the window: every enabled camera (texture cameras first), then the overlay,
/// then the UI, then any screenshot asked for. In power-save mode the window stays dark while input is still polled.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly GpuResourceCache cache = new();
    private readonly CameraRenderer cameraRenderer;
    private readonly UiDrawer uiDrawer = new();
    private readonly List<Camera> cameras = new();

    public RaylibRenderBackend(GlyphAtlas? atlas = null, int activeAntiAliasing = 0)
    {
        cameraRenderer = new CameraRenderer(cache);
        // Made on the window's thread, so the atlas, which may have been built off it, can send its pages now.
        atlas?.UploadPages();
        Atlas = atlas;
        ActiveAntiAliasing = activeAntiAliasing;
    }

    public GlyphAtlas? Atlas { get; }

    public int ActiveAntiAliasing { get; }

    /// <summary>What the last frame drew, for the benchmark.</summary>
    public FrameStatistics LastFrame { get; private set; }

    public void Render(EngineContext context)
    {
        var system = RenderSystem.Of(context);
        system.ScreenWidth = Raylib.GetScreenWidth();
        system.ScreenHeight = Raylib.GetScreenHeight();
        system.Display.ActiveAntiAliasing = ActiveAntiAliasing;
        cameraRenderer.TrianglesDrawn = 0;
        cameraRenderer.DrawCalls = 0;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (!system.Display.PowerSave)
        {
            system.GetCamerasInRenderOrder(cameras);
            foreach (var camera in cameras)
            {
                if (camera.TargetTexture is { } texture)
                {
                    Raylib.BeginTextureMode(cache.Get(texture));
                    cameraRenderer.Draw(system, camera, texture.Width, texture.Height);
                    Raylib.EndTextureMode();
                }
                else
                {
                    cameraRenderer.Draw(system, camera, system.ScreenWidth, system.ScreenHeight);
                }
            }
            OverlayDrawer.Draw(system.Overlay, cache, Atlas);
            DrawUi(context, system);
        }
        foreach (var path in system.Display.TakeScreenshotRequests()) SaveScreenshot(context, path);
        Raylib.EndDrawing();

        LastFrame = new FrameStatistics(cameraRenderer.TrianglesDrawn, cameraRenderer.DrawCalls, cache.UploadsThisFrame);
        cache.EndFrame();
        Atlas?.AddPending();
    }

    /// <summary>The game's UI over everything else, laid out again first if the window changed size since the frame's layout.</summary>
    private void DrawUi(EngineContext context, RenderSystem system)
    {
        var ui = context.FindSystem<UiSystem>();
        if (ui is null) return;
        var window = new Vector2(system.ScreenWidth, system.ScreenHeight);
        bool resized = ui.ScreenSize != window;
        ui.ScreenSize = window;
        if (resized) ui.UpdateLayout();
        uiDrawer.Draw(ui.DrawList, cache, Atlas);
    }

    private static void SaveScreenshot(EngineContext context, string path)
    {
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) context.Log.Info($"Screenshot saved to {path}");
        else context.Log.Error($"Could not write the screenshot {path}.");
    }

    public void Dispose()
    {
        cameraRenderer.Dispose();
        uiDrawer.Dispose();
        cache.Dispose();
        Atlas?.Dispose();
    }
}
