namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Game logic attached to an animator state. The animator calls <see cref="OnStateEnter"/> when the state is
/// entered, <see cref="OnStateUpdate"/> on every later frame in it, and <see cref="OnStateExit"/> when it is left,
/// always exit before the next state's enter. Each animator has its own instance per state, kept for as long as it
/// keeps its controller. Nothing is called while the animator is switched off.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
