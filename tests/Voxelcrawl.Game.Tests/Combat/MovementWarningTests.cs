/*
 * Checks that sending an actor somewhere while its agent can't move logs one warning for that
 * agent, however many frames repeat the order, and doesn't mark the agent as stopped.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MovementWarningTests : IDisposable
{
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void An_actor_whose_agent_is_off_or_off_the_walkable_surface_and_that_is_sent_somewhere_at_every_frame_is_warned_about_once()
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        var agent = monster.myMovement.moveAgent;
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        // Entries logged during the spawn are skipped by this count.
        int before = fixture.Actors.Log.Entries.Count;

        for (int i = 0; i < 5; i++)
        {
            // The target changes each frame, so the single warning can't be explained by a
            // repeated destination.
            monster.myMovement.MoveDestination(new(1f, 0f, i));
            fixture.Actors.Host.Step();
        }

        Assert.Single(fixture.Actors.Log.Entries.Skip(before), e => e.Level == LogLevel.Warning && e.Message.StartsWith(agent.Name + ": a destination", StringComparison.Ordinal));
        Assert.False(agent.IsStopped);
    }
}
