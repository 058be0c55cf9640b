/*
 * Runs the infinite arena through ArenaGame and checks its wave cycle from the outside. A test
 * enters the stage, steps until a wave is fully out, then kills monsters or lets the timer run and
 * looks at the scene, the panel and the run's counters. While a wave is being announced or is
 * coming in, isMake is true and waveCount holds its number; once it is out, isMake is false and
 * waveCount is already one higher. The waits and most expected numbers rest on that convention.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Tests.Stages.Modes.ArenaGame;

namespace Voxelcrawl.Game.Tests.Stages.Modes;

/// <summary>
/// The infinite arena on its shipped stage, stepped at the fixed rate: waves, their size and lists, what starts the
/// next one, the clear after the ninth, and the hero's place and fall. The hero is kept standing unless its fall is
/// the point (its HP topped up every frame),
/// so that a long wait for a timer is not cut short.
/// </summary>
public sealed class InfiniteWaveTests : IDisposable
{
    private const float Frame = 1f / StepsPerSecond;

    private readonly ArenaGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The hero exists only once the scene is set up, so the keep-alive is attached after that
    /// wait. Pass false when the hero has to die, since its HP would otherwise be topped up.
    /// </summary>
    private GameSceneInfiniteDungeonManager Enter(bool inKeptAlive = true, long inCarriedHp = 0)
    {
        game.Enter(InfiniteStage, inCarriedHp, 4f);
        var scene = game.UntilSetUp<GameSceneInfiniteDungeonManager>();
        if (inKeptAlive) game.KeepAlive = scene.heroActor;
        return scene;
    }

    /// <summary>
    /// Looked up afresh on each use, because loading the scene again replaces the manager and its
    /// panel.
    /// </summary>
    private UIInfiniteDungeon Panel => EngineObject.FindObjectOfType<GameSceneInfiniteDungeonManager>()!.uiInfinite;

    /// <summary>Steps until wave <paramref name="inWave"/> is fully out; its monsters are the last <paramref name="inWave"/> spawned.</summary>
    private void UntilWaveOut(GameSceneInfiniteDungeonManager inScene, int inWave) =>
        game.RunUntil(() => !inScene.isMake && inScene.waveCount == inWave + 1, 40f);

    [Fact]
    public void Wave_k_brings_k_monsters_a_fifth_of_a_second_apart_on_spawn_points_and_a_short_list_repeats_from_its_start()
    {
        var row = LocalPlayer.TableManager.infiniteDungeon[InfiniteStage]!;
        // The row is shortened before the arena is entered. Two entries for a wave of five must
        // wrap round: 1101, 1102, 1101, 1102, 1101.
        row.infiniteData[5] = [1101, 1102];
        var scene = Enter();
        var points = scene.enemyPos.Select(p => p.Position).ToList();

        var sizes = new List<int>();
        for (int wave = 1; wave <= 5; wave++)
        {
            int before = game.Spawned.Count;
            UntilWaveOut(scene, wave);
            sizes.Add(game.Spawned.Count - before);
            // The fifth wave is left standing so that its wipe does not call up a sixth.
            if (wave < 5) KillAll();
        }

        Assert.Equal([1, 2, 3, 4, 5], sizes);
        var fifth = game.Spawned.TakeLast(5).ToList();
        Assert.Equal([1101, 1102, 1101, 1102, 1101], fifth.Select(s => s.UnitID));
        // The first spawn is wave 1, so skipping one and taking two gives exactly wave 2, whose
        // list is long enough not to repeat.
        Assert.Equal(row.infiniteData[2], game.Spawned.Skip(1).Take(2).Select(s => s.UnitID));
        // Spawns land on whole frames, so a gap may run over by up to a frame; the extra half
        // frame on either side absorbs rounding.
        Assert.All(fifth.Zip(fifth.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, GameSceneInfiniteDungeonManager.SpawnGap - Frame / 2, GameSceneInfiniteDungeonManager.SpawnGap + 1.5 * Frame));
        Assert.All(game.Spawned, s => Assert.Contains(points, p => Vector3.Distance(p, s.Spawn) < 0.01f));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_wave_wiped_out_before_its_timer_is_followed_at_once_by_the_next_announcement_a_run_level_and_the_warning_each_kill_a_fever_point()
    {
        var scene = Enter();
        for (int wave = 1; wave <= 2; wave++)
        {
            UntilWaveOut(scene, wave);
            KillAll();
        }
        UntilWaveOut(scene, 3);
        // The timer and its label are given a second to appear after the wave is out. The label
        // names the wave being fought, 3, while waveCount is already 4.
        game.RunFor(1f);
        Assert.True(Panel.timeRoot.ActiveSelf);
        Assert.Equal("Wave3", Panel.curWaveCountLabel.Text);
        int level = Run.heroLevel, warnings = game.Played(GameSceneInfiniteDungeonManager.NextWaveSound);
        int exp = Run.totalExp, fever = Run.feverPoint, deaths = Run.deadMonsterCount;

        var last = Alive[^1];
        // Two of the three fall first, to show that neither the next wave nor any experience comes
        // from single kills. The run level below rises with the wipe itself.
        foreach (var monster in Alive.SkipLast(1)) Kill(monster);
        Assert.False(scene.isMake);
        Assert.Equal(exp, Run.totalExp);
        Kill(last);

        // No frame is stepped between the last kill and these checks, so the next wave must be
        // started within the kill itself.
        Assert.True(scene.isMake);
        Assert.Equal(4, scene.waveCount);
        Assert.False(Panel.timeRoot.ActiveSelf);
        Assert.Equal(level + 1, Run.heroLevel);
        Assert.Equal((fever + 3, deaths + 3), (Run.feverPoint, Run.deadMonsterCount));
        // The warning is counted after one more frame, unlike the state checked above.
        game.RunFor(Frame);
        Assert.Equal(warnings + 1, game.Played(GameSceneInfiniteDungeonManager.NextWaveSound));
        game.RunFor(UIInfiniteDungeon.TitleDelay + 0.1f);
        Assert.Equal(UIInfiniteDungeon.WaveTitle + "4", Panel.waveLabel.Text);
        int before = game.Spawned.Count;
        UntilWaveOut(scene, 4);
        Assert.Equal(4, game.Spawned.Count - before);
        // Measured from the last spawn of wave 3 to the first of wave 4, so it includes the second
        // spent waiting before the kills as well as the announcement.
        Assert.InRange(game.Spawned[before].Time - game.Spawned[before - 1].Time, 7.0, 8.5);
    }

    [Fact]
    public void Survivors_do_not_hold_the_next_wave_back_past_ten_seconds_after_the_count_and_stay_in_the_arena()
    {
        var scene = Enter();
        game.RunUntil(() => Panel.timeRoot.ActiveSelf, 12f);
        double timerStart = Time.TimeAsDouble;
        Assert.Equal("Wave1", Panel.curWaveCountLabel.Text);
        // A quarter of the ten seconds: the bar stands near 2.5 / 10 = 0.25 and the label shows
        // the 7.50 left.
        game.RunFor(2.5f);
        Assert.InRange(Panel.progressBar.Value, 0.24f, 0.26f);
        Assert.Equal("7.50", Panel.limitTimeLabel.Text);

        game.RunUntil(() => scene.isMake, 9f);

        Assert.InRange(Time.TimeAsDouble - timerStart, UIInfiniteDungeon.LimitSeconds - Frame / 2, UIInfiniteDungeon.LimitSeconds + 1.5 * Frame);
        Assert.False(Panel.timeRoot.ActiveSelf);
        Assert.Equal(0f, Panel.progressBar.Value);
        UntilWaveOut(scene, 2);
        // Nobody was killed, so the one monster of wave 1 stands beside the two of wave 2.
        Assert.Equal(3, Alive.Count);
    }

    [Fact]
    public void A_last_wave_wiped_out_while_it_is_still_coming_in_clears_the_run_once_it_is_all_out()
    {
        var scene = Enter();
        for (int wave = 1; wave <= 8; wave++)
        {
            UntilWaveOut(scene, wave);
            KillAll();
        }
        // Every monster of the ninth wave falls the moment it comes in, so no death happens once the wave is out.
        game.RunUntil(() => scene.isMake, 40f);
        // Killing before every step leaves nobody alive to die later. The clear therefore has to
        // be noticed when the wave finishes coming in, not only on a death.
        while (scene.isMake && !scene.isGameOver)
        {
            KillAll();
            game.RunFor(Frame);
        }

        Assert.True(scene.isGameOver);
        Assert.Equal(1, Account.stageClearData[InfiniteStage]);
    }

    [Fact]
    public void The_ninth_wave_has_no_timer_and_the_run_clears_once_every_monster_of_every_wave_is_dead_counting_once_into_the_profile()
    {
        var scene = Enter();
        int startLevel = Run.heroLevel;
        for (int wave = 1; wave <= 7; wave++)
        {
            UntilWaveOut(scene, wave);
            KillAll();
        }
        UntilWaveOut(scene, 8);
        // One monster of wave 8 is spared, so the ninth wave is brought by the timer and the
        // survivor is carried into it.
        var survivor = Alive[0];
        foreach (var monster in Alive.Skip(1)) Kill(monster);
        Assert.False(scene.isMake);

        UntilWaveOut(scene, 9);
        // Eight waves have been followed by another, seven through a wipe and one through the
        // timer, and each step gave a level.
        Assert.Equal(startLevel + 8, Run.heroLevel);
        // Twelve seconds outlast the ten-second limit, and looking at every frame catches a timer
        // that shows only briefly.
        for (int i = 0; i < 12 * StepsPerSecond; i++)
        {
            game.RunFor(Frame);
            Assert.False(Panel.timeRoot.ActiveSelf);
        }
        Assert.False(scene.isMake);
        // The whole ninth wave dies here, yet the run must stay open because the monster from wave
        // 8 still lives. waveCount is 10, one past the last wave out.
        foreach (var monster in Alive.Where(m => m != survivor)) Kill(monster);
        game.RunFor(1f);
        Assert.False(scene.isGameOver);
        Assert.Equal(10, scene.waveCount);

        Kill(survivor);

        Assert.True(scene.isGameOver);
        // Clearing the run gives no further level: the count is the same as when wave 9 came out.
        Assert.Equal(startLevel + 8, Run.heroLevel);
        Assert.Equal(1, Account.dailyRuneDungeonClear);
        Assert.Equal(1, Account.stageClearData[InfiniteStage]);
        int spawned = game.Spawned.Count;
        // Long enough for the result window to appear, and for a repeated clear or a stray spawn
        // to show up in the counts below.
        game.RunFor(UIInGameResultPanel.CountUpWait + 3f);
        Assert.True(UIInGameManager.Instance.resultWindow.successResult.successRoot.ActiveSelf);
        Assert.Equal(spawned, game.Spawned.Count);
        // Read back from the save as well as from memory, so the clear must have been both counted
        // once and written.
        var saved = EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;
        Assert.Equal((1, 1), (saved.dailyRuneDungeonClear, saved.stageClearData[InfiniteStage]));
        Assert.Equal((1, 1), (Account.dailyRuneDungeonClear, Account.stageClearData[InfiniteStage]));
        Assert.Equal(1 + 2 + 3 + 4 + 5 + 6 + 7 + 8 + 9, spawned);
    }

    /// <summary>At 0.15 s a frame the count's five waits overrun the controller's one wait by 0.3 s, longer than the first wave takes to come out.</summary>
    [Theory]
    [InlineData(1f / StepsPerSecond)]
    [InlineData(0.15f)]
    public void At_any_frame_rate_the_timer_names_the_wave_being_fought_and_only_the_ninth_goes_without(float inStepSeconds)
    {
        using var slow = new ArenaGame(inStepSeconds: inStepSeconds);
        slow.Enter(InfiniteStage);
        var scene = slow.UntilSetUp<GameSceneInfiniteDungeonManager>();
        slow.KeepAlive = scene.heroActor;
        var panel = scene.uiInfinite;

        var named = new List<string>();
        for (int wave = 1; wave <= 9; wave++)
        {
            slow.RunUntil(() => !scene.isMake && scene.waveCount == wave + 1, 40f);
            slow.RunFor(0.5f);
            // A hidden timer is recorded as an empty string, which is why the ninth entry is
            // expected to be empty. The half second before it lets the timer appear at either step
            // length.
            named.Add(panel.timeRoot.ActiveSelf ? panel.curWaveCountLabel.Text : "");
            KillAll();
        }

        Assert.Equal(["Wave1", "Wave2", "Wave3", "Wave4", "Wave5", "Wave6", "Wave7", "Wave8", ""], named);
    }

    [Fact]
    public void The_mission_banner_shows_on_the_first_arena_of_a_run_only()
    {
        Enter();
        game.RunFor(UIInfiniteDungeon.MissionDelay + 0.1f);
        Assert.True(Panel.missionMark.GameObject.ActiveSelf);
        game.RunFor(InfiniteScene.MissionSeconds);
        Assert.False(Panel.missionMark.GameObject.ActiveSelf);
        // This flag belongs to the run and not to the scene, so it outlives the reload below and
        // keeps the banner from showing again.
        Assert.True(Run.isShowMission);

        game.Host.LoadScene(InfiniteScene.SceneName);
        game.UntilSetUp<GameSceneInfiniteDungeonManager>();
        bool shown = false;
        // Watched frame by frame, since one look at the end would miss a banner that had come and
        // gone.
        for (int i = 0; i < 4 * StepsPerSecond; i++)
        {
            game.RunFor(Frame);
            shown |= Panel.missionMark.GameObject.ActiveSelf;
        }
        Assert.False(shown);
    }

    [Fact]
    public void The_hero_stands_on_its_mark_facing_away_from_where_the_mark_faced_with_full_HP_whatever_the_run_carried()
    {
        // A carried HP of 100 differs from the hero's full HP, so the last two checks can tell a
        // refill from a carry-over.
        var scene = Enter(inCarriedHp: 100);
        var hero = scene.heroActor!;

        Assert.Equal(InfiniteScene.HeroStart, hero.Transform.Position);
        // A dot product above 0.999 puts the hero's facing within about 2.6 degrees of +Z.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitZ) > 0.999f, hero.Transform.Forward.ToString());
        Assert.Equal(scene.heroStartPos.Rotation, hero.Transform.Rotation);
        Assert.Equal(hero.unitStat.Hp, hero.CurrentHp);
        Assert.NotEqual(100, hero.CurrentHp);
    }

    [Fact]
    public void An_arena_without_a_boss_shows_neither_the_boss_bar_nor_its_armour_gauge()
    {
        var scene = Enter();
        UntilWaveOut(scene, 1);

        var bar = UIInGameManager.Instance.enemyHud.bossHpHud;
        // ActiveInHierarchy also counts a switched-off parent, so the bar may be hidden at any
        // level.
        Assert.False(bar.bossHp.GameObject.ActiveInHierarchy);
        Assert.False(bar.bossSuperArmorBar.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_heros_fall_fails_the_run_without_a_revive_question_and_brings_no_more_waves()
    {
        var scene = Enter(inKeptAlive: false);
        UntilWaveOut(scene, 1);
        int waves = scene.waveCount, spawned = game.Spawned.Count;

        Kill(scene.heroActor!);
        game.RunFor(Frame);

        Assert.True(scene.isGameOver);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        // Wiping out the wave and then waiting past the limit and the announcement tries both
        // things that normally bring a wave, and neither may after the fall.
        KillAll();
        game.RunFor(UIInfiniteDungeon.LimitSeconds + GameSceneInfiniteDungeonManager.AnnounceSeconds + 1f);
        Assert.Equal((waves, spawned), (scene.waveCount, game.Spawned.Count));
        Assert.True(UIInGameManager.Instance.resultWindow.failResult.failRoot.ActiveSelf);
        Assert.Equal(0, Account.dailyRuneDungeonClear);
    }

    [Fact]
    public void The_hero_on_the_training_controller_fights_the_waves_by_itself_and_each_wipe_brings_the_next()
    {
        var scene = Enter();
        var hero = scene.heroActor!;
        hero.ChangeAIController("CraftHero");
        hero.SetPlayAI(true);

        // A waveCount of 4 with nothing coming in means three waves are out. The deaths checked
        // next must cover at least waves 1 and 2, so the timer alone cannot satisfy the test.
        game.RunUntil(() => scene.waveCount >= 4 && !scene.isMake, 90f);

        Assert.True(Run.deadMonsterCount >= 1 + 2, Run.deadMonsterCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(scene.isGameOver);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_stage_without_a_wave_row_says_so_on_screen_and_offers_the_way_back()
    {
        const int StoryStage = 2000;
        // Pointing a story stage at the arena's scene, before entering, gives a valid stage that
        // has no row in the infinite table.
        LocalPlayer.TableManager.stageData[StoryStage]!.mapScene = InfiniteScene.SceneName;
        game.Enter(StoryStage);
        var scene = game.UntilSetUp<GameSceneInfiniteDungeonManager>();
        // Waits past the moment the first wave would have been announced and begun, so the empty
        // spawn list means something.
        game.RunFor(GameSceneInfiniteDungeonManager.StartDelay + GameSceneInfiniteDungeonManager.AnnounceSeconds + 1f);

        Assert.Empty(game.Spawned);
        Assert.False(scene.isMake);
        Assert.True(UIDialog.Instance.confirm.IsOpen);
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == GameSceneInfiniteDungeonManager.NoWaveRowMessage + "2000");
    }
}
