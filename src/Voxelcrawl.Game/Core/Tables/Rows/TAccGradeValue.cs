namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The value of one accessory ability at one grade.</summary>
public class TAccGradeValue : CsvTableBase
{
    public GameDefine.AccAbility accAbility;
    public GameDefine.Grade accGrade;
    public double accValue;
}
