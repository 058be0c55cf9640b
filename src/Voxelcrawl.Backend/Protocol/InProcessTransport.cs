using Voxelcrawl.Backend.Hosting;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>Hands requests straight to a service running in the same process.</summary>
public sealed class InProcessTransport(BackendService service) : IBackendTransport
{
    public BackendReply Send(BackendRequest request) => service.Handle(request);
}
