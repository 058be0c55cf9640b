/*
 * Turns pixel buffers into PNG bytes in memory. Encode puts a filter byte before each row and
 * hands the result to Assemble, which writes the signature and then the chunks through WriteChunk.
 * Each chunk ends with a checksum that Crc computes from a table built once, when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>Writes RGBA images as PNG files: one IDAT chunk, no filtering, zlib from the base library.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(ScreenImage image)
    {
        int stride = image.Width * 4;
        // One extra byte per row holds the filter type; new arrays are zeroed, and 0 means no
        // filter. A 2 x 2 image has a stride of 8 and needs 18 bytes.
        var scanlines = new byte[image.Height * (stride + 1)];
        for (int y = 0; y < image.Height; y++)
            image.Rgba.AsSpan(y * stride, stride).CopyTo(scanlines.AsSpan(y * (stride + 1) + 1));
        return Assemble(image.Width, image.Height, scanlines, CompressionLevel.Fastest);
    }

    /// <summary>
    /// Wraps RGBA scanlines, each already led by its filter byte, into a PNG file: header, one packed IDAT
    /// chunk and the end chunk.
    /// </summary>
    public static byte[] Assemble(int width, int height, byte[] scanlines, CompressionLevel level)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must happen before
        // the packed bytes are read.
        using (var zlib = new ZLibStream(packed, level, leaveOpen: true)) zlib.Write(scanlines);
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and data but not the length. Chaining the two calls gives
        // the same result as one pass over both arrays joined.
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
            // Eight shifts, one per bit of the index, so Crc can take a whole byte at each step.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
