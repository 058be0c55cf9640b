/*
 * Checks the spawner that turns a batch of voxels into particles: how many it makes, how they move
 * and die, and which spawner Instance returns. BatchOf numbers its voxels through their world x,
 * so a particle can be traced back to its voxel. Time passes as a test steps the host, 0.1 seconds
 * at a step.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class VoxelParticleSystemTests : IDisposable
{
    private readonly VolumeScene scene = new(new HostOptions { StepSeconds = 0.1f });

    public void Dispose() => scene.Dispose();

    private static Batch BatchOf(int count)
    {
        var batch = new Batch(VolumeScene.NewVolume(4, 4, 4, chunkEdge: 4));
        for (int i = 0; i < count; i++) batch.Add(VolumeScene.Red, i, 0, 0, new Vector3(i, 0f, 0f));
        return batch;
    }

    /// <summary>
    /// k is count / limit in whole numbers and at least 1: 350 / 100 gives 3, which keeps 117
    /// voxels, so the limit is approximate. A negative limit acts like 100, and 0 turns thinning
    /// off.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 2)]
    [InlineData(99, 100, 1)]
    [InlineData(350, 100, 3)]
    [InlineData(1000, -1, 10)]
    [InlineData(1000, -50, 10)]
    [InlineData(1000, 0, 1)]
    public void A_batch_is_thinned_to_every_kth_voxel_from_the_first(int count, int limit, int k)
    {
        var spawner = new GameObject("Spawner").AddComponent<VoxelParticleSystem>();
        spawner.MaxBatchParticles = limit;

        spawner.SpawnBatch(BatchOf(count), static v => new Vector3(0f, v.WorldPosition.X, 0f));

        var particles = spawner.Particles.Particles.ToArray();
        Assert.Equal(Enumerable.Range(0, count).Where(i => i % k == 0).Select(static i => (float)i), particles.Select(static p => p.Position.X));
        Assert.All(particles, static p =>
        {
            Assert.Equal(p.Position.X, p.Velocity.Y);
            Assert.Equal(0.1f, p.StartSize);
            Assert.Equal(VolumeScene.Red.Color.ToColor(), p.StartColor);
        });
    }

    [Fact]
    public void Thrown_voxels_fall_and_are_gone_after_a_short_life()
    {
        var spawner = new GameObject("Spawner").AddComponent<VoxelParticleSystem>();
        // The starting velocity is zero, so a downward velocity after one step comes from the
        // particle system's own pull.
        spawner.SpawnBatch(BatchOf(3), static _ => Vector3.Zero);
        scene.Host.Step();
        Assert.All(spawner.Particles.Particles.ToArray(), static p => Assert.True(p.Velocity.Y < 0f));
        scene.Host.RunFor(spawner.ParticleLifetime + 0.2f);
        Assert.Equal(0, spawner.Particles.ParticleCount);
    }

    [Fact]
    public void The_spawner_is_the_latest_one_made_then_any_left_and_none_after_the_last()
    {
        // Instance is static, so this also requires that spawners of earlier tests are gone.
        Assert.Null(VoxelParticleSystem.Instance);
        var first = new GameObject("First").AddComponent<VoxelParticleSystem>();
        var second = new GameObject("Second").AddComponent<VoxelParticleSystem>();
        Assert.Same(second, VoxelParticleSystem.Instance);

        EngineObject.Destroy(second.GameObject);
        scene.Host.Step();
        Assert.Same(first, VoxelParticleSystem.Instance);
        EngineObject.Destroy(first.GameObject);
        scene.Host.Step();
        Assert.Null(VoxelParticleSystem.Instance);
    }
}
