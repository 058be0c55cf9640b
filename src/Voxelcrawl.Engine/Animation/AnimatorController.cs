using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A state machine asset: parameters, states with their behaviours and transitions, transitions from any state and
/// the state it starts in. It is shared; each <see cref="Animator"/> using it keeps its own parameter values,
/// current state and behaviour instances.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly string[] parameterNames;

    /// <param name="defaultState">The state the machine starts in; null for the first state.</param>
    /// <exception cref="ArgumentException">A name is repeated, or a transition names a missing state or parameter, or tests a parameter in a way its type does not allow.</exception>
    public AnimatorController(
        string name,
        IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorControllerParameter>? parameters = null,
        IReadOnlyList<AnimatorStateTransition>? anyStateTransitions = null,
        string? defaultState = null)
    {
        Name = name;
        States = states;
        Parameters = parameters ?? [];
        AnyStateTransitions = anyStateTransitions ?? [];
        if (states.Count == 0) throw new ArgumentException($"Controller '{name}' has no states.", nameof(states));
        for (int i = 0; i < states.Count; i++)
        {
            if (!stateIndex.TryAdd(states[i].Name, i)) throw new ArgumentException($"Controller '{name}' has two states named '{states[i].Name}'.", nameof(states));
        }
        parameterNames = new string[Parameters.Count];
        for (int i = 0; i < Parameters.Count; i++)
        {
            parameterNames[i] = Parameters[i].Name;
            if (!parameterIndex.TryAdd(Parameters[i].Name, i)) throw new ArgumentException($"Controller '{name}' has two parameters named '{Parameters[i].Name}'.", nameof(parameters));
        }
        DefaultState = defaultState ?? states[0].Name;
        if (!stateIndex.ContainsKey(DefaultState)) throw new ArgumentException($"Controller '{name}' starts in '{DefaultState}', which it does not have.", nameof(defaultState));
        foreach (var t in AnyStateTransitions) Validate(t, "any state");
        foreach (var s in states)
        {
            foreach (var t in s.Transitions) Validate(t, s.Name);
        }
    }

    public override string Name { get; set; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }

    /// <summary>Tested before the current state's own transitions; one never leads back into the state the machine is in.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions { get; }

    public string DefaultState { get; }

    internal int IndexOfState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Game code names parameters with constants, the same strings as the loaded names (interned), so comparing
    /// references first saves hashing the name at every set and get.
    /// </summary>
    internal int IndexOfParameter(string name)
    {
        for (int i = 0; i < parameterNames.Length; i++)
        {
            if (ReferenceEquals(parameterNames[i], name)) return i;
        }
        return parameterIndex.TryGetValue(name, out var index) ? index : -1;
    }

    private void Validate(AnimatorStateTransition transition, string from)
    {
        if (!stateIndex.ContainsKey(transition.Destination))
            throw new ArgumentException($"Controller '{Name}': the transition from {from} leads to '{transition.Destination}', which it does not have.");
        foreach (var c in transition.Conditions)
        {
            int i = IndexOfParameter(c.Parameter);
            if (i < 0) throw new ArgumentException($"Controller '{Name}': a transition from {from} tests '{c.Parameter}', which it does not have.");
            var type = Parameters[i].Type;
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
                AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
                _ => type == AnimatorControllerParameterType.Int,
            };
            if (!fits) throw new ArgumentException($"Controller '{Name}': a transition from {from} tests {type} parameter '{c.Parameter}' with {c.Mode}.");
        }
    }
}
