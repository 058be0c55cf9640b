using System.Buffers.Binary;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The bytes of a custom hero model or weapon: the magic "VXKY", a 16-bit format version, a 32-bit key count, then
/// that many 32-bit keys, all little-endian. Nothing else is stored. The reader trusts no field: the length must be
/// exactly what the count says, the count is capped at what six parts can hold, and every key must be a voxel's.
/// </summary>
public static class CustomModelFile
{
    public const ushort Version = 1;
    public const int HeaderSize = 10;

    /// <summary>Six parts of at most 100,000 distinct positions each.</summary>
    public const int MaxKeys = VoxelKeyRules.PartCount * Core.StaticFunction.KeyValue_Type;

    private static ReadOnlySpan<byte> Magic => "VXKY"u8;

    public static byte[] ToBytes(IReadOnlyList<int> keys)
    {
        if (keys.Count > MaxKeys) throw new ArgumentException($"A model holds at most {MaxKeys} keys.", nameof(keys));
        var bytes = new byte[HeaderSize + 4 * keys.Count];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6), keys.Count);
        for (int i = 0; i < keys.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(HeaderSize + 4 * i), keys[i]);
        return bytes;
    }

    /// <summary>Replaces the file through a temporary file and a rename, so a crash leaves the old or the new model, whole.</summary>
    public static void Write(string path, IReadOnlyList<int> keys) => AtomicFile.Write(path, ToBytes(keys), keepPrevious: false);

    /// <summary>The keys in stored order, or null with the reason the bytes are not a model.</summary>
    public static List<int>? Parse(ReadOnlySpan<byte> bytes, out string? fault)
    {
        fault = null;
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual(Magic))
        {
            fault = "it does not start with a custom model header";
            return null;
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            fault = $"its format version {version} is not {Version}";
            return null;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        if (count is < 0 or > MaxKeys || bytes.Length != HeaderSize + 4L * count)
        {
            fault = $"it holds {bytes.Length - HeaderSize} bytes of keys where its count says {count} keys";
            return null;
        }
        var keys = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            int key = BinaryPrimitives.ReadInt32LittleEndian(bytes[(HeaderSize + 4 * i)..]);
            if (VoxelKeyRules.Fault(key) is { } keyFault)
            {
                fault = $"its key {key} (number {i + 1}) cannot be a voxel: {keyFault}";
                return null;
            }
            keys.Add(key);
        }
        return keys;
    }

    /// <summary>The file's keys; null when it is missing, or unreadable with <paramref name="fault"/> saying why.</summary>
    public static List<int>? Read(string path, out string? fault)
    {
        fault = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            // A size check before the read, so a huge file is refused without being loaded.
            if (info.Length > HeaderSize + 4L * MaxKeys)
            {
                fault = $"it is {info.Length} bytes, more than any model";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            return null;
        }
        return Parse(bytes, out fault);
    }
}
