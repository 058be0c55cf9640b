/*
 * Reads a request's JSON arguments by name and converts them to text, integers, flags, chat kinds
 * or column cells. The first broken rule throws a BadRequest fault, which BackendService.Handle
 * turns into the reply. Text, OptionalText and the text cells of Columns share CheckText, while
 * Count builds on Number and Kind on Text. An absent argument and an explicit JSON null are
 * treated alike, since the indexer gives null for both.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// Typed access to a request's arguments. Anything missing, of the wrong type, too long or not valid UTF-16 is
/// refused with status 400 before an operation looks at it.
/// </summary>
internal sealed class CallArguments(JsonObject json)
{
    /// <summary>
    /// RowLimits.Check applies the same cap to a stored row merged with a write.
    /// </summary>
    public const int MaxColumns = 64;

    public string Text(string name, int maxLength)
    {
        if (json[name] is null) throw BackendFault.BadRequest($"'{name}' is required");
        return CheckText(name, json[name], maxLength);
    }

    /// <summary>
    /// Only absence gives the empty string; a present value that is not text is still refused.
    /// </summary>
    public string OptionalText(string name, int maxLength) => json[name] is null ? "" : CheckText(name, json[name], maxLength);

    public long Number(string name)
    {
        if (JsonInteger.TryRead(json[name], out var n)) return n;
        throw BackendFault.BadRequest($"'{name}' must be an integer");
    }

    /// <summary>A count between <paramref name="min"/> and <paramref name="max"/>, <paramref name="fallback"/> when absent.</summary>
    public int Count(string name, int min, int max, int fallback)
    {
        // The fallback is returned without a range check.
        if (json[name] is null) return fallback;
        var n = Number(name);
        if (n < min || n > max) throw BackendFault.BadRequest($"'{name}' must be from {min} to {max}");
        // The cast cannot overflow, because n already lies between two int bounds; 5,000,000,000
        // is refused above.
        return (int)n;
    }

    public bool Flag(string name)
    {
        // Only JSON booleans pass, so the string "true" and the number 1 are refused.
        if (json[name] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw BackendFault.BadRequest($"'{name}' must be true or false");
    }

    public ChatKind Kind(string name)
    {
        var text = Text(name, 16);
        // The match is exact, so "Public" is refused.
        return text switch
        {
            "public" => ChatKind.Public,
            "guild" => ChatKind.Guild,
            _ => throw BackendFault.BadRequest($"'{name}' must be \"public\" or \"guild\""),
        };
    }

    /// <summary>A parameter set: an object of column names to {"S": text} or {"N": integer} cells, in order.</summary>
    public List<CellValue> Columns(string name, int maxTextLength)
    {
        if (json[name] is not JsonObject columns) throw BackendFault.BadRequest($"'{name}' must be an object of typed cells");
        if (columns.Count > MaxColumns) throw BackendFault.BadRequest($"'{name}' has more than {MaxColumns} columns");
        var list = new List<CellValue>(columns.Count);
        foreach (var (column, node) in columns)
        {
            TextRules.CheckName(column, "a column name");
            if (column is GameInfoColumns.RowKey or GameInfoColumns.UpdatedAt)
                throw BackendFault.BadRequest($"'{column}' is set by the service");
            list.Add(ReadCell(column, node, maxTextLength));
        }
        return list;
    }

    private static CellValue ReadCell(string column, JsonNode? node, int maxTextLength)
    {
        // Exactly one property is allowed, so a cell holding both "S" and "N" is refused rather
        // than one being picked.
        if (node is JsonObject { Count: 1 } cell)
        {
            if (cell[Cell.TextType] is JsonValue text && text.GetValueKind() == JsonValueKind.String)
                return CellValue.OfText(column, CheckText(column, text, maxTextLength));
            if (JsonInteger.TryRead(cell[Cell.NumberType], out var n))
                return CellValue.OfNumber(column, n);
        }
        throw BackendFault.BadRequest($"column '{column}' must be a {{\"S\": text}} or {{\"N\": integer}} cell");
    }

    private static string CheckText(string name, JsonNode? node, int maxLength)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) throw BackendFault.BadRequest($"'{name}' must be text");
        var text = v.GetValue<string>();
        // Length counts UTF-16 code units, so a character stored as a surrogate pair counts as
        // two.
        if (text.Length > maxLength) throw BackendFault.BadRequest($"'{name}' is too long (at most {maxLength} characters)");
        if (!TextRules.IsWellFormed(text)) throw BackendFault.BadRequest($"'{name}' is not valid UTF-16 text");
        return text;
    }
}
