using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Lays child volumes out side by side as a grid of parts: a child named "… (x,y,z)" is the part at (x, y, z).
/// Only the grid size, the parts and the pivot are used; the other settings are stored with the object.
/// </summary>
public sealed class MultiPartVolume : Behaviour
{
    public int XSize;
    public int YSize;
    public int ZSize;
    public Volume?[,,]? Volumes;
    public float VoxelSize = 0.1f;
    public Vector3 Pivot;
    public MeshingMode MeshingMode;
    public MeshingMode MeshColliderMeshingMode;
    public bool GenerateMeshColliderSeparately;
    public Material? Material;
    public CollisionMode CollisionMode;
    public float SelfShadingIntensity = 0.2f;

    protected override void Start() => GetPartReferences();

    /// <summary>Finds the parts among the children by the "(x,y,z)" from the first "(" of their names to the end.</summary>
    public void GetPartReferences()
    {
        var grid = new Volume?[Math.Max(XSize, 0), Math.Max(YSize, 0), Math.Max(ZSize, 0)];
        foreach (var child in Transform.Children)
        {
            var volume = child.GameObject.GetComponent<Volume>();
            string name = child.GameObject.Name;
            int open = name.IndexOf('(', StringComparison.Ordinal);
            if (volume == null || open < 0) continue;
            string suffix = name[open..];
            for (int x = 0; x < grid.GetLength(0); x++)
                for (int y = 0; y < grid.GetLength(1); y++)
                    for (int z = 0; z < grid.GetLength(2); z++)
                    {
                        if (suffix == string.Create(CultureInfo.InvariantCulture, $"({x},{y},{z})")) grid[x, y, z] = volume;
                    }
        }
        Volumes = grid;
    }

    /// <summary>
    /// Puts the parts next to each other in world space from −Pivot on: along z each part moves the next one on by its
    /// own depth; rows and slabs move on by the height and width of their first part.
    /// </summary>
    public void RepositionParts()
    {
        if (Volumes is null) GetPartReferences();
        var grid = Volumes!;
        float px = -Pivot.X;
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            float py = -Pivot.Y;
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                float pz = -Pivot.Z;
                for (int z = 0; z < grid.GetLength(2); z++)
                {
                    var part = Part(grid, x, y, z);
                    if (part == null) continue;
                    part.Transform.Position = new Vector3(px, py, pz);
                    pz += part.VoxelSize * part.ZSize;
                }
                if (Part(grid, x, y, 0) is { } rowStart) py += rowStart.VoxelSize * rowStart.YSize;
            }
            if (Part(grid, x, 0, 0) is { } slabStart) px += slabStart.VoxelSize * slabStart.XSize;
        }
    }

    /// <summary>Puts the pivot at the centre of the longest row of parts on each axis, then lays the parts out again.</summary>
    public void SetPivotToCenter()
    {
        if (Volumes is null) GetPartReferences();
        var grid = Volumes!;
        int nx = grid.GetLength(0), ny = grid.GetLength(1), nz = grid.GetLength(2);
        float w = 0f, h = 0f, d = 0f;
        for (int y = 0; y < ny; y++)
            for (int z = 0; z < nz; z++)
            {
                w = MathF.Max(w, Sum(nx, x => Part(grid, x, y, z) is { } p ? p.VoxelSize * p.XSize : 0f));
            }
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                h = MathF.Max(h, Sum(ny, y => Part(grid, x, y, z) is { } p ? p.VoxelSize * p.YSize : 0f));
            }
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
            {
                d = MathF.Max(d, Sum(nz, z => Part(grid, x, y, z) is { } p ? p.VoxelSize * p.ZSize : 0f));
            }
        Pivot = new Vector3(w, h, d) / 2f;
        RepositionParts();
    }

    private static float Sum(int count, Func<int, float> size)
    {
        float total = 0f;
        for (int i = 0; i < count; i++) total += size(i);
        return total;
    }

    /// <summary>The part at a grid cell, or none when there is none or it was destroyed.</summary>
    private static Volume? Part(Volume?[,,] grid, int x, int y, int z)
    {
        if (x >= grid.GetLength(0) || y >= grid.GetLength(1) || z >= grid.GetLength(2)) return null;
        var part = grid[x, y, z];
        return part == null ? null : part;
    }
}
