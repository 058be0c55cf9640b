/*
 * Pins down the text rules of ChatLines without a server or a running game: how received public,
 * guild, ticker and notice lines are turned into listed text, and how outgoing lines are composed.
 * Received text passes through two steps, cleaning to a single visible line and escaping of "[" as
 * "[[", so that a sender cannot add markup. Some tests compare the marked-up string itself; others
 * run it through Markup.Parse and compare the characters and colours a reader would see.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Server.Chat;

public class ChatLinesTests
{
    /// <summary>
    /// Builds a line received from someone else. A system line gets an empty player key in its
    /// session, and the flag, not the text, is what marks it as the service's.
    /// </summary>
    private static ChatItem Item(string contents, bool isSystem = false, string nickname = "hero1") =>
        new(new ChatSession(nickname, isSystem ? "" : "key-1", true, isSystem), nickname, contents, true);

    [Theory]
    // A player's line: listed when it splits on "|" into exactly two parts, forwarded whatever it holds.
    [InlineData("12|hello", false, "Lv.12 hero1 : hello", true)]
    [InlineData("12|", false, "Lv.12 hero1 : ", true)]
    [InlineData("a|b|c", false, null, true)]
    [InlineData("no level", false, null, true)]
    // The service's own lines: the purchase report is hidden, the announcement listed in orange up to its first "/".
    [InlineData("[SYSTEM119]X/5,0,0,0", true, "[FF9500]X[-]", false)]
    [InlineData("[SYSTEM119]X", true, "[FF9500]X[-]", false)]
    [InlineData("[SYSTEM119]the 1/2 shield", true, "[FF9500]the 1[-]", false)]
    [InlineData("[SYSTEM110]hero1 님이 Gems => 구입완료", true, null, false)]
    // The same markers from a player are text: as typed by hand (no level, so not listed) or through the window.
    [InlineData("[SYSTEM119]X/5,0,0,0", false, null, true)]
    [InlineData("[SYSTEM110]hidden", false, null, true)]
    [InlineData("12|[SYSTEM119]X/5,0,0,0", false, "Lv.12 hero1 : [[SYSTEM119]X/5,0,0,0", true)]
    [InlineData("12|[SYSTEM110]hidden", false, "Lv.12 hero1 : [[SYSTEM110]hidden", true)]
    // Markup a player types shows literally.
    [InlineData("12|[ff0000]hi", false, "Lv.12 hero1 : [[ff0000]hi", true)]
    [InlineData("[ff0000]99|[-]hi", false, "Lv.[[ff0000]99 hero1 : [[-]hi", true)]
    public void A_public_line_is_listed_and_forwarded_by_its_form_and_only_the_service_sends_system_lines(string contents, bool isSystem, string? listed, bool forwarded)
    {
        // A null listed text means the line is not shown in the list; forwarding is decided
        // separately. For example "a|b|c" has three parts, so it gives null and true.
        Assert.Equal(new ReceivedLine(listed, forwarded), ChatLines.Public(Item(contents, isSystem)));
    }

    /// <summary>
    /// Each break character becomes one space, so "a\r\nb" gets two spaces between its letters,
    /// while control, direction and zero-width characters vanish without leaving one. The nickname
    /// is cleaned in the same way as the contents.
    /// </summary>
    [Theory]
    // Lines from a service that did not hold them to one visible line: breaks read as spaces, hidden characters go.
    [InlineData("12|hi\n[System] you are banned", "hero1", "Lv.12 hero1 : hi [System] you are banned")]
    [InlineData("12|a\r\nb\u2028c", "hero1", "Lv.12 hero1 : a  b c")]
    [InlineData("12|nul\0\u001B[2J", "hero1", "Lv.12 hero1 : nul[2J")]
    [InlineData("12|\u202Eexe.gnp\u2066x\u2069", "hero1", "Lv.12 hero1 : exe.gnpx")]
    [InlineData("12|zero\u200Bwidth\uFEFF", "Ro\u200Dok\u3164", "Lv.12 Rook : zerowidth")]
    [InlineData("1\n[System]|x", "\u202Ehero1", "Lv.1 [System] hero1 : x")]
    public void A_received_line_lists_as_one_line_of_visible_text(string contents, string nickname, string shown)
    {
        string listed = ChatLines.Public(Item(contents, nickname: nickname)).Listed!;

        var chars = new List<StyledChar>();
        // Parsing undoes the escape, so "[[System]" in the listed string counts as the visible
        // text "[System]".
        Markup.Parse(listed, chars);
        Assert.Equal(shown, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
    }

    [Fact]
    public void Guild_lines_and_announcements_list_as_one_line_of_visible_text_too()
    {
        Assert.Equal("Eve : hi [[System] x", ChatLines.Guild(Item("hi\n[System]\u202E x", nickname: "E\u200Bve")).Listed);
        // The cut at "/" and the cleaning both apply: "/1,2,3,4" goes, the break becomes a space,
        // the direction mark disappears, and only then does the orange markup enclose the text.
        Assert.Equal("[FF9500]Eve found [[System] x[-]", ChatLines.Public(Item("[SYSTEM119]Eve found\n[System]\u2067 x/1,2,3,4", isSystem: true)).Listed);
    }

    [Fact]
    public void The_lines_the_game_sends_are_one_line_of_visible_text()
    {
        var account = new AccountData();

        // Outgoing text is cleaned but not escaped, so the bracket stays single. Escaping belongs
        // to listing, and doing it here too would double the brackets twice.
        Assert.Equal("12|hi [System] x", ChatLines.PlayerLine(12, "hi\n[System]\u202E x"));
        // The carriage return and the line feed each become a space and the zero-width character
        // between them is dropped, which leaves two spaces. A new account has zero balances, hence
        // "/0,0,0,0".
        Assert.Equal("[SYSTEM119]Ann found  a rune/0,0,0,0", ChatLines.Announcement("Ann found\r\u200B\na rune", account));
    }

    [Theory]
    [InlineData("12|[ff0000]hi", "hero1", "Lv.12 hero1 : [ff0000]hi")]
    [InlineData("3|ok", "[00ff00]Eve[-]", "Lv.3 [00ff00]Eve[-] : ok")]
    public void What_a_player_sent_shows_exactly_as_typed_in_no_colour(string contents, string nickname, string shown)
    {
        string listed = ChatLines.Public(Item(contents, nickname: nickname)).Listed!;

        var chars = new List<StyledChar>();
        Markup.Parse(listed, chars);
        Assert.Equal(shown, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // Matching characters alone would not rule out a colour taken from the sender's text, so
        // the style of each one is checked as well.
        Assert.All(chars, c => Assert.False(c.HasColor));
    }

    [Fact]
    public void An_announcement_shows_its_text_literally_inside_its_own_orange()
    {
        string listed = ChatLines.Public(Item("[SYSTEM119][ff0000]Eve[-] found a sword", isSystem: true)).Listed!;

        var chars = new List<StyledChar>();
        Markup.Parse(listed, chars);
        Assert.Equal("[ff0000]Eve[-] found a sword", string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // The typed "[-]" would end the orange early if it were read as markup; one colour from
        // first to last character shows that it was not.
        Assert.All(chars, c => Assert.Equal(new Color32(0xFF, 0x95, 0x00, 0xFF), c.Color));
    }

    [Theory]
    [InlineData("welcome", false, "hero1 : welcome")]
    // Only public lines carry markers: on the guild channel the line lists raw, suffix included.
    [InlineData("[SYSTEM119]X/5,0,0,0", false, "hero1 : [[SYSTEM119]X/5,0,0,0")]
    [InlineData("a|b|c", false, "hero1 : a|b|c")]
    public void A_guild_line_is_listed_after_its_senders_name_and_forwarded(string contents, bool isSystem, string listed)
    {
        // The "|" has no meaning on the guild channel, so "a|b|c" lists whole where a public line
        // of that form would not be listed.
        Assert.Equal(new ReceivedLine(listed, true), ChatLines.Guild(Item(contents, isSystem)));
    }

    [Theory]
    [InlineData("12|hello", "Lv.12 hero1 : hello")]
    [InlineData("12|[ff0000]hi", "Lv.12 hero1 : [[ff0000]hi")]
    [InlineData("a|b|c", null)]
    [InlineData("[SYSTEM119]X", null)]
    public void A_ticker_shows_a_player_line_of_two_parts_and_keeps_its_text_for_any_other(string contents, string? shown)
    {
        // Null tells the caller there is nothing new to show. The input must split into exactly
        // two parts, as for a listed public line.
        Assert.Equal(shown, ChatLines.Ticker(Item(contents)));
    }

    /// <summary>
    /// The marker is removed wherever it occurs and the rest must equal the nickname exactly:
    /// "he[Logout]ro1" leaves "hero1" and matches, while "[Logout] hero1" keeps its space and does
    /// not. Without a marker, even an equal name signs nobody out.
    /// </summary>
    [Theory]
    [InlineData("[Logout]hero1", "hero1", true)]
    [InlineData("[Logout]hero1", "hero2", false)]
    [InlineData("[Logout]hero1[Logout]", "hero1", true)]
    [InlineData("he[Logout]ro1", "hero1", true)]
    [InlineData("[Logout] hero1", "hero1", false)]
    [InlineData("[Logout]Player1", "hero1", false)]
    [InlineData("hero1", "hero1", false)]
    public void A_sign_out_notice_names_exactly_the_player_it_signs_out(string notice, string ownNickname, bool signsOut)
    {
        Assert.Equal(signsOut, ChatLines.SignsOut(notice, ownNickname));
    }

    [Theory]
    [InlineData("Maintenance at nine", "[FF8C75]Maintenance at nine[-]")]
    [InlineData("[Logout]hero1", null)]
    [InlineData("[Logout]player3", null)]
    public void A_notice_lists_in_its_colour_unless_it_is_a_sign_out(string notice, string? listed)
    {
        // A sign-out notice gives null whichever player it names, so no nickname is needed here,
        // unlike in SignsOut.
        Assert.Equal(listed, ChatLines.Notice(notice));
    }

    [Fact]
    public void The_lines_the_game_sends_have_their_forms()
    {
        // Twelve billion does not fit in 32 bits, so this also checks that the stone count is
        // carried as a wider number and written without digit grouping.
        var account = new AccountData { stoneCount = 12_000_000_000, accTicket = 1, weaponTicket = 2, runeTicket = 3 };

        Assert.Equal("12|hello", ChatLines.PlayerLine(12, "hello"));
        Assert.Equal("[SYSTEM119]Ann found a rune/12000000000,1,2,3", ChatLines.Announcement("Ann found a rune", account));
        // The start and the completion of a purchase share the marker and differ in the arrow and
        // the closing word.
        Assert.Equal("[SYSTEM110]Ann 님이 Gems <= 구입시도", ChatLines.PurchaseStart("Ann", "Gems"));
        Assert.Equal("[SYSTEM110]Ann 님이 Gems => 구입완료", ChatLines.PurchaseDone("Ann", "Gems"));
    }
}
