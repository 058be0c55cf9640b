/*
 * Walks the tutorial stage through its lessons and checks which talk, speech and portals each one
 * brings. A new game is entered for each test and starts at the first lesson with its talk
 * playing; Teleport calls a portal's trigger directly, so it works on closed portals too and moves
 * tutoStep on by one until the last step. Skip ends the current talk, after which the lesson's
 * speech can be heard through Listen. MonsterSkill and ShowActorState report fight events to the
 * controller, which opens portals according to the current step.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.StageTuto;

/// <summary>The stage tutorial's chain of lessons: its talks, the goddess's speech, the portals and what opens them.</summary>
public sealed class StageTutoLessonTests : IDisposable
{
    private readonly StageTutoGame game = new();

    public void Dispose() => game.Dispose();

    private GameSceneTutoManager Scene => game.Scene;

    [Fact]
    public void The_stage_opens_on_its_first_talk_with_only_the_first_portal_shown_and_every_spawn_point_fought_from()
    {
        Assert.Equal(StageTutoScene.SceneName, game.Host.Context.ActiveSceneName);
        Assert.Equal(GameSceneTutoManager.FirstStep, Scene.tutoStep);
        Assert.Equal([true, false, false, false, false, false], game.Open);
        Assert.False(StageTutoGame.Dialog.isEnd, "the first talk plays");
        var group = LocalPlayer.TableManager.conversationList[GameSceneTutoManager.FirstDialog];
        Assert.Equal(StageTutoGame.Text(group[0].conversation_1), StageTutoGame.Dialog.dialog_1);
        Assert.True(StageTutoGame.Dialog.skipButton.GameObject.ActiveSelf);
        Assert.NotNull(Scene.goddessActor);
        Assert.True(UIInGameManager.Instance.GameObject.ActiveSelf);

        var monsters = StageBuilder.Instance.activeEnemyActors.Values.ToList();
        Assert.Equal(Scene.totuMonsters.Count, monsters.Count);
        Assert.All(monsters, m => Assert.True(m.aiController.Enabled, m.Name + " fights"));
        // Compared in order, so the active enemies must also be listed in the order of their spawn
        // points.
        Assert.Equal(Scene.totuMonsters.Select(b => b.monsterID), monsters.Select(m => m.unitTable!.id));
    }

    [Fact]
    public void The_talks_lie_over_the_HUD_so_that_a_press_reaches_their_skip_button_and_not_the_pause_button_or_the_lobby_button()
    {
        game.Host.RunFor(1f);
        // A real press through the scripted input, unlike Skip, so whatever lies on top at that
        // place receives it.
        game.Ui.Click(StageTutoGame.Dialog.skipButton.GameObject);

        Assert.True(StageTutoGame.Dialog.isEnd);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.False(UIInGameManager.Instance.pauseWindow.pauseRoot.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_first_talk_still_starts_the_first_lessons_speech()
    {
        // The goddess must stay silent for as long as the talk is up.
        game.Host.RunFor(3f);
        Assert.Null(game.Said);
        StageTutoGame.Skip();
        Assert.True(StageTutoGame.Dialog.isEnd);

        // Listen notes a line only when it differs from the last one noted, so each line appears
        // once however many frames it stays.
        Assert.Equal(new[] { 90001301, 90001302, 90001303 }.Select(StageTutoGame.Text), game.Listen(6f));
    }

    [Fact]
    public void In_lesson_2_the_first_skill_start_of_any_actor_opens_portal_2_with_one_sound_and_later_starts_do_nothing()
    {
        StageTutoGame.Skip();
        // In lesson 1 the same skill must open nothing, which shows that the step decides and not
        // the skill alone.
        game.MonsterSkill();
        Assert.Equal([true, false, false, false, false, false], game.Open);
        Assert.Equal(0, game.Opened);

        game.Teleport(1);
        Assert.Equal(2, Scene.tutoStep);
        game.MonsterSkill();
        Assert.Equal([true, true, false, false, false, false], game.Open);
        Assert.Equal(1, game.Opened);

        game.MonsterSkill();
        game.MonsterSkill(1);
        Assert.Equal(1, game.Opened);
        Assert.Equal([true, true, false, false, false, false], game.Open);
    }

    [Fact]
    public void In_lesson_3_each_charged_skill_sounds_and_opens_portal_3_and_an_uncharged_one_does_not()
    {
        StageTutoGame.Skip();
        game.Teleport(1);
        // Portal 2 is still closed here, as no skill was used in lesson 2, which is what the last
        // check relies on.
        game.Teleport(2);
        Assert.Equal(3, Scene.tutoStep);

        game.MonsterSkill();
        Assert.Equal((0, false), (game.Opened, Scene.IsPortalOpen(3)));
        game.MonsterSkill(1);
        Assert.Equal((1, true), (game.Opened, Scene.IsPortalOpen(3)));
        // The portal is already open, yet a second charged skill sounds again, unlike the single
        // sound of lesson 2.
        game.MonsterSkill(2);
        Assert.Equal(2, game.Opened);
        Assert.False(Scene.IsPortalOpen(2), "lesson 3 opens only its own portal");
    }

    [Fact]
    public void In_lesson_4_every_chain_opens_the_last_three_portals_and_other_states_open_nothing()
    {
        StageTutoGame.Skip();
        for (int i = 1; i <= 3; i++) game.Teleport(i);
        Assert.Equal(4, Scene.tutoStep);
        var monster = StageBuilder.Instance.activeEnemyActors.Values.First();

        // Neither a miss nor a charged skill, which would have opened portal 3 one lesson earlier,
        // counts in lesson 4.
        Scene.ShowActorState(monster, GameDefine.StateHudType.Miss);
        game.MonsterSkill(1);
        Assert.Equal([true, false, false, false, false, false], game.Open);
        Assert.Equal(0, game.Opened);

        Scene.ShowActorState(monster, GameDefine.StateHudType.ChainSkill);
        // Portals 2 and 3 stay shut because their lessons were passed without the skills that open
        // them.
        Assert.Equal([true, false, false, true, true, true], game.Open);
        Scene.ShowActorState(game.Hero, GameDefine.StateHudType.ChainSkill);
        // The hero's chain counts like the monster's and sounds once more, though the three
        // portals are already open.
        Assert.Equal(2, game.Opened);
    }

    [Fact]
    public void Two_teleports_in_a_row_through_the_same_portal_advance_two_lessons_each_with_its_talk()
    {
        var hero = game.Hero;
        var target = Scene.movePortal[0].movePos.Position;

        game.Teleport(1);
        Assert.Equal(2, Scene.tutoStep);
        Assert.Equal(target, hero.Transform.Position);
        // The goddess lands ten units behind the hero: facing (0, 0, 1) at z = 30, he would have
        // her at z = 20.
        Assert.Equal(hero.Transform.Position - 10f * hero.Transform.Forward, Scene.goddessActor!.Transform.Position);
        Assert.False(StageTutoGame.Dialog.isEnd, "lesson 2's talk plays");
        game.Host.RunFor(0.5f);

        // The same portal again: the lesson follows the number of teleports, not the portal's
        // number.
        game.Teleport(1);
        Assert.Equal(3, Scene.tutoStep);
        Assert.False(StageTutoGame.Dialog.isEnd, "lesson 3's talk plays");
        Assert.Equal(target, hero.Transform.Position);
        StageTutoGame.Skip();
        // Only lesson 3's lines are heard; those of lesson 2, whose talk was cut off, must not
        // come late.
        Assert.Equal(new[] { 90001309, 90001310, 90001311 }.Select(StageTutoGame.Text), game.Listen(6f));
    }

    [Fact]
    public void From_lesson_4_a_teleport_cuts_the_chain_speech_short_and_starts_the_next_lessons_speech_at_once_until_the_last_says_nothing()
    {
        StageTutoGame.Skip();
        for (int i = 1; i <= 3; i++)
        {
            game.Teleport(i);
            StageTutoGame.Skip();
        }
        game.Host.RunFor(0.6f);
        Assert.Equal(StageTutoGame.Text(90001312), game.Said);

        game.Teleport(4);
        Assert.Equal(5, Scene.tutoStep);
        Assert.True(StageTutoGame.Dialog.isEnd, "lesson 5 has no talk");
        var said = game.Listen(2.8f);
        // The first entry is the chain line still on screen when listening starts; the new
        // lesson's line must follow with no other chain line between.
        Assert.Equal(new[] { 90001312, 90001318 }.Select(StageTutoGame.Text), said);

        game.Teleport(5);
        Assert.Equal(6, Scene.tutoStep);
        // Again begins with the bubble left over from the lesson before.
        Assert.Equal(new[] { 90001318, 90001315, 90001316, 90001317 }.Select(StageTutoGame.Text), game.Listen(5.8f));

        game.Teleport(6);
        Assert.Equal(7, Scene.tutoStep);
        // Lets the leftover bubble run out first, so that an empty list means the last step has no
        // speech of its own.
        game.Host.RunFor(TheaterLayout.BubbleClipSeconds + 0.1f);
        Assert.Empty(game.Listen(6f));
        // The step stays at 7, but the teleport still moves the hero.
        game.Teleport(6);
        Assert.Equal(7, Scene.tutoStep);
        Assert.Equal(StageTutoScene.AreaCentre(6) + StageTutoScene.EntryOffset, game.Hero.Transform.Position);
    }

    [Fact]
    public void A_fallen_hero_ends_nothing_here()
    {
        StageTutoGame.Skip();
        game.Hero.TakeDamage(game.Hero.CurrentHp, GameDefine.Damage.Normal);
        // Time enough for a game over or a question to appear, if the fall had started one.
        game.Host.RunFor(3f);

        Assert.True(game.Hero.IsDie);
        Assert.False(Scene.isGameOver);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.Equal(StageTutoScene.SceneName, game.Host.Context.ActiveSceneName);
    }
}
