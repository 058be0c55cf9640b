/*
 * Checks the culled mesher, which draws one quad for each cell face that no active neighbour
 * covers. Most tests fill a MeshFrame with cells, mesh one chunk through frame.Culled and read the
 * MeshData back quad by quad, where quad q owns vertices q * 4 to q * 4 + 3. One test calls
 * GenerateCulled directly to check that it rejects a bad range. The helpers at the end find quads
 * by side and position, and compare floats, vectors and index arrays by value.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class CulledMesherTests
{
    /// <summary>
    /// Both orders split the quad along vertices 0 and 3 and differ only in winding: the front
    /// triangle (0, 2, 3) becomes (3, 2, 0) on a back face.
    /// </summary>
    private static readonly int[] FrontCut03 = [3, 1, 0, 0, 2, 3];
    private static readonly int[] BackCut03 = [3, 2, 0, 0, 1, 3];
    private static readonly Voxel White = MeshFrame.Cell(255, 255, 255);

    [Fact]
    public void A_lone_cell_draws_six_unshaded_faces_in_side_order_each_cut_along_0_3()
    {
        var frame = new MeshFrame(32, 32, 32);
        frame.Set(5, 5, 5, MeshFrame.Cell(10, 200, 30, 140));
        var mesh = frame.Culled((0, 0, 0));

        Assert.Equal(6, mesh.Quads);
        Assert.Equal(24, mesh.Vertices.Length);
        Assert.Equal(24, mesh.Uvs.Length);
        Assert.Equal(36, mesh.Indexes.Length);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(10, 200, 30, 140), c));
        for (int q = 0; q < 6; q++)
        {
            // A lone cell loses no face, so the quad number equals the side constant, 0 to 5.
            Assert.Equal(q, mesh.Side(q));
            bool back = q is MeshGenerator.SOUTH or MeshGenerator.WEST or MeshGenerator.BOTTOM;
            Assert.Equal(back ? BackCut03 : FrontCut03, mesh.Triangles(q));
        }
    }

    [Fact]
    public void The_faces_between_two_neighbours_are_not_drawn()
    {
        var frame = new MeshFrame(32, 32, 32);
        frame.Set(5, 5, 5, White);
        frame.Set(6, 5, 5, White);
        var mesh = frame.Culled((0, 0, 0));

        // Two cells have 12 faces, and the touching east and west faces drop out.
        Assert.Equal(10, mesh.Quads);
        var eastWest = Enumerable.Range(0, mesh.Quads).Where(q => mesh.Side(q) is MeshGenerator.EAST or MeshGenerator.WEST);
        // What is left is the west face of cell 5 at 0.5 and the east face of cell 6 at 0.7. One
        // vertex per quad is enough, because all four share the same X.
        Assert.Equal([0.5f, 0.7f], eastWest.Select(q => mesh.Vertices[q * 4].X).Order().ToArray(), new FloatClose());
    }

    [Fact]
    public void An_active_cell_of_the_chunk_above_hides_the_top_face_and_the_frame_edge_never_does()
    {
        var frame = new MeshFrame(32, 32, 32);
        // The layers y = 15 and y = 16 fall into different chunks, so each mesh must look across
        // the chunk border to drop its covered face.
        frame.Set(5, 15, 5, White);
        frame.Set(5, 16, 5, White);
        var below = frame.Culled((0, 0, 0));
        var above = frame.Culled((0, 1, 0));
        Assert.Equal(5, below.Quads);
        Assert.DoesNotContain(MeshGenerator.TOP, Sides(below));
        Assert.Equal(5, above.Quads);
        Assert.DoesNotContain(MeshGenerator.BOTTOM, Sides(above));

        // Here y = 7 is the frame's last layer; the cell also lies on the low x and z edges, and
        // all six faces must still be drawn.
        var edge = new MeshFrame(16, 8, 16);
        edge.Set(0, 7, 0, White);
        Assert.Equal([0, 1, 2, 3, 4, 5], Sides(edge.Culled((0, 0, 0))));
    }

    [Fact]
    public void Hidden_and_inactive_neighbours_hide_nothing_and_a_hidden_cell_draws_nothing()
    {
        var frame = new MeshFrame(8, 8, 8);
        frame.Set(4, 4, 4, White);
        var hidden = MeshFrame.Cell(255, 255, 255, state: VoxelState.Hidden);
        foreach (var (x, y, z) in new[] { (3, 4, 4), (5, 4, 4), (4, 3, 4), (4, 5, 4), (4, 4, 3) }) frame.Set(x, y, z, hidden);
        frame.Set(4, 4, 5, MeshFrame.Cell(255, 255, 255, state: VoxelState.Inactive));
        var mesh = frame.Culled((0, 0, 0));
        // Six quads prove two things at once: the centre cell keeps all its faces, and the five
        // hidden cells add none of their own.
        Assert.Equal(6, mesh.Quads);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }

    [Fact]
    public void One_diagonal_front_cell_darkens_vertex_0_of_a_top_face_and_cuts_it_along_1_2()
    {
        var frame = new MeshFrame(8, 8, 8);
        frame.Set(4, 4, 4, White);
        // The cell lies one layer above the top face and touches it only at its low x, low z
        // corner, so one vertex drops to 255 * 0.8 = 204.
        frame.Set(3, 5, 3, White);
        var mesh = frame.Culled((0, 0, 0));
        int top = FindQuad(mesh, MeshGenerator.TOP, new Vector3(0.4f, 0.5f, 0.4f));

        Assert.Equal([new Color32(204, 204, 204, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255)],
            mesh.QuadColors(top));
        Assert.Equal([2, 3, 1, 1, 0, 2], mesh.Triangles(top));
    }

    [Fact]
    public void Without_shading_every_vertex_has_its_cell_colour_and_every_quad_is_cut_along_0_3()
    {
        var frame = MeshFrame.Random(11);
        frame.Intensity = 0;
        foreach (var chunk in frame.Chunks())
        {
            var mesh = frame.Culled(chunk);
            for (int q = 0; q < mesh.Quads; q++)
            {
                Assert.Single(mesh.QuadColors(q).Distinct());
                // Arrays compare by reference by default, so the comparer is needed to match the
                // cut by content.
                Assert.Contains(mesh.Triangles(q), new[] { FrontCut03, BackCut03 }, new SequenceComparer());
            }
        }
    }

    [Fact]
    public void Overlap_pushes_each_corner_outward_in_the_face_plane()
    {
        var frame = new MeshFrame(4, 4, 4) { Overlap = 0.01f };
        frame.Set(0, 0, 0, White);
        var mesh = frame.Culled((0, 0, 0));
        int north = Enumerable.Range(0, mesh.Quads).Single(q => mesh.Side(q) == MeshGenerator.NORTH);
        // The face spans 0 to 0.1 in x and y and grows by 0.01 at each end, while z stays at 0.1.
        Assert.Equal([new(-0.01f, -0.01f, 0.1f), new(-0.01f, 0.11f, 0.1f), new(0.11f, -0.01f, 0.1f), new(0.11f, 0.11f, 0.1f)],
            mesh.QuadVertices(north), new VectorClose());
    }

    [Fact]
    public void A_chunk_outside_its_frame_is_refused()
    {
        // Starting at x = 10 with 10 cells, the chunk would reach x = 19, past the frame's upper
        // bound of 15.
        var frame = new MeshFrame(16, 16, 16) { XChunk = 10 };
        var lists = new MeshLists();
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerator.GenerateCulled(lists.Vertices, lists.Uvs, lists.Colors, lists.Indexes,
            ref lists.VertArray, ref lists.UvArray, ref lists.ColorArray, ref lists.IndexArray, frame.Cells, 0.1f, 0, 10, 0, 0, 10, 16, 16, 15, 15, 15, 0.2f));
    }

    private static int[] Sides(MeshData mesh) => Enumerable.Range(0, mesh.Quads).Select(mesh.Side).ToArray();

    /// <summary>The quad on a side whose lowest corner is at the given point.</summary>
    private static int FindQuad(MeshData mesh, int side, Vector3 lowCorner) =>
        Enumerable.Range(0, mesh.Quads).Single(q => mesh.Side(q) == side
            && Vector3.Distance(mesh.QuadVertices(q).Aggregate(Vector3.Min), lowCorner) < 1e-5f);

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-6f;

        /// <summary>
        /// Values within the tolerance count as equal but may differ in their bits, so a constant
        /// is the only hash that keeps equal values in one bucket.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    private sealed class VectorClose : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-6f;

        public int GetHashCode(Vector3 value) => 0;
    }

    private sealed class SequenceComparer : IEqualityComparer<int[]>
    {
        public bool Equals(int[]? a, int[]? b) => a!.SequenceEqual(b!);

        public int GetHashCode(int[] value) => 0;
    }
}
