using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The persistent popup layer above every scene. Until the widget layer exists it keeps the click blocker, hosts
/// the options screen and chat window, supplies the per-grade value curves, and records the messages it is asked
/// to show without drawing them.
/// </summary>
public class UIDialog : Singleton<UIDialog>
{
    public const string PrefabPath = "UIPrefab/UIDialog";

    public UIOptionManager optionManager = null!;
    public UIChatManager chatManager = null!;

    /// <summary>The click blocker: while active no touch reaches the screens.</summary>
    public GameObject disableClick = null!;

    /// <summary>One value curve per <see cref="GameDefine.Grade"/> for weapon and rune stat rolls; straight 0 → 1 until designers shape them.</summary>
    public KeyframeCurve[] weaponCurve = Enumerable.Range(0, (int)GameDefine.Grade.Max).Select(_ => KeyframeCurve.Linear(0f, 0f, 1f, 1f)).ToArray();

    /// <summary>Every slide message shown, in order; text ids as their decimal text.</summary>
    public readonly List<string> slideMessages = new();

    public readonly List<string> inGameSlideMessages = new();

    public readonly List<string> confirmMessages = new();

    protected override void Awake()
    {
        disableClick = AddPart("DisableClick");
        disableClick.SetActive(false);
        optionManager = AddPart("OptionManager").AddComponent<UIOptionManager>();
        chatManager = AddPart("ChatManager").AddComponent<UIChatManager>();
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        optionManager.SetInit();
        chatManager.SetInit();
    }

    /// <summary>Switches the click blocker on or off. One flag, not a counter: the last call wins. The UI stops taking touches while it is on.</summary>
    public void SetDisableClick(bool isDisable)
    {
        disableClick.SetActive(isDisable);
        UiSystem.Current.InputBlocked = isDisable;
    }

    public void ShowSlideMessage(int inTextID) => ShowSlideMessage(inTextID.ToString(CultureInfo.InvariantCulture));

    public void ShowSlideMessage(string inText) => slideMessages.Add(inText);

    public void ShowInGameSlideMessage(int inTextID) => ShowInGameSlideMessage(inTextID.ToString(CultureInfo.InvariantCulture));

    public void ShowInGameSlideMessage(string inText) => inGameSlideMessages.Add(inText);

    public void ShowConfirmMessage(string inText, Action? inCallback) => confirmMessages.Add(inText);

    private GameObject AddPart(string name)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(Transform, false);
        return part;
    }
}
