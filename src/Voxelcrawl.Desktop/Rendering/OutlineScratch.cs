using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// The arrays a packed upload works in, reused from upload to upload: the sides that meet at each lattice point of
/// the mesh's box and the words as they go up.
/// </summary>
internal sealed class OutlineScratch
{
    private byte[] sides = [];
    private uint[] cells = [];
    private int strideY;
    private int strideZ;

    /// <summary>Room for the words of <paramref name="words"/> as they go up.</summary>
    public uint[] Cells(ReadOnlySpan<uint> words)
    {
        if (cells.Length < words.Length) cells = new uint[words.Length];
        return cells;
    }

    /// <summary>Per lattice point of the words' box (<see cref="Point"/>), a bit for each side with a vertex there.</summary>
    public ReadOnlySpan<byte> SidesAt(ReadOnlySpan<uint> words)
    {
        int maxX = 0, maxY = 0, maxZ = 0;
        foreach (uint w in words)
        {
            maxX = Math.Max(maxX, (int)(w & 0xFF));
            maxY = Math.Max(maxY, (int)(w >> 8 & 0xFF));
            maxZ = Math.Max(maxZ, (int)(w >> 16 & 0xFF));
        }
        strideY = maxX + 1;
        strideZ = strideY * (maxY + 1);
        int count = strideZ * (maxZ + 1);
        if (sides.Length < count) sides = new byte[count];
        var used = sides.AsSpan(0, count);
        used.Clear();
        foreach (uint w in words) used[Point(w)] |= (byte)(1 << MeshLattice.SideOf(w));
        return used;
    }

    /// <summary>The word's lattice point in the box of the last <see cref="SidesAt"/>.</summary>
    public int Point(uint word) => (int)(word & 0xFF) + strideY * (int)(word >> 8 & 0xFF) + strideZ * (int)(word >> 16 & 0xFF);
}
