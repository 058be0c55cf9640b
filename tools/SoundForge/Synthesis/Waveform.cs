namespace Voxelcrawl.SoundForge.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise.</summary>
    Noise,
    /// <summary>Leaky-integrated white noise: most of its energy sits low, for rumbles and thunder.</summary>
    BrownNoise,
}
