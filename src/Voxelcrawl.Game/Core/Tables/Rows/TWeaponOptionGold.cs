namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The gold price of rerolling a weapon's options, by grade.</summary>
public class TWeaponOptionGold : CsvTableBase
{
    public int magic;
    public int hero;
    public int legend;
}
