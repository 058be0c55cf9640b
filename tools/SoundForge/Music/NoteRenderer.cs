/*
 * Synthesises a single note sample by sample: summed oscillators, then the low-pass, saturation
 * and amplitude envelope, added to the target at the note's start. The generator is shared by the
 * notes of a part, so their order affects the sound of each.
 */
using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Music;

/// <summary>Plays one note of an <see cref="Instrument"/> into a mix buffer.</summary>
public static class NoteRenderer
{
    public static void AddInto(LoopBuffer target, Instrument instrument, NoteEvent note, int stepSamples, int sampleRate, Rng rng)
    {
        // Seconds the key is held: 4 steps of 2756 samples at 22050 Hz with Legato 0.9 give about
        // 0.45. The release comes on top, so a note can ring past its written length and past the
        // buffer's end, which LoopBuffer.Add handles.
        var gate = note.Length * stepSamples * instrument.Legato / sampleRate;
        var count = (int)Math.Ceiling(instrument.Amp.Length(gate) * sampleRate);
        var baseHz = Pitch.Hz(note.Note);
        var tones = instrument.Tones;
        var oscillators = new Oscillator[tones.Count];
        var ratios = new double[tones.Count];
        for (var i = 0; i < tones.Count; i++)
        {
            var tone = tones[i];
            // Random start phases keep stacked, detuned oscillators from starting as one hard-edged wave.
            oscillators[i] = new Oscillator(tone.Wave, rng, tone.Duty, rng.NextDouble());
            // Detune is in cents: 1200 equals one Octave and doubles the frequency.
            ratios[i] = Math.Pow(2, tone.Octave + tone.Detune / 1200);
        }
        var levels = tones.Sum(t => t.Level);
        var filter = new StateVariableFilter(FilterKind.LowPass, instrument.Resonance);
        // A steady cutoff at or above 0.45 of the sample rate skips the filter altogether.
        var filtered = instrument.Cutoff < 0.45 * sampleRate || instrument.FilterSweep > 0;
        var velocity = note.Velocity * (0.95 + 0.05 * rng.NextSigned());
        // Dividing by this maps an input of 1 back to 1, so Drive changes the shape more than the
        // peak.
        var drive = instrument.Drive > 0 ? Math.Tanh(1 + instrument.Drive) : 1;
        var start = (long)note.Step * stepSamples;
        var hz = baseHz;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            // Pitch and cutoff hold between control ticks; the tick at sample 0 sets the cutoff
            // before the filter first runs.
            if (i % ControlRate.Interval == 0)
            {
                hz = baseHz;
                if (instrument.VibratoDepth > 0 && t > instrument.VibratoDelay)
                {
                    var depth = instrument.VibratoDepth * Math.Min(1, (t - instrument.VibratoDelay) / 0.2);
                    hz *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * instrument.VibratoRate * t) / 12);
                }
                // With Cutoff 2000 and FilterSweep 2 the cutoff starts at 8000 Hz and is near 3330
                // Hz after one FilterDecay.
                if (filtered) filter.SetCutoff(instrument.Cutoff * Math.Pow(2, instrument.FilterSweep * Math.Exp(-t / instrument.FilterDecay)), sampleRate);
            }
            var sum = 0.0;
            for (var o = 0; o < oscillators.Length; o++)
            {
                sum += tones[o].Level * oscillators[o].Next(hz * ratios[o], sampleRate);
            }
            var value = sum / levels;
            if (filtered) value = filter.Process(value);
            if (instrument.Drive > 0) value = Math.Tanh(value * (1 + instrument.Drive)) / drive;
            target.Add(start + i, value * instrument.Amp.At(t, gate) * velocity);
        }
    }
}
