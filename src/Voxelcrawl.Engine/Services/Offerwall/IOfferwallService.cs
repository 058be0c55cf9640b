namespace Voxelcrawl.Engine.Services.Offerwall;

/// <summary>The offerwall: connect with a key, request content for named placements, show it.</summary>
public interface IOfferwallService
{
    bool IsConnected { get; }

    event Action<OfferwallPlacement>? RequestSucceeded;

    event Action<OfferwallPlacement, string>? RequestFailed;

    event Action<OfferwallPlacement>? ContentReady;

    event Action<OfferwallPlacement>? ContentShown;

    event Action<OfferwallPlacement>? ContentDismissed;

    void Connect(string key);

    OfferwallPlacement CreatePlacement(string name);

    void Request(OfferwallPlacement placement);

    void Show(OfferwallPlacement placement);
}
