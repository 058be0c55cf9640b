using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The box of a one-volume model (a weapon, a costume) and the cell point that sits on the object's origin: its
/// model tables index cells of this box, so the generator, the templates and the edit screens must agree on it.
/// </summary>
public sealed record ModelVolumeShape(int XSize, int YSize, int ZSize, Vector3 PivotCell)
{
    public const int ChunkSize = 16;
    public const float VoxelSize = DefaultModelTemplate.PartVoxelSize;

    public int CellCount => XSize * YSize * ZSize;

    /// <summary>The flat index of a cell, x + X × (y + Y × z), as voxel keys store it.</summary>
    public int Index(int x, int y, int z) => x + XSize * (y + YSize * z);

    /// <summary>A new empty volume of this shape on an object named <paramref name="inName"/>; it keeps its "Hitbox" when asked.</summary>
    public Volume Build(string inName, bool inHitbox)
    {
        var volume = inHitbox ? TessadineTemplates.BuildVolume(inName) : Bare(inName);
        volume.XSize = XSize;
        volume.YSize = YSize;
        volume.ZSize = ZSize;
        volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = ChunkSize;
        volume.VoxelSize = VoxelSize;
        volume.Pivot = PivotCell * VoxelSize;
        volume.MeshingMode = MeshingMode.Culled;
        volume.Material = new Material(Shader.VoxelLit, inName);
        volume.AddFrame(0);
        volume.UpdatePivot();
        return volume;
    }

    private static Volume Bare(string name)
    {
        var volume = new GameObject(name).AddComponent<Volume>();
        volume.FramePrefab = TessadineTemplates.FramePrefab;
        return volume;
    }

    /// <summary>
    /// A new volume of this shape filled from the model table "Table/Model/" + <paramref name="inModelName"/>; a row
    /// that does not fit the box is logged and leaves the volume empty.
    /// </summary>
    /// <exception cref="Core.Tables.CsvTableException">The model table is missing or does not parse.</exception>
    public Volume Build(string inModelName, bool inHitbox, string inObjectName)
    {
        var builder = new BuildManager();
        var rows = builder.LoadModelCsvData(inModelName).GetAllTable();
        var volume = Build(inObjectName, inHitbox);
        builder.MakeVoxel(rows, volume, "the model table " + inModelName);
        return volume;
    }
}
