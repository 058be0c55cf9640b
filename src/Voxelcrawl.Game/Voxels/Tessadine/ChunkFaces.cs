using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One chunk's occupancy bit rows, with a one-cell border from the neighbouring chunks, taken from the array's kept
/// occupancy (<see cref="VoxelOccupancy"/>) a row at a time, so that face culling and corner shading work on a whole
/// row of cells at a time instead of looking up neighbours cell by cell. A row is cut into strips of 62 cells; each strip word also holds the cell before and after it, so shifting
/// a word by one reaches the x neighbours. Kept per thread and reused by every build.
/// </summary>
internal sealed class ChunkFaces
{
    public const int StripWidth = 62;

    [ThreadStatic]
    private static ChunkFaces? current;

    private readonly ulong[] visible = new ulong[6];
    private readonly ulong[] corners = new ulong[24];
    private ulong[] rows = [];
    private Voxel[] voxels = [];
    private VoxelOccupancy occupancy = null!;
    private int xOffset, yOffset, zOffset, frameX, frameXy;
    private int rowsY;
    private int stripStride;
    private bool shading;

    public int XSize { get; private set; }

    public int YSize { get; private set; }

    public int ZSize { get; private set; }

    public int Strips { get; private set; }

    /// <summary>Corner shading is on: <see cref="Shade"/> gives flags.</summary>
    public bool Shading => shading;

    public static ChunkFaces Load(Voxel[] voxels, int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize,
        int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        var faces = current ??= new ChunkFaces();
        faces.voxels = voxels;
        faces.occupancy = VoxelOccupancy.Of(voxels);
        faces.xOffset = xOffset;
        faces.yOffset = yOffset;
        faces.zOffset = zOffset;
        faces.frameX = ub0 + 1;
        faces.frameXy = (ub0 + 1) * (ub1 + 1);
        faces.shading = selfShadingIntensity > 0;
        faces.Fill(xSize, ySize, zSize, ub0, ub1, ub2);
        return faces;
    }

    /// <summary>Forgets the cell array, so that a pool thread's scratch does not keep a frame alive.</summary>
    public void Release()
    {
        voxels = [];
        occupancy = null!;
    }

    /// <summary>
    /// The colour (<see cref="Voxel.ColorBits"/>) of a chunk-local cell, read when its face is emitted; a cell edited
    /// since the occupancy was taken gives its new colour, as a cell read twice would.
    /// </summary>
    public uint Color(int x, int y, int z) =>
        VoxelArray.Read(voxels, xOffset + x + frameX * (yOffset + y) + frameXy * (zOffset + z)).ColorBits;

    /// <summary>The cell array, for a mesher that reads colours where faces are found.</summary>
    public Voxel[] Voxels => voxels;

    /// <summary>The flat frame index of the chunk's cell (0, 0, 0).</summary>
    public int Origin => xOffset + frameX * yOffset + frameXy * zOffset;

    /// <summary>The steps of the flat frame index from a cell to the next along y and along z.</summary>
    public int FrameX => frameX;

    /// <inheritdoc cref="FrameX"/>
    public int FrameXy => frameXy;

    /// <summary>Chunk-local x of a bit of a strip word.</summary>
    public static int CellX(int strip, int bit) => strip * StripWidth + bit - 1;

    /// <summary>After <see cref="Row"/>: a bit for each cell of the strip whose face on the side is drawn.</summary>
    public ulong Visible(int side) => visible[side];

    /// <summary>After <see cref="Row"/>: the corner flags of the face on the side of the cell at the bit.</summary>
    public int Shade(int side, int bit)
    {
        if (!shading) return 0;
        var c = corners.AsSpan(side * 4, 4);
        return (int)((c[0] >> bit) & 1) | (int)((c[1] >> bit) & 1) << 1 | (int)((c[2] >> bit) & 1) << 2 | (int)((c[3] >> bit) & 1) << 3;
    }

    /// <summary>The number of drawn faces of the chunk, all sides.</summary>
    public int CountFaces()
    {
        int count = 0;
        for (int strip = 0; strip < Strips; strip++)
        {
            ulong inside = ((1UL << Math.Min(StripWidth, XSize - strip * StripWidth)) - 1) << 1;
            for (int z = 0; z < ZSize; z++)
                for (int y = 0; y < YSize; y++)
                {
                    ulong full = At(strip, y, z);
                    ulong cells = full & inside;
                    if (cells == 0) continue;
                    count += BitOperations.PopCount(cells & ~At(strip, y, z - 1)) + BitOperations.PopCount(cells & ~At(strip, y, z + 1))
                        + BitOperations.PopCount(cells & ~(full >> 1)) + BitOperations.PopCount(cells & ~(full << 1))
                        + BitOperations.PopCount(cells & ~At(strip, y + 1, z)) + BitOperations.PopCount(cells & ~At(strip, y - 1, z));
                }
        }
        return count;
    }

    /// <summary>
    /// Works out the faces of one strip of a chunk row: per side the cells whose face is drawn, and with shading
    /// per side four words of the cells whose corner flag is set, in flag order. False when the strip holds no active
    /// cell, and then nothing is worked out.
    /// </summary>
    public bool Row(int strip, int y, int z)
    {
        ulong full = At(strip, y, z);
        int width = Math.Min(StripWidth, XSize - strip * StripWidth);
        ulong cells = full & (((1UL << width) - 1) << 1);
        if (cells == 0) return false;

        ulong south = At(strip, y, z - 1), north = At(strip, y, z + 1);
        ulong bottom = At(strip, y - 1, z), top = At(strip, y + 1, z);
        var v = visible.AsSpan();
        v[MeshGenerator.SOUTH] = cells & ~south;
        v[MeshGenerator.NORTH] = cells & ~north;
        v[MeshGenerator.EAST] = cells & ~(full >> 1);
        v[MeshGenerator.WEST] = cells & ~(full << 1);
        v[MeshGenerator.TOP] = cells & ~top;
        v[MeshGenerator.BOTTOM] = cells & ~bottom;
        if (!shading) return true;

        // Bit k of (w << 1) is the cell at x − 1, of (w >> 1) the cell at x + 1.
        ulong bottomSouth = At(strip, y - 1, z - 1), topSouth = At(strip, y + 1, z - 1);
        ulong bottomNorth = At(strip, y - 1, z + 1), topNorth = At(strip, y + 1, z + 1);
        var c = corners.AsSpan();
        InPlaneX(c.Slice(MeshGenerator.SOUTH * 4, 4), south, bottomSouth, topSouth, highFirst: false);
        InPlaneX(c.Slice(MeshGenerator.NORTH * 4, 4), north, bottomNorth, topNorth, highFirst: false);
        InPlaneX(c.Slice(MeshGenerator.TOP * 4, 4), top, topSouth, topNorth, highFirst: true);
        InPlaneX(c.Slice(MeshGenerator.BOTTOM * 4, 4), bottom, bottomSouth, bottomNorth, highFirst: true);

        ulong lowLow = bottom | south | bottomSouth, highLow = top | south | topSouth;
        ulong highHigh = top | north | topNorth, lowHigh = bottom | north | bottomNorth;
        var east = c.Slice(MeshGenerator.EAST * 4, 4);
        east[0] = lowLow >> 1;
        east[1] = highLow >> 1;
        east[2] = highHigh >> 1;
        east[3] = lowHigh >> 1;
        var west = c.Slice(MeshGenerator.WEST * 4, 4);
        west[0] = lowLow << 1;
        west[1] = highLow << 1;
        west[2] = highHigh << 1;
        west[3] = lowHigh << 1;
        return true;
    }

    /// <summary>
    /// Corner words of a face whose in-plane axes are x and one other axis, from the front-layer rows at that axis's
    /// same, low and high position. South and north faces name their flags low x low, high x low, high x high,
    /// low x high; top and bottom faces walk the other way round: low low, low high, high high, high low.
    /// </summary>
    private static void InPlaneX(Span<ulong> corners, ulong same, ulong low, ulong high, bool highFirst)
    {
        ulong lowX = same << 1, highX = same >> 1;
        ulong lowXLow = lowX | low | (low << 1), highXLow = highX | low | (low >> 1);
        ulong highXHigh = highX | high | (high >> 1), lowXHigh = lowX | high | (high << 1);
        corners[0] = lowXLow;
        corners[1] = highFirst ? lowXHigh : highXLow;
        corners[2] = highXHigh;
        corners[3] = highFirst ? highXLow : lowXHigh;
    }

    private ulong At(int strip, int y, int z) => rows[strip * stripStride + (z + 1) * rowsY + y + 1];

    private void Fill(int xSize, int ySize, int zSize, int ub0, int ub1, int ub2)
    {
        XSize = xSize;
        YSize = ySize;
        ZSize = zSize;
        Strips = (xSize + StripWidth - 1) / StripWidth;
        rowsY = ySize + 2;
        stripStride = rowsY * (zSize + 2);
        int rowCount = Strips * stripStride;
        if (rows.Length < rowCount) rows = new ulong[rowCount];

        // Chunk-local x from xFrom to xTo (inclusive) lies inside the frame; the bits beyond belong to other rows.
        int xFrom = xOffset > 0 ? -1 : 0;
        int xTo = Math.Min(xSize, ub0 - xOffset);
        for (int strip = 0; strip < Strips; strip++)
        {
            // Bit k of a strip word is chunk-local x = strip × StripWidth + k − 1.
            int first = strip * StripWidth - 1;
            int low = Math.Max(xFrom - first, 0), high = Math.Min(xTo - first, 63);
            ulong valid = low > high ? 0 : (ulong.MaxValue >> (63 - high)) & (ulong.MaxValue << low);
            var words = rows.AsSpan(strip * stripStride, stripStride);
            for (int z = -1; z <= zSize; z++)
            {
                int frameZ = z + zOffset;
                var row = words.Slice((z + 1) * rowsY, rowsY);
                if (frameZ < 0 || frameZ > ub2)
                {
                    row.Clear();
                    continue;
                }
                for (int y = -1; y <= ySize; y++)
                {
                    int frameY = y + yOffset;
                    row[y + 1] = frameY < 0 || frameY > ub1 ? 0
                        : occupancy.Read(xOffset + first + frameX * (long)frameY + frameXy * (long)frameZ) & valid;
                }
            }
        }
    }
}
