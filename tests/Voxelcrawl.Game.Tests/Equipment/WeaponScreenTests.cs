/*
 * Covers the weapon tab itself: listing, selecting, equipping, switching the weapon in hand,
 * locking, sorting, bag space, and when the enchant, option and upgrade buttons are open to use.
 * The constructor enters a fresh lobby; a test then prepares the account with Give or by setting
 * fields, calls Open, and acts by clicks or by calling the screen's handlers. Effects are checked
 * in three places: the static account, what the screen shows, and the recorded saves, questions
 * and slide messages. Changes to the account do not reach the list until it is rebuilt, so most
 * tests prepare before they open.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

public sealed class WeaponScreenTests : IDisposable
{
    /// <summary>
    /// Belongs to one test case, as xUnit creates the class anew for each, so changes to the
    /// profile do not carry over.
    /// </summary>
    private readonly LobbyGame lobby = new();

    public WeaponScreenTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponManager Screen => lobby.Router.equipManager.weaponManager;

    private static AccountData Account => LocalPlayer.Account;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    /// <summary>
    /// The number of account saves recorded so far. Tests take it before an action and compare the
    /// difference, because entering the lobby may already have saved.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    /// <summary>
    /// Throws when no slide has been shown, so a missing message fails the test rather than reading
    /// as empty.
    /// </summary>
    private static string LastSlide => UIDialog.Instance.slideMessages[^1];

    /// <summary>The entries as the grid lays them out, first to last.</summary>
    private List<UIWorldWeaponSlot> Listed => Screen.weaponList.grid.GetChildList().Select(t => t.GetComponent<UIWorldWeaponSlot>()!).ToList();

    private int[] ListedIDs => Listed.Select(s => s.weaponData.id).ToArray();

    /// <summary>
    /// Finds a weapon by table id among everything owned, worn ones included. It throws when there
    /// is none and returns the first when several share the id.
    /// </summary>
    private static WeaponData Owned(int inID) => Account.weaponDatas.Values.First(w => w.id == inID);

    /// <summary>
    /// Opens the window through the lobby's own button and runs one frame before anything is read.
    /// </summary>
    private void Open()
    {
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
    }

    /// <summary>
    /// Writes the weapon straight into the account under the next UID. No entry appears for it
    /// until the list is rebuilt, but the screen can already select it by UID.
    /// </summary>
    private static WeaponData Give(int inID, Grade inGrade = Grade.Normal, int inLevel = 1, int inEnchant = 0, bool inLocked = false)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(inID, inLevel, inGrade, true);
        weapon.UID = Account.curWeaponUID++;
        weapon.enchant = inEnchant;
        weapon.isLock = inLocked;
        Account.weaponDatas[weapon.UID] = weapon;
        return weapon;
    }

    /// <summary>
    /// Clicks the weapon's list entry, so it works for listed weapons alone; a worn weapon has no
    /// entry, and the lookup would give null.
    /// </summary>
    private void Select(int inID) => lobby.Ui.Click(Screen.GetWeaponSlot(Owned(inID).UID)!.GameObject);

    /// <summary>
    /// The text of the latest question, or null when none was asked. Earlier questions stay in the
    /// log, so a null check is good only before the first one.
    /// </summary>
    private string? AskedQuestion() => Questions.Calls.LastOrDefault(c => c.Member == "ShowOkCancelMessage")?.Args[0] as string;

    [Fact]
    public void A_fresh_profile_wears_109_and_309_lists_the_other_four_in_profile_order_and_counts_6_of_30()
    {
        Open();

        Assert.True(Screen.weaponRoot.ActiveSelf);
        Assert.Equal(1, Info.curSelectWeaponSlot);
        Assert.Equal(109, Screen.equipWeaponInform.weaponTable!.id);
        Assert.Equal(309, Screen.equipWeaponInform2.weaponTable!.id);
        Assert.Equal([209, 409, 509, 609], ListedIDs);
        // Numbering starts at 2, with seven digits. The bag count below includes the two worn
        // weapons: four listed and two worn make 6.
        Assert.Equal(["0000002", "0000003", "0000004", "0000005"], Listed.Select(s => s.GameObject.Name));
        Assert.Equal("6/30", Screen.invenCountLabel.Text);
        Assert.False(Screen.noneListMark.ActiveSelf);
        Assert.False(Screen.selectWeaponInform.GameObject.ActiveSelf);
        Assert.True(Screen.invenAddButton.GameObject.ActiveSelf);
        Assert.False(Screen.weaponList.template.ActiveSelf);
    }

    [Fact]
    public void With_only_the_worn_two_owned_the_list_is_empty_and_says_so()
    {
        // The keys are copied to a list first, because the loop removes from the dictionary they
        // are read from.
        foreach (var uid in Account.weaponDatas.Keys.Where(u => u != Account.equipWeaponUID && u != Account.equipWeaponUID_2).ToList())
        {
            Account.weaponDatas.Remove(uid);
        }

        Open();

        Assert.Empty(Listed);
        Assert.True(Screen.noneListMark.ActiveSelf);
        Assert.Equal("2/30", Screen.invenCountLabel.Text);
    }

    [Fact]
    public void Picking_an_entry_selects_it_and_picking_it_again_keeps_it_selected()
    {
        Open();

        Select(409);
        var chosen = Owned(409).UID;
        Assert.Equal(chosen, Screen.curSelectUID);
        Assert.True(Screen.selectWeaponInform.GameObject.ActiveSelf);
        Assert.Equal(409, Screen.selectWeaponInform.weaponTable!.id);
        // The entries run 209, 409, 509, 609, so 409 is the second. The whole row is compared to
        // show that the mark moves and does not pile up.
        Assert.Equal([false, true, false, false], Listed.Select(s => s.selectMark.ActiveSelf));

        // A second click must not work as a toggle.
        Select(409);
        Assert.Equal(chosen, Screen.curSelectUID);
        Assert.True(Screen.selectWeaponInform.GameObject.ActiveSelf);

        Select(609);
        Assert.Equal([false, false, false, true], Listed.Select(s => s.selectMark.ActiveSelf));
    }

    [Fact]
    public void Equipping_puts_the_selection_in_hand_lists_the_old_weapon_again_plays_the_sound_and_saves()
    {
        Open();
        var chosen = Owned(209);
        Select(209);
        int saves = Saves;

        lobby.Ui.Click(Screen.equipButton.GameObject);

        Assert.Equal(chosen.UID, Account.equipWeaponUID);
        Assert.Equal(Owned(309).UID, Account.equipWeaponUID_2);
        // The account, the play info and the hero in the lobby have to share the one weapon
        // object, or later changes to it would be missed by some of them.
        Assert.Same(chosen, Info.unitData!.weaponData);
        Assert.Same(chosen, lobby.Lobby.heroActor!.unitData.weaponData);
        Assert.Equal(209, lobby.Lobby.heroActor.weaponTable!.id);
        // 109 takes the place its position in the account gives it, ahead of 409, and not the
        // place that 209 left.
        Assert.Equal([109, 409, 509, 609], ListedIDs);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.False(Screen.selectWeaponInform.GameObject.ActiveSelf);
        Assert.Equal(209, Screen.equipWeaponInform.weaponTable!.id);
        Assert.Contains(UIWorldWeaponManager.EquipSound, SoundManager.Instance.activeList.Keys);
        Assert.Equal(saves + 1, Saves);
    }

    /// <summary>
    /// With curSelectUID at 0 the handlers that act on the selection return before any question,
    /// slide or save.
    /// </summary>
    [Fact]
    public void Equipping_with_nothing_selected_does_nothing()
    {
        Open();
        int saves = Saves;
        long worn = Account.equipWeaponUID;

        Screen.OnChangeWeaponBtn();
        Screen.OnSelectLockBtn();
        Screen.OnSelectEnchantBtn();
        Screen.OnOptionBtn_2();
        Screen.OnSelectUpgradeBtn();

        Assert.Equal(worn, Account.equipWeaponUID);
        Assert.Equal(saves, Saves);
        Assert.Null(AskedQuestion());
        Assert.Empty(UIDialog.Instance.slideMessages);
        Assert.Equal([209, 409, 509, 609], ListedIDs);
    }

    [Fact]
    public void After_a_switch_equipping_writes_only_the_second_slot_and_the_weapon_that_left_it_is_listed_again()
    {
        Open();
        long first = Account.equipWeaponUID;

        lobby.Ui.Click(Screen.changeSlotButton.GameObject);
        Select(509);
        lobby.Ui.Click(Screen.equipButton.GameObject);

        // Slot two is in hand after the switch, so equipping writes equipWeaponUID_2 and must
        // leave equipWeaponUID alone.
        Assert.Equal(first, Account.equipWeaponUID);
        Assert.Equal(Owned(509).UID, Account.equipWeaponUID_2);
        Assert.Equal([209, 309, 409, 609], ListedIDs);
        // The first card shows the weapon in hand and the second the other one, so the cards trade
        // places on a switch while the two account fields keep theirs.
        Assert.Equal(509, Screen.equipWeaponInform.weaponTable!.id);
        Assert.Equal(109, Screen.equipWeaponInform2.weaponTable!.id);
        Assert.Equal(509, lobby.Lobby.heroActor!.weaponTable!.id);
    }

    [Fact]
    public void Two_switches_rearm_the_hero_each_time_keep_list_and_selection_and_save_nothing()
    {
        Open();
        Select(409);
        // Holds the entry objects themselves. The comparison after both switches fails if the list
        // was rebuilt into a different order or with other entries.
        var entries = Listed;
        int saves = Saves;
        var hero = lobby.Lobby.heroActor!;

        Screen.OnChangeWeaponSlotBtn();
        Assert.Equal(2, Info.curSelectWeaponSlot);
        Assert.Equal(309, hero.weaponTable!.id);
        Assert.Equal(309, Info.unitData!.weaponData!.id);
        Assert.Equal(309, Screen.equipWeaponInform.weaponTable!.id);
        Assert.Equal(109, Screen.equipWeaponInform2.weaponTable!.id);

        Screen.OnChangeWeaponSlotBtn();
        Assert.Equal(1, Info.curSelectWeaponSlot);
        Assert.Equal(109, hero.weaponTable!.id);
        Assert.Equal(109, Screen.equipWeaponInform.weaponTable!.id);
        Assert.Equal(entries, Listed);
        Assert.Equal(Owned(409).UID, Screen.curSelectUID);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void The_slot_in_hand_is_not_saved_so_a_new_launch_starts_on_slot_one()
    {
        // A folder of its own on disk, as two lobbies must share one save and no other run may
        // touch it.
        string folder = Path.Combine(Path.GetTempPath(), "voxelcrawl-weapon-slot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first lobby before the second opens the same folder, since
            // both use the static LocalPlayer.
            using (var first = new LobbyGame(folder))
            {
                first.Enter();
                first.RunEntrance();
                first.Router.lobbyManager.OnEquipBtn();
                var screen = first.Router.equipManager.weaponManager;
                screen.OnChangeWeaponSlotBtn();
                // The first listed weapon is 209. Equipping it with slot two in hand forces a
                // save, so the test shows that the save keeps the weapon but not which slot was in
                // hand.
                screen.OnSelectWeapon(screen.weaponList.activeList[0].weaponUID);
                screen.OnChangeWeaponBtn();
                Assert.Equal(2, LocalPlayer.GamePlayInfo.curSelectWeaponSlot);
            }
            using var second = new LobbyGame(folder);
            second.Enter();

            Assert.Equal(1, LocalPlayer.GamePlayInfo.curSelectWeaponSlot);
            Assert.Equal(209, LocalPlayer.Account.weaponDatas[LocalPlayer.Account.equipWeaponUID_2].id);
            Assert.Equal(109, second.Lobby.heroActor!.weaponTable!.id);
        }
        finally
        {
            // The second lobby is declared inside the try block and is therefore disposed before
            // this runs, so the folder is no longer in use by it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_locked_weapon_stays_listed_and_can_be_equipped()
    {
        var locked = Give(201, Grade.Hero, 3, inLocked: true);
        Open();

        Assert.Contains(201, ListedIDs);
        Assert.NotNull(Screen.GetWeaponSlot(locked.UID)!.weaponInform.lockMark);
        Assert.True(Screen.GetWeaponSlot(locked.UID)!.weaponInform.lockMark!.ActiveSelf);
        Screen.OnSelectWeapon(locked.UID);
        // A lock keeps a weapon out of the material and sell candidates, but not out of the hand.
        Screen.OnChangeWeaponBtn();

        Assert.Equal(locked.UID, Account.equipWeaponUID);
        Assert.True(locked.isLock);
    }

    [Fact]
    public void Locking_asks_first_then_flips_the_lock_refills_the_card_and_entry_says_so_and_saves()
    {
        Open();
        var worn = Owned(109);
        int saves = Saves;

        lobby.Ui.Click(Screen.equipLockButton.GameObject);
        // The question depends on the present state: an unlocked weapon asks about locking, a
        // locked one about unlocking.
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.LockQuestion), AskedQuestion());
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.True(worn.isLock);
        Assert.True(Screen.equipWeaponInform.isLock);
        Assert.Equal(UIWeaponInform.LockSprite, Screen.equipWeaponInform.lockIcon!.SpriteName);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.LockedText), LastSlide);
        Assert.Equal(saves + 1, Saves);

        var listed = Owned(409);
        // Set on the data without a save, so the count still stands at one when the question is
        // cancelled.
        listed.isLock = true;
        Select(409);
        lobby.Ui.Click(Screen.selectLockButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.UnlockQuestion), AskedQuestion());
        lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);
        Assert.True(listed.isLock);
        Assert.Equal(saves + 1, Saves);

        Screen.OnSelectLockBtn();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.False(listed.isLock);
        // The list entry and the card are refilled in place. The selection survives, which a
        // rebuild of the list would have cleared.
        Assert.False(Screen.GetWeaponSlot(listed.UID)!.weaponInform.lockMark!.ActiveSelf);
        Assert.False(Screen.selectWeaponInform.isLock);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.UnlockedText), LastSlide);
        Assert.Equal(listed.UID, Screen.curSelectUID);
        Assert.Equal(saves + 2, Saves);
    }

    [Fact]
    public void Material_and_sell_candidates_leave_out_the_worn_two_the_locked_and_the_weapon_being_improved()
    {
        var locked = Give(203, Grade.Hero, 2, inLocked: true);
        var target = Give(305, Grade.Magic, 3);
        var spare = Give(402, Grade.Magic, 3);
        // Puts slot two in hand, to show that both worn weapons are left out whichever one the
        // hero holds.
        Screen.OnChangeWeaponSlotBtn();

        // 203 is locked and 305 is the target, so of the three added weapons 402 remains. Passing
        // 0 below names no weapon, and 305 comes back in its account order.
        Assert.Equal([209, 409, 509, 609, 402], UIWorldWeaponManager.GetCandidateWeapons(target.UID).Select(w => w.id));
        Assert.Equal([209, 409, 509, 609, 305, 402], UIWorldWeaponManager.GetCandidateWeapons(0).Select(w => w.id));
        Assert.DoesNotContain(locked, UIWorldWeaponManager.GetCandidateWeapons(0));
        Assert.Contains(spare, UIWorldWeaponManager.GetCandidateWeapons(target.UID));
    }

    [Fact]
    public void Sorting_puts_the_highest_total_attack_first_and_the_next_rebuild_returns_to_profile_order()
    {
        Give(203, Grade.Hero, 4, 6);
        Give(402, Grade.Magic, 2);
        Give(305, Grade.Legend, 5, 11);
        Give(102, Grade.Magic, 2);
        Open();
        // Taken before sorting, as the order a rebuild must return to.
        var profileOrder = ListedIDs;
        var selected = Listed[2].weaponUID;
        Screen.OnSelectWeapon(selected);

        lobby.Ui.Click(Screen.sortAttackPowerBtn.GameObject);

        var sorted = Listed;
        var attacks = sorted.Select(s => s.weaponData.TotalAttackDamage).ToList();
        Assert.Equal(305, sorted[0].weaponData.id);
        Assert.Equal(attacks.OrderDescending(), attacks);
        // Sorting renames the entries from "00001" upwards in the new order, so the grid's order
        // and the names have to agree.
        Assert.Equal(Enumerable.Range(1, sorted.Count).Select(i => i.ToString("00000", CultureInfo.InvariantCulture)), sorted.Select(s => s.GameObject.Name));
        Assert.Equal(selected, Screen.curSelectUID);

        // The sorted order is not remembered; any rebuild drops it.
        Screen.CreateWeaponList();
        Assert.Equal(profileOrder, ListedIDs);
    }

    [Fact]
    public void Equal_attacks_sort_next_to_each_other_in_no_fixed_order()
    {
        var twins = new[] { Give(402, Grade.Hero, 3), Give(403, Grade.Hero, 3), Give(404, Grade.Hero, 3) };
        Open();

        Screen.OnSortAttackPower();

        // Compared as a set, because the order among equal attacks is not fixed. The three Hero
        // weapons at level 3 beat the rest of the fresh profile, so they fill the first three
        // places.
        var top = Listed.Take(twins.Length).Select(s => s.weaponUID).ToHashSet();
        Assert.True(twins.All(t => top.Contains(t.UID)));
        Assert.Equal(0, UIWorldWeaponManager.SortAttackPower(Screen.GetWeaponSlot(twins[0].UID)!, Screen.GetWeaponSlot(twins[1].UID)!));
    }

    [Fact]
    public void A_rebuild_reuses_the_pooled_entries_and_a_reused_entry_keeps_nothing_of_its_last_weapon()
    {
        Open();
        Select(209);
        // Equipping takes one weapon off the list and puts one back, so four entries are needed
        // before and after, and the grid must gain no new child.
        int children = Screen.weaponList.grid.Transform.ChildCount;
        var first = Listed[0];

        Screen.OnChangeWeaponBtn();

        Assert.Equal(children, Screen.weaponList.grid.Transform.ChildCount);
        Assert.Same(first, Listed[0]);
        Assert.Equal(109, first.weaponData.id);
        Assert.Equal(Owned(109).UID, first.weaponUID);
        Assert.False(first.selectMark.ActiveSelf);
        // Picking through the reused entry must give the UID of the weapon it shows now, not of
        // 209, which it showed before.
        first.OnSeletSlot();
        Assert.Equal(Owned(109).UID, Screen.curSelectUID);
    }

    [Fact]
    public void An_entry_reused_for_a_weapon_the_table_lacks_shows_a_blank_card_rather_than_its_last_weapon()
    {
        Open();
        var first = Listed[0];
        Assert.Equal(Owned(209).weaponTable!.weaponImg, first.weaponInform.weaponIcon!.SpriteName);
        // Points the owned weapon at an id the table has no row for. Owned(209) finds nothing
        // after this, so the entry is held in a variable.
        Owned(209).id = 99_999;

        Screen.CreateWeaponList();

        Assert.Same(first, Listed[0]);
        Assert.True(string.IsNullOrEmpty(first.weaponInform.weaponIcon.SpriteName));
        Assert.Equal("Lv.0", first.weaponInform.weaponLevelLabel!.Text);
    }

    /// <summary>
    /// The price itself is enough: 100 stones leave 0 and 250 leave 150, while 99 are refused with
    /// the count and the bag unchanged.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(250, 150, true)]
    [InlineData(99, 99, false)]
    public void Bag_space_costs_100_stones_and_too_few_stones_are_refused_before_asking(int inStones, int inLeft, bool inBought)
    {
        Account.stoneCount = inStones;
        Open();
        int saves = Saves;

        lobby.Ui.Click(Screen.invenAddButton.GameObject);

        if (!inBought)
        {
            Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.NoStonesText), LastSlide);
            Assert.Null(AskedQuestion());
            Assert.Equal(0, Account.weaponInvenLevel);
            return;
        }
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.AddInvenQuestion), AskedQuestion());
        // Asking costs nothing; the stones go when the question is answered with OK.
        Assert.Equal(inStones, Account.stoneCount);
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.Equal(inLeft, Account.stoneCount);
        Assert.Equal(1, Account.weaponInvenLevel);
        // One step adds ten places, from 30 to 40.
        Assert.Equal("6/40", Screen.invenCountLabel.Text);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.AddInvenText), LastSlide);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(inLeft), lobby.Router.wallet.stoneLabel.Text);
        Assert.Equal(saves + 1, Saves);
    }

    [Fact]
    public void The_last_bag_step_reaches_10020_and_at_the_top_the_button_is_gone_and_does_nothing()
    {
        // One step below the top. Capacity is 30 plus 10 for each level, so level 999 gives 30 +
        // 9990 = 10020.
        Account.weaponInvenLevel = 998;
        Account.stoneCount = 1000;
        Open();
        Assert.True(Screen.invenAddButton.GameObject.ActiveSelf);

        Screen.OnAddInvenBtn();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.Equal(999, Account.weaponInvenLevel);
        Assert.Equal("6/10020", Screen.invenCountLabel.Text);
        Assert.False(Screen.invenAddButton.GameObject.ActiveSelf);
        int asked = Questions.Calls.Count;
        int slides = UIDialog.Instance.slideMessages.Count;

        // Both handlers are called directly because the button is hidden by now. The 900 stones
        // left would pay for more, so it is the top level that stops them.
        Screen.OnAddInvenBtn();
        Screen.ConfirmAddInven();

        Assert.Equal(999, Account.weaponInvenLevel);
        Assert.Equal(900, Account.stoneCount);
        Assert.Equal(asked, Questions.Calls.Count);
        Assert.Equal(slides, UIDialog.Instance.slideMessages.Count);
    }

    [Fact]
    public void A_normal_weapon_has_no_option_mark_and_its_option_buttons_refuse_while_a_magic_one_opens_the_panel()
    {
        var magic = Give(202, Grade.Magic, 2);
        Open();

        Assert.False(Screen.equipOptionMark.ActiveSelf);
        // The worn 109 is a Normal weapon. The first handler serves the card of the weapon in
        // hand, the second the card of the selection, and both refuse by grade.
        Screen.OnOptionBtn_1();
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.NormalOptionText), LastSlide);
        Select(409);
        Assert.False(Screen.selectOptionMark.ActiveSelf);
        Screen.OnOptionBtn_2();
        Assert.False(Screen.option.root.ActiveSelf);

        Screen.OnSelectWeapon(magic.UID);
        Assert.True(Screen.selectOptionMark.ActiveSelf);
        lobby.Ui.Click(Screen.selectOptionButton.GameObject);
        Assert.True(Screen.option.root.ActiveSelf);
        Assert.Same(magic, Screen.option.weaponData);
    }

    /// <summary>
    /// The first two rows place one value at its limit and the other just below, so a button that
    /// went by the wrong value would show up. The last row is the plain case with both buttons
    /// present.
    /// </summary>
    [Theory]
    [InlineData(12, 5, false, true)]
    [InlineData(11, 6, true, false)]
    [InlineData(0, 1, true, true)]
    public void The_enchant_button_leaves_at_plus_12_and_the_upgrade_button_at_level_6(int inEnchant, int inLevel, bool inEnchantShown, bool inUpgradeShown)
    {
        var worn = Owned(109);
        worn.enchant = inEnchant;
        worn.level = inLevel;
        // Same level and enchant as the worn weapon, so both cards must give the same answer.
        var listed = Give(302, Grade.Hero, inLevel, inEnchant);
        Open();
        Screen.OnSelectWeapon(listed.UID);

        Assert.Equal(inEnchantShown, Screen.equipEnchantButton.GameObject.ActiveSelf);
        Assert.Equal(inUpgradeShown, Screen.equipUpgradeButton.GameObject.ActiveSelf);
        Assert.Equal(inEnchantShown, Screen.selectEnchantButton.GameObject.ActiveSelf);
        Assert.Equal(inUpgradeShown, Screen.selectUpgradeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Upgrading_refuses_a_top_level_weapon_then_waits_for_stage_2000_whose_marks_stay_as_they_were_at_set_up()
    {
        // The constructor has already set the screen up with this stage uncleared, which fixed the
        // lock marks checked next.
        Assert.False(Account.stageClearData.ContainsKey(UIWorldWeaponManager.LevelOpenID));
        Assert.True(Screen.equipLevelLockMark.ActiveSelf);
        Assert.False(Screen.equipLevelOpenMark.ActiveSelf);
        Open();
        // Added after the list was built, so it has no entry; selecting by UID still works.
        var top = Give(404, Grade.Hero, MaxWeaponLevel);

        Screen.OnSelectWeapon(top.UID);
        Screen.OnSelectUpgradeBtn();
        // The top level is checked before the stage: the stage is still locked here, yet the
        // message is about the level.
        Assert.Equal(UIDialog.Localize(UIWorldWeaponManager.MaxLevelText), LastSlide);

        // 109 is below the top level, so this time it is the stage that refuses, and the message
        // names it.
        Screen.OnEquipUpgradeBtn();
        string stage = LocalPlayer.TableManager.stageData[UIWorldWeaponManager.LevelOpenID]!.GetLevelStageName2();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UIWorldWeaponManager.UpgradeLockedText), stage), LastSlide);
        Assert.StartsWith("Lv.", stage, StringComparison.Ordinal);
        Assert.False(Screen.weaponUpgrade.root.ActiveSelf);

        Account.stageClearData[UIWorldWeaponManager.LevelOpenID] = 1;
        lobby.Router.equipManager.DIsableWindow();
        Open();
        // The marks are set once and opening the tab again does not renew them. The button reads
        // stageClearData when it is pressed, so it opens the panel although the lock mark still
        // shows.
        Assert.True(Screen.equipLevelLockMark.ActiveSelf);
        Assert.True(Screen.selectLevelLockMark.ActiveSelf);
        Assert.False(Screen.selectLevelOpenMark.ActiveSelf);
        lobby.Ui.Click(Screen.equipUpgradeButton.GameObject);
        Assert.True(Screen.weaponUpgrade.root.ActiveSelf);
        Assert.Equal(109, Screen.weaponUpgrade.selectWeaponData!.id);
    }

    [Fact]
    public void Every_opening_of_the_tab_starts_without_a_selection_and_asks_for_the_weapon_guide()
    {
        Open();
        Select(209);
        // Counts the CheckTheater calls made for the weapon guide with true and null as the other
        // two arguments, and leaves calls for other events out.
        int asked() => lobby.Theater.Log.Calls.Count(c => c.Member == "CheckTheater" && (TheaterEvent)c.Args[0]! == TheaterEvent.WeaponDesc && (bool)c.Args[1]! && c.Args[2] is null);
        Assert.Equal(1, asked());

        // Going to the skill tab and back opens the weapon tab a second time without closing the
        // window.
        lobby.Router.equipManager.OnSkillBtn();
        Assert.False(Screen.weaponRoot.ActiveSelf);
        lobby.Router.equipManager.OnWeaponBtn();

        Assert.Equal(2, asked());
        Assert.Equal(0, Screen.curSelectUID);
        Assert.All(Listed, s => Assert.False(s.selectMark.ActiveSelf));
    }

    [Fact]
    public void Dragging_over_the_hero_turns_it_by_minus_the_horizontal_delta_in_degrees()
    {
        Open();
        var hero = lobby.Lobby.heroActor!.myTransform;
        var before = hero.Rotation;

        // 30 to the right must give a turn of -30 degrees about Y. The vertical 12 is there to
        // show that it has no part in it.
        Screen.OnModelDrag(new Vector2(30f, 12f));
        Assert.Equal(-30f, Yaw(before, hero.Rotation), 2);

        var dragged = hero.Rotation;
        // The same through real pointer input, where the test asks for the direction of the turn
        // and leaves the amount open.
        lobby.Ui.Drag(Screen.modelDrag.GameObject, new Vector2(40f, 0f));
        Assert.True(Yaw(dragged, hero.Rotation) < -1f);
    }

    /// <summary>The turn about Y from one rotation to the next, in degrees.</summary>
    private static float Yaw(Quaternion inFrom, Quaternion inTo)
    {
        // Multiplying by the inverse leaves the turn alone, which is then applied to the Z axis. A
        // turn of -30 degrees gives X = -0.5 and Z = 0.866, and Atan2 returns -30. Results lie
        // between -180 and 180, so a larger turn would wrap round.
        var forward = Vector3.Transform(Vector3.UnitZ, inTo * Quaternion.Inverse(inFrom));
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
