/*
 * Builds a chain of temporary test database, counting relay and in-process service, then drives it
 * from a single loop. Run owns the chain and its cleanup; Measure signs the players in, plays the
 * rounds and prints one line per kind of call. The counter only holds running totals for the whole
 * relay, so a call's cost is the difference between readings taken before and after it. That works
 * only while calls are made one after another: overlapping calls would be charged with each
 * other's trips.
 */
using System.Globalization;
using Npgsql;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// The load test's calls one at a time against a service on PostgreSQL (VOXELCRAWL_PG), through a
/// <see cref="PostgresWireCounter"/>: how many round trips each kind of call takes and how long the database kept
/// it waiting, figures a loaded machine slows but does not change in count.
/// </summary>
public static class RoundTripCount
{
    private const int Players = 20;
    private const int Rounds = 30;

    public static int Run()
    {
        if (TestDatabase.Server is null)
        {
            Console.Error.WriteLine($"{TestDatabase.ServerVariable} names no PostgreSQL server.");
            return 1;
        }
        var folder = Directory.CreateTempSubdirectory("voxelcrawl-trips-").FullName;
        try
        {
            // The using declarations are disposed in reverse order: the service goes while its
            // relay still stands, the database last, and only then does the finally block delete
            // the folder.
            using var database = new TestDatabase(folder);
            var target = new NpgsqlConnectionStringBuilder(database.ConnectionString);
            using var counter = new PostgresWireCounter(target.Host!, target.Port);
            // Same database and credentials, but dialled through the relay's own port. SSL is
            // disabled because the relay has to read the message headers and throws if the server
            // agrees to encryption.
            var relayed = new NpgsqlConnectionStringBuilder(database.ConnectionString) { Host = "127.0.0.1", Port = counter.Port, SslMode = SslMode.Disable };
            using var service = new BackendService(new BackendOptions
            {
                DatabasePath = relayed.ToString(),
                PasswordIterations = 1000,
                Seed = new OperatorSeed
                {
                    RankBoards = [new OperatorSeed.RankBoardSeed(BenchBackend.Board, "RandomDungeon")],
                    ChatChannels = [new OperatorSeed.ChatChannelSeed(BenchBackend.Channel, "#Bench#1", 1000)],
                },
            });
            Measure(service, counter);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(BackendService service, PostgresWireCounter counter)
    {
        // The slice throws if the account text is shorter than 1500 characters.
        var snapshot = MidGameProfile.Columns().ToCells()["AccountData"]![Cell.TextType]!.GetValue<string>()[..1500];
        var profile = MidGameProfile.Columns();
        // ToList makes the sign-ups run here, once; a lazy sequence would repeat them at every
        // later loop over the players.
        var players = Enumerable.Range(1, Players).Select(n =>
        {
            var client = new BackendClient(new InProcessTransport(service));
            BenchBackend.Expect(client.CustomSignUp($"trips{n}", BenchBackend.Password));
            BenchBackend.Expect(client.CustomSignIn($"trips{n}", BenchBackend.Password));
            BenchBackend.Expect(client.CreateNickname($"t{n}"));
            BenchBackend.Expect(client.JoinChat(ChatKind.Public, "localhost", 0, BenchBackend.Channel));
            var score = BenchBackend.Expect(client.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", snapshot))).Json["inDate"]!.GetValue<string>();
            var save = BenchBackend.Expect(client.InsertRow("UserLoginData", profile)).Json["inDate"]!.GetValue<string>();
            return (Client: client, Score: score, Save: save);
        }).ToList();
        var random = new Random(1);
        var figures = new Dictionary<string, (long Calls, long Trips, double Wait)>(StringComparer.Ordinal);
        void Count(string name, Func<BackendReply> call)
        {
            // The relay adds a finished trip to its totals before passing the server's answer on,
            // so a call's own trips are already counted when it returns.
            var (trips, wait) = (counter.RoundTrips, counter.WaitMilliseconds);
            BenchBackend.Expect(call());
            // A name not seen before yields zeros, so its first call starts the sums.
            var (calls, t, w) = figures.GetValueOrDefault(name);
            figures[name] = (calls + 1, t + counter.RoundTrips - trips, w + counter.WaitMilliseconds - wait);
        }
        // The first rounds warm the statements up (they are prepared after a few uses) and are not counted.
        for (var round = -5; round < Rounds; round++)
        {
            if (round == 0) figures.Clear();
            foreach (var p in players) Count("poll, empty", p.Client.PollChat);
            // A quarter of the players speak each counted round: in round 6, 6 % 4 = 2 picks
            // indexes 2, 6, 10, 14 and 18.
            foreach (var (p, i) in players.Select((p, i) => (p, i)).Where(x => x.i % 4 == round % 4))
                Count("chat line", () => p.Client.SendChat(ChatKind.Public, $"{i}|line {round}"));
            foreach (var p in players) Count("poll, lines", p.Client.PollChat);
            foreach (var p in players)
                Count("score save", () => p.Client.UpdateRow("RandomDungeon", p.Score,
                    new BackendParameters().Add("Score", random.Next(1, 100_000)).Add("floor", random.Next(1, 50)).Add("Data", snapshot)));
            Count("profile save", () => players[0].Client.UpdateRow("UserLoginData", players[0].Save, profile));
        }
        // With 600 calls, 1200 trips and 900 ms this prints 2.00 trips and 1.500 ms a call, 0.750
        // ms a trip. Math.Max keeps a kind without trips from dividing by zero.
        foreach (var (name, (calls, trips, wait)) in figures)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-13} n={calls,5}  round trips a call {(double)trips / calls:0.00}  database wait a call {wait / calls:0.000} ms  a round trip {wait / Math.Max(1, trips):0.000} ms"));
    }
}
