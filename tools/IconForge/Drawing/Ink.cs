using System.Numerics;
using Voxelcrawl.ModelForge;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>
/// Colours of the icons: the voxel models' palette, so that an icon and its model agree, and paints made from
/// them. Channels are 0 to 1, straight alpha.
/// </summary>
public static class Ink
{
    /// <summary>The outline every figure and model picture is drawn with.</summary>
    public static readonly Vector4 Line = Of(C.Ink);

    public static Vector4 Of(C name)
    {
        var (r, g, b) = Palette.Rgb(name);
        return new Vector4(r / 255f, g / 255f, b / 255f, 1f);
    }

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector4 Lighter(Vector4 c, float t) => Mix(c, new Vector4(1f, 1f, 1f, c.W), t);

    public static Vector4 Darker(Vector4 c, float t) => new(c.X * (1f - t), c.Y * (1f - t), c.Z * (1f - t), c.W);

    public static Vector4 Faded(Vector4 c, float alpha) => c with { W = c.W * alpha };

    public static Paint Solid(Vector4 c) => _ => c;

    /// <summary>The colour lit from above: lighter toward <paramref name="top"/>, darker toward <paramref name="bottom"/> (icon y).</summary>
    public static Paint Lit(Vector4 c, float top = 0.6f, float bottom = -0.6f, float strength = 0.22f) => p =>
    {
        float t = Math.Clamp((p.Y - bottom) / (top - bottom), 0f, 1f) * 2f - 1f;
        return t >= 0f ? Lighter(c, t * strength) : Darker(c, -t * strength);
    };

    public static Paint Vertical(Vector4 topColour, Vector4 bottomColour, float top, float bottom) => p =>
        Mix(bottomColour, topColour, (p.Y - bottom) / (top - bottom));
}
