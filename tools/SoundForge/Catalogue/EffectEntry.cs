using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>A sound effect. 44.1 kHz: hits and sparkles live in the top octave that a lower rate would cut.</summary>
public sealed record EffectEntry(string Name, string Use, EffectRecipe Recipe) : SoundEntry(Name, Use)
{
    public override SoundKind Kind => SoundKind.Effect;

    public override int SampleRate => 44100;

    public override bool Loops => false;

    public override float[] Render() => EffectRenderer.Render(Recipe, SampleRate, Name);
}
