/*
 * Compares the meshes that ChunkMeshing writes into reusable buffers with those of reference
 * meshers, and checks their memory use and index width. Request turns a frame and a chunk position
 * into the input of a build, and Data copies the used part of the buffers into plain arrays for
 * comparison. The buffers outlive a single build, so their content has to be read before the next
 * build overwrites it. The last test leaves the bare buffers and follows a build through a real
 * chunk until a step shows it.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// The chunk's own build path: buffers reused from build to build and handed to the mesh as they are, occupancy bits
/// kept by the cell writes, and 16-bit indices wherever a mesh allows them.
/// </summary>
public class ChunkBuildBufferTests
{
    /// <summary>
    /// The offsets and sizes select the chunk's box within the whole frame's cell array. The Ub
    /// values are the last valid index on each axis, so a frame 20 cells wide passes 19.
    /// </summary>
    private static ChunkMeshRequest Request(MeshFrame frame, (int I, int J, int K) chunk, MeshingMode mode)
    {
        var (xo, yo, zo, xs, ys, zs) = frame.ChunkBox(chunk);
        return new ChunkMeshRequest
        {
            Voxels = frame.Cells, VoxelSize = frame.VoxelSize, OverlapAmount = frame.Overlap,
            XOffset = xo, YOffset = yo, ZOffset = zo, XSize = xs, YSize = ys, ZSize = zs,
            Ub0 = frame.XSize - 1, Ub1 = frame.YSize - 1, Ub2 = frame.ZSize - 1,
            SelfShadingIntensity = frame.Intensity, MeshingMode = mode,
        };
    }

    /// <summary>The build in the buffers as the four arrays of the list-and-array form.</summary>
    private static MeshData Data(ChunkMeshBuffers buffers)
    {
        // Only the first VertexCount entries and IndexCount indices belong to this build. The
        // arrays may be longer and still hold data from an earlier, larger one, so they are cut to
        // length before being compared.
        var indices = new int[buffers.IndexCount];
        buffers.CopyIndices(indices);
        int n = buffers.VertexCount;
        return new MeshData(buffers.Vertices[..n], buffers.Uvs[..n], buffers.Colors[..n], indices);
    }

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void Buffers_reused_across_chunks_and_builds_hold_what_the_reference_meshers_give(MeshingMode mode)
    {
        // One set of buffers serves all seeds and chunks on purpose: anything left behind by a
        // larger build would show up as a difference in a smaller one.
        var buffers = new ChunkMeshBuffers();
        foreach (int seed in new[] { 3, 5, 8, 13, 21, 34 })
        {
            var frame = MeshFrame.Random(seed);
            foreach (var chunk in frame.Chunks())
            {
                Assert.True(ChunkMeshing.Build(Request(frame, chunk, mode), mode, buffers));
                var expected = mode == MeshingMode.Culled ? frame.ReferenceCulled(chunk) : frame.ReferenceGreedy(chunk);
                Data(buffers).AssertSameAs(expected);
                // With at most 65,535 vertices the highest index is 65,534, which fits in 16 bits.
                Assert.Equal(buffers.VertexCount <= 65535, buffers.HasShortIndices);
            }
        }
    }

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    [InlineData(MeshingMode.Marching)]
    public void A_rebuild_into_buffers_large_enough_allocates_nothing(MeshingMode mode)
    {
        var frame = MeshFrame.Random(21);
        frame.Intensity = 0.2f;
        var buffers = new ChunkMeshBuffers();
        // The chunk positions are put in an array beforehand, so that listing them does not count
        // as allocation in the measured run.
        var chunks = frame.Chunks().ToArray();
        // The first pass lets the buffers grow to the largest chunk; the measured pass repeats the
        // same builds and must find room for all of them.
        foreach (var chunk in chunks) ChunkMeshing.Build(Request(frame, chunk, mode), mode, buffers);

        Assert.Equal(0, SteadyAllocation.BytesPerRun(() =>
        {
            foreach (var chunk in chunks) ChunkMeshing.Build(Request(frame, chunk, mode), mode, buffers);
        }, callsPerRun: 1));
    }

    [Fact]
    public void Cells_written_after_a_build_are_seen_by_the_next_one()
    {
        var frame = new MeshFrame(20, 20, 20);
        var buffers = new ChunkMeshBuffers();
        // Building the empty frame first means that occupancy remembered from this build would
        // make the later cells go missing.
        ChunkMeshing.Build(Request(frame, (0, 0, 0), MeshingMode.Culled), MeshingMode.Culled, buffers);
        Assert.Equal(0, buffers.VertexCount);

        var random = new Random(4);
        for (int round = 0; round < 5; round++)
        {
            for (int n = 0; n < 200; n++)
            {
                // About a third of the writes clear a cell and the rest use three close shades, so
                // cells appear, vanish and change colour between builds.
                var voxel = random.Next(3) == 0 ? default : MeshFrame.Cell((byte)random.Next(3), 9, 9);
                // Goes through VoxelArray.Write because that is what keeps the occupancy bits in
                // step with the cells; the following build relies on them.
                VoxelArray.Write(frame.Cells, random.Next(frame.Cells.Length), voxel);
            }
            foreach (var chunk in frame.Chunks())
            {
                ChunkMeshing.Build(Request(frame, chunk, MeshingMode.Greedy), MeshingMode.Greedy, buffers);
                Data(buffers).AssertSameAs(frame.ReferenceGreedy(chunk));
            }
        }
    }

    [Fact]
    public void A_greedy_mesh_that_merges_below_the_16_bit_limit_gets_16_bit_indices()
    {
        // A solid 64³ chunk: 24,576 faces, 98,304 vertices unmerged, so the bound asks for 32-bit indices; merged,
        // two colours in halves along x make 10 quads.
        var frame = new MeshFrame(64, 64, 64) { XChunk = 64, YChunk = 64, ZChunk = 64, Intensity = 0 };
        for (int z = 0; z < 64; z++)
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    frame.Set(x, y, z, MeshFrame.Cell(x < 32 ? (byte)50 : (byte)90, 60, 70));
                }
        var buffers = new ChunkMeshBuffers();
        ChunkMeshing.Build(Request(frame, (0, 0, 0), MeshingMode.Culled), MeshingMode.Culled, buffers);
        Assert.False(buffers.HasShortIndices);

        ChunkMeshing.Build(Request(frame, (0, 0, 0), MeshingMode.Greedy), MeshingMode.Greedy, buffers);
        // The two ends along x give one quad each, and each of the four long sides is split in two
        // by colour: 2 + 4 * 2 = 10 quads of four vertices.
        Assert.Equal(10 * 4, buffers.VertexCount);
        Assert.True(buffers.HasShortIndices);
        Data(buffers).AssertSameAs(frame.ReferenceGreedy((0, 0, 0)));
    }

    [Fact]
    public void The_mesh_on_show_keeps_its_content_while_the_next_build_runs_and_takes_the_new_one_when_shown()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume();
        // With no mesher set on the volume, the chunk builds through its own buffers, which is the
        // path under test.
        volume.Mesher = null;
        volume.MeshingMode = MeshingMode.Culled;
        var frame = volume.GetCurrentFrame()!;
        frame.Voxels![0] = VolumeScene.Red;
        volume.UpdateAllChunks();
        var chunk = VolumeScene.ChunkOf(frame, 0, 0, 0);
        var mesh = VolumeScene.DrawnMesh(chunk)!;
        var shown = mesh.VertexSpan.ToArray();
        // A lone cube shows six faces of four vertices each.
        Assert.Equal(24, shown.Length);

        // Queued by hand rather than by a step, so that no step can show the build before it is looked at.
        VoxelArray.Write(frame.Voxels, VoxelArray.Index(1, 0, 0, 32, 32), VolumeScene.Blue);
        chunk.GenerateMesh(chunk.request with { Immediate = false });
        VolumeScene.WaitForReady(chunk);
        Assert.Equal(shown, mesh.VertexSpan.ToArray());

        scene.Host.Step();
        Assert.Same(mesh, VolumeScene.DrawnMesh(chunk));
        // Two touching cubes hide the two faces between them: 12 - 2 = 10 faces, or 40 vertices.
        // The mesh object stays the same and only its content is replaced.
        Assert.Equal(40, mesh.VertexCount);
        Assert.True(mesh.HasShortIndices);
        Assert.Equal(new Color32(10, 10, 200, 255), mesh.ColorSpan[^1]);
    }
}
