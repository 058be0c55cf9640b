using System.Collections;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>Every loaded game table. Until the table reader exists, loading takes one frame and loads nothing.</summary>
public class TableManager : CsvTableBase
{
    public IEnumerator Cor_InitGameTableManager()
    {
        yield return null;
    }
}
