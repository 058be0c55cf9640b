/*
 * Parses two '_'-separated id cells into integer lists in AfterParse, leaving sceneName and
 * groupName as text.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One random-dungeon floor layout with its monster and boss pools.</summary>
public class TRandomDungeon : CsvTableBase
{
    public string sceneName = "";
    public string monsterID = "";
    public string monsterID2 = "";
    public string groupName = "";

    public List<int> monsterIDs = new();
    public List<int> monsterIDs2 = new();

    public override void AfterParse()
    {
        // AddRange appends, so a second run would double the ids; an empty cell throws.
        monsterIDs.AddRange(RowCell.Ids(this, nameof(monsterID), monsterID, '_'));
        monsterIDs2.AddRange(RowCell.Ids(this, nameof(monsterID2), monsterID2, '_'));
    }
}
