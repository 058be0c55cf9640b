namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// Trapezoidal state-variable filter (the zero-delay form). It stays stable while the cutoff sweeps every sample,
/// which the swept noise of whooshes and plucks relies on.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly FilterKind kind;
    private readonly double damping;
    private double ic1;
    private double ic2;

    public StateVariableFilter(FilterKind kind, double resonance)
    {
        this.kind = kind;
        damping = 1 / Math.Max(resonance, 0.1);
    }

    private double a1;
    private double a2;
    private double a3;

    /// <summary>Sets the cutoff for the samples that follow; sweeps call this every few samples, not every one, as tan is dear.</summary>
    public void SetCutoff(double cutoff, double sampleRate)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, 0.45 * sampleRate) / sampleRate);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double input)
    {
        if (kind == FilterKind.None) return input;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1 * damping,
            FilterKind.HighPass => input - damping * v1 - v2,
            _ => input,
        };
    }
}
