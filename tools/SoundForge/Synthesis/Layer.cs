namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// One voice of a sound effect: a source (waveform, pitch glide, optional phase modulation), a swept filter,
/// an amplitude envelope and a place in time. Effects are stacks of these.
/// </summary>
public sealed record Layer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in Hz (ignored by noise).</summary>
    public double Pitch { get; init; } = 440;

    /// <summary>End frequency of an exponential glide; null keeps <see cref="Pitch"/>.</summary>
    public double? PitchEnd { get; init; }

    /// <summary>Glide time in seconds; 0 glides over the whole layer.</summary>
    public double Glide { get; init; }

    public double Duty { get; init; } = 0.5;

    /// <summary>Modulator frequency as a ratio of the carrier; 0 turns phase modulation off (sine carriers only).</summary>
    public double FmRatio { get; init; }

    /// <summary>
    /// Modulation index (peak phase deviation in radians) at the start: about 1 for a bell, 3 for a clang. It fades to
    /// <see cref="FmIndexEnd"/> over the envelope, as a struck bell loses its clang.
    /// </summary>
    public double FmIndex { get; init; }

    public double FmIndexEnd { get; init; }

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Extra copies detuned by ± this many cents and summed; 1 copy for none.</summary>
    public int Unison { get; init; } = 1;

    public double Detune { get; init; }

    public Envelope Env { get; init; } = Envelope.Perc(0.2);

    public FilterKind Filter { get; init; }

    public double Cutoff { get; init; } = 1000;

    /// <summary>End of an exponential cutoff sweep over the layer; null keeps <see cref="Cutoff"/>.</summary>
    public double? CutoffEnd { get; init; }

    public double Resonance { get; init; } = 0.707;

    /// <summary>Seconds from the start of the effect.</summary>
    public double Start { get; init; }

    public double Gain { get; init; } = 1;

    /// <summary>Soft saturation amount (tanh); 0 for none.</summary>
    public double Drive { get; init; }

    public double TremoloRate { get; init; }

    /// <summary>0 to 1: how far the tremolo dips.</summary>
    public double TremoloDepth { get; init; }

    public double End => Start + Env.Length;
}
