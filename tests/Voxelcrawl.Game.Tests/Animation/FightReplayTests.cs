using Voxelcrawl.Sandbox;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Animation;

/// <summary>
/// The monster fight on seed 1, traced second by second (<see cref="FightTrace"/>) against the trace taken of it
/// before the animation was made cheaper: game logic hangs on the timing of clip events and on the poses they
/// read, so any change in what animation does shows here as the second in which the fight parts from its trace.
/// </summary>
public sealed class FightReplayTests
{
    private const int Seconds = 20, FramesPerSecond = 60;

    [Fact]
    public void The_monster_fight_replays_its_clip_events_states_and_poses_frame_for_frame()
    {
        SandboxScenes.Register();
        using var stage = new HeadlessStage("MonsterFight");
        var trace = new FightTrace(stage.Host);

        trace.Run(Seconds * FramesPerSecond);

        Assert.Contains(trace.Lines, line => line.Contains(" event ", StringComparison.Ordinal));
        var expected = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Animation", "MonsterFight.trace"));
        var actual = trace.Digests(FramesPerSecond).ToArray();
        int parted = Enumerable.Range(0, Math.Max(expected.Length, actual.Length))
            .FirstOrDefault(i => i >= expected.Length || i >= actual.Length || expected[i] != actual[i], -1);
        Assert.True(parted < 0, parted < 0 ? "" : $"the fight parts from its trace in window {parted}: expected '{expected.ElementAtOrDefault(parted)}', was '{actual.ElementAtOrDefault(parted)}'");
    }
}
