using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>Makes the hero's own state behaviours known by class name to the hero's AI controllers.</summary>
public static class HeroStateBehaviours
{
    public static void Register()
    {
        StateMachineBehaviourRegistry.Register<ACLeaderStartSkill>();
        StateMachineBehaviourRegistry.Register<ACLeaderContinueSkill>();
        StateMachineBehaviourRegistry.Register<ACLeaderDie>();
        StateMachineBehaviourRegistry.Register<ACLeaderStageClear>();
        StateMachineBehaviourRegistry.Register<ACHeroAIEnter>();
        StateMachineBehaviourRegistry.Register<ACCraftHeroIdle>();
        StateMachineBehaviourRegistry.Register<ACEnterPortal>();
        StateMachineBehaviourRegistry.Register<ACShowUp>();
    }
}
