using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's sell panel: up to ten weapons, picked by hand or the weakest ten at once, sold together for
/// gold cubes by the sell table's price of their level and grade. A sale asks nothing first; each weapon sold counts
/// toward the day's selling mission.
/// </summary>
public class UIWorldWeaponSell : UIWorldEquipmentPanel
{
    public const int MaxSellCount = 10;
    public const string ListNameFormat = "{0:000000}";
    public const int NothingChosenText = 40131;
    public const string SellSound = "ExpBuff";

    public GameObject root = null!;
    public UISlotPool<UIWorldWeaponSlot> sellList = null!;
    public GameObject noneListMark = null!;
    public Label sellAmountLabel = null!;
    public Button sellButton = null!;
    public Button autoSelectButton = null!;
    public Button closeButton = null!;
    public UIWeaponInform[] selectWeaponInforms = [];
    public Button[] selectWeaponButtons = [];

    public readonly List<long> sellItemList = new();
    public int totalAmount;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        sellButton.OnClick.Set(OnSellBtn);
        closeButton.OnClick.Set(OnCloseBtn);
        autoSelectButton.OnClick.Set(OnAutoSelect);
        for (int i = 0; i < selectWeaponButtons.Length; i++)
        {
            int index = i;
            selectWeaponButtons[i].OnClick.Set(() => OnSelectSellWeaponBtn(index));
        }
        sellList.template.SetActive(false);
        ParkPanel();
    }

    public void ShowWeaponSell()
    {
        OpenPanel();
        sellItemList.Clear();
        HideChosenCards();
        CreateList();
        UpdateInform();
    }

    /// <summary>Every candidate, weakest first: lower level, then lower grade.</summary>
    public void CreateList()
    {
        DeactiveList();
        var weapons = UIWorldWeaponManager.GetCandidateWeapons(0).ToList();
        weapons.Sort(SortSellList);
        foreach (var weapon in weapons) sellList.Add().SetInit(OnSelectEvent, weapon);
        sellList.Finish();
        noneListMark.SetActive(sellList.activeList.Count == 0);
    }

    public void DeactiveList() => sellList.Recycle();

    public static int SortSellList(WeaponData dataA, WeaponData dataB)
    {
        int byLevel = dataA.level.CompareTo(dataB.level);
        return byLevel != 0 ? byLevel : dataA.grade.CompareTo(dataB.grade);
    }

    public void UpdateInform()
    {
        totalAmount = 0;
        foreach (var slot in sellList.activeList)
        {
            bool chosen = sellItemList.Contains(slot.weaponUID);
            if (chosen) totalAmount += SellAmount(slot.weaponData);
            slot.SetSelectMark(chosen);
        }
        var owned = LocalPlayer.Account.weaponDatas;
        for (int i = 0; i < selectWeaponInforms.Length; i++)
        {
            var card = selectWeaponInforms[i];
            bool shown = i < sellItemList.Count && owned.ContainsKey(sellItemList[i]);
            card.GameObject.SetActive(shown);
            if (shown) card.SetWeaponInform(owned[sellItemList[i]]);
        }
        sellAmountLabel.Text = totalAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A pick takes a chosen weapon out again; an eleventh is ignored without a word.</summary>
    public void OnSelectEvent(long inUID)
    {
        var account = LocalPlayer.Account;
        if (inUID == account.equipWeaponUID || inUID == account.equipWeaponUID_2) return;
        if (!sellItemList.Remove(inUID) && sellItemList.Count < MaxSellCount) sellItemList.Add(inUID);
        UpdateInform();
    }

    public void OnSelectSellWeaponBtn(int index)
    {
        if (index >= sellItemList.Count) return;
        sellItemList.RemoveAt(index);
        UpdateInform();
    }

    /// <summary>Replaces the picks, so pressing it again chooses the same weapons.</summary>
    public void OnAutoSelect()
    {
        sellItemList.Clear();
        sellItemList.AddRange(sellList.activeList.Take(MaxSellCount).Select(s => s.weaponUID));
        UpdateInform();
    }

    public void OnSellBtn()
    {
        if (sellItemList.Count == 0)
        {
            UIDialog.Instance.ShowSlideMessage(NothingChosenText);
            return;
        }
        var account = LocalPlayer.Account;
        foreach (var uid in sellItemList)
        {
            account.dailyWeaponSell++;
            account.weaponDatas.Remove(uid);
        }
        account.goldCubeCount += totalAmount;
        UIDialog.Instance.ShowItemList(new ItemUIData(GameDefine.ItemType.GoldCube, totalAmount));
        totalAmount = 0;
        sellItemList.Clear();
        HideChosenCards();
        CreateList();
        UpdateInform();
        SoundManager.Instance.PlaySound(SellSound, 1f);
        UIWorldManager.Instance.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();

    /// <summary>A level without a sell row (logged by the table) pays nothing.</summary>
    private static int SellAmount(WeaponData inWeapon) =>
        LocalPlayer.TableManager.weaponSell[inWeapon.level]?.GetWeaponSellAmount(inWeapon.grade) ?? 0;

    private void HideChosenCards()
    {
        foreach (var card in selectWeaponInforms) card.GameObject.SetActive(false);
    }
}
