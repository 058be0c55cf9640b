using System.Text.Json;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// A service on a database file in a temporary folder, removed on dispose, or, when VOXELCRAWL_PG names a
/// PostgreSQL server, on a fresh database there, dropped on dispose: in this process, or over HTTP as one or more
/// game server processes on loopback ports sharing the database, its players then each on a connection of their own,
/// dealt to the servers in turn. Over HTTP the players' accounts are made beforehand in this process at a bench's
/// password cost, since the servers hash at the deployed cost and sign-up is not what is measured.
/// </summary>
public sealed class BenchBackend : IDisposable
{
    public const string Board = "00000000-0000-4000-8000-0000000000b1";
    public const string Channel = "00000000-0000-4000-8000-0000000000c1";
    public const string Password = "bench password";

    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-bench-").FullName;
    private readonly List<ServerProcess> servers = [];
    private readonly TestDatabase database;
    private readonly List<HttpTransport> transports = [];
    private readonly BackendService? service;
    private readonly int accounts;
    private int players;

    /// <param name="instances">How many game servers share the database over HTTP.</param>
    /// <param name="accounts">How many players <see cref="Player"/> hands out over HTTP.</param>
    public BenchBackend(bool overHttp = false, int instances = 1, int accounts = 0)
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
        service = new BackendService(options);
        if (!overHttp) return;
        for (var n = 1; n <= accounts; n++) SignUp(new BackendClient(new InProcessTransport(service)), n);
        service.Dispose();
        service = null;
        this.accounts = accounts;
        var seedPath = Path.Combine(folder, "seed.json");
        File.WriteAllText(seedPath, JsonSerializer.Serialize(options.Seed, new JsonSerializerOptions(JsonSerializerDefaults.Web)));
        try
        {
            // One at a time: each opens (and on first start shapes) the shared database.
            for (var i = 0; i < instances; i++)
            {
                var server = new ServerProcess(database.ConnectionString, database.IsPostgres, seedPath, Path.Combine(folder, $"server{i + 1}.log"));
                servers.Add(server);
                server.WaitReady();
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Which database holds the world, for the report.</summary>
    public string Store => database.IsPostgres ? "PostgreSQL" : "SQLite";

    public int Instances => Math.Max(1, servers.Count);

    /// <summary>The game server processes, none in this process's own service.</summary>
    public IReadOnlyList<ServerProcess> Servers => servers;

    /// <summary>The servers' addresses, in the order <see cref="SignIn"/> deals players to them.</summary>
    public IReadOnlyList<Uri> Addresses => [.. servers.Select(server => server.Address)];

    public BackendClient Player()
    {
        var n = Interlocked.Increment(ref players);
        if (servers.Count == 0) return SignUp(new BackendClient(new InProcessTransport(service!)), n);
        if (n > accounts) throw new InvalidOperationException($"The bench made {accounts} accounts; player {n} has none.");
        var (client, transport) = SignIn(Addresses, n);
        lock (transports) transports.Add(transport);
        return client;
    }

    /// <summary>The numbers of <paramref name="count"/> players made over HTTP, for another process to sign in with <see cref="SignIn"/>.</summary>
    public int ReservePlayers(int count)
    {
        var last = Interlocked.Add(ref players, count);
        if (servers.Count == 0 || last > accounts) throw new InvalidOperationException($"The bench made {accounts} accounts over HTTP; players up to {last} have none.");
        return last - count + 1;
    }

    /// <summary>Player <paramref name="n"/> signed in on its server among <paramref name="addresses"/>, with the transport to dispose of.</summary>
    public static (BackendClient Client, HttpTransport Transport) SignIn(IReadOnlyList<Uri> addresses, int n)
    {
        var transport = new HttpTransport(addresses[n % addresses.Count], TimeSpan.FromSeconds(10));
        var client = new BackendClient(transport);
        Expect(client.CustomSignIn($"bench{n}", Password));
        return (client, transport);
    }

    private static BackendClient SignUp(BackendClient client, int n)
    {
        Expect(client.CustomSignUp($"bench{n}", Password));
        Expect(client.CustomSignIn($"bench{n}", Password));
        Expect(client.CreateNickname($"b{n}"));
        return client;
    }

    public static BackendReply Expect(BackendReply reply) =>
        reply.IsSuccess ? reply : throw new InvalidOperationException($"Bench call failed: {reply}");

    public void Dispose()
    {
        transports.ForEach(t => t.Dispose());
        servers.ForEach(server => server.Dispose());
        service?.Dispose();
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
