/*
 * Checks the clip side of the action tool: listing the clip files, filtering them in the picker,
 * and loading the chosen one onto the hero. A filter button fills the picker with numbered
 * entries, and choosing an entry closes it, plays the clip and lists its events. The fixture
 * supplies an idle clip and a skill clip with known event records, to which this class adds seven
 * more. Tests reach the panel either by clicking through the driver or by the shorter Choose.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolClipTests : IDisposable
{
    /// <summary>
    /// With the fixture's Idle_Stand and Skill_Slash this makes nine clips. They are out of order
    /// here, so the listing has to do the sorting.
    /// </summary>
    private static readonly string[] MoreClips = ["Skill_Whirl", "SkillM_Bite", "SkillB_Frost", "SkillR_Flame", "Attack_1", "Run_Fast", "Idle_Run"];

    private readonly ActionToolFixture tool;

    public ActionToolClipTests()
    {
        tool = new ActionToolFixture(MoreClips);
    }

    public void Dispose() => tool.Dispose();

    private UIActionToolAnimList Picker => tool.Panel.animListController;

    [Fact]
    public void The_clips_are_the_clip_files_of_the_content_folder_by_name_in_ordinal_order()
    {
        // In ordinal order a capital letter comes before the underscore, so SkillB_Frost stands
        // ahead of Skill_Slash.
        Assert.Equal(["Attack_1", "Idle_Run", "Idle_Stand", "Run_Fast", "SkillB_Frost", "SkillM_Bite", "SkillR_Flame", "Skill_Slash", "Skill_Whirl"],
            tool.Panel.animFileNames);
    }

    [Fact]
    public void Only_clip_files_are_listed_and_a_missing_clip_folder_lists_nothing()
    {
        // Placed in the clip folder itself, so only its file type can keep it off the list.
        tool.WriteContent("AnimationClip/Notes.txt", "not a clip");
        Assert.DoesNotContain("Notes", UIActionToolManager.ListClipNames());

        // ListClipNames reads the folder at each call, so the deletion shows at once. It must
        // return an empty list and not throw.
        Directory.Delete(Path.Combine(tool.ContentDirectory, "AnimationClip"), recursive: true);
        Assert.Empty(UIActionToolManager.ListClipNames());
    }

    /// <summary>
    /// The part of the name before the underscore decides the filter, and names without a skill
    /// prefix fall under Other. The numbers count from 1 in the whole sorted list: SkillM_Bite is
    /// sixth there, so it is 6 even though it is the only entry shown.
    /// </summary>
    [Theory]
    [InlineData("ActionButton", UIActionToolAnimList.ActionType.Other, new[] { "Attack_1", "Idle_Run", "Idle_Stand", "Run_Fast" }, new[] { 1, 2, 3, 4 })]
    [InlineData("SkillButton", UIActionToolAnimList.ActionType.Skill, new[] { "Skill_Slash", "Skill_Whirl" }, new[] { 8, 9 })]
    [InlineData("BlueButton", UIActionToolAnimList.ActionType.Blue, new[] { "SkillB_Frost" }, new[] { 5 })]
    [InlineData("RedButton", UIActionToolAnimList.ActionType.Red, new[] { "SkillR_Flame" }, new[] { 7 })]
    [InlineData("MonsterSkillButton", UIActionToolAnimList.ActionType.MonsterSkill, new[] { "SkillM_Bite" }, new[] { 6 })]
    public void Each_filter_button_opens_the_list_with_its_clips_numbered_by_their_place_in_the_whole_list(string button, UIActionToolAnimList.ActionType type,
        string[] names, int[] numbers)
    {
        Assert.False(Picker.listRoot.ActiveSelf);

        tool.Driver.Click(button);

        Assert.True(Picker.listRoot.ActiveSelf);
        Assert.Equal(type, Picker.actionType);
        Assert.Equal(names, Picker.activeList.Select(s => s.nameLabel.Text));
        // The number is padded to four digits in the object's name, so 6 becomes "0006".
        Assert.Equal(numbers.Select(n => n.ToString("0000", System.Globalization.CultureInfo.InvariantCulture)), Picker.activeList.Select(s => s.GameObject.Name));
        Assert.All(Picker.activeList, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Reopening_the_list_reuses_its_entries_and_close_hides_it()
    {
        tool.Driver.Click("ActionButton");
        // Copies the four entries made for the first filter, because activeList itself changes
        // when the list is opened again.
        var made = Picker.activeList.ToList();

        tool.Driver.Click("SkillButton");

        // Two skill clips need two of the four entries. The other two are kept hidden for later
        // use.
        Assert.Equal(2, Picker.activeList.Count);
        Assert.All(Picker.activeList, s => Assert.Contains(s, made));
        Assert.Equal(2, Picker.deactiveList.Count);
        Assert.All(Picker.deactiveList, s => Assert.False(s.GameObject.ActiveSelf));

        tool.Driver.Click("CloseButton");
        Assert.False(Picker.listRoot.ActiveSelf);
        // Closing without a choice leaves the index at -1, which stands for no clip.
        Assert.Equal(-1, tool.Panel.currentSelectAnimIndex);
    }

    [Fact]
    public void Choosing_an_entry_names_the_clip_plays_it_looped_and_shows_its_events_in_their_kinds_colours()
    {
        tool.Driver.Click("SkillButton");
        var entry = Picker.activeList.Single(s => s.nameLabel.Text == ActionToolFixture.SkillClip);

        tool.Driver.Click(entry.selectButton.GameObject);

        var panel = tool.Panel;
        Assert.False(Picker.listRoot.ActiveSelf);
        Assert.Equal(ActionToolFixture.SkillClip, Picker.selectLabel.Text);
        // This index counts from 0, unlike the entry's name: Skill_Slash is 7 here but "0008" in
        // the picker.
        Assert.Equal(panel.animFileNames.IndexOf(ActionToolFixture.SkillClip), panel.currentSelectAnimIndex);
        Assert.Equal(UIActionToolManager.state.Play, panel.playState);
        Assert.Equal(ActionToolFixture.SkillClip, tool.Clip.Name);
        var state = panel.currentState!;
        Assert.Same(tool.Hero.animController.curAnimState, state);
        Assert.True(state.IsPlaying);
        Assert.Equal((WrapMode.Loop, 1f), (tool.Hero.animController.anim!.WrapMode, state.Speed));

        var slots = tool.EventList.activeList;
        Assert.Equal(["0001", "0002", "0003"], slots.Select(s => s.GameObject.Name));
        // The first event is an attack, shown in red, and the last a sound, shown in cyan.
        Assert.Equal([Color.Red, Color.Yellow, new Color(0f, 1f, 1f)], slots.Select(s => s.slotColor.Color));
        Assert.Equal([0.2f, 0.3f, 0.6f], slots.Select(s => s.slider.Value));
        // Choosing a clip does not choose an event, so no slot is marked and the edit panel stays
        // hidden.
        Assert.All(slots, s => Assert.False(s.selectMark.ActiveSelf || s.descRoot.ActiveSelf));
        Assert.False(tool.Edit.GameObject.ActiveSelf);

        Assert.True(panel.saveButton.GameObject.ActiveSelf && panel.pluseEventButton.GameObject.ActiveSelf && panel.minusEventButton.GameObject.ActiveSelf);
        Assert.True(panel.pauseButton.GameObject.ActiveSelf);
        Assert.False(panel.playButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Null means that the slot keeps the clip it had. Idle is looked for first, so Idle_Run fills
    /// the idle slot although its name also contains Run. A name with neither changes neither slot.
    /// </summary>
    [Theory]
    [InlineData("Run_Fast", null, "Run_Fast")]
    [InlineData("Idle_Run", "Idle_Run", null)]
    [InlineData(ActionToolFixture.IdleClip, ActionToolFixture.IdleClip, null)]
    [InlineData(ActionToolFixture.SkillClip, null, null)]
    public void A_name_with_Idle_loads_as_the_idle_clip_else_one_with_Run_as_the_run_clip(string name, string? idle, string? run)
    {
        var driver = tool.Hero.animController;
        // Read before the choice, since the driver may already hold clips. The empty string stands
        // for a slot without one.
        string idleBefore = driver.idleAnimClip?.Name ?? "", runBefore = driver.runAnimClip?.Name ?? "";

        tool.Choose(name);

        Assert.Equal(idle ?? idleBefore, driver.idleAnimClip?.Name ?? "");
        Assert.Equal(run ?? runBefore, driver.runAnimClip?.Name ?? "");
        Assert.Equal(name, tool.Clip.Name);
    }

    [Fact]
    public void Clips_play_at_the_drivers_speed_a_run_clip_at_the_heros_pace()
    {
        var hero = tool.Hero;

        tool.Choose("Run_Fast");
        // The run speed rises with the hero's move speed and falls with its scale, so a hero twice
        // as large plays the clip at half the rate. Compared to five decimals because of float
        // rounding.
        Assert.Equal(hero.MoveSpeed * 0.1f / hero.unitScale, tool.Panel.currentState!.Speed, 5);

        tool.Choose(ActionToolFixture.IdleClip);
        Assert.Equal(1f, tool.Panel.currentState!.Speed);
    }

    [Fact]
    public void Idle_and_run_clips_read_their_events_again_when_chosen_while_an_ordinary_clip_keeps_its_edits()
    {
        tool.Choose(ActionToolFixture.IdleClip);
        tool.Panel.OnAddEvent(AnimEventType.Sound);
        tool.Choose(ActionToolFixture.SkillClip);
        tool.Panel.OnAddEvent(AnimEventType.Sound);
        // Three events from the record plus the added one.
        Assert.Equal(4, tool.Clip.Events.Count);

        tool.Choose(ActionToolFixture.IdleClip);
        // The sound added to the idle clip is gone, because choosing it again read its events
        // afresh.
        Assert.Equal(ActionToolFixture.IdleRecords, tool.EventTexts());

        tool.Choose(ActionToolFixture.SkillClip);
        Assert.Equal(4, tool.Clip.Events.Count);
        // The added event sits behind the three recorded ones, which must be unchanged.
        Assert.Equal(ActionToolFixture.SkillRecords, tool.EventTexts().Take(3));
    }

    [Fact]
    public void Choosing_the_chosen_clip_again_changes_nothing()
    {
        tool.Choose(ActionToolFixture.SkillClip);
        // A chosen event and a paused clip are two things that loading a clip would reset, so both
        // reveal an unwanted reload.
        tool.EventList.OnSelectEvent(1);
        tool.Panel.OnPauseBtn();

        tool.Choose(ActionToolFixture.SkillClip);

        Assert.Equal(1, tool.Panel.currentSelectEventIndex);
        Assert.Equal(UIActionToolManager.state.Pause, tool.Panel.playState);
        Assert.True(tool.Edit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_clip_clears_the_chosen_event_and_plays_from_its_start()
    {
        tool.Choose(ActionToolFixture.SkillClip);
        tool.EventList.OnSelectEvent(2);
        // Lets the first clip run on for 20 frames, so a time of 0 afterwards cannot simply be
        // left over from the start.
        tool.Host.Step(20);

        tool.Choose(ActionToolFixture.IdleClip);

        Assert.Equal(-1, tool.Panel.currentSelectEventIndex);
        Assert.Equal(0f, tool.Panel.currentState!.Time);
        // The slot list now matches the idle clip's two records instead of the skill clip's three.
        Assert.Equal(2, tool.EventList.activeList.Count);
        Assert.False(tool.Edit.GameObject.ActiveSelf);
    }
}
