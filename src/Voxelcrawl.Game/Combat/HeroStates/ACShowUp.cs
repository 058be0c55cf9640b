using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>
/// The state "ShowUp": the hero's entrance, untouchable while it plays. Of five draws three play the plain entrance
/// and one each of the two others; its end moves on ("NextState").
/// </summary>
public class ACShowUp : ACStateBase
{
    public const string ShowUpAnim = "ShowUp_Hero";
    public const string ShowUpAnim2 = "ShowUp_Hero2";
    public const string ShowUpAnim3 = "ShowUp_Hero3";
    public const int ShowUpDraws = 5;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        string anim = RandomValues.Range(0, ShowUpDraws) switch
        {
            0 => ShowUpAnim3,
            1 => ShowUpAnim2,
            _ => ShowUpAnim,
        };
        aiActor.PlayAnim(anim, WrapMode.Once, 1f, true);
        aiActor.isImmune = true;
        aiActor.SetAnimEndEvent(OnShowUpEnd);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        aiActor.SetAnimEndEvent(null);
    }

    private void OnShowUpEnd() => SetParam(NextStateParam);
}
