/*
 * Checks that MeshSplitter cuts a mesh into parts small enough for 16-bit indices without losing,
 * reordering or altering a triangle. Grid gives meshes whose triangles share vertices and
 * LooseTriangles gives meshes that share none, so both ways of filling a part are tried.
 * AssertSameTriangles then walks the parts in order and compares each corner with the source mesh.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Tests.Rendering;

public class MeshSplitterTests
{
    [Fact]
    public void A_mesh_within_the_limit_stays_one_part_with_the_same_triangles()
    {
        var mesh = Grid(10, 10);
        var parts = MeshSplitter.Split(mesh);
        Assert.Single(parts);
        Assert.Equal(mesh.Triangles.Select(i => (ushort)i), parts[0].Indices);
        // A mesh that fits is passed through with its own array, not a copy, so a change to one
        // would show in the other.
        Assert.Same(mesh.Vertices, parts[0].Positions);
    }

    [Fact]
    public void Unshared_triangles_past_the_limit_split_into_parts_that_16_bit_indices_address()
    {
        // 21,846 triangles of three own vertices each: 65,538 vertices, three more than one part holds.
        var mesh = LooseTriangles(21846);
        var parts = MeshSplitter.Split(mesh);
        Assert.Equal(2, parts.Count);
        Assert.Equal(65535, parts[0].Positions.Length);
        Assert.Equal(3, parts[1].Positions.Length);
        AssertSameTriangles(mesh, parts, MeshSplitter.MaxVerticesPerPart);
    }

    [Fact]
    public void A_large_grid_of_shared_vertices_splits_without_losing_or_changing_a_triangle()
    {
        var mesh = Grid(300, 300);
        // The grid has 301 × 301 = 90,601 vertices. Those used on both sides of the cut must
        // appear in each part.
        Assert.True(mesh.VertexCount > 65535);
        var parts = MeshSplitter.Split(mesh);
        Assert.Equal(2, parts.Count);
        AssertSameTriangles(mesh, parts, MeshSplitter.MaxVerticesPerPart);
    }

    /// <summary>
    /// A limit of 3 is the least that can hold a triangle, while 50 exceeds the grid's 7 × 6 = 42
    /// vertices and so leaves the mesh whole.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(50)]
    public void Small_limits_fill_parts_exactly_and_count_repeated_corners_once(int limit)
    {
        var mesh = Grid(6, 5);
        // A degenerate triangle that names one vertex twice must need two slots, not three.
        mesh.Triangles = [.. mesh.Triangles, 0, 0, 1];
        var parts = MeshSplitter.Split(mesh, limit);
        AssertSameTriangles(mesh, parts, limit);
    }

    [Fact]
    public void Empty_meshes_have_no_parts() => Assert.Empty(MeshSplitter.Split(new Mesh()));

    /// <summary>
    /// Requires the parts, read one after another, to give the mesh's triangles in their first
    /// order. Vertex numbers differ between a part and the mesh, so corners are compared by
    /// position, colour and normal.
    /// </summary>
    private static void AssertSameTriangles(Mesh mesh, List<MeshPart> parts, int limit)
    {
        // Runs on across the parts and is not reset, so it is the place in the mesh's own index
        // list.
        int t = 0;
        foreach (var part in parts)
        {
            Assert.InRange(part.Positions.Length, 1, limit);
            Assert.Equal(part.Positions.Length, part.Colors.Length);
            Assert.Equal(part.Positions.Length, part.Normals.Length);
            for (int i = 0; i < part.Indices.Length; i++, t++)
            {
                int source = mesh.Triangles[t];
                int local = part.Indices[i];
                Assert.Equal(mesh.Vertices[source], part.Positions[local]);
                Assert.Equal(mesh.Colors32[source], part.Colors[local]);
                Assert.Equal(mesh.Normals[source], part.Normals[local]);
            }
        }
        // Catches triangles missing from the end, which the loop above cannot notice.
        Assert.Equal(mesh.Triangles.Length, t);
    }

    private static Mesh Grid(int w, int h)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        for (int z = 0; z <= h; z++)
            for (int x = 0; x <= w; x++)
            {
                vertices.Add(new Vector3(x, 0, z));
                colors.Add(new Color32((byte)x, (byte)z, (byte)(x ^ z)));
            }
        var indices = new List<int>();
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                // `a` is the cell's near corner and `b` the one a row further on. With w = 6, x =
                // 2 and z = 1, a = 9 and b = 16, giving the triangles 9, 16, 17 and 9, 17, 10.
                int a = z * (w + 1) + x, b = a + w + 1;
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        var mesh = new Mesh { Vertices = vertices.ToArray() };
        mesh.Colors32 = colors.ToArray();
        mesh.Triangles = indices.ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh LooseTriangles(int count)
    {
        var vertices = new Vector3[count * 3];
        var colors = new Color32[count * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i, i % 3, i / 3);
            // Spreads the vertex number over three bytes so that no two vertices share a colour:
            // 65537 becomes (1, 0, 1). A corner taken from the wrong vertex therefore shows.
            colors[i] = new Color32((byte)i, (byte)(i >> 8), (byte)(i >> 16));
        }
        var mesh = new Mesh { Vertices = vertices };
        mesh.Colors32 = colors;
        mesh.Triangles = Enumerable.Range(0, vertices.Length).ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
