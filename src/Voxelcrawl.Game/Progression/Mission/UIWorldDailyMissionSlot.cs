/*
 * Shows one daily mission row and passes a valid claim on to the missions screen. SetInit binds
 * the slot to a table row and calls SetInform, which reads the account's counters for today and
 * sets the texts, bar, button and tick. A tap goes through OnRecieveBtn to the manager, which pays
 * and later rebuilds the list. The static GetCount and IsPaid need no slot, so the manager also
 * uses them for its dots.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>One daily mission: today's count against its goal, and its reward, paid once a day.</summary>
public class UIWorldDailyMissionSlot : Behaviour
{
    public GameObject backSlotImg = null!;
    public Label titleLabel = null!;
    public Sprite rewardImg = null!;
    public Label rewardCountLabel = null!;
    public ProgressBar countProgressBar = null!;
    public Label missionCountLabel = null!;
    public Button rewardButton = null!;
    public GameObject recieveCountMark = null!;
    /// <summary>
    /// A snapshot taken by SetInform, not a live count; isAbleGet compares this value.
    /// </summary>
    public int curCount;
    public int missionID;
    public TMissionDaily? table;
    public UIWorldMissionManager? eventsender;

    /// <summary>
    /// The table has to be stored before SetInform runs, since that method and isAbleGet read it
    /// without a null check.
    /// </summary>
    public void SetInit(UIWorldMissionManager inSender, TMissionDaily inTable)
    {
        eventsender = inSender;
        table = inTable;
        missionID = inTable.id;
        rewardButton.OnClick.Set(OnRecieveBtn);
        SetInform();
    }

    public void SetInform()
    {
        var row = table!;
        backSlotImg.SetActive(row.id == UIWorldMissionManager.HighlightDailyID);
        titleLabel.Text = LocalPlayer.LocaleManager.GetLocaleString(row.title);
        rewardImg.SpriteName = StaticFunction.GetItemImgName(row.rewardType);
        rewardCountLabel.Text = "x" + row.rewardAmount.ToString(CultureInfo.InvariantCulture);
        curCount = GetCount(row);
        // The cap only tidies the text: with 7 rows paid and a goal of 5 it reads "5 / 5", and the
        // row is still complete. Other kinds may read "12 / 10".
        if (row.missionType == MissionType.DailyMission) curCount = Math.Min(curCount, row.clearValue);
        missionCountLabel.Text = curCount.ToString(CultureInfo.InvariantCulture) + " / " + row.clearValue.ToString(CultureInfo.InvariantCulture);
        countProgressBar.Value = UIWorldMissionSlot.Ratio(curCount, row.clearValue);
        bool paid = IsPaid(row.id);
        // An incomplete unpaid row shows neither button nor tick.
        rewardButton.GameObject.SetActive(!paid && isAbleGet());
        recieveCountMark.SetActive(paid);
    }

    /// <summary>
    /// Says nothing about payment: a paid row can pass too, so callers check IsPaid separately.
    /// </summary>
    public bool isAbleGet() => curCount >= table!.clearValue;

    /// <summary>Only a complete row not yet paid today goes to the screen.</summary>
    public void OnRecieveBtn()
    {
        // The button stays up until the delayed rebuild after a payment, so a second tap in that
        // time is stopped here by the paid check.
        if (IsPaid(missionID) || !isAbleGet()) return;
        eventsender?.OnDailyRecieveBtn(missionID);
    }

    /// <summary>Today's count of the row's kind; the daily-missions kind counts today's paid rows.</summary>
    public static int GetCount(TMissionDaily inTable)
    {
        var account = LocalPlayer.Account;
        // Paid ids are counted through the table, so an id that is no longer a row adds nothing. A
        // kind not listed counts 0 and stays incomplete for any positive goal.
        return inTable.missionType switch
        {
            MissionType.DailyMission => LocalPlayer.TableManager.missionDaily.GetAllTable().Count(r => account.recieveDailyMissionIDs.Contains(r.id)),
            MissionType.DugeonMonsterKill => account.dailyMonsterKill,
            MissionType.DugeonBossKill => account.dailyBossKill,
            MissionType.WeaponSell => account.dailyWeaponSell,
            MissionType.RuneSell => account.dailyRuneSell,
            MissionType.RuneDungeonClear => account.dailyRuneDungeonClear,
            MissionType.DungeonClear => account.dailyDungeonClear,
            MissionType.DefenseEnter => account.dailyDefenseEnter,
            _ => 0,
        };
    }

    internal static bool IsPaid(int inID) => LocalPlayer.Account.recieveDailyMissionIDs.Contains(inID);
}
