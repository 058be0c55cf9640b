/*
 * Checks a component that switches a volume's cells off and, once woken, brings them back inside a
 * growing sphere around its own position. The first step takes the model and puts the component's
 * object to sleep; activating the object starts the growth, and it goes inactive again once the
 * stop radius is passed. The test compares the active cells after each step with their distance
 * from the centre.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class ConstructorTests : IDisposable
{
    // One step is one step delay, so the sphere grows by one cell per step.
    private readonly VolumeScene scene = new(new HostOptions { StepSeconds = 0.1f });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_model_is_hidden_until_woken_then_grows_back_one_cell_a_step_through_the_workers()
    {
        var volume = VolumeScene.NewVolume(16, 16, 16, chunkEdge: 8);
        volume.Transform.Position = new Vector3(5f, 0f, 0f);
        var frame = volume.GetCurrentFrame()!;
        var cells = new List<(int X, int Y, int Z)>();
        // Places cells at 1, 4, 7, 10 and 13 on each axis, 0.3 apart, so only the centre cell is
        // within the first step's radius of 0.1.
        for (int x = 1; x < 15; x += 3)
            for (int y = 1; y < 15; y += 3)
                for (int z = 1; z < 15; z += 3)
                {
                    frame.SetVoxelAtArrayPosition(x, y, z, VolumeScene.Red);
                    cells.Add((x, y, z));
                }
        frame.SetVoxelStateAtArrayPosition(1, 1, 1, VoxelState.Hidden);
        volume.UpdateAllChunks();
        frame.chunksToUpdate.Clear();

        var go = new GameObject("Constructor");
        // Centres the sphere on cell (7,7,7), which is one of the filled cells.
        go.Transform.Position = volume.GetVoxelWorldPosition(7, 7, 7);
        var constructor = go.AddComponent<Constructor>();
        constructor.TessadineVolume = volume;
        constructor.StepDelay = 0.1f;
        constructor.StopRadius = 0.55f;

        scene.Host.Step();
        Assert.False(go.ActiveSelf);
        Assert.All(VolumeScene.Chunks(frame), static c => Assert.Null(VolumeScene.DrawnMesh(c)));
        Assert.DoesNotContain(frame.Voxels!, static v => v.Active);
        scene.Host.Step(5);
        Assert.DoesNotContain(frame.Voxels!, static v => v.Active);

        go.SetActive(true);
        var centre = go.Transform.Position;
        // The radius runs from 0.1 to 0.6, and the sixth step is the first to pass the stop radius
        // of 0.55.
        for (int step = 1; step <= 6; step++)
        {
            scene.Host.Step();
            float radius = step * 0.1f;
            Assert.Equal(radius, constructor.radius, 4);
            var active = cells.Where(c => frame.GetVoxelAtArrayPosition(c.X, c.Y, c.Z)!.Value.Active).ToHashSet();
            var reached = cells.Where(c => c != (1, 1, 1) && Vector3.Distance(volume.GetVoxelWorldPosition(c.X, c.Y, c.Z), centre) <= radius - 1e-4f);
            // Cells can lie exactly on the sphere, such as those 0.3 away at step 3, where
            // rounding decides. The margin of 1e-4 on either side accepts both outcomes for them.
            Assert.Superset(reached.ToHashSet(), active);
            Assert.All(active, c => Assert.True(Vector3.Distance(volume.GetVoxelWorldPosition(c.X, c.Y, c.Z), centre) <= radius + 1e-4f));
            if (step == 1)
            {
                // The cell at the centre comes back first; its chunk meshes on the workers.
                Assert.Equal([(7, 7, 7)], active);
                Assert.Empty(frame.chunksToUpdate);
                Assert.Contains(VolumeScene.Chunks(frame), static c => c.Status != ChunkStatus.NoChange);
            }
        }
        Assert.False(go.ActiveSelf);
        // The hidden cell was not kept, so it does not come back.
        Assert.False(frame.GetVoxelAtArrayPosition(1, 1, 1)!.Value.Active);
        scene.StepUntilMeshed(frame);
        // With chunks of 8 cells, the centre cell belongs to chunk (0,0,0), so that chunk must
        // have a mesh again.
        Assert.NotNull(VolumeScene.DrawnMesh(VolumeScene.ChunkOf(frame, 0, 0, 0)));
    }

    [Fact]
    public void Without_a_volume_it_stays_awake_and_does_nothing()
    {
        var go = new GameObject("Constructor");
        var constructor = go.AddComponent<Constructor>();
        scene.Host.Step(3);
        Assert.True(go.ActiveSelf);
        // With no volume there are no cells to keep, and the object does not go to sleep as it
        // would after taking a model.
        Assert.Null(constructor.originalVoxels);
    }
}
