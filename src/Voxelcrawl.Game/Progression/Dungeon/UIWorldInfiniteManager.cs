/*
 * Runs the infinite stage carousel and decides whether the selected stage may be entered. SetInit
 * wires the callbacks and hides the tab; CreateStageSlot shows it, rebuilds the slots and starts a
 * delayed centring on the remembered stage. The field currentSelectStageID ties the parts
 * together: centring or tapping a slot sets it, and OnEnterBtn reads it, checks tickets and then
 * the required stage, and passes the id to the screen. Buying tickets runs separately, through the
 * dialog's confirm callback.
 */
using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The dungeon screen's infinite tab: a carousel of the level's infinite stages, the ticket counter with the time
/// to the daily refill, and the enter button. Without a ticket the day's refill is tried first, then a full set
/// is offered for stones; a bought set does not enter by itself. The time label is computed when the tab is
/// filled and does not tick.
/// </summary>
public class UIWorldInfiniteManager : Behaviour
{
    public const int MaxTicket = 3;
    public const int TicketPrice = 300;
    public const int BuyTicketText = 60045;
    public const int NoStoneText = 40095;
    public const int BoughtText = 40096;
    public const int RefillText = 517;
    public const int HoursText = 394;
    public const int MinutesText = 395;

    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public CenterOnChild centerOnChild = null!;
    public UISlotPool<UIWorldDungeonStageSlot> stageSlots = null!;
    public Label ticketCountLabel = null!;
    public Label remainTimeLabel = null!;
    public Button enterButton = null!;
    public readonly List<TStage> startStageList = new();
    public UIWorldDungeonScreen eventsender = null!;
    public int currentSelectStageID;

    public Grid grid => stageSlots.grid;

    public GameObject slotPrefab => stageSlots.template;

    public List<UIWorldDungeonStageSlot> activeList => stageSlots.activeList;

    public List<UIWorldDungeonStageSlot> deactiveList => stageSlots.deactiveList;

    public void SetInit(UIWorldDungeonScreen inEventSender)
    {
        eventsender = inEventSender;
        centerOnChild.OnCenter = OnCenterSceneView;
        enterButton.OnClick.Set(OnEnterBtn);
        currentSelectStageID = 0;
        slotPrefab.SetActive(false);
        SetInform();
        root.SetActive(false);
    }

    public void CreateStageSlot()
    {
        root.SetActive(true);
        // Back to 0 so that centring on the stage selected before still counts as a change in
        // OnCenterSceneView.
        currentSelectStageID = 0;
        DeactiveList();
        startStageList.Clear();
        int level = LocalPlayer.Account.curSelectDungeonLevel;
        foreach (var row in LocalPlayer.TableManager.stageData.GetAllTable())
        {
            // Rows carrying the chain mark in needEnterID are kept out even when their level and
            // type match.
            if (row.needEnterID != UIWorldDungeonManager.ChainStageMark && row.itemLevel == level && row.stageType == GameDefine.StageType.Infinite) startStageList.Add(row);
        }
        foreach (var row in startStageList) stageSlots.Add().SetInit(OnSelectStageBtn, row);
        stageSlots.Finish();
        // Drops a centring still waiting from an earlier opening, which would otherwise run
        // against the new list.
        StopAllCoroutines();
        StartCoroutine(Cor_CheckNext());
    }

    public void DisableWindow() => root.SetActive(false);

    public void SetInform()
    {
        ticketCountLabel.Text = LocalPlayer.Account.infiniteTicket.ToString(CultureInfo.InvariantCulture) + "/" + MaxTicket.ToString(CultureInfo.InvariantCulture);
        remainTimeLabel.Text = string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(RefillText), RemainTimeText(LocalPlayer.GamePlayInfo.remainTodayEndTime));
    }

    /// <summary>Whole hours left, or the minutes when less than an hour is left.</summary>
    public static string RemainTimeText(TimeSpan inLeft)
    {
        // The cast cuts the fraction off: 90 minutes give 1 and read as one hour, while 45 minutes
        // give 0 and fall to the minutes branch.
        int hours = (int)inLeft.TotalHours;
        return hours > 0
            ? hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText)
            : inLeft.Minutes.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText);
    }

    public void OnSelectStageBtn(int inStageID)
    {
        if (inStageID == currentSelectStageID) return;
        currentSelectStageID = inStageID;
        OnCenterStage(inStageID);
    }

    private IEnumerator Cor_CheckNext()
    {
        yield return new WaitForSeconds(UIWorldDungeonManager.CentreDelay);
        if (startStageList.Count == 0) yield break;
        int wanted = LocalPlayer.Account.curSelectInfiniteID;
        // The remembered stage may belong to another level and so be missing from this list; the
        // first stage then takes its place. An empty list has already ended the coroutine, so
        // index 0 exists.
        var row = startStageList.FirstOrDefault(r => r.id == wanted) ?? startStageList[0];
        OnCenterStage(row.id);
    }

    private void OnCenterStage(int inStageID)
    {
        var slot = activeList.FirstOrDefault(s => s.GameObject.ActiveSelf && s.stageID == inStageID);
        if (slot is not null) centerOnChild.CenterOn(slot.Transform);
    }

    private void OnCenterSceneView(GameObject inCentered)
    {
        var slot = inCentered.GetComponent<UIWorldDungeonStageSlot>();
        if (slot is null)
        {
            Debug.Log(UIWorldDungeonManager.MissingSlotMessage);
            return;
        }
        // Repeated centring on the same slot stops here, so the screen is told and the sound
        // played only on a change.
        if (slot.stageID == currentSelectStageID) return;
        currentSelectStageID = slot.stageID;
        eventsender.OnSelectStage(slot.stageID);
        SoundManager.Instance.PlaySound(UIWorldDungeonManager.SelectSound, 1f);
    }

    private void OnEnterBtn()
    {
        // Zero means no slot has been centred or tapped since the tab was filled.
        if (currentSelectStageID == 0) return;
        var account = LocalPlayer.Account;
        if (account.infiniteTicket == 0)
        {
            // This may refill the tickets, so the count is read again below; if it is no longer
            // zero, entry goes on without a question.
            account.UpdateTicketDay();
            if (account.infiniteTicket == 0)
            {
                UIDialog.Instance.ShowOkCancelMessage(BuyTicketText, GameDefine.ItemType.Stone, TicketPrice, ConfirmBuyInfiniteTicket, null);
                return;
            }
        }
        var stages = LocalPlayer.TableManager.stageData;
        int needed = stages[currentSelectStageID]?.needEnterID ?? 0;
        if (needed != 0 && !UIWorldDungeonScreen.IsCleared(needed))
        {
            // The message names the stage that must be cleared first, or shows its bare id when
            // that stage has no row.
            string name = stages.GetTable(needed)?.GetLevelStageName() ?? needed.ToString(CultureInfo.InvariantCulture);
            UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UIWorldDungeonScreen.LockedText), name));
            return;
        }
        // Remembered so that the tab opens on the stage last entered.
        account.curSelectInfiniteID = currentSelectStageID;
        eventsender.EnterStage(currentSelectStageID);
    }

    private void ConfirmBuyInfiniteTicket()
    {
        var account = LocalPlayer.Account;
        // OnEnterBtn opens the question without looking at the stones, so the price is checked
        // here, before anything changes.
        if (account.stoneCount < TicketPrice)
        {
            UIDialog.Instance.ShowSlideMessage(NoStoneText);
            return;
        }
        // The ticket count is set, not added to, because the question is asked only at zero
        // tickets. With 450 stones, 150 remain and the counter reads 3/3.
        account.stoneCount -= TicketPrice;
        account.infiniteTicket = MaxTicket;
        UIDialog.Instance.ShowSlideMessage(BoughtText);
        UIWorldManager.Instance.wallet.UpdateWallet();
        SetInform();
        // Saving comes after both changes, so the spent stones and the new tickets are stored
        // together.
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void DeactiveList() => stageSlots.Recycle();
}
