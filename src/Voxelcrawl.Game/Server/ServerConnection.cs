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
/// One game's line to the game server: the stand-in service on its own database file, reached only through
/// <see cref="Client"/>, and the device clock the server layer falls back on. The service opens at the first
/// start, so a game that never starts its server layer opens no database, and one that cannot open it runs on
/// with every request refused.
/// </summary>
public sealed class ServerConnection : IDisposable
{
    public const string NotStartedMessage = "the game server is not running";
    public const string OpenFailLog = "The game server could not open its database: ";

    private static readonly ConditionalWeakTable<EngineContext, ServerConnection> Installed = new();

    private readonly BackendOptions options;

    public ServerConnection(BackendOptions options, TimeProvider? deviceClock = null)
    {
        this.options = options;
        DeviceClock = deviceClock ?? TimeProvider.System;
        Client = new BackendClient(new RunningTransport(this));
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

    /// <summary>The running service; none before the first start or when it could not open.</summary>
    public BackendService? Service { get; private set; }

    public bool IsInitialized => Service is not null;

    /// <summary>What the service reports as the app's signature: the identity of this build of the game.</summary>
    public string AppSignatureHash => typeof(ServerConnection).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public void Install(EngineContext context) => Installed.AddOrUpdate(context, this);

    /// <summary>Starts the service, opening its database the first time, and calls back on a later frame, as a remote service's start would.</summary>
    public void Start(Action inCallback)
    {
        if (Service is null) Open();
        ServiceScheduler.Current.After(0f, inCallback);
    }

    public void Dispose() => Service?.Dispose();

    private void Open()
    {
        try
        {
            Service = new BackendService(options);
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
