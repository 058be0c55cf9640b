namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The bonuses of the combat and guard mind stones at one level.</summary>
public class TMindStone : CsvTableBase
{
    public float combatAttackPer;
    public float combatArmorPer;
    public float combatHpPer;
    public float guardAttackPer;
    public float guardArmorPer;
    public float guardHpPer;
}
