/*
 * Runs defense monsters along a lane of three points and checks how ACMoveToWayPoint advances,
 * reports its arrival, resumes after a hit and restarts on reuse. Scene swaps the fixture's scene
 * controller for a LaneScene, which hands out the lane and can remove the monster when it arrives.
 * This has to happen before a monster is made, so that its request for a path reaches the new
 * controller. The tests then step the host until a condition holds and read the waypoint index,
 * the call log and the state log.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class DefenseLaneStateTests : IDisposable
{
    private static readonly Vector3[] Points = [new(0f, 0f, 3f), new(3f, 0f, 3f), new(3f, 0f, 6f)];

    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>A defense mode as far as its lanes go: one lane for every monster, and the removal at the lane's end when asked.</summary>
    private sealed class LaneScene : RecordingGameSceneManager
    {
        public List<Transform>? lane;
        public bool removes;

        public override List<Transform>? GetDefenseMonsterPath(long inActorIdx)
        {
            // The base call records the request in the log, which the tests count; its own result
            // is dropped in favour of the lane set here.
            base.GetDefenseMonsterPath(inActorIdx);
            return lane;
        }

        public override void OnMonsterArriveEndPos(AAIActor inMonster)
        {
            base.OnMonsterArriveEndPos(inMonster);
            // The removal happens inside the report itself, so the monster is already inactive
            // when its walking state gets control back.
            if (removes) StageBuilder.Instance.DeactiveMonsterActor((AMonsterActor)inMonster);
        }
    }

    /// <summary>The defense scene in place of the fixture's plain recording controller.</summary>
    private static LaneScene Scene(List<Transform>? lane, bool removes = false)
    {
        // Destroyed at once rather than at the end of a frame, so that the old controller is gone
        // before the new one takes its place as Instance; the assertion below confirms the swap.
        EngineObject.DestroyImmediate(GameSceneManager.Instance.GameObject);
        var scene = new GameObject("DefenseScene").AddComponent<LaneScene>();
        scene.lane = lane;
        scene.removes = removes;
        Assert.Same(scene, GameSceneManager.Instance);
        return scene;
    }

    private static List<Transform> Lane() =>
        [.. Points.Select((p, i) =>
        {
            var t = new GameObject("Point_" + i).Transform;
            t.Position = p;
            return t;
        })];

    /// <summary>
    /// Read from the log afresh on each use, so it can serve as the stop condition of a run.
    /// </summary>
    private int Arrivals => CallLog.Of(fixture.Scene).Count(nameof(GameSceneManager.OnMonsterArriveEndPos));

    [Fact]
    public void A_defense_monster_walks_its_lane_point_by_point_and_is_removed_at_the_first_report()
    {
        var scene = Scene(Lane(), removes: true);
        var monster = MonsterFixture.Monster(MonsterFixture.DefenseMonsterID, "Defender");
        var walk = MonsterFixture.Behaviour<ACMoveToWayPoint>(monster);
        var reached = new List<int>();

        fixture.Units.Actors.Host.RunUntil(() =>
        {
            // The stop condition doubles as a probe: it notes the index only when it differs from
            // the last one noted, so many frames on one leg leave a single entry.
            if (reached.Count == 0 || reached[^1] != walk.wayPointIndex) reached.Add(walk.wayPointIndex);
            if (walk.wayPointIndex == 1) Assert.Equal(ObstacleAvoidanceType.None, monster.myMovement.MoveAgent.ObstacleAvoidanceType);
            return !monster.GameObject.ActiveSelf;
        }, 900);

        // The index ends at 3, one past the last of the three points, and that value marks a
        // finished lane.
        Assert.Equal([0, 1, 2, 3], reached);
        // One entry means the lane was asked for once, with this monster's index, and kept for the
        // whole walk.
        Assert.Equal([monster.actorIdx], new CallLogView(scene.Log).Of(nameof(GameSceneManager.GetDefenseMonsterPath)).Select(a => (long)a[0]!));
        Assert.Equal(1, Arrivals);
        Assert.True(Vector3.Distance(Points[^1], monster.Transform.Position) <= ACMoveToWayPoint.ArriveDistance);
        Assert.Equal([monster], fixture.Builder.deactiveMonsterActor);
    }

    [Fact]
    public void A_monster_left_standing_at_the_lanes_end_reports_its_arrival_every_frame()
    {
        Scene(Lane());
        var monster = MonsterFixture.Monster(MonsterFixture.DefenseMonsterID, "Defender");
        fixture.Units.Actors.Host.RunUntil(() => Arrivals > 0, 900);

        fixture.Step(5);

        // The run stops at the first report, and five more frames add one each: 1 + 5 = 6. Ending
        // the walk is up to whoever receives the report.
        Assert.Equal(6, Arrivals);
        Assert.True(monster.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_mid_lane_sends_the_monster_on_to_the_point_it_was_heading_for_not_back_to_the_start()
    {
        Scene(Lane(), removes: true);
        var monster = MonsterFixture.Monster(MonsterFixture.DefenseMonsterID, "Defender");
        var walk = MonsterFixture.Behaviour<ACMoveToWayPoint>(monster);
        var host = fixture.Units.Actors.Host;
        host.RunUntil(() => walk.wayPointIndex == 2, 900);

        // Index 2 means two points are already behind the monster, so a restart would show up as 0
        // or 1 in the list below.
        monster.ChangeHitState("Hit_1");
        var headedFor = new List<int>();
        host.RunUntil(() =>
        {
            headedFor.Add(walk.wayPointIndex);
            return !monster.GameObject.ActiveSelf;
        }, 900);

        // The walking state is entered a second time after the hit, so entering it must not reset
        // the progress along the lane.
        Assert.Equal(["Walk", "Hit", "Walk"], UnitActorFixture.Log(monster).States);
        Assert.DoesNotContain(headedFor, i => i < 2);
        Assert.Equal(1, Arrivals);
    }

    [Fact]
    public void A_pooled_monster_set_up_again_walks_its_new_lane_from_the_start()
    {
        var scene = Scene(Lane());
        var monster = MonsterFixture.Monster(MonsterFixture.DefenseMonsterID, "Defender");
        var walk = MonsterFixture.Behaviour<ACMoveToWayPoint>(monster);
        var host = fixture.Units.Actors.Host;
        host.RunUntil(() => Arrivals > 0, 900);

        // Follows a monster through the pool: put away, detached from its parent, switched on, set
        // up again, placed at the origin, and only then given back its AI. The setup has to clear
        // the index the first walk left at the lane's end.
        fixture.Builder.DeactiveMonsterActor(monster);
        monster.Transform.SetParent(null);
        monster.GameObject.SetActive(true);
        fixture.Builder.SettingActor(monster, MonsterFixture.DefenseMonsterID);
        monster.MoveEnforcePos(Vector3.Zero);
        monster.SetPlayAI(true);
        fixture.Step(2);

        Assert.Equal(0, walk.wayPointIndex);
        Assert.Same(scene.lane![0], walk.targetPos);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_lane_the_monster_says_so_once_and_stands(bool emptyLane)
    {
        // The false case keeps the fixture's plain controller, which supplies no lane; the true
        // case supplies a list without points. Both must end the same way.
        if (emptyLane) Scene([]);
        var monster = MonsterFixture.Monster(MonsterFixture.DefenseMonsterID, "Defender");
        monster.MoveEnforcePos(new Vector3(2f, 0f, 2f));

        fixture.RunFor(1f);

        var log = fixture.Units.Actors.Log;
        // A whole second of frames yields one message, so the state must remember that it has
        // spoken.
        Assert.Single(log.Entries, e => e.Message == ACMoveToWayPoint.NoLaneMessage + "Defender");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(new Vector3(2f, 0f, 2f), monster.Transform.Position);
        // An empty lane must not count as a completed one, though there is no point left to reach.
        Assert.Equal(0, Arrivals);
        Assert.Equal(["Walk"], UnitActorFixture.Log(monster).States);
    }
}
