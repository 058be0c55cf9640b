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
public class UIWorldWeaponBuild : UIWorldModelBuild
{
    public const int ApplyMessage = 40127;
    public const string NoWeaponMessage = "무기 를 로드하지 못했습니다";
    public const float StartMoveSlider = 0.5f;

    /// <summary>Carries the build camera; the height slider moves it up and down.</summary>
    public Transform cameraRoot = null!;


    public Slider moveSlider = null!;
    public Button handMarkButton = null!;

    public GameObject handMark = null!;

    /// <summary>A reference hand at the grip, for the weapon's size.</summary>
    public GameObject handObject = null!;

    public WeaponData? weaponData;
    public bool isHandMark;

    /// <summary>Camera-root heights at height-slider values 1 and 0.</summary>
    public float moveTop;
    public float moveBottom;

    public UIWorldWeaponModelManager eventsender = null!;

    public void SetInit(UIWorldWeaponModelManager inEventSender, AHeroActor inHeroActor)
    {
        eventsender = inEventSender;
        SetInitBuild(inHeroActor);
        InitWeaponVolume();
        moveSlider.OnChange.Set(OnChangeMoveSlider);
        handMarkButton.OnClick.Set(OnChangeHandBtn);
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


    protected override void ReportClosed() => eventsender.OnCloseBuild();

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
            BuildLayoutWidgets.BoundsGuide(hitbox.GameObject);
        }
        copy.Transform.SetParent(buildTargetRoot.Transform, false);
        StaticFunction.ZeroSetting(copy);
        volume.ChunkLayer = buildTargetRoot.Layer;
        StaticFunction.ChangeLayer(copy, buildTargetRoot.Layer);
        buildVolume = volume;
    }

    /// <summary>
    /// Writes the volume to the held weapon's slot file and dresses the hero with it; the builder stays open. Only
    /// slots 1 to 6 are files a weapon reads, so any other slot number writes nothing.
    /// </summary>
    public override void OnApplyBtn()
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

    /// <summary>The default shape in the builder only: the slot's file keeps its shape until the next apply.</summary>
    public override void ResetCustomParts()
    {
        InitWeaponVolume();
        isChange = false;
    }


    public void OnChangeMoveSlider() => cameraRoot.LocalPosition = new Vector3(0f, Mathf.Lerp(moveBottom, moveTop, moveSlider.Value), 0f);


    public void OnChangeHandBtn()
    {
        isHandMark = !isHandMark;
        handObject.SetActive(isHandMark);
        handMark.SetActive(isHandMark);
    }
}
