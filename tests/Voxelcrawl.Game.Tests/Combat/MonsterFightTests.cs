/*
 * Runs whole fights frame by frame and checks them from outside, through the active attack
 * volumes, the damage reported to the scene and the name of the current AI state. The constructor
 * prepares the behaviours and the attack event before the helpers spawn a monster and its target.
 * One test lets the fight run to the target's death; the other breaks a swing off midway and waits
 * for the next.
 */
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A monster on the test graph "AI/MonsterTest" (idle, choose, trace, start, continue, wait, hit and die) whose
/// normal attack "Attack_1" places a "BoxTrigger" 0.4 s in, against a dummy unit of the other side.
/// </summary>
public sealed class MonsterFightTests : IDisposable
{
    /// <summary>
    /// The monster ignores its own layer through the mask 1 &lt;&lt; 8 = 256. The dummy's layer 9
    /// is not in that mask, so the volumes can strike it.
    /// </summary>
    private const int OwnLayer = 8, EnemyLayer = 9;

    private readonly AiStateFixture fixture = new();

    public MonsterFightTests()
    {
        AiStateBehaviours.Register();
        var swing = new AnimAttackEvent
        {
            time = 0.4f, type = AnimEventType.Attack, prefab = AttackTemplates.BoxTrigger,
            offset = new Vector3(0f, 0f, 0.5f), scale = new Vector3(1f, 2f, 1f), hitAnimName = "None",
        };
        fixture.Actors.WriteEvents("Attack_1", AnimEventJson.ToJson(swing));
    }

    public void Dispose() => fixture.Dispose();

    private static AMonsterActor Monster()
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID, "Monster");
        monster.GameObject.Layer = OwnLayer;
        monster.ignoreLayer = 1 << OwnLayer;
        monster.ChangeAIController("MonsterTest");
        return monster;
    }

    /// <summary>
    /// The collider gives attack volumes something to touch. No AI controller is assigned here, so
    /// the dummy stays a passive target.
    /// </summary>
    private static AUnitActor Dummy(Vector3 position)
    {
        var dummy = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID, "Dummy");
        dummy.GameObject.Layer = EnemyLayer;
        dummy.Transform.Position = position;
        dummy.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return dummy;
    }

    [Fact]
    public void A_monster_walks_up_to_a_dummy_and_hits_it_through_BoxTrigger_events_until_it_dies()
    {
        var monster = Monster();
        var dummy = Dummy(new Vector3(0f, 0f, 8f));
        var pool = AttackManage.Instance;
        var seen = new HashSet<AttackCollider>();
        var placements = new List<float>();
        // The condition also does the recording: it is evaluated as the frames run and notes the
        // distance at which each swing was placed. The limit of 3600 frames ends a fight that
        // never finishes.
        int frames = fixture.Actors.Host.RunUntil(() =>
        {
            // A volume lives 0.1 s and swings come a second apart: each new one in the active list is a new placement.
            foreach (var _ in pool.activeList.Where(seen.Add)) placements.Add(Vector3.Distance(monster.Transform.Position, dummy.Transform.Position));
            // Forgets volumes that have left the active list, so that an instance taken from the
            // pool again counts as a new placement.
            seen.IntersectWith(pool.activeList);
            return dummy.IsDie;
        }, maxFrames: 60 * 60);

        Assert.True(dummy.IsDie, $"the dummy has {dummy.CurrentHp} HP left after {frames} frames");
        var damages = fixture.Units.Damages(dummy);
        Assert.NotEmpty(placements);
        // Equal counts mean that no swing missed and none struck twice, while the sum below ties
        // the reported damage to the HP actually lost.
        Assert.Equal(placements.Count, damages.Length);
        Assert.All(damages, d => Assert.True(d.Type is Damage.Normal or Damage.Cri));
        Assert.Equal(dummy.unitStat.Hp - dummy.CurrentHp, damages.Sum(d => d.Damage));
        Assert.All(placements, distance => Assert.True(distance < 2f, $"swung from {distance} away"));

        // The extra three seconds show that the monster stops attacking a dead target and settles
        // in Idle.
        fixture.RunFor(3f);
        Assert.Equal(damages.Length, fixture.Units.Damages(dummy).Length);
        Assert.Equal("Idle", AiStateFixture.State(monster));
    }

    [Fact]
    public void A_hit_reaction_in_mid_swing_drops_the_swing_and_the_monster_starts_over()
    {
        var monster = Monster();
        var dummy = Dummy(new Vector3(0f, 0f, 1.5f));
        fixture.Actors.Host.RunUntil(() => AiStateFixture.State(monster) == "StartSkill", maxFrames: 120);
        // Goes a little way into the swing but stays short of its 0.4 s event; the empty list
        // confirms that no volume has been placed yet.
        fixture.Step(5);
        Assert.Empty(AttackManage.Instance.activeList);

        monster.ChangeHitState("Hit_1");
        Assert.Equal("Hit", AiStateFixture.State(monster));
        fixture.Actors.Host.RunUntil(() => AiStateFixture.State(monster) != "Hit", maxFrames: 120);
        Assert.Equal("Idle", AiStateFixture.State(monster));
        Assert.Empty(fixture.Units.Damages(dummy));
        // The chosen skill must be cleared along with the swing, so that the monster makes a fresh
        // choice before it attacks again.
        Assert.Null(monster.aiStateData.selectSkill);
        fixture.Actors.Host.RunUntil(() => fixture.Units.Damages(dummy).Length > 0, maxFrames: 300);

        Assert.Single(fixture.Units.Damages(dummy));
    }
}
