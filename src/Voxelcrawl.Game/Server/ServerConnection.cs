using System.Data.Common;
using System.Runtime.CompilerServices;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// One game's line to the game server: the stand-in service on its own database file, or a server running
/// elsewhere over HTTP, reached only through <see cref="Client"/>, and the device clock the server layer falls back on. The service opens at the first
/// start, so a game that never starts its server layer opens no database, and one that cannot open it runs on
/// with every request refused. Calls to a remote server complete in the background (<see cref="CompletesInBackground"/>).
/// </summary>
public sealed class ServerConnection : IDisposable
{
    public const string NotStartedMessage = "the game server is not running";
    public const string OpenFailLog = "The game server could not open its database: ";
    public const string RequestFailedMessage = "the request could not be sent: ";

    private static readonly ConditionalWeakTable<EngineContext, ServerConnection> Installed = new();

    /// <summary>How long a call to a remote server may take before it counts as no network.</summary>
    public static readonly TimeSpan RemoteCallTimeout = TimeSpan.FromSeconds(10);

    private readonly BackendOptions? options;
    private readonly IBackendTransport? remote;

    // Requests run one after another on a worker, in the order they were sent, as they would inline: a call made
    // after another never overtakes it. Only the main thread touches these.
    private Task lastRequest = Task.CompletedTask;
    private int pendingCalls;

    public ServerConnection(BackendOptions options, TimeProvider? deviceClock = null)
    {
        this.options = options;
        DeviceClock = deviceClock ?? TimeProvider.System;
        Client = new BackendClient(new RunningTransport(this));
    }

    /// <summary>A line to a game server running elsewhere, reached over HTTP; no service runs in this process.</summary>
    /// <exception cref="ArgumentException">The address is neither https nor http on this machine.</exception>
    public ServerConnection(Uri serverAddress, TimeProvider? deviceClock = null)
        : this(new HttpTransport(serverAddress, RemoteCallTimeout), deviceClock)
    {
    }

    /// <summary>A line through <paramref name="transport"/> to a server elsewhere; its calls complete in the background.</summary>
    public ServerConnection(IBackendTransport transport, TimeProvider? deviceClock = null)
    {
        remote = transport;
        DeviceClock = deviceClock ?? TimeProvider.System;
        Client = new BackendClient(transport);
        CompletesInBackground = true;
    }

    /// <summary>
    /// The connection of the game running on this thread. A game whose program installed none gets the server of
    /// its data folder on first use, closed only with the process.
    /// </summary>
    public static ServerConnection Current =>
        Installed.GetValue(EngineContext.Current, static context =>
            InDataFolder(context.DataFolder, new PlatformIdentity(context.Credentials).SigningKey));

    /// <summary>The server every game keeps in its data folder, trusting the identity tokens signed with <paramref name="signingKey"/>.</summary>
    /// <param name="reviewPassword">The password of the server's review account, a deployment setting; without one the account is not made.</param>
    public static ServerConnection InDataFolder(DataFolder folder, byte[] signingKey, string? reviewPassword = null) => new(new BackendOptions
    {
        DatabasePath = folder.Resolve(BackendOptions.DefaultDatabaseFileName),
        PlatformSigningKey = signingKey,
        ReviewAccountPassword = reviewPassword,
    });

    public BackendClient Client { get; }

    /// <summary>The device's clock and time zone: server times are shown in its zone, and it answers when the server cannot.</summary>
    public TimeProvider DeviceClock { get; }

    /// <summary>The running service; none before the first start, when it could not open or when the server is remote.</summary>
    public BackendService? Service { get; private set; }

    public bool IsInitialized => Service is not null || remote is not null;

    /// <summary>
    /// Whether a call's request runs on a worker and its reply is handled on the main thread at a later frame, so
    /// that a slow server never stalls a frame. On for a remote server. Off for the service in this process: it
    /// answers from a local file within the frame, and its game code reads the reply right after the call.
    /// </summary>
    public bool CompletesInBackground { get; set; }

    /// <summary>The calls sent in the background whose replies have not been handled yet.</summary>
    public int PendingCalls => pendingCalls;

    /// <summary>The pending calls that hold the player's input off until they are handled.</summary>
    internal int InputHolds { get; set; }

    /// <summary>What the service reports as the app's signature: the identity of this build of the game.</summary>
    public string AppSignatureHash => typeof(ServerConnection).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public void Install(EngineContext context) => Installed.AddOrUpdate(context, this);

    /// <summary>Starts the service, opening its database the first time, and calls back on a later frame, as a remote service's start would.</summary>
    public void Start(Action inCallback)
    {
        if (Service is null && options is not null) Open(options);
        ServiceScheduler.Current.After(0f, inCallback);
    }

    /// <summary>
    /// Sends one request and hands its reply to <paramref name="complete"/> on the main thread: before returning
    /// when calls complete inline, otherwise at the start of the first frame after the reply came, the request
    /// having run on a worker. Either way replies are handled in the order the calls were sent, so a step that
    /// follows another may rely on what the earlier one stored. In the background a request that throws is a
    /// failed call, "no network" to the player, and the exception goes to the log; inline it reaches the caller.
    /// </summary>
    internal void Send(Func<BackendReply> request, Action<BackendReply> complete)
    {
        if (!CompletesInBackground)
        {
            complete(request());
            return;
        }
        var context = EngineContext.Current;
        pendingCalls++;
        lastRequest = lastRequest.ContinueWith(_ =>
        {
            BackendReply reply;
            Exception? fault = null;
            try
            {
                reply = request();
            }
            catch (Exception e)
            {
                fault = e;
                reply = BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, RequestFailedMessage + e.Message);
            }
            context.Dispatcher.Post(() =>
            {
                pendingCalls--;
                if (fault is not null) context.Log.Exception(fault, RequestFailedMessage);
                complete(reply);
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void Dispose()
    {
        Service?.Dispose();
        (remote as IDisposable)?.Dispose();
    }

    private void Open(BackendOptions embedded)
    {
        try
        {
            Service = new BackendService(embedded);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(OpenFailLog + e.Message);
        }
    }

    /// <summary>Hands requests to the running service; without one every request is refused as unavailable.</summary>
    private sealed class RunningTransport(ServerConnection connection) : IBackendTransport
    {
        public BackendReply Send(BackendRequest request) =>
            connection.Service?.Handle(request)
            ?? BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, NotStartedMessage);
    }
}
