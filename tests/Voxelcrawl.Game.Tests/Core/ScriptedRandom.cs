using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// Stands in for the engine's generator and answers each uniform float draw with the next scripted value in
/// [0, 1], exactly; a draw beyond the script fails the test, so a rule that must not draw shows it.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private const int FloatSteps = 1 << 24;
    private readonly Queue<float> values;

    private ScriptedRandom(float[] values) => this.values = new Queue<float>(values);

    public int Draws { get; private set; }

    /// <summary>Installs a script on the running game's random source.</summary>
    public static ScriptedRandom Install(params float[] values)
    {
        var script = new ScriptedRandom(values);
        EngineContext.Current.Random.UseGenerator(script);
        return script;
    }

    public override int Next(int maxValue)
    {
        if (maxValue != FloatSteps + 1) throw new InvalidOperationException($"Only float draws are scripted, not Next({maxValue}).");
        if (values.Count == 0) throw new InvalidOperationException($"Draw {Draws + 1} is beyond the script.");
        Draws++;
        return (int)(values.Dequeue() * FloatSteps);
    }
}
