using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The palette of the model builders: one entry per colour row in table order, the build, remove and paint tools, the
/// body-part buttons, and a panel that slides in and out. Choices go to the screen through <see cref="ModelBuildBase"/>.
/// </summary>
public class UIColorSelect : Behaviour
{
    public const float DisableRootX = -390f;
    public const float SlideSeconds = 0.3f;

    /// <summary>Entry names: zero-padded so that the grid's alphabetic sort keeps table order.</summary>
    public const string EntryNameFormat = "{0:0000}";

    /// <summary>The sliding panel that holds the palette.</summary>
    public GameObject? ColorRoot;

    public ScrollView scrollView = null!;
    public Grid grid = null!;

    /// <summary>Shows the current colour.</summary>
    public Sprite currentSelectImg = null!;

    public Button? showButton;
    public Button? disableButton;
    public Button createButton = null!;
    public Button removeButton = null!;
    public Button paintButton = null!;
    public Button? headButton;
    public Button? lArmButton;
    public Button? rArmButton;
    public Button? bodyButton;
    public Button? lLegButton;
    public Button? rLegButton;

    /// <summary>Moved onto the chosen tool's button.</summary>
    public GameObject buildTypeMark = null!;

    /// <summary>Moved onto the chosen part's button; without it the part buttons do nothing.</summary>
    public GameObject? partTypeMark;

    /// <summary>The template of one entry, kept hidden.</summary>
    public GameObject colorSlotPrefab = null!;

    public List<UIColorSlot> activeList = new();
    public List<UIColorSlot> deactiveList = new();
    public ModelBuildBase? eventSender;
    public bool isShow = true;

    /// <summary>The panel's x while slid out.</summary>
    public float disableRootPos = DisableRootX;

    /// <summary>Binds the buttons, parks the panel out of sight without sliding, builds the palette and chooses colour 1.</summary>
    public void SetInit(ModelBuildBase inEventSender)
    {
        eventSender = inEventSender;
        colorSlotPrefab.SetActive(false);

        createButton.OnClick.Set(OnChangeBuildType_Create);
        removeButton.OnClick.Set(OnChangeBuildType_Remove);
        paintButton.OnClick.Set(OnChangeBuildType_Paint);
        showButton?.OnClick.Set(OnShowRootBtn);
        disableButton?.OnClick.Set(OnDisableRootBtn);
        BindPart(headButton, GameDefine.EPartsType.Head);
        BindPart(lArmButton, GameDefine.EPartsType.LeftArm);
        BindPart(rArmButton, GameDefine.EPartsType.RightArm);
        BindPart(bodyButton, GameDefine.EPartsType.Body);
        BindPart(lLegButton, GameDefine.EPartsType.LeftLeg);
        BindPart(rLegButton, GameDefine.EPartsType.RightLeg);

        MoveMark(buildTypeMark, createButton);

        if (ColorRoot != null)
        {
            ColorRoot.Transform.LocalPosition = new Vector3(disableRootPos, 0f, 0f);
            isShow = false;
        }

        var rows = LocalPlayer.TableManager.colorTable.GetAllTable();
        for (int i = 0; i < rows.Count; i++)
        {
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, colorSlotPrefab, grid.GameObject);
            slot.GameObject.SetActive(true);
            slot.SetInit(this, rows[i]);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, EntryNameFormat, i);
        }
        grid.Reposition();
        scrollView.ResetPosition();

        OnSelectColorSlot(1);
    }

    /// <summary>What the lobby builders show when they open: the head and the build tool chosen.</summary>
    public void ShowCustom()
    {
        if (partTypeMark != null) MoveMark(partTypeMark, headButton);
        MoveMark(buildTypeMark, createButton);
    }

    public void UpdateBuildMark(UIBuildSceneManager.BuildType inBuildType)
    {
        var button = inBuildType switch
        {
            UIBuildSceneManager.BuildType.Build => createButton,
            UIBuildSceneManager.BuildType.Remove => removeButton,
            UIBuildSceneManager.BuildType.Paint => paintButton,
            _ => null,
        };
        MoveMark(buildTypeMark, button);
    }

    /// <summary>A palette entry was chosen: the screen hears it first, then the palette shows it as current.</summary>
    public void OnSelectColorSlot(int inColorID)
    {
        eventSender?.OnSelectColor(inColorID);
        ChangeSelectColor(inColorID);
    }

    /// <summary>Shows the colour as current and marks its entry only.</summary>
    /// <exception cref="KeyNotFoundException">The colour id is not in the palette.</exception>
    public void ChangeSelectColor(int inColorID)
    {
        currentSelectImg.Color = LocalPlayer.TableManager.colorDic[inColorID].ToColor();
        foreach (var slot in activeList) slot.selectMark.SetActive(slot.colorID == inColorID);
    }

    /// <summary>Tells the screen and marks the part's button; a palette without a part marker ignores part buttons.</summary>
    public void OnChangeParts(GameDefine.EPartsType inChangeParts)
    {
        if (partTypeMark == null) return;
        eventSender?.OnChangeParts(inChangeParts);
        var button = inChangeParts switch
        {
            GameDefine.EPartsType.Head => headButton,
            GameDefine.EPartsType.LeftArm => lArmButton,
            GameDefine.EPartsType.RightArm => rArmButton,
            GameDefine.EPartsType.Body => bodyButton,
            GameDefine.EPartsType.LeftLeg => lLegButton,
            GameDefine.EPartsType.RightLeg => rLegButton,
            _ => null,
        };
        MoveMark(partTypeMark, button);
    }

    public void OnChangeBuildType_Create() => eventSender?.OnChangeBuildType(UIBuildSceneManager.BuildType.Build);

    public void OnChangeBuildType_Remove() => eventSender?.OnChangeBuildType(UIBuildSceneManager.BuildType.Remove);

    public void OnChangeBuildType_Paint() => eventSender?.OnChangeBuildType(UIBuildSceneManager.BuildType.Paint);

    /// <summary>Slides the panel in; only while it is out.</summary>
    public void OnShowRootBtn()
    {
        if (isShow || ColorRoot == null) return;
        Slide(Vector3.Zero);
        isShow = true;
    }

    /// <summary>Slides the panel out; only while it is in.</summary>
    public void OnDisableRootBtn()
    {
        if (!isShow || ColorRoot == null) return;
        Slide(new Vector3(disableRootPos, 0f, 0f));
        isShow = false;
    }

    /// <summary>Hides every entry and keeps it for reuse.</summary>
    public void DeactiveList()
    {
        foreach (var slot in activeList) slot.GameObject.SetActive(false);
        deactiveList.AddRange(activeList);
        activeList.Clear();
    }

    private void BindPart(Button? button, GameDefine.EPartsType part)
    {
        if (button != null) StaticFunction.SetEvent(button.OnClick, this, nameof(OnChangeParts), part);
    }

    private void Slide(Vector3 to) => TweenPosition.Begin(ColorRoot!, SlideSeconds, to).Ease = Ease.EaseOut;

    private static void MoveMark(GameObject mark, Button? button)
    {
        if (button != null) mark.Transform.LocalPosition = button.Transform.LocalPosition;
    }
}
