using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One frame of a volume's cells, cut into chunk objects under its child "Chunks". Single-cell edits mark chunks on
/// the dirty list, which the per-frame step hands to the worker threads; whole-model operations mesh every chunk at
/// once on the calling thread.
/// </summary>
public sealed partial class Frame : Behaviour
{
    public const string ChunksName = "Chunks";

    public Prefab? ChunkPrefab;
    public Volume? ParentVolume;
    public Voxel[]? Voxels;

    /// <summary>When present and not empty, meshing reads these cells instead of <see cref="Voxels"/>.</summary>
    public Voxel[]? EditingVoxels;

    public int XSize = 32;
    public int YSize = 32;
    public int ZSize = 32;

    /// <summary>The frame bytes a template stores; decoded into <see cref="Voxels"/> when the frame is created.</summary>
    public byte[]? bserializedVoxels;

    internal Chunk?[,,]? chunks;

    /// <summary>Chunk coordinates waiting for a mesh, oldest first, each once.</summary>
    internal readonly List<TessadinePoint> chunksToUpdate = new();

    /// <summary>Chunks with work for the next step: a finished build to show or a collider to refresh. Filled from any thread.</summary>
    private readonly ConcurrentQueue<Chunk> chunkSteps = new();

    /// <summary>In lockstep, the chunks whose worker builds the next step waits for, in the order they were asked.</summary>
    private readonly List<Chunk> awaitedBuilds = new();

    // The per-frame step of hundreds of idle frames reads only these and the transform's flag: counted here, the
    // queue is not reached while it is empty, and a dirty list that was never filled is not looked at.
    private int queuedSteps;
    private bool chunksListed;
    private Transform ownTransform = null!;

    // A frame with no chunk work whose part has not moved pauses its step, and the work or the move wakes it: the
    // hundreds of parts of a fight cost the frame nothing while they are still. Set while paused (or about to be), so
    // that a worker that queues a chunk step asks the main thread to wake the frame.
    private int sleeping;
    private MainThreadDispatcher dispatcher = null!;
    private Action wake = null!;

    internal Quaternion lastRotation;
    internal Vector3 lastPosition;

    // The pose last taken, inverted only when a read at a world point needs it. A frame's step notes that the part
    // moved; the pose is taken at the next read after that, since most moving parts are never read at a world point.
    private Matrix4x4 takenLocalToWorld = Matrix4x4.Identity;
    private Matrix4x4 takenWorldToLocal = Matrix4x4.Identity;
    private bool inverseDue;
    private bool movedSinceTaken;

    /// <summary>
    /// World to local as taken at the first read after the frame's step saw the part move; reads at world points go
    /// through it, writes through the live transform.
    /// </summary>
    internal Matrix4x4 TransformMatrix
    {
        get
        {
            if (movedSinceTaken)
            {
                movedSinceTaken = false;
                var t = Transform;
                if (t.Rotation != lastRotation || t.Position != lastPosition)
                {
                    UpdateTransformMatrix();
                    lastRotation = t.Rotation;
                    lastPosition = t.Position;
                }
            }
            if (inverseDue)
            {
                takenWorldToLocal = Matrix4x4.Invert(takenLocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseDue = false;
            }
            return takenWorldToLocal;
        }
    }

    protected override void Awake()
    {
        ownTransform = Transform;
        dispatcher = EngineContext.Current.Dispatcher;
        wake = Wake;
        ownTransform.ChangeFlagged += wake;
        if (bserializedVoxels is { Length: > 0 } bytes)
        {
            try
            {
                FromCompressedByteArray(bytes);
            }
            catch (InvalidDataException e)
            {
                Debug.LogError($"{GameObject.Name}: frame bytes unreadable, voxels kept: {e.Message}");
            }
        }
        if (Transform.Parent != null) ParentVolume = Transform.Parent.GameObject.GetComponent<Volume>();
        if (ParentVolume != null && ParentVolume.RuntimOnlyMesh) UpdateAllChunks();
        UpdateTransformMatrix();
    }

    protected override void Update()
    {
        if (awaitedBuilds.Count > 0) AwaitBuilds();
        // Only the steps queued before this one: a build queued just now is never shown in the step that queued it,
        // however fast its worker.
        // The count goes up only after its chunk is in the queue, so every step counted is there to be taken.
        int steps = Volatile.Read(ref queuedSteps);
        if (chunksListed) UpdateChunks(false);
        if (steps > 0) RunChunkSteps(steps);
        // Taking the pose reads the world pose, which leaves the transform clean: its flag comes again with the next move.
        var t = ownTransform;
        if (t.HasChanged)
        {
            t.HasChanged = false;
            movedSinceTaken = true;
        }
        if (awaitedBuilds.Count == 0 && !chunksListed) SleepUnlessQueued();
    }

    /// <summary>
    /// Pauses the step unless a chunk step is queued. The flag is raised before the count is read, and a worker counts
    /// its step before it reads the flag: one of the two sees the other, so no step is left asleep in the queue.
    /// </summary>
    private void SleepUnlessQueued()
    {
        Interlocked.Exchange(ref sleeping, 1);
        if (Volatile.Read(ref queuedSteps) == 0) PauseUpdate();
        else Volatile.Write(ref sleeping, 0);
    }

    /// <summary>Gives the step back: there is chunk work or the part moved. Main thread only.</summary>
    private void Wake()
    {
        Volatile.Write(ref sleeping, 0);
        ResumeUpdate();
    }

    /// <summary>Queues a chunk's step for the frame's next step; a worker wakes a sleeping frame through the main thread.</summary>
    internal void QueueChunkStep(Chunk chunk, bool onMainThread)
    {
        chunkSteps.Enqueue(chunk);
        Interlocked.Increment(ref queuedSteps);
        if (Volatile.Read(ref sleeping) == 0) return;
        if (onMainThread) Wake();
        else dispatcher.Post(wake);
    }

    internal void AwaitAtNextStep(Chunk chunk)
    {
        awaitedBuilds.Add(chunk);
        Wake();
    }

    /// <summary>Lockstep: every build asked for before this step is shown in it, in the order asked, whatever the workers' speed.</summary>
    private void AwaitBuilds()
    {
        foreach (var chunk in awaitedBuilds) chunk.AwaitBuild();
        awaitedBuilds.Clear();
    }

    private void RunChunkSteps(int count)
    {
        for (int i = 0; i < count && chunkSteps.TryDequeue(out var chunk); i++)
        {
            Interlocked.Decrement(ref queuedSteps);
            try
            {
                chunk.RunStep();
            }
            catch (Exception e)
            {
                Debug.LogError($"{chunk.Name}: {e}");
            }
        }
    }

    public void UpdateTransformMatrix()
    {
        takenLocalToWorld = Transform.LocalToWorldMatrix;
        inverseDue = true;
    }

    /// <summary>Puts the "Chunks" child at −Pivot.</summary>
    public void UpdatePivot()
    {
        if (ParentVolume != null) ChunksRoot().LocalPosition = -ParentVolume.Pivot;
    }

    // Chunks --------------------------------------------------------------------------

    public static string ChunkName(int i, int j, int k) => string.Create(CultureInfo.InvariantCulture, $"Chunk ({i},{j},{k})");

    /// <summary>Meshes every dirty chunk, oldest first, at once or through the worker threads.</summary>
    public void UpdateChunks(bool immediate)
    {
        var volume = ParentVolume;
        chunksListed = chunksToUpdate.Count > 0;
        if (!chunksListed || volume == null || Voxels is null) return;
        if (chunks is null) GetChunkReferences();
        // A busy chunk puts itself back on the list; taking the list first makes it wait for the next call.
        var pending = chunksToUpdate.ToArray();
        chunksToUpdate.Clear();
        chunksListed = false;
        foreach (var p in pending)
        {
            var chunk = ChunkAt(p.X, p.Y, p.Z);
            if (chunk == null) continue;
            chunk.IsUpdated = false;
            chunk.GenerateMesh(Request(volume, p.X, p.Y, p.Z, immediate));
        }
    }

    /// <summary>Meshes every chunk on the calling thread, so the model is complete on return. The dirty list stays.</summary>
    public void UpdateAllChunks()
    {
        var volume = ParentVolume;
        if (volume == null || Voxels is null) return;
        if (chunks is null) GetChunkReferences();
        if (chunks is null) return;
        for (int i = 0; i < chunks.GetLength(0); i++)
            for (int j = 0; j < chunks.GetLength(1); j++)
                for (int k = 0; k < chunks.GetLength(2); k++)
                {
                    chunks[i, j, k]?.GenerateMesh(Request(volume, i, j, k, immediate: true));
                }
        UpdateTransformMatrix();
    }

    /// <summary>Marks every chunk, so the next per-frame step meshes them all through the worker threads.</summary>
    public void UpdateAllChunksNextFrame()
    {
        if (chunks is null) GetChunkReferences();
        if (chunks is null) return;
        for (int i = 0; i < chunks.GetLength(0); i++)
            for (int j = 0; j < chunks.GetLength(1); j++)
                for (int k = 0; k < chunks.GetLength(2); k++)
                {
                    AddChunkToUpdateList(new TessadinePoint(i, j, k));
                }
    }

    public void AddChunkToUpdateList(TessadinePoint point)
    {
        if (!chunksToUpdate.Contains(point)) chunksToUpdate.Add(point);
        chunksListed = true;
        Wake();
        var chunk = ChunkAt(point.X, point.Y, point.Z);
        if (chunk != null) chunk.IsUpdated = true;
    }

    /// <summary>Marks the chunk of one cell (inside the volume's sizes) without its neighbours.</summary>
    public void SetChunkAtVoxelPositionDirty(int x, int y, int z)
    {
        var volume = ParentVolume;
        if (volume == null) return;
        if (chunks is null) GetChunkReferences();
        if (x < 0 || y < 0 || z < 0 || x >= volume.XSize || y >= volume.YSize || z >= volume.ZSize) return;
        int i = x / volume.XChunkSize, j = y / volume.YChunkSize, k = z / volume.ZChunkSize;
        if (ChunkAt(i, j, k) != null) AddChunkToUpdateList(new TessadinePoint(i, j, k));
    }

    /// <summary>Finds the chunk objects by name; one missing makes the frame build all of them afresh.</summary>
    public void GetChunkReferences()
    {
        var volume = ParentVolume;
        if (volume == null) return;
        var (ni, nj, nk) = GridSize(volume);
        chunks = new Chunk?[ni, nj, nk];
        for (int i = 0; i < ni; i++)
            for (int j = 0; j < nj; j++)
                for (int k = 0; k < nk; k++)
                {
                    var found = Transform.Find(ChunksName + "/" + ChunkName(i, j, k));
                    if (found == null)
                    {
                        CreateChunks();
                        return;
                    }
                    Keep(found.GameObject.GetComponent<Chunk>(), i, j, k);
                }
    }

    /// <summary>Replaces every chunk object by new ones from <see cref="ChunkPrefab"/> and meshes them.</summary>
    public void CreateChunks()
    {
        var volume = ParentVolume;
        if (Voxels is null || volume == null) return;
        var prefab = ChunkPrefab ?? throw new InvalidOperationException($"{GameObject.Name} has no chunk template.");
        DestroyMeshColliders();
        var root = ChunksRoot();
        for (int c = root.ChildCount - 1; c >= 0; c--)
        {
            var child = root.GetChild(c).GameObject;
            if (child.GetComponent<Chunk>() != null) DestroyImmediate(child);
        }
        var (ni, nj, nk) = GridSize(volume);
        chunks = new Chunk?[ni, nj, nk];
        for (int x = 0, i = 0; x < XSize; x += volume.XChunkSize, i++)
            for (int y = 0, j = 0; y < YSize; y += volume.YChunkSize, j++)
                for (int z = 0, k = 0; z < ZSize; z += volume.ZChunkSize, k++)
                {
                    var go = Instantiate(prefab, root);
                    go.Name = ChunkName(i, j, k);
                    go.Layer = volume.ChunkLayer;
                    go.Transform.LocalPosition = new Vector3(x, y, z) * volume.VoxelSize;
                    go.Transform.Rotation = Transform.Rotation;
                    go.Transform.LocalScale = Transform.LocalScale;
                    Keep(go.GetComponent<Chunk>(), i, j, k);
                }
        GenerateMeshColliders();
        UpdateAllChunks();
    }

    /// <summary>Gives every chunk object a mesh collider as the volume's collision mode asks, or takes them away.</summary>
    public void GenerateMeshColliders()
    {
        var volume = ParentVolume;
        if (volume == null) return;
        if (volume.CollisionMode == CollisionMode.None)
        {
            DestroyMeshColliders();
            return;
        }
        if (Transform.Find(ChunksName) is { } root)
        {
            for (int c = root.ChildCount - 1; c >= 0; c--)
            {
                var child = root.GetChild(c).GameObject;
                var collider = child.GetComponent<MeshCollider>();
                if (collider == null)
                {
                    collider = child.AddComponent<MeshCollider>();
                    Chunk.GiveCollider(collider, null);
                }
                collider.Convex = volume.CollisionMode == CollisionMode.MeshColliderConvex;
                collider.IsTrigger = volume.CollisionTrigger;
            }
        }
        UpdateAllChunks();
    }

    public void DestroyMeshColliders()
    {
        if (Transform.Find(ChunksName) is not { } root) return;
        for (int c = root.ChildCount - 1; c >= 0; c--)
        {
            var collider = root.GetChild(c).GameObject.GetComponent<MeshCollider>();
            if (collider != null) DestroyImmediate(collider);
        }
    }

    private void Keep(Chunk? chunk, int i, int j, int k)
    {
        chunks![i, j, k] = chunk;
        chunk?.Attach(this, new TessadinePoint(i, j, k));
    }

    private Chunk? ChunkAt(int i, int j, int k)
    {
        var grid = chunks;
        if (grid is null || i < 0 || j < 0 || k < 0 || i >= grid.GetLength(0) || j >= grid.GetLength(1) || k >= grid.GetLength(2)) return null;
        var chunk = grid[i, j, k];
        return chunk == null ? null : chunk;
    }

    private (int, int, int) GridSize(Volume volume) =>
        (CeilDiv(XSize, volume.XChunkSize), CeilDiv(YSize, volume.YChunkSize), CeilDiv(ZSize, volume.ZChunkSize));

    private static int CeilDiv(int size, int edge) => size <= 0 ? 0 : (size + edge - 1) / edge;

    private Transform ChunksRoot()
    {
        var root = Transform.Find(ChunksName);
        if (root != null) return root;
        var created = new GameObject(ChunksName) { Layer = GameObject.Layer };
        created.Transform.SetParent(Transform, false);
        return created.Transform;
    }

    private ChunkMeshRequest Request(Volume volume, int i, int j, int k, bool immediate)
    {
        int x = i * volume.XChunkSize, y = j * volume.YChunkSize, z = k * volume.ZChunkSize;
        return new ChunkMeshRequest
        {
            Voxels = EditingVoxels is { Length: > 0 } editing ? editing : Voxels!,
            VoxelSize = volume.VoxelSize,
            OverlapAmount = volume.OverlapAmount,
            XOffset = x,
            YOffset = y,
            ZOffset = z,
            XSize = Math.Min(volume.XChunkSize, XSize - x),
            YSize = Math.Min(volume.YChunkSize, YSize - y),
            ZSize = Math.Min(volume.ZChunkSize, ZSize - z),
            Ub0 = XSize - 1,
            Ub1 = YSize - 1,
            Ub2 = ZSize - 1,
            SelfShadingIntensity = volume.SelfShadingIntensity,
            MeshingMode = volume.MeshingMode,
            MeshColliderMeshingMode = volume.MeshColliderMeshingMode,
            Immediate = immediate,
        };
    }
}
