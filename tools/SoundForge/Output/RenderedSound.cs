using Voxelcrawl.SoundForge.Catalogue;

namespace Voxelcrawl.SoundForge.Output;

/// <summary>A catalogue entry with its finished samples and file bytes.</summary>
public sealed record RenderedSound(SoundEntry Entry, short[] Samples, byte[] Bytes)
{
    public static RenderedSound Of(SoundEntry entry)
    {
        var samples = Mastering.Finish(entry, entry.Render());
        return new RenderedSound(entry, samples, WavFile.Encode(samples, entry.SampleRate));
    }

    /// <summary>Every entry of the catalogue, rendered side by side (each render is independent, so the order of work does not matter).</summary>
    public static IReadOnlyList<RenderedSound> All(IReadOnlyList<SoundEntry> entries)
    {
        var results = new RenderedSound[entries.Count];
        Parallel.For(0, entries.Count, i => results[i] = Of(entries[i]));
        return results;
    }

    public double Seconds => Samples.Length / (double)Entry.SampleRate;

    public float[] Floats() => [.. Samples.Select(s => s / 32768f)];
}
