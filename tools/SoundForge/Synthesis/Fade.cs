namespace Voxelcrawl.SoundForge.Synthesis;

public static class Fade
{
    /// <summary>A linear fade over the last <paramref name="count"/> samples, so a cut tail ends at silence.</summary>
    public static void Out(float[] samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= (float)(i / (double)count);
        }
    }
}
