/*
 * Checks the editors that change a single animation event. Selecting an event opens the editor for
 * its kind and fills the inputs from the JSON record held in the event's string parameter.
 * Applying reads the inputs back, writes a new record in place of the old one and reports a
 * message, while a field that cannot be read leaves the record alone and logs an error. Event
 * indexes count from 0 in the clip's event list, and tests that need idle events choose that clip
 * first.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolEditTests : IDisposable
{
    private readonly ActionToolFixture tool = new();

    /// <summary>
    /// Tests begin with the skill clip chosen, whose events are an attack at index 0 and a sound at
    /// index 2. The tool is built before this runs, as field initialisers come first.
    /// </summary>
    public ActionToolEditTests() => tool.Choose(ActionToolFixture.SkillClip);

    public void Dispose() => tool.Dispose();

    private UIActionToolEditEvent Edit => tool.Edit;

    private UIActionToolEditAttackEvent Attack => Edit.attackEvent;

    [Fact]
    public void The_attack_editor_shows_the_records_fields_with_vectors_as_numbers_joined_by_underscores()
    {
        tool.EventList.OnSelectEvent(0);

        Assert.True(Edit.GameObject.ActiveSelf && Attack.GameObject.ActiveSelf);
        Assert.False(Edit.triggerEvent.GameObject.ActiveSelf || Edit.soundEvent.GameObject.ActiveSelf);
        // The time is taken from the event and has no input of its own in this test, so it must
        // survive an apply unchanged.
        Assert.Equal((AnimEventType.Attack, 0.2f, 0), (Edit.currenType, Edit.eventTime, Edit.currentIndex));
        Assert.Equal("Attack", Edit.titleLabel.Text);
        Assert.Equal(["BoxTrigger", "0_1_1", "1_1_1", "0_0_0", "2", "Hit_1"],
            new[] { Attack.prefabInput, Attack.offsetInput, Attack.scaleInput, Attack.rotInput, Attack.hitLevelInput, Attack.hitAnimInput }.Select(i => i.Value));
        Assert.False(Attack.bulletTimeToggle.Value || Attack.parentToggle.Value);
        Assert.Equal("None", Attack.buffList.valueLabel.Text);
    }

    [Fact]
    public void Applying_puts_the_edited_record_in_place_of_the_event_reports_it_and_opens_the_panel_again()
    {
        tool.EventList.OnSelectEvent(0);
        Attack.prefabInput.Value = "BoxTriggerLong";
        // Four numbers on purpose. The first three become x, y and z, and the fourth is dropped.
        Attack.offsetInput.Value = "0.25_-1_3.5_9";
        Attack.scaleInput.Value = "2_2_2";
        Attack.rotInput.Value = "0_45_0";
        Attack.hitLevelInput.Value = "-1";
        Attack.hitAnimInput.Value = "Hit_Down";
        Attack.bulletTimeToggle.Value = true;
        Attack.parentToggle.Value = true;
        tool.Driver.Click("BuffList");
        // Looks the entry up by name, so the test does not depend on the order of the list.
        Attack.buffList.Choose(Attack.buffList.items.IndexOf(nameof(Buff.Burn_1)));

        tool.Driver.Click("ChangeButton");

        var expected = new AnimAttackEvent
        {
            time = 0.2f, type = AnimEventType.Attack, prefab = "BoxTriggerLong", hitLevel = -1, hitAnimName = "Hit_Down", isBulletTime = true,
            offset = new Vector3(0.25f, -1f, 3.5f), scale = new Vector3(2f), rot = new Vector3(0f, 45f, 0f), buff = Buff.Burn_1, parent = true,
        };
        // Comparing the JSON text covers the whole record at once, including the time and type
        // that were not edited.
        Assert.Equal(AnimEventJson.ToJson(expected), tool.Clip.Events[0].StringParameter);
        Assert.Equal(0.2f, tool.Clip.Events[0].Time);
        Assert.Equal(ActionToolFixture.SkillRecords.Skip(1), tool.EventTexts().Skip(1));
        Assert.Equal([UIActionToolEditEvent.AppliedMessage], ActionToolFixture.Slides);
        Assert.True(Edit.GameObject.ActiveSelf);
        // The input was filled again from the stored record: the typed "0.25_-1_3.5_9" has come
        // back without its last number.
        Assert.Equal("0.25_-1_3.5", Attack.offsetInput.Value);
        Assert.True(tool.EventList.activeList[0].selectMark.ActiveSelf);
    }

    /// <summary>
    /// Vectors need three readable numbers, so two numbers, letters or a gap between underscores
    /// fail. The hit level must be a whole number. A buff must be given by a known name: "10" is
    /// refused too, although a plain enum parse in .NET accepts digits.
    /// </summary>
    public static TheoryData<string, string, string> BadAttackFields => new()
    {
        { "offset", "1_2", "offset \"1_2\"" },
        { "scale", "a_b_c", "scale \"a_b_c\"" },
        { "rot", "1__2", "rot \"1__2\"" },
        { "hitLevel", "two", "hitLevel \"two\"" },
        { "hitLevel", "1.5", "hitLevel \"1.5\"" },
        { "buff", "Fire", "buff \"Fire\"" },
        { "buff", "10", "buff \"10\"" },
    };

    [Theory]
    [MemberData(nameof(BadAttackFields))]
    public void An_attack_field_that_does_not_read_leaves_the_event_as_it_was_reports_nothing_and_logs_the_field(string field, string text, string logged)
    {
        tool.EventList.OnSelectEvent(0);
        // A valid change next to the bad field. It must not be stored either, so an apply takes
        // effect as a whole or not at all.
        Attack.hitAnimInput.Value = "Hit_Down";
        switch (field)
        {
            case "offset": Attack.offsetInput.Value = text; break;
            case "scale": Attack.scaleInput.Value = text; break;
            case "rot": Attack.rotInput.Value = text; break;
            case "hitLevel": Attack.hitLevelInput.Value = text; break;
            // Sets the label directly, because Choose can only pick from the list's own items.
            case "buff": Attack.buffList.valueLabel.Text = text; break;
        }

        tool.Driver.Click("ChangeButton");

        Assert.Equal(ActionToolFixture.SkillRecords, tool.EventTexts());
        Assert.Empty(ActionToolFixture.Slides);
        Assert.Contains(tool.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(logged, StringComparison.Ordinal));
        // The bad text has to be caught by a check and logged as an error, not surface as an
        // exception.
        Assert.DoesNotContain(tool.Host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void The_effect_editor_applies_its_fields_and_refuses_a_bad_vector()
    {
        // A new event takes the time at which playback is paused, which is why the record below
        // carries 0.5.
        tool.PauseAt(0.5f);
        tool.Panel.OnAddEvent(AnimEventType.Effect);
        // The clip had three events, so the added one is at index 3.
        tool.EventList.OnSelectEvent(3);
        var effect = Edit.effectEvent;
        // These are the values a newly added effect starts with, before anything is typed.
        Assert.Equal(["SwordHitRed", "0_0_0", "0_1_0", "1_1_1"], new[] { effect.effectNameInput, effect.rotationInput, effect.offsetInput, effect.scaleInput }.Select(i => i.Value));

        effect.rotationInput.Value = "x_0_0";
        Edit.OnChangeBtn();
        Assert.Empty(ActionToolFixture.Slides);
        Assert.Contains(tool.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("rotation", StringComparison.Ordinal));

        // The editor remains usable after the refusal, so correcting the field and applying again
        // is enough.
        effect.rotationInput.Value = "0_90_0";
        effect.effectNameInput.Value = "HealGreen";
        effect.parentToggle.Value = true;
        Edit.OnChangeBtn();

        var record = AnimEventJson.Parse<AnimEffectEvent>(tool.Clip.Events[3].StringParameter);
        Assert.Equal(("HealGreen", new Vector3(0f, 90f, 0f), new Vector3(0f, 1f, 0f), true, 0.5f), (record.effectName, record.rotation, record.offset, record.parent, record.time));
        // One message after two applies: the refused one reported nothing.
        Assert.Equal([UIActionToolEditEvent.AppliedMessage], ActionToolFixture.Slides);
    }

    [Fact]
    public void The_trigger_editor_sets_the_flag_and_keeps_root_motion_at_0_1_s_or_later()
    {
        tool.Choose(ActionToolFixture.IdleClip);
        // Moves the event below the 0.1 s limit so that the later change to root motion has
        // something to correct.
        tool.EventList.OnMoveEvent(0, 0.05f);
        tool.EventList.OnSelectEvent(0);
        var trigger = Edit.triggerEvent;
        Assert.Equal(("Dash", true), (trigger.triggerList.valueLabel.Text, trigger.activeToggle.Value));

        trigger.triggerList.valueLabel.Text = "Nope";
        Edit.OnChangeBtn();
        // The move already rewrote the time in the record from 0.3 to 0.05. The refused trigger
        // must change nothing beyond that.
        Assert.Equal(ActionToolFixture.IdleRecords[0].Replace("0.3", "0.05", StringComparison.Ordinal), tool.Clip.Events[0].StringParameter);
        Assert.Contains(tool.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("trigger \"Nope\"", StringComparison.Ordinal));

        trigger.triggerList.Choose(trigger.triggerList.items.IndexOf(nameof(AnimTriggerType.RootMotion)));
        trigger.activeToggle.Value = false;
        Edit.OnChangeBtn();

        var record = AnimEventJson.Parse<AnimTriggerEvent>(tool.Clip.Events[0].StringParameter);
        // The record's time is raised from 0.05 to 0.1 because the trigger is now root motion.
        Assert.Equal((AnimTriggerType.RootMotion, false, 0.1f), (record.trigger, record.active, record.time));
        // The limit applies to the record only. The clip event keeps the time it was moved to.
        Assert.Equal(0.05f, tool.Clip.Events[0].Time);
        Assert.Equal([UIActionToolEditEvent.AppliedMessage], ActionToolFixture.Slides);
    }

    [Fact]
    public void The_sound_editor_takes_the_name_and_the_volume_slider()
    {
        tool.EventList.OnSelectEvent(2);
        var sound = Edit.soundEvent;
        Assert.Equal(("Slash_5", 0.5f), (sound.soundInput.Value, sound.volumeSlider.Value));

        sound.soundInput.Value = "Hit_3";
        sound.volumeSlider.Value = 0.75f;
        Edit.OnChangeBtn();

        var record = AnimEventJson.Parse<AnimSoundEvent>(tool.Clip.Events[2].StringParameter);
        // The time of 0.6 was not edited and must be carried over into the new record.
        Assert.Equal(("Hit_3", 0.75f, 0.6f), (record.sound, record.volume, record.time));
    }

    [Fact]
    public void A_footstep_has_nothing_to_edit_and_its_apply_changes_nothing_but_still_says_applied()
    {
        tool.Choose(ActionToolFixture.IdleClip);
        tool.EventList.OnSelectEvent(1);
        Assert.True(Edit.walkSoundEvent.GameObject.ActiveSelf);

        Edit.OnChangeBtn();

        Assert.Equal(ActionToolFixture.IdleRecords, tool.EventTexts());
        Assert.Equal([UIActionToolEditEvent.AppliedMessage], ActionToolFixture.Slides);
    }

    [Fact]
    public void Choosing_no_event_hides_the_edit_panel()
    {
        tool.EventList.OnSelectEvent(0);

        // An index of -1 means that no event is chosen, the same value the panel uses for
        // currentSelectEventIndex.
        Edit.SetEvent(tool.Clip, -1);

        Assert.False(Edit.GameObject.ActiveSelf);
    }
}
