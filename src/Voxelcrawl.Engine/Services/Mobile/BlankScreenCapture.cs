namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>What a capture gives when nothing is drawn: a blank canvas-sized image.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    public ScreenImage Capture() => ScreenImage.Blank(1280, 720);
}
