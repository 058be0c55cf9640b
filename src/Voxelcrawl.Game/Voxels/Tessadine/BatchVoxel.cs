using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>One voxel taken off a volume: a copy of it, the cell it came from and where that cell was in the world.</summary>
public sealed class BatchVoxel
{
    public BatchVoxel(Voxel voxel, TessadinePoint arrayPosition, Vector3 worldPosition)
    {
        Voxel = voxel;
        ArrayPosition = arrayPosition;
        WorldPosition = worldPosition;
    }

    public Voxel Voxel { get; }

    public TessadinePoint ArrayPosition { get; }

    public Vector3 WorldPosition { get; }
}
