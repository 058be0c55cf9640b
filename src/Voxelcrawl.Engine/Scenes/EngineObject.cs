using System.Runtime.CompilerServices;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code tests liveness with <c>obj == null</c> as it does with any engine object.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    public abstract string Name { get; set; }

    /// <summary>True once the object has been torn down at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    // Inlined: game code tests objects against none everywhere, many times a frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys a game object or a component at the end of the current frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target == null) return;
        var context = EngineContext.Current;
        if (delaySeconds > 0f)
        {
            context.Invokes.Schedule(null, () => Destroy(target), delaySeconds, -1f);
            return;
        }
        context.QueueDestroy(target);
    }

    /// <summary>Tears the object down at once; only for engine code and tests that must not wait for the frame end.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null) return;
        EngineContext.Current.DestroyNow(target);
    }

    /// <summary>Marks a root object (and so its whole hierarchy) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject
            ?? throw new ArgumentException("Only game objects and components can survive scene loads.", nameof(target));
        go.Transform.Root.GameObject.survivesSceneLoad = true;
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Instantiation.FromPrefab(prefab, parent);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Instantiation.Clone(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiation.Clone(original.GameObject, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of {original.Name} lost its {typeof(T).Name}.");
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineContext.Current.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineContext.Current.FindAll(list, includeInactive);
        return list;
    }
}
