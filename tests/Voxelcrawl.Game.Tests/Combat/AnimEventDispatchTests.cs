/*
 * Checks what each kind of animation event does to a unit when it fires: attacks, triggers,
 * effects, sounds and footsteps. Most tests turn a record into JSON and hand it straight to
 * AnimEventController.AnimEvent; the others put the text on a clip and play it, to cover timing,
 * looping and repeated errors. Results are read from where they land: the unit's fields, the audio
 * backend's played list, AttackTemplates.Placements, the active effects and the calls logged for
 * GameSceneManager. Unit 1 stands for the hero and unit 9 for a monster, which matters for
 * footsteps.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AnimEventDispatchTests : IDisposable
{
    /// <summary>
    /// Carries the class name so that its key in the shared prefab registry does not collide with
    /// another test's prefab.
    /// </summary>
    private const string Spark = "AnimEventDispatchTests.Spark";

    private readonly ActorFixture fixture = new();

    /// <summary>
    /// A static constructor runs once for the class, while the test framework builds a new instance
    /// for each test, so the prefab is registered only once.
    /// </summary>
    static AnimEventDispatchTests() => PrefabRegistry.Register("Effect/" + Spark, static () => new GameObject(Spark));

    public AnimEventDispatchTests()
    {
        fixture.WriteClips("None", "Attack_1", "Skill_1", "Run_1", "Idle_1", "Run_9", "Idle_9");
        // These are sound files. Run_1 here is a footstep sound and is separate from the animation
        // clip of the same name written above.
        foreach (var sound in new[] { "Run_1", "Run_2", "Hit_3" }) SoundContent.WriteWav(fixture.Tables.Directory, SoundManager.SoundFolder + sound, seconds: 0.1f);
    }

    public void Dispose() => fixture.Dispose();

    private NullAudioBackend Audio => (NullAudioBackend)fixture.Host.Audio;

    private static string Record(AnimEvent record) => AnimEventJson.ToJson(record);

    /// <summary>
    /// The time matters only when the text is put on a clip. Tests that call AnimEvent directly
    /// leave it at 0.
    /// </summary>
    private static string Trigger(AnimTriggerType trigger, bool active, float time = 0f) =>
        Record(new AnimTriggerEvent { time = time, type = AnimEventType.Trigger, trigger = trigger, active = active });

    /// <summary>
    /// The triggers that copy active into one on/off value. Endure levels and obstacle avoidance
    /// follow other rules and have their own tests.
    /// </summary>
    private static readonly AnimTriggerType[] Flags =
    [
        AnimTriggerType.ImmuneDamage, AnimTriggerType.EnableAvoidSkill, AnimTriggerType.EnableSkillDirection,
        AnimTriggerType.EnableSkillCancel, AnimTriggerType.Dash, AnimTriggerType.RootMotion,
    ];

    /// <summary>
    /// The hit level of 3 is the base that the unit's default endure level is added to in the
    /// placed hit.
    /// </summary>
    private static string Attack(string prefab = "Slash") => Record(new AnimAttackEvent { type = AnimEventType.Attack, prefab = prefab, hitLevel = 3 });

    /// <summary>Every clip event the model's object receives, as the engine hands them out.</summary>
    private sealed class EventRecorder : Behaviour, IAnimationEventHandler
    {
        public readonly List<(string Function, string Text)> received = new();

        public void OnAnimationEvent(AnimationEvent animationEvent) => received.Add((animationEvent.FunctionName, animationEvent.StringParameter));
    }

    [Fact]
    public void A_clip_with_three_events_fires_AnimEvent_three_times_a_pass_each_with_its_own_text()
    {
        // Dash goes on at 0.2 s and off at 0.5 s, and the footstep comes at 0.8 s, so the order of
        // the three is visible in their effects.
        string[] texts = [Trigger(AnimTriggerType.Dash, true, 0.2f), Trigger(AnimTriggerType.Dash, false, 0.5f), Record(new AnimWalkSoundEvent { time = 0.8f, type = AnimEventType.WalkSound })];
        fixture.WriteClip("Combo_1");
        fixture.WriteEvents("Combo_1", texts);
        var hero = ActorFixture.Spawn<AUnitActor>(1);
        var recorder = hero.animController.GameObject.AddComponent<EventRecorder>();

        hero.PlayAnim("Combo_1", WrapMode.Loop, 1f, false);
        // Just under two passes of the 1 s loop. The last event falls at 1.8 s, which gives six
        // events, and stopping before 2 s keeps the third pass from starting.
        fixture.Host.RunFor(1.99f);

        Assert.Equal([.. texts, .. texts], recorder.received.Select(r => r.Text));
        Assert.All(recorder.received, r => Assert.Equal(AnimEventController.AnimEventName, r.Function));
        Assert.Equal(["Run_2", "Run_1"], Audio.Played.Select(p => p.ClipName));
        // The second pass ends its dash at 1.5 s, so the flag is off when the run stops.
        Assert.False(hero.isDash);
    }

    [Theory]
    [InlineData(AnimTriggerType.EndureLevel_1, true, 1)]
    [InlineData(AnimTriggerType.EndureLevel_2, false, 2)]
    [InlineData(AnimTriggerType.EndureLevel_2, true, 2)]
    [InlineData(AnimTriggerType.EndureLevel_3, false, 3)]
    [InlineData(AnimTriggerType.EndureLevel_Minus1, true, -1)]
    public void Endure_triggers_set_the_level_from_the_default_whatever_active_says(AnimTriggerType trigger, bool active, int raise)
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        // A stale level that must not be used as the base. A raise of 2 has to give the default
        // plus 2, not 9.
        unit.currentEndureHitLevel = 7;

        unit.animController.AnimEvent(Trigger(trigger, active));

        Assert.Equal(unit.defaultEndureHitLevel + raise, unit.currentEndureHitLevel);
    }

    public static TheoryData<AnimTriggerType, bool> FlagTriggers()
    {
        var data = new TheoryData<AnimTriggerType, bool>();
        // Each of the six flags is tried on and off, which makes twelve cases.
        foreach (var flag in Flags)
        {
            data.Add(flag, true);
            data.Add(flag, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FlagTriggers))]
    public void Flag_triggers_set_their_flag_to_active_and_touch_nothing_else(AnimTriggerType trigger, bool active)
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        // All the flags start opposite to the value being sent, so the one that changes stands out
        // and a trigger that did nothing would fail.
        unit.isImmune = unit.isEnableAvoid = unit.isEnableSkillDirection = unit.isEnableSkillCancel = unit.isDash = !active;
        unit.SetRootMotion(!active);
        // Reads the current value behind each trigger. RootMotion takes the last arm, so a new
        // entry in Flags needs an arm of its own or it would read root motion.
        bool Flag(AnimTriggerType t) => t switch
        {
            AnimTriggerType.ImmuneDamage => unit.isImmune,
            AnimTriggerType.EnableAvoidSkill => unit.isEnableAvoid,
            AnimTriggerType.EnableSkillDirection => unit.isEnableSkillDirection,
            AnimTriggerType.EnableSkillCancel => unit.isEnableSkillCancel,
            AnimTriggerType.Dash => unit.isDash,
            _ => unit.rootMotionComponent.isActive,
        };

        unit.animController.AnimEvent(Trigger(trigger, active));

        // Only the flag that was triggered may equal active; the other five must still hold the
        // opposite.
        Assert.All(Flags, t => Assert.Equal(t == trigger ? active : !active, Flag(t)));
    }

    [Theory]
    [InlineData(true, ObstacleAvoidanceType.None)]
    [InlineData(false, ObstacleAvoidanceType.HighQuality)]
    public void The_avoid_obstacle_trigger_turns_avoidance_off_when_active_and_to_level_4_when_not(bool active, ObstacleAvoidanceType expected)
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var agent = unit.myMovement.MoveAgent;
        // Starts from the setting the trigger should move away from, otherwise a trigger that did
        // nothing would pass.
        agent.ObstacleAvoidanceType = active ? ObstacleAvoidanceType.HighQuality : ObstacleAvoidanceType.None;

        unit.animController.AnimEvent(Trigger(AnimTriggerType.AvoidObstacle, active));

        Assert.Equal(expected, agent.ObstacleAvoidanceType);
        // Pins the number behind the name, since the level is spoken of as 4 and renumbering the
        // enum would change it.
        Assert.Equal(4, (int)ObstacleAvoidanceType.HighQuality);
    }

    [Fact]
    public void An_unknown_trigger_changes_nothing()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var before = (unit.currentEndureHitLevel, unit.isImmune, unit.isDash, unit.isEnableAvoid, unit.myMovement.MoveAgent.ObstacleAvoidanceType);

        // Trigger number 11 must read without trouble and match no case. The tuple taken before
        // the call is compared with the same values afterwards.
        unit.animController.AnimEvent("""{"type":2,"trigger":11,"active":true}""");

        Assert.Equal(before, (unit.currentEndureHitLevel, unit.isImmune, unit.isDash, unit.isEnableAvoid, unit.myMovement.MoveAgent.ObstacleAvoidanceType));
    }

    [Fact]
    public void Footsteps_alternate_for_the_hero_starting_with_Run_2_at_half_volume()
    {
        var hero = ActorFixture.Spawn<AUnitActor>(1);
        string step = Record(new AnimWalkSoundEvent { type = AnimEventType.WalkSound });

        for (int i = 0; i < 3; i++) hero.animController.AnimEvent(step);

        // walkIndex starts false and flips on each step, so three steps give Run_2, Run_1, Run_2
        // and leave it true.
        Assert.Equal([("Run_2", 0.5f), ("Run_1", 0.5f), ("Run_2", 0.5f)], Audio.Played.Select(p => (p.ClipName, p.Volume)));
        Assert.True(hero.animController.walkIndex);
    }

    [Fact]
    public void A_monster_has_no_footsteps_and_its_alternation_stays_put()
    {
        var monster = ActorFixture.Spawn<AUnitActor>(9);

        // The same record that sounds for the hero. For unit 9 it must be silent and must not flip
        // walkIndex either.
        monster.animController.AnimEvent(Record(new AnimWalkSoundEvent { type = AnimEventType.WalkSound }));

        Assert.Empty(Audio.Played);
        Assert.False(monster.animController.walkIndex);
    }

    [Fact]
    public void A_sound_event_plays_its_sound_at_its_volume()
    {
        var monster = ActorFixture.Spawn<AUnitActor>(9);

        monster.animController.AnimEvent(Record(new AnimSoundEvent { type = AnimEventType.Sound, sound = "Hit_3", volume = 0.8f }));

        // The volume comes from the record, unlike footsteps, which play at a fixed 0.5.
        Assert.Equal([("Hit_3", 0.8f)], Audio.Played.Select(p => (p.ClipName, p.Volume)));
    }

    [Fact]
    public void An_effect_event_places_its_effect_on_the_unit_by_the_units_attack_range()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        // A range other than 1, so that scaling by it can be seen in both the position and the
        // size of the effect.
        unit.unitStat.totalAttackRange = 2f;

        unit.animController.AnimEvent(Record(new AnimEffectEvent { type = AnimEventType.Effect, effectName = Spark, offset = new Vector3(0f, 0.5f, 1f), parent = true }));

        var effect = Assert.Single(EffectManager.Instance.activeEffectList);
        Assert.Equal((Spark, unit.Transform), (effect.effectname, effect.Transform.Parent));
        // The record's offset (0, 0.5, 1) times the range of 2 gives (0, 1, 2), and the size
        // becomes 2 on each axis. Both are local values because parent is true and the effect
        // hangs on the unit.
        Assert.Equal((new Vector3(0f, 1f, 2f), new Vector3(2f)), (effect.Transform.LocalPosition, effect.Transform.LocalScale));
    }

    [Fact]
    public void An_attack_without_a_current_skill_places_a_hit_with_no_damage_share_and_no_build_up()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);

        unit.animController.AnimEvent(Attack());

        var hit = Assert.Single(AttackTemplates.Placements);
        Assert.Same(unit, hit.attackActor);
        // With no skill in use the hit is still placed, but its damage share and build-up are 0.
        // The attack level is the record's 3 plus the unit's default endure level.
        Assert.Equal((0f, 0, "Slash", 3 + unit.defaultEndureHitLevel), (hit.skillDamagePer, hit.skillUpCount, hit.attackEvent.prefab, hit.attackLevel));
        Assert.DoesNotContain(CallLog.Of(GameSceneManager.Instance).Calls, c => c.Member == nameof(GameSceneManager.DamageHit));
    }

    [Fact]
    public void An_attack_takes_the_damage_share_and_build_up_of_the_skill_in_use()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var row = LocalPlayer.TableManager.skillData[2]!;
        // Set directly on the unit, so no skill has to be started. The values differ from the
        // no-skill zeros, so each one is seen to reach the placed hit.
        unit.unitSkill.currentSkill = new SkillData(row, unit.unitSkill, 1.5f) { skillUpCount = 2, addBonusDamagePer = 0.2f };

        unit.animController.AnimEvent(Attack("Smash"));

        var hit = Assert.Single(AttackTemplates.Placements);
        // The share is 1.5 plus a bonus of 0.2 of itself, about 1.8. The comparison is exact, so
        // the expected value is written as the calculation.
        Assert.Equal((1.5f + 1.5f * 0.2f, 2, "Smash"), (hit.skillDamagePer, hit.skillUpCount, hit.attackEvent.prefab));
    }

    [Fact]
    public void Under_electric_shock_each_attack_event_costs_the_attacker_a_tenth_of_its_attack_power()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        // A tenth of 95 is 9.5, and the expected damage is 9, so this number also checks that the
        // fraction is dropped.
        unit.unitStat.totalAttackPower = 95;
        unit.unitBuff.isBuff[(int)Buff.ElectricShock_1] = true;

        unit.animController.AnimEvent(Attack());
        unit.animController.AnimEvent(Attack());

        // The shock hurts the attacker but does not cancel the attack, so both hits are still
        // placed.
        Assert.Equal(2, AttackTemplates.Placements.Count);
        // One report per attack: side damage is reported once, by the damage it deals.
        Assert.Equal(Enumerable.Repeat((unit, 9L, Damage.ElecticShock), 2),
            CallLog.Of(GameSceneManager.Instance).Calls.Where(c => c.Member == nameof(GameSceneManager.DamageHit))
                .Select(c => ((AUnitActor)c.Args[0]!, (long)c.Args[1]!, (Damage)c.Args[2]!)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"type":0,"hitLevel":"high"}""")]
    [InlineData("""{"type":2,"active":"yes"}""")]
    public void A_text_that_does_not_read_at_firing_is_reported_once_and_does_nothing(string text)
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var clip = unit.animController.anim!.GetClip("Attack_1")!;
        // Added to the clip after the set-up, which would have rejected the text while loading.
        // This way the bad text reaches the handler when the event fires.
        clip.AddEvent(new AnimationEvent(0.1f, AnimEventController.AnimEventName, text));

        unit.PlayAnim("Attack_1", WrapMode.Loop, 1f, false);
        // The loop reaches the event at 0.1, 1.1 and 2.1 s, yet only one error may be logged for
        // the three firings.
        fixture.Host.RunFor(2.5f);

        var error = Assert.Single(fixture.Log.Entries, e => e.Level == LogLevel.Error && e.Message != AActorBase.NoWeaponMessage).Message;
        // The message opens with the name of the clip being played and ends with the raw text,
        // which is enough to find the bad record.
        Assert.StartsWith("Attack_1: " + AnimEventController.BadRecordMessage, error, StringComparison.Ordinal);
        Assert.EndsWith(text, error, StringComparison.Ordinal);
        Assert.Empty(AttackTemplates.Placements);
        Assert.False(unit.isEnableSkillCancel);
    }

    [Fact]
    public void A_pooled_actor_that_comes_back_does_not_replay_its_last_attack_by_itself()
    {
        // Must come before the spawn, whose set-up reads the event file. The record has no time
        // set, so the attack sits at 0, the very start of the clip.
        fixture.WriteEvents("Skill_1", Attack());
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        unit.PlayAnim("Skill_1", WrapMode.Once, 1f, false);
        fixture.Host.RunFor(1.1f);
        Assert.Single(AttackTemplates.Placements);

        // Switching the object off and on imitates a return from the pool, with a frame between so
        // that the inactive state is really seen by the host.
        unit.GameObject.SetActive(false);
        fixture.Host.Step();
        unit.GameObject.SetActive(true);
        // Longer than the whole clip, so a replay of Skill_1 would have placed a second hit by
        // now.
        fixture.Host.RunFor(1.1f);

        Assert.Single(AttackTemplates.Placements);
    }

    [Fact]
    public void Events_of_other_functions_are_left_to_their_handlers()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var clip = unit.animController.anim!.GetClip("Attack_1")!;
        // The text is a valid attack record and only the function name differs. If events were
        // handled without checking the name, a hit would be placed.
        clip.AddEvent(new AnimationEvent(0.1f, "Footprint", Attack()));

        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        fixture.Host.RunFor(1.1f);

        Assert.Empty(AttackTemplates.Placements);
    }
}
