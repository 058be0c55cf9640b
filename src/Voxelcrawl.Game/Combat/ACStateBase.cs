using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Base of the AI state behaviours on an AI actor's state machine. Entering any state wipes the machine's
/// parameters, so a flag one state raised never leaks into the next: transitions only see what the state just
/// entered has said. Leaving a state puts the actor's animation-event flags back. One instance serves one unit;
/// <see cref="Initialize"/> binds it each time the controller is loaded.
/// </summary>
public class ACStateBase : StateMachineBehaviour
{
    public const string StateTimeParam = "StateTime";
    public const string NextStateParam = "NextState";
    public const string ReturnStateParam = "ReturnState";
    public const string SkillOrderParam = "SkillOrder";
    public const string IsMoveOrderParam = "IsMoveOrder";
    public const string FindEnemyParam = "FindEnemy";
    public const string EndSkillParam = "EndSkill";

    public AAIActor aiActor = null!;

    /// <summary>Seconds since the state was entered.</summary>
    public float stateTime;

    /// <summary>Floats, integers and bools to 0 and false; every trigger fired.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Indexed: a foreach over the read-only list would box its enumerator at every state entry.
        var parameters = animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            switch (parameter.Type)
            {
                case AnimatorControllerParameterType.Float:
                    animator.SetFloat(parameter.Name, 0f);
                    break;
                case AnimatorControllerParameterType.Int:
                    animator.SetInteger(parameter.Name, 0);
                    break;
                case AnimatorControllerParameterType.Bool:
                    animator.SetBool(parameter.Name, false);
                    break;
                case AnimatorControllerParameterType.Trigger:
                    animator.SetTrigger(parameter.Name);
                    break;
            }
        }
        stateTime = 0f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        stateTime += Time.DeltaTime;
        animator.SetFloat(StateTimeParam, stateTime);
    }

    /// <summary>A behaviour that was never bound only names its machine; overrides then do nothing either (<see cref="IsBound"/>).</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!IsBound)
        {
            Debug.Log(animator.Name);
            return;
        }
        aiActor.ResetState();
    }

    public virtual void Initialize(AAIActor inActor) => aiActor = inActor;

    protected bool IsBound => aiActor != null;

    protected AAIActor.AiStateData StateData => aiActor.aiStateData;

    protected ActorSkillBase SkillBook => aiActor.unitSkill;

    protected bool IsHero => aiActor.actorType == GameDefine.EActorType.Hero;

    /// <summary>Raises a bool of the unit's machine; also from callbacks that come outside the machine's own calls.</summary>
    protected void SetParam(string inName) => aiActor.AiController.SetBool(inName, true);

    /// <summary>A reserved skill the book holds and can start now becomes the selected one ("SkillOrder").</summary>
    protected bool CheckReserveSkill()
    {
        int reserved = StateData.reserverSkillID;
        if (reserved == 0) return false;
        var skill = SkillBook.FindSKillData(reserved);
        if (skill == null || !skill.IsAbleSkill()) return false;
        StateData.selectSkill = skill;
        SetParam(SkillOrderParam);
        return true;
    }

    /// <summary>The live target, or the nearest live enemy, becomes the unit's target ("FindEnemy").</summary>
    protected bool SearchEnemy()
    {
        var enemy = aiActor.GetEnemey() ?? aiActor.FindDetectEnemey();
        if (enemy == null) return false;
        aiActor.SetTargetEnemy(enemy);
        SetParam(FindEnemyParam);
        return true;
    }

    /// <summary>Turns the unit toward a point level with itself, so it never tips up or down.</summary>
    protected void LookAtLevel(Vector3 inPoint)
    {
        var t = aiActor.myTransform;
        t.LookAt(new Vector3(inPoint.X, t.Position.Y, inPoint.Z));
    }

    /// <summary>A direction on the ground from two uniform draws in [-1, 1] along world forward and world right.</summary>
    protected static Vector3 RandomGroundDirection()
    {
        var sum = Vector3.UnitZ * RandomValues.Range(-1f, 1f) + Vector3.UnitX * RandomValues.Range(-1f, 1f);
        float length = sum.Length();
        return length > 1e-6f ? sum / length : Vector3.Zero;
    }
}
