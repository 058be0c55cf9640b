using System.Text.Json;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// An AI controller with just the states the actors jump to by name, no parameters and no transitions, so a state
/// changes only when code plays one; every state carries a <see cref="LoggingState"/>.
/// </summary>
internal static class AiTestGraph
{
    public static readonly string[] States = ["Idle", "StartSkill", "Die", "Hit", "Hit_1"];

    /// <summary>Writes the controller as "AI/<paramref name="name"/>" under the content folder.</summary>
    public static void Write(string contentDirectory, string name)
    {
        StateMachineBehaviourRegistry.Register<LoggingState>();
        var graph = new
        {
            defaultState = "Idle",
            states = States.Select(s => new { name = s, behaviours = new[] { new { type = nameof(LoggingState) } } }),
        };
        var folder = Path.Combine(contentDirectory, "AI");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), JsonSerializer.Serialize(graph));
    }
}
