/*
 * Tests the state the action tool is in once its scene has set itself up and before a clip is
 * chosen. The first test checks the hero, the weapon and the links between manager and panel; the
 * second checks that the panel's controls do nothing without a clip.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolStartUpTests : IDisposable
{
    private readonly ActionToolFixture tool = new();

    public void Dispose() => tool.Dispose();

    [Fact]
    public void The_tool_runs_in_action_tool_mode_with_unit_1_holding_a_plain_level_1_sword_and_no_AI()
    {
        var hero = tool.Hero;

        Assert.True(LocalPlayer.isActionTool);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.Equal(ActionToolManager.HeroUnitID, hero.unitData.unitID);
        var weapon = hero.unitData.weaponData!;
        Assert.Equal((ActionToolManager.HeroWeaponID, 1, Grade.Normal), (weapon.id, weapon.level, weapon.grade));
        Assert.Equal(EActorType.Hero, hero.actorType);
        Assert.False(hero.aiController.Enabled);
        Assert.True(hero.myMovement.MoveAgent.Enabled);
        // The panel must drive the hero's own animation controller, not another instance, or its
        // playback would not show on the hero.
        Assert.Same(hero.animController, tool.Panel.animController);
        Assert.Same(hero, tool.Panel.target);
    }

    [Fact]
    public void Before_a_clip_is_chosen_the_time_reads_0_00f_and_only_copy_shows_and_does_nothing()
    {
        var panel = tool.Panel;

        // The trailing f is part of the starting text; once a clip plays, the label shows the bare
        // number.
        Assert.Equal("0.00f", panel.timeLabel.Text);
        Assert.Equal(0f, panel.timeSlider.Value);
        Assert.True(panel.copyEventButton.GameObject.ActiveSelf);
        Assert.All(new[] { panel.pluseEventButton, panel.minusEventButton, panel.playButton, panel.pauseButton, panel.saveButton },
            b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(UIActionToolManager.state.Pause, panel.playState);
        Assert.Equal((-1, -1), (panel.currentSelectAnimIndex, panel.currentSelectEventIndex));
        Assert.Equal(UIActionToolAnimList.NoActionText, panel.animListController.selectLabel.Text);
        // The log count and the event file are captured before the calls below, so that a silent
        // write or a logged error would show up as a difference.
        int logged = tool.Host.Log.Entries.Count;
        string file = File.ReadAllText(tool.EventFile(ActionToolFixture.SkillClip));

        tool.Driver.Click("CopyButton");
        tool.Driver.Click("TimeSlider");
        // The plus, minus and save buttons are hidden at this point, so their handlers are called
        // directly instead of clicked. Each has to return quietly with the chosen clip index at
        // -1.
        panel.OnPlusBtn();
        panel.OnMinusBtn();
        panel.OnSaveBtn();
        panel.OnAddEvent(AnimEventType.Attack);

        Assert.Empty(tool.EventList.activeList);
        Assert.Equal(0f, panel.timeSlider.Value);
        Assert.Equal("0.00f", panel.timeLabel.Text);
        Assert.False(panel.addEvent.GameObject.ActiveSelf);
        Assert.Equal(file, File.ReadAllText(tool.EventFile(ActionToolFixture.SkillClip)));
        Assert.Equal(logged, tool.Host.Log.Entries.Count);
        Assert.Empty(ActionToolFixture.Slides);
    }
}
