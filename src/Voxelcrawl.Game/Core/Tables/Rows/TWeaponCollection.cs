namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The bonus of completing the weapon collection of one grade.</summary>
public class TWeaponCollection : CsvTableBase
{
    public float rewardValue;
}
