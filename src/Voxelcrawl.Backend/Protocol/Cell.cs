using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// Typed cells: one-member objects whose member name gives the type ({"S": text}, {"N": number},
/// {"BOOL": flag}, {"M": {...}}). Rows, parameter sets and single-object replies are made of them.
/// </summary>
public static class Cell
{
    public const string TextType = "S";
    public const string NumberType = "N";
    public const string FlagType = "BOOL";
    public const string MapType = "M";

    public static JsonObject Text(string value) => new() { [TextType] = value };

    public static JsonObject Number(long value) => new() { [NumberType] = value };

    public static JsonObject Flag(bool value) => new() { [FlagType] = value };

    public static JsonObject Map(JsonObject members) => new() { [MapType] = members };

    /// <summary>The text of the "S" cell <paramref name="column"/> of a row; null when the row lacks it or it holds another type.</summary>
    public static string? GetText(JsonNode? row, string column) =>
        row?[column] is JsonObject cell && cell[TextType] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>The "N" cell <paramref name="column"/> of a row read as its text form would be, or null.</summary>
    public static long? GetNumber(JsonNode? row, string column)
    {
        if (row?[column] is not JsonObject cell) return null;
        if (JsonInteger.TryRead(cell[NumberType], out var n)) return n;
        return cell[NumberType] is JsonValue v && v.TryGetValue(out string? s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : null;
    }

    public static bool? GetFlag(JsonNode? row, string column) =>
        row?[column] is JsonObject cell && cell[FlagType] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValue<bool>()
            : null;

    public static JsonObject? GetMap(JsonNode? row, string column) =>
        row?[column] is JsonObject cell ? cell[MapType] as JsonObject : null;
}
