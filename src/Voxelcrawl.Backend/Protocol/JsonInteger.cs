using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>Reads a whole number from a JSON value whether it was parsed from text or built from an int or a long.</summary>
internal static class JsonInteger
{
    public static bool TryRead(JsonNode? node, out long value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out value)) return true;
        if (v.TryGetValue(out int small)) { value = small; return true; }
        return v.TryGetValue(out JsonElement element) && element.TryGetInt64(out value);
    }
}
