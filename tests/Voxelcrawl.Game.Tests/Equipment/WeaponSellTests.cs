/*
 * Drives the weapon sell panel inside a running lobby and checks both what the panel shows and
 * what a sale does to the account. The constructor brings the lobby past its entrance; a test then
 * adds weapons with Give, calls Open, chooses through Pick or the automatic button, and sells.
 * Give only writes account data, so it has to run before Open for its weapons to be listed. The
 * account, the save log and the dialog are reached through static members, and checks on a change
 * compare with a value read or set just before the action.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The sell panel over the weapon tab of a signed-in lobby on the shipped tables: a fresh profile wears 109 and 309 and owns 209, 409, 509 and 609, all Normal level 1.</summary>
public sealed class WeaponSellTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case enters its own
    /// lobby and disposes it afterwards.
    /// </summary>
    private readonly LobbyGame lobby = new();

    public WeaponSellTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponManager Screen => lobby.Router.equipManager.weaponManager;

    private UIWorldWeaponSell Panel => Screen.weaponSell;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts the save calls recorded since the log began, so a test takes the number beforehand
    /// and looks at the difference. The cast requires the recording settings to be installed as
    /// LocalData.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>The entries as the grid lays them out, first to last.</summary>
    private List<UIWorldWeaponSlot> Listed => Panel.sellList.grid.GetChildList().Select(t => t.GetComponent<UIWorldWeaponSlot>()!).ToList();

    private static WeaponData Owned(int inID) => Account.weaponDatas.Values.First(w => w.id == inID);

    /// <summary>
    /// The level picks the row of the sell table and the grade picks the amount in it; the weapon's
    /// id plays no part, so two weapons of equal level and grade cost the same.
    /// </summary>
    private static int Price(WeaponData inWeapon) => LocalPlayer.TableManager.weaponSell[inWeapon.level]!.GetWeaponSellAmount(inWeapon.grade);

    /// <summary>
    /// Writes straight into the account without going through the game's own way of granting a
    /// weapon. The UID comes from the account's running counter, which is advanced here so that no
    /// later weapon takes the same key.
    /// </summary>
    private static WeaponData Give(int inID, Grade inGrade, int inLevel, bool inLocked = false)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(inID, inLevel, inGrade, true);
        weapon.UID = Account.curWeaponUID++;
        weapon.isLock = inLocked;
        Account.weaponDatas[weapon.UID] = weapon;
        return weapon;
    }

    /// <summary>
    /// The equipment tab must be up before its sell button can be clicked, hence the host step
    /// between the two.
    /// </summary>
    private void Open()
    {
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Ui.Click(Screen.weaponSellBtn.GameObject);
    }

    /// <summary>
    /// Calls the entry's handler directly instead of clicking it. A second call for the same weapon
    /// takes it out again, and First throws if the weapon is not listed.
    /// </summary>
    private void Pick(WeaponData inWeapon) => Panel.sellList.activeList.First(s => s.weaponUID == inWeapon.UID).OnSeletSlot();

    [Fact]
    public void The_list_holds_the_unlocked_unworn_weapons_weakest_first_and_nothing_is_chosen()
    {
        var hero2 = Give(303, Grade.Hero, 2);
        var magic1 = Give(203, Grade.Magic, 1);
        Give(204, Grade.Legend, 1, inLocked: true);
        var normal3 = Give(403, Grade.Normal, 3);
        var legend2 = Give(503, Grade.Legend, 2);

        Open();

        Assert.True(Panel.root.ActiveSelf);
        var listed = Listed;
        Assert.Equal(8, listed.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"{i:000000}"), listed.Select(s => s.GameObject.Name));
        // Level outranks grade in the order: after the four level 1 Normal weapons come Magic 1,
        // Hero 2, Legend 2 and last Normal 3, although Normal is the lowest grade. The locked
        // Legend is missing.
        Assert.Equal([magic1.UID, hero2.UID, legend2.UID, normal3.UID], listed.Skip(4).Select(s => s.weaponUID));
        Assert.All(listed.Take(4), s => Assert.Equal((1, Grade.Normal), (s.weaponData.level, s.weaponData.grade)));
        Assert.DoesNotContain(Account.equipWeaponUID, listed.Select(s => s.weaponUID));
        Assert.DoesNotContain(Account.equipWeaponUID_2, listed.Select(s => s.weaponUID));
        Assert.False(Panel.noneListMark.ActiveSelf);
        Assert.Empty(Panel.sellItemList);
        Assert.All(Panel.selectWeaponInforms, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal("0", Panel.sellAmountLabel.Text);
        Assert.False(Panel.sellList.template.ActiveSelf);
    }

    [Fact]
    public void Picking_toggles_fills_the_chosen_cards_in_order_and_a_card_touch_takes_its_weapon_out()
    {
        var magic = Give(203, Grade.Magic, 2);
        Open();
        var first = Owned(409);

        Pick(first);
        Pick(magic);
        Assert.Equal([first.UID, magic.UID], Panel.sellItemList);
        Assert.Equal(Price(first) + Price(magic), Panel.totalAmount);
        Assert.Equal((Price(first) + Price(magic)).ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.sellAmountLabel.Text);
        Assert.Equal([true, true, false], Panel.selectWeaponInforms.Take(3).Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(203, Panel.selectWeaponInforms[1].weaponTable!.id);
        Assert.True(Panel.sellList.activeList.First(s => s.weaponUID == magic.UID).selectMark.ActiveSelf);

        // Removing the first pick closes the gap: the Magic weapon moves from the second card to
        // the first and the second card goes dark.
        Pick(first);
        Assert.Equal([magic.UID], Panel.sellItemList);
        Assert.Equal(203, Panel.selectWeaponInforms[0].weaponTable!.id);
        Assert.False(Panel.selectWeaponInforms[1].GameObject.ActiveSelf);

        lobby.Ui.Click(Panel.selectWeaponInforms[0].GameObject);
        Assert.Empty(Panel.sellItemList);
        Assert.Equal(0, Panel.totalAmount);
        Assert.All(Panel.sellList.activeList, s => Assert.False(s.selectMark.ActiveSelf));

        // Neither an empty card nor the UID of a worn weapon, which has no entry in the list, may
        // change the choice.
        Panel.OnSelectSellWeaponBtn(3);
        Panel.OnSelectEvent(Account.equipWeaponUID);
        Assert.Empty(Panel.sellItemList);
    }

    [Fact]
    public void An_eleventh_pick_is_ignored_without_a_word_and_the_automatic_choice_takes_the_ten_weakest()
    {
        var strong = Give(403, Grade.Legend, 6);
        // Levels run 1, 2, 3, 1, 2, 3, 1. With the four starting weapons and the strong one,
        // twelve are listed, more than the limit of ten.
        var weak = Enumerable.Range(0, 7).Select(i => Give(203, Grade.Magic, 1 + i % 3)).ToList();
        Open();
        int slides = Slides.Count;

        Pick(strong);
        // Ten more picks follow the strong one: nine fill the choice and the tenth, the eleventh
        // overall, is dropped without a slide message.
        foreach (var slot in Panel.sellList.activeList.Where(s => s.weaponUID != strong.UID).Take(10)) slot.OnSeletSlot();

        Assert.Equal(UIWorldWeaponSell.MaxSellCount, Panel.sellItemList.Count);
        Assert.Equal(strong.UID, Panel.sellItemList[0]);
        Assert.Equal(slides, Slides.Count);
        Assert.All(Panel.selectWeaponInforms, c => Assert.True(c.GameObject.ActiveSelf));

        lobby.Ui.Click(Panel.autoSelectButton.GameObject);

        Assert.Equal(Listed.Take(10).Select(s => s.weaponUID), Panel.sellItemList);
        Assert.DoesNotContain(strong.UID, Panel.sellItemList);
        // The ten weakest are the four Normal weapons and six of the seven Magic ones. The one
        // left out is a level 3 Magic, and since both of those have the same price it does not
        // matter which of them is subtracted.
        Assert.Equal(weak.Sum(Price) + 4 * Price(Owned(209)) - Price(weak.MaxBy(w => w.level)!), Panel.totalAmount);
    }

    [Fact]
    public void The_automatic_choice_with_four_candidates_takes_all_four_and_pressing_it_again_the_same_four()
    {
        Open();
        var four = Listed.Select(s => s.weaponUID).ToList();

        Panel.OnAutoSelect();
        Assert.Equal(four, Panel.sellItemList);
        // A second press must not work as a toggle that empties the choice.
        Panel.OnAutoSelect();
        Assert.Equal(four, Panel.sellItemList);
        Assert.Equal(4 * Price(Owned(209)), Panel.totalAmount);
    }

    [Fact]
    public void Selling_ten_asks_nothing_counts_ten_pays_their_sum_in_one_line_rebuilds_the_list_and_saves()
    {
        // Eight given and four starting weapons make twelve for sale; selling ten leaves two of
        // them plus the two worn, which is the four counted below.
        for (int i = 0; i < 8; i++) Give(203 + i % 3, (Grade)(i % 6), 1 + i % 6);
        Open();
        Panel.OnAutoSelect();
        // The weapon objects are collected before the sale, because their UIDs can no longer be
        // looked up in the account afterwards.
        var sold = Panel.sellItemList.Select(uid => Account.weaponDatas[uid]).ToList();
        int sum = sold.Sum(Price);
        // A starting amount other than zero shows that the sum is added to the gold and does not
        // replace it.
        Account.goldCubeCount = 7;
        int daily = Account.dailyWeaponSell;
        int saves = Saves;
        int asked = CallLog.Of(UIDialog.Instance.okCancel).Calls.Count;

        lobby.Ui.Click(Panel.sellButton.GameObject);

        Assert.Equal(asked, CallLog.Of(UIDialog.Instance.okCancel).Calls.Count);

        Assert.Equal(daily + 10, Account.dailyWeaponSell);
        Assert.Equal(7 + sum, Account.goldCubeCount);
        Assert.All(sold, w => Assert.DoesNotContain(w.UID, Account.weaponDatas.Keys));
        Assert.Equal(4, Account.weaponDatas.Count);
        var line = Assert.Single(UIDialog.Instance.recieveManager.recieveList);
        Assert.Equal((ItemType.GoldCube, sum), (line.itemType, line.itemCount));
        Assert.True(UIDialog.Instance.recieveManager.IsOpen);
        Assert.Contains(UIWorldWeaponSell.SellSound, SoundManager.Instance.activeList.Keys);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(Account.goldCubeCount), lobby.Router.wallet.goldLabel.Text);
        Assert.Equal(saves + 1, Saves);

        Assert.Empty(Panel.sellItemList);
        Assert.Equal(0, Panel.totalAmount);
        Assert.Equal("0", Panel.sellAmountLabel.Text);
        Assert.All(Panel.selectWeaponInforms, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(Account.weaponDatas.Count - 2, Listed.Count);
        Assert.True(Panel.root.ActiveSelf);
    }

    /// <summary>
    /// The level stays at 3 so that only the grade moves the price. Mythology and Genesis bring 3,
    /// the same as Normal, and not more than Legend's 46.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 3)]
    [InlineData(Grade.Magic, 7)]
    [InlineData(Grade.Hero, 18)]
    [InlineData(Grade.Legend, 46)]
    [InlineData(Grade.Mythology, 3)]
    [InlineData(Grade.Genesis, 3)]
    public void A_weapon_sells_at_its_levels_price_for_its_grade_and_above_legend_at_the_normal_price(Grade inGrade, int inPrice)
    {
        var weapon = Give(303, inGrade, 3);
        Open();
        Pick(weapon);
        long gold = Account.goldCubeCount;

        Panel.OnSellBtn();

        Assert.Equal(gold + inPrice, Account.goldCubeCount);
        Assert.Equal(inPrice, UIDialog.Instance.recieveManager.recieveList[0].itemCount);
    }

    [Fact]
    public void Selling_with_nothing_chosen_says_so_and_changes_nothing()
    {
        Open();
        long gold = Account.goldCubeCount;
        int saves = Saves;

        lobby.Ui.Click(Panel.sellButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldWeaponSell.NothingChosenText), Slides[^1]);
        Assert.Equal(gold, Account.goldCubeCount);
        // The six weapons of the fresh profile, two worn and four for sale, are all still there.
        Assert.Equal(6, Account.weaponDatas.Count);
        Assert.Equal(0, Account.dailyWeaponSell);
        Assert.Equal(saves, Saves);
        Assert.False(UIDialog.Instance.recieveManager.IsOpen);
    }

    [Fact]
    public void A_weapon_locked_on_the_tab_is_gone_from_the_list_at_the_next_opening_and_an_empty_list_says_so()
    {
        Open();
        // The choice made here is left standing when the panel closes, so the empty choice checked
        // at the end also shows that it does not survive into the next opening.
        Panel.OnAutoSelect();
        Panel.OnCloseBtn();
        foreach (var uid in Screen.weaponList.activeList.Select(s => s.weaponUID).ToList()) Account.weaponDatas[uid].isLock = true;

        lobby.Ui.Click(Screen.weaponSellBtn.GameObject);

        Assert.Empty(Listed);
        Assert.True(Panel.noneListMark.ActiveSelf);
        Assert.Empty(Panel.sellItemList);
        Assert.Equal("0", Panel.sellAmountLabel.Text);
    }
}
