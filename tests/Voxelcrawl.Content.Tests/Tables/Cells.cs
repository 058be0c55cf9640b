using System.Globalization;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>
/// Reads the composite cells of the shipped tables exactly as the row classes' post-parse steps do ('~' groups,
/// '_' items, '/' parts, '*' key and value), so the checks hold on the raw columns whatever the rows derive.
/// </summary>
internal static class Cells
{
    public static int[] Ids(string cell, char separator) => cell.Split(separator).Select(Int).ToArray();

    public static int Int(string piece) => int.Parse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static float Float(string piece) => float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A stage's monster sets: each set a list of (unit, weight) pairs.</summary>
    public static List<List<(int Unit, int Weight)>> MonsterSets(string cell) => cell.Length == 0
        ? []
        : cell.Split('~').Select(set => set.Split('_').Select(item => Pair(item, '/')).ToList()).ToList();

    public static (int Key, int Value) Pair(string item, char separator)
    {
        var parts = item.Split(separator);
        Assert.True(parts.Length == 2, $"'{item}' is not two parts joined by '{separator}'");
        return (Int(parts[0]), Int(parts[1]));
    }

    /// <summary>Goods cells of the shop and attendance rows: '~' groups of an item type name and an amount joined by '/'.</summary>
    public static List<(TEnum Type, int Amount)> Goods<TEnum>(string cell) where TEnum : struct, Enum => cell.Split('~').Select(group =>
    {
        var parts = group.Split('/');
        Assert.True(parts.Length == 2, $"'{group}' is not a type and an amount");
        Assert.True(Enum.TryParse<TEnum>(parts[0], false, out var type) && Enum.IsDefined(type), $"'{parts[0]}' names no {typeof(TEnum).Name}");
        return (type, Int(parts[1]));
    }).ToList();
}
