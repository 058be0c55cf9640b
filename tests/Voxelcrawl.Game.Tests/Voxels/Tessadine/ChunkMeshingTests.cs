/*
 * Follows a chunk from an edit to the mesh on show, both for builds queued to worker threads and
 * for immediate builds on the calling thread. A write marks the chunk, the next step queues its
 * build, the worker leaves a finished result, and a later step puts it on show. The probe mesher
 * records its calls and can hold or fail a build, which lets the tests stop at a chosen point on
 * that path. It yields one quad for each active cell, so a quad count tells which edits a shown
 * mesh contains. Other tests cover colliders, failed builds and cell writes that run alongside
 * meshing.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class ChunkMeshingTests : IDisposable
{
    private readonly VolumeScene scene = new();
    private readonly ProbeMesher probe = new();
    /// <summary>
    /// Taken while the test class is constructed and compared with the thread ids the probe
    /// records, to tell immediate builds from queued ones.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        // Releases the probe before the scene is disposed, so that a test which fails while
        // holding a build does not leave a worker stuck in the mesher.
        probe.Release();
        scene.Dispose();
    }

    private (Volume, Frame, Chunk) Meshed()
    {
        var volume = VolumeScene.NewVolume();
        var frame = volume.GetCurrentFrame()!;
        volume.UpdateAllChunks();
        // Installed only after the first full update, so the builds of the empty volume are not
        // among the recorded calls and counts start at zero.
        probe.Install(volume);
        return (volume, frame, VolumeScene.ChunkOf(frame, 0, 0, 0));
    }

    [Fact]
    public void An_edit_is_meshed_off_the_main_thread_and_shown_in_the_step_after_its_build()
    {
        var (volume, frame, chunk) = Meshed();
        // Holding must come before the step that queues the build, or the worker could finish
        // before the intermediate state is checked.
        probe.Hold();
        volume.SetVoxelAtArrayPosition(5, 5, 5, VolumeScene.Red);
        Assert.True(chunk.IsUpdated);

        scene.Host.Step();
        Assert.Equal(ChunkStatus.CalculatingMesh, chunk.Status);
        Assert.Empty(frame.chunksToUpdate);
        Assert.False(chunk.IsUpdated);
        probe.WaitBuilt();
        // The probe has produced its result but has not returned it, so however many steps run,
        // there is nothing to show yet.
        scene.Host.Step(3);
        Assert.Null(VolumeScene.DrawnMesh(chunk));

        probe.Release();
        VolumeScene.WaitForReady(chunk);
        // Ready means the worker is done; the mesh itself changes only in a step.
        Assert.Null(VolumeScene.DrawnMesh(chunk));
        scene.Host.Step();
        Assert.Equal(1, VolumeScene.Quads(chunk));
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
        var call = Assert.Single(probe.Calls);
        Assert.NotEqual(mainThread, call.Thread);
    }

    [Fact]
    public void After_idle_steps_an_edit_is_meshed_and_shown_and_a_list_emptied_by_hand_meshes_nothing()
    {
        var (volume, frame, chunk) = Meshed();
        scene.Host.Step(5);
        Assert.Empty(probe.Calls);

        volume.SetVoxelAtArrayPosition(5, 5, 5, VolumeScene.Red);
        scene.Host.Step();
        VolumeScene.WaitForReady(chunk);
        scene.Host.Step();
        Assert.Equal(1, VolumeScene.Quads(chunk));
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
        scene.Host.Step(5);
        Assert.Single(probe.Calls);

        volume.SetVoxelAtArrayPosition(6, 5, 5, VolumeScene.Red);
        // Steps find edited chunks through this list alone, so cell 6 is stored but no build
        // follows, and the chunk keeps its one quad.
        frame.chunksToUpdate.Clear();
        scene.Host.Step(3);
        Assert.Single(probe.Calls);
        Assert.Equal(1, VolumeScene.Quads(chunk));

        // This write must list the chunk again although no step handled its previous mark;
        // otherwise the chunk would never be rebuilt.
        volume.SetVoxelAtArrayPosition(7, 5, 5, VolumeScene.Red);
        scene.StepUntilMeshed(frame);
        Assert.Equal(2, probe.Calls.Count);
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
    }

    [Fact]
    public void A_build_finished_while_its_chunk_is_switched_off_is_shown_once_it_is_on_again()
    {
        var (volume, _, chunk) = Meshed();
        volume.SetVoxelAtArrayPosition(5, 5, 5, VolumeScene.Red);
        scene.Host.Step();
        VolumeScene.WaitForReady(chunk);
        // Switched off between the end of the build and the step that would show it. The result is
        // kept, with the status still Ready, until the chunk is enabled again.
        chunk.Enabled = false;
        scene.Host.Step(3);
        Assert.Equal(ChunkStatus.Ready, chunk.Status);
        Assert.Null(VolumeScene.DrawnMesh(chunk));

        chunk.Enabled = true;
        scene.Host.Step();
        Assert.Equal(1, VolumeScene.Quads(chunk));
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
    }

    [Fact]
    public void A_second_edit_while_the_first_build_runs_is_shown_too()
    {
        var (volume, frame, chunk) = Meshed();
        probe.Hold();
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        // Makes sure the first build has already read its cells, so that the second edit cannot
        // slip into it.
        probe.WaitBuilt();

        volume.SetVoxelAtArrayPosition(2, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        // A chunk with a running build is not queued a second time; it stays on the list and keeps
        // its flag until that build has been shown.
        Assert.Equal(["(0,0,0)"], frame.chunksToUpdate.Select(static p => p.ToString()));
        Assert.True(chunk.IsUpdated);

        probe.Release();
        VolumeScene.WaitForReady(chunk);
        scene.Host.Step();
        // One quad is the first build without the second cell. The second cell appears only after
        // the chunk, still listed, has been built again.
        Assert.Equal(1, VolumeScene.Quads(chunk));
        scene.StepUntilMeshed(frame);
        Assert.Equal(2, VolumeScene.Quads(chunk));
    }

    [Fact]
    public void Update_all_chunks_builds_every_chunk_on_the_calling_thread_before_it_returns()
    {
        var (volume, frame, _) = Meshed();
        var voxels = new Voxel[32 * 32 * 32];
        Array.Fill(voxels, VolumeScene.Red);
        frame.Voxels = voxels;
        volume.UpdateAllChunks();
        Assert.All(VolumeScene.Chunks(frame), c =>
        {
            // Each chunk holds 16 x 16 x 16 active cells, and the 32-cell volume has 2 x 2 x 2
            // chunks, which gives the eight calls below. No step runs here, so the meshes must be
            // on show when the update returns.
            Assert.Equal(16 * 16 * 16, VolumeScene.Quads(c));
            Assert.Equal(ChunkStatus.NoChange, c.Status);
        });
        Assert.Equal(8, probe.Calls.Count);
        Assert.All(probe.Calls, c => Assert.Equal(mainThread, c.Thread));
    }

    [Fact]
    public void A_chunk_without_active_cells_has_no_mesh_and_an_emptied_one_loses_its_own()
    {
        var (volume, frame, chunk) = Meshed();
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        volume.UpdateAllChunks();
        var shown = VolumeScene.DrawnMesh(chunk)!;
        Assert.Equal(4, shown.VertexCount);
        Assert.Null(VolumeScene.DrawnMesh(VolumeScene.ChunkOf(frame, 1, 1, 1)));

        volume.SetVoxelStateAtArrayPosition(1, 1, 1, VoxelState.Hidden);
        scene.StepUntilMeshed(frame);
        Assert.Null(VolumeScene.DrawnMesh(chunk));
        // The mesh object held from before is emptied too, not merely taken off the chunk.
        Assert.Equal(0, shown.VertexCount);
    }

    [Fact]
    public void A_convex_collider_of_another_mode_gets_a_mesh_of_its_own_from_an_immediate_build()
    {
        var (volume, frame, chunk) = Meshed();
        volume.MeshingMode = MeshingMode.Culled;
        volume.MeshColliderMeshingMode = MeshingMode.Greedy;
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        volume.ChangeCollisionMode(CollisionMode.MeshColliderConvex);

        // Only the change of collision mode builds here, and it does so chunk by chunk: the drawn
        // mesh first, then the collider's, for all eight chunks.
        Assert.Equal(Enumerable.Repeat(new[] { MeshingMode.Culled, MeshingMode.Greedy }, 8).SelectMany(static m => m), probe.Calls.Select(static c => c.Mode));
        var collider = chunk.GetComponent<MeshCollider>()!;
        Assert.True(collider.Convex);
        Assert.True(collider.Enabled);
        Assert.Same(chunk.ColliderMesh, collider.SharedMesh);
        Assert.NotSame(VolumeScene.DrawnMesh(chunk), collider.SharedMesh);
        Assert.Equal(4, collider.SharedMesh!.VertexCount);

        var empty = VolumeScene.ChunkOf(frame, 1, 1, 1).GetComponent<MeshCollider>()!;
        Assert.Null(empty.SharedMesh);
        Assert.False(empty.Enabled);
        // Cell (1,1,1) spans 0.1 to 0.2 on each axis, so this sphere is centred on its top face.
        // The second sphere lies in chunk (1,1,1), which has no cells, and must meet no mesh
        // collider.
        Assert.Contains(collider, PhysicsQueries.OverlapSphere(new Vector3(0.15f, 0.2f, 0.15f), 0.05f));
        Assert.DoesNotContain(PhysicsQueries.OverlapSphere(new Vector3(2.4f, 2.4f, 2.4f), 0.5f), static c => c is MeshCollider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_queued_build_the_collider_shares_the_drawn_mesh_unless_kept_separate(bool separately)
    {
        var (volume, frame, chunk) = Meshed();
        volume.GenerateMeshColliderSeparately = separately;
        volume.ChangeCollisionMode(CollisionMode.MeshColliderConcave);
        var collider = chunk.GetComponent<MeshCollider>()!;
        Assert.False(collider.Convex);

        probe.Hold();
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        probe.Release();
        VolumeScene.WaitForReady(chunk);
        scene.Host.Step();
        Assert.Equal(1, VolumeScene.Quads(chunk));
        // When kept separate, the collider gets nothing from a queued build and stays without a
        // mesh; otherwise it takes the very mesh object that is drawn, with matching bounds.
        if (separately)
        {
            Assert.Null(collider.SharedMesh);
        }
        else
        {
            Assert.Same(VolumeScene.DrawnMesh(chunk), collider.SharedMesh);
            Assert.True(collider.Enabled);
            Assert.Equal(VolumeScene.DrawnMesh(chunk)!.Bounds, collider.MeshBounds);
        }
    }

    [Fact]
    public void A_failing_build_is_reported_and_the_chunk_is_built_again()
    {
        var (volume, frame, chunk) = Meshed();
        // Only the next build fails, so the retry can succeed.
        probe.FailNext(1);
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        VolumeScene.WaitForReady(chunk);
        scene.Host.Step();
        Assert.True(scene.Host.Log.Contains("Chunk (0,0,0): mesh build failed"));
        // The failure returns the chunk to its resting status and puts it back on the list, which
        // is what makes a later step try again.
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
        Assert.Equal(["(0,0,0)"], frame.chunksToUpdate.Select(static p => p.ToString()));
        Assert.Null(VolumeScene.DrawnMesh(chunk));

        scene.StepUntilMeshed(frame);
        Assert.Equal(1, VolumeScene.Quads(chunk));
    }

    [Fact]
    public void An_immediate_build_waits_for_a_running_worker_build_of_its_chunk()
    {
        var (volume, _, chunk) = Meshed();
        probe.Hold();
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        probe.WaitBuilt();

        // The release has to come from another thread, because UpdateAllChunks blocks this one
        // until the held worker build is finished.
        var release = new Thread(() =>
        {
            // Lets the main thread reach the immediate build while the worker build is still inside the mesher.
            Thread.Sleep(20);
            probe.Release();
        });
        release.Start();
        volume.SetVoxelAtArrayPosition(2, 1, 1, VolumeScene.Red);
        volume.UpdateAllChunks();
        release.Join();
        // Two builds inside the mesher for the same chunk would raise this to 2, which is how a
        // missing wait would show.
        Assert.Equal(1, probe.MostBuildsOfOneChunkAtOnce);
        Assert.Equal(2, VolumeScene.Quads(chunk));
        // The worker's build knew only the first cell. A step after the immediate build must not
        // bring back its single quad.
        scene.Host.Step();
        Assert.Equal(2, VolumeScene.Quads(chunk));
    }

    [Fact]
    public void A_queued_build_older_than_an_immediate_one_is_not_shown_over_it()
    {
        var (volume, frame, chunk) = Meshed();
        volume.SetVoxelAtArrayPosition(1, 1, 1, VolumeScene.Red);
        scene.Host.Step();
        VolumeScene.WaitForReady(chunk);

        // The finished build with one quad is still waiting to be shown when the cells are
        // replaced by an empty array. The immediate build is newer, so the next step must drop the
        // waiting result.
        frame.Voxels = new Voxel[32 * 32 * 32];
        volume.UpdateAllChunks();
        Assert.Null(VolumeScene.DrawnMesh(chunk));
        scene.Host.Step();
        Assert.Equal(ChunkStatus.NoChange, chunk.Status);
        Assert.Null(VolumeScene.DrawnMesh(chunk));
    }

    [Fact]
    public void Meshes_built_while_another_thread_writes_cells_never_show_a_torn_voxel()
    {
        // The two voxels differ in every part, so a cell read halfway through a write could pair
        // the active state with parts of the hidden colour, which the colour check would catch.
        var shown = new Voxel(VoxelState.Active, 1, new Color32(10, 20, 30, 40));
        var hidden = new Voxel(VoxelState.Hidden, 2, new Color32(200, 150, 100, 50));
        var volume = VolumeScene.NewVolume(16, 16, 16, 8);
        var frame = volume.GetCurrentFrame()!;
        var voxels = new Voxel[16 * 16 * 16];
        Array.Fill(voxels, shown);
        frame.Voxels = voxels;
        volume.UpdateAllChunks();

        using var stop = new CancellationTokenSource();
        var writer = new Thread(() =>
        {
            var random = new Random(7);
            for (int n = 0; !stop.IsCancellationRequested; n++) VoxelArray.Write(voxels, random.Next(voxels.Length), (n & 1) == 0 ? hidden : shown);
        });
        writer.Start();
        try
        {
            for (int step = 0; step < 120; step++)
            {
                // Mixes immediate builds on this thread, every tenth step, with queued ones on the
                // workers, so both kinds read cells while the writer is changing them.
                if (step % 10 == 0) volume.UpdateAllChunks();
                else frame.UpdateAllChunksNextFrame();
                scene.Host.Step();
                AssertOnlyShownColour(frame, shown.Color);
            }
        }
        finally
        {
            // Runs even when an assertion throws, since the writer loops until it is cancelled.
            stop.Cancel();
            writer.Join();
        }
        scene.StepUntilMeshed(frame);
        AssertOnlyShownColour(frame, shown.Color);
        Assert.False(scene.Host.Log.Contains("mesh build failed"));
    }

    private static void AssertOnlyShownColour(Frame frame, Color32 colour)
    {
        foreach (var chunk in VolumeScene.Chunks(frame))
        {
            var mesh = VolumeScene.DrawnMesh(chunk);
            // A chunk whose cells were all hidden at the moment of its build has no mesh, so there
            // is nothing to check.
            if (mesh is null) continue;
            Assert.All(mesh.Colors32, c => Assert.Equal(colour, c));
        }
    }
}
