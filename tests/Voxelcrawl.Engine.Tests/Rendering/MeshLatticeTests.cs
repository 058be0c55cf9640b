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

    private static readonly ushort[] Triangles = [3, 1, 0, 0, 2, 3, 7, 5, 4, 4, 6, 7];

    private static MeshLattice Lattice(bool pushed)
    {
        var coordinates = Enumerable.Range(0, 4).Select(k => pushed ? k * Size : k * Size + 0f).ToArray();
        var pushes = pushed ? Enumerable.Range(0, 24).Select(i => new Vector3(i % 3 - 1, i % 2, -(i % 5)) * 0.01f).ToArray() : [];
        return new MeshLattice(coordinates, pushes);
    }

    private static uint[] Words() =>
        [.. Corners.Select((c, i) => MeshLattice.Pack(c.X, c.Y, c.Z, c.Side, i % 4)), .. Enumerable.Repeat(uint.MaxValue, 3)];

    /// <summary>What a float writer stores: corner × size, plus the side's push of that corner when there is one.</summary>
    private static Vector3[] FloatPositions(MeshLattice lattice) =>
        Corners.Select((c, i) => new Vector3(c.X, c.Y, c.Z) * Size + (lattice.Pushed ? lattice.Pushes[c.Side * 4 + i % 4] : Vector3.Zero)).ToArray();

    private static Mesh Packed(MeshLattice lattice)
    {
        var colors = Enumerable.Range(0, 11).Select(i => new Color32((byte)i, 0, 0)).ToArray();
        var mesh = new Mesh("Packed");
        mesh.SetLatticeVertexBuffers(Words(), lattice, colors, [], Corners.Length);
        mesh.SetTriangleBuffer((ushort[])[.. Triangles, 9, 9, 9], Triangles.Length);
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
        exact.Triangles = [.. Triangles.Select(t => (int)t)];
        exact.RecalculateNormals();
        packed.RecalculateNormals();

        Assert.Same(lattice, packed.Lattice);
        Assert.Equal(Corners.Length, packed.LatticeVertexSpan.Length);
        Assert.Equal(exact.Vertices, packed.Vertices);
        Assert.Equal(exact.Vertices, packed.VertexSpan.ToArray());
        Assert.Equal(exact.Bounds, packed.Bounds);
        Assert.Equal(exact.Normals, packed.Normals);
        Assert.Equal(exact.Normals, packed.NormalSpan.ToArray());
        Assert.Equal(exact.Triangles, packed.Triangles);
        Assert.Equal(exact.Vertices, packed.Copy().Vertices);
        Assert.Equal(exact.Normals, packed.Copy().Normals);
        Assert.Equal(exact.Vertices, Assert.Single(MeshSplitter.Split(packed)).Positions);
    }

    [Fact]
    public void Reading_the_floats_of_a_packed_mesh_changes_no_version_and_they_follow_new_words()
    {
        var lattice = Lattice(pushed: false);
        var mesh = Packed(lattice);
        mesh.RecalculateNormals();
        int version = mesh.Version;
        _ = mesh.Vertices;
        _ = mesh.NormalSpan;
        Assert.Equal(version, mesh.Version);

        var words = Words();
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

        mesh = Packed(Lattice(pushed: false));
        mesh.Clear();
        Assert.Null(mesh.Lattice);
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void A_lattice_holds_at_most_256_coordinates_and_none_or_24_pushes()
    {
        Assert.Throws<ArgumentException>(() => new MeshLattice(new float[257], []));
        Assert.Throws<ArgumentException>(() => new MeshLattice([], []));
        Assert.Throws<ArgumentException>(() => new MeshLattice([0f], new Vector3[6]));
        var lattice = new MeshLattice(new float[256], new Vector3[24]);
        Assert.True(lattice.Pushed);
        uint word = MeshLattice.Pack(255, 254, 253, 5, 3);
        Assert.Equal((5, 3), (MeshLattice.SideOf(word), MeshLattice.CornerOf(word)));
    }
}
