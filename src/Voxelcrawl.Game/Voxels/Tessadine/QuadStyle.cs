using System.Numerics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The per-build constants of the quad emitter, taken once instead of per vertex: the lattice its packed vertices
/// sit on (each whole cell coordinate times the voxel size, the overlap push of each side's vertices and the quads'
/// triangle orders) and the 8-bit result of the float colour path for every channel value, plain and darkened. Kept
/// per thread and rebuilt only when a setting changes, since a model's chunks all mesh with the same settings. A
/// lattice is never changed once made, as the meshes of earlier builds keep theirs.
/// </summary>
internal sealed class QuadStyle
{
    [ThreadStatic]
    private static QuadStyle? current;

    private readonly byte[] plain = new byte[256];
    private readonly byte[] dark = new byte[256];
    private MeshLattice? lattice;
    private float latticeSize = float.NaN;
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

    /// <summary>Where the packed vertices of this thread's current settings sit.</summary>
    public MeshLattice Lattice => lattice!;

    /// <param name="longestEdge">The chunk's longest edge in cells: corners run from 0 to it.</param>
    public static QuadStyle For(float voxelSize, float overlapAmount, float selfShadingIntensity, int longestEdge)
    {
        var style = current ??= new QuadStyle();
        if (style.lattice is null || style.lattice.Coordinates.Length <= longestEdge || !style.latticeSize.Equals(voxelSize)
            || style.overlap != overlapAmount)
        {
            style.lattice = NewLattice(voxelSize, overlapAmount, Math.Max(longestEdge + 1, style.lattice?.Coordinates.Length ?? 0));
            style.latticeSize = voxelSize;
            style.overlap = overlapAmount;
        }
        if (style.intensity != selfShadingIntensity)
        {
            style.intensity = selfShadingIntensity;
            float factor = 1 - selfShadingIntensity;
            for (int c = 0; c < 256; c++) style.dark[c] = MeshGenerator.ShadeChannel((byte)c, factor);
        }
        return style;
    }

    /// <summary>
    /// A vertex is (corner × voxel size) + overlap push, as in the plain emitter: the products come from one table of
    /// whole coordinates, and without a push the table holds each product plus the zero push already (a negative
    /// zero turns positive), so the floats come out bit for bit the same.
    /// </summary>
    private static MeshLattice NewLattice(float voxelSize, float overlapAmount, int count)
    {
        bool pushed = overlapAmount > 0;
        var coordinates = new float[count];
        for (int k = 0; k < count; k++) coordinates[k] = pushed ? k * voxelSize : k * voxelSize + 0f;
        var pushes = pushed ? new Vector3[24] : [];
        for (int side = 0; pushed && side < 6; side++)
        {
            var directions = MeshGenerator.OverlapDirectionsOf(side);
            for (int v = 0; v < 4; v++) pushes[side * 4 + v] = directions[v] * overlapAmount;
        }
        return new MeshLattice(coordinates, pushes, MeshGenerator.AllTriangleOrders);
    }

    /// <summary>Plain vertex colours are the face colours as they stand.</summary>
    public bool PlainAsIs => plainUnchanged;

    /// <summary>
    /// A vertex colour of a face colour given as <see cref="Voxel.ColorBits"/>, as the word of a <see cref="Color32"/>
    /// (r in the low byte); alpha is never darkened.
    /// </summary>
    public uint Plain(uint color) => plainUnchanged ? color :
        plain[(byte)color] | (uint)plain[(byte)(color >> 8)] << 8 | (uint)plain[(byte)(color >> 16)] << 16 | (uint)plain[(byte)(color >> 24)] << 24;

    public uint Dark(uint color) =>
        dark[(byte)color] | (uint)dark[(byte)(color >> 8)] << 8 | (uint)dark[(byte)(color >> 16)] << 16 | (uint)plain[(byte)(color >> 24)] << 24;
}
