/*
 * Shows one lifetime goal and forwards its claim to the missions screen. SetInit binds a table row
 * and calls SetInform, which picks the title and progress by mission kind through one of two
 * helpers: Reached for yes-or-no goals and Counted for running totals. Both leave their result in
 * curCount, which isAbleGet compares with the goal to decide whether the button shows and a tap
 * counts. The static IsAbleMission judges a goal straight from the account, so the manager can use
 * it without a slot.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>One lifetime goal, the open step of its chain: its progress, and its reward, paid once.</summary>
public class UIWorldMissionSlot : Behaviour
{
    public const string Done = "1/1", NotDone = "0/1";

    public Label titleLabel = null!;
    public Sprite rewardImg = null!;
    public Label rewardCountLabel = null!;
    public ProgressBar countProgressBar = null!;
    public Label missionCountLabel = null!;
    public Button rewardButton = null!;
    /// <summary>
    /// The value isAbleGet compares with the goal. For yes-or-no goals it is 0 until the goal is
    /// reached, whatever the real progress.
    /// </summary>
    public int curCount;
    public int missionID;
    public TMission? table;
    public UIWorldMissionManager? eventsender;

    /// <summary>
    /// Store the row before calling SetInform, which reads it without a null check.
    /// </summary>
    public void SetInit(UIWorldMissionManager inSender, TMission inTable)
    {
        eventsender = inSender;
        table = inTable;
        missionID = inTable.id;
        rewardButton.OnClick.Set(OnRecieveBtn);
        SetInform();
    }

    /// <summary>
    /// Goals reached or not (a stage cleared, in ten minutes, a floor reached) read "1/1" or "0/1"; counted goals
    /// read the count against the goal. A kind the screen does not know shows nothing.
    /// </summary>
    public void SetInform()
    {
        var row = table!;
        var account = LocalPlayer.Account;
        rewardImg.SpriteName = StaticFunction.GetItemImgName(row.rewardType);
        rewardCountLabel.Text = "x" + row.rewardAmount.ToString(CultureInfo.InvariantCulture);
        curCount = 0;
        // Hidden first because an unknown kind returns before the button is set again, and a
        // reused slot could otherwise keep the button of its previous goal.
        rewardButton.GameObject.SetActive(false);
        string value = row.clearValue.ToString(CultureInfo.InvariantCulture);
        switch (row.missionType)
        {
            case MissionType.StageClear:
                // Here clearValue is a stage id, not an amount, so it is also passed as the done
                // count: for stage 105, a clear gives 105 >= 105 and the button shows, otherwise 0
                // >= 105 fails.
                Reached(Format(70001, StageName(row.clearValue)), account.stageClearData.ContainsKey(row.clearValue), row.clearValue);
                break;
            case MissionType.StageClearTime10:
                Reached(Format(70002, StageName(row.clearValue)), account.clearStage10MinIDs.Contains(row.clearValue), row.clearValue);
                break;
            case MissionType.RandomFloor:
                // The real floor is passed but used only once the goal is reached: for a goal of
                // 10, floor 12 stores 12, while floor 7 stores 0 and reads "0/1".
                Reached(Format(70004, value), account.randomDungeonClearFloor >= row.clearValue, account.randomDungeonClearFloor);
                break;
            case MissionType.BossTower:
                Reached(Format(70025, value), account.bossTowerClearFloor >= row.clearValue, account.bossTowerClearFloor);
                break;
            case MissionType.LevelUp:
                Counted(Format(70003, value), StaticFunction.GetHeroGrowthLevel());
                break;
            case MissionType.ChainSkill:
                Counted(Format(70005, value), account.chainSkillCount);
                break;
            // The range relies on the numeric order of the enum. A kind placed between these two
            // lands here, and unless CountedTitle and LifetimeCount name it, it gets the title and
            // count of their last arm.
            case >= MissionType.RuneOption and <= MissionType.SkillLevelUp:
                Counted(LocalPlayer.LocaleManager.GetLocaleString(CountedTitle(row.missionType)), LifetimeCount(row.missionType));
                break;
            default:
                titleLabel.Text = "";
                missionCountLabel.Text = "";
                countProgressBar.Value = 0f;
                // Returning here skips the button line below, so an unknown kind cannot be claimed
                // even if its goal is 0.
                return;
        }
        rewardButton.GameObject.SetActive(isAbleGet());
    }

    public bool isAbleGet() => curCount >= table!.clearValue;

    public void OnRecieveBtn()
    {
        // The paid check reads the account, not the slot, so a goal just paid is refused even
        // while its old row is still on screen.
        if (LocalPlayer.Account.clearMissionIDs.Contains(missionID) || !isAbleGet()) return;
        eventsender?.OnRecieveBtn(missionID);
    }

    /// <summary>Whether a goal is reached, for the lobby's dot; only stage clears, levels, floors and chains are judged.</summary>
    public static bool IsAbleMission(TMission inTable)
    {
        var account = LocalPlayer.Account;
        // Works from current account data rather than curCount. Besides lighting the dots, the
        // manager uses it to check floor, level and stage goals again before it asks about
        // doubling.
        return inTable.missionType switch
        {
            MissionType.StageClear => account.stageClearData.ContainsKey(inTable.clearValue),
            MissionType.LevelUp => StaticFunction.GetHeroGrowthLevel() >= inTable.clearValue,
            MissionType.RandomFloor => account.randomDungeonClearFloor >= inTable.clearValue,
            MissionType.ChainSkill => account.chainSkillCount >= inTable.clearValue,
            MissionType.StageClearTime10 => account.clearStage10MinIDs.Contains(inTable.clearValue),
            _ => false,
        };
    }

    /// <summary>A bar's fill; a goal of nothing counts as full.</summary>
    internal static float Ratio(int inCount, int inGoal) => inGoal <= 0 ? 1f : Math.Clamp((float)inCount / inGoal, 0f, 1f);

    /// <summary>
    /// Label, bar and curCount all follow isDone, so a goal that is not reached shows an empty bar
    /// rather than partial progress.
    /// </summary>
    private void Reached(string inTitle, bool isDone, int inDoneCount)
    {
        titleLabel.Text = inTitle;
        curCount = isDone ? inDoneCount : 0;
        missionCountLabel.Text = isDone ? Done : NotDone;
        countProgressBar.Value = isDone ? 1f : 0f;
    }

    /// <summary>
    /// With 3 of 10 the label reads "3/10" and the bar is 0.3 full; with 12 of 10 the label reads
    /// "12/10" and Ratio holds the bar at 1.
    /// </summary>
    private void Counted(string inTitle, int inCount)
    {
        titleLabel.Text = inTitle;
        curCount = inCount;
        missionCountLabel.Text = inCount.ToString(CultureInfo.InvariantCulture) + "/" + table!.clearValue.ToString(CultureInfo.InvariantCulture);
        countProgressBar.Value = Ratio(inCount, table.clearValue);
    }

    /// <summary>
    /// The localized text is used as the format string, with the goal or stage name as argument 0.
    /// </summary>
    private static string Format(int inTextID, string inValue) =>
        string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(inTextID), inValue);

    /// <summary>The stage's level and name; a goal naming a stage the table lacks shows the id.</summary>
    private static string StageName(int inStageID) =>
        LocalPlayer.TableManager.stageData.GetTable(inStageID)?.GetLevelStageName() ?? inStageID.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the title's text id for the kinds in SetInform's range case. These titles are shown
    /// without the goal's value. Keep the arms in step with LifetimeCount, or a row would pair one
    /// kind's title with another kind's count.
    /// </summary>
    private static int CountedTitle(MissionType inType) => inType switch
    {
        MissionType.RuneOption => 70010,
        MissionType.RuneLevelUp => 70016,
        MissionType.RuneGacha => 70017,
        MissionType.WeaponLevelUp => 70018,
        MissionType.WeaponOption => 70019,
        MissionType.WeaponEnchant => 70009,
        MissionType.WeaponGacha => 70020,
        MissionType.CostumeCombine => 70021,
        MissionType.CostumeGacha => 70022,
        MissionType.SkillOpen => 70023,
        _ => 70024,
    };

    /// <summary>
    /// Picks the account's running total for the same kinds as CountedTitle; the last arm serves
    /// SkillLevelUp.
    /// </summary>
    private static int LifetimeCount(MissionType inType)
    {
        var account = LocalPlayer.Account;
        return inType switch
        {
            MissionType.RuneOption => account.runeOptionOpenCount,
            MissionType.RuneLevelUp => account.runeLevelUpCount,
            MissionType.RuneGacha => account.runeGachaCount,
            MissionType.WeaponLevelUp => account.weaponLevelUpCount,
            MissionType.WeaponOption => account.weaponOptionGachaCount,
            MissionType.WeaponEnchant => account.weaponEnchantCount,
            MissionType.WeaponGacha => account.weaponGachCount,
            MissionType.CostumeCombine => account.costumeCombineCount,
            MissionType.CostumeGacha => account.costumeGachaCount,
            MissionType.SkillOpen => account.skillOpenCount,
            _ => account.skillLevelUpCount,
        };
    }
}
