using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Tests.Stages.Modes;
using static Voxelcrawl.Game.Tests.Stages.Defense.DefenseGame;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>The lanes: the lights that run along a wave's lanes before it comes out, and rows that name a lane the stage lacks.</summary>
public sealed class DefenseLaneTests : IDisposable
{
    private readonly DefenseGame game = new();

    public void Dispose() => game.Dispose();

    private const int HalfSecond = StepsPerSecond / 2;

    private DefenseLineEffectManager Effects => game.Lines.lineEffectManaer;

    private Vector3 Point(int inLine, int inIndex) => game.Lines.GetPathTransformByLineIndex(inLine)![inIndex].Position;

    [Fact]
    public void Each_lane_of_a_wave_gets_five_lights_half_a_second_apart_a_frame_later_than_the_lane_before_and_the_pool_reuses_them()
    {
        Waves(Row(1, 3, 0f, 1, 0f), Row(1, 1, 0f, 1, 0f), Row(1, 3, 0f, 1, 0f), Row(2, 3, 0f, 1, 0f), Row(2, 1, 0f, 1, 0f));
        game.Enter();
        game.Arena.RunUntil(() => Effects.activeList.Count > 0, 4f);
        var first = Effects.activeList[0];
        // Set out from the spawn this frame: at most a frame's travel (20 units a second on this segment) along.
        Assert.InRange(Vector3.Distance(first.Transform.Position, Point(3, 0)), 0f, 0.35f);
        Assert.Same(game.Lines.GetPathTransformByLineIndex(3), first.linePositions);

        game.Step();
        Assert.Equal(2, Effects.activeList.Count);
        Assert.Same(game.Lines.GetPathTransformByLineIndex(1), Effects.activeList[1].linePositions);
        game.Step(HalfSecond - 2);
        Assert.Equal(2, Effects.activeList.Count);
        Assert.Equal(1, first.moveIndex);
        Assert.InRange(Vector3.Distance(first.Transform.Position, Point(3, 1)), 0f, 0.35f);
        game.Step();
        Assert.Equal(3, Effects.activeList.Count);
        Assert.Equal(2, first.moveIndex);
        Assert.InRange(Vector3.Distance(first.Transform.Position, Point(3, 1)), 0f, 0.35f);
        game.Step();
        Assert.Equal(4, Effects.activeList.Count);

        // Four segments of half a second each: the first light is back in the pool two seconds after it set out.
        game.Step(4 * HalfSecond - HalfSecond - 2);
        Assert.Contains(first, Effects.activeList);
        game.Step();
        Assert.DoesNotContain(first, Effects.activeList);
        Assert.Contains(first, Effects.deactiveList);
        Assert.False(first.GameObject.ActiveSelf);

        game.UntilSpawning();
        Assert.Empty(Effects.activeList);
        int made = Effects.deactiveList.Count;
        Assert.InRange(made, 8, 10);
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 3, 2f);
        game.Step();
        ArenaGame.KillAll();
        game.Step(2);
        Assert.Equal(2, game.Lines.waveCount);
        Assert.Equal(2, Effects.activeList.Count);
        Assert.Equal(made, Effects.activeList.Count + Effects.deactiveList.Count);
    }

    /// <summary>A row on a lane the stage lacks is logged and left out of its wave, which the other rows still play; a wave of only such rows passes as an empty one.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_row_on_a_lane_the_stage_lacks_is_logged_and_left_out_of_its_wave(int inLine)
    {
        Waves(Row(1, inLine, 0f, 2, 0f), Row(1, 2, 1f, 1, 0.5f), Row(2, inLine, 0f, 1, 0f));
        var scene = game.Enter();
        string message = DefenseLineManager.LineFaultMessage + inLine.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(2, game.Arena.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == message));

        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 1, 15f);
        game.Step();
        Assert.Equal(2, game.Lines.GetMonsterLineIndex(game.Arena.Spawned[0].Monster.actorIdx));
        ArenaGame.Kill(game.Arena.Spawned[0].Monster);
        game.Arena.RunUntil(() => scene.isEndGame, 10f);

        Assert.Single(game.Arena.Spawned);
        Assert.Equal(3, game.Lines.waveCount);
    }

    [Fact]
    public void A_gap_in_the_wave_numbers_is_logged_and_played_as_an_empty_wave()
    {
        Waves(Row(1, 1, 0f, 1, 0f), Row(3, 2, 0f, 1, 0f));
        var scene = game.Enter();
        game.Arena.RunUntil(() => game.Arena.Spawned.Count == 1, 15f);
        game.Step();
        ArenaGame.Kill(game.Arena.Spawned[0].Monster);

        game.Arena.RunUntil(() => scene.isEndGame, 10f);

        Assert.Contains(game.Arena.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == DefenseLineManager.MissingWaveMessage + "2");
        Assert.Single(game.Arena.Spawned);
    }
}
