/*
 * Registers the shared state classes with StateMachineBehaviourRegistry, one explicit generic call
 * per class, while MonsterStateBehaviours does the same for the monster and summon states.
 */
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Makes the shared AI state behaviours known by class name to the AI controllers that place them on their states.</summary>
public static class AiStateBehaviours
{
    /// <summary>
    /// Has to run before a controller looks up one of these classes by name. A new shared state
    /// needs its own line here, as nothing in this method discovers classes by itself.
    /// </summary>
    public static void Register()
    {
        StateMachineBehaviourRegistry.Register<ACAction>();
        StateMachineBehaviourRegistry.Register<ACIdle>();
        StateMachineBehaviourRegistry.Register<ACMove>();
        StateMachineBehaviourRegistry.Register<ACSelectSkill>();
        StateMachineBehaviourRegistry.Register<ACStartSkill>();
        StateMachineBehaviourRegistry.Register<ACContinueSkill>();
        StateMachineBehaviourRegistry.Register<ACTraceEnemy>();
        StateMachineBehaviourRegistry.Register<ACHit>();
        StateMachineBehaviourRegistry.Register<ACDie>();
        StateMachineBehaviourRegistry.Register<ACWaiting>();
        StateMachineBehaviourRegistry.Register<ACGuard>();
        StateMachineBehaviourRegistry.Register<ACAvoidToEnemy>();
        StateMachineBehaviourRegistry.Register<ACTeleportToEnemy>();
        StateMachineBehaviourRegistry.Register<ACFindForwardEnemy>();
    }
}
