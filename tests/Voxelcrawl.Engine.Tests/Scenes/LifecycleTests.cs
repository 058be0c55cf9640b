/*
 * Pins down when the engine calls a behaviour: the order of its callbacks, and what happens when
 * objects are switched, reparented, paused, destroyed or throw in the middle of a frame. A test
 * builds objects under a GameHost, steps frames by hand and compares what small probe behaviours
 * recorded with the expected order. Order of creation matters throughout, because starts and
 * updates run in the order the behaviours were added. So a change made by one update reaches those
 * behind it in the same frame and those before it only in the next.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callbacks_run_in_order_through_add_enable_start_update_disable_destroy()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        var r = AddRecorder(go, log);
        Assert.Equal(["Awake", "OnEnable"], log);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], log);

        log.Clear();
        go.SetActive(false);
        host.Step();
        Assert.Equal(["OnDisable"], log);

        log.Clear();
        // Switching back on brings OnEnable again but no second Start, which comes once in a
        // behaviour's life.
        go.SetActive(true);
        host.Step();
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], log);

        log.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object. It still compares as alive here, gets its updates in the
        // coming frame, and is disabled and destroyed after them.
        Assert.False(r == null);
        host.Step();
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], log);
        Assert.True(r == null);
        Assert.True(go == null);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_and_start_waits_until_enabled()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        var r = AddRecorder(go, log);
        // OnEnable has already run inside AddComponent, so this adds OnDisable. Start has not run
        // yet and stays owed through the three frames.
        r.Enabled = false;
        host.Step(3);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], log);

        log.Clear();
        r.Enabled = true;
        host.Step();
        Assert.Equal(["OnEnable", "Start", "Update", "LateUpdate"], log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reparenting_under_an_inactive_parent_does_too()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddRecorder(child, log);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and keeps its value; ActiveInHierarchy also takes
        // the parents into account.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["OnDisable"], log);

        parent.SetActive(true);
        var other = new GameObject("inactive");
        other.SetActive(false);
        child.Transform.SetParent(other.Transform);
        // The log was not cleared after the first check, so its first entry is from the parent
        // going off, the second from it coming back, and the third from the move under the
        // inactive object.
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable"], log);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_alive()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        var r = AddRecorder(go, log);
        EngineObject.Destroy(r);
        host.Step();
        Assert.True(r == null);
        Assert.False(go == null);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_destroyed_objects_equal_null()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        EngineObject.Destroy(parent);
        host.Step();
        Assert.True(child == null);
        // The variable still holds a reference, so this calls the object's own Equals, which must
        // agree with the == operator about destroyed objects.
        Assert.True(child!.Equals(null));
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Objects_added_by_a_template_wake_after_the_whole_hierarchy_exists()
    {
        var prefab = Engine.Content.PrefabRegistry.Register("Test/Probe", () =>
        {
            var root = new GameObject("root");
            // The probe is added before the child exists. Were Awake to run at once, as it does
            // for objects made outside a template, SawChild would be false.
            root.AddComponent<ChildProbe>();
            new GameObject("child").Transform.SetParent(root.Transform);
            return root;
        });
        var made = EngineObject.Instantiate(prefab);
        Assert.True(made.GetComponent<ChildProbe>()!.SawChild);

        // Instantiating a live object must hold back Awake in the same way as building from a
        // registered template.
        var copy = EngineObject.Instantiate(made);
        Assert.Equal("root(Clone)", copy.Name);
        Assert.True(copy.GetComponent<ChildProbe>()!.SawChild);
    }

    [Fact]
    public void Find_object_of_type_returns_the_first_created_active_one()
    {
        var first = new GameObject("1").AddComponent<Recorder>();
        var second = new GameObject("2").AddComponent<Recorder>();
        Assert.Same(first, EngineObject.FindObjectOfType<Recorder>());
        // Both lookups skip inactive objects by default, so the second recorder becomes the first
        // match and the only one in the list.
        first.GameObject.SetActive(false);
        Assert.Same(second, EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(first, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void An_exception_in_game_code_is_logged_and_rethrown_after_the_frame()
    {
        new GameObject("bad").AddComponent<Thrower>();
        // Step reports the failure as a GameCodeException that carries the thrown exception inside
        // it.
        var e = Assert.Throws<GameCodeException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void Starts_run_in_the_order_behaviours_were_added_whenever_each_was_enabled()
    {
        var log = new List<string>();
        var early = Tagged(AddRecorder(new GameObject("early"), log), "early.");
        var late = Tagged(AddRecorder(new GameObject("late"), log), "late.");
        // Goes off before any frame has run, so the next step starts only the late one and the
        // early start stays owed.
        early.GameObject.SetActive(false);
        host.Step();
        Assert.Contains("late.Start", log);
        Assert.DoesNotContain("early.Start", log);

        // Off and on again before its first frame, then switched on for good: one start, in the next frame.
        early.GameObject.SetActive(true);
        early.GameObject.SetActive(false);
        early.GameObject.SetActive(true);
        log.Clear();
        host.Step(2);
        // The owed start runs before any update of its frame. Within a frame the updates of both
        // objects finish before the first LateUpdate, and the second frame has no Start.
        Assert.Equal(["early.Start", "early.Update", "late.Update", "early.LateUpdate", "late.LateUpdate", "early.Update", "late.Update", "early.LateUpdate", "late.LateUpdate"],
            log.Where(static l => !l.EndsWith("Enable", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_start_that_enables_an_earlier_behaviour_leaves_its_start_to_the_next_frame_and_a_later_one_starts_at_once()
    {
        var log = new List<string>();
        var before = Tagged(AddRecorder(new GameObject("before"), log), "before.");
        var opener = new GameObject("opener").AddComponent<Opener>();
        var after = Tagged(AddRecorder(new GameObject("after"), log), "after.");
        // Both are disabled before their first frame, so their starts are still owed when the
        // opener, which sits between them, enables them.
        before.Enabled = false;
        after.Enabled = false;
        opener.Targets = [before, after];
        log.Clear();
        host.Step();
        // The pass over starts has gone by the place of the first target, which therefore gets
        // neither Start nor Update in this frame. The second target's place is still ahead, so it
        // gets both.
        Assert.Equal(["before.OnEnable", "after.OnEnable", "after.Start", "after.Update"], log.Where(static l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));

        log.Clear();
        host.Step();
        Assert.Equal(["before.Start", "before.Update", "after.Update"], log.Where(static l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_update_is_reported_with_its_object_and_the_others_of_the_pass_still_run()
    {
        // Objects made from here on are run by this newer host. With rethrowing off, Step returns
        // normally and the failures can be read from its log.
        using var tolerant = new GameHost(new HostOptions { RethrowExceptions = false });
        var log = new List<string>();
        new GameObject("first").AddComponent<Thrower>();
        Tagged(AddRecorder(new GameObject("a"), log), "a.");
        new GameObject("second").AddComponent<Thrower>();
        Tagged(AddRecorder(new GameObject("b"), log), "b.");
        tolerant.Step(2);
        // Two frames give two updates for each recorder, although a thrower runs just ahead of
        // both.
        Assert.Equal(2, log.Count(static l => l == "a.Update"));
        Assert.Equal(2, log.Count(static l => l == "b.Update"));
        Assert.True(tolerant.Log.Contains("first: System.InvalidOperationException: boom"));
        Assert.True(tolerant.Log.Contains("second: System.InvalidOperationException: boom"));
    }

    /// <summary>
    /// The cases place the throwers alone at the front, over the first three places, together at
    /// the end, and split by a behaviour that does not throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 3, 4 })]
    [InlineData(new[] { 1, 3, 4 })]
    public void Throwing_updates_side_by_side_are_each_reported_once_and_every_other_update_of_the_pass_runs(int[] throwing)
    {
        using var tolerant = new GameHost(new HostOptions { RethrowExceptions = false });
        var updated = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            var c = new GameObject($"c{i}").AddComponent<Counter>();
            c.Index = i;
            c.Updated = updated;
            c.Throws = throwing.Contains(i);
        }
        tolerant.Step(2);
        // Counter notes its index before it throws, so the throwing ones appear here as well: five
        // entries in each of two frames.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], updated);
        // A reported message starts with the object's name and a colon, so cutting at the first
        // colon leaves a name such as c3.
        var reported = tolerant.Log.Entries.Where(static e => e.Level == LogLevel.Exception).Select(static e => e.Message[..e.Message.IndexOf(':', StringComparison.Ordinal)]);
        // One report per thrower and frame, in update order: for 3 and 4 that is c3, c4, c3, c4.
        Assert.Equal(throwing.Concat(throwing).Select(static i => $"c{i}"), reported);
    }

    [Fact]
    public void A_paused_update_skips_frames_until_resumed_and_the_pass_runs_it_when_resumed_before_its_place()
    {
        var log = new List<string>();
        var early = new GameObject("early").AddComponent<Sleeper>();
        var waker = new GameObject("waker").AddComponent<Acting>();
        var late = new GameObject("late").AddComponent<Sleeper>();
        early.Log = late.Log = log;
        early.Label = "early";
        late.Label = "late";
        host.Step();
        Assert.Equal(["early", "late"], log);

        // The flag takes effect at the end of the next update, so one more frame runs and is
        // cleared from the log before the three silent ones.
        early.SleepNext = late.SleepNext = true;
        host.Step();
        log.Clear();
        host.Step(3);
        Assert.Empty(log);

        // Resumed by an update that comes before one and after the other: the later one runs in this very pass.
        waker.Act = () =>
        {
            early.Resume();
            late.Resume();
        };
        host.Step();
        Assert.Equal(["late"], log);
        host.Step();
        // The log still holds the entry from the frame before. The early one, resumed after its
        // place had passed, runs only now.
        Assert.Equal(["late", "early", "late"], log);
    }

    [Fact]
    public void A_paused_update_stays_paused_through_a_disable_and_a_resume_while_disabled_counts_once_enabled()
    {
        var log = new List<string>();
        var sleeper = new GameObject("sleeper").AddComponent<Sleeper>();
        sleeper.Log = log;
        sleeper.Label = "s";
        sleeper.SleepNext = true;
        host.Step();
        // Going off and on again must not lift the pause, so the two frames below stay silent.
        sleeper.GameObject.SetActive(false);
        sleeper.GameObject.SetActive(true);
        log.Clear();
        host.Step(2);
        Assert.Empty(log);

        sleeper.Enabled = false;
        // The resume is kept while the behaviour is off, but no update runs until it is enabled as
        // well.
        sleeper.Resume();
        host.Step();
        Assert.Empty(log);
        sleeper.Enabled = true;
        host.Step();
        Assert.Equal(["s"], log);
    }

    [Fact]
    public void An_update_that_switches_others_on_and_off_changes_that_frame_only_for_those_added_after_it()
    {
        var log = new List<string>();
        var before = Tagged(AddRecorder(new GameObject("before"), log), "before.");
        var switcher = new GameObject("switcher").AddComponent<Switcher>();
        var later = Tagged(AddRecorder(new GameObject("later"), log), "later.");
        var last = Tagged(AddRecorder(new GameObject("last"), log), "last.");
        // Gets the starts out of the way, so the frames below differ only by what the switcher
        // does. This frame is also the first of the four it counts.
        host.Step();
        later.Enabled = false;
        switcher.On = [later];
        switcher.Off = [before, last];
        log.Clear();
        host.Step();
        // The first had its update before it was switched off, the second was switched on in time,
        // and the last was switched off before its turn.
        Assert.Equal(["before.Update", "later.Update"], Updates(log));

        switcher.On = [before, last];
        switcher.Off = [];
        log.Clear();
        host.Step();
        // Now the first is switched on after its place has passed and must wait a frame, while the
        // last is reached in this one.
        Assert.Equal(["later.Update", "last.Update"], Updates(log));
        log.Clear();
        host.Step();
        Assert.Equal(["before.Update", "later.Update", "last.Update"], Updates(log));
        Assert.Equal(4, switcher.Updates);
    }

    [Theory]
    [InlineData("parent")]
    [InlineData("object")]
    [InlineData("reparented")]
    [InlineData("destroyed")]
    [InlineData("flag")]
    public void A_behaviour_an_earlier_update_takes_off_however_it_goes_gets_no_update_that_frame(string how)
    {
        var parent = new GameObject("parent");
        var shelf = new GameObject("shelf");
        // Inactive from the start, so that moving the child under it takes the child out of play.
        shelf.SetActive(false);
        // Made before the child's counter, so its update comes first and can still stop the
        // counter's update in the same frame.
        var acting = new GameObject("acting").AddComponent<Acting>();
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Counter>();
        var updated = new List<int>();
        counter.Updated = updated;
        host.Step();
        Assert.Single(updated);

        // DestroyImmediate is needed here, since a plain Destroy would leave the child its update
        // for this frame. The last arm stands for the "flag" case.
        acting.Act = how switch
        {
            "parent" => () => parent.SetActive(false),
            "object" => () => child.SetActive(false),
            "reparented" => () => child.Transform.SetParent(shelf.Transform),
            "destroyed" => () => EngineObject.DestroyImmediate(child),
            _ => () => counter.Enabled = false,
        };
        updated.Clear();
        host.Step();
        Assert.Empty(updated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Behaviours_switched_off_and_on_in_great_numbers_update_once_a_frame_in_the_order_they_were_added_while_on(bool byObject)
    {
        var updated = new List<int>();
        var counters = Enumerable.Range(0, 120).Select(i =>
        {
            var c = new GameObject($"c{i}").AddComponent<Counter>();
            c.Index = i;
            c.Updated = updated;
            return c;
        }).ToArray();
        // A fixed seed makes the same flips and destructions in each run, so a failure can be
        // replayed.
        var random = new Random(7);
        var destroyed = new HashSet<int>();

        for (int frame = 0; frame < 40; frame++)
        {
            // Sometimes most go off at once (a sweep's worth), sometimes a few flicker; a few are destroyed on the way.
            double share = frame % 7 == 3 ? 0.8 : 0.1;
            foreach (var c in counters)
            {
                // The share is the chance that a live counter flips: at 0.8 about 96 of 120 do, at
                // 0.1 about 12. Destroyed ones are passed over, as they must not be touched again.
                if (destroyed.Contains(c.Index) || random.NextDouble() >= share) continue;
                bool on = byObject ? !c.GameObject.ActiveSelf : !c.Enabled;
                if (byObject) c.GameObject.SetActive(on);
                else c.Enabled = on;
            }
            // A destroyed object still has this frame's update: destruction takes effect at the frame's end.
            var expected = counters.Where(c => !destroyed.Contains(c.Index) && c.GameObject.ActiveSelf && c.Enabled).Select(c => c.Index).ToArray();
            // Comes after the expected list is built. ToArray has already fixed that list, so the
            // index added below does not remove a counter that still has its update this frame. It
            // happens in frames 5, 15, 25 and 35.
            if (frame % 10 == 5)
            {
                int gone = random.Next(counters.Length);
                // Add returns false for an index drawn before, which keeps an object from being
                // destroyed twice.
                if (destroyed.Add(gone)) GameObject.Destroy(counters[gone].GameObject);
            }
            updated.Clear();
            host.Step();
            Assert.Equal(expected, updated);
        }
    }

    /// <summary>
    /// The dot in the suffix matters: it keeps "a.Update" and drops "a.LateUpdate", and also an
    /// untagged "Update".
    /// </summary>
    private static string[] Updates(List<string> log) => [.. log.Where(static l => l.EndsWith(".Update", StringComparison.Ordinal))];

    /// <summary>
    /// Entries written before the tag is set, such as Awake and the first OnEnable, stay without
    /// it.
    /// </summary>
    private static Recorder Tagged(Recorder r, string tag)
    {
        r.Tag2 = tag;
        return r;
    }

    private static Recorder AddRecorder(GameObject go, List<string> log)
    {
        // Awake runs inside AddComponent, before the log can be set: record it by hand.
        var r = go.AddComponent<Recorder>();
        // Copies what the recorder put in its own list so far and then swaps in the shared one. If
        // no callback has run yet, its log is null and nothing is copied.
        log.AddRange(r.Log ?? []);
        r.Log = log;
        return r;
    }

    private sealed class ChildProbe : Behaviour
    {
        public bool SawChild { get; private set; }

        /// <summary>
        /// Takes its reading only once, at the moment of waking, so a child attached later does not
        /// change it.
        /// </summary>
        protected override void Awake() => SawChild = Transform.Find("child") != null;
    }

    /// <summary>Runs its action once, in its next update.</summary>
    private sealed class Acting : Behaviour
    {
        public Action? Act { get; set; }

        protected override void Update()
        {
            Act?.Invoke();
            // Cleared after the call, so later frames do nothing until a test sets a new action.
            Act = null;
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Index { get; set; }

        public List<int> Updated { get; set; } = [];

        public bool Throws { get; set; }

        protected override void Update()
        {
            // Recorded before the throw, so a list of updates shows the failing ones too.
            Updated.Add(Index);
            if (Throws) throw new InvalidOperationException("counted");
        }
    }

    /// <summary>Logs its updates; pauses them after the next one when asked, until resumed from outside.</summary>
    private sealed class Sleeper : Behaviour
    {
        public List<string> Log { get; set; } = [];

        public string Label { get; set; } = "";

        public bool SleepNext { get; set; }

        public void Resume() => ResumeUpdate();

        protected override void Update()
        {
            Log.Add(Label);
            if (!SleepNext) return;
            // Reset before pausing, so that after a resume the updates go on instead of pausing
            // again at once.
            SleepNext = false;
            PauseUpdate();
        }
    }

    /// <summary>Switches its targets on and off in its update, once.</summary>
    private sealed class Switcher : Behaviour
    {
        public Behaviour[] On { get; set; } = [];

        public Behaviour[] Off { get; set; } = [];

        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            // Switching on comes before switching off, so a target in both arrays would end up
            // off. Both arrays are then emptied, which leaves the targets alone in later frames.
            foreach (var t in On) t.Enabled = true;
            foreach (var t in Off) t.Enabled = false;
            On = [];
            Off = [];
        }
    }

    /// <summary>Switches its targets on in its start.</summary>
    private sealed class Opener : Behaviour
    {
        public Behaviour[] Targets { get; set; } = [];

        protected override void Start()
        {
            foreach (var t in Targets) t.Enabled = true;
        }
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws in each update it gets, so a host that tolerates errors logs it once per frame.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
