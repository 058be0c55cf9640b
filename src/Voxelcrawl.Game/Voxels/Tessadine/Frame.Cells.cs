using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public sealed partial class Frame
{
    /// <summary>Whether the cell lies inside the frame's sizes.</summary>
    public bool Contains(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < XSize && y < YSize && z < ZSize;

    /// <summary>The voxel of a cell inside the frame, or none.</summary>
    public Voxel? GetVoxelAtArrayPosition(int x, int y, int z) =>
        Voxels is { } voxels && Contains(x, y, z) ? VoxelArray.ReadOrEmpty(voxels, VoxelArray.Index(x, y, z, XSize, YSize)) : null;

    /// <summary>
    /// The voxel whose cell holds the world point, through the cached <see cref="TransformMatrix"/>. Coordinates
    /// truncate toward zero, so a point just below a low face still reads cell 0.
    /// </summary>
    public Voxel? GetVoxelAtWorldPosition(Vector3 world)
    {
        var local = Vector3.Transform(world, TransformMatrix);
        if (!IsLocalPositionInBounds(local)) return null;
        var cell = new TessadinePoint(local / CellSize);
        return GetVoxelAtArrayPosition(cell.X, cell.Y, cell.Z);
    }

    public bool IsLocalPositionInBounds(Vector3 local)
    {
        float s = CellSize;
        return MathF.Abs(local.X) <= XSize * s && MathF.Abs(local.Y) <= YSize * s && MathF.Abs(local.Z) <= ZSize * s;
    }

    /// <summary>The cell of a world point through the live transform, truncated toward zero; no range check.</summary>
    public TessadinePoint GetVoxelArrayPosition(Vector3 world) => new(Transform.InverseTransformPoint(world) / CellSize);

    public Vector3 GetVoxelPosition(Vector3 world) => GetVoxelArrayPosition(world).ToVector3();

    /// <summary>The world point of the cell's centre; no range check.</summary>
    public Vector3 GetVoxelWorldPosition(int x, int y, int z)
    {
        float s = CellSize;
        return Transform.TransformPoint(new Vector3(x, y, z) * s + new Vector3(0.5f * s));
    }

    /// <summary>Writes the cell of a world point; returns that cell, inside the frame or not.</summary>
    public Vector3 SetVoxelAtWorldPosition(Vector3 world, Voxel voxel)
    {
        var cell = GetVoxelArrayPosition(world);
        SetVoxelAtArrayPosition(cell.X, cell.Y, cell.Z, voxel);
        return cell.ToVector3();
    }

    public Vector3 SetVoxelStateAtWorldPosition(Vector3 world, VoxelState state)
    {
        var cell = GetVoxelArrayPosition(world);
        SetVoxelStateAtArrayPosition(cell.X, cell.Y, cell.Z, state);
        return cell.ToVector3();
    }

    public void SetVoxelAtArrayPosition(TessadinePoint cell, Voxel voxel) => SetVoxelAtArrayPosition(cell.X, cell.Y, cell.Z, voxel);

    /// <summary>
    /// Stores the voxel and, on a visible change only, marks its chunk and the face neighbours it touches.
    /// Visible: the active flag differs, or an active cell changes its red, green, blue or value; alpha and a move
    /// between Inactive and Hidden are not.
    /// </summary>
    public void SetVoxelAtArrayPosition(int x, int y, int z, Voxel voxel)
    {
        if (Voxels is not { } voxels || !Contains(x, y, z)) return;
        int index = VoxelArray.Index(x, y, z, XSize, YSize);
        var old = VoxelArray.ReadOrEmpty(voxels, index);
        if (!VoxelArray.TryWrite(voxels, index, voxel)) return;
        if (old.Active != voxel.Active || (old.Active && ColourOrValueDiffers(old, voxel))) MarkChunksAround(x, y, z);
    }

    public void SetVoxelStateAtArrayPosition(TessadinePoint cell, VoxelState state) => SetVoxelStateAtArrayPosition(cell.X, cell.Y, cell.Z, state);

    /// <summary>Stores the state and marks the chunks when it differs from the old one.</summary>
    public void SetVoxelStateAtArrayPosition(int x, int y, int z, VoxelState state)
    {
        if (Voxels is not { } voxels || !Contains(x, y, z)) return;
        int index = VoxelArray.Index(x, y, z, XSize, YSize);
        var old = VoxelArray.ReadOrEmpty(voxels, index);
        if (!VoxelArray.TryWrite(voxels, index, old.WithState(state))) return;
        if (old.State != state) MarkChunksAround(x, y, z);
    }

    private static bool ColourOrValueDiffers(Voxel a, Voxel b)
    {
        var ca = a.Color;
        var cb = b.Color;
        return a.Value != b.Value || ca.R != cb.R || ca.G != cb.G || ca.B != cb.B;
    }

    /// <summary>
    /// Marks the cell's chunk and, per axis, the chunk across a face the cell lies on: meshers read the cells just
    /// beyond a chunk's faces for culling and shading. Edge and corner neighbours are left alone.
    /// </summary>
    private void MarkChunksAround(int x, int y, int z)
    {
        var volume = ParentVolume;
        if (volume == null) return;
        if (chunks is null) GetChunkReferences();
        int cx = volume.XChunkSize, cy = volume.YChunkSize, cz = volume.ZChunkSize;
        int i = x / cx, j = y / cy, k = z / cz;
        Mark(i, j, k);
        if (x % cx == 0 && x - 1 >= 0) Mark((x - 1) / cx, j, k);
        if (x % cx == cx - 1 && x + 1 < XSize) Mark((x + 1) / cx, j, k);
        if (y % cy == 0 && y - 1 >= 0) Mark(i, (y - 1) / cy, k);
        if (y % cy == cy - 1 && y + 1 < YSize) Mark(i, (y + 1) / cy, k);
        if (z % cz == 0 && z - 1 >= 0) Mark(i, j, (z - 1) / cz);
        if (z % cz == cz - 1 && z + 1 < ZSize) Mark(i, j, (z + 1) / cz);
    }

    private void Mark(int i, int j, int k) => AddChunkToUpdateList(new TessadinePoint(i, j, k));

    private float CellSize => (ParentVolume ?? throw new InvalidOperationException($"{GameObject.Name} is not under a volume.")).VoxelSize;
}
