using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// Stands in for the engine's generator and answers each integer range draw with the scripted share of the range,
/// 1 meaning its very top. A draw of any other kind, or one beyond the script, fails the test, so a rule that draws
/// a closed [0, 1] float instead of a range shows it.
/// </summary>
internal sealed class ScriptedRange : Random
{
    private readonly Queue<double> shares;

    private ScriptedRange(double[] shares) => this.shares = new Queue<double>(shares);

    public int Draws { get; private set; }

    public static ScriptedRange Install(params double[] shares)
    {
        var script = new ScriptedRange(shares);
        EngineContext.Current.Random.UseGenerator(script);
        return script;
    }

    public override int Next(int minValue, int maxValue)
    {
        if (shares.Count == 0) throw new InvalidOperationException($"Draw {Draws + 1} is beyond the script.");
        Draws++;
        return Math.Min(maxValue - 1, minValue + (int)(shares.Dequeue() * (maxValue - minValue)));
    }

    public override int Next(int maxValue) => throw new InvalidOperationException($"Only range draws are scripted, not Next({maxValue}).");

    public override double NextDouble() => throw new InvalidOperationException("Only range draws are scripted.");
}
