using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The developer scene that authors the model tables units are drawn from. One body part at a time is shown as an
/// editable copy that shares the part's voxel array, so edits reach the part at once but show on it only after
/// Apply; the whole model is saved as a model table in the resource folder.
/// </summary>
public partial class UIBuildSceneManager : ModelBuildBase
{
    /// <summary>The edit tool.</summary>
    public enum BuildType
    {
        Build = 0,
        Remove = 1,
        Paint = 2,
    }

    /// <summary>Preference holding the model table name last loaded or saved.</summary>
    public const string BuildModelKey = "BuildModel";
    public const string DefaultModelName = "Hero_1";

    public UIColorSelect colorSelect = null!;
    public UIBuildCameraEvent cameraEvent = null!;
    public UIBuildLoadSaveWindow loadSaveWindow = null!;

    /// <summary>A strip of recent colours, when the layout has one: every colour choice is recorded in it.</summary>
    public UIQuickColor? quickColor;

    /// <summary>The model object whose children are the six part volumes, named after the body parts.</summary>
    public GameObject partsRoot = null!;

    /// <summary>The part volumes in <see cref="GameDefine.EPartsType"/> order; none for a part not found.</summary>
    public List<Volume?> parts = new();

    /// <summary>The layer the copy and its outline are drawn on, so the build camera can show it apart from the model.</summary>
    public int buildVolumeLayer;

    public Camera BuildCamera = null!;

    /// <summary>Holds a key string to load.</summary>
    public Label moderIDsLabel = null!;

    public Button saveButton = null!;
    public Button loadButton = null!;
    public Button applyButton = null!;
    public Button resetButton = null!;
    public Button fullButton = null!;
    public Button serverLoadButton = null!;

    /// <summary>The last loaded model, split by part.</summary>
    public List<List<TVoxel>> tvoxelList = new();

    public GameDefine.EPartsType currentparts = GameDefine.EPartsType.Head;
    public GameDefine.EPartsType changeparts = GameDefine.EPartsType.Head;
    public string saveFileName = "";

    /// <summary>The start-up routine has finished: the widgets are bound and the model named by the preference is loaded.</summary>
    public bool IsSetUp { get; private set; }

    protected override void Start() => StartCoroutine(Cor_SetUp());

    private IEnumerator Cor_SetUp()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());

        if (!Preferences.HasKey(BuildModelKey)) Preferences.SetString(BuildModelKey, DefaultModelName);
        saveFileName = Preferences.GetString(BuildModelKey);

        // The strip first: the palette's set-up already chooses a colour.
        quickColor?.SetInit(this);
        colorSelect.SetInit(this);
        cameraEvent.SetInit(this);
        loadSaveWindow.SetInit(this);

        saveButton.OnClick.Set(loadSaveWindow.ShowSaveWindow);
        loadButton.OnClick.Set(loadSaveWindow.ShowLoadWindow);
        applyButton.OnClick.Set(OnApplyBtn);
        resetButton.OnClick.Set(OnResetBtn);
        fullButton.OnClick.Set(OnFullBtn);
        serverLoadButton.OnClick.Set(OnLoadModel);

        InitParts();
        changeparts = currentparts;
        IsSetUp = true;
    }

    /// <summary>Finds the part volumes under <see cref="partsRoot"/> and loads the model table in use into them.</summary>
    public void InitParts()
    {
        parts = PartVolumes.Find(partsRoot);
        tvoxelList = PartVolumes.Split(new List<TVoxel>());
        OnLoadConfirm(saveFileName);
    }

    /// <summary>
    /// Replaces the copy by a fresh one of the part, sharing the part's voxel array, posed for editing and outlined.
    /// </summary>
    public void LoadVolume(GameDefine.EPartsType inPartsType)
    {
        if (buildVolume != null) Destroy(buildVolume.GameObject);
        buildVolume = null;
        var part = parts[(int)inPartsType];
        var source = parts[(int)changeparts];
        if (part == null || source == null)
        {
            Debug.LogError($"{partsRoot.Name} holds no part volume named {inPartsType}; there is nothing to edit.");
            return;
        }
        var copy = CopyOf(part);
        // The very array, not a duplicate: edits on the copy are edits of the part.
        copy.GetCurrentFrame()!.Voxels = source.GetCurrentFrame()?.Voxels;
        copy.UpdateAllChunks();
        Pose(copy.Transform, inPartsType);
        // Clicks may come before the frame's own step notices the new pose.
        copy.GetCurrentFrame()!.UpdateTransformMatrix();
        copy.GetComponentInChildren<BoxCollider>()?.GameObject.AddComponent<BuildDrawBoxLine>();
        buildVolume = copy;
    }

    /// <summary>Shows the current part again as a fresh copy.</summary>
    public void ChangeParts() => LoadVolume(currentparts);

    /// <summary>Applies the copy to its part, then shows the current part as a fresh copy.</summary>
    public void ChangeAdjustParts()
    {
        OnApplyBtn();
        LoadVolume(currentparts);
    }

    public override void OnChangeParts(GameDefine.EPartsType inChangeParts)
    {
        if (inChangeParts == currentparts) return;
        currentparts = inChangeParts;
        changeparts = inChangeParts;
        LoadVolume(inChangeParts);
    }

    public override void OnChangeBuildType(BuildType inBuildType)
    {
        currentBuildType = inBuildType;
        colorSelect.UpdateBuildMark(inBuildType);
    }

    /// <exception cref="KeyNotFoundException">The colour id is not in the palette.</exception>
    public override void OnSelectColor(int inColorID)
    {
        currentColor = LocalPlayer.TableManager.colorDic[inColorID];
        if (quickColor == null) return;
        quickColor.AddColor(inColorID);
        colorSelect.ChangeSelectColor(inColorID);
    }

    /// <summary>A new empty volume shaped as the part, at its world pose, on the build layer.</summary>
    private Volume CopyOf(Volume part)
    {
        var copy = TessadineTemplates.BuildVolume(part.GameObject.Name + "(Clone)");
        copy.XSize = part.XSize;
        copy.YSize = part.YSize;
        copy.ZSize = part.ZSize;
        copy.XChunkSize = part.XChunkSize;
        copy.YChunkSize = part.YChunkSize;
        copy.ZChunkSize = part.ZChunkSize;
        copy.VoxelSize = part.VoxelSize;
        copy.OverlapAmount = part.OverlapAmount;
        copy.Pivot = part.Pivot;
        copy.MeshingMode = part.MeshingMode;
        copy.SelfShadingIntensity = part.SelfShadingIntensity;
        copy.Material = part.Material;
        copy.ChunkLayer = buildVolumeLayer;
        StaticFunction.ChangeLayer(copy.GameObject, buildVolumeLayer);
        copy.Transform.SetPositionAndRotation(part.Transform.Position, part.Transform.Rotation);
        copy.Transform.LocalScale = part.Transform.LossyScale;
        copy.AddFrame(0);
        copy.UpdatePivot();
        return copy;
    }

    /// <summary>The editing pose: arms turned and raised one unit, legs raised half a unit, body and head as they stand.</summary>
    private static void Pose(Transform copy, GameDefine.EPartsType part)
    {
        switch (part)
        {
            case GameDefine.EPartsType.LeftArm:
                copy.EulerAngles = new Vector3(0f, -90f, 180f);
                copy.Position += Vector3.UnitY;
                break;
            case GameDefine.EPartsType.RightArm:
                copy.EulerAngles = new Vector3(0f, 90f, 180f);
                copy.Position += Vector3.UnitY;
                break;
            case GameDefine.EPartsType.LeftLeg:
            case GameDefine.EPartsType.RightLeg:
                copy.Position += new Vector3(0f, 0.5f, 0f);
                break;
        }
    }
}
