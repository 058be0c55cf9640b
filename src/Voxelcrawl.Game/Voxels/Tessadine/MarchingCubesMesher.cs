using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Draws a chunk as a smoothed surface: marching cubes over samples at twice the cell resolution, every surface vertex
/// on a sample point (the empty end of its edge, no interpolation), every triangle in the colour of a nearby active
/// cell. Triangles are unindexed, three fresh vertices each, so a busy chunk can pass the 65,535 vertices of 16-bit
/// indices; the renderer splits such meshes. Runs on worker threads: it reads the request's cells and the read-only
/// tables and nothing else.
/// </summary>
internal static class MarchingCubesMesher
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    // Sample offsets of the cube corners, in the tables' corner numbering.
    private static ReadOnlySpan<int> CornerX => [0, 1, 1, 0, 0, 1, 1, 0];

    private static ReadOnlySpan<int> CornerY => [0, 0, 0, 0, 1, 1, 1, 1];

    private static ReadOnlySpan<int> CornerZ => [1, 1, 0, 0, 1, 1, 0, 0];

    // The two corners of each edge, in the tables' edge numbering.
    private static ReadOnlySpan<int> EdgeFrom => [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2, 3];

    private static ReadOnlySpan<int> EdgeTo => [1, 2, 3, 0, 5, 6, 7, 4, 4, 5, 6, 7];

    /// <summary>
    /// Meshes the chunk into the build lists (cleared first) and returns copies of them. The request's overlap amount
    /// and self-shading intensity play no part.
    /// </summary>
    public static ChunkMeshArrays GenerateMarching(in ChunkMeshRequest request,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes)
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        indexes.Clear();
        var voxels = request.Voxels;
        int xo = request.XOffset, yo = request.YOffset, zo = request.ZOffset;
        int ub0 = request.Ub0, ub1 = request.Ub1, ub2 = request.Ub2;
        float scale = request.VoxelSize * 0.5f;
        // Both samples of a cell are solid or not together, so each cell the cubes reach (one past the chunk on every
        // axis) is read once instead of at every corner that falls into it.
        int nx = request.XSize + 1, ny = request.YSize + 1, nz = request.ZSize + 1;
        var cells = new bool[nx * ny * nz];
        for (int z = 0; z < nz; z++)
            for (int y = 0; y < ny; y++)
                for (int x = 0; x < nx; x++)
                {
                    cells[x + nx * (y + ny * z)] = IsVoxelAtMarching(voxels, 2 * x, 2 * y, 2 * z, xo, yo, zo, ub0, ub1, ub2);
                }
        // A cube's corners fall into the 2 × 2 × 2 cells from the cell of its lowest sample; where those cells are all
        // solid or all empty, the eight cubes starting in that cell are skipped after one look.
        int bx = request.XSize, by = request.YSize;
        var mixed = new bool[bx * by * request.ZSize];
        for (int z = 0; z < request.ZSize; z++)
            for (int y = 0; y < by; y++)
                for (int x = 0; x < bx; x++)
                {
                    bool first = cells[x + nx * (y + ny * z)];
                    bool differs = false;
                    for (int k = 1; k < 8 && !differs; k++)
                    {
                        differs = cells[x + (k & 1) + nx * (y + ((k >> 1) & 1) + ny * (z + (k >> 2)))] != first;
                    }
                    mixed[x + bx * (y + by * z)] = differs;
                }
        ReadOnlySpan<int> cornerX = CornerX, cornerY = CornerY, cornerZ = CornerZ, edgeFrom = EdgeFrom, edgeTo = EdgeTo;
        ReadOnlySpan<int> edgeTable = MarchingCubesTables.edgeTable;
        Span<bool> solid = stackalloc bool[8];
        Span<Vector3> edgeVertices = stackalloc Vector3[12];
        for (int sz = 0; sz < 2 * request.ZSize; sz++)
            for (int sy = 0; sy < 2 * request.YSize; sy++)
                for (int sx = 0; sx < 2 * request.XSize; sx++)
                {
                    if (!mixed[(sx >> 1) + bx * ((sy >> 1) + by * (sz >> 1))]) continue;
                    int cube = 0;
                    for (int i = 0; i < 8; i++)
                    {
                        int cx = (sx + cornerX[i]) >> 1, cy = (sy + cornerY[i]) >> 1, cz = (sz + cornerZ[i]) >> 1;
                        solid[i] = cells[cx + nx * (cy + ny * cz)];
                        if (solid[i]) cube |= 1 << i;
                    }
                    if (cube is 0 or 255) continue;

                    int edges = edgeTable[cube];
                    for (int e = 0; e < 12; e++)
                    {
                        if ((edges & (1 << e)) == 0) continue;
                        int a = edgeFrom[e], b = edgeTo[e];
                        edgeVertices[e] = VertexInterp(
                            new Vector3(sx + cornerX[a], sy + cornerY[a], sz + cornerZ[a]),
                            new Vector3(sx + cornerX[b], sy + cornerY[b], sz + cornerZ[b]),
                            solid[a], solid[b]);
                    }

                    var row = MarchingCubesTables.TriangleRow(cube);
                    var colour = TriangleColor(voxels, sx, sy, sz, xo, yo, zo, ub0, ub1, ub2);
                    for (int t = 0; row[t] != -1; t += 3)
                    {
                        int c = vertices.Count;
                        vertices.Add(edgeVertices[row[t]] * scale);
                        vertices.Add(edgeVertices[row[t + 1]] * scale);
                        vertices.Add(edgeVertices[row[t + 2]] * scale);
                        // Reversed: the tables wind the other way round from the engine's clockwise front faces.
                        indexes.Add(c + 2);
                        indexes.Add(c + 1);
                        indexes.Add(c);
                        for (int k = 0; k < 3; k++)
                        {
                            colors.Add(colour);
                            uvs.Add(Vector2.Zero);
                        }
                    }
                }
        return new ChunkMeshArrays(vertices.ToArray(), colors.ToArray(), uvs.ToArray(), indexes.ToArray());
    }

    /// <summary>
    /// Whether a sample is solid: its cell (two samples per cell, floored toward −∞, plus the chunk's offsets) lies
    /// inside the frame, off the frame's first layer on every axis, and is active. Leaving the first layers out closes
    /// the surface one cell inside the low faces, as the high faces close just outside.
    /// </summary>
    public static bool IsVoxelAtMarching(Voxel[] voxels, int sx, int sy, int sz, int xOffset, int yOffset, int zOffset, int ub0, int ub1, int ub2)
    {
        // An arithmetic shift floors toward −∞, where division would truncate toward zero.
        int x = (sx >> 1) + xOffset, y = (sy >> 1) + yOffset, z = (sz >> 1) + zOffset;
        if (x < 0 || y < 0 || z < 0 || x > ub0 || y > ub1 || z > ub2) return false;
        if (x == 0 || y == 0 || z == 0) return false;
        return VoxelArray.ReadOrEmpty(voxels, VoxelArray.Index(x, y, z, ub0 + 1, ub1 + 1)).Active;
    }

    /// <summary>The vertex of a crossed edge: the end whose sample is not solid.</summary>
    public static Vector3 VertexInterp(Vector3 p1, Vector3 p2, bool valp1, bool valp2)
    {
        if (!valp1) return p1;
        return valp2 ? p1 + (p2 - p1) : p2;
    }

    /// <summary>
    /// The colour of a cube's triangles: the first active cell of the cube's cell and its neighbours one step up on
    /// each axis (within the frame), opaque red when none is. A cell past the array's end (an array shorter than the
    /// frame) ends the search in red and is logged.
    /// </summary>
    private static Color32 TriangleColor(Voxel[] voxels, int sx, int sy, int sz, int xo, int yo, int zo, int ub0, int ub1, int ub2)
    {
        int x = Math.Max(sx >> 1, 0), y = Math.Max(sy >> 1, 0), z = Math.Max(sz >> 1, 0);
        int n = x + xo, p = y + yo, q = z + zo;
        bool nx = n < ub0, ny = p < ub1, nz = q < ub2;
        int xSize = ub0 + 1, ySize = ub1 + 1;
        for (int k = 0; k < 8; k++)
        {
            var (dx, dy, dz, allowed) = k switch
            {
                0 => (0, 0, 0, true),
                1 => (1, 0, 0, nx),
                2 => (0, 1, 0, ny),
                3 => (0, 0, 1, nz),
                4 => (1, 1, 0, nx && ny),
                5 => (1, 0, 1, nx && nz),
                6 => (0, 1, 1, ny && nz),
                _ => (1, 1, 1, nx && ny && nz),
            };
            if (!allowed) continue;
            int index = VoxelArray.Index(n + dx, p + dy, q + dz, xSize, ySize);
            if ((uint)index >= (uint)voxels.Length)
            {
                Debug.Log(string.Create(CultureInfo.InvariantCulture, $"x: {x} y: {y} z: {z} ub0: {ub0} ub1: {ub1} ub2: {ub2}"));
                return Red;
            }
            var voxel = VoxelArray.Read(voxels, index);
            if (voxel.Active) return ThroughFloats(voxel.Color);
        }
        return Red;
    }

    /// <summary>The colour as 0…1 floats and back to 8 bits (clamped, truncated), as every voxel colour is handed on.</summary>
    private static Color32 ThroughFloats(Color32 c) => new(ToByte(c.R / 255f), ToByte(c.G / 255f), ToByte(c.B / 255f), ToByte(c.A / 255f));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
