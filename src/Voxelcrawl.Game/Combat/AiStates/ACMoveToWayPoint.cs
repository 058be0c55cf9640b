using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// A defense monster walks its lane point by point. At the lane's end it reports its arrival every frame it stays
/// there; the defense mode takes it off at the first report. Only the defense mode has lanes: a unit given none,
/// or an empty one, says so once and stands where it is.
/// </summary>
public class ACMoveToWayPoint : ACStateBase
{
    public const float ArriveDistance = 1f;
    public const string NoLaneMessage = "The defense lane of this monster is missing or empty; it stays where it is: ";

    public List<Transform>? wayPoint;
    public Transform? targetPos;
    public int wayPointIndex;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        wayPointIndex = 0;
        wayPoint = GameSceneManager.Instance.GetDefenseMonsterPath(aiActor.actorIdx);
        if (wayPoint is not { Count: > 0 })
        {
            targetPos = null;
            Debug.LogWarning(NoLaneMessage + aiActor.Name);
            return;
        }
        WalkTo(wayPoint[0]);
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (targetPos == null || wayPoint is null) return;
        aiActor.SetObstacleType(ObstacleAvoidanceType.None);
        if (System.Numerics.Vector3.Distance(aiActor.myTransform.Position, targetPos.Position) > ArriveDistance) return;
        wayPointIndex++;
        if (wayPointIndex < wayPoint.Count)
        {
            WalkTo(wayPoint[wayPointIndex]);
            return;
        }
        GameSceneManager.Instance.OnMonsterArriveEndPos(aiActor);
    }

    private void WalkTo(Transform inPoint)
    {
        targetPos = inPoint;
        LookAtLevel(inPoint.Position);
        aiActor.MoveToPosition(inPoint.Position);
    }
}
