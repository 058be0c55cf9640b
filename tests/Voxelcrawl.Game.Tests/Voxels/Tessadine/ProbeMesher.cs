using System.Collections.Concurrent;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// Meshes with the countable one-quad-per-cell mesher, and records on which thread and with which mode; it can hold a finished build
/// before handing it back, or fail.
/// </summary>
internal sealed class ProbeMesher
{
    private readonly ManualResetEventSlim gate = new(true);
    private readonly SemaphoreSlim built = new(0);
    private readonly ConcurrentDictionary<(int, int, int), int> buildsInside = new();
    private int failuresLeft;
    private int mostAtOnce;

    public ConcurrentQueue<(int Thread, MeshingMode Mode)> Calls { get; } = new();

    /// <summary>The most builds of one chunk that were ever inside the mesher at once.</summary>
    public int MostBuildsOfOneChunkAtOnce => Volatile.Read(ref mostAtOnce);

    public void Install(Volume volume) => volume.Mesher = Mesh;

    /// <summary>Builds after this hold their result until <see cref="Release"/>.</summary>
    public void Hold() => gate.Reset();

    public void Release() => gate.Set();

    public void FailNext(int count) => Volatile.Write(ref failuresLeft, count);

    /// <summary>Waits until a build has read the cells (and is held, when holding).</summary>
    public void WaitBuilt() => Assert.True(built.Wait(TimeSpan.FromSeconds(10)), "no build ran");

    private ChunkMeshArrays? Mesh(in ChunkMeshRequest request, MeshingMode mode,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes)
    {
        Calls.Enqueue((Environment.CurrentManagedThreadId, mode));
        var chunk = (request.XOffset, request.YOffset, request.ZOffset);
        int inside = buildsInside.AddOrUpdate(chunk, 1, static (_, n) => n + 1);
        for (int seen = mostAtOnce; inside > seen; seen = mostAtOnce) Interlocked.CompareExchange(ref mostAtOnce, inside, seen);
        try
        {
            if (Interlocked.Decrement(ref failuresLeft) >= 0) throw new InvalidOperationException("probe mesher failure");
            var result = VolumeScene.CountableMesher(request, mode, vertices, uvs, colors, indexes);
            built.Release();
            if (!gate.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("held build never released");
            return result;
        }
        finally
        {
            buildsInside.AddOrUpdate(chunk, 0, static (_, n) => n - 1);
        }
    }
}
