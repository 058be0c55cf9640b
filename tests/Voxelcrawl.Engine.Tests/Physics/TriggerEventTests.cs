/*
 * Checks when trigger contacts begin and end, who is told of them and in what order. Trigger and
 * Body build objects whose TriggerLog components all write to one shared list, so the order of its
 * lines is the order in which handlers were called. A test places objects, steps the host,
 * compares the list, and clears it before the next stage so that only new events remain. Contacts
 * change only during a step: moving, switching or spawning something writes nothing until the next
 * one.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Physics;

public class TriggerEventTests : IDisposable
{
    // One fixed step per frame, so each Step() is one trigger pass.
    private readonly GameHost host = new(new HostOptions { StepSeconds = TimeState.DefaultFixedDeltaTime });
    /// <summary>
    /// Shared by the TriggerLog of each object made here. xUnit builds a new instance of the class
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a box trigger centred on position. Size is the full width, so a size of 2 reaches 1
    /// unit to either side.
    /// </summary>
    private GameObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        go.AddComponent<TriggerLog>().Lines = log;
        return go;
    }

    /// <summary>
    /// Makes a plain sphere, not a trigger, so two bodies report nothing of each other even where
    /// they overlap.
    /// </summary>
    private GameObject Body(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<TriggerLog>().Lines = log;
        return go;
    }

    [Fact]
    public void Walking_through_a_trigger_reports_one_entry_and_one_exit_to_both_sides()
    {
        Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var body = Body("hero", new Vector3(-5f, 0f, 0f));
        var frames = new List<int>();
        for (int i = 0; i <= 40; i++)
        {
            // The count before the step shows whether this step wrote anything. The body moves
            // only after the step, so step i sees it at x = -5 + 0.25i: -1.5 at step 14, 1.5 at
            // step 26 and 1.75 at step 27. Exact touching still counts as contact, which is why
            // the exit comes at 27.
            int before = log.Count;
            host.Step();
            if (log.Count != before) frames.Add(i);
            body.Transform.Position += new Vector3(0.25f, 0f, 0f);
        }

        Assert.Equal(["gate+hero", "hero+gate", "gate-hero", "hero-gate"], log);
        // The sphere (radius 0.5) first touches the box (half width 1) at x = -1.5 and leaves after x = 1.5.
        Assert.Equal([14, 27], frames);
    }

    [Fact]
    public void A_body_spawned_or_teleported_inside_gets_an_entry_at_the_next_step()
    {
        Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        host.Step();
        Body("spawned", Vector3.Zero);
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["gate+spawned", "spawned+gate"], log);

        // "spawned" stays inside from here on, so its absence from the next list also shows that a
        // lasting contact is not reported again.
        log.Clear();
        var far = Body("far", new Vector3(50f, 0f, 0f));
        host.Step();
        far.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.Step();
        // A second step with nothing moved: a repeated entry for "far" would show up as extra
        // lines.
        host.Step();
        Assert.Equal(["gate+far", "far+gate"], log);
    }

    [Fact]
    public void Switching_a_trigger_off_ends_contacts_and_switching_it_on_reports_everyone_inside_again()
    {
        var gate = Trigger("gate", Vector3.Zero, new Vector3(4f, 2f, 2f));
        Body("a", new Vector3(-1f, 0f, 0f));
        Body("b", new Vector3(1f, 0f, 0f));
        host.Step();
        Assert.Equal(["gate+a", "a+gate", "gate+b", "b+gate"], log);

        var collider = gate.GetComponent<BoxCollider>()!;
        log.Clear();
        collider.Enabled = false;
        // Three steps rather than one, so an exit repeated on later steps would fail the
        // comparison.
        host.Step(3);
        Assert.Equal(["gate-a", "a-gate", "gate-b", "b-gate"], log);

        log.Clear();
        collider.Enabled = true;
        host.Step(3);
        Assert.Equal(["gate+a", "a+gate", "gate+b", "b+gate"], log);

        // Off and on again before the next step, as a damage area re-arms itself within one routine step.
        log.Clear();
        collider.Enabled = false;
        collider.Enabled = true;
        host.Step();
        // The contacts that existed before the toggle are all ended first, and only then are both
        // bodies entered again. A check of the trigger's state at the step alone would see it
        // enabled and report nothing.
        Assert.Equal(["gate-a", "a-gate", "gate-b", "b-gate", "gate+a", "a+gate", "gate+b", "b+gate"], log);
        host.Step(3);
        Assert.Equal(8, log.Count);
    }

    [Fact]
    public void Deactivating_or_destroying_a_body_inside_ends_its_contact_with_an_exit()
    {
        Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var pooled = Body("pooled", Vector3.Zero);
        var doomed = Body("doomed", new Vector3(0.2f, 0f, 0f));
        host.Step();
        log.Clear();

        // Deactivation takes effect at once for contacts, so the very next step reports the exit.
        pooled.SetActive(false);
        host.Step();
        // The deactivated object's own behaviours are off, so only the trigger hears of it.
        Assert.Equal(["gate-pooled"], log);

        log.Clear();
        EngineObject.Destroy(doomed);
        host.Step();
        // Destroy is deferred: the first step still finds the doomed body in place, and the exit
        // comes with the second. Its own behaviour is gone by then, so only the gate writes a
        // line.
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["gate-doomed"], log);

        log.Clear();
        pooled.SetActive(true);
        host.Step();
        Assert.Equal(["gate+pooled", "pooled+gate"], log);
    }

    [Fact]
    public void Destroying_the_trigger_itself_tells_the_body_inside()
    {
        var gate = Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Body("hero", Vector3.Zero);
        host.Step();
        log.Clear();
        EngineObject.Destroy(gate);
        // Two steps, because the destroyed trigger still counts as present in the first one. The
        // gate's own log goes with it, leaving only the body's line.
        host.Step(2);
        Assert.Equal(["hero-gate"], log);
    }

    [Fact]
    public void Ignored_layer_pairs_report_nothing_and_a_layer_change_inside_ends_the_contact()
    {
        var physics = host.Context.GetSystem<PhysicsWorld>();
        physics.Layers.SetLayerName(8, "Hero");
        physics.Layers.SetLayerName(9, "Monster");
        // Only the pair 8 and 9 is ignored, so moving the monster to layer 0 is enough to let it
        // touch the gate.
        physics.Layers.IgnoreLayerCollision(8, 9);
        var gate = Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        gate.Layer = 8;
        var monster = Body("monster", Vector3.Zero);
        monster.Layer = 9;
        host.Step(2);
        Assert.Empty(log);

        monster.Layer = 0;
        host.Step();
        Assert.Equal(["gate+monster", "monster+gate"], log);
        monster.Layer = 9;
        host.Step();
        // The log was not cleared after the entry, so the list holds both the entry and the exit
        // that the layer change caused.
        Assert.Equal(["gate+monster", "monster+gate", "gate-monster", "monster-gate"], log);
    }

    [Fact]
    public void Two_overlapping_triggers_touch_once_and_colliders_of_one_object_never_touch()
    {
        var a = Trigger("a", Vector3.Zero, Vector3.One);
        Trigger("b", new Vector3(0.5f, 0f, 0f), Vector3.One);
        // A second trigger on the same object as "a": part of one body.
        var extra = a.AddComponent<SphereCollider>();
        extra.IsTrigger = true;
        host.Step();
        // Pairs of two triggers are told from the earlier-created one first: b was made before a's sphere.
        Assert.Equal(["a+b", "b+a", "b+a", "a+b"], log);
        // Two contacts, both with b: one for a's box and one for a's sphere. The overlap of a's
        // own box and sphere is not counted.
        Assert.Equal(2, host.Context.GetSystem<PhysicsWorld>().TriggerContactCount);
    }

    [Fact]
    public void Only_enabled_behaviours_hear_of_contacts_and_handlers_see_the_other_collider()
    {
        var gate = Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Silences the gate's behaviour but not its collider, so the contact still forms and the
        // body still hears of it.
        gate.GetComponent<TriggerLog>()!.Enabled = false;
        var body = Body("hero", Vector3.Zero);
        Collider? seen = null;
        body.GetComponent<TriggerLog>()!.OnEnter = c => seen = c;
        host.Step();
        Assert.Equal(["hero+gate"], log);
        Assert.Same(gate.GetComponent<BoxCollider>(), seen);
    }

    [Fact]
    public void Entries_of_one_step_come_in_creation_order_whatever_the_positions()
    {
        Trigger("gate", Vector3.Zero, new Vector3(10f, 2f, 2f));
        var late = Body("late", new Vector3(40f, 0f, 0f));
        var early = Body("early", new Vector3(-40f, 0f, 0f));
        // Reverse the creation order in the list of colliders by re-enabling the earlier one.
        late.GetComponent<SphereCollider>()!.Enabled = false;
        late.GetComponent<SphereCollider>()!.Enabled = true;
        host.Step();
        // Both bodies enter in the same step, with "late" on the right. Sorting by x or by place
        // in the collider list would put "early" first; creation order puts "late" first.
        late.Transform.Position = new Vector3(4f, 0f, 0f);
        early.Transform.Position = new Vector3(-4f, 0f, 0f);
        host.Step();
        Assert.Equal(["gate+late", "late+gate", "gate+early", "early+gate"], log);
    }

    [Fact]
    public void A_handler_that_switches_its_trigger_off_gets_one_exit_at_the_next_step()
    {
        var gate = Trigger("gate", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var collider = gate.GetComponent<BoxCollider>()!;
        // Runs during the entry for "a", while the entry for "b" has yet to go out.
        gate.GetComponent<TriggerLog>()!.OnEnter = _ => collider.Enabled = false;
        Body("a", Vector3.Zero);
        Body("b", new Vector3(0.3f, 0f, 0f));
        host.Step();
        // Entries already found in this step still go out; the trigger then ends both contacts.
        Assert.Equal(["gate+a", "a+gate", "gate+b", "b+gate"], log);
        log.Clear();
        host.Step(2);
        Assert.Equal(["gate-a", "a-gate", "gate-b", "b-gate"], log);
    }
}
