using Raylib_cs;
using Voxelcrawl.Desktop.TestScene;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop;

/// <summary>Draws a frame of the game into the window.</summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private static readonly Color Sky = new(142, 196, 236, 255);
    private readonly TestSceneRenderer testScene = new();

    public void Render(EngineContext context)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        if (context.ActiveSceneName == VoxelTestScene.Name) testScene.Draw(context);
        Raylib.DrawText($"Voxelcrawl  -  {context.ActiveSceneName}  -  {Raylib.GetFPS()} fps", 16, 14, 20, new Color(20, 30, 50, 255));
        Raylib.EndDrawing();
    }

    public void Dispose() => testScene.Dispose();
}
