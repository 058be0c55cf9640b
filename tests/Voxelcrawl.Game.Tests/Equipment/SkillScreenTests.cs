/*
 * Checks the equipment screen's skill tab: the order of its list, equipping, opening skills for
 * pieces and gold cubes, the red dots, the hero's preview and the skill card. SkillLobby supplies
 * the lobby, the clicks and the recorded messages, questions and saves. Most scenarios follow one
 * path: shape the static account, call tab.Open, act on the screen or an entry, then compare the
 * screen with the profile. The account has to be shaped before Open where the red dots or the
 * entries depend on it, because they read it when the screen is set up.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

public sealed class SkillScreenTests : IDisposable
{
    /// <summary>
    /// Creating the helper does not enter the lobby. A test can still change the profile until it
    /// calls Open.
    /// </summary>
    private readonly SkillLobby tab = new();

    public void Dispose() => tab.Dispose();

    private UIWorldSkillManager Screen => tab.Screen;

    private static AccountData Account => SkillLobby.Account;

    [Fact]
    public void A_fresh_profile_lists_the_equipped_then_the_other_opened_then_the_unopened_skills_each_by_grade_and_id_descending()
    {
        // With showHelp the help page counts as unseen, so opening the tab has to show it and mark
        // it as seen, which the last three checks confirm.
        tab.Open(showHelp: true);

        Assert.True(Screen.skillRoot.ActiveSelf);
        // Three groups follow one another: the 3 equipped skills, the 5 others already opened, and
        // the 16 unopened ones.
        Assert.Equal(
            [10025, 10013, 10003, 10041, 10040, 10038, 10004, 10002,
             10020, 10019, 10018, 10017, 10016, 10015, 10014, 10012, 10011, 10010,
             10009, 10008, 10007, 10006, 10005, 10001],
            tab.ListedIDs);
        // Compared as text, the names rise in list order. The last five digits are 100000 minus
        // the id, 89975 for 10025, so a higher id sorts earlier. The digits before them put this
        // equipped skill ahead of the opened 10002, and that one ahead of the unopened 10020.
        Assert.Equal("988989975", tab.Entry(10025).GameObject.Name);
        Assert.Equal("998989998", tab.Entry(10002).GameObject.Name);
        Assert.Equal("999689980", tab.Entry(10020).GameObject.Name);
        // The cards follow the slots 1 to 3 as the profile holds them, not the descending order of
        // the list.
        Assert.Equal([10003, 10013, 10025], Screen.skillInforms.Select(c => c.skillTable!.id));

        // The first table row is selected and slot 1 is the one being filled.
        Assert.Equal(10001, Screen.curSelectSkilliD);
        Assert.Equal([10001], Screen.skillList.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.skillID));
        Assert.Equal(SkillSlot.Skill_1, Screen.curSelectSlot);
        Assert.Equal(Screen.skillBtns[0].Transform.LocalPosition, Screen.selectSlotMark.Transform.LocalPosition);
        Assert.Equal([10003, 10013, 10025], Screen.skillList.activeList.Where(s => s.equipMark.ActiveSelf).Select(s => s.skillID).Order());
        Assert.True(tab.Entry(10001).disableMark.ActiveSelf);
        Assert.False(tab.Entry(10002).disableMark.ActiveSelf);
        Assert.False(Screen.skillList.template.ActiveSelf);

        Assert.True(Account.isHelpPage[(int)HelpPage.Skill]);
        Assert.True(HelpPageManager.Instance.IsOpen);
        Assert.Equal(HelpPage.Skill, HelpPageManager.Instance.currentPage);
    }

    /// <summary>
    /// A skill already worn is refused both in another slot (10013) and in its own (10003). With 0
    /// nothing is selected, and the press passes without message or change. In the accepted rows
    /// only the pressed slot changes: 10041 in slot 2 replaces 10013.
    /// </summary>
    [Theory]
    // selected skill, slot pressed first (1-3), message (0: none), the equipped list after
    [InlineData(10020, 1, UIWorldSkillManager.NotOpenedText, new[] { 10003, 10013, 10025 })]
    [InlineData(10013, 1, UIWorldSkillManager.AlreadyEquippedText, new[] { 10003, 10013, 10025 })]
    [InlineData(10003, 1, UIWorldSkillManager.AlreadyEquippedText, new[] { 10003, 10013, 10025 })]
    [InlineData(0, 2, 0, new[] { 10003, 10013, 10025 })]
    [InlineData(10041, 2, UIWorldSkillManager.EquippedText, new[] { 10003, 10041, 10025 })]
    [InlineData(10002, 3, UIWorldSkillManager.EquippedText, new[] { 10003, 10013, 10002 })]
    public void Equipping_refuses_an_unopened_or_already_equipped_skill_and_otherwise_writes_the_profile_and_the_run_loadout(int inSkill, int inSlot, int inText, int[] inAfter)
    {
        tab.Open();
        // Taken before the change to prove sharing: the run's loadout and the screen's selection
        // are the profile's own equipSkills object. Equipping must write into it, since a new
        // object would leave the run with the old skills.
        var loadout = LocalPlayer.GamePlayInfo.unitData!.skillIDList;
        var before = tab.ListedIDs;
        // Slot 1 is already current after opening, and the current slot ignores presses, so only
        // the others are pressed.
        if (inSlot != 1) Screen.skillBtns[inSlot - 1].onStartPressEvent!();
        // Set directly rather than by a tap, because no entry could produce the 0 of the empty
        // selection.
        Screen.curSelectSkilliD = inSkill;
        int saves = SkillLobby.Saves;

        tab.Lobby.Ui.Click(Screen.changeSkillButton.GameObject);

        Assert.Equal(inText == 0 ? [] : [SkillLobby.Text(inText)], SkillLobby.Slides);
        Assert.Equal(inAfter, Account.equipSkills);
        Assert.Same(Account.equipSkills, loadout);
        Assert.Same(Account.equipSkills, Screen.selectSkillIDs);
        bool equipped = inText == UIWorldSkillManager.EquippedText;
        Assert.Equal(saves + (equipped ? 1 : 0), SkillLobby.Saves);
        Assert.Equal(inAfter, Screen.skillInforms.Select(c => c.skillTable!.id));
        // The entries are marked and renamed at once, but keep their places until the tab opens again.
        Assert.Equal(inAfter.Order(), Screen.skillList.activeList.Where(s => s.equipMark.ActiveSelf).Select(s => s.skillID).Order());
        Assert.Equal(before, tab.ListedIDs);
        tab.Reopen();
        // Reopening sorts again, so the new skill joins the leading group: 10041 in slot 2 gives
        // 10041, 10025, 10003.
        Assert.Equal(inAfter.OrderDescending(), tab.ListedIDs.Take(3));
    }

    /// <summary>
    /// Pieces are tested before gold: when both are short by one, the message is still the one for
    /// an unopened skill. The gold message needs enough pieces.
    /// </summary>
    [Theory]
    // pieces held over the need, gold cubes held over the price, message, opened
    [InlineData(0, 0, UIWorldSkillManager.OpenedText, true)]
    [InlineData(7, 33, UIWorldSkillManager.OpenedText, true)]
    [InlineData(-1, 1000, UIWorldSkillManager.NotOpenedText, false)]
    [InlineData(-1, -1, UIWorldSkillManager.NotOpenedText, false)]
    [InlineData(3, -1, UIWorldSkillManager.NoGoldText, false)]
    public void Opening_a_skill_spends_exactly_its_first_level_price_after_the_question_and_refuses_with_pieces_before_gold(int inExtraPieces, int inExtraGold, int inText, bool isOpened)
    {
        const int skill = 10005, pieces = 10, gold = 30;
        // The amounts are relative to the Magic price of 10 pieces and 30 gold cubes. An extra of
        // 7 and 33 means 17 and 63 held, and exactly 7 and 33 must be left after opening.
        Account.skillCollections[skill] = pieces + inExtraPieces;
        Account.goldCubeCount = gold + inExtraGold;
        tab.Open();
        int saves = SkillLobby.Saves;
        int opens = Account.skillOpenCount;

        // Below the need the entry hides its button; the refusal is the screen's own all the same.
        var button = tab.Entry(skill).levelUpButton.GameObject;
        Assert.Equal(inExtraPieces >= 0, button.ActiveSelf);
        // An inactive button cannot be pressed by a player, so in the short cases the screen's
        // method is called directly to reach its own check.
        if (button.ActiveSelf) tab.Entry(skill).levelUpButton.OnClick.Invoke();
        else Screen.OnLevelUpSkill(skill);
        Assert.Equal(skill, Screen.curSelectSkilliD);
        if (isOpened)
        {
            // Until the question is answered the skill stays at level 0 and no message appears.
            Assert.Equal(1, SkillLobby.Asked);
            Assert.Empty(SkillLobby.Slides);
            Assert.Equal(0, Account.skillLevels.GetValueOrDefault(skill));
            tab.Confirm();
        }

        Assert.Equal([SkillLobby.Text(inText)], SkillLobby.Slides);
        Assert.Equal(isOpened ? 1 : 0, Account.skillLevels.GetValueOrDefault(skill));
        Assert.Equal(isOpened ? inExtraPieces : pieces + inExtraPieces, Account.skillCollections[skill]);
        Assert.Equal(isOpened ? inExtraGold : gold + inExtraGold, Account.goldCubeCount);
        Assert.Equal(opens + (isOpened ? 1 : 0), Account.skillOpenCount);
        Assert.Equal(saves + (isOpened ? 1 : 0), SkillLobby.Saves);
        Assert.Equal(isOpened, Screen.openSkillRoot.ActiveSelf);
        if (!isOpened) Assert.Equal(0, SkillLobby.Asked);
    }

    [Fact]
    public void The_open_celebration_shows_the_skill_restarts_on_a_second_open_and_hides_two_seconds_after_its_clip()
    {
        // Pieces and gold cover exactly two openings, so the wallet has to show 30 after the
        // first.
        Account.skillCollections[10005] = 10;
        Account.skillCollections[10006] = 10;
        Account.goldCubeCount = 60;
        tab.Open();
        var wallet = tab.Lobby.Router.wallet;

        Screen.OnLevelUpSkill(10005);
        tab.Confirm();
        Assert.True(Screen.openSkillRoot.ActiveSelf);
        Assert.Equal("Skill_10005", Screen.openSkillImg.SpriteName);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(LocalPlayer.TableManager.skillData[10005]!.skillName), Screen.openSkillName.Text);
        Assert.Equal("30", wallet.goldLabel.Text);
        Assert.Contains(UIWorldSkillManager.OpenSound, SoundManager.Instance.activeList.Keys);

        // Stops 1.5 seconds after the clip, inside the 2 seconds the celebration stays up. The
        // second opening must start the time again: 1.5 seconds after its own clip it is still
        // shown, though the first one's time has long run out. One more second makes 2.5, and it
        // is gone.
        tab.Lobby.Host.RunFor(SkillScreenLayout.OpenClipSeconds + 1.5f);
        Screen.OnLevelUpSkill(10006);
        tab.Confirm();
        Assert.Equal("Skill_10006", Screen.openSkillImg.SpriteName);
        tab.Lobby.Host.RunFor(SkillScreenLayout.OpenClipSeconds + 1.5f);
        Assert.True(Screen.openSkillRoot.ActiveSelf);
        tab.Lobby.Host.RunFor(1f);
        Assert.False(Screen.openSkillRoot.ActiveSelf);
        // The list keeps its order; the opened skills show opened.
        Assert.False(tab.Entry(10006).disableMark.ActiveSelf);
        Assert.Equal(10001, tab.ListedIDs[^1]);
    }

    [Fact]
    public void An_answer_given_twice_opens_the_skill_once()
    {
        // There is enough for two openings, so a second payment would succeed if the repeated
        // answer were not ignored. The account would then hold 0 pieces and 40 gold cubes.
        Account.skillCollections[10005] = 20;
        Account.goldCubeCount = 100;
        tab.Open();
        Screen.OnLevelUpSkill(10005);

        Screen.OnConfirmOpenSkill();
        Screen.OnConfirmOpenSkill();

        Assert.Equal(1, Account.skillLevels[10005]);
        Assert.Equal(10, Account.skillCollections[10005]);
        Assert.Equal(70, Account.goldCubeCount);
    }

    /// <summary>
    /// The rows step around the need: one below, exactly at it, one above. The button appears at
    /// the need, but the red dots ask for at least one piece more. At level 6 button, bar and dots
    /// stay off however many pieces are held.
    /// </summary>
    [Theory]
    // level, pieces over the need; level-up button, count bar, count green, open mark, red dots
    [InlineData(1, -1, false, true, false, false, false)]
    [InlineData(1, 0, true, true, true, false, false)]
    [InlineData(1, 1, true, true, true, false, true)]
    [InlineData(0, -1, false, true, false, false, false)]
    [InlineData(0, 0, true, true, true, true, false)]
    [InlineData(0, 1, true, true, true, true, true)]
    [InlineData(6, 100, false, false, false, false, false)]
    public void An_entry_offers_its_level_up_at_the_need_and_the_red_dots_light_only_above_it(int inLevel, int inOver, bool hasButton, bool hasBar, bool isGreen, bool hasOpenMark, bool hasDots)
    {
        const int skill = 10010;
        var row = LocalPlayer.TableManager.skillCollectionData[skill]!;
        // An unopened skill is left without an entry in skillLevels, as in the other tests, where
        // a missing level reads as 0.
        if (inLevel > 0) Account.skillLevels[skill] = inLevel;
        // The need comes from the table for the given level, so inOver means the same distance
        // from it in every row.
        Account.skillCollections[skill] = row.GetCurMaxCount(inLevel) + inOver;
        tab.Open();
        var entry = tab.Entry(skill);

        Assert.Equal(hasButton, entry.levelUpButton.GameObject.ActiveSelf);
        Assert.Equal(hasBar, entry.countProgress.GameObject.ActiveSelf);
        if (hasBar) Assert.Equal(isGreen ? UIWorldSkillSlot.ReadyColor : UIWorldSkillSlot.ShortColor, entry.curCountLabel.Color);
        Assert.Equal(hasOpenMark, entry.openMark.ActiveSelf);
        Assert.Equal(inLevel == 0, entry.disableMark.ActiveSelf);
        Assert.Equal("Lv." + inLevel, entry.levelLabel.Text);
        // Both marks follow the profile as a whole, not this entry. The dark rows therefore rely
        // on no other skill of the fresh profile having a surplus.
        Assert.Equal([hasDots, hasDots], new[] { Screen.rewardMark1.ActiveSelf, Screen.rewardMark2.ActiveSelf });
    }

    [Fact]
    public void The_red_dots_pass_over_top_level_skills_and_go_out_when_an_open_spends_the_surplus()
    {
        Account.skillLevels[10010] = GameDefine.MaxSkillLevel;
        Account.skillCollections[10010] = 500;
        // One piece over the need of 10, so this skill lights the dots. Opening it leaves a single
        // piece, and the 500 pieces of the top-level skill must not keep the dots lit.
        Account.skillCollections[10005] = 11;
        Account.goldCubeCount = 30;
        tab.Open();
        Assert.True(Screen.rewardMark1.ActiveSelf);

        Screen.OnLevelUpSkill(10005);
        tab.Confirm();

        Assert.False(Screen.rewardMark1.ActiveSelf);
        Assert.False(Screen.rewardMark2.ActiveSelf);
    }

    [Fact]
    public void A_slot_press_previews_its_skill_at_the_heros_attack_speed_then_idles_and_the_current_slot_ignores_presses()
    {
        tab.Open();
        var hero = Screen.target;
        // A speed other than 1 shows that the preview takes the hero's attack speed and not the
        // clip's default.
        hero.unitStat.totalAttackSpeed = 1.5f;
        var driver = hero.animController;
        string action = LocalPlayer.TableManager.skillData[10013]!.actionName;

        Screen.skillBtns[1].onStartPressEvent!();

        Assert.Equal(SkillSlot.Skill_2, Screen.curSelectSlot);
        Assert.Equal(Screen.skillBtns[1].Transform.LocalPosition, Screen.selectSlotMark.Transform.LocalPosition);
        Assert.True(UIDialog.Instance.skillInform.GameObject.ActiveSelf);
        Assert.Equal(10013, UIDialog.Instance.skillInform.skillTable!.id);
        Assert.Equal(action, driver.currentAnimName);
        Assert.Equal(1.5f, driver.curAnimState!.Speed);
        Screen.skillBtns[1].onEndPressEvent!();
        Assert.False(UIDialog.Instance.skillInform.GameObject.ActiveSelf);

        tab.Lobby.Host.RunUntil(() => !hero.IsPlayAnim(), 600);
        Assert.False(hero.IsPlayAnim());
        // The change to idle comes one step after the action has ended, so the name is read only
        // after this step.
        tab.Lobby.Host.Step();
        Assert.Contains("Idle", driver.currentAnimName, StringComparison.Ordinal);
        Assert.Equal(WrapMode.Loop, driver.anim!.WrapMode);

        // Slot 2 is current by now, so the same press that started the preview above must bring
        // neither card nor action.
        Screen.skillBtns[1].onStartPressEvent!();
        Assert.False(UIDialog.Instance.skillInform.GameObject.ActiveSelf);
        Assert.Contains("Idle", driver.currentAnimName, StringComparison.Ordinal);

        // Another slot cuts the running preview short and plays its own.
        Screen.skillBtns[2].onStartPressEvent!();
        Screen.skillBtns[0].onStartPressEvent!();
        Assert.Equal(LocalPlayer.TableManager.skillData[10003]!.actionName, driver.currentAnimName);
        tab.Lobby.Host.RunUntil(() => !hero.IsPlayAnim(), 600);
        tab.Lobby.Host.Step();
        Assert.Contains("Idle", driver.currentAnimName, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_selects_an_entry_and_only_a_half_second_hold_shows_its_card_until_lifted()
    {
        tab.Open();
        var entry = tab.Entry(10041);
        var card = UIDialog.Instance.skillInform;

        // A full click presses and lifts at once, which selects the entry but is too short to
        // bring up the card.
        tab.Lobby.Ui.Click(entry.GameObject);
        Assert.Equal(10041, Screen.curSelectSkilliD);
        Assert.True(entry.selectMark.ActiveSelf);
        Assert.False(tab.Entry(10001).selectMark.ActiveSelf);
        Assert.False(card.GameObject.ActiveSelf);

        entry.skillButton.onStartPressEvent!();
        // The two waits lie on either side of the half second: 0.4 is too early, 0.4 + 0.2 = 0.6
        // is past it.
        tab.Lobby.Host.RunFor(0.4f);
        Assert.False(card.GameObject.ActiveSelf);
        tab.Lobby.Host.RunFor(0.2f);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(10041, card.skillTable!.id);
        entry.skillButton.onEndPressEvent!();
        Assert.False(card.GameObject.ActiveSelf);

        // Lifted early, the hold never shows the card.
        entry.skillButton.onStartPressEvent!();
        tab.Lobby.Host.RunFor(0.3f);
        entry.skillButton.onEndPressEvent!();
        // Counted from the press this makes 0.8 seconds, so a hold that went on after lifting
        // would have shown the card.
        tab.Lobby.Host.RunFor(0.5f);
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_opening_of_the_tab_starts_again_at_slot_1_on_the_first_row_and_closes_the_catalogue()
    {
        tab.Open();
        // Slot, selection and catalogue are all moved away from their starting state, so each
        // check after reopening can fail on its own.
        Screen.skillBtns[2].onStartPressEvent!();
        Screen.OnSelectSkill(10041);
        Screen.OnCollectionBtn();
        Assert.True(tab.Catalogue.root.ActiveSelf);

        tab.Reopen();

        Assert.False(tab.Catalogue.root.ActiveSelf);
        Assert.Equal(SkillSlot.Skill_1, Screen.curSelectSlot);
        Assert.Equal(Screen.skillBtns[0].Transform.LocalPosition, Screen.selectSlotMark.Transform.LocalPosition);
        Assert.Equal(10001, Screen.curSelectSkilliD);
        Assert.False(tab.Entry(10041).selectMark.ActiveSelf);
    }
}
