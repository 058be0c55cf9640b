namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The gold to open each option slot of a rune of one grade.</summary>
public class TRuneOptionOpen : CsvTableBase
{
    public int slot1;
    public int slot2;
    public int slot3;
}
