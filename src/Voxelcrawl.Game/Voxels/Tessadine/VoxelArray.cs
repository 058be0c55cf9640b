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

    public static void Write(Voxel[] voxels, int index, Voxel voxel) =>
        Volatile.Write(ref Unsafe.As<Voxel, ulong>(ref voxels[index]), voxel.Packed);

    /// <summary>The flat index of a cell: x + xSize × (y + ySize × z).</summary>
    public static int Index(int x, int y, int z, int xSize, int ySize) => x + xSize * (y + ySize * z);
}
