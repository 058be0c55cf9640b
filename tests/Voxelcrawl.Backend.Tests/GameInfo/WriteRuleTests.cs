/*
 * Checks who may insert and update rows in each kind of table and what a stored row holds after a
 * write. The tests act as separate clients taken from one backend: ordinary players from Player()
 * and the review account from Reviewer(). An insert goes through Ok, which hands back the reply,
 * and the inDate in that reply is the key that later updates need. Refused names the exact status
 * expected, so a call turned down for another reason fails the test.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.GameInfo;

public sealed class WriteRuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, including each InlineData row,
    /// so no case sees rows written by another.
    /// </summary>
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>
    /// The cases differ only in Name, so reading Name back tells which write was stored.
    /// </summary>
    private static BackendParameters Model(string name) => new BackendParameters().Add("ModelIDs", "1_2_3").Add("Nickname", "n").Add("Name", name);

    /// <summary>
    /// The final read is made by the other player with the owner's key. It shows that a row of
    /// UserLoginData can be read by someone who may not update it, and that the score of 6 from the
    /// owner is what remains.
    /// </summary>
    [Fact]
    public void A_player_changes_only_its_own_rows()
    {
        var owner = backend.Player();
        var other = backend.Player();
        var key = Ok(owner.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{\"stoneCount\":5}"))).Json["inDate"]!.GetValue<string>();

        Refused(other.UpdateRow("UserLoginData", key, new BackendParameters().Add("AccountData", "{\"stoneCount\":99999}")), BackendStatus.Forbidden);
        Ok(owner.UpdateRow("UserLoginData", key, new BackendParameters().Add("AccountData", "{\"stoneCount\":6}")));

        var row = Ok(other.GetPlayerRows("UserLoginData", owner.PlayerKey!)).Rows.Single();
        Assert.Equal("{\"stoneCount\":6}", Cell.GetText(row, "AccountData"));
    }

    /// <summary>
    /// The same rule is run against four tables. A player is refused both ways of writing:
    /// inserting a row, and updating one that exists.
    /// </summary>
    [Theory]
    [InlineData("Model")]
    [InlineData("Recommend")]
    [InlineData("Weapon")]
    [InlineData("RecommendWeapon")]
    public void Only_the_review_account_writes_the_public_gallery(string table)
    {
        Refused(backend.Player().InsertRow(table, Model("mine")), BackendStatus.Forbidden);

        var reviewer = backend.Reviewer();
        var key = Ok(reviewer.InsertRow(table, Model("approved"))).Json["inDate"]!.GetValue<string>();

        // The key belongs to a row the reviewer has just stored, so Forbidden here is about who is
        // writing and not about a missing row.
        Refused(backend.Player().UpdateRow(table, key, Model("defaced")), BackendStatus.Forbidden);
        Ok(reviewer.UpdateRow(table, key, Model("renamed")));
    }

    /// <summary>
    /// Unlike UserLoginData, these tables refuse an update even from the player who inserted the
    /// row. The upload is final for that player once it is stored.
    /// </summary>
    [Theory]
    [InlineData("CheckModel")]
    [InlineData("CheckWeapon")]
    public void Players_upload_for_review_but_cannot_change_an_upload(string table)
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow(table, Model("upload"))).Json["inDate"]!.GetValue<string>();

        Refused(player.UpdateRow(table, key, Model("changed")), BackendStatus.Forbidden);
        // Single also fails if the refused update had left a second row, so this checks both the
        // count and the unchanged name.
        Assert.Equal("upload", Cell.GetText(Ok(backend.Reviewer().GetPublicRows(table, 10)).Rows.Single(), "Name"));
    }

    /// <summary>
    /// The limit is counted per player, not per table: the second insert by the same player is a
    /// Conflict, while the first insert by a new player succeeds.
    /// </summary>
    [Fact]
    public void Rank_and_profile_tables_hold_one_row_per_player()
    {
        var player = backend.Player();
        Ok(player.InsertRow("BossTower", new BackendParameters().Add("Score", 0)));

        Refused(player.InsertRow("BossTower", new BackendParameters().Add("Score", 0)), BackendStatus.Conflict);
        Ok(backend.Player().InsertRow("BossTower", new BackendParameters().Add("Score", 0)));
    }

    [Fact]
    public void Unknown_tables_rows_and_listings_are_refused()
    {
        var player = backend.Player();

        Refused(player.InsertRow("Accounts", Model("x")), BackendStatus.NotFound);
        // This player has no row in RandomDungeon, and an empty key matches none, so the answer is
        // NotFound although the table itself is known.
        Refused(player.UpdateRow("RandomDungeon", "", new BackendParameters().Add("Score", 5)), BackendStatus.NotFound);
        // Rows of this table can be read one player at a time through GetPlayerRows, but they
        // cannot be listed across players.
        Refused(player.GetPublicRows("UserLoginData", 10), BackendStatus.Forbidden);
        Refused(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", "a lot")), BackendStatus.BadRequest);
        // inDate is the row key that the backend hands out on insert, so a client that names it as
        // a column is refused.
        Refused(player.InsertRow("CheckModel", new BackendParameters().Add("inDate", "2000-01-01")), BackendStatus.BadRequest);
    }

    [Fact]
    public void An_update_changes_only_the_columns_it_names_and_keeps_their_order()
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", "{}"))).Json["inDate"]!.GetValue<string>();
        // Moves the time on between insert and update. The clock starts at 09:26:53, so updatedAt
        // must become 09:31:53 if the update stamps the row again.
        backend.Clock.Advance(TimeSpan.FromMinutes(5));

        Ok(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("Score", 120).Add("floor", 4)));

        var row = Ok(player.GetMyRows("RandomDungeon")).Rows.Single()!.AsObject();
        // The two columns set by the backend come first, then Score and Data in the order of the
        // insert. The new floor column goes to the end, although Score was changed in the same
        // update.
        Assert.Equal(["inDate", "updatedAt", "Score", "Data", "floor"], row.Select(p => p.Key));
        Assert.Equal(120, Cell.GetNumber(row, "Score"));
        Assert.Equal("{}", Cell.GetText(row, "Data"));
        Assert.Equal("2025-03-14T09:31:53.000Z", Cell.GetText(row, "updatedAt"));
    }

    [Fact]
    public void New_columns_of_one_update_follow_the_rows_others_in_the_order_named()
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", "{}"))).Json["inDate"]!.GetValue<string>();

        // Data already exists, so it changes in place, while zeta, alpha and mid are appended in
        // the order named. The names are deliberately not alphabetical, so a store that sorted its
        // columns would fail. The next update appends last and changes zeta in place.
        Ok(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("zeta", 1).Add("Data", "[]").Add("alpha", "a").Add("mid", 2)));
        Ok(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("last", 3).Add("zeta", 4)));

        var row = Ok(player.GetMyRows("RandomDungeon")).Rows.Single()!.AsObject();
        Assert.Equal(["inDate", "updatedAt", "Score", "Data", "zeta", "alpha", "mid", "last"], row.Select(p => p.Key));
        Assert.Equal("[]", Cell.GetText(row, "Data"));
        Assert.Equal(4, Cell.GetNumber(row, "zeta"));
    }

    /// <summary>
    /// Pairs the row a save aims at with the status it must get. The values sent are equally bad in
    /// each case, so the pairs fix the order of the checks: first that the row exists, then that it
    /// belongs to the caller, then that the values are valid.
    /// </summary>
    public static TheoryData<string, string> FirstFaults => new()
    {
        { "no such row", BackendStatus.NotFound },
        { "another player's row", BackendStatus.Forbidden },
        { "own row", BackendStatus.BadRequest },
    };

    [Theory]
    [MemberData(nameof(FirstFaults))]
    public void A_save_with_a_text_score_is_refused_for_the_fault_checked_first_and_writes_nothing(string row, string status)
    {
        var owner = backend.Player();
        var key = Ok(owner.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 7))).Json["inDate"]!.GetValue<string>();
        var saver = row == "another player's row" ? backend.Player() : owner;

        // Appending a digit to the real key gives one that no row has. floor is valid and is named
        // before the bad Score, so a save that wrote column by column would leave floor behind.
        Refused(saver.UpdateRow("RandomDungeon", row == "no such row" ? key + "0" : key, new BackendParameters().Add("floor", 3).Add("Score", "a lot")), status);

        var stored = Ok(owner.GetMyRows("RandomDungeon")).Rows.Single()!.AsObject();
        // No floor column and a Score still at 7 show that a refused update is dropped as a whole.
        Assert.Equal(["inDate", "updatedAt", "Score"], stored.Select(p => p.Key));
        Assert.Equal(7, Cell.GetNumber(stored, "Score"));
    }
}
