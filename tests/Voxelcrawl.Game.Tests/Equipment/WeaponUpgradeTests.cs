/*
 * Drives the weapon upgrade panel in a running lobby, from listing and choosing materials to the
 * confirmed upgrade and the sequence that follows it. The usual path is Give, Open on the target,
 * Pick, Upgrade, then ConfirmAndPlay, which accepts the question and runs the host until the
 * panel's isUpgrade flag drops. Weapon data changes as soon as the question is accepted, while the
 * sequence only plays out on the panel, so some tests stop between the two. Account, save log and
 * dialog are static, and the tests read counts before acting and compare afterwards.
 */
using System.Reflection;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The upgrade panel over the weapon tab of a signed-in lobby, with upgrading unlocked and only the two worn weapons
/// owned besides what each test gives. The shipped upgrade table: a level-L weapon needs (Normal, Magic, Hero, Legend)
/// 10·2^(L-1), 15·2^(L-1), 20·2^(L-1), 25·2^(L-1) experience; as material it gives 2L, 4L, 8L, 16L and costs L, 2L,
/// 3L, 4L gold cubes.
/// </summary>
public sealed class WeaponUpgradeTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public WeaponUpgradeTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
        // A clear entry for this stage id is what opens upgrading; it has to be there before a
        // test goes to the panel.
        Account.stageClearData[UIWorldWeaponManager.LevelOpenID] = 1;
        // The keys are copied to a list first, so that the removal does not change the collection
        // being enumerated.
        foreach (var uid in Account.weaponDatas.Keys.Where(u => u != Account.equipWeaponUID && u != Account.equipWeaponUID_2).ToList())
        {
            Account.weaponDatas.Remove(uid);
        }
        // More than the materials in these tests cost together, so gold stands in the way only
        // where a test lowers it.
        Account.goldCubeCount = 1000;
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponManager Screen => lobby.Router.equipManager.weaponManager;

    private UIWorldWeaponUpgrade Panel => Screen.weaponUpgrade;

    private static AccountData Account => LocalPlayer.Account;

    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>
    /// Records the calls made to the confirmation dialog. Tests read the last call's first argument
    /// to tell which question was asked.
    /// </summary>
    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    /// <summary>
    /// A running total, so a test that expects no question compares it with the number taken before
    /// the press.
    /// </summary>
    private static int Asked => Questions.Count("ShowOkCancelMessage");

    /// <summary>
    /// Writes the weapon straight into the account under the next free UID. The panel lists it at
    /// its next opening, so materials are given before Open.
    /// </summary>
    private static WeaponData Give(int inID, Grade inGrade, int inLevel, int inUpgrade = 0, bool inLocked = false)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(inID, inLevel, inGrade, true);
        weapon.UID = Account.curWeaponUID++;
        weapon.upgrade = inUpgrade;
        weapon.isLock = inLocked;
        Account.weaponDatas[weapon.UID] = weapon;
        return weapon;
    }

    /// <summary>Opens the tab the first time, selects the weapon and opens the panel on it by its button.</summary>
    private void Open(WeaponData inTarget)
    {
        // A test may open the panel again for another target; by then the tab is already showing
        // and needs no second entry.
        if (!Screen.weaponRoot.ActiveSelf)
        {
            lobby.Router.lobbyManager.OnEquipBtn();
            lobby.Host.Step();
        }
        // The upgrade button works on the weapon selected in the tab, so the selection has to come
        // before the click. The two checks below stop a test early if the panel did not open on
        // this target.
        Screen.OnSelectWeapon(inTarget.UID);
        lobby.Ui.Click(Screen.selectUpgradeButton.GameObject);
        Assert.True(Panel.root.ActiveSelf);
        Assert.Same(inTarget, Panel.selectWeaponData);
    }

    /// <summary>
    /// Single makes the test fail if the weapon is not listed or is listed twice.
    /// </summary>
    private UIWorldWeaponSlot Entry(WeaponData inWeapon) => Panel.weaponList.activeList.Single(s => s.weaponUID == inWeapon.UID);

    /// <summary>
    /// Clicks the entries in the order given, which is also the order of the material list. A
    /// weapon already chosen is taken out by the click.
    /// </summary>
    private void Pick(params WeaponData[] inWeapons)
    {
        foreach (var weapon in inWeapons) lobby.Ui.Click(Entry(weapon).GameObject);
    }

    private void Upgrade() => lobby.Ui.Click(Panel.upgradeButton.GameObject);

    /// <summary>
    /// Needs the question to be open, so Upgrade comes first. The limit keeps a sequence that does
    /// not end from hanging the test.
    /// </summary>
    private void ConfirmAndPlay()
    {
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        lobby.Host.RunUntil(() => !Panel.isUpgrade, 600);
    }

    [Fact]
    public void Only_unlocked_unworn_weapons_no_higher_in_level_or_grade_are_listed_weakest_first()
    {
        // The target is Hero level 3. Of the weapons that follow, Legend 1 fails on grade, Magic 4
        // on level and the last on its lock, while Normal 3 passes because an equal level is
        // allowed.
        var target = Give(301, Grade.Hero, 3);
        var hero2 = Give(302, Grade.Hero, 2);
        var magic2 = Give(303, Grade.Magic, 2);
        var normal3 = Give(304, Grade.Normal, 3);
        var normal1 = Give(201, Grade.Normal, 1);
        Give(202, Grade.Legend, 1);
        Give(203, Grade.Magic, 4);
        Give(204, Grade.Normal, 1, inLocked: true);

        Open(target);

        Assert.Equal([normal1.UID, magic2.UID, hero2.UID, normal3.UID], Panel.weaponList.grid.GetChildList().Select(t => t.GetComponent<UIWorldWeaponSlot>()!.weaponUID));
        Assert.Equal(["000001", "000002", "000003", "000004"], Panel.weaponList.activeList.Select(s => s.GameObject.Name));
        Assert.False(Panel.noneListMark.ActiveSelf);
        // The worn weapons are Normal level 1 and would pass on level and grade, so only being
        // worn keeps them out.
        Assert.DoesNotContain(Panel.weaponList.activeList, s => s.weaponUID == Account.equipWeaponUID || s.weaponUID == Account.equipWeaponUID_2);
    }

    [Fact]
    public void The_fill_prices_each_pick_by_its_own_level_and_grade_and_the_bars_show_real_fractions()
    {
        var target = Give(301, Grade.Hero, 5, inUpgrade: 160);
        var a = Give(302, Grade.Magic, 3);
        var b = Give(303, Grade.Normal, 2);
        Open(target);

        // A Hero at level 5 needs 20·2^4 = 320, and the stored 160 is half of that.
        Assert.Equal("160/320", Panel.progressLabel.Text);
        Assert.Equal(0.5f, Panel.curBar.Value, 3);
        Assert.Equal(0.5f, Panel.nextBar.FillAmount, 3);
        Assert.Equal(["Lv.5", "Lv.6"], new[] { Panel.curLevelLabel.Text, Panel.nextLevelLabel.Text });
        Assert.Equal(target.AD.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.curAttackPowerLabel.Text);
        Assert.Equal(LocalPlayer.TableManager.WeaponStat[6]!.GetGradeDamage(Grade.Hero).ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.nextAttackPowerLabel.Text);
        Assert.True(Panel.materialMark.ActiveSelf);

        Pick(a, b);

        // Magic 3 costs 2·3 = 6 and gives 4·3 = 12; Normal 2 costs 2 and gives 2·2 = 4. Together
        // that is 8 gold and 16 experience, taking the label from 160 to 176.
        Assert.Equal(6 + 2, Panel.totalNeedGold);
        Assert.Equal("8", Panel.needGoldLabel.Text);
        Assert.Equal("176/320", Panel.progressLabel.Text);
        // The current bar stays at the stored progress; only the next bar previews what the chosen
        // materials would add.
        Assert.Equal(0.5f, Panel.curBar.Value, 3);
        Assert.Equal(176f / 320f, Panel.nextBar.FillAmount, 3);
        Assert.Equal([true, true, false, false, false], Panel.selectWeaponInforms.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal([a.id, b.id], Panel.selectWeaponInforms.Take(2).Select(c => c.weaponTable!.id));
        Assert.All(Panel.weaponList.activeList, s => Assert.True(s.selectMark.ActiveSelf));
        Assert.True(Panel.materialMark.ActiveSelf);
        Assert.False(Panel.upgradeMark.ActiveSelf);
    }

    [Fact]
    public void A_pick_is_taken_out_by_its_entry_or_its_card_a_sixth_is_ignored_and_a_full_bar_refuses_more()
    {
        var target = Give(301, Grade.Legend, 5);
        // Each gives 2 experience towards the 400 a Legend at level 5 needs, so the sixth is
        // turned away by the limit of five and not by a full bar. That refusal shows no message.
        var picks = Enumerable.Range(0, 6).Select(i => Give(201, Grade.Normal, 1)).ToArray();
        Open(target);

        Pick(picks);
        Assert.Equal(picks.Take(5).Select(w => w.UID), Panel.materialList);
        Assert.Empty(Slides);

        Pick(picks[1]);
        // Taking out the second pick closes the gap, so the first card still holds the first pick
        // and the click below removes that one.
        Assert.Equal(new[] { 0, 2, 3, 4 }.Select(i => picks[i].UID), Panel.materialList);
        lobby.Ui.Click(Panel.selectWeaponButtons[0].GameObject);
        Assert.Equal(new[] { 2, 3, 4 }.Select(i => picks[i].UID), Panel.materialList);
        Assert.Equal([true, true, true, false, false], Panel.selectWeaponInforms.Select(c => c.GameObject.ActiveSelf));
        // With three materials left the fifth card is empty, and touching it does nothing.
        Panel.OnMaterialWeaponBtn(4);
        Assert.Equal(3, Panel.materialList.Count);

        Panel.OnSelectEvent(Account.equipWeaponUID);
        Assert.Equal(3, Panel.materialList.Count);

        // A fresh target that two Legend materials fill.
        Panel.OnCloseBtn();
        var small = Give(101, Grade.Legend, 1);
        var legends = Enumerable.Range(0, 3).Select(i => Give(102, Grade.Legend, 1)).ToArray();
        Open(small);
        // The need is 25 and each Legend gives 16: after one the bar is still open, after two it
        // stands at 32 and is full, so the third is refused, this time with a message.
        Pick(legends);
        Assert.Equal(legends.Take(2).Select(w => w.UID), Panel.materialList);
        Assert.Equal([Text(UIWorldWeaponUpgrade.BarFullText)], Slides);
        Assert.True(Panel.upgradeMark.ActiveSelf);
        Assert.False(Panel.materialMark.ActiveSelf);
    }

    [Fact]
    public void Auto_pick_offers_the_first_five_entries_and_each_one_after_the_bar_is_full_is_refused()
    {
        var target = Give(101, Grade.Legend, 1);
        Open(target);

        // Only the worn weapons are owned besides the target, so the list is empty and the button
        // does nothing, without a message.
        lobby.Ui.Click(Panel.autoSelectButton.GameObject);
        Assert.Empty(Panel.materialList);
        Assert.Empty(Slides);
        Panel.OnCloseBtn();

        var legends = Enumerable.Range(0, 6).Select(i => Give(102, Grade.Legend, 1)).ToArray();
        Open(target);
        Pick(legends[5]);

        lobby.Ui.Click(Panel.autoSelectButton.GameObject);

        var listed = Panel.weaponList.activeList.Select(s => s.weaponUID).ToList();
        // The automatic choice starts again from the front of the list. Two entries give 32 of the
        // 25 needed, and the other three of the five offered are each refused with their own
        // message.
        Assert.Equal(listed.Take(2), Panel.materialList);
        Assert.Equal(Enumerable.Repeat(Text(UIWorldWeaponUpgrade.BarFullText), 3), Slides);
    }

    public enum Refusal
    {
        NoMaterial,
        TooFewGold,
    }

    [Theory]
    [InlineData(Refusal.NoMaterial)]
    [InlineData(Refusal.TooFewGold)]
    public void A_refused_upgrade_asks_nothing_spends_nothing_and_saves_nothing(Refusal inRefusal)
    {
        var target = Give(301, Grade.Hero, 3, inUpgrade: 10);
        var material = Give(302, Grade.Hero, 3);
        Open(target);
        if (inRefusal == Refusal.TooFewGold)
        {
            Pick(material);
            // One gold cube short of the price: the Hero 3 material costs 3·3 = 9, so the account
            // holds 8. The price is known only after the pick, which is why the gold is set here.
            Account.goldCubeCount = Panel.totalNeedGold - 1;
        }
        long gold = Account.goldCubeCount;
        int saves = Saves;
        int asked = Asked;

        Upgrade();

        Assert.Equal(Text(inRefusal == Refusal.NoMaterial ? UIWorldWeaponUpgrade.NoMaterialText : UIWorldWeaponUpgrade.NoGoldText), Slides[^1]);
        Assert.Equal(asked, Asked);
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(saves, Saves);
        // Level and stored experience are compared as a pair, so neither may move on a refusal.
        Assert.Equal((3, 10), (target.level, target.upgrade));
        Assert.True(Account.weaponDatas.ContainsKey(material.UID));
        Assert.True(Panel.root.ActiveSelf);
    }

    [Fact]
    public void A_full_bar_with_no_material_levels_up_for_no_gold()
    {
        // Magic at level 2 needs 15·2 = 30, which is already stored. With a full bar the empty
        // material list is no ground for refusal, and the question is the one for a level-up.
        var target = Give(301, Grade.Magic, 2, inUpgrade: 30);
        Open(target);
        long gold = Account.goldCubeCount;
        int count = Account.weaponLevelUpCount;

        Upgrade();
        Assert.Equal(Text(UIWorldWeaponUpgrade.LevelUpQuestion), Questions.Calls[^1].Args[0]);
        ConfirmAndPlay();

        Assert.Equal((3, 0), (target.level, target.upgrade));
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(count + 1, Account.weaponLevelUpCount);
    }

    [Fact]
    public void Experience_beyond_the_need_is_lost_one_confirm_giving_exactly_one_level()
    {
        var target = Give(301, Grade.Hero, 1);
        var materials = Enumerable.Range(0, 3).Select(i => Give(101, Grade.Hero, 1)).ToArray();
        Open(target);
        Pick(materials);
        // selectCount holds the summed experience, not the number of weapons. Three Hero 1
        // materials give 8 each; the first two make only 16 of the 20 needed, so the third is
        // still accepted.
        Assert.Equal(3 * 8, Panel.selectCount);
        int saves = Saves;

        Upgrade();
        ConfirmAndPlay();

        // The 4 experience above the need of 20 are not carried over: the new level starts at 0,
        // and its need doubles to 40.
        Assert.Equal((2, 0), (target.level, target.upgrade));
        Assert.All(materials, m => Assert.False(Account.weaponDatas.ContainsKey(m.UID)));
        Assert.Contains(Text(UIWorldWeaponUpgrade.UpgradedText), Slides);
        Assert.Contains(Text(UIWorldWeaponUpgrade.LevelUpText), Slides);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal("0/40", Panel.progressLabel.Text);
        Assert.Empty(Panel.materialList);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Two_level_3_magic_materials_cost_twice_the_level_3_price_whatever_the_targets_level(int inTargetLevel)
    {
        var target = Give(301, Grade.Hero, inTargetLevel);
        var a = Give(302, Grade.Magic, 3);
        var b = Give(303, Grade.Magic, 3);
        Open(target);
        Pick(a, b);
        int price = 2 * LocalPlayer.TableManager.weaponUpgrade[3]!.magicGold;
        Assert.Equal(price, Panel.totalNeedGold);
        // Exactly the price, 2·6 = 12, so the upgrade must go through when the gold just suffices
        // and leave zero.
        Account.goldCubeCount = price;

        Upgrade();
        // The 24 experience stay below the need of 80 at level 3 and 320 at level 5, so the
        // question is the one for adding experience and the level does not change.
        Assert.Equal(Text(UIWorldWeaponUpgrade.ExpQuestion), Questions.Calls[^1].Args[0]);
        ConfirmAndPlay();

        Assert.Equal(0, Account.goldCubeCount);
        Assert.Equal(24, target.upgrade);
        Assert.Equal(inTargetLevel, target.level);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(0), lobby.Router.wallet.goldLabel.Text);
    }

    [Fact]
    public void Cancelling_the_question_changes_nothing()
    {
        var target = Give(301, Grade.Hero, 3);
        var material = Give(302, Grade.Hero, 3);
        Open(target);
        Pick(material);
        long gold = Account.goldCubeCount;
        int saves = Saves;

        Upgrade();
        // Neither gold nor material may be touched before the question is accepted, so declining
        // it leaves nothing to undo.
        lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);

        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(saves, Saves);
        Assert.Equal(0, target.upgrade);
        Assert.True(Account.weaponDatas.ContainsKey(material.UID));
        Assert.False(Panel.isUpgrade);
    }

    [Fact]
    public void The_sequence_plays_its_sounds_ignores_picks_meanwhile_and_refills_the_panel_at_its_end()
    {
        var target = Give(301, Grade.Hero, 3);
        var material = Give(302, Grade.Hero, 3);
        var other = Give(303, Grade.Normal, 1);
        Open(target);
        Pick(material);
        Upgrade();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

        Assert.True(Panel.isUpgrade);
        Assert.True(Panel.enchantEffect_1.ActiveSelf);
        // The handlers are called directly while the sequence runs. A pick, an automatic choice
        // and another upgrade press must each have no effect until isUpgrade drops.
        Panel.OnSelectEvent(other.UID);
        Panel.OnAutoSelectBtn();
        int asked = Asked;
        Panel.OnUpgradeBtn();
        Assert.Empty(Panel.materialList);
        Assert.Equal(asked, Asked);

        lobby.Host.RunUntil(() => !Panel.isUpgrade, 600);

        var sounds = SoundManager.Instance.activeList.Keys;
        Assert.Contains(UIWorldWeaponUpgrade.StartSound, sounds);
        Assert.Contains(UIWorldWeaponUpgrade.RemoveSound, sounds);
        Assert.Contains(UIWorldWeaponUpgrade.ExpSound, sounds);
        Assert.DoesNotContain(UIWorldWeaponUpgrade.LevelUpSound, sounds);
        Assert.DoesNotContain(Text(UIWorldWeaponUpgrade.LevelUpText), Slides);
        Assert.False(Panel.enchantEffect_1.ActiveSelf);
        Assert.Equal([other.UID], Panel.weaponList.activeList.Select(s => s.weaponUID));
        // The Hero 3 material gave 8·3 = 24 of the 80 needed, so there is no level-up sound or
        // message. The list was refilled too and holds only the weapon that was not used up.
        Assert.Equal("24/80", Panel.progressLabel.Text);
        Assert.All(Panel.selectWeaponInforms, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The top level is tested before any row is read: a table may lack the top level's row, and the stat table has
    /// no row for the level after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_5_weapon_that_levels_up_ends_the_sequence_at_the_top_level_with_the_panel_closed(bool inTableWithoutTopRow)
    {
        if (inTableWithoutTopRow) DropTopUpgradeRow();
        // Normal at level 5 needs 10·2^4 = 160, so the bar is full and the upgrade goes ahead
        // without material.
        var target = Give(301, Grade.Normal, 5, inUpgrade: 160);
        Open(target);
        var stack = BackKeyManager.Instance.popups;

        Upgrade();
        ConfirmAndPlay();

        Assert.Equal(GameDefine.MaxWeaponLevel, target.level);
        Assert.Equal(Text(UIWorldWeaponUpgrade.MaxLevelText), Slides[^1]);
        Assert.False(Panel.root.ActiveSelf);
        Assert.DoesNotContain(Panel, stack);
        Assert.Contains(UIWorldWeaponUpgrade.LevelUpSound, SoundManager.Instance.activeList.Keys);
        Assert.True(Screen.weaponRoot.ActiveSelf);
        // Reading a row the table does not have would leave this message in the log, so its
        // absence shows that no missing row of the upgrade table was asked for.
        Assert.DoesNotContain(lobby.Game.Host.Log.Entries, e => e.Message.Contains(CsvTable<TWeaponUpgrade>.BadIdMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_mid_sequence_keeps_the_upgrade_and_the_next_opening_starts_clear()
    {
        var target = Give(301, Grade.Hero, 3);
        var material = Give(302, Grade.Hero, 3);
        var other = Give(303, Grade.Normal, 1);
        Open(target);
        Pick(material);
        Upgrade();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

        lobby.Ui.Click(Panel.closeButton.GameObject);
        Assert.False(Panel.root.ActiveSelf);
        // The experience was added and the material removed when the question was accepted, so
        // closing the panel during the sequence loses neither.
        Assert.Equal(24, target.upgrade);
        Assert.False(Account.weaponDatas.ContainsKey(material.UID));

        Open(target);
        Assert.False(Panel.isUpgrade);
        Pick(other);
        // Gives a sequence left over from the closed panel time to run on; if it did, it could
        // clear the new pick or end the panel's state under it.
        lobby.Host.Step(120);

        Assert.True(Panel.root.ActiveSelf);
        Assert.Equal([other.UID], Panel.materialList);
        Assert.True(Panel.selectWeaponInforms[0].GameObject.ActiveSelf);
    }

    /// <summary>The shipped upgrade table without its top level's row.</summary>
    private static void DropTopUpgradeRow()
    {
        var tables = LocalPlayer.TableManager;
        // Keeps the rows below the top level; the text built next carries their values unchanged.
        var rows = tables.weaponUpgrade.GetAllTable().Where(r => r.GetID() < GameDefine.MaxWeaponLevel);
        // The names, the types and the joined values must keep the same order and the same
        // thirteen columns, since the table is parsed with exactColumns set.
        var text = "#id,#normalExp,#magicExp,#heroExp,#legendExp,#normalGold,#magicGold,#heroGold,#legendGold,#normalMaterial,#magicMaterial,#heroMaterial,#legendMaterial\n"
            + "#int,#int,#int,#int,#int,#int,#int,#int,#int,#int,#int,#int,#int\n"
            + string.Join("\n", rows.Select(r => string.Join(",", r.GetID(), r.normalExp, r.magicExp, r.heroExp, r.legendExp, r.normalGold, r.magicGold,
                r.heroGold, r.legendGold, r.normalMaterial, r.magicMaterial, r.heroMaterial, r.legendMaterial)));
        var table = new CsvTable<TWeaponUpgrade>(TableManager.TablePath + "WeaponUpgrade", text, exactColumns: true);
        // The property is set by reflection, which reaches its setter whatever that setter's
        // access level is.
        typeof(TableManager).GetProperty(nameof(TableManager.weaponUpgrade), BindingFlags.Public | BindingFlags.Instance)!.SetValue(tables, table);
    }
}
