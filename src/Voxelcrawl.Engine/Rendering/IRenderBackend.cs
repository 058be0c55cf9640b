using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>Draws the scene of a game once per frame: the window's renderer, or nothing in tests.</summary>
public interface IRenderBackend
{
    void Render(EngineContext context);
}
