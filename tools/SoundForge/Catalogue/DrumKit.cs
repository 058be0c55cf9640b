/*
 * Defines percussion sounds as fixed recipes, each a stack of layers with its own wave, filter and
 * envelope. Pitched layers give a drum its body and filtered noise its attack or hiss. The fields
 * are built once, when the type is initialised, and none depends on another, so their order is
 * free.
 */
using Voxelcrawl.SoundForge.Synthesis;
using static Voxelcrawl.SoundForge.Synthesis.Envelope;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>The drum voices of the music, built like the effects.</summary>
public static class DrumKit
{
    /// <summary>
    /// The sine drops from 150 to 45, nearly two octaves, for the thump; the brief quiet noise adds
    /// the click.
    /// </summary>
    public static readonly EffectRecipe Kick = new(
        new Layer { Wave = Waveform.Sine, Pitch = 150, PitchEnd = 45, Glide = 0.07, Env = Perc(0.32, 2.2), Drive = 0.6 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2500, Env = Perc(0.008), Gain = 0.25 });

    /// <summary>
    /// Triangle body under two noise bands, the upper one quieter and shorter.
    /// </summary>
    public static readonly EffectRecipe Snare = new(
        new Layer { Wave = Waveform.Triangle, Pitch = 200, PitchEnd = 170, Env = Perc(0.1, 2.5), Gain = 0.6 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2500, Resonance = 0.8, Env = Perc(0.16, 2.5), Gain = 0.9 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 6000, Env = Perc(0.07), Gain = 0.3 });

    /// <summary>
    /// Three bursts in the same band start 0.011 apart, so they read as several hands; only the
    /// last has a long envelope, as the tail.
    /// </summary>
    public static readonly EffectRecipe Clap = new(
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1400, Resonance = 1.2, Env = Perc(0.012), Gain = 0.7 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1400, Resonance = 1.2, Env = Perc(0.012), Gain = 0.7, Start = 0.011 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1400, Resonance = 1.2, Env = Perc(0.14, 2.5), Gain = 0.6, Start = 0.022 });

    /// <summary>
    /// Shorter and brighter than OpenHat: envelope 0.035 against 0.22, cutoff 7500 against 6500.
    /// </summary>
    public static readonly EffectRecipe Hat = new(
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 7500, Env = Perc(0.035), Gain = 0.5 });

    /// <summary>
    /// Noise alone, like Hat, held longer.
    /// </summary>
    public static readonly EffectRecipe OpenHat = new(
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 6500, Env = Perc(0.22, 2.5), Gain = 0.4 });

    /// <summary>
    /// Uses Swell where the other voices use Perc, for a softer onset.
    /// </summary>
    public static readonly EffectRecipe Shaker = new(
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 6000, Resonance = 1, Env = Swell(0.012, 0, 0.05), Gain = 0.45 });

    /// <summary>
    /// No PitchEnd is set, unlike the other pitched voices here.
    /// </summary>
    public static readonly EffectRecipe Rim = new(
        new Layer { Wave = Waveform.Triangle, Pitch = 850, Env = Perc(0.03), Gain = 0.6 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2200, Env = Perc(0.015), Gain = 0.5 });

    /// <summary>
    /// Falls from 120 to 85, about six semitones.
    /// </summary>
    public static readonly EffectRecipe Tom = new(
        new Layer { Wave = Waveform.Sine, Pitch = 120, PitchEnd = 85, Glide = 0.1, Env = Perc(0.3, 2.2), Gain = 0.9 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1200, Env = Perc(0.05), Gain = 0.3 });

    /// <summary>
    /// Lower and longer than Tom, with darker noise.
    /// </summary>
    public static readonly EffectRecipe Taiko = new(
        new Layer { Wave = Waveform.Sine, Pitch = 85, PitchEnd = 58, Glide = 0.08, Env = Perc(0.55, 2), Drive = 0.5 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 700, Env = Perc(0.12), Gain = 0.5 });

    /// <summary>
    /// Two noise layers; the resonant band ends sooner than the wide wash.
    /// </summary>
    public static readonly EffectRecipe Crash = new(
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 3500, Env = Perc(1.6, 2.2), Gain = 0.35 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 5000, Resonance = 2, Env = Perc(1.0), Gain = 0.2 });
}
