/*
 * Reads the shipped event files through the game's own loader and parser, then holds the records
 * against the clips, the sound folder, the collider templates and the game tables. Records is the
 * common source: it yields each record with its clip's name and length, already parsed as its
 * specific kind, and the tests filter it by type. It is a lazy iterator, so every enumeration
 * loads and parses again, and its failures surface in the test that enumerates it. The constructor
 * must make the shared game current before any of this runs.
 */
using System.Text.Json;
using Voxelcrawl.AnimForge.Library;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>
/// Every event file reads as the game reads it, every record as its kind, and what the records name exists: hit
/// reactions as clips, sounds as sound files, attack volumes among the collider templates the event files use.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class EventFileTests
{
    private static readonly string SoundFolder = Path.Combine(ShippedGame.ContentFolder, "Sound");

    private readonly ShippedGame game;

    public EventFileTests(ShippedGame game)
    {
        this.game = game;
        // The resource manager is reached through the running game of this thread.
        game.Host.MakeCurrent();
    }

    /// <summary>Each clip with its records parsed as their kinds.</summary>
    private static IEnumerable<(string Clip, float Length, AnimEvent Record)> Records()
    {
        var resources = LocalPlayer.ResourceManager;
        foreach (var name in ShippedClips.EventNames)
        {
            // The length comes from the clip of the same name, so an event file without a clip
            // fails here rather than giving its records no range to be checked against.
            float length = resources.LoadAnimClip(name)?.Length ?? throw new Xunit.Sdk.XunitException("no clip " + name);
            foreach (var text in resources.LoadAnimEvent(name).events)
            {
                // Each text is parsed twice: first as the base record, only to learn its type,
                // then as the class that type selects. A new event type needs its own arm here, or
                // its records throw.
                var head = AnimEventJson.Parse<AnimEvent>(text);
                yield return (name, length, head.type switch
                {
                    AnimEventType.Attack => AnimEventJson.Parse<AnimAttackEvent>(text),
                    AnimEventType.Effect => AnimEventJson.Parse<AnimEffectEvent>(text),
                    AnimEventType.Trigger => AnimEventJson.Parse<AnimTriggerEvent>(text),
                    AnimEventType.Sound => AnimEventJson.Parse<AnimSoundEvent>(text),
                    AnimEventType.WalkSound => AnimEventJson.Parse<AnimWalkSoundEvent>(text),
                    _ => throw new Xunit.Sdk.XunitException($"{name}: a record of no known kind: {text}"),
                });
            }
        }
    }

    [Fact]
    public void Every_file_reads_as_the_game_reads_it_and_every_record_fires_inside_its_clip()
    {
        foreach (var name in ShippedClips.EventNames)
        {
            // Reads the raw file beside the loader's view of it: GetProperty throws when "events"
            // is missing, and a value of another JSON kind fails the comparison.
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedClips.EventFolder, name + ".txt")));
            Assert.Equal(JsonValueKind.Array, file.RootElement.GetProperty("events").ValueKind);
        }
        // ToList forces every file to load and parse now, so the log check at the end of the test
        // sees any entries that this produced.
        var records = Records().ToList();
        Assert.NotEmpty(records);
        Assert.All(records, r => Assert.True(r.Record.time >= 0f && r.Record.time <= r.Length + 1e-3f, $"{r.Clip}: an event at {r.Record.time} s of {r.Length} s"));
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.StartsWith("AnimEvent/", StringComparison.Ordinal));
    }

    [Fact]
    public void Attacks_name_collider_templates_and_hit_reactions_that_exist()
    {
        var clips = ShippedClips.ClipNames.ToHashSet();
        foreach (var (clip, _, record) in Records())
        {
            if (record is not AnimAttackEvent attack) continue;
            Assert.True(attack.prefab is { } p && Colliders.All.Contains(p), $"{clip}: attack volume '{attack.prefab}' is not one of the collider templates");
            // "None" passes without a clip lookup; any other name must match a clip file exactly,
            // including its case.
            Assert.True(attack.hitAnimName == "None" || clips.Contains(attack.hitAnimName), $"{clip}: no hit reaction clip '{attack.hitAnimName}'");
            Assert.True(attack.scale.X > 0f && attack.scale.Y > 0f && attack.scale.Z > 0f, $"{clip}: an attack volume of no size");
            Assert.True(attack.hitLevel >= 0, clip);
        }
    }

    [Fact]
    public void Sounds_and_effects_name_something()
    {
        foreach (var (clip, _, record) in Records())
        {
            if (record is AnimSoundEvent sound)
            {
                Assert.True(File.Exists(Path.Combine(SoundFolder, sound.sound + ".wav")), $"{clip}: no sound '{sound.sound}'");
                Assert.InRange(sound.volume, 0.01f, 1f);
            }
            if (record is AnimEffectEvent effect) Assert.False(string.IsNullOrEmpty(effect.effectName), clip);
        }
    }

    [Fact]
    public void Triggers_are_known_and_every_flag_switched_on_is_switched_off_again_within_the_clip()
    {
        // These four kinds work as on/off pairs. Other triggers only have to be defined enum
        // values.
        var switches = new HashSet<AnimTriggerType> { AnimTriggerType.RootMotion, AnimTriggerType.AvoidObstacle, AnimTriggerType.EnableSkillDirection, AnimTriggerType.Dash };
        foreach (var group in Records().Where(r => r.Record is AnimTriggerEvent).GroupBy(r => r.Clip))
        {
            var triggers = group.Select(r => (AnimTriggerEvent)r.Record).ToList();
            Assert.All(triggers, t => Assert.True(Enum.IsDefined(t.trigger), $"{group.Key}: trigger {(int)t.trigger}"));
            foreach (var kind in switches)
            {
                var of = triggers.Where(t => t.trigger == kind).OrderBy(t => t.time).Select(t => t.active).ToList();
                if (of.Count == 0) continue;
                // In time order the last switch must be off and the count even: on at 0.1 s and
                // off at 0.6 s gives [true, false] and passes, while a lone on gives a count of 1
                // and fails.
                Assert.True(of[^1] == false && of.Count % 2 == 0, $"{group.Key}: {kind} is left on");
            }
        }
    }

    [Fact]
    public void A_clip_that_moves_its_root_switches_root_motion_on_before_and_off_after()
    {
        var resources = LocalPlayer.ResourceManager;
        foreach (var name in ShippedClips.ClipNames)
        {
            var clip = resources.LoadAnimClip(name)!;
            // An empty path addresses the model root itself, so this curve is the clip's root
            // travel.
            var root = clip.Curves.FirstOrDefault(c => c.Path.Length == 0 && c.Property == Voxelcrawl.Engine.Animation.TransformProperty.LocalPosition);
            var switches = Records().Where(r => r.Clip == name && r.Record is AnimTriggerEvent { trigger: AnimTriggerType.RootMotion }).Select(r => (AnimTriggerEvent)r.Record).ToList();
            if (root is null)
            {
                Assert.True(switches.Count == 0, $"{name} switches root motion without a root to move");
                continue;
            }
            Assert.True(root.Keys[0].Value == System.Numerics.Vector3.Zero, $"{name}: the root starts away from the model's origin");
            Assert.True(root.Keys.All(k => k.Value.Y == 0f), $"{name}: root motion leaves the floor");
            // Single throws unless there is exactly one switch of each sort, so a clip with
            // several bursts of travel has to cover them all with one on/off pair.
            var on = switches.Single(s => s.active);
            var off = switches.Single(s => !s.active);
            // First throws if no key leaves the origin, so a root curve that never moves also
            // fails.
            Assert.True(on.time <= root.Keys.First(k => k.Value != System.Numerics.Vector3.Zero).Time, $"{name}: root motion comes on after the root moves");
            // The root has stopped at the first key that holds its final value. With Z of 0, 0, 2,
            // 2 at 0, 0.1, 0.4 and 1 s, this gives 0.4, and root motion may not go off earlier.
            float stops = root.Keys.First(k => k.Value == root.Keys[^1].Value).Time;
            Assert.True(off.time >= stops, $"{name}: root motion goes off before the root stops");
        }
    }

    [Fact]
    public void Normal_attacks_start_their_root_travel_after_the_cross_fade_into_them()
    {
        var resources = LocalPlayer.ResourceManager;
        foreach (var skill in game.Tables.skillData.GetAllTable().Where(s => s.skillType == SkillType.Normal))
        {
            var root = resources.LoadAnimClip(skill.actionName)!.Curves.FirstOrDefault(c => c.Path.Length == 0);
            if (root is null) continue;
            // Travel begins at the last key still at the origin, as the curve leaves it from
            // there: zero keys at 0 and 0.2 s followed by a moved one give 0.2, not the time of
            // the moved key.
            float starts = root.Keys.Last(k => k.Value == System.Numerics.Vector3.Zero).Time;
            Assert.True(starts >= Voxelcrawl.AnimForge.Motions.Motion.CrossFade - 1e-3f, $"{skill.actionName}: the root moves at {starts} s, inside the cross-fade");
        }
    }

    [Fact]
    public void Skills_carry_the_buff_of_their_row_on_an_attack_and_the_hero_runs_have_footfalls()
    {
        // A lookup returns an empty sequence for a clip without attacks, so such a skill fails
        // below with its own message instead of a missing-key exception.
        var attacks = Records().Where(r => r.Record is AnimAttackEvent).ToLookup(r => r.Clip, r => (AnimAttackEvent)r.Record);
        foreach (var skill in game.Tables.skillData.GetAllTable())
        {
            if (skill.buff == Buff.None) continue;
            Assert.True(attacks[skill.actionName].Any(a => a.buff == skill.buff), $"skill {skill.id}: {skill.actionName} carries no {skill.buff}");
        }
        foreach (var unit in game.Tables.unitData.GetAllTable().Where(u => u.unitType == EActorType.Hero))
        {
            Assert.True(Records().Count(r => r.Clip == unit.runAnimName && r.Record is AnimWalkSoundEvent) >= 2, $"{unit.runAnimName} has no footfalls");
        }
    }

    [Fact]
    public void Every_action_a_skill_row_plays_that_can_hurt_places_an_attack()
    {
        var attacking = Records().Where(r => r.Record is AnimAttackEvent).Select(r => r.Clip).ToHashSet();
        foreach (var skill in game.Tables.skillData.GetAllTable())
        {
            // Dodges are exempt, since they need no attack volume; every other skill type must
            // place one.
            if (skill.skillType == SkillType.Avoid) continue;
            Assert.True(attacking.Contains(skill.actionName), $"skill {skill.id}: {skill.actionName} places no attack volume");
        }
    }

    /// <summary>
    /// A clip's effects grow with the unit's attack range, which runs from a melee monster's short one to a ranged
    /// monster's long one: their entrance and death clips must still raise clouds of one size.
    /// </summary>
    [Fact]
    public void Monsters_of_every_reach_raise_the_same_size_of_cloud_when_they_come_in_and_when_they_die()
    {
        var effects = Records().Where(r => r.Record is AnimEffectEvent).ToLookup(r => r.Clip, r => (AnimEffectEvent)r.Record);
        var monsters = game.Tables.unitData.GetAllTable().Where(u => u.unitType == EActorType.Monster).ToList();
        // Guards the comparison below: unless some monster reaches at least four times as far as
        // the shortest, equal cloud sizes would prove little.
        Assert.Contains(monsters, u => u.attackRange >= 4f * monsters.Min(m => m.attackRange));
        foreach (var clipOf in new Func<TUnit, string>[] { u => u.showUpAnimName, u => u.dieAnimName })
        {
            // A cloud's size is the clip's widest effect scale times the unit's reach, so scale 2
            // at reach 1 matches scale 0.5 at reach 4. Max throws on an empty sequence, so a clip
            // without any effect fails too.
            var sizes = monsters.Select(u => (Unit: u.id, Size: effects[clipOf(u)].Max(e => e.scale.X) * Reach(u))).ToList();
            float smallest = sizes.Min(s => s.Size), largest = sizes.Max(s => s.Size);
            Assert.True(largest <= smallest * 1.1f, "cloud sizes: " + string.Join(", ", sizes.Select(s => $"{s.Unit} {clipOf(monsters.First(u => u.id == s.Unit))} {s.Size:0.00}")));
        }
    }

    /// <summary>The attack range a unit's clips are scaled by: its row's plus its weapon's.</summary>
    private float Reach(TUnit inUnit) =>
        inUnit.attackRange + (game.Tables.weaponData[inUnit.weaponID]?.attackRange ?? 0f);
}
