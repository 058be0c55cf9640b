namespace Voxelcrawl.Game.Core.Tables;

/// <summary>A row of the stage table. Only the type exists yet; the table work fills it in.</summary>
public class TStage : CsvTableBase
{
}
