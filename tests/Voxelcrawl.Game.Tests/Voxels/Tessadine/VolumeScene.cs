using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>A headless game with the voxel templates, and volumes built from them.</summary>
internal sealed class VolumeScene : IDisposable
{
    public static readonly Voxel Red = new(VoxelState.Active, 128, new Color32(200, 10, 10, 255));
    public static readonly Voxel Blue = new(VoxelState.Active, 128, new Color32(10, 10, 200, 255));

    public VolumeScene(HostOptions? options = null)
    {
        TessadineTemplates.Register();
        Host = new GameHost(options);
    }

    public GameHost Host { get; }

    /// <summary>A volume with one empty frame; its chunks come into being on first need.</summary>
    public static Volume NewVolume(int x = 32, int y = 32, int z = 32, int chunkEdge = 16)
    {
        var volume = TessadineTemplates.BuildVolume();
        volume.XSize = x;
        volume.YSize = y;
        volume.ZSize = z;
        volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = chunkEdge;
        volume.Mesher = CountableMesher;
        volume.AddFrame(0);
        return volume;
    }

    /// <summary>
    /// The chunk machinery is tested with a one-quad-per-cell mesher in the culled and greedy modes, whose output is
    /// easy to count; marching cubes keeps its real mesher. The meshers have tests of their own.
    /// </summary>
    public static ChunkMeshArrays? CountableMesher(in ChunkMeshRequest request, MeshingMode mode, List<System.Numerics.Vector3> vertices,
        List<System.Numerics.Vector2> uvs, List<Color32> colors, List<int> indexes) => mode switch
        {
            MeshingMode.Greedy or MeshingMode.Culled => CountingMesher.Generate(request, vertices, uvs, colors, indexes),
            MeshingMode.Marching => MarchingCubesMesher.GenerateMarching(request, vertices, uvs, colors, indexes),
            _ => null,
        };

    public static Chunk ChunkOf(Frame frame, int i, int j, int k) =>
        frame.Transform.Find($"Chunks/Chunk ({i},{j},{k})")!.GameObject.GetComponent<Chunk>()!;

    public static IEnumerable<Chunk> Chunks(Frame frame) => frame.Transform.Find(Frame.ChunksName)!.Children.Select(static t => t.GameObject.GetComponent<Chunk>()!);

    public static Mesh? DrawnMesh(Chunk chunk) => chunk.GameObject.GetComponent<MeshFilter>()!.SharedMesh;

    /// <summary>Quads of the stand-in mesher drawn by the chunk: one per active cell.</summary>
    public static int Quads(Chunk chunk) => (DrawnMesh(chunk)?.VertexCount ?? 0) / 4;

    /// <summary>Waits (without stepping) until a worker has published the chunk's build.</summary>
    public static void WaitForReady(Chunk chunk) =>
        Assert.True(SpinWait.SpinUntil(() => chunk.Status == ChunkStatus.Ready, TimeSpan.FromSeconds(10)), "the worker build did not finish");

    /// <summary>Steps until the frame has nothing dirty and no chunk build outstanding.</summary>
    public void StepUntilMeshed(Frame frame, int maxFrames = 5000) =>
        Host.RunUntil(() =>
        {
            bool settled = frame.chunksToUpdate.Count == 0 && Chunks(frame).All(static c => c.Status == ChunkStatus.NoChange);
            // Give the pool time between steps, so the frame limit is not used up before a worker starts.
            if (!settled) Thread.Sleep(1);
            return settled;
        }, maxFrames);

    public void Dispose() => Host.Dispose();
}
