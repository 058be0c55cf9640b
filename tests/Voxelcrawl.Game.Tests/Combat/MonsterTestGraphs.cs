using Voxelcrawl.Game.Combat.AiStates;
using static Voxelcrawl.Game.Combat.ACStateBase;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The AI graphs of the test monster, boss and summon, of a defense monster and of the hero stand-in, under "AI/".
/// A monster enters, looks for an enemy, chooses a skill, walks into its range, strikes, waits and looks again;
/// the boss may open with a special skill and takes a guard position after a strike; a dead monster plays its
/// death and goes back to the pool. The summon idles by its master, runs back when left behind and fights what
/// it finds. The defense monster walks its lane.
/// </summary>
internal static class MonsterTestGraphs
{
    public const string Monster = "TestMonster", Boss = "TestBoss", Summon = "TestSummon", Defense = "DefenseMonster", Hero = "TestHero";

    public static void Write(string contentDirectory)
    {
        Fighting(new AiGraph("ShowUp"), afterStrike: "Wait")
            .State("ShowUp", nameof(ACMonsterShowUp), null, (NextStateParam, "Idle"))
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "SelectSkill"))
            .State("Wait", nameof(ACWaiting), new { waitingTime = 0.5f }, (NextStateParam, "Idle"))
            .State("Die", nameof(ACDie), null, (NextStateParam, "Deactive"))
            .State("Deactive", nameof(ACDeactiveMonster))
            .Write(contentDirectory, Monster);

        Fighting(new AiGraph("ShowUp"), afterStrike: "GuardPos")
            .State("ShowUp", nameof(ACMonsterShowUp), null, (NextStateParam, "Idle"))
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "Special"))
            .State("Special", nameof(ACSpecialSkillStart), new { skillPer = 30 }, (NextStateParam, "SelectSkill"))
            .State("GuardPos", nameof(ACGuardPos), new { gaurdRate = 0.3f }, (NextStateParam, "Wait"), (ReturnStateParam, "Idle"))
            .State("Wait", nameof(ACWaiting), new { waitingTime = 1f }, (NextStateParam, "Idle"))
            .State("Die", nameof(ACDie), null, (NextStateParam, "Deactive"))
            .State("Deactive", nameof(ACDeactiveMonster))
            .Write(contentDirectory, Boss);

        Fighting(new AiGraph("Idle"), afterStrike: "Idle")
            .State("Idle", nameof(ACIdleSummon), new { masterDistance = 20f }, (NextStateParam, "TraceMaster"), (FindEnemyParam, "SelectSkill"))
            .State("TraceMaster", nameof(ACTraceMaster), new { masterDistance = 5f }, (ReturnStateParam, "Idle"))
            .State("Die", nameof(ACDie))
            .Write(contentDirectory, Summon);

        Fighting(new AiGraph("Idle"), afterStrike: "Idle")
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "SelectSkill"))
            .State("Die", nameof(ACDie))
            .Write(contentDirectory, Hero);

        new AiGraph("Walk")
            .State("Walk", nameof(ACMoveToWayPoint))
            .State("Idle", null, null, (NextStateParam, "Walk"))
            .State("StartSkill")
            .State("Hit", nameof(ACHit), null, (ReturnStateParam, "Walk"))
            .State("Hit_1", nameof(ACHit), null, (ReturnStateParam, "Walk"))
            .State("Die", nameof(ACDie), null, (NextStateParam, "Deactive"))
            .State("Deactive", nameof(ACDeactiveMonster))
            .Write(contentDirectory, Defense);
    }

    /// <summary>Choosing a skill, walking into its range, striking and reacting to hits, all falling back to "Idle".</summary>
    private static AiGraph Fighting(AiGraph graph, string afterStrike) => graph
        .State("SelectSkill", nameof(ACSelectSkill), new { attackAggression = 0.5f }, (IsMoveOrderParam, "Trace"), (ReturnStateParam, "Idle"))
        .State("Trace", nameof(ACTraceEnemy), null, (NextStateParam, "StartSkill"), (ReturnStateParam, "Idle"))
        .State("StartSkill", nameof(ACStartSkill), null, (EndSkillParam, afterStrike), (ReturnStateParam, "Idle"))
        .State("Hit", nameof(ACHit), null, (ReturnStateParam, "Idle"))
        .State("Hit_1", nameof(ACHit), null, (ReturnStateParam, "Idle"));
}
