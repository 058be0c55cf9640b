namespace Voxelcrawl.Game.Core.Tables;

/// <summary>A row of the random-dungeon table. Only the type exists yet; the table work fills it in.</summary>
public class TRandomDungeon : CsvTableBase
{
}
