using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Aims before a skill: turns along the joystick when it is held, then takes the nearest enemy ahead (or none) as the target.</summary>
public class ACFindForwardEnemy : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var joystick = StateData.joystickDir;
        var t = aiActor.myTransform;
        if (joystick != Vector3.Zero) t.LookAt(t.Position + joystick);
        aiActor.SetTargetEnemy(aiActor.FindInFrontOfTheEnemy());
        SetParam(SkillOrderParam);
    }
}
