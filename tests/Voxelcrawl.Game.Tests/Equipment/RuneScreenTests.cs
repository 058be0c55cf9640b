/*
 * Drives the rune tab through a running lobby and checks what it shows, what it writes to the
 * account and when it saves. A test usually seeds runes with `Give`, sets balances or worn slots
 * on the account, calls `Open`, and then presses buttons or calls the screen's handlers. Questions
 * are answered through `Confirm`, and the outcome is read from the screen, the account, the slide
 * messages and the call logs. Account and dialog are reached through static members, so the lobby
 * must have been entered before the helpers are used.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The rune tab of a signed-in lobby. The shipped opening prices: Magic 20, 40, 80 gold cubes for lines 2 to 4, Hero
/// 40, 80, 160; Normal, Mythology and Genesis lines cost nothing and so never open.
/// </summary>
public sealed class RuneScreenTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the lobby is entered anew each time and
    /// the entrance has run before the test body starts.
    /// </summary>
    public RuneScreenTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldRuneManager Screen => lobby.Router.equipManager.runeManager;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts from the start of the log, so saves made before the step under test are included.
    /// Tests therefore take the value first and compare the difference. The cast throws if the
    /// lobby was set up with another kind of local data.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static string Text(int inID) => UIDialog.Localize(inID);

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    private static int Asked => Questions.Count("ShowOkCancelMessage");

    /// <summary>
    /// Read from the grid's children and not from `activeList`, so the order checked is the one
    /// laid out on screen.
    /// </summary>
    private long[] ListedUIDs => Screen.runeList.grid.GetChildList().Select(t => t.GetComponent<UIWorldRuneSlot>()!.runeUID).ToArray();

    /// <param name="inShowHelp">The tab's help page is still to be shown; otherwise it reads as seen.</param>
    private void Open(bool inShowHelp = false)
    {
        // A true flag means the page has been seen, hence the negation. Leaving it false makes the
        // tab show its help page and save once more, which would disturb tests that count saves
        // across the opening.
        Account.isHelpPage[(int)HelpPage.Rune] = !inShowHelp;
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnRuneBtn();
        lobby.Host.Step();
    }

    /// <summary>
    /// Presses the OK button on the shared question dialog, so a question must have been put up
    /// first.
    /// </summary>
    private void Confirm() => lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

    /// <summary>A rune with one line per grade step (Normal 1 ... Legend and above 4), the first open.</summary>
    private static RuneData Give(RuneSlot inSlot, RuneSet inSet = RuneSet.Cri, Grade inGrade = Grade.Magic, int inLevel = 1, bool inLocked = false)
    {
        // Normal counts as 0, so Hero gives 2 + 1 = 3 lines, and grades above Legend are cut to 4.
        int lines = Math.Min((int)inGrade + 1, 4);
        // `open` is not set here: the tests rely on a new rune starting with one open line. The
        // UID comes from the account's own counter, which keeps runes apart. Zero must not be
        // handed out, since it stands for an empty slot and for no selection.
        var rune = new RuneData
        {
            UID = Account.curRuneUID++,
            slot = inSlot,
            runeSet = inSet,
            grade = inGrade,
            level = inLevel,
            isLock = inLocked,
            stats = [.. Enumerable.Range(0, lines).Select(i => new RuneData.RuneStat { type = i == 0 ? GameDefine.RuneStat.Cri : GameDefine.RuneStat.Evaid, stat = 0.01 })],
        };
        Account.runeDatas[rune.UID] = rune;
        return rune;
    }

    /// <summary>
    /// The slot goes first because changing it clears the selection. The rune must not already be
    /// worn in the current set, since selecting a worn one is ignored and the click would then have
    /// nothing to equip.
    /// </summary>
    private void Equip(RuneData inRune)
    {
        Screen.OnSelectSlot(inRune.slot);
        Screen.OnSelectRune(inRune.UID);
        lobby.Ui.Click(Screen.equipButton.GameObject);
    }

    /// <summary>
    /// Opening applies a rune set even when nothing is worn, and that alone saves. With the help
    /// page still unseen a second save follows, so the count rises by two.
    /// </summary>
    [Fact]
    public void A_fresh_profile_opens_on_set_1_with_every_slot_empty_and_saves_even_so()
    {
        int saves = Saves;
        Open(inShowHelp: true);

        Assert.True(Screen.root.ActiveSelf);
        Assert.Equal(1, Account.selectRuneEquipSet);
        // The same array, not an equal copy: what is written to the worn runes lands in the chosen
        // set.
        Assert.Same(Account.equipRuneSet_1, Account.equipRunes);
        Assert.Equal(Screen.runeSetButtons[0].Transform.LocalPosition, Screen.selectRuneSetMark.Transform.LocalPosition);
        Assert.Equal(RuneSlot.Slot1, Screen.curSelectSlot);
        Assert.Equal(Screen.slotButton[0].Transform.LocalPosition, Screen.selectSlotMark.Transform.LocalPosition);
        Assert.Equal("0/30", Screen.invenCountLabel.Text);
        Assert.True(Screen.noneEquipRuneMark.ActiveSelf);
        Assert.True(Screen.noneListMark.ActiveSelf);
        Assert.All(Screen.equipRuneInforms, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(Screen.equipInform.GameObject.ActiveSelf);
        Assert.False(Screen.selectInform.GameObject.ActiveSelf);
        Assert.False(Screen.equipButton.GameObject.ActiveSelf);
        Assert.False(Screen.setRuneMark.ActiveSelf);
        Assert.False(Screen.openEffect.ActiveSelf);
        // The set applied, and the help page shown for the first time, each save.
        Assert.Equal(saves + 2, Saves);
        Assert.True(Account.isHelpPage[(int)HelpPage.Rune]);
        Assert.Equal(HelpPage.Rune, HelpPageManager.Instance.currentPage);
    }

    /// <summary>
    /// Level outranks grade, both from high to low: the level 4 Normal rune comes first and the
    /// level 1 Legend rune last, with Hero before Normal at level 2. The fifth rune belongs to
    /// Slot3 and must not appear.
    /// </summary>
    [Fact]
    public void The_list_holds_the_slots_runes_worn_and_locked_ones_too_by_level_then_grade_and_ignores_the_worn_and_selected_one()
    {
        var low = Give(RuneSlot.Slot2, inGrade: Grade.Legend, inLevel: 1);
        var high = Give(RuneSlot.Slot2, inGrade: Grade.Normal, inLevel: 4);
        var mid = Give(RuneSlot.Slot2, inGrade: Grade.Hero, inLevel: 2, inLocked: true);
        var midNormal = Give(RuneSlot.Slot2, inGrade: Grade.Normal, inLevel: 2);
        Give(RuneSlot.Slot3);
        Open();

        Screen.slotButton[1].OnClick.Invoke();
        Assert.Equal([high.UID, mid.UID, midNormal.UID, low.UID], ListedUIDs);
        Assert.Equal(["00001", "00002", "00003", "00004"], Screen.runeList.activeList.Select(s => s.GameObject.Name));
        Assert.False(Screen.noneListMark.ActiveSelf);
        Assert.Equal(Screen.slotButton[1].Transform.LocalPosition, Screen.selectSlotMark.Transform.LocalPosition);

        // Wearing a rune marks its entry but leaves it in the list, so the count stays at four.
        Equip(mid);
        Assert.True(Account.equipRunes[1] == mid.UID);
        Assert.Equal(4, Screen.runeList.activeList.Count);
        Assert.True(Screen.runeList.activeList.Single(s => s.runeUID == mid.UID).equipMark.ActiveSelf);

        // The worn rune is no choice; another of the slot is, and only a grade above Normal starts the guide's talk.
        int talks() => lobby.Theater.Log.Calls.Count(c => c.Member == "CheckTheater" && (TheaterEvent)c.Args[0]! == TheaterEvent.RuneOption && (bool)c.Args[1]! && c.Args[2] is null);
        int before = talks();
        Screen.OnSelectRune(mid.UID);
        Assert.Equal(0, Screen.curSelectUID);
        Screen.OnSelectRune(high.UID);
        Assert.Equal(high.UID, Screen.curSelectUID);
        // `high` is Normal and adds no talk, while `low` is Legend and adds one.
        Assert.Equal(before, talks());
        Screen.OnSelectRune(low.UID);
        Assert.Equal(before + 1, talks());
        Assert.True(Screen.runeList.activeList.Single(s => s.runeUID == low.UID).selectMark.ActiveSelf);
        Assert.True(Screen.selectInform.GameObject.ActiveSelf);
        Assert.False(Screen.noneEquipRuneMark.ActiveSelf);

        // A change of slot clears the selection; the same slot again changes nothing.
        Screen.OnSelectSlot(RuneSlot.Slot2);
        Assert.Equal(low.UID, Screen.curSelectUID);
        Screen.OnSelectSlot(RuneSlot.Slot4);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.True(Screen.noneListMark.ActiveSelf);
        Assert.True(Screen.noneEquipRuneMark.ActiveSelf);
    }

    /// <summary>
    /// Four Cri runes fill set 1 and bring the set bonus of 0.3. Switching to the empty set 2 must
    /// drop it to 0, and switching back must restore both the runes and the bonus, which shows that
    /// the stats are recomputed on a switch and not only on an equip.
    /// </summary>
    [Fact]
    public void An_equip_in_set_2_writes_that_set_a_return_to_set_1_shows_its_runes_and_recomputes_the_stats()
    {
        var cri = Enumerable.Range(0, 4).Select(i => Give((RuneSlot)i, RuneSet.Cri)).ToArray();
        var other = Give(RuneSlot.Slot1, RuneSet.Evaid);
        Open();
        foreach (var rune in cri) Equip(rune);
        Assert.Equal(cri.Select(r => r.UID), Account.equipRuneSet_1);
        Assert.Equal(0.3f, Screen.target.unitStat.runeCriSetPer, 3);
        Assert.Equal(Text(UIWorldRuneManager.SetSavedText), Slides[^1]);

        Screen.runeSetButtons[1].OnClick.Invoke();
        Assert.Same(Account.equipRuneSet_2, Account.equipRunes);
        Assert.Equal(2, Account.selectRuneEquipSet);
        Assert.Equal(0f, Screen.target.unitStat.runeCriSetPer);
        Assert.All(Screen.equipRuneInforms, c => Assert.False(c.GameObject.ActiveSelf));
        int saves = Saves;
        Equip(other);
        // This rune is still worn in set 1. Wearing it here must not take it out of there, as the
        // checks after the return to set 1 show.
        Equip(cri[1]);
        Assert.Equal([other.UID, cri[1].UID, 0, 0], Account.equipRuneSet_2);
        Assert.Equal(Account.equipRuneSet_2, Account.equipRunes);
        // A lower bound, one save for each of the two equips; further saves would pass too.
        Assert.True(Saves >= saves + 2);

        Screen.runeSetButtons[0].OnClick.Invoke();
        Assert.Same(Account.equipRuneSet_1, Account.equipRunes);
        Assert.Equal(cri.Select(r => r.UID), Account.equipRunes);
        Assert.All(Screen.equipRuneInforms, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Equal(0.3f, Screen.target.unitStat.runeCriSetPer, 3);
        Assert.Equal(Screen.runeSetButtons[0].Transform.LocalPosition, Screen.selectRuneSetMark.Transform.LocalPosition);
        // One rune stands in both sets.
        Assert.Contains(cri[1].UID, Account.equipRuneSet_2);
    }

    /// <summary>
    /// Three matching runes are not enough, whether the fourth slot holds a rune of another set or
    /// none at all. The cards shown follow the number of worn runes and not the match.
    /// </summary>
    [Theory]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.Cri }, true)]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.Evaid }, false)]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri }, false)]
    public void The_set_mark_shows_only_while_all_four_worn_runes_share_a_set(RuneSet[] inWorn, bool isFull)
    {
        // Written straight into set 1 before the tab opens, because a fresh profile opens on that
        // set and applies it. Runes are made in slot order so that the index and the rune's own
        // slot agree.
        for (int i = 0; i < inWorn.Length; i++) Account.equipRuneSet_1[i] = Give((RuneSlot)i, inWorn[i]).UID;
        Open();

        Assert.Equal(isFull, Screen.setRuneMark.ActiveSelf);
        Assert.Equal(inWorn.Length, Screen.equipRuneInforms.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Goes through three cases on one screen: no selection does nothing and says nothing, a
    /// selection whose rune has left the account gives a message without saving, and a locked rune
    /// is equipped like any other.
    /// </summary>
    [Fact]
    public void Equipping_needs_an_owned_selection_and_a_locked_rune_may_be_worn()
    {
        var locked = Give(RuneSlot.Slot1, inLocked: true);
        var gone = Give(RuneSlot.Slot1);
        Open();
        int saves = Saves;
        Screen.OnEquipBtn();
        Assert.Empty(Slides);

        Screen.OnSelectRune(gone.UID);
        // Removed after the selection, so the screen still holds a UID that the account no longer
        // knows.
        Account.runeDatas.Remove(gone.UID);
        Screen.OnEquipBtn();
        Assert.Equal([gone.UID.ToString(CultureInfo.InvariantCulture) + " 오브가 없습니다"], Slides);
        Assert.Equal(0, Account.equipRunes[0]);
        Assert.Equal(saves, Saves);

        Screen.OnSelectRune(locked.UID);
        Screen.OnEquipBtn();
        Assert.Equal(locked.UID, Account.equipRunes[0]);
        // A successful equip clears the selection and fills the card of the worn rune instead.
        Assert.Equal(0, Screen.curSelectUID);
        Assert.True(Screen.equipInform.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both cards are covered. A Normal rune has a single line, already open, so it gives a message
    /// that differs between the worn and the selected card. Mythology and Genesis still have closed
    /// lines but no price, so nothing happens even with 1000 cubes to spare.
    /// </summary>
    [Theory]
    // grade, worn (else selected), gold cubes over the price; message (0: none), question asked, opened
    [InlineData(Grade.Normal, true, 0, UIWorldRuneManager.EquipAllOpenText, false, false)]
    [InlineData(Grade.Normal, false, 0, UIWorldRuneManager.SelectAllOpenText, false, false)]
    [InlineData(Grade.Mythology, true, 1000, 0, false, false)]
    [InlineData(Grade.Genesis, false, 1000, 0, false, false)]
    [InlineData(Grade.Magic, true, 0, UIWorldRuneManager.OpenedText, true, true)]
    [InlineData(Grade.Hero, false, 0, UIWorldRuneManager.OpenedText, true, true)]
    [InlineData(Grade.Hero, false, -1, UIWorldRuneManager.NoGoldText, true, false)]
    public void A_stat_line_opens_for_its_price_asking_before_the_balance_is_tested(Grade inGrade, bool isWorn, int inOverGold, int inText, bool isAsked, bool isOpened)
    {
        var rune = Give(RuneSlot.Slot1, inGrade: inGrade);
        if (isWorn) Account.equipRuneSet_1[0] = rune.UID;
        int price = inGrade switch { Grade.Magic => 20, Grade.Hero => 40, _ => 0 };
        // With -1 a Hero rune meets 39 cubes against a price of 40: the question still comes, and
        // the refusal follows the answer with the 39 left untouched.
        Account.goldCubeCount = price + inOverGold;
        Open();
        if (!isWorn) Screen.OnSelectRune(rune.UID);
        // Taken after opening and selecting, so the one save expected below belongs to the opened
        // line.
        int saves = Saves;
        int opens = Account.runeOptionOpenCount;

        lobby.Ui.Click((isWorn ? Screen.equipOptionOpenButton : Screen.selectOptionOpenButton).GameObject);
        Assert.Equal(isAsked ? 1 : 0, Asked);
        if (isAsked) Confirm();

        Assert.Equal(inText == 0 ? [] : [Text(inText)], Slides);
        Assert.Equal(isOpened ? 2 : 1, rune.open);
        Assert.Equal(isOpened ? 0 : price + inOverGold, Account.goldCubeCount);
        Assert.Equal(opens + (isOpened ? 1 : 0), Account.runeOptionOpenCount);
        Assert.Equal(saves + (isOpened ? 1 : 0), Saves);
        Assert.Equal(isOpened, Screen.openEffect.ActiveSelf);
        if (isOpened)
        {
            var card = isWorn ? Screen.equipInform : Screen.selectInform;
            Assert.True(card.runeValue[1].GameObject.ActiveSelf);
            Assert.Contains(UIWorldRuneManager.OpenSound, SoundManager.Instance.activeList.Keys);
        }
    }

    [Fact]
    public void An_answer_given_twice_opens_one_line()
    {
        var rune = Give(RuneSlot.Slot1, inGrade: Grade.Hero);
        Account.equipRuneSet_1[0] = rune.UID;
        Account.goldCubeCount = 1000;
        Open();

        Screen.OnEquipOpenOption();
        // Kept before confirming, so that the same callback can be run again after the dialog has
        // been answered.
        var answer = UIDialog.Instance.okCancel.okEvent!;
        Confirm();
        answer();

        Assert.Equal(2, rune.open);
        Assert.Equal(960, Account.goldCubeCount);
        Assert.Equal(1, Account.runeOptionOpenCount);
        // The next line is asked about, and priced, on its own.
        Screen.OnEquipOpenOption();
        Assert.Equal(2, Asked);
        Confirm();
        Assert.Equal(3, rune.open);
        Assert.Equal(880, Account.goldCubeCount);
    }

    /// <summary>
    /// Covers the last stone short, the last step to the top, the top itself and a level far beyond
    /// it. At 999 and above the button is hidden, and calling the handler directly must still
    /// change nothing and say nothing.
    /// </summary>
    [Theory]
    // bag level, stones; message (0: none), level after, button shown after
    [InlineData(0, 99, UIWorldRuneManager.NoStonesText, 0, true)]
    [InlineData(998, 100, UIWorldRuneManager.AddInvenText, 999, false)]
    [InlineData(999, 1000, 0, 999, false)]
    [InlineData(5000, 1000, 0, 5000, false)]
    public void Bag_space_costs_100_stones_a_step_up_to_level_999(int inLevel, int inStones, int inText, int inAfter, bool hasButton)
    {
        Account.runeInvenLevel = inLevel;
        Account.stoneCount = inStones;
        Open();

        Screen.OnAddInvenBtn();
        // Rows that raise no question go on without an answer; confirming there would press a
        // dialog that was not shown.
        if (Asked > 0) Confirm();

        Assert.Equal(inText == 0 ? [] : [Text(inText)], Slides);
        Assert.Equal(inAfter, Account.runeInvenLevel);
        // Paid by steps gained: 998 to 999 takes 1 * 100 and leaves 0 of 100 stones, while an
        // unchanged level takes nothing.
        Assert.Equal(inStones - (inAfter - inLevel) * 100, Account.stoneCount);
        Assert.Equal(hasButton, Screen.invenAddButton.GameObject.ActiveSelf);
        // A level beyond the table, as a damaged save may hold, reads as the top one.
        int capacity = LocalPlayer.GamePlayInfo.runeInvenCount[Math.Min(inAfter, UIWorldRuneManager.MaxInvenLevel)];
        Assert.Equal("0/" + capacity.ToString(CultureInfo.InvariantCulture), Screen.invenCountLabel.Text);
        if (inAfter >= 999) Assert.Equal("0/10020", Screen.invenCountLabel.Text);
    }

    /// <summary>
    /// The same button locks and unlocks, so both the question and the closing message must follow
    /// the rune's current state. The flag is turned by the answer, with one save for the lock.
    /// </summary>
    [Fact]
    public void Locking_asks_first_and_flips_the_rune_on_the_answer()
    {
        var rune = Give(RuneSlot.Slot1);
        Open();
        Screen.OnSelectRune(rune.UID);
        int saves = Saves;

        lobby.Ui.Click(Screen.selectLockButton.GameObject);
        // The last logged question is read because the log also keeps the earlier ones; the first
        // argument is its text.
        Assert.Equal(Text(UIWorldRuneManager.LockQuestion), Questions.Calls.Last(c => c.Member == "ShowOkCancelMessage").Args[0]);
        Confirm();
        Assert.True(rune.isLock);
        Assert.Equal([Text(UIWorldRuneManager.LockedText)], Slides);
        Assert.Equal(saves + 1, Saves);
        // The entry in the list must show the lock as well, not just the card.
        Assert.True(Screen.runeList.activeList.Single(s => s.runeUID == rune.UID).runeInform.lockMark!.ActiveSelf);

        Screen.OnSelectLockBtn();
        Assert.Equal(Text(UIWorldRuneManager.UnlockQuestion), Questions.Calls.Last(c => c.Member == "ShowOkCancelMessage").Args[0]);
        Confirm();
        Assert.False(rune.isLock);
        Assert.Equal(Text(UIWorldRuneManager.UnlockedText), Slides[^1]);
    }

    /// <summary>
    /// The worn rune is at the top level and the selected one is not, so both button states are
    /// seen on one screen. While the stage is not cleared the button stays visible under a lock
    /// mark, and pressing it gives a message naming the stage instead of opening the panel.
    /// </summary>
    [Fact]
    public void Upgrading_waits_for_stage_2000_a_top_level_rune_has_no_upgrade_button_and_a_closed_panel_clears_the_selection()
    {
        var top = Give(RuneSlot.Slot1, inLevel: GameDefine.MaxRuneLevel);
        var rune = Give(RuneSlot.Slot1, inLevel: 2);
        Account.equipRuneSet_1[0] = top.UID;
        Open();
        Screen.OnSelectRune(rune.UID);
        Assert.False(Screen.equipRuneUpgradeButton.GameObject.ActiveSelf);
        Assert.True(Screen.selectRuneUpgradeButton.GameObject.ActiveSelf);
        Assert.True(Screen.selectLevelLockMark.ActiveSelf);

        lobby.Ui.Click(Screen.selectRuneUpgradeButton.GameObject);
        // The name is taken from the stage table, so the check follows the table's text and does
        // not repeat it.
        string stage = LocalPlayer.TableManager.stageData[UIWorldRuneManager.LevelOpenID]!.GetLevelStageName2();
        Assert.Equal([string.Format(CultureInfo.InvariantCulture, Text(UIWorldRuneManager.UpgradeLockedText), stage)], Slides);
        Assert.False(Screen.runeUpgrade.root.ActiveSelf);

        // Marks the stage as cleared while the tab is open. The next press must read the account
        // again, since the tab is not reopened in between.
        Account.stageClearData[UIWorldRuneManager.LevelOpenID] = 1;
        Screen.OnSelectRuneUpgradeBtn();
        Assert.True(Screen.runeUpgrade.root.ActiveSelf);
        Assert.Same(rune, Screen.runeUpgrade.selectRuneData);
        // Closing by the back key must clear the selection too, which hides the card of the
        // selected rune.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Screen.runeUpgrade.root.ActiveSelf);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.False(Screen.selectInform.GameObject.ActiveSelf);

        // The sell panel opens without a selected rune.
        Screen.OnSellBtn();
        Assert.True(Screen.sellManager.sellRoot.ActiveSelf);
        lobby.Ui.Click(Screen.sellManager.closeButton.GameObject);
        Assert.False(Screen.sellManager.sellRoot.ActiveSelf);
    }

    /// <summary>
    /// The press events are invoked directly, in place of a held touch. The card belongs to the
    /// shared dialog and not to the tab, so lifting must hide it there.
    /// </summary>
    [Fact]
    public void Holding_an_entry_shows_the_floating_rune_card_until_lifted()
    {
        var rune = Give(RuneSlot.Slot1, inGrade: Grade.Hero);
        Open();
        var entry = Screen.runeList.activeList.Single();

        entry.customButton.onStartPressEvent!();
        var card = UIDialog.Instance.runeInform;
        Assert.True(card.GameObject.ActiveSelf);
        // A Hero rune: one line open, two still closed.
        Assert.Equal([true, false, false], card.runeValue.Take(3).Select(v => v.GameObject.ActiveSelf));
        // A Hero rune has three lines, so 3 - 1 = 2 closed marks are expected.
        Assert.Equal(rune.stats.Count - 1, card.closeStatObjects.Count(o => o.ActiveSelf));
        entry.customButton.onEndPressEvent!();
        Assert.False(UIDialog.Instance.runeInform.GameObject.ActiveSelf);
    }
}
