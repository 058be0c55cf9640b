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
/// own connection, so the players' garbage collections do not pause the servers, and the players in processes of
/// their own (<see cref="PlayerProcess"/>), so that no collection pauses every player at once as it would 200
/// players on one heap.
/// </summary>
public static class BackendLoadTest
{
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(100);

    /// <summary>A call slower than this counts against the target.</summary>
    private const double SlowMs = 20;

    /// <summary>
    /// Players sharing one process over HTTP: each process costs processor time of its own (ten players to each took
    /// four times the processor time a call of one process for all, time the servers then lacked), and a collection
    /// pauses all of its players at once, so the crowd is split in two and its collections made rare (<see cref="PlayerProcess"/>).
    /// </summary>
    public const int DefaultPlayersPerProcess = 100;

    /// <param name="overHttp">Run the service as the game server on a loopback port and call it over HTTP.</param>
    /// <param name="instances">How many game servers share the database over HTTP (PostgreSQL only: a SQLite file has one).</param>
    /// <param name="playersPerProcess">Over HTTP, how many players share each player process.</param>
    public static void Run(int clients, TimeSpan duration, bool withUploader = false, bool overHttp = false, int instances = 1,
        int playersPerProcess = DefaultPlayersPerProcess)
    {
        if (duration > TimeSpan.FromMinutes(1)) duration = TimeSpan.FromMinutes(1);
        using var backend = new BenchBackend(overHttp, instances, accounts: clients + 1);
        List<ClientResult> others;
        TimeSpan elapsed;
        List<string> served = [];
        double serverCpu = 0;
        var uploads = new UploadResult();
        if (overHttp)
        {
            var processes = new List<PlayerProcess>();
            try
            {
                for (var left = clients; left > 0; left -= playersPerProcess)
                {
                    var count = Math.Min(left, playersPerProcess);
                    processes.Add(new PlayerProcess(backend.ReservePlayers(count), count, duration, backend.Addresses));
                }
                processes.ForEach(process => process.WaitReady());
                var marks = backend.Servers.Select(server => server.LogMark()).ToList();
                serverCpu = backend.Servers.Sum(server => server.ProcessorTime.TotalMilliseconds);
                var start = Stopwatch.GetTimestamp();
                processes.ForEach(process => process.Go());
                var lines = processes.SelectMany(process => process.Results()).ToList();
                elapsed = Stopwatch.GetElapsedTime(start);
                serverCpu = backend.Servers.Sum(server => server.ProcessorTime.TotalMilliseconds) - serverCpu;
                served = [.. backend.Servers.SelectMany((server, i) => server.LogLines(marks[i], server.LogMark()))];
                others = ReadResults(lines);
            }
            finally
            {
                processes.ForEach(process => process.Dispose());
            }
        }
        else
        {
            var snapshot = Snapshot();
            var players = Enumerable.Range(0, clients).Select(_ => backend.Player()).ToList();
            var rows = players.Select(p => SetUp(p, snapshot)).ToList();
            var results = new ClientResult[clients];
            var gc = ProcessGc.Now();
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
            elapsed = Stopwatch.GetElapsedTime(start);
            others = [.. results.Where(r => r is not null)];
            if (others.Count > 0) others[0].Gc = ProcessGc.Now() - gc;
        }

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
        var gcs = others.Aggregate(new ProcessGc(0, 0, 0, 0), (sum, r) => sum + r.Gc);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"players' processes ({(overHttp ? $"{playersPerProcess} players each" : "this one")}): {gcs.CpuMs / all.Count * 1000:0} µs processor time and {gcs.Allocated / all.Count / 1024.0:0.0} KB a call, {gcs.Collections} collections pausing {gcs.PauseMs:0} ms in all; calls over {SlowMs} ms {others.Sum(r => r.Slow)}, {others.Sum(r => r.SlowInCollection)} of them during a collection of their process"));
        ReportBursts("score", others.SelectMany(r => r.ScoreStarts));
        if (overHttp)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"servers: {serverCpu / all.Count * 1000:0} µs processor time a call"));
            ReportServed(served);
        }

        if (!withUploader) ProfileWrites(backend);
    }

    /// <summary>
    /// Plays players <paramref name="args"/>[0] on, <paramref name="args"/>[1] of them, for [2] milliseconds on the
    /// servers [3..]: the players of one <see cref="PlayerProcess"/>.
    /// </summary>
    public static int RunPlayers(string[] args)
    {
        int first = int.Parse(args[0], CultureInfo.InvariantCulture), count = int.Parse(args[1], CultureInfo.InvariantCulture);
        var duration = TimeSpan.FromMilliseconds(long.Parse(args[2], CultureInfo.InvariantCulture));
        var addresses = args[3..].Select(a => new Uri(a)).ToList();
        var snapshot = Snapshot();
        var players = Enumerable.Range(first, count).Select(n => BenchBackend.SignIn(addresses, n)).ToList();
        try
        {
            var rows = players.Select(p => SetUp(p.Client, snapshot)).ToList();
            Console.WriteLine(PlayerProcess.ReadyLine);
            if (Console.ReadLine() != PlayerProcess.GoLine) return 1;
            var results = new ClientResult[count];
            var gc = ProcessGc.Now();
            var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
            var threads = Enumerable.Range(0, count).Select(i => new Thread(() =>
                results[i] = Play(first + i - 1, players[i].Client, rows[i], snapshot, deadline, readUploads: false))
            { IsBackground = true }).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            results[0].Gc = ProcessGc.Now() - gc;
            foreach (var result in results) result.Write(Console.Out);
            Console.WriteLine(PlayerProcess.EndLine);
            return 0;
        }
        finally
        {
            players.ForEach(p => p.Transport.Dispose());
        }
    }

    private static string Snapshot() => MidGameProfile.Columns().ToCells()["AccountData"]![Cell.TextType]!.GetValue<string>()[..1500];

    /// <summary>Joins the bench's channel and makes the player's score row, whose key it returns.</summary>
    private static string SetUp(BackendClient player, string snapshot)
    {
        BenchBackend.Expect(player.JoinChat(ChatKind.Public, "localhost", 0, BenchBackend.Channel));
        return BenchBackend.Expect(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", snapshot))).Json["inDate"]!.GetValue<string>();
    }

    private static List<ClientResult> ReadResults(List<string> lines)
    {
        var results = new List<ClientResult>();
        foreach (var line in lines)
        {
            if (line.StartsWith(ClientResult.FirstWord, StringComparison.Ordinal)) results.Add(new ClientResult());
            results[^1].Read(line);
        }
        return results;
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
            // Players finish their runs at their own times, not all in the same tenth of a second.
            if (tick % 5 == index % 5)
            {
                result.ScoreStarts.Add(DateTime.UtcNow.Ticks);
                Timed(result, result.Score, () => player.UpdateRow("RandomDungeon", rowKey,
                    new BackendParameters().Add("Score", random.Next(1, 100_000)).Add("floor", random.Next(1, 50)).Add("Data", snapshot)));
            }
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
        var collections = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        var reply = call();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        into.Add(ms);
        if (ms > SlowMs)
        {
            result.Slow++;
            if (GC.CollectionCount(0) != collections) result.SlowInCollection++;
        }
        if (!reply.IsSuccess) result.Failed++;
        return reply;
    }

    /// <summary>How evenly the calls began: the most that began in one tenth of a second against the mean.</summary>
    private static void ReportBursts(string name, IEnumerable<long> starts)
    {
        var tenths = starts.GroupBy(t => t / (TimeSpan.TicksPerSecond / 10)).Select(g => g.Count()).ToList();
        if (tenths.Count == 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} calls begun in one tenth of a second: mean {tenths.Sum() / (double)tenths.Count:0.0}, most {tenths.Max()}"));
    }

    /// <summary>What the servers' call lines say each call took from its handler's start to its reply's end, by operation.</summary>
    private static void ReportServed(IEnumerable<string> lines)
    {
        var byOperation = new SortedDictionary<string, List<double>>(StringComparer.Ordinal);
        var dropped = 0;
        foreach (var line in lines)
        {
            if (!line.StartsWith('{')) continue;
            using var json = System.Text.Json.JsonDocument.Parse(line);
            if (!json.RootElement.TryGetProperty("State", out var state) || !state.TryGetProperty("ElapsedMs", out var elapsed))
            {
                dropped++;
                continue;
            }
            var operation = state.GetProperty("Operation").GetString()!;
            if (!byOperation.TryGetValue(operation, out var times)) byOperation[operation] = times = [];
            times.Add(elapsed.GetDouble());
        }
        foreach (var (operation, times) in byOperation) Report($"server {operation}", times);
        Report("server all", byOperation.Values.SelectMany(t => t));
        if (dropped > 0) Console.WriteLine($"server: {dropped} other log lines");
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

    /// <summary>What a process's garbage collector did over a while.</summary>
    private readonly record struct ProcessGc(long Allocated, int Collections, double PauseMs, double CpuMs)
    {
        public static ProcessGc Now() => new(GC.GetTotalAllocatedBytes(), GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalMilliseconds,
            Environment.CpuUsage.TotalTime.TotalMilliseconds);

        public static ProcessGc operator -(ProcessGc end, ProcessGc start) =>
            new(end.Allocated - start.Allocated, end.Collections - start.Collections, end.PauseMs - start.PauseMs, end.CpuMs - start.CpuMs);

        public static ProcessGc operator +(ProcessGc a, ProcessGc b) =>
            new(a.Allocated + b.Allocated, a.Collections + b.Collections, a.PauseMs + b.PauseMs, a.CpuMs + b.CpuMs);
    }

    /// <summary>One player's calls; over HTTP written by its player process as lines and read back by the bench.</summary>
    private sealed class ClientResult
    {
        public const string FirstWord = "player ";

        /// <summary>Its process's collections while it played, on one player of each process only.</summary>
        public ProcessGc Gc { get; set; }

        public void Write(TextWriter output)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstWord}{Failed} {MostEvents} {Slow} {SlowInCollection} {Gc.Allocated} {Gc.Collections} {Gc.PauseMs} {Gc.CpuMs}"));
            output.WriteLine(string.Join(' ', Poll.Select(t => t.ToString("R", CultureInfo.InvariantCulture)).Prepend("poll")));
            output.WriteLine(string.Join(' ', Score.Select(t => t.ToString("R", CultureInfo.InvariantCulture)).Prepend("score")));
            output.WriteLine(string.Join(' ', Chat.Select(t => t.ToString("R", CultureInfo.InvariantCulture)).Prepend("chat")));
            output.WriteLine(string.Join(' ', ScoreStarts.Select(t => t.ToString(CultureInfo.InvariantCulture)).Prepend("starts")));
        }

        public void Read(string line)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == FirstWord.Trim())
            {
                var n = words[1..].Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToArray();
                (Failed, MostEvents, Slow, SlowInCollection) = ((int)n[0], (int)n[1], (int)n[2], (int)n[3]);
                Gc = new ProcessGc((long)n[4], (int)n[5], n[6], n[7]);
                return;
            }
            if (words[0] == "starts")
            {
                ScoreStarts.AddRange(words[1..].Select(w => long.Parse(w, CultureInfo.InvariantCulture)));
                return;
            }
            var into = words[0] switch { "poll" => Poll, "score" => Score, _ => Chat };
            into.AddRange(words[1..].Select(w => double.Parse(w, CultureInfo.InvariantCulture)));
        }

        public List<double> Poll { get; } = [];

        public List<double> Score { get; } = [];

        /// <summary>When each score call began, in UTC ticks: the players' processes share the clock.</summary>
        public List<long> ScoreStarts { get; } = [];

        public List<double> Chat { get; } = [];

        public List<double> Page { get; } = [];

        public int LargestPage { get; set; }

        public int Failed { get; set; }

        public int MostEvents { get; set; }

        public int Slow { get; set; }

        public int SlowInCollection { get; set; }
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
