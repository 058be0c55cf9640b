namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Copies between voxel arrays of possibly different sizes.</summary>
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
        for (int x = from.X; x <= to.X; x++)
        for (int y = from.Y; y <= to.Y; y++)
        for (int z = from.Z; z <= to.Z; z++)
        {
            if (!Inside(x, y, z, sourceSize)) continue;
            int dx = start.X + x - from.X, dy = start.Y + y - from.Y, dz = start.Z + z - from.Z;
            if (!Inside(dx, dy, dz, destinationSize)) continue;
            var voxel = VoxelArray.ReadOrEmpty(source, VoxelArray.Index(x, y, z, sourceSize.X, sourceSize.Y));
            if (activeOnly && !voxel.Active) continue;
            VoxelArray.TryWrite(destination, VoxelArray.Index(dx, dy, dz, destinationSize.X, destinationSize.Y), voxel);
        }
    }

    /// <summary>Copies the whole source box from (0, 0, 0) into the destination from (0, 0, 0).</summary>
    public static void CopyVoxelsInBox(ref Voxel[] source, ref Voxel[] destination, TessadinePoint sourceSize, TessadinePoint destinationSize, bool activeOnly)
    {
        var box = new TessadineBox(0, 0, 0, sourceSize.X - 1, sourceSize.Y - 1, sourceSize.Z - 1);
        CopyVoxelsInBox(ref source, ref destination, box, new TessadineBox(0, 0, 0, 0, 0, 0), sourceSize, destinationSize, activeOnly);
    }

    private static bool Inside(int x, int y, int z, TessadinePoint size) =>
        x >= 0 && y >= 0 && z >= 0 && x < size.X && y < size.Y && z < size.Z;
}
