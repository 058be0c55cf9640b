using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// Reads the typed cells of a reply's rows: one-member objects whose member names the type ("S" text, "N" number,
/// "BOOL" flag, "M" map of cells). Numbers and flags are read from their text form, as a number may come as text;
/// a missing column, a cell of another type or a value that does not parse reads as none.
/// </summary>
internal static class ServerCells
{
    public static string? GetString(JsonNode? row, string column) =>
        Value(row, column, "S") is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>An "N" cell as a signed 32-bit integer; a number beyond that range reads as none.</summary>
    public static int? GetInt(JsonNode? row, string column) =>
        TextOf(Value(row, column, "N")) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    public static bool? GetBool(JsonNode? row, string column) =>
        TextOf(Value(row, column, "BOOL")) is { } text && bool.TryParse(text, out bool b) ? b : null;

    /// <summary>An "M" cell: an object whose members are typed cells again, read with these same methods.</summary>
    public static JsonObject? GetMap(JsonNode? row, string column) => Value(row, column, "M") as JsonObject;

    private static JsonNode? Value(JsonNode? row, string column, string type) =>
        row is JsonObject o && o[column] is JsonObject cell && cell.Count == 1 ? cell[type] : null;

    private static string? TextOf(JsonNode? value) => value switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => null,
    };
}
