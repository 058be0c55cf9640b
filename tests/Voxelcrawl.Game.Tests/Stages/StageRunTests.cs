/*
 * Checks two ways of starting a stage run, and the warning shown when the account has outgrown the
 * stage. The constructor leaves health and stamina above zero, so that AssertRunStartedOn can tell
 * a started run, which zeroes both, from one that never began. One way calls OnEnterStage on a
 * live controller; the other adds a StageEntry component and steps the host until it changes scene
 * or refuses. The warning test sets the growth and guild levels and calls CheckDungeonPenalty
 * directly.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>Ways into a stage (the unused stage entry of the controller, the developer's <c>--stage</c>) and the over-level warning.</summary>
public sealed class StageRunTests : IDisposable
{
    private readonly SceneGame game = new();

    public StageRunTests()
    {
        game.Game.Init();
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 500;
        info.currentStemina = 30f;
    }

    public void Dispose() => game.Dispose();

    private string Scene => game.Host.Context.ActiveSceneName;

    /// <summary>
    /// The skill lists are compared element by element, so the run may hold its own list as long as
    /// the contents and order match the unit's.
    /// </summary>
    private void AssertRunStartedOn(int inStageID)
    {
        var info = LocalPlayer.GamePlayInfo;
        Assert.Equal(inStageID, info.loadStageID);
        Assert.Equal(0, info.currentHp);
        Assert.Equal(0f, info.currentStemina);
        var run = info.dungeonData!;
        Assert.NotEqual(0, run.gameStartTick);
        Assert.Equal(info.unitData!.skillIDList, run.skillLists);
    }

    [Fact]
    public void Entering_a_stage_through_the_controller_starts_a_run_on_its_row_and_leaves_for_its_scene()
    {
        var stage = game.EnterStage();

        stage.OnEnterStage(SceneGame.StageID);

        AssertRunStartedOn(SceneGame.StageID);
        // Checked before any time passes: the blocker must be up at once, while the scene changes
        // only after LoadDelay.
        Assert.True(TestGame.BlockerOn);
        game.Host.RunFor(GameSceneManager.LoadDelay + 0.05f);
        Assert.Equal(SceneGame.MapScene, Scene);
    }

    [Fact]
    public void The_stage_option_starts_a_run_on_the_row_as_the_dungeon_screen_does_and_goes_to_its_scene()
    {
        // The id is assigned after AddComponent returns, so the entry can use it only in the
        // frames stepped afterwards.
        new GameObject(nameof(StageEntry)).AddComponent<StageEntry>().stageID = SceneGame.StageID;

        game.Host.RunUntil(() => Scene == SceneGame.MapScene, 10);

        AssertRunStartedOn(SceneGame.StageID);
        Assert.Equal(SceneGame.StageID, LocalPlayer.GamePlayInfo.selectStageID);
    }

    /// <summary>
    /// The first id has no row at all; the second has a row, but its scene is not in the build.
    /// </summary>
    [Theory]
    [InlineData(4242, "There is no stage 4242 in the stage table.")]
    [InlineData(SceneGame.UnbuiltStageID, "Stage 1002 plays in the scene 'Unbuilt_1', which this build does not have yet.")]
    public void A_stage_that_cannot_be_entered_is_said_on_screen_and_the_game_stays_put(int stageID, string said)
    {
        string before = Scene;
        int stageBefore = LocalPlayer.GamePlayInfo.loadStageID;
        new GameObject(nameof(StageEntry)).AddComponent<StageEntry>().stageID = stageID;

        game.Host.Step(5);

        Assert.Equal(before, Scene);
        // Comparing whole sequences also demands that the message was shown exactly once.
        Assert.Equal([said], CallLog.Of(UIDialog.Instance.confirm).Calls.Where(c => c.Member == "ShowConfirm").Select(c => (string)c.Args[0]!));
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == said);
        // A refusal must come before the play info is written, or the old stage id would be lost.
        Assert.Equal(stageBefore, LocalPlayer.GamePlayInfo.loadStageID);
    }

    /// <summary>
    /// Two steps give growth level 3, which warns at guild level 2 but not at 1; one step gives
    /// level 2, which does not warn even at guild level 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(4, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, false)]
    public void The_over_level_warning_needs_the_growth_level_the_stage_is_balanced_for_and_an_active_guild(int growthSteps, int guildLevel, bool warned)
    {
        LocalPlayer.GamePlayInfo.loadStageID = SceneGame.StageID;
        var stage = game.EnterStage();
        // Growth level is one more than the steps taken.
        LocalPlayer.Account.cubeGrowthLevel[0] = growthSteps;
        LocalPlayer.GamePlayInfo.activityGuildLevel = guildLevel;

        stage.CheckDungeonPenalty();

        var expected = warned ? new[] { LocalPlayer.LocaleManager.GetLocaleString(GameSceneManager.PenaltyMessage) } : [];
        Assert.Equal(expected, UIDialog.Instance.inGameSlideMessages);
    }
}
