/*
 * Enters the defense stage under varied conditions and checks the state it settles into before the
 * first monsters come out. The account, the training rows and the waves are altered before Enter,
 * which steps the game until the set-up is done; the fresh run is altered through Enter's
 * callback. After that the tests move time on with RunFor or RunUntil and look for what is due at
 * a given second, within a few frames of 1/64 second.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Tests.Stages.Modes;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>The defense stage's set-up: the hero, the guide, the run's gold and counters, the conversation and the first wave's start, the banner, and data it cannot play.</summary>
public sealed class DefenseSetUpTests : IDisposable
{
    private readonly DefenseGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_run_gains_sixty_gold_and_the_hero_starts_on_its_mark_facing_up_the_lanes_with_the_guide_beside_it()
    {
        var training = LocalPlayer.TableManager.training[TrainingID]!;
        // Set before entering, so that finding 0.25 on the run later shows the set-up took it from
        // the training row.
        training.criResist = 0.25f;
        int entered = ArenaGame.Account.dailyDefenseEnter;
        int saves = ArenaGame.Saves;

        // The callback runs before the scene's set-up, so the sixty gold must be added to these
        // 15, giving 75, and not overwrite them.
        var scene = game.Enter(run => run.goldCount = 15);

        var hero = scene.heroActor!;
        Assert.Equal(75, ArenaGame.Run.goldCount);
        Assert.Equal(0.25f, ArenaGame.Run.stageMonsterCriResist);
        Assert.Equal(DefenseScene.HeroStart.X, hero.Transform.Position.X, 0.01f);
        Assert.Equal(DefenseScene.HeroStart.Z, hero.Transform.Position.Z, 0.01f);
        // A dot product above 0.99 allows about eight degrees off straight ahead.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitZ) > 0.99f, hero.Transform.Forward.ToString());
        Assert.NotNull(scene.goddessActor);
        Assert.Same(hero, scene.goddessActor!.target);
        Assert.Equal(entered + 1, ArenaGame.Account.dailyDefenseEnter);
        // The entry is counted on the account, yet the set-up must not write a save for it.
        Assert.Equal(saves, ArenaGame.Saves);
        Assert.False(scene.isEndGame);
    }

    /// <summary>
    /// Seen before, the conversation is passed over and the first wave starts two seconds after the set-up, its
    /// monsters six seconds (and the frame its one lane's lights take) later; the first time it plays, and the
    /// waves wait for its end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_wave_starts_two_seconds_after_the_conversation_and_spawns_after_its_six_second_announcement(bool inSeen)
    {
        // DefenseGame's constructor marks the conversation as seen, so the unseen case has to undo
        // that before entering.
        ArenaGame.Account.theater[(int)GameDefine.Theater.Defense] = inSeen;
        Waves(Row(1, 1, 0f, 1, 0f));
        var scene = game.Enter();
        var dialog = TheaterManager.Instance.modelDialog!;
        if (!inSeen)
        {
            // Twelve seconds is past the eighth, when a seen conversation would have let the wave
            // spawn, so a quiet field here shows that the wave is waiting for the dialog.
            game.Arena.RunFor(12f);
            Assert.False(dialog.isEnd);
            Assert.Equal(1, game.Lines.waveCount);
            Assert.False(game.Lines.isCreate);
            Assert.False(scene.uiDefense.waveLabel.GameObject.ActiveSelf);
            dialog.OnSkipBtn();
        }
        // Taken after the skip, so both cases measure from the moment the conversation is out of
        // the way.
        double start = Now;

        const double TitleAt = GameSceneDefenseManager.StartDelay + UIInGameDefenseManager.TitleDelay;
        const double SpawningAt = GameSceneDefenseManager.StartDelay + UIInGameDefenseManager.AnnounceSeconds;
        Assert.Equal(8.0, SpawningAt);
        game.Arena.RunUntil(() => scene.uiDefense.waveLabel.GameObject.ActiveSelf, 6f);
        Assert.InRange(Now - start, TitleAt, TitleAt + 3 * Frame);
        Assert.Equal(UIInGameDefenseManager.WaveTitle + "1", scene.uiDefense.waveLabel.Text);
        game.UntilSpawning();

        Assert.InRange(Now - start, SpawningAt, SpawningAt + 3 * Frame);
        Assert.False(scene.uiDefense.waveLabel.GameObject.ActiveSelf);
        Assert.False(scene.uiDefense.countLabel.GameObject.ActiveSelf);
        Assert.Equal(3, game.Arena.Played(Path.GetFileName(UIInGameDefenseManager.CountSound)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mission_banner_shows_a_second_after_the_set_up_once_a_run(bool inShownBefore)
    {
        var scene = game.Enter(run => run.isShowMission = inShownBefore);
        var banner = scene.uiDefense.missionMark.GameObject;
        Assert.True(ArenaGame.Run.isShowMission);

        // The two steps bracket the one-second mark: 62 frames in the banner must still be hidden,
        // and at 66 it must show if the run had not shown it before.
        game.Arena.RunFor(1f - 2 * Frame);
        Assert.False(banner.ActiveSelf);
        game.Arena.RunFor(4 * Frame);

        Assert.Equal(!inShownBefore, banner.ActiveSelf);
        Assert.Equal(inShownBefore ? 0 : 1, game.Arena.Played(Path.GetFileName(UIInGameDefenseManager.MissionSound)));
        game.Arena.RunFor(DefenseScene.MissionSeconds);
        Assert.False(banner.ActiveSelf);
    }

    /// <summary>Without its training row, or without that training's waves, the stage says so on screen and offers the way back, sending out nothing.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_training_without_its_row_or_its_waves_is_said_on_screen_and_sends_nothing_out(bool inWithoutRow)
    {
        // TrainingID reads this same account field, so an id without a row leaves both the
        // training and its waves unfound; the other case keeps the row and removes just the waves.
        if (inWithoutRow) ArenaGame.Account.selectTrainingID = 424242;
        else LocalPlayer.TableManager.defenseDungeonList.Remove(TrainingID);

        var scene = game.Enter();
        // Long enough for a playable first wave to have begun spawning at eight seconds.
        game.Arena.RunFor(12f);

        Assert.True(UIDialog.Instance.confirm.IsOpen);
        Assert.Contains(game.Arena.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(GameSceneDefenseManager.NoTrainingMessage, StringComparison.Ordinal));
        Assert.Empty(game.Arena.Spawned);
        Assert.False(game.Lines.isCreate);
        // The sixty starting gold is withheld too, and the buy button stays hidden.
        Assert.Equal(0, ArenaGame.Run.goldCount);
        Assert.False(scene.isEndGame);
        Assert.False(scene.towerManager.createButton.GameObject.ActiveSelf);
    }
}
