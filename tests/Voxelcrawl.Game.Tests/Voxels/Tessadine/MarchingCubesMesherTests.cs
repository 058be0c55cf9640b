/*
 * Checks the marching cubes mesher, both alone and inside a volume. The Frame helper builds a cube
 * of cells and Mesh wraps it in a ChunkMeshRequest for GenerateMarching, so most tests need no
 * host or scene. They cover where the surface lies, which way triangles face, chunk borders, index
 * order and the colour search. The last two go through a VolumeScene, first comparing a chunk's
 * drawn mesh with a direct call, then splitting a mesh too large for 16-bit indices.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class MarchingCubesMesherTests
{
    private static readonly Voxel Green = new(VoxelState.Active, 128, new Color32(30, 200, 90, 255));

    /// <summary>A cube frame of <paramref name="size"/> cells with the given cells active.</summary>
    private static Voxel[] Frame(int size, params (int X, int Y, int Z)[] active)
    {
        // Cells not listed keep the default Voxel, which the mesher treats as empty.
        var voxels = new Voxel[size * size * size];
        foreach (var (x, y, z) in active) voxels[VoxelArray.Index(x, y, z, size, size)] = Green;
        return voxels;
    }

    /// <summary>Meshes the chunk of <paramref name="chunk"/> cells at <paramref name="offset"/> of a cube frame.</summary>
    private static ChunkMeshArrays Mesh(Voxel[] voxels, int frameSize, float voxelSize = 0.1f, int offset = 0, int? chunk = null)
    {
        // Without a chunk size the chunk covers the whole frame, which is right only with offset
        // 0. The Ub values are inclusive, so a frame of 16 gives 15.
        int edge = chunk ?? frameSize;
        var request = new ChunkMeshRequest
        {
            Voxels = voxels,
            VoxelSize = voxelSize,
            XOffset = offset, YOffset = offset, ZOffset = offset,
            XSize = edge, YSize = edge, ZSize = edge,
            Ub0 = frameSize - 1, Ub1 = frameSize - 1, Ub2 = frameSize - 1,
            SelfShadingIntensity = 0.2f,
            MeshingMode = MeshingMode.Marching,
        };
        return MarchingCubesMesher.GenerateMarching(request, new List<Vector3>(), new List<Vector2>(), new List<Color32>(), new List<int>());
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(5, 0, 5)]
    [InlineData(5, 5, 0)]
    public void A_cell_in_a_first_layer_of_the_frame_is_never_solid(int x, int y, int z)
    {
        // One coordinate of 0 is enough to make the cell vanish, so tests that need a surface
        // place their cells at 1 or higher.
        var mesh = Mesh(Frame(16, (x, y, z)), 16);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Indices);
    }

    [Fact]
    public void One_cell_is_drawn_on_the_empty_samples_around_it_in_its_colour()
    {
        var mesh = Mesh(Frame(16, (5, 5, 5)), 16);
        Assert.NotEmpty(mesh.Vertices);
        for (int axis = 0; axis < 3; axis++)
        {
            // Samples lie half a cell apart, 0.05 here. Cell 5 fills the samples 0.5 and 0.55, and
            // the surface snaps to the nearest empty ones, 0.45 and 0.6.
            Assert.Equal(0.45f, mesh.Vertices.Min(v => v[axis]), 5);
            Assert.Equal(0.6f, mesh.Vertices.Max(v => v[axis]), 5);
        }
        Assert.All(mesh.Colors, static c => Assert.Equal(Green.Color, c));
        Assert.All(mesh.Uvs, static uv => Assert.Equal(Vector2.Zero, uv));
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
    }

    [Fact]
    public void The_drawn_triangles_face_away_from_the_solid_cell()
    {
        var mesh = Mesh(Frame(16, (5, 5, 5)), 16);
        // This is the middle of the drawn body, halfway between 0.45 and 0.6, and not the cell's
        // own centre at 0.55.
        var centre = new Vector3(0.525f);
        int facing = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The engine's normal of a clockwise front face; snapping vertices to samples leaves some triangles flat.
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f, $"triangle {t / 3} faces into the cell");
            facing++;
        }
        // Without this count the test would pass if every triangle were flat and skipped.
        Assert.True(facing > 0);
    }

    [Fact]
    public void A_full_chunk_away_from_the_low_faces_has_no_triangles_inside()
    {
        var voxels = new Voxel[48 * 48 * 48];
        Array.Fill(voxels, Green);
        // The chunk covers cells 16 to 31 and has solid cells on all sides, so no surface may
        // appear at its borders.
        Assert.Empty(Mesh(voxels, 48, offset: 16, chunk: 16).Vertices);

        // The last chunk closes the model just outside the frame's high faces and nowhere else.
        var last = Mesh(voxels, 48, offset: 32, chunk: 16);
        Assert.NotEmpty(last.Vertices);
        // Vertices are chunk-local, so the high faces lie at 16 * 0.1 = 1.6. The largest
        // coordinate being 1.6 puts each vertex on at least one of them.
        Assert.All(last.Vertices, static v => Assert.Equal(1.6f, MathF.Max(v.X, MathF.Max(v.Y, v.Z)), 5));
    }

    [Fact]
    public void Every_vertex_lies_on_a_half_cell_step_and_indices_run_backward_per_triangle()
    {
        var random = new Random(11);
        var voxels = new Voxel[20 * 20 * 20];
        for (int i = 0; i < voxels.Length; i++)
        {
            if (random.Next(3) == 0) voxels[i] = Green;
        }
        // Offset 4 plus 16 cells ends exactly at the frame's size of 20, so the mesh includes the
        // closing surface at the high faces.
        var mesh = Mesh(voxels, 20, voxelSize: 0.1f, offset: 4, chunk: 16);
        Assert.NotEmpty(mesh.Vertices);
        // Triangles share no vertices: each index is used once, and the triples run 2, 1, 0, then
        // 5, 4, 3.
        Assert.Equal(mesh.Vertices.Length, mesh.Indices.Length);
        Assert.All(mesh.Vertices, static v =>
        {
            foreach (float coordinate in new[] { v.X, v.Y, v.Z })
            {
                float steps = coordinate / 0.05f;
                Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-3f, $"{v} is off the sample grid");
            }
        });
        for (int c = 0; c < mesh.Indices.Length; c += 3)
        {
            Assert.Equal([c + 2, c + 1, c], mesh.Indices[c..(c + 3)]);
        }
    }

    [Fact]
    public void A_cube_whose_colour_search_runs_past_a_short_array_is_red_and_logged()
    {
        // The host must exist before meshing, since the test reads the logged message from its
        // log.
        using var host = new GameHost();
        // Frame 8³, but the array ends between cell (3, 3, 2), the only active one, and (2, 2, 3): the cubes that
        // search from (2, 2, 2) reach (2, 2, 3) before (3, 3, 2) and stop there.
        var voxels = new Voxel[200];
        // Cell (3, 3, 2) has index 3 + 3 * 8 + 2 * 64 = 155 and fits into the 200 entries, while
        // (2, 2, 3) has 210 and does not.
        voxels[VoxelArray.Index(3, 3, 2, 8, 8)] = Green;
        var mesh = Mesh(voxels, 8);

        var red = new Color32(255, 0, 0, 255);
        Assert.Contains(red, mesh.Colors);
        // Green is allowed beside red because cubes whose search reaches the active cell first
        // still take its colour.
        Assert.All(mesh.Colors, c => Assert.True(c == red || c == Green.Color, $"unexpected colour {c}"));
        Assert.True(host.Log.Contains("x: 2 y: 2 z: 2 ub0: 7 ub1: 7 ub2: 7"));
    }

    [Fact]
    public void A_volume_in_marching_mode_meshes_its_chunks_with_marching_cubes_through_the_workers()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume();
        volume.MeshingMode = MeshingMode.Marching;
        var frame = volume.GetCurrentFrame()!;
        volume.UpdateAllChunks();
        volume.SetVoxelAtArrayPosition(5, 5, 5, Green);
        scene.StepUntilMeshed(frame);

        var drawn = VolumeScene.DrawnMesh(VolumeScene.ChunkOf(frame, 0, 0, 0))!;
        // The direct call must use the volume's own values, a frame edge of 32 and chunks of 16,
        // or the exact comparison of vertices and indices fails.
        var expected = Mesh(frame.Voxels!, 32, offset: 0, chunk: 16);
        Assert.Equal(expected.Vertices, drawn.Vertices);
        Assert.Equal(expected.Indices, drawn.Triangles);
    }

    [Fact]
    public void A_chunk_past_the_vertex_limit_of_16_bit_indices_is_split_for_drawing()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume(16, 16, 16);
        volume.MeshingMode = MeshingMode.Marching;
        var frame = volume.GetCurrentFrame()!;
        // Every other cell on each axis, none on a first layer: 512 separate little bodies.
        for (int x = 1; x < 16; x += 2)
            for (int y = 1; y < 16; y += 2)
                for (int z = 1; z < 16; z += 2)
                {
                    // Writing straight into the array bypasses SetVoxelAtArrayPosition, so the
                    // chunks are rebuilt explicitly afterwards. The mesh is then read without a
                    // host step in between.
                    frame.Voxels![VoxelArray.Index(x, y, z, 16, 16)] = Green;
                }
        volume.UpdateAllChunks();

        var mesh = VolumeScene.DrawnMesh(VolumeScene.ChunkOf(frame, 0, 0, 0))!;
        // This guards the setup: a mesh below the limit would not need splitting, and the checks
        // on the parts would show nothing.
        Assert.True(mesh.VertexCount > MeshSplitter.MaxVerticesPerPart, $"only {mesh.VertexCount} vertices");
        var parts = MeshSplitter.Split(mesh);
        Assert.True(parts.Count >= 2);
        Assert.All(parts, static p =>
        {
            Assert.True(p.Positions.Length <= MeshSplitter.MaxVerticesPerPart);
            // Indices count from the start of their own part, so each must stay below that part's
            // vertex count.
            Assert.All(p.Indices, i => Assert.True(i < p.Positions.Length));
            Assert.Equal(p.Positions.Length, p.Colors.Length);
        });
        // Equal totals show that splitting neither drops nor repeats triangles in number.
        Assert.Equal(mesh.TriangleCount, parts.Sum(static p => p.Indices.Length / 3));
    }
}
