using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voxelcrawl.Engine.Animation;

/// <summary>Sets the public fields and properties of a new behaviour instance from the values its controller asset gives.</summary>
internal static class StateBehaviourFields
{
    private const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Applies every value it can; each one it cannot (no such member, wrong kind of value) is reported and skipped.</summary>
    public static void Apply(StateMachineBehaviour behaviour, JsonElement fields, Action<string> report)
    {
        if (fields.ValueKind != JsonValueKind.Object) return;
        var type = behaviour.GetType();
        foreach (var member in fields.EnumerateObject())
        {
            var field = type.GetField(member.Name, Flags);
            var property = field is null ? type.GetProperty(member.Name, Flags) : null;
            var memberType = field?.FieldType ?? (property is { CanWrite: true } ? property.PropertyType : null);
            if (memberType is null)
            {
                report($"{type.Name} has no public field '{member.Name}'.");
                continue;
            }
            object? value;
            try
            {
                value = member.Value.Deserialize(memberType, Options);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                report($"{type.Name}.{member.Name} cannot take {member.Value.GetRawText()}: {e.Message}");
                continue;
            }
            if (field is not null) field.SetValue(behaviour, value);
            else property!.SetValue(behaviour, value);
        }
    }
}
