/*
 * Splits the ten '_'-separated monsterID cells into infiniteData, keyed by wave number from 1,
 * when AfterParse runs.
 */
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

    public override void AfterParse()
    {
        string[] waves = [monsterID_1, monsterID_2, monsterID_3, monsterID_4, monsterID_5, monsterID_6, monsterID_7, monsterID_8, monsterID_9, monsterID_10];
        // Keys start at 1 but the array at 0: wave 3 reads waves[2] and reports errors as
        // monsterID_3. An empty cell throws, and so would a second run, on the duplicate key.
        for (int wave = 1; wave <= waves.Length; wave++) infiniteData.Add(wave, RowCell.Ids(this, "monsterID_" + wave, waves[wave - 1], '_'));
    }
}
