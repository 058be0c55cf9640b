namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// A pitched voice for the music: oscillators through a low-pass whose cutoff jumps up at each note and falls back
/// (the pluck or "wah" of the note), an amplitude envelope, vibrato and saturation.
/// </summary>
public sealed record Instrument
{
    public required IReadOnlyList<Tone> Tones { get; init; }

    public required NoteEnvelope Amp { get; init; }

    public double Cutoff { get; init; } = 2000;

    /// <summary>How many octaves the cutoff starts above <see cref="Cutoff"/> at note start.</summary>
    public double FilterSweep { get; init; }

    public double FilterDecay { get; init; } = 0.2;

    public double Resonance { get; init; } = 0.707;

    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Vibrato depth in semitones, reached after <see cref="VibratoDelay"/> so short notes stay clean.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoDelay { get; init; } = 0.2;

    public double Drive { get; init; }

    /// <summary>The fraction of a written note that the key is held; below 1 gives detached notes.</summary>
    public double Legato { get; init; } = 0.9;
}
