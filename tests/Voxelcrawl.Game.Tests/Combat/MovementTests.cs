/*
 * Checks how an actor's movement component drives its navigation agent: avoidance priority,
 * walking to a point, steering by direction, root motion, teleporting and stopping. Spawned actors
 * come with the agent switched off, so tests that need it running start from Walker, and those
 * about the off state use Spawn directly. Most calls act at once and are checked without a frame;
 * the walk and the teleport also run the fixture's host.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MovementTests : IDisposable
{
    private readonly ActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>A set-up actor of the unit standing at the origin facing +Z, its agent switched on as the AI would.</summary>
    private static AAnimActor Walker(int unitID = 9)
    {
        var actor = ActorFixture.Spawn<AAnimActor>(unitID);
        actor.myMovement.MoveAgent.Enabled = true;
        return actor;
    }

    /// <summary>
    /// Each row gives a unit id, its priority outside skills and its priority during one. Unit 11
    /// keeps 30 in both cases, so a skill doesn't lower every type.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 40)]
    [InlineData(11, 30, 30)]
    [InlineData(14, 60, 50)]
    [InlineData(9, 45, 40)]
    [InlineData(10, 45, 40)]
    [InlineData(12, 45, 40)]
    [InlineData(13, 45, 40)]
    public void Avoidance_priority_by_actor_type_normally_and_while_a_skill_runs(int unitID, int normal, int skill)
    {
        var movement = ActorFixture.Spawn<AAnimActor>(unitID).myMovement;
        var agent = movement.MoveAgent;
        int atSetUp = agent.AvoidancePriority;

        movement.StartSkillNavPriority();
        int during = agent.AvoidancePriority;
        movement.EndSkillNavPriority();

        Assert.Equal((normal, skill, normal), (atSetUp, during, agent.AvoidancePriority));
    }

    [Fact]
    public void After_set_up_the_agent_is_off_moves_its_object_and_holds_the_actors_speed()
    {
        var movement = ActorFixture.Spawn<AAnimActor>(9).myMovement;

        Assert.False(movement.MoveAgent.Enabled);
        Assert.True(movement.MoveAgent.UpdatePosition);
        Assert.Equal(AMoveActor.DefaultMoveSpeed, movement.moveSpeed);
    }

    /// <summary>
    /// The limit itself counts as reached, as the 1.0 row shows. These distances are exact in
    /// single precision, which allows the exact comparison with RemainingDistance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.0f, true)]
    [InlineData(1.25f, false)]
    [InlineData(4f, false)]
    public void The_destination_counts_as_reached_within_a_remaining_distance_of_1(float distance, bool reached)
    {
        var actor = Walker();

        actor.MoveToPosition(new Vector3(distance, 0f, 0f));

        Assert.Equal(distance, actor.myMovement.MoveAgent.RemainingDistance);
        Assert.Equal(reached, actor.IsDestination());
    }

    [Fact]
    public void A_walk_to_a_point_arrives_there()
    {
        var actor = Walker();

        actor.MoveToPosition(new Vector3(6f, 0f, -3f));
        // The way is √(6² + 3²) ≈ 6.7 long, so four seconds suffice at an average speed of about
        // 1.7.
        fixture.Host.RunFor(4f);

        Assert.True(Vector3.Distance(new Vector3(6f, 0f, -3f), actor.Transform.Position) < 0.05f, actor.Transform.Position.ToString());
    }

    [Fact]
    public void Steering_turns_60_percent_of_the_way_to_the_direction_and_steps_at_the_move_speed()
    {
        var actor = Walker();
        // Gives the agent a path first, so that the later IsStopped check shows steering taking
        // over from it.
        actor.MoveToPosition(new Vector3(0f, 0f, 10f));

        // The length of 3 is deliberate: the step below is still one frame at the move speed, so
        // only the direction counts.
        actor.MoveDirection(new Vector3(3f, 0f, 0f));

        // Facing +Z and blending 60 percent towards +X gives (0.6, 0, 0.4), which normalizes to
        // about (0.83, 0, 0.55).
        var expected = Vector3.Normalize(new Vector3(0.6f, 0f, 0.4f));
        Assert.True(Vector3.Distance(expected, actor.Transform.Forward) < 1e-5f, actor.Transform.Forward.ToString());
        float step = AMoveActor.DefaultMoveSpeed * fixture.Host.Context.Time.DeltaTime;
        Assert.True(Vector3.Distance(new Vector3(step, 0f, 0f), actor.Transform.Position) < 1e-5f, actor.Transform.Position.ToString());
        Assert.True(actor.myMovement.MoveAgent.IsStopped);

        // Each call closes only part of the remaining angle, so the facing approaches +X over
        // repeated calls instead of snapping to it.
        for (int i = 0; i < 30; i++) actor.MoveDirection(Vector3.UnitX);
        Assert.True(Vector3.Distance(Vector3.UnitX, actor.Transform.Forward) < 1e-3f);
    }

    /// <summary>
    /// At scale 2 a unit offset moves the actor by 2, but during a hit reaction the scale is left
    /// out and it moves by 1.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 2f)]
    [InlineData(2f, true, 1f)]
    [InlineData(0.5f, false, 0.5f)]
    public void A_root_motion_offset_is_scaled_with_the_actor_except_in_a_hit_reaction(float unitScale, bool isHitAnim, float moved)
    {
        var actor = Walker();
        actor.unitScale = unitScale;
        actor.isHitAnim = isHitAnim;

        actor.MoveRootMotion(Vector3.UnitX);

        Assert.Equal(new Vector3(moved, 0f, 0f), actor.Transform.Position);
        Assert.True(actor.myMovement.MoveAgent.IsStopped);
    }

    [Fact]
    public void A_root_motion_offset_off_the_walkable_surface_is_dropped()
    {
        // Spawn is used instead of Walker on purpose: the agent stays off and therefore isn't on
        // the walkable surface.
        var actor = ActorFixture.Spawn<AAnimActor>(9);

        actor.MoveRootMotion(Vector3.UnitX);

        Assert.Equal(Vector3.Zero, actor.Transform.Position);
    }

    [Fact]
    public void A_teleport_drops_the_path_and_leaves_the_agent_on()
    {
        var actor = Walker();
        actor.MoveToPosition(new Vector3(8f, 0f, 0f));
        // Switching the agent off while it has a destination makes the teleport prove both halves:
        // it must turn the agent on again and forget the old path.
        actor.myMovement.MoveAgent.Enabled = false;

        actor.MoveEnforcePos(new Vector3(-4f, 0f, 5f));
        // Ten frames give a leftover path the chance to pull the actor away from its new position.
        fixture.Host.Step(10);

        var agent = actor.myMovement.MoveAgent;
        Assert.True(agent.Enabled && agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(-4f, 0f, 5f), actor.Transform.Position);
    }

    [Fact]
    public void Stopping_the_agent_only_acts_on_a_switched_on_agent()
    {
        var actor = ActorFixture.Spawn<AAnimActor>(9);
        var agent = actor.myMovement.MoveAgent;

        // With the agent off the request is ignored, not remembered: the flag stays false, and the
        // call has to be repeated once the agent is on.
        actor.myMovement.SetStopEgent(true);
        Assert.False(agent.IsStopped);

        agent.Enabled = true;
        actor.myMovement.SetStopEgent(true);
        Assert.True(agent.IsStopped);
        actor.myMovement.SetStopEgent(false);
        Assert.False(agent.IsStopped);
    }
}
