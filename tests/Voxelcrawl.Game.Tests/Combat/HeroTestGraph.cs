using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Combat.HeroStates;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A hero controller in the shape the stage heroes use: an entry state into "Idle", joystick movement, the
/// skill start and continuation cycle, the two alternating hit reactions, death, the entrance, the win pose and
/// the portal dive (the eight names code jumps to, and "Enter", "Move", "ContinueSkill"), plus "CraftIdle", the
/// training idle, which nothing leaves. Every state also carries a <see cref="LoggingState"/>, ahead of its own
/// behaviour: the logger's entry clears the parameters too, so the state's own entry must come last.
/// </summary>
internal static class HeroTestGraph
{
    public static readonly string[] FixedStates = ["Idle", "StartSkill", "Die", "Hit", "Hit_1", "ShowUp", "Win", "EnterPotal"];

    private static readonly string[] Bools = ["NextState", "ReturnState", "SkillOrder", "IsMoveOrder", "FindEnemy", "EndSkill"];

    /// <summary>Writes the controller as "AI/<paramref name="name"/>" under the content folder.</summary>
    public static void Write(string contentDirectory, string name)
    {
        AiStateBehaviours.Register();
        HeroStateBehaviours.Register();
        StateMachineBehaviourRegistry.Register<LoggingState>();
        var graph = new
        {
            defaultState = "Enter",
            parameters = Bools.Select(b => new { name = b, type = "Bool" }).Prepend(new { name = "StateTime", type = "Float" }),
            states = new[]
            {
                State("Enter", nameof(ACHeroAIEnter), Go("Idle")),
                State("Idle", nameof(ACIdle), Go("StartSkill", "SkillOrder"), Go("Move", "IsMoveOrder")),
                State("Move", nameof(ACMove), Go("Idle", "ReturnState"), Go("StartSkill", "SkillOrder")),
                State("StartSkill", nameof(ACLeaderStartSkill), Go("Idle", "ReturnState"), Go("ContinueSkill", "EndSkill")),
                State("ContinueSkill", nameof(ACLeaderContinueSkill), Go("StartSkill", "ReturnState"), Go("Idle", "EndSkill")),
                State("Hit", nameof(ACHit), Go("Idle", "ReturnState")),
                State("Hit_1", nameof(ACHit), Go("Idle", "ReturnState")),
                State("Die", nameof(ACLeaderDie)),
                State("ShowUp", nameof(ACShowUp), Go("Idle", "NextState")),
                State("Win", nameof(ACLeaderStageClear)),
                State("EnterPotal", nameof(ACEnterPortal)),
                State("CraftIdle", nameof(ACCraftHeroIdle)),
            },
        };
        var folder = Path.Combine(contentDirectory, "AI");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), JsonSerializer.Serialize(graph));
    }

    private static object State(string name, string behaviour, params object[] transitions) => new
    {
        name,
        behaviours = new[] { new { type = nameof(LoggingState) }, new { type = behaviour } },
        transitions,
    };

    /// <summary>A transition that fires as soon as its bool is set, or at once without one.</summary>
    private static object Go(string to, string? condition = null) => new
    {
        to,
        conditions = condition is null ? Array.Empty<object>() : [new { parameter = condition, mode = "If" }],
    };
}
