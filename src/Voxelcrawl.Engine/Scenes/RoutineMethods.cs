/*
 * Answers two questions about behaviour types by reflection and caches the answers, since the
 * look-ups are slow and depend only on the key. Find looks for an iterator method by name and
 * argument count; UpdateKindsOf gives the overridden frame callbacks as combined flags.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>Reflection look-ups done once per behaviour type: routine methods by name and which frame callbacks a type overrides.</summary>
internal static class RoutineMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<Type, Behaviour.UpdateKinds> Kinds = new();

    public static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Methods.GetOrAdd((type, name, withArgument), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                // Each level is searched on its own because reflection on a derived type leaves
                // out private methods of its bases; the most derived match wins.
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                    int count = m.GetParameters().Length;
                    if (count == (key.Item3 ? 1 : 0)) return m;
                }
            }
            // A miss is cached as null, so it is not searched again.
            return null;
        });

    public static Behaviour.UpdateKinds UpdateKindsOf(Type type) =>
        Kinds.GetOrAdd(type, static t =>
        {
            var kinds = Behaviour.UpdateKinds.None;
            if (Overrides(t, "Update")) kinds |= Behaviour.UpdateKinds.Update;
            if (Overrides(t, "LateUpdate")) kinds |= Behaviour.UpdateKinds.LateUpdate;
            if (Overrides(t, "FixedUpdate")) kinds |= Behaviour.UpdateKinds.FixedUpdate;
            return kinds;
        });

    private static bool Overrides(Type type, string name)
    {
        // The empty type list picks the overload without parameters; a callback not overridden
        // still has Behaviour as its declaring type.
        var m = type.GetMethod(name, Flags, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
