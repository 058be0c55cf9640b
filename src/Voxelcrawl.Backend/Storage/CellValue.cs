using System.Data.Common;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Storage;

/// <summary>One stored column value: a text or an integer, under its column name.</summary>
internal readonly record struct CellValue(string Name, bool IsNumber, string Text, long Number)
{
    public static CellValue OfText(string name, string text) => new(name, false, text, 0);

    public static CellValue OfNumber(string name, long number) => new(name, true, "", number);

    public JsonObject ToCell() => IsNumber ? Cell.Number(Number) : Cell.Text(Text);

    /// <summary>Reads the (is_number, text, num) columns starting at <paramref name="first"/>.</summary>
    public static CellValue Read(DbDataReader reader, string name, int first) =>
        reader.GetInt64(first) != 0
            ? OfNumber(name, reader.GetInt64(first + 2))
            : OfText(name, reader.IsDBNull(first + 1) ? "" : reader.GetString(first + 1));
}
