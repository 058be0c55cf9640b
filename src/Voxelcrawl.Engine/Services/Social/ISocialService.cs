namespace Voxelcrawl.Engine.Services.Social;

/// <summary>The social and analytics service: initialisation, app activation and named app events.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    void Initialize(Action? completed);

    void ActivateApp();

    void LogAppEvent(string name);
}
