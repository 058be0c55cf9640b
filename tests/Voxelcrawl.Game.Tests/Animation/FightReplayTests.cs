using System.Numerics;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Sandbox;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Animation;

/// <summary>
/// The monster fight on seed 1, traced second by second (<see cref="FightTrace"/>) against the trace taken of it
/// before the animation was made cheaper: game logic hangs on the timing of clip events and on the poses they
/// read, so any change in what animation does shows here as the second in which the fight parts from its trace.
/// The fight is traced as the scene plays it, and with a crowd round the hero as the fight benchmark has it.
/// </summary>
public sealed class FightReplayTests
{
    private const int FramesPerSecond = 60;

    /// <summary>Units of the shipped monster table, in turn.</summary>
    private static readonly int[] UnitIDs = [1101, 1201, 1301, 1102, 1202, 1203, 1302];

    /// <summary>
    /// The crowd is traced until just before the hero falls: on a heavily loaded machine the frame the hero's fall
    /// comes in, amid the hits, has come out otherwise in a few runs.
    /// </summary>
    [Theory]
    [InlineData(0, 20, "MonsterFight.trace")]
    [InlineData(35, 15, "MonsterFightCrowd.trace")]
    public void The_monster_fight_replays_its_clip_events_states_and_poses_frame_for_frame(int crowd, int seconds, string traceFile)
    {
        SandboxScenes.Register();
        using var stage = new HeadlessStage("MonsterFight");
        if (crowd > 0) AddCrowd(stage, crowd);
        var trace = new FightTrace(stage.Host);

        trace.Run(seconds * FramesPerSecond);

        Assert.Contains(trace.Lines, line => line.Contains(" event ", StringComparison.Ordinal));
        var expected = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Animation", traceFile));
        var actual = trace.Digests(FramesPerSecond).ToArray();
        int parted = Enumerable.Range(0, Math.Max(expected.Length, actual.Length))
            .FirstOrDefault(i => i >= expected.Length || i >= actual.Length || expected[i] != actual[i], -1);
        Assert.True(parted < 0, parted < 0 ? "" : $"the fight parts from its trace in window {parted}: expected '{expected.ElementAtOrDefault(parted)}', was '{actual.ElementAtOrDefault(parted)}'");
    }

    /// <summary>Once the first wave is out, <paramref name="count"/> more monsters at once on a ring round the hero, each turned to it.</summary>
    private static void AddCrowd(HeadlessStage stage, int count)
    {
        stage.RunUntil(static () => StageBuilder.Instance.activeEnemyActors.Count > 0, 30 * FramesPerSecond);
        var scene = GameSceneManager.Instance;
        var hero = scene.heroActor!;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            var spot = hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 6f;
            var monster = scene.MakeEnemy(spot, UnitIDs[i % UnitIDs.Length]);
            monster.MoveEnforcePos(spot);
            monster.Transform.LookAt(hero.Transform.Position);
        }
    }
}
