using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// What reading and writing every cell of a 32³ frame as one indivisible 64-bit access costs against plain
/// element access, the price of letting workers mesh an array the main thread is editing.
/// </summary>
[MemoryDiagnoser]
public class VoxelAccessBenchmarks
{
    private readonly Voxel[] voxels = MeshingFixtures.Build(MeshingFixture.Random50);
    private readonly Voxel written = new(VoxelState.Active, 128, new Color32(1, 2, 3, 255));

    [Benchmark(Baseline = true)]
    public int ReadPlain()
    {
        int active = 0;
        var cells = voxels;
        for (int i = 0; i < cells.Length; i++) active += cells[i].Active ? 1 : 0;
        return active;
    }

    [Benchmark]
    public int ReadIndivisible()
    {
        int active = 0;
        var cells = voxels;
        for (int i = 0; i < cells.Length; i++) active += VoxelArray.Read(cells, i).Active ? 1 : 0;
        return active;
    }

    [Benchmark]
    public void WritePlain()
    {
        var cells = voxels;
        for (int i = 0; i < cells.Length; i++) cells[i] = written;
    }

    [Benchmark]
    public void WriteIndivisible()
    {
        var cells = voxels;
        for (int i = 0; i < cells.Length; i++) VoxelArray.Write(cells, i, written);
    }
}
