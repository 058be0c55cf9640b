using System.Reflection;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>
/// The reader lets a table leave a column out (its rows keep the row class's values), so nothing at run time
/// would notice a shipped table losing one; this pins that every shipped table carries every column its row
/// class reads, all but the ones the rows derive.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ColumnTests(ShippedGame game)
{
    public static TheoryData<string> TableProperties => [.. typeof(TableManager).GetProperties()
        .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(CsvTable<>))
        .Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(TableProperties))]
    public void Every_shipped_table_has_a_column_for_each_field_its_rows_do_not_derive(string property)
    {
        var table = typeof(TableManager).GetProperty(property)!.GetValue(game.Tables)!;
        string path = (string)table.GetType().GetField(nameof(CsvTable<CsvTableBase>.csvTablePath))!.GetValue(table)!;
        var missing = Missing(table.GetType().GetGenericArguments()[0], path);
        Assert.True(missing.Length == 0, $"{path} has no column for {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_shipped_model_table_has_its_key_column() =>
        Assert.All(game.Tables.defaultModelData.Values, model => Assert.Empty(Missing(typeof(TVoxel), model.csvTablePath)));

    private static string[] Missing(Type rowType, string path)
    {
        string header = File.ReadLines(Path.Combine(ShippedGame.ContentFolder, path + ".csv")).First();
        var columns = header.Trim().Split(',').Select(h => h.ToLowerInvariant().Replace("#", "", StringComparison.Ordinal)).ToHashSet();
        var fields = new List<FieldInfo>();
        for (var type = rowType; type != typeof(object); type = type.BaseType!)
            fields.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
        return [.. fields
            .Where(f => IsCell(f.FieldType) && !f.IsDefined(typeof(CsvDerivedAttribute)))
            .Select(f => f.Name.ToLowerInvariant())
            .Where(name => !columns.Contains(name))];
    }

    private static bool IsCell(Type type) =>
        type.IsEnum || Type.GetTypeCode(type) is TypeCode.Boolean or TypeCode.Int32 or TypeCode.Int64 or TypeCode.Single or TypeCode.Double or TypeCode.String;
}
