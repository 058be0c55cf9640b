using System.Collections;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// A component with an enabled flag, per-frame callbacks, timed routines and delayed calls.
/// <see cref="Start"/> runs before the first <see cref="Update"/>; routines stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool reportedEnabled;
    internal bool started;
    internal int routineCount;
    internal UpdateKinds updateKinds;
    // The per-frame lists this behaviour is on and due in: an entry whose kind is clear here is skipped, then swept out.
    internal UpdateKinds listedKinds;
    internal bool updatePaused;
    internal long behaviourOrder;
    internal bool startQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Transform.Observer?.Changed();
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    internal void RefreshEnabledState()
    {
        if (!awoken) return;
        bool now = IsActiveAndEnabled;
        if (now == reportedEnabled) return;
        reportedEnabled = now;
        GameObject.Context.SetUpdating(this, now);
        if (now && !started) GameObject.Context.QueueStart(this);
        GameObject.Context.InvokeCallback(this, now ? static x => ((Behaviour)x).OnEnable() : static x => ((Behaviour)x).OnDisable());
    }

    /// <summary>
    /// Takes this behaviour's <see cref="Update"/> off the frame until <see cref="ResumeUpdate"/>: one with nothing to do
    /// until some event costs the frame nothing meanwhile. Enabled state, routines and the other callbacks stay as they are.
    /// </summary>
    protected void PauseUpdate()
    {
        if (updatePaused) return;
        updatePaused = true;
        if (reportedEnabled) GameObject.Context.SetUpdating(this, true);
    }

    /// <summary>
    /// Gives a paused <see cref="Update"/> back; resumed during the update pass, it still runs in that pass if the pass
    /// has not gone by its place. Main thread only.
    /// </summary>
    protected void ResumeUpdate()
    {
        if (!updatePaused) return;
        updatePaused = false;
        if (reportedEnabled) GameObject.Context.SetUpdating(this, true);
    }

    internal void RunDisableForDestroy() => OnDisable();

    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    // Timed routines ------------------------------------------------------------------

    /// <summary>Starts a routine; its body runs at once up to its first wait. Returns null when the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameObject.Context.Coroutines.Start(this, routine, null);

    /// <summary>
    /// Starts a routine in a record this behaviour got from an earlier start, stopping whatever still runs in it, so
    /// that a routine restarted again and again (at every hit) makes no new record; with none, as a new one. Whoever
    /// else kept the record sees the new run.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine, Coroutine? reuse) => GameObject.Context.Coroutines.Start(this, routine, null, reuse);

    /// <summary>
    /// Starts the routine method of this name (with an optional argument). The method is resolved on the
    /// runtime type, so a name started from a base class runs the most derived override.
    /// </summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null) =>
        GameObject.Context.Coroutines.Start(this, NamedRoutine(methodName, argument), methodName);

    /// <summary>
    /// Starts the routine method of this name, without an argument, in a record this behaviour got from an earlier
    /// start: a routine that is started by name again and again (at every clip) makes no new record. Stopping it by
    /// name works as for any routine started by name.
    /// </summary>
    public Coroutine? RestartCoroutine(string methodName, Coroutine? record) =>
        GameObject.Context.Coroutines.Start(this, NamedRoutine(methodName, null), methodName, record);

    private IEnumerator NamedRoutine(string methodName, object? argument)
    {
        var method = RoutineMethods.Find(GetType(), methodName, argument is not null)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        // The look-up matched a method taking one parameter exactly when there is an argument.
        return (IEnumerator)method.Invoke(this, argument is null ? null : [argument])!;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameObject.Context.Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => GameObject.Context.Coroutines.Stop(this, routine);

    /// <summary>Stops every routine of this behaviour that was started by this name.</summary>
    public void StopCoroutine(string methodName) => GameObject.Context.Coroutines.Stop(this, methodName);

    public void StopAllCoroutines() => GameObject.Context.Coroutines.StopAll(this);

    // Delayed calls -------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; later calls add further calls.</summary>
    public void Invoke(Action action, float seconds) => GameObject.Context.Invokes.Schedule(this, action, seconds, -1f);

    public void InvokeRepeating(Action action, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "The repeat rate must be positive.");
        GameObject.Context.Invokes.Schedule(this, action, delay, repeatRate);
    }

    public void CancelInvoke() => GameObject.Context.Invokes.Cancel(this, null);

    public void CancelInvoke(Action action) => GameObject.Context.Invokes.Cancel(this, action);

    public bool IsInvoking() => GameObject.Context.Invokes.IsPending(this, null);

    public bool IsInvoking(Action action) => GameObject.Context.Invokes.IsPending(this, action);

    [Flags]
    internal enum UpdateKinds
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    internal static UpdateKinds OverriddenUpdates(Type type) => RoutineMethods.UpdateKindsOf(type);
}
