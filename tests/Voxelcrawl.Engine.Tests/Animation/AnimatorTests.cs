/*
 * Drives Animator state machines, loaded from JSON controllers, through a GameHost and compares
 * the callbacks they make with an expected order. Each test builds an object with Actor, changes
 * parameters or calls Play, advances the host in quarter-second steps and reads the object's
 * CallLog, where the RecordingState behaviours write entries such as "Idle.Enter". CallLog.Take
 * empties the log, so a Take whose result is ignored drops the entries of the setup. A machine's
 * first step only enters its state; updates, time and transitions begin with the step after it.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Walk is listed before Idle, so entering Idle first proves that defaultState decides and not
    /// the list order. Run has no transitions of its own, and Jump can be reached from any state
    /// through the trigger of the same name. The labels repeat the state names except in Pair,
    /// whose two behaviours are told apart as A and B.
    /// </summary>
    private const string Walker = """
        {
          "defaultState": "Idle",
          "parameters": [
            { "name": "Go", "type": "Bool" },
            { "name": "Jump", "type": "Trigger" },
            { "name": "Speed", "type": "Float" },
            { "name": "Count", "type": "Int", "default": 0 }
          ],
          "states": [
            { "name": "Walk", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Walk" } } ],
              "transitions": [
                { "to": "Idle", "conditions": [ { "parameter": "Go", "mode": "IfNot" } ] },
                { "to": "Run", "conditions": [ { "parameter": "Speed", "mode": "Greater", "threshold": 0.5 }, { "parameter": "Count", "mode": "Equals", "threshold": 3 } ] }
              ] },
            { "name": "Idle", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Idle" } } ],
              "transitions": [ { "to": "Walk", "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] },
            { "name": "Run", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Run" } } ] },
            { "name": "Jump", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Jump" } } ],
              "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] },
            { "name": "Bounce", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Bounce", "PlayOnEnter": "Walk" } } ] },
            { "name": "Pair", "behaviours": [
                { "type": "RecordingState", "fields": { "Label": "A" } },
                { "type": "RecordingState", "fields": { "Label": "B" } } ] }
          ],
          "anyStateTransitions": [ { "to": "Jump", "conditions": [ { "parameter": "Jump", "mode": "If" } ] } ]
        }
        """;

    /// <summary>
    /// Names no default state, so the machine has to start in the only state there is.
    /// </summary>
    private const string Guard = """
        { "states": [ { "name": "Guard", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Guard" } } ] } ] }
        """;

    /// <summary>
    /// Swing has a clip but no RecordingState, so entering and leaving it adds nothing to the log;
    /// only Rest does. Its transition needs both the exit time and Tired.
    /// </summary>
    private const string Swinger = """
        {
          "parameters": [ { "name": "Tired", "type": "Bool" } ],
          "states": [
            { "name": "Swing", "clip": "Swing", "transitions": [ { "to": "Rest", "hasExitTime": true, "exitTime": 0.5, "conditions": [ { "parameter": "Tired", "mode": "If" } ] } ] },
            { "name": "Rest", "behaviours": [ { "type": "RecordingState", "fields": { "Label": "Rest" } } ] }
          ]
        }
        """;

    /// <summary>
    /// Scale grows from 1 to 3 over one second, so the scale on X is 1 + 2t within a pass: at t =
    /// 0.75 it is 2.5.
    /// </summary>
    private const string SwingClip = """
        { "length": 1, "wrapMode": "Loop",
          "curves": [ { "path": "", "property": "scale", "keys": [ { "time": 0, "value": [1, 1, 1] }, { "time": 1, "value": [3, 3, 3] } ] } ],
          "events": [ { "time": 0.25, "functionName": "Swish", "stringParameter": "swish" } ] }
        """;

    /// <summary>
    /// Lost and Unknown hold deliberate mistakes: a transition to a state that does not exist, and
    /// a behaviour type and a field that are not known.
    /// </summary>
    private readonly TestContent content = new TestContent()
        .With("AI/Walker", Walker)
        .With("AI/Guard", Guard)
        .With("AI/Swinger", Swinger)
        .With("AnimationClip/Swing", SwingClip)
        .With("AI/Lost", """{ "states": [ { "name": "A", "transitions": [ { "to": "Nowhere" } ] } ] }""")
        .With("AI/Unknown", """{ "states": [ { "name": "A", "behaviours": [ { "type": "NoSuchBehaviour" }, { "type": "RecordingState", "fields": { "Label": "A", "Colour": 3 } } ] } ] }""");

    private readonly GameHost host;

    /// <summary>
    /// RecordingState is registered before any controller is loaded, because the JSON refers to it
    /// by name only. The 0.25 second step is what the step counts in the tests rest on: four steps
    /// make one second.
    /// </summary>
    public AnimatorTests()
    {
        StateMachineBehaviourRegistry.Register<RecordingState>();
        host = new GameHost(new HostOptions { Content = content.Root, StepSeconds = 0.25f });
    }

    public void Dispose()
    {
        // The host was given the content's root, so it is disposed while that content still
        // exists.
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Builds a unit whose log is in place before the animator gets its controller, so no callback
    /// can come before there is somewhere to write it. Nothing is entered until the host steps or a
    /// test calls Play.
    /// </summary>
    private static (Animator Animator, CallLog Log) Actor(string controller = "AI/Walker")
    {
        var go = new GameObject("unit");
        var log = go.AddComponent<CallLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = Resources.Load<AnimatorController>(controller);
        return (animator, log);
    }

    [Fact]
    public void The_default_state_is_entered_on_the_first_update_and_updated_from_the_next()
    {
        var (animator, log) = Actor();

        host.Step();
        Assert.Equal(["Idle.Enter"], log.Take());
        host.Step();
        Assert.Equal(["Idle.Update"], log.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_bool_takes_its_transition_after_the_states_update_exit_before_enter()
    {
        var (animator, log) = Actor();
        host.Step();
        log.Take();

        // Setting the bool calls nothing by itself. The next step still updates Idle, then finds
        // the condition met and changes state; Walk gets its first update one step later.
        animator.SetBool("Go", true);
        host.Step();

        Assert.Equal(["Idle.Update", "Idle.Exit", "Walk.Enter"], log.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void A_transition_fires_only_when_all_its_conditions_hold()
    {
        var (animator, log) = Actor();
        animator.SetBool("Go", true);
        // The first step enters Idle and the second takes the transition to Walk.
        host.Step(2);

        // 0.8 is above the threshold of 0.5, but Count is still 0 and not 3, so the machine must
        // stay in Walk.
        animator.SetFloat("Speed", 0.8f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        animator.SetInteger("Count", 3);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Contains("Run.Enter", log.Entries);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires_and_exit_time_ends_the_state()
    {
        var (animator, log) = Actor();
        host.Step();
        log.Take();

        animator.SetTrigger("Jump");
        host.Step();
        Assert.Equal(["Idle.Update", "Idle.Exit", "Jump.Enter"], log.Take());

        // Jump has no clip and its exit time of 1 is met after one second: four steps of 0.25. The
        // fourth step updates Jump first and then leaves it, so there are four updates before the
        // exit.
        host.Step(4);
        Assert.Equal(["Jump.Update", "Jump.Update", "Jump.Update", "Jump.Update", "Jump.Exit", "Idle.Enter"], log.Take());

        // Had the trigger stayed set, the any-state transition would have fired again from Idle on
        // the first of these steps.
        host.Step(3);
        Assert.Equal(["Idle.Update", "Idle.Update", "Idle.Update"], log.Take());
    }

    [Fact]
    public void Play_leaves_the_current_state_and_enters_the_named_one_at_once()
    {
        var (animator, log) = Actor();
        host.Step();
        log.Take();

        animator.Play("Walk");
        Assert.Equal(["Idle.Exit", "Walk.Enter"], log.Take());

        // Playing the state the machine is already in is not ignored: the state is left and
        // entered again.
        animator.Play("Walk");
        Assert.Equal(["Walk.Exit", "Walk.Enter"], log.Take());
    }

    [Fact]
    public void A_play_asked_for_by_an_enter_callback_follows_the_enters()
    {
        var (animator, log) = Actor();
        host.Step();
        log.Take();

        // Bounce asks for Walk from inside its own enter callback. The request waits until that
        // enter is done, and Bounce is then left normally, so exits and enters stay paired. All of
        // it happens within this one Play call, without a step.
        animator.Play("Bounce");

        Assert.Equal(["Idle.Exit", "Bounce.Enter", "Bounce.Exit", "Walk.Enter"], log.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void The_behaviours_of_a_state_are_called_in_their_order()
    {
        var (animator, log) = Actor();
        host.Step();
        animator.Play("Pair");
        host.Step();
        animator.Play("Idle");

        Assert.Equal(["Idle.Enter", "Idle.Exit", "A.Enter", "B.Enter", "A.Update", "B.Update", "A.Exit", "B.Exit", "Idle.Enter"], log.Take());
    }

    [Fact]
    public void A_switched_off_animator_calls_nothing_and_goes_on_where_it_was()
    {
        var (animator, log) = Actor();
        host.Step(2);
        log.Take();

        animator.Enabled = false;
        animator.SetBool("Go", true);
        // While the animator is off, Play is kept and not carried out, so Idle remains the current
        // state. Once it is on again, the kept Play wins over the transition to Walk that Go would
        // allow, and Idle gets no update before it is left.
        animator.Play("Run");
        host.Step(3);
        Assert.Empty(log.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Enabled = true;
        host.Step();
        Assert.Equal(["Idle.Exit", "Run.Enter"], log.Take());
    }

    [Fact]
    public void An_animator_switched_off_from_the_start_never_enters_a_state()
    {
        var (animator, log) = Actor();
        animator.Enabled = false;

        host.Step(3);

        Assert.Empty(log.Entries);
        // Before a state has been entered, the state info matches not even the default state's
        // name.
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Deactivating_the_object_rewinds_the_machine_to_its_default_state_and_parameters()
    {
        var (animator, log) = Actor();
        animator.SetBool("Go", true);
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        animator.GameObject.SetActive(false);
        host.Step();
        animator.GameObject.SetActive(true);
        // Drops what was written up to here, so the test does not settle whether deactivating
        // calls an exit.
        log.Take();
        host.Step();

        // Go is back to false as well; had it kept its value, the machine would leave Idle again
        // one step later.
        Assert.Equal(["Idle.Enter"], log.Take());
        Assert.False(animator.GetBool("Go"));
    }

    [Fact]
    public void A_controller_swapped_by_resource_path_starts_afresh_and_the_same_one_again_changes_nothing()
    {
        var (animator, log) = Actor();
        host.Step(2);
        log.Take();

        animator.Controller = Resources.Load<AnimatorController>("AI/Guard");
        host.Step();
        // The old machine is dropped without an Idle.Exit; only the new controller's state
        // reports.
        Assert.Equal(["Guard.Enter"], log.Take());
        var guard = animator.GetBehaviour<RecordingState>();
        Assert.Equal("Guard", guard!.Label);

        animator.Controller = Resources.Load<AnimatorController>("AI/Guard");
        host.Step();
        Assert.Equal(["Guard.Update"], log.Take());
        // The same instance shows that assigning the controller already in use rebuilt nothing,
        // just as the update above shows that Guard was not entered again.
        Assert.Same(guard, animator.GetBehaviour<RecordingState>());
    }

    [Fact]
    public void Every_animator_gets_its_own_behaviour_per_state_with_the_assets_values()
    {
        var (one, _) = Actor();
        var (two, _) = Actor();

        var ones = one.GetBehaviours<RecordingState>();
        var twos = two.GetBehaviours<RecordingState>();

        // Behaviours come in the order of the states in the JSON, and within Pair in their own
        // order. No step has run, so they exist before a state is entered. Index 4 below is
        // therefore Bounce.
        Assert.Equal(["Walk", "Idle", "Run", "Jump", "Bounce", "A", "B"], ones.Select(b => b.Label));
        Assert.Equal("Walk", ones[4].PlayOnEnter);
        Assert.All(ones.Zip(twos), pair => Assert.NotSame(pair.First, pair.Second));
    }

    [Fact]
    public void An_exit_time_below_one_is_met_again_on_each_pass_of_a_looping_clip()
    {
        var (animator, log) = Actor("AI/Swinger");
        var events = animator.GameObject.AddComponent<EventRecorder>();
        // The first step enters at time 0 and three more reach 0.75. That passes the event at 0.25
        // once, and the exit time of 0.5 while Tired is still false.
        host.Step(4);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.75f, info.NormalizedTime, 4);
        Assert.Equal(2.5f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(["swish"], events.Received);

        animator.SetBool("Tired", true);
        // These steps go from 0.75 to 1.25 and do not cross the halfway point of a pass, so Tired
        // alone is not enough. The next step reaches 1.5, which is 0.5 into the second pass, and
        // the transition fires. The second swish came at 1.25.
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Swing"));
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
        Assert.Equal(["Rest.Enter"], log.Take());
        Assert.Equal(["swish", "swish"], events.Received);
    }

    [Fact]
    public void A_controller_whose_transition_leads_nowhere_is_logged_and_not_loaded()
    {
        Assert.Null(Resources.Load<AnimatorController>("AI/Lost"));
        Assert.True(host.Log.Contains("AI/Lost"));
    }

    [Fact]
    public void Unknown_behaviour_types_and_fields_are_logged_and_the_rest_still_runs()
    {
        var (animator, log) = Actor("AI/Unknown");

        host.Step();

        Assert.True(host.Log.Contains("NoSuchBehaviour"));
        Assert.True(host.Log.Contains("Colour"));
        Assert.Equal(["A.Enter"], log.Take());
        // The unknown behaviour is left out, while the one with the unknown field is kept with its
        // other values, so one remains.
        Assert.Single(animator.GetBehaviours<StateMachineBehaviour>());
    }

    /// <summary>Names made at run time are other strings than the controller's: they are found by their text all the same.</summary>
    [Fact]
    public void A_parameter_named_by_a_string_made_at_run_time_takes_its_transition()
    {
        var (animator, log) = Actor();
        host.Step();

        // Concat builds a new string object, so a lookup by reference to the controller's own "Go"
        // would miss it.
        animator.SetBool(string.Concat("G", "o"), true);
        host.Step();

        Assert.True(animator.GetBool(new string(['G', 'o'])));
        Assert.Equal(["Idle.Enter", "Idle.Update", "Idle.Exit", "Walk.Enter"], log.Take());
    }

    [Fact]
    public void Setting_a_parameter_the_controller_lacks_warns_once()
    {
        var (animator, _) = Actor();

        animator.SetBool("Missing", true);
        animator.SetBool("Missing", true);
        animator.SetFloat("Go", 1f);

        // One warning is for Missing, whose second use stays silent; the other is for Go, which
        // exists but is a Bool and not a Float.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains("parameter", StringComparison.Ordinal)));
    }
}
