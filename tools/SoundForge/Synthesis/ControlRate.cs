namespace Voxelcrawl.SoundForge.Synthesis;

public static class ControlRate
{
    /// <summary>
    /// Samples between updates of swept settings (cutoff, glide, vibrato). Under a millisecond at our rates, far
    /// finer than the ear follows, and it spares a tan and a pow on every sample.
    /// </summary>
    public const int Interval = 16;
}
