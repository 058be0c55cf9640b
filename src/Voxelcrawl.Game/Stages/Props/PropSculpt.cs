using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// A stage prop's voxel model, sculpted in code in a box of cells of the models' size (0.1): boxes, balls and
/// upright cylinders of palette colours. It becomes a voxel volume meshed and lit like every model of the game.
/// </summary>
internal sealed class PropSculpt
{
    private readonly Color32?[] cells;

    public PropSculpt(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
        cells = new Color32?[x * y * z];
    }

    public int X { get; }

    public int Y { get; }

    public int Z { get; }

    /// <summary>Fills every cell of the box, bounds included; cells outside the sculpture are left out.</summary>
    public PropSculpt Box(Color32 color, (int From, int To) x, (int From, int To) y, (int From, int To) z)
    {
        for (int i = x.From; i <= x.To; i++)
        for (int j = y.From; j <= y.To; j++)
        for (int k = z.From; k <= z.To; k++) Set(i, j, k, color);
        return this;
    }

    public PropSculpt Ball(Color32 color, Vector3 centre, float radius)
    {
        for (int i = 0; i < X; i++)
        for (int j = 0; j < Y; j++)
        for (int k = 0; k < Z; k++)
        {
            if (Vector3.Distance(new Vector3(i, j, k), centre) <= radius) Set(i, j, k, color);
        }
        return this;
    }

    /// <summary>An upright cylinder round (<paramref name="cx"/>, <paramref name="cz"/>) from row y0 to y1.</summary>
    public PropSculpt Cylinder(Color32 color, float cx, float cz, float radius, int y0, int y1)
    {
        for (int i = 0; i < X; i++)
        for (int k = 0; k < Z; k++)
        {
            float dx = i - cx, dz = k - cz;
            if (dx * dx + dz * dz > radius * radius) continue;
            for (int j = y0; j <= y1; j++) Set(i, j, k, color);
        }
        return this;
    }

    /// <summary>Recolours the filled cells of the box only.</summary>
    public PropSculpt Paint(Color32 color, (int From, int To) x, (int From, int To) y, (int From, int To) z)
    {
        for (int i = x.From; i <= x.To; i++)
        for (int j = y.From; j <= y.To; j++)
        for (int k = z.From; k <= z.To; k++)
        {
            if (Inside(i, j, k) && cells[Index(i, j, k)] is not null) cells[Index(i, j, k)] = color;
        }
        return this;
    }

    public PropSculpt Set(int x, int y, int z, Color32 color)
    {
        if (Inside(x, y, z)) cells[Index(x, y, z)] = color;
        return this;
    }

    /// <summary>The sculpture as a volume on an object of that name, the cell point <paramref name="pivotCell"/> on its origin.</summary>
    public Volume ToVolume(string name, Vector3 pivotCell)
    {
        var shape = new ModelVolumeShape(X, Y, Z, pivotCell);
        var volume = shape.Build(name, inHitbox: false);
        var voxels = new Voxel[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] is { } c) voxels[i] = new Voxel(VoxelState.Active, 0, c);
        }
        volume.GetCurrentFrame()!.Voxels = voxels;
        volume.UpdateAllChunks();
        return volume;
    }

    private bool Inside(int x, int y, int z) => (uint)x < (uint)X && (uint)y < (uint)Y && (uint)z < (uint)Z;

    private int Index(int x, int y, int z) => x + X * (y + Y * z);
}
