using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// A service on a database file in a temporary folder, removed on dispose, or, when VOXELCRAWL_PG names a
/// PostgreSQL server, on a fresh database there, dropped on dispose: in this process, or over HTTP as one or more
/// game servers on loopback ports sharing the database, its players then each on a connection of their own,
/// dealt to the servers in turn.
/// </summary>
public sealed class BenchBackend : IDisposable
{
    public const string Board = "00000000-0000-4000-8000-0000000000b1";
    public const string Channel = "00000000-0000-4000-8000-0000000000c1";
    public const string Password = "bench password";

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-bench-").FullName;
    private readonly List<WebApplication> servers = [];
    private readonly TestDatabase database;
    private readonly List<HttpTransport> transports = [];
    private int players;

    /// <param name="instances">How many game servers share the database over HTTP.</param>
    public BenchBackend(bool overHttp = false, int instances = 1)
    {
        database = new TestDatabase(folder, BackendOptions.DefaultDatabaseFileName);
        var options = new BackendOptions
        {
            DatabasePath = database.ConnectionString,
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
        for (var i = 0; i < instances; i++)
        {
            var builder = WebApplication.CreateBuilder();
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
            // Every bench player calls from the one loopback address; the budgets are not what is measured.
            var server = ServerApp.Build(builder, options,
                new ServerSettings { DatabasePath = options.DatabasePath, CallsPerSecondPerAddress = 1_000_000, CallsPerSecondPerSession = 1_000_000 });
            server.StartAsync().GetAwaiter().GetResult();
            servers.Add(server);
        }
        Service = servers[0].Services.GetRequiredService<BackendService>();
    }

    public BackendService Service { get; }

    /// <summary>Which database holds the world, for the report.</summary>
    public string Store => database.IsPostgres ? "PostgreSQL" : "SQLite";

    public int Instances => Math.Max(1, servers.Count);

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
        if (servers.Count == 0) return new InProcessTransport(Service);
        var server = servers[players % servers.Count];
        var transport = new HttpTransport(new Uri(server.Urls.First()), TimeSpan.FromSeconds(10));
        lock (transports) transports.Add(transport);
        return transport;
    }

    public static BackendReply Expect(BackendReply reply) =>
        reply.IsSuccess ? reply : throw new InvalidOperationException($"Bench call failed: {reply}");

    public void Dispose()
    {
        transports.ForEach(t => t.Dispose());
        if (servers.Count > 0) servers.ForEach(server => server.DisposeAsync().AsTask().GetAwaiter().GetResult());
        else Service.Dispose();
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
