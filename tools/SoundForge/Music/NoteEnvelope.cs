namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// Attack, decay to a sustain level while the key is held, then a release that ends at exactly zero.
/// </summary>
public sealed record NoteEnvelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds for a key held <paramref name="gate"/> seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var r = (t - gate) / Release;
        return r >= 1 ? 0 : Held(gate) * Math.Pow(1 - r, 3);
    }

    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Math.Max(Decay, 1e-4));
    }
}
