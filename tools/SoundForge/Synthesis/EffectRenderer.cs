namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>Renders an <see cref="EffectRecipe"/> to raw samples (not yet normalised).</summary>
public static class EffectRenderer
{
    /// <summary><paramref name="seedName"/> seeds every noise source, so one recipe always renders the same samples.</summary>
    public static float[] Render(EffectRecipe recipe, double sampleRate, string seedName)
    {
        var echoTail = recipe.EchoFeedback > 0 ? recipe.EchoDelay * Math.Ceiling(Math.Log(0.001) / Math.Log(recipe.EchoFeedback)) : 0;
        var samples = new float[(int)Math.Ceiling((recipe.Length + echoTail) * sampleRate) + 1];
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            LayerRenderer.AddInto(samples, recipe.Layers[i], sampleRate, Rng.FromName(seedName, i));
        }
        if (recipe.EchoFeedback > 0 && recipe.EchoMix > 0)
        {
            Echo.Apply(samples, (int)Math.Round(recipe.EchoDelay * sampleRate), recipe.EchoFeedback, recipe.EchoMix, looping: false);
            // The echo's last repeat is cut where it is inaudible; the fade keeps that cut from clicking.
            Fade.Out(samples, (int)(0.05 * sampleRate));
        }
        return samples;
    }
}
