/*
 * Checks the panel that sells runes for gold cubes: which runes it offers, how picks are kept, and
 * what a sale changes. Runes are put into the account first, then `Open` walks from the lobby to
 * the tab and into the panel, `Pick` toggles entries, and the sell button pays out. Results are
 * read from the pick list, the cards, the account, the wallet and the save log. All of them hang
 * on the lobby entered in the constructor.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The sell panel over the rune tab of a signed-in lobby; a fresh profile owns no runes. The shipped prices of a
/// level-3 rune: Normal 3, Magic 7, Hero 18, Legend 46 gold cubes.
/// </summary>
public sealed class RuneSellTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public RuneSellTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldRuneManager Screen => lobby.Router.equipManager.runeManager;

    private UIWorldRuneSell Panel => Screen.sellManager;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// A running total that includes the saves of entering and opening, so tests compare it with a
    /// value taken just before the sale.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>The entries as the grid lays them out, first to last.</summary>
    private List<long> Listed => Panel.sellList.grid.GetChildList().Select(t => t.GetComponent<UIWorldRuneSlot>()!.runeUID).ToList();

    /// <summary>
    /// Looks up the row by level, then the column by grade. Expected sums use this same lookup, so
    /// the test with prices written out is the one that checks the amounts themselves.
    /// </summary>
    private static int Price(RuneData inRune) => LocalPlayer.TableManager.runeSell[inRune.level]!.GetRuneSellAmount(inRune.grade);

    /// <summary>
    /// Must run before the list is built for the rune to be offered. One stat is enough, as the
    /// price depends on level and grade.
    /// </summary>
    private static RuneData Give(Grade inGrade = Grade.Normal, int inLevel = 1, RuneSlot inSlot = RuneSlot.Slot1, bool inLocked = false)
    {
        var rune = new RuneData
        {
            UID = Account.curRuneUID++,
            slot = inSlot,
            grade = inGrade,
            level = inLevel,
            isLock = inLocked,
            stats = [new RuneData.RuneStat { type = RuneStat.Hp, stat = 60 }],
        };
        Account.runeDatas[rune.UID] = rune;
        return rune;
    }

    private void Open()
    {
        // Marks the help page as seen so that it does not come up when the tab opens.
        Account.isHelpPage[(int)HelpPage.Rune] = true;
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnRuneBtn();
        lobby.Host.Step();
        lobby.Ui.Click(Screen.sellButton.GameObject);
        Assert.True(Panel.sellRoot.ActiveSelf);
    }

    /// <summary>
    /// Clicking toggles, so a second call for the same rune takes it out again. `Single` throws if
    /// the rune is not listed.
    /// </summary>
    private void Pick(RuneData inRune) => lobby.Ui.Click(Panel.sellList.activeList.Single(s => s.runeUID == inRune.UID).GameObject);

    /// <summary>
    /// Cases 2 and 3 put the rune into a set that is not the selected one, which shows that being
    /// worn anywhere is enough to keep it out of the list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Runes_worn_in_any_set_and_locked_runes_are_never_listed(int inWornIn)
    {
        var free = Give();
        var locked = Give(inLocked: true);
        var worn = Give(inSlot: RuneSlot.Slot2);
        // 0: the worn runes as a save may hold them, apart from every set.
        var set = inWornIn switch { 1 => Account.equipRuneSet_1, 2 => Account.equipRuneSet_2, 3 => Account.equipRuneSet_3, _ => new long[4] };
        set[1] = worn.UID;
        Open();
        if (inWornIn == 0)
        {
            // Assigned after opening, because the tab points the worn runes at the selected set
            // and would replace this array. The list was built by then, so it has to be created
            // again.
            Account.equipRunes = set;
            Panel.CreateList();
        }

        Assert.Equal([free.UID], Listed);
        Assert.DoesNotContain(locked.UID, Listed);
    }

    /// <summary>
    /// Runs from low to high, the opposite of the tab's own list, so the cheapest candidates tend
    /// to come first. The level 1 Legend rune leads, then at level 2 Normal in Slot2, Normal in
    /// Slot4 and Magic, and the level 3 rune ends the list.
    /// </summary>
    [Fact]
    public void The_list_runs_by_level_then_grade_then_slot_upward_and_names_its_entries_in_six_figures()
    {
        var a = Give(Grade.Magic, 2, RuneSlot.Slot1);
        var b = Give(Grade.Normal, 2, RuneSlot.Slot4);
        var c = Give(Grade.Normal, 2, RuneSlot.Slot2);
        var d = Give(Grade.Legend, 1, RuneSlot.Slot3);
        var e = Give(Grade.Normal, 3, RuneSlot.Slot1);
        Open();

        Assert.Equal([d.UID, c.UID, b.UID, a.UID, e.UID], Listed);
        Assert.Equal(["000001", "000002", "000003", "000004", "000005"], Panel.sellList.activeList.Select(s => s.GameObject.Name));
        Assert.False(Panel.noneRuneMark.ActiveSelf);
        Assert.Empty(Panel.sellItemList);
        Assert.All(Panel.selectRuneInforms, card => Assert.False(card.GameObject.ActiveSelf));
        Assert.Equal("0", Panel.sellAmountLabel.Text);
    }

    [Fact]
    public void A_pick_toggles_fills_the_cards_in_order_a_card_touch_takes_it_out_and_an_eleventh_is_ignored_silently()
    {
        // Levels repeat as 1, 2, 3, so `runes[4]` has level 2 and `runes[0]` level 1. The first
        // card must read "Lv.2" because cards follow the order of picking, not the order of the
        // list.
        var runes = Enumerable.Range(0, 11).Select(i => Give(Grade.Magic, 1 + i % 3)).ToArray();
        Open();

        Pick(runes[4]);
        Pick(runes[0]);
        Assert.Equal([runes[4].UID, runes[0].UID], Panel.sellItemList);
        Assert.Equal(Price(runes[4]) + Price(runes[0]), Panel.totalAmount);
        Assert.Equal(Panel.totalAmount.ToString(CultureInfo.InvariantCulture), Panel.sellAmountLabel.Text);
        Assert.Equal("Lv.2", Panel.selectRuneInforms[0].runeLevelLabel!.Text);
        Assert.True(Panel.sellList.activeList.Single(s => s.runeUID == runes[4].UID).selectMark.ActiveSelf);

        // Taking out the first pick moves the other up, so card 0 stays filled and card 1 empties.
        Pick(runes[4]);
        Assert.Equal([runes[0].UID], Panel.sellItemList);
        Assert.Equal([true, false], Panel.selectRuneInforms.Take(2).Select(c => c.GameObject.ActiveSelf));
        lobby.Ui.Click(Panel.selectRuneInforms[0].GameObject);
        Assert.Empty(Panel.sellItemList);
        Assert.Equal(0, Panel.totalAmount);
        // Touches a card that holds no pick: it must neither throw nor change the picks that
        // follow.
        Panel.OnSelectSellOrbBtn(5);

        foreach (var rune in runes) Pick(rune);
        Assert.Equal(runes.Take(UIWorldSellPanel.MaxSellCount).Select(r => r.UID), Panel.sellItemList);
        Assert.All(Panel.selectRuneInforms, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Empty(Slides);
    }

    /// <summary>
    /// With 3 runes all are picked, with 25 the limit of ten applies. A rune picked by hand
    /// beforehand must not add to that number.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(25, 10)]
    public void Auto_select_replaces_the_picks_by_the_first_ten_entries(int inOwned, int inPicked)
    {
        // Levels, grades and slots mixed so that the lowest ten are not the first given.
        var runes = Enumerable.Range(0, inOwned).Select(i => Give((Grade)(i * 7 % 4), 1 + i * 5 % 6, (RuneSlot)(i % 4))).ToList();
        Open();
        Pick(runes[^1]);

        lobby.Ui.Click(Panel.autoSelectButton.GameObject);

        var lowest = runes.OrderBy(r => r.level).ThenBy(r => r.grade).ThenBy(r => r.slot).Take(inPicked).ToList();
        Assert.Equal(Listed.Take(inPicked), Panel.sellItemList);
        // Compares level, grade and slot instead of UIDs, since runes equal in all three may come
        // in either order.
        Assert.Equal(lowest.Select(r => (r.level, r.grade, r.slot)), Panel.sellItemList.Select(uid => Account.runeDatas[uid]).Select(r => (r.level, r.grade, r.slot)));
        Assert.Equal(lowest.Sum(Price), Panel.totalAmount);
        // A second press picks the same number again; it neither adds to the picks nor toggles
        // them off.
        Panel.OnAutoSelectBtn();
        Assert.Equal(inPicked, Panel.sellItemList.Count);
    }

    /// <summary>
    /// Twelve runes at levels 1 to 6, two of each, so auto select takes levels 1 to 5 and the two
    /// of level 6 remain.
    /// </summary>
    [Fact]
    public void Selling_ten_counts_ten_pays_their_sum_in_one_gold_line_refreshes_the_wallet_rebuilds_and_saves()
    {
        var runes = Enumerable.Range(0, 12).Select(i => Give((Grade)(i % 6), 1 + i % 6)).ToList();
        Open();
        Panel.OnAutoSelectBtn();
        var sold = Panel.sellItemList.ToList();
        // Summed before the sale, because afterwards the runes are gone from the account and could
        // not be priced.
        int sum = sold.Sum(uid => Price(Account.runeDatas[uid]));
        Account.goldCubeCount = 5;
        int daily = Account.dailyRuneSell;
        int saves = Saves;
        int asked = CallLog.Of(UIDialog.Instance.okCancel).Calls.Count;

        lobby.Ui.Click(Panel.sellButton.GameObject);

        // No new call on the question dialog: the sale goes through without asking.
        Assert.Equal(asked, CallLog.Of(UIDialog.Instance.okCancel).Calls.Count);
        Assert.Equal(daily + 10, Account.dailyRuneSell);
        Assert.Equal(5 + sum, Account.goldCubeCount);
        Assert.All(sold, uid => Assert.False(Account.runeDatas.ContainsKey(uid)));
        Assert.Equal(2, Account.runeDatas.Count);
        var line = Assert.Single(UIDialog.Instance.recieveManager.recieveList);
        Assert.Equal((ItemType.GoldCube, sum), (line.itemType, line.itemCount));
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(Account.goldCubeCount), lobby.Router.wallet.goldLabel.Text);
        // One save covers the whole sale, not one per rune.
        Assert.Equal(saves + 1, Saves);
        Assert.Empty(Panel.sellItemList);
        Assert.Equal("0", Panel.sellAmountLabel.Text);
        Assert.All(Panel.selectRuneInforms, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(2, Listed.Count);
    }

    /// <summary>
    /// All at level 3, with the amounts written out. Mythology and Genesis have no price of their
    /// own and get the Normal one, 3.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 3)]
    [InlineData(Grade.Magic, 7)]
    [InlineData(Grade.Hero, 18)]
    [InlineData(Grade.Legend, 46)]
    [InlineData(Grade.Mythology, 3)]
    [InlineData(Grade.Genesis, 3)]
    public void A_rune_sells_at_its_levels_price_for_its_grade_and_above_legend_at_the_normal_price(Grade inGrade, int inPrice)
    {
        var rune = Give(inGrade, 3);
        Open();
        Pick(rune);
        long gold = Account.goldCubeCount;

        Panel.OnSellBtn();

        Assert.Equal(gold + inPrice, Account.goldCubeCount);
        Assert.Equal(inPrice, UIDialog.Instance.recieveManager.recieveList[0].itemCount);
    }

    /// <summary>
    /// The message is the sole effect: no rune leaves, nothing is paid, counted or saved, and no
    /// popup opens.
    /// </summary>
    [Fact]
    public void Selling_with_no_pick_says_so_and_changes_nothing()
    {
        Give();
        Open();
        long gold = Account.goldCubeCount;
        int saves = Saves;

        Panel.OnSellBtn();

        Assert.Equal([UIDialog.Localize(UIWorldRuneSell.NothingPickedText)], Slides);
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Single(Account.runeDatas);
        Assert.Equal(0, Account.dailyRuneSell);
        Assert.Equal(saves, Saves);
        Assert.False(UIDialog.Instance.recieveManager.IsOpen);
    }

    /// <summary>
    /// Walks to the tab by hand instead of calling `Open`, because a rune has to be selected there
    /// before the panel covers it. That rune is then sold, so a selection left standing after
    /// closing would point to a rune the account no longer has.
    /// </summary>
    [Fact]
    public void Closing_by_button_or_back_key_clears_the_tabs_selection_and_rebuilds_its_list_without_the_sold_runes()
    {
        var kept = Give();
        var sold = Give();
        Account.isHelpPage[(int)HelpPage.Rune] = true;
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnRuneBtn();
        lobby.Host.Step();
        Screen.OnSelectRune(sold.UID);

        Screen.OnSellBtn();
        Pick(sold);
        Panel.OnSellBtn();
        // The received-items popup stands above the panel and goes first.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(UIDialog.Instance.recieveManager.IsOpen);
        Assert.True(Panel.sellRoot.ActiveSelf);
        BackKeyManager.Instance.BackKeyResponse();

        Assert.False(Panel.sellRoot.ActiveSelf);
        // A closed panel must also leave the back key's popups, or the next press would go to it.
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.False(Screen.selectInform.GameObject.ActiveSelf);
        Assert.Equal([kept.UID], Screen.runeList.activeList.Select(s => s.runeUID));

        // Opening again must list the remaining rune alone; this time the close button ends it,
        // with the same effect on the popups.
        Screen.OnSellBtn();
        Assert.Equal([kept.UID], Listed);
        lobby.Ui.Click(Panel.closeButton.GameObject);
        Assert.False(Panel.sellRoot.ActiveSelf);
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
    }

    /// <summary>
    /// The account does own a rune, but it is locked. The mark depends on the entries listed, not
    /// on the runes owned.
    /// </summary>
    [Fact]
    public void An_empty_list_shows_its_mark()
    {
        Give(inLocked: true);
        Open();

        Assert.Empty(Listed);
        Assert.True(Panel.noneRuneMark.ActiveSelf);
    }
}
