using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>The loose voxels an explosion or a destruction takes off one volume, for the particle spawner.</summary>
public sealed class Batch : IDisposable
{
    private const int InitialCapacity = 10000;

    public Batch(Volume voxelObject) => VoxelObject = voxelObject;

    /// <summary>The volume the voxels came from; none once disposed.</summary>
    public Volume? VoxelObject { get; private set; }

    public List<BatchVoxel> Voxels { get; } = new(InitialCapacity);

    public void Add(Voxel voxel, int x, int y, int z, Vector3 worldPosition) =>
        Voxels.Add(new BatchVoxel(voxel, new TessadinePoint(x, y, z), worldPosition));

    /// <summary>Empties the batch, giving back the list's room, and lets go of its volume.</summary>
    public void Dispose()
    {
        Voxels.Clear();
        Voxels.TrimExcess();
        VoxelObject = null;
    }
}
