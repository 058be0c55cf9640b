namespace Voxelcrawl.SoundForge.Music;

/// <summary>A piece of music: tempo, length in bars of 4/4, key, chord progression and parts.</summary>
public sealed record Song
{
    public const int StepsPerBar = 16;

    public required double Bpm { get; init; }

    public required int Bars { get; init; }

    /// <summary>MIDI note of the tonic in the third octave (48 to 59); parts shift it by their octave.</summary>
    public required int Root { get; init; }

    public required Scale Scale { get; init; }

    /// <summary>Scale degrees (0 the tonic) of the chords, one per <see cref="ChordSteps"/>, repeated over the song.</summary>
    public required int[] Chords { get; init; }

    public int ChordSteps { get; init; } = StepsPerBar;

    public required IReadOnlyList<Part> Parts { get; init; }

    public bool Loops { get; init; } = true;

    /// <summary>Room after the last bar of a track that does not loop, for its last notes to ring out.</summary>
    public double TailSeconds { get; init; }

    public int Seed { get; init; }

    public int TotalSteps => Bars * StepsPerBar;

    /// <summary>Whole samples per step, so the loop is an exact number of samples; the tempo rounds by a hair.</summary>
    public int StepSamples(int sampleRate) => (int)Math.Round(sampleRate * 60.0 / Bpm / 4);

    public int ChordAt(int step) => Chords[(step / ChordSteps) % Chords.Length];
}
