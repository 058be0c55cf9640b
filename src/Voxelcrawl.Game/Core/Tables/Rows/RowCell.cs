using System.Globalization;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// The pieces of the cells that hold small lists ("101/5_102/5~201/1"). A piece that is missing or does not parse
/// stops the load, like a cell the reader cannot convert, with the row, the column and the piece in the message.
/// </summary>
internal static class RowCell
{
    public static int Int(CsvTableBase row, string column, string piece) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : throw Bad(row, column, piece, "a whole number");

    public static float Float(CsvTableBase row, string column, string piece) =>
        float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : throw Bad(row, column, piece, "a number");

    /// <summary>A member by name (or by number, as enumeration cells take it).</summary>
    public static TEnum Enum<TEnum>(CsvTableBase row, string column, string piece)
        where TEnum : struct, Enum =>
        System.Enum.TryParse(piece, ignoreCase: false, out TEnum value) ? value : throw Bad(row, column, piece, "a member of " + typeof(TEnum).Name);

    /// <summary>Part <paramref name="index"/> of an item split into <paramref name="parts"/>.</summary>
    public static string Part(CsvTableBase row, string column, string[] parts, int index, string item) =>
        index < parts.Length ? parts[index] : throw Fail(row, column, item, $"has no part {index}");

    /// <summary>Every piece of the cell as a whole number, in cell order; an empty cell has one empty piece and fails.</summary>
    public static List<int> Ids(CsvTableBase row, string column, string cell, char separator)
    {
        var ids = new List<int>();
        foreach (var piece in cell.Split(separator)) ids.Add(Int(row, column, piece));
        return ids;
    }

    /// <summary>The '~'-separated "ItemType/amount" rewards of a cell, in cell order; parts after the second are not read.</summary>
    public static List<(GameDefine.ItemType Type, int Amount)> ItemGroups(CsvTableBase row, string column, string cell)
    {
        var groups = new List<(GameDefine.ItemType, int)>();
        foreach (var group in cell.Split('~'))
        {
            var parts = group.Split('/');
            var type = Enum<GameDefine.ItemType>(row, column, parts[0]);
            groups.Add((type, Int(row, column, Part(row, column, parts, 1, group))));
        }
        return groups;
    }

    public static CsvTableException Fail(CsvTableBase row, string column, string item, string problem) =>
        new($"{row.GetType().Name} {row.id}, {column}: '{item}' {problem}.");

    private static CsvTableException Bad(CsvTableBase row, string column, string piece, string expected) =>
        Fail(row, column, piece, "is not " + expected);
}
