/*
 * Follows one showcase ball through its whole cycle of hole, destruction and rebuild by counting
 * the active voxels of its current frame after each stage. The waits use the cycle's own delays,
 * so changing those constants moves the checks along with them. The last part waits for the
 * meshes, since the voxels can be back before their chunks are drawn again.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Tests.Voxels.Tessadine;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Sandbox;

namespace Voxelcrawl.Game.Tests.Sandbox;

public class ExplosionShowcaseTests
{
    [Fact]
    public void The_ball_loses_a_hole_falls_apart_into_particles_and_builds_itself_again()
    {
        using var scene = new VolumeScene(new HostOptions { StepSeconds = 0.05f });
        var ball = ExplosionShowcase.Build();
        var frame = ball.GetCurrentFrame()!;
        int cells = frame.Voxels!.Count(static v => v.Active);
        Assert.True(cells > 5000);
        var spawner = VoxelParticleSystem.Instance!;

        // The extra 0.1 s is two steps of 0.05 s past the hole, and the later waits inherit it, so
        // each check falls just after its event.
        scene.Host.RunFor(ExplosionShowcaseCycle.HoleDelay + 0.1f);
        int afterHole = frame.Voxels!.Count(static v => v.Active);
        // The hole must take at least 100 voxels and at most 2000, which leaves most of the ball
        // standing.
        Assert.InRange(afterHole, cells - 2000, cells - 100);
        Assert.True(spawner.Particles.ParticleCount > 0);

        scene.Host.RunFor(ExplosionShowcaseCycle.DestructDelay);
        Assert.DoesNotContain(frame.Voxels!, static v => v.Active);
        Assert.True(spawner.Particles.ParticleCount > 1000);

        scene.Host.RunFor(ExplosionShowcaseCycle.RebuildDelay);
        Assert.Equal(cells, frame.Voxels!.Count(static v => v.Active));
        // The cycle's clock stands still while the workers mesh, however long they take, so the next hole never comes first.
        Time.TimeScale = 0f;
        scene.StepUntilMeshed(frame);
        Assert.All(VolumeScene.Chunks(frame), static c => Assert.NotNull(VolumeScene.DrawnMesh(c)));
    }
}
