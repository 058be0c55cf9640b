using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    [ThreadStatic]
    private static Scratch? scratch;

    /// <summary>
    /// Meshes the chunk into the build lists (cleared first) and returns copies of them. The request's overlap amount
    /// and self-shading intensity play no part.
    /// </summary>
    public static ChunkMeshArrays GenerateMarching(in ChunkMeshRequest request,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes)
    {
        var buffers = new ChunkMeshBuffers();
        Generate(request, buffers);
        int n = buffers.VertexCount;
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        indexes.Clear();
        vertices.AddRange(buffers.Vertices.AsSpan(0, n));
        uvs.AddRange(buffers.Uvs.AsSpan(0, n));
        colors.AddRange(buffers.Colors.AsSpan(0, n));
        var wide = new int[buffers.IndexCount];
        buffers.CopyIndices(wide);
        indexes.AddRange(wide);
        return new ChunkMeshArrays(vertices.ToArray(), colors.ToArray(), uvs.ToArray(), wide);
    }

    /// <summary>
    /// Meshes the chunk into a build's buffers, allocating nothing once they and the thread's scratch are large
    /// enough. A first walk finds the cubes the surface passes through and how many triangles they make, so that the
    /// buffers are sized (and the index width chosen) before the second walk writes them.
    /// </summary>
    internal static void Generate(in ChunkMeshRequest request, ChunkMeshBuffers buffers)
    {
        var voxels = request.Voxels;
        int xo = request.XOffset, yo = request.YOffset, zo = request.ZOffset;
        int ub0 = request.Ub0, ub1 = request.Ub1, ub2 = request.Ub2;
        int xSize = request.XSize, ySize = request.YSize, zSize = request.ZSize;
        var work = scratch ??= new Scratch();
        work.Prepare(xSize, ySize, zSize, request.VoxelSize * 0.5f);
        int ny = ySize + 1, words = work.Words;
        var solid = work.Solid;
        ReadSolidRows(VoxelOccupancy.Of(voxels), solid, words, xSize + 1, ny, zSize + 1, xo, yo, zo, ub0, ub1, ub2);

        // A cube's corners fall into the 2 × 2 × 2 cells from the cell of its lowest sample; where those cells are all
        // solid or all empty, the eight cubes starting there are skipped. Whole rows of cells are sorted out at once:
        // a cell is mixed when some of its eight cells are solid and not all of them are.
        var mixed = work.MixedRows;
        Span<ulong> any = stackalloc ulong[words], all = stackalloc ulong[words];
        for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
            {
                var r00 = Row(solid, words, y, z, ny);
                var r10 = Row(solid, words, y + 1, z, ny);
                var r01 = Row(solid, words, y, z + 1, ny);
                var r11 = Row(solid, words, y + 1, z + 1, ny);
                for (int w = 0; w < words; w++)
                {
                    any[w] = r00[w] | r10[w] | r01[w] | r11[w];
                    all[w] = r00[w] & r10[w] & r01[w] & r11[w];
                }
                var row = mixed.AsSpan((y + ny * z) * words, words);
                for (int w = 0; w < words; w++)
                {
                    // Bit x of (r >> 1) is cell x + 1.
                    ulong nextAny = any[w] >> 1 | (w + 1 < words ? any[w + 1] << 63 : 0);
                    ulong nextAll = all[w] >> 1 | (w + 1 < words ? all[w + 1] << 63 : 0);
                    row[w] = (any[w] | nextAny) & ~(all[w] & nextAll);
                }
                // Only cells of the chunk start cubes; the last bit looked one cell past it.
                int tail = xSize - (words - 1) * 64;
                if (tail < 64) row[words - 1] &= (1UL << tail) - 1;
            }

        ReadOnlySpan<byte> cubeOfBlock = CubeOfBlock;
        ReadOnlySpan<byte> triangleCounts = TriangleCounts;
        var cubes = work.Cubes;
        int cubeCount = 0, triangles = 0;
        for (int sz = 0; sz < 2 * zSize; sz++)
            for (int sy = 0; sy < 2 * ySize; sy++)
            {
                int y = sy >> 1, z = sz >> 1;
                var row = mixed.AsSpan((y + ny * z) * words, words);
                var r00 = Row(solid, words, y, z, ny);
                var r10 = Row(solid, words, y + 1, z, ny);
                var r01 = Row(solid, words, y, z + 1, ny);
                var r11 = Row(solid, words, y + 1, z + 1, ny);
                int parity = (sy & 1) << 1 | (sz & 1) << 2;
                for (int w = 0; w < words; w++)
                {
                    for (ulong each = row[w]; each != 0; each &= each - 1)
                    {
                        int x = w * 64 + BitOperations.TrailingZeroCount(each);
                        // Bit k of the block: the cell (k & 1, k >> 1 & 1, k >> 2) up from this one.
                        int block = Pair(r00, x) | Pair(r10, x) << 2 | Pair(r01, x) << 4 | Pair(r11, x) << 6;
                        for (int px = 0; px < 2; px++)
                        {
                            int cube = cubeOfBlock[(parity | px) << 8 | block];
                            if (cube is 0 or 255) continue;
                            cubes[cubeCount++] = (uint)((2 * x + px) | sy << 10 | sz << 20) | (long)cube << 32;
                            triangles += triangleCounts[cube];
                        }
                    }
                }
            }

        buffers.Begin(triangles * 3, triangles * 3, quadUvs: false);
        work.NewBuild();
        Emit(cubes.AsSpan(0, cubeCount), buffers, work, voxels, xSize, ySize, xo, yo, zo, ub0, ub1, ub2);
        buffers.VertexCount = triangles * 3;
        buffers.IndexCount = triangles * 3;
    }

    private static ReadOnlySpan<ulong> Row(ulong[] solid, int words, int y, int z, int ny) => solid.AsSpan((y + ny * z) * words, words);

    /// <summary>The solidity of cells x and x + 1 of a row as bits 0 and 1.</summary>
    private static int Pair(ReadOnlySpan<ulong> row, int x)
    {
        int w = x >> 6, b = x & 63;
        ulong bits = row[w] >> b;
        if (b == 63 && w + 1 < row.Length) bits |= row[w + 1] << 1;
        return (int)(bits & 3);
    }

    /// <summary>
    /// The solidity of every cell the chunk's cubes reach (one past the chunk on every axis), as bit rows from the
    /// array's occupancy bits: active, inside the frame and off its first layers (<see cref="IsVoxelAtMarching"/>).
    /// </summary>
    private static void ReadSolidRows(VoxelOccupancy occupancy, ulong[] solid, int words, int nx, int ny, int nz,
        int xo, int yo, int zo, int ub0, int ub1, int ub2)
    {
        long frameX = ub0 + 1, frameXy = frameX * (ub1 + 1);
        // Cells from the frame's first column and past its last are never solid.
        int from = xo == 0 ? 1 : 0, to = Math.Min(nx - 1, ub0 - xo);
        for (int z = 0; z < nz; z++)
            for (int y = 0; y < ny; y++)
            {
                var row = solid.AsSpan((y + ny * z) * words, words);
                int fy = y + yo, fz = z + zo;
                if (fy < 1 || fy > ub1 || fz < 1 || fz > ub2)
                {
                    row.Clear();
                    continue;
                }
                long start = xo + frameX * fy + frameXy * fz;
                for (int w = 0; w < words; w++)
                {
                    int low = Math.Max(from - w * 64, 0), high = Math.Min(to - w * 64, 63);
                    ulong valid = low > high ? 0 : (ulong.MaxValue >> (63 - high)) & (ulong.MaxValue << low);
                    row[w] = occupancy.Read(start + w * 64) & valid;
                }
            }
    }

    private static void Emit(ReadOnlySpan<long> cubes, ChunkMeshBuffers buffers, Scratch work, Voxel[] voxels,
        int xSize, int ySize, int xo, int yo, int zo, int ub0, int ub1, int ub2)
    {
        ref float scaled = ref MemoryMarshal.GetArrayDataReference(work.Scaled);
        ReadOnlySpan<byte> triangleCorners = TriangleCorners, triangleCounts = TriangleCounts;
        ref var positions = ref MemoryMarshal.GetArrayDataReference(buffers.Vertices);
        ref var colours = ref MemoryMarshal.GetArrayDataReference(buffers.Colors);
        bool shortForm = buffers.HasShortIndices;
        ref int indices = ref MemoryMarshal.GetArrayDataReference(buffers.Indices);
        ref ushort shortIndices = ref MemoryMarshal.GetArrayDataReference(buffers.ShortIndices);
        int c = 0;
        foreach (long packed in cubes)
        {
            int sx = (int)(packed & 1023), sy = (int)(packed >> 10 & 1023), sz = (int)(packed >> 20 & 1023), cube = (int)(packed >> 32);
            var colour = work.ColourOf(sx >> 1, sy >> 1, sz >> 1, xSize, ySize, voxels, xo, yo, zo, ub0, ub1, ub2);
            var corners = triangleCorners.Slice(cube * 15, triangleCounts[cube] * 3);
            for (int t = 0; t < corners.Length; t++)
            {
                int k = corners[t];
                Unsafe.Add(ref positions, c + t) = new Vector3(Unsafe.Add(ref scaled, sx + (k & 1)), Unsafe.Add(ref scaled, sy + (k >> 1 & 1)),
                    Unsafe.Add(ref scaled, sz + (k >> 2)));
                Unsafe.Add(ref colours, c + t) = colour;
            }
            for (int t = 0; t < corners.Length; t += 3, c += 3)
            {
                // Reversed: the tables wind the other way round from the engine's clockwise front faces.
                if (shortForm)
                {
                    Unsafe.Add(ref shortIndices, c) = (ushort)(c + 2);
                    Unsafe.Add(ref shortIndices, c + 1) = (ushort)(c + 1);
                    Unsafe.Add(ref shortIndices, c + 2) = (ushort)c;
                }
                else
                {
                    Unsafe.Add(ref indices, c) = c + 2;
                    Unsafe.Add(ref indices, c + 1) = c + 1;
                    Unsafe.Add(ref indices, c + 2) = c;
                }
            }
        }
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
    private static Color32 TriangleColor(Voxel[] voxels, int sx, int sy, int sz, int xo, int yo, int zo, int ub0, int ub1, int ub2, out bool logged)
    {
        logged = false;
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
                logged = true;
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

    /// <summary>
    /// The cube index per sample parity (bit 0 odd x, bit 1 odd y, bit 2 odd z) and block of eight cell bits: corner i
    /// of a cube at an even sample lies in the cube's own cell on that axis, at an odd one in the cell its offset names.
    /// </summary>
    private static ReadOnlySpan<byte> CubeOfBlock => CubeOfBlockTable;

    private static readonly byte[] CubeOfBlockTable = BuildCubeOfBlock();

    private static byte[] BuildCubeOfBlock()
    {
        var table = new byte[8 * 256];
        for (int parity = 0; parity < 8; parity++)
            for (int block = 0; block < 256; block++)
            {
                int cube = 0;
                for (int i = 0; i < 8; i++)
                {
                    int ox = parity & 1 & CornerX[i], oy = parity >> 1 & 1 & CornerY[i], oz = parity >> 2 & 1 & CornerZ[i];
                    if ((block >> (ox | oy << 1 | oz << 2) & 1) != 0) cube |= 1 << i;
                }
                table[parity << 8 | block] = (byte)cube;
            }
        return table;
    }

    /// <summary>
    /// Per cube index, the corner of every triangle vertex in the order of its <see cref="MarchingCubesTables.triTable"/>
    /// row, as its sample offsets (bit 0 x, bit 1 y, bit 2 z): each vertex is the end of its edge whose sample is not
    /// solid (what VertexInterp picks), 15 entries a cube.
    /// </summary>
    private static ReadOnlySpan<byte> TriangleCorners => TriangleCornersTable;

    private static readonly byte[] TriangleCornersTable = BuildTriangleCorners();

    private static byte[] BuildTriangleCorners()
    {
        var table = new byte[256 * 15];
        for (int cube = 0; cube < 256; cube++)
        {
            var row = MarchingCubesTables.TriangleRow(cube);
            for (int t = 0; row[t] != -1; t++)
            {
                int a = EdgeFrom[row[t]], b = EdgeTo[row[t]];
                int end = (cube >> a & 1) == 0 ? a : b;
                table[cube * 15 + t] = (byte)(CornerX[end] | CornerY[end] << 1 | CornerZ[end] << 2);
            }
        }
        return table;
    }

    /// <summary>Triangles per cube index: the triples of its <see cref="MarchingCubesTables.triTable"/> row before the −1.</summary>
    private static ReadOnlySpan<byte> TriangleCounts => TriangleCountsTable;

    private static readonly byte[] TriangleCountsTable = CountTriangles();

    private static byte[] CountTriangles()
    {
        var counts = new byte[256];
        for (int cube = 0; cube < 256; cube++)
        {
            var row = MarchingCubesTables.TriangleRow(cube);
            int t = 0;
            while (row[t] != -1) t += 3;
            counts[cube] = (byte)(t / 3);
        }
        return counts;
    }

    /// <summary>A thread's working space, grown to the largest chunk it has meshed.</summary>
    private sealed class Scratch
    {
        private float scaledStep = float.NaN;

        private Color32[] colours = [];
        private int[] colourBuild = [];
        private int build;

        /// <summary>Solid cells as bit rows along x, <see cref="Words"/> words per row, rows y inside z.</summary>
        public ulong[] Solid { get; private set; } = [];

        /// <summary>Per cell row (y, z), the cells whose block of eight is neither all solid nor all empty.</summary>
        public ulong[] MixedRows { get; private set; } = [];

        public int Words { get; private set; }

        /// <summary>Cubes the surface passes through: sample x, y, z in 10 bits each, the cube index above them.</summary>
        public long[] Cubes { get; private set; } = [];

        /// <summary>Sample coordinates 0, 1, 2, … times half the voxel size, as a lane of the plain vector product gives them.</summary>
        public float[] Scaled { get; private set; } = [];

        /// <summary>Forgets the triangle colours of the last build.</summary>
        public void NewBuild()
        {
            if (++build != int.MaxValue) return;
            Array.Clear(colourBuild);
            build = 1;
        }

        /// <summary>
        /// The triangle colour of the cubes whose lowest sample lies in cell (x, y, z): every such cube searches the
        /// same cells, so the search runs once per cell and build. A search that ran past the array is not kept, so
        /// that it is logged again for each cube, as each cube's own search would be.
        /// </summary>
        public Color32 ColourOf(int x, int y, int z, int xSize, int ySize, Voxel[] voxels, int xo, int yo, int zo, int ub0, int ub1, int ub2)
        {
            int at = x + xSize * (y + ySize * z);
            if (colourBuild[at] == build) return colours[at];
            var colour = TriangleColor(voxels, 2 * x, 2 * y, 2 * z, xo, yo, zo, ub0, ub1, ub2, out bool logged);
            colours[at] = colour;
            if (!logged) colourBuild[at] = build;
            return colour;
        }

        public void Prepare(int xSize, int ySize, int zSize, float step)
        {
            // Sample coordinates are packed into 10 bits each.
            if (Math.Max(xSize, Math.Max(ySize, zSize)) > 511) throw new ArgumentOutOfRangeException(nameof(xSize), "a marching-cubes chunk is at most 511 cells on an axis");
            Words = (xSize + 1 + 63) / 64;
            int rows = (ySize + 1) * (zSize + 1);
            if (Solid.Length < rows * Words) Solid = new ulong[rows * Words];
            if (MixedRows.Length < rows * Words) MixedRows = new ulong[rows * Words];
            if (colours.Length < xSize * ySize * zSize)
            {
                colours = new Color32[xSize * ySize * zSize];
                colourBuild = new int[xSize * ySize * zSize];
            }
            if (Cubes.Length < 8 * xSize * ySize * zSize) Cubes = new long[8 * xSize * ySize * zSize];
            int samples = 2 * Math.Max(xSize, Math.Max(ySize, zSize)) + 2;
            if (Scaled.Length < samples || !scaledStep.Equals(step))
            {
                if (Scaled.Length < samples) Scaled = new float[samples];
                scaledStep = step;
                for (int k = 0; k < Scaled.Length; k++) Scaled[k] = k * step;
            }
        }
    }
}
