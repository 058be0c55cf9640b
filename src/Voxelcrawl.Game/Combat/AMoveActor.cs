using System.Numerics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>An actor that moves: steering and walking through its <see cref="MovementBase"/>, and root motion from its animated model.</summary>
public class AMoveActor : AActorBase
{
    public const float DefaultMoveSpeed = 5f;

    public MovementBase myMovement = null!;
    public RootMotionComponent rootMotionComponent = null!;

    /// <summary>Set while the AI plays a hit reaction: the reaction's root motion is then not scaled with the actor.</summary>
    public bool isHitAnim;

    public MovementBase MyMovement => myMovement;

    public RootMotionComponent RootMotionComponent => rootMotionComponent;

    public virtual float MoveSpeed => DefaultMoveSpeed;

    /// <summary>
    /// Whether a buff of this kind is active; the movement asks it for the speed buffs. An actor without buffs has
    /// none; units answer from their buff state.
    /// </summary>
    public virtual bool HasBuff(GameDefine.Buff inBuff) => false;

    public override void Init()
    {
        if (myMovement == null) myMovement = GameObject.AddComponent<MovementBase>();
        base.Init();
    }

    /// <exception cref="InvalidOperationException">No <see cref="AnimEventController"/> is on the actor or under it.</exception>
    public override void After_UnitSetting()
    {
        base.After_UnitSetting();
        myMovement.InitMovement(this);
        var controller = GetComponentInChildren<AnimEventController>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Name} has no animated model (AnimEventController) to take root motion from.");
        if (rootMotionComponent == null) rootMotionComponent = GameObject.AddComponent<RootMotionComponent>();
        rootMotionTransform = controller.Transform;
        rootMotionComponent.SetInit(this, rootMotionTransform);
        isHitAnim = false;
    }

    public override void DieActor()
    {
        base.DieActor();
        myMovement.MoveAgent.Enabled = false;
        SetObstacleType(ObstacleAvoidanceType.None);
    }

    public void MoveDirection(Vector3 inMoveDir) => myMovement.MoveDirection(inMoveDir);

    public void MoveToPosition(Vector3 inPos) => myMovement.MoveDestination(inPos);

    /// <summary>Teleports; the agent is switched on afterwards whatever it was before.</summary>
    public void MoveEnforcePos(Vector3 inPos)
    {
        var agent = myMovement.MoveAgent;
        agent.Enabled = false;
        myTransform.Position = inPos;
        agent.Enabled = true;
    }

    public void MoveRootMotion(Vector3 inMovePos) => myMovement.MoveRootMotion(isHitAnim ? inMovePos : inMovePos * unitScale);

    public bool IsDestination() => myMovement.IsDestination();

    public void SetRootMotion(bool isActive)
    {
        if (rootMotionComponent != null) rootMotionComponent.SetRootMotion(isActive);
    }

    public void SetObstacleType(ObstacleAvoidanceType inType) => myMovement.MoveAgent.ObstacleAvoidanceType = inType;
}
