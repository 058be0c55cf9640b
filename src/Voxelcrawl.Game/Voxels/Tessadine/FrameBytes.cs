using System.IO.Compression;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The stored form of a frame's cells: one gzip stream (level 1) of six-byte voxel records in x-outermost,
/// z-innermost order — record n is cell (x, y, z) with n = (x × ySize + y) × zSize + z, not the flat index.
/// The stream carries no sizes: the reader takes them from the frame.
/// </summary>
public static class FrameBytes
{
    public static byte[] Write(Voxel[] voxels, int xSize, int ySize, int zSize)
    {
        var buffer = new byte[xSize * ySize * zSize * Voxel.BYTE_SIZE];
        int n = 0;
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
                for (int z = 0; z < zSize; z++)
                {
                    int index = VoxelArray.Index(x, y, z, xSize, ySize);
                    var voxel = VoxelArray.ReadOrEmpty(voxels, index);
                    voxel.WriteBytes(buffer.AsSpan(n * Voxel.BYTE_SIZE, Voxel.BYTE_SIZE));
                    n++;
                }
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, new ZLibCompressionOptions { CompressionLevel = 1 }, leaveOpen: true))
        {
            gzip.Write(buffer);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Decodes into a new array. A short stream leaves the missing records zero (inactive, clear); content past the
    /// frame's size is ignored.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a gzip stream.</exception>
    public static Voxel[] Read(byte[] compressed, int xSize, int ySize, int zSize)
    {
        var buffer = new byte[xSize * ySize * zSize * Voxel.BYTE_SIZE];
        using (var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            int filled = 0;
            while (filled < buffer.Length)
            {
                int read = gzip.Read(buffer, filled, buffer.Length - filled);
                if (read == 0) break;
                filled += read;
            }
        }
        var voxels = new Voxel[xSize * ySize * zSize];
        var record = new byte[Voxel.BYTE_SIZE];
        int n = 0;
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
                for (int z = 0; z < zSize; z++)
                {
                    Array.Copy(buffer, n * Voxel.BYTE_SIZE, record, 0, Voxel.BYTE_SIZE);
                    voxels[VoxelArray.Index(x, y, z, xSize, ySize)] = new Voxel(record);
                    n++;
                }
        return voxels;
    }
}
