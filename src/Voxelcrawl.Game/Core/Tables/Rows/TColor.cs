using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One palette colour of the voxel models; its id is the colour part of a voxel key.</summary>
public class TColor : CsvTableBase
{
    public int colorR;
    public int colorG;
    public int colorB;

    public Color32 GetColor() => new((byte)colorR, (byte)colorG, (byte)colorB, 255);
}
