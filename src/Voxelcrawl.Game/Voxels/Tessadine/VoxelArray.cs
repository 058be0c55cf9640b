using System.Runtime.CompilerServices;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Whole-record reads and writes of a voxel array. The main thread edits cells while a worker meshes the same array;
/// going through one 64-bit volatile access per cell means the worker sees each cell before or after a write, never torn.
/// Writes also keep the array's occupancy bits (<see cref="VoxelOccupancy"/>) current, so a meshed array is changed
/// through them only.
/// </summary>
public static class VoxelArray
{
    public static Voxel Read(Voxel[] voxels, int index) =>
        new(Volatile.Read(ref Unsafe.As<Voxel, ulong>(ref voxels[index])));

    public static void Write(Voxel[] voxels, int index, Voxel voxel) => Write(voxels, index, voxel, VoxelOccupancy.Find(voxels));

    /// <summary>The same with the array's bits looked up by the caller, once for a run of writes.</summary>
    internal static void Write(Voxel[] voxels, int index, Voxel voxel, VoxelOccupancy? occupancy)
    {
        Volatile.Write(ref Unsafe.As<Voxel, ulong>(ref voxels[index]), voxel.Packed);
        occupancy?.Written(index, voxel.Active);
    }

    /// <summary>
    /// The cell, or an empty one past the array's end. Callers hand frames arrays of other sizes than the frame's
    /// (one array shown by two frames), so whatever walks a frame by its sizes reads through this.
    /// </summary>
    public static Voxel ReadOrEmpty(Voxel[] voxels, int index) => (uint)index < (uint)voxels.Length ? Read(voxels, index) : default;

    /// <summary>Writes the cell when the array reaches it; returns whether it did.</summary>
    public static bool TryWrite(Voxel[] voxels, int index, Voxel voxel) => TryWrite(voxels, index, voxel, VoxelOccupancy.Find(voxels));

    /// <summary>The same with the array's bits looked up by the caller, once for a run of writes.</summary>
    internal static bool TryWrite(Voxel[] voxels, int index, Voxel voxel, VoxelOccupancy? occupancy)
    {
        if ((uint)index >= (uint)voxels.Length) return false;
        Write(voxels, index, voxel, occupancy);
        return true;
    }

    /// <summary>The flat index of a cell: x + xSize × (y + ySize × z).</summary>
    public static int Index(int x, int y, int z, int xSize, int ySize) => x + xSize * (y + ySize * z);
}
