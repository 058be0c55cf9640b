using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The custom hero part builder: one body part of the lobby hero at a time as an editable copy with voxels of its own,
/// edited by touch and applied to the hero and to the model file of the look the hero wears. Edits not applied are
/// dropped by a part change or by closing, each after a question; reset takes the part back to unit 1's default
/// and saves at once. The touch editing, zoom, pinch and turbo are the ones every model builder shares.
/// </summary>
public class UIWorldBuildManager : ModelBuildBase, IBackKeyPopUp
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

    public const int ApplyMessage = 40076;
    public const int ChangeQuestion = 60022;
    public const int ResetQuestion = 60023;
    public const int TurboOnMessage = 40018;
    public const int TurboOffMessage = 40019;
    public const int FirstColorID = 1;

    /// <summary>Reset takes a part from the default model of this unit.</summary>
    public const int DefaultUnitID = 1;

    /// <summary>How far each part's copy is moved up, in <see cref="EPartsType"/> order, so that it shows in the build view.</summary>
    public static readonly IReadOnlyList<float> PartLift = [0.17f, 0f, 1.1f, 1.1f, 0.8f, 0.8f];

    /// <summary>The arms are laid on their backs, shoulder up, facing the camera.</summary>
    public static readonly Vector3 LeftArmAngles = new(0f, -90f, 180f);
    public static readonly Vector3 RightArmAngles = new(0f, 90f, 180f);

    public UIColorSelect colorSelect = null!;
    public UIQuickColor quickColor = null!;
    public UIBuildCameraEvent cameraEvent = null!;

    public GameObject buildRoot = null!;
    public Camera buildCamera = null!;

    /// <summary>The object holding the build camera, shown only while the builder is open.</summary>
    public GameObject renderTextureCamera = null!;

    /// <summary>Parent of the edited copy; its layer is the one the build camera sees.</summary>
    public GameObject buildTargetRoot = null!;

    public Slider zoomSlider = null!;
    public Button chatButton = null!;
    public Button applyButton = null!;
    public Button backButton = null!;
    public Button resetButton = null!;
    public Button turboButton = null!;
    public UICustomButton dragButton = null!;

    /// <summary>Indexed by <see cref="EMovePos"/>.</summary>
    public Button[] moveButtons = [];

    public GameObject turboMark = null!;
    public AHeroActor heroActor = null!;

    /// <summary>The hero's own part list: applying and resetting change the hero.</summary>
    public List<Volume> parts = new();

    public EPartsType currentparts = EPartsType.Head;
    public UIWorldModelManager eventSender = null!;

    /// <summary>Camera x at zoom-slider values 1 and 0.</summary>
    public float maxMoveCameraValue;
    public float minMoveCameraValue;
    public float moveValue;

    /// <summary>The part asked for while a part change waits for its answer.</summary>
    public EPartsType empType;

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

    /// <summary>Only the player-built looks have a model file the builder may write.</summary>
    public static bool IsCustomModel(int inModelID) => Array.IndexOf(UIWorldModelManager.CustomModelIDs, inModelID) >= 0;

    public void SetInit(UIWorldModelManager inEventSender, AHeroActor inHeroActor)
    {
        eventSender = inEventSender;
        heroActor = inHeroActor;
        parts = inHeroActor.parts;
        moveValue = maxMoveCameraValue - minMoveCameraValue;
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
        chatButton.OnClick.Set(OnChatBtn);
        dragButton.onDragEvent = OnModelDrag;
        dragButton.onDoubleDragEvent = OnModelZoom;
        buildCamera.OrthographicSize = BuildTouchEdit.minZoomValue;
        buildRoot.Transform.LocalPosition = Vector3.Zero;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
        enableEvent = true;
    }

    /// <summary>Opens on the head of the look the hero wears, the hero dressed again from that look's file.</summary>
    public void ShowBuild()
    {
        BackKeyManager.Instance.PushPopup(this);
        isChange = false;
        buildRoot.SetActive(true);
        colorSelect.ShowCustom();

        currentBuildType = BuildType.Build;
        currentparts = EPartsType.Head;

        heroActor.ChangeCustomParts(LocalPlayer.Account.equipModelID);

        OnSelectColor(FirstColorID);
        LoadVolume(EPartsType.Head);
        OnChangeBuildType(BuildType.Build);

        renderTextureCamera.SetActive(true);
        buildCamera.OrthographicSize = BuildTouchEdit.minZoomValue;
        zoomSlider.Value = 1f;

        GameSceneManager.Instance.goddessActor?.ShowHelpPage(HelpPage.CustomModel);

        touchEdit.ShowTurboMark();
        UIWorldManager.Instance.wallet.root.SetActive(false);
    }

    public void DisableBuild() => touchEdit.DisableBuild(ConfirmClose);

    /// <summary>Unapplied edits are dropped: the hero keeps what it shows.</summary>
    public void ConfirmClose()
    {
        BackKeyManager.Instance.RemovePopup(this);
        isChange = false;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
        eventSender.OnCloseBuild();
        UIWorldManager.Instance.wallet.root.SetActive(true);
    }

    public void BackKeyResponse() => DisableBuild();

    /// <summary>
    /// Replaces the copy by a fresh one of the hero's part: its shape, an outline of its box, a voxel array of its
    /// own, on the build layer, then moved and turned by part so that it faces the build camera.
    /// </summary>
    public void LoadVolume(EPartsType inPartsType)
    {
        if (buildVolume != null) Destroy(buildVolume.GameObject);
        buildVolume = null;
        var part = parts[(int)inPartsType];
        var copy = ShapeOf(part);
        if (copy.Transform.Find(Volume.HitboxName) is { } hitbox)
        {
            hitbox.GameObject.SetActive(true);
            hitbox.GameObject.AddComponent<BuildDrawBoxLine>();
        }
        copy.Transform.SetParent(buildTargetRoot.Transform, false);
        StaticFunction.ZeroSetting(copy.GameObject);
        copy.ChunkLayer = buildTargetRoot.Layer;
        StaticFunction.ChangeLayer(copy.GameObject, buildTargetRoot.Layer);
        var frame = copy.GetCurrentFrame()!;
        frame.Voxels = CopyOf(part);
        copy.UpdateAllChunks();

        var t = copy.Transform;
        if (inPartsType == EPartsType.LeftArm) t.EulerAngles = LeftArmAngles;
        else if (inPartsType == EPartsType.RightArm) t.EulerAngles = RightArmAngles;
        t.Position += Vector3.UnitY * PartLift[(int)inPartsType];
        // Taps may come before the frame's own step notices the new pose.
        frame.UpdateTransformMatrix();
        buildVolume = copy;
    }

    /// <summary>The same part again does nothing; edits not applied are dropped only once the player agrees.</summary>
    public override void OnChangeParts(EPartsType inChangeParts)
    {
        if (inChangeParts == currentparts) return;
        empType = inChangeParts;
        if (isChange)
        {
            UIDialog.Instance.ShowOkCancelMessage(ChangeQuestion, ConfirmChange, MarkCurrentPart);
            return;
        }
        currentparts = inChangeParts;
        LoadVolume(inChangeParts);
        isChange = false;
    }

    public void ConfirmChange()
    {
        currentparts = empType;
        LoadVolume(empType);
        isChange = false;
    }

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

    /// <summary>The hero's part takes the edited voxels and all six parts are written to the worn look's file; the builder stays open.</summary>
    public void OnApplyBtn()
    {
        if (buildVolume == null || !WornCustomModel(out int model)) return;
        UIDialog.Instance.ShowSlideMessage(ApplyMessage);
        var part = parts[(int)currentparts];
        part.GetCurrentFrame()!.Voxels = CopyOf(buildVolume);
        part.UpdateAllChunks();
        LocalPlayer.BuildManager.SaveCustomParts(heroActor.GameObject, model);
        isChange = false;
    }

    public void OnResetBtn() => UIDialog.Instance.ShowOkCancelMessage(ResetQuestion, ResetCustomParts, null);

    /// <summary>The current part back to unit 1's default in the hero and the copy, saved at once without apply.</summary>
    public void ResetCustomParts()
    {
        if (buildVolume == null || !WornCustomModel(out int model)) return;
        var tables = LocalPlayer.TableManager;
        if (tables.unitData[DefaultUnitID] is not { } unit || !tables.defaultModelData.TryGetValue(unit.modelPath, out var table))
        {
            Debug.LogError($"Unit {DefaultUnitID}'s default model is not loaded; the {currentparts} was not reset.");
            return;
        }
        var rows = table.GetAllTable().Where(row => row.partsType == currentparts).ToList();
        var part = parts[(int)currentparts];
        if (!LocalPlayer.BuildManager.MakeVoxel(rows, part, "unit " + DefaultUnitID + "'s default " + currentparts)) return;
        buildVolume.GetCurrentFrame()!.Voxels = CopyOf(part);
        buildVolume.UpdateAllChunks();
        LocalPlayer.BuildManager.SaveCustomParts(heroActor.GameObject, model);
        isChange = false;
    }

    public void OnTurboBtn()
    {
        touchEdit.OnTurboBtn();
        UIDialog.Instance.ShowInGameSlideMessage(cameraEvent.isLock ? TurboOnMessage : TurboOffMessage);
    }

    public void OnChatBtn() => UIDialog.Instance.ShowChat();

    public void OnMovePos(EMovePos inMove) => touchEdit.OnMovePos((int)inMove);

    public void OnChangeSlider() => touchEdit.OnChangeSlider(zoomSlider.Value);

    public void OnModelZoom(float inDelta) => touchEdit.OnModelZoom(inDelta);

    /// <summary>Turns the hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = heroActor.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>
    /// The worn look's id, when it is a player-built one. Any other look has no file a look reads: writing one would
    /// lose the work, so nothing is written.
    /// </summary>
    private static bool WornCustomModel(out int outModel)
    {
        outModel = LocalPlayer.Account.equipModelID;
        if (IsCustomModel(outModel)) return true;
        Debug.LogError($"The hero wears look {outModel}, which is no player-built look; the parts were not saved.");
        return false;
    }

    /// <summary>Puts the palette's part mark back on the part still being edited.</summary>
    private void MarkCurrentPart()
    {
        var button = currentparts switch
        {
            EPartsType.Head => colorSelect.headButton,
            EPartsType.Body => colorSelect.bodyButton,
            EPartsType.LeftArm => colorSelect.lArmButton,
            EPartsType.RightArm => colorSelect.rArmButton,
            EPartsType.LeftLeg => colorSelect.lLegButton,
            _ => colorSelect.rLegButton,
        };
        if (button != null && colorSelect.partTypeMark != null) colorSelect.partTypeMark.Transform.LocalPosition = button.Transform.LocalPosition;
    }

    private static Voxel[]? CopyOf(Volume inVolume) => (Voxel[]?)inVolume.GetCurrentFrame()?.Voxels?.Clone();

    /// <summary>A new empty volume shaped as the part, with one frame and its own "Hitbox".</summary>
    private static Volume ShapeOf(Volume inPart)
    {
        var copy = TessadineTemplates.BuildVolume(inPart.GameObject.Name + "(Clone)");
        copy.XSize = inPart.XSize;
        copy.YSize = inPart.YSize;
        copy.ZSize = inPart.ZSize;
        copy.XChunkSize = inPart.XChunkSize;
        copy.YChunkSize = inPart.YChunkSize;
        copy.ZChunkSize = inPart.ZChunkSize;
        copy.VoxelSize = inPart.VoxelSize;
        copy.OverlapAmount = inPart.OverlapAmount;
        copy.Pivot = inPart.Pivot;
        copy.MeshingMode = inPart.MeshingMode;
        copy.SelfShadingIntensity = inPart.SelfShadingIntensity;
        copy.Material = inPart.Material;
        copy.AddFrame(0);
        copy.UpdatePivot();
        return copy;
    }
}
