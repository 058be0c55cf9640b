using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// A defense monster walks its lane point by point. At the lane's end it reports its arrival every frame it stays
/// there; the defense mode takes it off at the first report. Only the defense mode has lanes: a unit given none,
/// or an empty one, says so once and stands where it is. Towers and the hero hit the walkers all the time, and every
/// hit reaction leaves this state: coming back in the same life, the walk goes on towards the point it was heading
/// for, where starting the lane over would send the monster back to its first point after every blow.
/// </summary>
public class ACMoveToWayPoint : ACStateBase
{
    public const float ArriveDistance = 1f;
    public const string NoLaneMessage = "The defense lane of this monster is missing or empty; it stays where it is: ";

    public List<Transform>? wayPoint;
    public Transform? targetPos;
    public int wayPointIndex;

    /// <summary>The life (actor index) <see cref="wayPointIndex"/> counts for; a pooled monster's next life starts its lane over.</summary>
    private long walkingActorIdx = -1;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        bool resume = aiActor.actorIdx == walkingActorIdx;
        walkingActorIdx = aiActor.actorIdx;
        wayPoint = GameSceneManager.Instance.GetDefenseMonsterPath(aiActor.actorIdx);
        if (wayPoint is not { Count: > 0 })
        {
            wayPointIndex = 0;
            targetPos = null;
            Debug.LogWarning(NoLaneMessage + aiActor.Name);
            return;
        }
        wayPointIndex = resume ? Math.Min(wayPointIndex, wayPoint.Count - 1) : 0;
        WalkTo(wayPoint[wayPointIndex]);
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
