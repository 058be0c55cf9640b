/*
 * Drives the option panel from opening to the end of the spin, on the tables the game ships with.
 * OptionLobby holds the signed-in lobby, and the members at the top forward to it so that the
 * tests read briefly. The usual path is Give a weapon, Open the panel on it, set the gold cubes,
 * Draw to raise the question and Ok to answer it. The answer pays, writes the option into the
 * weapon and saves at once; the spin that follows is display alone, so it can be cut short without
 * losing the result.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The option panel of the weapon tab on the shipped tables, opened from the tab in the signed-in lobby.</summary>
public sealed class WeaponOptionTests : IDisposable
{
    /// <summary>
    /// Constants rather than properties, because the InlineData attributes below accept nothing but
    /// constant arguments.
    /// </summary>
    private const int MagicPrice = OptionLobby.MagicPrice, HeroPrice = OptionLobby.HeroPrice, LegendPrice = OptionLobby.LegendPrice;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts on its own
    /// lobby and Dispose tears it down afterwards.
    /// </summary>
    private readonly OptionLobby game = new();

    public void Dispose() => game.Dispose();

    private UIWorldWeaponManager Screen => game.Screen;

    private UIWorldWeaponOptionManager Panel => game.Panel;

    private LobbyGame lobby => game.Lobby;

    private static AccountData Account => LocalPlayer.Account;

    private static int Saves => OptionLobby.Saves;

    private static CallLog Questions => OptionLobby.Questions;

    private static int Asked => OptionLobby.Asked;

    private int ShownButtons => game.ShownButtons;

    private int[] RestingColumn => game.RestingColumn;

    private static WeaponData Give(Grade inGrade, int inSlots, params int[] inOptions) => OptionLobby.Give(inGrade, inSlots, inOptions);

    private void Open(WeaponData inWeapon) => game.Open(inWeapon);

    private void Draw() => game.Draw();

    private void Ok() => game.Ok();

    /// <summary>
    /// The button count follows the grade, not the number of slots the weapon was made with: the
    /// Magic weapon has two slots and shows one button. Legend, Mythology and Genesis share three
    /// buttons and one price.
    /// </summary>
    [Theory]
    [InlineData(Grade.Magic, 2, 1, MagicPrice)]
    [InlineData(Grade.Hero, 2, 2, HeroPrice)]
    [InlineData(Grade.Legend, 3, 3, LegendPrice)]
    [InlineData(Grade.Mythology, 3, 3, LegendPrice)]
    [InlineData(Grade.Genesis, 3, 3, LegendPrice)]
    public void Opening_rests_the_column_on_slot_0_shows_the_grades_buttons_and_price_and_fills_the_column_with_options(Grade inGrade, int inSlots, int inButtons, int inPrice)
    {
        var weapon = Give(inGrade, inSlots, 7, 12, 20);

        Open(weapon);

        Assert.True(Panel.root.ActiveSelf);
        Assert.Same(Panel, BackKeyManager.Instance.popups[^1]);
        Assert.Same(weapon, Panel.weaponData);
        Assert.Equal(0, Panel.curSelectSlot);
        Assert.Equal(inButtons, ShownButtons);
        Assert.Same(Panel.selectSlotBtn_1.Transform, Panel.selectMark.Transform.Parent);
        Assert.Equal(inPrice, Panel.needGold);
        Assert.Equal(inPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.needGoldLabel.Text);
        // Index 1 is the middle of the three entries in view at rest, so it carries the option of
        // the chosen slot, here 7 from slot 0.
        Assert.Equal(7, Panel.slots[1].optionID);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(LocalPlayer.TableManager.weaponCube[7]!.optionName), Panel.slots[1].nameLabel.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Magic).ToColor(), Panel.slots[1].bgImg.Color);
        // Entries 0, 2 and 3 to 38 are filler around the resting option. Their ids must have a row
        // in the draw's rates, so an empty entry with id 0 would fail here.
        Assert.All(Panel.slots.Skip(3).Take(36).Append(Panel.slots[0]).Append(Panel.slots[2]), s => Assert.True(LocalPlayer.GamePlayInfo.weaponOptionRate.ContainsKey(s.optionID)));
        Assert.Equal(Panel.gridStartPos, Panel.grid.Transform.LocalPosition.Y);
        Assert.True(Panel.addOptionBtn.GameObject.ActiveSelf);
        Assert.False(Panel.informRoot.ActiveSelf);
        Assert.False(Panel.startEffect.ActiveSelf);
        Assert.False(Panel.endEffect.ActiveSelf);
    }

    [Fact]
    public void An_empty_option_slot_shows_the_empty_text_on_the_Normal_colour_in_the_middle()
    {
        // Two slots but one option, so the second slot holds 0, the id of an empty slot.
        Open(Give(Grade.Hero, 2, 7));

        lobby.Ui.Click(Panel.selectSlotBtn_2.GameObject);

        Assert.Equal(0, Panel.slots[1].optionID);
        Assert.Equal(UIDialog.Localize(UIWeaponInform.EmptyOptionText), Panel.slots[1].nameLabel.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Normal).ToColor(), Panel.slots[1].bgImg.Color);
    }

    [Fact]
    public void Opening_on_a_Legend_weapon_then_a_Hero_one_shows_two_buttons_and_starts_again_on_slot_0()
    {
        var legend = Give(Grade.Legend, 3, 1, 2, 3);
        var hero = Give(Grade.Hero, 2, 4, 5);
        Open(legend);
        // Leaves the panel on index 2, a slot the Hero weapon has no button for. If the index
        // survived the closing, the next opening would rest on a slot that cannot be chosen.
        lobby.Ui.Click(Panel.selectSlotBtn_3.GameObject);
        Assert.Equal(2, Panel.curSelectSlot);
        lobby.Ui.Click(Panel.closeBtn.GameObject);

        Open(hero);

        Assert.Equal(2, ShownButtons);
        Assert.False(Panel.selectSlotBtn_3.GameObject.ActiveSelf);
        Assert.Equal(0, Panel.curSelectSlot);
        Assert.Equal(4, Panel.slots[1].optionID);
    }

    [Fact]
    public void Choosing_a_slot_rests_the_column_on_its_option_and_the_current_slot_or_one_the_weapon_lacks_changes_nothing()
    {
        var weapon = Give(Grade.Legend, 2, 1, 2);
        Open(weapon);

        lobby.Ui.Click(Panel.selectSlotBtn_2.GameObject);
        Assert.Equal(1, Panel.curSelectSlot);
        Assert.Equal(2, Panel.slots[1].optionID);
        Assert.Same(Panel.selectSlotBtn_2.Transform, Panel.selectMark.Transform.Parent);

        var column = RestingColumn;
        // Repeated so that a refill which happened to give the same ids once would still be
        // noticed.
        for (int i = 0; i < 20; i++) Panel.OnSelectSlotBtn_2();
        Assert.Equal(column, RestingColumn);

        // Made with two slots: the third button shows, as the grade has it, but leads nowhere.
        lobby.Ui.Click(Panel.selectSlotBtn_3.GameObject);
        Assert.Equal(1, Panel.curSelectSlot);
        Assert.Equal(column, RestingColumn);
    }

    /// <summary>
    /// The last number is the first slot index past what the grade allows: Normal allows none,
    /// Magic one, Hero two. The weapons are made with one slot more than that, so it is the grade
    /// that refuses and not a missing slot.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 1, 0)]
    [InlineData(Grade.Magic, 2, 1)]
    [InlineData(Grade.Hero, 3, 2)]
    public void A_slot_beyond_the_grades_allowance_draws_nothing_and_says_nothing(Grade inGrade, int inSlots, int inSlot)
    {
        var weapon = Give(inGrade, inSlots, 1, 2, 3);
        Account.goldCubeCount = 1000;
        // Opened by UID directly, because the tab's own option button turns a Normal weapon away.
        Panel.ShowWeaponOption(weapon.UID);
        if (inSlot == 1) Panel.OnSelectSlotBtn_2();
        if (inSlot == 2) Panel.OnSelectSlotBtn_3();
        Assert.Equal(inSlot, Panel.curSelectSlot);
        int saves = Saves;

        // Both steps are called without the interface, so neither a hidden button nor an
        // unanswered question can be what stops the draw.
        Panel.OnAddOptionBtn();
        Panel.OnConfirmAddOption();

        Assert.Equal(0, Asked);
        Assert.Empty(UIDialog.Instance.slideMessages);
        Assert.Equal(1000, Account.goldCubeCount);
        Assert.Equal([1, 2, 3, 0, 0], weapon.optionIDS);
        Assert.Equal(saves, Saves);
    }

    [Theory]
    [InlineData(Grade.Magic, 0, MagicPrice)]
    [InlineData(Grade.Hero, 1, HeroPrice)]
    [InlineData(Grade.Legend, 2, LegendPrice)]
    [InlineData(Grade.Genesis, 2, LegendPrice)]
    public void One_gold_cube_short_is_refused_with_a_slide_and_the_exact_price_draws_down_to_0(Grade inGrade, int inSlot, int inPrice)
    {
        var weapon = Give(inGrade, 3, 1, 2, 3);
        Open(weapon);
        // Sets the index alone. The draw reads its target slot from here, so the column need not
        // move first.
        if (inSlot > 0) Panel.curSelectSlot = inSlot;
        Account.goldCubeCount = inPrice - 1;
        int saves = Saves;

        Draw();
        Assert.Equal(UIDialog.Localize(UIWorldWeaponOptionManager.NoGoldCubeText), UIDialog.Instance.slideMessages[^1]);
        Assert.Equal(0, Asked);

        Account.goldCubeCount = inPrice;
        Draw();
        Assert.Equal(1, Asked);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponOptionManager.AddOptionQuestion), Questions.Calls[^1].Args[0]);
        // Cancelling must cost nothing: the balance stays at the full price and no save is made,
        // which leaves the purse ready for the draw below.
        lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);
        Assert.Equal(inPrice, Account.goldCubeCount);
        Assert.Equal(saves, Saves);

        Draw();
        Ok();

        Assert.Equal(0, Account.goldCubeCount);
        Assert.Equal(1, Account.weaponOptionGachaCount);
        // The option is in the weapon as soon as the question is answered, with no frames run for
        // the spin.
        Assert.Equal(Panel.resultID, weapon.optionIDS[inSlot]);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal("0", lobby.Router.wallet.goldLabel.Text);
        var row = LocalPlayer.TableManager.weaponCube[Panel.resultID]!;
        // The draw logs the id, six spaces and the row's description, so a change to that format
        // breaks this line.
        Assert.Contains(lobby.Host.Log.Entries, e => e.Message == Panel.resultID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "      " + row.GetDesc());

        // An answer given twice draws once: the balance is checked again.
        Panel.OnConfirmAddOption();
        Assert.Equal(1, Account.weaponOptionGachaCount);
        Assert.Equal(saves + 1, Saves);
    }

    [Fact]
    public void A_draw_for_the_worn_weapon_changes_the_lobby_heros_stats_at_once()
    {
        var weapon = Give(Grade.Legend, 3, 4, 5, 6);
        // Only the attack option can come up.
        LocalPlayer.GamePlayInfo.weaponOptionRate = new OrderedDictionary<int, int> { [1] = 6, [4] = 4, [5] = 6 };
        Account.goldCubeCount = LegendPrice;
        game.Wear(weapon);
        var hero = lobby.Lobby.heroActor!;
        Assert.Equal(0f, hero.unitStat.weaponCubeAttackPer);

        Draw();
        Ok();

        Assert.Equal([1, 5, 6, 0, 0], weapon.optionIDS);
        // Compared to five decimals, since the table's value is converted to float on its way into
        // the hero's stats.
        Assert.Equal((float)LocalPlayer.TableManager.weaponCube[1]!.value, hero.unitStat.weaponCubeAttackPer, 5);
    }

    [Fact]
    public void The_spin_hides_the_buttons_and_returns_them_4_06_s_after_OK_resting_on_the_new_option()
    {
        var weapon = Give(Grade.Legend, 3, 1, 2, 3);
        Open(weapon);
        Panel.OnSelectSlotBtn_2();
        Account.goldCubeCount = LegendPrice;
        Draw();
        Ok();
        // The answer is taken on the click's last frame.
        long okFrame = Time.FrameCount;
        int result = weapon.optionIDS[1];
        Assert.Equal(result, Panel.resultID);

        Assert.False(Panel.addOptionBtn.GameObject.ActiveSelf);
        Assert.Equal(0, ShownButtons);
        Assert.True(Panel.startEffect.ActiveSelf);
        // The last three entries are where the spin comes to rest: index 39 holds the result, with
        // a neighbour above and below. They are filled before the column starts to move.
        Assert.Equal([Panel.resultUpID, result, Panel.resultBottomID], Panel.slots.Skip(38).Select(s => s.optionID));
        // One second in, well short of the end, the column must have left its start position and
        // the ticking must be heard without the result sound.
        lobby.Host.RunFor(1f);
        Assert.True(Panel.grid.Transform.LocalPosition.Y > Panel.gridStartPos);
        Assert.Contains(UIWorldWeaponOptionManager.TickSound, SoundManager.Instance.activeList.Keys);
        Assert.DoesNotContain(UIWorldWeaponOptionManager.ResultSound, SoundManager.Instance.activeList.Keys);

        lobby.Host.RunUntil(() => Panel.addOptionBtn.GameObject.ActiveSelf, 600);

        // Frames turned into seconds at 60 a second. 4.06 s is 243.6 frames, and two frames of
        // slack either way accept 242 to 245.
        float seconds = (Time.FrameCount - okFrame) / 60f;
        Assert.InRange(seconds, 4.06f - 2f / 60f, 4.06f + 2f / 60f);
        Assert.Equal(3, ShownButtons);
        // The column jumps back to its start with the result copied to the middle entry, so the
        // next spin begins from the option now shown.
        Assert.Equal(Panel.gridStartPos, Panel.grid.Transform.LocalPosition.Y);
        Assert.Equal(result, Panel.slots[1].optionID);
        Assert.Equal(result, Panel.startID);
        // Slot index 1 is the second option on the weapon card, whose fields count from 1.
        Assert.Equal(result, Panel.weaponInform.optionID_2);
        Assert.True(Panel.endEffect.ActiveSelf);
        Assert.Same(Panel.selectSlotBtn_2.Transform, Panel.endEffect.Transform.Parent);
        Assert.Contains(UIWorldWeaponOptionManager.ResultSound, SoundManager.Instance.activeList.Keys);

        // Nothing of the spin is left running to move the column afterwards.
        lobby.Host.RunFor(1f);
        Assert.Equal(Panel.gridStartPos, Panel.grid.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Closing_mid_spin_keeps_the_saved_option_and_the_weapon_screen_shows_it()
    {
        var weapon = Give(Grade.Legend, 3, 1, 2, 3);
        game.Wear(weapon);
        Account.goldCubeCount = LegendPrice;
        Draw();
        Ok();
        // Counted after the answer, which has already saved. Closing the panel must add no further
        // save.
        int saves = Saves;
        int result = weapon.optionIDS[0];
        lobby.Host.RunFor(1f);

        lobby.Ui.Click(Panel.closeBtn.GameObject);

        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(result, Screen.equipWeaponInform.optionID_1);
        Assert.Equal(saves, Saves);
        // Read back from storage rather than from the live account, to prove that the option was
        // written before the spin ended.
        var saved = EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;
        Assert.Equal(result, saved.weaponDatas[weapon.UID]!.optionIDS[0]);

        lobby.Ui.Click(Screen.equipOptionButton.GameObject);
        // With the second run before closing this makes 5 s since the answer, past the 4.06 s a
        // spin lasts. A spin that had outlived the closing would have moved the column or hidden
        // the buttons by now.
        lobby.Host.RunFor(4f);
        Assert.True(Panel.addOptionBtn.GameObject.ActiveSelf);
        Assert.Equal(3, ShownButtons);
        Assert.Equal(result, Panel.slots[1].optionID);
        Assert.Equal(Panel.gridStartPos, Panel.grid.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_shipped_tables_chances_count_only_their_Magic_Hero_and_Legend_rows()
    {
        // 20 Magic, 11 Hero and 12 Legend rows: 120, 44 and 24 of 188.
        Assert.Equal(["0.0%", "63.8%", "23.4%", "12.8%"], new[] { Panel.normalRateLabel, Panel.magicRateLabel, Panel.heroRateLabel, Panel.legendRateLabel }.Select(l => l.Text));
        // The list has a line for each row of the table, those left out of the four percentages
        // included.
        Assert.Equal(LocalPlayer.TableManager.weaponCube.GetCount(), Panel.optionListLabel.Text.Split('\n').Length);
    }
}
