using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Music;

/// <summary>One oscillator of an instrument, relative to the played note.</summary>
public sealed record Tone(Waveform Wave, double Level = 1, int Octave = 0, double Detune = 0, double Duty = 0.5);
