using System.IO.Compression;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Output;

/// <summary>
/// Writes RGBA pictures as compact PNG files: each row takes the cheaper of no filter, "sub" and "up" (both quick
/// for the game to undo at start-up), and the zlib stream is packed as small as it goes.
/// </summary>
public static class PngFile
{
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

        return PngWriter.Assemble(picture.Width, picture.Height, raw, CompressionLevel.SmallestSize);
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
}
