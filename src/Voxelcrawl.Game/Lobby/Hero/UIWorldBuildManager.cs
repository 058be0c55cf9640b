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
public class UIWorldBuildManager : UIWorldModelBuild
{
    public const int ApplyMessage = 40076;
    public const int ChangeQuestion = 60022;
    public const int TurboOnMessage = 40018;
    public const int TurboOffMessage = 40019;

    /// <summary>Reset takes a part from the default model of this unit.</summary>
    public const int DefaultUnitID = 1;

    /// <summary>How far each part's copy is moved up, in <see cref="EPartsType"/> order, so that it shows in the build view.</summary>
    public static readonly IReadOnlyList<float> PartLift = [0.17f, 0f, 1.1f, 1.1f, 0.8f, 0.8f];

    /// <summary>The arms are laid on their backs, shoulder up, facing the camera.</summary>
    public static readonly Vector3 LeftArmAngles = new(0f, -90f, 180f);
    public static readonly Vector3 RightArmAngles = new(0f, 90f, 180f);

    public Button chatButton = null!;

    /// <summary>The hero's own part list: applying and resetting change the hero.</summary>
    public List<Volume> parts = new();

    public EPartsType currentparts = EPartsType.Head;
    public UIWorldModelManager eventSender = null!;

    public float moveValue;

    /// <summary>The part asked for while a part change waits for its answer.</summary>
    public EPartsType empType;

    /// <summary>Only the player-built looks have a model file the builder may write.</summary>
    public static bool IsCustomModel(int inModelID) => Array.IndexOf(UIWorldModelManager.CustomModelIDs, inModelID) >= 0;

    public void SetInit(UIWorldModelManager inEventSender, AHeroActor inHeroActor)
    {
        eventSender = inEventSender;
        parts = inHeroActor.parts;
        moveValue = maxMoveCameraValue - minMoveCameraValue;
        SetInitBuild(inHeroActor);
        chatButton.OnClick.Set(OnChatBtn);
        buildCamera.OrthographicSize = BuildTouchEdit.minZoomValue;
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


    /// <summary>Unapplied edits are dropped: the hero keeps what it shows.</summary>
    protected override void ReportClosed() => eventSender.OnCloseBuild();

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
            BuildLayoutWidgets.BoundsGuide(hitbox.GameObject);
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

    /// <summary>The hero's part takes the edited voxels and all six parts are written to the worn look's file; the builder stays open.</summary>
    public override void OnApplyBtn()
    {
        if (buildVolume == null || !WornCustomModel(out int model)) return;
        UIDialog.Instance.ShowSlideMessage(ApplyMessage);
        var part = parts[(int)currentparts];
        part.GetCurrentFrame()!.Voxels = CopyOf(buildVolume);
        part.UpdateAllChunks();
        LocalPlayer.BuildManager.SaveCustomParts(heroActor.GameObject, model);
        isChange = false;
    }

    /// <summary>The current part back to unit 1's default in the hero and the copy, saved at once without apply.</summary>
    public override void ResetCustomParts()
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

    public override void OnTurboBtn()
    {
        touchEdit.OnTurboBtn();
        UIDialog.Instance.ShowInGameSlideMessage(cameraEvent.isLock ? TurboOnMessage : TurboOffMessage);
    }

    public void OnChatBtn() => UIDialog.Instance.ShowChat();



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
