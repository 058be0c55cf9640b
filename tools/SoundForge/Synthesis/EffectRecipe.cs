namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>A sound effect: its layers and an optional echo that gives small rooms or big halls to the whole stack.</summary>
public sealed record EffectRecipe(IReadOnlyList<Layer> Layers)
{
    public EffectRecipe(params Layer[] layers) : this((IReadOnlyList<Layer>)layers) { }

    public double EchoDelay { get; init; }

    public double EchoFeedback { get; init; }

    public double EchoMix { get; init; }

    public double Length => Layers.Count == 0 ? 0 : Layers.Max(l => l.End);

    /// <summary>This recipe with extra layers.</summary>
    public EffectRecipe With(IEnumerable<Layer> more) => this with { Layers = [.. Layers, .. more] };
}
