/*
 * Drives nickname creation and renaming through a ServerGame and compares the places a name can
 * change: the server's record, the local account and the saves, along with the dialogs the player
 * sees. CreateNickName first applies the game's own rules, and only a name that passes them goes
 * to the server, whose refusals are then turned into the game's messages. Tests that need a set
 * refusal arm it with FailNext before they act. The player is called "Player" at the start, so
 * finding that name afterwards means nothing was changed.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class BENickNameTests : IDisposable
{
    /// <summary>A refusal no real answer gives: seen only if a request went out that should not have.</summary>
    private const string Tripwire = "no request should reach the server";

    private readonly ServerGame server = new();

    /// <summary>
    /// Field initialisers run before this body, so the ServerGame is already built when the account
    /// gets its name.
    /// </summary>
    public BENickNameTests() => LocalPlayer.Account.userNickName = "Player";

    public void Dispose() => server.Dispose();

    private BENickName NickName => server.Hub.nicknameBE;

    /// <summary>
    /// Asks the server anew on each read instead of trusting local state, so it shows what the
    /// server really holds. A reply without a row or nickname throws and fails the test.
    /// </summary>
    private string ServerNickname => Ok(server.Client.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>();

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>
    /// Counts from the start of the call log, not from the start of the action, so tests expecting
    /// 0 or 1 also rely on the set-up having saved nothing.
    /// </summary>
    private static int Saves => CallLog.Of(LocalPlayer.LocalData!).Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>
    /// The two six-character rows sit on the upper limit; the refusal test below uses seven
    /// characters for the other side of it.
    /// </summary>
    [Theory]
    [InlineData("abc12")]
    [InlineData("가나다라마바")]
    [InlineData("ABCdef")]
    public void A_name_of_up_to_six_letters_digits_or_syllables_is_sent_taken_saved_and_welcomed(string nickname)
    {
        bool called = false;

        NickName.CreateNickName(nickname, () => called = true);

        Assert.Equal(nickname, ServerNickname);
        Assert.Equal(nickname, LocalPlayer.Account.userNickName);
        Assert.Equal(1, Saves);
        Assert.Equal(UIDialog.Localize(BENickName.CreatedMessage), Confirm.confirmDescLabel.Text);
        // Success is reported only once the player closes the welcome, so the callback must still
        // be waiting here although the name is already stored.
        Assert.False(called);
        Confirm.OnConfirmBtn();
        Assert.True(called);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("abc_1", BENickName.BadLetterMessage, true)]
    [InlineData("abc 1", BENickName.BadLetterMessage, true)]
    [InlineData("abc\n", BENickName.BadLetterMessage, true)]
    [InlineData("ㄱㄴㄷ", BENickName.BadLetterMessage, true)]
    [InlineData("abcdefg", BENickName.TooLongMessage, true)]
    [InlineData("가나다라마바사", BENickName.TooLongMessage, true)]
    [InlineData("", BENickName.UnusableMessage, false)]
    public void A_name_the_rules_refuse_never_reaches_the_server(string nickname, int message, bool slide)
    {
        // If a request did go out, the armed failure would open the confirmation with its own
        // text, and the check on the open dialog below would fail.
        server.FailNext(BackendOperations.CreateNickname, "500", Tripwire);
        bool called = false;
        // Raises the click block by hand so that the last assertion proves a local refusal lifts
        // it again.
        UIDialog.Instance.SetDisableClick(true);

        NickName.CreateNickName(nickname, () => called = true);

        // A refusal uses one channel only: bad letters and excess length slide a message in, while
        // an empty name opens the confirmation. The other channel is checked to be silent.
        Assert.Equal(slide ? [UIDialog.Localize(message)] : [], Slides);
        Assert.Equal(slide ? null : UIDialog.Localize(message), Confirm.IsOpen ? Confirm.confirmDescLabel.Text : null);
        Assert.Equal(("Player", "Player", 0, false), (ServerNickname, LocalPlayer.Account.userNickName, Saves, called));
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The status alone does not decide the message: two rows with 400 end in different texts
    /// because the server's wording differs. When a reply says both "too long" and "blank", too
    /// long wins.
    /// </summary>
    [Theory]
    [InlineData("400", "nickname is too long", BENickName.TooLongMessage)]
    [InlineData("400", "nickname is blank", BENickName.UnusableMessage)]
    [InlineData("409", "nickname is already taken", BENickName.UnusableMessage)]
    [InlineData("400", "too long and blank", BENickName.TooLongMessage)]
    [InlineData("403", "nickname is reserved for the service and its staff", BENickName.UnusableMessage)]
    [InlineData("409", "nickname looks like one already taken", BENickName.UnusableMessage)]
    public void The_server_s_refusals_show_in_the_game_s_own_words(string status, string message, int shown)
    {
        server.FailNext(BackendOperations.CreateNickname, status, message);

        // "abc12" passes the local rules, so the request is sent and meets the armed refusal.
        NickName.CreateNickName("abc12", () => Assert.Fail("no success"));

        Assert.Equal(UIDialog.Localize(shown), Confirm.confirmDescLabel.Text);
        Assert.Equal(("Player", 0), (LocalPlayer.Account.userNickName, Saves));
    }

    [Fact]
    public void Any_other_refusal_shows_the_failure_confirmation()
    {
        server.FailNext(BackendOperations.CreateNickname, "500", "the server is down");

        // A null callback is accepted here, since a refusal has no success to report.
        NickName.CreateNickName("abc12", null);

        Assert.Equal("NickName Fail - 500\nthe server is down", Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void A_name_another_player_holds_is_refused_by_the_server_as_unusable()
    {
        // No failure is armed, so the refusal comes from the server's own check against the second
        // player's name.
        server.OtherPlayer("Rival");

        NickName.CreateNickName("Rival", null);

        Assert.Equal(UIDialog.Localize(BENickName.UnusableMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", ServerNickname);
    }

    /// <summary>
    /// Each of these passes the game's letter and length rules, so only the server can refuse it.
    /// It looks past case and look-alike digits: "5YSTEM" counts as "System", and "R1val" as
    /// "Rival".
    /// </summary>
    [Theory]
    [InlineData("System")]
    [InlineData("5YSTEM")]
    [InlineData("GM")]
    [InlineData("운영자")]
    [InlineData("RIVAL")]
    [InlineData("R1val")]
    public void A_name_that_passes_for_the_service_or_another_player_is_refused_as_unusable(string nickname)
    {
        server.OtherPlayer("Rival");

        NickName.CreateNickName(nickname, () => Assert.Fail("no success"));

        Assert.Equal(UIDialog.Localize(BENickName.UnusableMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal(("Player", "Player", 0), (ServerNickname, LocalPlayer.Account.userNickName, Saves));
    }

    [Fact]
    public void The_server_refuses_a_name_sent_past_the_game_s_checks_and_the_game_shows_why()
    {
        // Calls the client directly, which skips CheckNickName, so the server has to judge the
        // underscore itself.
        var reply = server.Client.CreateNickname("abc_1");

        Assert.Equal(BackendStatus.BadRequest, reply.StatusCode);
        NickName.ShowError(reply.StatusCode, reply.Message);
        // A 400 about letters has no wording of its own in the game, so the general form with
        // status and server message is shown.
        Assert.Equal("NickName Fail - 400\n" + reply.Message, Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", ServerNickname);
    }

    [Theory]
    [InlineData("abc_1", BENickName.BadLetterMessage, true)]
    [InlineData("abcdefg", BENickName.TooLongMessage, true)]
    [InlineData("", BENickName.UnusableMessage, false)]
    public void A_rename_the_rules_refuse_is_not_sent_and_calls_the_failure(string nickname, int message, bool slide)
    {
        // Renaming is a different operation from creating, so the tripwire has to be armed on
        // UpdateNickname to catch a stray request.
        server.FailNext(BackendOperations.UpdateNickname, "500", Tripwire);
        var calls = new List<string>();

        server.GameInfo.UpdateNickname(nickname, () => calls.Add("success"), () => calls.Add("failure"));

        // The list proves that failure is called exactly once and success not at all.
        Assert.Equal(["failure"], calls);
        Assert.Equal(slide ? [UIDialog.Localize(message)] : [], Slides);
        Assert.Equal(slide ? null : UIDialog.Localize(message), Confirm.IsOpen ? Confirm.confirmDescLabel.Text : null);
        Assert.Equal(("Player", "Player"), (ServerNickname, LocalPlayer.Account.userNickName));
        Assert.Empty(server.Logs);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// Only the kind of letter is judged here, so empty text passes; other checks refuse emptiness
    /// and length. The "abc\n" row matters because a regular expression ending in $ would accept a
    /// trailing line break.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Ab9가힣", true)]
    [InlineData("abc12", true)]
    [InlineData("é", false)]
    [InlineData("ａ", false)]
    [InlineData("abc\n", false)]
    [InlineData("-", false)]
    public void The_letter_rule_takes_the_whole_text(string nickname, bool allowed) =>
        Assert.Equal(allowed, NickName.CheckNickName(nickname));
}
