using System.Runtime.CompilerServices;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Whole-record reads and writes of a voxel array. The main thread edits cells while a worker meshes the same array;
/// going through one 64-bit volatile access per cell means the worker sees each cell before or after a write, never torn.
/// </summary>
public static class VoxelArray
{
    public static Voxel Read(Voxel[] voxels, int index) =>
        new(Volatile.Read(ref Unsafe.As<Voxel, ulong>(ref voxels[index])));

    /// <summary>The same whole-record read through a span over part of an array.</summary>
    internal static Voxel Read(Span<Voxel> voxels, int index) =>
        new(Volatile.Read(ref Unsafe.As<Voxel, ulong>(ref voxels[index])));

    /// <summary>The one way to change a cell of an array that is being meshed: it also keeps the array's occupancy bits.</summary>
    public static void Write(Voxel[] voxels, int index, Voxel voxel)
    {
        Volatile.Write(ref Unsafe.As<Voxel, ulong>(ref voxels[index]), voxel.Packed);
        VoxelOccupancy.Written(voxels, index, voxel.Active);
    }

    /// <summary>
    /// The cell, or an empty one past the array's end. Callers hand frames arrays of other sizes than the frame's
    /// (one array shown by two frames), so whatever walks a frame by its sizes reads through this.
    /// </summary>
    public static Voxel ReadOrEmpty(Voxel[] voxels, int index) => (uint)index < (uint)voxels.Length ? Read(voxels, index) : default;

    /// <summary>Writes the cell when the array reaches it; returns whether it did.</summary>
    public static bool TryWrite(Voxel[] voxels, int index, Voxel voxel)
    {
        if ((uint)index >= (uint)voxels.Length) return false;
        Write(voxels, index, voxel);
        return true;
    }

    /// <summary>The flat index of a cell: x + xSize × (y + ySize × z).</summary>
    public static int Index(int x, int y, int z, int xSize, int ySize) => x + xSize * (y + ySize * z);
}
