/*
 * Drives a defense stage step by step and checks how its waves start, spawn, end and clear the
 * run. Each test writes its own rows with Waves before calling Enter, since the stage plays
 * whatever rows it finds, then advances the clock until Arena.Spawned holds the number of monsters
 * it waits for. Spawned is a running record of the whole run, so a dead monster keeps its index
 * and a later wave's monster is the next entry. A wave gives way to the next once its monsters are
 * gone, so tests kill a monster, or let it arrive, to move on.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Tests.Stages.Modes;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>
/// The defense stage's waves on the shipped stage with waves of the test's own: the spawn schedule, frame by frame
/// from the end of the announcement, the lanes the monsters come out on, their strength by wave, and what moves the
/// run to the next wave.
/// </summary>
public sealed class DefenseWaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly DefenseGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each case: the wave's rows as (lane, wave delay, count, create delay), then the spawns expected as (frame after
    /// the announcement's end, lane). A spawn falls in the first frame past its time; rows run side by side from the
    /// first row's delay; two due together come out a frame apart in row order.
    /// </summary>
    public static TheoryData<(int Line, float WaveDelay, int Count, float CreateDelay)[], (int Frame, int Line)[]> Schedules => new()
    {
        {
            [(1, 3f, 4, 2f), (2, 9f, 2, 5f)],
            [(5 * StepsPerSecond + 1, 1), (7 * StepsPerSecond + 1, 1), (8 * StepsPerSecond + 1, 2), (9 * StepsPerSecond + 1, 1), (11 * StepsPerSecond + 1, 1), (13 * StepsPerSecond + 1, 2)]
        },
        { [(3, 0f, 1, 0f)], [(1, 3)] },
        { [(2, 1f, 2, 1f), (3, 4f, 1, 1f)], [(2 * StepsPerSecond + 1, 2), (2 * StepsPerSecond + 2, 3), (3 * StepsPerSecond + 1, 2)] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_waves_monsters_come_out_on_their_rows_lanes_in_the_first_frame_past_their_time(
        (int Line, float WaveDelay, int Count, float CreateDelay)[] inRows, (int Frame, int Line)[] inExpected)
    {
        // Row takes wave, lane, wave delay, count and create delay. The extra row of wave 2 gives
        // the stage somewhere to go, so the wave count checked below shows that it has not moved
        // on early.
        Waves([.. inRows.Select(r => Row(1, r.Line, r.WaveDelay, r.Count, r.CreateDelay)), Row(2, 1, 0f, 1, 0f)]);
        var scene = game.Enter();
        game.UntilSpawning();
        // Frames are counted from here, the moment spawning begins. In the first schedule lane 1
        // starts at 3 + 2 = 5 seconds and repeats every 2, while lane 2 starts at 3 + 5 = 8, not 9
        // + 5 = 14, because the second row's own delay of 9 is not used.
        double start = Now;

        game.Arena.RunUntil(() => game.Arena.Spawned.Count == inExpected.Length, 15f);
        // One more second after the last expected spawn lets a surplus monster show up, which
        // would make the lists below differ in length.
        game.Step(StepsPerSecond);

        // Rounding turns elapsed time back into a whole frame number, so a small floating-point
        // error in the clock cannot shift a spawn to the neighbouring frame.
        var spawns = game.Arena.Spawned.Select(s => ((int)Math.Round((s.Time - start) * StepsPerSecond), game.Lines.GetMonsterLineIndex(s.Monster.actorIdx)));
        Assert.Equal(inExpected, spawns);
        // The first point of a lane's path is where its monsters must appear, so the lane index
        // and the actual place are checked against each other.
        Assert.All(game.Arena.Spawned, s => Assert.Equal(game.Lines.GetPathTransformByLineIndex(game.Lines.GetMonsterLineIndex(s.Monster.actorIdx))![0].Position, s.Spawn));
        // The wave's monsters are still on the field, so the count stays at 1 even though every
        // row has finished spawning and isCreate has gone false.
        Assert.Equal(1, scene.lineManager.waveCount);
        Assert.False(game.Lines.isCreate);
        Assert.Equal(0, game.Arena.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_wave_monster_has_the_trainings_HP_times_nine_tenths_of_its_wave_number()
    {
        var training = LocalPlayer.TableManager.training[TrainingID]!;
        // A base of 1000 makes the product easy to read: wave 1 gives 1000 × 1 × 0.9 = 900 and
        // wave 4 gives 1000 × 4 × 0.9 = 3600.
        training.monsterHp = 1000;
        Waves([.. Enumerable.Range(1, 4).Select(w => Row(w, 1, 0f, 1, 0f))]);
        game.Enter();
        var monsterType = (int)LocalPlayer.TableManager.unitData[training.monsterID]!.unitType;
        // This is set after Enter and before the first spawn, under the unit type of the
        // training's own monster. The expected HP values hold for an entry of 1.0.
        ArenaGame.Info.addMonsterHpValue[monsterType] = 1.0;

        var hp = new List<long>();
        for (int wave = 1; wave <= 4; wave++)
        {
            // Each wave has a single monster, so the total number spawned equals the wave number.
            // The kill at the end of the loop is what lets the next wave, and so the next pass,
            // happen.
            game.Arena.RunUntil(() => game.Arena.Spawned.Count == wave, 15f);
            var monster = game.Arena.Spawned[^1].Monster;
            hp.Add(monster.unitStat.Hp);
            Assert.Equal(monster.unitStat.Hp, monster.CurrentHp);
            ArenaGame.Kill(monster);
        }

        Assert.Equal([900, 1800, 2700, 3600], hp);
    }

    /// <summary>An arrival leaves the hero's HP and the kill count alone but flashes the HP bar; a kill drops and counts. Either ends the wave.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_drops_and_counts_an_arrival_only_takes_the_monster_off_and_either_brings_the_next_wave(bool inArrives)
    {
        // Gives a normal monster's kill a row to drop, so that the kill case can show one more
        // active drop and the arrival case none.
        LocalPlayer.TableManager.stageData[GameDefine.DefenseStageID]!.normalDropItemList = [1];
        Waves(Row(1, 2, 0f, 1, 0f), Row(2, 1, 0f, 1, 0f));
        var scene = game.Enter();
        game.Arena.KeepAlive = null;
        var hero = scene.heroActor!;
        var hud = UIInGameManager.Instance;
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 1, 15f);
        // One more frame lets the row finish, so isCreate is false before the monster goes and the
        // wave has nothing left to spawn.
        game.Step();
        Assert.False(game.Lines.isCreate);
        var monster = game.Arena.Spawned[0].Monster;
        var run = ArenaGame.Run;
        (int dead, int fever, long hp) = (run.deadMonsterCount, run.feverPoint, hero.CurrentHp);
        int drops = hud.dropItemPool.activeList.Count;
        Assert.False(hud.allyHud.damageMark.ActiveSelf);

        // The arrival case leaves the monster to walk its lane and takes its removal from the
        // active enemies as the sign that it got there. The other case ends the wave by a kill at
        // once.
        if (inArrives) game.Arena.RunUntil(() => !StageBuilder.Instance.activeEnemyActors.ContainsKey(monster.actorIdx), 40f);
        else ArenaGame.Kill(monster);

        // The monster came out on lane 2, so its goal is the last point of that lane's path.
        var end = game.Lines.GetPathTransformByLineIndex(2)![^1].Position;
        Assert.Contains(monster, StageBuilder.Instance.deactiveMonsterActor);
        Assert.Equal(2, game.Lines.waveCount);
        Assert.Equal(hp, hero.CurrentHp);
        // The counters are compared with the values read before the monster went: unchanged after
        // an arrival, each one higher after a kill.
        Assert.Equal(inArrives ? (dead, fever, drops) : (dead + 1, fever + 1, drops + 1), (run.deadMonsterCount, run.feverPoint, hud.dropItemPool.activeList.Count));
        Assert.Equal(inArrives, hud.allyHud.damageMark.ActiveSelf);
        Assert.Equal(inArrives, EffectManager.Instance.activeEffectList.Any(e => e.effectname == GameSceneDefenseManager.ArriveEffect));
        // The monster is taken off near the end point rather than exactly on it, hence the margin
        // of 1.5 units.
        if (inArrives) Assert.InRange(System.Numerics.Vector3.Distance(monster.Transform.Position, end), 0f, 1.5f);
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 2, 15f);
        // The first wave used lane 2 and the second uses lane 1, so the lane proves that the new
        // monster comes from the second wave's row.
        Assert.Equal(1, game.Lines.GetMonsterLineIndex(game.Arena.Spawned[1].Monster.actorIdx));
    }

    [Fact]
    public void A_fallen_hero_drops_nothing_counts_nothing_and_the_waves_go_on()
    {
        Waves(Row(1, 1, 0f, 1, 0f), Row(2, 1, 0f, 1, 0f));
        var scene = game.Enter();
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 1, 15f);
        game.Step();
        var hud = UIInGameManager.Instance;
        var run = ArenaGame.Run;
        (int dead, int fever, int drops, int pooled) = (run.deadMonsterCount, run.feverPoint, hud.dropItemPool.activeList.Count, Pooled);
        // Cleared before the hero is killed, because the test needs the hero to stay dead; IsDie
        // is checked a second later.
        game.Arena.KeepAlive = null;

        ArenaGame.Kill(scene.heroActor!);
        game.Step(StepsPerSecond);

        Assert.True(scene.heroActor!.IsDie);
        Assert.Equal((dead, fever, drops, pooled), (run.deadMonsterCount, run.feverPoint, hud.dropItemPool.activeList.Count, Pooled));
        // The only monster of wave 1 is still alive, so the hero's death by itself must not
        // advance the wave.
        Assert.Equal(1, game.Lines.waveCount);
        Assert.False(scene.isEndGame);
        Assert.False(scene.isGameOver);
        // Killing the monster after the counters were checked ends wave 1, and the second spawn
        // then shows that waves still run without a living hero.
        ArenaGame.Kill(game.Arena.Spawned[0].Monster);
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 2, 15f);
    }

    /// <summary>The last monster of the last wave, killed or arrived, clears the run once; afterwards nothing comes out or starts.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_monster_of_the_last_wave_clears_the_run_once_and_nothing_comes_after(bool inArrives)
    {
        // Waves 1 and 2 have one monster each and wave 3 has two, a total of four, so Spawned[2]
        // and Spawned[3] are the last wave's pair.
        Waves(Row(1, 1, 0f, 1, 0f), Row(2, 3, 0f, 1, 0f), Row(3, 2, 0f, 2, 1f));
        var scene = game.Enter();
        for (int wave = 1; wave <= 2; wave++)
        {
            game.Arena.RunUntil(() => game.Arena.Spawned.Count == wave, 15f);
            ArenaGame.Kill(game.Arena.Spawned[^1].Monster);
        }
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 4, 15f);
        // With one of the pair dead and the other alive, a second passes without the run ending:
        // the clear waits for the last monster, not for the last spawn.
        ArenaGame.Kill(game.Arena.Spawned[2].Monster);
        game.Step(StepsPerSecond);
        Assert.False(scene.isEndGame);
        var last = game.Arena.Spawned[3].Monster;

        if (inArrives) game.Arena.RunUntil(() => scene.isEndGame, 40f);
        else ArenaGame.Kill(last);

        Assert.True(scene.isEndGame);
        Assert.True(scene.disableBackKey);
        Assert.False(scene.isGameOver);
        Assert.False(scene.heroActor!.aiController.Enabled);
        Assert.Equal(1, game.Arena.Played(GameSceneDefenseManager.DefenseClearSound));
        // The count goes one past the last wave, from 3 to 4, when the run clears.
        Assert.Equal(4, game.Lines.waveCount);

        // Calls each way back into the stage directly after the clear: starting a wave, making a
        // monster and clearing again. The row has no delay, so five seconds are ample for a
        // monster to appear if it were let through.
        game.Lines.StartWave();
        game.Lines.MakeMonster(Row(3, 1, 0f, 1, 0f));
        scene.GameClear();
        game.Step(5 * StepsPerSecond);
        Assert.Equal(4, game.Arena.Spawned.Count);
        Assert.Empty(ArenaGame.Alive);
        Assert.Equal(1, game.Arena.Played(GameSceneDefenseManager.DefenseClearSound));
        Assert.Equal(0, game.Arena.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_wave_of_empty_rows_shows_no_lane_lights_and_moves_on_one_frame_after_spawning_begins()
    {
        // Both rows of wave 1 have a count of 0 but a delay of 3 seconds. The wave must neither
        // light lanes for them nor wait out that delay.
        Waves(Row(1, 1, 3f, 0, 1f), Row(1, 2, 3f, 0, 1f), Row(2, 3, 0f, 1, 0f));
        var scene = game.Enter();
        game.UntilSpawning();
        Assert.Empty(game.Lines.lineEffectManaer.activeList);
        Assert.Equal(1, game.Lines.waveCount);

        game.Step();

        Assert.Equal(2, game.Lines.waveCount);
        Assert.False(game.Lines.isCreate);
        // The single light belongs to wave 2, which has one row with a monster. That monster is
        // not out yet, although its row has no delay, because the new wave is only being
        // announced.
        Assert.Single(game.Lines.lineEffectManaer.activeList);
        Assert.Empty(game.Arena.Spawned);
    }
}
