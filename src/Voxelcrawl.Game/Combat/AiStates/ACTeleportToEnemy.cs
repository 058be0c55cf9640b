using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Jumps the unit to a random spot within 4 of its live target, level with it, in a puff of blue; then goes back.</summary>
public class ACTeleportToEnemy : ACStateBase
{
    public const float TeleportRadius = 4f;
    public const string TeleportEffect = "MagicSoftMuzzleBlue";
    public const float TeleportEffectScale = 3f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (aiActor.GetEnemey() is { } target)
        {
            var spread = RandomValues.InsideUnitSphere * TeleportRadius;
            aiActor.MoveEnforcePos(target.Transform.Position + new Vector3(spread.X, 0f, spread.Z));
            EffectManager.Instance.CreateEffectOnWorldPos(TeleportEffect, aiActor.myTransform.Position, TeleportEffectScale);
        }
        SetParam(ReturnStateParam);
    }
}
