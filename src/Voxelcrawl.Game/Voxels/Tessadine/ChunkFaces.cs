namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One chunk's cells read once into occupancy bit rows (with a one-cell border from the neighbouring chunks) and a
/// colour per cell, so that face culling and corner shading work on 62 cells of a row at a time instead of looking up
/// neighbours cell by cell. A row is cut into strips of 62 cells; each strip word also holds the cell before and
/// after it, so shifting a word by one reaches the x neighbours. Kept per thread and reused by every build.
/// </summary>
internal sealed class ChunkFaces
{
    public const int StripWidth = 62;

    [ThreadStatic]
    private static ChunkFaces? current;

    private ulong[] rows = [];
    private int[] colors = [];
    private int rowsY;
    private int stripStride;
    private bool shading;

    public int XSize { get; private set; }

    public int YSize { get; private set; }

    public int ZSize { get; private set; }

    public int Strips { get; private set; }

    public static ChunkFaces Load(Voxel[] voxels, int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize,
        int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        var faces = current ??= new ChunkFaces();
        faces.Fill(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        faces.shading = selfShadingIntensity > 0;
        return faces;
    }

    /// <summary>The packed colour of an active chunk-local cell.</summary>
    public int Color(int index) => colors[index];

    /// <summary>Chunk-local x of a bit of a strip word.</summary>
    public static int CellX(int strip, int bit) => strip * StripWidth + bit - 1;

    /// <summary>
    /// The faces of one strip of a chunk row: per side, a bit for each cell whose face on that side is drawn, and
    /// (with shading) per side four words of the cells whose corner flag is set, in flag order. False when the strip
    /// holds no active cell.
    /// </summary>
    public bool Row(int strip, int y, int z, Span<ulong> visible, Span<ulong> corners)
    {
        ulong full = At(strip, y, z);
        int width = Math.Min(StripWidth, XSize - strip * StripWidth);
        ulong cells = full & (((1UL << width) - 1) << 1);
        if (cells == 0) return false;

        ulong south = At(strip, y, z - 1), north = At(strip, y, z + 1);
        ulong bottom = At(strip, y - 1, z), top = At(strip, y + 1, z);
        visible[MeshGenerator.SOUTH] = cells & ~south;
        visible[MeshGenerator.NORTH] = cells & ~north;
        visible[MeshGenerator.EAST] = cells & ~(full >> 1);
        visible[MeshGenerator.WEST] = cells & ~(full << 1);
        visible[MeshGenerator.TOP] = cells & ~top;
        visible[MeshGenerator.BOTTOM] = cells & ~bottom;
        if (!shading) return true;

        // Bit k of (w << 1) is the cell at x − 1, of (w >> 1) the cell at x + 1.
        ulong bottomSouth = At(strip, y - 1, z - 1), topSouth = At(strip, y + 1, z - 1);
        ulong bottomNorth = At(strip, y - 1, z + 1), topNorth = At(strip, y + 1, z + 1);
        InPlaneX(corners[(MeshGenerator.SOUTH * 4)..], south, bottomSouth, topSouth, highFirst: false);
        InPlaneX(corners[(MeshGenerator.NORTH * 4)..], north, bottomNorth, topNorth, highFirst: false);
        InPlaneX(corners[(MeshGenerator.TOP * 4)..], top, topSouth, topNorth, highFirst: true);
        InPlaneX(corners[(MeshGenerator.BOTTOM * 4)..], bottom, bottomSouth, bottomNorth, highFirst: true);

        ulong lowLow = bottom | south | bottomSouth, highLow = top | south | topSouth;
        ulong highHigh = top | north | topNorth, lowHigh = bottom | north | bottomNorth;
        var east = corners[(MeshGenerator.EAST * 4)..];
        east[0] = lowLow >> 1;
        east[1] = highLow >> 1;
        east[2] = highHigh >> 1;
        east[3] = lowHigh >> 1;
        var west = corners[(MeshGenerator.WEST * 4)..];
        west[0] = lowLow << 1;
        west[1] = highLow << 1;
        west[2] = highHigh << 1;
        west[3] = lowHigh << 1;
        return true;
    }

    /// <summary>The corner flags of the face on <paramref name="side"/> at a bit, from <see cref="Row"/>'s corner words.</summary>
    public int Shade(ReadOnlySpan<ulong> corners, int side, int bit)
    {
        if (!shading) return 0;
        var c = corners.Slice(side * 4, 4);
        return (int)((c[0] >> bit) & 1) | (int)((c[1] >> bit) & 1) << 1 | (int)((c[2] >> bit) & 1) << 2 | (int)((c[3] >> bit) & 1) << 3;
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

    private void Fill(Voxel[] voxels, int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize, int ub0, int ub1, int ub2)
    {
        XSize = xSize;
        YSize = ySize;
        ZSize = zSize;
        Strips = (xSize + StripWidth - 1) / StripWidth;
        rowsY = ySize + 2;
        stripStride = rowsY * (zSize + 2);
        int rowCount = Strips * stripStride;
        if (rows.Length < rowCount) rows = new ulong[rowCount];
        rows.AsSpan(0, rowCount).Clear();
        if (colors.Length < xSize * ySize * zSize) colors = new int[xSize * ySize * zSize];

        int frameX = ub0 + 1, frameXy = frameX * (ub1 + 1);
        int xFrom = xOffset > 0 ? -1 : 0;
        int xTo = Math.Min(xSize, ub0 - xOffset);
        for (int z = -1; z <= zSize; z++)
        {
            int frameZ = z + zOffset;
            if (frameZ < 0 || frameZ > ub2) continue;
            for (int y = -1; y <= ySize; y++)
            {
                int frameY = y + yOffset;
                if (frameY < 0 || frameY > ub1) continue;
                int rowStart = xOffset + frameX * frameY + frameXy * frameZ;
                int last = Math.Min(xTo, voxels.Length - 1 - rowStart);
                int row = (z + 1) * rowsY + y + 1;
                bool inside = y >= 0 && y < ySize && z >= 0 && z < zSize;
                int colorRow = xSize * (y + ySize * z);
                for (int x = xFrom; x <= last; x++)
                {
                    var voxel = VoxelArray.Read(voxels, rowStart + x);
                    if (!voxel.Active) continue;
                    if (Strips == 1)
                    {
                        rows[row] |= 1UL << (x + 1);
                    }
                    else
                    {
                        int strip = (x + 1) / StripWidth, bit = x + 1 - strip * StripWidth;
                        if (strip < Strips) rows[strip * stripStride + row] |= 1UL << bit;
                        if (bit <= 1 && strip > 0) rows[(strip - 1) * stripStride + row] |= 1UL << (bit + StripWidth);
                    }
                    if (inside && x >= 0 && x < xSize) colors[colorRow + x] = MeshGenerator.ColorToInt(voxel.Color);
                }
            }
        }
    }
}
