using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Makes the monster and summon state behaviours known by class name to the AI controllers that place them on their states.</summary>
public static class MonsterStateBehaviours
{
    public static void Register()
    {
        StateMachineBehaviourRegistry.Register<ACMonsterShowUp>();
        StateMachineBehaviourRegistry.Register<ACDayBossShowUp>();
        StateMachineBehaviourRegistry.Register<ACDeactiveMonster>();
        StateMachineBehaviourRegistry.Register<ACMoveToWayPoint>();
        StateMachineBehaviourRegistry.Register<ACRandomIdleMove>();
        StateMachineBehaviourRegistry.Register<ACGuardPos>();
        StateMachineBehaviourRegistry.Register<ACSpecialSkillStart>();
        StateMachineBehaviourRegistry.Register<ACIdleSummon>();
        StateMachineBehaviourRegistry.Register<ACTraceMaster>();
    }
}
