/*
 * Checks the state of the two tutorial stages right after entry and the opening lesson each one
 * plays. Both stages run in the same scene, and the stage ID decides which panel root is shown,
 * which step list is used and whether the HUD buttons are held back. Two tests start from
 * TutoGame, which has already stepped to an idle hero; the last drives DungeonGame itself because
 * it needs an earlier moment. Progress is read from the clear flags and from the goddess's bubble.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Step = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep;
using Step2 = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep2;

namespace Voxelcrawl.Game.Tests.Stages.DungeonTuto;

/// <summary>Entering the two tutorial stages: the goddess, the panels, the buttons held back and the opening lesson.</summary>
public sealed class TutoStartTests
{
    [Fact]
    public void Stage_1000_holds_back_its_buttons_and_the_goddess_walks_the_hero_through_moving()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        var hud = UIInGameManager.Instance;
        var panels = scene.uiTutoManager;

        Assert.Equal(DungeonTutoScene.SceneName, game.Dungeon.ActiveScene);
        Assert.NotNull(scene.goddessActor);
        Assert.Same(scene, panels.dungeonTuto);
        Assert.True(panels.tutoRoot.ActiveSelf);
        Assert.False(panels.tutoRoot2.ActiveSelf);
        Assert.Equal([true, false, false, false, false, false, false], panels.tutoMessage.Select(m => m.ActiveSelf));
        Assert.Equal(Step.Move, scene.curStep);
        Assert.False(hud.pauseButton.GameObject.ActiveSelf);
        Assert.False(hud.allyHud.changeWeaponButton.GameObject.ActiveSelf);
        Assert.False(hud.allyHud.potionHud.root.ActiveSelf);
        Assert.False(hud.allyHud.feverManager.feverButton.GameObject.ActiveSelf);
        Assert.Equal(UIInGameSkillHud.HiddenPos, hud.allyHud.skillHud.normalSkillButton.Transform.LocalPosition);

        // The condition runs again and again while the host steps, so it doubles as a recorder: a
        // text is added only when it differs from the last one, and moments without a bubble are
        // passed over.
        var said = new List<string>();
        game.Host.RunUntil(() =>
        {
            if (game.Said is { } text && (said.Count == 0 || said[^1] != text)) said.Add(text);
            return game.IsClear(Step.Move);
        }, 20 * 60);

        Assert.Equal(new[] { 90001301, 90001302, 90001303, 90001304, 90001305 }.Select(TutoGame.Text), said);
        Assert.False(scene.isShow);
        // The end of the lesson clears isShow but leaves its panel standing.
        Assert.True(panels.tutoMessage[0].ActiveSelf);
    }

    [Fact]
    public void Stage_1001_hides_nothing_its_pause_button_works_from_the_start_and_it_opens_with_its_own_lesson()
    {
        using var game = new TutoGame(GameSceneDungeonTutoManager.TutoStageID2);
        var scene = game.Scene;
        var hud = UIInGameManager.Instance;

        Assert.Equal(DungeonTutoScene.SceneName, game.Dungeon.ActiveScene);
        Assert.False(scene.uiTutoManager.tutoRoot.ActiveSelf);
        Assert.True(scene.uiTutoManager.tutoRoot2.ActiveSelf);
        Assert.Equal([true, false, false, false], scene.uiTutoManager.tutoMessage2.Select(m => m.ActiveSelf));
        // Max lies outside the first stage's lessons, so none of them counts as the current one
        // here.
        Assert.Equal(Step.Max, scene.curStep);
        Assert.True(hud.pauseButton.GameObject.ActiveSelf);
        Assert.True(hud.allyHud.changeWeaponButton.GameObject.ActiveSelf);
        Assert.True(hud.allyHud.potionHud.root.ActiveSelf);
        Assert.True(hud.allyHud.feverManager.feverButton.GameObject.ActiveSelf);

        game.Host.RunUntil(() => scene.isClear2[(int)Step2.Start], 20 * 60);
        Assert.Equal(TutoGame.Text(90001403), game.Said);
        // The back key must be free by now; the click that follows then really opens the pause
        // window.
        Assert.False(scene.disableBackKey);
        hud.pauseButton.onClickEvent!();
        Assert.True(hud.pauseWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lesson_that_starts_in_the_stage_s_first_two_seconds_still_lets_the_back_key_come_on()
    {
        using var dungeon = new Dungeon.DungeonGame();
        dungeon.Enter(GameSceneDungeonTutoManager.TutoStageID2);
        // TutoGame would step on until the hero stands idle. This stops as soon as the panels know
        // their controller, while the back key is still held off.
        dungeon.Host.RunUntil(() => Engine.Scenes.EngineObject.FindObjectOfType<GameSceneDungeonTutoManager>() is { uiTutoManager.dungeonTuto: not null }, 600);
        var scene = (GameSceneDungeonTutoManager)dungeon.Scene;
        Assert.True(scene.disableBackKey);

        // The first spawn stops every routine of the controller to start its lesson.
        scene.MakeEnemy(scene.roomFinder.endRoomPos, TutoGame.UnitID).SetPlayAI(false);
        Assert.True(scene.isShow);
        // The whole delay passes with a little to spare. If the lesson's start had also stopped
        // the wait that frees the key, it would stay off for good.
        dungeon.Host.RunFor(GameSceneManager.BackKeyDelay + 0.1f);

        Assert.False(scene.disableBackKey);
    }
}
