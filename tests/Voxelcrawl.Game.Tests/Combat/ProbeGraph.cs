using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// An AI controller around one behaviour under test, on the state "Probe". Each bool the states raise leads out of
/// "Probe" to a state of the same name, so the state a unit ends up in tells which one was raised. Besides the
/// seven parameters the states use it has "Flag" (bool), "Count" (int), "Speed" (float) and "Poke" (trigger); the
/// state "Wipe" leaves for "Poked" when "Poke" is set. The states the actors jump to by name are there too. Every
/// state but "Probe" carries a <see cref="LoggingState"/>.
/// </summary>
internal static class ProbeGraph
{
    public const string Probe = "Probe", Wipe = "Wipe", Poked = "Poked";

    public static readonly string[] Outcomes =
    [
        ACStateBase.NextStateParam, ACStateBase.ReturnStateParam, ACStateBase.SkillOrderParam,
        ACStateBase.IsMoveOrderParam, ACStateBase.FindEnemyParam, ACStateBase.EndSkillParam,
    ];

    /// <summary>Writes "AI/<paramref name="name"/>" with a <typeparamref name="T"/> on "Probe", its public fields set from <paramref name="fields"/>.</summary>
    public static void Write<T>(string contentDirectory, string name, object? fields = null) where T : ACStateBase
    {
        AiStateBehaviours.Register();
        StateMachineBehaviourRegistry.Register<LoggingState>();
        object Logging(string state, object[]? transitions = null) =>
            new { name = state, behaviours = new[] { new { type = nameof(LoggingState) } }, transitions = transitions ?? [] };
        var parameters = new List<object> { new { name = ACStateBase.StateTimeParam, type = "Float" } };
        parameters.AddRange(Outcomes.Select(o => new { name = o, type = "Bool" }));
        parameters.AddRange([new { name = "Flag", type = "Bool" }, new { name = "Count", type = "Int" }, new { name = "Speed", type = "Float" }, new { name = "Poke", type = "Trigger" }]);
        var states = new List<object>
        {
            Logging("Idle"),
            new
            {
                name = Probe,
                behaviours = new[] { new { type = typeof(T).Name, fields } },
                transitions = Outcomes.Select(o => new { to = o, conditions = new[] { new { parameter = o, mode = "If" } } }).ToArray(),
            },
            Logging(Wipe, [new { to = Poked, conditions = new[] { new { parameter = "Poke", mode = "If" } } }]),
            Logging(Poked),
        };
        states.AddRange(Outcomes.Select(o => Logging(o)));
        states.AddRange(new[] { "StartSkill", "Die", "Hit", "Hit_1" }.Select(s => Logging(s)));
        var folder = Path.Combine(contentDirectory, "AI");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), JsonSerializer.Serialize(new { defaultState = "Idle", parameters, states }));
    }
}
