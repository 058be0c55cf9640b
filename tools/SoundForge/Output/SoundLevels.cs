namespace Voxelcrawl.SoundForge.Output;

/// <summary>Level measures in dB relative to full scale (0 dBFS = 1.0).</summary>
public static class SoundLevels
{
    /// <summary>Window of <see cref="ShortTermDb"/>: about the span over which the ear sums a short sound's loudness.</summary>
    public const double ShortTermWindow = 0.05;

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return ToDb(peak);
    }

    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return ToDb(Math.Sqrt(sum / Math.Max(1, samples.Length)));
    }

    /// <summary>
    /// The loudest 50 ms of the sound, measured after a 100 Hz high-pass: rumble below that moves the meter far
    /// more than the ear, so without it deep effects would be turned down too far.
    /// </summary>
    public static double ShortTermDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Max(1, (int)(ShortTermWindow * sampleRate));
        var squares = new double[samples.Length + 1];
        var alpha = 1 / (1 + 2 * Math.PI * 100 / sampleRate);
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var output = alpha * (previousOut + samples[i] - previousIn);
            previousIn = samples[i];
            previousOut = output;
            squares[i + 1] = squares[i] + output * output;
        }
        var loudest = 0.0;
        var span = Math.Min(window, samples.Length);
        for (var i = 0; i + span <= samples.Length; i += Math.Max(1, window / 5))
        {
            loudest = Math.Max(loudest, squares[i + span] - squares[i]);
        }
        return ToDb(Math.Sqrt(loudest / Math.Max(1, span)));
    }

    /// <summary>The spectrum's centre of mass in Hz, from Hann-windowed 2048-sample frames: a rough "brightness".</summary>
    public static double CentroidHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int size = 2048;
        var re = new double[size];
        var im = new double[size];
        double weighted = 0, total = 0;
        for (var start = 0; start < samples.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                var s = start + i < samples.Length ? samples[start + i] : 0;
                re[i] = s * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (size - 1)));
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (var k = 1; k < size / 2; k++)
            {
                var magnitude = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
                weighted += magnitude * k * sampleRate / (double)size;
                total += magnitude;
            }
        }
        return total > 0 ? weighted / total : 0;
    }
}
