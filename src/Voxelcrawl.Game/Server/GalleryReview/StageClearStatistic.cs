using System.Globalization;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// The review tool's clear-time statistic of the stage clear board: the average decoded clear time of each stage
/// over the recent rows of its first three pages, the first page over two days, the others over one. A score holds
/// the stage id in its thousands and the clear time, in steps of 5 seconds counted down from 999, below them.
/// </summary>
internal sealed class StageClearStatistic(BackendClient inClient, TimeProvider inDeviceClock)
{
    public const string Table = "StageClear";
    public const string ScoreColumn = "score";
    public const string UpdatedAtColumn = "updatedAt";
    public const int FirstPageRows = 100;

    /// <summary>The server's page when none is asked for: the rows after a key come in pages of this size.</summary>
    public const int PageRows = 10;

    /// <summary>Pages read after the first.</summary>
    public const int MorePages = 2;

    public const int MaxSeconds = 1859;
    public const string FailLog = "Fail";
    public const string UnreadableRowLog = "A stage clear row without a readable score or time is left out: ";

    private readonly OrderedDictionary<int, int> seconds = new();
    private readonly OrderedDictionary<int, int> counts = new();
    private int total;

    /// <summary>
    /// Asks for the pages: the first, then up to <see cref="MorePages"/> after it, a failed one asked again in the
    /// next pass. Only the client is touched, so this may run off the main thread.
    /// </summary>
    /// <returns>The first page's reply, whatever it was, then the later pages that came.</returns>
    public List<BackendReply> Fetch()
    {
        var first = inClient.GetPublicRows(Table, FirstPageRows);
        var pages = new List<BackendReply> { first };
        if (!first.IsSuccess) return pages;
        string key = first.NextPageKey;
        for (int pass = 0; pass < MorePages; pass++)
        {
            if (key.Length == 0) continue;
            var page = inClient.GetPublicRows(Table, PageRows, key);
            if (!page.IsSuccess) continue;
            pages.Add(page);
            key = page.NextPageKey;
        }
        return pages;
    }

    /// <summary>The lines the tool shows for what <see cref="Fetch"/> brought: each page's row count, then one line per stage in the order first met.</summary>
    public List<string> Read(List<BackendReply> inPages)
    {
        var lines = new List<string>();
        var first = inPages[0];
        if (!first.IsSuccess)
        {
            Debug.Log(FailLog);
            return lines;
        }
        Debug.Log(first.JsonText);
        for (int i = 0; i < inPages.Count; i++)
        {
            lines.Add(inPages[i].Rows.Count.ToString(CultureInfo.InvariantCulture));
            Count(inPages[i].Rows, i == 0 ? 1 : 0);
        }
        foreach (var (stage, sum) in seconds)
        {
            int count = counts[stage];
            int average = sum / count;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{stage} = {average / 60}:{average % 60}    <{count}>"));
        }
        Debug.Log(total.ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    /// <summary>The decoded clear time of a score.</summary>
    public static int SecondsOf(int score) => (999 - score % 1000) * 5;

    private void Count(JsonArray rows, int inMaxDays)
    {
        var now = inDeviceClock.GetLocalNow();
        foreach (var row in rows)
        {
            string? updatedAt = ServerCells.GetString(row, UpdatedAtColumn);
            if (ServerCells.GetInt(row, ScoreColumn) is not { } score || updatedAt is null
                || !DateTimeOffset.TryParse(updatedAt, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var updated))
            {
                Debug.LogWarning(UnreadableRowLog + row?.ToJsonString());
                continue;
            }
            if ((now - updated).Days > inMaxDays) continue;
            int clear = SecondsOf(score);
            if (clear > MaxSeconds) continue;
            Debug.Log(updatedAt);
            int stage = score / 1000;
            seconds[stage] = seconds.GetValueOrDefault(stage) + clear;
            counts[stage] = counts.GetValueOrDefault(stage) + 1;
            total++;
        }
    }
}
