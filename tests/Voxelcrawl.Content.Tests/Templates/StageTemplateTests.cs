/*
 * Builds units and stage objects from their prefabs and checks their components, layers, child
 * parts and log messages. Make loads and instantiates by path, and Complaints runs an action and
 * returns what it logged. The unit test sends one actor through StageBuilder for every matching
 * table row; the other tests inspect new objects without stepping the game. DestroyImmediate
 * removes an object at once while Destroy leaves it until the frame's end, which matters because
 * later tests step the same game.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// The unit templates the stage builder makes monsters and summons from set up with every unit row of their kind
/// and take that row's controller; the stage objects' templates build with the parts their components work with.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class StageTemplateTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    /// <summary>
    /// Entries before the action are skipped by position, which works because the log is only added
    /// to. ToList fixes the result on return, so later messages cannot slip into it, and the caller
    /// may remove the ones it tolerates.
    /// </summary>
    private List<string> Complaints(Action act)
    {
        game.Host.MakeCurrent();
        int before = game.Host.Log.Entries.Count;
        act();
        return game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
    }

    /// <summary>
    /// The assertion puts the path in the failure message. The caller has to destroy the object.
    /// </summary>
    private GameObject Make(string path)
    {
        game.Host.MakeCurrent();
        var template = game.Host.Context.Resources.Load<Prefab>(path);
        Assert.True(template is not null, path + " is not registered");
        return EngineObject.Instantiate(template);
    }

    /// <summary>
    /// Pairs each template with the unit types made from it: the enemy template serves four, the
    /// summon template one. Rows of other types are not covered.
    /// </summary>
    public static TheoryData<string, EActorType[]> UnitTemplates => new()
    {
        { UnitActorTemplates.EnemyPath, [EActorType.Monster, EActorType.Elite, EActorType.Curse, EActorType.Boss] },
        { UnitActorTemplates.SummonPath, [EActorType.Summon] },
    };

    [Theory]
    [MemberData(nameof(UnitTemplates))]
    public void A_unit_template_sets_up_with_every_unit_row_of_its_kind_and_runs_that_rows_controller(string path, EActorType[] kinds)
    {
        var rows = T.unitData.GetAllTable().Where(u => kinds.Contains(u.unitType)).ToList();
        // Without this check a table with no matching rows would skip the loop and let the test
        // pass.
        Assert.NotEmpty(rows);
        var actor = Make(path).GetComponent<AAIActor>()!;
        Assert.NotNull(actor);
        Assert.NotNull(actor.GetComponent<NavMeshAgent>());
        Assert.NotNull(actor.GetComponent<Collider>());
        Assert.NotNull(actor.GetComponentInChildren<AnimEventController>());
        // One actor is set up again for each row, as a reused unit would be, so whatever the
        // previous row left behind must be replaced. A leftover type or controller shows up as a
        // mismatch on the next row that differs.
        foreach (var row in rows)
        {
            var complaints = Complaints(() => StageBuilder.Instance.SettingActor(actor, row.id));
            // Until the clips ship, a unit may only miss its clips.
            complaints.RemoveAll(m => m.Contains("AnimationClip", StringComparison.Ordinal));
            Assert.True(complaints.Count == 0, $"{path} with unit {row.id}: {string.Join('\n', complaints)}");
            Assert.Equal(row.unitType, actor.actorType);
            Assert.Equal(row.aiPath, actor.aiController.Controller?.Name);
            // The count also shows that setup replaces the body instead of adding to it: if parts
            // piled up, the second row would find 12 instead of 6.
            Assert.Equal(DefaultModelPartsCount, actor.parts.Count);
        }
        EngineObject.Destroy(actor.GameObject);
    }

    /// <summary>
    /// The number of body parts a unit must have after setup, whatever its row.
    /// </summary>
    private const int DefaultModelPartsCount = 6;

    [Fact]
    public void A_monster_and_a_summon_fight_on_opposite_sides()
    {
        var monster = Make(UnitActorTemplates.EnemyPath).GetComponent<AMonsterActor>()!;
        var summon = Make(UnitActorTemplates.SummonPath).GetComponent<ASummonActor>()!;
        Assert.NotEqual(monster.GameObject.Layer, summon.GameObject.Layer);
        // Both directions are checked, because a monster that can hit summons says nothing of
        // whether summons can hit it. Each side ignores its own layer and must not ignore the
        // other's.
        Assert.True(monster.ignoreLayer.Contains(monster.GameObject.Layer) && !monster.ignoreLayer.Contains(summon.GameObject.Layer));
        Assert.True(summon.ignoreLayer.Contains(summon.GameObject.Layer) && !summon.ignoreLayer.Contains(monster.GameObject.Layer));
        EngineObject.Destroy(monster.GameObject);
        EngineObject.Destroy(summon.GameObject);
    }

    public static TheoryData<string> Marks => [AActorBase.HeroDirectionPath, AActorBase.NormalDirectionPath, AActorBase.EliteDirectionPath, AActorBase.BossDirectionPath];

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_direction_mark_shows_on_the_floor_and_blocks_nothing(string path)
    {
        var mark = Make(path);
        // One renderer with content is enough to be seen, but no collider is allowed, not even on
        // an inactive child that might be switched on later.
        Assert.Contains(mark.GetComponentsInChildren<MeshRenderer>(), r => r.HasContent);
        Assert.Empty(mark.GetComponentsInChildren<Collider>(includeInactive: true));
        EngineObject.Destroy(mark);
    }

    public static TheoryData<string> Chests => [StagePropTemplates.NormalChest, StagePropTemplates.MagicChest, StagePropTemplates.HeroChest, StagePropTemplates.LegendChest];

    [Theory]
    [MemberData(nameof(Chests))]
    public void A_chest_has_a_lid_at_rest_on_its_hinge_and_a_trigger_round_it(string path)
    {
        var chest = Make(path);
        var lid = chest.Transform.Find(StagePropTemplates.LidName);
        Assert.NotNull(lid);
        // The comparison is exact, so a lid built with even a slight tilt fails.
        Assert.Equal(System.Numerics.Quaternion.Identity, lid.LocalRotation);
        Assert.True(chest.GetComponent<Collider>() is { IsTrigger: true });
        EngineObject.Destroy(chest);
    }

    public static TheoryData<string> Stones => [StagePropTemplates.BuffStone, StagePropTemplates.MindStone, StagePropTemplates.FindPosStone];

    [Theory]
    [MemberData(nameof(Stones))]
    public void A_stone_has_the_stone_it_hides_when_broken_and_a_trigger_round_it(string path)
    {
        var stone = Make(path);
        Assert.NotNull(stone.Transform.Find(StagePropTemplates.StoneName));
        Assert.True(stone.GetComponent<Collider>() is { IsTrigger: true });
        // Taken away at once: a stone left for a frame in the shared game would answer whoever stands there.
        EngineObject.DestroyImmediate(stone);
    }

    /// <summary>A trigger reports only to its own object, so each stone's component sits on the root beside it, reacting to the hero's side.</summary>
    [Theory]
    [MemberData(nameof(Stones))]
    public void A_stones_component_sits_beside_its_trigger_and_hides_the_stone_child(string path)
    {
        var go = Make(path);
        var hidden = go.Transform.Find(StagePropTemplates.StoneName)!.GameObject;
        // The find stone has a different component from the other two stones. The same two fields
        // are read from whichever applies, so one pair of assertions serves all three.
        var (mask, stoneObject) = path == StagePropTemplates.FindPosStone
            ? (go.GetComponent<InGameFindPosStone>()!.checkMask, go.GetComponent<InGameFindPosStone>()!.stoneObject)
            : (go.GetComponent<InGameStone>()!.checkMask, go.GetComponent<InGameStone>()!.stoneObject);
        Assert.Equal(1 << UnitActorTemplates.AllyLayer, mask.Value);
        // Sameness matters here: the component must point at the child of this instance, since
        // hiding any other object would leave the broken stone in view.
        Assert.Same(hidden, stoneObject);
        EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void The_find_stone_copies_the_guide_it_holds_and_the_merchants_stall_speaks_through_its_figure()
    {
        var stone = Make(StagePropTemplates.FindPosStone);
        var held = stone.Transform.Find(StagePropTemplates.GuideName)!.GameObject;
        var find = stone.GetComponent<InGameFindPosStone>()!;
        Assert.Same(held, find.findObjectTemplate);
        // Copies the guide to see that its inner reference moves along: the copy must hold its own
        // agent, or steering it would drive the agent of the guide still held by the stone.
        var copy = EngineObject.Instantiate(find.findObjectTemplate);
        var guide = copy.GetComponent<InGameFindPosEffect>()!;
        Assert.Same(copy.GetComponent<NavMeshAgent>(), guide.moveAgent);

        var shop = Make(StagePropTemplates.InGameShop);
        var stall = shop.GetComponent<InGameMerchant>()!;
        Assert.Same(shop.Transform.Find(StagePropTemplates.MerchantName)!.GameObject.GetComponent<ADialogActor>(), stall.merchantActor);
        Assert.Equal(1 << UnitActorTemplates.AllyLayer, stall.checkMask.Value);
        // The copy was made without a parent, so destroying the stone would not take it along.
        foreach (var go in new[] { stone, copy, shop }) EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void The_find_stone_keeps_its_guide_switched_off_on_a_navigation_agent()
    {
        var stone = Make(StagePropTemplates.FindPosStone);
        var guide = stone.Transform.Find(StagePropTemplates.GuideName)!;
        // Find has to reach the guide although it is inactive; the null-forgiving mark would
        // otherwise let the next line fail.
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.NotNull(guide.GameObject.GetComponent<NavMeshAgent>());
        EngineObject.DestroyImmediate(stone);
    }

    [Fact]
    public void The_portal_has_a_trigger_across_its_opening()
    {
        var portal = Make(StagePropTemplates.NextStagePortal);
        Assert.True(portal.GetComponent<Collider>() is { IsTrigger: true });
        Assert.NotNull(portal.GetComponent<NextStagePortal>());
        // At once: a portal left until the frame's end would send whatever hero a later test steps past it away.
        EngineObject.DestroyImmediate(portal);
    }

    [Fact]
    public void The_drop_has_seven_looks_all_hidden_until_an_item_picks_one()
    {
        var drop = Make(StagePropTemplates.DropItem);
        // Walks the direct children in order and keeps those with a mesh renderer, so the
        // comparison below checks the order of the looks as well as their names. Children without
        // one are passed over and do not shift the result.
        var looks = Enumerable.Range(0, drop.Transform.ChildCount).Select(drop.Transform.GetChild)
            .Where(t => t.GameObject.GetComponent<MeshRenderer>() is not null).ToList();
        Assert.Equal(StagePropTemplates.DropVariantNames, looks.Select(t => t.GameObject.Name));
        Assert.All(looks, t => Assert.False(t.GameObject.ActiveSelf));
        EngineObject.Destroy(drop);
    }

    [Fact]
    public void The_dead_light_is_a_light()
    {
        var light = Make(StagePropTemplates.DeadLight);
        Assert.NotNull(light.GetComponent<Light>());
        EngineObject.Destroy(light);
    }

    [Fact]
    public void Every_stage_object_template_builds_without_a_message()
    {
        foreach (var path in StagePropTemplates.Paths)
        {
            // Declared outside the action so that the object is still at hand once Complaints
            // returns. It is destroyed before the assertion, so a template that logs something
            // does not leave its object in the shared game.
            GameObject? made = null;
            var complaints = Complaints(() => made = Make(path));
            // At once: a pickup left until the frame's end would be taken by whatever a later test steps past it.
            EngineObject.DestroyImmediate(made);
            Assert.True(complaints.Count == 0, $"{path}: {string.Join('\n', complaints)}");
        }
    }
}
