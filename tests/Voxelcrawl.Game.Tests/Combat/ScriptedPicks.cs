using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Stands in for the engine's generator and answers each integer range draw with the next scripted pick, keeping
/// the count each draw ranged over; any other draw fails the test.
/// </summary>
internal sealed class ScriptedPicks : Random
{
    private readonly Queue<int> picks;

    private ScriptedPicks(int[] picks) => this.picks = new Queue<int>(picks);

    public List<int> Counts { get; } = new();

    public static ScriptedPicks Install(params int[] picks)
    {
        var script = new ScriptedPicks(picks);
        EngineContext.Current.Random.UseGenerator(script);
        return script;
    }

    public override int Next(int minValue, int maxValue)
    {
        if (picks.Count == 0) throw new InvalidOperationException("A pick beyond the script.");
        Counts.Add(maxValue - minValue);
        return minValue + picks.Dequeue();
    }

    public override int Next(int maxValue) => throw new InvalidOperationException($"Only integer ranges are scripted, not Next({maxValue}).");
}
