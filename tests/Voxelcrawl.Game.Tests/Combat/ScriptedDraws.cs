using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Stands in for the engine's generator and answers both kinds of draw in one scripted order: a float draw takes
/// the next value as a number in [0, 1], an integer range draw as the pick above the range's start. A draw beyond
/// the script fails the test.
/// </summary>
internal sealed class ScriptedDraws : Random
{
    private const int FloatSteps = 1 << 24;
    private readonly Queue<float> draws;

    private ScriptedDraws(float[] draws) => this.draws = new Queue<float>(draws);

    public static ScriptedDraws Install(params float[] draws)
    {
        var script = new ScriptedDraws(draws);
        EngineContext.Current.Random.UseGenerator(script);
        return script;
    }

    public int Left => draws.Count;

    public override int Next(int maxValue)
    {
        if (maxValue != FloatSteps + 1) throw new InvalidOperationException($"Only float draws and integer ranges are scripted, not Next({maxValue}).");
        return (int)(Take() * FloatSteps);
    }

    public override int Next(int minValue, int maxValue) => minValue + (int)Take();

    private float Take() => draws.Count > 0 ? draws.Dequeue() : throw new InvalidOperationException("A draw beyond the script.");
}
