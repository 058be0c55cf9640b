using System.Buffers.Binary;
using System.IO.Compression;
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
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException($"{name} is not a PNG picture.");
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        int at = Signature.Length;
        while (true)
        {
            if (at + 8 > png.Length) throw new InvalidDataException($"{name} ends before its last chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            if (length < 0 || at + 12L + length > png.Length) throw new InvalidDataException($"{name}: the {type} chunk runs past the end of the file.");
            var body = png.AsSpan(at + 8, length);
            at += 12 + length;
            if (type == "IHDR") (width, height, channels) = Header(body, name);
            else if (type == "IDAT") data.Write(body);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException($"{name} has no header.");
        return new RgbaPicture(width, height, Unfilter(Inflate(data, name, (long)height * (width * channels + 1)), width, height, channels, name));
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

    private static byte[] Inflate(MemoryStream data, string name, long expected)
    {
        var raw = new byte[expected];
        data.Position = 0;
        try
        {
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the pixel data is damaged or cut short ({e.Message}).", e);
        }
        return raw;
    }

    /// <summary>Undoes each row's filter and widens RGB to opaque RGBA.</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels, string name)
    {
        int stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            raw.AsSpan(row + 1, stride).CopyTo(current);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = channels; i < stride; i++) current[i] += current[i - channels];
                    break;
                case 2:
                    for (int i = 0; i < stride; i++) current[i] += previous[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++) current[i] += (byte)(((i >= channels ? current[i - channels] : 0) + previous[i]) >> 1);
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= channels ? current[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                        current[i] += Paeth(a, b, c);
                    }
                    break;
                default:
                    throw new InvalidDataException($"{name}: row {y} has the unknown filter {filter}.");
            }
            if (channels == 4) current.CopyTo(pixels, y * stride);
            else
            {
                for (int x = 0, o = y * width * 4; x < width; x++, o += 4)
                {
                    pixels[o] = current[x * 3];
                    pixels[o + 1] = current[x * 3 + 1];
                    pixels[o + 2] = current[x * 3 + 2];
                    pixels[o + 3] = 255;
                }
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
