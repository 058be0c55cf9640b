using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// What the two attendance calendars share: the popup on the back-key stack, its day title, the claim button and
/// the mark on today's slot. A claim is open on any server day other than the one last claimed on — the day of the
/// month alone, so a claim on the 5th also closes the 5th of a later month.
/// </summary>
public abstract class UIWorldAttendCalendar : Behaviour, IBackKeyPopUp
{
    public const int DayText = 514;
    public const string SlotCountLog = "맵갯수랑 맞지 않습니다";
    public const float ResultSeconds = 2f;

    public GameObject root = null!;
    public Label dateLabel = null!;
    public Button showButton = null!;
    public Button closeButton = null!;
    public Button reciveButton = null!;
    public GameObject curMark = null!;

    public bool IsOpen => root.ActiveSelf;

    /// <summary>Today's server day: the day of the month of the server's clock.</summary>
    protected static int Today => LocalPlayer.BackEndManager.Time().Day;

    public void OnCloseWindow()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse() => OnCloseWindow();

    protected void Park()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    protected void Open()
    {
        root.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
    }

    /// <summary>False, with the log line, when the table's days and the calendar's slots differ: nothing is shown then.</summary>
    protected static bool SlotsMatch(int inRows, int inSlots)
    {
        if (inRows == inSlots) return true;
        Debug.Log(SlotCountLog);
        return false;
    }

    /// <summary>The day title and today's mark; the day is the one claimed today, or the next one while today is open.</summary>
    protected void ShowDay(int inDay, UIWorldAttendSlotBase inToday)
    {
        dateLabel.Text = string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(DayText), inDay);
        curMark.Transform.SetParent(inToday.Transform, false);
        curMark.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>A claim pays within the press: the item, one received line, the save and the wallet, then a short wait.</summary>
    protected static IEnumerator Pay(GameDefine.ItemType inType, int inAmount, Action inCount)
    {
        LocalPlayer.Account.AddItem(inType, inAmount);
        inCount();
        UIDialog.Instance.ShowItemList(new ItemUIData(inType, inAmount));
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        yield return new WaitForSeconds(ResultSeconds);
    }
}
