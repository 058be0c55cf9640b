using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Bench;

/// <summary>
/// The weapon builder in turbo, where a held finger edits every frame: on the default weapon volume, a ray that
/// meets the weapon's front only after some 970 of its at most 1000 samples builds a voxel in front of it, and the
/// next frame's ray removes that voxel again, each edit followed by meshing the chunks it touched on this thread.
/// One invocation is those two frames, so the volume ends as it began. Target: well inside a frame's 16 ms.
/// </summary>
[MemoryDiagnoser]
public class WeaponBuildBenchmarks
{
    /// <summary>How far before the weapon's front the ray starts, off the cells' middles by a quarter cell so that no sample sits on a face.</summary>
    private const float Approach = 48.525f;

    private ShippedGame game = null!;
    private Volume volume = null!;
    private BuildTouchEdit touch = null!;
    private Ray ray;

    [GlobalSetup]
    public void Setup()
    {
        game = new ShippedGame("weapon-build");
        volume = WeaponModelTemplate.Build(WeaponModelTemplate.DefaultWeaponPath);
        volume.UpdateAllChunks();
        var builder = new GameObject("WeaponBuild").AddComponent<ModelBuildBase>();
        builder.buildVolume = volume;
        touch = builder.touchEdit;
        var (x, y) = FrontCell();
        ray = new Ray(volume.GetVoxelWorldPosition(x, y, 0) - new Vector3(0f, 0f, Approach), Vector3.UnitZ);
        if (!TurboFrames()) throw new InvalidOperationException("The benchmark ray does not build and remove on the default weapon.");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "two turbo frames: build, then remove, each meshed")]
    public bool TurboFrames()
    {
        bool built = touch.EditAlongRay(ray, BuildType.Build).Written;
        volume.UpdateChunks(immediate: true);
        bool removed = touch.EditAlongRay(ray, BuildType.Remove).Written;
        volume.UpdateChunks(immediate: true);
        return built && removed;
    }

    /// <summary>A column whose frontmost Active cell has an empty cell in front of it, inside the volume.</summary>
    private (int X, int Y) FrontCell()
    {
        for (int y = volume.YSize / 2; y < volume.YSize; y++)
            for (int x = 0; x < volume.XSize; x++)
                for (int z = 1; z < volume.ZSize; z++)
                    if (volume.GetVoxelAtArrayPosition(x, y, z) is { Active: true })
                    {
                        if (volume.GetVoxelAtArrayPosition(x, y, z - 1) is { Active: false }) return (x, y);
                        break;
                    }
        throw new InvalidOperationException("The default weapon has no cell to build in front of.");
    }
}
