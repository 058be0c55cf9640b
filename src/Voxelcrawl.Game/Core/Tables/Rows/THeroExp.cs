namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One run hero level and the total run experience at which it ends.</summary>
public class THeroExp : CsvTableBase
{
    public int level;
    public int nextLevelExp;
}
