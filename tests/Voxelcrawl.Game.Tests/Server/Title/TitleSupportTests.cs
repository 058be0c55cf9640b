/*
 * Drives the title screen in a stepped host and checks two ways in which a server row replaces the
 * local profile: a key typed after a long press on a hidden corner, and a question that asks
 * before changing the account. Most tests start from SignedIn, which leaves the player's own row
 * on the server, and some add a second player's row with OtherWithRow. They then press the corner
 * through Hold or call the screen's handlers directly, and read the outcome from
 * LocalPlayer.Account, the dialogs and the slide messages. Those are reached statically, so each
 * test builds its fixture before it reads them.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Server.Title.UITitleManager;
using static Voxelcrawl.Game.Tests.Server.Title.TitleFixture;

namespace Voxelcrawl.Game.Tests.Server.Title;

/// <summary>The title's hidden support key and its change-account step.</summary>
public sealed class TitleSupportTests
{
    private const string Code = "424242";
    private const string PlayerId = "hero.one";
    private const string Nick = "Zephy4";

    private static UIDialogInput KeyInput => UIDialog.Instance.input;

    /// <summary>A title signed in as the player, whose sign-in has saved its row to the server.</summary>
    private static TitleFixture SignedIn(string? supportCode = null)
    {
        // The account and the stored login are put in place before Launch, because the launch is
        // what signs in with them.
        var title = new TitleFixture(supportCode);
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Launch();
        // The server's welcome notice opens over the title after the sign-in.
        Screen.noticeManager.OnCloseBtn();
        return title;
    }

    /// <summary>Presses the hidden corner, holds it for <paramref name="seconds"/> and lets go.</summary>
    private static void Hold(TitleFixture title, float seconds)
    {
        var at = title.Driver.ScreenCenterOf(Screen.userLoadButton.GameObject);
        // Proves that nothing lies over the button at that point; otherwise a hold that opens
        // nothing could just mean that the press went elsewhere.
        Assert.Same(Screen.userLoadButton.GameObject, title.Driver.Ui.Raycast(at));
        title.Input.At(title.Input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        title.Host.RunFor(seconds);
        // The release is queued for the next frame like the press was, so the steps after it are
        // needed for the title to see the button go up.
        title.Input.At(title.Input.NextFrame, s => s.SetPointerButton(0, false));
        title.Host.Step(2);
    }

    /// <summary>Another player with a row on the server whose profile holds <paramref name="stones"/> stones.</summary>
    private static BackendClient OtherWithRow(TitleFixture title, string nickname, long stones)
    {
        // A second client on its own transport to the same in-process server, so this sign-up and
        // sign-in do not go through the title's own client.
        var other = new BackendClient(new InProcessTransport(title.Game.Server.Service!));
        Ok(other.CustomSignUp("other." + nickname, Password));
        Ok(other.CustomSignIn("other." + nickname, Password));
        Ok(other.CreateNickname(nickname));
        // GetAccountParam takes no account and builds the row from LocalPlayer.Account, so the
        // other player's data is swapped in for the insert. The same object is put back
        // afterwards, which callers rely on when they compare the profile by reference.
        var mine = LocalPlayer.Account;
        LocalPlayer.Account = new AccountData { userNickName = nickname, stoneCount = stones };
        Ok(other.InsertRow(BEGameInfo.TableName, LocalPlayer.BackEndManager.gameInfoBE.GetAccountParam()));
        LocalPlayer.Account = mine;
        return other;
    }

    /// <summary>
    /// The first two rows lie on either side of the five seconds. The null row holds just as long
    /// as the one that opens, so the hold alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(Code, 4f, false)]
    [InlineData(Code, 5.1f, true)]
    [InlineData(null, 5.1f, false)]
    [InlineData("", 8f, false)]
    public void Only_a_five_second_hold_with_a_support_code_set_opens_the_key_input(string? code, float seconds, bool opens)
    {
        using var title = SignedIn(code);

        Hold(title, seconds);

        Assert.Equal(opens, KeyInput.IsOpen);
        if (opens) Assert.Equal(UserKeyTitle, KeyInput.titleLabel.Text);
    }

    [Fact]
    public void Letting_go_early_and_pressing_again_starts_the_five_seconds_over()
    {
        using var title = SignedIn(Code);

        // Two holds of 3 seconds make 6 in all, which would open the input if the time added up
        // across presses.
        Hold(title, 3f);
        Hold(title, 3f);

        Assert.False(KeyInput.IsOpen);
    }

    [Fact]
    public void With_the_code_the_rest_of_the_text_names_the_player_whose_row_replaces_the_profile()
    {
        using var title = SignedIn(Code);
        OtherWithRow(title, "Rook5", stones: 777);

        // The code stands in the middle and at the end: "Ro424242ok5424242" leaves "Rook5" once
        // both are taken out, so each occurrence has to go and the pieces have to be joined.
        Screen.OnUserKey("Ro" + Code + "ok5" + Code);

        Assert.Equal((777L, "Rook5"), (LocalPlayer.Account.stoneCount, LocalPlayer.Account.userNickName));
        Assert.Equal("Rook5", Slides[^1]);
    }

    [Theory]
    [InlineData("", "Rook5")]
    [InlineData("", "")]
    [InlineData(Code, "Rook5")]
    [InlineData(Code, "42424")]
    public void Without_the_code_in_the_text_or_with_no_code_set_the_key_does_nothing(string code, string text)
    {
        using var title = SignedIn(code);
        OtherWithRow(title, "Rook5", stones: 777);
        var mine = LocalPlayer.Account;
        // Earlier steps may already have shown slides, so the count is compared before and after
        // instead of expecting an empty list.
        int slides = Slides.Count;

        Screen.OnUserKey(text);

        Assert.Same(mine, LocalPlayer.Account);
        Assert.Equal(slides, Slides.Count);
    }

    [Fact]
    public void The_change_account_step_asks_with_the_server_copy_and_ok_replaces_the_profile_without_saving()
    {
        using var title = SignedIn();
        var mine = LocalPlayer.Account;
        string savePath = title.Host.Context.DataFolder.Resolve(Path.Combine("saves", LocalDataSetting.AccountDataKey + ".json"));
        // A missing save is kept as null, so the last check fails both when an existing save
        // changes and when a new one is written.
        string? save = File.Exists(savePath) ? File.ReadAllText(savePath) : null;

        Screen.OnChangeAccountData();

        var question = UIDialog.Instance.okCancel;
        Assert.Equal(UIDialog.Localize(ChangeAccountQuestion) + "\nLogin Date : 03/14/2025\nLv : 1", question.descLabel.Text);
        question.OnOkBtn();
        Assert.NotSame(mine, LocalPlayer.Account);
        // The profile becomes the very object held as serverAccountData, not a copy, so a later
        // change through one is seen through the other.
        Assert.Same(LocalPlayer.GamePlayInfo.serverAccountData, LocalPlayer.Account);
        Assert.Equal(UIDialog.Localize(ProfileChangedMessage), Slides[^1]);
        Assert.Contains(title.Game.Server.Service!.Operator.ReadLogs(), l => l.Name == BELog.ChangeAccountLogName);
        Assert.Equal(save, File.Exists(savePath) ? File.ReadAllText(savePath) : null);
    }

    [Fact]
    public void The_change_account_step_without_a_server_row_only_says_so()
    {
        // Unlike SignedIn, no login is stored before the launch, so no sign-in has put a row on
        // the server.
        using var title = new TitleFixture();
        title.Account(PlayerId, Nick);
        title.Launch();
        var mine = LocalPlayer.Account;

        Screen.OnChangeAccountData();

        Assert.Equal(UIDialog.Localize(NoServerProfileMessage), Slides[^1]);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.Same(mine, LocalPlayer.Account);
    }

    [Fact]
    public void A_server_login_date_cannot_colour_the_question()
    {
        using var title = SignedIn();
        var copy = new AccountData { loginDate = "[ff0000]today" };
        LocalPlayer.Account = copy;
        // Saves the swapped-in account to the player's row, so the odd date reaches the question
        // by way of the server.
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData();

        Screen.OnChangeAccountData();

        // The opening bracket comes out doubled, "[ff0000]today" as "[[ff0000]today", so the label
        // shows it as text and does not take it for a colour tag.
        Assert.Contains("Login Date : [[ff0000]today", UIDialog.Instance.okCancel.descLabel.Text);
    }
}
