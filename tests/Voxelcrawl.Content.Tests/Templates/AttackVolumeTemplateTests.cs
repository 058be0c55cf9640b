/*
 * Holds the shipped attack volume templates against the volume classes found by reflection. Make
 * loads a template by name and instantiates it in the shared game; whoever calls it must destroy
 * the object again. One test matches classes, template names and registered prefabs, another runs
 * once per name and passes the public fields its kind adds to AssertFilled, and the last looks at
 * the parts of a few chosen templates. A new kind or a new name field therefore fails here until
 * it has a template or a check.
 */
using System.Reflection;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// None missing: every attack volume kind the game has comes as at least one shipped "Collider/" template, and every
/// template makes its volume cleanly with the kind's parts in place: its objects inside the template, its effects,
/// shots and sounds named as they are shipped.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class AttackVolumeTemplateTests(ShippedGame game)
{
    /// <summary>Fields that placement fills in: a template leaves them empty.</summary>
    private static readonly HashSet<string> PlacementOnly = [nameof(GuidedCollider.target), nameof(TraceAttackActor.inAttackActor)];

    public static TheoryData<string> Names => [.. ColliderTemplates.Names];

    /// <summary>
    /// The host is made current before the static resource manager is used. A missing template
    /// fails with its full path instead of a null error later on.
    /// </summary>
    private GameObject Make(string name)
    {
        game.Host.MakeCurrent();
        var template = LocalPlayer.ResourceManager.LoadAttackPrefab(name);
        Assert.True(template is not null, $"no template {ColliderTemplates.Folder}{name}");
        return EngineObject.Instantiate(template);
    }

    [Fact]
    public void Every_attack_volume_kind_has_a_shipped_template_carrying_exactly_that_kind_at_its_root()
    {
        // The base class is listed by itself because IsSubclassOf is false for the type itself.
        // Abstract classes between it and the concrete kinds are left out, since no template could
        // carry one.
        var kinds = typeof(AttackCollider).Assembly.GetTypes()
            .Where(t => t == typeof(AttackCollider) || t.IsSubclassOf(typeof(AttackCollider)) && !t.IsAbstract)
            .ToHashSet();
        var shipped = new HashSet<Type>();
        foreach (var name in ColliderTemplates.Names)
        {
            var go = Make(name);
            // Single rejects a root with no volume or with two. GetType gives the exact class, so
            // a template of a derived kind does not count for its parent.
            shipped.Add(Assert.Single(go.GetComponents<AttackCollider>()).GetType());
            EngineObject.DestroyImmediate(go);
        }

        // Guards the comparison below: if reflection found hardly any kinds, nothing could be
        // missing and the test would pass without checking anything.
        Assert.True(kinds.Count > 20, $"only {kinds.Count} kinds found");
        var missing = kinds.Except(shipped).Select(t => t.Name).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "Kinds without a template: " + string.Join(", ", missing));
        // The list of names is the whole shipped folder.
        Assert.Equal(ColliderTemplates.Names.Order(StringComparer.Ordinal),
            PrefabRegistry.Paths.Where(p => p.StartsWith(ColliderTemplates.Folder, StringComparison.Ordinal)).Select(p => p[ColliderTemplates.Folder.Length..]));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_template_makes_its_volume_without_a_message_and_with_every_part_of_its_kind(string name)
    {
        // The log is shared with other tests, so only entries added while this template is made
        // are judged.
        int before = game.Host.Log.Entries.Count;
        var go = Make(name);
        var complaints = game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
        var volume = go.GetComponent<AttackCollider>()!;
        // The object lives in the shared game, so it must go even when an assertion throws.
        try
        {
            Assert.True(complaints.Count == 0, string.Join('\n', complaints));
            foreach (var field in volume.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Fields declared by the base class are skipped, but those from a class in between
                // are still checked, because DeclaringType names the class that declares the
                // field.
                if (field.DeclaringType == typeof(AttackCollider) || PlacementOnly.Contains(field.Name)) continue;
                AssertFilled(name, field, field.GetValue(volume), go.Transform);
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    /// <summary>Objects and components must be parts of the template; names must name what is shipped under them.</summary>
    private void AssertFilled(string template, FieldInfo field, object? value, Transform root)
    {
        string what = $"{template}.{field.Name}";
        if (typeof(GameObject).IsAssignableFrom(field.FieldType) || typeof(Component).IsAssignableFrom(field.FieldType))
        {
            var part = (value as GameObject)?.Transform ?? (value as Component)?.Transform;
            Assert.True(part is not null, what + " is not set");
            Assert.True(part.IsChildOf(root), what + " is not part of the template");
            return;
        }
        // Numbers, vectors and other field types pass unchecked.
        if (field.FieldType != typeof(string)) return;
        string text = (string)value!;
        Assert.False(string.IsNullOrEmpty(text), what + " is empty");
        // The kind of name is told from the field's own name, and the first match wins:
        // "endEffectName" reaches the effect branch. A string field that fits no branch fails, so
        // a new sort of name has to be given a check here.
        if (field.Name.Contains("Sound", StringComparison.Ordinal))
            Assert.True(File.Exists(Path.Combine(ShippedGame.ContentFolder, "Sound", text + ".wav")), $"{what}: no sound {text}");
        else if (field.Name.Contains("AttackName", StringComparison.Ordinal))
        {
            // The shot is destroyed before the assertion, so a failure leaves nothing behind in
            // the shared game.
            var shot = Make(text);
            bool isVolume = shot.GetComponent<AttackCollider>() is not null;
            EngineObject.DestroyImmediate(shot);
            Assert.True(isVolume, $"{what}: {text} is no attack volume");
        }
        else if (field.Name.Contains("Effect", StringComparison.Ordinal))
            Assert.True(LocalPlayer.ResourceManager.LoadEffect(text) is not null, $"{what}: no effect {text}");
        else
            Assert.Fail($"{what}: a name field this test does not know how to check");
    }

    [Fact]
    public void The_new_volumes_have_voxel_bodies_the_bomb_and_the_crystal_head_spin_and_the_missile_flies_on_its_mover()
    {
        foreach (var name in new[] { ColliderTemplates.DropDown, TotemTemplates.Turret, TotemTemplates.MultiShot, TotemTemplates.Spike, TotemTemplates.Skill, AreaTemplates.LavaTile })
        {
            var go = Make(name);
            Assert.True(go.GetComponentInChildren<Volume>(true) != null, $"{name} has no voxel body");
            EngineObject.DestroyImmediate(go);
        }
        foreach (var name in new[] { ColliderTemplates.DropDown, TotemTemplates.MultiShot })
        {
            var go = Make(name);
            var spin = go.GetComponentInChildren<RotationCollider>(true);
            // The turning part must have a rotation other than zero and must not be the root, or
            // the whole volume would turn with it.
            Assert.True(spin is not null && spin.rotationValue != default && spin.GameObject != go, $"{name}: nothing of it turns");
            EngineObject.DestroyImmediate(go);
        }
        var missile = Make("MagicMissileCollider");
        // Same compares references: the missile must hold the very mover that sits on its own
        // object.
        Assert.Same(missile.GetComponent<MoveCollider>(), missile.GetComponent<MagicMissileCollider>()!.moveCollider);
        EngineObject.DestroyImmediate(missile);
    }
}
