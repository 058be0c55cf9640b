namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Copies and quarter turns of voxel arrays of possibly different sizes.</summary>
public static class Helper
{
    /// <summary>
    /// Walks the source box (x outermost, z innermost) and copies each cell to the destination box's low corner
    /// plus the same offset; cells outside either size, or inactive ones when only active are asked for, are skipped.
    /// An array shorter than its size reads empty and takes no writes past its end.
    /// Ascending order makes a copy toward lower coordinates inside one array safe.
    /// </summary>
    public static void CopyVoxelsInBox(ref Voxel[] source, ref Voxel[] destination, TessadineBox sourceBox, TessadineBox destinationBox,
        TessadinePoint sourceSize, TessadinePoint destinationSize, bool activeOnly)
    {
        var from = sourceBox.BottomLeftFront;
        var to = sourceBox.TopRightBack;
        var start = destinationBox.BottomLeftFront;
        var occupancy = VoxelOccupancy.Find(destination);
        for (int x = from.X; x <= to.X; x++)
            for (int y = from.Y; y <= to.Y; y++)
                for (int z = from.Z; z <= to.Z; z++)
                {
                    if (!Inside(x, y, z, sourceSize)) continue;
                    int dx = start.X + x - from.X, dy = start.Y + y - from.Y, dz = start.Z + z - from.Z;
                    if (!Inside(dx, dy, dz, destinationSize)) continue;
                    var voxel = VoxelArray.ReadOrEmpty(source, VoxelArray.Index(x, y, z, sourceSize.X, sourceSize.Y));
                    if (activeOnly && !voxel.Active) continue;
                    VoxelArray.TryWrite(destination, VoxelArray.Index(dx, dy, dz, destinationSize.X, destinationSize.Y), voxel, occupancy);
                }
    }

    /// <summary>Copies the whole source box from (0, 0, 0) into the destination from (0, 0, 0).</summary>
    public static void CopyVoxelsInBox(ref Voxel[] source, ref Voxel[] destination, TessadinePoint sourceSize, TessadinePoint destinationSize, bool activeOnly)
    {
        var box = new TessadineBox(0, 0, 0, sourceSize.X - 1, sourceSize.Y - 1, sourceSize.Z - 1);
        CopyVoxelsInBox(ref source, ref destination, box, new TessadineBox(0, 0, 0, 0, 0, 0), sourceSize, destinationSize, activeOnly);
    }

    /// <summary>A quarter turn about x: size (X, Y, Z) becomes (X, Z, Y) and (x, y, z) moves to (x, Z − 1 − z, y).</summary>
    public static void RotateVoxelArrayX(ref Voxel[] voxels, TessadinePoint size) =>
        Rotate(ref voxels, size, new TessadinePoint(size.X, size.Z, size.Y), static (x, y, z, s) => (x, s.Z - 1 - z, y));

    /// <summary>A quarter turn about y: size (X, Y, Z) becomes (Z, Y, X) and (x, y, z) moves to (z, y, X − 1 − x).</summary>
    public static void RotateVoxelArrayY(ref Voxel[] voxels, TessadinePoint size) =>
        Rotate(ref voxels, size, new TessadinePoint(size.Z, size.Y, size.X), static (x, y, z, s) => (z, y, s.X - 1 - x));

    /// <summary>A quarter turn about z: size (X, Y, Z) becomes (Y, X, Z) and (x, y, z) moves to (y, X − 1 − x, z).</summary>
    public static void RotateVoxelArrayZ(ref Voxel[] voxels, TessadinePoint size) =>
        Rotate(ref voxels, size, new TessadinePoint(size.Y, size.X, size.Z), static (x, y, z, s) => (y, s.X - 1 - x, z));

    /// <summary>Replaces the array by a new one of the turned size; cells past the end of a short old array read empty.</summary>
    private static void Rotate(ref Voxel[] voxels, TessadinePoint size, TessadinePoint turned,
        Func<int, int, int, TessadinePoint, (int X, int Y, int Z)> move)
    {
        var result = new Voxel[Math.Max(size.X * size.Y * size.Z, 0)];
        for (int z = 0; z < size.Z; z++)
            for (int y = 0; y < size.Y; y++)
                for (int x = 0; x < size.X; x++)
                {
                    var (nx, ny, nz) = move(x, y, z, size);
                    result[VoxelArray.Index(nx, ny, nz, turned.X, turned.Y)] = VoxelArray.ReadOrEmpty(voxels, VoxelArray.Index(x, y, z, size.X, size.Y));
                }
        voxels = result;
    }

    private static bool Inside(int x, int y, int z, TessadinePoint size) =>
        x >= 0 && y >= 0 && z >= 0 && x < size.X && y < size.Y && z < size.Z;
}
