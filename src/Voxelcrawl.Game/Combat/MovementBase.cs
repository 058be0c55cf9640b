using System.Numerics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Moves an actor through the navigation agent on its object: one-frame steering, walks to a point, root-motion
/// offsets, and the agent's avoidance priority by actor type.
/// </summary>
public class MovementBase : Behaviour
{
    public const float MoveSpeedBuffShare = 0.3f;
    public const float FrostBiteShare = 0.5f;

    /// <summary>How far the turn of one steering frame goes from the current forward point towards the direction.</summary>
    public const float TurnShare = 0.6f;

    public const float DestinationDistance = 1f;

    public AMoveActor actor = null!;
    public NavMeshAgent moveAgent = null!;

    /// <summary>The speed last given to the agent.</summary>
    public float moveSpeed;

    public NavMeshAgent MoveAgent => moveAgent;

    private bool warnedOffSurface;

    /// <summary>Binds the actor and its agent and leaves the agent off: the AI switches it on when it starts.</summary>
    /// <exception cref="InvalidOperationException">The actor's object has no navigation agent.</exception>
    public void InitMovement(AMoveActor inActor)
    {
        actor = inActor;
        moveAgent = GetComponent<NavMeshAgent>()
            ?? throw new InvalidOperationException($"{Name} has no navigation agent to move it.");
        moveAgent.UpdatePosition = true;
        moveSpeed = inActor.MoveSpeed;
        moveAgent.Enabled = false;
        EndSkillNavPriority();
    }

    /// <summary>The actor's speed, 30 % faster under either move-speed buff (once for both) and 50 % slower under frost-bite.</summary>
    public void UpdateMoveSpeed()
    {
        float speed = actor.MoveSpeed;
        float result = speed;
        if (actor.HasBuff(GameDefine.Buff.MoveSpeed_1) || actor.HasBuff(GameDefine.Buff.MoveSpeed_2)) result += speed * MoveSpeedBuffShare;
        if (actor.HasBuff(GameDefine.Buff.FrostBite_1)) result -= speed * FrostBiteShare;
        moveSpeed = result;
        moveAgent.Speed = result;
    }

    /// <summary>While a skill runs: 0 is the most important, 99 the least.</summary>
    public void StartSkillNavPriority() => moveAgent.AvoidancePriority = actor.actorType switch
    {
        GameDefine.EActorType.Hero => 40,
        GameDefine.EActorType.Boss => 30,
        GameDefine.EActorType.Summon => 50,
        _ => 40,
    };

    public void EndSkillNavPriority() => moveAgent.AvoidancePriority = actor.actorType switch
    {
        GameDefine.EActorType.Hero => 50,
        GameDefine.EActorType.Boss => 30,
        GameDefine.EActorType.Summon => 60,
        _ => 45,
    };

    /// <summary>
    /// One frame of steering: the actor turns to the point 60 % of the way from its forward point to the
    /// direction's, so the turn eases in over a few frames, and the agent steps along the direction.
    /// </summary>
    public void MoveDirection(Vector3 inMoveDir)
    {
        moveAgent.IsStopped = true;
        float length = inMoveDir.Length();
        var direction = length > 1e-5f ? inMoveDir / length : Vector3.Zero;
        var t = actor.Transform;
        var position = t.Position;
        t.LookAt(Vector3.Lerp(position + t.Forward, position + direction, TurnShare));
        moveAgent.Move(direction * moveSpeed * Time.DeltaTime);
    }

    public void MoveDestination(Vector3 inTargetPos)
    {
        moveAgent.IsStopped = false;
        // Off the walkable surface the agent plans nothing and warns. The AI asks at every frame, so the warning is
        // given once until the actor stands on the surface again.
        bool onSurface = moveAgent.IsOnNavMesh;
        if (!onSurface && warnedOffSurface) return;
        warnedOffSurface = !onSurface;
        moveAgent.SetDestination(inTargetPos);
    }

    /// <summary>Moves by an animation's offset; off the walkable surface the offset is dropped.</summary>
    public void MoveRootMotion(Vector3 moveDelta)
    {
        if (!moveAgent.IsOnNavMesh) return;
        moveAgent.IsStopped = true;
        moveAgent.Move(moveDelta);
    }

    public void SetStopEgent(bool isStop)
    {
        if (moveAgent.Enabled) moveAgent.IsStopped = isStop;
    }

    public bool IsDestination() => moveAgent.RemainingDistance <= DestinationDistance;
}
