namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One collectable hero model and the pieces that unlock it.</summary>
public class TUnitCollection : CsvTableBase
{
    public int category;
    public int maxCount;
}
