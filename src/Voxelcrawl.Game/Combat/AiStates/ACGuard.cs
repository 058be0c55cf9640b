using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// With chance <see cref="gaurdRate"/> stands guard for about <see cref="gaurdTime"/> (0.8 to 1.2 times), turning
/// toward the target a tenth of the way each frame; otherwise moves on at once.
/// </summary>
public class ACGuard : ACStateBase
{
    /// <summary>How far each frame's turn goes from the point ahead toward the target.</summary>
    public const float TurnShare = 0.1f;

    public AActorBase? enemy;
    public float gaurdTime = 1f;
    public float gaurdRate = 0.5f;
    public float checkTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        enemy = aiActor.GetEnemey();
        if (enemy == null)
        {
            SetParam(ReturnStateParam);
            return;
        }
        if (gaurdRate < RandomValues.Value)
        {
            SetParam(NextStateParam);
            return;
        }
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
        checkTime = RandomValues.Range(0.8f * gaurdTime, 1.2f * gaurdTime);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (enemy == null || enemy.IsDie)
        {
            SetParam(ReturnStateParam);
            return;
        }
        var t = aiActor.myTransform;
        t.LookAt(Vector3.Lerp(t.Position + t.Forward, enemy.Transform.Position, TurnShare));
        if (stateTime > checkTime) SetParam(NextStateParam);
    }
}
