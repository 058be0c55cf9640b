namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The ten waves of one infinite-dungeon stage, each a list of unit ids.</summary>
public class TInfiniteDungeon : CsvTableBase
{
    public string monsterID_1 = "";
    public string monsterID_2 = "";
    public string monsterID_3 = "";
    public string monsterID_4 = "";
    public string monsterID_5 = "";
    public string monsterID_6 = "";
    public string monsterID_7 = "";
    public string monsterID_8 = "";
    public string monsterID_9 = "";
    public string monsterID_10 = "";

    public OrderedDictionary<int, List<int>> infiniteData = new();
}
