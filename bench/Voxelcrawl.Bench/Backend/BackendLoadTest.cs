using System.Diagnostics;
using System.Globalization;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// Simulated players against one in-process service: each polls chat every 0.1 s as the game does, posts a score
/// every 0.5 s and says something every 2 s. Reports calls per second and latency percentiles; the target is a
/// p99 of at most 5 ms with no failed call. Bounded to at most a minute and touching nothing beyond the loopback address.
/// With an uploader, one of the players instead uploads gallery rows as large as the service accepts, as fast as
/// it can, while the others also read the first page of the uploads every 5 s; the target holds for the others.
/// Over HTTP the players call game servers started as processes of their own on loopback ports, each player on its
/// own connection, so the players' garbage collections do not pause the servers.
/// </summary>
public static class BackendLoadTest
{
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(100);

    /// <param name="overHttp">Run the service as the game server on a loopback port and call it over HTTP.</param>
    /// <param name="instances">How many game servers share the database over HTTP (PostgreSQL only: a SQLite file has one).</param>
    public static void Run(int clients, TimeSpan duration, bool withUploader = false, bool overHttp = false, int instances = 1)
    {
        if (duration > TimeSpan.FromMinutes(1)) duration = TimeSpan.FromMinutes(1);
        using var backend = new BenchBackend(overHttp, instances, accounts: clients + 1);
        var snapshot = MidGameProfile.Columns().ToCells()["AccountData"]![Cell.TextType]!.GetValue<string>()[..1500];
        var players = Enumerable.Range(0, clients).Select(_ => backend.Player()).ToList();
        var rows = players.Select(p =>
        {
            BenchBackend.Expect(p.JoinChat(ChatKind.Public, "localhost", 0, BenchBackend.Channel));
            return BenchBackend.Expect(p.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", snapshot))).Json["inDate"]!.GetValue<string>();
        }).ToList();

        var results = new ClientResult[clients];
        var uploads = new UploadResult();
        var start = Stopwatch.GetTimestamp();
        var deadline = start + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var threads = Enumerable.Range(0, clients).Select(i => new Thread(() =>
        {
            if (withUploader && i == 0) Upload(players[i], uploads, deadline);
            else results[i] = Play(i, players[i], rows[i], snapshot, deadline, readUploads: withUploader);
        })
        { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var elapsed = Stopwatch.GetElapsedTime(start);
        var others = results.Where(r => r is not null).ToList();

        Report("poll", others.SelectMany(r => r.Poll));
        Report("score", others.SelectMany(r => r.Score));
        Report("chat", others.SelectMany(r => r.Chat));
        if (withUploader) Report("uploads page", others.SelectMany(r => r.Page));
        var all = others.SelectMany(r => r.Poll.Concat(r.Score).Concat(r.Chat).Concat(r.Page)).ToList();
        Report(withUploader ? "all others" : "all", all);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend.Store}, {backend.Instances} instance(s), clients {clients}, {elapsed.TotalSeconds:0.0} s, {all.Count / elapsed.TotalSeconds:0} calls/s of {others.Count} players, failed {others.Sum(r => r.Failed)}, most events in one poll {others.Max(r => r.MostEvents)}, largest uploads page {others.Max(r => r.LargestPage) / 1024} K characters"));
        if (withUploader)
        {
            Report("upload", uploads.Times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"uploader: {uploads.Accepted} rows of {uploads.RowLength / 1024} K characters accepted, {uploads.Refused} refused ({uploads.FirstRefusal})"));
        }

        if (!withUploader) ProfileWrites(backend);
    }

    /// <summary>
    /// Gallery uploads at the service's caps: a row as long as a row may be and a cell as long as a cell may be, as
    /// fast as the service answers; refusals (once the player holds all the rows it may) are counted, not failures.
    /// </summary>
    private static void Upload(BackendClient uploader, UploadResult result, long deadline)
    {
        var columns = new BackendParameters();
        int rowText = TableCatalogue.Tables["CheckModel"].MaxRowText;
        int cell = Math.Min(rowText, new BackendOptions { DatabasePath = "unused" }.MaxCellTextLength);
        for (int c = 0; rowText >= cell && c < CallArguments.MaxColumns; c++, rowText -= cell) columns.Add(c == 0 ? "ModelIDs" : $"Extra{c}", new string('7', cell));
        result.RowLength = MidGameProfile.TotalLength(columns);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            var start = Stopwatch.GetTimestamp();
            var reply = uploader.InsertRow("CheckModel", columns);
            result.Times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (reply.IsSuccess)
            {
                result.Accepted++;
            }
            else
            {
                result.Refused++;
                result.FirstRefusal ??= reply.ToString();
            }
        }
    }

    private static ClientResult Play(int index, BackendClient player, string rowKey, string snapshot, long deadline, bool readUploads)
    {
        var result = new ClientResult();
        var random = new Random(index);
        // Clients start spread over one tick, as real ones would.
        Thread.Sleep(random.Next(100));
        for (var tick = 0; Stopwatch.GetTimestamp() < deadline; tick++)
        {
            var tickStart = Stopwatch.GetTimestamp();
            var poll = Timed(result, result.Poll, player.PollChat);
            if (poll.IsSuccess) result.MostEvents = Math.Max(result.MostEvents, poll.Json["events"]!.AsArray().Count);
            if (tick % 5 == 0)
                Timed(result, result.Score, () => player.UpdateRow("RandomDungeon", rowKey,
                    new BackendParameters().Add("Score", random.Next(1, 100_000)).Add("floor", random.Next(1, 50)).Add("Data", snapshot)));
            if (tick % 20 == index % 20)
                Timed(result, result.Chat, () => player.SendChat(ChatKind.Public, $"{index}|line {tick}"));
            if (readUploads && tick % 50 == index % 50)
            {
                var page = Timed(result, result.Page, () => player.GetPublicRows("CheckModel", 80));
                result.LargestPage = Math.Max(result.LargestPage, page.Rows.Sum(r => r!.AsObject().Sum(c => c.Value![Cell.TextType]?.GetValue<string>().Length ?? 0)));
            }
            var wait = Tick - Stopwatch.GetElapsedTime(tickStart);
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        return result;
    }

    private static BackendReply Timed(ClientResult result, List<double> into, Func<BackendReply> call)
    {
        var start = Stopwatch.GetTimestamp();
        var reply = call();
        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (!reply.IsSuccess) result.Failed++;
        return reply;
    }

    private static void ProfileWrites(BenchBackend backend)
    {
        var player = backend.Player();
        var profile = MidGameProfile.Columns();
        var key = BenchBackend.Expect(player.InsertRow("UserLoginData", profile)).Json["inDate"]!.GetValue<string>();
        for (var i = 0; i < 20; i++) BenchBackend.Expect(player.UpdateRow("UserLoginData", key, profile));
        var times = new List<double>();
        for (var i = 0; i < 300; i++)
        {
            var start = Stopwatch.GetTimestamp();
            BenchBackend.Expect(player.UpdateRow("UserLoginData", key, profile));
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Report($"profile row write ({MidGameProfile.TotalLength(profile) / 1024} K characters)", times);
    }

    private static void Report(string name, IEnumerable<double> latencies)
    {
        var sorted = latencies.Order().ToArray();
        if (sorted.Length == 0) return;
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12} n={sorted.Length,7}  mean {sorted.Average():0.000} ms  p50 {At(0.5):0.000} ms  p99 {At(0.99):0.000} ms  max {sorted[^1]:0.000} ms"));
    }

    private sealed class ClientResult
    {
        public List<double> Poll { get; } = [];

        public List<double> Score { get; } = [];

        public List<double> Chat { get; } = [];

        public List<double> Page { get; } = [];

        public int LargestPage { get; set; }

        public int Failed { get; set; }

        public int MostEvents { get; set; }
    }

    private sealed class UploadResult
    {
        public List<double> Times { get; } = [];

        public int Accepted { get; set; }

        public int Refused { get; set; }

        public int RowLength { get; set; }

        public string? FirstRefusal { get; set; }
    }
}
