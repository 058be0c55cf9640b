/*
 * Defines the pitched voices that the songs in MusicCatalogue hand to their pad, bass, arpeggio,
 * melody and motif parts. Each voice stacks one or more waveform layers and gives them a shared
 * amplitude shape, filter setting and note length. Nothing is synthesised here: the values are
 * only read when a song is rendered. Each field holds one instance that several songs may share,
 * so retuning a voice changes the sound of each track that names it. A property left out of an
 * initializer keeps the default that Instrument gives it.
 */
using Voxelcrawl.SoundForge.Music;
using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>The pitched voices the music is arranged for.</summary>
public static class Instruments
{
    /// <summary>
    /// The two saws are detuned by equal and opposite amounts, -8 and 8, so they beat against each
    /// other while the pitch centre stays put; changing only one would pull the chord off the bass.
    /// World, Training, Dungeon_5, Arena and Fail_1 share this pad.
    /// </summary>
    public static readonly Instrument SoftPad = new()
    {
        Tones = [new(Waveform.Saw, Detune: -8), new(Waveform.Saw, Detune: 8), new(Waveform.Triangle, 0.6, Octave: -1)],
        Amp = new(0.35, 0.6, 0.75, 0.7),
        Cutoff = 1000,
        FilterSweep = 0.5,
        FilterDecay = 0.6,
        Legato = 1,
    };

    /// <summary>
    /// Darker than SoftPad through its lower Cutoff, 650 against 1000, and a square layer an octave
    /// down. It sets no FilterSweep, and two boss tracks layer it under Stab to hold the chord
    /// between the hits.
    /// </summary>
    public static readonly Instrument DarkPad = new()
    {
        Tones = [new(Waveform.Saw, Detune: -10), new(Waveform.Saw, Detune: 10), new(Waveform.Square, 0.5, Octave: -1)],
        Amp = new(0.25, 0.5, 0.7, 0.5),
        Cutoff = 650,
        Legato = 1,
    };

    /// <summary>
    /// Only the third layer is detuned, so it beats against the first, which stays at true pitch.
    /// Used by Ending alone, so it can be retuned without touching another track.
    /// </summary>
    public static readonly Instrument GlassPad = new()
    {
        Tones = [new(Waveform.Triangle), new(Waveform.Sine, 0.4, Octave: 1), new(Waveform.Triangle, 0.6, Detune: 6)],
        Amp = new(0.6, 1, 0.8, 1.2),
        Cutoff = 3000,
        Legato = 1,
    };

    /// <summary>
    /// The starting Cutoff is low, but FilterSweep is the largest among the pads held for whole
    /// chords, which gives each chord its brassy opening. Only Craft uses it.
    /// </summary>
    public static readonly Instrument BrassPad = new()
    {
        Tones = [new(Waveform.Saw, Detune: -6), new(Waveform.Saw, Detune: 6), new(Waveform.Saw, 0.4, Octave: -1)],
        Amp = new(0.12, 0.4, 0.8, 0.4),
        Cutoff = 800,
        FilterSweep = 1.2,
        FilterDecay = 0.3,
        Legato = 0.95,
    };

    /// <summary>Short chord hits for the boss tracks.</summary>
    public static readonly Instrument Stab = new()
    {
        Tones = [new(Waveform.Saw, Detune: -12), new(Waveform.Saw, Detune: 12)],
        Amp = new(0.003, 0.15, 0.2, 0.1),
        Cutoff = 700,
        FilterSweep = 2,
        FilterDecay = 0.1,
        Legato = 0.5,
    };

    /// <summary>
    /// The short FilterDecay of 0.09 puts the brightness at the start of each note, so fast
    /// arpeggios stay distinct under the melody. Most arpeggio parts use this voice, so a change
    /// here is heard widely.
    /// </summary>
    public static readonly Instrument Pluck = new()
    {
        Tones = [new(Waveform.Square, Duty: 0.3), new(Waveform.Saw, 0.5, Detune: 5)],
        Amp = new(0.002, 0.18, 0, 0.12),
        Cutoff = 900,
        FilterSweep = 2.2,
        FilterDecay = 0.09,
        Legato = 0.8,
    };

    /// <summary>
    /// Music renders at 22050 Hz, which can hold nothing above 11025 Hz, so a Cutoff of 20000 lies
    /// beyond the whole audible content and leaves the three octave-stacked layers unshaped.
    /// </summary>
    public static readonly Instrument Bell = new()
    {
        Tones = [new(Waveform.Sine), new(Waveform.Sine, 0.35, Octave: 1), new(Waveform.Triangle, 0.12, Octave: 2)],
        Amp = new(0.002, 0.4, 0, 0.5),
        Cutoff = 20000,
    };

    /// <summary>
    /// Both layers sit at the played pitch with no detune, which keeps the low end steady. Seven
    /// tracks rely on it, from World to Fail_1.
    /// </summary>
    public static readonly Instrument RoundBass = new()
    {
        Tones = [new(Waveform.Triangle), new(Waveform.Square, 0.35)],
        Amp = new(0.004, 0.25, 0.7, 0.06),
        Cutoff = 500,
        FilterSweep = 0.8,
        FilterDecay = 0.1,
        Legato = 0.85,
    };

    /// <summary>A resonant, swept saw bass that drives the dungeon tracks.</summary>
    public static readonly Instrument AcidBass = new()
    {
        Tones = [new(Waveform.Saw)],
        Amp = new(0.003, 0.2, 0.5, 0.05),
        Cutoff = 260,
        FilterSweep = 2.8,
        FilterDecay = 0.12,
        Resonance = 3,
        Drive = 0.8,
        Legato = 0.75,
    };

    /// <summary>
    /// The sine an octave down is not detuned, so the bottom stays firm while the saw and square at
    /// -7 and 7 beat above it. Drive is the highest of these voices, so the songs keep its Gain
    /// near 0.5.
    /// </summary>
    public static readonly Instrument GrowlBass = new()
    {
        Tones = [new(Waveform.Saw, Detune: -7), new(Waveform.Square, 0.8, Detune: 7), new(Waveform.Sine, 0.6, Octave: -1)],
        Amp = new(0.004, 0.2, 0.8, 0.05),
        Cutoff = 420,
        FilterSweep = 1.5,
        FilterDecay = 0.15,
        Resonance = 1.5,
        Drive = 1.8,
        Legato = 0.85,
    };

    /// <summary>
    /// VibratoDelay is set so that short notes stay straight and only longer ones waver.
    /// VibratoRate is left out and takes the default from Instrument.
    /// </summary>
    public static readonly Instrument SquareLead = new()
    {
        Tones = [new(Waveform.Square, Duty: 0.25), new(Waveform.Square, 0.3, Detune: 7)],
        Amp = new(0.01, 0.25, 0.7, 0.12),
        Cutoff = 2600,
        FilterSweep = 0.6,
        FilterDecay = 0.15,
        VibratoDepth = 0.18,
        VibratoDelay = 0.18,
        Legato = 0.92,
    };

    /// <summary>
    /// As with Bell, the Cutoff lies above what a 22050 Hz track can hold, so the softness comes
    /// from the triangle and sine layers and not from filtering.
    /// </summary>
    public static readonly Instrument FluteLead = new()
    {
        Tones = [new(Waveform.Triangle), new(Waveform.Sine, 0.15, Octave: 1)],
        Amp = new(0.05, 0.3, 0.85, 0.2),
        Cutoff = 20000,
        VibratoRate = 5,
        VibratoDepth = 0.15,
        VibratoDelay = 0.25,
        Legato = 0.95,
    };

    /// <summary>
    /// Sets VibratoRate and VibratoDepth but no VibratoDelay, so the onset of the vibrato follows
    /// the default in Instrument, unlike the other two leads.
    /// </summary>
    public static readonly Instrument SawLead = new()
    {
        Tones = [new(Waveform.Saw, Detune: -9), new(Waveform.Saw, Detune: 9)],
        Amp = new(0.008, 0.2, 0.75, 0.1),
        Cutoff = 1800,
        FilterSweep = 1,
        FilterDecay = 0.2,
        Resonance = 1.2,
        Drive = 0.6,
        VibratoRate = 6,
        VibratoDepth = 0.2,
        Legato = 0.9,
    };
}
