namespace Voxelcrawl.Engine.Rendering;

/// <summary>The running game's window size in pixels (1280 × 720 headless).</summary>
public static class Screen
{
    public static int Width => RenderSystem.Current.ScreenWidth;

    public static int Height => RenderSystem.Current.ScreenHeight;
}
