using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One box of a frame's cells as a drawn mesh and, when the volume asks for collision, a collider mesh.
/// A build runs at once on the calling thread, or on a pool worker that computes plain arrays only: the worker
/// hands the chunk to its frame's queue of chunk steps (the game's main-thread dispatcher for a chunk without a frame)
/// and then publishes the arrays by writing <see cref="ChunkStatus.Ready"/> (release); the step reads the status
/// (acquire) before it touches them, uploads them and alone sets the status back. In a lockstep host the frame instead
/// waits at its next step for the builds asked for before it and queues their steps itself, in the order asked, so
/// the step a build shows in never hangs on how fast its worker ran. A chunk has no per-frame step of its
/// own: with thousands of them in a scene, only those with a finished build or a collider to refresh do any work in a
/// frame. Engine objects are touched on the main thread only. A build writes into the chunk's spare buffers while the drawn mesh reads the shown ones; showing
/// a build swaps the two, so that rebuilding allocates nothing once the buffers are large enough.
/// </summary>
public sealed class Chunk : Behaviour
{
    /// <summary>Set while the chunk waits on its frame's dirty list.</summary>
    public bool IsUpdated;

    // The buffers live as long as the chunk and every build reuses them. Worker and immediate builds share them, so
    // both take buildLock: an immediate build waits for a running worker build instead of overlapping it, and the
    // shown and spare buffers swap only under it. The lists serve a mesher set on the volume in place of the modes' own.
    private ChunkMeshBuffers? shown;
    private ChunkMeshBuffers spare = new();
    private ChunkMeshBuffers? colliderBuffers;
    internal readonly List<Vector3> vertices = new();
    internal readonly List<Vector2> uvs = new();
    internal readonly List<Color32> colors = new();
    internal readonly List<int> indexes = new();
    private readonly object buildLock = new();

    internal MeshFilter? mf;
    internal MeshCollider? mc;
    internal bool hasCreatedRuntimeMesh;
    internal bool updateColliderNextFrame;
    internal ChunkMeshRequest request;

    private int status;
    private FinishedBuild? finished;
    private Mesh? colliderMesh;
    private int requestSerial;
    private int shownImmediateSerial;
    private Frame? frame;
    private TessadinePoint? coordinates;
    private MainThreadDispatcher? dispatcher;
    private Action? dispatchedStep;
    private bool stepPosted;
    // Set while the frame is to wait for the queued build at its next step (lockstep); main thread only.
    private bool awaited;

    public ChunkStatus Status => (ChunkStatus)Volatile.Read(ref status);

    /// <summary>The collider's own mesh, built with the collider meshing mode; never the drawn mesh.</summary>
    internal Mesh? ColliderMesh => colliderMesh;

    /// <summary>The volume three levels up: chunk, "Chunks", frame, volume.</summary>
    public Volume? FindVolume() => Transform.Parent?.Parent?.Parent?.GameObject.GetComponent<Volume>();

    /// <summary>Called by the frame that keeps this chunk in its grid, so a lost build can put it back on the dirty list.</summary>
    internal void Attach(Frame owner, TessadinePoint position)
    {
        frame = owner;
        coordinates = position;
    }

    /// <summary>Builds and shows at once for an immediate request; otherwise queues the build on the thread pool.</summary>
    public void GenerateMesh(ChunkMeshRequest meshRequest)
    {
        request = meshRequest;
        if (mf == null) mf = GetComponent<MeshFilter>();
        if (mc == null) mc = GetComponent<MeshCollider>();
        var volume = FindVolume();
        var mesher = volume?.Mesher;
        // The occupancy bits are first read here, on the thread that writes the cells (see VoxelOccupancy.Of).
        if (mesher is null) VoxelOccupancy.Of(meshRequest.Voxels);
        if (meshRequest.Immediate) BuildNow(meshRequest, volume, mesher);
        else Queue(meshRequest, mesher);
    }

    private void BuildNow(in ChunkMeshRequest meshRequest, Volume? volume, ChunkMesher? mesher)
    {
        shownImmediateSerial = ++requestSerial;
        lock (buildLock)
        {
            if (Build(meshRequest, meshRequest.MeshingMode, mesher, spare) is { } built) Swap(built);
        }
        SetMesh();
        if (volume == null || volume.CollisionMode == CollisionMode.None) return;
        if (meshRequest.MeshColliderMeshingMode == meshRequest.MeshingMode
            || Build(meshRequest, meshRequest.MeshColliderMeshingMode, mesher, ColliderBuffers) is not { } own)
        {
            SetColliderMesh();
            return;
        }
        ShowCollider(own);
    }

    /// <summary>
    /// Runs the mesher into <paramref name="target"/>, or the volume's mesher into arrays of its own; null when the
    /// mode builds nothing, which leaves the shown result as it was.
    /// </summary>
    private ChunkMeshBuffers? Build(in ChunkMeshRequest meshRequest, MeshingMode mode, ChunkMesher? mesher, ChunkMeshBuffers target)
    {
        lock (buildLock)
        {
            if (mesher is null) return ChunkMeshing.Build(meshRequest, mode, target) ? target : null;
            return mesher(meshRequest, mode, vertices, uvs, colors, indexes) is { } arrays ? ChunkMeshBuffers.Of(arrays) : null;
        }
    }

    /// <summary>Makes a finished build the shown one; the buffers shown before become the spare ones. Under buildLock.</summary>
    private void Swap(ChunkMeshBuffers built)
    {
        if (!ReferenceEquals(built, spare))
        {
            shown = built;
            return;
        }
        spare = shown ?? new ChunkMeshBuffers();
        shown = built;
    }

    private void Queue(in ChunkMeshRequest meshRequest, ChunkMesher? mesher)
    {
        if (Status != ChunkStatus.NoChange)
        {
            // The chunk has left the dirty list already: dropping the request would leave the edit behind it unseen.
            MarkDirtyAgain();
            return;
        }
        Volatile.Write(ref status, (int)ChunkStatus.CalculatingMesh);
        dispatcher ??= EngineContext.Current.Dispatcher;
        // In lockstep the frame waits for the build at its next step and hands it over there, in the order asked.
        var owner = frame is not null && EngineContext.Current.LockstepWorkers ? frame : null;
        awaited = owner is not null;
        var build = new QueuedBuild(this, meshRequest, mesher, ++requestSerial, !awaited);
        owner?.AwaitAtNextStep(this);
        if (!ThreadPool.QueueUserWorkItem(static b => b.Chunk.GenerateThreaded(b), build, preferLocal: false)) GenerateThreaded(build);
    }

    /// <summary>Blocks until the worker has published the queued build, then asks for the step that shows it. Main thread.</summary>
    internal void AwaitBuild()
    {
        var spinner = new SpinWait();
        while (Volatile.Read(ref status) == (int)ChunkStatus.CalculatingMesh) spinner.SpinOnce();
        awaited = false;
        PostStep();
    }

    /// <summary>The worker's part: mesh into the spare buffers, then publish them with the status.</summary>
    private void GenerateThreaded(QueuedBuild build)
    {
        ChunkMeshBuffers? result = null;
        Exception? error = null;
        try
        {
            lock (buildLock) result = Build(build.Request, build.Request.MeshingMode, build.Mesher, spare);
        }
        catch (Exception e)
        {
            // Thrown on a pool thread it would end the process; the per-frame step reports it instead.
            error = e;
        }
        Volatile.Write(ref finished, new FinishedBuild(build.Serial, result, error));
        // Posted before the status is published, so that whoever sees Ready finds the step already waiting.
        if (build.PostsStep) PostStep(onMainThread: false);
        Volatile.Write(ref status, (int)ChunkStatus.Ready);
    }

    /// <summary>Asks for one run of <see cref="RunStep"/> in the frame's next step; once while one waits. Any thread.</summary>
    private void PostStep(bool onMainThread = true)
    {
        lock (buildLock)
        {
            if (stepPosted) return;
            stepPosted = true;
        }
        if (frame is { } owner) owner.QueueChunkStep(this, onMainThread);
        else (dispatcher ??= EngineContext.Current.Dispatcher).Post(dispatchedStep ??= RunStep);
    }

    /// <summary>
    /// The chunk's work of a frame: show a published build, refresh the collider. A chunk that is switched off keeps
    /// its work until it is enabled again; a destroyed one drops it.
    /// </summary>
    internal void RunStep()
    {
        lock (buildLock) stepPosted = false;
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (Volatile.Read(ref status) == (int)ChunkStatus.Ready) ShowFinishedBuild();
        // The worker hands the chunk over just before it publishes the status: look again in the next step.
        else if (!awaited && Volatile.Read(ref status) == (int)ChunkStatus.CalculatingMesh && Volatile.Read(ref finished) is not null) PostStep();
        if (updateColliderNextFrame) UpdateCollider();
    }

    protected override void OnEnable()
    {
        if (updateColliderNextFrame || Status == ChunkStatus.Ready) PostStep();
    }

    private void ShowFinishedBuild()
    {
        var build = finished!;
        finished = null;
        Volatile.Write(ref status, (int)ChunkStatus.NoChange);
        if (build.Error is not null)
        {
            Debug.LogError($"{GameObject.Name}: mesh build failed: {build.Error}");
            MarkDirtyAgain();
            return;
        }
        // An immediate build made after this one was queued has shown newer cells (or a newer array) already, into
        // the same spare buffers: this build's result is gone, and nothing is swapped.
        if (build.Serial < shownImmediateSerial) return;
        if (build.Result is not null)
        {
            lock (buildLock) Swap(build.Result);
        }
        SetMesh();
    }

    private void MarkDirtyAgain()
    {
        if (frame != null && coordinates is not null) frame.AddChunkToUpdateList(coordinates);
    }

    /// <summary>Hands the shown build to the drawn mesh; an empty result takes the mesh away.</summary>
    public void SetMesh()
    {
        var volume = FindVolume();
        var holder = Holder;
        if (volume == null || shown is null || holder == null) return;
        var collider = Collider;
        bool colliderFollows = collider != null && volume.CollisionMode != CollisionMode.None && !volume.GenerateMeshColliderSeparately;
        if (shown.VertexCount > 0)
        {
            // The first mesh shown becomes the chunk's own, so a mesh shared with the template is never changed.
            if (holder.SharedMesh is null) holder.Mesh = new Mesh(GameObject.Name);
            else if (!hasCreatedRuntimeMesh) holder.Mesh = holder.SharedMesh.Copy();
            hasCreatedRuntimeMesh = true;
            Fill(holder.SharedMesh!, shown);
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = volume.Material;
            if (colliderFollows)
            {
                updateColliderNextFrame = true;
                PostStep();
            }
            return;
        }
        if (holder.SharedMesh is { } old)
        {
            if (hasCreatedRuntimeMesh) old.Clear();
            holder.SharedMesh = null;
        }
        hasCreatedRuntimeMesh = true;
        if (colliderFollows) GiveCollider(collider!, null);
    }

    /// <summary>Lets the collider use the drawn mesh.</summary>
    public void UpdateCollider()
    {
        updateColliderNextFrame = false;
        var collider = Collider;
        if (collider == null) return;
        var drawn = Holder?.SharedMesh;
        drawn?.RecalculateBounds();
        GiveCollider(collider, drawn);
    }

    /// <summary>
    /// Hands the shown build to the collider's own mesh; an empty result takes the collider's mesh away. The collider
    /// keeps a copy in buffers of its own, as the shown ones go back to the builds when the next build is shown.
    /// </summary>
    public void SetColliderMesh()
    {
        if (shown is null) return;
        var own = ColliderBuffers;
        if (!ReferenceEquals(own, shown)) own.CopyFrom(shown);
        ShowCollider(own);
    }

    private void ShowCollider(ChunkMeshBuffers result)
    {
        var collider = Collider;
        if (FindVolume() == null || collider == null) return;
        if (result.VertexCount > 0)
        {
            // Written into a mesh of the collider's own only: the mesh it may share is the drawn one.
            colliderMesh ??= new Mesh(GameObject.Name + " Collider");
            Fill(colliderMesh, result);
            GiveCollider(collider, colliderMesh);
            return;
        }
        if (collider.SharedMesh is { } old)
        {
            if (ReferenceEquals(old, colliderMesh)) old.Clear();
            GiveCollider(collider, null);
        }
    }

    private static void Fill(Mesh mesh, ChunkMeshBuffers result)
    {
        mesh.Clear();
        result.Show(mesh);
        mesh.RecalculateNormals();
    }

    /// <summary>A mesh collider without a mesh takes no part in queries, as there is nothing of the chunk to hit.</summary>
    internal static void GiveCollider(MeshCollider collider, Mesh? mesh)
    {
        collider.SharedMesh = mesh;
        collider.Enabled = mesh is not null;
    }

    private ChunkMeshBuffers ColliderBuffers => colliderBuffers ??= new ChunkMeshBuffers();

    private MeshFilter? Holder => mf != null ? mf : mf = GetComponent<MeshFilter>();

    private MeshCollider? Collider => mc != null ? mc : mc = GetComponent<MeshCollider>();

    /// <param name="PostsStep">False in lockstep, where the frame asks for the step once it has waited for the build.</param>
    private sealed record QueuedBuild(Chunk Chunk, ChunkMeshRequest Request, ChunkMesher? Mesher, int Serial, bool PostsStep);

    private sealed record FinishedBuild(int Serial, ChunkMeshBuffers? Result, Exception? Error);
}
