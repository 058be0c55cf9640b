namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The three missions of one stage.</summary>
public class TStageMission : CsvTableBase
{
    public GameDefine.StageMissionType mission_1;
    public GameDefine.StageMissionType mission_2;
    public GameDefine.StageMissionType mission_3;
}
