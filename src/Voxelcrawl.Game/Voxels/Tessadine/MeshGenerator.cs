using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Turns one chunk's box of cells into quad mesh data. Runs on pool workers: it touches no engine object and keeps
/// no shared mutable state (per-thread scratch only). Cells are addressed in the whole frame, so neighbours in other
/// chunks hide and shade faces; cells outside the frame, or past the end of a short array, count as empty.
/// </summary>
public static partial class MeshGenerator
{
    public const int SOUTH = 0;
    public const int NORTH = 1;
    public const int EAST = 2;
    public const int WEST = 3;
    public const int TOP = 4;
    public const int BOTTOM = 5;

    private static readonly Vector2[] QuadUvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>Outward in-plane push per vertex (output order) for side pairs S/N, E/W, T/B, to be scaled by the overlap.</summary>
    private static readonly Vector3[] OverlapDirections =
    [
        new(-1, -1, 0), new(-1, 1, 0), new(1, -1, 0), new(1, 1, 0),
        new(0, -1, -1), new(0, -1, 1), new(0, 1, -1), new(0, 1, 1),
        new(-1, 0, -1), new(1, 0, -1), new(-1, 0, 1), new(1, 0, 1),
    ];

    /// <summary>Six vertex numbers per (back face, corner flags): which diagonal a quad is cut along follows its dark corners.</summary>
    private static readonly byte[] TriangleOrders = BuildTriangleOrders();

    /// <summary>True when the frame cell lies inside 0 … ub on every axis and is active.</summary>
    public static bool IsVoxelAt(int x, int y, int z, Voxel[] voxels, int ub0, int ub1, int ub2)
    {
        if (x < 0 || y < 0 || z < 0 || x > ub0 || y > ub1 || z > ub2) return false;
        int index = x + (ub0 + 1) * (y + (ub1 + 1) * z);
        return index < voxels.Length && VoxelArray.Read(voxels, index).Active;
    }

    /// <summary>Fills <paramref name="face"/> for one side of the chunk-local cell (x, y, z).</summary>
    public static void GetVoxelFace(VoxelFace face, int x, int y, int z, int side, Voxel[] voxels,
        int xOffset, int yOffset, int zOffset, int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        int cx = x + xOffset, cy = y + yOffset, cz = z + zOffset;
        int index = cx + (ub0 + 1) * (cy + (ub1 + 1) * cz);
        var voxel = index >= 0 && index < voxels.Length ? VoxelArray.Read(voxels, index) : default;
        face.Active = voxel.Active;
        face.Color = ColorToInt(voxel.Color);
        face.VertShade = 0;
        face.Side = side;
        if (!face.Active) return;

        var (nx, ny, nz) = Normal(side);
        int fx = cx + nx, fy = cy + ny, fz = cz + nz;
        if (selfShadingIntensity > 0)
        {
            // The corner of each flag as signs along the face's two in-plane axes (x/y, y/z or x/z).
            ReadOnlySpan<int> corners = side switch
            {
                SOUTH or NORTH or EAST or WEST => [-1, -1, 1, -1, 1, 1, -1, 1],
                _ => [-1, -1, -1, 1, 1, 1, 1, -1],
            };
            Corners shade = 0;
            for (int c = 0; c < 4; c++)
            {
                int a = corners[2 * c], b = corners[2 * c + 1];
                var (ax, ay, az, bx, by, bz) = side switch
                {
                    SOUTH or NORTH => (a, 0, 0, 0, b, 0),
                    EAST or WEST => (0, a, 0, 0, 0, b),
                    _ => (a, 0, 0, 0, 0, b),
                };
                if (IsVoxelAt(fx + ax, fy + ay, fz + az, voxels, ub0, ub1, ub2)
                    || IsVoxelAt(fx + bx, fy + by, fz + bz, voxels, ub0, ub1, ub2)
                    || IsVoxelAt(fx + ax + bx, fy + ay + by, fz + az + bz, voxels, ub0, ub1, ub2))
                {
                    shade |= (Corners)(1 << c);
                }
            }
            face.VertShade = shade;
        }
        face.Active = !IsVoxelAt(fx, fy, fz, voxels, ub0, ub1, ub2);
    }

    /// <summary>
    /// Appends one quad: vertices bottomLeft, bottomRight, topLeft, topRight (cell units × voxel size, pushed out by the
    /// overlap), their colours darkened at shaded corners, unit UVs and two triangles.
    /// </summary>
    public static void Quad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, int side,
        float voxelSize, float overlapAmount, VoxelFace face, bool backFace, float selfShadingIntensity,
        List<Vector3> vertices, List<int> indexes, List<Color32> colors, List<Vector2> uvs)
    {
        int c = vertices.Count;
        bool pushed = overlapAmount > 0 && side is >= 0 and <= 5;
        ReadOnlySpan<Vector3> corners = [bottomLeft, bottomRight, topLeft, topRight];
        for (int v = 0; v < 4; v++)
        {
            var offset = pushed ? OverlapDirectionsOf(side)[v] * overlapAmount : Vector3.Zero;
            vertices.Add(corners[v] * voxelSize + offset);
        }

        var color = IntToColor(face.Color);
        float factor = 1 - selfShadingIntensity;
        int shade = (int)face.VertShade & 15;
        for (int v = 0; v < 4; v++)
        {
            float f = (shade & VertexCorner(v)) != 0 ? factor : 1f;
            colors.Add(new Color32(ShadeChannel(color.R, f), ShadeChannel(color.G, f), ShadeChannel(color.B, f), ShadeChannel(color.A, 1f)));
        }

        foreach (var vertex in TriangleOrderOf(backFace, shade)) indexes.Add(c + vertex);
        uvs.AddRange(QuadUvs);
    }

    /// <summary>Packs a colour as 0xAARRGGBB.</summary>
    public static int ColorToInt(Color32 color) => color.A << 24 | color.R << 16 | color.G << 8 | color.B;

    public static Color32 IntToColor(int color) =>
        new((byte)(color >> 16), (byte)(color >> 8), (byte)color, (byte)(color >> 24));

    /// <summary>One 8-bit channel through the float colour path: scaled, clamped, back to 8 bits truncating.</summary>
    internal static byte ShadeChannel(byte channel, float factor) => (byte)(Mathf.Clamp01(channel / 255f * factor) * 255f);

    internal static ReadOnlySpan<Vector3> OverlapDirectionsOf(int side) => OverlapDirections.AsSpan(side / 2 * 4, 4);

    internal static ReadOnlySpan<byte> TriangleOrderOf(bool backFace, int shade) => TriangleOrders.AsSpan(((backFace ? 16 : 0) + shade) * 6, 6);

    /// <summary>The orders of <see cref="TriangleOrderOf"/> one after another, (back face × 16 + corner flags) × 6.</summary>
    internal static ReadOnlySpan<byte> AllTriangleOrders => TriangleOrders;

    internal static ReadOnlySpan<Vector2> UnitUvs => QuadUvs;

    /// <summary>
    /// The corner flag that colours vertex v: vertex 0 TopLeft (1), 1 BottomLeft (8), 2 TopRight (2), 3 BottomRight (4),
    /// one per nibble so that it folds to a constant in the emitters.
    /// </summary>
    internal static int VertexCorner(int v) => (0x4281 >> (v * 4)) & 15;

    private static (int X, int Y, int Z) Normal(int side) => side switch
    {
        SOUTH => (0, 0, -1),
        NORTH => (0, 0, 1),
        EAST => (1, 0, 0),
        WEST => (-1, 0, 0),
        TOP => (0, 1, 0),
        _ => (0, -1, 0),
    };

    private static byte[] BuildTriangleOrders()
    {
        var orders = new byte[32 * 6];
        for (int back = 0; back < 2; back++)
            for (int shade = 0; shade < 16; shade++)
            {
                bool Dark(int v) => (shade & VertexCorner(v)) != 0;
                int n = 0;
                for (int v = 0; v < 4; v++) n += Dark(v) ? 1 : 0;
                int diagonal12 = (Dark(1) ? 1 : 0) + (Dark(2) ? 1 : 0);
                int diagonal03 = (Dark(0) ? 1 : 0) + (Dark(3) ? 1 : 0);
                bool split = diagonal12 > diagonal03;
                bool cut12 = (split && n > 2) || (!split && n == 1);
                byte[] order = (cut12, back == 1) switch
                {
                    (true, false) => [2, 3, 1, 1, 0, 2],
                    (true, true) => [2, 0, 1, 1, 3, 2],
                    (false, false) => [3, 1, 0, 0, 2, 3],
                    (false, true) => [3, 2, 0, 0, 1, 3],
                };
                order.CopyTo(orders, (back * 16 + shade) * 6);
            }
        return orders;
    }
}
