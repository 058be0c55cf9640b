namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// Amplitude shape of one effect layer: a linear rise, a hold at full level, then a fall that reaches exactly zero
/// at its end, so no layer ever stops with a click. <see cref="Curve"/> above 1 makes the fall drop fast first, as struck things do.
/// </summary>
public sealed record Envelope(double Attack, double Hold, double Decay, double Curve = 2)
{
    public double Length => Attack + Hold + Decay;

    /// <summary>A struck sound: a one-millisecond rise, then the fall.</summary>
    public static Envelope Perc(double decay, double curve = 3) => new(0.001, 0, decay, curve);

    public static Envelope Swell(double attack, double hold, double decay, double curve = 2) => new(attack, hold, decay, curve);

    public double At(double t)
    {
        if (t < 0 || t >= Length) return 0;
        if (t < Attack) return t / Attack;
        if (t < Attack + Hold) return 1;
        return Math.Pow(1 - (t - Attack - Hold) / Decay, Curve);
    }
}
