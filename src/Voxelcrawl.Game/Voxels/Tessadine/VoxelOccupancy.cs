using System.Runtime.CompilerServices;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Which cells of a voxel array are active, one bit per cell at its flat index, kept beside the array from its first
/// mesh on and brought up to date by every write through <see cref="VoxelArray"/>, so that a build reads a chunk's
/// occupancy a whole row at a time instead of testing its cells one by one. The bits follow the flat index alone, so
/// frames of any size that share one array share its bits too. A plain element store into an array that has been
/// meshed bypasses the bits: such arrays are written through <see cref="VoxelArray"/> only.
/// </summary>
internal sealed class VoxelOccupancy
{
    private static readonly ConditionalWeakTable<Voxel[], VoxelOccupancy> Kept = new();

    // One spare word past the last cell, so that a read of 64 bits never runs off the end.
    private readonly ulong[] words;
    private readonly long length;

    private VoxelOccupancy(Voxel[] voxels)
    {
        length = voxels.Length;
        words = new ulong[(voxels.Length + 63) / 64 + 1];
        for (int i = 0; i < voxels.Length; i++)
        {
            if (VoxelArray.Read(voxels, i).Active) words[i >> 6] |= 1UL << i;
        }
    }

    /// <summary>
    /// The bits of an array, read from its cells the first time. Writes made while they are first read would be
    /// missed, so the first call comes from the thread that writes the cells (the main thread, when it asks for a mesh).
    /// </summary>
    public static VoxelOccupancy Of(Voxel[] voxels) => Kept.GetValue(voxels, static v => new VoxelOccupancy(v));

    /// <summary>The bits kept for an array, or none while it has never been meshed.</summary>
    public static VoxelOccupancy? Find(Voxel[] voxels) => Kept.TryGetValue(voxels, out var occupancy) ? occupancy : null;

    /// <summary>Brings the bit of a written cell up to date.</summary>
    public void Written(int index, bool active)
    {
        ref ulong word = ref words[index >> 6];
        ulong bit = 1UL << index;
        if (active) Interlocked.Or(ref word, bit);
        else Interlocked.And(ref word, ~bit);
    }

    /// <summary>The 64 bits of the cells from flat index <paramref name="start"/> on; cells before 0 or past the end read as empty.</summary>
    public ulong Read(long start)
    {
        if (start >= length || start <= -64) return 0;
        if (start < 0) return Read(0) << (int)-start;
        long word = start >> 6;
        int shift = (int)(start & 63);
        ulong low = Volatile.Read(ref words[word]) >> shift;
        if (shift == 0) return low;
        return low | Volatile.Read(ref words[word + 1]) << (64 - shift);
    }
}
