using System.Text.Json;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Reads state machines from "AI/NAME" (content/AI/NAME.json):
/// <code>
/// { "defaultState": "Idle",
///   "parameters": [ { "name": "NextState", "type": "Bool" }, { "name": "StateTime", "type": "Float", "default": 0 } ],
///   "states": [ { "name": "Idle", "clip": null, "speed": 1,
///                 "behaviours": [ { "type": "ACWaiting", "fields": { "waitingTime": 2 } } ],
///                 "transitions": [ { "to": "Move", "hasExitTime": false, "exitTime": 1, "duration": 0,
///                                    "conditions": [ { "parameter": "NextState", "mode": "If" } ] } ] } ],
///   "anyStateTransitions": [ ] }
/// </code>
/// Behaviour types are looked up in <see cref="StateMachineBehaviourRegistry"/> when an animator takes the controller.
/// A file that cannot be read, or whose states and transitions do not fit together, is logged and gives none.
/// </summary>
public sealed class AnimatorControllerLoader : IAssetLoader
{
    public const string Folder = "AI/";

    public Type AssetType => typeof(AnimatorController);

    public EngineObject? Load(ContentRoot content, string path)
    {
        if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
        var file = content.Resolve(path, ".json");
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return Parse(path[(path.LastIndexOf('/') + 1)..], File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Animator controller '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <exception cref="JsonException">The text is not a controller.</exception>
    /// <exception cref="ArgumentException">Its states, parameters and transitions do not fit together.</exception>
    public static AnimatorController Parse(string name, string json)
    {
        var data = JsonSerializer.Deserialize<ControllerData>(json, AnimationClipLoader.JsonOptions) ?? throw new JsonException("The controller is empty.");
        var parameters = (data.Parameters ?? []).Select(ToParameter).ToArray();
        var states = (data.States ?? []).Select(s => new AnimatorState(
            s.Name ?? throw new JsonException("A state has no name."),
            s.Clip,
            s.Speed ?? 1f,
            (s.Behaviours ?? []).Select(b => new StateBehaviourEntry(
                b.Type ?? throw new JsonException($"A behaviour of state '{s.Name}' has no type."),
                b.Fields is { ValueKind: not JsonValueKind.Undefined and not JsonValueKind.Null } f ? f.GetRawText() : null)).ToArray(),
            ToTransitions(s.Transitions))).ToArray();
        return new AnimatorController(name, states, parameters, ToTransitions(data.AnyStateTransitions), data.DefaultState);
    }

    private static AnimatorControllerParameter ToParameter(ParameterData p)
    {
        // Interned, so that the constants game code passes are the very same strings (see IndexOfParameter).
        string name = string.Intern(p.Name ?? throw new JsonException("A parameter has no name."));
        var type = p.Type ?? throw new JsonException($"Parameter '{name}' has no type.");
        var d = p.Default;
        bool given = d is { ValueKind: not JsonValueKind.Undefined and not JsonValueKind.Null };
        return type switch
        {
            AnimatorControllerParameterType.Float => new(name, type, DefaultFloat: given ? d!.Value.GetSingle() : 0f),
            AnimatorControllerParameterType.Int => new(name, type, DefaultInt: given ? d!.Value.GetInt32() : 0),
            AnimatorControllerParameterType.Bool => new(name, type, DefaultBool: given && d!.Value.GetBoolean()),
            _ => new(name, type),
        };
    }

    private static AnimatorStateTransition[] ToTransitions(List<TransitionData>? transitions) =>
        (transitions ?? []).Select(t => new AnimatorStateTransition(
            t.To ?? throw new JsonException("A transition has no destination ('to')."),
            (t.Conditions ?? []).Select(c => new AnimatorCondition(
                c.Parameter ?? throw new JsonException("A condition has no parameter."),
                c.Mode ?? throw new JsonException($"The condition on '{c.Parameter}' has no mode."),
                c.Threshold)).ToArray(),
            t.HasExitTime,
            t.ExitTime ?? 1f,
            t.Duration)).ToArray();

    private sealed class ControllerData
    {
        public string? DefaultState { get; set; }

        public List<ParameterData>? Parameters { get; set; }

        public List<StateData>? States { get; set; }

        public List<TransitionData>? AnyStateTransitions { get; set; }
    }

    private sealed class ParameterData
    {
        public string? Name { get; set; }

        public AnimatorControllerParameterType? Type { get; set; }

        public JsonElement? Default { get; set; }
    }

    private sealed class StateData
    {
        public string? Name { get; set; }

        public string? Clip { get; set; }

        public float? Speed { get; set; }

        public List<BehaviourData>? Behaviours { get; set; }

        public List<TransitionData>? Transitions { get; set; }
    }

    private sealed class BehaviourData
    {
        public string? Type { get; set; }

        public JsonElement? Fields { get; set; }
    }

    private sealed class TransitionData
    {
        public string? To { get; set; }

        public bool HasExitTime { get; set; }

        public float? ExitTime { get; set; }

        public float Duration { get; set; }

        public List<ConditionData>? Conditions { get; set; }
    }

    private sealed class ConditionData
    {
        public string? Parameter { get; set; }

        public AnimatorConditionMode? Mode { get; set; }

        public float Threshold { get; set; }
    }
}
