using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Server;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// A service on a database file in a temporary folder, removed on dispose: in this process, or over HTTP as the
/// game server on a loopback port, its players then each on a connection of their own.
/// </summary>
public sealed class BenchBackend : IDisposable
{
    public const string Board = "00000000-0000-4000-8000-0000000000b1";
    public const string Channel = "00000000-0000-4000-8000-0000000000c1";
    public const string Password = "bench password";

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-bench-").FullName;
    private readonly WebApplication? server;
    private readonly List<HttpTransport> transports = [];
    private int players;

    public BenchBackend(bool overHttp = false)
    {
        var options = new BackendOptions
        {
            DatabasePath = Path.Combine(folder, BackendOptions.DefaultDatabaseFileName),
            PasswordIterations = 1000,
            Seed = new OperatorSeed
            {
                RankBoards = [new OperatorSeed.RankBoardSeed(Board, "RandomDungeon")],
                ChatChannels = [new OperatorSeed.ChatChannelSeed(Channel, "#Bench#1", 1000)],
            },
        };
        if (!overHttp)
        {
            Service = new BackendService(options);
            return;
        }
        var builder = WebApplication.CreateBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        // Every bench player calls from the one loopback address; the budgets are not what is measured.
        server = ServerApp.Build(builder, options,
            new ServerSettings { DatabasePath = options.DatabasePath, CallsPerSecondPerAddress = 1_000_000, CallsPerSecondPerSession = 1_000_000 });
        server.StartAsync().GetAwaiter().GetResult();
        Service = server.Services.GetRequiredService<BackendService>();
    }

    public BackendService Service { get; }

    public BackendClient Player()
    {
        var n = Interlocked.Increment(ref players);
        var client = new BackendClient(Transport());
        Expect(client.CustomSignUp($"bench{n}", Password));
        Expect(client.CustomSignIn($"bench{n}", Password));
        Expect(client.CreateNickname($"b{n}"));
        return client;
    }

    private IBackendTransport Transport()
    {
        if (server is null) return new InProcessTransport(Service);
        var transport = new HttpTransport(new Uri(server.Urls.First()), TimeSpan.FromSeconds(10));
        lock (transports) transports.Add(transport);
        return transport;
    }

    public static BackendReply Expect(BackendReply reply) =>
        reply.IsSuccess ? reply : throw new InvalidOperationException($"Bench call failed: {reply}");

    public void Dispose()
    {
        transports.ForEach(t => t.Dispose());
        if (server is not null) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        else Service.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
