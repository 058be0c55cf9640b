/*
 * Makes attack volumes, traps and the goddess from their prefabs and checks the components and
 * settings on the resulting objects. Volume names are collected from the attack records of the
 * shipped clips' events, while trap and goddess paths come from constants. Make turns a path into
 * an object in the shared game, and each test destroys its objects at once. The game is not
 * stepped here, so the objects are seen just as their templates build them.
 */
using Voxelcrawl.Content.Tests.Animation;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// The object templates the shipped events and the stage code load by name exist in the started game and make
/// what their callers take from them: attack volumes, traps and the goddess.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ObjectTemplateTests
{
    /// <summary>Shots that fly through the room; each must be seen as more than its debug shape.</summary>
    private static readonly string[] Projectiles =
    [
        "RangeCollider_Arrow", "RangeCollider_Spit", "RangeCollider_Wave", "GuidedCollider_MagicBolt", "GuidedCollider_DarkBolt",
        "FireBallGuidedCollider", "MagicMissileCollider", "MeteorCollider", "Meteor2Collider",
    ];

    /// <summary>
    /// xUnit constructs the class anew for each test, so the host is current before any lookup
    /// through the static LocalPlayer.
    /// </summary>
    public ObjectTemplateTests(ShippedGame game) => game.Host.MakeCurrent();

    /// <summary>Every volume name an attack record of a shipped event file places, and the Ninja's teleport.</summary>
    private static SortedSet<string> PlacedVolumes()
    {
        // The set drops volumes that several clips share, and ordinal order keeps the run the same
        // under any culture.
        var names = new SortedSet<string>(StringComparer.Ordinal) { HeroSkillBase.TeleportTemplate };
        foreach (var clip in ShippedClips.EventNames)
            foreach (var text in LocalPlayer.ResourceManager.LoadAnimEvent(clip).events)
            {
                // The first parse reads the type alone; an attack record is then parsed again in
                // full for its volume name.
                if (AnimEventJson.Parse<AnimEvent>(text).type != AnimEventType.Attack) continue;
                var attack = AnimEventJson.Parse<AnimAttackEvent>(text);
                // An empty name is caught here, where the clip is still known, rather than later
                // as a failed template lookup.
                Assert.False(string.IsNullOrEmpty(attack.prefab), $"{clip}: an attack record without a volume");
                names.Add(attack.prefab);
            }
        return names;
    }

    /// <summary>
    /// The caller owns the returned object and has to destroy it, since it lives in the game that
    /// other tests share.
    /// </summary>
    private static GameObject Make(string path)
    {
        var prefab = LocalPlayer.ResourceManager.LoadReource<Prefab>(path);
        Assert.True(prefab != null, $"no template {path}");
        return EngineObject.Instantiate(prefab);
    }

    [Fact]
    public void Every_placed_attack_volume_is_a_template_carrying_an_attack_collider_with_a_debug_shape()
    {
        var placed = PlacedVolumes();
        // The set holds the teleport volume even when no record was read, so checking that it is
        // not empty would prove nothing. A volume expected from the events is looked for instead.
        Assert.Contains("BoxTrigger", placed);
        foreach (var name in placed)
        {
            var go = Make(ColliderTemplates.Folder + name);
            var volume = go.GetComponent<AttackCollider>();
            Assert.True(volume != null, $"{name} carries no attack volume");
            Assert.True(volume.render != null, $"{name} has no debug shape");
            Assert.True(volume.remainTime > 0f && volume.hitCount > 0, $"{name}: life {volume.remainTime}, hits {volume.hitCount}");
            // Whatever hurts on contact does it through trigger colliders, never solid ones that would shove targets.
            Assert.All(go.GetComponentsInChildren<Collider>(true), c => Assert.True(c.IsTrigger, $"{name}: solid collider on {c.GameObject.Name}"));
            EngineObject.DestroyImmediate(go);
        }
    }

    [Fact]
    public void Projectiles_have_a_voxel_body_and_one_hit_shots_stop_at_their_first_target()
    {
        foreach (var name in Projectiles)
        {
            var go = Make(ColliderTemplates.Folder + name);
            // Passing true searches inactive children too, so a body that starts switched off
            // still counts.
            Assert.True(go.GetComponentInChildren<Volume>(true) != null, $"{name} has no voxel body");
            EngineObject.DestroyImmediate(go);
        }
        // These shots must have a hit count of exactly one. The remaining projectiles, such as
        // RangeCollider_Wave, are not held to any count here.
        foreach (var name in new[] { "RangeCollider_Arrow", "RangeCollider_Spit", "GuidedCollider_MagicBolt", "FireBallGuidedCollider" })
        {
            var go = Make(ColliderTemplates.Folder + name);
            Assert.Equal(1, go.GetComponent<AttackCollider>()!.hitCount);
            EngineObject.DestroyImmediate(go);
        }
    }

    [Fact]
    public void The_trap_templates_the_dungeon_places_make_their_traps()
    {
        var axe = Make(TrapObjectTemplates.AxePath);
        Assert.NotNull(axe.GetComponent<ATrapActorAxe>());
        EngineObject.DestroyImmediate(axe);
        var mace = Make(TrapObjectTemplates.MacePath).GetComponent<ATrapActorMace>();
        Assert.True(mace != null && mace.trapMace != null);
        EngineObject.DestroyImmediate(mace.GameObject);
        // The number is both the path's suffix and the expected size: group 3 is loaded from the
        // path ending in 3 and must list three traps. Numbering starts at 1 and includes the last
        // group.
        for (int n = 1; n <= TrapObjectTemplates.SpikeGroupCount; n++)
        {
            var group = Make(TrapObjectTemplates.SpikeGroupPath + n).GetComponent<TrapGroup>();
            Assert.True(group != null, $"spike group {n} carries no group");
            Assert.Equal(n, group.trapList.Count);
            // One pattern covers the whole wiring: another trap type, a missing spike, a missing
            // trigger or a solid collider all fail it.
            Assert.All(group.trapList, t => Assert.True(t is ATrapActorSpike { trapSpike: not null, trigger.IsTrigger: true }));
            // Traps left in the shared game would strike whatever a later test steps past them.
            EngineObject.DestroyImmediate(group.GameObject);
        }
    }

    [Fact]
    public void The_goddess_wears_the_shipped_goddess_model_under_her_animation_driver()
    {
        var go = Make(GoddessTemplate.Path);
        Assert.NotNull(go.GetComponent<AGoddessActor>());
        Assert.NotNull(go.Transform.Find(ADialogActor.HudPivotName));
        var model = go.Transform.Find("Model");
        // The driver must sit on the Model child itself, while the body may be anywhere beneath
        // it.
        Assert.True(model != null && model.GameObject.GetComponent<AnimEventController>() != null);
        Assert.True(model.GameObject.GetComponentInChildren<DefaultModel>() != null, "the goddess has no body");
        EngineObject.DestroyImmediate(go);
    }
}
