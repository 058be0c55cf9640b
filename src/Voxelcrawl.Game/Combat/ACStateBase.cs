using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Base of the AI state behaviours on an AI actor's state machine. So far only the binding to the unit that a
/// freshly loaded controller gets; the AI-state work adds the shared callbacks.
/// </summary>
public class ACStateBase : StateMachineBehaviour
{
    public AAIActor aiActor = null!;

    public virtual void Initialize(AAIActor inActor) => aiActor = inActor;
}
