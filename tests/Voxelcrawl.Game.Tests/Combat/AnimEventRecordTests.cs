/*
 * Pins the JSON text of animation events and its trip through a saved event file. ToJson turns a
 * record into text and Parse turns text into the kind asked for, so the tests check exact text,
 * member order, defaults and refusals. The copy and file tests compare records by their texts and
 * so lean on the exact-text test for the writer itself. The file test carries the texts through an
 * AnimationClip and a ResourceManager in a temporary content directory.
 */
using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AnimEventRecordTests
{
    /// <summary>
    /// Apart from type, whose Attack value is written as 0, the values differ from the defaults
    /// asserted below, so a member lost in writing or copying changes the text.
    /// </summary>
    private static AnimAttackEvent FullAttack() => new()
    {
        time = 0.25f,
        type = AnimEventType.Attack,
        prefab = "Slash",
        hitLevel = 4,
        hitAnimName = "Hit_Down",
        isBulletTime = true,
        offset = new Vector3(0f, 1f, 2f),
        scale = new Vector3(1.5f, 1f, 3f),
        rot = new Vector3(0f, 90f, -45f),
        buff = Buff.Burn_1,
        parent = true,
    };

    [Fact]
    public void An_attack_record_is_written_base_first_with_vectors_as_xyz_and_enumerations_as_integers()
    {
        // The comparison is character by character: no spaces, whole floats without a decimal
        // point (-45f becomes -45) and Buff.Burn_1 as 10, so renumbering that enumeration breaks
        // the stored form.
        Assert.Equal(
            """{"time":0.25,"type":0,"prefab":"Slash","hitLevel":4,"hitAnimName":"Hit_Down","isBulletTime":true,"offset":{"x":0,"y":1,"z":2},"scale":{"x":1.5,"y":1,"z":3},"rot":{"x":0,"y":90,"z":-45},"buff":10,"parent":true}""",
            AnimEventJson.ToJson(FullAttack()));
    }

    public static TheoryData<AnimEvent, string[]> MemberOrders => new()
    {
        { new AnimEffectEvent(), ["time", "type", "effectName", "offset", "rotation", "scale", "parent"] },
        { new AnimTriggerEvent(), ["time", "type", "trigger", "active"] },
        { new AnimSoundEvent(), ["time", "type", "sound", "volume"] },
        { new AnimWalkSoundEvent(), ["time", "type"] },
        { new AnimEvent(), ["time", "type"] },
    };

    [Theory]
    [MemberData(nameof(MemberOrders))]
    public void Every_kind_writes_its_members_in_declaration_order_after_the_base(AnimEvent record, string[] members)
    {
        // The parameter is typed as the base AnimEvent, so the writer has to go by the runtime
        // type to reach members such as effectName, which is expected even though it is left unset
        // here.
        using var doc = JsonDocument.Parse(AnimEventJson.ToJson(record));
        Assert.Equal(members, doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Members_are_read_in_any_order_and_unknown_ones_are_skipped_however_deep()
    {
        // The unknown members sit in the middle, at the top level and inside offset, so reading
        // must resume correctly after each skip. The vector has no y, which reads as 0 and gives
        // (1, 0, 3).
        var record = AnimEventJson.Parse<AnimAttackEvent>(
            """{"parent":true,"extra":{"a":[1,{"b":2}]},"offset":{"z":3,"w":[9],"x":1},"prefab":"Slash","type":0,"time":0.5,"hitLevel":3}""");

        Assert.Equal((0.5f, "Slash", 3, true), (record.time, record.prefab, record.hitLevel, record.parent));
        Assert.Equal(new Vector3(1f, 0f, 3f), record.offset);
        Assert.Equal(("Hit_1", false, Vector3.Zero, Vector3.Zero, Buff.None), (record.hitAnimName, record.isBulletTime, record.scale, record.rot, record.buff));
    }

    [Fact]
    public void Absent_members_read_as_each_kinds_defaults()
    {
        // Defaults belong to the kind and are not all zero: an attack gets hit level 2 and
        // "Hit_1", and an effect gets scale one where an attack's absent scale is zero.
        var attack = AnimEventJson.Parse<AnimAttackEvent>("{}");
        var effect = AnimEventJson.Parse<AnimEffectEvent>("""{"type":1}""");
        var trigger = AnimEventJson.Parse<AnimTriggerEvent>("""{"active":true}""");
        var sound = AnimEventJson.Parse<AnimSoundEvent>("""{"sound":"Hit_3"}""");

        Assert.Equal((0f, AnimEventType.Attack, (string?)null, 2, "Hit_1", Buff.None), (attack.time, attack.type, attack.prefab, attack.hitLevel, attack.hitAnimName, attack.buff));
        Assert.Equal(((string?)null, Vector3.Zero, Vector3.Zero, Vector3.One, false), (effect.effectName, effect.offset, effect.rotation, effect.scale, effect.parent));
        Assert.Equal((AnimTriggerType.RootMotion, true), (trigger.trigger, trigger.active));
        Assert.Equal(("Hit_3", 0f), (sound.sound, sound.volume));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"time":"soon"}""")]
    [InlineData("""{"offset":{"x":"left"}}""")]
    [InlineData("""{"type":"Attack"}""")]
    public void A_text_that_is_not_a_record_is_refused(string text)
    {
        // Assert.Throws accepts the exact type only, so an exception derived from JsonException
        // would fail. "null" is valid JSON but holds no record, and "Attack" is refused because
        // enumerations are stored as integers.
        Assert.Throws<JsonException>(() => AnimEventJson.Parse<AnimAttackEvent>(text));
    }

    [Fact]
    public void The_copying_constructor_copies_every_member_the_bases_included()
    {
        var original = FullAttack();

        var copy = new AnimAttackEvent(original);

        Assert.NotSame(original, copy);
        Assert.Equal(AnimEventJson.ToJson(original), AnimEventJson.ToJson(copy));
    }

    [Fact]
    public void An_event_file_written_from_a_clip_reads_back_the_identical_record_texts()
    {
        var content = Directory.CreateTempSubdirectory("voxelcrawl-anim-events-").FullName;
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes its
            // content directory.
            using var host = new GameHost(new HostOptions { Content = new ContentRoot(content) });
            var resources = new ResourceManager();
            // One text for each derived kind. The effect name mixes Korean letters with quotes, so
            // its escaping has to survive saving and loading.
            string[] texts =
            [
                AnimEventJson.ToJson(FullAttack()),
                AnimEventJson.ToJson(new AnimEffectEvent { time = 0.1f, type = AnimEventType.Effect, effectName = "불꽃 \"Spark\"", scale = new Vector3(2f) }),
                AnimEventJson.ToJson(new AnimTriggerEvent { time = 0.5f, type = AnimEventType.Trigger, trigger = AnimTriggerType.Dash, active = true }),
                AnimEventJson.ToJson(new AnimSoundEvent { time = 0.75f, type = AnimEventType.Sound, sound = "Hit_3", volume = 0.8f }),
                AnimEventJson.ToJson(new AnimWalkSoundEvent { time = 0.9f, type = AnimEventType.WalkSound }),
            ];
            var clip = new AnimationClip("Combo_1", 1f);
            // Parsing as the base kind is enough to get the time; the members of the derived kind
            // are skipped as unknown.
            foreach (var text in texts) clip.AddEvent(new AnimationEvent(AnimEventJson.Parse<AnimEvent>(text).time, AnimEventController.AnimEventName, text));

            resources.SaveAnimEvent("Combo_1", clip);
            var read = resources.LoadAnimEvent("Combo_1").events;

            // Events come back in the order they were added, not by time: the attack at 0.25 stays
            // ahead of the effect at 0.1.
            Assert.Equal(texts, read);
            Assert.Equal(texts[0], AnimEventJson.ToJson(AnimEventJson.Parse<AnimAttackEvent>(read[0])));
            Assert.Equal(texts[1], AnimEventJson.ToJson(AnimEventJson.Parse<AnimEffectEvent>(read[1])));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
