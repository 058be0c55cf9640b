/*
 * Parses the bytes of a WAV file into a sample rate and decoded samples for other tests to
 * inspect. Parse is the way in: it checks the RIFF header, then walks the chunks in file order,
 * taking the rate from "fmt " and the samples from "data" and stepping over chunks with other
 * tags. The private constructor runs only after the checks on both have passed; a broken rule
 * comes back as an error text with a null clip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Voxelcrawl.Content.Tests.Sound;

/// <summary>
/// A WAV file as a player would read it, parsed here independently of the generator's writer so a fault in one
/// is not mirrored by the other. Walks the RIFF chunks; accepts only what the game ships: 16-bit PCM mono.
/// </summary>
internal sealed class WavClip
{
    private WavClip(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public short[] Samples { get; }

    /// <summary>
    /// The cast forces floating-point division: 22050 samples at 44100 Hz give 0.5, where integer
    /// division would give 0.
    /// </summary>
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>The clip, or the reason the bytes are not a valid 16-bit PCM mono WAV file.</summary>
    public static (WavClip? Clip, string? Error) Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // The length test comes first so that both Tag calls can slice their four bytes.
        if (bytes.Length < 12 || Tag(span, 0) != "RIFF" || Tag(span, 8) != "WAVE") return (null, "no RIFF/WAVE header");
        // The stored size leaves out the tag and the size field, 8 bytes together: a 48-byte file
        // must say 40.
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != bytes.Length - 8) return (null, "RIFF size does not match the file size");
        int? rate = null;
        short[]? samples = null;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Tag(span, at);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            if (size < 0 || at + 8 + size > bytes.Length) return (null, $"chunk '{id}' runs past the end of the file");
            var body = span.Slice(at + 8, size);
            if (id == "fmt ")
            {
                if (size < 16) return (null, "fmt chunk too short");
                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                var channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                var blockAlign = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (format != 1) return (null, $"format {format}, not PCM");
                if (channels != 1) return (null, $"{channels} channels, not mono");
                if (bits != 16) return (null, $"{bits} bits, not 16");
                // One mono frame is a single 2-byte sample, so a rate of 44100 needs a byte rate
                // of 88200.
                if (blockAlign != 2 || byteRate != sampleRate * 2) return (null, "block align or byte rate inconsistent with 16-bit mono");
                rate = sampleRate;
            }
            else if (id == "data")
            {
                if (rate is null) return (null, "data chunk before fmt chunk");
                if (size % 2 != 0) return (null, "odd data size for 16-bit samples");
                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
            }
            // Chunks start on even offsets, so an odd-sized body is followed by one pad byte that
            // its size doesn't count: size 5 moves 14 bytes on, size 4 moves 12.
            at += 8 + size + (size & 1);
        }
        if (rate is null || samples is null) return (null, "missing fmt or data chunk");
        if (samples.Length == 0) return (null, "no samples");
        return (new WavClip(rate.Value, samples), null);
    }

    private static string Tag(ReadOnlySpan<byte> span, int at) => Encoding.ASCII.GetString(span.Slice(at, 4));
}
