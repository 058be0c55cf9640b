using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The voxel weapon builder: the held weapon's custom slot as an editable copy of the default weapon, edited by touch
/// and applied to the slot's file. Edits not applied are dropped on closing, after a question; shifts alone never
/// ask. The touch editing, zoom, pinch and turbo are the ones every model builder shares.
/// </summary>
public class UIWorldWeaponBuild : ModelBuildBase, IBackKeyPopUp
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

    public const int ApplyMessage = 40127;
    public const int ResetQuestion = 60023;
    public const string NoWeaponMessage = "무기 를 로드하지 못했습니다";
    public const int FirstColorID = 1;
    public const float StartMoveSlider = 0.5f;

    public GameObject buildRoot = null!;

    /// <summary>Carries the build camera; the height slider moves it up and down.</summary>
    public Transform cameraRoot = null!;

    public UIColorSelect colorSelect = null!;
    public UIQuickColor quickColor = null!;
    public UIBuildCameraEvent cameraEvent = null!;
    public Camera buildCamera = null!;

    /// <summary>The object holding the build camera, shown only while the builder is open.</summary>
    public GameObject renderTextureCamera = null!;

    /// <summary>Parent of the edited volume; its layer is the one the build camera sees.</summary>
    public GameObject buildTargetRoot = null!;

    public Slider zoomSlider = null!;
    public Slider moveSlider = null!;
    public Button applyButton = null!;
    public Button backButton = null!;
    public Button resetButton = null!;
    public Button turboButton = null!;
    public Button handMarkButton = null!;
    public UICustomButton dragButton = null!;

    /// <summary>Indexed by <see cref="EMovePos"/>.</summary>
    public Button[] moveButtons = [];

    public GameObject turboMark = null!;
    public GameObject handMark = null!;

    /// <summary>A reference hand at the grip, for the weapon's size.</summary>
    public GameObject handObject = null!;

    public AHeroActor heroActor = null!;
    public WeaponData? weaponData;
    public bool isHandMark;

    /// <summary>Camera x at zoom-slider values 1 and 0.</summary>
    public float maxMoveCameraValue;
    public float minMoveCameraValue;

    /// <summary>Camera-root heights at height-slider values 1 and 0.</summary>
    public float moveTop;
    public float moveBottom;

    public UIWorldWeaponModelManager eventsender = null!;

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

    public void SetInit(UIWorldWeaponModelManager inEventSender, AHeroActor inHeroActor)
    {
        eventsender = inEventSender;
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
        buildRoot.Transform.LocalPosition = Vector3.Zero;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
        InitWeaponVolume();
        for (int i = 0; i < moveButtons.Length; i++)
        {
            var move = (EMovePos)i;
            moveButtons[i].OnClick.Set(() => OnMovePos(move));
        }
        backButton.OnClick.Set(DisableBuild);
        applyButton.OnClick.Set(OnApplyBtn);
        zoomSlider.OnChange.Set(OnChangeSlider);
        moveSlider.OnChange.Set(OnChangeMoveSlider);
        resetButton.OnClick.Set(OnResetBtn);
        turboButton.OnClick.Set(OnTurboBtn);
        handMarkButton.OnClick.Set(OnChangeHandBtn);
        dragButton.onDragEvent = OnModelDrag;
        dragButton.onDoubleDragEvent = OnModelZoom;
        moveSlider.Value = StartMoveSlider;
    }

    /// <summary>Opens on the held weapon's slot. The camera's x and height stay as the builder last left them.</summary>
    public void ShowBuild()
    {
        BackKeyManager.Instance.PushPopup(this);
        isChange = false;
        isHandMark = true;
        handObject.SetActive(true);
        handMark.SetActive(true);
        buildRoot.SetActive(true);

        colorSelect.ShowCustom();
        OnSelectColor(FirstColorID);

        renderTextureCamera.SetActive(true);
        buildCamera.OrthographicSize = BuildTouchEdit.minZoomValue;
        zoomSlider.Value = 1f;

        currentBuildType = BuildType.Build;
        OnChangeBuildType(BuildType.Build);

        touchEdit.ShowTurboMark();
        UIWorldManager.Instance.wallet.root.SetActive(false);

        weaponData = UIWorldWeaponModelManager.CurrentWeapon();
        if (weaponData != null) LoadWeaponVolume(weaponData.selectWeaponSlot);
    }

    public void DisableBuild() => touchEdit.DisableBuild(ConfirmClose);

    public void ConfirmClose()
    {
        BackKeyManager.Instance.RemovePopup(this);
        isChange = false;
        buildRoot.SetActive(false);
        renderTextureCamera.SetActive(false);
        eventsender.OnCloseBuild();
        UIWorldManager.Instance.wallet.root.SetActive(true);
    }

    public void BackKeyResponse() => DisableBuild();

    /// <summary>Slot 0 and a slot without a file start from the default shape; a slot number past 0..6 keeps what the volume holds.</summary>
    public void LoadWeaponVolume(int inSlot)
    {
        if (inSlot == 0)
        {
            InitWeaponVolume();
            return;
        }
        if (inSlot is < 1 or > UIWorldWeaponModelManager.CustomSlotCount) return;
        var list = LocalPlayer.BuildManager.LoadCustomWeapon(inSlot);
        if (list != null && buildVolume != null) LocalPlayer.BuildManager.MakeVoxel(list, buildVolume, "custom weapon " + inSlot);
        else InitWeaponVolume();
    }

    /// <summary>A fresh copy of the default weapon under the target root, outlined, on the build layer.</summary>
    public void InitWeaponVolume()
    {
        if (buildVolume != null) Destroy(buildVolume.GameObject);
        buildVolume = null;
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(WeaponModelTemplate.DefaultWeaponPath);
        if (template == null)
        {
            Debug.LogError(NoWeaponMessage);
            return;
        }
        var copy = Instantiate(template, buildTargetRoot.Transform);
        var volume = copy.GetComponent<Volume>()
            ?? throw new InvalidOperationException($"{WeaponModelTemplate.DefaultWeaponPath} carries no voxel volume to edit.");
        if (copy.Transform.Find(Volume.HitboxName) is { } hitbox)
        {
            hitbox.GameObject.SetActive(true);
            hitbox.GameObject.AddComponent<BuildDrawBoxLine>();
        }
        copy.Transform.SetParent(buildTargetRoot.Transform, false);
        StaticFunction.ZeroSetting(copy);
        volume.ChunkLayer = buildTargetRoot.Layer;
        StaticFunction.ChangeLayer(copy, buildTargetRoot.Layer);
        buildVolume = volume;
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

    /// <summary>
    /// Writes the volume to the held weapon's slot file and dresses the hero with it; the builder stays open. Only
    /// slots 1 to 6 are files a weapon reads, so any other slot number writes nothing.
    /// </summary>
    public void OnApplyBtn()
    {
        if (weaponData == null) return;
        int slot = weaponData.selectWeaponSlot;
        if (slot is < 1 or > UIWorldWeaponModelManager.CustomSlotCount)
        {
            Debug.LogError($"Weapon {weaponData.UID} shows custom slot {slot}, which no weapon reads; the build was not saved.");
            return;
        }
        UIDialog.Instance.ShowSlideMessage(ApplyMessage);
        if (buildVolume != null) LocalPlayer.BuildManager.SaveWeapon(buildVolume.GameObject, slot);
        heroActor.ChangeWeapon(weaponData);
        isChange = false;
    }

    public void OnResetBtn() => UIDialog.Instance.ShowOkCancelMessage(ResetQuestion, ResetCustomParts, null);

    /// <summary>The default shape in the builder only: the slot's file keeps its shape until the next apply.</summary>
    public void ResetCustomParts()
    {
        InitWeaponVolume();
        isChange = false;
    }

    public void OnMovePos(EMovePos inMove) => touchEdit.OnMovePos((int)inMove);

    public void OnChangeSlider() => touchEdit.OnChangeSlider(zoomSlider.Value);

    public void OnChangeMoveSlider() => cameraRoot.LocalPosition = new Vector3(0f, Mathf.Lerp(moveBottom, moveTop, moveSlider.Value), 0f);

    public void OnModelZoom(float inDelta) => touchEdit.OnModelZoom(inDelta);

    /// <summary>Turns the hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = heroActor.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    public void OnTurboBtn() => touchEdit.OnTurboBtn();

    public void OnChangeHandBtn()
    {
        isHandMark = !isHandMark;
        handObject.SetActive(isHandMark);
        handMark.SetActive(isHandMark);
    }
}
