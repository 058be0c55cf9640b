namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One weapon option (cube option); one row per option effect.</summary>
public class TWeaponCube : CsvTableBase
{
    public int optionName;
    public int desc_2;
    public string img = "";
    public GameDefine.WeaponCube type;
    public GameDefine.Grade grade;
    public double value;
}
