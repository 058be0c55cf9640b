using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Hosting;

/// <summary>Draws nothing; counts frames so tests can tell rendering happened.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int FramesRendered { get; private set; }

    public void Render(EngineContext context) => FramesRendered++;
}
