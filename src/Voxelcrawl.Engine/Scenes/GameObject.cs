/*
 * Holds an object's component list and its active state, and keeps both in step with the transform
 * tree. Components arrive through the constructor or the two public add methods, which share one
 * path that attaches, lists and then announces them to the context. An activity change starts in
 * SetActive and runs down the tree through RefreshActiveInHierarchy, which stops at each object
 * whose effective state stays the same. Lookups scan the list in the order components were added
 * and follow the transform's parent or child links for wider searches.
 */
namespace Voxelcrawl.Engine.Scenes;

/// <summary>An object of the scene: a name, an active flag, a layer, a tag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform sits at index 0, because the constructor adds it before anything else can be
    /// added.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its parent's cached value, so it is
    /// right only after RefreshActiveInHierarchy has run for the latest change to either.
    /// </summary>
    internal bool activeInHierarchy = true;
    /// <summary>
    /// Counts only on a root: SurvivesSceneLoad reads the root's flag, so a value set here has no
    /// effect while the object has a parent.
    /// </summary>
    internal bool survivesSceneLoad;
    internal long creationOrder;

    public GameObject(string name = "GameObject")
        : this(name, EngineContext.Current)
    {
    }

    internal GameObject(string name, EngineContext context)
    {
        Name = name;
        Context = context;
        Transform = new Transform();
        Transform.Attach(this);
        // Added directly because AddComponentInstance rejects transforms; OnComponentAdded is
        // therefore not called for it from here.
        components.Add(Transform);
        // Comes last so that the context receives an object whose name, transform and component
        // list are already set.
        context.Register(this);
    }

    public override string Name { get; set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    internal EngineContext Context { get; }

    /// <summary>The template this object was built from, so that copies of it can be built the same way.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public bool SurvivesSceneLoad => Transform.Root.GameObject.survivesSceneLoad;

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        // Told even when an inactive parent keeps the effective state unchanged, since the
        // object's own flag did change.
        Transform.Observer?.Changed();
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        // Children depend on this object only through the cached value, so if it is unchanged the
        // whole subtree can be skipped. With an inactive parent, switching activeSelf from false
        // to true gives false again and ends here.
        if (now == activeInHierarchy) return;
        // Must be stored before the recursion below, because each child reads its parent's cached
        // value.
        activeInHierarchy = now;
        if (!now) Context.Coroutines.StopAllOn(this);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) b.RefreshEnabledState();
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        AddComponentInstance(component);
        return component;
    }

    /// <summary>
    /// The order matters: the component knows its owner and can be found by GetComponent before the
    /// context hears of it.
    /// </summary>
    private void AddComponentInstance(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        Transform.Observer?.Changed();
        Context.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Transform.Observer?.Changed();
    }

    /// <summary>
    /// T may be an interface as well as a component type; with several matches the earliest added
    /// wins, and destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first; inactive children are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Applies to the starting object too: called on an inactive one without includeInactive,
        // the search returns null even if that object has a match.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself, then climbs to the root; active state is not checked on the
    /// way.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.FindByName(name);
}
