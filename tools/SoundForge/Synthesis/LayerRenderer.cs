/*
 * Mixes a layer sample by sample: detuned oscillators are summed, then filtered, saturated, dipped
 * by tremolo and shaped by the envelope. Pitch, modulation index and cutoff are refreshed only
 * every ControlRate.Interval samples and held in between. Samples are added, not assigned, so
 * layers stack in one buffer, and those past its end are dropped.
 */
namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>Renders one <see cref="Layer"/> and adds it into a buffer at the layer's start.</summary>
public static class LayerRenderer
{
    public static void AddInto(float[] target, Layer layer, double sampleRate, Rng rng)
    {
        var start = (int)Math.Round(layer.Start * sampleRate);
        var count = (int)Math.Ceiling(layer.Env.Length * sampleRate);
        var copies = Math.Max(1, layer.Unison);
        var oscillators = new Oscillator[copies];
        var modulators = new Oscillator[copies];
        var detunes = new double[copies];
        for (var c = 0; c < copies; c++)
        {
            // Random start phases are drawn only for unison, from the rng that noise also uses, so
            // changing the draws here changes the noise that follows.
            oscillators[c] = new Oscillator(layer.Wave, rng, layer.Duty, copies > 1 ? rng.NextDouble() : 0);
            modulators[c] = new Oscillator(Waveform.Sine, rng);
            // Spreads the copies evenly over ±Detune cents: 3 copies at 10 give -10, 0 and +10.
            detunes[c] = copies == 1 ? 1 : Math.Pow(2, layer.Detune * (2.0 * c / (copies - 1) - 1) / 1200);
        }
        var filter = new StateVariableFilter(layer.Filter, layer.Resonance);
        var glideTime = layer.Glide > 0 ? layer.Glide : layer.Env.Length;
        var cutoffEnd = layer.CutoffEnd ?? layer.Cutoff;
        var frequency = layer.Pitch;
        var index = layer.FmIndex;
        for (var i = 0; i < count && start + i < target.Length; i++)
        {
            var t = i / sampleRate;
            // True at i = 0, so the filter has its coefficients before the first Process call.
            if (i % ControlRate.Interval == 0)
            {
                var progress = t / layer.Env.Length;
                frequency = Pitch.Glide(layer.Pitch, layer.PitchEnd ?? layer.Pitch, t / glideTime);
                if (layer.VibratoDepth > 0) frequency *= Math.Pow(2, layer.VibratoDepth * Math.Sin(2 * Math.PI * layer.VibratoRate * t) / 12);
                index = layer.FmIndex + (layer.FmIndexEnd - layer.FmIndex) * progress;
                filter.SetCutoff(Pitch.Glide(layer.Cutoff, cutoffEnd, progress), sampleRate);
            }
            var sum = 0.0;
            for (var c = 0; c < copies; c++)
            {
                var f = frequency * detunes[c];
                // Dividing by 2π turns the index from radians into the cycles that Next expects.
                var offset = layer.FmRatio > 0 ? index / (2 * Math.PI) * modulators[c].Next(f * layer.FmRatio, sampleRate) : 0;
                sum += oscillators[c].Next(f, sampleRate, offset);
            }
            var value = filter.Process(sum / Math.Sqrt(copies));
            // The divisor maps an input of 1 back to 1.
            if (layer.Drive > 0) value = Math.Tanh(value * (1 + layer.Drive)) / Math.Tanh(1 + layer.Drive);
            if (layer.TremoloDepth > 0) value *= 1 - layer.TremoloDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * layer.TremoloRate * t));
            target[start + i] += (float)(value * layer.Env.At(t) * layer.Gain);
        }
    }
}
