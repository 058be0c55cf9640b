using System.Numerics;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>
/// A square picture being painted: premultiplied colour per pixel, figures laid on in icon space (−1 to 1, y up)
/// with coverage from their distance at each pixel's centre.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] pixels;

    public Canvas(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Icon units per pixel.</summary>
    public float PixelSpan => 2f / Size;

    /// <summary>Paints <paramref name="figure"/> with <paramref name="paint"/> over the picture.</summary>
    public void Draw(Figure figure, Paint paint, float opacity = 1f)
    {
        float toPixels = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            float py = 1f - (y + 0.5f) * PixelSpan;
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * PixelSpan - 1f, py);
                float coverage = Math.Clamp(0.5f - figure(p) * toPixels, 0f, 1f) * opacity;
                if (coverage <= 0f) continue;
                var c = paint(p);
                float a = c.W * coverage;
                ref var dst = ref pixels[y * Size + x];
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
        }
    }

    public void Draw(Layer layer) => Draw(layer.Figure, layer.Paint);

    /// <summary>Lays a picture (straight alpha) of this canvas's size over it.</summary>
    public void Draw(RgbaPicture picture, int left, int top)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                int tx = left + x, ty = top + y;
                if (tx < 0 || ty < 0 || tx >= Size || ty >= Size) continue;
                int i = (y * picture.Width + x) * 4;
                float a = picture.Pixels[i + 3] / 255f;
                if (a <= 0f) continue;
                var c = new Vector4(picture.Pixels[i] / 255f * a, picture.Pixels[i + 1] / 255f * a, picture.Pixels[i + 2] / 255f * a, a);
                ref var dst = ref pixels[ty * Size + tx];
                dst = c + dst * (1f - a);
            }
        }
    }

    /// <summary>The picture's shape in black at <paramref name="opacity"/>, under where it will go.</summary>
    public void DrawShadow(RgbaPicture picture, int left, int top, float opacity)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                int tx = left + x, ty = top + y;
                if (tx < 0 || ty < 0 || tx >= Size || ty >= Size) continue;
                float a = picture.Pixels[(y * picture.Width + x) * 4 + 3] / 255f * opacity;
                ref var dst = ref pixels[ty * Size + tx];
                dst = new Vector4(0f, 0f, 0f, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>The picture in straight-alpha bytes.</summary>
    public RgbaPicture ToPicture()
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.W <= 0f) continue;
            bytes[i * 4] = ToByte(c.X / c.W);
            bytes[i * 4 + 1] = ToByte(c.Y / c.W);
            bytes[i * 4 + 2] = ToByte(c.Z / c.W);
            bytes[i * 4 + 3] = ToByte(c.W);
        }
        return new RgbaPicture(Size, Size, bytes);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
