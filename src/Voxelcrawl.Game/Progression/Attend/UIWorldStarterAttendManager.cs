using System.Collections;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The starter attendance: a one-time calendar bought in the shop, one reward a server day until its last day,
/// never doubled. Once every day is claimed its lobby button is gone from the next lobby on.
/// </summary>
public class UIWorldStarterAttendManager : UIWorldAttendCalendar
{
    public Button shopButton = null!;
    public UIWorldStarterAttendSlot[] attendSlot = [];
    public List<TStarterAttend> attendTables = new();
    public TStarterAttend? curTable;

    public void SetInit()
    {
        Park();
        showButton.OnClick.Set(ShowAttend);
        shopButton.OnClick.Set(OnShopBtn);
        reciveButton.OnClick.Set(OnReciveButton);
        closeButton.OnClick.Set(OnCloseWindow);
        if (LocalPlayer.Account.getStarterAttendCount >= attendSlot.Length) showButton.GameObject.SetActive(false);
    }

    public void ShowAttend()
    {
        Open();
        var account = LocalPlayer.Account;
        shopButton.GameObject.SetActive(!account.isStarterAttend);
        reciveButton.GameObject.SetActive(account.isStarterAttend && Today != account.curStarterAttendDate);
        UpdateSlotInform();
    }

    /// <summary>Today's day is chosen only while days are left; after the last one the mark rests on it and nothing is claimable.</summary>
    public void UpdateSlotInform()
    {
        attendTables = [.. LocalPlayer.TableManager.starterAttend.GetAllTable()];
        if (!SlotsMatch(attendTables.Count, attendSlot.Length)) return;
        for (int i = 0; i < attendSlot.Length; i++) attendSlot[i].UpdateSlot(attendTables[i]);

        var account = LocalPlayer.Account;
        if (account.getStarterAttendCount >= attendTables.Count)
        {
            curTable = null;
            reciveButton.GameObject.SetActive(false);
            ShowDay(attendTables.Count, attendSlot[^1]);
            return;
        }
        bool claimedToday = Today == account.curStarterAttendDate;
        int day = claimedToday ? account.getStarterAttendCount : account.getStarterAttendCount + 1;
        int today = Math.Max(day - 1, 0);
        curTable = attendTables[today];
        ShowDay(day, attendSlot[today]);
    }

    public void OnShopBtn()
    {
        OnCloseWindow();
        UIWorldManager.Instance.worldShop.ShowShop(GameDefine.ShopType.Package, null);
    }

    public void OnReciveButton()
    {
        if (curTable is null) return;
        StartCoroutine(Cor_ShowResult(curTable.itemAmount));
        OnCloseWindow();
    }

    public IEnumerator Cor_ShowResult(int inAmount)
    {
        var account = LocalPlayer.Account;
        return Pay(curTable!.itemType, inAmount, () =>
        {
            account.getStarterAttendCount++;
            account.curStarterAttendDate = Today;
        });
    }
}
