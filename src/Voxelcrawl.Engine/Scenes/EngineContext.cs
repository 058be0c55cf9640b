using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Everything one running game holds: its objects, clocks, routines, random source, log, storage and systems.
/// The static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Debug"/> ...) read the context
/// current on the calling thread, so several headless games can run side by side in one test process.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;

    private readonly List<GameObject> objects = new();
    // The active and enabled behaviours with each per-frame callback, in the order they were added, and those
    // switched off since the last sweep (skipped): pooled and switched-off objects cost the frame next to nothing.
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private List<Behaviour>? passList;
    private int passCursor;
    // Entries of switched-off behaviours left in place: pooled objects go off and on at every hit, and taking them out
    // and back in would shift the long lists each time. They are skipped, and swept out once they are many.
    private const int MinStaleSweep = 32;
    private int staleUpdaters;
    private int staleLateUpdaters;
    private int staleFixedUpdaters;
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Stack<List<Component>> deferredAwake = new();
    private readonly Dictionary<Type, IFrameSystem> systemsByType = new();
    private readonly List<IFrameSystem> systems = new();
    private long nextCreationOrder;
    private long nextBehaviourOrder;
    private bool listsDirty;

    public EngineContext(DataFolder dataFolder, EngineLog log, int seed)
    {
        DataFolder = dataFolder;
        Log = log;
        Random = new EngineRandom(seed);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Preferences = new PreferenceStore(dataFolder, log);
        Saves = new SaveStore(dataFolder, log);
        Credentials = new CredentialStore(dataFolder, log);
    }

    /// <summary>The context of the game running on this thread.</summary>
    public static EngineContext Current => current ?? NoGame();

    public static EngineContext? CurrentOrNull => current;

    internal static void MakeCurrent(EngineContext? context) => current = context;

    // Out of line, so that the look-up of the running game, made by every facade call, stays small enough to inline.
    private static EngineContext NoGame() => throw new InvalidOperationException("No game is running on this thread: create a GameHost first.");

    public DataFolder DataFolder { get; }

    /// <summary>Whether a step waits for the worker results asked for in earlier steps (see HostOptions.LockstepWorkers).</summary>
    public bool LockstepWorkers { get; init; }

    public EngineLog Log { get; }

    public EngineRandom Random { get; }

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public MainThreadDispatcher Dispatcher { get; } = new();

    public PreferenceStore Preferences { get; }

    public SaveStore Saves { get; }

    public CredentialStore Credentials { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    public string ActiveSceneName { get; internal set; } = "";

    internal string? PendingScene { get; set; }

    /// <summary>How many scenes have been loaded: work begun in one scene can tell that its screen has gone.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>The game has asked to be closed; the program that runs it ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public int ObjectCount => objects.Count;

    /// <summary>The engine system of this type, created and registered for its frame phases on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        return created;
    }

    public T? FindSystem<T>() where T : class, IFrameSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if ((systems[i].Phases & phase) != 0) systems[i].Run(phase);
        }
    }

    // Objects --------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.creationOrder = nextCreationOrder++;
        objects.Add(go);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            b.updateKinds = Behaviour.OverriddenUpdates(b.GetType());
            b.behaviourOrder = nextBehaviourOrder++;
            behaviours.Add(b);
        }
        if (deferredAwake.Count > 0) deferredAwake.Peek().Add(component);
        else Wake(component);
    }

    private static void Wake(Component component)
    {
        component.InvokeAwake();
        if (component is Behaviour b) b.RefreshEnabledState();
    }

    /// <summary>Holds back creation callbacks while a template builds, so they run once its whole hierarchy exists.</summary>
    internal void BeginDeferredAwake() => deferredAwake.Push(new List<Component>());

    internal void EndDeferredAwake()
    {
        var pending = deferredAwake.Pop();
        foreach (var c in pending) Wake(c);
    }

    internal GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.destroyed && go.ActiveInHierarchy && go.Name == name) return go;
        }
        return null;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || go.destroyPending || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || go.destroyPending || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(results);
        }
    }

    // Destruction -----------------------------------------------------------------------

    internal void QueueDestroy(EngineObject target)
    {
        if (target.destroyPending || target.destroyed) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    internal void FlushDestroyQueue()
    {
        // Destroying may queue more (OnDestroy destroying others): drain until empty.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (listsDirty) CompactLists();
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        if (go.ActiveSelf) go.SetActive(false);
        foreach (var child in go.Transform.ChildList.ToArray()) DestroyGameObject(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        go.Transform.SetParentForDestroy();
        go.destroyed = true;
        listsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.reportedEnabled)
            {
                b.reportedEnabled = false;
                SetUpdating(b, false);
                InvokeCallback(b, static x => ((Behaviour)x).RunDisableForDestroy());
            }
            Coroutines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        if (c.awoken) InvokeCallback(c, static x => x.InvokeOnDestroy());
        c.destroyed = true;
        listsDirty = true;
    }

    private void CompactLists()
    {
        objects.RemoveAll(static o => o.destroyed);
        behaviours.RemoveAll(static b => b.destroyed);
        listsDirty = false;
    }

    // Frame phases --------------------------------------------------------------------

    internal void RunFixedUpdates() => RunPerFrame(fixedUpdaters, Behaviour.UpdateKinds.FixedUpdate);

    internal void RunUpdates() => RunPerFrame(updaters, Behaviour.UpdateKinds.Update);

    internal void RunLateUpdates() => RunPerFrame(lateUpdaters, Behaviour.UpdateKinds.LateUpdate);

    /// <summary>
    /// One per-frame callback of every started behaviour of the list that was active when the pass reached it, in the
    /// order they were added; one added during the pass waits for the next frame. The calls are direct: a throwing
    /// callback is reported with its object, as <see cref="InvokeCallback"/> reports it, and the pass goes on.
    /// </summary>
    private void RunPerFrame(List<Behaviour> list, Behaviour.UpdateKinds kind)
    {
        ref int stale = ref StaleOf(list);
        if (passList is null && stale > MinStaleSweep && stale * 4 > list.Count)
        {
            Sweep(list, kind);
            stale = 0;
        }
        long cutoff = nextBehaviourOrder;
        passList = list;
        passCursor = 0;
        try
        {
            while (!RunFromCursor(list, kind, cutoff))
            {
            }
        }
        finally
        {
            passList = null;
        }
    }

    /// <summary>
    /// Runs the pass on from its place under one guard for the whole run rather than one per callback; false when a
    /// callback threw, after reporting it, so that the pass takes up again after that one.
    /// </summary>
    private bool RunFromCursor(List<Behaviour> list, Behaviour.UpdateKinds kind, long cutoff)
    {
        Behaviour? current = null;
        try
        {
            while (passCursor < list.Count)
            {
                current = list[passCursor++];
                if (current.behaviourOrder >= cutoff) break;
                // The listing is brought up to date at every change of the flag, the object's activity, a pause or a
                // destruction, before control comes back to the pass: it stands for the state without reaching the object.
                if ((current.listedKinds & kind) == 0 || !current.started) continue;
                if (kind == Behaviour.UpdateKinds.Update) current.RunUpdate();
                else if (kind == Behaviour.UpdateKinds.LateUpdate) current.RunLateUpdate();
                else current.RunFixedUpdate();
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, current!.Name);
            return false;
        }
    }

    /// <summary>Takes the entries no longer due out of a list, keeping the order of the others.</summary>
    private static void Sweep(List<Behaviour> list, Behaviour.UpdateKinds kind)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.listedKinds & kind) != 0) list[kept++] = b;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>
    /// Brings the per-frame lists of a behaviour's callbacks up to date with its being active and enabled: one that has
    /// become so is put on them (its Update only while not paused), one that stopped is marked stale there.
    /// </summary>
    internal void SetUpdating(Behaviour b, bool updating)
    {
        if ((b.updateKinds & Behaviour.UpdateKinds.Update) != 0) SetListed(updaters, b, Behaviour.UpdateKinds.Update, updating && !b.updatePaused);
        if ((b.updateKinds & Behaviour.UpdateKinds.LateUpdate) != 0) SetListed(lateUpdaters, b, Behaviour.UpdateKinds.LateUpdate, updating);
        if ((b.updateKinds & Behaviour.UpdateKinds.FixedUpdate) != 0) SetListed(fixedUpdaters, b, Behaviour.UpdateKinds.FixedUpdate, updating);
    }

    private void SetListed(List<Behaviour> list, Behaviour b, Behaviour.UpdateKinds kind, bool listed)
    {
        if (((b.listedKinds & kind) != 0) == listed) return;
        ref int stale = ref StaleOf(list);
        if (!listed)
        {
            // Switched off: left in place, to be skipped.
            b.listedKinds &= ~kind;
            stale++;
            return;
        }
        b.listedKinds |= kind;
        int low = 0, high = list.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (list[mid].behaviourOrder < b.behaviourOrder) low = mid + 1;
            else high = mid;
        }
        if (low < list.Count && ReferenceEquals(list[low], b))
        {
            // Switched on again while still in place: no longer stale.
            stale--;
            return;
        }
        // A change behind the running pass's place moves the place with it, so the pass neither skips nor repeats.
        bool behindPass = ReferenceEquals(list, passList) && low < passCursor;
        list.Insert(low, b);
        if (behindPass) passCursor++;
    }

    private ref int StaleOf(List<Behaviour> list)
    {
        if (ReferenceEquals(list, updaters)) return ref staleUpdaters;
        if (ReferenceEquals(list, lateUpdaters)) return ref staleLateUpdaters;
        return ref staleFixedUpdaters;
    }

    /// <summary>A behaviour not yet started has just become active and enabled: its Start is due at the next start pass.</summary>
    internal void QueueStart(Behaviour b)
    {
        if (b.startQueued) return;
        b.startQueued = true;
        // Kept in the order the behaviours were added, which is the order their starts run in.
        int at = startQueue.Count;
        while (at > 0 && startQueue[at - 1].behaviourOrder > b.behaviourOrder) at--;
        startQueue.Insert(at, b);
    }

    /// <summary>
    /// Starts the queued behaviours that are still active and enabled, in the order they were added. One added during
    /// the pass waits for the next frame; one added before it but enabled during it starts in this pass if the pass
    /// has not gone by it yet. Those switched off again leave the queue until they are enabled.
    /// </summary>
    private int QueuedAfter(long order)
    {
        int low = 0, high = startQueue.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (startQueue[mid].behaviourOrder <= order) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        long cutoff = nextBehaviourOrder;
        long passed = -1;
        int i = 0;
        while (i < startQueue.Count)
        {
            var b = startQueue[i];
            if (b.behaviourOrder >= cutoff) break;
            if (b.behaviourOrder <= passed)
            {
                i++;
                continue;
            }
            passed = b.behaviourOrder;
            if (!b.started && b.awoken && b.IsActiveAndEnabled)
            {
                InvokeCallback(b, static x => ((Behaviour)x).RunStart());
                // The start may have queued others before this one: carry on after this one's place.
                i = QueuedAfter(passed);
                continue;
            }
            i++;
        }
        startQueue.RemoveAll(static b =>
        {
            bool leaves = b.started || b.destroyed || !b.reportedEnabled;
            if (leaves) b.startQueued = false;
            return leaves;
        });
    }

    internal void BroadcastPause(bool paused)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (!b.destroyed && b.awoken) InvokeCallback(b, x => ((Behaviour)x).RunApplicationPause(paused));
        }
    }

    internal void BroadcastFocus(bool focused)
    {
        foreach (var b in behaviours.ToArray())
        {
            if (!b.destroyed && b.awoken) InvokeCallback(b, x => ((Behaviour)x).RunApplicationFocus(focused));
        }
    }

    /// <summary>
    /// Runs one callback of a component. An exception in game code is logged with its object and the frame goes on,
    /// as a running game must; tests see it in the log and can make the host fail on it.
    /// </summary>
    internal void InvokeCallback(Component target, Action<Component> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception e)
        {
            Log.Exception(e, target.Name);
        }
    }

    // Scenes ---------------------------------------------------------------------------

    internal void LoadSceneNow(string name)
    {
        PendingScene = null;
        var builder = SceneCatalogue.Find(name);
        if (builder is null)
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        foreach (var system in systems)
        {
            if (system is ISceneUnloadListener listener) listener.OnSceneUnloading();
        }
        foreach (var go in objects.ToArray())
        {
            if (!go.destroyed && go.Transform.Parent == null && !go.survivesSceneLoad) DestroyGameObject(go);
        }
        destroyQueue.RemoveAll(static o => o.destroyed);
        CompactLists();
        ActiveSceneName = name;
        SceneLoads++;
        builder();
        SceneLoaded?.Invoke(name);
    }
}
