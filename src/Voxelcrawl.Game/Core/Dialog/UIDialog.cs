using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The persistent popup layer above every scene: slide messages, the click blocker, the scene-change cover with
/// its loading tip, the common popups, the info panels shown next to the finger, another player's equipment, the
/// hosted options screen and chat window, and the log viewer.
/// </summary>
public partial class UIDialog : Singleton<UIDialog>
{
    public const string PrefabPath = "UIPrefab/UIDialog";
    public const float FadeSeconds = 0.2f;
    public const int FirstTipID = 10000;
    public const int TipCount = 26;

    /// <summary>Tip text id → index in <see cref="tipObjects"/>; the other tips show text only.</summary>
    public static readonly IReadOnlyDictionary<int, int> TipPictures = new Dictionary<int, int>
    {
        [10001] = 2, [10002] = 0, [10003] = 1, [10006] = 3, [10009] = 4, [10010] = 5, [10012] = 13, [10013] = 2,
        [10015] = 7, [10017] = 8, [10018] = 6, [10019] = 9, [10020] = 10, [10021] = 11, [10024] = 12,
    };

    /// <summary>The in-game log viewer, loaded on the first frame.</summary>
    public Reporter report = null!;
    public GameObject Dialog = null!;
    public UiCamera dialogCamera = null!;

    /// <summary>Opens the log viewer; hidden from the first frame on, for a developer to show.</summary>
    public Button Logbutton = null!;
    public Label logLabel = null!;
    public UIOptionManager optionManager = null!;
    public UIChatManager chatManager = null!;
    public UIRecieveItemManager recieveManager = null!;

    public GameObject ingameSlideRoot = null!;
    public ClipAnimation ingameSlideAnimation = null!;
    public Label ingameSlideLabel = null!;
    public GameObject _slideMessageRoot = null!;
    public ClipAnimation _slideAnimation = null!;
    public Label _slideMessageLabel = null!;
    public UIDialogConfirm confirm = null!;
    public UIDialogOkCancel okCancel = null!;
    public UIDialogInput input = null!;

    /// <summary>The click blocker: while active no touch reaches the screens.</summary>
    public GameObject disableClick = null!;

    public UISkillInform skillInform = null!;
    public UIWeaponInform weaponInform = null!;
    public UIRelicInform relicInform = null!;
    public UIWeaponCubeInform weaponCubeInform = null!;
    public UIRuneInform runeInform = null!;
    public UIServerUserInfo userInfo = null!;

    public GameObject loadingImg = null!;
    public GameObject fadeRoot = null!;
    public GameObject[] fadeObjects = [];
    public Label loadingTipLabel = null!;
    public GameObject[] tipObjects = [];

    /// <summary>Shaped by designers in <see cref="GradeCurves"/>; no feature evaluates it.</summary>
    public KeyframeCurve itemRateCurve = null!;

    /// <summary>One value curve per <see cref="GameDefine.Grade"/> for weapon and rune stat rolls, from <see cref="GradeCurves"/>.</summary>
    public readonly KeyframeCurve[] weaponCurve = new KeyframeCurve[(int)GameDefine.Grade.Max];

    /// <summary>Every slide message shown, in order, as its text.</summary>
    public readonly List<string> slideMessages = new();

    public readonly List<string> inGameSlideMessages = new();

    /// <summary>True once the first-frame set-up has run; a popup opened before it is closed by it.</summary>
    public bool IsSetUp { get; private set; }

    protected override void Awake()
    {
        UIDialogLayout.Build(this);
        var curves = GradeCurves.Load();
        curves.WeaponCurve.CopyTo(weaponCurve, 0);
        itemRateCurve = curves.ItemRateCurve;
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        ingameSlideRoot.SetActive(false);
        _slideMessageRoot.SetActive(false);
        disableClick.SetActive(false);
        optionManager.SetInit();
        chatManager.SetInit();
        userInfo.SetInit();
        input.SetInit();
        recieveManager.SetInit();
        Logbutton.OnClick.Set(ShowReport);
        loadingImg.SetActive(false);
        skillInform.GameObject.SetActive(false);
        relicInform.GameObject.SetActive(false);
        weaponCubeInform.GameObject.SetActive(false);
        weaponInform.GameObject.SetActive(false);
        runeInform.GameObject.SetActive(false);
        Logbutton.GameObject.SetActive(false);
        foreach (var tip in tipObjects) tip.SetActive(false);
        confirm.SetInit();
        okCancel.SetInit();
        var reporter = Resources.Load<Prefab>(Reporter.PrefabPath)
            ?? throw new InvalidOperationException($"The template {Reporter.PrefabPath} is not registered.");
        report = UiTools.AddChild(GameObject, reporter).GetComponent<Reporter>()!;
        fadeRoot.Transform.LocalPosition = Vector3.Zero;
        fadeRoot.SetActive(false);
        IsSetUp = true;
    }

    /// <summary>Switches the click blocker on or off. One flag, not a counter: the last call wins. The UI stops taking touches while it is on.</summary>
    public void SetDisableClick(bool isDisable)
    {
        disableClick.SetActive(isDisable);
        UiSystem.Current.InputBlocked = isDisable;
    }

    public void ShowSlideMessage(int inTextID) => ShowSlideMessage(Localize(inTextID));

    /// <summary>Timed in real time, so it ends on schedule while the game is paused.</summary>
    public void ShowSlideMessage(string inText)
    {
        slideMessages.Add(inText);
        _slideMessageLabel.Text = inText;
        _slideMessageRoot.SetActive(true);
        StopCoroutine(nameof(Cor_ShowSlideMessage));
        StartCoroutine(nameof(Cor_ShowSlideMessage));
    }

    public void ShowInGameSlideMessage(int inTextID) => ShowInGameSlideMessage(Localize(inTextID));

    /// <summary>Timed in game time: stretched by slow motion, held while the game is paused.</summary>
    public void ShowInGameSlideMessage(string inText)
    {
        inGameSlideMessages.Add(inText);
        ingameSlideLabel.Text = inText;
        ingameSlideRoot.SetActive(true);
        ingameSlideRoot.Transform.LocalPosition = Vector3.Zero;
        StopCoroutine(nameof(Cor_ShowInGameSlideMessage));
        StartCoroutine(nameof(Cor_ShowInGameSlideMessage));
    }


    /// <summary>False covers the screen for a scene change, true uncovers it. Delayed calls of an earlier fade are not cancelled.</summary>
    public void Fade(bool isIn)
    {
        foreach (var picture in tipObjects) picture.SetActive(false);
        fadeRoot.SetActive(true);
        foreach (var piece in fadeObjects)
        {
            var tween = TweenScale.Begin(piece, FadeSeconds, isIn ? Vector3.Zero : Vector3.One);
            tween.Ease = isIn ? Ease.EaseIn : Ease.EaseOut;
        }
        if (isIn)
        {
            loadingImg.SetActive(false);
            Invoke(DeactiveFade, FadeSeconds);
            return;
        }
        int tip = RandomValues.Range(FirstTipID, FirstTipID + TipCount);
        if (TipPictures.TryGetValue(tip, out int index)) tipObjects[index].SetActive(true);
        SetLoadingTip(Localize(tip));
        Invoke(ShowLoadingImg, FadeSeconds);
        SetDisableClick(true);
    }

    public void SetLoadingTip(string inTip) => loadingTipLabel.Text = inTip;

    public void DeactiveFade()
    {
        fadeRoot.SetActive(false);
        SetDisableClick(false);
    }

    public void ShowLoadingImg() => loadingImg.SetActive(true);

    private IEnumerator Cor_ShowSlideMessage()
    {
        float length = Restart(_slideAnimation);
        yield return new WaitForSecondsRealtime(length);
        _slideMessageRoot.SetActive(false);
    }

    private IEnumerator Cor_ShowInGameSlideMessage()
    {
        float length = Restart(ingameSlideAnimation);
        yield return new WaitForSeconds(length);
        ingameSlideRoot.SetActive(false);
    }

    private static float Restart(ClipAnimation animation)
    {
        animation.Stop();
        animation.Play();
        return animation.Clip?.Length ?? 0f;
    }

    // Before the hub has its texts (a failed start) a message still shows, as the id itself.
    internal static string Localize(int inTextID)
    {
        var hub = LocalPlayer.IsInit ? LocalPlayer.Instance : null;
        return hub?.localemanager is { } locale && hub.gametableManager?.locale is not null
            ? locale.GetLocaleString(inTextID)
            : inTextID.ToString(CultureInfo.InvariantCulture);
    }
}
