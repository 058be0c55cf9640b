namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One accessory collection and its bonus by grade.</summary>
public class TAccCollection : CsvTableBase
{
    public GameDefine.AccType accType;
    public GameDefine.AccAbility type;
    public double normalValue;
    public double magicValue;
    public double heroValue;
    public double legendValue;
    public double mythologyValue;
    public double genesisValue;
}
