/*
 * Drives the missions popup through its slots and dialogs and compares the rows, payouts and dots
 * with the player account. A test sets counters or paid ids on the static LocalPlayer.Account,
 * then calls ShowMission, MakeMIssionList or CheckReward so that the popup takes them in. A goal
 * is paid in two steps, the reward button and then the answer to the doubling question, while a
 * daily row is paid by its button alone. The list is rebuilt some time after a payment, so tests
 * run the host past RebuildDelay before they look a slot up again.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Mission;

/// <summary>
/// The missions popup of a signed-in lobby on the shipped tables: eight daily rows (10001 counts the daily rows
/// paid, five for 50 stones; 10008 asks for one defense entry, for 20 gold) and the mission chains (weapon
/// enchants 1, 10, 50 and 100 for 20, 40, 60 and 80 gold; the first rune line opened for 20 gold).
/// </summary>
public sealed class MissionsTests : IDisposable
{
    /// <summary>
    /// The two enchant ids are neighbouring steps of one chain: 1801 has the goal 1 and 1802 the
    /// goal 10, so paying the first brings up the second.
    /// </summary>
    private const int EnchantFirst = 1801, EnchantSecond = 1802, HighlightRow = 10001, DefenseRow = 10008;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no lobby carries over from
    /// one case to the next.
    /// </summary>
    private readonly LobbyGame lobby = new();

    public MissionsTests()
    {
        // Entering comes before the entrance run, and the attendance window is closed only if that
        // run left it open.
        lobby.Enter();
        lobby.RunEntrance();
        var attend = lobby.Router.lobbyManager.attendManager;
        if (attend.IsOpen) attend.OnCloseWindow();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldMissionManager Missions => lobby.Router.lobbyManager.missionManager;

    private static AccountData Account => LocalPlayer.Account;

    private static UIDialogOkCancel Question => UIDialog.Instance.okCancel;

    /// <summary>
    /// Single throws on no match and on two, so the lookup itself checks that a chain has exactly
    /// one row in the list.
    /// </summary>
    private UIWorldMissionSlot Goal(MissionType type) => Missions.activeMissionList.Single(s => s.table!.missionType == type);

    private UIWorldDailyMissionSlot DailyRow(int id) => Missions.activeList.Single(s => s.missionID == id);

    /// <summary>The rows of the open tab in the order the grid shows them.</summary>
    private List<int> Shown() => Missions.curType == UIWorldMissionManager.MissionType.Daily
        ? [.. Missions.activeList.OrderBy(s => s.GameObject.Name, StringComparer.Ordinal).Select(s => s.missionID)]
        : [.. Missions.activeMissionList.OrderBy(s => s.GameObject.Name, StringComparer.Ordinal).Select(s => s.missionID)];

    /// <summary>
    /// ShowMission alone leaves the daily tab in front. The button press switches curType, which
    /// decides the list that Shown reads.
    /// </summary>
    private void OpenMissionTab()
    {
        Missions.ShowMission();
        Missions.missionButton.OnClick.Invoke();
    }

    [Fact]
    public void A_chain_shows_one_step_at_a_time_on_one_counter_and_a_counter_past_the_next_goal_completes_it_at_once()
    {
        OpenMissionTab();
        Assert.Equal(EnchantFirst, Goal(MissionType.WeaponEnchant).missionID);
        Assert.Equal(("0/1", false), (Goal(MissionType.WeaponEnchant).missionCountLabel.Text, Goal(MissionType.WeaponEnchant).rewardButton.GameObject.ActiveSelf));

        // Twelve is past the goals 1 and 10 but short of 50, so both the shown step and the next
        // one are complete.
        Account.weaponEnchantCount = 12;
        Missions.MakeMIssionList();
        // The press only opens the doubling question; cancelling it takes the plain reward and
        // marks the step as cleared.
        Goal(MissionType.WeaponEnchant).rewardButton.OnClick.Invoke();
        Question.OnCancelBtn();
        lobby.Host.RunFor(UIWorldMissionManager.RebuildDelay + 0.05f);

        var next = Goal(MissionType.WeaponEnchant);
        // The counter is neither reset nor capped between steps, so the second one shows 12/10 and
        // can be paid straight away.
        Assert.Equal((EnchantSecond, "12/10", true), (next.missionID, next.missionCountLabel.Text, next.rewardButton.GameObject.ActiveSelf));
        Assert.Contains(EnchantFirst, Account.clearMissionIDs);
        // Complete goals come first.
        Assert.Equal(EnchantSecond, Shown()[0]);
    }

    /// <summary>
    /// With no ad ready, OK pays nothing at all, not even the plain 20, and the goal stays open.
    /// </summary>
    public static TheoryData<string, int> Answers => new()
    {
        // the answer to the doubling question, gold paid of the goal's 20
        { "cancel", 20 },
        { "ok, ad watched", 40 },
        { "ok, no ad", 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_goal_pays_once_on_cancel_twice_for_a_watched_ad_and_nothing_without_one(string answer, int paid)
    {
        Account.weaponEnchantCount = 1;
        lobby.Game.Ads.CompleteInitialization();
        // Only the watched case has an ad ready. The cancel case runs without one, which shows
        // that the plain payout does not depend on ads.
        lobby.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, answer == "ok, ad watched");
        OpenMissionTab();
        long gold = Account.goldCubeCount;

        Goal(MissionType.WeaponEnchant).rewardButton.OnClick.Invoke();
        Assert.True(Question.IsOpen);
        Assert.Equal(UIDialog.Localize(UIWorldMissionManager.DoubleQuestion), Question.descLabel.Text);
        if (answer == "cancel") Question.OnCancelBtn();
        else Question.OnOkBtn();
        // The doubled payout follows the reward callback of the ad, raised by hand here after OK
        // has been pressed.
        if (answer == "ok, ad watched") lobby.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        lobby.Host.RunFor(UIWorldMissionManager.RebuildDelay + 0.05f);

        Assert.Equal(gold + paid, Account.goldCubeCount);
        Assert.Equal(paid > 0, Account.clearMissionIDs.Contains(EnchantFirst));
        // A paid goal gives way to step 1802; an unpaid one must still be there as 1801.
        Assert.Equal(paid > 0 ? EnchantSecond : EnchantFirst, Goal(MissionType.WeaponEnchant).missionID);

        // A press left over on the paid goal's row pays nothing more.
        Missions.OnRecieveBtn(EnchantFirst);
        // If the goal was not paid before, this press opens the question again and cancelling pays
        // the plain 20, so the total is 0 + 20. After a payment the total stays at 20 or 40.
        if (Question.IsOpen) Question.OnCancelBtn();
        Assert.Equal(gold + (paid > 0 ? paid : 20), Account.goldCubeCount);
    }

    [Fact]
    public void The_highlighted_daily_row_stays_on_top_while_incomplete_and_drops_below_every_unpaid_row_once_paid()
    {
        // One defense entry completes row 10008, yet the incomplete highlighted row must still
        // stand above it.
        Account.dailyDefenseEnter = 1;
        Missions.ShowMission();

        Assert.Equal([HighlightRow, DefenseRow], Shown().Take(2));
        Assert.True(DailyRow(HighlightRow).backSlotImg.ActiveSelf);

        // Five other rows paid make the highlighted one complete.
        Account.recieveDailyMissionIDs.AddRange([10002, 10003, 10004, 10005, 10006]);
        // The ids were written straight into the account, so the list has to be rebuilt before the
        // highlighted row counts five paid rows.
        Missions.MakeMIssionList();
        long stones = Account.stoneCount;
        // Both presses fall before the delayed rebuild, while the old slot is still there. The
        // stones must rise by 50, not by 100.
        DailyRow(HighlightRow).rewardButton.OnClick.Invoke();
        DailyRow(HighlightRow).rewardButton.OnClick.Invoke();
        lobby.Host.RunFor(UIWorldMissionManager.RebuildDelay + 0.05f);

        Assert.Equal(stones + 50, Account.stoneCount);
        // Below both rows still unpaid: the complete one first, then the one under way.
        Assert.Equal([DefenseRow, 10007, HighlightRow], Shown().Take(3));
        // A paid row swaps its reward button for the received mark.
        Assert.True(DailyRow(HighlightRow).recieveCountMark.ActiveSelf);
        Assert.False(DailyRow(HighlightRow).rewardButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_paid_rows_count_shows_at_most_its_goal()
    {
        // Seven other rows are paid against a goal of five, so an uncapped label would read 7 / 5
        // and the bar would pass 1.
        Account.recieveDailyMissionIDs.AddRange([10002, 10003, 10004, 10005, 10006, 10007, DefenseRow]);

        Missions.ShowMission();

        Assert.Equal("5 / 5", DailyRow(HighlightRow).missionCountLabel.Text);
        Assert.Equal(1f, DailyRow(HighlightRow).countProgressBar.Value);
    }

    [Fact]
    public void The_dots_light_for_a_reached_clear_or_a_complete_daily_row_but_not_for_a_complete_rune_line()
    {
        // One opened rune line completes its goal, as the active reward button shows below, but it
        // must not light the popup's dot.
        Account.runeOptionOpenCount = 1;
        Missions.CheckReward();
        Assert.False(Missions.rewardMark.ActiveSelf);
        OpenMissionTab();
        Assert.True(Goal(MissionType.RuneOption).rewardButton.GameObject.ActiveSelf);

        // The complete rune goal is still in place here, so the dark missions dot also shows that
        // it is left out.
        Account.dailyDefenseEnter = 1;
        Missions.CheckReward();
        Assert.Equal((true, true, false), (Missions.rewardMark.ActiveSelf, Missions.dailyRewardMark.ActiveSelf, Missions.missionRewardMark.ActiveSelf));

        // The defense count goes back to zero so that the shared dot can be lit by the missions
        // tab alone.
        Account.dailyDefenseEnter = 0;
        Account.chainSkillCount = 1000;
        Missions.CheckReward();
        Assert.Equal((true, false, true), (Missions.rewardMark.ActiveSelf, Missions.dailyRewardMark.ActiveSelf, Missions.missionRewardMark.ActiveSelf));
    }
}
