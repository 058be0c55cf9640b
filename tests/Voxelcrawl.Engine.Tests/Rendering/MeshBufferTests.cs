/*
 * Checks that a mesh given arrays longer than its content goes by the stated counts and ignores
 * the rest, with 16-bit and 32-bit indices alike. FromBuffers builds a square followed by junk,
 * and the tests compare it with known values or with a mesh made from exact arrays. Other tests
 * cover reuse of the normal buffer, the version counter and the arguments that are refused.
 * Vertices go in before triangles, because indices are checked against the vertex count.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Tests.Rendering;

/// <summary>Meshes given reusable buffers longer than their content, and 16-bit triangles.</summary>
public class MeshBufferTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)];
    /// <summary>
    /// Both triangles wind so that their normal is −z: for 0, 1, 2 the edges (0, 1, 0) and (1, 0,
    /// 0) have the cross product (0, 0, −1).
    /// </summary>
    private static readonly int[] SquareTriangles = [0, 1, 2, 2, 1, 3];

    /// <summary>The square's vertices and triangles followed by junk that must never be read.</summary>
    private static Mesh FromBuffers(bool shortIndices)
    {
        // Nine positions, of which four count; a single junk point read by mistake would push the
        // bounds out to 99.
        var positions = Square.Concat(Enumerable.Repeat(new Vector3(99), 5)).ToArray();
        var colors = Enumerable.Range(0, positions.Length).Select(i => new Color32((byte)i, 0, 0)).ToArray();
        var uv = Enumerable.Range(0, positions.Length).Select(i => new Vector2(i, 0)).ToArray();
        var mesh = new Mesh("Buffers");
        mesh.SetVertexBuffers(positions, colors, uv, Square.Length);
        // No junk index is below the vertex count of 4, so a check that ran past the first six
        // entries would throw.
        var junk = new[] { 7, 8, 9, 10, 11, 12 };
        if (shortIndices) mesh.SetTriangleBuffer(SquareTriangles.Concat(junk).Select(i => (ushort)i).ToArray(), SquareTriangles.Length);
        else mesh.SetTriangleBuffer([.. SquareTriangles, .. junk], SquareTriangles.Length);
        return mesh;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_of_longer_buffers_reads_as_its_content_alone(bool shortIndices)
    {
        var mesh = FromBuffers(shortIndices);

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(shortIndices, mesh.HasShortIndices);
        Assert.Equal(Square, mesh.Vertices);
        Assert.Equal(Square, mesh.VertexSpan.ToArray());
        Assert.Equal(SquareTriangles, mesh.Triangles);
        Assert.Equal([0, 1, 2, 3], mesh.Colors32.Select(c => (int)c.R));
        Assert.Equal([0f, 1f, 2f, 3f], mesh.Uv.Select(t => t.X));
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);

        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(4, mesh.NormalSpan.Length);
    }

    [Fact]
    public void Normals_and_splitting_match_the_same_mesh_given_as_exact_arrays()
    {
        var exact = new Mesh { Vertices = Square };
        exact.Triangles = SquareTriangles;
        exact.RecalculateNormals();
        var buffered = FromBuffers(shortIndices: true);
        buffered.RecalculateNormals();

        Assert.Equal(exact.Normals, buffered.Normals);
        var a = Assert.Single(MeshSplitter.Split(exact));
        var b = Assert.Single(MeshSplitter.Split(buffered));
        Assert.Equal(a.Indices, b.Indices);
        Assert.Equal(a.Positions, b.Positions);
        Assert.Equal(Square, buffered.Copy().Vertices);
        Assert.Equal(SquareTriangles, buffered.Copy().Triangles);
    }

    [Fact]
    public void Recalculating_normals_again_reuses_the_mesh_s_own_normal_buffer_even_after_clearing()
    {
        var mesh = FromBuffers(shortIndices: true);
        ushort[] triangle = [0, 1, 2];
        mesh.RecalculateNormals();
        // Counting starts after a first recalculation, which may allocate the normal buffer, and
        // after the index array is made, so neither is charged to the steps below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        mesh.RecalculateNormals();
        mesh.Clear();
        mesh.SetVertexBuffers(Square, [], [], 3);
        mesh.SetTriangleBuffer(triangle, 3);
        mesh.RecalculateNormals();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_change_moves_the_version_so_that_the_backend_uploads_again()
    {
        var mesh = FromBuffers(shortIndices: false);
        int version = mesh.Version;
        mesh.SetTriangleBuffer(new ushort[] { 0, 1, 2 }, 3);
        Assert.True(mesh.Version > version);
        // Read again so that the last check covers the normals alone and not the triangle change
        // before them.
        version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Buffers_that_name_a_missing_vertex_break_a_triangle_or_run_short_are_refused()
    {
        var mesh = new Mesh();
        // The array holds four points but the mesh takes three, so index 3 is missing from the
        // mesh although the array has an entry there.
        mesh.SetVertexBuffers(Square, [], [], 3);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangleBuffer(new ushort[] { 0, 1, 3 }, 3));
        // Four indices leave the second triangle unfinished.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangleBuffer(new ushort[] { 0, 1, 2, 0 }, 4));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangleBuffer([0, 1, 3], 3));
        // The count may not run past the array: six indices are asked of three.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangleBuffer([0, 1, 2], 6));
        Assert.Throws<ArgumentException>(() => mesh.SetVertexBuffers(Square, [], [], 5));
    }
}
