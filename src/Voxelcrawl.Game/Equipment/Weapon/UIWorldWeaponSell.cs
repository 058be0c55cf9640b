/*
 * Lets the player sell picked weapons from a list. SetInit wires the buttons and must run before
 * ShowWeaponSell, because closing the panel calls the manager it stores. CreateList fills a pooled
 * list from the candidate weapons, and clicks on entries or cards change the picked UIDs.
 * UpdateInform derives the select marks, the cards and the total from those picks, and OnSellBtn
 * takes the sold weapons out of the account.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's sell panel: each weapon sold pays the sell table's price of its level and grade and counts
/// toward the day's selling mission.
/// </summary>
public class UIWorldWeaponSell : UIWorldSellPanel
{
    public const int NothingChosenText = 40131;
    public const string SellSound = "ExpBuff";

    public GameObject root = null!;
    public UISlotPool<UIWorldWeaponSlot> sellList = null!;
    public GameObject noneListMark = null!;
    public UIWeaponInform[] selectWeaponInforms = [];
    public Button[] selectWeaponButtons = [];

    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    protected override IReadOnlyList<Component> PickCards => selectWeaponInforms;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        sellList.template.SetActive(false);
        SetUpFrame(OnAutoSelect, selectWeaponButtons, OnSelectSellWeaponBtn);
    }

    public void ShowWeaponSell() => OpenFrame();

    /// <summary>Every candidate, weakest first: lower level, then lower grade.</summary>
    public override void CreateList()
    {
        // Recycled first, since Add would otherwise append the new entries to those of the
        // previous fill.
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
        // Grade decides only between equal levels: a level 2 weapon of a high grade still comes
        // before a level 3 one of a low grade.
        int byLevel = dataA.level.CompareTo(dataB.level);
        return byLevel != 0 ? byLevel : dataA.grade.CompareTo(dataB.grade);
    }

    public override void UpdateInform()
    {
        // Summed afresh on each call, so repeated refreshes don't add up; a pick counts only while
        // it has an entry in the list.
        totalAmount = 0;
        foreach (var slot in sellList.activeList)
        {
            bool chosen = sellItemList.Contains(slot.weaponUID);
            if (chosen) totalAmount += SellAmount(slot.weaponData);
            slot.SetSelectMark(chosen);
        }
        ShowPickCards(LocalPlayer.Account.weaponDatas, (i, weapon) => selectWeaponInforms[i].SetWeaponInform(weapon));
        sellAmountLabel.Text = totalAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnSelectEvent(long inUID)
    {
        var account = LocalPlayer.Account;
        // A click on a weapon equipped in either slot is ignored, so it can't be picked this way.
        if (inUID == account.equipWeaponUID || inUID == account.equipWeaponUID_2) return;
        TogglePick(inUID);
    }

    public void OnSelectSellWeaponBtn(int index) => RemovePickAt(index);

    public void OnAutoSelect() => ReplacePicks(sellList.activeList.Select(s => s.weaponUID));

    public override void OnSellBtn()
    {
        // Gets the account and one UID as arguments and captures nothing; the mission counter
        // rises by one per call, so three weapons sold add 3.
        bool sold = Sell(NothingChosenText, static (account, uid) =>
        {
            account.dailyWeaponSell++;
            account.weaponDatas.Remove(uid);
        });
        if (sold) SoundManager.Instance.PlaySound(SellSound, 1f);
    }

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();

    /// <summary>A level without a sell row (logged by the table) pays nothing.</summary>
    private static int SellAmount(WeaponData inWeapon) =>
        LocalPlayer.TableManager.weaponSell[inWeapon.level]?.GetWeaponSellAmount(inWeapon.grade) ?? 0;
}
