using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public sealed partial class Volume
{
    /// <summary>
    /// Takes the active cells of the current frame around a world point, whose value passes the filter, into a batch
    /// and hides them (a rebuild brings them back). Samples every half cell inside the sphere, so each cell is hit,
    /// and enters the batch once: it is no longer active after its first hit. The chunks re-mesh on the workers.
    /// </summary>
    public Batch Explode(Vector3 position, float radius, int valueFilter, ExplodeValueFilterOperation operation)
    {
        var batch = new Batch(this);
        float step = VoxelSize * 0.5f;
        // A step of nothing would never leave the sphere.
        if (step <= 0f || radius < 0f) return batch;
        var frame = Current;
        var toLocal = Transform.WorldToLocalMatrix;
        var pivot = Vector3.Transform(Pivot, Transform.Rotation);
        var centre = position + pivot;
        for (float px = centre.X - radius; px <= centre.X + radius; px += step)
            for (float py = centre.Y - radius; py <= centre.Y + radius; py += step)
                for (float pz = centre.Z - radius; pz <= centre.Z + radius; pz += step)
                {
                    var p = new Vector3(px, py, pz);
                    if (Vector3.Distance(p, centre) > radius) continue;
                    var cell = new TessadinePoint(Vector3.Transform(p, toLocal) / VoxelSize);
                    if (cell.X < 0 || cell.Y < 0 || cell.Z < 0 || cell.X >= XSize || cell.Y >= YSize || cell.Z >= ZSize) continue;
                    if (frame.GetVoxelAtArrayPosition(cell.X, cell.Y, cell.Z) is not { Active: true } voxel) continue;
                    if (!FilterExplosion(voxel.Value, valueFilter, operation)) continue;
                    batch.Add(voxel, cell.X, cell.Y, cell.Z, p - pivot);
                    SetVoxelStateAtArrayPosition(cell, VoxelState.Hidden);
                }
        return batch;
    }

    /// <summary>Whether a cell's value passes an explosion's filter; an unknown operation passes nothing.</summary>
    public bool FilterExplosion(byte value, int valueFilter, ExplodeValueFilterOperation operation) => operation switch
    {
        ExplodeValueFilterOperation.LessThan => value < valueFilter,
        ExplodeValueFilterOperation.LessThanOrEqualTo => value <= valueFilter,
        ExplodeValueFilterOperation.EqualTo => value == valueFilter,
        ExplodeValueFilterOperation.GreaterThanOrEqualTo => value >= valueFilter,
        ExplodeValueFilterOperation.GreaterThan => value > valueFilter,
        _ => false,
    };

    /// <summary>
    /// Throws every active cell of the current frame off as a particle, tinted by the material's "_Tint", through
    /// the voxel particle spawner when there is one; with <paramref name="destroy"/> the cells are hidden too.
    /// </summary>
    public void Destruct(float particleVelocity, bool destroy)
    {
        var batch = new Batch(this);
        var frame = Current;
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(-Pivot + new Vector3(0.5f * VoxelSize), rotation);
        var sx = Vector3.Transform(new Vector3(VoxelSize, 0f, 0f), rotation);
        var sy = Vector3.Transform(new Vector3(0f, VoxelSize, 0f), rotation);
        var sz = Vector3.Transform(new Vector3(0f, 0f, VoxelSize), rotation);
        // A volume without a material draws its voxels untinted.
        var tint = Material != null ? Material.GetColor(Material.TintProperty) : Color.White;
        for (int x = 0; x < XSize; x++)
            for (int y = 0; y < YSize; y++)
                for (int z = 0; z < ZSize; z++)
                {
                    if (frame.GetVoxelAtArrayPosition(x, y, z) is not { Active: true } voxel) continue;
                    var tinted = new Voxel(voxel.State, voxel.Value, Tinted(voxel.Color, tint));
                    batch.Add(tinted, x, y, z, origin + x * sx + y * sy + z * sz);
                    if (destroy) SetVoxelAtArrayPosition(x, y, z, tinted.WithState(VoxelState.Hidden));
                }
        if (batch.Voxels.Count > 0 && VoxelParticleSystem.Instance is { } spawner)
        {
            spawner.SpawnBatch(batch, VoxelParticleSystem.ScatterVelocity(particleVelocity));
        }
        batch.Dispose();
    }

    private static Color32 Tinted(Color32 c, Color tint) =>
        new(ToByte(c.R / 255f * tint.R), ToByte(c.G / 255f * tint.G), ToByte(c.B / 255f * tint.B), ToByte(c.A / 255f * tint.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
