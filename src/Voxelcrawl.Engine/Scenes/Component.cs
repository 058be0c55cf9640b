namespace Voxelcrawl.Engine.Scenes;

/// <summary>A part of a game object. <see cref="Awake"/> runs once when it is added, <see cref="OnDestroy"/> when it goes.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    internal bool awoken;

    // The throw sits apart so that this getter, read for every component on every frame, is inlined where it is read.
    public GameObject GameObject => gameObject ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake()
    {
        if (awoken || destroyed) return;
        awoken = true;
        Awake();
    }

    internal void InvokeOnDestroy() => OnDestroy();
}
