using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;
#if DEBUG
using Voxelcrawl.Game.Server;
#endif

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby's main bar: the buttons to every other screen, which of them a player has reached decided once per
/// lobby entry, the hero stat panel, turning the hero and zooming the camera by touch, the quit question on the
/// back key and the screenshot share.
/// </summary>
public class UIWorldLobbyManager : Behaviour, IBackKeyPopUp
{
    public const int GuildOpenID = 4000;
    public const int RankOpenID = 5000;

    /// <summary>The first stage: the shop, missions and share appear once it is cleared.</summary>
    public const int FirstStageID = 1000;

    public const int LockedMessage = 40094;
    public const int QuitQuestion = 60018;
    public const string ShareFileName = "screenshot";
    public const string ShareText = "#QUILLMARK #퀼마크";

    /// <summary>How far the camera may zoom out (its local z) and in.</summary>
    public const float ZoomFar = -35f;
    public const float ZoomNear = 0f;
    public const float ZoomPerPinch = -0.01f;

    public GameObject uiRoot = null!;
    public GameObject lobbyRoot = null!;
    public GameObject lobbyRoot2 = null!;
    public GameObject heroInformRoot = null!;
    public Transform cameraRoot = null!;

    public UIWorldLobbyAdReward adReward = null!;
    public UIWorldAttendManager attendManager = null!;
    public UIWorldStarterAttendManager starterAttendManager = null!;
    public UIWorldHeroInform heroInform = null!;
    public UIWorldMailManager mailManager = null!;
    public UIWorldMissionManager missionManager = null!;

    public UICustomButton customButton = null!;

    public Button modelButton = null!;
    public Button dungeonButton = null!;
    public Button buildUpButton = null!;
    public Button optionButton = null!;
    public Button equipButton = null!;
    public Button showHeroInformButton = null!;
    public Button hideHeroInformButton = null!;
    public Button shopButton = null!;
    public Button mailButton = null!;
    public Button rankButton = null!;
    public Button guildButton = null!;
    public Button missionButton = null!;
    public Button snsButton = null!;

    public GameObject rankLockMark = null!;
    public GameObject rankOpenMark = null!;
    public GameObject guildLockMark = null!;
    public GameObject guildOpenMark = null!;

    public UIWorldManager eventSender = null!;
    public AHeroActor target = null!;

    /// <summary>Zoom bounds the bar holds; the zoom itself uses <see cref="ZoomFar"/> and <see cref="ZoomNear"/>.</summary>
    public float minZ;
    public float maxZ = ZoomFar;

    public virtual void SetInit(UIWorldManager inWorldManager)
    {
        eventSender = inWorldManager;
        attendManager.SetInit();
        starterAttendManager.SetInit();
        mailManager.SetInit(this);
        missionManager.SetInit(this);
        target = inWorldManager.target;
        heroInform.SetInit(target);
        customButton.onDoubleDragEvent = OnDoubleDragEvent;
        customButton.onDragEvent = OnModelDrag;

        (Button Button, Action Handler, bool Shown)[] buttons = Buttons();
        foreach (var (button, handler, shown) in buttons)
        {
            button.OnClick.Set(handler);
            button.GameObject.SetActive(shown);
        }

        lobbyRoot.Transform.LocalPosition = Vector3.Zero;
        lobbyRoot2.Transform.LocalPosition = Vector3.Zero;
        lobbyRoot.SetActive(false);
        heroInformRoot.Transform.LocalPosition = Vector3.Zero;
        heroInformRoot.SetActive(false);
        LocalPlayer.Account.UpdateTicketDay();
        adReward.SetInit();

        bool rankOpen = Cleared(RankOpenID), guildOpen = Cleared(GuildOpenID);
        rankLockMark.SetActive(!rankOpen);
        rankOpenMark.SetActive(rankOpen);
        guildLockMark.SetActive(!guildOpen);
        guildOpenMark.SetActive(guildOpen);
    }

    /// <summary>Every button with its handler and whether this entry shows it; the player's progress decides once per entry.</summary>
    private (Button, Action, bool)[] Buttons()
    {
        bool tutorial = LocalPlayer.Account.theater[(int)Theater.Tutorial];
        bool firstCleared = Cleared(FirstStageID);
        return
        [
            (modelButton, OnModelBtn, tutorial), (dungeonButton, OnDungeonBtn, true), (buildUpButton, OnBuildUpBtn, tutorial),
            (optionButton, OnOptionBtn, true), (equipButton, OnEquipBtn, tutorial), (showHeroInformButton, OnShowHeroInformBtn, tutorial),
            (hideHeroInformButton, OnHideHeroInformBtn, true), (shopButton, OnShopBtn, firstCleared), (mailButton, OnMailBtn, true),
            (rankButton, OnRankBtn, tutorial), (guildButton, OnGuildBtn, tutorial), (missionButton, OnMissionBtn, firstCleared),
            (snsButton, OnSNSBtn, firstCleared),
        ];
    }

    private static bool Cleared(int inStageID) => LocalPlayer.Account.stageClearData.ContainsKey(inStageID);

    public virtual void ShowLobby()
    {
        BackKeyManager.Instance.PushPopup(this);
        lobbyRoot.SetActive(true);
        adReward.CheckAdsButton();
    }

    public virtual void DisableWindow()
    {
        BackKeyManager.Instance.RemovePopup(this);
        lobbyRoot.SetActive(false);
    }

    public void BackKeyResponse()
    {
        if (heroInformRoot.ActiveSelf)
        {
            heroInformRoot.SetActive(false);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(QuitQuestion, OnQuitGame, null);
    }

    public void OnQuitGame() => Application.Quit();

    public void OnModelBtn() => eventSender.OnWorldType(UIWorldManager.WorldType.MyHero);

    public virtual void OnDungeonBtn() => eventSender.OnWorldType(UIWorldManager.WorldType.Dungeon);

    public virtual void OnBuildUpBtn() => eventSender.OnWorldType(UIWorldManager.WorldType.LevelUp);

    public void OnOptionBtn() => UIDialog.Instance.optionManager.ShowOption();

    public void OnEquipBtn()
    {
        lobbyRoot.SetActive(false);
        eventSender.equipManager.ShowEquipment();
        ChangeCameraTr(UIWorldManager.WorldType.Equipment);
    }

    public void OnShowHeroInformBtn()
    {
        heroInform.UpdateInform();
        heroInformRoot.SetActive(true);
    }

    public void OnHideHeroInformBtn() => heroInformRoot.SetActive(false);

    public void OnShopBtn() => eventSender.worldShop.ShowShop(ShopType.Package, null);

    public void OnMailBtn() => mailManager.ShowMail();

    public void OnRankBtn()
    {
        if (Cleared(RankOpenID)) eventSender.OnWorldType(UIWorldManager.WorldType.Rank);
        else ShowLocked(RankOpenID);
    }

    public void OnGuildBtn()
    {
        if (!Cleared(GuildOpenID))
        {
            ShowLocked(GuildOpenID);
            return;
        }
        lobbyRoot.SetActive(false);
        eventSender.guild.ShowGuild();
        ChangeCameraTr(UIWorldManager.WorldType.Guild);
    }

    public void OnMissionBtn() => missionManager.ShowMission();

    public void OnSNSBtn() => StartCoroutine(Cor_Share());

    public void ChangeCameraTr(UIWorldManager.WorldType inType) => eventSender.CameraMove(inType);

    /// <summary>Turns the lobby hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>
    /// A pinch moves the camera along its own forward. A step is refused only once the camera already stands past
    /// a bound, so the last step taken may carry it a little beyond.
    /// </summary>
    public void OnDoubleDragEvent(float inValue)
    {
        float step = inValue * ZoomPerPinch;
        float z = cameraRoot.LocalPosition.Z;
        if ((step < 0f && z < ZoomFar) || (step > 0f && z > ZoomNear)) return;
        cameraRoot.LocalPosition += Vector3.Transform(Vector3.UnitZ, cameraRoot.LocalRotation) * step;
    }

    private IEnumerator Cor_Share()
    {
        uiRoot.SetActive(false);
        yield return new WaitForEndOfFrame();
        var mobile = PlatformServices.Current.Mobile;
        mobile.CaptureScreenshot(image =>
        {
            mobile.Share(image, ShareText);
            uiRoot.SetActive(true);
        });
    }

    private static void ShowLocked(int inStageID)
    {
        string name = LocalPlayer.TableManager.stageData[inStageID]?.GetLevelStageName2() ?? inStageID.ToString(CultureInfo.InvariantCulture);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(LockedMessage), name));
    }

#if DEBUG
    /// <summary>Signs the developer test account in from the developer settings and joins the chat as the title does.</summary>
    public void OnEDITORLogin()
    {
        if (DeveloperSettings.Load(EngineContext.Current.DataFolder) is not { } settings) return;
        var server = LocalPlayer.BackEndManager;
        server.customLoginBE.Login(settings.TestAccountId, settings.TestAccountPassword, OnDeveloperSignedIn, null);
        eventSender.wallet.UpdateWallet();
    }

    private void OnDeveloperSignedIn() => LocalPlayer.BackEndManager.userInfoBE.GetUserInfo(OnDeveloperInfo, null);

    private void OnDeveloperInfo() => LocalPlayer.BackEndManager.chatBE.GetChatList(() => StartCoroutine(Cor_JoinChat()), null);

    /// <summary>The public channel once, then the guild channel, as the title joins them.</summary>
    private static IEnumerator Cor_JoinChat()
    {
        yield return new WaitForSeconds(1f);
        var chat = LocalPlayer.BackEndManager.chatBE;
        var info = LocalPlayer.GamePlayInfo;
        if (info.chatList.Count == 0) yield break;
        chat.JoinChannel(info.chatList[0], ChannelType.Public, null, null);
        LocalPlayer.BackEndManager.chatBE.GetGuildChatList(chat.OnCompleteGuildChatList, null);
    }
#endif
}
