namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>Ad mediation: rewarded and interstitial ads by unit id. Every result arrives later as an event of the kind's channel.</summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>Raised once the service has started after <see cref="Initialize"/>.</summary>
    event Action? Initialized;

    AdChannel Rewarded { get; }

    AdChannel Interstitial { get; }

    void Initialize(string sdkKey);

    void Load(AdKind kind, string unitId);

    bool IsReady(AdKind kind, string unitId);

    void Show(AdKind kind, string unitId);
}
