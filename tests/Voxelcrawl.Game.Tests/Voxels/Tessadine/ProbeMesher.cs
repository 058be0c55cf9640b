using System.Collections.Concurrent;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// Meshes like the game's mesher, and records on which thread and with which mode; it can hold a finished build
/// before handing it back, or fail.
/// </summary>
internal sealed class ProbeMesher
{
    private readonly ManualResetEventSlim gate = new(true);
    private readonly SemaphoreSlim built = new(0);
    private int failuresLeft;

    public ConcurrentQueue<(int Thread, MeshingMode Mode)> Calls { get; } = new();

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
        if (Interlocked.Decrement(ref failuresLeft) >= 0) throw new InvalidOperationException("probe mesher failure");
        var result = ChunkMeshing.Build(request, mode, vertices, uvs, colors, indexes);
        built.Release();
        if (!gate.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("held build never released");
        return result;
    }
}
