/*
 * Follows the hero out of the tutorial through EnterNextStagePortal, both when a next stage exists
 * and when it doesn't, and tries two placed components, TutoMonsterBuilder and TutorialMovePortal.
 * An accepted portal writes the next stage ID at once but changes the scene only about a second
 * later, and during that gap the controller must ignore lesson triggers. A refused one leaves the
 * travel flag, the stage ID and the hero as they were. The component tests call the components'
 * methods directly instead of waiting for physics or a script.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Step = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep;

namespace Voxelcrawl.Game.Tests.Stages.DungeonTuto;

/// <summary>Leaving the tutorial dungeon through its portal, and the two scene components scripted stages place.</summary>
public sealed class TutoTravelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_portal_stops_the_lessons_and_the_next_stage_loads_a_second_later_whatever_comes_in_that_second(bool isLate)
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        // The stage starts with the back key off, so this wait is needed for the check after the
        // portal to say anything about the portal.
        game.Host.RunFor(GameSceneManager.BackKeyDelay);
        // Marking these two clear makes the next spawn open the chain lesson, which a chain skill
        // could then end.
        scene.isClear[(int)Step.Skill] = scene.isClear[(int)Step.SkillUp] = true;
        StaticFunction.Run.isShortCut = true;
        game.Spawn();
        game.Host.RunFor(1.1f);
        Assert.Equal((Step.Chain, true), (scene.curStep, scene.isShow));
        var portal = new GameObject("Portal").Transform;
        portal.Position = scene.roomFinder.endRoomPos;

        Assert.True(scene.EnterNextStagePortal(portal));
        // Unlike the other stages' portals, this one leaves the back key and the clicks free.
        Assert.False(scene.disableBackKey);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(GameSceneDungeonTutoManager.TutoStageID2, LocalPlayer.GamePlayInfo.loadStageID);
        game.Host.RunFor(0.5f);
        // Each of these calls could normally open or end a lesson. During travel they must change
        // nothing, so the chain lesson stays current and not clear.
        if (isLate)
        {
            scene.LevelUp();
            game.PickUp(GameDefine.ItemType.Weapon);
            game.Spawn();
            game.UseSkill(GameDefine.SkillType.Skill, 1);
            scene.ShowActorState(game.Hero, GameDefine.StateHudType.ChainSkill);
            Assert.False(game.IsClear(Step.Chain));
            Assert.Equal(Step.Chain, scene.curStep);
        }
        // The lesson's next line would have come 3 s after its first; the stopped lesson says nothing more.
        game.Host.RunFor(0.4f);
        Assert.Equal(TutoGame.Text(90001312), game.Said);
        Assert.False(game.IsClear(Step.Chain));
        // Only 0.9 s have passed since the portal, so the old scene must still be there.
        Assert.Same(scene, game.Dungeon.Scene);

        // Both tutorial stages share one scene name, so the change is told by a new scene object
        // that has its hero, and the stage by its table ID.
        game.Host.RunUntil(() => game.Dungeon.Scene is { } next && next != scene && next.heroActor is not null, 600);
        var nextScene = game.Scene;
        Assert.Equal(DungeonTutoScene.SceneName, game.Dungeon.ActiveScene);
        Assert.Equal(GameSceneDungeonTutoManager.TutoStageID2, nextScene.stageTable!.id);
        game.Host.RunUntil(() => game.Said == TutoGame.Text(90001401), 5 * 60);
        Assert.Equal(TutoGame.Text(90001401), game.Said);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_portal_whose_row_names_no_next_stage_refuses_says_why_and_the_lessons_go_on()
    {
        // The scene is named outright so that stage 1002 runs under the tutorial controller.
        using var game = new TutoGame(1002, inScene: DungeonTutoScene.SceneName);
        var scene = game.Scene;
        var portal = new GameObject("Portal").Transform;

        Assert.False(scene.EnterNextStagePortal(portal));
        Assert.False(scene.isTravel);
        // The stage ID is still the current one, so a refusal leaves no half-made trip behind.
        Assert.Equal(1002, LocalPlayer.GamePlayInfo.loadStageID);
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == GameSceneManager.NoNextStageMessage + "1002");
        // The hero must not be put in the portal state either, as no scene change would follow.
        Assert.NotEqual(GameSceneManager.EnterPortalState, Dungeon.DungeonGame.HeroStateOf(game.Hero));
    }

    [Fact]
    public void A_monster_builder_calls_up_its_monster_where_it_stands_through_the_scenes_hook()
    {
        using var game = new TutoGame();
        var builder = new GameObject("Builder").AddComponent<TutoMonsterBuilder>();
        builder.monsterID = TutoGame.UnitID;
        builder.Transform.Position = game.Scene.roomFinder.endRoomPos;

        builder.CreateMonster();

        var monster = Assert.Single(StageBuilder.Instance.activeEnemyActors.Values);
        Assert.Equal(TutoGame.UnitID, monster.unitTable!.id);
        // Only x and z are compared, to three decimals; the height is left unchecked.
        Assert.Equal(builder.Transform.Position.X, monster.Transform.Position.X, 3);
        Assert.Equal(builder.Transform.Position.Z, monster.Transform.Position.Z, 3);
        // The builder's monster opens the skill lesson just as a triggered spawn does, which shows
        // that it went through the controller.
        Assert.Equal(Step.Skill, game.Scene.curStep);
    }

    [Fact]
    public void A_move_portal_sends_on_only_the_bodies_of_its_mask()
    {
        using var game = new TutoGame();
        var hero = game.Hero;
        var target = new GameObject("Target").Transform;
        target.Position = game.Scene.roomFinder.endRoomPos;
        var portal = new GameObject("MovePortal").AddComponent<TutorialMovePortal>();
        // The mask holds one bit per layer, so this one lets in only bodies on the ally layer.
        portal.checkMask = 1 << UnitActorTemplates.AllyLayer;
        portal.movePos = target;
        var monster = game.Spawn();
        var monsterAt = monster.Transform.Position;
        var heroAt = hero.Transform.Position;

        portal.OnTriggerEnter(monster.GetComponentInChildren<Collider>()!);
        // Both positions are checked, since a portal that wrongly let the monster in might move
        // either the monster or the hero.
        Assert.Equal((heroAt, monsterAt), (hero.Transform.Position, monster.Transform.Position));
        portal.OnTriggerEnter(hero.GetComponentInChildren<Collider>()!);
        // The hero lands beside the target, off by MoveHeroOffset along x, not on the target
        // itself.
        Assert.Equal(target.Position + new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f), hero.Transform.Position);
    }
}
