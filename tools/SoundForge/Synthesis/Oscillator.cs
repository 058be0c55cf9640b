namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// One waveform generator with a free-running phase. Square and saw are band-limited with PolyBLEP so high notes
/// do not fold back as inharmonic whistles at our low sample rates.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform wave;
    private readonly double duty;
    private readonly Rng rng;
    private double phase;
    private double brown;

    public Oscillator(Waveform wave, Rng rng, double duty = 0.5, double startPhase = 0)
    {
        this.wave = wave;
        this.duty = duty;
        this.rng = rng;
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>The next sample in [-1, 1] at <paramref name="frequency"/>; <paramref name="phaseOffset"/> (in cycles) is for phase modulation.</summary>
    public double Next(double frequency, double sampleRate, double phaseOffset = 0)
    {
        var dt = Math.Min(frequency / sampleRate, 0.5);
        double value;
        switch (wave)
        {
            case Waveform.Sine:
                value = Math.Sin(2 * Math.PI * (phase + phaseOffset));
                break;
            case Waveform.Triangle:
                var p = phase + phaseOffset;
                p -= Math.Floor(p);
                value = p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
                break;
            case Waveform.Square:
                value = phase < duty ? 1 : -1;
                value += PolyBlep(phase, dt);
                value -= PolyBlep(Wrap(phase - duty), dt);
                break;
            case Waveform.Saw:
                value = 2 * phase - 1 - PolyBlep(phase, dt);
                break;
            case Waveform.Noise:
                value = rng.NextSigned();
                break;
            case Waveform.BrownNoise:
                brown = (brown + 0.04 * rng.NextSigned()) / 1.04;
                value = Math.Clamp(brown * 4.5, -1, 1);
                break;
            default:
                throw new InvalidOperationException($"Unknown waveform {wave}.");
        }
        phase = Wrap(phase + dt);
        return value;
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
