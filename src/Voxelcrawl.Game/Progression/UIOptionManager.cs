/*
 * Runs the options popup and carries its choices to the account, the display and the server.
 * SetInit binds the buttons once the widget fields are filled; ShowOption then loads the current
 * fields, the handlers change them and redraw the marks, and OnApplyBtn or OnSelectLocale stores
 * them. The options page and the language page take turns under one root, which CloseOption hides
 * for both. Coupon, withdrawal, upload and download go through LocalPlayer.BackEndManager and go
 * on in callbacks. A new language, a withdrawal and a download end by loading a scene, and
 * SetQualityOption works without the popup being open.
 */
using System.Globalization;
using System.Net;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The options popup, hosted by the dialog layer: volumes, the graphics options, the language, the profile's
/// upload and download, the withdrawal of the account, coupons and the outside pages. The buttons edit working
/// copies; only apply and the language select write the profile, so closing drops what was not applied. It also
/// applies the stored graphics options at start-up.
/// </summary>
public class UIOptionManager : Behaviour, IBackKeyPopUp
{
    /// <summary>
    /// Outline option 1 takes the thin width; any other stored value takes the thick one.
    /// </summary>
    public const float ThinOutlineWidth = 0.05f;
    public const float ThickOutlineWidth = 0.15f;

    /// <summary>The anti-aliasing button's samples when on.</summary>
    public const int AntiAliasingOn = 2;

    public const string WorldScene = "World";
    public const string TitleScene = "Title";

    /// <summary>
    /// The numbers from here down name texts. The dialog shows some of them directly, and
    /// UIDialog.Localize turns others into words to build a longer question or a mail.
    /// </summary>
    public const int NoCouponMessage = 40057;
    public const int AppliedMessage = 40058;
    public const int SignOutReasonText = 40059;
    public const int UploadedMessage = 40060;
    public const int NoServerProfileMessage = 40061;
    public const int NextLaunchMessage = 40149;
    public const int UploadFailedMessage = 40150;
    public const int UploadKeptMessage = 40151;
    public const int LanguageChangedMessage = 50009;
    public const int DownloadedMessage = 50010;
    public const int SignOutQuestion = 60015;
    public const int UploadQuestion = 60016;
    public const int DownloadQuestion = 60017;
    public const int MailSubjectText = 30032;
    public const int MailBodyText = 30033;

    public const string LevelLine = "LV : ";
    public const string PageNotOpenedLog = "The page could not be opened: ";

    /// <summary>
    /// The null! only quiets the compiler. Whoever builds the popup has to assign the widgets
    /// before SetInit, which uses them at once.
    /// </summary>
    public GameObject root = null!;
    public GameObject optionRoot = null!;
    public GameObject languageRoot = null!;
    public Slider bgmSound = null!;
    public Slider effectSound = null!;
    public Button applyButton = null!;
    public Button closeButton = null!;
    public Button qualityButton = null!;
    public Button thinButton = null!;
    public Button boldButton = null!;
    public Button totalQualityModeButton = null!;
    public Button lowFrameButton = null!;
    public Button signOutButton = null!;
    public Button languageButton = null!;
    public Button selectLanguageButton = null!;
    public Button closeLanguageButton = null!;
    public Button krButton = null!;
    public Button enButton = null!;
    public Button jpButton = null!;
    public Button cnsButton = null!;
    public Button cntButton = null!;
    public Button esButton = null!;
    public Button frButton = null!;
    public Button deButton = null!;
    public Button ptButton = null!;
    public Button idButton = null!;
    public Button thButton = null!;
    public Button vnButton = null!;
    public Button uploadButton = null!;
    public Button downloadButton = null!;
    public Button couponButton = null!;
    public Button communityButton = null!;
    public Button starButton = null!;
    public Button moregameButton = null!;
    public Button privacypolicyButton = null!;
    public Button emailButton = null!;
    public GameObject antiAliasingMark = null!;
    public GameObject totalQualityMark = null!;
    public GameObject outlineOptionMark = null!;
    public GameObject lowFrameMark = null!;
    public GameObject selectLocaleMark = null!;
    public InputField couponInput = null!;

    /// <summary>
    /// The language picked on the language page. ShowLanguage reloads it from the account, and it
    /// counts for nothing until OnSelectLocale stores it.
    /// </summary>
    public GameDefine.Locale currentLocale = GameDefine.Locale.EN;
    /// <summary>
    /// Mode 1 uses the outline and anti-aliasing choices. Any other value acts as the second mode,
    /// which the button stores as 2.
    /// </summary>
    public int currentTotalQualityOption = 1;
    public int currentOutLineOption = 1;
    public int currentAntiOption = AntiAliasingOn;
    public bool currentLowFrame;

    /// <summary>The outline material of the models; "_OutlineWidth" is their outline's width.</summary>
    public Material material => RenderSystem.Current.Settings.OutlineMaterial;

    private static UIDialog Dialog => UIDialog.Instance;

    /// <summary>The twelve language buttons in the order of <see cref="GameDefine.Locale"/>.</summary>
    public Button[] LanguageButtons => [krButton, enButton, jpButton, cnsButton, cntButton, esButton, frButton, deButton, ptButton, idButton, thButton, vnButton];

    public virtual void SetInit()
    {
        applyButton.OnClick.Set(OnApplyBtn);
        closeButton.OnClick.Set(CloseOption);
        // Both pages close the same way: leaving the language page closes the whole popup and does
        // not lead back to the options.
        closeLanguageButton.OnClick.Set(CloseOption);
        qualityButton.OnClick.Set(OnShadow);
        thinButton.OnClick.Set(OnSelectThinBtn);
        boldButton.OnClick.Set(OnSelectBoldBtn);
        totalQualityModeButton.OnClick.Set(OnTotalQualityBtn);
        lowFrameButton.OnClick.Set(OnLowFrameBtn);
        languageButton.OnClick.Set(ShowLanguage);
        selectLanguageButton.OnClick.Set(OnSelectLocale);
        signOutButton.OnClick.Set(OnSignOutBtn);
        couponButton.OnClick.Set(OnCouponBtn);
        uploadButton.OnClick.Set(OnUploadBtn);
        downloadButton.OnClick.Set(OnDownLoadBtn);
        communityButton.OnClick.Set(OnCommunity);
        starButton.OnClick.Set(OnStar);
        moregameButton.OnClick.Set(OnOstrevan);
        privacypolicyButton.OnClick.Set(OnPrivacyPolicy);
        emailButton.OnClick.Set(OnCs);
        // Button and handler are paired by index alone, so this list has to keep the order and
        // length of LanguageButtons. Index 2, for example, joins jpButton to OnJpBtn.
        Action[] choose = [OnKrBtn, OnEnBtn, OnJpBtn, OnCNSBtn, OnCNTBtn, OnESBtn, OnFRBtn, OnDEBtn, OnPTBtn, OnIDBtn, OnTHBtn, OnVNBtn];
        var languages = LanguageButtons;
        for (int i = 0; i < languages.Length; i++) languages[i].OnClick.Set(choose[i]);
        root.Transform.LocalPosition = Vector3.Zero;
        languageRoot.Transform.LocalPosition = Vector3.Zero;
        optionRoot.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
        optionRoot.SetActive(false);
    }

    /// <summary>
    /// Applies the stored graphics options. The window takes the anti-aliasing when it opens, so a change of it
    /// shows at the next launch; in the second quality mode the outline keeps the width it had.
    /// </summary>
    public virtual void SetQualityOption()
    {
        var account = LocalPlayer.Account;
        var display = RenderSystem.Current.Display;
        if (account.totalQuality == 1)
        {
            // With outline option 1 and quality 2, this sets a width of 0.05 and two samples.
            material.SetFloat(Material.OutlineWidthProperty, account.outlineOption == 1 ? ThinOutlineWidth : ThickOutlineWidth);
            display.AntiAliasing = account.quality;
        }
        else
        {
            // Only the display is set to 0. The account keeps its quality value, so going back to
            // mode 1 brings the player's choice back.
            display.AntiAliasing = 0;
        }
        // The frame limit stands outside the branches because it holds in both quality modes.
        Time.TargetFrameRate = account.lowFrame ? 30 : 60;
    }

    public virtual void ShowOption()
    {
        // Registers the popup so that the back key reaches BackKeyResponse; CloseOption takes it
        // off again.
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        optionRoot.SetActive(true);
        languageRoot.SetActive(false);
        var sound = SoundManager.Instance;
        // The sliders start from the sound manager's volumes, not from the account. Their values
        // are read back only in OnApplyBtn, so moving one without applying changes no volume here.
        bgmSound.Value = sound.bgmSoundValue;
        effectSound.Value = sound.effectSoundValue;
        var account = LocalPlayer.Account;
        // Loading the copies afresh at each opening is what discards choices left over from a
        // popup closed without applying.
        currentOutLineOption = account.outlineOption;
        currentAntiOption = account.quality;
        currentTotalQualityOption = account.totalQuality;
        currentLowFrame = account.lowFrame;
        SetQualityMark();
    }

    public virtual void CloseOption()
    {
        BackKeyManager.Instance.RemovePopup(this);
        // Hiding the root is enough. The page flags and working copies stay as they were, and
        // ShowOption sets them anew.
        root.SetActive(false);
    }

    public void BackKeyResponse() => CloseOption();

    /// <summary>
    /// Draws the marks from the working copies, not from the account, so they show choices that may
    /// not be applied yet.
    /// </summary>
    public void SetQualityMark()
    {
        antiAliasingMark.SetActive(currentAntiOption == AntiAliasingOn);
        if (currentTotalQualityOption == 1)
        {
            totalQualityMark.SetActive(false);
            outlineOptionMark.SetActive(true);
            var under = currentOutLineOption == 1 ? thinButton : boldButton;
            // The mark takes the button's world position, so the two need not share a parent.
            outlineOptionMark.Transform.Position = under.Transform.Position;
        }
        else
        {
            totalQualityMark.SetActive(true);
            // The outline choice has no effect in the second mode, so its mark is hidden. The
            // choice itself is kept and shows again on return to mode 1.
            outlineOptionMark.SetActive(false);
        }
        lowFrameMark.SetActive(currentLowFrame);
    }

    public void SetLocaleSelectMark()
    {
        var languages = LanguageButtons;
        int index = (int)currentLocale;
        // The locale's number is used as an index into the twelve buttons. A value outside 0 to 11
        // hides the mark instead of reading past the array.
        bool known = index >= 0 && index < languages.Length;
        selectLocaleMark.SetActive(known);
        if (known) selectLocaleMark.Transform.Position = languages[index].Transform.Position;
    }

    // The options page ------------------------------------------------------------------------

    /// <summary>Writes the working copies; a new anti-aliasing wish waits for the next launch, which the player is told.</summary>
    public void OnApplyBtn()
    {
        Dialog.ShowSlideMessage(AppliedMessage);
        SoundManager.Instance.ChangeVolume(bgmSound.Value, effectSound.Value);
        // The account has to be filled before SetQualityOption runs, because that method reads the
        // account and not the working copies.
        var account = LocalPlayer.Account;
        account.outlineOption = currentOutLineOption;
        account.quality = currentAntiOption;
        account.totalQuality = currentTotalQualityOption;
        account.lowFrame = currentLowFrame;
        var display = RenderSystem.Current.Display;
        // Has to be read before SetQualityOption overwrites it, or the comparison at the end would
        // find no change. Switching from mode 1 with two samples to the second mode goes from 2 to
        // 0, so the message appears even though the anti-aliasing button was not touched.
        int before = display.AntiAliasing;
        SetQualityOption();
        SetQualityMark();
        // The popup stays open after applying. Without LocalData the options still take effect,
        // but nothing is saved.
        LocalPlayer.LocalData?.SaveAccountData();
        if (display.AntiAliasing != before) Dialog.ShowConfirmMessage(NextLaunchMessage, null);
    }

    public void OnShadow()
    {
        // Any value other than 0 turns to 0, and 0 turns to AntiAliasingOn.
        currentAntiOption = currentAntiOption == 0 ? AntiAliasingOn : 0;
        SetQualityMark();
    }

    public void OnSelectThinBtn() => SelectOutline(1);

    public void OnSelectBoldBtn() => SelectOutline(2);

    private void SelectOutline(int inOption)
    {
        if (currentOutLineOption == inOption) return;
        currentOutLineOption = inOption;
        SetQualityMark();
    }

    public void OnTotalQualityBtn()
    {
        // A value of 1 becomes 2, and anything else becomes 1.
        currentTotalQualityOption = currentTotalQualityOption == 1 ? 2 : 1;
        SetQualityMark();
    }

    public void OnLowFrameBtn()
    {
        currentLowFrame = !currentLowFrame;
        SetQualityMark();
    }

    // The language page -----------------------------------------------------------------------

    public void ShowLanguage()
    {
        // Starts from the stored language, so a pick left over from an earlier visit is dropped.
        // The page adds no back-key entry; coming from the options page, it relies on the one made
        // by ShowOption.
        currentLocale = LocalPlayer.Account.locale;
        root.SetActive(true);
        languageRoot.SetActive(true);
        optionRoot.SetActive(false);
        SetLocaleSelectMark();
    }

    public void OnKrBtn() => OnSelectLanguage(GameDefine.Locale.KR);

    public void OnEnBtn() => OnSelectLanguage(GameDefine.Locale.EN);

    public void OnJpBtn() => OnSelectLanguage(GameDefine.Locale.JP);

    public void OnCNSBtn() => OnSelectLanguage(GameDefine.Locale.CN_S);

    public void OnCNTBtn() => OnSelectLanguage(GameDefine.Locale.CN_T);

    public void OnESBtn() => OnSelectLanguage(GameDefine.Locale.ES);

    public void OnFRBtn() => OnSelectLanguage(GameDefine.Locale.FR);

    public void OnDEBtn() => OnSelectLanguage(GameDefine.Locale.DE);

    public void OnPTBtn() => OnSelectLanguage(GameDefine.Locale.PT);

    public void OnIDBtn() => OnSelectLanguage(GameDefine.Locale.ID);

    public void OnTHBtn() => OnSelectLanguage(GameDefine.Locale.TH);

    public void OnVNBtn() => OnSelectLanguage(GameDefine.Locale.VN);

    /// <summary>
    /// Moves the choice and its mark only; the account and the screens keep the old language until
    /// the select button is pressed.
    /// </summary>
    private void OnSelectLanguage(GameDefine.Locale inLocale)
    {
        if (currentLocale == inLocale) return;
        currentLocale = inLocale;
        SetLocaleSelectMark();
    }

    /// <summary>A new language rebuilds the lobby, so that every screen is made again in it.</summary>
    public void OnSelectLocale()
    {
        var account = LocalPlayer.Account;
        // Choosing the language already in use only closes the popup and spares the scene load.
        if (currentLocale == account.locale)
        {
            CloseOption();
            return;
        }
        // Stored and saved before the scene is loaded, so the new screens find the new language in
        // the account.
        account.locale = currentLocale;
        LocalPlayer.LocalData?.SaveAccountData();
        GameSceneManager.Instance.LoadScene(WorldScene);
        Dialog.ShowConfirmMessage(LanguageChangedMessage, null);
        CloseOption();
        Dialog.chatManager.DisableChatting();
    }

    // Withdrawal ------------------------------------------------------------------------------

    public void OnSignOutBtn() => Dialog.ShowOkCancelMessage(SignOutQuestion, OnConfirmSignOut, null);

    /// <summary>
    /// Second step of the withdrawal: the player has agreed and is now asked for a reason. The same
    /// text serves as the slide message and as the prompt of the input.
    /// </summary>
    public void OnConfirmSignOut()
    {
        Dialog.ShowSlideMessage(SignOutReasonText);
        Dialog.ShowInput(UIDialog.Localize(SignOutReasonText), OnSignOutConfirm);
    }

    /// <summary>
    /// Nothing local is wiped here. That waits for OnCompleteSignOut, which is handed over as the
    /// completion callback; the last argument is null, so no other handler is given.
    /// </summary>
    public void OnSignOutConfirm(string inReason) => LocalPlayer.BackEndManager.userInfoBE.SignOut(inReason, OnCompleteSignOut, null);

    /// <summary>The wipe spares the server's database and the log; it removes the saved password and saves a fresh profile.</summary>
    public void OnCompleteSignOut()
    {
        // The chat channel is left first, while the account data is still in place; the wipe and
        // the title scene follow.
        LocalPlayer.BackEndManager.chatBE.LeaveChannel();
        LocalPlayer.LocalData?.DeleteAccoountData();
        GameSceneManager.Instance.LoadScene(TitleScene);
        CloseOption();
    }

    // Coupon ----------------------------------------------------------------------------------

    public void OnCouponBtn()
    {
        string code = couponInput.Value;
        // An empty code is answered here without asking the server.
        if (code.Length == 0)
        {
            Dialog.ShowSlideMessage(NoCouponMessage);
            return;
        }
        LocalPlayer.BackEndManager.tokenBE.UseCoupon(code, Granted, null, null);
    }

    /// <summary>
    /// Runs as the callback of UseCoupon. It shows the item, refreshes the wallet bar and saves the
    /// account, but adds nothing to the account itself.
    /// </summary>
    private void Granted(MailInfo granted)
    {
        Dialog.ShowItemList(new ItemUIData(granted.item.itemtype, granted.itemCount));
        // The wallet bar is the lobby's; the popup opens from the lobby alone, but a scene without the bar is no fault.
        FindObjectOfType<UIWorldManager>()?.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    // Upload and download ---------------------------------------------------------------------

    public void OnUploadBtn()
    {
        // The question ends with the local growth level, for example "LV : 12", so the player sees
        // which profile is about to be sent.
        string question = UIDialog.Localize(UploadQuestion) + LevelLine + Level(LocalPlayer.Account) + "\n";
        Dialog.ShowOkCancelMessage(question, ConfirmUploadAccountData, null);
    }

    /// <summary>Says what became of the upload: sent, kept back by a server copy of more growth, or failed.</summary>
    public void ConfirmUploadAccountData()
    {
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData(result => Dialog.ShowSlideMessage(result switch
        {
            ServerSaveResult.Written => UploadedMessage,
            ServerSaveResult.Refused => UploadKeptMessage,
            _ => UploadFailedMessage,
        }));
    }

    public void OnDownLoadBtn()
    {
        // Clears the result of an earlier download, so that what SuccessDownLoad finds can only
        // have been set after this point. If it is still null there, the player is told that the
        // server holds no profile.
        LocalPlayer.GamePlayInfo.serverAccountData = null;
        LocalPlayer.BackEndManager.gameInfoBE.LoadUserInfo(SuccessDownLoad, null);
    }

    public void SuccessDownLoad()
    {
        if (LocalPlayer.GamePlayInfo.serverAccountData is not { } server)
        {
            Dialog.ShowSlideMessage(NoServerProfileMessage);
            return;
        }
        // Puts the local level before the server's, as in "LV : 12 => 30", so the player can see
        // whether the download would lose growth.
        string question = UIDialog.Localize(DownloadQuestion) + LevelLine + Level(LocalPlayer.Account) + " => " + Level(server) + "\n";
        Dialog.ShowOkCancelMessage(question, ConfirmDownloadAccountData, null);
    }

    public void ConfirmDownloadAccountData()
    {
        // The field is read again because the answer to the question comes later, and
        // OnDownLoadBtn may have cleared it in between.
        if (LocalPlayer.GamePlayInfo.serverAccountData is not { } server) return;
        // The server's profile replaces the local one whole; nothing is merged. It is saved before
        // the title scene loads.
        LocalPlayer.Account = server;
        LocalPlayer.LocalData?.SaveAccountData();
        Dialog.ShowConfirmMessage(DownloadedMessage, null);
        LocalPlayer.BackEndManager.logBE.ChangeAccountLog();
        GameSceneManager.Instance.LoadScene(TitleScene);
        CloseOption();
    }

    /// <summary>
    /// The invariant culture keeps the digits the same whatever the device's region.
    /// </summary>
    private static string Level(AccountData inAccount) => inAccount.GetGrowthLevel().ToString(CultureInfo.InvariantCulture);

    // Outside pages ---------------------------------------------------------------------------

    public void OnCommunity() => Open(Settings.CommunityPageUrl);

    public void OnStar() => Open(Settings.StorePageUrl);

    public void OnOstrevan() => Open(Settings.DeveloperPageUrl);

    public void OnPrivacyPolicy() => Open(Settings.PrivacyPolicyUrl);

    /// <summary>
    /// Korean has a support page of its own; the other languages share one.
    /// </summary>
    public void OnCs() => Open(LocalPlayer.Account.locale == GameDefine.Locale.KR ? Settings.SupportPageUrlKR : Settings.SupportPageUrl);

    public void OnCafe() => Open(Settings.ForumPageUrl);

    /// <summary>A new mail to support, with what support asks first: who the player is and on what device.</summary>
    public void OnEmail()
    {
        var device = PlatformServices.Current.Device;
        // Subject and body are escaped one by one, so that a "&" or "?" in a text cannot be taken
        // for a separator of the mail link. "a b" first becomes "a+b" and then "a%20b"; a plus
        // typed in a text is already "%2B" by then and is left alone.
        string subject = EscapeURL(UIDialog.Localize(MailSubjectText));
        string body = EscapeURL(UIDialog.Localize(MailBodyText)
            + "________NickName : " + LocalPlayer.Account.userNickName
            + "\n\nDevice Model : " + device.DeviceModel
            + "\n\nDevice OS : " + device.OperatingSystem
            + "\n\n________");
        Open("mailto:" + Settings.SupportMailAddress + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Form escaping with spaces as "%20": mail programs show a "+" as it stands.</summary>
    public static string EscapeURL(string inText) => WebUtility.UrlEncode(inText).Replace("+", "%20", StringComparison.Ordinal);

    private static PlatformSettings Settings => PlatformServices.Current.Settings;

    private static void Open(string inUrl)
    {
        // A page that does not open leaves a warning with its address in the log; the player gets
        // no message.
        if (!PlatformServices.Current.Urls.Open(inUrl)) Debug.LogWarning(PageNotOpenedLog + inUrl);
    }
}
