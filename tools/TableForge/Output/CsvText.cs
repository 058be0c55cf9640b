using System.Globalization;
using System.Reflection;
using System.Text;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.TableForge.Output;

/// <summary>
/// Writes rows of the game's own row classes in the shipped table format: a header of the column names, a type line,
/// then one line per row. The columns are the row class's table fields in declaration order, so a renamed or added
/// field changes the file rather than silently falling out of it.
/// </summary>
public static class CsvText
{
    public static string Write<T>(IEnumerable<T> rows, params string[] derivedFields) where T : CsvTableBase
    {
        var fields = Columns(typeof(T), derivedFields);
        var text = new StringBuilder();
        text.AppendJoin(',', fields.Select(f => "#" + f.Name)).Append('\n');
        text.AppendJoin(',', fields.Select(f => "#" + TypeName(f.FieldType))).Append('\n');
        foreach (var row in rows)
        {
            var cells = fields.Select(f => Cell(f, f.GetValue(row))).ToList();
            text.AppendJoin(',', cells).Append('\n');
        }
        return text.ToString();
    }

    private static List<FieldInfo> Columns(Type type, string[] derivedFields)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(f => TypeName(f.FieldType) is not null && !derivedFields.Contains(f.Name))
            .ToList();
    }

    private static string? TypeName(Type type) => type switch
    {
        _ when type.IsEnum => "enum",
        _ when type == typeof(int) => "int",
        _ when type == typeof(long) => "long",
        _ when type == typeof(float) => "float",
        _ when type == typeof(double) => "double",
        _ when type == typeof(bool) => "bool",
        _ when type == typeof(string) => "string",
        _ => null,
    };

    private static string Cell(FieldInfo field, object? value)
    {
        var text = value switch
        {
            null => "",
            bool b => b ? "1" : "0",
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        if (text.Contains(',') || text.Contains('\n')) throw new InvalidOperationException($"{field.DeclaringType?.Name}.{field.Name}: a cell cannot hold '{text}'.");
        return text;
    }
}
