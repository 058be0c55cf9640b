/*
 * Drives the rune upgrade panel through a signed-in lobby and checks what it lists, prices,
 * refuses, spends, saves and plays. The constructor leads the lobby to the rune tab. A test then
 * puts runes into the account with Give, opens the panel on one with Open, taps materials with
 * Pick and answers the question through Upgrade and ConfirmAndPlay. Results are read from the
 * panel, from the shared LocalPlayer.Account and from the messages and calls recorded by the
 * dialog. Because the account and dialog are reached through statics, counters are compared with
 * values taken just before the action.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The upgrade panel over the rune tab of a signed-in lobby with upgrading unlocked; a fresh profile owns no runes.
/// The shipped rune upgrade table: a level-L rune needs (Normal, Magic, Hero, Legend) 10·2^(L-1), 15·2^(L-1),
/// 20·2^(L-1), 25·2^(L-1) experience; as material it gives 2L, 4L, 8L, 16L and costs L, 2L, 3L, 4L gold cubes. The
/// rune table's Hp main stat at level 1 is 60, 78, 102, 132 by grade and at level 2 120, 156, 204, 264.
/// </summary>
public sealed class RuneUpgradeTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    /// <summary>
    /// xUnit builds the class anew for every test and theory row, so each starts from this state.
    /// The stage entry and the seen help page are written before the tab's button is pressed,
    /// because the tab has to open unlocked and with no help page over it. The 1000 gold cubes are
    /// the base for later sums such as 1000 - 12.
    /// </summary>
    public RuneUpgradeTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
        Account.stageClearData[UIWorldRuneManager.LevelOpenID] = 1;
        Account.isHelpPage[(int)HelpPage.Rune] = true;
        Account.goldCubeCount = 1000;
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnRuneBtn();
        lobby.Host.Step();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldRuneManager Screen => lobby.Router.equipManager.runeManager;

    private UIWorldRuneUpgrade Panel => Screen.runeUpgrade;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts the save calls logged since the recording began, set-up included, so a test takes the
    /// number before its action and compares the difference. The cast fails if the lobby runs on
    /// any other local data setting.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static string Text(int inID) => UIDialog.Localize(inID);

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    private static int Asked => Questions.Count("ShowOkCancelMessage");

    /// <summary>
    /// Reads the order from the grid's children rather than from activeList, so the tests check the
    /// order in which the entries are laid out.
    /// </summary>
    private List<long> Listed => Panel.runeList.grid.GetChildList().Select(t => t.GetComponent<UIWorldRuneSlot>()!.runeUID).ToList();

    /// <summary>A rune with an Hp main line at its level's value and one Evaid line per grade step above Normal.</summary>
    private static RuneData Give(Grade inGrade, int inLevel, int inUpgrade = 0, RuneSlot inSlot = RuneSlot.Slot2, bool inLocked = false)
    {
        // The UID comes from the account's running counter, so no two runes made here share a key.
        // The cap of three Evaid lines gives Mythology and Genesis as many as Legend.
        var rune = new RuneData
        {
            UID = Account.curRuneUID++,
            slot = inSlot,
            grade = inGrade,
            level = inLevel,
            upgrade = inUpgrade,
            isLock = inLocked,
            stats = [new RuneData.RuneStat { type = RuneStat.Hp, stat = 0 }, .. Enumerable.Range(0, Math.Min((int)inGrade, 3)).Select(_ => new RuneData.RuneStat { type = RuneStat.Evaid, stat = 0.005 })],
        };
        // The Hp line is created with 0 and gets its value here from level and grade, for example
        // 102 for a Hero rune of level 1. Without this call the checks on the main stat would
        // start from 0.
        rune.UpdateRuneStat();
        // The account holds the same object that is returned, so a test sees an upgrade directly
        // on the rune it was given.
        Account.runeDatas[rune.UID] = rune;
        return rune;
    }

    /// <summary>The rune to upgrade stands in slot 1, the materials elsewhere; opened by the selection's button.</summary>
    private void Open(RuneData inTarget)
    {
        // The slot is chosen before the rune, and both before the click, because the button
        // carries no rune of its own and opens the panel for the current selection.
        Screen.OnSelectSlot(inTarget.slot);
        Screen.OnSelectRune(inTarget.UID);
        lobby.Ui.Click(Screen.selectRuneUpgradeButton.GameObject);
    }

    private void Pick(params RuneData[] inRunes)
    {
        // Single throws when a rune is not listed exactly once, so picking also checks that the
        // material is on offer. A tap on an entry already picked takes it out again.
        foreach (var rune in inRunes) lobby.Ui.Click(Panel.runeList.activeList.Single(s => s.runeUID == rune.UID).GameObject);
    }

    private void Upgrade() => lobby.Ui.Click(Panel.upgradeButton.GameObject);

    private void ConfirmAndPlay()
    {
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        // The click on OK has already set isUpgrade when it returns, so this wait cannot end
        // before the sequence has started.
        lobby.Host.RunUntil(() => !Panel.isUpgrade, 600);
    }

    [Fact]
    public void Only_unlocked_runes_worn_in_no_set_and_no_stronger_than_the_rune_are_listed_by_level_then_grade()
    {
        // The target is Hero level 3, and both limits apply separately: Legend level 1 fails on
        // grade despite its lower level, and Magic level 4 fails on level despite its lower grade.
        // The target itself is not offered either.
        var target = Give(Grade.Hero, 3, inSlot: RuneSlot.Slot1);
        var hero2 = Give(Grade.Hero, 2);
        var magic2 = Give(Grade.Magic, 2, inSlot: RuneSlot.Slot3);
        var normal3 = Give(Grade.Normal, 3);
        var normal1 = Give(Grade.Normal, 1, inSlot: RuneSlot.Slot1);
        Give(Grade.Legend, 1);
        Give(Grade.Magic, 4);
        Give(Grade.Normal, 1, inLocked: true);
        var inSet3 = Give(Grade.Normal, 1, inSlot: RuneSlot.Slot4);
        // One rune is worn in set 3 and another in set 1, so a list that looked at a single set
        // would still show one of them.
        Account.equipRuneSet_3[3] = inSet3.UID;
        var inSet1 = Give(Grade.Normal, 1, inSlot: RuneSlot.Slot4);
        Account.equipRuneSet_1[3] = inSet1.UID;

        Open(target);

        Assert.True(Panel.root.ActiveSelf);
        Assert.Same(target, Panel.selectRuneData);
        // Level decides first and grade breaks ties: magic2 comes before hero2 although it was
        // made later, and normal3 comes last although its grade is the lowest. normal1 shares the
        // target's slot, which does not keep it out.
        Assert.Equal([normal1.UID, magic2.UID, hero2.UID, normal3.UID], Listed);
        Assert.Equal(["000001", "000002", "000003", "000004"], Panel.runeList.activeList.Select(s => s.GameObject.Name));
        Assert.False(Panel.noneListMark.ActiveSelf);
        // An open panel stands among the back key's popups, which is how the back key can close
        // it.
        Assert.Contains(target, BackKeyManager.Instance.popups.OfType<UIWorldRuneUpgrade>().Select(p => p.selectRuneData));
    }

    [Fact]
    public void A_normal_level_1_rune_takes_only_normal_level_1_runes()
    {
        var target = Give(Grade.Normal, 1, inSlot: RuneSlot.Slot1);
        var peer = Give(Grade.Normal, 1);
        Give(Grade.Magic, 1);
        Give(Grade.Normal, 2);

        Open(target);

        Assert.Equal([peer.UID], Listed);
        Panel.OnCloseBtn();
        var lone = Give(Grade.Normal, 1, inSlot: RuneSlot.Slot1);
        // Both runes must go, since either one is an unlocked Normal level 1 rune and would be
        // listed as material for the new target. What remains is too high in grade or in level, so
        // the list is empty.
        Account.runeDatas.Remove(peer.UID);
        Account.runeDatas.Remove(target.UID);
        Open(lone);
        Assert.Empty(Listed);
        Assert.True(Panel.noneListMark.ActiveSelf);
    }

    [Fact]
    public void The_price_follows_the_materials_levels_and_grades_the_need_only_the_runes_and_the_bars_show_real_fractions()
    {
        // A Hero rune of level 5 needs 20 * 16 = 320 experience, so the stored 160 is exactly half
        // a bar.
        var target = Give(Grade.Hero, 5, inUpgrade: 160, inSlot: RuneSlot.Slot1);
        var a = Give(Grade.Magic, 3);
        var b = Give(Grade.Normal, 2);
        Open(target);

        Assert.Equal("160/320", Panel.progressLabel.Text);
        Assert.Equal(0.5f, Panel.curBar.Value, 3);
        Assert.Equal(["Lv.5", "Lv.6"], new[] { Panel.curLevelLabel.Text, Panel.nextLevelLabel.Text });
        Assert.Equal(StaticFunction.GetRuneStatTypeName(RuneStat.Hp), Panel.curTypeLabel.Text);
        Assert.Equal(Panel.curTypeLabel.Text, Panel.nextTypeLabel.Text);
        Assert.Equal(StaticFunction.GetRuneStatValue(RuneStat.Hp, target.stats[0].stat), Panel.curValueLabel.Text);
        var next = LocalPlayer.TableManager.rune[6]!.GetMainRuneGradeStat(RuneStat.Hp, Grade.Hero);
        Assert.Equal(StaticFunction.GetRuneStatValue(RuneStat.Hp, next), Panel.nextValueLabel.Text);
        Assert.True(Panel.materialMark.ActiveSelf);

        Pick(a, b);

        // Magic level 3: 6 gold, 12 experience; Normal level 2: 2 gold, 4 experience.
        Assert.Equal(8, Panel.totalNeedGold);
        Assert.Equal("8", Panel.needGoldLabel.Text);
        Assert.Equal("176/320", Panel.progressLabel.Text);
        // Picking moves only the preview: curBar stays at the stored 160/320, while nextBar and
        // the label run ahead to 160 + 12 + 4 = 176, a fill of 0.55.
        Assert.Equal(0.5f, Panel.curBar.Value, 3);
        Assert.Equal(176f / 320f, Panel.nextBar.FillAmount, 3);
        // The panel has five cards, filled from the first in the order of picking, and those
        // without a pick stay hidden.
        Assert.Equal([true, true, false, false, false], Panel.selectRuneInforms.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(["Lv.3", "Lv.2"], Panel.selectRuneInforms.Take(2).Select(c => c.runeLevelLabel!.Text));
        Assert.All(Panel.runeList.activeList, s => Assert.True(s.selectMark.ActiveSelf));
    }

    /// <summary>
    /// At level 1 the doubling factor is 1, so the expected number is the grade's base need itself.
    /// Mythology and Genesis share Legend's 25.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 10)]
    [InlineData(Grade.Magic, 15)]
    [InlineData(Grade.Hero, 20)]
    [InlineData(Grade.Legend, 25)]
    [InlineData(Grade.Mythology, 25)]
    [InlineData(Grade.Genesis, 25)]
    public void The_need_reads_the_legend_column_from_legend_up(Grade inGrade, int inNeed)
    {
        var target = Give(inGrade, 1, inSlot: RuneSlot.Slot1);
        Open(target);

        Assert.Equal(inNeed, Panel.maxExp);
        Assert.Equal("0/" + inNeed.ToString(CultureInfo.InvariantCulture), Panel.progressLabel.Text);
    }

    [Fact]
    public void A_pick_is_taken_out_by_its_entry_or_its_card_a_sixth_is_ignored_and_a_full_bar_refuses_more()
    {
        // The bar must not be what stops the sixth pick: Legend level 5 needs 25 * 16 = 400, and
        // six Normal level 1 runes give only 12. The sixth is dropped by the limit of five,
        // without a message.
        var target = Give(Grade.Legend, 5, inSlot: RuneSlot.Slot1);
        var picks = Enumerable.Range(0, 6).Select(_ => Give(Grade.Normal, 1)).ToArray();
        Open(target);

        Pick(picks);
        Assert.Equal(picks.Take(5).Select(r => r.UID), Panel.materialList);
        Assert.Empty(Slides);

        Pick(picks[1]);
        Assert.Equal(new[] { 0, 2, 3, 4 }.Select(i => picks[i].UID), Panel.materialList);
        // The first card now stands for picks[0]. Removing it closes the gap, so the remaining
        // picks move up one card.
        lobby.Ui.Click(Panel.selectRuneButtons[0].GameObject);
        Assert.Equal(new[] { 2, 3, 4 }.Select(i => picks[i].UID), Panel.materialList);
        // Three picks are left, so index 4 points past the end of the list and the call must
        // change nothing.
        Panel.OnMaterialRuneBtn(4);
        Assert.Equal(3, Panel.materialList.Count);

        Panel.OnCloseBtn();
        // Here the bar is the limit: Legend level 1 needs 25 and each material gives 16. One pick
        // makes 16, the second 32, and the third is refused with the message.
        var small = Give(Grade.Legend, 1, inSlot: RuneSlot.Slot1);
        var legends = Enumerable.Range(0, 3).Select(_ => Give(Grade.Legend, 1)).ToArray();
        Open(small);
        Pick(legends);
        Assert.Equal(legends.Take(2).Select(r => r.UID), Panel.materialList);
        Assert.Equal([Text(UIWorldRuneUpgrade.BarFullText)], Slides);
        Assert.True(Panel.upgradeMark.ActiveSelf);
        Assert.False(Panel.materialMark.ActiveSelf);
    }

    /// <summary>
    /// The picks already fill the bar when auto-pick is pressed: it must measure the bar without them, or it would
    /// refuse every entry and pick nothing.
    /// </summary>
    [Fact]
    public void Auto_pick_offers_the_first_five_entries_and_each_one_after_the_bar_is_full_is_refused()
    {
        var target = Give(Grade.Legend, 1, inSlot: RuneSlot.Slot1);
        var legends = Enumerable.Range(0, 6).Select(_ => Give(Grade.Legend, 1)).ToArray();
        Open(target);
        // Two picks of 16 make 32 against a need of 25, so the bar is full before auto-pick is
        // pressed.
        Pick(legends[5], legends[4]);
        Assert.True(Panel.upgradeMark.ActiveSelf);
        Assert.Empty(Slides);

        lobby.Ui.Click(Panel.autoSelectButton.GameObject);

        // The old picks are dropped and the first five entries are offered in list order. Two fill
        // the bar again, and the other three are refused with one message apiece. The sixth entry
        // is not offered, or there would be a fourth message.
        Assert.Equal(Listed.Take(2), Panel.materialList);
        Assert.Equal(Enumerable.Repeat(Text(UIWorldRuneUpgrade.BarFullText), 3), Slides);
    }

    /// <summary>
    /// The situations staged by the refusal test: nothing picked, one gold cube short of the price,
    /// or a rune that has reached the top level behind the open panel.
    /// </summary>
    public enum Refusal
    {
        NoMaterial,
        TooFewGold,
        TopLevel,
    }

    /// <summary>
    /// The last column tells whether the panel is still open afterwards. The player can mend a lack
    /// of material or gold there, but a rune at the top level has nothing left to upgrade, so that
    /// refusal closes it.
    /// </summary>
    [Theory]
    [InlineData(Refusal.NoMaterial, UIWorldMaterialUpgrade.NoMaterialText, true)]
    [InlineData(Refusal.TooFewGold, UIWorldMaterialUpgrade.NoGoldText, true)]
    [InlineData(Refusal.TopLevel, UIWorldRuneUpgrade.TopLevelText, false)]
    public void A_refused_upgrade_asks_nothing_spends_nothing_and_saves_nothing(Refusal inRefusal, int inText, bool isOpenAfter)
    {
        var target = Give(Grade.Hero, 5, inUpgrade: 10, inSlot: RuneSlot.Slot1);
        var material = Give(Grade.Hero, 3);
        Open(target);
        if (inRefusal != Refusal.NoMaterial) Pick(material);
        // This has to follow the pick, because the price is the sum over the picked materials. A
        // Hero level 3 rune costs 3 * 3 = 9, which leaves the account with 8.
        if (inRefusal == Refusal.TooFewGold) Account.goldCubeCount = Panel.totalNeedGold - 1;
        // Raised elsewhere while the panel stood open.
        if (inRefusal == Refusal.TopLevel) target.level = MaxRuneLevel;
        // The amounts are taken after the case has been staged, so the checks below measure the
        // refused press alone.
        long gold = Account.goldCubeCount;
        int saves = Saves;
        int count = Account.runeLevelUpCount;

        Upgrade();

        Assert.Equal(Text(inText), Slides[^1]);
        Assert.Equal(0, Asked);
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(saves, Saves);
        Assert.Equal(count, Account.runeLevelUpCount);
        Assert.Equal(10, target.upgrade);
        Assert.True(Account.runeDatas.ContainsKey(material.UID));
        Assert.Equal(isOpenAfter, Panel.root.ActiveSelf);
    }

    [Fact]
    public void Picks_that_do_not_fill_the_bar_leave_their_experience_in_the_rune_and_still_count_an_upgrade()
    {
        // The sum stays below the need of 20 * 4 = 80: the stored 10 and two Magic level 3 runes
        // at 12 make 34. They cost 6 gold cubes each, 12 together.
        var target = Give(Grade.Hero, 3, inUpgrade: 10, inSlot: RuneSlot.Slot1);
        var a = Give(Grade.Magic, 3);
        var b = Give(Grade.Magic, 3);
        Open(target);
        Pick(a, b);
        int count = Account.runeLevelUpCount;
        int saves = Saves;
        var main = target.stats[0].stat;

        Upgrade();
        // The question depends on the bar: a short one asks about adding experience, a full one
        // about levelling up.
        Assert.Equal(Text(UIWorldMaterialUpgrade.ExpQuestion), Questions.Calls[^1].Args[0]);
        ConfirmAndPlay();

        Assert.Equal((3, 34), (target.level, target.upgrade));
        Assert.Equal(main, target.stats[0].stat);
        Assert.False(Account.runeDatas.ContainsKey(a.UID));
        Assert.False(Account.runeDatas.ContainsKey(b.UID));
        Assert.Equal(1000 - 12, Account.goldCubeCount);
        // The counter goes up by one per confirmed upgrade, even when the rune's level does not
        // change.
        Assert.Equal(count + 1, Account.runeLevelUpCount);
        Assert.Equal(saves + 1, Saves);
        Assert.Contains(Text(UIWorldRuneUpgrade.UpgradedText), Slides);
        Assert.DoesNotContain(Text(UIWorldMaterialUpgrade.LevelUpText), Slides);
        Assert.Equal("34/80", Panel.progressLabel.Text);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(Account.goldCubeCount), lobby.Router.wallet.goldLabel.Text);
    }

    [Theory]
    [InlineData(Grade.Normal, 120)]
    [InlineData(Grade.Hero, 204)]
    [InlineData(Grade.Legend, 264)]
    // Kept as runes were made: the rune table has no main-stat columns above Legend.
    [InlineData(Grade.Mythology, 0)]
    public void An_overshoot_gains_exactly_one_level_restarts_at_0_and_recomputes_only_the_main_line(Grade inGrade, double inMain)
    {
        // The stored 1 is needed for the Normal row: five picks give 10, exactly the need, and the
        // 1 makes it 11. For Hero three picks reach 1 + 24 = 25 over 20, and the remaining taps
        // are refused.
        var target = Give(inGrade, 1, inUpgrade: 1, inSlot: RuneSlot.Slot1);
        // ToList copies the values now. A lazy query would be read after the upgrade and compare
        // the sub lines with themselves.
        var subs = target.stats.Skip(1).Select(s => (s.type, s.stat)).ToList();
        var materials = Enumerable.Range(0, 5).Select(_ => Give(inGrade, 1)).ToArray();
        Open(target);
        Pick(materials);
        Assert.True(Panel.selectCount > Panel.maxExp);
        int count = Account.runeLevelUpCount;

        Upgrade();
        Assert.Equal(Text(UIWorldRuneUpgrade.LevelUpQuestion), Questions.Calls[^1].Args[0]);
        ConfirmAndPlay();

        // The surplus is dropped, not carried over: 25 of 20 still ends at level 2 with 0.
        Assert.Equal((2, 0), (target.level, target.upgrade));
        Assert.Equal(inMain, target.stats[0].stat);
        Assert.Equal(subs, target.stats.Skip(1).Select(s => (s.type, s.stat)));
        Assert.Equal(count + 1, Account.runeLevelUpCount);
        Assert.Contains(Text(UIWorldMaterialUpgrade.LevelUpText), Slides);
        Assert.Contains(UIWorldMaterialUpgrade.LevelUpSound, SoundManager.Instance.activeList.Keys);
        Assert.Equal("Lv.2", Panel.curLevelLabel.Text);
        Assert.Equal("0/" + Panel.maxExp.ToString(CultureInfo.InvariantCulture), Panel.progressLabel.Text);
        Assert.Empty(Panel.materialList);
    }

    [Fact]
    public void Cancelling_or_answering_twice_spends_at_most_once()
    {
        var target = Give(Grade.Hero, 3, inSlot: RuneSlot.Slot1);
        var material = Give(Grade.Hero, 3);
        Open(target);
        Pick(material);

        Upgrade();
        lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);
        Assert.Equal(1000, Account.goldCubeCount);
        Assert.Equal(0, target.upgrade);
        Assert.True(Account.runeDatas.ContainsKey(material.UID));

        Upgrade();
        // The callback is kept before the click so that it can be called again later. By then the
        // sequence is over and isUpgrade is false, so that flag cannot be what stops the second
        // answer.
        var answer = UIDialog.Instance.okCancel.okEvent!;
        ConfirmAndPlay();
        answer();

        // One Hero level 3 rune gives 24 and costs 9. A second payment would show as 48 and 18.
        Assert.Equal(24, target.upgrade);
        Assert.Equal(1000 - 9, Account.goldCubeCount);
        Assert.Equal(1, Account.runeLevelUpCount);
    }

    [Fact]
    public void The_sequence_plays_its_sounds_shuts_out_picks_and_buttons_and_refills_the_panel_at_its_end()
    {
        var target = Give(Grade.Hero, 3, inSlot: RuneSlot.Slot1);
        var material = Give(Grade.Hero, 3);
        var other = Give(Grade.Normal, 1);
        Open(target);
        Pick(material);
        Upgrade();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

        Assert.True(Panel.isUpgrade);
        Assert.True(Panel.enchantEffect_1.ActiveSelf);
        // The handlers are called directly, past the buttons, so the refusal has to come from the
        // methods themselves while isUpgrade is set. The picks were cleared when the sequence
        // began, and the list must stay empty.
        Panel.OnSelectEvent(other.UID);
        Panel.OnAutoSelectBtn();
        Panel.OnUpgradeBtn();
        Assert.Empty(Panel.materialList);
        Assert.Equal(1, Asked);
        // The card goes at once, the label's pulse after it.
        Assert.False(Panel.selectRuneInforms[0].GameObject.ActiveSelf);
        Assert.True(Panel.removeEffect[0].ActiveSelf);

        lobby.Host.RunUntil(() => !Panel.isUpgrade, 600);

        var sounds = SoundManager.Instance.activeList.Keys;
        Assert.Contains(UIWorldMaterialUpgrade.StartSound, sounds);
        Assert.Contains(UIWorldMaterialUpgrade.RemoveSound, sounds);
        Assert.Contains(UIWorldMaterialUpgrade.ExpSound, sounds);
        // 24 of 80 does not fill the bar, so the level-up sound must be missing.
        Assert.DoesNotContain(UIWorldMaterialUpgrade.LevelUpSound, sounds);
        Assert.False(Panel.enchantEffect_1.ActiveSelf);
        Assert.Equal([other.UID], Listed);
        Assert.Equal("24/80", Panel.progressLabel.Text);
        Assert.True(Panel.root.ActiveSelf);
    }

    [Fact]
    public void A_level_6_rune_closes_the_panel_on_opening_and_a_level_5_one_that_levels_up_ends_closed()
    {
        var top = Give(Grade.Normal, MaxRuneLevel, inSlot: RuneSlot.Slot1);
        // The panel is called directly, without the tab's button. A refused opening must also
        // leave nothing behind in the back key's popups.
        Panel.ShowWeaponUpgrade(top);
        Assert.Equal([Text(UIWorldMaterialUpgrade.MaxLevelText)], Slides);
        Assert.False(Panel.root.ActiveSelf);
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);

        // A Normal rune of level 5 needs 10 * 16 = 160, so its bar is already full. That is why
        // the upgrade goes through without a single pick, where a short bar would be refused for
        // lack of material.
        var five = Give(Grade.Normal, 5, inUpgrade: 160, inSlot: RuneSlot.Slot1);
        Open(five);
        Upgrade();
        ConfirmAndPlay();

        Assert.Equal(MaxRuneLevel, five.level);
        // When the sequence ends, the panel is filled again for the rune, now finds it at the top
        // level, shows the message and closes. The tab behind stays open with its selection
        // cleared.
        Assert.Equal(Text(UIWorldMaterialUpgrade.MaxLevelText), Slides[^1]);
        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.True(Screen.root.ActiveSelf);
        // The top level is tested before any row is read: the rune table has no row for the level after it.
        Assert.DoesNotContain(lobby.Game.Host.Log.Entries, e => e.Message.Contains(CsvTable<TRune>.BadIdMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_mid_sequence_keeps_what_was_stored_and_clears_the_tabs_selection_and_the_next_opening_starts_clear()
    {
        var target = Give(Grade.Hero, 3, inSlot: RuneSlot.Slot1);
        var material = Give(Grade.Hero, 3);
        var other = Give(Grade.Normal, 1);
        Open(target);
        Pick(material);
        Upgrade();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        // Taken after the confirmation, whose own save is therefore included. The equal count at
        // the end shows that neither closing nor reopening writes again.
        int saves = Saves;

        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(0, Screen.curSelectUID);
        // The experience is added and the material removed on confirmation, not at the end of the
        // sequence, so closing early loses nothing.
        Assert.Equal(24, target.upgrade);
        Assert.False(Account.runeDatas.ContainsKey(material.UID));

        Open(target);
        Assert.False(Panel.isUpgrade);
        Pick(other);
        // Gives any remainder of the interrupted sequence time to run. If it were still alive it
        // could clear the new pick, hide its card or close the panel.
        lobby.Host.Step(120);

        Assert.True(Panel.root.ActiveSelf);
        Assert.Equal([other.UID], Panel.materialList);
        Assert.True(Panel.selectRuneInforms[0].GameObject.ActiveSelf);
        Assert.Equal(24, target.upgrade);
        Assert.Equal(saves, Saves);
    }
}
