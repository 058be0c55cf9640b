using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Defense;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>
/// The defense stage's waves on the shipped stage with waves of the test's own: the spawn schedule, frame by frame
/// from the end of the announcement, the lanes the monsters come out on, their strength by wave, and what moves the
/// run to the next wave.
/// </summary>
public sealed class DefenseWaveTests : IDisposable
{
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
        Waves([.. inRows.Select(r => Row(1, r.Line, r.WaveDelay, r.Count, r.CreateDelay)), Row(2, 1, 0f, 1, 0f)]);
        var scene = game.Enter();
        game.UntilSpawning();
        double start = Now;

        game.Arena.RunUntil(() => game.Arena.Spawned.Count == inExpected.Length, 15f);
        game.Step(StepsPerSecond);

        var spawns = game.Arena.Spawned.Select(s => ((int)Math.Round((s.Time - start) * StepsPerSecond), game.Lines.GetMonsterLineIndex(s.Monster.actorIdx)));
        Assert.Equal(inExpected, spawns);
        Assert.All(game.Arena.Spawned, s => Assert.Equal(game.Lines.GetPathTransformByLineIndex(game.Lines.GetMonsterLineIndex(s.Monster.actorIdx))![0].Position, s.Spawn));
        Assert.Equal(1, scene.lineManager.waveCount);
        Assert.False(game.Lines.isCreate);
        Assert.Equal(0, game.Arena.Host.Log.Count(LogLevel.Error));
    }
}
