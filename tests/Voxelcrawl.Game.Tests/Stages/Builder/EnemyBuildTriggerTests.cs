/*
 * A spawn trigger is armed by BuildMonster with a rate row, fires when a body on the hero's side
 * enters, and then makes its group over several frames through the scene manager's MakeEnemy. The
 * tests watch monsterActors grow frame by frame and compare it with the logged calls, or call
 * OnTriggerEnter and MakeMonster directly where physics and timing do not matter. GroupSize is
 * checked on its own with many seeded draws, and placement from the stage table is checked through
 * the builder.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>The spawn trigger: its group's size, the one firing, the spread and the pace of a group.</summary>
public sealed class EnemyBuildTriggerTests
{
    /// <summary>
    /// Columns are the monster count, then the smallest and largest size, both included. For 10 the
    /// bounds 7.5 and 12.5 round to 8 and 12, and dropping the top leaves 8 to 11. For 2 they are
    /// 1.5 and 2.5, both rounding to 2, so only 2 remains. For 0 the minimum of one applies.
    /// </summary>
    public static TheoryData<int, int, int> GroupSizes => new()
    {
        { 0, 1, 1 },
        { 1, 1, 1 },
        { 2, 2, 2 },
        { 3, 2, 3 },
        { 4, 3, 4 },
        { 10, 8, 11 },
    };

    /// <summary>A quarter either way, halves to even, the top excluded, at least one: every size in the range turns up and none outside it.</summary>
    [Theory]
    [MemberData(nameof(GroupSizes))]
    public void A_group_is_about_the_stages_monster_count(int monsterCount, int fewest, int most)
    {
        using var host = new GameHost();
        RandomValues.InitState(1);
        var trigger = new GameObject("EnemyBuilder").AddComponent<EnemyBuildTrigger>();
        trigger.stageTable = new TStage { monsterCount = monsterCount };

        // The widest range has four sizes, so a thousand draws leave practically no chance of
        // missing one, and the fixed seed makes the result repeatable.
        var sizes = Enumerable.Range(0, 1000).Select(_ => trigger.GroupSize()).ToHashSet();

        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1).ToHashSet(), sizes);
    }

    [Fact]
    public void The_hero_walking_in_lets_a_group_loose_the_first_at_once_the_rest_a_tenth_of_a_second_apart_and_only_once()
    {
        using var fixture = new StageBuilderFixture();
        var trigger = PlaceArmed(fixture, new Vector3(40f, 0f, 0f));
        var hero = StageBuilderFixture.HeroBody();
        hero.Transform.Position = new Vector3(40f, 0f, 30f);
        // This step runs with the hero 30 units away, showing that an armed trigger does nothing
        // until it is entered.
        fixture.Host.Step();
        Assert.Empty(trigger.monsterActors);

        hero.Transform.Position = new Vector3(40f, 0f, 0f);
        var cameAt = new List<float>();
        float start = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            // A change in the count across one step marks a spawn. Time zero is taken at the first
            // spawn, not at the entry, so cameAt holds 0 first and then the delays after it.
            int before = trigger.monsterActors.Count;
            fixture.Host.Step();
            if (trigger.monsterActors.Count == before) continue;
            if (cameAt.Count == 0) start = Time.TimeSinceStart;
            Assert.True(cameAt.Count > 0 || trigger.monsterActors.Count == 1, "the first monster comes alone");
            cameAt.Add(Time.TimeSinceStart - start);
        }
        // The hero leaves and enters again, then half a second passes, longer than the three waits
        // of a group of four. Monsters from a second firing would make the total differ from the
        // number of times recorded above.
        hero.Transform.Position = new Vector3(40f, 0f, 30f);
        fixture.Host.Step();
        hero.Transform.Position = new Vector3(40f, 0f, 0f);
        fixture.Host.RunFor(0.5f);

        // The fixture's stage has a monster count of 4, which gives a group of 3 or 4.
        Assert.InRange(trigger.monsterActors.Count, 3, 4);
        Assert.Equal(trigger.monsterActors.Count, cameAt.Count);
        float step = new HostOptions().StepSeconds;
        // A wait can only end on a frame boundary, so a gap may run up to one step past a tenth of
        // a second; the small margin absorbs float error.
        for (int i = 1; i < cameAt.Count; i++) Assert.InRange(cameAt[i] - cameAt[i - 1], 0.1f - 1e-4f, 0.1f + step + 1e-4f);
        Assert.False(trigger.Enabled);
        Assert.False(trigger.GetComponent<Engine.Physics.Collider>()!.Enabled);
        var made = CallLog.Of(GameSceneManager.Instance).Calls.Where(c => c.Member == nameof(GameSceneManager.MakeEnemy)).ToList();
        Assert.Equal(trigger.monsterActors.Count, made.Count);
        // Calls and monsters are paired in the order they were made, so this relies on
        // monsterActors keeping spawn order.
        foreach (var (call, monster) in made.Zip(trigger.monsterActors))
        {
            var offset = (Vector3)call.Args[0]! - trigger.Transform.Position;
            // Offsets are whole units from -12 to 11 on each axis, measured from the trigger and
            // not from the world's origin.
            Assert.True(offset.X == MathF.Round(offset.X) && offset.X is >= -12f and <= 11f, $"x offset {offset.X}");
            Assert.True(offset.Z == MathF.Round(offset.Z) && offset.Z is >= -12f and <= 11f, $"z offset {offset.Z}");
            Assert.Equal(0f, offset.Y);
            // The trigger was armed with the first rate row, which holds only unit 9.
            Assert.Equal(9, (int)call.Args[1]!);
            Assert.True(monster.GameObject.ActiveSelf);
            Assert.True(monster.aiController == null || monster.aiController.Enabled);
        }
    }

    [Fact]
    public void Only_the_heros_side_sets_the_trigger_off_and_an_unarmed_trigger_lets_the_hero_pass()
    {
        using var fixture = new StageBuilderFixture();
        var armed = PlaceArmed(fixture, Vector3.Zero);
        var unarmed = StageBuilderFixture.Make(StagePropTemplates.EnemyBuilder).GetComponent<EnemyBuildTrigger>()!;

        armed.OnTriggerEnter(StageBuilderFixture.Body(UnitActorTemplates.EnemyLayer));
        // Nothing has called BuildMonster on this trigger, so even the right layer must leave it
        // enabled and empty.
        unarmed.OnTriggerEnter(StageBuilderFixture.HeroBody());

        Assert.Empty(armed.monsterActors);
        Assert.True(armed.Enabled);
        Assert.Empty(unarmed.monsterActors);
        Assert.True(unarmed.Enabled);
    }

    [Fact]
    public void Making_the_group_at_once_has_no_waits()
    {
        using var fixture = new StageBuilderFixture();
        var trigger = PlaceArmed(fixture, Vector3.Zero);

        trigger.MakeMonster();

        Assert.InRange(trigger.monsterActors.Count, 3, 4);
        // Looking each monster up by its actorIdx shows that it is registered with the builder as
        // well as listed by the trigger.
        Assert.All(trigger.monsterActors, m => Assert.Same(m, fixture.Builder.activeEnemyActors[m.actorIdx]));
    }

    [Fact]
    public void Each_placed_trigger_draws_its_own_rate_row_of_the_stage()
    {
        using var fixture = new StageBuilderFixture();
        // The stage hero must be set up first, because that call loads the trigger template which
        // CreateStageMonsterTrigger needs.
        fixture.Builder.CreateStageHero(UnitActorFixture.MakeAI<AHeroActor>("Hero"));
        var spots = Enumerable.Range(0, 40).Select(i => new Vector3(i * 20f, 0f, 0f)).ToList();

        fixture.Builder.CreateStageMonsterTrigger(spots, StageBuilderFixture.StageID);

        var triggers = EngineObject.FindObjectsOfType<EnemyBuildTrigger>();
        // Sorting by X makes the comparison independent of the order in which the engine finds the
        // objects; the spots differ only in X.
        Assert.Equal(spots, triggers.Select(t => t.Transform.Position).Order(Comparer<Vector3>.Create((a, b) => a.X.CompareTo(b.X))));
        Assert.All(triggers, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.All(triggers, t => Assert.Same(fixture.Stage, t.stageTable));
        var rows = fixture.Stage.monsterRateDatas;
        // Equal sets mean that both rows were drawn at least once among the 40 triggers and that
        // no trigger holds a row from elsewhere.
        Assert.Equal(rows.ToHashSet(), triggers.Select(t => t.monsterRateDic).ToHashSet());
    }

    /// <summary>
    /// Arming only hands over the rate row; monsters appear later, on an entry or a call to
    /// MakeMonster.
    /// </summary>
    private static EnemyBuildTrigger PlaceArmed(StageBuilderFixture fixture, Vector3 at)
    {
        var trigger = StageBuilderFixture.Make(StagePropTemplates.EnemyBuilder).GetComponent<EnemyBuildTrigger>()!;
        trigger.Transform.Position = at;
        trigger.BuildMonster(fixture.Stage.monsterRateDatas[0]);
        return trigger;
    }
}
