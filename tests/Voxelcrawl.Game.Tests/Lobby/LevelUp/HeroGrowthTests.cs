/*
 * Tests the hero growth panel, where each growth line can be raised with silver cubes or with
 * stones. Levels live in Account.cubeGrowthLevel and the values, prices and top level in the
 * growthData table; tests change either and call UpdateSlot, or buy through the slot's two
 * buttons. The growth level shown for the whole hero is one more than the sum of all line levels,
 * and it also decides whether resist lines ask before a purchase.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.LevelUp;

public sealed class HeroGrowthTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public HeroGrowthTests() => lobby.Enter();

    public void Dispose() => lobby.Dispose();

    private UIWorldHeroGrowth Growth => lobby.Router.levelUpManager.heroGrowth;

    private UIWorldHeroGrowthSlot Slot(GrowthType inType) => Growth.growthSlotList[inType];

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts the recorded calls that save the account. Tests take the number before an action and
    /// compare afterwards, as entering the lobby may already have saved.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    /// <summary>
    /// Enough of both currencies that a price cannot be the reason a step is refused.
    /// </summary>
    private static void Rich()
    {
        Account.silverCubeCount = 10_000_000;
        Account.stoneCount = 1_000_000;
    }

    [Fact]
    public void The_panel_has_a_slot_per_growth_line_in_table_order_named_by_position()
    {
        var types = LocalPlayer.TableManager.growthData.Keys.ToList();

        Assert.Equal(types, Growth.growthSlotList.Keys);
        // Names count from 1 and are padded to three digits, so the first slot is called 001.
        Assert.Equal(types.Select((_, i) => $"{i + 1:000}"), Growth.growthSlotList.Values.Select(s => s.GameObject.Name));
        Assert.Equal("Lv.1", Growth.totallevelLabel.Text);
    }

    [Fact]
    public void A_line_shows_its_next_value_alone_at_level_zero_then_both_values_and_at_the_top_the_mark_without_buttons()
    {
        var row = LocalPlayer.TableManager.growthData[GrowthType.Hp];
        // The index into levelUpValue is the level itself, so level 1 reads entry 1.
        string Value(int inLevel) => StaticFunction.GetHeroGrowthValueText(GrowthType.Hp, row.levelUpValue[inLevel]);
        var slot = Slot(GrowthType.Hp);

        // At level 0 there is no current value to compare with, so the value label has no arrow
        // although the level label does.
        Assert.Equal(Value(1), slot.cubeValueLabel.Text);
        Assert.Equal("LV.0 > [FCFF00]LV.1", slot.cubeLevelLabel.Text);

        Account.cubeGrowthLevel[(int)GrowthType.Hp] = 1;
        // Setting the level in the account does not redraw the slot, so each change needs this
        // call before the labels are read.
        slot.UpdateSlot();
        Assert.Equal(Value(1) + " > [FCFF00]" + Value(2), slot.cubeValueLabel.Text);
        Assert.True(slot.cubeButton.GameObject.ActiveSelf);
        Assert.False(slot.cubeMaxMark.ActiveSelf);

        Account.cubeGrowthLevel[(int)GrowthType.Hp] = row.maxLevel;
        slot.UpdateSlot();
        Assert.Equal("LV." + row.maxLevel, slot.cubeLevelLabel.Text);
        Assert.Equal(Value(row.maxLevel), slot.cubeValueLabel.Text);
        Assert.False(slot.cubeButton.GameObject.ActiveSelf);
        Assert.False(slot.stoneButton.GameObject.ActiveSelf);
        Assert.True(slot.cubeMaxMark.ActiveSelf);

        // Fills the purse first, so the refusal can only come from the top level; the method is
        // called directly because the button is hidden by now.
        Rich();
        slot.OnClickBtn_Stone();
        Assert.Equal(UIDialog.Localize(UIWorldHeroGrowthSlot.TopLevelText), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(row.maxLevel, Account.cubeGrowthLevel[(int)GrowthType.Hp]);
    }

    [Fact]
    public void The_cube_price_is_grouped_and_the_stone_price_is_plain_digits()
    {
        var row = LocalPlayer.TableManager.growthData[GrowthType.Armor];
        // Entry 1 is the price of the step from level 0 to 1. The table is changed to a price
        // above 999 so that the grouping shows.
        row.levelUpNeedCube[1] = 1500;
        row.levelUpNeedStone[1] = 1500;

        Slot(GrowthType.Armor).UpdateSlot();

        Assert.Equal("1,500", Slot(GrowthType.Armor).cubeNeedLabel.Text);
        Assert.Equal("1500", Slot(GrowthType.Armor).stoneNeedLabel.Text);
    }

    /// <summary>
    /// The growth level is 1 plus all line levels: 18 gives 19 and still asks, 19 gives 20 and buys
    /// at once. AttackRating asks like the two resist types, while AttackPower does not ask even at
    /// the lowest level.
    /// </summary>
    [Theory]
    [InlineData(GrowthType.CriResist, 18, true)]
    [InlineData(GrowthType.AttackRating, 0, true)]
    [InlineData(GrowthType.BuffResist, 18, true)]
    [InlineData(GrowthType.CriResist, 19, false)]
    [InlineData(GrowthType.AttackPower, 0, false)]
    public void Resist_lines_ask_first_while_the_growth_level_is_19_or_less(GrowthType inType, int inOtherLevels, bool inAsks)
    {
        Rich();
        // Puts the whole sum on the Hp line, so the line being bought still starts at level 0.
        Account.cubeGrowthLevel[(int)GrowthType.Hp] = inOtherLevels;
        long cubes = Account.silverCubeCount;

        Slot(inType).OnClickBtn_Cube();

        bool asked = Questions.Calls.Any(c => c.Member == "ShowOkCancelMessage" && (string)c.Args[0]! == UIDialog.Localize(UIWorldHeroGrowthSlot.ResistQuestion));
        Assert.Equal(inAsks, asked);
        Assert.Equal(inAsks ? 0 : 1, Account.cubeGrowthLevel[(int)inType]);
        if (!inAsks) return;
        // Nothing is paid while the question is open; the OK click below completes the purchase.
        Assert.Equal(cubes, Account.silverCubeCount);
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.Equal(1, Account.cubeGrowthLevel[(int)inType]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_first_stone_step_tells_the_analytics_the_tutorial_level_up(bool inStone, bool inLogged)
    {
        Rich();
        lobby.Game.Social.CompleteInitialization();
        var slot = Slot(GrowthType.AttackPower);

        if (inStone) slot.OnClickBtn_Stone();
        else slot.OnClickBtn_Cube();
        // In the second row the first step is paid with cubes and logs nothing, and the stone step
        // after it stays silent too. So the event needs the hero's first step of any kind to be
        // paid with stones.
        Assert.Equal(inLogged, lobby.Game.Social.Calls.Contains("Event " + UIWorldHeroGrowth.TutorialEvent));

        lobby.Game.Social.Calls.Clear();
        slot.OnClickBtn_Stone();
        Assert.DoesNotContain("Event " + UIWorldHeroGrowth.TutorialEvent, lobby.Game.Social.Calls);
    }

    [Theory]
    [InlineData(false, UIWorldHeroGrowth.NoCubesText)]
    [InlineData(true, UIWorldHeroGrowth.NoStonesText)]
    public void A_step_short_of_its_price_says_so_and_changes_nothing(bool inStone, int inText)
    {
        var row = LocalPlayer.TableManager.growthData[GrowthType.Hp];
        // Both purses are one short of the first step, so either button has to fail on its own
        // currency.
        Account.silverCubeCount = row.levelUpNeedCube[1] - 1;
        Account.stoneCount = row.levelUpNeedStone[1] - 1;
        int saves = Saves;

        if (inStone) Slot(GrowthType.Hp).OnClickBtn_Stone();
        else Slot(GrowthType.Hp).OnClickBtn_Cube();

        Assert.Equal(UIDialog.Localize(inText), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(0, Account.cubeGrowthLevel[(int)GrowthType.Hp]);
        Assert.Equal(row.levelUpNeedCube[1] - 1, Account.silverCubeCount);
        Assert.Equal(row.levelUpNeedStone[1] - 1, Account.stoneCount);
        Assert.Equal(saves, Saves);
        Assert.False(Growth.levelUpRoot.ActiveSelf);
    }

    [Fact]
    public void A_bought_step_pays_raises_the_hero_saves_refreshes_the_wallet_and_shows_the_window_for_its_clip_and_two_seconds()
    {
        var row = LocalPlayer.TableManager.growthData[GrowthType.Hp];
        // Five more than the price, so the rest in the account and in the wallet label is easy to
        // recognise.
        Account.silverCubeCount = row.levelUpNeedCube[1] + 5;
        int saves = Saves;

        Slot(GrowthType.Hp).OnClickBtn_Cube();

        Assert.Equal(5, Account.silverCubeCount);
        Assert.Equal(1, Account.cubeGrowthLevel[(int)GrowthType.Hp]);
        // The table value is cast to long, so a fraction would be cut off before the comparison.
        Assert.Equal((long)row.levelUpValue[1], lobby.Lobby.heroActor!.unitStat.heroGrowthHp);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal("5", lobby.Router.wallet.silverLabel.Text);
        // Two different numbers: the total is 1 plus the single level bought, while the window's
        // own label shows the new level of the line.
        Assert.Equal("Lv.2", Growth.totallevelLabel.Text);
        Assert.Equal("LV.1", Growth.levelLabel.Text);
        Assert.Equal(UIDialog.Localize(row.growthName), Growth.nameLabel.Text);
        Assert.Equal(row.imgName, Growth.levelUpImg.SpriteName);
        Assert.Equal("LV.1 > [FCFF00]LV.2", Slot(GrowthType.Hp).cubeLevelLabel.Text);

        Assert.True(Growth.levelUpRoot.ActiveSelf);
        // Runs to 0.2 seconds before the window should close, and the next run goes 0.2 seconds
        // past it, so the closing time is pinned without depending on an exact frame.
        lobby.Host.RunFor(Growth.levelUpRoot.GetComponent<Engine.Animation.ClipAnimation>()!.Clip!.Length + UIWorldHeroGrowth.WindowHoldSeconds - 0.2f);
        Assert.True(Growth.levelUpRoot.ActiveSelf);
        lobby.Host.RunFor(0.4f);
        Assert.False(Growth.levelUpRoot.ActiveSelf);
    }

    [Fact]
    public void The_summary_card_fills_only_its_wired_labels_with_each_lines_level_and_value()
    {
        Account.cubeGrowthLevel[(int)GrowthType.AttackRating] = 2;
        Account.cubeGrowthLevel[(int)GrowthType.BuffResist] = 1;
        // The card is built by hand with only five labels; the ones not wired stay unset, and
        // SetInform has to pass over them.
        var card = new GameObject("GrowthInfo").AddComponent<UIHeroGrowthInfo>();
        Label Wire(string inName) => new GameObject(inName).AddComponent<Label>();
        card.levelLabel = Wire("Level");
        card.attackSpeedLabel = Wire("Speed");
        card.attackSpeedLevel = Wire("SpeedLevel");
        card.moveLabel = Wire("Move");
        card.hpLevel = Wire("HpLevel");

        card.SetInform();

        var rows = LocalPlayer.TableManager.growthData;
        // The total is 1 + 2 + 1 = 4, and this label has a space after the dot that the line
        // labels lack.
        Assert.Equal("Lv. 4", card.levelLabel.Text);
        // Mind the pairing: the attack speed label shows the AttackRating line, and the move label
        // below shows BuffResist.
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(GrowthType.AttackRating, rows[GrowthType.AttackRating].levelUpValue[2]), card.attackSpeedLabel.Text);
        Assert.Equal("Lv.2", card.attackSpeedLevel.Text);
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(GrowthType.BuffResist, rows[GrowthType.BuffResist].levelUpValue[1]), card.moveLabel.Text);
        Assert.Equal("Lv.0", card.hpLevel.Text);
    }
}
