using System.Reflection;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>
/// The cells of the game tables that name a sprite: every text column of a row class whose name says it is an
/// image ("accImg", "imgName", "img" …), found by reflection so that a column added later is checked too.
/// </summary>
internal static class SpriteColumns
{
    /// <summary>One cell naming a sprite: the table's path, the row's id, the column and the name.</summary>
    public sealed record Cell(string Table, int Row, string Column, string Sprite)
    {
        public override string ToString() => $"{Table} row {Row} {Column} '{Sprite}'";
    }

    public static bool NamesSprite(FieldInfo field) =>
        field.FieldType == typeof(string) && field.Name.Contains("img", StringComparison.OrdinalIgnoreCase);

    /// <summary>Every sprite-naming cell of every table the table manager holds.</summary>
    public static IEnumerable<Cell> Of(TableManager tables) =>
        typeof(TableManager).GetProperties()
            .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(CsvTable<>))
            .SelectMany(p => Of(p.GetValue(tables)!));

    /// <summary>The sprite-naming cells of one table (a <c>CsvTable&lt;T&gt;</c>).</summary>
    public static IEnumerable<Cell> Of(object table)
    {
        var type = table.GetType();
        var path = (string)type.GetField(nameof(CsvTable<TItem>.csvTablePath))!.GetValue(table)!;
        var columns = type.GetGenericArguments()[0].GetFields(BindingFlags.Public | BindingFlags.Instance).Where(NamesSprite).ToArray();
        var rows = (System.Collections.IEnumerable)type.GetMethod(nameof(CsvTable<TItem>.GetAllTable))!.Invoke(table, null)!;
        foreach (CsvTableBase row in rows)
        {
            foreach (var column in columns)
            {
                var name = (string)column.GetValue(row)!;
                if (name.Length > 0) yield return new Cell(path, row.id, column.Name, name);
            }
        }
    }

    /// <summary>The cells whose sprite the atlas does not have.</summary>
    public static List<Cell> Missing(IEnumerable<Cell> cells, SpriteAtlas atlas) => cells.Where(c => !atlas.Contains(c.Sprite)).ToList();
}
