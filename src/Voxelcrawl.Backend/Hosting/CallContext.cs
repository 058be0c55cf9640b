using Voxelcrawl.Backend.Accounts;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>One call as an operation sees it: its arguments and, for operations that need one, the caller's session.</summary>
internal sealed class CallContext(Session? session, CallArguments args)
{
    public CallArguments Args { get; } = args;

    public Session Caller => session ?? throw new InvalidOperationException("This operation was registered as not needing a session.");
}
