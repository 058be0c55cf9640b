using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Output;

/// <summary>
/// Writes RGBA pictures as compact PNG files: each row takes the cheaper of no filter, "sub" and "up" (both quick
/// for the game to undo at start-up), and the zlib stream is packed as small as it goes.
/// </summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(RgbaPicture picture)
    {
        int stride = picture.Width * 4;
        var raw = new byte[picture.Height * (stride + 1)];
        var candidate = new byte[stride];
        for (int y = 0; y < picture.Height; y++)
        {
            var row = picture.Pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? picture.Pixels.AsSpan((y - 1) * stride, stride) : default;
            var target = raw.AsSpan(y * (stride + 1) + 1, stride);
            row.CopyTo(target);
            byte filter = 0;
            long best = Cost(target);
            for (byte f = 1; f <= 2; f++)
            {
                if (f == 2 && y == 0) break;
                Filter(f, row, above, candidate);
                long cost = Cost(candidate);
                if (cost >= best) continue;
                best = cost;
                filter = f;
                candidate.CopyTo(target);
            }
            raw[y * (stride + 1)] = filter;
        }

        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(raw);
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> result)
    {
        for (int i = 0; i < row.Length; i++)
            result[i] = filter == 1 ? (byte)(row[i] - (i >= 4 ? row[i - 4] : 0)) : (byte)(row[i] - above[i]);
    }

    /// <summary>The usual guess at how well a row packs: the sum of its bytes read as signed.</summary>
    private static long Cost(ReadOnlySpan<byte> row)
    {
        long sum = 0;
        foreach (var b in row) sum += Math.Abs((int)(sbyte)b);
        return sum;
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
