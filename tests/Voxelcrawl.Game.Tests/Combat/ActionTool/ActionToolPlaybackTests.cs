/*
 * Tests playback in the action tool: play, pause, the time slider, the speed list, the return to
 * the start at the clip's end, and the attack volume an event places. The constructor chooses the
 * 2 s idle clip, which starts playing at once, so stepping the host moves its time on. Expected
 * times are worked out from the number of frames stepped at 1/60 s each.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolPlaybackTests : IDisposable
{
    private readonly ActionToolFixture tool = new();

    public ActionToolPlaybackTests() => tool.Choose(ActionToolFixture.IdleClip);

    public void Dispose() => tool.Dispose();

    /// <summary>
    /// The length in seconds of one host step, used to turn frame counts into clip time.
    /// </summary>
    private const float Frame = 1f / 60f;

    private UIActionToolManager Panel => tool.Panel;

    [Fact]
    public void While_playing_the_slider_follows_the_time_and_the_label_shows_it_with_two_decimals()
    {
        // Thirty frames bring the clip to 0.5 s, but the label is one frame behind at 0.483 s and
        // so reads 0.48.
        tool.Host.Step(30);

        // The routine runs before the frame's animation step, so it shows the time the frame started at.
        var state = Panel.currentState!;
        float shown = state.Time - Frame;
        Assert.Equal(0.5f, state.Time, 3);
        Assert.Equal(shown / state.Length, Panel.timeSlider.Value, 4);
        Assert.Equal(UIActionToolManager.TimeText(shown), Panel.timeLabel.Text);
        Assert.Equal("0.48", Panel.timeLabel.Text);
    }

    [Fact]
    public void Past_the_clips_end_the_hero_is_put_back_at_the_origin_and_the_clip_at_its_start()
    {
        tool.Hero.MoveEnforcePos(new Vector3(3f, 0f, 2f));
        // 110 frames are 1.83 s, still inside the 2 s clip, so the hero stays where he was put.
        // The next 15 bring the total to 2.08 s, past the end, which triggers the reset.
        tool.Host.Step(110);
        Assert.Equal(new Vector3(3f, 0f, 2f), tool.Hero.Transform.Position);

        tool.Host.Step(15);

        Assert.Equal(Vector3.Zero, tool.Hero.Transform.Position);
        Assert.InRange(Panel.currentState!.Time, 0f, 0.2f);
    }

    [Fact]
    public void Pause_slows_the_clip_to_a_crawl_so_its_time_still_creeps_forward()
    {
        tool.Host.Step(12);

        tool.Driver.Click("PauseButton");
        var state = Panel.currentState!;
        float paused = state.Time;
        string label = Panel.timeLabel.Text;
        tool.Host.Step(120);

        Assert.Equal(UIActionToolManager.state.Pause, Panel.playState);
        Assert.Equal(UIActionToolManager.PauseSpeed, state.Speed);
        // 120 frames are 2 s of game time, in which the clip may advance only about 0.002 s,
        // roughly a thousandth of normal speed. The lower bound matters too: the time must not
        // stand still.
        Assert.InRange(state.Time - paused, 0.0015f, 0.0025f);
        Assert.True(Panel.playButton.GameObject.ActiveSelf);
        Assert.False(Panel.pauseButton.GameObject.ActiveSelf);
        // The update routine stops with the pause.
        Assert.Equal(label, Panel.timeLabel.Text);
    }

    [Fact]
    public void Play_after_pause_plays_at_speed_1_again_and_the_label_follows()
    {
        tool.Driver.Click("PauseButton");

        tool.Driver.Click("PlayButton");
        tool.Host.Step(30);

        var state = Panel.currentState!;
        Assert.Equal(1f, state.Speed);
        Assert.Equal(UIActionToolManager.state.Play, Panel.playState);
        Assert.True(Panel.pauseButton.GameObject.ActiveSelf);
        Assert.False(Panel.playButton.GameObject.ActiveSelf);
        Assert.Equal(UIActionToolManager.TimeText(state.Time - Frame), Panel.timeLabel.Text);
    }

    [Fact]
    public void Letting_go_of_the_time_slider_while_playing_puts_the_clip_where_it_was_let_go_paused_with_its_speed_and_buttons_as_they_were()
    {
        var track = Panel.timeSlider.GameObject;
        // A quarter of the track left of its centre is the slider value 0.25, which is 0.5 s in
        // the 2 s clip.
        var at = tool.Driver.ScreenCenterOf(track) - new Vector2(ActionToolTemplates.TimelineWidth * 0.25f, 0f);

        tool.Input.Click(at);
        tool.Host.Step(2);

        // The clip jumped to a quarter of its 2 s on the release and, its speed untouched, went on from there.
        var state = Panel.currentState!;
        // The play state and the buttons part ways here: the state becomes Pause while the pause
        // button stays visible and the speed stays 1.
        Assert.Equal(UIActionToolManager.state.Pause, Panel.playState);
        Assert.InRange(state.Time, 0.49f, 0.51f + Frame);
        Assert.Equal(0.25f, Panel.timeSlider.Value, 2);
        Assert.Equal(1f, state.Speed);
        Assert.True(Panel.pauseButton.GameObject.ActiveSelf);
        Assert.False(Panel.playButton.GameObject.ActiveSelf);
        Assert.Equal(0.25f, Panel.timeSlider.Value, 2);
    }

    [Fact]
    public void The_speed_list_sets_the_time_scale_of_the_whole_game_clock()
    {
        Assert.Equal("1", Panel.changeSpeedPopup.Value);

        tool.Driver.Click("SpeedList");
        tool.Driver.Click("ActionToolUI/TopRight/SpeedListItems/Item1");

        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal("0.1", Panel.changeSpeedPopup.valueLabel.Text);
        Assert.False(Panel.changeSpeedPopup.listRoot.ActiveSelf);
        float before = Panel.currentState!.Time;
        // Sixty frames are one second unscaled, so at a time scale of 0.1 the clip moves on by 0.1
        // s.
        tool.Host.Step(60);
        Assert.Equal(0.1f, Panel.currentState.Time - before, 3);
    }

    [Fact]
    public void An_attack_event_places_its_volume_with_its_shape_drawn()
    {
        tool.Choose(ActionToolFixture.SkillClip);
        // The skill clip's attack sits at 0.2 s, about 12 frames in, so a limit of 30 frames is
        // enough to reach it.
        tool.Host.RunUntil(() => AttackManage.Instance.activeList.Count > 0, 30);

        var volume = Assert.Single(AttackManage.Instance.activeList);
        tool.Host.Step();

        Assert.Equal(AttackTemplates.BoxTrigger, volume.hitData.attackEvent.prefab);
        Assert.True(volume.render!.Enabled);
        Assert.Same(tool.Hero, volume.hitData.attackActor);
    }
}
