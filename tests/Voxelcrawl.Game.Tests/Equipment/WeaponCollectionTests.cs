/*
 * Runs the weapon collection popup from earning an entry to claiming its reward. Obtain puts a
 * weapon in the account and its key, ten times the weapon id plus the grade, in weaponCollect. A
 * claim moves the key to weaponCollectReward, saves once and refreshes the labels and the three
 * red dots. The constructor has already brought the lobby to the weapon tab, so a test earns what
 * it needs, calls Open and then clicks entries. Saves and messages pile up in shared logs, so
 * tests compare them with a count taken earlier.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The collection popup over the weapon tab of a signed-in lobby on a fresh profile.</summary>
public sealed class WeaponCollectionTests : IDisposable
{
    private readonly LobbyGame lobby = new();
    private readonly long uidBeforeLobby;

    public WeaponCollectionTests()
    {
        // Read before the lobby is entered, so a UID used up by building the popup's preview
        // weapons would show as a difference later.
        uidBeforeLobby = LocalPlayer.Account.curWeaponUID;
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponCollectionManager Popup => lobby.Router.equipManager.weaponManager.collection;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts logged calls by method name since the lobby began. The cast throws if the lobby runs
    /// on another kind of local data.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static int Collectable => LocalPlayer.TableManager.randomWeaponList.Count;

    private GameObject[] Dots => [Popup.rewardMark1, Popup.rewardMark2, Popup.rewardMark3];

    private void Open() => lobby.Ui.Click(lobby.Router.equipManager.weaponManager.collectionButton.GameObject);

    /// <summary>
    /// Single also guards the keys: it throws when no entry or more than one has the key. Weapon
    /// 101 in grade Legend, which is 3, has the key 1013.
    /// </summary>
    private UIWorldWeaponCollectionSlot Entry(int inKey) => Popup.activeCollectionSlot.Single(s => s.WeaponKey == inKey);

    /// <summary>
    /// Changes the account without telling the popup, so marks and dots need Open or SetReward
    /// afterwards.
    /// </summary>
    private static void Obtain(int inID, Grade inGrade)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(inID, 1, inGrade, false);
        Account.weaponDatas[weapon.UID] = weapon;
        Account.AddWeaponCount(weapon);
    }

    [Fact]
    public void A_fresh_profile_shows_every_entry_unearned_nothing_claimed_and_no_red_dot()
    {
        Open();

        // The grade is the outer loop: the weapons of one grade come in table order before the
        // next grade begins.
        var expected = UIWorldWeaponCollectionManager.Grades.SelectMany(g => LocalPlayer.TableManager.randomWeaponList.Select(id => (id, g)));
        Assert.Equal(expected, Popup.activeCollectionSlot.Select(s => (s.weaponID, s.grade)));
        Assert.Equal(4 * Collectable, Popup.collectionGrid.GetChildList().Count);
        Assert.All(Popup.activeCollectionSlot, s =>
        {
            Assert.True(s.disableMark.ActiveSelf);
            Assert.False(s.getMark.ActiveSelf);
            // Preview weapons keep UID 0 and take no number from the account's counter, which the
            // last assert confirms.
            Assert.Equal(0, s.weaponData.UID);
            Assert.Equal((UIWorldWeaponCollectionSlot.PreviewEnchant, 1), (s.weaponInform.enchant, s.weaponInform.level));
        });
        Assert.Equal("0/" + (4 * Collectable), Popup.countLabel.Text);
        Assert.Equal("+0.0%", Popup.rewardLabel.Text);
        Assert.Equal("Lv.1", Popup.curLevelLabel.Text);
        Assert.False(Popup.downLevelButton.GameObject.ActiveSelf);
        Assert.True(Popup.upLevelButton.GameObject.ActiveSelf);
        Assert.All(Dots, d => Assert.False(d.ActiveSelf));
        // An entry shows what it would give, +1.0%, while the total stays +0.0% until it is
        // claimed.
        Assert.Equal("+1.0%", Entry(1010).valueLabel.Text);
        Assert.Equal(uidBeforeLobby, Account.curWeaponUID);
    }

    [Fact]
    public void An_entry_earned_twice_is_claimed_once_and_never_earned_again()
    {
        Obtain(101, Grade.Normal);
        Obtain(101, Grade.Normal);
        // Two weapons of the same id and grade share the key 101 * 10 + 0, which is listed once.
        Assert.Equal([1010], Account.weaponCollect);
        // Called with the popup still closed: the dots must light up before the player opens it.
        Popup.SetReward();
        Assert.All(Dots, d => Assert.True(d.ActiveSelf));
        Open();
        var entry = Entry(1010);
        Assert.True(entry.getMark.ActiveSelf);
        Assert.False(entry.disableMark.ActiveSelf);
        int saves = Saves;

        lobby.Ui.Click(entry.GameObject);

        Assert.Equal([UIDialog.Localize(UIWorldWeaponCollectionManager.ClaimedText)], Slides);
        Assert.Contains(UIWorldWeaponCollectionManager.ClaimSound, SoundManager.Instance.activeList.Keys);
        Assert.Empty(Account.weaponCollect);
        Assert.Equal([1010], Account.weaponCollectReward);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal("1/" + (4 * Collectable), Popup.countLabel.Text);
        Assert.Equal("+1.0%", Popup.rewardLabel.Text);
        Assert.False(entry.getMark.ActiveSelf);
        // A claimed entry looks earned, so neither the grey mark nor the claim mark is on.
        Assert.False(entry.disableMark.ActiveSelf);
        Assert.All(Dots, d => Assert.False(d.ActiveSelf));

        // Three tries at a second reward: a click, the handler called directly, and another weapon
        // with the same key. The last shows that earning has to look in the claimed list as well
        // as in the earned one.
        lobby.Ui.Click(entry.GameObject);
        Popup.OnGetReward(1010);
        Obtain(101, Grade.Normal);

        Assert.Single(Slides);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal([1010], Account.weaponCollectReward);
        Assert.Empty(Account.weaponCollect);
    }

    [Fact]
    public void Clicking_an_entry_not_yet_earned_claims_nothing()
    {
        Open();
        int saves = Saves;

        // 1020 is weapon 102 in Normal, which nothing here has obtained.
        lobby.Ui.Click(Entry(1020).GameObject);

        Assert.Empty(Slides);
        Assert.Empty(Account.weaponCollectReward);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void Three_legend_claims_worth_two_percent_each_read_six_percent()
    {
        // Reward rows are indexed by grade plus one, so Legend, 3, reads row 4. Set before Open so
        // that the popup works with 0.02.
        LocalPlayer.TableManager.weaponCollectionData[(int)Grade.Legend + 1]!.rewardValue = 0.02f;
        foreach (int id in new[] { 101, 102, 103 }) Obtain(id, Grade.Legend);
        Open();

        // Claims keys 1013, 1023 and 1033, and 3 * 0.02 reads as +6.0%.
        foreach (int id in new[] { 101, 102, 103 }) Entry(id * 10 + (int)Grade.Legend).OnRewardBtn();

        Assert.Equal("+6.0%", Popup.rewardLabel.Text);
        Assert.Equal("3/" + (4 * Collectable), Popup.countLabel.Text);
    }

    /// <summary>
    /// Neither pair of weapon and grade is among the popup's entries, though owning such a weapon
    /// still records its key.
    /// </summary>
    [Theory]
    [InlineData(101, Grade.Mythology)]
    [InlineData(109, Grade.Hero)]
    public void A_key_without_an_entry_stays_earned_and_keeps_the_red_dots_on(int inID, Grade inGrade)
    {
        Obtain(inID, inGrade);
        int key = inID * 10 + (int)inGrade;
        Open();
        Popup.SetReward();

        Assert.DoesNotContain(Popup.activeCollectionSlot, s => s.WeaponKey == key);
        Assert.DoesNotContain(Popup.activeCollectionSlot, s => s.getMark.ActiveSelf);
        // The dots follow the earned list and not the visible entries, so a key with nothing to
        // click keeps them lit.
        Assert.Equal([key], Account.weaponCollect);
        Assert.All(Dots, d => Assert.True(d.ActiveSelf));
    }

    [Fact]
    public void The_level_buttons_stop_at_1_and_6_preview_at_that_level_and_the_level_outlives_a_close_unsaved()
    {
        Open();
        int saves = Saves;

        // Five presses lead from 1 to 6, and the other two must do nothing at the cap.
        for (int i = 0; i < 7; i++) Popup.OnLevelUpBtn();

        Assert.Equal(MaxWeaponLevel, Popup.level);
        Assert.Equal("Lv.6", Popup.curLevelLabel.Text);
        Assert.False(Popup.upLevelButton.GameObject.ActiveSelf);
        Assert.True(Popup.downLevelButton.GameObject.ActiveSelf);
        Assert.All(Popup.activeCollectionSlot, s => Assert.Equal((MaxWeaponLevel, 12), (s.weaponInform.level, s.weaponInform.enchant)));
        var preview = Entry(1013).weaponData;
        // The preview's AD is the bare table damage for level 6 and Legend; its enchant of 12 is
        // not part of this number.
        Assert.Equal(LocalPlayer.TableManager.WeaponStat[MaxWeaponLevel]!.GetGradeDamage(Grade.Legend), preview.AD);

        lobby.Ui.Click(Popup.closeButton.GameObject);
        Open();
        Assert.Equal("Lv.6", Popup.curLevelLabel.Text);

        lobby.Ui.Click(Popup.downLevelButton.GameObject);
        // With the click above this makes eight steps down where five are enough, so the floor of
        // 1 is hit as well.
        for (int i = 0; i < 7; i++) Popup.OnLevelDownBtn();
        Assert.Equal(1, Popup.level);
        Assert.False(Popup.downLevelButton.GameObject.ActiveSelf);
        // The chosen level lives in the popup alone: neither changing it nor closing writes to the
        // profile.
        Assert.Equal(saves, Saves);
        Assert.Equal(uidBeforeLobby, Account.curWeaponUID);
    }

    [Fact]
    public void Holding_an_entry_shows_the_floating_card_of_its_preview_until_the_finger_lifts()
    {
        Open();
        // Moves off the default level, so the card must take level 2 from the entry's current
        // preview.
        Popup.OnLevelUpBtn();
        var entry = Entry(2011);
        var card = UIDialog.Instance.weaponInform;
        var at = lobby.Ui.ScreenCenterOf(entry.GameObject);

        // The input is queued for the coming frame and takes effect when Host.Step runs it.
        // Position and press share that frame, so the press lands on the entry.
        lobby.Input.At(lobby.Input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        lobby.Host.Step();

        Assert.True(card.GameObject.ActiveSelf);
        // Key 2011 splits into weapon 201 and grade 1, Magic.
        Assert.Equal((201, Grade.Magic, 2, 12), (card.weaponTable!.id, card.weaponG, card.level, card.enchant));

        lobby.Input.At(lobby.Input.NextFrame, s => s.SetPointerButton(0, false));
        lobby.Host.Step();
        Assert.False(card.GameObject.ActiveSelf);
    }
}
