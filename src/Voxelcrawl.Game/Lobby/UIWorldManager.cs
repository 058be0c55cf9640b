using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hub of the lobby's screens: it sets every screen up once per lobby entry and moves between them. A move
/// glides the camera (and, for a routed screen, the light) to the screen's viewpoint and runs the hero along the
/// scene's path between the two places. It also shows the mail mark, opens the chat and plays the banners of the
/// contents that stage clears have opened.
/// </summary>
public class UIWorldManager : Singleton<UIWorldManager>
{
    public enum WorldType
    {
        Lobby = 0,
        MyHero = 1,
        CustomModel = 2,
        Dungeon = 3,
        LevelUp = 4,
        Equipment = 5,
        Rank = 6,
        Guild = 7,
    }

    public const string MoveClipPrefix = "Move_";
    public const string RunAnimName = "Run";
    public const string IdleAnimName = "Idle";
    public const string BannerSound = "ExpBuff";

    /// <summary>Seconds the banners wait after the lobby comes up.</summary>
    public const float BannerDelay = 2f;

    /// <summary>How fast a glide's factor grows per second of game time.</summary>
    public const float GlideRate = 0.1f;

    public UIWorldEquipmentManager equipManager = null!;
    public UIWorldLobbyManager lobbyManager = null!;
    public UIWorldDungeonScreen dungeonScreen = null!;
    public UIWorldLevelUpManager levelUpManager = null!;
    public UIWorldMyHeroManager myHeroManager = null!;
    public UIWorldRankManager rankManager = null!;
    public UIWorldShop worldShop = null!;
    public UIWorldWallet wallet = null!;
    public UIWorldAccResult accResult = null!;
    public UIWorldGuildManager guild = null!;

    /// <summary>Moves the hero between the screens' places: one clip per change of screen.</summary>
    public ClipAnimation targetMoveAnim = null!;

    public ClipAnimation contentMessageAnim = null!;
    public Label contentMessageLabel = null!;

    public Transform cameraTr = null!;
    public Transform lobbyCameraTr = null!;
    public Transform modelCameraTr = null!;
    public Transform custommodelCameraTr = null!;
    public Transform dungeonCameraTr = null!;
    public Transform buildUpCameraTr = null!;
    public Transform equipmentCameraTr = null!;
    public Transform rankCameraTr = null!;
    public Transform guildCameraTr = null!;

    public Transform lightTr = null!;

    /// <summary>The light's placements; the first four are used.</summary>
    public Transform[] lightTrs = [];

    public GameObject mailMark = null!;
    public Button chatButton = null!;

    public AHeroActor target = null!;
    public WorldType currentWorld;

    private Coroutine? cameraGlide;

    public void SetInit(WorldSceneManager inSceneManager, AHeroActor inTarget)
    {
        target = inTarget;
        wallet.SetInit();
        wallet.UpdateWallet();
        lobbyManager.SetInit(this);
        myHeroManager.SetInit(this, inTarget);
        worldShop.SetInit();
        dungeonScreen.SetInit(this, inTarget);
        levelUpManager.SetInit(this);
        rankManager.SetInit(this);
        accResult.SetInit();
        guild.SetInit(this);
        equipManager.SetInit(this);
        lobbyManager.ShowLobby();
        currentWorld = WorldType.Lobby;
        CameraMove(WorldType.Lobby);
        chatButton.OnClick.Set(OnChatBtn);
        mailMark.SetActive(false);
        contentMessageAnim.Transform.LocalPosition = Vector3.Zero;
        contentMessageAnim.GameObject.SetActive(false);
        SetServerData();
        StartCoroutine(Cor_CheckContentMessage());
    }

    /// <summary>The router: hides the routed screens, shows the target, runs the hero there and glides camera and light.</summary>
    public void OnWorldType(WorldType inType)
    {
        StopAllCoroutines();
        cameraGlide = null;
        lobbyManager.DisableWindow();
        myHeroManager.DisableMyHero();
        dungeonScreen.DIsableDungeon();
        levelUpManager.DisAbleBuildUp();
        rankManager.DisableWindow();

        int light;
        switch (inType)
        {
            case WorldType.Lobby:
                lobbyManager.ShowLobby();
                light = 0;
                break;
            case WorldType.MyHero:
                myHeroManager.ShowMyHero();
                light = 1;
                break;
            case WorldType.Dungeon:
                dungeonScreen.ShowDungeon();
                light = 2;
                break;
            case WorldType.LevelUp:
                levelUpManager.ShowBuildUpLevel();
                light = 3;
                break;
            case WorldType.Rank:
                rankManager.ShowRank();
                light = 0;
                break;
            default:
                return;
        }
        StartCoroutine(Cor_MoveActor(inType));
        CameraMove(inType);
        currentWorld = inType;
        StartCoroutine(Cor_MoveLight(lightTrs[light]));
    }

    /// <summary>Glides the camera alone; the screens that open outside the router call it, leaving <see cref="currentWorld"/> as it is.</summary>
    public void CameraMove(WorldType inType)
    {
        StopCoroutine(cameraGlide);
        cameraGlide = StartCoroutine(Cor_CameraMove(Viewpoint(inType)));
    }

    /// <summary>The camera's viewpoint of a screen.</summary>
    public Transform Viewpoint(WorldType inType) => inType switch
    {
        WorldType.Lobby => lobbyCameraTr,
        WorldType.MyHero => modelCameraTr,
        WorldType.CustomModel => custommodelCameraTr,
        WorldType.Dungeon => dungeonCameraTr,
        WorldType.LevelUp => buildUpCameraTr,
        WorldType.Equipment => equipmentCameraTr,
        WorldType.Rank => rankCameraTr,
        WorldType.Guild => guildCameraTr,
        _ => throw new ArgumentOutOfRangeException(nameof(inType), inType, "The lobby has no such screen."),
    };

    public void OnChatBtn() => UIDialog.Instance.ShowChat();

    public void SetServerData() => LocalPlayer.BackEndManager.mailBE.SetMailList(OnCompleteMail, null);

    public void OnCompleteMail() => mailMark.SetActive(LocalPlayer.GamePlayInfo.mailList.Count > 0);

    /// <summary>The name of the clip that runs the hero from one screen's place to another's.</summary>
    public static string MoveClipName(WorldType inFrom, WorldType inTo) => MoveClipPrefix + inFrom + "_" + inTo;

    private IEnumerator Cor_MoveActor(WorldType inType)
    {
        if (currentWorld == inType) yield break;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.PlayAnim(RunAnimName, WrapMode.Loop, 1f, true);
        string clip = MoveClipName(currentWorld, inType);
        targetMoveAnim.Play(clip);
        yield return new WaitForSeconds(targetMoveAnim.GetClip(clip)?.Length ?? 0f);
        target.PlayAnim(IdleAnimName, WrapMode.Loop, 1f, true);
    }

    /// <summary>
    /// Each frame starts from where the last one left the camera, so the glide eases out and its pace follows the
    /// frame rate: about 96 % of the way in the first second at 60 frames a second, 80 % at 30.
    /// </summary>
    private IEnumerator Cor_CameraMove(Transform inTarget) => Glide(cameraTr, inTarget);

    private IEnumerator Cor_MoveLight(Transform inTarget) => Glide(lightTr, inTarget);

    private static IEnumerator Glide(Transform inMoved, Transform inTarget)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.DeltaTime * GlideRate;
            float share = Math.Min(t, 1f);
            inMoved.Position = Vector3.Lerp(inMoved.Position, inTarget.Position, share);
            inMoved.Rotation = Quaternion.Slerp(inMoved.Rotation, inTarget.Rotation, share);
            yield return null;
        }
    }

    /// <summary>Routing stops the banners before the list is cleared, so they all play again at the next lobby entry.</summary>
    private IEnumerator Cor_CheckContentMessage()
    {
        var messages = LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage;
        if (messages.Count == 0) yield break;
        yield return new WaitForSeconds(BannerDelay);
        var banner = contentMessageAnim.GameObject;
        foreach (string text in messages)
        {
            contentMessageLabel.Text = text;
            banner.SetActive(false);
            banner.SetActive(true);
            SoundManager.Instance.PlaySound(BannerSound, 1f);
            yield return new WaitForSeconds(contentMessageAnim.Clip?.Length ?? 0f);
        }
        messages.Clear();
        banner.SetActive(false);
    }
}
