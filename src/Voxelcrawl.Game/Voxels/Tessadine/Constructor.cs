using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Builds a volume up before the player's eyes: on its first frame it empties the volume's current frame (keeping
/// the active cells aside) and puts its own object to sleep; once something wakes the object, the cells come back
/// within a sphere around it that grows by one cell every <see cref="StepDelay"/> seconds, meshed by the worker
/// threads, until the sphere reaches <see cref="StopRadius"/>.
/// </summary>
public sealed class Constructor : Behaviour
{
    public Volume? TessadineVolume;
    public float StepDelay = 0.1f;
    public float StartRadius;
    public float StopRadius;

    internal float radius;
    internal float currentTime;
    internal Voxel[]? originalVoxels;

    protected override void Start()
    {
        var volume = TessadineVolume;
        if (volume == null || volume.GetCurrentFrame() is not { } frame) return;
        var size = new TessadinePoint(volume.XSize, volume.YSize, volume.ZSize);
        int count = Math.Max(size.X * size.Y * size.Z, 0);
        var saved = new Voxel[count];
        if (frame.Voxels is { } voxels) Helper.CopyVoxelsInBox(ref voxels, ref saved, size, size, activeOnly: true);
        originalVoxels = saved;
        frame.Voxels = new Voxel[count];
        volume.UpdateAllChunks();
        radius = StartRadius;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var volume = TessadineVolume;
        if (volume == null) return;
        currentTime += Time.DeltaTime;
        if (currentTime >= StepDelay)
        {
            currentTime = 0f;
            radius += volume.VoxelSize;
            Construct();
        }
        if (radius >= StopRadius) GameObject.SetActive(false);
    }

    /// <summary>Brings back every kept cell whose centre lies within the radius of this object and meshes its chunk.</summary>
    public void Construct()
    {
        var volume = TessadineVolume;
        if (volume == null || originalVoxels is not { } saved || volume.GetCurrentFrame() is not { Voxels: { } voxels } frame) return;
        float cell = volume.VoxelSize;
        var rotation = volume.Transform.Rotation;
        var origin = volume.Transform.Position + Vector3.Transform(-volume.Pivot + new Vector3(0.5f * cell), rotation);
        var sx = Vector3.Transform(new Vector3(cell, 0f, 0f), rotation);
        var sy = Vector3.Transform(new Vector3(0f, cell, 0f), rotation);
        var sz = Vector3.Transform(new Vector3(0f, 0f, cell), rotation);
        var centre = Transform.Position;
        for (int x = 0; x < volume.XSize; x++)
            for (int y = 0; y < volume.YSize; y++)
                for (int z = 0; z < volume.ZSize; z++)
                {
                    int index = VoxelArray.Index(x, y, z, volume.XSize, volume.YSize);
                    var kept = VoxelArray.ReadOrEmpty(saved, index);
                    if (!kept.Active || VoxelArray.ReadOrEmpty(voxels, index).Active) continue;
                    if (Vector3.Distance(origin + x * sx + y * sy + z * sz, centre) > radius) continue;
                    VoxelArray.TryWrite(voxels, index, kept);
                    frame.SetChunkAtVoxelPositionDirty(x, y, z);
                }
        frame.UpdateChunks(false);
    }
}
