using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// The arrays a packed upload works in, reused from upload to upload: the sides that meet at each lattice point of
/// the mesh's box and the words as they go up. Without pushes, vertices share a position exactly when they share a
/// lattice point, and a quad's float normal is its side's, so the sides meeting at a point give the float upload's
/// outline direction there.
/// </summary>
internal sealed class OutlineScratch
{
    private byte[] sides = [];
    private uint[] cells = [];
    private int strideY;
    private int strideZ;

    /// <summary>
    /// The words as they go up: the fourth byte turned into the side (bits 0-2) and the other sides with a vertex at
    /// the same lattice point (bits 3-7, the side's own bit left out, the higher ones moved down by one).
    /// </summary>
    public ReadOnlySpan<uint> UploadWords(ReadOnlySpan<uint> words)
    {
        if (cells.Length < words.Length) cells = new uint[words.Length];
        var sidesAt = SidesAt(words);
        for (int i = 0; i < words.Length; i++)
        {
            uint w = words[i];
            int side = MeshLattice.SideOf(w);
            int others = sidesAt[Point(w)] & ~(1 << side);
            int packed = side | ((others & ((1 << side) - 1)) | (others >> (side + 1) << side)) << 3;
            cells[i] = (w & 0xFF_FFFF) | (uint)packed << 24;
        }
        return cells.AsSpan(0, words.Length);
    }

    /// <summary>Per lattice point of the words' box, a bit for each side with a vertex there.</summary>
    private Span<byte> SidesAt(ReadOnlySpan<uint> words)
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

    private int Point(uint word) => (int)(word & 0xFF) + strideY * (int)(word >> 8 & 0xFF) + strideZ * (int)(word >> 16 & 0xFF);
}
