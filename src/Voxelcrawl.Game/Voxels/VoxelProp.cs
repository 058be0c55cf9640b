using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// A small voxel model painted from boxes of cells, drawn by the game's own volume and mesher: props such as traps and shots.
/// The volume stands with its pivot cell on its object's origin and carries no hit box of its own.
/// </summary>
public sealed class VoxelProp
{
    private readonly int sizeX, sizeY, sizeZ;
    private readonly Voxel[] cells;
    private Material? material;

    public VoxelProp(int sizeX, int sizeY, int sizeZ)
    {
        this.sizeX = sizeX;
        this.sizeY = sizeY;
        this.sizeZ = sizeZ;
        cells = new Voxel[sizeX * sizeY * sizeZ];
    }

    /// <summary>Fills the cells from the first corner to the second, both included; cells outside the model are skipped.</summary>
    /// <summary>The middle of the model, in cells: the pivot of a prop that should sit centred on its object.</summary>
    public Vector3 Centre => new(sizeX / 2f, sizeY / 2f, sizeZ / 2f);

    public VoxelProp Box(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color)
    {
        for (int x = Math.Max(x0, 0); x <= Math.Min(x1, sizeX - 1); x++)
            for (int y = Math.Max(y0, 0); y <= Math.Min(y1, sizeY - 1); y++)
                for (int z = Math.Max(z0, 0); z <= Math.Min(z1, sizeZ - 1); z++)
                    cells[VoxelArray.Index(x, y, z, sizeX, sizeY)] = new Voxel(VoxelState.Active, 128, color);
        return this;
    }

    /// <summary>Fills the cells within <paramref name="radius"/> cells of a centre.</summary>
    public VoxelProp Ball(Vector3 centre, float radius, Color32 color)
    {
        for (int x = 0; x < sizeX; x++)
            for (int y = 0; y < sizeY; y++)
                for (int z = 0; z < sizeZ; z++)
                {
                    if (Vector3.Distance(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), centre) <= radius)
                        cells[VoxelArray.Index(x, y, z, sizeX, sizeY)] = new Voxel(VoxelState.Active, 128, color);
                }
        return this;
    }

    /// <summary>Fills an upright cylinder round the column (<paramref name="cx"/>, <paramref name="cz"/>) from row y0 to row y1.</summary>
    public VoxelProp Cylinder(float cx, float cz, float radius, int y0, int y1, Color32 color)
    {
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
            {
                float dx = x + 0.5f - cx, dz = z + 0.5f - cz;
                if (dx * dx + dz * dz > radius * radius) continue;
                Box(x, y0, z, x, y1, z, color);
            }
        return this;
    }

    /// <summary>Recolours the filled cells from the first corner to the second; empty cells stay empty.</summary>
    public VoxelProp Paint(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color)
    {
        for (int x = Math.Max(x0, 0); x <= Math.Min(x1, sizeX - 1); x++)
            for (int y = Math.Max(y0, 0); y <= Math.Min(y1, sizeY - 1); y++)
                for (int z = Math.Max(z0, 0); z <= Math.Min(z1, sizeZ - 1); z++)
                {
                    int i = VoxelArray.Index(x, y, z, sizeX, sizeY);
                    if (cells[i].Active) cells[i] = new Voxel(VoxelState.Active, 128, color);
                }
        return this;
    }

    /// <summary>
    /// The model under a new object named <paramref name="name"/>, <paramref name="pivot"/> (in cells) on its origin.
    /// Every volume built from one model shares its cells and its material, so the model is not painted on after.
    /// </summary>
    public Volume Build(string name, float voxelSize, Vector3 pivot, Transform? parent = null)
    {
        var volume = TessadineTemplates.BuildVolume(name);
        volume.XSize = sizeX;
        volume.YSize = sizeY;
        volume.ZSize = sizeZ;
        volume.VoxelSize = voxelSize;
        volume.Pivot = pivot * voxelSize;
        volume.Material = material ??= new Material(Shader.VoxelLit, name);
        volume.AddFrame(0);
        volume.GetCurrentFrame()!.Voxels = cells;
        volume.UpdatePivot();
        volume.UpdateAllChunks();
        // A prop is only seen: its owner's triggers and queries decide what touches what, from the first physics step on.
        if (volume.Hitbox != null) EngineObject.DestroyImmediate(volume.Hitbox.GameObject);
        if (parent != null) volume.Transform.SetParent(parent, false);
        return volume;
    }
}
