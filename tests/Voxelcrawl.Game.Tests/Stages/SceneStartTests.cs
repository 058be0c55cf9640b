/*
 * Loads stages on a SceneGame host and checks what the scene controller has done before, during
 * and after its set-up. StagedScene stands in as the controller and notes the game time, the cover
 * and the run's values inside SetInitStage; its setUpTime stays at -1 until then, so zero or more
 * means the set-up has run. Values the start routine should read or clear are put into LocalPlayer
 * before EnterStage, because the set-up reads them on the way in.
 */
using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>A scene controller's entry: initialisation, the HUD, the fade-in, the stage row, the mode's set-up and the back key.</summary>
public sealed class SceneStartTests : IDisposable
{
    private readonly SceneGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_controller_waits_for_the_whole_initialisation_before_it_makes_the_HUD_and_the_next_scene_makes_none()
    {
        var hub = LocalPlayer.Instance;
        // Tables that take a few frames, so that the wait is seen.
        hub.tableRoutine = static tables => Slowly(tables.Cor_InitGameTableManager());
        // No Init call comes first here, so the controller itself has to run the initialisation
        // through the slowed table routine.
        game.Host.LoadScene(SceneGame.StageScene);
        var first = EngineObject.FindObjectOfType<StagedScene>()!;
        int framesInitialising = 0;
        do
        {
            game.Host.Step();
            framesInitialising++;
            Assert.True(first.disableBackKey);
            // Zero is demanded only while isInit is false, as the frame that turns it true may
            // also make the HUD.
            if (!hub.isInit) Assert.Equal(0, game.HudsMade);
        }
        while (!hub.isInit);
        game.Host.RunUntil(() => first.setUpTime >= 0f, 10);

        Assert.True(framesInitialising > 3, "The initialisation took no time, so the wait was not seen.");
        Assert.Equal(1, game.HudsMade);
        Assert.True(game.InitialisedWhenHudMade);
        var hud = Assert.Single(SceneGame.Huds);
        Assert.Same(hud, first.ingameUIManager);

        first.LoadScene(SceneGame.StageScene);
        // The first controller already has a setUpTime of zero or more, so without the reference
        // check this would stop before the new scene had loaded.
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<StagedScene>() is { setUpTime: >= 0f } s && !ReferenceEquals(s, first), 120);
        var next = EngineObject.FindObjectOfType<StagedScene>()!;

        Assert.Equal(1, game.HudsMade);
        Assert.Same(hud, Assert.Single(SceneGame.Huds));
        Assert.Same(hud, next.ingameUIManager);
        // The HUD is carried from scene to scene, but a controller has to go with its own scene.
        Assert.False(next.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// Yields four times before handing over the routine, which is why more than three frames must
    /// be counted above.
    /// </summary>
    private static IEnumerator Slowly(IEnumerator inRoutine)
    {
        for (int i = 0; i < 4; i++) yield return null;
        yield return inRoutine;
    }

    [Fact]
    public void The_back_key_comes_on_two_seconds_of_game_time_after_the_set_up()
    {
        var stage = game.EnterStage();
        Assert.True(stage.disableBackKey);
        // At half speed the two seconds take four.
        Time.TimeScale = 0.5f;

        // 3.9 seconds at half speed are 1.95 of game time, just short of the delay; 0.15 more make
        // 2.025.
        game.Host.RunFor(3.9f);
        Assert.True(stage.disableBackKey);
        game.Host.RunFor(0.15f);
        Assert.False(stage.disableBackKey);
    }

    [Fact]
    public void The_set_up_finds_the_stage_row_with_its_level_and_crit_resistance_the_run_buffs_cleared_and_the_cover_lifting()
    {
        game.Game.Init();
        LocalPlayer.GamePlayInfo.loadStageID = SceneGame.StageID;
        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        run.isInGameBuff = true;
        run.addGuildGoldBonusValue = 0.3f;

        var stage = game.EnterStage();

        Assert.Same(LocalPlayer.TableManager.stageData[SceneGame.StageID], stage.stageTable);
        Assert.Equal(SceneGame.StageItemLevel, run.stageLevel);
        Assert.Equal(SceneGame.StageCriResist, run.stageMonsterCriResist);
        Assert.False(stage.runBuffAtSetUp);
        // The field starts at -1, so zero shows both that the set-up ran and that the 0.3 from
        // above was cleared before it.
        Assert.Equal(0f, stage.guildBonusAtSetUp);
        Assert.True(stage.coveredAtSetUp, "The fade-in had not begun when the mode set its scene up.");
        Assert.False(stage.isGameOver);
        Assert.Equal(1, stage.Log.Count(nameof(GameSceneManager.SetInitStage)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4242)]
    public void Without_a_row_for_the_stage_id_the_row_stays_unset_and_nothing_is_logged(int stageID)
    {
        game.Game.Init();
        LocalPlayer.GamePlayInfo.loadStageID = stageID;

        var stage = game.EnterStage();

        // StagedScene puts in a plain row only while it binds the HUD and then restores what it
        // found, so null is the start routine's own result.
        Assert.Null(stage.stageTable);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.Contains(CsvTable<TStage>.BadIdMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_without_a_controller_gets_a_plain_one_on_demand_that_starts_the_same_way_and_can_leave()
    {
        game.Game.Init();
        game.Host.LoadScene("Title");

        var plain = GameSceneManager.Instance;
        game.Host.RunFor(GameSceneManager.BackKeyDelay + 0.1f);

        // Compares the exact type, since a derived controller would also pass as a
        // GameSceneManager.
        Assert.Equal(typeof(GameSceneManager), plain.GetType());
        Assert.False(plain.disableBackKey);
        Assert.Equal(1, game.HudsMade);
        plain.LoadScene(SceneGame.MapScene);
        game.Host.RunFor(GameSceneManager.LoadDelay + 0.05f);
        Assert.Equal(SceneGame.MapScene, game.Host.Context.ActiveSceneName);
    }
}
