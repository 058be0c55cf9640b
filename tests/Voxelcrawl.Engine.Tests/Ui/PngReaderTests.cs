/*
 * Checks the PNG reader against pictures whose bytes are known. Png builds a file by hand,
 * applying a chosen row filter, packing the rows with zlib and wrapping them in chunks, so that
 * each filter the reader must undo can be forced. Decoding has to give back the pixels Png started
 * from. Other tests read a file from the engine's own writer, join two strips into one picture,
 * and expect damaged or unsupported files to be refused by name.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Engine.Tests.Ui;

public class PngReaderTests
{
    private const int Width = 7, Height = 5;

    /// <summary>A picture whose every byte differs from its neighbours', so that a wrongly undone filter shows.</summary>
    private static byte[] Rgba() => Enumerable.Range(0, Width * Height * 4).Select(i => (byte)(i * 37 + (i / 28) * 11)).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_is_undone_in_rgba_and_rgb(byte filter)
    {
        var rgba = Rgba();
        Assert.Equal(rgba, PngReader.Decode(Png(rgba, 4, filter), "rgba.png").Pixels);

        var rgb = Enumerable.Range(0, Width * Height).SelectMany(p => new[] { rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2] }).ToArray();
        // RGB files carry no alpha, so the reader must fill in 255 for each pixel.
        var opaque = Enumerable.Range(0, Width * Height).SelectMany(p => new[] { rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], (byte)255 }).ToArray();
        Assert.Equal(opaque, PngReader.Decode(Png(rgb, 3, filter), "rgb.png").Pixels);
    }

    [Fact]
    public void A_picture_the_engine_wrote_reads_back_the_same()
    {
        var rgba = Rgba();
        var png = PngWriter.Encode(new ScreenImage(Width, Height, rgba));

        var picture = PngReader.Decode(png, "shot.png");

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.Equal(rgba, picture.Pixels);
    }

    [Fact]
    public void Strips_decode_side_by_side_into_their_rows_of_one_picture()
    {
        var rgba = Rgba();
        // Each strip is a PNG of its own, so its filters start afresh at its first row and neither
        // needs the other's pixels.
        var top = Png(rgba[..(Width * 2 * 4)], 4, 2, rows: 2);
        var bottom = Png(rgba[(Width * 2 * 4)..], 4, 1, rows: 3);
        var whole = new RgbaPicture(Width, Height, new byte[rgba.Length]);

        // The last argument is the picture row where a strip begins: the top fills rows 0 and 1,
        // the bottom rows 2 to 4. They share one pixel array but write separate parts of it.
        Parallel.Invoke(() => PngReader.DecodeInto(bottom, "bottom.png", whole, 2), () => PngReader.DecodeInto(top, "top.png", whole, 0));

        Assert.Equal(rgba, whole.Pixels);
        Assert.Equal((Width, 3), PngReader.Size(bottom, "bottom.png"));
        // Three rows from row 3 would end at row 5, one past the last row of the picture.
        var e = Assert.Throws<InvalidDataException>(() => PngReader.DecodeInto(bottom, "bottom.png", whole, 3));
        Assert.Contains("bottom.png", e.Message);
    }

    [Fact]
    public void Damaged_or_foreign_files_are_refused_with_the_files_name()
    {
        var png = Png(Rgba(), 4, 2);
        // The 30 bytes take the 12-byte end chunk and 18 more, which reach past a 4-byte checksum
        // into the second data chunk.
        var cut = png[..(png.Length - 30)];
        var flipped = (byte[])png.Clone();
        // The signature, header chunk and start of the first data chunk take 8 + 25 + 8 = 41
        // bytes, so the header still reads well and the damage has to be found after it.
        flipped[60] ^= 0xFF;

        Assert.Contains("icons.png", Assert.Throws<InvalidDataException>(() => PngReader.Decode(cut, "icons.png")).Message);
        Assert.Contains("icons.png", Assert.Throws<InvalidDataException>(() => PngReader.Decode(flipped, "icons.png")).Message);
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngReader.Decode(Encoding.ASCII.GetBytes("GIF89a......"), "icons.png")).Message);
        Assert.Contains("8-bit", Assert.Throws<InvalidDataException>(() => PngReader.Decode(Png(Rgba(), 4, 0, depth: 16), "deep.png")).Message);
    }

    /// <summary>A PNG of <paramref name="rows"/> rows, every row under one filter, in two data chunks.</summary>
    private static byte[] Png(byte[] pixels, int channels, byte filter, int rows = Height, byte depth = 8)
    {
        int stride = Width * channels;
        var raw = new List<byte>();
        for (int y = 0; y < rows; y++)
        {
            raw.Add(filter);
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // The neighbours are the same channel one pixel to the left, the byte above, and
                // the one above left. Outside the picture they count as 0, and they are read from
                // the unfiltered pixels.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256: 10 less a prediction of 200 is stored as 66, and 66 +
                // 200 wraps back to 10.
                raw.Add((byte)(x - predicted));
            }
        }
        using var packed = new MemoryStream();
        // The zlib stream writes its last bytes when disposed, so it must be closed before the
        // packed bytes are read. leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), rows);
        header[8] = depth;
        // In the PNG header, colour type 6 is RGBA and 2 is RGB. The three bytes left at 0 mean
        // standard compression, standard filtering and no interlacing.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        // The zlib data is split at its middle, so a reader that unpacks each chunk alone would
        // fail.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. On a tie a goes before b and b before c, and the
    /// reader must use the same order. For 10, 20 and 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>A chunk with a zero checksum: the reader does not check chunk checksums.</summary>
    private static void Chunk(Stream output, string type, byte[] body)
    {
        var word = new byte[4];
        // The length covers the body alone, without the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(Encoding.ASCII.GetBytes(type));
        output.Write(body);
        output.Write(new byte[4]);
    }
}
