namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// Carries one request to the service and brings its reply back before returning, as the game's server layer
/// expects. The in-process transport is the default; a networked one can take its place behind the same client.
/// </summary>
public interface IBackendTransport
{
    BackendReply Send(BackendRequest request);
}
