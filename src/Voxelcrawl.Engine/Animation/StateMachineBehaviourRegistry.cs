using System.Collections.Concurrent;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Behaviour types by the name controller assets use for them. The game registers its state classes at start-up;
/// an animator makes its instances from here when it gets a controller.
/// </summary>
public static class StateMachineBehaviourRegistry
{
    private static readonly ConcurrentDictionary<string, Func<StateMachineBehaviour>> Factories = new(StringComparer.Ordinal);

    public static void Register(string typeName, Func<StateMachineBehaviour> factory) => Factories[typeName] = factory;

    /// <summary>Registers <typeparamref name="T"/> under its class name.</summary>
    public static void Register<T>() where T : StateMachineBehaviour, new() => Register(typeof(T).Name, static () => new T());

    public static bool IsRegistered(string typeName) => Factories.ContainsKey(typeName);

    /// <summary>A new instance of the behaviour registered under <paramref name="typeName"/>, or null.</summary>
    public static StateMachineBehaviour? Create(string typeName) => Factories.TryGetValue(typeName, out var f) ? f() : null;
}
