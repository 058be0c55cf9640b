using System.Text.Json;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A state machine behaviour placed on a state: the registered name of its type and the values of its public fields
/// as a JSON object ({"waitingTime": 2}). Every animator that uses the controller makes its own instance.
/// </summary>
public sealed class StateBehaviourEntry
{
    /// <exception cref="JsonException"><paramref name="fieldsJson"/> is not a JSON object.</exception>
    public StateBehaviourEntry(string typeName, string? fieldsJson = null)
    {
        TypeName = typeName;
        if (fieldsJson is null) return;
        using var document = JsonDocument.Parse(fieldsJson);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"The fields of {typeName} must be a JSON object.");
        Fields = document.RootElement.Clone();
    }

    public string TypeName { get; }

    /// <summary>The field values, or an undefined element when the behaviour keeps its own defaults.</summary>
    internal JsonElement Fields { get; }
}
