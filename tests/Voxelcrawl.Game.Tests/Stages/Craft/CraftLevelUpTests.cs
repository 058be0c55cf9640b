/*
 * Checks the training level-up screen from its labels through to a finished purchase. A purchase
 * runs in two steps: the upgrade button checks the gems and opens a question, and the question's
 * OK button checks them again, takes them, raises the level, saves and applies the new interval or
 * cap. Tests set levels and gems on the profile directly, then read the screen, the recorded
 * dialogs and the running slot. Speed and count have separate levels but share the rows of one
 * table.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>
/// The training level-up screen on a table of three upgrade levels: what it offers at each level, and a purchase
/// with the gems checked at the button and again at the confirmation.
/// </summary>
public sealed class CraftLevelUpTests : IDisposable
{
    /// <summary>
    /// After a line of names and a line of types, each row holds what its level gives and what
    /// reaching it costs: level 2 costs 100 gems and gives an interval of 3 seconds or a cap of 10.
    /// </summary>
    private const string ThreeLevels = "#id,#level,#needStone,#time,#monsterCount\n#int,#int,#int,#float,#int\n1,1,0,3.6,8\n2,2,100,3,10\n3,3,200,2.5,12\n";

    /// <summary>
    /// The key carries no extension, because CraftGame adds ".csv" when it writes the file.
    /// </summary>
    private readonly CraftGame game = new(inTables: new Dictionary<string, string> { ["TrainingUpgrade"] = ThreeLevels });

    public void Dispose() => game.Dispose();

    private UICraftTrainingLevelUpManager Screen => game.Hud.upgradeManager;

    private static string Unit(int inText) => " " + UIDialog.Localize(inText);

    /// <summary>
    /// The number is passed as text, so the way it is written is checked too: "3", not "3.0".
    /// </summary>
    private static string Seconds(string inValue) => inValue + Unit(UICraftTrainingLevelUpManager.IntervalUnitText);

    private static string Monsters(string inValue) => inValue + Unit(UICraftTrainingLevelUpManager.CapUnitText);

    /// <summary>
    /// Built anew from the call log at each read, so it takes in questions asked since the last
    /// one.
    /// </summary>
    private static List<RecordedCall> Questions => [.. CallLog.Of(UIDialog.Instance.okCancel).Calls.Where(c => c.Member == "ShowOkCancelMessage")];

    [Fact]
    public void With_three_rows_the_top_speed_level_hides_its_button_while_the_count_side_still_offers_its_next_level()
    {
        game.Enter();
        // Set before the screen is opened, which is when the labels are filled.
        Account.trainingSpeedLevel = 3;
        Account.stoneCount = 1234;

        Screen.OnOpenBtn();

        Assert.True(Screen.root.ActiveSelf);
        Assert.Equal(3, Screen.MaxLevel);
        Assert.False(Screen.upgradeSpeedButton.GameObject.ActiveSelf);
        Assert.True(Screen.maxLevelSpeedMark.ActiveSelf);
        Assert.Equal("Lv.3", Screen.levelSpeedLabel_1.Text);
        Assert.Equal(Seconds("2.5"), Screen.descSpeedLabel2.Text);
        Assert.True(Screen.upgradeCountButton.GameObject.ActiveSelf);
        Assert.False(Screen.maxLevelCountMark.ActiveSelf);
        Assert.Equal("Lv.1", Screen.levelCountLabel_1.Text);
        Assert.Equal("Lv.1 > Lv.2", Screen.levelCountLabel_2.Text);
        Assert.Equal(Monsters("8") + " > " + Monsters("10"), Screen.descCountLabel.Text);
        Assert.Equal(Monsters("8"), Screen.descCountLabel2.Text);
        Assert.Equal("100", Screen.upgradeCountStoneLabel.Text);
        Assert.Equal("1234", Screen.myStoneLabel.Text);

        // The handler is called although its button is hidden: at the top level it must do
        // nothing, with neither a question nor a message.
        Screen.OnUpgradeSpeedBtn();
        Assert.Empty(Questions);
        Assert.Empty(UIDialog.Instance.slideMessages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_costs_the_next_row_s_gems_is_saved_and_applies_at_once_and_the_screen_then_offers_the_one_after(bool inSpeed)
    {
        var scene = game.Enter();
        // One gem short of the 100 that level 2 costs.
        Account.stoneCount = 99;
        Screen.OnOpenBtn();
        Action press = inSpeed ? Screen.OnUpgradeSpeedBtn : Screen.OnUpgradeCountBtn;

        press();
        Assert.Equal(UIDialog.Localize(UICraftTrainingLevelUpManager.NoStonesText), UIDialog.Instance.slideMessages[^1]);
        Assert.Empty(Questions);

        Account.stoneCount = 150;
        press();
        var question = Assert.Single(Questions);
        Assert.Equal(UIDialog.Localize(inSpeed ? UICraftTrainingLevelUpManager.SpeedQuestion : UICraftTrainingLevelUpManager.CountQuestion), question.Args[0]);
        // Counted with the question already open, so the one save below comes from the
        // confirmation.
        int saves = Saves;
        UIDialog.Instance.okCancel.okButton.OnClick.Invoke();

        // 150 - 100: the price is that of the level being bought, not of the current one.
        Assert.Equal(50, Account.stoneCount);
        Assert.Equal(inSpeed ? 2 : 1, Account.trainingSpeedLevel);
        Assert.Equal(inSpeed ? 1 : 2, Account.trainingCountLevel);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal(50, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.stoneCount);
        Assert.Equal(UIDialog.Localize(inSpeed ? UICraftTrainingLevelUpManager.SpeedDoneText : UICraftTrainingLevelUpManager.CountDoneText), UIDialog.Instance.slideMessages[^1]);
        // Only the bought side changes; the other keeps its level 1 value of 3.6 seconds or 8
        // monsters.
        Assert.Equal(inSpeed ? 3f : 3.6f, game.Slot.time);
        Assert.Equal(inSpeed ? 8 : 10, scene.maxSpawnCount);
        Assert.True((inSpeed ? Screen.upgradeEffect1 : Screen.upgradeEffect2).ActiveSelf);
        Assert.Equal("Lv.2 > Lv.3", (inSpeed ? Screen.levelSpeedLabel_2 : Screen.levelCountLabel_2).Text);
        Assert.Equal(inSpeed ? Seconds("3") + " > " + Seconds("2.5") : Monsters("10") + " > " + Monsters("12"), (inSpeed ? Screen.descSpeedLabel : Screen.descCountLabel).Text);
        Assert.Equal("200", (inSpeed ? Screen.upgradeSpeedStoneLabel : Screen.upgradeCountStoneLabel).Text);
        Assert.Equal("50", Screen.myStoneLabel.Text);
    }

    [Fact]
    public void Gems_spent_while_the_question_is_open_are_checked_again_and_nothing_is_bought()
    {
        game.Enter();
        Account.stoneCount = 100;
        Screen.OnUpgradeSpeedBtn();
        // 100 gems were enough to open the question, 40 are too few to confirm it.
        Account.stoneCount = 40;
        int saves = Saves;

        UIDialog.Instance.okCancel.okButton.OnClick.Invoke();

        Assert.Equal(UIDialog.Localize(UICraftTrainingLevelUpManager.NoStonesText), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(40, Account.stoneCount);
        Assert.Equal(1, Account.trainingSpeedLevel);
        Assert.Equal(saves, Saves);
        Assert.Equal(3.6f, game.Slot.time);
    }

    [Fact]
    public void An_interval_cut_below_the_time_already_counted_brings_a_monster_on_the_next_frame()
    {
        game.Enter();
        game.RunUntil(() => Out.Count == 1, 4f);
        // Leaves about 3.2 seconds on the slot's clock: below the old interval of 3.6, above the
        // new one of 3.
        game.RunFor(3.2f);
        Assert.InRange(game.Slot.elapsedTime, 3.1f, 3.3f);
        Account.stoneCount = 100;
        Screen.OnUpgradeSpeedBtn();
        UIDialog.Instance.okCancel.okButton.OnClick.Invoke();
        // The purchase itself spawns nothing; the slot notices the shorter interval on its next
        // step.
        Assert.Single(Out);

        game.Step();

        Assert.Equal(2, Out.Count);
        // The clock starts again from zero; the 0.2 seconds past the new interval are not carried
        // over.
        Assert.Equal(0f, game.Slot.elapsedTime);
    }
}
