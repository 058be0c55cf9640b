namespace Voxelcrawl.Engine.Scenes;

/// <summary>A part of a game object. <see cref="Awake"/> runs once when it is added, <see cref="OnDestroy"/> when it goes.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    internal bool awoken;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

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
