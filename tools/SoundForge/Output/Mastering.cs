using Voxelcrawl.SoundForge.Catalogue;

namespace Voxelcrawl.SoundForge.Output;

/// <summary>
/// Sets every sound to one loudness, so the game's own volume factors are the only differences the player hears,
/// and turns it into 16-bit samples with headroom to spare.
/// </summary>
public static class Mastering
{
    /// <summary>No sample comes closer than this to full scale.</summary>
    public const double PeakCeilingDb = -1;

    /// <summary>Loudest 50 ms of every effect.</summary>
    public const double EffectLoudnessDb = -12;

    /// <summary>Whole-track RMS of every music track; the game plays music at 0.2 to 0.3 of the effects' volume on top.</summary>
    public const double MusicLoudnessDb = -17;

    /// <summary>
    /// How far an effect's peaks may be rounded off to reach its loudness. Hits and ticks are mostly one sharp
    /// edge; without this they would end up quieter than the sustained sounds.
    /// </summary>
    public const double MaxLimitingDb = 4;

    /// <summary>The soft clipper leaves everything below this level (relative to the ceiling) untouched.</summary>
    private const double KneeDb = -6;

    public static short[] Finish(SoundEntry entry, float[] raw)
    {
        var peakDb = SoundLevels.PeakDb(raw);
        double gainDb;
        var limit = false;
        if (entry.Kind == SoundKind.Effect)
        {
            gainDb = EffectLoudnessDb - SoundLevels.ShortTermDb(raw, entry.SampleRate);
            var over = peakDb + gainDb - PeakCeilingDb;
            if (over > 0)
            {
                gainDb -= Math.Max(0, over - MaxLimitingDb);
                limit = true;
            }
        }
        else
        {
            gainDb = Math.Min(MusicLoudnessDb - SoundLevels.RmsDb(raw), PeakCeilingDb - peakDb);
        }
        var gain = SoundLevels.FromDb(gainDb);
        var ceiling = SoundLevels.FromDb(PeakCeilingDb);
        var knee = ceiling * SoundLevels.FromDb(KneeDb);
        var samples = new short[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            var x = raw[i] * gain;
            if (limit && Math.Abs(x) > knee) x = Math.Sign(x) * (knee + (ceiling - knee) * Math.Tanh((Math.Abs(x) - knee) / (ceiling - knee)));
            samples[i] = (short)Math.Clamp(Math.Round(x * 32767), -32767, 32767);
        }
        return samples;
    }
}
