namespace Voxelcrawl.Game.Core.Tables;

/// <summary>Base of every table row: the row's key and a hook run once the whole table set is read.</summary>
public class CsvTableBase
{
    public int id;

    /// <summary>Derives fields from the row's cells; runs after every table has loaded.</summary>
    public virtual void AfterParse()
    {
    }

    public int GetID() => id;
}
