using System.Collections;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The daily attendance: a cycle of seven days, one reward a server day, doubled for a rewarded ad. The lobby
/// opens it by itself on the first entry of a new server day.
/// </summary>
public class UIWorldAttendManager : UIWorldAttendCalendar
{
    public const int CycleDays = 7;

    public Button adsButton = null!;
    public UIWorldAttendSlot[] attendSlot = [];
    public List<TAttend> attendTables = new();
    public TAttend? curTable;

    public void SetInit()
    {
        Park();
        showButton.OnClick.Set(ShowAttend);
        adsButton.OnClick.Set(OnADSButton);
        reciveButton.OnClick.Set(OnReciveButton);
        closeButton.OnClick.Set(OnCloseWindow);
    }

    /// <summary>The claim buttons show only on a new server day, which also starts a new cycle after its seventh day.</summary>
    public void ShowAttend()
    {
        Open();
        var account = LocalPlayer.Account;
        bool open = Today != account.curAttendDate;
        adsButton.GameObject.SetActive(open);
        reciveButton.GameObject.SetActive(open);
        if (open && account.getAttendCount == CycleDays) account.getAttendCount = 0;
        UpdateSlotInform();
    }

    public void UpdateSlotInform()
    {
        attendTables = [.. LocalPlayer.TableManager.attend.GetAllTable()];
        if (!SlotsMatch(attendTables.Count, attendSlot.Length)) return;
        for (int i = 0; i < attendSlot.Length; i++) attendSlot[i].UpdateSlot(attendTables[i]);

        var account = LocalPlayer.Account;
        bool claimedToday = Today == account.curAttendDate;
        int day = claimedToday ? account.getAttendCount : account.getAttendCount + 1;
        int today = Math.Clamp(day - 1, 0, attendSlot.Length - 1);
        curTable = attendTables[today];
        ShowDay(day, attendSlot[today]);
    }

    public void OnReciveButton()
    {
        if (curTable is null) return;
        StartCoroutine(Cor_ShowResult(curTable.itemAmount));
        OnCloseWindow();
    }

    /// <summary>Without an ad to show the claim waits, the popup open with both buttons.</summary>
    public void OnADSButton() => LocalPlayer.Instance.ADSShow(SuccessADS, null, false);

    public void SuccessADS()
    {
        if (curTable is null) return;
        OnCloseWindow();
        StartCoroutine(Cor_ShowResult(curTable.itemAmount * 2));
    }

    public IEnumerator Cor_ShowResult(int inAmount)
    {
        var account = LocalPlayer.Account;
        var table = curTable!;
        return Pay(table.itemType, inAmount, () =>
        {
            account.getAttendCount++;
            account.curAttendDate = Today;
        });
    }
}
