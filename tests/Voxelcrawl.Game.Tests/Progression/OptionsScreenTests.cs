/*
 * Presses the buttons of the options screen in an entered lobby and checks what they leave in the
 * account, the renderer, the save store, the server and the platform services. Tests set the
 * in-memory account first and then call ShowOption, which loads the stored values into the
 * screen's pending choices; Apply or a confirming button carries them out. Messages are read from
 * the slide list and from the call logs of the dialogs, and questions are answered by calling the
 * dialog's own handlers. The helpers go through static singletons, so they need the lobby that the
 * constructor enters.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression;

public sealed class OptionsScreenTests : IDisposable
{
    private readonly LobbyGame lobby = new();
    /// <summary>
    /// The random suffix keeps parallel or repeated runs from sharing a folder. The path is only a
    /// name until the withdrawal test creates it.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "voxelcrawl-options-" + Guid.NewGuid().ToString("N"));

    public OptionsScreenTests()
    {
        lobby.Enter();
        // The lobby's own saves on entry are not the screen's.
        Saves.Clear();
    }

    public void Dispose()
    {
        lobby.Dispose();
        // Most tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(outside)) Directory.Delete(outside, recursive: true);
    }

    private static UIOptionManager Options => UIDialog.Instance.optionManager;

    private static UIDialog Dialog => UIDialog.Instance;

    /// <summary>
    /// Reads the newest slide, and throws if none has been shown yet.
    /// </summary>
    private static string LastSlide => Dialog.slideMessages[^1];

    /// <summary>
    /// LocalData has to exist, so this works only after the lobby has been entered.
    /// </summary>
    private static CallLog Saves => CallLog.Of(LocalPlayer.LocalData!);

    private static CallLog OkCancel => CallLog.Of(Dialog.okCancel);

    private static CallLog Confirms => CallLog.Of(Dialog.confirm);

    /// <summary>
    /// Loads the profile from the save store, not from memory, so a test can tell a written value
    /// from one merely changed in LocalPlayer.Account.
    /// </summary>
    private static AccountData Saved => EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;

    private static RenderSystem Render => RenderSystem.Current;

    private BackendOperator Operator => lobby.Game.Server.Service!.Operator;

    /// <summary>
    /// The fault is used up after one call, so only the next request of that operation fails.
    /// </summary>
    private void FailNext(string operation) => lobby.Game.Server.Service!.Faults.Fail(operation, BackendStatus.Unavailable, "the server is down", times: 1);

    /// <summary>
    /// Searches the whole confirm log of the test, not just the newest entry, so a message shown
    /// earlier also counts.
    /// </summary>
    private static bool ConfirmShows(int textId) => Confirms.Calls.Any(c => c.Member == "ShowConfirm" && Equals(c.Args[0], UIDialog.Localize(textId)));

    /// <summary>
    /// Puts the whole level into one slot. For level 12 the array is cleared and slot 0 gets 11,
    /// because a profile with no growth is level 1.
    /// </summary>
    private static void SetGrowth(int level)
    {
        Array.Clear(LocalPlayer.Account.cubeGrowthLevel);
        LocalPlayer.Account.cubeGrowthLevel[0] = level - 1;
    }

    /// <summary>
    /// Changes the account in memory only. Nothing is saved, so the save counts in the tests are
    /// not disturbed.
    /// </summary>
    private static void Store(int totalQuality, int outline, int quality, bool lowFrame)
    {
        var account = LocalPlayer.Account;
        (account.totalQuality, account.outlineOption, account.quality, account.lowFrame) = (totalQuality, outline, quality, lowFrame);
    }

    /// <summary>
    /// The inputs are button presses in order. In the mode-2 rows anti-aliasing goes to 0 and the
    /// width keeps its preset 0.1 whichever outline was chosen, while the frame rate still follows
    /// the low-frame switch.
    /// </summary>
    [Theory]
    [InlineData("bold", 2, UIOptionManager.ThickOutlineWidth, 60)]
    [InlineData("thin", 2, UIOptionManager.ThinOutlineWidth, 60)]
    [InlineData("thin low-frame", 2, UIOptionManager.ThinOutlineWidth, 30)]
    [InlineData("thin anti-aliasing-off", 0, UIOptionManager.ThinOutlineWidth, 60)]
    [InlineData("bold mode-2", 0, 0.1f, 60)]
    [InlineData("thin mode-2 low-frame", 0, 0.1f, 30)]
    public void Apply_writes_the_switches_into_the_profile_and_the_renderer(string inClicks, int inAntiAliasing, float inWidth, int inFps)
    {
        // The start is quality mode 1, thin outline, anti-aliasing 2 and the full frame rate, so a
        // press of thin repeats the stored choice and the other presses change something.
        Store(1, 1, 2, false);
        // A width no option sets, so that the second quality mode can be seen to leave it.
        Render.Settings.OutlineMaterial.SetFloat(Material.OutlineWidthProperty, 0.1f);
        // Opening comes after Store, since the screen takes its pending choices from the account
        // at that moment.
        Options.ShowOption();

        // The words are pressed from left to right. A word without a case is skipped silently, so
        // a typing error in the test data would show up only in the asserts.
        foreach (var click in inClicks.Split(' '))
        {
            switch (click)
            {
                case "thin": Options.thinButton.OnClick.Invoke(); break;
                case "bold": Options.boldButton.OnClick.Invoke(); break;
                case "low-frame": Options.lowFrameButton.OnClick.Invoke(); break;
                case "anti-aliasing-off": Options.qualityButton.OnClick.Invoke(); break;
                case "mode-2": Options.totalQualityModeButton.OnClick.Invoke(); break;
            }
        }
        Options.applyButton.OnClick.Invoke();

        Assert.Equal(inAntiAliasing, Render.Display.AntiAliasing);
        Assert.Equal(inWidth, Render.Settings.OutlineWidth);
        Assert.Equal(inFps, Time.TargetFrameRate);
        var account = LocalPlayer.Account;
        // The outline choice is stored even in the second mode, where the renderer ignores it:
        // bold mode-2 saves 2 while the width stays 0.1.
        Assert.Equal(inClicks.StartsWith("bold", StringComparison.Ordinal) ? 2 : 1, account.outlineOption);
        Assert.Equal(inClicks.Contains("mode-2", StringComparison.Ordinal) ? 2 : 1, account.totalQuality);
        Assert.Equal(inFps == 30, account.lowFrame);
        Assert.Equal(UIDialog.Localize(UIOptionManager.AppliedMessage), LastSlide);
        // One Apply makes one save, however many switches were pressed before it.
        Assert.Equal(1, Saves.Count(nameof(LocalDataSetting.SaveAccountData)));
        var saved = Saved;
        Assert.Equal(account.totalQuality, saved.totalQuality);
    }

    [Fact]
    public void Apply_takes_the_sliders_volumes_and_says_when_anti_aliasing_waits_for_the_next_launch()
    {
        Store(1, 1, 2, false);
        Options.SetQualityOption();
        Options.ShowOption();
        // The sliders are moved after ShowOption and before Apply, which takes their values as
        // they stand at that moment.
        Options.bgmSound.Value = 0.25f;
        Options.effectSound.Value = 0.75f;
        Options.applyButton.OnClick.Invoke();

        // The music volume is checked in the running sound manager and the effect volume in the
        // preferences, so both the live and the kept side are covered.
        Assert.Equal(0.25f, SoundManager.Instance.bgmSoundValue);
        Assert.Equal(0.75f, Preferences.GetFloat(SoundManager.EffectSoundKey));
        Assert.False(ConfirmShows(UIOptionManager.NextLaunchMessage));

        // The first Apply left anti-aliasing at the stored 2 and gave no notice. This round
        // switches it off, and that change brings the notice.
        Options.ShowOption();
        Options.qualityButton.OnClick.Invoke();
        Options.applyButton.OnClick.Invoke();

        Assert.True(ConfirmShows(UIOptionManager.NextLaunchMessage));
    }

    [Fact]
    public void Closing_without_apply_changes_nothing_and_the_next_opening_shows_the_stored_values()
    {
        // Bold and anti-aliasing on are stored, so each of the three presses below moves a pending
        // choice away from its stored value.
        Store(1, 2, 2, false);
        Options.ShowOption();
        Assert.True(Options.root.ActiveSelf);
        // An open screen is registered with the back key manager and must leave that list when it
        // closes.
        Assert.Contains(Options, BackKeyManager.Instance.popups);
        Options.thinButton.OnClick.Invoke();
        Options.qualityButton.OnClick.Invoke();
        Options.lowFrameButton.OnClick.Invoke();
        // The marks follow the pending choice at once, before anything is applied.
        Assert.Equal(Options.thinButton.Transform.Position, Options.outlineOptionMark.Transform.Position);
        Assert.True(Options.lowFrameMark.ActiveSelf);

        Options.closeButton.OnClick.Invoke();

        Assert.False(Options.root.ActiveSelf);
        Assert.DoesNotContain(Options, BackKeyManager.Instance.popups);
        var account = LocalPlayer.Account;
        // The presses touched the screen's pending values only, so the account still holds what
        // Store put there.
        Assert.Equal((1, 2, 2, false), (account.totalQuality, account.outlineOption, account.quality, account.lowFrame));
        Assert.Equal(0, Saves.Count(nameof(LocalDataSetting.SaveAccountData)));

        Options.ShowOption();

        // Opening again must overwrite the abandoned choices: the outline goes from thin back to
        // 2, anti-aliasing back to 2 and low frame back to off.
        Assert.Equal((2, 2, false), (Options.currentOutLineOption, Options.currentAntiOption, Options.currentLowFrame));
        Assert.Equal(Options.boldButton.Transform.Position, Options.outlineOptionMark.Transform.Position);
        Assert.True(Options.antiAliasingMark.ActiveSelf);
        Assert.False(Options.lowFrameMark.ActiveSelf);
        Assert.False(Options.totalQualityMark.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_language_in_use_only_closes_the_popup()
    {
        // The scene object is kept so that the end of the test can show that the lobby was not
        // built again.
        var scene = lobby.Lobby;
        LocalPlayer.Account.locale = GameDefine.Locale.EN;
        Options.ShowOption();
        Options.languageButton.OnClick.Invoke();
        Assert.True(Options.languageRoot.ActiveSelf);
        Assert.False(Options.optionRoot.ActiveSelf);
        // The language page opens with its mark on the language in use, so confirming without
        // another press chooses EN again.
        Assert.Equal(Options.enButton.Transform.Position, Options.selectLocaleMark.Transform.Position);

        Options.selectLanguageButton.OnClick.Invoke();
        // One second of running gives a scene change the time to happen, if one had been asked
        // for.
        lobby.Host.RunFor(1f);

        Assert.False(Options.root.ActiveSelf);
        Assert.Equal(0, Saves.Count(nameof(LocalDataSetting.SaveAccountData)));
        Assert.False(ConfirmShows(UIOptionManager.LanguageChangedMessage));
        Assert.Same(scene, EngineObject.FindObjectOfType<WorldSceneManager>());
    }

    [Fact]
    public void Another_language_is_saved_the_lobby_is_built_again_and_the_chat_closes()
    {
        var scene = lobby.Lobby;
        LocalPlayer.Account.locale = GameDefine.Locale.EN;
        // The chat is opened first, or its closed state at the end would prove nothing.
        Dialog.ShowChat();
        Options.ShowOption();
        Options.languageButton.OnClick.Invoke();
        Options.deButton.OnClick.Invoke();
        // Pressing a language moves the mark; the save and the rebuild follow from the confirming
        // button.
        Assert.Equal(Options.deButton.Transform.Position, Options.selectLocaleMark.Transform.Position);

        Options.selectLanguageButton.OnClick.Invoke();

        Assert.Equal(GameDefine.Locale.DE, Saved.locale);
        Assert.True(ConfirmShows(UIOptionManager.LanguageChangedMessage));
        Assert.False(Options.root.ActiveSelf);
        Assert.False(Dialog.chatManager.chatRoot.ActiveSelf);
        // The rebuilt lobby has the same scene name as the old one, so the wait looks for a
        // different manager object. A name check alone would pass at once.
        lobby.Host.RunUntil(() => EngineObject.FindObjectOfType<WorldSceneManager>() is { } now && now != scene, 600);
        Assert.Equal(UIOptionManager.WorldScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_language_mark_hides_for_a_language_outside_the_twelve()
    {
        // Max matches no language button, so the mark has no place to stand and is hidden.
        LocalPlayer.Account.locale = GameDefine.Locale.Max;
        Options.ShowOption();
        Options.languageButton.OnClick.Invoke();

        Assert.False(Options.selectLocaleMark.ActiveSelf);
    }

    [Theory]
    [InlineData("written", UIOptionManager.UploadedMessage)]
    [InlineData("kept", UIOptionManager.UploadKeptMessage)]
    [InlineData("fault", UIOptionManager.UploadFailedMessage)]
    public void The_upload_says_what_became_of_it(string inCase, int inMessage)
    {
        // The three cases start from level 30. With no earlier upload the profile is simply
        // written.
        SetGrowth(30);
        var gameInfo = LocalPlayer.BackEndManager.gameInfoBE;
        if (inCase == "kept")
        {
            // The server row is stored at level 30 and the local profile then drops to 5, so the
            // upload would replace a higher level and the row is kept instead.
            gameInfo.SaveMyData();
            SetGrowth(5);
        }
        // The upload reads the server rows before it writes, so a failing read is enough to end in
        // the failed message.
        if (inCase == "fault") FailNext(BackendOperations.GetMyRows);

        Options.ShowOption();
        Options.uploadButton.OnClick.Invoke();
        // The question shows the level of the local profile, which is 30, or 5 in the kept case.
        Assert.Equal(UIDialog.Localize(UIOptionManager.UploadQuestion) + "LV : " + LocalPlayer.Account.GetGrowthLevel() + "\n", OkCancel.Calls[^1].Args[0]);
        Dialog.okCancel.OnOkBtn();

        Assert.Equal(UIDialog.Localize(inMessage), LastSlide);
        // The written case compares with an empty list and so passes by itself. The other two
        // search every slide shown, not just the last.
        Assert.DoesNotContain(UIDialog.Localize(UIOptionManager.UploadedMessage), inCase == "written" ? [] : Dialog.slideMessages);
    }

    [Fact]
    public void A_download_without_a_server_row_says_so_and_leaves_input_enabled()
    {
        // This test uploads nothing first, so the download finds no row to offer.
        Options.ShowOption();
        Options.downloadButton.OnClick.Invoke();

        Assert.Equal(UIDialog.Localize(UIOptionManager.NoServerProfileMessage), LastSlide);
        // The download must take the input blocker away on this early exit too, or the player
        // could press nothing more.
        Assert.False(TestGame.BlockerOn);
        Assert.DoesNotContain(OkCancel.Calls, c => c.Member == "ShowOkCancelMessage");
        Assert.True(Options.root.ActiveSelf);
    }

    [Fact]
    public void A_confirmed_download_replaces_the_profile_saves_it_logs_it_and_goes_to_the_title()
    {
        // The order matters: level 12 with 777 stones is sent to the server, and only then is the
        // local profile set to level 3 with 1 stone. The two sides now differ in both values.
        SetGrowth(12);
        LocalPlayer.Account.stoneCount = 777;
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData();
        SetGrowth(3);
        LocalPlayer.Account.stoneCount = 1;

        Options.ShowOption();
        Options.downloadButton.OnClick.Invoke();
        // The local level comes first and the server's second, here 3 => 12.
        Assert.Equal(UIDialog.Localize(UIOptionManager.DownloadQuestion) + "LV : 3 => 12\n", OkCancel.Calls[^1].Args[0]);
        Dialog.okCancel.OnOkBtn();

        // Checked in memory and then in the save store, because the title scene follows and the
        // new profile must already be written by then.
        Assert.Equal(777, LocalPlayer.Account.stoneCount);
        Assert.Equal(777, Saved.stoneCount);
        Assert.True(ConfirmShows(UIOptionManager.DownloadedMessage));
        // The replacement is also recorded in the server's log, read here through the operator.
        Assert.Contains(Operator.ReadLogs(), l => l.Name == BELog.ChangeAccountLogName);
        Assert.False(Options.root.ActiveSelf);
        lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == UIOptionManager.TitleScene, 600);
    }

    /// <summary>
    /// Walks the whole withdrawal: the question, its OK, the request for a reason both as a slide
    /// and as the input dialog's text, then the confirm. A caller that wants a failure must set the
    /// fault beforehand, since the request goes out within this call.
    /// </summary>
    private void Withdraw(string inReason)
    {
        Options.ShowOption();
        Options.signOutButton.OnClick.Invoke();
        Assert.Equal(UIDialog.Localize(UIOptionManager.SignOutQuestion), OkCancel.Calls[^1].Args[0]);
        Dialog.okCancel.OnOkBtn();
        Assert.Equal(UIDialog.Localize(UIOptionManager.SignOutReasonText), LastSlide);
        Assert.Equal(UIDialog.Localize(UIOptionManager.SignOutReasonText), CallLog.Of(Dialog.input).Calls[^1].Args[0]);
        Dialog.input.input.Value = inReason;
        Dialog.input.OnConfirmBtn();
    }

    [Fact]
    public void Withdrawal_wipes_the_data_folder_but_the_server_database_keeps_nothing_outside_and_goes_to_the_title()
    {
        var context = EngineContext.Current;
        // A folder beside the data folder shows that the wipe does not reach past its own root.
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "outside");
        File.WriteAllText(context.DataFolder.Resolve("stray.txt"), "stray");
        context.Credentials.Set("BackEndPass", "secret");
        // An unusual stone count is saved so that the old profile can be told from whatever is
        // stored under the same key afterwards.
        LocalPlayer.Account.stoneCount = 4321;
        LocalPlayer.LocalData!.SaveAccountData();
        // The server's database lies inside the data folder, so the wipe has to leave out this one
        // file.
        string database = context.DataFolder.Resolve(Voxelcrawl.Backend.Hosting.BackendOptions.DefaultDatabaseFileName);

        Withdraw("too hard");

        Assert.Equal("outside", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        Assert.True(File.Exists(database));
        Assert.False(File.Exists(context.DataFolder.Resolve("stray.txt")));
        Assert.Null(context.Credentials.Get("BackEndPass"));
        // A profile can still be loaded after the wipe, but it is no longer the one with 4321
        // stones.
        var saved = Saved;
        Assert.NotEqual(4321, saved.stoneCount);
        Assert.False(Options.root.ActiveSelf);
        lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == UIOptionManager.TitleScene, 600);
    }

    [Fact]
    public void A_failed_withdrawal_keeps_all_local_data()
    {
        var context = EngineContext.Current;
        context.Credentials.Set("BackEndPass", "secret");
        LocalPlayer.Account.stoneCount = 4321;
        LocalPlayer.LocalData!.SaveAccountData();
        // The withdrawal request itself fails, so this test shows that local data is wiped only
        // after the server has agreed.
        FailNext(BackendOperations.Withdraw);

        Withdraw("bye");
        // A change to the title would have time to happen here; the active scene must still be the
        // lobby.
        lobby.Host.RunFor(1f);

        Assert.Equal("secret", context.Credentials.Get("BackEndPass"));
        Assert.Equal(4321, Saved.stoneCount);
        Assert.Equal(WorldScene.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void An_empty_coupon_asks_for_a_code_without_a_request()
    {
        // A request would meet this fault and show the failure confirmation.
        lobby.Game.Server.Service!.Faults.Fail(BackendOperations.UseCoupon, BackendStatus.Unavailable, "down");
        Options.ShowOption();

        // The input field is left untouched, so the press meets an empty code and must stop before
        // it reaches the server.
        Options.couponButton.OnClick.Invoke();

        Assert.Equal(UIDialog.Localize(UIOptionManager.NoCouponMessage), LastSlide);
        Assert.DoesNotContain(Confirms.Calls, c => c.Member == "ShowConfirm");
    }

    [Fact]
    public void A_redeemed_coupon_shows_one_received_line_updates_the_wallet_and_saves()
    {
        // The coupon names its item as text, and the received line must carry it as
        // ItemType.Stone.
        Operator.AddCoupon("STONES50", "Stones", [new OperatorSeed.CouponItem("Stone", 50)]);
        // Starting from 100, the coupon's 50 must give 150 both in the wallet label and in the
        // save.
        LocalPlayer.Account.stoneCount = 100;
        Options.ShowOption();
        Options.couponInput.Value = "STONES50";

        Options.couponButton.OnClick.Invoke();

        // The list is taken from the newest call to the receive dialog. Single then checks that
        // the one item gives one line.
        var shown = (List<ItemUIData>)CallLog.Of(Dialog.recieveManager).Calls[^1].Args[0]!;
        var line = Assert.Single(shown);
        Assert.Equal((GameDefine.ItemType.Stone, 50), (line.itemType, line.itemCount));
        Assert.Equal("150", lobby.Router.wallet.stoneLabel.Text);
        Assert.Equal(150, Saved.stoneCount);
    }

    /// <summary>
    /// JP is there beside EN to show that the common page serves other languages as well, not just
    /// English.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.Locale.KR, "support-kr")]
    [InlineData(GameDefine.Locale.EN, "support")]
    [InlineData(GameDefine.Locale.JP, "support")]
    public void Support_opens_the_korean_form_only_for_korean(GameDefine.Locale inLocale, string inPage)
    {
        LocalPlayer.Account.locale = inLocale;
        // The recorder is installed before the press, so the page goes into its list and no
        // browser is opened.
        var urls = Install(out _);

        Options.emailButton.OnClick.Invoke();

        Assert.Equal("https://pages.example/" + inPage, Assert.Single(urls.Opened));
    }

    [Fact]
    public void The_outside_page_buttons_open_their_settings()
    {
        var urls = Install(out var settings);

        // The order of the presses is the order of the expected list below, so the two must be
        // changed together.
        Options.communityButton.OnClick.Invoke();
        Options.starButton.OnClick.Invoke();
        Options.moregameButton.OnClick.Invoke();
        Options.privacypolicyButton.OnClick.Invoke();
        // The forum page is reached by calling the handler directly, not through a button.
        Options.OnCafe();

        Assert.Equal([settings.CommunityPageUrl, settings.StorePageUrl, settings.DeveloperPageUrl, settings.PrivacyPolicyUrl, settings.ForumPageUrl], urls.Opened);
    }

    [Fact]
    public void The_support_mail_escapes_its_subject_and_body_with_spaces_as_percent_20()
    {
        var urls = Install(out _);
        // The plus sign in the name is deliberate test data: left unescaped, a mail program could
        // show it as it is or as a space.
        LocalPlayer.Account.userNickName = "Ann+Bo";
        // Install hands on the same device object, so values set on it now are the ones that the
        // mail reads.
        var device = PlatformServices.Current.Device;
        device.DeviceModel = "Desk Top";
        device.OperatingSystem = "Linux 6";

        Options.OnEmail();

        string mail = Assert.Single(urls.Opened);
        Assert.StartsWith("mailto:help@pages.example?subject=" + UIOptionManager.EscapeURL(UIDialog.Localize(UIOptionManager.MailSubjectText)) + "&body=", mail, StringComparison.Ordinal);
        // No raw space and no plus may remain. Form encoding would turn a space into a plus, so
        // the second check catches that as well.
        Assert.DoesNotContain(" ", mail, StringComparison.Ordinal);
        Assert.DoesNotContain("+", mail, StringComparison.Ordinal);
        // The body is compared with a literal, independent of EscapeURL: %20 is a space, %3A a
        // colon, %2B the plus of the name, and %0A%0A leaves an empty line between entries.
        Assert.Contains("NickName%20%3A%20Ann%2BBo%0A%0ADevice%20Model%20%3A%20Desk%20Top%0A%0ADevice%20OS%20%3A%20Linux%206", mail, StringComparison.Ordinal);
    }

    /// <summary>Platform services with every outside address set, and a recorder of what was opened.</summary>
    private RecordingUrlOpener Install(out PlatformSettings settings)
    {
        var current = PlatformServices.Current;
        var urls = new RecordingUrlOpener();
        // The with expression makes a changed copy and leaves the current settings as they were.
        // StorePageUrl is not replaced, so callers compare with the returned settings instead of a
        // literal.
        settings = current.Settings with
        {
            CommunityPageUrl = "https://pages.example/community",
            ForumPageUrl = "https://pages.example/forum",
            DeveloperPageUrl = "https://pages.example/developer",
            PrivacyPolicyUrl = "https://pages.example/terms",
            SupportPageUrl = "https://pages.example/support",
            SupportPageUrlKR = "https://pages.example/support-kr",
            SupportMailAddress = "help@pages.example",
        };
        new PlatformServices
        {
            // Everything but the opener and the settings is carried over from the current
            // services, so the rest of the lobby goes on with the objects it already uses.
            Ads = current.Ads,
            Offerwall = current.Offerwall,
            Social = current.Social,
            Purchases = current.Purchases,
            SignIn = current.SignIn,
            Mobile = current.Mobile,
            Urls = urls,
            Network = current.Network,
            Device = current.Device,
            Settings = settings,
        }.Install(lobby.Host.Context);
        return urls;
    }
}
