/*
 * Hosts the server inside the test process, with real HTTP between it and its clients. Start
 * prepares the settings and options, and Run builds and starts the web application from them;
 * Restart calls Run again with the same ones, so the database, port and log queue carry over.
 * Transport, Client and Player build on each other to give a test its caller, and the transports
 * handed out are disposed with the server. Ok and Refused assert on a reply and return it, so
 * calls can be chained.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Server.Tests;

/// <summary>The server on a free loopback port over a database file in a fresh folder; its log lines are kept for reading.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Password = "correct horse";
    public const string PublicChannel = "00000000-0000-4000-8000-0000000000c1";
    public const string StageBoard = "00000000-0000-4000-8000-000000000002";

    private readonly List<HttpTransport> transports = [];
    private int players;

    private TestServer(string folder, WebApplication app, ServerSettings settings, BackendOptions options)
    {
        Folder = folder;
        App = app;
        Settings = settings;
        Options = options;
    }

    public string Folder { get; }

    public WebApplication App { get; private set; }

    public ServerSettings Settings { get; }

    public BackendOptions Options { get; }

    /// <summary>
    /// Gives the real port only once the application has started, since Start asks for port 0.
    /// </summary>
    public Uri Address => new(App.Urls.First());

    public ConcurrentQueue<string> LogLines { get; } = new();

    /// <summary>
    /// Looked up on each use, because Restart replaces App and its services.
    /// </summary>
    public BackendService Service => (BackendService)App.Services.GetService(typeof(BackendService))!;

    public static OperatorSeed World => new()
    {
        RankBoards = [new OperatorSeed.RankBoardSeed(StageBoard, "StageClear")],
        ChatChannels = [new OperatorSeed.ChatChannelSeed(PublicChannel, "#World#1", 300)],
    };

    public static async Task<TestServer> Start(ServerSettings? settings = null, int maxCellTextLength = 1 << 20)
    {
        // This folder is deleted with the server. Settings passed in name their own database,
        // which may lie elsewhere.
        var folder = Directory.CreateTempSubdirectory("voxelcrawl-server-").FullName;
        settings ??= new ServerSettings { DatabasePath = Path.Combine(folder, BackendOptions.DefaultDatabaseFileName), CallsPerSecondPerSession = 1000, CallsPerSecondPerAddress = 1000 };
        // DurableSessions matters to the restart test, where a client goes on with the token it
        // had.
        var options = new BackendOptions
        {
            DatabasePath = settings.DatabasePath,
            PasswordIterations = 1000,
            DurableSessions = true,
            Seed = World,
            MaxCellTextLength = maxCellTextLength,
        };
        // App is null until Run returns, as Run itself needs the server's options, settings and
        // log queue.
        var server = new TestServer(folder, null!, settings, options);
        server.App = await Run(server, "http://127.0.0.1:0");
        return server;
    }

    /// <summary>Stops the server, as a crash would end its process between two calls.</summary>
    public async Task Stop() => await App.StopAsync();

    /// <summary>Starts the server again on the same file and port.</summary>
    public async Task Restart()
    {
        // Read before the disposal, as it comes from App. Clients keep the address they were made
        // with, so the port must stay the same.
        var address = Address;
        await App.DisposeAsync();
        App = await Run(this, address.ToString());
    }

    public HttpTransport Transport(TimeSpan? timeout = null)
    {
        var transport = new HttpTransport(Address, timeout ?? TimeSpan.FromSeconds(30));
        // Tests sign players up in parallel, and List does not allow concurrent adds; hence the
        // lock here and the Interlocked count in Player.
        lock (transports) transports.Add(transport);
        return transport;
    }

    public BackendClient Client() => new(Transport());

    /// <summary>A new player signed up and in over HTTP, with a nickname of its own.</summary>
    public BackendClient Player(string? nickname = null)
    {
        var n = Interlocked.Increment(ref players);
        var client = Client();
        Ok(client.CustomSignUp($"player{n}", Password));
        Ok(client.CustomSignIn($"player{n}", Password));
        Ok(client.CreateNickname(nickname ?? $"p{n}"));
        return client;
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }

    public static BackendReply Refused(BackendReply reply, string status)
    {
        Assert.False(reply.IsSuccess, $"expected status {status}, got success");
        Assert.Equal(status, reply.StatusCode);
        return reply;
    }

    public async ValueTask DisposeAsync()
    {
        lock (transports) transports.ForEach(t => t.Dispose());
        // The application must let go of the database before the folder is deleted.
        await App.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }

    private static async Task<WebApplication> Run(TestServer server, string url)
    {
        var builder = WebApplication.CreateBuilder();
        builder.WebHost.UseUrls(url);
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new LineLogger(server.LogLines));
        var app = ServerApp.Build(builder, server.Options, server.Settings);
        await app.StartAsync();
        return app;
    }

    private sealed class LineLogger(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Writes the message, then the structured values as pairs, then the exception if there is
        /// one: "Took 5" with a value named Ms gives "Took 5 [Ms, 5]" and any further pairs. A
        /// value left out of the message can therefore still be found in LogLines.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + (state is IEnumerable<KeyValuePair<string, object?>> values ? " " + string.Join(' ', values) : "") + exception);

        /// <summary>
        /// The queue belongs to TestServer and stays readable after the application is gone.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
