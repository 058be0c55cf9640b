/*
 * Drives the title screen's sign-in chain from stored login to lobby, against the test game's own
 * server. Each test puts accounts, a stored login or a fault in place through the fixture,
 * launches the title, then reads the visible roots, dialogs, preferences and server rows. The
 * order matters: the chain starts by itself once the scene is up, so whatever it should find has
 * to be set before the launch. Game time moves only when the host is stepped or run, which lets
 * tests stop between the version check, the sign-in and the chat join that follows it.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Server.Title.UITitleManager;
using static Voxelcrawl.Game.Tests.Server.Title.TitleFixture;

namespace Voxelcrawl.Game.Tests.Server.Title;

public sealed class TitleLoginTests : IDisposable
{
    private const string PlayerId = "hero.one";
    private const string Nick = "Zephy4";

    /// <summary>
    /// xUnit creates the class anew for each case, so accounts, preferences and credentials do not
    /// carry over between tests.
    /// </summary>
    private readonly TitleFixture title = new();

    public void Dispose() => title.Dispose();

    private static bool Shown(GameObject go) => go.ActiveSelf;

    /// <summary>
    /// Gives the three roots that tell the chain's state apart, in the order buttons, mark, start;
    /// three times false means the title is waiting or has stopped behind a dialog.
    /// </summary>
    private static (bool Buttons, bool Mark, bool Start) Shows() =>
        (Shown(Screen.loginButtonRoot), Shown(Screen.loginMark), Shown(Screen.startButton.GameObject));

    private BEChatting Chat => LocalPlayer.BackEndManager.chatBE;

    /// <summary>
    /// Asks through the fixture's client, which must be signed in as the player; a refused request
    /// fails the test in Ok instead of counting as zero rows.
    /// </summary>
    private int ServerRows => Ok(title.Client.GetMyRows(BEGameInfo.TableName, 1)).Rows.Count;

    /// <summary>
    /// An empty password is stored as an empty string, while null leaves the credential out. The
    /// iOS and FaceBook rows start no sign-in and bring no buttons back, and they differ only in
    /// the mark.
    /// </summary>
    public static TheoryData<LoginType?, string?, bool, bool, bool> StoredLogins => new()
    {
        // Kind, stored password (the id is always the account's), login buttons, login mark, start button.
        { null, null, true, false, false },
        { LoginType.Custom, Password, false, false, true },
        { LoginType.Custom, "", true, false, false },
        { LoginType.Custom, "wrong horse", true, false, false },
        { LoginType.IOS, Password, false, false, false },
        { LoginType.FaceBook, Password, false, true, false },
        { (LoginType)9, Password, true, false, false },
    };

    [Theory]
    [MemberData(nameof(StoredLogins))]
    public void After_the_version_check_the_stored_login_signs_in_by_itself_or_the_buttons_show(LoginType? kind, string? pass, bool buttons, bool mark, bool start)
    {
        title.Account(PlayerId, Nick);
        // The id is stored even when the kind is null, so the first row also shows that an id
        // alone does not start a sign-in.
        title.Store(kind, PlayerId, pass);

        // Afterwards the kind preference shows whether a sign-in completed: a custom login that
        // worked reads Custom, a failed one keeps what was stored, and with no stored kind the
        // default of -1 comes back.
        title.Launch();

        Assert.Equal((buttons, mark, start), Shows());
        Assert.False(TestGame.BlockerOn);
        // The stored login is written only when a sign-in completes.
        Assert.Equal(start ? (int)LoginType.Custom : kind is { } k ? (int)k : -1, Preferences.GetInt(LoginTypePreference, -1));
    }

    [Fact]
    public void A_launch_at_the_first_scene_goes_through_the_logo_to_the_title_s_login_buttons()
    {
        title.Host.LoadScene(InitGameSceneManager.SceneName);
        // The logo holds the launch until the platform sign-in is answered; completing it with
        // false lets the game move on without a platform player.
        title.Host.RunUntil(() => SceneManager.ActiveSceneName == Voxelcrawl.Game.Server.Logo.LogoScene.SceneName);
        ((ScriptedPlatformSignIn)PlatformServices.Current.SignIn).Complete(false);

        title.Host.RunUntil(() => SceneManager.ActiveSceneName == TitleScene.SceneName);
        title.Host.RunFor(SetInitDelay + 0.1f);

        Assert.Equal((true, false, false), Shows());
        Assert.False(UIDialog.Instance.fadeRoot.ActiveSelf);
        Assert.Equal(UIDialog.Localize(UITitleLayout.PrologText), Screen.prologButton.GetComponentInChildren<Voxelcrawl.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void Nothing_signs_in_before_the_version_check_a_fifth_of_a_second_after_set_up()
    {
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Host.LoadScene(TitleScene.SceneName);
        // Launch would run past the moment under test, so this stops as soon as set-up is done: no
        // login kind chosen yet and the title registered for the back key.
        title.Host.RunUntil(() => EngineObject.FindObjectOfType<UITitleManager>() is { } t && t.curLoginType == LoginType.Max && BackKeyManager.Instance.popups.Contains(t));

        // With a delay of 0.2 s this stops at 0.15 s, before the check. The next 0.1 s leads to
        // 0.25 s, past the sign-in but short of the chat join at 0.3 s.
        title.Host.RunFor(SetInitDelay - 0.05f);
        Assert.Equal((false, false, false), Shows());

        title.Host.RunFor(0.1f);
        // Signed in: the mark stays until the chat join a tenth of a second later.
        Assert.Equal((false, true, true), Shows());
    }

    [Fact]
    public void A_platform_login_without_a_token_says_so_and_falls_back_to_the_buttons()
    {
        title.Store(LoginType.Google);

        title.Launch();

        Assert.Equal((true, false, false), Shows());
        // Max is the value the screen holds when no login is under way, so the failed attempt has
        // been cleared and another can be chosen.
        Assert.Equal(LoginType.Max, Screen.curLoginType);
        Assert.Contains(UIDialog.Localize(NoPlatformTokenMessage), Slides);
        Assert.False(Preferences.HasKey(LoginIDPreference));
    }

    [Fact]
    public void A_platform_login_with_a_token_signs_in_and_stores_only_its_kind()
    {
        var platform = (ScriptedPlatformSignIn)PlatformServices.Current.SignIn;
        // The token is minted from the game's own credentials and server time, the pair the server
        // has to agree with. It must be set before SignIn, and Complete(true) then finishes that
        // pending sign-in, so the title finds the platform player already present.
        platform.Token = new PlatformIdentity(title.Host.Context.Credentials, title.Game.ServerTime).MintToken("platform-player-7");
        platform.SignIn(static _ => { });
        platform.Complete(true);
        title.Store(LoginType.Google);

        title.Launch();

        // A new platform account has no nickname yet.
        Assert.True(Shown(Screen.nicknameRoot));
        // The mark stays on because the chain is still waiting for a nickname.
        Assert.Equal((false, true), (Shown(Screen.loginButtonRoot), Shown(Screen.loginMark)));
        Assert.Equal((int)LoginType.Google, Preferences.GetInt(LoginTypePreference));
        Assert.False(Preferences.HasKey(LoginIDPreference));
        Assert.Null(title.Host.Context.Credentials.Get(LoginPassCredential));
    }

    [Fact]
    public void A_forced_update_stops_the_title_behind_the_update_question()
    {
        title.Game.Server.Service!.Operator.SetLatestVersion("99.0.0", BEToken.ForcedUpdateType);
        // A login that would otherwise succeed is stored on purpose, so the missing start button
        // can only come from the update question.
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);

        title.Launch();

        Assert.Equal((false, false, false), Shows());
        Assert.True(Confirm.IsOpen);
    }

    [Fact]
    public void A_new_player_names_itself_and_the_chain_goes_on_only_when_the_welcome_closes()
    {
        // The null nickname leaves the account without one, which makes the chain stop at the
        // naming panel after sign-in.
        title.Account(PlayerId, null);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Launch();
        // Taken while the chain is held at the panel, so the later comparison sees just the save
        // made after the chat join.
        int saves = LocalPlayer.Account.saveCount;

        Assert.True(Shown(Screen.nicknameRoot));
        Assert.False(UIDialog.Instance.chatManager.isInit);
        Assert.False(SoundManager.Instance.activeList.ContainsKey(NicknameSound));

        title.Driver.Click("NicknameInput");
        title.Driver.Type(Nick);
        title.Driver.Click("NicknameButton");

        // The nickname exists on the server by now, yet chat and start button wait for this
        // dialog's button; closing it is what resumes the chain.
        Assert.Equal(UIDialog.Localize(BENickName.CreatedMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal((false, false), (UIDialog.Instance.chatManager.isInit, Shown(Screen.startButton.GameObject)));

        title.Driver.Click(Confirm.confirmButton.GameObject);

        Assert.False(Shown(Screen.nicknameRoot));
        Assert.True(Shown(Screen.startButton.GameObject));
        Assert.True(UIDialog.Instance.chatManager.isInit);
        Assert.True(SoundManager.Instance.activeList.ContainsKey(NicknameSound));
        Assert.NotEmpty(LocalPlayer.GamePlayInfo.chatList);
        Assert.False(Chat.IsConnected(ChannelType.Public));
        // Resuming sets up the chat lists at once, but connecting to the channel and saving wait
        // for the join delay, so the count is unchanged and the server has no row.
        Assert.Equal((saves, 0), (LocalPlayer.Account.saveCount, ServerRows));

        title.Host.RunFor(JoinChatDelay + 0.02f);

        Assert.True(Chat.IsConnected(ChannelType.Public));
        Assert.False(Shown(Screen.loginMark));
        // The save counter runs downwards: one save lowers it by one and puts the first row on the
        // server.
        Assert.Equal((saves - 1, 1), (LocalPlayer.Account.saveCount, ServerRows));
        Assert.True(Screen.noticeManager.IsOpen);
        Assert.Equal(string.Format(WelcomeText, Nick), Slides[^1]);
    }

    [Fact]
    public void A_refused_nickname_leaves_the_panel_open_and_the_chain_waiting()
    {
        title.Account(PlayerId, null);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Launch();
        Screen.nicknameInput.Value = "Far too long";

        // Calls the button's handler directly, since the subject is the refusal and not the
        // typing.
        Screen.OnNicknameBtn();

        Assert.True(Shown(Screen.nicknameRoot));
        Assert.False(Shown(Screen.startButton.GameObject));
        Assert.Equal("", LocalPlayer.Account.userNickName);
    }

    [Fact]
    public void A_guild_member_joins_the_public_channel_and_then_the_guild_channel()
    {
        title.Account(PlayerId, Nick);
        // The guild is created by whoever the client is signed in as, which is the player because
        // Account leaves it so; this has to come before the launch for the sign-in to find the
        // membership.
        Ok(title.Client.CreateGuild("Wardens", 2, "KR", new BackendParameters()));
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Launch();

        Assert.Equal((true, true), (Chat.IsConnected(ChannelType.Public), Chat.IsConnected(ChannelType.Guild)));
        Assert.Single(LocalPlayer.GamePlayInfo.guildChatList);
    }

    [Fact]
    public void A_failed_chat_list_still_offers_start_but_joins_saves_and_notices_nothing()
    {
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.FailNext(BackendOperations.GetChatChannels);
        // Spells out the launch instead of calling Launch, because the save count must be read
        // after start-up and before the version check begins the chain.
        title.Host.LoadScene(TitleScene.SceneName);
        title.Host.RunUntil(() => LocalPlayer.IsInit && LocalPlayer.Instance.isInit);
        int saves = LocalPlayer.Account.saveCount;

        // Runs 0.1 s longer than a normal launch, so a join or save that merely came late would
        // still be caught.
        title.Host.RunFor(SetInitDelay + JoinChatDelay + 0.2f);

        Assert.True(Shown(Screen.startButton.GameObject));
        Assert.False(Chat.IsConnected(ChannelType.Public));
        Assert.Equal((saves, 0), (LocalPlayer.Account.saveCount, ServerRows));
        Assert.False(Screen.noticeManager.IsOpen);
        Assert.DoesNotContain(string.Format(WelcomeText, Nick), Slides);
        Assert.StartsWith(BEChatting.ChatListFailPrefix, Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void A_failed_user_info_leaves_the_internet_confirmation_whose_button_restarts_at_the_first_scene()
    {
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);
        // The fault hits one call only, so the restart behind the confirmation button is not held
        // up by it.
        title.FailNext(BackendOperations.GetUserInfo);

        title.Launch();

        Assert.Equal(UIDialog.Localize(NoInternetMessage), Confirm.confirmDescLabel.Text);
        Assert.False(Shown(Screen.loginMark));
        Confirm.OnConfirmBtn();
        // The scene change takes effect as the host steps, not inside the button's handler.
        title.Host.Step(2);
        Assert.Equal(InitGameSceneManager.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Without_a_network_the_title_asks_nothing_of_the_server_and_confirms_at_once()
    {
        // The flag is read by the game, not by the fixture's client: the account below is still
        // created, or Ok would fail the test.
        title.Game.Network.IsReachable = false;
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);

        title.Launch();

        Assert.Equal(UIDialog.Localize(NoInternetMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal((false, false, false), Shows());
    }

    [Fact]
    public void A_login_typed_into_the_panel_is_stored_with_its_password_only_in_the_credential_store()
    {
        title.Account(PlayerId, Nick);
        title.Launch();

        title.Driver.Click("CustomLoginButton");
        title.Driver.Click("LoginIDInput");
        title.Driver.Type(PlayerId);
        title.Driver.Click("LoginPassInput");
        title.Driver.Type(Password);
        // The label shows one asterisk per character, 13 for this password, while the input's
        // value keeps the real text for the sign-in.
        Assert.Equal(new string('*', Password.Length), Screen.loginPassInput.Label!.Text);
        title.Driver.Click("CustomLoginConfirmButton");

        Assert.Contains(UIDialog.Localize(SigningInMessage), Slides);
        Assert.True(Shown(Screen.startButton.GameObject));
        Assert.Equal((int)LoginType.Custom, Preferences.GetInt(LoginTypePreference));
        Assert.Equal(PlayerId, Preferences.GetString(LoginIDPreference));
        Assert.Equal(Password, title.Host.Context.Credentials.Get(LoginPassCredential));
        // Reads the preferences file itself, as the password could sit there under some other key
        // that a lookup by name would miss.
        string prefs = File.ReadAllText(title.Host.Context.DataFolder.Resolve("prefs.json"));
        Assert.DoesNotContain(Password, prefs, StringComparison.Ordinal);
        Assert.DoesNotContain(title.Host.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_panel_login_changes_no_stored_login_and_brings_the_buttons_back()
    {
        title.Account(PlayerId, Nick);
        title.Launch();
        Screen.OnCustonLoginBtn();
        Screen.loginIDInput.Value = PlayerId;
        Screen.loginPassInput.Value = "wrong horse";

        Screen.OnCustomLoginConfirmBtn();

        Assert.Equal((true, false, false), Shows());
        // Nothing was stored before the attempt, so a missing key proves the failed sign-in wrote
        // nothing.
        Assert.False(Preferences.HasKey(LoginTypePreference));
        Assert.Null(title.Host.Context.Credentials.Get(LoginPassCredential));
    }

    [Theory]
    [InlineData("first horse", "other horse", false)]
    [InlineData("first horse", "first horse", true)]
    public void Sign_up_needs_the_password_twice_and_returns_to_the_login_panel(string pass, string again, bool made)
    {
        title.Launch();
        Screen.OnCustonLoginBtn();
        Screen.OnCustomLoginResistBtn();
        Screen.resistIDInput.Value = "new.player";
        Screen.resistPassInput.Value = pass;
        Screen.resistPassConfirmInput.Value = again;

        Screen.OnResistBtn();

        // Signing in with a separate client asks the server whether the account exists. For "first
        // horse" against "other horse" it must be refused, the mismatch message shown and the
        // sign-up panel left open; a matching pair goes back to the login panel.
        Assert.Equal(made, title.Client.CustomSignIn("new.player", pass).IsSuccess);
        Assert.Equal(!made, Slides.Contains(UIDialog.Localize(PassMismatchMessage)));
        Assert.Equal((made, !made), (Shown(Screen.customLoginRoot), Shown(Screen.customResistRoot)));
        if (made) Assert.Equal(UIDialog.Localize(SignedUpMessage), Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void Start_pressed_twice_loads_the_lobby_once_behind_the_fade()
    {
        title.Account(PlayerId, Nick);
        title.Store(LoginType.Custom, PlayerId, Password);
        title.Launch();
        // The fixture tables hold no guide model: the lobby gets a guide with an empty body.
        title.Host.Context.Resources.RegisterTemplate(new Prefab(GoddessTemplate.Path, static () =>
        {
            var guide = new GameObject("Goddess");
            DialogFigure.Build<AGoddessActor>(guide, GoddessTemplate.PivotHeight);
            return guide;
        }));

        Screen.OnStartBtn();
        // The second press comes before any time has passed, while the first is still waiting out
        // the start delay.
        Screen.OnStartBtn();

        Assert.True(TestGame.BlockerOn);
        Assert.True(UIDialog.Instance.fadeRoot.ActiveSelf);
        // Once off the back key's list, the title can no longer answer Escape with its quit
        // question during the fade.
        Assert.DoesNotContain(Screen, BackKeyManager.Instance.popups);
        title.Host.RunFor(StartDelay + 0.05f);
        Assert.Equal(Voxelcrawl.Game.Lobby.WorldScene.SceneName, SceneManager.ActiveSceneName);
        var lobby = EngineObject.FindObjectOfType<GameSceneManager>();
        title.Host.RunFor(1f);
        // A second load would have built a new scene manager, so finding the same instance a
        // second later shows that the lobby was loaded once.
        Assert.Same(lobby, EngineObject.FindObjectOfType<GameSceneManager>());
        Assert.Equal(Voxelcrawl.Game.Lobby.WorldScene.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_first_and_only_then_asks_to_quit()
    {
        title.Launch();
        var question = UIDialog.Instance.okCancel;
        Screen.OnCustonLoginBtn();

        title.Driver.TapKey(Key.Escape);
        Assert.Equal((false, false), (Shown(Screen.customLoginRoot), question.IsOpen));

        Screen.OnCustonLoginBtn();
        Screen.OnCustomLoginResistBtn();
        // Escape goes back one level at a time: from sign-up to the login panel here, then from
        // the login panel to the bare title, and the press after that opens the question.
        title.Driver.TapKey(Key.Escape);
        Assert.Equal((true, false, false), (Shown(Screen.customLoginRoot), Shown(Screen.customResistRoot), question.IsOpen));

        title.Driver.TapKey(Key.Escape);
        title.Driver.TapKey(Key.Escape);
        Assert.True(question.IsOpen);
        Assert.Equal(UIDialog.Localize(QuitQuestion), question.descLabel.Text);
        // Opening the question must not quit by itself; the request is made only by its OK button.
        Assert.False(EngineContext.Current.QuitRequested);
        question.OnOkBtn();
        Assert.True(EngineContext.Current.QuitRequested);
    }

    [Fact]
    public void The_prologue_button_leaves_through_the_scene_controller()
    {
        title.Launch();

        title.Driver.Click("PrologButton");
        // The click only schedules the change, so the title is still active here and the tutorial
        // follows after the load delay.
        Assert.Equal(TitleScene.SceneName, SceneManager.ActiveSceneName);
        title.Host.RunFor(GameSceneManager.LoadDelay + 0.1f);

        Assert.Equal(IntroTutorialScene.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_title_shows_the_version_dates_the_login_and_plays_its_music()
    {
        title.Launch();

        string version = "Ver." + PlatformServices.Current.Device.AppVersion;
        Assert.Equal(version, EngineObject.FindObjectOfType<TitleSceneManager>()!.versionLabel.Text);
        Assert.Equal(version, LocalPlayer.Account.version);
        // Compared with fixed text, month first, so the clock the game reads has to give the same
        // day on every run.
        Assert.Equal("03/14/2025", LocalPlayer.Account.loginDate);
        Assert.Equal((TitleSceneManager.Bgm, TitleSceneManager.BgmVolume), (SoundManager.Instance.currentBgm, SoundManager.Instance.currentBgmValue));
        Assert.False(UIDialog.Instance.fadeRoot.ActiveSelf);
        Assert.False(Shown(Screen.changeAccountDataButton.GameObject));
    }
}
