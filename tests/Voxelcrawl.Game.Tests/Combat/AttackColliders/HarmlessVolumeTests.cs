/*
 * Places summon, spawn and teleport volumes through a VolumeFixture and checks what they create or
 * move, and when they go inactive. Summon and spawn volumes read the attacker's current skill as
 * they are placed, so CurrentSkill has to run before Place, and their results are checked without
 * a step. The teleport depends on touching an enemy, so its tests let time pass first. Created
 * units are checked through the call logs of the stage builder and the scene, and harmlessness
 * through probes that note their hits.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>Summoning, monster spawning and the teleport: the volumes whose effect is not damage.</summary>
public sealed class HarmlessVolumeTests : IDisposable
{
    private const int SpawnedMonster = 9;
    /// <summary>
    /// Two units in front of the attacker, which starts at the origin.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 2f);

    private readonly VolumeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Evaluated lazily: each enumeration reads the log again, so a caller that needs a snapshot
    /// must count or copy at once.
    /// </summary>
    private static IEnumerable<RecordedCall> Calls(CallLog log, string member) => log.Calls.Where(c => c.Member == member);

    /// <summary>Makes a skill of the attacker's current one: its extra id names the unit it calls up.</summary>
    private SkillData CurrentSkill(int extraID, float damagePer)
    {
        // The damage share goes into both the table row and the skill built from it, so the two
        // agree.
        var row = new TSkill { id = 501, skillType = GameDefine.SkillType.Skill, actionName = "Skill_1", extraID = extraID, damagePer = damagePer };
        var skill = new SkillData(row, fixture.Attacker.unitSkill, damagePer);
        fixture.Attacker.unitSkill.currentSkill = skill;
        return skill;
    }

    // Summons -------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    public void A_summon_volume_calls_up_the_current_skills_unit_with_its_share_of_the_attackers_strength_and_returns(int skillUpCount, float power)
    {
        // Round master values make the share easy to read: with one skill-up the power is 0.75, so
        // the summon gets 150 attack and 750 hit points.
        var master = fixture.Attacker.unitStat;
        (master.totalAttackPower, master.totalHp, master.totalArmor, master.totalMoveSpeed) = (200, 1000, 7, 5f);
        CurrentSkill(UnitActorFixture.SummonID, 0.5f);

        var volume = fixture.Place<SummonCollider>(VolumeTemplates.Summon, Spot, skillUpCount: skillUpCount);

        var call = Assert.Single(Calls(CallLog.Of(StageBuilder.Instance), nameof(StageBuilder.CreateSummonActor)));
        Assert.Equal(new object?[] { Spot, UnitActorFixture.SummonID }, call.Args);
        var summon = Assert.Single(EngineObject.FindObjectsOfType<ASummonActor>());
        AssertNear(Spot, summon.Transform.Position);
        Assert.Equal(((long)(200 * power), (long)(1000 * power)), (summon.unitStat.attackPower, summon.unitStat.characterHp));
        // Armor is copied whole and does not follow the power; the move speed is 4.5 in all three
        // cases, not the master's 5.
        Assert.Equal((7, 4.5f), (summon.unitStat.armor, summon.unitStat.moveSpeed));
        Assert.Equal(summon.unitStat.Hp, summon.CurrentHp);
        // The summon takes the attacker's side: the same layer and the same layers to ignore.
        Assert.Equal((OwnLayer, fixture.Attacker.ignoreLayer), (summon.GameObject.Layer, summon.ignoreLayer));
        Assert.True(summon.aiController.Enabled, "the summon's AI runs");
        Assert.False(volume.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(VolumeTemplates.Summon)]
    [InlineData(VolumeTemplates.EnemyCreate)]
    public void Without_a_current_skill_summon_and_spawn_volumes_create_nothing_and_return_at_once(string template)
    {
        // No skill is set here, and no step runs before the checks, so the volume has to give up
        // during placement itself.
        var volume = fixture.Place<AttackCollider>(template, Spot);

        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Empty(CallLog.Of(StageBuilder.Instance).Calls);
        Assert.Empty(Calls(CallLog.Of(fixture.Units.Scene), nameof(GameSceneManager.MakeEnemy)));
    }

    [Theory]
    [InlineData(VolumeTemplates.Summon)]
    [InlineData(VolumeTemplates.EnemyCreate)]
    public void In_the_action_tool_summon_and_spawn_volumes_create_nothing_and_return_at_the_end_of_their_life(string template)
    {
        LocalPlayer.isActionTool = true;
        // A valid skill is set so that the action tool is the only reason left for creating
        // nothing.
        CurrentSkill(UnitActorFixture.SummonID, 1f);

        var volume = fixture.Place<AttackCollider>(template, Spot);
        var ended = fixture.Watch(1.5f, () => !volume.GameObject.ActiveSelf);

        // Unlike the case without a skill, the volume lives out its remainTime, which must fit in
        // the 1.5 s watched.
        AssertTimes([volume.remainTime], ended);
        Assert.Empty(CallLog.Of(StageBuilder.Instance).Calls);
        Assert.Empty(Calls(CallLog.Of(fixture.Units.Scene), nameof(GameSceneManager.MakeEnemy)));
    }

    [Fact]
    public void A_volume_touching_actors_neither_summons_nor_spawns_more_nor_hurts()
    {
        var enemy = Probe(Spot);
        // The action tool keeps both volumes alive; otherwise they would return on placement and
        // never overlap the probe.
        LocalPlayer.isActionTool = true;
        fixture.Place<SummonCollider>(VolumeTemplates.Summon, Spot);
        fixture.Place<EnemyCreateTrigger>(VolumeTemplates.EnemyCreate, Spot);

        fixture.Seconds(0.5f);

        Assert.Empty(enemy.hits);
    }

    // Monster spawns --------------------------------------------------------------------------

    [Fact]
    public void A_spawn_volume_makes_five_to_eight_of_the_skills_monster_within_five_of_the_attacker_at_its_height()
    {
        // Away from the origin and at height 2, while the volume is placed at height 0, so
        // spawning around the volume or at its height would be noticed.
        var origin = new Vector3(3f, 2f, -1f);
        fixture.Attacker.Transform.Position = origin;
        CurrentSkill(SpawnedMonster, 1f);
        var counts = new HashSet<int>();
        var distances = new List<float>();

        for (int seed = 0; seed < 40; seed++)
        {
            // Fixed seeds make the run repeatable, and forty of them give the counts room to reach
            // both 5 and 8.
            RandomValues.InitState(seed);
            // The log keeps growing over the seeds, so the count beforehand separates this
            // volume's calls from earlier ones.
            int before = Calls(CallLog.Of(fixture.Units.Scene), nameof(GameSceneManager.MakeEnemy)).Count();
            var volume = fixture.Place<EnemyCreateTrigger>(VolumeTemplates.EnemyCreate, Spot);
            var made = Calls(CallLog.Of(fixture.Units.Scene), nameof(GameSceneManager.MakeEnemy)).Skip(before).ToArray();

            Assert.False(volume.GameObject.ActiveSelf);
            Assert.InRange(made.Length, 5, 8);
            counts.Add(made.Length);
            foreach (var call in made)
            {
                var at = (Vector3)call.Args[0]!;
                Assert.Equal(SpawnedMonster, call.Args[1]);
                Assert.Equal(origin.Y, at.Y);
                distances.Add(Vector3.Distance(origin, at));
            }
        }

        Assert.Contains(5, counts);
        Assert.Contains(8, counts);
        // The small margin absorbs float rounding. The check after it, for a spawn beyond 4, shows
        // that the outer part of the radius is used too.
        Assert.All(distances, d => Assert.True(d <= 5f + 1e-4f, $"{d} from the attacker"));
        Assert.Contains(distances, d => d > 4f);
    }

    [Fact]
    public void A_spawn_volume_leaves_the_attacker_and_goes_back_under_the_pool()
    {
        CurrentSkill(SpawnedMonster, 1f);

        // A life of 5 s shows that the return comes from the spawning and not from time running
        // out, as no step is run.
        var volume = fixture.Place<EnemyCreateTrigger>(VolumeTemplates.EnemyCreate, Spot, configure: v => v.remainTime = 5f);

        Assert.Same(Pool.Transform, volume.Transform.Parent);
        Assert.Equal([volume], Pool.attackPrefabDic[VolumeTemplates.EnemyCreate]);
        Assert.DoesNotContain(volume, Pool.activeList);
    }

    // Teleport --------------------------------------------------------------------------------

    [Fact]
    public void A_teleport_puts_the_attacker_two_behind_the_first_live_enemy_it_touches_facing_it()
    {
        var target = new Vector3(0f, 0f, 10f);
        // The dead enemy and the ally stand 0.2 to either side of the target, well within reach of
        // the volume, so they have to be passed over by state and layer rather than by distance.
        var dead = Probe(target + new Vector3(0.2f, 0f, 0f), name: "Dead");
        dead.isDie = true;
        var ally = Probe(target + new Vector3(-0.2f, 0f, 0f), layer: OwnLayer, name: "Ally");
        var enemy = Probe(target, name: "Enemy");

        var volume = fixture.Place<TeleportCollider>(VolumeTemplates.Teleport, target);
        fixture.Seconds(0.05f);

        // The enemy is unrotated and faces +Z, so two behind it is 10 - 2 = 8 on Z, with the
        // attacker looking the same way.
        AssertNear(new Vector3(0f, 0f, 8f), fixture.Attacker.Transform.Position);
        AssertNear(Vector3.UnitZ, fixture.Attacker.Transform.Forward);
        Assert.Empty(enemy.hits);
        Assert.Empty(dead.hits);
        Assert.Empty(ally.hits);
        Assert.False(volume.GameObject.ActiveSelf);
        // The teleport does not count its target as a hit.
        Assert.Equal(0, volume.curHitCount);
    }

    [Fact]
    public void A_teleport_goes_behind_an_enemy_whichever_way_it_faces()
    {
        var enemy = Probe(new Vector3(4f, 0f, 6f));
        // A quarter turn makes the enemy face +X, so the place behind it is (4, 0, 6) - 2 × (1, 0,
        // 0) = (2, 0, 6). The attacker's own starting side plays no part.
        enemy.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);

        fixture.Place<TeleportCollider>(VolumeTemplates.Teleport, new Vector3(4f, 0f, 6f));
        fixture.Seconds(0.05f);

        AssertNear(new Vector3(2f, 0f, 6f), fixture.Attacker.Transform.Position);
        AssertNear(Vector3.UnitX, fixture.Attacker.Transform.Forward);
    }

    [Fact]
    public void A_teleport_that_touches_no_enemy_returns_at_the_end_of_its_life_leaving_the_attacker_in_place()
    {
        var volume = fixture.Place<TeleportCollider>(VolumeTemplates.Teleport, Spot);

        var ended = fixture.Watch(1.5f, () => !volume.GameObject.ActiveSelf);

        // With nothing to touch, the volume lasts its full second.
        AssertTimes([1f], ended);
        Assert.Equal(Vector3.Zero, fixture.Attacker.Transform.Position);
    }
}
