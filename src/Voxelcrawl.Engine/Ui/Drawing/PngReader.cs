using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// Reads the PNG files the UI's committed pictures are kept in: 8 bits a channel, RGB or RGBA, not interlaced, any
/// row filter. Chunk checksums are not checked; the zlib stream's own checksum catches damaged pixel data.
/// </summary>
public static class PngReader
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="InvalidDataException">The file is not a PNG of that kind, or is cut short or damaged.</exception>
    public static RgbaPicture Read(string path) => Decode(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <param name="name">What the messages call the picture.</param>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that kind, or are cut short or damaged.</exception>
    public static RgbaPicture Decode(byte[] png, string name)
    {
        var (width, height) = Size(png, name);
        var picture = new RgbaPicture(width, height, new byte[width * height * 4]);
        DecodeInto(png, name, picture, 0);
        return picture;
    }

    /// <summary>The picture's width and height, from its header alone.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that kind.</exception>
    public static (int Width, int Height) Size(byte[] png, string name)
    {
        var (width, height, _) = Parse(png, name, null);
        return (width, height);
    }

    /// <summary>
    /// Decodes the picture into the rows of <paramref name="target"/> from <paramref name="top"/> down, so that strips
    /// of one tall picture can be decoded side by side into it.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that kind, are damaged, or do not fit the target there.</exception>
    public static void DecodeInto(byte[] png, string name, RgbaPicture target, int top)
    {
        using var data = new MemoryStream();
        var (width, height, channels) = Parse(png, name, data);
        if (width != target.Width || top < 0 || top + height > target.Height)
            throw new InvalidDataException($"{name} is {width} x {height} pixels: it does not fit a {target.Width} x {target.Height} picture at row {top}.");
        data.Position = 0;
        try
        {
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            if (channels == 4) ReadRgba(zlib, target.Pixels.AsSpan(top * width * 4, height * width * 4), width, height, name);
            else ReadRgb(zlib, target.Pixels.AsSpan(top * width * 4, height * width * 4), width, height, name);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the pixel data is damaged or cut short ({e.Message}).", e);
        }
    }

    /// <summary>Walks the chunks: the header's size and channels, and the pixel data into <paramref name="data"/> when given.</summary>
    private static (int Width, int Height, int Channels) Parse(byte[] png, string name, MemoryStream? data)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException($"{name} is not a PNG picture.");
        int width = 0, height = 0, channels = 0;
        int at = Signature.Length;
        while (true)
        {
            if (at + 8 > png.Length) throw new InvalidDataException($"{name} ends before its last chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            if (length < 0 || at + 12L + length > png.Length) throw new InvalidDataException($"{name}: the {type} chunk runs past the end of the file.");
            var body = png.AsSpan(at + 8, length);
            at += 12 + length;
            if (type == "IHDR")
            {
                (width, height, channels) = Header(body, name);
                if (data is null) break;
            }
            else if (type == "IDAT") data?.Write(body);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException($"{name} has no header.");
        return (width, height, channels);
    }

    private static (int Width, int Height, int Channels) Header(ReadOnlySpan<byte> body, string name)
    {
        if (body.Length != 13) throw new InvalidDataException($"{name} has a header of {body.Length} bytes.");
        int width = BinaryPrimitives.ReadInt32BigEndian(body);
        int height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        byte depth = body[8], colour = body[9], interlace = body[12];
        if (width <= 0 || height <= 0 || (long)width * height > SpriteAtlasBuilder.MaxAtlasSize * SpriteAtlasBuilder.MaxAtlasSize)
            throw new InvalidDataException($"{name} is {width} x {height} pixels.");
        if (depth != 8 || colour is not (2 or 6) || interlace != 0)
            throw new InvalidDataException($"{name} is not an 8-bit RGB or RGBA picture without interlacing (depth {depth}, colour type {colour}, interlace {interlace}).");
        return (width, height, colour == 6 ? 4 : 3);
    }

    /// <summary>Reads each row straight into its place and undoes its filter there, against the row above.</summary>
    private static void ReadRgba(Stream zlib, Span<byte> pixels, int width, int height, string name)
    {
        int stride = width * 4;
        Span<byte> filter = stackalloc byte[1];
        for (int y = 0; y < height; y++)
        {
            zlib.ReadExactly(filter);
            var row = pixels.Slice(y * stride, stride);
            zlib.ReadExactly(row);
            Unfilter(filter[0], row, y > 0 ? pixels.Slice((y - 1) * stride, stride) : default, 4, y, name);
        }
    }

    /// <summary>Reads rows of RGB into a scratch pair of rows and widens each to opaque RGBA.</summary>
    private static void ReadRgb(Stream zlib, Span<byte> pixels, int width, int height, string name)
    {
        int stride = width * 3;
        var previous = new byte[stride];
        var current = new byte[stride];
        Span<byte> filter = stackalloc byte[1];
        for (int y = 0; y < height; y++)
        {
            zlib.ReadExactly(filter);
            zlib.ReadExactly(current);
            Unfilter(filter[0], current, y > 0 ? previous : default, 3, y, name);
            for (int x = 0, o = y * width * 4; x < width; x++, o += 4)
            {
                pixels[o] = current[x * 3];
                pixels[o + 1] = current[x * 3 + 1];
                pixels[o + 2] = current[x * 3 + 2];
                pixels[o + 3] = 255;
            }
            (previous, current) = (current, previous);
        }
    }

    /// <summary>Undoes a row's filter in place; <paramref name="above"/> is empty on the first row, which reads zeros there.</summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp, int y, string name)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1 when bpp == 4:
                AddLeft(row);
                break;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2 when above.IsEmpty:
                break;
            case 2:
                AddRow(row, above);
                break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + (above.IsEmpty ? 0 : above[i])) >> 1);
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = above.IsEmpty ? 0 : above[i], c = i >= bpp && !above.IsEmpty ? above[i - bpp] : 0;
                    row[i] += Paeth(a, b, c);
                }
                break;
            default:
                throw new InvalidDataException($"{name}: row {y} has the unknown filter {filter}.");
        }
    }

    /// <summary>The "sub" filter of RGBA undone a pixel at a time: four byte sums in one word, no carry between them.</summary>
    private static void AddLeft(Span<byte> row)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(row);
        uint left = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            uint p = pixels[i];
            left = ((p & 0x7F7F7F7Fu) + (left & 0x7F7F7F7Fu)) ^ ((p ^ left) & 0x80808080u);
            pixels[i] = left;
        }
    }

    /// <summary>The "up" filter undone many bytes at a time: bytes wrap as the format wants.</summary>
    private static void AddRow(Span<byte> row, ReadOnlySpan<byte> above)
    {
        int i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] += above[i];
    }

    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
