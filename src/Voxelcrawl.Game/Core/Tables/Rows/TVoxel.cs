using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One voxel of a model table; everything but the key is decoded from it after parsing.</summary>
public class TVoxel : CsvTableBase
{
    public int voxelKey;

    [CsvDerived]
    public int posIndex;
    [CsvDerived]
    public int colorID;
    public Color32 color = new(255, 255, 255, 255);
    [CsvDerived]
    public GameDefine.EPartsType partsType;

    /// <summary>Keeps the key's colour id even when the palette lacks it; the colour is then palette row 1's.</summary>
    public override void AfterParse()
    {
        var voxel = GetVoxel();
        posIndex = voxel.posIndex;
        colorID = StaticFunction.GetKeyToColorID(voxelKey);
        color = voxel.color;
        partsType = voxel.partType;
    }

    public VoxelData GetVoxel() => StaticFunction.CalculKeyToVoxel(voxelKey);
}
