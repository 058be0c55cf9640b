/*
 * Checks how the scene controller and the stage builder share the work of bringing monsters in and
 * out. MakeEnemy on the controller goes through the builder's CreateMonsterActor, which files the
 * actor under its actorIdx, while DeactiveMonsterActor takes it off the field and keeps it for
 * reuse. Calls are checked through CallLog as well as through the resulting state. The singletons
 * are reached through Instance, so the host has to exist before a test touches them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

public class GameSceneManagerTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Making_an_enemy_takes_a_monster_from_the_template_places_it_and_sets_it_up_as_the_unit()
    {
        using var fixture = new ActorFixture();
        var scene = GameSceneManager.Instance;
        var builder = StageBuilder.Instance;

        var monster = scene.MakeEnemy(new Vector3(1f, 0f, 2f), 9);

        Assert.Equal(new Vector3(1f, 0f, 2f), monster.Transform.Position);
        Assert.NotNull(monster.GetComponent<NavMeshAgent>());
        Assert.Equal(9, monster.unitData.unitID);
        Assert.False(monster.IsDie);
        Assert.Same(monster, builder.activeEnemyActors[monster.actorIdx]);
        // Unit 9 is no boss unit, so the builder's boss slot stays empty.
        Assert.Null(builder.bossActor);
        Assert.Equal(["MakeEnemy"], CallLog.Of(scene).Members);
        Assert.Equal(new object?[] { new Vector3(1f, 0f, 2f), 9 }, CallLog.Of(builder).Calls.First(c => c.Member == "CreateMonsterActor").Args);
    }

    [Fact]
    public void A_returned_monster_comes_out_again_before_a_new_one_is_made_and_a_boss_unit_becomes_the_boss()
    {
        using var fixture = new ActorFixture();
        var builder = StageBuilder.Instance;
        var first = builder.CreateMonsterActor(Vector3.Zero, 9);
        builder.DeactiveMonsterActor(first);
        Assert.True(first.IsDie);
        Assert.False(first.GameObject.ActiveSelf);

        // Unit 11 is a boss unit, yet the actor that last served as unit 9 is handed out for it:
        // reuse does not depend on the unit.
        var boss = builder.CreateMonsterActor(new Vector3(3f, 0f, 0f), 11);

        Assert.Same(first, boss);
        Assert.Empty(builder.deactiveMonsterActor);
        Assert.True(boss.GameObject.ActiveSelf);
        Assert.Null(boss.Transform.Parent);
        Assert.False(boss.IsDie);
        Assert.Equal(new Vector3(3f, 0f, 0f), boss.Transform.Position);
        Assert.Same(boss, builder.bossActor);
        // Returning the boss must clear both the boss slot and the active table, or later code
        // would go on finding an actor that is off the field.
        builder.DeactiveMonsterActor(boss);
        Assert.Null(builder.bossActor);
        Assert.Empty(builder.activeEnemyActors);
    }

    [Fact]
    public void The_base_controller_has_no_defense_lanes_and_a_subclass_in_the_scene_hears_what_actors_report()
    {
        // The base passes the damage on to the HUD, which needs a game and a monster with its HUD pivot.
        using var fixture = new ActorFixture();
        // The cast holds because the controller in the scene is the recording subclass, whose Log
        // keeps calls in order with their arguments.
        var scene = (RecordingGameSceneManager)GameSceneManager.Instance;
        var monster = new GameObject("Enemy").AddComponent<AMonsterActor>();
        monster.actorType = GameDefine.EActorType.Monster;
        monster.hudTransform = monster.Transform;

        Assert.Null(scene.GetDefenseMonsterPath(7));
        scene.DamageHit(monster, 120, GameDefine.Damage.Cri);
        scene.OnDieActor(monster);

        Assert.Equal(["GetDefenseMonsterPath", "DamageHit", "OnDieActor"], scene.Log.Members);
        // The 120 passed above is recorded as a long, hence 120L; a boxed int would not compare
        // equal to it.
        Assert.Equal(new object?[] { monster, 120L, GameDefine.Damage.Cri }, scene.Log.Calls[1].Args);
    }

    [Fact]
    public void The_builder_and_the_marker_pool_keep_themselves_across_scenes()
    {
        var builder = StageBuilder.Instance;
        var marks = DirectorMarkManager.Instance;
        host.Step();
        Assert.True(builder.GameObject.SurvivesSceneLoad);
        Assert.True(marks.GameObject.SurvivesSceneLoad);
        // The controller belongs to its scene and goes with it, unlike the two singletons above.
        Assert.False(GameSceneManager.Instance.GameObject.SurvivesSceneLoad);
    }
}
