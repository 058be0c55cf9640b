/*
 * Checks that vertices packed into one word each, together with a MeshLattice of coordinates,
 * pushes and triangle patterns, read back as the same mesh written in floats. Lattice makes the
 * shared tables, Words packs the corners against them, and Packed joins both in a mesh;
 * FloatPositions works out the expected points separately. No triangles are handed to a packed
 * mesh: they follow from the pattern numbers stored in its words. Positions are compared exactly,
 * so the packed path must round as the float path does.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Tests.Rendering;

/// <summary>Meshes given packed lattice vertices read as the float meshes they stand for.</summary>
public class MeshLatticeTests
{
    private const float Size = 0.37f;

    /// <summary>Two quads: one toward −z at the lattice origin, one toward +x two cells along, with junk after them.</summary>
    private static readonly (int X, int Y, int Z, int Side)[] Corners =
    [
        (0, 0, 0, 0), (0, 1, 0, 0), (1, 0, 0, 0), (1, 1, 0, 0),
        (2, 0, 0, 2), (2, 0, 1, 2), (2, 1, 0, 2), (2, 1, 1, 2),
    ];

    /// <summary>Ten patterns: the second quad takes the last, whose number needs bits of both of its first two words.</summary>
    private static readonly byte[] Patterns = [.. Enumerable.Repeat<byte[]>([3, 1, 0, 0, 2, 3], 9).SelectMany(p => p), 2, 0, 1, 1, 3, 2];

    /// <summary>
    /// The pattern number of each quad, so the first quad takes entries 0 to 5 of the table and the
    /// second takes entries 54 to 59.
    /// </summary>
    private static readonly int[] QuadPatterns = [0, 9];

    /// <summary>
    /// Each pattern entry plus four times its quad's number: the second quad's 2, 0, 1, 1, 3, 2
    /// becomes 6, 4, 5, 5, 7, 6.
    /// </summary>
    private static readonly int[] Triangles = [3, 1, 0, 0, 2, 3, 6, 4, 5, 5, 7, 6];

    private static MeshLattice Lattice(bool pushed)
    {
        // Four coordinates, 0 to 3 cells, which covers the largest corner used here (2) and the 3
        // that a later test packs.
        var coordinates = Enumerable.Range(0, 4).Select(k => pushed ? k * Size : k * Size + 0f).ToArray();
        // One push for each of four corners on six sides, found at side × 4 + corner. Side 2,
        // corner 3 is entry 11, which gives (0.01, 0.01, −0.01).
        var pushes = pushed ? Enumerable.Range(0, 24).Select(i => new Vector3(i % 3 - 1, i % 2, -(i % 5)) * 0.01f).ToArray() : [];
        return new MeshLattice(coordinates, pushes, Patterns);
    }

    /// <summary>
    /// The first two corners of a quad carry its pattern number between them and the other two
    /// carry none. The four words of all ones at the end lie past the vertex count and must not be
    /// read.
    /// </summary>
    private static uint[] Words() =>
    [
        .. Corners.Select((c, i) => MeshLattice.Pack(c.X, c.Y, c.Z, c.Side, i % 4) | (i % 4 < 2 ? MeshLattice.PatternBits(QuadPatterns[i / 4], second: i % 4 == 1) : 0)),
        .. Enumerable.Repeat(uint.MaxValue, 4),
    ];

    /// <summary>What a float writer stores: corner × size, plus the side's push of that corner when there is one.</summary>
    private static Vector3[] FloatPositions(MeshLattice lattice) =>
        Corners.Select((c, i) => new Vector3(c.X, c.Y, c.Z) * Size + (lattice.Pushed ? lattice.Pushes[c.Side * 4 + i % 4] : Vector3.Zero)).ToArray();

    private static Mesh Packed(MeshLattice lattice)
    {
        // Twelve colours to match the twelve words, so these run past the eight real vertices too.
        var colors = Enumerable.Range(0, 12).Select(i => new Color32((byte)i, 0, 0)).ToArray();
        var mesh = new Mesh("Packed");
        mesh.SetLatticeVertexBuffers(Words(), lattice, colors, [], Corners.Length);
        return mesh;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_mesh_reads_as_the_float_mesh_it_stands_for(bool pushed)
    {
        var lattice = Lattice(pushed);
        var packed = Packed(lattice);
        var exact = new Mesh { Vertices = FloatPositions(lattice) };
        exact.Triangles = Triangles;
        exact.RecalculateNormals();
        packed.RecalculateNormals();

        Assert.Same(lattice, packed.Lattice);
        Assert.Equal(Corners.Length, packed.LatticeVertexSpan.Length);
        Assert.Equal(exact.Vertices, packed.Vertices);
        Assert.Equal(exact.Vertices, packed.VertexSpan.ToArray());
        Assert.Equal(exact.Bounds, packed.Bounds);
        Assert.Equal(exact.Normals, packed.Normals);
        Assert.Equal(exact.Normals, packed.NormalSpan.ToArray());
        // These triangles were never set on the packed mesh; they come from the patterns, two for
        // each group of four vertices.
        Assert.Equal(Triangles, packed.Triangles);
        Assert.True(packed.HasShortIndices);
        Assert.Equal(Triangles, packed.ShortIndexSpan.ToArray().Select(i => (int)i));
        Assert.Equal(4, packed.TriangleCount);
        Assert.Equal(exact.Vertices, packed.Copy().Vertices);
        Assert.Equal(exact.Normals, packed.Copy().Normals);
        Assert.Equal(Triangles, packed.Copy().Triangles);
        Assert.Equal(exact.Vertices, Assert.Single(MeshSplitter.Split(packed)).Positions);
    }

    [Fact]
    public void Reading_the_floats_of_a_packed_mesh_changes_no_version_and_they_follow_new_words()
    {
        var lattice = Lattice(pushed: false);
        var mesh = Packed(lattice);
        mesh.RecalculateNormals();
        int version = mesh.Version;
        // The results are thrown away because the reading itself is under test: it must not count
        // as a change to the mesh.
        _ = mesh.Vertices;
        _ = mesh.NormalSpan;
        Assert.Equal(version, mesh.Version);

        var words = Words();
        // Corner (3, 3, 3) lies at 3 × 0.37 = 1.11 on each axis, beyond the other corners, so it
        // must also become the new maximum of the bounds. Floats kept from the reads above would
        // fail both checks.
        words[0] = MeshLattice.Pack(3, 3, 3, 0, 0);
        mesh.SetLatticeVertexBuffers(words, lattice, [], [], Corners.Length);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(3 * Size), mesh.VertexSpan[0]);
        Assert.Equal(new Vector3(3 * Size), mesh.Bounds.Max);
    }

    [Fact]
    public void Float_positions_or_clearing_take_a_mesh_off_its_lattice()
    {
        var mesh = Packed(Lattice(pushed: true));
        mesh.Vertices = [Vector3.One];
        Assert.Null(mesh.Lattice);
        Assert.True(mesh.LatticeVertexSpan.IsEmpty);
        Assert.Equal([Vector3.One], mesh.VertexSpan.ToArray());

        // Starts from a new packed mesh, since the first one has already left its lattice.
        mesh = Packed(Lattice(pushed: false));
        mesh.Clear();
        Assert.Null(mesh.Lattice);
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void A_packed_mesh_above_the_16_bit_limit_reads_as_32_bit_indices_and_takes_no_triangles_of_its_own()
    {
        var lattice = Lattice(pushed: false);
        var mesh = new Mesh("Large");
        // One vertex more than the 65,535 that 16-bit indices are used for. The words are all zero
        // and read as pattern 0, so the last quad starts at 65532 and its closing entries 0, 2, 3
        // give 65532, 65534, 65535.
        var words = new uint[65536];
        mesh.SetLatticeVertexBuffers(words, lattice, [], [], words.Length);
        Assert.False(mesh.HasShortIndices);
        Assert.Equal(65536 / 4 * 6, mesh.IndexSpan.Length);
        Assert.Equal([65532, 65534, 65535], mesh.IndexSpan[^3..].ToArray());
        Assert.Throws<InvalidOperationException>(() => mesh.SetTriangleBuffer(new ushort[] { 0, 1, 2 }, 3));
        // Six vertices are not a whole number of quads.
        Assert.Throws<ArgumentException>(() => mesh.SetLatticeVertexBuffers(words, lattice, [], [], 6));
    }

    [Fact]
    public void A_lattice_holds_at_most_256_coordinates_none_or_24_pushes_and_whole_patterns()
    {
        Assert.Throws<ArgumentException>(() => new MeshLattice(new float[257], [], Patterns));
        Assert.Throws<ArgumentException>(() => new MeshLattice([], [], Patterns));
        Assert.Throws<ArgumentException>(() => new MeshLattice([0f], new Vector3[6], Patterns));
        // Five entries fall short of the six a pattern needs; in the next case the count is right,
        // but 4 is not a corner from 0 to 3.
        Assert.Throws<ArgumentException>(() => new MeshLattice([0f], [], [0, 1, 2, 0, 2]));
        Assert.Throws<ArgumentException>(() => new MeshLattice([0f], [], [0, 1, 2, 0, 2, 4]));
        var lattice = new MeshLattice(new float[256], new Vector3[24], Patterns);
        Assert.True(lattice.Pushed);
        // Side 5 and corner 3 are the highest of each, packed beside large coordinates to show
        // that the fields do not spill into one another.
        uint word = MeshLattice.Pack(255, 254, 253, 5, 3);
        Assert.Equal((5, 3), (MeshLattice.SideOf(word), MeshLattice.CornerOf(word)));
    }
}
