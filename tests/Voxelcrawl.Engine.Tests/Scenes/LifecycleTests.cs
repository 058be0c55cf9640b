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
        go.SetActive(true);
        host.Step();
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], log);

        log.Clear();
        EngineObject.Destroy(go);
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
        Assert.True(child.ActiveSelf);
        Assert.Equal(["OnDisable"], log);

        parent.SetActive(true);
        var other = new GameObject("inactive");
        other.SetActive(false);
        child.Transform.SetParent(other.Transform);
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
        Assert.True(child!.Equals(null));
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Objects_added_by_a_template_wake_after_the_whole_hierarchy_exists()
    {
        var prefab = Engine.Content.PrefabRegistry.Register("Test/Probe", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<ChildProbe>();
            new GameObject("child").Transform.SetParent(root.Transform);
            return root;
        });
        var made = EngineObject.Instantiate(prefab);
        Assert.True(made.GetComponent<ChildProbe>()!.SawChild);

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
        first.GameObject.SetActive(false);
        Assert.Same(second, EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(first, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void An_exception_in_game_code_is_logged_and_rethrown_after_the_frame()
    {
        new GameObject("bad").AddComponent<Thrower>();
        var e = Assert.Throws<GameCodeException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.True(host.Log.Contains("boom"));
    }

    private static Recorder AddRecorder(GameObject go, List<string> log)
    {
        // Awake runs inside AddComponent, before the log can be set: record it by hand.
        var r = go.AddComponent<Recorder>();
        log.AddRange(r.Log ?? []);
        r.Log = log;
        return r;
    }

    private sealed class ChildProbe : Behaviour
    {
        public bool SawChild { get; private set; }

        protected override void Awake() => SawChild = Transform.Find("child") != null;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
