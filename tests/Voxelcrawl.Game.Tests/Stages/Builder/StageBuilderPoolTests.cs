/*
 * The builder lends out monsters, summons and chests and takes them back one by one or all
 * together in DeactiveScene. An object is either in an active collection or an idle one; idle
 * objects are switched off and parented to the builder, which carries them through scene loads.
 * The tests hold on to references and check with Assert.Same that the next creation hands out the
 * same object. They also cover the boss reference, the check that all monsters are dead, and the
 * set-up order of hero before spawn triggers.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>The builder's pools: first in first out, one listing per actor however often it is returned, the boss reference, surviving loads.</summary>
public sealed class StageBuilderPoolTests : IDisposable
{
    /// <summary>
    /// Unit 11 is the one the builder records as boss; 9 is an ordinary monster, and 14 is made
    /// only through CreateSummonActor.
    /// </summary>
    private const int Monster = 9, Boss = 11, Summon = 14;

    private readonly StageBuilderFixture fixture = new();

    private StageBuilder Builder => fixture.Builder;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Returned_monsters_come_out_again_in_the_order_they_went_back()
    {
        var a = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        var b = Builder.CreateMonsterActor(Vector3.One, Monster);
        Builder.DeactiveMonsterActor(a);
        Builder.DeactiveMonsterActor(b);

        // The first one returned is the first one lent: a went back before b, so a comes out
        // first. A last-in pool would swap them.
        Assert.Same(a, Builder.CreateMonsterActor(Vector3.Zero, Monster));
        Assert.Same(b, Builder.CreateMonsterActor(Vector3.Zero, Monster));
        Assert.Empty(Builder.deactiveMonsterActor);
        Assert.Equal([a, b], Builder.activeEnemyActors.Values);
    }

    /// <summary>A mode may return a dead monster before its deactivate state does, or the scene's end may come first.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_returned_twice_is_listed_once_and_lent_once(bool sceneEndFirst)
    {
        var a = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        if (sceneEndFirst) Builder.DeactiveScene();
        else Builder.DeactiveMonsterActor(a);
        // This is the repeated return, after either route has already put the monster away. If it
        // were listed a second time, the two creations below would hand out the same actor twice.
        Builder.DeactiveMonsterActor(a);

        Assert.Equal([a], Builder.deactiveMonsterActor);
        var first = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        var second = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        Assert.NotSame(first, second);
        Assert.Equal(2, Builder.activeEnemyActors.Count);
    }

    [Fact]
    public void A_stale_return_leaves_the_live_entry_of_a_reused_actor_alone()
    {
        var a = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        Builder.DeactiveMonsterActor(a);
        // The actor is now on its second loan, so its first return must not stop it from being
        // listed again, while the extra return below must still add nothing.
        var again = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        Assert.Same(a, again);

        Builder.DeactiveMonsterActor(again);
        Builder.DeactiveMonsterActor(again);

        Assert.Empty(Builder.activeEnemyActors);
        Assert.Equal([a], Builder.deactiveMonsterActor);
    }

    [Fact]
    public void Summons_are_pooled_like_monsters_and_safe_to_return_twice()
    {
        var a = Builder.CreateSummonActor(new Vector3(2f, 0f, 0f), Summon);
        // Active summons are found by actorIdx, as active monsters are, but in a collection of
        // their own.
        Assert.Same(a, Builder.activeSummonActor[a.actorIdx]);
        Assert.Equal(GameDefine.EActorType.Summon, a.actorType);
        Assert.False(a.IsDie);

        Builder.DeactiveSummonActor(a);
        Builder.DeactiveSummonActor(a);
        Assert.Equal([a], Builder.deactiveSummonActor);
        Assert.True(a.IsDie);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(Builder.Transform, a.Transform.Parent);

        var again = Builder.CreateSummonActor(new Vector3(4f, 0f, 0f), Summon);
        Assert.Same(a, again);
        // Idle summons hang under the builder; lending one out detaches it again and moves it to
        // the new position.
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 0f), again.Transform.Position);
        // Making summons must leave the boss reference empty.
        Assert.Null(Builder.GetBossActor());
    }

    [Fact]
    public void The_boss_is_the_last_boss_made_and_is_cleared_when_it_goes_back()
    {
        var first = Builder.CreateMonsterActor(Vector3.Zero, Boss);
        Assert.Same(first, Builder.GetBossActor());
        // An ordinary monster made after the boss must not replace it; only another boss does.
        Builder.CreateMonsterActor(Vector3.Zero, Monster);
        Assert.Same(first, Builder.GetBossActor());
        var second = Builder.CreateMonsterActor(Vector3.Zero, Boss);
        Assert.Same(second, Builder.GetBossActor());

        Builder.DeactiveMonsterActor(second);
        // The reference becomes null even though the first boss is still out: the builder does not
        // fall back to an earlier one.
        Assert.Null(Builder.GetBossActor());

        var third = Builder.CreateMonsterActor(Vector3.Zero, Boss);
        // The scene's end is the second way back to the pool and must clear the reference too.
        Builder.DeactiveScene();
        Assert.Null(Builder.GetBossActor());
        Assert.Contains(third, Builder.deactiveMonsterActor);
    }

    [Fact]
    public void All_monsters_are_dead_with_none_out_and_while_the_dead_wait_for_their_return_but_not_with_one_alive()
    {
        // With no monster out the answer is true, so callers cannot tell an unstarted fight from a
        // finished one by this alone.
        Assert.True(Builder.IsAllMonsterDie());
        var a = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        var b = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        Assert.False(Builder.IsAllMonsterDie());

        // Setting the flag directly leaves the actor in the active collection, which shows that
        // the check reads each actor's state and not the size of the collection.
        a.isDie = true;
        Assert.False(Builder.IsAllMonsterDie());
        b.isDie = true;
        Assert.True(Builder.IsAllMonsterDie());
        Assert.Equal(2, Builder.activeEnemyActors.Count);
    }

    [Fact]
    public void The_scene_end_takes_monsters_summons_and_chests_back_silently_and_they_survive_two_loads()
    {
        var monster = Builder.CreateMonsterActor(Vector3.Zero, Monster);
        var summon = Builder.CreateSummonActor(Vector3.Zero, Summon);
        Builder.CreateChest([Vector3.Zero], [[1]], [GameDefine.Grade.Magic]);
        var chest = Assert.Single(Builder.activeChest[GameDefine.Grade.Magic]);
        fixture.Host.Step();

        // The pool must be filled before the loads: this call moves the objects under the builder,
        // and that keeps them when the scene is replaced.
        Builder.DeactiveScene();
        fixture.LoadScene();
        fixture.LoadScene();

        // The engine's equality treats a destroyed object as null, so these kept references reveal
        // anything a load removed.
        Assert.False(monster == null || summon == null || chest == null, "the load took a pooled object");
        Assert.Equal([monster], Builder.deactiveMonsterActor);
        Assert.Equal([summon], Builder.deactiveSummonActor);
        Assert.Equal([chest], Builder.deactiveChest[GameDefine.Grade.Magic]);
        Assert.Empty(Builder.activeChest[GameDefine.Grade.Magic]);
        Assert.Empty(Builder.activeEnemyActors);
        Assert.Empty(Builder.activeSummonActor);
        foreach (var go in new[] { monster.GameObject, summon.GameObject, chest.GameObject })
        {
            Assert.False(go.ActiveSelf);
            Assert.Same(Builder.Transform, go.Transform.Parent);
        }
        Assert.True(monster.IsDie && summon.IsDie);
        Assert.Equal(0, fixture.Actors.Tables.Host.Log.Entries.Count(e => e.Level == Engine.Diagnostics.LogLevel.Exception));

        Assert.Same(monster, Builder.CreateMonsterActor(Vector3.Zero, Monster));
        Assert.Same(summon, Builder.CreateSummonActor(Vector3.Zero, Summon));
        // A different drop list is passed so that the check below can tell a refilled chest from
        // one still holding its old drops.
        Builder.CreateChest([Vector3.Zero], [[2]], [GameDefine.Grade.Magic]);
        Assert.Same(chest, Assert.Single(Builder.activeChest[GameDefine.Grade.Magic]));
        Assert.Equal([2], chest.dropItemIDs);
    }

    [Fact]
    public void The_scene_end_skips_summons_and_chests_destroyed_meanwhile()
    {
        var gone = Builder.CreateSummonActor(Vector3.Zero, Summon);
        var kept = Builder.CreateSummonActor(Vector3.Zero, Summon);
        Builder.CreateChest([Vector3.Zero, Vector3.Zero], [[1], [2]], [GameDefine.Grade.Normal, GameDefine.Grade.Normal]);
        // The list is copied because DeactiveScene empties the builder's own.
        var chests = Builder.activeChest[GameDefine.Grade.Normal].ToList();
        Engine.Scenes.EngineObject.Destroy(gone.GameObject);
        Engine.Scenes.EngineObject.Destroy(chests[0].GameObject);
        // The step lets the destruction take effect while the builder still lists the two objects
        // as active, which is the state the scene's end has to cope with.
        fixture.Host.Step();

        Builder.DeactiveScene();

        // The destroyed summon and chest are left out of the idle pools, since they would
        // otherwise be lent out later, yet they are still cleared from the active ones.
        Assert.Equal([kept], Builder.deactiveSummonActor);
        Assert.Equal([chests[1]], Builder.deactiveChest[GameDefine.Grade.Normal]);
        Assert.Empty(Builder.activeSummonActor);
        Assert.Empty(Builder.activeChest[GameDefine.Grade.Normal]);
    }

    [Fact]
    public void The_stage_hero_is_set_up_as_the_players_unit_and_the_spawn_trigger_template_is_loaded()
    {
        var hero = UnitActorFixture.MakeAI<AHeroActor>("Hero");
        // The template is null until CreateStageHero loads it, so the check after the call proves
        // where it comes from.
        Assert.Null(Builder.enemySpawnBuilder);

        Builder.CreateStageHero(hero);

        Assert.NotNull(Builder.enemySpawnBuilder);
        // The hero takes the very same unitData object as the player's play info, not an equal
        // one.
        Assert.Same(LocalPlayer.GamePlayInfo.unitData, hero.unitData);
        Assert.False(hero.IsDie);
        Assert.Equal(GameDefine.EActorType.Hero, hero.actorType);
    }

    [Fact]
    public void Spawn_triggers_wait_for_the_heros_set_up()
    {
        // No hero has been set up, so the template is not loaded yet; the error must name its
        // path.
        var error = Assert.Throws<InvalidOperationException>(() => Builder.CreateStageMonsterTrigger([Vector3.Zero], StageBuilderFixture.StageID));
        Assert.Contains("InGameObject/EnemyBuilder", error.Message, StringComparison.Ordinal);
    }
}
