using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// One box of a frame's cells as a drawn mesh and, when the volume asks for collision, a collider mesh.
/// A build runs at once on the calling thread, or on a pool worker that computes plain arrays only: the worker
/// publishes them by writing <see cref="ChunkStatus.Ready"/> last (release), the per-frame step reads the status
/// (acquire) before it touches them, uploads them and alone sets the status back. Engine objects are touched on the
/// main thread only.
/// </summary>
public sealed class Chunk : Behaviour
{
    /// <summary>Set while the chunk waits on its frame's dirty list.</summary>
    public bool IsUpdated;

    public Vector3[]? vertArray;
    public Vector2[]? uvArray;
    public Color32[]? colorArray;
    public int[]? indexArray;

    // The build lists live as long as the chunk and every build reuses them. Worker and immediate builds share
    // them, so both take buildLock: an immediate build waits for a running worker build instead of overlapping it.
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
        var mesher = volume?.Mesher ?? ChunkMeshing.Build;
        if (meshRequest.Immediate) BuildNow(meshRequest, volume, mesher);
        else Queue(meshRequest, mesher);
    }

    private void BuildNow(in ChunkMeshRequest meshRequest, Volume? volume, ChunkMesher mesher)
    {
        shownImmediateSerial = ++requestSerial;
        Generate(meshRequest, meshRequest.MeshingMode, mesher);
        SetMesh();
        if (volume == null || volume.CollisionMode == CollisionMode.None) return;
        if (meshRequest.MeshColliderMeshingMode != meshRequest.MeshingMode) Generate(meshRequest, meshRequest.MeshColliderMeshingMode, mesher);
        SetColliderMesh();
    }

    private void Generate(in ChunkMeshRequest meshRequest, MeshingMode mode, ChunkMesher mesher)
    {
        ChunkMeshArrays? result;
        lock (buildLock) result = mesher(meshRequest, mode, vertices, uvs, colors, indexes);
        if (result is not null) TakeArrays(result);
    }

    private void Queue(in ChunkMeshRequest meshRequest, ChunkMesher mesher)
    {
        if (Status != ChunkStatus.NoChange)
        {
            // The chunk has left the dirty list already: dropping the request would leave the edit behind it unseen.
            MarkDirtyAgain();
            return;
        }
        Volatile.Write(ref status, (int)ChunkStatus.CalculatingMesh);
        var build = new QueuedBuild(this, meshRequest, mesher, ++requestSerial);
        if (!ThreadPool.QueueUserWorkItem(static b => b.Chunk.GenerateThreaded(b), build, preferLocal: false)) GenerateThreaded(build);
    }

    /// <summary>The worker's part: mesh into plain arrays, then publish them with the status.</summary>
    private void GenerateThreaded(QueuedBuild build)
    {
        ChunkMeshArrays? result = null;
        Exception? error = null;
        try
        {
            lock (buildLock) result = build.Mesher(build.Request, build.Request.MeshingMode, vertices, uvs, colors, indexes);
        }
        catch (Exception e)
        {
            // Thrown on a pool thread it would end the process; the per-frame step reports it instead.
            error = e;
        }
        finished = new FinishedBuild(build.Serial, result, error);
        Volatile.Write(ref status, (int)ChunkStatus.Ready);
    }

    protected override void Update()
    {
        if (Volatile.Read(ref status) == (int)ChunkStatus.Ready) ShowFinishedBuild();
        if (updateColliderNextFrame) UpdateCollider();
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
        // An immediate build made after this one was queued has shown newer cells (or a newer array) already.
        if (build.Serial < shownImmediateSerial) return;
        if (build.Arrays is not null) TakeArrays(build.Arrays);
        SetMesh();
    }

    private void MarkDirtyAgain()
    {
        if (frame != null && coordinates is not null) frame.AddChunkToUpdateList(coordinates);
    }

    private void TakeArrays(ChunkMeshArrays arrays)
    {
        vertArray = arrays.Vertices;
        uvArray = arrays.Uvs;
        colorArray = arrays.Colors;
        indexArray = arrays.Indices;
    }

    /// <summary>Hands the result arrays to the drawn mesh; an empty result takes the mesh away.</summary>
    public void SetMesh()
    {
        var volume = FindVolume();
        var holder = Holder;
        if (volume == null || vertArray is null || holder == null) return;
        var collider = Collider;
        bool colliderFollows = collider != null && volume.CollisionMode != CollisionMode.None && !volume.GenerateMeshColliderSeparately;
        if (vertArray.Length > 0)
        {
            // The first mesh shown becomes the chunk's own, so a mesh shared with the template is never changed.
            if (holder.SharedMesh is null) holder.Mesh = new Mesh(GameObject.Name);
            else if (!hasCreatedRuntimeMesh) holder.Mesh = holder.SharedMesh.Copy();
            hasCreatedRuntimeMesh = true;
            Fill(holder.SharedMesh!);
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = volume.Material;
            if (colliderFollows) updateColliderNextFrame = true;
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

    /// <summary>Hands the result arrays to the collider's own mesh; an empty result takes the collider's mesh away.</summary>
    public void SetColliderMesh()
    {
        var collider = Collider;
        if (FindVolume() == null || collider == null || vertArray is null) return;
        if (vertArray.Length > 0)
        {
            // Written into a mesh of the collider's own only: the mesh it may share is the drawn one.
            colliderMesh ??= new Mesh(GameObject.Name + " Collider");
            Fill(colliderMesh);
            GiveCollider(collider, colliderMesh);
            return;
        }
        if (collider.SharedMesh is { } old)
        {
            if (ReferenceEquals(old, colliderMesh)) old.Clear();
            GiveCollider(collider, null);
        }
    }

    private void Fill(Mesh mesh)
    {
        mesh.Clear();
        mesh.Vertices = vertArray ?? [];
        mesh.Colors32 = colorArray ?? [];
        mesh.Uv = uvArray ?? [];
        mesh.Triangles = indexArray ?? [];
        mesh.RecalculateNormals();
    }

    /// <summary>A mesh collider without a mesh takes no part in queries, as there is nothing of the chunk to hit.</summary>
    internal static void GiveCollider(MeshCollider collider, Mesh? mesh)
    {
        collider.SharedMesh = mesh;
        collider.Enabled = mesh is not null;
    }

    private MeshFilter? Holder => mf != null ? mf : mf = GetComponent<MeshFilter>();

    private MeshCollider? Collider => mc != null ? mc : mc = GetComponent<MeshCollider>();

    private sealed record QueuedBuild(Chunk Chunk, ChunkMeshRequest Request, ChunkMesher Mesher, int Serial);

    private sealed record FinishedBuild(int Serial, ChunkMeshArrays? Arrays, Exception? Error);
}
