using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// The main-thread side of voxel meshing on the 32³ six-part figure: re-meshing all eight chunks at once (the
/// whole-model path, against a 16.7 ms frame), and one frame of the per-frame step after a single-cell edit, which
/// hands the dirty chunk to a worker and shows the build a later frame.
/// </summary>
[MemoryDiagnoser]
public class ChunkUpdateBenchmarks
{
    private GameHost host = null!;
    private Volume volume = null!;
    private int flip;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        TessadineTemplates.Register();
        volume = TessadineTemplates.BuildVolume("Figure");
        volume.AddFrame(0);
        volume.GetCurrentFrame()!.Voxels = MeshingFixtures.Figure();
        volume.UpdateAllChunks();
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void UpdateAllChunks_EightChunks() => volume.UpdateAllChunks();

    [Benchmark]
    public void CellEdit_ThenFrameStep()
    {
        // Toggle one cell so that every call is a visible change that dirties its chunk.
        volume.SetVoxelStateAtArrayPosition(15, 15, 15, (flip++ & 1) == 0 ? VoxelState.Inactive : VoxelState.Active);
        host.Step();
    }
}
