/*
 * Tests adding, copying, deleting, choosing and moving animation events in the action tool. The
 * constructor chooses the skill clip, so each test starts with three events: an attack at 0.2 s, a
 * root-motion trigger at 0.3 s and a sound at 0.6 s. Tests act through button clicks or direct
 * calls on the panel and event list, then read the clip's events back. An event carries its time
 * twice, on the clip event and inside the JSON record in its string parameter, and many checks
 * compare the two.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so edits to the clip and to the
    /// content directory do not carry over to the next case.
    /// </summary>
    private readonly ActionToolFixture tool = new();

    public ActionToolEventTests() => tool.Choose(ActionToolFixture.SkillClip);

    public void Dispose() => tool.Dispose();

    private UIActionToolManager Panel => tool.Panel;

    /// <summary>
    /// The expected record for each kind when it is added at 0.2537 s. The time reads 0.25 because
    /// the record is rounded to the hundredth, while the clip event keeps the unrounded time.
    /// </summary>
    public static TheoryData<AnimEventType, AnimEvent> Defaults => new()
    {
        {
            AnimEventType.Attack, new AnimAttackEvent
            {
                time = 0.25f, type = AnimEventType.Attack, prefab = "BoxTrigger", hitLevel = 0, hitAnimName = "Hit_1", offset = new Vector3(0f, 1f, 0f),
                scale = Vector3.One, rot = Vector3.Zero, isBulletTime = false, buff = Buff.None, parent = false,
            }
        },
        {
            AnimEventType.Effect, new AnimEffectEvent
            {
                time = 0.25f, type = AnimEventType.Effect, effectName = "SwordHitRed", offset = new Vector3(0f, 1f, 0f), rotation = Vector3.Zero, scale = Vector3.One,
                parent = false,
            }
        },
        { AnimEventType.Trigger, new AnimTriggerEvent { time = 0.25f, type = AnimEventType.Trigger, trigger = AnimTriggerType.RootMotion, active = true } },
        { AnimEventType.Sound, new AnimSoundEvent { time = 0.25f, type = AnimEventType.Sound, sound = "Slash_5", volume = 1f } },
        { AnimEventType.WalkSound, new AnimWalkSoundEvent { time = 0.25f, type = AnimEventType.WalkSound } },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_event_sits_at_the_playing_time_as_it_is_with_the_kinds_defaults_at_that_time_on_the_hundredth(AnimEventType kind, AnimEvent expected)
    {
        tool.PauseAt(0.2537f);
        // An event is chosen first, so that the later index of -1 and the closed edit panel show
        // that adding clears the choice rather than that nothing was ever chosen.
        tool.EventList.OnSelectEvent(0);

        Panel.OnAddEvent(kind);

        // Skips the three events of the fixture; the new one is appended after them whatever its
        // time, even though 0.2537 s lies before the second.
        var added = Assert.Single(tool.Clip.Events.Skip(3));
        Assert.Equal(0.2537f, added.Time, 6);
        Assert.Equal(AnimEventController.AnimEventName, added.FunctionName);
        // Comparing the serialized text covers every written field at once, including the type and
        // the rounded time.
        Assert.Equal(AnimEventJson.ToJson(expected), added.StringParameter);
        Assert.Equal(-1, Panel.currentSelectEventIndex);
        Assert.Equal(4, tool.EventList.activeList.Count);
        Assert.False(tool.Edit.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_added_attack_has_hit_level_0_the_box_trigger_and_the_Hit_1_reaction()
    {
        Panel.OnAddEvent(AnimEventType.Attack);

        var record = AnimEventJson.Parse<AnimAttackEvent>(tool.Clip.Events[^1].StringParameter);
        Assert.Equal((0, "BoxTrigger", "Hit_1"), (record.hitLevel, record.prefab, record.hitAnimName));
        // Not what a record that leaves the level out gets.
        Assert.Equal(2, new AnimAttackEvent().hitLevel);
    }

    /// <summary>
    /// In hundredths, 0.125 is 12.5 and goes to the even 12, 0.375 is 37.5 and goes to the even 38,
    /// and 0.004 is 0.4 and goes to 0. The eighths are exact in binary, so these are true ties.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(0.004f, 0f)]
    public void Record_times_are_rounded_to_the_hundredth_with_halves_to_the_even_one(float playing, float record)
    {
        tool.PauseAt(playing);

        Panel.OnAddEvent(AnimEventType.Sound);

        Assert.Equal(record, AnimEventJson.Parse<AnimEvent>(tool.Clip.Events[^1].StringParameter).time);
    }

    [Fact]
    public void A_trigger_added_at_0_04_s_is_an_event_at_0_04_s_whose_record_and_after_a_save_and_reload_whose_firing_is_at_0_1_s()
    {
        // A new trigger defaults to root motion, whose record time is held at 0.1 s or later, so
        // 0.04 s makes the event and its record disagree.
        tool.PauseAt(0.04f);

        Panel.OnAddEvent(AnimEventType.Trigger);

        var added = tool.Clip.Events[^1];
        Assert.Equal(0.04f, added.Time, 6);
        Assert.Equal(0.1f, AnimEventJson.Parse<AnimTriggerEvent>(added.StringParameter).time);

        // The save stores the record texts and not the clip events' own times, so after the reload
        // the event's time comes from its record and becomes 0.1 s.
        tool.Driver.Click("SaveButton");
        var driver = tool.Hero.animController;
        // Loading the clip again takes its events from the file, as every actor's set-up does.
        driver.AddIdleAnim(ActionToolFixture.SkillClip);
        var reloaded = tool.Clip.Events[^1];
        Assert.Equal(0.1f, reloaded.Time);
        Assert.Equal(added.StringParameter, reloaded.StringParameter);

        // Root motion is switched off so that the reloaded trigger firing is what turns it back
        // on.
        tool.Hero.SetRootMotion(false);
        var state = tool.Panel.currentState!;
        // The clip is still paused at crawling speed from PauseAt, so it has to play again before
        // it is rewound to the start.
        tool.Panel.OnPlayBtn();
        state.Time = 0f;
        // At 1/60 s a frame, the fifth frame reaches 0.083 s and stops the run just before the
        // trigger; the single step after it reaches 0.1 s and must fire it. The fixture's own
        // root-motion trigger at 0.3 s is not reached.
        tool.Host.RunUntil(() => state.Time > 0.08f, 30);
        Assert.False(tool.Hero.rootMotionComponent.isActive);
        tool.Host.Step();
        Assert.Equal(0.1f, state.Time, 4);
        Assert.True(tool.Hero.rootMotionComponent.isActive);
    }

    [Fact]
    public void The_plus_button_opens_the_add_panel_on_attack_and_create_adds_the_chosen_kind()
    {
        var add = Panel.addEvent;

        tool.Driver.Click("PlusButton");
        Assert.True(add.GameObject.ActiveSelf);
        Assert.Equal(AnimEventType.Attack, add.selectType);
        Assert.Equal(add.attackButton.Transform.LocalPosition, add.selectMark.Transform.LocalPosition);

        tool.Driver.Click("SoundButton");
        Assert.Equal(add.soundButton.Transform.LocalPosition, add.selectMark.Transform.LocalPosition);
        tool.Driver.Click("CreateButton");

        Assert.False(add.GameObject.ActiveSelf);
        Assert.Equal(AnimEventType.Sound, AnimEventJson.Parse<AnimEvent>(tool.Clip.Events[^1].StringParameter).type);

        // The last choice was sound, so finding attack here shows that opening the panel resets
        // the kind. The final count of four is the fixture's three events plus the one created;
        // cancelling adds none.
        tool.Driver.Click("PlusButton");
        Assert.Equal(AnimEventType.Attack, add.selectType);
        tool.Driver.Click("CancelButton");
        Assert.False(add.GameObject.ActiveSelf);
        Assert.Equal(4, tool.Clip.Events.Count);
    }

    [Fact]
    public void An_event_of_an_unknown_kind_has_an_empty_text_and_shows_as_a_white_slot()
    {
        // The cast gives a value outside the enum's named kinds. The event is still added, but
        // there is no record to write into it.
        Panel.OnAddEvent((AnimEventType)7);

        Assert.Equal("", tool.Clip.Events[^1].StringParameter);
        Assert.Equal(Engine.Mathematics.Color.White, tool.EventList.activeList[^1].slotColor.Color);
        // Index 3 is the event just added. Choosing it and applying the edit must get by without a
        // record and without raising a message.
        tool.EventList.OnSelectEvent(3);
        tool.Edit.OnChangeBtn();
        Assert.Empty(ActionToolFixture.Slides);
    }

    [Fact]
    public void Copying_the_second_of_three_events_gives_four_with_the_copy_last_and_none_chosen()
    {
        // Taken before the copy, so the last event is compared with what the second one was at
        // that time.
        var second = tool.Clip.Events[1];
        tool.Driver.Click(tool.EventList.activeList[1].slider.GameObject);
        Assert.Equal(1, Panel.currentSelectEventIndex);

        tool.Driver.Click("CopyButton");

        var events = tool.Clip.Events;
        Assert.Equal(4, events.Count);
        Assert.Equal(second, events[3]);
        Assert.Equal(ActionToolFixture.SkillRecords, tool.EventTexts().Take(3));
        Assert.Equal(-1, Panel.currentSelectEventIndex);
        Assert.Equal(4, tool.EventList.activeList.Count);
        Assert.All(tool.EventList.activeList, s => Assert.False(s.selectMark.ActiveSelf));
        Assert.False(tool.Edit.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_minus_button_deletes_the_chosen_event_and_nothing_without_one()
    {
        // Nothing is chosen yet, so this click must leave all three events in place.
        tool.Driver.Click("MinusButton");
        Assert.Equal(3, tool.Clip.Events.Count);

        tool.EventList.OnSelectEvent(0);
        tool.Driver.Click("MinusButton");

        Assert.Equal(ActionToolFixture.SkillRecords.Skip(1), tool.EventTexts());
        Assert.Equal(-1, Panel.currentSelectEventIndex);
        Assert.Equal(2, tool.EventList.activeList.Count);
        // Slot names are numbered from 1 by position, so after the first event is deleted the two
        // that remain are 0001 and 0002, not 0002 and 0003.
        Assert.Equal(["0001", "0002"], tool.EventList.activeList.Select(s => s.GameObject.Name));
    }

    [Fact]
    public void Pressing_a_slot_chooses_its_event_opens_the_edit_panel_and_shows_its_kind_and_time_while_held()
    {
        var slot = tool.EventList.activeList[0];
        var at = tool.Driver.ScreenCenterOf(slot.slider.GameObject);

        // The button goes down and stays down across the three steps, because the description only
        // shows while the slot is held.
        tool.Input.At(tool.Input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        tool.Host.Step(3);

        Assert.Equal(0, Panel.currentSelectEventIndex);
        Assert.True(slot.descRoot.ActiveSelf);
        Assert.Equal("Attack\n" + ActionToolFieldText.Number(slot.SliderTime), slot.descLabel.Text);
        // The label follows the slider's own time, which the press may shift slightly from 0.2, so
        // only the leading digits are fixed here.
        Assert.StartsWith("Attack\n0.2", slot.descLabel.Text, StringComparison.Ordinal);
        Assert.True(tool.Edit.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], tool.EventList.activeList.Select(s => s.selectMark.ActiveSelf));

        tool.Input.At(tool.Input.NextFrame, s => s.SetPointerButton(0, false));
        tool.Host.Step();

        // Letting go without moving leaves the event where it was, still chosen.
        var kept = tool.EventList.activeList[0];
        Assert.False(kept.descRoot.ActiveSelf);
        Assert.Equal(ActionToolFixture.SkillRecords, tool.EventTexts());
        Assert.Equal(0.2f, tool.Clip.Events[0].Time);
        Assert.True(kept.selectMark.ActiveSelf);
        Assert.True(tool.Edit.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both triggers start at 0.3 s and are dragged to 0.05 s. The root-motion one stops at its
    /// minimum of 0.1 s and reports it; the dash trigger has no such limit and lands on 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(ActionToolFixture.SkillClip, 1, 0.1f, true)]
    [InlineData(ActionToolFixture.IdleClip, 0, 0.05f, false)]
    public void A_root_motion_trigger_dragged_to_0_05_s_stays_at_0_1_s_with_a_message_while_another_trigger_moves_there(string clip, int index,
        float expected, bool message)
    {
        tool.Choose(clip);
        tool.Panel.OnPauseBtn();
        var slot = tool.EventList.activeList[index];
        tool.Host.Step();
        float from = slot.currentLength;
        // Converts a time difference into pixels along the timeline. From 0.3 s, the 1 s clip
        // needs a quarter of the width to the left and the 2 s clip an eighth.
        float dx = (0.05f - from) / tool.Clip.Length * ActionToolTemplates.TimelineWidth;

        tool.Driver.Drag(slot.slider.GameObject, new Vector2(dx, 0f));

        // The event keeps its index although its time changed, so the same index finds the clip
        // event, the slot and the chosen event after the drop.
        var moved = tool.Clip.Events[index];
        Assert.Equal(expected, moved.Time);
        Assert.Equal(expected, AnimEventJson.Parse<AnimTriggerEvent>(moved.StringParameter).time);
        Assert.Equal(message ? [UIActionToolEventList.RootMotionMessage] : [], ActionToolFixture.Slides);
        Assert.Equal(index, Panel.currentSelectEventIndex);
        Assert.True(tool.EventList.activeList[index].selectMark.ActiveSelf);
        Assert.True(tool.Edit.GameObject.ActiveSelf);
        // The slider holds a fraction of the clip's length: 0.1 of the 1 s clip and 0.025 of the 2
        // s clip.
        Assert.Equal(expected / tool.Clip.Length, tool.EventList.activeList[index].slider.Value, 4);
    }

    [Fact]
    public void Moving_an_event_moves_its_record_with_it_on_the_hundredth_and_leaves_the_rest_of_the_record()
    {
        tool.EventList.OnSelectEvent(0);

        tool.EventList.OnMoveEvent(0, 0.4537f);

        var moved = tool.Clip.Events[0];
        // Unlike adding, moving rounds the clip event's time as well, so the event and its record
        // agree on 0.45 s.
        Assert.Equal(0.45f, moved.Time);
        var record = AnimEventJson.Parse<AnimAttackEvent>(moved.StringParameter);
        // The expected record is the fixture's first one with only its time replaced, so a change
        // to another serialized field during the move would show.
        var original = AnimEventJson.Parse<AnimAttackEvent>(ActionToolFixture.SkillRecords[0]);
        original.time = 0.45f;
        Assert.Equal(AnimEventJson.ToJson(original), AnimEventJson.ToJson(record));
        Assert.Equal(0, tool.Edit.currentIndex);
        Assert.Equal(0.45f, tool.Edit.eventTime);
    }
}
