using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// What the lobby's two builders share on top of the edit widgets: the build view's camera, the palette and recent
/// colours, zoom, turbo, the six move buttons, apply, reset and close, and the hero turned by a drag. Closing drops
/// unapplied edits after a question. Each builder says what applying and resetting do and whom closing tells.
/// </summary>
public abstract class UIWorldModelBuild : ModelBuildBase, IBackKeyPopUp
{
    public enum EMovePos
    {
        X_up = 0,
        X_down = 1,
        Y_up = 2,
        Y_down = 3,
        Z_up = 4,
        Z_down = 5,
        Max = 6,
    }

    public const int ResetQuestion = 60023;
    public const int FirstColorID = 1;

    public GameObject buildRoot = null!;
    public UIColorSelect colorSelect = null!;
    public UIQuickColor quickColor = null!;
    public UIBuildCameraEvent cameraEvent = null!;
    public Camera buildCamera = null!;

    /// <summary>The object holding the build camera, shown only while the builder is open.</summary>
    public GameObject renderTextureCamera = null!;

    /// <summary>Parent of the edited volume; its layer is the one the build camera sees.</summary>
    public GameObject buildTargetRoot = null!;

    public Slider zoomSlider = null!;
    public Button applyButton = null!;
    public Button backButton = null!;
    public Button resetButton = null!;
    public Button turboButton = null!;
    public UICustomButton dragButton = null!;

    /// <summary>Indexed by <see cref="EMovePos"/>.</summary>
    public Button[] moveButtons = [];

    public GameObject turboMark = null!;
    public AHeroActor heroActor = null!;

    /// <summary>Camera x at zoom-slider values 1 and 0.</summary>
    public float maxMoveCameraValue;
    public float minMoveCameraValue;

    public bool isChange
    {
        get => touchEdit.isChange;
        set => touchEdit.isChange = value;
    }

    public bool enableEvent
    {
        get => touchEdit.enableEvent;
        set => touchEdit.enableEvent = value;
    }

    /// <summary>Hands the build view and its widgets to the shared touch edit, wires the buttons every builder has and hides the builder.</summary>
    protected void SetInitBuild(AHeroActor inHeroActor)
    {
        heroActor = inHeroActor;
        var touch = touchEdit;
        touch.buildCamera = buildCamera;
        touch.colorSelect = colorSelect;
        touch.cameraEvent = cameraEvent;
        touch.zoomSlider = zoomSlider;
        touch.turboMark = turboMark;
        touch.minMoveCameraValue = minMoveCameraValue;
        touch.maxMoveCameraValue = maxMoveCameraValue;

        // The strip first: the palette's set-up already chooses a colour.
        quickColor.SetInit(this);
        colorSelect.SetInit(this);
        cameraEvent.SetInit(this);
        for (int i = 0; i < moveButtons.Length; i++)
        {
            var move = (EMovePos)i;
            moveButtons[i].OnClick.Set(() => OnMovePos(move));
        }
        backButton.OnClick.Set(DisableBuild);
        applyButton.OnClick.Set(OnApplyBtn);
        zoomSlider.OnChange.Set(OnChangeSlider);
        resetButton.OnClick.Set(OnResetBtn);
        turboButton.OnClick.Set(OnTurboBtn);
        dragButton.onDragEvent = OnModelDrag;
        dragButton.onDoubleDragEvent = OnModelZoom;
        buildRoot.Transform.LocalPosition = Vector3.Zero;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
    }

    /// <summary>Writes what is edited where the builder keeps it; the builder stays open.</summary>
    public abstract void OnApplyBtn();

    /// <summary>Takes the edited volume back to its default shape, after <see cref="ResetQuestion"/>.</summary>
    public abstract void ResetCustomParts();

    /// <summary>Tells the screen that opened the builder that it closed.</summary>
    protected abstract void ReportClosed();

    public void OnResetBtn() => UIDialog.Instance.ShowOkCancelMessage(ResetQuestion, ResetCustomParts, null);

    public virtual void OnTurboBtn() => touchEdit.OnTurboBtn();

    public void DisableBuild() => touchEdit.DisableBuild(ConfirmClose);

    /// <summary>Unapplied edits are dropped.</summary>
    public void ConfirmClose()
    {
        BackKeyManager.Instance.RemovePopup(this);
        isChange = false;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
        ReportClosed();
        UIWorldManager.Instance.wallet.root.SetActive(true);
    }

    public void BackKeyResponse() => DisableBuild();

    /// <exception cref="KeyNotFoundException">The colour id is not in the palette.</exception>
    public override void OnSelectColor(int inColorID)
    {
        currentColor = LocalPlayer.TableManager.colorDic[inColorID];
        colorSelect.ChangeSelectColor(inColorID);
        quickColor.AddColor(inColorID);
    }

    public override void OnChangeBuildType(BuildType inBuildType)
    {
        currentBuildType = inBuildType;
        colorSelect.UpdateBuildMark(inBuildType);
    }

    public override void OnClickScreen(Vector2 inClickPos) => touchEdit.OnClickScreen();

    public void OnMovePos(EMovePos inMove) => touchEdit.OnMovePos((int)inMove);

    public void OnChangeSlider() => touchEdit.OnChangeSlider(zoomSlider.Value);

    public void OnModelZoom(float inDelta) => touchEdit.OnModelZoom(inDelta);

    /// <summary>Turns the hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = heroActor.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }
}
