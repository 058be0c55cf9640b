using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// The size caps of a stored row of cells (a game-info row, a guild's fields): how many cells and how many text
/// characters it may hold over all its cells. A write that names only some columns keeps the others, so a row
/// is measured as it will be once written, not by what one write sends.
/// </summary>
internal static class RowLimits
{
    public static long TextLength(IEnumerable<CellValue> cells) => cells.Sum(c => (long)(c.IsNumber ? 0 : c.Text.Length));

    /// <summary>Refuses with 400 a write that would leave the row over either cap.</summary>
    /// <param name="stored">The row's stored cells by name, with their text lengths (none for a new row).</param>
    public static void Check(IReadOnlyDictionary<string, long> stored, IReadOnlyList<CellValue> cells, int maxText, string what)
    {
        var merged = new Dictionary<string, long>(stored, StringComparer.Ordinal);
        foreach (var cell in cells) merged[cell.Name] = cell.IsNumber ? 0 : cell.Text.Length;
        if (merged.Count > CallArguments.MaxColumns)
            throw BackendFault.BadRequest($"{what} would hold {merged.Count} columns, more than {CallArguments.MaxColumns}");
        long text = merged.Values.Sum();
        if (text > maxText)
            throw BackendFault.BadRequest($"{what} would hold {text} characters of text, more than {maxText}");
    }
}
