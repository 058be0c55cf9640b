namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>The phone's general services the game uses: start-up, and capturing and sharing a screenshot.</summary>
public interface IMobileServices
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Captures the screen after the current frame has been drawn.</summary>
    void CaptureScreenshot(Action<ScreenImage> captured);

    void Share(ScreenImage image, string text);
}
