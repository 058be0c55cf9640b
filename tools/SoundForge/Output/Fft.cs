/*
 * Computes a forward, unscaled Fourier transform that overwrites its input: values are first put
 * in bit-reversed order, then merged in blocks of doubling length. Both arrays must have the same
 * length.
 */
namespace Voxelcrawl.SoundForge.Output;

/// <summary>In-place radix-2 FFT; the length must be a power of two.</summary>
public static class Fft
{
    public static void Transform(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j with its bits mirrored: for n = 8, index 1 swaps with 4 and 3 with 6.
            // The i < j test swaps each pair once.
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var a = i + k;
                    var b = a + length / 2;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old value at a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
