/*
 * Tests how a summon's AI states weigh an enemy against staying near its master. Pair places a
 * master that does not act and a summon at a chosen spot. Some tests then run a single state
 * through the fixture's Probe with their own parameters, while the last runs the summon's whole
 * graph. Outcomes are read from the StateLog, where the state entered after "Probe" names the way
 * the probed state was left.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class SummonStateTests : IDisposable
{
    private const int HeroLayer = 8, EnemyLayer = 9;

    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string[] States(AAIActor actor) => UnitActorFixture.Log(actor).States;

    /// <summary>A master on the hero side at the origin facing +Z, and its summon at <paramref name="summonPos"/>.</summary>
    private static (AAIActor Master, ASummonActor Summon) Pair(Vector3 summonPos)
    {
        var master = UnitActorFixture.Spawn<AAIActor>(UnitActorFixture.HeroID, "Master");
        master.GameObject.Layer = HeroLayer;
        master.ignoreLayer = 1 << HeroLayer;
        // Spawn switches the AI on; it is switched off here so that the master moves only when a
        // test moves it.
        master.SetPlayAI(false);
        var summon = MonsterFixture.Summon(MonsterFixture.GraphSummonID);
        summon.UpdateStageStat(master, 1f);
        // Placed after the set-up, so the test's position is the one that stands when the AI
        // starts to run.
        summon.MoveEnforcePos(summonPos);
        return (master, summon);
    }

    [Theory]
    [InlineData(19f, false)]
    [InlineData(21f, true)]
    public void An_idle_summon_within_its_distance_of_the_master_keeps_idling_and_leaves_beyond_it(float distance, bool leaves)
    {
        var (_, summon) = Pair(new Vector3(distance, 0f, 0f));
        // A non-zero marker: it shows whether idling went on long enough to clear the attack
        // count.
        summon.unitSkill.currentNormalAttackCount = 2;

        fixture.Probe(summon, nameof(ACIdleSummon), new { masterDistance = 20f });
        fixture.RunFor(0.4f);
        Assert.Equal(leaves ? ["Probe", "NextState"] : ["Probe"], States(summon));
        // At 0.4 s the count is still untouched in both cases. By 0.6 s the summon that stayed
        // idle has cleared it to 0, while the one that left at 21 units keeps its 2.
        Assert.Equal(2, summon.unitSkill.currentNormalAttackCount);
        fixture.RunFor(0.2f);

        Assert.Equal(leaves ? 2 : 0, summon.unitSkill.currentNormalAttackCount);
        Assert.Equal("Idle_43", summon.animController.currentAnimName);
    }

    [Theory]
    [InlineData(19f, "FindEnemy")]
    [InlineData(21f, "NextState")]
    public void An_idle_summon_fights_an_enemy_it_finds_only_while_near_its_master(float distance, string outcome)
    {
        var (_, summon) = Pair(new Vector3(distance, 0f, 0f));
        // The enemy stands 5 units from the summon in both cases, so only the distance to the
        // master, 19 or 21 against a limit of 20, decides the outcome.
        var enemy = UnitActorFixture.Body(new Vector3(distance, 0f, 5f), EnemyLayer, "Enemy");

        fixture.Probe(summon, nameof(ACIdleSummon), new { masterDistance = 20f });
        fixture.Step(3);

        Assert.Equal(["Probe", outcome], States(summon));
        Assert.Equal(outcome == "FindEnemy" ? enemy : null, summon.enemyActor);
    }

    [Fact]
    public void A_summon_runs_back_to_three_behind_where_its_master_stood_and_stops_there()
    {
        var (master, summon) = Pair(new Vector3(12f, 0f, 12f));

        fixture.Probe(summon, nameof(ACTraceMaster), new { masterDistance = 1f });
        fixture.Step();
        var trace = MonsterFixture.Behaviour<ACTraceMaster>(summon);
        // The master is at the origin facing +Z, so three units behind it is (0, 0, -3).
        CameraRig.AssertNear(new Vector3(0f, 0f, -3f), trace.targerPos);
        Assert.Equal("Run_43", summon.animController.currentAnimName);

        // The master moves off after the target was chosen; the unchanged target asserted below
        // shows that the run does not chase it.
        master.MoveEnforcePos(new Vector3(-10f, 0f, 10f));
        fixture.Units.Actors.Host.RunUntil(() => States(summon).Contains("ReturnState"), 900);

        CameraRig.AssertNear(new Vector3(0f, 0f, -3f), trace.targerPos);
        Assert.True(Vector3.Distance(summon.Transform.Position, trace.targerPos) < 1.2f, $"the summon stopped at {summon.Transform.Position}");
        Assert.True(summon.myMovement.MoveAgent.IsStopped);
    }

    [Fact]
    public void The_summon_graph_follows_a_master_that_walks_away_and_idles_again_beside_it()
    {
        var (master, summon) = Pair(new Vector3(2f, 0f, 0f));
        fixture.Step(2);
        Assert.Equal(["Idle"], States(summon));

        // The two moves put 33 units between the pair (18 + 15), which makes the idle state give
        // way to the trace.
        master.MoveEnforcePos(new Vector3(0f, 0f, 18f));
        summon.MoveEnforcePos(new Vector3(0f, 0f, -15f));
        fixture.Units.Actors.Host.RunUntil(() => States(summon).Length >= 3, 900);

        Assert.Equal(["Idle", "TraceMaster", "Idle"], States(summon));
        Assert.True(Vector3.Distance(summon.Transform.Position, master.Transform.Position) < 20f);
    }
}
