using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The JSON the server copies are written in: every public field under its own name in declaration order, enums
/// as their numbers, flags as true or false, lists and arrays as arrays. Reflection lists members in no promised
/// order, so the order is taken from the metadata, which the compiler writes in declaration order.
/// </summary>
internal static class ServerJson
{
    /// <summary>The shared records (<see cref="WeaponData"/>, <see cref="RuneData"/>, <see cref="AccData"/>, <see cref="UserEquipData"/>, the row lists).</summary>
    public static readonly JsonSerializerOptions Records = Create(InDeclarationOrder);

    /// <summary>
    /// The profile in its server column: its maps are left out, as each travels in a column of its own (the
    /// weapon-collection counts in none), and a profile read back has them as its constructor makes them.
    /// </summary>
    public static readonly JsonSerializerOptions Profile = Create(InDeclarationOrder, WithoutProfileMaps);

    private static JsonSerializerOptions Create(params Action<JsonTypeInfo>[] modifiers)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        foreach (var modifier in modifiers) resolver.Modifiers.Add(modifier);
        var options = new JsonSerializerOptions(SaveStore.DefaultOptions) { TypeInfoResolver = resolver };
        options.MakeReadOnly();
        return options;
    }

    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var ordered = info.Properties.OrderBy(p => Depth((p.AttributeProvider as MemberInfo)?.DeclaringType))
            .ThenBy(p => (p.AttributeProvider as MemberInfo)?.MetadataToken ?? int.MaxValue)
            .ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    private static void WithoutProfileMaps(JsonTypeInfo info)
    {
        if (info.Type != typeof(AccountData)) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (typeof(IDictionary).IsAssignableFrom(info.Properties[i].PropertyType)) info.Properties.RemoveAt(i);
        }
    }

    /// <summary>Base classes' members come first, as in declaration order of the whole record.</summary>
    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
