using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The per-build constants of the quad emitter, taken once instead of per vertex: the overlap push of each side's
/// vertices and the 8-bit result of the float colour path for every channel value, plain and darkened. Kept per
/// thread and rebuilt only when a setting changes, since a model's chunks all mesh with the same settings.
/// </summary>
internal sealed class QuadStyle
{
    [ThreadStatic]
    private static QuadStyle? current;

    private readonly Vector3[] offsets = new Vector3[24];
    private readonly byte[] plain = new byte[256];
    private readonly byte[] dark = new byte[256];
    private float[] scaled = [];
    private float[] scaledUnpushed = [];
    private float scaledSize = float.NaN;
    private float? overlap;
    private float? intensity;

    // The float path at full brightness gives every channel back as it was: plain colours need no look-up then.
    private readonly bool plainUnchanged = true;

    private QuadStyle()
    {
        for (int c = 0; c < 256; c++)
        {
            plain[c] = MeshGenerator.ShadeChannel((byte)c, 1f);
            plainUnchanged &= plain[c] == c;
        }
    }

    /// <summary>Whole cell coordinates 0, 1, 2, … times the voxel size, as one lane of a vector product gives them.</summary>
    public ReadOnlySpan<float> Scaled => scaled;

    /// <param name="longestEdge">The chunk's longest edge in cells: corners run from 0 to it.</param>
    public static QuadStyle For(float voxelSize, float overlapAmount, float selfShadingIntensity, int longestEdge)
    {
        var style = current ??= new QuadStyle();
        if (style.scaled.Length <= longestEdge || !style.scaledSize.Equals(voxelSize))
        {
            if (style.scaled.Length <= longestEdge)
            {
                style.scaled = new float[longestEdge + 1];
                style.scaledUnpushed = new float[longestEdge + 1];
            }
            style.scaledSize = voxelSize;
            for (int k = 0; k < style.scaled.Length; k++)
            {
                style.scaled[k] = k * voxelSize;
                // What adding the zero push gives: the same, but a negative zero turns positive.
                style.scaledUnpushed[k] = style.scaled[k] + 0f;
            }
        }
        if (style.overlap != overlapAmount)
        {
            style.overlap = overlapAmount;
            for (int side = 0; side < 6; side++)
            {
                var directions = MeshGenerator.OverlapDirectionsOf(side);
                for (int v = 0; v < 4; v++) style.offsets[side * 4 + v] = overlapAmount > 0 ? directions[v] * overlapAmount : Vector3.Zero;
            }
        }
        if (style.intensity != selfShadingIntensity)
        {
            style.intensity = selfShadingIntensity;
            float factor = 1 - selfShadingIntensity;
            for (int c = 0; c < 256; c++) style.dark[c] = MeshGenerator.ShadeChannel((byte)c, factor);
        }
        return style;
    }

    /// <summary>The products of <see cref="Scaled"/> with the zero push of a build without overlap already added.</summary>
    public ReadOnlySpan<float> ScaledUnpushed => scaledUnpushed;

    /// <summary>Vertices are pushed outward: the overlap amount is above 0.</summary>
    public bool Pushed => overlap > 0;

    /// <summary>The overlap push of every side's four vertices, side by side.</summary>
    public ReadOnlySpan<Vector3> AllOffsets => offsets;

    /// <summary>
    /// A vertex colour of a face colour given as <see cref="Voxel.ColorBits"/>, as the word of a <see cref="Color32"/>
    /// (r in the low byte); alpha is never darkened.
    /// </summary>
    public uint Plain(uint color) => plainUnchanged ? color :
        plain[(byte)color] | (uint)plain[(byte)(color >> 8)] << 8 | (uint)plain[(byte)(color >> 16)] << 16 | (uint)plain[(byte)(color >> 24)] << 24;

    public uint Dark(uint color) =>
        dark[(byte)color] | (uint)dark[(byte)(color >> 8)] << 8 | (uint)dark[(byte)(color >> 16)] << 16 | (uint)plain[(byte)(color >> 24)] << 24;
}
