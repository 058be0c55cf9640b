/*
 * Runs the sandbox arena reel on a real test game with a sink attached and checks what was on
 * screen at each filmed moment. The test registers the reel's scene, installs the sink before
 * loading it, then steps the game until the reel reports that it has finished. Each moment becomes
 * one line of text, so a single comparison covers the moments, their order and the state behind
 * them.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public class ArenaReelTests
{
    /// <summary>Notes each moment with what the arena showed when it was filmed.</summary>
    private sealed class Notes : IReelSink
    {
        public List<string> Filmed { get; } = new();

        public void Film(string moment)
        {
            // The state is read inside the call because the arena plays on after the moment is
            // filmed. In the last arm a missing boss and a dead one both give False, so
            // "True|False|False" means a living boss, a hero still standing and a stage not yet
            // over.
            string shown = moment switch
            {
                ArenaReel.AnnounceMoment => Infinite.uiInfinite.waveLabel.Text + "|" + Infinite.uiInfinite.countLabel.Text,
                ArenaReel.WaveMoment => Infinite.uiInfinite.curWaveCountLabel.Text + "|" + Infinite.uiInfinite.timeRoot.ActiveSelf,
                _ => (DayBoss.bossActor is { IsDie: false }) + "|" + DayBoss.heroActor!.IsDie + "|" + DayBoss.isGameOver,
            };
            Filmed.Add(moment + ":" + shown);
        }

        private static GameSceneInfiniteDungeonManager Infinite => EngineObject.FindObjectOfType<GameSceneInfiniteDungeonManager>()!;

        private static GameSceneDayBossManager DayBoss => EngineObject.FindObjectOfType<GameSceneDayBossManager>()!;
    }

    [Fact]
    public void The_reel_films_the_first_wave_s_count_the_second_wave_under_its_timer_and_the_day_boss_with_its_hero_standing()
    {
        ArenaReel.Register();
        using var game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = 1 });
        var notes = new Notes();
        game.Host.Reel.Sink = notes;

        game.Host.LoadScene(ArenaReel.SceneName);
        game.Host.RunUntil(() => game.Host.Reel.Finished, 60 * 120);

        Assert.Equal(
            [ArenaReel.AnnounceMoment + ":WAVE 1|2", ArenaReel.WaveMoment + ":Wave2|True", ArenaReel.DayBossMoment + ":True|False|False"],
            notes.Filmed);
    }
}
