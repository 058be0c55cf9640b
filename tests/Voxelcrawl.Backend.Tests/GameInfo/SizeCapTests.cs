/*
 * Exercises the limits on stored text, columns, uploads, reply size, guild fields, chat and logs,
 * mostly by filling up to a limit and then going one step past it. Model and Spread build rows of
 * known length so the sums can be worked out. Two clocks are in play: the backend's own clock
 * spaces out row keys, while the elapsed clock held here is what the chat and log budgets run on.
 */
using System.Globalization;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.GameInfo;

/// <summary>What one player may make the service store and hand to everyone else, and how large a reply grows.</summary>
public sealed class SizeCapTests : IDisposable
{
    /// <summary>
    /// Passed to the backend as its elapsed clock. Advancing backend.Clock instead would not be the
    /// way to renew a chat or log budget in these tests.
    /// </summary>
    private readonly FakeClock machine = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly TestBackend backend;

    public SizeCapTests() => backend = new TestBackend(elapsedClock: machine);

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// Text in the row is keysLength plus 5 for "maker" plus the name's length, so Model(10) holds
    /// 20 characters.
    /// </summary>
    private static BackendParameters Model(int keysLength, string name = "model") =>
        new BackendParameters().Add("ModelIDs", new string('7', keysLength)).Add("Nickname", "maker").Add("Name", name);

    /// <summary>Text in a row at exactly <paramref name="text"/> characters, over cells no longer than a cell may be.</summary>
    private static BackendParameters Spread(int text, int cells)
    {
        var columns = new BackendParameters();
        // The remainder is spread one character each over the first columns, so the lengths add up
        // exactly: 65,537 over 2 cells gives 32,769 and 32,768.
        for (int i = 0; i < cells; i++) columns.Add($"c{i}", new string('x', text / cells + (i < text % cells ? 1 : 0)));
        return columns;
    }

    /// <summary>
    /// The last number is how many cells to spread the text over, so that no single cell passes its
    /// own limit before the row reaches its cap.
    /// </summary>
    public static TheoryData<string, int, int> RowCaps => new()
    {
        { "UserLoginData", TableCatalogue.ProfileRowText, 9 },
        { "RandomDungeon", TableCatalogue.RankRowText, 2 },
        { "CheckModel", TableCatalogue.GalleryRowText, 1 },
    };

    [Theory]
    [MemberData(nameof(RowCaps))]
    public void A_row_may_hold_its_tables_text_and_not_one_character_more(string table, int cap, int cells)
    {
        // Each insert is made by a new player, so the second is not affected by the row the first
        // one stored.
        Ok(backend.Player().InsertRow(table, Spread(cap, cells)));
        var refused = Refused(backend.Player().InsertRow(table, Spread(cap + 1, cells)), BackendStatus.BadRequest);
        // Other faults also give a 400; the message shows that the row cap was the reason.
        Assert.Contains($"more than {cap}", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rows_stored_text_length_is_its_cells_text_after_every_kind_of_save()
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 1).Add("Data", new string('d', 500)))).Json["inDate"]!.GetValue<string>();
        // In turn these add a column, replace text with shorter text, turn text into a number,
        // change nothing, and ask for more than the cap. The emoji is two UTF-16 units in C#, so a
        // length counted in code has to agree with the database's LENGTH.
        var saves = new[]
        {
            new BackendParameters().Add("Note", "a new column \U0001F600"),
            new BackendParameters().Add("Data", "short").Add("Score", 2),
            new BackendParameters().Add("Note", 5),
            new BackendParameters(),
            new BackendParameters().Add("Data", new string('x', TableCatalogue.RankRowText / 2)).Add("More", new string('x', TableCatalogue.RankRowText / 2 + 1)),
        };

        foreach (var save in saves)
        {
            // The reply is ignored on purpose: the last save is refused, and the two lengths must
            // agree after a refusal as well.
            player.UpdateRow("RandomDungeon", key, save);
            // Recomputes the length from the cells and sets it beside the stored one. COALESCE
            // gives 0 when no cell holds text, and Single relies on this being the only row in the
            // database.
            var (stored, cells) = backend.Store.Query(
                "SELECT r.text_length, (SELECT COALESCE(SUM(LENGTH(c.text)), 0) FROM game_cells c WHERE c.row_id = r.id) FROM game_rows r",
                r => (Convert.ToInt64(r.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture))).Single();
            Assert.Equal(cells, stored);
        }
        // Five is the length of "short", so the refused last save changed nothing.
        Assert.Equal(5, Ok(player.GetMyRows("RandomDungeon")).Rows.Single()!["Data"]![Cell.TextType]!.GetValue<string>().Length);
    }

    [Fact]
    public void Writes_that_each_fit_may_not_grow_a_row_past_its_cap_or_past_sixty_four_columns()
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 1).Add("Data", new string('x', 40_000)))).Json["inDate"]!.GetValue<string>();

        // 40,000 + 30,000 is over the cap, though either text would fit alone.
        Refused(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("More", new string('y', 30_000))), BackendStatus.BadRequest);
        // Replacing a cell counts the new text in place of the old, so the row holds 60,000 and
        // not 100,000.
        Ok(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("Data", new string('z', 60_000))));
        // Score and Data plus 62 new columns make exactly 64. One more is refused for its column
        // alone, since a number adds no text.
        Ok(player.UpdateRow("RandomDungeon", key, Spread(62, 62)));
        Refused(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("OneTooMany", 1)), BackendStatus.BadRequest);
        Assert.Equal(new string('z', 60_000), Cell.GetText(Ok(player.GetMyRows("RandomDungeon")).Rows[0], "Data"));
    }

    [Fact]
    public void A_player_holds_at_most_ten_uploads_waiting_for_review_and_the_review_account_any_number()
    {
        var player = backend.Player();
        for (int i = 0; i < GameInfoOperations.MaxUploadsPerPlayer; i++) Ok(player.InsertRow("CheckModel", Model(10)));

        Refused(player.InsertRow("CheckModel", Model(10)), BackendStatus.Forbidden);
        // The limit is counted per table and per player: the same player may still upload to
        // another table, and another player to this one.
        Ok(player.InsertRow("CheckWeapon", Model(10)));
        Ok(backend.Player().InsertRow("CheckModel", Model(10)));
        var reviewer = backend.Reviewer();
        // The <= makes one upload more than a player is allowed.
        for (int i = 0; i <= GameInfoOperations.MaxUploadsPerPlayer; i++) Ok(reviewer.InsertRow("CheckModel", Model(10)));
    }

    [Fact]
    public void A_page_ends_where_the_next_row_would_take_its_text_past_the_cap_and_paging_on_reads_every_row_once()
    {
        var reviewer = backend.Reviewer();
        int quarter = GameInfoOperations.MaxReplyText / 4;
        var names = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            names.Add($"model {i}");
            // Even rows hold a quarter of the reply cap plus 12 characters for maker and name, so
            // four of them never fit on one page. The five large rows therefore need at least two
            // pages.
            Ok(reviewer.InsertRow("Model", Model(i % 2 == 0 ? quarter : 100, names[^1])));
            backend.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        names.Reverse();
        var player = backend.Player();

        var read = new List<string>();
        var pages = new List<int>();
        string key = "";
        do
        {
            var page = Ok(player.GetPublicRows("Model", 80, key));
            // Counts text as the cap does, leaving out inDate; a cell without text adds 0.
            long text = page.Rows.Sum(r => r!.AsObject().Where(c => c.Key != "inDate").Sum(c => c.Value![Cell.TextType]?.GetValue<string>().Length ?? 0));
            // A page of one row may pass the cap, since otherwise a very large row could never be
            // read and paging would stall there.
            Assert.True(text <= GameInfoOperations.MaxReplyText || page.Rows.Count == 1, $"a page of {page.Rows.Count} rows holds {text} characters");
            read.AddRange(page.Rows.Select(r => Cell.GetText(r, "Name")!));
            pages.Add(page.Rows.Count);
            key = page.NextPageKey;
        }
        while (key.Length > 0);

        // Equality with the reversed names shows that no row was skipped, repeated or moved at a
        // page boundary.
        Assert.Equal(names, read);
        Assert.True(pages.Count > 1, "one page carried every row");
        Assert.All(pages, n => Assert.True(n >= 1));
    }

    [Fact]
    public void A_files_rows_of_the_older_layout_are_sized_when_it_is_opened()
    {
        var reviewer = backend.Reviewer();
        // Each row holds a third of the reply cap plus 10 characters, so two fit on a page and
        // three do not.
        for (int i = 0; i < 6; i++) Ok(reviewer.InsertRow("Model", Model(GameInfoOperations.MaxReplyText / 3)));
        // The service is shut down before its tables are altered; the store itself is still used
        // to run the SQL.
        backend.Service.Dispose();
        // Removes the later columns and index and sets the version back to 1, so that the restart
        // has to add them and work out text_length for rows already there.
        backend.Store.Execute("""
            ALTER TABLE game_rows DROP COLUMN text_length;
            DROP INDEX accounts_by_nickname_key;
            ALTER TABLE accounts DROP COLUMN nickname_key;
            """ + backend.Dialect.SetVersionSql(1));

        backend.Restart();

        // Had the old rows been left with a length of 0, all six would have come on one page.
        Assert.Equal(2, Ok(backend.Player().GetPublicRows("Model", 80)).Rows.Count);
    }

    [Fact]
    public void A_guilds_fields_may_not_grow_past_their_cap_over_several_changes()
    {
        var master = backend.Player();
        Ok(master.CreateGuild("Caps", 1, "KR", new BackendParameters().Add("Title", new string('t', 1000)).Add("GuildImg", "1")));
        // Values now hold 1001 + 2000 = 3001 characters. The next change would make 4201 and is
        // refused as a whole.
        Ok(master.ModifyGuild(new BackendParameters().Add("Note1", new string('a', 1000)).Add("Note2", new string('b', 1000))));

        Refused(master.ModifyGuild(new BackendParameters().Add("Note3", new string('c', 1000)).Add("Note4", new string('d', 200))), BackendStatus.BadRequest);
        // Shortening Title to 11 characters in the same change makes room for Note3: 11 + 1 + 2000
        // + 1000 = 3012.
        Ok(master.ModifyGuild(new BackendParameters().Add("Title", "short again").Add("Note3", new string('c', 1000))));
    }

    [Fact]
    public void A_player_may_send_twenty_thousand_characters_of_chat_a_minute_and_more_in_the_next()
    {
        var ann = backend.Player("Ann");
        var channel = Ok(ann.GetChatChannels()).Rows[0]!;
        Ok(ann.JoinChat(ChatKind.Public, "localhost", 0, channel["uuid"]!.GetValue<string>()));
        var line = new string('x', 1000);
        // Twenty lines of 1000 use up the budget exactly, so even a single character more is
        // refused.
        for (int i = 0; i < 20; i++) Ok(ann.SendChat(ChatKind.Public, line));

        Refused(ann.SendChat(ChatKind.Public, "x"), BackendStatus.Forbidden);
        // Whispers draw on the same budget as channel lines.
        Refused(ann.Whisper("Ann", "x"), BackendStatus.Forbidden);
        machine.Advance(TimeSpan.FromMinutes(1));
        Ok(ann.SendChat(ChatKind.Public, line));
    }

    [Fact]
    public void A_line_sent_outside_any_channel_still_counts_and_a_line_past_the_budget_reaches_nobody()
    {
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        var channel = Ok(ann.GetChatChannels()).Rows[0]!["uuid"]!.GetValue<string>();
        Ok(ann.JoinChat(ChatKind.Public, "localhost", 0, channel));
        Ok(ben.JoinChat(ChatKind.Public, "localhost", 0, channel));
        var line = new string('x', 1000);
        for (int i = 0; i < 19; i++) Ok(ann.SendChat(ChatKind.Public, line));
        Ok(ann.LeaveChat(ChatKind.Public));
        // This line is refused for want of a channel, yet its 1000 characters bring the 19,000
        // already sent to 20,000.
        Refused(ann.SendChat(ChatKind.Public, line), BackendStatus.PreconditionFailed);
        // Ann has to rejoin, or the next line would fail for having no channel and say nothing
        // about the budget.
        Ok(ann.JoinChat(ChatKind.Public, "localhost", 0, channel));
        // One poll may not carry everything, so Ben polls until a reply is empty.
        while (Ok(ben.PollChat()).Json["events"]!.AsArray().Count > 0) { }

        Refused(ann.SendChat(ChatKind.Public, "over"), BackendStatus.Forbidden);

        // Looks for chat events alone, so that events of another type do not fail the test.
        Assert.DoesNotContain(Ok(ben.PollChat()).Json["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "chat");
    }

    [Fact]
    public void A_log_record_holds_at_most_sixty_four_thousand_characters_and_a_player_a_million_an_hour()
    {
        var player = backend.Player();
        // 1 << 16 is 65,536, so this record is one character too long. Two cells keep each half
        // near 32,768.
        Refused(player.InsertLog("Big", Spread((1 << 16) + 1, 2)), BackendStatus.BadRequest);
        // Sixteen full records make 1,048,576 characters, after which one more character is
        // refused.
        for (int i = 0; i < 16; i++) Ok(player.InsertLog("Full", Spread(1 << 16, 2)));

        Refused(player.InsertLog("Small", new BackendParameters().Add("Note", "x")), BackendStatus.Forbidden);
        // The budget belongs to each player, so another can still write.
        Ok(backend.Player().InsertLog("Small", new BackendParameters().Add("Note", "x")));
        machine.Advance(TimeSpan.FromHours(1));
        Ok(player.InsertLog("Small", new BackendParameters().Add("Note", "x")));
    }
}
