using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Writes AI controllers into a test's content: states with their behaviours and fields, and transitions on the
/// parameters the behaviours raise. Every state first carries a <see cref="LoggingState"/>, so the actor's
/// <see cref="StateLog"/> shows each state entered.
/// </summary>
internal sealed class AiGraph
{
    /// <summary>The bool parameters, "ReturnState" first: a probe leaves on it before any other raised in the same frame.</summary>
    public static readonly string[] Bools =
    [
        ACStateBase.ReturnStateParam, ACStateBase.NextStateParam, ACStateBase.SkillOrderParam, ACStateBase.IsMoveOrderParam,
        ACStateBase.FindEnemyParam, ACStateBase.EndSkillParam,
    ];

    /// <summary>The states the code plays by name.</summary>
    public static readonly string[] NamedStates = ["Idle", "StartSkill", "Die", "Hit", "Hit_1"];

    private readonly List<object> states = new();
    private readonly string defaultState;

    public AiGraph(string inDefaultState)
    {
        StateMachineBehaviourRegistry.Register<LoggingState>();
        AiStateBehaviours.Register();
        MonsterStateBehaviours.Register();
        defaultState = inDefaultState;
    }

    /// <summary>
    /// A state carrying the behaviour (none: only the log) with these asset values, leaving for the paired states
    /// when their parameters are raised, in the order given.
    /// </summary>
    public AiGraph State(string name, string? behaviour = null, object? fields = null, params (string Parameter, string To)[] transitions)
    {
        // The log comes first: a behaviour may switch its unit off on entry, and nothing after it would run.
        var behaviours = new List<object> { new { type = nameof(LoggingState), fields = (object?)null } };
        if (behaviour is not null) behaviours.Add(new { type = behaviour, fields });
        states.Add(new
        {
            name,
            behaviours,
            transitions = transitions.Select(t => new { to = t.To, conditions = new[] { new { parameter = t.Parameter, mode = "If" } } }),
        });
        return this;
    }

    /// <summary>
    /// A graph whose default state "Probe" carries one behaviour; each parameter it raises leads to a plain state
    /// named after the parameter, so the log tells which one it raised first.
    /// </summary>
    public static AiGraph Probe(string behaviour, object? fields = null)
    {
        var graph = new AiGraph("Probe").State("Probe", behaviour, fields, [.. Bools.Select(b => (b, b))]);
        foreach (var b in Bools) graph.State(b);
        foreach (var s in NamedStates) graph.State(s);
        return graph;
    }

    /// <summary>Writes the controller as "AI/<paramref name="name"/>" under the content folder.</summary>
    public void Write(string contentDirectory, string name)
    {
        var parameters = Bools.Select(b => new { name = b, type = "Bool" }).Prepend(new { name = ACStateBase.StateTimeParam, type = "Float" });
        var folder = Path.Combine(contentDirectory, "AI");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), JsonSerializer.Serialize(new { defaultState, parameters, states }));
    }
}
