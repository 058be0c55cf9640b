using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.GameInfo;

/// <summary>
/// One game-info table: its write rule, whether a player may hold more than one row, whether its rows may be
/// paged through by anyone, for rank tables the score column the rank boards read, and the most text characters
/// one row may hold over all its cells.
/// </summary>
internal sealed record GameTable(string Name, TableWriteRule Rule, bool OnePerPlayer, bool Listed, int MaxRowText, string? ScoreColumn = null)
{
    public bool IsRanked => ScoreColumn is not null;

    /// <summary>
    /// A rank table's numbers are scores and floors, which the game reads as 32-bit counts and never makes
    /// negative; a client sending any other number is refused, so no board shows an impossible score.
    /// </summary>
    public void CheckNumbers(IReadOnlyList<CellValue> cells)
    {
        if (!IsRanked) return;
        foreach (var cell in cells)
        {
            if (cell.IsNumber && (cell.Number < 0 || cell.Number > int.MaxValue))
                throw BackendFault.BadRequest($"'{cell.Name}' of '{Name}' must be a whole number from 0 to {int.MaxValue}");
        }
    }
}
