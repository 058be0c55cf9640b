/*
 * Checks how a unit's set-up and the later Add calls load animation clips and attach event records
 * to them. The constructor writes clip and event files, a spawn or SetUp makes the unit's
 * AnimEventController load them, and the tests read the clips back through its clip list and its
 * ClipAnimation player. Clip objects are shared between actors, so a change to one clip's events
 * is seen by every unit that uses it. Files a test needs must therefore be written before the
 * spawn that reads them.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AnimClipLoadingTests : IDisposable
{
    /// <summary>
    /// The event texts are compared character for character with what the clips carry, so these
    /// strings serve both as file content and as expected values.
    /// </summary>
    private const string Slash = """{"time":0.2,"type":0,"prefab":"Slash"}""";
    private const string Step = """{"time":0.6,"type":4}""";

    private readonly ActorFixture fixture = new();

    public AnimClipLoadingTests()
    {
        // The run and idle clips end in 9 because the tests set units up with id 9, and the set-up
        // picks those two by that number.
        fixture.WriteClips("None", "Run_9", "Idle_9", "Attack_1", "Skill_1");
        fixture.WriteEvents("Attack_1", Slash, Step);
        fixture.WriteEvents("Idle_9", Step);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Keeps the order of the clip's event list, so comparisons with it check order and duplicates
    /// as well as content.
    /// </summary>
    private static string[] Texts(AnimationClip clip) => [.. clip.Events.Select(e => e.StringParameter)];

    [Fact]
    public void Set_up_binds_the_unit_and_its_models_player_and_adds_the_None_clip_first()
    {
        var unit = ActorFixture.Spawn<AUnitActor>(9);
        var driver = unit.animController;

        Assert.Same(unit, driver.unitActor);
        Assert.Same(driver.GetComponent<ClipAnimation>(), driver.anim);
        // The order is part of the check: None, then run and idle, then the attack and skill
        // clips.
        Assert.Equal(["None", "Run_9", "Idle_9", "Attack_1", "Skill_1"], driver.animClips.Select(c => c.Name));
        Assert.All(driver.animClips, c => Assert.Same(c, driver.anim!.GetClip(c.Name)));
        Assert.Equal(("Run_9", "Idle_9"), (driver.runAnimClip?.Name, driver.idleAnimClip?.Name));
    }

    /// <summary>
    /// A monster's clips come to bones at its set-up: the first play of a rarely played clip amid a fight costs what
    /// playing a clip it has played before does, binding nothing.
    /// </summary>
    [Fact]
    public void A_monsters_first_play_of_a_clip_costs_what_a_replay_does()
    {
        // Every measured call uses up one monster, so none is measured twice. Two measurements of
        // six runs with one call each need at least 12 of the 16; raising the runs means raising
        // this count too.
        var monsters = new Queue<AMonsterActor>(Enumerable.Range(0, 16).Select(i => ActorFixture.SetUp(UnitActorFixture.MakeAI<AMonsterActor>("Monster" + i), 9)));
        // Each has played its attack and gone back to idle, as a monster in a fight has.
        foreach (var monster in monsters) monster.animController.PlayAnimation("Attack_1", WrapMode.Once, 1f, false);
        fixture.Host.Step(2);
        foreach (var monster in monsters) monster.animController.PlayAnimation("Idle_9", WrapMode.Loop, 1f, false);
        fixture.Host.Step(2);

        // Measures the bytes allocated by starting a clip and running one frame, each time on the
        // next monster in the queue.
        long Play(string clip) => SteadyAllocation.BytesPerRun(() =>
        {
            monsters.Dequeue().animController.PlayAnimation(clip, WrapMode.Once, 1f, false);
            fixture.Host.Step();
        }, callsPerRun: 1, runs: 6);

        // Attack_1 was played by all the monsters above, so this is the cost of a replay. Skill_1
        // has been played by none of them, so equal bytes mean the first play had nothing left to
        // bind.
        long replay = Play("Attack_1");
        Assert.Equal(replay, Play("Skill_1"));
    }

    [Fact]
    public void A_model_that_brings_its_own_player_keeps_it()
    {
        var actor = ActorFixture.MakeActor<AUnitActor>();
        var model = actor.GetComponentInChildren<AnimEventController>()!;
        // Added before SetUp, so the set-up finds a player already on the model and has to use it
        // rather than add a second one.
        var own = model.GameObject.AddComponent<ClipAnimation>();

        ActorFixture.SetUp(actor, 9);

        Assert.Same(own, model.anim);
        Assert.Single(model.GameObject.GetComponents<ClipAnimation>());
    }

    [Fact]
    public void Each_event_sits_at_its_records_time_and_carries_the_unparsed_record_text()
    {
        var clip = ActorFixture.Spawn<AUnitActor>(9).animController.anim!.GetClip("Attack_1")!;

        Assert.Equal([(0.2f, "AnimEvent", Slash), (0.6f, "AnimEvent", Step)], clip.Events.Select(e => (e.Time, e.FunctionName, e.StringParameter)));
    }

    [Fact]
    public void Adding_a_clip_again_by_name_adds_it_once_and_keeps_its_events_as_they_are()
    {
        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;
        var clip = driver.anim!.GetClip("Attack_1")!;
        // The extra event marks the clip. If adding it again by name rebuilt the events from the
        // file, this third entry would be gone; if it appended them, there would be more than
        // three.
        clip.AddEvent(new AnimationEvent(0.9f, "AnimEvent", Step));

        driver.AddAnim("Attack_1");
        driver.AddAnim("Attack_1");

        Assert.Single(driver.animClips, c => c.Name == "Attack_1");
        Assert.Equal([Slash, Step, Step], Texts(clip));
    }

    [Fact]
    public void The_idle_clip_is_loaded_again_each_time_with_its_events_rebuilt_never_doubled()
    {
        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;
        var idle = driver.idleAnimClip!;
        // The same kind of mark as for a normal clip, but with the opposite outcome: the idle
        // clip's events are rebuilt on each call, so the extra Slash disappears and the file's
        // single Step remains.
        idle.AddEvent(new AnimationEvent(0.9f, "AnimEvent", Slash));

        driver.AddIdleAnim("Idle_9");
        driver.AddIdleAnim("Idle_9");

        Assert.Same(idle, driver.idleAnimClip);
        Assert.Equal([Step], Texts(idle));
        Assert.Same(idle, driver.anim!.GetClip("Idle_9"));
    }

    [Fact]
    public void Actors_share_a_clip_and_each_set_up_rebuilds_its_one_event_list()
    {
        var first = ActorFixture.Spawn<AUnitActor>(9).animController;
        var second = ActorFixture.Spawn<AUnitActor>(9).animController;
        // The third set-up that touches the shared clip. Appending would leave six events on
        // Attack_1 instead of two, and three on the idle clip instead of one.
        ActorFixture.SetUp(first.unitActor!, 9);

        var clip = first.anim!.GetClip("Attack_1")!;
        Assert.Same(clip, second.anim!.GetClip("Attack_1"));
        Assert.Equal([Slash, Step], Texts(clip));
        Assert.Same(first.idleAnimClip, second.idleAnimClip);
        Assert.Equal([Step], Texts(first.idleAnimClip!));
    }

    [Fact]
    public void A_clip_without_an_event_file_loses_the_events_it_carried()
    {
        fixture.WriteClip("Run_9");
        var json = File.ReadAllText(Path.Combine(fixture.Tables.Directory, "AnimationClip", "Run_9.json"));
        // Cuts the closing brace off the clip's JSON and writes it back behind an events list, so
        // the clip file itself brings an event while no event file exists for Run_9. This has to
        // happen before the spawn that loads the clip.
        File.WriteAllText(Path.Combine(fixture.Tables.Directory, "AnimationClip", "Run_9.json"),
            json.TrimEnd()[..^1] + """, "events": [ { "time": 0.1, "functionName": "AnimEvent", "stringParameter": "{}" } ] }""");

        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;

        Assert.Empty(driver.runAnimClip!.Events);
    }

    [Fact]
    public void Skill_clips_come_from_the_skill_rows_action_names_and_id_0_or_an_unknown_id_adds_nothing()
    {
        fixture.WriteClip("Skill_Whirlwind");
        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;
        // The set-up has already added clips, so only those beyond this count come from the call
        // under test.
        int before = driver.animClips.Count;

        // Three cases in one call: 0 is passed over, 10002 has a row whose action name is
        // Skill_Whirlwind, and 424242 has no row and is only named in the log. The unknown id must
        // not stop the call or add a clip.
        driver.AddAnimBySkillID([0, 10002, 424242]);

        Assert.Equal(["Skill_Whirlwind"], driver.animClips.Skip(before).Select(c => c.Name));
        Assert.True(fixture.Log.Contains("424242"));
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_is_reported_once_and_not_added()
    {
        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;

        driver.AddAnim("Nowhere");
        driver.AddAnim("Nowhere");

        Assert.DoesNotContain(driver.animClips, c => c.Name == "Nowhere");
        // Two attempts but a single entry: the second failure for the same path is not logged
        // again.
        Assert.Single(fixture.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "AnimationClip/Nowhere");
    }

    [Fact]
    public void A_record_that_does_not_read_is_reported_with_the_clip_name_and_left_out()
    {
        // Four ways to be unreadable: text that is not JSON, a negative time, a word where the hit
        // level needs a number, and a JSON null, which parses but yields no record.
        string[] bad = ["not json", """{"time":-1,"type":3}""", """{"time":0.3,"type":0,"hitLevel":"high"}""", "null"];
        // Good records stand before and after the bad ones, so the test also shows that a bad
        // record does not end the reading of the list.
        fixture.WriteEvents("Skill_1", [Slash, .. bad, Step]);

        var clip = ActorFixture.Spawn<AUnitActor>(9).animController.anim!.GetClip("Skill_1")!;

        Assert.Equal([Slash, Step], Texts(clip));
        var errors = fixture.Log.Entries.Where(IsEventError).Select(e => e.Message).ToArray();
        Assert.Equal(bad.Length, errors.Length);
        Assert.All(errors, m => Assert.StartsWith("Skill_1: " + AnimEventController.BadRecordMessage, m, StringComparison.Ordinal));
        // Each message ends with the rejected text, which ties every bad record to exactly one
        // error.
        Assert.All(bad, text => Assert.Single(errors, m => m.EndsWith(text, StringComparison.Ordinal)));
    }

    [Fact]
    public void Records_of_an_unknown_kind_are_kept_and_fire_as_nothing()
    {
        const string unknown = """{"time":0.1,"type":7,"whatever":1}""";
        fixture.WriteEvents("Skill_1", unknown);
        var driver = ActorFixture.Spawn<AUnitActor>(9).animController;

        Assert.Equal([unknown], Texts(driver.anim!.GetClip("Skill_1")!));
        // Calls the handler directly instead of playing the clip, so the result does not depend on
        // timing. The text must be accepted without an error and without placing a hit.
        driver.AnimEvent(unknown);
        Assert.Empty(AttackTemplates.Placements);
        Assert.DoesNotContain(fixture.Log.Entries, IsEventError);
    }

    // The fixture's unit carries no weapon template, which its set-up reports; only the event errors count here.
    private static bool IsEventError(LogEntry e) => e.Level == LogLevel.Error && e.Message != AActorBase.NoWeaponMessage;
}
