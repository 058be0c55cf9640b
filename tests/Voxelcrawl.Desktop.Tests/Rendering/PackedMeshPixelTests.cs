/*
 * Compares chunk meshes uploaded as packed lattice words with float copies of the same geometry.
 * The pixel test builds one frame of voxels, draws its mesh and the copy in separate hosts on the
 * shared window, and compares the two captures exactly. The outline test works on the data alone:
 * it unpacks each upload word as the shader would and checks direction, normal and low bits
 * against the float path.
 */
using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Rendering;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;
using EngineMaterial = Voxelcrawl.Engine.Rendering.Material;
using EngineMesh = Voxelcrawl.Engine.Rendering.Mesh;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>
/// A chunk mesh of packed lattice vertices draws the very pixels of the same mesh given as float positions and
/// normals, outline shell included, and its outline directions are the float upload's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PackedMeshPixelTests(WindowFixture window)
{
    /// <summary>Cells of two colours with holes, so that faces merge, shade at corners and meet at every kind of edge.</summary>
    private static MeshFrame Frame(float voxelSize)
    {
        var frame = new MeshFrame(16, 16, 16) { VoxelSize = voxelSize, Intensity = 0.2f };
        // The fixed seed and loop order give the same cells on each run, so only the voxel size
        // differs between cases.
        var random = new Random(7);
        for (int z = 0; z < 16; z++)
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                {
                    // Keeps a ball around (8, 8, 8): 7 cells along an axis gives 49 and stays, 8
                    // gives 64 and goes. Inside the ball about one cell in nine is left empty.
                    if ((x - 8) * (x - 8) + (y - 8) * (y - 8) + (z - 8) * (z - 8) > 56 || random.Next(9) == 0) continue;
                    frame.Set(x, y, z, random.Next(3) == 0 ? MeshFrame.Cell(40, 90, 220) : MeshFrame.Cell(200, 60, 50));
                }
        return frame;
    }

    /// <summary>
    /// Copies the mesh through its float arrays and leaves the lattice behind, so the upload has
    /// only floats to work from. The pixel test confirms this through IsPacked.
    /// </summary>
    private static EngineMesh FloatTwin(EngineMesh packed)
    {
        var twin = new EngineMesh("Float") { Vertices = packed.Vertices };
        twin.Normals = packed.Normals;
        twin.Colors32 = packed.Colors32;
        twin.Triangles = packed.Triangles;
        return twin;
    }

    /// <summary>
    /// Draws one mesh in a fresh host and returns the captured pixels. Both meshes of a comparison
    /// must pass through this same scene, since any difference in camera, light or material would
    /// show up as a difference in upload.
    /// </summary>
    private Color[] Draw(EngineMesh mesh, float voxelSize) => window.Run(() =>
    {
        using var renderer = new RaylibRenderBackend();
        using var host = new GameHost(new HostOptions { Renderer = renderer });
        // Settings belong to the current render system, so this has to follow the creation of the
        // host. A width above zero brings the outline shell into the comparison.
        RenderSystem.Current.Settings.OutlineMaterial.SetFloat(EngineMaterial.OutlineWidthProperty, 0.3f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new EngineColor(0.56f, 0.77f, 0.93f);
        // Position and target scale with the voxel size, so the chunk keeps its size in the
        // picture at 0.1 as at 1.
        camera.Transform.Position = new Vector3(-9f, 7f, -12f) * voxelSize;
        camera.Transform.LookAt(new Vector3(8f) * voxelSize);
        new GameObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(0.4f, -0.8f, 0.45f);
        var chunk = new GameObject("Chunk");
        chunk.AddComponent<MeshFilter>().SharedMesh = mesh;
        chunk.AddComponent<MeshRenderer>().SharedMaterial = new EngineMaterial(Engine.Rendering.Shader.VoxelLit);
        host.Step(2);
        return ScreenCapture.Take(host, out _);
    });

    [SkippableTheory]
    [InlineData(MeshingMode.Greedy, 0.37f)]
    [InlineData(MeshingMode.Culled, 0.1f)]
    [InlineData(MeshingMode.Greedy, 1f)]
    public void A_packed_chunk_mesh_draws_the_pixels_of_its_float_twin(MeshingMode mode, float voxelSize)
    {
        Skip.IfNot(WindowFixture.HasDisplay, "No display to open a window on.");
        var packed = Frame(voxelSize).ShownMesh((0, 0, 0), mode);
        // Without lattice data both draws would take the float path and the comparison would prove
        // nothing.
        Assert.NotNull(packed.Lattice);
        // Confirms that the cache really uploads the two meshes in different ways. It runs on the
        // window's thread because it creates GPU resources.
        Assert.True(window.Run(() =>
        {
            using var cache = new GpuResourceCache();
            return cache.Get(packed).IsPacked && !cache.Get(FloatTwin(packed)).IsPacked;
        }));

        var expected = Draw(FloatTwin(packed), voxelSize);
        var actual = Draw(packed, voxelSize);

        // The top left pixel is taken as background. More than a twentieth of the picture must
        // differ from it, so two empty pictures cannot pass as equal.
        var sky = expected[0];
        Assert.True(expected.Count(p => !p.Equals(sky)) > expected.Length / 20, "the chunk should fill part of the picture");
        // Counts differing pixels with no tolerance, so a failure tells how many are off.
        Assert.Equal(0, Enumerable.Range(0, expected.Length).Count(i => !expected[i].Equals(actual[i])));
    }

    /// <summary>
    /// Needs no display: the directions are computed on the CPU, so this test is not skipped on
    /// machines without a window.
    /// </summary>
    [Theory]
    [InlineData(MeshingMode.Greedy, 3)]
    [InlineData(MeshingMode.Culled, 8)]
    [InlineData(MeshingMode.Greedy, 21)]
    public void The_sides_meeting_at_a_lattice_point_give_the_float_uploads_outline_direction(MeshingMode mode, int seed)
    {
        var frame = MeshFrame.Random(seed);
        // Pushed vertices go up as floats: only lattice points are looked at here.
        frame.Overlap = 0f;
        var scratch = new OutlineScratch();
        foreach (var chunk in frame.Chunks())
        {
            var mesh = frame.ShownMesh(chunk, mode);
            if (mesh.VertexCount == 0) continue;
            var expected = GpuMesh.OutlineDirections(mesh.VertexSpan, mesh.NormalSpan);
            var words = scratch.UploadWords(mesh.LatticeVertexSpan);
            for (int i = 0; i < words.Length; i++)
            {
                // As the lattice outline shader reads the word.
                int side = (int)(words[i] >> 24) & 7, others = (int)(words[i] >> 27), below = (1 << side) - 1;
                // The table is indexed by a mask of all sides meeting at the point, while the
                // word's others flags leave out the vertex's own side. Flags below that side keep
                // their place, the side's own bit is set, and the rest move up one. With side 2
                // and others 01001, below is 00011, and the parts 1, 4 and 16 give 10101: sides 0,
                // 2 and 4.
                var direction = GpuMesh.OutlineDirectionsBySides[(others & below) | (1 << side) | ((others & ~below) << 1)];
                // A zero entry means the sides give no direction together, so the vertex's own
                // normal is used instead.
                if (direction == Vector3.Zero) direction = MeshLattice.SideNormal(side);
                Assert.Equal(expected[i], direction);
                Assert.Equal(mesh.NormalSpan[i], MeshLattice.SideNormal(side));
                // Only the top eight bits, three for the side and five for the others, may be
                // rewritten for the upload; the low 24 must arrive unchanged.
                Assert.Equal(mesh.LatticeVertexSpan[i] & 0xFF_FFFF, words[i] & 0xFF_FFFF);
            }
        }
    }
}
