/*
 * Exercises the panel where the player swaps the hero's worn skills for others found in the run.
 * Each test starts from the constructor's loadout and run list, may change them with Wear, calls
 * Open, and then picks a slot, picks a skill and applies. Most steps call the panel's methods
 * directly, while some go through the pointer driver. Results are read from three places that must
 * agree after an apply: the hero's skillIDList, the skill book that holds the cooldowns, and the
 * HUD's skill slots.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>
/// The pause screen's skill change over the fixture's hero wearing <see cref="Rising"/>, <see cref="Slam"/> and
/// <see cref="Whirl"/> (cooldowns 6, 10 and 8 s) in a run that also found <see cref="Rush"/> (10 s, like Slam) and
/// <see cref="Bash"/> (9 s), with an empty entry and repeats in its list.
/// </summary>
public sealed class SkillChangeTests : IDisposable
{
    private const int Whirl = 10002, Rising = 10003, Bash = 10004, Slam = 10013, Rush = 10041;

    private readonly ScriptedInput input = new();
    private readonly HudFixture fixture;
    private readonly UiDriver driver;

    public SkillChangeTests()
    {
        fixture = new HudFixture(input: input);
        driver = new UiDriver(fixture.Host, input);
        Wear(Rising, Slam, Whirl);
        // Entry 4 is empty and entries 6 and 8 are repeats, so they get no cell. Cells are named
        // after the entry where a skill first appears, which is why the expected names jump from
        // 00003 to 00005 and 00007.
        fixture.Run.skillLists = [Rising, Slam, Whirl, 0, Rush, Slam, Bash, Rush];
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameSkillChange Panel => fixture.Hud.pauseWindow.skillChange;

    private Game.Combat.ActorSkillBase Book => fixture.Hero.unitSkill;

    /// <summary>
    /// Dresses the hero outside the panel. The list is set first because the skill book is
    /// initialised from it, and the HUD is refreshed last so that it follows the new loadout. A 0
    /// leaves that slot empty.
    /// </summary>
    private void Wear(params int[] inSkills)
    {
        var hero = fixture.Hero;
        hero.unitData.skillIDList = [.. inSkills];
        hero.unitSkill.SetInit(hero, hero.unitData.skillIDList);
        fixture.Hud.allyHud.UpdateSkillHud();
    }

    private void Open()
    {
        fixture.Hud.pauseWindow.ShowPauseWIndow();
        fixture.Hud.pauseWindow.OnSkillBtn();
    }

    /// <summary>
    /// Single throws when a skill has no cell or more than one, so each lookup also proves that
    /// repeats were dropped.
    /// </summary>
    private UIInGameSkillChangeSlot Cell(int inSkillID) => Panel.activeList.Single(c => c.skillID == inSkillID);

    private int[] Marked() => [.. Panel.activeList.Where(c => c.selectMark.ActiveSelf).Select(c => c.skillID)];

    /// <summary>
    /// Seconds of cooldown already run, counting up from 0 towards coolTime, not the seconds left.
    /// The skill must be in the book, otherwise the lookup gives null and this throws.
    /// </summary>
    private float Ran(int inSkillID) => Book.FindSKillData(inSkillID)!.currentCoolTime;

    /// <summary>The cells as the grid lays them out: line by line, left to right.</summary>
    private int[] Laid() =>
        [.. Panel.activeList.OrderByDescending(c => MathF.Round(c.Transform.LocalPosition.Y)).ThenBy(c => c.Transform.LocalPosition.X).Select(c => c.skillID)];

    [Fact]
    public void The_list_holds_each_skill_of_the_run_once_in_the_order_found_and_labels_the_worn_ones()
    {
        Open();

        Assert.Equal([Rising, Slam, Whirl, Rush, Bash], Laid());
        Assert.Equal(["00001", "00002", "00003", "00005", "00007"], Panel.activeList.Select(c => c.GameObject.Name));
        string worn = LocalPlayer.LocaleManager.GetLocaleString(UIInGameSkillChange.EquippedText);
        Assert.Equal([true, true, true, false, false], Panel.activeList.Select(c => c.slotIndex.GameObject.ActiveSelf));
        Assert.All(Panel.activeList.Take(3), c => Assert.Equal(worn, c.slotIndex.Text));
        Assert.Equal(SkillSlot.Skill_1, Panel.currentSelectSlot);
        Assert.Equal(Rising, Panel.curSelectSkillID);
        Assert.Equal([Rising], Marked());
        Assert.Equal(Panel.skillSlot[0].Transform.LocalPosition, Panel.selectSlotMark.Transform.LocalPosition);
        Assert.Equal([Rising, Slam, Whirl], Panel.skillSlotInform.Select(c => c.skillTable!.id));
    }

    [Fact]
    public void Reopening_after_the_run_found_more_reuses_the_cells_and_forgets_a_choice_never_applied()
    {
        Open();
        Panel.OnSelectSlot(SkillSlot.Skill_2);
        Panel.OnSelectSkill(Rush);
        // Rush was picked for the second slot but not applied, so closing here must leave no trace
        // of it in equipSkillIds.
        fixture.Hud.pauseWindow.OnCloseBtn();
        fixture.Run.skillLists.Add(Whirl);
        fixture.Run.skillLists.Add(10025);

        Open();

        Assert.Equal([Rising, Slam, Whirl, Rush, Bash, 10025], Laid());
        // Five cells from the first opening and one new cell for 10025. The second Whirl adds
        // none.
        Assert.Equal(6, Panel.activeList.Count + Panel.deactiveList.Count);
        Assert.Equal(SkillSlot.Skill_1, Panel.currentSelectSlot);
        Assert.Equal([Rising], Marked());
        Assert.Equal([Rising, Slam, Whirl], Panel.equipSkillIds);
    }

    [Fact]
    public void Choosing_a_skill_marks_it_another_slot_takes_its_own_skill_and_the_same_slot_again_keeps_the_choice()
    {
        Open();

        Panel.OnSelectSlot(SkillSlot.Skill_2);
        Assert.Equal(Slam, Panel.curSelectSkillID);
        Panel.OnSelectSkill(Rush);
        Assert.Equal([Rush], Marked());
        // Selecting the slot that is already selected must not reset the pending choice to the
        // worn Slam.
        Panel.OnSelectSlot(SkillSlot.Skill_2);
        Assert.Equal(Rush, Panel.curSelectSkillID);

        Panel.OnSelectSlot(SkillSlot.Skill_3);

        Assert.Equal(Whirl, Panel.curSelectSkillID);
        Assert.Equal([Whirl], Marked());
        Assert.Equal(Panel.skillSlot[2].Transform.LocalPosition, Panel.selectSlotMark.Transform.LocalPosition);
        // Moving to the third slot dropped the pending Rush, so applying now leaves the loadout as
        // it was.
        Panel.OnApplySkill();
        Assert.Equal([Rising, Slam, Whirl], fixture.Hero.unitData.skillIDList);
    }

    [Theory]
    [InlineData(Rising)]
    [InlineData(Slam)]
    [InlineData(Whirl)]
    public void A_skill_already_worn_cannot_be_chosen_and_says_so(int inWorn)
    {
        Open();
        Panel.OnSelectSkill(Bash);
        // Counted after Bash is chosen, so that only messages caused by the refused choice add to
        // it.
        int said = fixture.Dialog.slideMessages.Count;

        Panel.OnSelectSkill(inWorn);

        Assert.Equal(UIDialog.Localize(UIInGameSkillChange.AlreadyEquippedText), fixture.Dialog.slideMessages[^1]);
        Assert.Equal(said + 1, fixture.Dialog.slideMessages.Count);
        Assert.Equal(Bash, Panel.curSelectSkillID);
        Assert.Equal([Bash], Marked());
        // The choice chosen again is no refusal: nothing is said.
        Panel.OnSelectSkill(Bash);
        Assert.Equal(said + 1, fixture.Dialog.slideMessages.Count);
    }

    [Fact]
    public void Applying_without_a_new_choice_confirms_the_slot_and_every_cooldown_runs_on_as_it_was()
    {
        Open();
        // Three different states: 1 of 6 s, 7 of 10 s, and Whirl's full 8 of 8 s. Restarting any
        // cooldown on apply would change one of these numbers.
        Book.FindSKillData(Rising)!.currentCoolTime = 1f;
        Book.FindSKillData(Slam)!.currentCoolTime = 7f;
        Book.FindSKillData(Whirl)!.currentCoolTime = 8f;

        driver.Click(Panel.applyButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIInGameSkillChange.AppliedText), fixture.Dialog.slideMessages[^1]);
        Assert.Equal([Rising, Slam, Whirl], fixture.Hero.unitData.skillIDList);
        Assert.Equal([1f, 7f, 8f], new[] { Ran(Rising), Ran(Slam), Ran(Whirl) });
        Assert.Equal(3, Book.GetSkillDataByType(SkillType.Skill).Count);
    }

    [Theory]
    // The slot's skill had run 7 of its 10 s. An equal cooldown is left with the same 3 s; another cooldown is
    // credited with the same 7 s run, so a 9 s one has 2 s to go.
    [InlineData(Rush, 7f, 3f)]
    [InlineData(Bash, 7f, 2f)]
    public void An_exchanged_skill_takes_the_time_its_slot_had_run(int inChoice, float inRan, float inLeft)
    {
        Open();
        // Rising is not part of the exchange. Its 2 s serve as a check that only the changed
        // slot's cooldown is touched.
        Book.FindSKillData(Rising)!.currentCoolTime = 2f;
        Book.FindSKillData(Slam)!.currentCoolTime = 7f;
        Panel.OnSelectSlot(SkillSlot.Skill_2);
        Panel.OnSelectSkill(inChoice);

        Panel.OnApplySkill();

        var moved = Book.FindSKillData(inChoice)!;
        Assert.Equal(inRan, moved.currentCoolTime);
        Assert.Equal(inLeft, moved.coolTime - moved.currentCoolTime);
        Assert.Equal(2f, Ran(Rising));
        // Slam leaves the skill book but keeps its cell in the list, as the run still owns it.
        // Only its worn label goes off.
        Assert.Null(Book.GetSkillDataByType(SkillType.Skill).FirstOrDefault(s => s.skillID == Slam));
        Assert.Equal([Rising, inChoice, Whirl], fixture.Hero.unitData.skillIDList);
        Assert.Equal([Rising, inChoice, Whirl], fixture.Hud.allyHud.skillHud.activeSkillSlotHuds.Select(s => s.skillID));
        Assert.Equal(inChoice, Panel.skillSlotInform[1].skillTable!.id);
        Assert.True(Cell(inChoice).slotIndex.GameObject.ActiveSelf);
        Assert.False(Cell(Slam).slotIndex.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skill_put_into_an_empty_slot_starts_on_its_full_cooldown_and_the_empty_slot_shows_no_card()
    {
        Wear(Rising, Slam, 0);
        Open();
        Assert.Equal([true, true, false], Panel.skillSlotInform.Select(c => c.GameObject.ActiveSelf));
        // Pressing the empty slot must cope with there being no skill to look up, and open no
        // card.
        Panel.skillSlot[2].onStartPressEvent!();
        Assert.False(fixture.Dialog.skillInform.GameObject.ActiveSelf);

        Panel.OnSelectSlot(SkillSlot.Skill_3);
        Assert.Equal(0, Panel.curSelectSkillID);
        Assert.Empty(Marked());
        Panel.OnSelectSkill(Rush);
        Panel.OnApplySkill();

        // There was no earlier skill whose run time could be credited, so Rush begins at 0 and has
        // its whole 10 s to go.
        Assert.Equal(0f, Ran(Rush));
        Assert.True(Book.FindSKillData(Rush)!.IsSkillCoolTime());
        Assert.Equal([true, true, true], Panel.skillSlotInform.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_loadout_shorter_than_three_slots_leaves_the_missing_slots_open_for_a_skill()
    {
        Wear(Rising);
        Open();

        // The panel pads a short loadout with 0 up to three slots.
        Assert.Equal([Rising, 0, 0], Panel.equipSkillIds);
        Panel.OnSelectSlot(SkillSlot.Skill_3);
        Panel.OnSelectSkill(Bash);
        Panel.OnApplySkill();

        // The list keeps the 0 in the middle, which holds Bash in the third slot. The book has no
        // entry for the gap, so it lists two skills.
        Assert.Equal([Rising, 0, Bash], fixture.Hero.unitData.skillIDList);
        Assert.Equal([Rising, Bash], Book.GetSkillDataByType(SkillType.Skill).Select(s => s.skillID));
    }

    [Fact]
    public void Holding_a_slot_or_a_cell_shows_that_skills_card_until_released()
    {
        Open();
        var card = fixture.Dialog.skillInform;

        // The press events are invoked directly, so this covers the card's showing and hiding but
        // not the pointer's hold timing.
        Panel.skillSlot[1].onStartPressEvent!();
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(Slam, card.skillTable!.id);
        Panel.skillSlot[1].onEndPressEvent!();
        Assert.False(card.GameObject.ActiveSelf);

        Cell(Bash).selectButton.onStartPressEvent!();
        Assert.Equal(Bash, card.skillTable!.id);
        Assert.True(card.GameObject.ActiveSelf);
        Cell(Bash).selectButton.onEndPressEvent!();
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_cell_and_on_a_slot_reaches_the_panel_through_the_pointer()
    {
        Open();

        // The slot has to be tapped before the cell, because a chosen skill goes to the selected
        // slot. Without this tap Bash would replace Rising in the first slot.
        driver.Click(Panel.skillSlot[2].GameObject);
        driver.Click(Cell(Bash).GameObject);
        driver.Click(Panel.applyButton.GameObject);

        Assert.Equal([Rising, Slam, Bash], fixture.Hero.unitData.skillIDList);
    }
}
