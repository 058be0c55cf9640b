using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon tab of the equipment screen: the cards of the two worn weapons and of the one selected, the list of
/// every other owned weapon, and the ways to equip, switch the current slot, lock, sort, buy bag space and open the
/// enchant, option, upgrade, sell and collection panels. The current slot is the hero's in-hand weapon; it lives in
/// the run state only, so every launch starts on slot 1.
/// </summary>
public class UIWorldWeaponManager : Behaviour
{
    public const int LevelOpenID = 2000;

    /// <summary>The top bag level: the capacity table has this many steps after the first.</summary>
    public const int MaxInvenLevel = BagExpansion.MaxLevel;

    public const string ListNameFormat = "{0:0000000}";

    /// <summary>The list's first entry number; the worn two would be the numbers before it.</summary>
    public const int FirstListNumber = 2;

    public const string SortNameFormat = "{0:00000}";
    public const string EquipSound = "UI/Dungeon_1";

    public const int UnlockQuestion = 60035;
    public const int LockQuestion = 60036;
    public const int LockedText = 40109;
    public const int UnlockedText = 40110;
    public const int AddInvenQuestion = 60050;
    public const int AddInvenText = BagExpansion.AddedText;
    public const int NoStonesText = 40095;
    public const int NormalOptionText = 40129;
    public const int MaxLevelText = 40135;
    public const int UpgradeLockedText = 40094;

    public GameObject weaponRoot = null!;
    public UISlotPool<UIWorldWeaponSlot> weaponList = null!;
    public UIWeaponInform equipWeaponInform = null!;
    public UIWeaponInform equipWeaponInform2 = null!;
    public UIWeaponInform selectWeaponInform = null!;
    public Label invenCountLabel = null!;
    public UICustomButton modelDrag = null!;

    public Button invenAddButton = null!;
    public Button weaponSellBtn = null!;
    public Button collectionButton = null!;
    public Button equipButton = null!;
    public Button changeSlotButton = null!;
    public Button sortAttackPowerBtn = null!;
    public Button equipEnchantButton = null!;
    public Button selectEnchantButton = null!;
    public Button equipOptionButton = null!;
    public Button selectOptionButton = null!;
    public Button equipUpgradeButton = null!;
    public Button selectUpgradeButton = null!;
    public Button equipLockButton = null!;
    public Button selectLockButton = null!;

    public GameObject equipOptionMark = null!;
    public GameObject selectOptionMark = null!;
    public GameObject equipLevelOpenMark = null!;
    public GameObject equipLevelLockMark = null!;
    public GameObject selectLevelOpenMark = null!;
    public GameObject selectLevelLockMark = null!;
    public GameObject noneListMark = null!;

    public UIWorldWeaponEnchant enchant = null!;
    public UIWorldWeaponOptionManager option = null!;
    public UIWorldWeaponUpgrade weaponUpgrade = null!;
    public UIWorldWeaponSell weaponSell = null!;
    public UIWorldWeaponCollectionManager collection = null!;

    public long curSelectUID;
    public AHeroActor target = null!;
    public UIWorldEquipmentManager eventSender = null!;

    public virtual void SetInit(UIWorldEquipmentManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        weaponList.template.SetActive(false);
        weaponSell.SetInit(this);
        enchant.SetInit(this);
        collection.SetInit(this);
        option.SetInit(this);
        weaponUpgrade.SetInit(this);
        modelDrag.onDragEvent = OnModelDrag;
        (Button Button, Action Handler)[] bindings =
        [
            (collectionButton, OnShowCollectionBtn), (weaponSellBtn, OnWeaponSellBtn), (invenAddButton, OnAddInvenBtn),
            (equipButton, OnChangeWeaponBtn), (sortAttackPowerBtn, OnSortAttackPower), (equipEnchantButton, OnEquipEnchantBtn),
            (selectEnchantButton, OnSelectEnchantBtn), (changeSlotButton, OnChangeWeaponSlotBtn), (equipLockButton, OnEquipLockBtn),
            (selectLockButton, OnSelectLockBtn), (equipOptionButton, OnOptionBtn_1), (selectOptionButton, OnOptionBtn_2),
            (equipUpgradeButton, OnEquipUpgradeBtn), (selectUpgradeButton, OnSelectUpgradeBtn),
        ];
        foreach (var (button, handler) in bindings) button.OnClick.Set(handler);
        SetOpenMark();
        weaponRoot.Transform.LocalPosition = Vector3.Zero;
        weaponRoot.SetActive(false);
    }

    /// <summary>Read at set-up only: a clear of the opening stage shows on the marks from the next lobby entry.</summary>
    public void SetOpenMark()
    {
        bool open = UpgradeOpen;
        equipLevelOpenMark.SetActive(open);
        selectLevelOpenMark.SetActive(open);
        equipLevelLockMark.SetActive(!open);
        selectLevelLockMark.SetActive(!open);
    }

    public virtual void ShowWeapon()
    {
        weaponRoot.SetActive(true);
        curSelectUID = 0;
        CreateWeaponList();
        SetWeaponInform();
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.WeaponDesc, true, null);
    }

    public virtual void DisableWindow() => weaponRoot.SetActive(false);

    /// <summary>Every owned weapon but the worn two, locked ones too, in the profile's order.</summary>
    public void CreateWeaponList()
    {
        weaponList.Recycle();
        var account = LocalPlayer.Account;
        foreach (var (uid, weapon) in account.weaponDatas)
        {
            if (uid == account.equipWeaponUID || uid == account.equipWeaponUID_2) continue;
            weaponList.Add().SetInit(OnSelectWeapon, weapon);
        }
        weaponList.Finish();
        noneListMark.SetActive(weaponList.activeList.Count == 0);
    }

    public void SetWeaponInform()
    {
        var account = LocalPlayer.Account;
        var worn = CurrentWeapon;
        equipWeaponInform.SetWeaponInform(CurrentSlotUID);
        equipWeaponInform2.SetWeaponInform(OtherSlotUID);
        equipEnchantButton.GameObject.SetActive(worn is null || worn.Enchant != GameDefine.MaxWeaponEnchant);
        equipOptionMark.SetActive(worn is not null && worn.grade > GameDefine.Grade.Normal);
        equipUpgradeButton.GameObject.SetActive(worn is null || worn.level != GameDefine.MaxWeaponLevel);

        var selected = SelectedWeapon;
        selectWeaponInform.GameObject.SetActive(selected is not null);
        if (selected is not null)
        {
            selectWeaponInform.SetWeaponInform(selected);
            selectOptionMark.SetActive(selected.grade > GameDefine.Grade.Normal);
            selectEnchantButton.GameObject.SetActive(selected.Enchant != GameDefine.MaxWeaponEnchant);
            selectUpgradeButton.GameObject.SetActive(selected.level != GameDefine.MaxWeaponLevel);
        }

        int capacity = LocalPlayer.GamePlayInfo.weaponInvenCount[account.weaponInvenLevel];
        invenCountLabel.Text = account.weaponDatas.Count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
        invenAddButton.GameObject.SetActive(account.weaponInvenLevel < MaxInvenLevel);
        foreach (var slot in weaponList.activeList) slot.SetSelectMark(slot.weaponUID == curSelectUID);
    }

    public UIWorldWeaponSlot? GetWeaponSlot(long inUID) => weaponList.activeList.Find(s => s.weaponUID == inUID);

    /// <summary>The return of the panels that may have spent or changed weapons: enchant, upgrade and sell.</summary>
    public void OnCloseEnchantSell()
    {
        curSelectUID = 0;
        CreateWeaponList();
        SetWeaponInform();
    }

    /// <summary>The option panel's return: options change cards, never the list.</summary>
    public void OnCloseWeaponOption() => SetWeaponInform();

    /// <summary>
    /// The weapons the enchant, upgrade and sell panels may take as material or sell, in the profile's order: neither
    /// worn one, none locked, and not the weapon being improved (0 when none is). Each panel filters and orders further.
    /// </summary>
    public static IEnumerable<WeaponData> GetCandidateWeapons(long inTargetUID)
    {
        var account = LocalPlayer.Account;
        foreach (var (uid, weapon) in account.weaponDatas)
        {
            if (uid == account.equipWeaponUID || uid == account.equipWeaponUID_2 || uid == inTargetUID || weapon.isLock) continue;
            yield return weapon;
        }
    }

    /// <summary>Higher total attack first; equal attacks keep no particular order.</summary>
    public static int SortAttackPower(UIWorldWeaponSlot slotA, UIWorldWeaponSlot slotB) =>
        slotB.weaponData.TotalAttackDamage.CompareTo(slotA.weaponData.TotalAttackDamage);

    /// <summary>Picking the selected weapon again changes nothing; only an action clears a selection.</summary>
    public void OnSelectWeapon(long inWeaponUID)
    {
        if (inWeaponUID == curSelectUID) return;
        curSelectUID = inWeaponUID;
        SetWeaponInform();
    }

    public void OnChangeWeaponBtn()
    {
        if (SelectedWeapon is not { } weapon) return;
        var account = LocalPlayer.Account;
        if (CurrentSlot == 1) account.equipWeaponUID = weapon.UID;
        else account.equipWeaponUID_2 = weapon.UID;
        ArmHero(weapon);
        curSelectUID = 0;
        CreateWeaponList();
        SetWeaponInform();
        SoundManager.Instance.PlaySound(EquipSound, 1f);
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>The hand changes, the profile does not: nothing is saved.</summary>
    public void OnChangeWeaponSlotBtn()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.curSelectWeaponSlot = CurrentSlot == 1 ? 2 : 1;
        if (CurrentWeapon is { } weapon) ArmHero(weapon);
        SetWeaponInform();
    }

    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.myTransform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>Lasts until the next rebuild of the list, which is in the profile's order again.</summary>
    public void OnSortAttackPower()
    {
        var slots = weaponList.activeList;
        slots.Sort(SortAttackPower);
        for (int i = 0; i < slots.Count; i++) slots[i].GameObject.Name = string.Format(CultureInfo.InvariantCulture, SortNameFormat, i + 1);
        weaponList.grid.Reposition();
    }

    public void OnEquipLockBtn()
    {
        if (CurrentWeapon is { } weapon) AskLock(weapon, ConfirmEquipLockBtn);
    }

    public void OnSelectLockBtn()
    {
        if (SelectedWeapon is { } weapon) AskLock(weapon, ConfirmSelectLockBtn);
    }

    public void ConfirmEquipLockBtn()
    {
        if (CurrentWeapon is { } weapon) FlipLock(weapon);
    }

    public void ConfirmSelectLockBtn()
    {
        if (SelectedWeapon is { } weapon) FlipLock(weapon);
    }

    public void OnAddInvenBtn() => BagExpansion.Ask(LocalPlayer.Account.weaponInvenLevel, AddInvenQuestion, NoStonesText, ConfirmAddInven);

    public void ConfirmAddInven()
    {
        if (!BagExpansion.Buy(ref LocalPlayer.Account.weaponInvenLevel)) return;
        SetWeaponInform();
        eventSender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnEquipEnchantBtn()
    {
        if (CurrentWeapon is { } weapon) enchant.ShowWeaponEnchant(weapon.UID);
    }

    public void OnSelectEnchantBtn()
    {
        if (SelectedWeapon is { } weapon) enchant.ShowWeaponEnchant(weapon.UID);
    }

    public void OnOptionBtn_1() => OpenOption(CurrentWeapon);

    public void OnOptionBtn_2() => OpenOption(SelectedWeapon);

    public void OnEquipUpgradeBtn() => OpenUpgrade(CurrentWeapon);

    public void OnSelectUpgradeBtn() => OpenUpgrade(SelectedWeapon);

    public void OnWeaponSellBtn() => weaponSell.ShowWeaponSell();

    public void OnShowCollectionBtn() => collection.ShowCollection();

    private static int CurrentSlot => LocalPlayer.GamePlayInfo.curSelectWeaponSlot;

    private static long CurrentSlotUID => CurrentSlot == 1 ? LocalPlayer.Account.equipWeaponUID : LocalPlayer.Account.equipWeaponUID_2;

    private static long OtherSlotUID => CurrentSlot == 1 ? LocalPlayer.Account.equipWeaponUID_2 : LocalPlayer.Account.equipWeaponUID;

    private static WeaponData? CurrentWeapon => LocalPlayer.Account.weaponDatas.GetValueOrDefault(CurrentSlotUID);

    /// <summary>None without a selection, or once the selected weapon is no longer owned.</summary>
    private WeaponData? SelectedWeapon => curSelectUID == 0 ? null : LocalPlayer.Account.weaponDatas.GetValueOrDefault(curSelectUID);

    private static bool UpgradeOpen => LocalPlayer.Account.stageClearData.ContainsKey(LevelOpenID);

    /// <summary>The run's loadout and the lobby hero take the weapon: model, weapon skills and stats.</summary>
    private void ArmHero(WeaponData inWeapon)
    {
        if (LocalPlayer.GamePlayInfo.unitData is { } unit) unit.weaponData = inWeapon;
        target.unitData.weaponData = inWeapon;
        target.ChangeWeapon(inWeapon);
    }

    private static void AskLock(WeaponData inWeapon, Action inConfirm) =>
        UIDialog.Instance.ShowOkCancelMessage(inWeapon.isLock ? UnlockQuestion : LockQuestion, inConfirm, null);

    private void FlipLock(WeaponData inWeapon)
    {
        inWeapon.isLock = !inWeapon.isLock;
        UIDialog.Instance.ShowSlideMessage(inWeapon.isLock ? LockedText : UnlockedText);
        SetWeaponInform();
        GetWeaponSlot(inWeapon.UID)?.UpdateInform();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void OpenOption(WeaponData? inWeapon)
    {
        if (inWeapon is null) return;
        if (inWeapon.grade == GameDefine.Grade.Normal)
        {
            UIDialog.Instance.ShowSlideMessage(NormalOptionText);
            return;
        }
        option.ShowWeaponOption(inWeapon.UID);
    }

    private void OpenUpgrade(WeaponData? inWeapon)
    {
        if (inWeapon is null) return;
        if (inWeapon.level > GameDefine.MaxWeaponLevel - 1)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelText);
            return;
        }
        if (!UpgradeOpen)
        {
            string name = LocalPlayer.TableManager.stageData[LevelOpenID]?.GetLevelStageName2() ?? LevelOpenID.ToString(CultureInfo.InvariantCulture);
            UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UpgradeLockedText), name));
            return;
        }
        weaponUpgrade.ShowWeaponUpgrade(inWeapon);
    }
}
