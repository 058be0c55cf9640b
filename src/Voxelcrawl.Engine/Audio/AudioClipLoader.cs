/*
 * Turns a resource path into an AudioClip that carries length, channels and sample rate but no
 * samples. Load finds the file, and Read passes its bytes to the parser for the format. Both
 * parsers throw InvalidDataException for data they cannot use; Load turns that into a warning and
 * null, while a direct caller of Read gets the exception.
 */
using System.Buffers.Binary;
using System.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Audio;

/// <summary>
/// Loads "Sound/..." resources: a .wav (PCM) or .ogg (Vorbis) file of that path under the content folder. Only the
/// header is read here, for the length; an unreadable file is logged and yields none, as a missing one does.
/// </summary>
public sealed class AudioClipLoader : IAssetLoader
{
    public const string Folder = "Sound/";

    public Type AssetType => typeof(AudioClip);

    public EngineObject? Load(ContentRoot content, string path)
    {
        // The match is case-sensitive; a declined path logs nothing, and ResourceCache goes on to
        // its next loader.
        if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
        // The .wav is tried first, and the first file that exists settles the result: an
        // unreadable .wav yields null even with an .ogg beside it.
        foreach (var (extension, format) in new[] { (".wav", AudioClipFormat.Wav), (".ogg", AudioClipFormat.OggVorbis) })
        {
            var full = content.Resolve(path, extension);
            if (full is null || !File.Exists(full)) continue;
            try
            {
                return Read(full, format, Path.GetFileName(path));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ArgumentOutOfRangeException)
            {
                Debug.LogWarning($"Sound '{path}' cannot be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    public static AudioClip Read(string file, AudioClipFormat format, string name)
    {
        // The whole file is loaded because the length of an Ogg stream comes from its last page.
        var bytes = File.ReadAllBytes(file);
        return format == AudioClipFormat.Wav ? ReadWav(bytes, file, name) : ReadOgg(bytes, file, name);
    }

    private static AudioClip ReadWav(byte[] data, string file, string name)
    {
        var s = data.AsSpan();
        if (s.Length < 12 || !Tag(s, 0, "RIFF") || !Tag(s, 8, "WAVE")) throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0, byteRate = 0;
        for (int at = 12; at + 8 <= s.Length;)
        {
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
            if (Tag(s, at, "fmt ") && size >= 16)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[(at + 10)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 12)..]);
                byteRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 16)..]);
            }
            else if (Tag(s, at, "data"))
            {
                if (byteRate <= 0) throw new InvalidDataException("the data chunk comes before a usable format chunk");
                // A file cut short counts only the bytes it has; 176400 bytes at 88200 bytes per
                // second give 2 seconds.
                long available = Math.Min(size, s.Length - at - 8);
                return new AudioClip(name, file, AudioClipFormat.Wav, (float)available / byteRate, channels, rate);
            }
            // Chunks are padded to an even size: a 5-byte chunk at 12 puts the next one at 26.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static AudioClip ReadOgg(byte[] data, string file, string name)
    {
        var s = data.AsSpan();
        if (s.Length < 28 || !Tag(s, 0, "OggS")) throw new InvalidDataException("not an Ogg file");
        int segments = s[26];
        // The page header is 27 bytes plus one per segment, so with one segment the packet starts
        // at 28.
        int packet = 27 + segments;
        if (packet + 16 > s.Length || s[packet] != 1 || !Tag(s, packet + 1, "vorbis")) throw new InvalidDataException("not Ogg Vorbis");
        int channels = s[packet + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(packet + 12)..]);
        if (rate <= 0) throw new InvalidDataException("no sample rate");
        // The last page's granule position is the number of samples per channel in the stream.
        for (int at = s.Length - 27; at >= 0; at--)
        {
            // The search runs backward, so the first match is the last page; starting 27 bytes
            // before the end leaves room for its fixed header.
            if (!Tag(s, at, "OggS")) continue;
            long samples = BinaryPrimitives.ReadInt64LittleEndian(s[(at + 6)..]);
            // A negative position counts as zero; 96000 samples at 48000 Hz give 2 seconds.
            return new AudioClip(name, file, AudioClipFormat.OggVorbis, Math.Max(0, samples) / (float)rate, channels, rate);
        }
        throw new InvalidDataException("no last page");
    }

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + tag.Length <= s.Length && s.Slice(at, tag.Length).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
