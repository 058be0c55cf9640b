/*
 * Checks how public rows are split into pages: newest first, each page resuming from the key the
 * previous one gave. Upload fills the Model table as the reviewer and returns the row keys, which
 * the tests compare with what a player reads.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.GameInfo;

public sealed class PagingTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Keys are returned oldest first. The clock moves a second after each insert, giving each row
    /// its own inDate and so a definite order.
    /// </summary>
    private List<string> Upload(int count)
    {
        var reviewer = backend.Reviewer();
        var keys = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var reply = Ok(reviewer.InsertRow("Model",
                new BackendParameters().Add("ModelIDs", $"{i}_{i + 1}").Add("Nickname", "maker").Add("Name", $"model {i}")));
            keys.Add(reply.Json["inDate"]!.GetValue<string>());
            backend.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        return keys;
    }

    [Fact]
    public void Thirty_one_rows_come_as_eighteen_then_nine_then_four_newest_first()
    {
        var keys = Upload(31);
        keys.Reverse();
        var player = backend.Player();

        // With 31 rows, 18 and then 9 leave 31 - 27 = 4 for the last page, which therefore has no
        // next key.
        var first = Ok(player.GetPublicRows("Model", 18));
        var second = Ok(player.GetPublicRows("Model", 9, first.NextPageKey));
        var third = Ok(player.GetPublicRows("Model", 9, second.NextPageKey));

        Assert.Equal(keys[..18], first.Rows.Select(r => Cell.GetText(r, "inDate")!));
        Assert.Equal(keys[18..27], second.Rows.Select(r => Cell.GetText(r, "inDate")!));
        Assert.Equal(keys[27..], third.Rows.Select(r => Cell.GetText(r, "inDate")!));
        // The next key is that of the last row already given, and the following page starts after
        // it: keys[17] ends the first page and keys[18] opens the second.
        Assert.Equal(keys[17], first.NextPageKey);
        Assert.Equal(keys[26], second.NextPageKey);
        Assert.False(third.HasNextPage);
        Assert.Equal("model 30", Cell.GetText(first.Rows[0], "Name"));
    }

    [Fact]
    public void A_page_that_ends_exactly_at_the_last_row_offers_no_further_key()
    {
        // 27 is exactly 18 + 9, so the second page is full yet must not promise another.
        Upload(27);
        var player = backend.Player();

        var first = Ok(player.GetPublicRows("Model", 18));
        var second = Ok(player.GetPublicRows("Model", 9, first.NextPageKey));

        Assert.Equal(9, second.Rows.Count);
        // An empty key is how a reply says there is nothing more.
        Assert.Equal("", second.NextPageKey);
    }

    [Fact]
    public void Each_table_pages_on_its_own_and_an_empty_table_gives_no_rows()
    {
        Upload(3);
        var player = backend.Player();

        var empty = Ok(player.GetPublicRows("Recommend", 9));

        Assert.Empty(empty.Rows);
        Assert.False(empty.HasNextPage);
        Assert.Equal(3, Ok(player.GetPublicRows("Model", 9)).Rows.Count);
    }

    /// <summary>
    /// These are the values just outside either end of the allowed range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void Page_sizes_outside_one_to_a_hundred_are_refused(int limit) =>
        Refused(backend.Player().GetPublicRows("Model", limit), BackendStatus.BadRequest);
}
