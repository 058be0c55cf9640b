/*
 * Checks the slots of the defense target list by pressing them directly and reading the last slide
 * message, the chosen training id and whether the list is still open. The constructor brings every
 * test to the level-up screen, and ShowDefenseStage then builds the slots from the training table
 * and the account. A slot keeps the lock state it was built with, so whether the account or table
 * is changed before or after that call decides the outcome.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.LevelUp;

/// <summary>The training list's rows as the lobby's defense target list shows them: what a row says and how a press is answered.</summary>
public sealed class TrainingListSlotTests : IDisposable
{
    /// <summary>Rows of the shipped table: one open from the start, one behind stage 4000.</summary>
    private const int OpenRow = 1000002, LockedRow = 1000004, LockStage = 4000;

    private readonly LobbyGame lobby = new();

    public TrainingListSlotTests()
    {
        // Enter must come first, as Router depends on the lobby it finds. The list is left to each
        // test, which can therefore change data before the slots are built.
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.OnWorldType(UIWorldManager.WorldType.LevelUp);
    }

    public void Dispose() => lobby.Dispose();

    private static AccountData Account => LocalPlayer.Account;

    private UIWorldDefenseStageManager List => lobby.Router.levelUpManager.defenseStageManager;

    /// <summary>
    /// Searches again on each call, so after the list is reopened a press reaches the current slot
    /// and not an earlier one. Single fails the test if an id is missing or appears twice.
    /// </summary>
    private UICraftTrainingListSlot Slot(int inID) => List.activeList.Single(s => s.slotID == inID);

    /// <summary>
    /// Needs at least one message to have been shown; indexing from the end throws on an empty
    /// list.
    /// </summary>
    private static string LastSlide => UIDialog.Instance.slideMessages[^1];

    [Fact]
    public void A_row_shows_its_level_over_its_monster_the_cubes_per_kill_and_marks_the_chosen_row_and_the_locked_ones()
    {
        List.ShowDefenseStage();

        var open = Slot(OpenRow);
        var row = open.table;
        string name = UIDialog.Localize(LocalPlayer.TableManager.unitData[row.monsterID]!.unitName);
        Assert.Equal("Lv." + row.level.ToString(CultureInfo.InvariantCulture) + "\n" + name, open.nameLabel.Text);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(row.itemCount), open.countLabel!.Text);
        Assert.True(open.isAble);
        Assert.False(open.disableMark.ActiveSelf);
        // Comparing the whole set of marked slots with one id also rules out a second mark left on
        // another row.
        Assert.Equal([Account.selectTrainingID], List.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.slotID));
        Assert.False(Slot(LockedRow).isAble);
        Assert.True(Slot(LockedRow).disableMark.ActiveSelf);
    }

    [Fact]
    public void An_open_row_is_chosen_and_a_locked_one_names_the_stage_that_opens_it_and_changes_nothing()
    {
        List.ShowDefenseStage();
        int chosen = Account.selectTrainingID;

        Slot(LockedRow).OnClickBtn();
        string stage = LocalPlayer.TableManager.stageData[LockStage]!.GetLevelStageName();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UICraftTrainingListSlot.LockedText), stage), LastSlide);
        Assert.Equal(chosen, Account.selectTrainingID);
        // A refused press keeps the list open so another row can be picked, while the accepted
        // press below closes it.
        Assert.True(List.root.ActiveSelf);

        Slot(OpenRow).OnClickBtn();
        Assert.Equal(OpenRow, Account.selectTrainingID);
        Assert.False(List.root.ActiveSelf);
    }

    [Fact]
    public void A_row_whose_stage_was_cleared_after_the_list_was_built_says_it_is_open_now_until_the_list_is_opened_again()
    {
        List.ShowDefenseStage();
        // Too late for the slot already built, which stays locked, yet the press looks at the
        // stage again. That gives a third answer beside chosen and locked: a notice that the row
        // is open, with no change of choice.
        Account.stageClearData[LockStage] = 1;

        Slot(LockedRow).OnClickBtn();
        Assert.Equal(UIDialog.Localize(UICraftTrainingListSlot.UnlockedText), LastSlide);
        Assert.NotEqual(LockedRow, Account.selectTrainingID);

        // Rebuilding the list reads the cleared stage, so the same press now selects the row.
        List.ShowDefenseStage();
        Slot(LockedRow).OnClickBtn();
        Assert.Equal(LockedRow, Account.selectTrainingID);
    }

    [Fact]
    public void A_row_locked_behind_no_stage_of_the_table_is_sold_in_the_shop_which_opens_on_its_package_tab()
    {
        // The shipped table's check forbids such a row; a row changed in memory stands in for a table that has one.
        LocalPlayer.TableManager.training[LockedRow]!.stageID = 99999;
        // Has to follow the change of stage id, so the slot is built from the altered row. Stage
        // 99999 is not in the stage table, and that is what turns the lock message into the shop
        // route.
        List.ShowDefenseStage();
        int chosen = Account.selectTrainingID;

        Slot(LockedRow).OnClickBtn();

        Assert.Equal(UIDialog.Localize(UICraftTrainingListSlot.ShopTrainingText), LastSlide);
        // The list gives way to the shop, but the selected training stays as it was, since nothing
        // has been chosen yet.
        Assert.False(List.root.ActiveSelf);
        Assert.Equal(chosen, Account.selectTrainingID);
        Assert.True(lobby.Router.worldShop.root.ActiveSelf);
        Assert.Equal(ShopType.Package, lobby.Router.worldShop.curTapType);
    }
}
