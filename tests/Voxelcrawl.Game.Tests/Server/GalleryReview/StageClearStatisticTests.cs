/*
 * Runs the clear-time statistic against a scripted transport and compares the lines it returns,
 * the requests it sends and the lines it logs. A test first queues pages, and failures if wanted,
 * in ScriptedPages; Run then fetches and reads in one go, with the clock fixed at Now so that row
 * ages are exact. The log is read through the GameHost, which therefore has to exist before Run is
 * called.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Tests.Server.GalleryReview;

/// <summary>The clear-time statistic over scripted pages of the stage clear board, read on a device whose clock stands still.</summary>
public sealed class StageClearStatisticTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly GameHost host = new(new HostOptions());
    private readonly ScriptedPages pages = new();

    public void Dispose() => host.Dispose();

    private List<string> Run()
    {
        var statistic = new StageClearStatistic(new BackendClient(pages), new ManualClock(Now));
        return statistic.Read(statistic.Fetch());
    }

    private IEnumerable<string> Lines => host.Log.Entries.Select(e => e.Message);

    /// <summary>A score of <paramref name="stage"/> whose decoded clear time is <paramref name="seconds"/> (a multiple of 5).</summary>
    private static int Score(int stage, int seconds) => stage * 1000 + 999 - seconds / 5;

    /// <summary>
    /// Now has a zero offset, so the literal Z at the end of the format states the right zone.
    /// </summary>
    private static JsonObject Row(int score, TimeSpan age) => Row(score, (Now - age).ToString("yyyy-MM-ddTHH:mm:ss.fffZ"));

    private static JsonObject Row(int score, string updatedAt) =>
        new() { ["score"] = Cell.Number(score), ["updatedAt"] = Cell.Text(updatedAt) };

    /// <summary>
    /// Stage 1205 has 360, 370 and 365 seconds, which average 365 and print as 6:5, without a
    /// leading zero. The first line is the number of rows on the page.
    /// </summary>
    [Fact]
    public void Each_stage_shows_its_average_clear_time_and_count_in_the_order_first_met()
    {
        pages.Add("",
            Row(Score(1205, 360), TimeSpan.FromHours(1)),
            Row(Score(1001, 100), TimeSpan.FromHours(2)),
            Row(Score(1205, 370), TimeSpan.FromHours(3)),
            Row(Score(1205, 365), TimeSpan.FromHours(4)));

        Assert.Equal(["4", "1205 = 6:5    <3>", "1001 = 1:40    <1>"], Run());
        Assert.Equal([(StageClearStatistic.Table, 100, "")], pages.Asked);
        Assert.Equal("4", Lines.Last());
    }

    /// <summary>
    /// Times move in steps of 5, so 1855 and 1860 are the nearest values on either side of the
    /// limit. A row left out still counts in the page's first line, hence the lone "1".
    /// </summary>
    [Theory]
    [InlineData(1855, true)]
    [InlineData(1860, false)]
    [InlineData(0, true)]
    [InlineData(4995, false)]
    public void A_clear_time_over_1859_seconds_is_left_out(int seconds, bool counted)
    {
        pages.Add("", Row(Score(3000, seconds), TimeSpan.FromHours(1)));

        Assert.Equal(counted ? ["1", $"3000 = {seconds / 60}:{seconds % 60}    <1>"] : ["1"], Run());
    }

    [Fact]
    public void The_first_page_counts_rows_up_to_a_day_old_and_the_next_two_only_younger_ones()
    {
        // 30 hours is past one day but short of two: it counts on the first page and is dropped on
        // the second and third.
        var dayOld = TimeSpan.FromHours(30);
        var twoDaysOld = TimeSpan.FromHours(49);
        pages.Add("", "k1", Row(Score(1000, 100), dayOld), Row(Score(1000, 200), twoDaysOld));
        pages.Add("k1", "k2", Row(Score(2000, 100), dayOld), Row(Score(2000, 300), TimeSpan.FromHours(23)));
        pages.Add("k2", "k3", Row(Score(3000, 100), dayOld));
        // This page is scripted but must not be asked for: reading stops after three pages even
        // though the third reply offers a next key.
        pages.Add("k3", "", Row(Score(4000, 100), TimeSpan.Zero));

        // The leading lines count the rows received per page, 2, 2 and 1, whatever their age. The
        // last log line counts the rows used, 2 of the 5.
        Assert.Equal(["2", "2", "1", "1000 = 1:40    <1>", "2000 = 5:0    <1>"], Run());
        Assert.Equal([("StageClear", 100, ""), ("StageClear", 10, "k1"), ("StageClear", 10, "k2")], pages.Asked);
        Assert.Equal("2", Lines.Last());
    }

    [Fact]
    public void A_failed_later_page_is_asked_for_again_with_the_same_key()
    {
        pages.Add("", "k1", Row(Score(1000, 100), TimeSpan.Zero));
        pages.Add("k1", "", Row(Score(2000, 100), TimeSpan.Zero));
        pages.FailNext("k1");

        Assert.Equal(["1", "1", "1000 = 1:40    <1>", "2000 = 1:40    <1>"], Run());
        Assert.Equal(["", "k1", "k1"], pages.Asked.Select(a => a.Key));
    }

    [Fact]
    public void A_failed_first_page_logs_Fail_and_shows_nothing()
    {
        // No page is scripted for the empty key, because the failure is returned before the
        // lookup.
        pages.FailNext("");

        Assert.Empty(Run());
        Assert.Equal(StageClearStatistic.FailLog, Lines.Last());
        Assert.Single(pages.Asked);
    }

    [Theory]
    [InlineData("last Tuesday")]
    [InlineData("")]
    public void A_row_whose_time_cannot_be_read_is_left_out_and_logged(string updatedAt)
    {
        pages.Add("", Row(Score(1000, 100), updatedAt), Row(Score(1000, 200), TimeSpan.Zero));

        Assert.Equal(["2", "1000 = 3:20    <1>"], Run());
        Assert.Single(Lines, l => l.StartsWith(StageClearStatistic.UnreadableRowLog, StringComparison.Ordinal));
    }

    /// <summary>The pages of the board by the key they follow; each reply offers the key of its next page.</summary>
    private sealed class ScriptedPages : IBackendTransport
    {
        private readonly Dictionary<string, (string Next, JsonObject[] Rows)> byKey = new();
        private readonly HashSet<string> failing = new();

        public List<(string Table, int Limit, string Key)> Asked { get; } = new();

        public void Add(string key, params JsonObject[] rows) => Add(key, "", rows);

        public void Add(string key, string next, params JsonObject[] rows) => byKey[key] = (next, rows);

        public void FailNext(string key) => failing.Add(key);

        /// <summary>
        /// The request is recorded before a failure is decided, so a retried key appears twice in
        /// Asked. Remove clears the mark, so one FailNext fails one request. A key that was never
        /// added throws from the dictionary, which exposes an unexpected request.
        /// </summary>
        public BackendReply Send(BackendRequest request)
        {
            Assert.Equal(BackendOperations.GetPublicRows, request.Operation);
            var args = request.Arguments;
            string key = args["pageKey"]?.GetValue<string>() ?? "";
            Asked.Add((args["table"]!.GetValue<string>(), args["limit"]!.GetValue<int>(), key));
            if (failing.Remove(key)) return BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, "down");
            var (next, rows) = byKey[key];
            // Rows are cloned because a JsonNode can have one parent at most; without the clone,
            // serving the same page twice would throw.
            return BackendReply.Success(new JsonObject { ["rows"] = new JsonArray([.. rows.Select(r => r.DeepClone())]) }, next);
        }
    }
}
