/*
 * Sends SQL fragments, control characters, long text and broken UTF-16 through rows, chat, logs,
 * coupons, guilds and nicknames. Text must either come back exactly as sent or be refused with a
 * plain status. Tests that could damage the database end by calling AssertWorldIntact, which
 * writes and reads afresh to show the tables still work.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.GameInfo;

public sealed class HostileTextTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    public static TheoryData<string> Hostile() => new()
    {
        "it's \"quoted\" `twice`",
        "'); DROP TABLE game_rows; --",
        "\" OR 1=1 --",
        "Robert'); DELETE FROM accounts WHERE ('1'='1",
        "%_\\ LIKE wildcards \\%",
        "line\nbreak\r\ttab",
        "nul\0inside",
        "한글 ✓ 🐉 emoji",
        new string('x', 10 * 1024),
        "{\"S\":\"looks like a cell\"}",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Text_cells_come_back_exactly_as_written(string text)
    {
        var player = backend.Player();
        Ok(player.InsertRow("CheckModel", new BackendParameters().Add("Name", text).Add("Nickname", "n")));

        var row = Ok(player.GetPublicRows("CheckModel", 1)).Rows.Single();

        Assert.Equal(text, Cell.GetText(row, "Name"));
        // A second account reading with a wider limit must see exactly one row, so the text
        // neither removed the row nor added others.
        Assert.Single(Ok(backend.Reviewer().GetPublicRows("CheckModel", 10)).Rows);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_text_elsewhere_is_stored_unchanged_or_refused_clearly(string text)
    {
        var player = backend.Player("Talker");
        Ok(player.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));
        // Empties the queue after joining, so that the first event of the next poll is the line
        // sent below.
        Ok(player.PollChat());

        // All five calls run before anything is checked, so each result is judged with the other
        // writes already in place.
        var chat = player.SendChat(ChatKind.Public, text);
        var log = player.InsertLog("Hostile", new BackendParameters().Add("Desc", text));
        var coupon = player.UseCoupon(text);
        var guild = player.CreateGuild(text, 2, "KR", new BackendParameters().Add("Title", text));
        var nickname = player.UpdateNickname(text);

        // Chat may take or refuse the text, but a refusal has to be a 400. The guild name and
        // nickname below follow the same rule.
        Assert.True(chat.IsSuccess || chat.StatusCode == BackendStatus.BadRequest, chat.ToString());
        if (chat.IsSuccess) Assert.Equal(text, Ok(player.PollChat()).Json["events"]![0]!["message"]!.GetValue<string>());
        Ok(log);
        // No coupon matches these texts, so short ones are not found. Just the 10,240-character
        // case is longer than 64 and is refused before that.
        Refused(coupon, text.Length > 64 ? BackendStatus.BadRequest : BackendStatus.NotFound);
        if (guild.IsSuccess) Assert.Equal(text, Cell.GetText(Ok(player.GetMyGuild()).Json["guild"], "guildName"));
        else Assert.Equal(BackendStatus.BadRequest, guild.StatusCode);
        if (nickname.IsSuccess) Assert.Equal(text, Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        else Assert.Equal(BackendStatus.BadRequest, nickname.StatusCode);
        AssertWorldIntact();
    }

    // Lone surrogates do not survive the test runner's serialisation of theory data, so cases travel as indexes.
    private static readonly string[] InvalidUtf16 = ["lone high \ud800 surrogate", "lone low \udc00 surrogate", "swapped \udc00\ud800 pair", "\ud83d"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Invalid_utf_16_is_refused_with_400_everywhere(int index)
    {
        var text = InvalidUtf16[index];
        var player = backend.Player();

        // The broken text is tried as a cell value, a column name, a nickname, a coupon, a guild
        // name, a log cell and a password, so each entry point has to check it.
        foreach (var reply in new[]
                 {
                     player.InsertRow("CheckModel", new BackendParameters().Add("Name", text)),
                     player.InsertRow("CheckModel", new BackendParameters().Add(text, "value")),
                     player.UpdateNickname(text),
                     player.UseCoupon(text),
                     player.CreateGuild(text, 2, "KR", new BackendParameters()),
                     player.InsertLog("Log", new BackendParameters().Add("Desc", text)),
                     backend.Client().CustomSignIn("player1", text),
                 })
            Assert.Equal(BackendStatus.BadRequest, reply.StatusCode);
        // Neither refused insert may leave a row behind.
        Assert.Empty(Ok(player.GetPublicRows("CheckModel", 10)).Rows);
    }

    [Fact]
    public void SQL_in_table_names_keys_and_arguments_is_only_ever_a_value()
    {
        var player = backend.Player();
        Refused(player.GetPublicRows("Model; DROP TABLE game_rows", 10), BackendStatus.NotFound);
        // The third argument is the page key. A key that matches no row is still a successful
        // call, not an error.
        Ok(player.GetPublicRows("Model", 10, "' OR '1'='1"));
        // The second argument is a row key; were it spliced into SQL, the condition would match
        // rows instead of giving not found.
        Refused(player.UpdateRow("RandomDungeon", "' OR '1'='1", new BackendParameters().Add("Score", 1)), BackendStatus.NotFound);
        Assert.Empty(Ok(player.GetPlayerRows("UserLoginData", "' OR 1=1 --")).Rows);
        // Column names are stored as data, so even this one must be usable to look its value up
        // again.
        const string column = "x'); DROP TABLE game_cells; --";
        Ok(player.InsertRow("CheckModel", new BackendParameters().Add(column, "value")));
        Assert.Equal("value", Cell.GetText(Ok(player.GetPublicRows("CheckModel", 1)).Rows[0], column));
        // Built by hand because the client's typed methods cannot send a number as the table or
        // text as the limit.
        var request = new BackendRequest(BackendOperations.GetMyRows, player.SessionToken, new JsonObject { ["table"] = 12, ["limit"] = "1; --" });
        Refused(backend.Service.Handle(request), BackendStatus.BadRequest);
        AssertWorldIntact();
    }

    /// <summary>
    /// Creates a new account, inserts a row and reads it back, then reads the gallery table as the
    /// reviewer. A dropped or emptied table would make one of these calls fail.
    /// </summary>
    private void AssertWorldIntact()
    {
        var fresh = backend.Player();
        Ok(fresh.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{}")));
        Assert.Single(Ok(fresh.GetMyRows("UserLoginData")).Rows);
        Ok(backend.Reviewer().GetPublicRows("CheckModel", 10));
    }
}
