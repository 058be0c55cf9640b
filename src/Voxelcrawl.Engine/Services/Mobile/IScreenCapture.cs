namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>Reads back what the renderer last drew.</summary>
public interface IScreenCapture
{
    ScreenImage Capture();
}
