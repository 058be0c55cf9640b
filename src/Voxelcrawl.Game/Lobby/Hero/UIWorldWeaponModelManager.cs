using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen's weapon menu: which of the two equipped weapons the hero holds, and which shape the held weapon
/// shows, its own or one of six player-built ones (slots opened one by one for stones). The slot chosen here is
/// saved when the player leaves the hero screen. It opens the weapon builder and the weapon gallery.
/// </summary>
public class UIWorldWeaponModelManager : Behaviour
{
    public const int CustomSlotCount = 6;
    public const int OpenSlotQuestion = 60051;
    public const int OpenSlotPrice = 300;
    public const int NoStonesMessage = 40095;
    public const int SlotOpenedMessage = 40130;
    public const string OpenSlotSound = "Get_1";

    public GameObject uiRoot = null!;
    public UIWorldWeaponBuild weaponBuild = null!;
    public UIWorldServerWeapon serverWeapon = null!;
    public UICustomButton modelDrag = null!;
    public Button defaultButton = null!;
    public Button customSelectButton_1 = null!;
    public Button customSelectButton_2 = null!;
    public Button customSelectButton_3 = null!;
    public Button customSelectButton_4 = null!;
    public Button customSelectButton_5 = null!;
    public Button customSelectButton_6 = null!;
    public Button weaponBuildButton = null!;
    public Button serverWeaponButton = null!;
    public Button weaponSlotButton_1 = null!;
    public Button weaponSlotButton_2 = null!;
    public Sprite weaponImg_1 = null!;
    public Sprite weaponImg_2 = null!;

    /// <summary>Entry i covers custom slot i + 1 while it is locked.</summary>
    public GameObject[] disableMark = [];

    public GameObject customSelectMark = null!;
    public GameObject selectWeaponMark = null!;
    public AHeroActor target = null!;
    public UIWorldMyHeroManager eventSender = null!;

    /// <summary>The weapon being dressed: the one the hero holds.</summary>
    public WeaponData? weaponData;

    /// <summary>The equipped weapon the hero holds: the first slot's while the run state says 1, else the second's.</summary>
    public static WeaponData? CurrentWeapon()
    {
        var account = LocalPlayer.Account;
        long uid = LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? account.equipWeaponUID : account.equipWeaponUID_2;
        return account.weaponDatas.GetValueOrDefault(uid);
    }

    public void SetInit(UIWorldMyHeroManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        weaponBuild.SetInit(this, inTarget);
        serverWeapon.SetInit(this);
        defaultButton.OnClick.Set(OnDefaultBtn);
        customSelectButton_1.OnClick.Set(OnCustomBtn_1);
        customSelectButton_2.OnClick.Set(OnCustomBtn_2);
        customSelectButton_3.OnClick.Set(OnCustomBtn_3);
        customSelectButton_4.OnClick.Set(OnCustomBtn_4);
        customSelectButton_5.OnClick.Set(OnCustomBtn_5);
        customSelectButton_6.OnClick.Set(OnCustomBtn_6);
        weaponBuildButton.OnClick.Set(OnWeaponBuildBtn);
        weaponSlotButton_1.OnClick.Set(OnWeaponBtn_1);
        weaponSlotButton_2.OnClick.Set(OnWeaponBtn_2);
        serverWeaponButton.OnClick.Set(OnServerWeaponBtn);
        modelDrag.onDragEvent = OnModelDrag;
        uiRoot.SetActive(false);
        uiRoot.Transform.LocalPosition = Vector3.Zero;
    }

    public void ShowWeaponModel()
    {
        uiRoot.SetActive(true);
        SetInform();
        var account = LocalPlayer.Account;
        weaponImg_1.SpriteName = WeaponImage(account.equipWeaponUID);
        weaponImg_2.SpriteName = WeaponImage(account.equipWeaponUID_2);
        SetLockMarks();
    }

    /// <summary>Marks the held weapon's button and its custom slot; a slot number outside 0..6 leaves the slot mark where it was.</summary>
    public void SetInform()
    {
        weaponData = CurrentWeapon();
        var held = LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? weaponSlotButton_1 : weaponSlotButton_2;
        selectWeaponMark.Transform.LocalPosition = held.Transform.LocalPosition;
        if (weaponData == null) return;
        int slot = weaponData.selectWeaponSlot;
        if (slot == 0)
        {
            customSelectMark.SetActive(false);
        }
        else if (slot is >= 1 and <= CustomSlotCount)
        {
            customSelectMark.SetActive(true);
            customSelectMark.Transform.LocalPosition = CustomButtons()[slot - 1].Transform.LocalPosition;
        }
    }

    public void DisableWeaponModel() => uiRoot.SetActive(false);

    public void OnCloseBuild()
    {
        ShowWeaponModel();
        eventSender.ChangeCameraType(UIWorldManager.WorldType.MyHero);
    }

    public void OnCustomBtn_1() => OnCustomBtn(1);

    public void OnCustomBtn_2() => OnCustomBtn(2);

    public void OnCustomBtn_3() => OnCustomBtn(3);

    public void OnCustomBtn_4() => OnCustomBtn(4);

    public void OnCustomBtn_5() => OnCustomBtn(5);

    public void OnCustomBtn_6() => OnCustomBtn(6);

    /// <summary>The held weapon shows its own model again; the hero is dressed anew even when it already did.</summary>
    public void OnDefaultBtn()
    {
        weaponData = CurrentWeapon();
        if (weaponData == null) return;
        weaponData.selectWeaponSlot = 0;
        target.ChangeWeapon(weaponData);
        SetInform();
    }

    public void OnWeaponBtn_1() => OnWeaponBtn(1);

    public void OnWeaponBtn_2() => OnWeaponBtn(2);

    /// <summary>
    /// Opens the builder on the held weapon's custom slot. A weapon still showing its own model is first given slot
    /// 1 (always open), so that what the builder applies lands in a slot the weapon reads.
    /// </summary>
    public void OnWeaponBuildBtn()
    {
        if (CurrentWeapon() is { selectWeaponSlot: < 1 or > CustomSlotCount }) OnCustomBtn_1();
        weaponBuild.ShowBuild();
        uiRoot.SetActive(false);
        eventSender.ChangeCameraType(UIWorldManager.WorldType.CustomModel);
    }

    public void OnServerWeaponBtn() => serverWeapon.ShowServerModels();

    public void OnOpenSlot() =>
        UIDialog.Instance.ShowOkCancelMessage(OpenSlotQuestion, ItemType.Stone, OpenSlotPrice, OnConfirmOpenSlot, null);

    /// <summary>Opens the lowest locked slot, whichever locked button asked, and leaves the weapon's shape as it is.</summary>
    public void OnConfirmOpenSlot()
    {
        var account = LocalPlayer.Account;
        if (account.stoneCount < OpenSlotPrice)
        {
            UIDialog.Instance.ShowSlideMessage(NoStonesMessage);
            return;
        }
        account.stoneCount -= OpenSlotPrice;
        account.openWeaponCount++;
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        SetLockMarks();
        SoundManager.Instance.PlaySound(OpenSlotSound, 1f);
        UIDialog.Instance.ShowSlideMessage(SlotOpenedMessage);
    }

    /// <summary>Turns the hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    private void OnCustomBtn(int inSlot)
    {
        if (LocalPlayer.Account.openWeaponCount <= inSlot - 1)
        {
            OnOpenSlot();
            return;
        }
        weaponData = CurrentWeapon();
        if (weaponData == null || weaponData.selectWeaponSlot == inSlot) return;
        weaponData.selectWeaponSlot = inSlot;
        target.ChangeWeapon(weaponData);
        SetInform();
    }

    private void OnWeaponBtn(int inSlot)
    {
        var info = LocalPlayer.GamePlayInfo;
        if (info.curSelectWeaponSlot == inSlot) return;
        info.curSelectWeaponSlot = inSlot;
        var weapon = CurrentWeapon();
        if (weapon != null && info.unitData != null)
        {
            info.unitData.weaponData = weapon;
            target.ChangeWeapon(weapon);
        }
        SetInform();
    }

    private void SetLockMarks()
    {
        int open = LocalPlayer.Account.openWeaponCount;
        for (int i = 0; i < disableMark.Length; i++) disableMark[i].SetActive(i >= open);
    }

    private Button[] CustomButtons() =>
        [customSelectButton_1, customSelectButton_2, customSelectButton_3, customSelectButton_4, customSelectButton_5, customSelectButton_6];

    private static string? WeaponImage(long inUID) =>
        LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon) ? weapon.weaponTable?.weaponImg : null;
}
