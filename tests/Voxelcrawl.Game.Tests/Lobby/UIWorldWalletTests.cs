/*
 * Covers the lobby's top bar: level, nickname and currencies, the chat ticker, and the rename
 * dialogue. Ticker tests call the chatCall delegate on the chat manager directly, as an arriving
 * message would. Rename tests call the wallet's handlers in the order a player reaches them,
 * OnChangeNickName, OnInputNickName, ConfirmNickName, and read from call logs which dialogs were
 * asked for. The account and UIDialog.Instance are shared state, so the account is prepared after
 * Enter and before the handler under test.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class UIWorldWalletTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public void Dispose() => lobby.Dispose();

    private const string ElsewhereScene = "LobbyLeft";

    private UIWorldWallet Wallet => lobby.Router.wallet;

    /// <summary>
    /// Builds a chat line as the ticker receives it. A player's contents carry the level before a
    /// bar, as in "12|hello", while inSystem marks an announcement from the service.
    /// </summary>
    private static ChatItem Line(string inNickname, string inContents, bool inSystem = false) =>
        new(new ChatSession(inNickname, "", true, inSystem), inNickname, inContents, true);

    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(0L, "0")]
    public void The_bar_shows_the_level_the_nickname_and_the_three_currencies_grouped_by_thousands(long inStones, string inShown)
    {
        lobby.Enter();
        var account = LocalPlayer.Account;
        account.stoneCount = inStones;
        account.silverCubeCount = 2500;
        account.goldCubeCount = 7;
        // The stored growth level counts from zero, so 4 is shown as Lv.5.
        account.cubeGrowthLevel[0] = 4;

        Wallet.UpdateWallet();

        Assert.Equal(inShown, Wallet.stoneLabel.Text);
        Assert.Equal("2,500", Wallet.silverLabel.Text);
        Assert.Equal("7", Wallet.goldLabel.Text);
        Assert.Equal("Lv.5", Wallet.levelLabel.Text);
        Assert.Equal(Engine.Ui.Text.Markup.Escape(account.userNickName), Wallet.nickNameLabel.Text);
    }

    /// <summary>
    /// The second case is a player typing the announcement tag: the line stays an ordinary one and
    /// its bracket is doubled, so it is shown as text. Only in the third, with the system flag set,
    /// is the tag removed and the rest wrapped in orange.
    /// </summary>
    [Theory]
    [InlineData("player1", "12|hello", false, "Lv.12 player1 : hello")]
    [InlineData("player1", "12|[SYSTEM119]x", false, "Lv.12 player1 : [[SYSTEM119]x")]
    [InlineData("", "[SYSTEM119]Legend", true, "[FF9500]Legend[-]")]
    public void The_ticker_shows_a_players_line_after_its_level_and_the_services_announcement_in_orange(string inNickname, string inContents, bool inSystem, string inShown)
    {
        lobby.Enter();

        UIDialog.Instance.chatManager.chatCall!(Line(inNickname, inContents, inSystem));

        Assert.True(Wallet.chattingLabel.GameObject.ActiveSelf);
        Assert.Equal(inShown, Wallet.chattingLabel.Text);
    }

    [Fact]
    public void A_line_of_three_parts_leaves_the_ticker_text_and_still_brings_it_in_again()
    {
        lobby.Enter();
        var call = UIDialog.Instance.chatManager.chatCall!;
        call(Line("player1", "12|hello"));
        // Hidden by hand so that the check below proves the second line switched the ticker on
        // again.
        Wallet.chattingLabel.GameObject.SetActive(false);

        // Two bars give three parts, which does not fit the level and text form, so the previous
        // text stays.
        call(Line("player1", "a|b|c"));

        Assert.True(Wallet.chattingLabel.GameObject.ActiveSelf);
        Assert.Equal("Lv.12 player1 : hello", Wallet.chattingLabel.Text);
    }

    [Fact]
    public void Leaving_the_lobby_takes_the_ticker_off_the_chat_window()
    {
        lobby.Enter();
        Assert.NotNull(UIDialog.Instance.chatManager.chatCall);

        SceneCatalogue.Register(ElsewhereScene, static () => { });
        lobby.Host.LoadScene(ElsewhereScene);
        lobby.Host.Step();

        // The dialog is still reachable after the scene change, so a delegate left on it would go
        // on calling into a wallet whose lobby is gone.
        Assert.Null(UIDialog.Instance.chatManager.chatCall);
    }

    [Fact]
    public void A_rename_on_the_day_of_the_last_one_is_refused_with_a_slide()
    {
        lobby.Enter();
        // Only the day of the month is stored, taken from the backend manager's time and not from
        // the local clock.
        LocalPlayer.Account.nickNameUpdateDay = LocalPlayer.BackEndManager.Time().Day;

        Wallet.OnChangeNickName();

        Assert.Equal(UIDialog.Localize(UIWorldWallet.SameDayRenameMessage), UIDialog.Instance.slideMessages[^1]);
        Assert.DoesNotContain(CallLog.Of(UIDialog.Instance.input).Calls, c => c.Member == "ShowInput");
    }

    [Fact]
    public void A_rename_on_another_day_asks_for_the_name_confirms_it_and_shows_the_new_one()
    {
        lobby.Enter();
        var account = LocalPlayer.Account;
        // No month has a day 0, so the rename is allowed on whatever day the test runs.
        account.nickNameUpdateDay = 0;

        Wallet.OnChangeNickName();
        var asked = Assert.Single(CallLog.Of(UIDialog.Instance.input).Calls, c => c.Member == "ShowInput");
        Assert.Equal(UIDialog.Localize(UIWorldWallet.RenameTitle), asked.Args[0]);
        // Stands for the player's answer to the input dialog. The name is held by the wallet until
        // ConfirmNickName, which takes no argument.
        Wallet.OnInputNickName("새이름");
        Assert.Contains(CallLog.Of(UIDialog.Instance.okCancel).Calls, c => c.Member == "ShowOkCancelMessage"
            && (string)c.Args[0]! == UIDialog.Localize(UIWorldWallet.RenameQuestion) + UIWorldWallet.RenameHighlight + "새이름");
        Wallet.ConfirmNickName();

        Assert.Equal("새이름", account.userNickName);
        Assert.Equal("새이름", Wallet.nickNameLabel.Text);
        Assert.Contains(CallLog.Of(UIDialog.Instance.confirm).Calls, c => c.Member == "ShowConfirm" && (string)c.Args[0]! == UIDialog.Localize(BEGameInfo.NicknameChangedMessage));
    }

    [Fact]
    public void A_name_the_rules_refuse_is_refused_before_any_request_and_the_old_name_stays()
    {
        lobby.Enter();
        string before = LocalPlayer.Account.userNickName;
        LocalPlayer.Account.nickNameUpdateDay = 0;

        // The refusal is read after both calls, so the test does not depend on which of the two
        // steps turns the name down.
        Wallet.OnInputNickName("abc_1");
        Wallet.ConfirmNickName();

        Assert.Equal(UIDialog.Localize(BENickName.BadLetterMessage), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(before, LocalPlayer.Account.userNickName);
        Assert.Equal(Engine.Ui.Text.Markup.Escape(before), Wallet.nickNameLabel.Text);
    }

    [Fact]
    public void A_rename_the_server_refuses_keeps_the_old_name_on_the_bar()
    {
        lobby.Enter();
        string before = LocalPlayer.Account.userNickName;
        LocalPlayer.Account.nickNameUpdateDay = 0;
        // The fault answers a single nickname update with a conflict. It is set after Enter, so it
        // is waiting when the rename is sent.
        lobby.Game.Server.Service!.Faults.Fail(BackendOperations.UpdateNickname, BackendStatus.Conflict, "taken", times: 1);

        // The name has to be one the local rules accept, since only then does a request go out and
        // meet the fault.
        Wallet.OnInputNickName("남의이름");
        Wallet.ConfirmNickName();

        Assert.Equal(before, LocalPlayer.Account.userNickName);
        Assert.Equal(Engine.Ui.Text.Markup.Escape(before), Wallet.nickNameLabel.Text);
    }
}
