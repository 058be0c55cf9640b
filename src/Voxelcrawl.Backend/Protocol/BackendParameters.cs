using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// A parameter set for a write: column names, each with a text or an integer value, in the order they were added.
/// Adding a name again replaces its value and keeps its place.
/// </summary>
public sealed class BackendParameters
{
    private readonly JsonObject columns = new();

    public int Count => columns.Count;

    public BackendParameters Add(string column, string value)
    {
        columns[column] = Cell.Text(value);
        return this;
    }

    public BackendParameters Add(string column, long value)
    {
        columns[column] = Cell.Number(value);
        return this;
    }

    /// <summary>The set as an object of typed cells (a fresh copy, safe to hand to a request).</summary>
    public JsonObject ToCells() => (JsonObject)columns.DeepClone();
}
