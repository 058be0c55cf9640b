/*
 * Makes the spawn trigger and the four chests from their prefabs and checks how component,
 * collider and child parts are wired on the instance, without stepping the game. Make loads and
 * instantiates by path, and each test destroys its object at the end. The chest test runs once per
 * row of Chests, whose flag says whether an opening effect is expected.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// The stage objects the builder makes carry their components on the object of their own trigger, which is the
/// only object a trigger reports to, listening for the hero's side; a chest's lid and opening effect are its own.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class StageComponentTemplateTests(ShippedGame game)
{
    private GameObject Make(string path)
    {
        game.Host.MakeCurrent();
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(path);
        Assert.True(template is not null, path + " is not registered");
        return EngineObject.Instantiate(template);
    }

    [Fact]
    public void The_spawn_trigger_listens_on_its_own_box_for_the_heros_side()
    {
        var go = Make(StagePropTemplates.EnemyBuilder);
        var trigger = go.GetComponent<EnemyBuildTrigger>();

        Assert.NotNull(trigger);
        Assert.True(go.GetComponent<Collider>() is { IsTrigger: true });
        // The layer number becomes a single bit, so layer 8 would give 256. Comparing for equality
        // also rejects a mask that listens to any further layer.
        Assert.Equal(new LayerMask(1 << UnitActorTemplates.AllyLayer), trigger.checkMask);
        EngineObject.DestroyImmediate(go);
    }

    public static TheoryData<string, bool> Chests => new()
    {
        { StagePropTemplates.NormalChest, false },
        { StagePropTemplates.MagicChest, true },
        { StagePropTemplates.HeroChest, true },
        { StagePropTemplates.LegendChest, true },
    };

    [Theory]
    [MemberData(nameof(Chests))]
    public void A_chest_listens_on_its_own_box_for_the_heros_side_and_knows_its_lid_and_effect(string path, bool hasEffect)
    {
        var go = Make(path);
        var chest = go.GetComponent<ItemChest>();

        Assert.NotNull(chest);
        Assert.True(go.GetComponent<Collider>() is { IsTrigger: true });
        Assert.Equal(new LayerMask(1 << UnitActorTemplates.AllyLayer), chest.checkMask);
        // The lid must hang directly under this very instance, not under the template or another
        // chest. A missing lid gives null here and fails before its name is read.
        Assert.Same(go.Transform, chest.chestLid?.Transform.Parent);
        Assert.Equal(StagePropTemplates.LidName, chest.chestLid!.Name);
        Assert.Equal(hasEffect, chest.openEffectName.Length > 0);
        if (hasEffect) Assert.NotNull(LocalPlayer.ResourceManager.LoadReource<Prefab>("Effect/" + chest.openEffectName));
        EngineObject.DestroyImmediate(go);
    }
}
