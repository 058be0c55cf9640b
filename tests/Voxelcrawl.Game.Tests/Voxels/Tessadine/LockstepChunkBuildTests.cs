using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// A headless host in lockstep takes every worker build at the step after it was asked for: how fast the worker
/// runs, and which one finishes first, never shows in when a chunk's mesh and collider come.
/// </summary>
public sealed class LockstepChunkBuildTests : IDisposable
{
    private readonly VolumeScene scene = new(new HostOptions { LockstepWorkers = true });

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 0)]
    [InlineData(0, 60)]
    [InlineData(25, 90)]
    public void Slow_workers_change_nothing_in_the_steps_a_mesh_and_its_collider_come_in(int firstChunkMs, int lastChunkMs)
    {
        var volume = VolumeScene.NewVolume();
        volume.ChangeCollisionMode(CollisionMode.MeshColliderConcave);
        var frame = volume.GetCurrentFrame()!;
        volume.Mesher = Slowed(firstChunkMs, lastChunkMs);
        var first = VolumeScene.ChunkOf(frame, 0, 0, 0);
        var last = VolumeScene.ChunkOf(frame, 1, 1, 1);

        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        volume.SetVoxelAtArrayPosition(20, 20, 20, VolumeScene.Blue);
        var steps = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            scene.Host.Step();
            steps.Add($"{Seen(first)} {Seen(last)}");
        }

        Assert.Equal(["asked asked", "solid solid", "solid solid"], steps);
    }

    private static string Seen(Chunk chunk)
    {
        if (VolumeScene.Quads(chunk) == 0) return chunk.Status == ChunkStatus.NoChange ? "none" : "asked";
        var collider = chunk.GameObject.GetComponent<MeshCollider>()!;
        return collider.Enabled && collider.SharedMesh is not null ? "solid" : "drawn";
    }

    /// <summary>The countable mesher, each build held first on its worker for as long as its chunk is given.</summary>
    private static ChunkMesher Slowed(int firstChunkMs, int lastChunkMs) =>
        (in ChunkMeshRequest request, MeshingMode mode, List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes) =>
        {
            Thread.Sleep(request.XOffset == 0 ? firstChunkMs : lastChunkMs);
            return VolumeScene.CountableMesher(request, mode, vertices, uvs, colors, indexes);
        };
}
