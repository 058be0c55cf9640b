/*
 * Runs single AI behaviours (taking up a guard position, starting a special skill, wandering)
 * inside a monster's state machine and checks which state each one leads to. Probe puts the
 * behaviour under test, with its parameters, into a state named Probe; stepping the fixture then
 * lets it run. The state log shows the outcome: NextState when the behaviour finishes or is
 * skipped, ReturnState when it has to go back. Random choices are scripted beforehand, in the
 * order the behaviour draws them, so scripts must be installed before the probe is stepped.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class GuardAndSkillStateTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string[] States(AAIActor actor) => UnitActorFixture.Log(actor).States;

    /// <summary>A monster away from the target, so that no guard point is already reached.</summary>
    private static AMonsterActor Guard()
    {
        var monster = MonsterFixture.Monster();
        monster.MoveEnforcePos(new Vector3(-10f, 0f, -10f));
        return monster;
    }

    /// <summary>A target on the enemy side at (0, 0, 6), turned a quarter to its right, so its right is world −Z.</summary>
    private static AUnitActor Target()
    {
        var target = UnitActorFixture.Body(new Vector3(0f, 0f, 6f), 8, "Target");
        target.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        return target;
    }

    [Fact]
    public void Without_a_live_target_the_guard_position_goes_back()
    {
        var monster = Guard();
        var target = Target();
        target.isDie = true;
        monster.SetTargetEnemy(target);

        fixture.Probe(monster, nameof(ACGuardPos), new { gaurdRate = 1f });
        fixture.Step(3);

        Assert.Equal(["Probe", "ReturnState"], States(monster));
    }

    /// <summary>
    /// The position is skipped only when the draw exceeds the rate: 0.31 against 0.3 skips, 0.29
    /// does not, and a rate of 0 is skipped by a draw as small as 0.001.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.31f, true)]
    [InlineData(0.3f, 0.29f, false)]
    [InlineData(0f, 0.001f, true)]
    public void The_guard_position_is_skipped_when_its_rate_is_below_the_draw(float rate, float draw, bool skips)
    {
        var monster = Guard();
        monster.SetTargetEnemy(Target());
        // A skipped position uses one draw. One that is taken needs a second, which picks the side
        // of the target to stand on.
        ScriptedDraws.Install(skips ? [draw] : [draw, 0f]);

        fixture.Probe(monster, nameof(ACGuardPos), new { gaurdRate = rate });
        fixture.Step(2);

        // When not skipped, the log still holds only Probe after two frames, because the monster
        // is on its way from (-10, 0, -10).
        Assert.Equal(skips ? ["Probe", "NextState"] : ["Probe"], States(monster));
    }

    /// <summary>
    /// With the target at (0, 0, 6) facing +X, the picks mean right, left, ahead and behind. Pick
    /// 0, for example, is (0, 0, 6) + 5 × (0, 0, −1) = (0, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(1, 0f, 0f, 11f)]
    [InlineData(2, 5f, 0f, 6f)]
    [InlineData(3, -5f, 0f, 6f)]
    public void The_guard_point_is_five_beside_where_the_target_stood_at_entry_and_does_not_follow_it(int pick, float x, float y, float z)
    {
        var monster = Guard();
        var target = Target();
        monster.SetTargetEnemy(target);
        // A first draw of 1 does not exceed the rate of 1, so the behaviour goes on to the second
        // draw, the side.
        ScriptedDraws.Install(1f, pick);
        fixture.Probe(monster, nameof(ACGuardPos), new { gaurdRate = 1f });
        // One frame lets the behaviour enter and fix its point; the target may be moved only after
        // that, or the entry position would be lost.
        fixture.Step();
        var guard = MonsterFixture.Behaviour<ACGuardPos>(monster);
        var point = new Vector3(x, y, z);
        CameraRig.AssertNear(point, guard.movePos);

        target.Transform.Position = new Vector3(-8f, 0f, -8f);
        // The run ends on arrival or after 600 frames; the distance check below tells whether the
        // monster really got there.
        fixture.Units.Actors.Host.RunUntil(() => States(monster).Contains("NextState"), 600);

        CameraRig.AssertNear(point, guard.movePos);
        Assert.True(Vector3.Distance(monster.Transform.Position, point) < 1.2f, $"the monster stopped at {monster.Transform.Position}");
        Assert.Equal("Run_9", monster.animController.currentAnimName);
    }

    private static (SkillData A, SkillData B) Specials(AAIActor boss)
    {
        var specials = boss.unitSkill.GetSkillDataByType(SkillType.Special);
        return (specials.Single(s => s.skillID == MonsterFixture.SpecialA), specials.Single(s => s.skillID == MonsterFixture.SpecialB));
    }

    [Fact]
    public void A_special_skill_chance_of_0_never_starts_one()
    {
        var boss = MonsterFixture.Monster(MonsterFixture.GraphBossID, "Boss");
        fixture.Probe(boss, nameof(ACSpecialSkillStart), new { skillPer = 0 });

        // Each round enters the state anew and so makes a fresh attempt; thirty attempts must give
        // thirty NextState entries, with both skills still able at the end.
        for (int i = 0; i < 30; i++)
        {
            boss.ChangeAiState("Probe");
            fixture.Step(2);
        }

        var (a, b) = Specials(boss);
        Assert.True(a.IsAbleSkill() && b.IsAbleSkill());
        Assert.DoesNotContain("Roar", boss.animController.currentAnimName);
        Assert.Equal(30, States(boss).Count(s => s == "NextState"));
    }

    [Fact]
    public void A_special_skill_chance_of_100_starts_one_whenever_one_is_able_and_moves_on_when_it_has_played()
    {
        var boss = MonsterFixture.Monster(MonsterFixture.GraphBossID, "Boss");
        fixture.Probe(boss, nameof(ACSpecialSkillStart), new { skillPer = 100 });
        fixture.Step();

        var (a, b) = Specials(boss);
        // Only the prefix is compared because either of the two specials may have been chosen.
        Assert.StartsWith("Roar_", boss.animController.currentAnimName);
        // Starting one special puts both on cooldown, which is what the second entry further down
        // relies on.
        Assert.True(a.IsSkillCoolTime() && b.IsSkillCoolTime());
        // At 0.3 seconds the skill is still playing and holds the state; by 0.7 seconds in total
        // it has ended and the state has moved on.
        fixture.RunFor(0.3f);
        Assert.Equal(["Probe"], States(boss));
        fixture.RunFor(0.4f);
        Assert.Equal(["Probe", "NextState"], States(boss));

        // Neither skill is able now, so even a chance of 100 passes straight to NextState within
        // two frames.
        boss.ChangeAiState("Probe");
        fixture.Step(2);

        Assert.Equal(["Probe", "NextState", "Probe", "NextState"], States(boss));
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_special_skill_draws_a_whole_number_below_100_against_its_chance(int draw, bool starts)
    {
        var boss = MonsterFixture.Monster(MonsterFixture.GraphBossID, "Boss");
        // A draw of 29 is below 30 and starts a skill, which calls for a second pick between the
        // two able ones; a draw of 30 does not, so no second pick is scripted.
        var picks = ScriptedPicks.Install(starts ? [draw, 1] : [draw]);

        fixture.Probe(boss, nameof(ACSpecialSkillStart), new { skillPer = 30 });
        fixture.Step();

        // The counts are the upper bounds asked for: 100 for the chance, then 2 for the choice of
        // skill, where pick 1 plays Roar_2.
        Assert.Equal(starts ? [100, 2] : [100], picks.Counts);
        Assert.Equal(starts, boss.animController.currentAnimName == "Roar_2");
    }

    [Fact]
    public void Wandering_runs_along_a_random_direction_on_the_ground()
    {
        var monster = MonsterFixture.Monster();
        // The draws map from 0..1 to −1..1: 0.75 becomes 0.5 along forward and 0.25 becomes −0.5
        // along right.
        ScriptedDraws.Install(0.75f, 0.25f);
        fixture.Probe(monster, nameof(ACRandomIdleMove));
        fixture.Step();
        var dir = MonsterFixture.Behaviour<ACRandomIdleMove>(monster).moveDir;
        // Forward × 0.5 and right × −0.5, normalised.
        CameraRig.AssertNear(Vector3.Normalize(new Vector3(-0.5f, 0f, 0.5f)), dir);
        var start = monster.Transform.Position;

        fixture.RunFor(1f);

        var moved = monster.Transform.Position - start;
        // A minimum distance is required first, so that normalising the movement gives a
        // meaningful direction to compare.
        Assert.True(moved.Length() > 1f, $"moved {moved}");
        CameraRig.AssertNear(dir, Vector3.Normalize(moved), 0.05f);
        Assert.Equal("Run_9", monster.animController.currentAnimName);
    }
}
