using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Testing.Server;

/// <summary>
/// A line to a server that answers only when the test lets it: while held, each request waits on the thread that
/// sent it until <see cref="Release"/>; while down, each answers as a network that cannot reach the server does.
/// Otherwise requests go to <paramref name="inner"/>.
/// </summary>
public sealed class SlowTransport(IBackendTransport inner) : IBackendTransport, IDisposable
{
    /// <summary>How long a test waits for a request to come or a held one to be let through before it fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly SemaphoreSlim letThrough = new(0);
    private readonly SemaphoreSlim arrived = new(0);
    private readonly Lock gate = new();
    private readonly List<(string Operation, int Thread)> requests = [];

    public bool Held { get; set; }

    public bool Down { get; set; }

    /// <summary>Every request sent, in order, with the thread that sent it.</summary>
    public IReadOnlyList<(string Operation, int Thread)> Requests
    {
        get
        {
            lock (gate) return requests.ToArray();
        }
    }

    public BackendReply Send(BackendRequest request)
    {
        lock (gate) requests.Add((request.Operation, Environment.CurrentManagedThreadId));
        if (Held)
        {
            arrived.Release();
            if (!letThrough.Wait(Patience)) throw new TimeoutException("The test never let the request through.");
        }
        return Down
            ? BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, HttpTransport.NoNetworkMessage + "the connection was refused")
            : inner.Send(request);
    }

    /// <summary>Waits until a held request has come in.</summary>
    public void WaitForRequest()
    {
        if (!arrived.Wait(Patience)) throw new TimeoutException("No request came to the held server.");
    }

    /// <summary>Lets <paramref name="count"/> held requests through; the game sends one at a time.</summary>
    public void Release(int count = 1) => letThrough.Release(count);

    public void Dispose()
    {
        letThrough.Dispose();
        arrived.Dispose();
    }
}
