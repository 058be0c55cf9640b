namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One accessory: its slot, model and ability.</summary>
public class TAcc : CsvTableBase
{
    public int accName;
    public string accImg = "";
    public string accModelPath = "";
    public GameDefine.AccType accType;
    public GameDefine.AccAbility accAbility = GameDefine.AccAbility.Max;
}
