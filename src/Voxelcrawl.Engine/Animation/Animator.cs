using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, the current state and one
/// instance of every state behaviour, and once per frame (animation phase) advances the state, calls its behaviours
/// and takes the first transition whose conditions hold. Every change of state calls the old state's exits before
/// the new state's enters; a state's first frame is its enter, updates follow from the next frame on.
/// <para>
/// Switching the component off (<see cref="Behaviour.Enabled"/> false) freezes the machine: nothing is called until
/// it is switched on again, and it goes on where it was. Deactivating its object instead rewinds it: on its return
/// it starts again in the default state with every parameter at its default, as a pooled object should.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    private const int Layer = 0;

    private readonly List<ClipSegment> segments = new();
    private readonly List<AnimationEvent> crossed = new();
    private List<AnimationEvent>? spareEvents;
    private readonly EventRelay relay = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private RuntimeState[] states = [];
    private Transition[] anyTransitions = [];
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private RuntimeState? current;
    private RuntimeState? fading;
    private RuntimeState? redirect;
    private string? pendingPlay;
    private bool changing;
    private bool registered;
    private int generation;
    private PoseMixer? mixer;

    /// <summary>
    /// The state machine. Giving it a different controller starts that one afresh (new behaviour instances, default
    /// parameters, default state on the next update) without calling the old state's exits; giving it the controller
    /// it already has changes nothing.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(value, controller)) return;
            controller = value;
            Build();
        }
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => controller?.Parameters ?? [];

    private PoseMixer Mixer => mixer ??= new PoseMixer(Transform);

    public bool HasState(string stateName) => controller?.IndexOfState(stateName) >= 0;

    /// <summary>
    /// Jumps to <paramref name="stateName"/> at once, without a transition: the current state's exits, then the named
    /// state's enters (also when it is the current state). While the animator is switched off the jump waits until it
    /// is switched on again.
    /// </summary>
    public void Play(string stateName)
    {
        var target = FindState(stateName);
        if (target is null)
        {
            Report($"state '{stateName}'", $"{Name}: the animator has no state named '{stateName}'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            pendingPlay = stateName;
            return;
        }
        ChangeState(target, 0f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != Layer) throw new ArgumentOutOfRangeException(nameof(layerIndex), "The animator has one layer, 0.");
        return current is null ? default : Info(current);
    }

    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var s in states)
        {
            foreach (var b in s.Behaviours)
            {
                if (b is T t) return t;
            }
        }
        return null;
    }

    /// <summary>Every behaviour instance of type T, state by state in the controller's order.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour =>
        states.SelectMany(s => s.Behaviours).OfType<T>().ToArray();

    // Parameters ------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Bool);
        if (i >= 0) bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && bools[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) bools[i] = false;
    }

    /// <summary>The index of a parameter of this type; a missing or mistyped one is reported once and gives -1.</summary>
    private int IndexOf(string name, AnimatorControllerParameterType type)
    {
        int i = controller?.IndexOfParameter(name) ?? -1;
        if (i >= 0 && controller!.Parameters[i].Type == type) return i;
        Report($"parameter '{name}'", $"{Name}: the animator has no {type} parameter named '{name}'.");
        return -1;
    }

    private void Report(string key, string message)
    {
        if (reported.Add(key)) GameObject.Context.Log.Warning(message);
    }

    // Life cycle -----------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (registered) return;
        GameObject.Context.GetSystem<AnimationSystem>().Add(this);
        registered = true;
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            GameObject.Context.GetSystem<AnimationSystem>().Remove(this);
            registered = false;
        }
        if (!GameObject.ActiveInHierarchy) Rewind();
    }

    private void Build()
    {
        Halt();
        reported.Clear();
        if (controller is null)
        {
            states = [];
            anyTransitions = [];
            floats = [];
            ints = [];
            bools = [];
            return;
        }
        var built = new RuntimeState[controller.States.Count];
        for (int i = 0; i < built.Length; i++)
        {
            var definition = controller.States[i];
            built[i] = new RuntimeState(definition, MakeBehaviours(definition), LoadClip(definition));
        }
        states = built;
        foreach (var state in built) state.Transitions = Resolve(state.Definition.Transitions);
        anyTransitions = Resolve(controller.AnyStateTransitions);
        int count = controller.Parameters.Count;
        floats = new float[count];
        ints = new int[count];
        bools = new bool[count];
        ResetParameters();
    }

    /// <summary>Back to "not started" with default parameters: the default state is entered at the next update.</summary>
    private void Rewind()
    {
        Halt();
        if (controller is not null) ResetParameters();
    }

    /// <summary>Leaves the current state without callbacks; callbacks still running notice and stop.</summary>
    private void Halt()
    {
        generation++;
        current?.Playback.Stop();
        fading?.Playback.Stop();
        current = fading = redirect = null;
        pendingPlay = null;
    }

    private void ResetParameters()
    {
        var parameters = controller!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            floats[i] = parameters[i].DefaultFloat;
            ints[i] = parameters[i].DefaultInt;
            bools[i] = parameters[i].Type == AnimatorControllerParameterType.Bool && parameters[i].DefaultBool;
        }
    }

    private StateMachineBehaviour[] MakeBehaviours(AnimatorState definition)
    {
        var list = new List<StateMachineBehaviour>();
        var log = GameObject.Context.Log;
        foreach (var entry in definition.Behaviours)
        {
            var behaviour = StateMachineBehaviourRegistry.Create(entry.TypeName);
            if (behaviour is null)
            {
                log.Error($"Controller '{controller!.Name}', state '{definition.Name}': no state behaviour is registered as '{entry.TypeName}'.");
                continue;
            }
            StateBehaviourFields.Apply(behaviour, entry.Fields, m => log.Error($"Controller '{controller!.Name}', state '{definition.Name}': {m}"));
            list.Add(behaviour);
        }
        return list.ToArray();
    }

    /// <summary>Transitions with their destinations and tested parameters looked up once, not by name every frame.</summary>
    private Transition[] Resolve(IReadOnlyList<AnimatorStateTransition> definitions)
    {
        var resolved = new Transition[definitions.Count];
        for (int k = 0; k < resolved.Length; k++)
        {
            var definition = definitions[k];
            var conditions = new Condition[definition.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = definition.Conditions[c];
                int i = controller!.IndexOfParameter(condition.Parameter);
                var type = controller.Parameters[i].Type;
                conditions[c] = new Condition(i, condition.Mode, condition.Threshold, type == AnimatorControllerParameterType.Float, type == AnimatorControllerParameterType.Trigger);
            }
            resolved[k] = new Transition(definition, FindState(definition.Destination)!, conditions);
        }
        return resolved;
    }

    private AnimationClip LoadClip(AnimatorState definition)
    {
        if (definition.ClipName is { } clipName)
        {
            var clip = GameObject.Context.Resources.Load<AnimationClip>("AnimationClip/" + clipName);
            if (clip is not null) return clip;
            GameObject.Context.Log.Warning($"Controller '{controller!.Name}', state '{definition.Name}': clip '{clipName}' not found.");
        }
        // A state without a clip still has a time: one second of nothing, held at its end.
        return new AnimationClip(definition.Name, 1f);
    }

    private RuntimeState? FindState(string stateName)
    {
        int i = controller?.IndexOfState(stateName) ?? -1;
        return i >= 0 ? states[i] : null;
    }

    // The frame -----------------------------------------------------------------------

    internal void Tick(float deltaTime)
    {
        if (controller is null || !IsActiveAndEnabled) return;
        if (pendingPlay is { } name)
        {
            pendingPlay = null;
            ChangeState(FindState(name)!, 0f);
            return;
        }
        if (current is null)
        {
            ChangeState(FindState(controller.DefaultState)!, 0f);
            return;
        }

        int gen = generation;
        var state = current;
        bool firstUpdate = state.Playback.IncludeStart;
        double before = state.Playback.RawTime;
        AdvancePose(state, deltaTime);
        if (crossed.Count > 0 && !DeliverEvents(gen)) return;

        var updated = state.UpdatedBehaviours;
        if (updated.Length > 0)
        {
            var info = Info(state);
            foreach (var b in updated)
            {
                Call(b, Callback.Update, info);
                if (gen != generation) return;
            }
            if (!IsActiveAndEnabled) return;
        }

        var transition = Choose(state, before / state.Length, state.Playback.RawTime / state.Length, firstUpdate);
        if (transition is null) return;
        foreach (var condition in transition.Conditions)
        {
            if (condition.IsTrigger) bools[condition.Index] = false;
        }
        ChangeState(transition.Destination, transition.Definition.Duration);
    }

    private void AdvancePose(RuntimeState state, float deltaTime)
    {
        segments.Clear();
        crossed.Clear();
        state.Playback.AdvanceWeight(deltaTime);
        var byTime = state.Clip.EventsByTime;
        state.Playback.Advance(deltaTime, state.Wrap, byTime.Length > 0 ? segments : null);
        if (byTime.Length > 0)
        {
            for (int k = 0; k < segments.Count; k++) ClipTimeline.CollectEvents(byTime, segments[k], crossed);
        }
        Mixer.Add(state.Clip, ClipTimeline.LocalTime(state.Clip.Length, state.Wrap, state.Playback.RawTime), state.Playback.Weight, false);
        if (fading is { } old)
        {
            if (old.Playback.AdvanceWeight(deltaTime))
            {
                // A state fading out fires no events: where it went need not be traced.
                old.Playback.Advance(deltaTime, old.Wrap, null);
                Mixer.Add(old.Clip, ClipTimeline.LocalTime(old.Clip.Length, old.Wrap, old.Playback.RawTime), old.Playback.Weight, false);
            }
            else
            {
                old.Playback.Stop();
                fading = null;
            }
        }
        Mixer.Write();
    }

    /// <summary>False when a handler changed the machine or switched it off, so the frame must end here.</summary>
    private bool DeliverEvents(int gen)
    {
        // A handler may advance this animator again and refill the crossed list: deliver from a copy, kept for reuse
        // unless a nested delivery holds it.
        var events = spareEvents ?? new List<AnimationEvent>();
        spareEvents = null;
        events.AddRange(crossed);
        try
        {
            relay.Gather(GameObject);
            for (int k = 0; k < events.Count; k++)
            {
                relay.Deliver(GameObject.Context, events[k]);
                if (gen != generation || !IsActiveAndEnabled) return false;
            }
            return true;
        }
        finally
        {
            events.Clear();
            spareEvents = events;
        }
    }

    private Transition? Choose(RuntimeState state, double before, double after, bool firstUpdate)
    {
        foreach (var t in anyTransitions)
        {
            if (!ReferenceEquals(t.Destination, state) && Holds(t, before, after, firstUpdate)) return t;
        }
        foreach (var t in state.Transitions)
        {
            if (Holds(t, before, after, firstUpdate)) return t;
        }
        return null;
    }

    private bool Holds(Transition transition, double before, double after, bool firstUpdate)
    {
        var definition = transition.Definition;
        if (definition.HasExitTime && !ExitTimeReached(definition.ExitTime, before, after, firstUpdate)) return false;
        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition)) return false;
        }
        return true;
    }

    /// <summary>
    /// An exit time of 1 or more is reached once and stays reached; one below 1 comes round on every pass of a looping
    /// clip, so it holds only in an update that crossed it.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, double before, double after, bool firstUpdate)
    {
        if (after < exitTime) return false;
        if (exitTime >= 1f) return true;
        double passesBefore = firstUpdate ? -1 : Math.Floor(before - exitTime);
        return Math.Floor(after - exitTime) > passesBefore;
    }

    private bool Holds(in Condition condition)
    {
        int i = condition.Index;
        float value = condition.IsFloat ? floats[i] : ints[i];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => bools[i],
            AnimatorConditionMode.IfNot => !bools[i],
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>
    /// Leaves the current state and enters <paramref name="target"/>. A jump asked for by a callback during the change
    /// is made right after it: asked during the exits it replaces the target, asked during the enters it follows.
    /// </summary>
    private void ChangeState(RuntimeState target, float fadeSeconds)
    {
        if (changing)
        {
            redirect = target;
            return;
        }
        changing = true;
        int gen = ++generation;
        try
        {
            var from = current;
            if (from is not null)
            {
                var exitInfo = Info(from);
                foreach (var b in from.Behaviours)
                {
                    Call(b, Callback.Exit, exitInfo);
                    if (gen != generation) return;
                }
            }
            if (redirect is { } replacement)
            {
                target = replacement;
                redirect = null;
            }
            fading?.Playback.Stop();
            fading = null;
            bool crossFade = fadeSeconds > 0f && from is not null && !ReferenceEquals(from, target);
            if (crossFade)
            {
                fading = from;
                from!.Playback.FadeTo(0f, fadeSeconds);
            }
            else
            {
                from?.Playback.Stop();
            }
            current = target;
            target.Playback.Start(crossFade ? 0f : 1f);
            if (crossFade) target.Playback.FadeTo(1f, fadeSeconds);
            Mixer.Rebind();
            var enterInfo = Info(target);
            foreach (var b in target.Behaviours)
            {
                Call(b, Callback.Enter, enterInfo);
                if (gen != generation) return;
            }
        }
        finally
        {
            changing = false;
        }
        if (redirect is { } next)
        {
            redirect = null;
            ChangeState(next, 0f);
        }
    }

    private void Call(StateMachineBehaviour behaviour, Callback callback, AnimatorStateInfo info)
    {
        try
        {
            switch (callback)
            {
                case Callback.Enter:
                    behaviour.OnStateEnter(this, info, Layer);
                    break;
                case Callback.Update:
                    behaviour.OnStateUpdate(this, info, Layer);
                    break;
                default:
                    behaviour.OnStateExit(this, info, Layer);
                    break;
            }
        }
        catch (Exception e)
        {
            GameObject.Context.Log.Exception(e, $"{Name} ({behaviour.GetType().Name})");
        }
    }

    private static AnimatorStateInfo Info(RuntimeState state) =>
        new(state.Definition.Name, (float)(state.Playback.RawTime / state.Length), state.Length, state.Definition.Speed);

    private enum Callback
    {
        Enter,
        Update,
        Exit,
    }

    private readonly record struct Condition(int Index, AnimatorConditionMode Mode, float Threshold, bool IsFloat, bool IsTrigger);

    private sealed record Transition(AnimatorStateTransition Definition, RuntimeState Destination, Condition[] Conditions);

    private sealed class RuntimeState
    {
        public RuntimeState(AnimatorState definition, StateMachineBehaviour[] behaviours, AnimationClip clip)
        {
            Definition = definition;
            Behaviours = behaviours;
            // The base update does nothing: a behaviour that keeps it need not be called every frame.
            UpdatedBehaviours = Array.FindAll(behaviours, StateBehaviourUpdates.Overrides);
            Clip = clip;
            // In a state machine a clip that does not loop holds its last pose until a transition leaves the state.
            Wrap = clip.WrapMode is WrapMode.Loop or WrapMode.PingPong ? clip.WrapMode : WrapMode.ClampForever;
            Playback = new AnimationState(definition.Name, clip, Wrap) { Speed = definition.Speed };
        }

        public AnimatorState Definition { get; }

        public StateMachineBehaviour[] Behaviours { get; }

        public StateMachineBehaviour[] UpdatedBehaviours { get; }

        public Transition[] Transitions { get; set; } = [];

        public AnimationClip Clip { get; }

        public WrapMode Wrap { get; }

        public AnimationState Playback { get; }

        public float Length => Clip.Length > 0f ? Clip.Length : 1f;
    }
}
