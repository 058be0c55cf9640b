using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// The title screen: checks the app version, signs the player in with the stored login kind or through the login
/// buttons, has a first nickname chosen, joins the chat channels, saves the profile to the server, offers the
/// operator's notice and then the start button. Nothing is retried: a failed step leaves the buttons to try again.
/// The stored login changes only when a sign-in completes; its password lives in the credential store alone.
/// </summary>
public class UITitleManager : Behaviour, IBackKeyPopUp
{
    /// <summary>The login kinds, stored as integers under "LoginType".</summary>
    public enum LoginType
    {
        Google = 0,
        FaceBook = 1,
        IOS = 2,
        Custom = 3,
        Max = 4,
    }

    public const string LoginTypePreference = BEUserInfo.LoginTypePreference;
    public const string LoginIDPreference = "BackEndID";
    public const string LoginPassCredential = "BackEndPass";
    public const string InitGameScene = "InitGame";
    public const string WorldScene = "World";
    public const string PrologScene = "IntroTutorial";
    public const string NicknameSound = "ExpBuff";
    public const string UserKeyTitle = "key";
    public const float SetInitDelay = 0.2f;
    public const float JoinChatDelay = 0.1f;
    public const float StartDelay = 0.3f;
    public const float UserKeySeconds = 5f;
    public const string LoginDateLine = "\nLogin Date : ";
    public const string LevelLine = "\nLv : ";

    public const int NoPlatformTokenMessage = 40062;
    public const int WelcomeMessage = 40063;
    public const int PassMismatchMessage = 40064;
    public const int NoServerProfileMessage = 40065;
    public const int ProfileChangedMessage = 40066;
    public const int SigningInMessage = 40132;
    public const int SignedUpMessage = 50011;
    public const int NoInternetMessage = 50026;
    public const int QuitQuestion = 60003;
    public const int ChangeAccountQuestion = 60017;

    public UITitleNoticeManager noticeManager = null!;

    public GameObject customLoginRoot = null!;
    public GameObject customResistRoot = null!;
    public GameObject loginButtonRoot = null!;
    public GameObject nicknameRoot = null!;
    public GameObject loginMark = null!;

    public Button startButton = null!;
    public Button googleLoginButton = null!;
    public Button faceBookLoginButton = null!;
    public Button customLoginButton = null!;
    public Button prologButton = null!;
    public Button nicknameButton = null!;
    public Button customLoginConfirmButton = null!;
    public Button custonLoginResistButton = null!;
    public Button customResistButton = null!;
    public Button loginRootCloseButton = null!;
    public Button resisRootCloseButton = null!;
    public Button changeAccountDataButton = null!;

    /// <summary>The hidden support key, held to open the key input.</summary>
    public UICustomButton userLoadButton = null!;

    public InputField loginIDInput = null!;
    public InputField loginPassInput = null!;
    public InputField resistIDInput = null!;
    public InputField resistPassInput = null!;
    public InputField resistPassConfirmInput = null!;
    public InputField nicknameInput = null!;

    public LoginType curLoginType = LoginType.Max;
    public string curID = "";
    public string curPass = "";

    /// <summary>The start button has been pressed.</summary>
    public bool start;

    /// <summary>
    /// The support code of the hidden key, a deployment setting. Empty (the default) switches the key off: with no
    /// code, any text would "contain" it and let anyone load another player's profile.
    /// </summary>
    public string supportCode = "";

    private Coroutine? checkTimeRoutine;

    public void Setinit()
    {
        BackKeyManager.Instance.PushPopup(this);
        noticeManager.SetInit();

        foreach (var panel in (ReadOnlySpan<GameObject>)[customLoginRoot, customResistRoot, nicknameRoot])
        {
            panel.Transform.LocalPosition = Vector3.Zero;
            panel.SetActive(false);
        }
        loginButtonRoot.SetActive(false);
        startButton.GameObject.SetActive(false);
        googleLoginButton.GameObject.SetActive(true);
        // Built hidden, so that its words are taken when it shows, after the game has started.
        prologButton.GameObject.SetActive(true);

        googleLoginButton.OnClick.Set(OnGoogleLoginBtn);
        faceBookLoginButton.OnClick.Set(OnFaceBookLoginBtn);
        customLoginButton.OnClick.Set(OnCustonLoginBtn);
        customLoginConfirmButton.OnClick.Set(OnCustomLoginConfirmBtn);
        custonLoginResistButton.OnClick.Set(OnCustomLoginResistBtn);
        loginRootCloseButton.OnClick.Set(OnCloseLoginBtn);
        customResistButton.OnClick.Set(OnResistBtn);
        resisRootCloseButton.OnClick.Set(OnCloseResistBtn);
        nicknameButton.OnClick.Set(OnNicknameBtn);
        prologButton.OnClick.Set(OnPrologBtn);
        startButton.OnClick.Set(OnStartBtn);
        changeAccountDataButton.OnClick.Set(OnChangeAccountData);
        userLoadButton.onStartPressEvent = OnPressStart;
        userLoadButton.onEndPressEvent = OnPressEnd;
        supportCode = PlatformServices.Current.Settings.SupportCode;

        // Nothing on the title shows it again.
        changeAccountDataButton.GameObject.SetActive(false);

        if (!PlatformServices.Current.Network.IsReachable) FailInternet();
        else StartCoroutine(Cor_SetInit());
    }

    public IEnumerator Cor_SetInit()
    {
        yield return new WaitForSeconds(SetInitDelay);
        if (Preferences.HasKey(LoginTypePreference)) curLoginType = StoredLoginType(Preferences.GetInt(LoginTypePreference));
        if (Preferences.HasKey(LoginIDPreference)) curID = Preferences.GetString(LoginIDPreference);
        if (EngineContext.Current.Credentials.Get(LoginPassCredential) is { } pass) curPass = pass;
        loginIDInput.Value = curID;
        loginPassInput.Value = curPass;
        LocalPlayer.BackEndManager.tokenBE.CheckVersion(ShowTitle);
    }

    /// <summary>Signs in with the login kind in use, or offers the login buttons.</summary>
    public void ShowTitle()
    {
        switch (curLoginType)
        {
            case LoginType.Google:
                if (LocalPlayer.BackEndManager.googleLoginBE.GetToken() is null)
                {
                    curLoginType = LoginType.Max;
                    ShowLoginButtons();
                    UIDialog.Instance.ShowSlideMessage(NoPlatformTokenMessage);
                    return;
                }
                loginMark.SetActive(true);
                LocalPlayer.BackEndManager.googleLoginBE.GPGSLogin(OnCompleteLogin, OnLoginFail);
                return;
            case LoginType.FaceBook:
                loginMark.SetActive(true);
                return;
            case LoginType.IOS:
                return;
            case LoginType.Custom when loginIDInput.Value.Length > 0 && loginPassInput.Value.Length > 0:
                loginMark.SetActive(true);
                LocalPlayer.BackEndManager.customLoginBE.Login(curID, curPass, OnCompleteLogin, OnLoginFail);
                return;
            default:
                ShowLoginButtons();
                return;
        }
    }

    // The sign-in completion chain ------------------------------------------------------------

    public void OnCompleteLogin()
    {
        Preferences.SetInt(LoginTypePreference, (int)curLoginType);
        loginButtonRoot.SetActive(false);
        customLoginRoot.SetActive(false);
        LocalPlayer.BackEndManager.userInfoBE.GetUserInfo(OnCompleteUserInfo, OnUserInfoFail);
        if (curLoginType != LoginType.Custom) return;
        Preferences.SetString(LoginIDPreference, loginIDInput.Value);
        EngineContext.Current.Credentials.Set(LoginPassCredential, loginPassInput.Value);
    }

    public void OnCompleteUserInfo()
    {
        if (LocalPlayer.Account.userNickName.Length == 0) nicknameRoot.SetActive(true);
        else OnCompleteNickname();
    }

    /// <summary>A refused name leaves the panel open; a created one goes on when its confirmation closes.</summary>
    public void OnNicknameBtn() => LocalPlayer.BackEndManager.nicknameBE.CreateNickName(nicknameInput.Value, OnCompleteNickname);

    public void OnCompleteNickname()
    {
        SoundManager.Instance.PlaySound(NicknameSound, 1f);
        nicknameRoot.SetActive(false);
        LocalPlayer.BackEndManager.chatBE.GetChatList(OnCompleteChatList, null);
        startButton.GameObject.SetActive(true);
    }

    public void OnCompleteChatList() => Invoke(InvokeJoinChat, JoinChatDelay);

    public void InvokeJoinChat()
    {
        loginMark.SetActive(false);
        var list = LocalPlayer.GamePlayInfo.chatList;
        if (list.Count > 0) LocalPlayer.BackEndManager.chatBE.JoinChannel(list[0], ChannelType.Public, null, null);
        LocalPlayer.BackEndManager.chatBE.GetGuildChatList(OnCompleteGuildChatList, OnCompleteGuildChatList);
    }

    public void OnCompleteGuildChatList()
    {
        var list = LocalPlayer.GamePlayInfo.guildChatList;
        if (list.Count > 0) LocalPlayer.BackEndManager.chatBE.JoinChannel(list[0], ChannelType.Guild, null, null);
        CheckLoginSaveData();
    }

    public void CheckLoginSaveData()
    {
        LocalPlayer.Account.saveCount--;
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData();
        LocalPlayer.BackEndManager.noticeBE.NoticeList(CheckNotice, null);
    }

    public void CheckNotice()
    {
        noticeManager.ShowNotice();
        string welcome = LocalPlayer.LocaleManager.GetLocaleString(WelcomeMessage);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, welcome, Markup.Escape(LocalPlayer.Account.userNickName)));
    }

    /// <summary>
    /// The wrapper shows its failure confirmation after this callback, and one confirmation replaces another: the
    /// internet confirmation waits a frame, so that it is the one left open and its button leads back to the start.
    /// </summary>
    public void OnUserInfoFail() => Invoke(FailInternet, 0f);

    public void OnLoginFail()
    {
        loginMark.SetActive(false);
        loginButtonRoot.SetActive(true);
    }

    /// <summary>Back to the first scene, which runs the app's scenes again.</summary>
    public void FailInternet()
    {
        loginMark.SetActive(false);
        UIDialog.Instance.ShowConfirmMessage(NoInternetMessage, static () => SceneManager.LoadScene(InitGameScene));
    }

    // Buttons ---------------------------------------------------------------------------------

    public void OnGoogleLoginBtn()
    {
        curLoginType = LoginType.Google;
        ShowTitle();
    }

    /// <summary>The social-network sign-in has nothing behind it: the button only sets its kind.</summary>
    public void OnFaceBookLoginBtn() => curLoginType = LoginType.FaceBook;

    public void OnCustonLoginBtn()
    {
        curLoginType = LoginType.Custom;
        customLoginRoot.SetActive(true);
    }

    public void OnCustomLoginConfirmBtn()
    {
        UIDialog.Instance.ShowSlideMessage(SigningInMessage);
        LocalPlayer.BackEndManager.customLoginBE.Login(loginIDInput.Value, loginPassInput.Value, OnCompleteLogin, OnLoginFail);
    }

    public void OnCustomLoginResistBtn()
    {
        customLoginRoot.SetActive(false);
        customResistRoot.SetActive(true);
    }

    public void OnCloseLoginBtn()
    {
        customLoginRoot.SetActive(false);
        customResistRoot.SetActive(false);
    }

    public void OnResistBtn()
    {
        if (resistPassInput.Value != resistPassConfirmInput.Value)
        {
            UIDialog.Instance.ShowSlideMessage(PassMismatchMessage);
            return;
        }
        LocalPlayer.BackEndManager.customLoginBE.Resist(resistIDInput.Value, resistPassInput.Value, OnCompleteResist);
    }

    public void OnCompleteResist()
    {
        UIDialog.Instance.ShowConfirmMessage(SignedUpMessage, null);
        customLoginRoot.SetActive(true);
        customResistRoot.SetActive(false);
    }

    public void OnCloseResistBtn()
    {
        customLoginRoot.SetActive(true);
        customResistRoot.SetActive(false);
    }

    public void OnPrologBtn() => GameSceneManager.Instance.LoadScene(PrologScene);

    /// <summary>Leaves for the lobby once, behind the fade and the click blocker, without the pooled scene change.</summary>
    public void OnStartBtn()
    {
        if (start) return;
        BackKeyManager.Instance.RemovePopup(this);
        var dialog = UIDialog.Instance;
        dialog.SetDisableClick(true);
        dialog.Fade(false);
        start = true;
        Invoke(static () => SceneManager.LoadScene(WorldScene), StartDelay);
    }

    /// <summary>Closes the login panel, else the sign-up panel as its close button does, else asks whether to quit.</summary>
    public void BackKeyResponse()
    {
        if (customLoginRoot.ActiveSelf) customLoginRoot.SetActive(false);
        else if (customResistRoot.ActiveSelf) OnCloseResistBtn();
        else UIDialog.Instance.ShowOkCancelMessage(QuitQuestion, Application.Quit, null);
    }

    // Change account --------------------------------------------------------------------------

    public void OnChangeAccountData() => LocalPlayer.BackEndManager.gameInfoBE.LoadUserInfo(OnSucesssUserData, null);

    /// <summary>Offers the server profile in place of this device's, with its login date and growth level.</summary>
    public void OnSucesssUserData()
    {
        var info = LocalPlayer.GamePlayInfo;
        if (info.accountDataCount == 0 || info.serverAccountData is not { } server)
        {
            UIDialog.Instance.ShowSlideMessage(NoServerProfileMessage);
            return;
        }
        string question = LocalPlayer.LocaleManager.GetLocaleString(ChangeAccountQuestion)
            + LoginDateLine + Markup.Escape(server.loginDate)
            + LevelLine + server.GetGrowthLevel().ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowOkCancelMessage(question, OnConfirmChange, null);
    }

    /// <summary>The server profile becomes the local one; it reaches the save store with the next save.</summary>
    public void OnConfirmChange()
    {
        if (LocalPlayer.GamePlayInfo.serverAccountData is not { } server) return;
        LocalPlayer.Account = server;
        UIDialog.Instance.ShowSlideMessage(ProfileChangedMessage);
        LocalPlayer.BackEndManager.logBE.ChangeAccountLog();
    }

    public void OnConfirmAccountData()
    {
        if (LocalPlayer.GamePlayInfo.accountDataCount == 0) UIDialog.Instance.ShowSlideMessage(NoServerProfileMessage);
    }

    // The hidden support key ------------------------------------------------------------------

    public void OnPressStart()
    {
        if (supportCode.Length == 0) return;
        StopCheckTime();
        checkTimeRoutine = StartCoroutine(Cor_CheckTime());
    }

    public void OnPressEnd() => StopCheckTime();

    public IEnumerator Cor_CheckTime()
    {
        yield return new WaitForSeconds(UserKeySeconds);
        checkTimeRoutine = null;
        UIDialog.Instance.ShowInput(UserKeyTitle, OnUserKey);
    }

    /// <summary>Loads the profile of the nickname left when the support code is taken out of the text.</summary>
    public void OnUserKey(string inText)
    {
        if (supportCode.Length == 0 || !inText.Contains(supportCode, StringComparison.Ordinal)) return;
        string nickname = inText.Replace(supportCode, "", StringComparison.Ordinal);
        LocalPlayer.BackEndManager.gameInfoBE.LoadOtherUserInfoNickName(nickname);
        UIDialog.Instance.ShowSlideMessage(Markup.Escape(nickname));
    }

    private void StopCheckTime()
    {
        if (checkTimeRoutine != null) StopCoroutine(checkTimeRoutine);
        checkTimeRoutine = null;
    }

    private void ShowLoginButtons()
    {
        loginMark.SetActive(false);
        loginButtonRoot.SetActive(true);
    }

    /// <summary>A stored number that names no login kind (a damaged preference) counts as none.</summary>
    private static LoginType StoredLoginType(int inStored) =>
        Enum.IsDefined((LoginType)inStored) ? (LoginType)inStored : LoginType.Max;
}
