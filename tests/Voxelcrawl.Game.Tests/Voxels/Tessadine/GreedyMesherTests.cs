/*
 * Checks the greedy mesher, which merges neighbouring faces of equal colour and shading into
 * larger quads. Small hand-made frames fix the merged size, the order of sides and the places
 * where merging must stop. The last test uses the culled mesher as its reference: it meshes each
 * chunk of a random frame both ways, breaks the greedy quads into unit faces and strikes each one
 * off the culled list.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class GreedyMesherTests
{
    [Fact]
    public void A_flat_layer_of_equal_cells_becomes_one_quad_per_side()
    {
        var frame = new MeshFrame(16, 16, 16);
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                frame.Set(x, 0, z, MeshFrame.Cell(90, 120, 200));
        var mesh = frame.Greedy((0, 0, 0));

        // The 4 by 4 layer has 16 top faces, which merge into one quad from 0 to 0.4; its UVs
        // still run from 0 to 1 and do not repeat per cell.
        Assert.Equal(6, mesh.Quads);
        int top = Enumerable.Range(0, 6).Single(q => mesh.Side(q) == MeshGenerator.TOP);
        Assert.Equal([new(0, 0.1f, 0), new(0.4f, 0.1f, 0), new(0, 0.1f, 0.4f), new(0.4f, 0.1f, 0.4f)], mesh.QuadVertices(top));
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], mesh.Uvs[(top * 4)..(top * 4 + 4)]);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(90, 120, 200, 255), c));
    }

    [Fact]
    public void Back_faces_come_first_and_each_pass_walks_x_then_y_then_z_planes()
    {
        var frame = new MeshFrame(16, 16, 16);
        frame.Set(3, 3, 3, MeshFrame.Cell(255, 255, 255));
        var mesh = frame.Greedy((0, 0, 0));
        // The three back sides WEST, BOTTOM and SOUTH fill the first pass and their opposites the
        // second, unlike the culled mesher's plain side order.
        Assert.Equal([MeshGenerator.WEST, MeshGenerator.BOTTOM, MeshGenerator.SOUTH, MeshGenerator.EAST, MeshGenerator.TOP, MeshGenerator.NORTH],
            Enumerable.Range(0, mesh.Quads).Select(mesh.Side));
    }

    [Fact]
    public void Faces_of_different_colour_or_shading_stay_apart()
    {
        var frame = new MeshFrame(16, 16, 16) { VoxelSize = 1 };
        for (int x = 0; x < 6; x++) frame.Set(x, 0, 0, MeshFrame.Cell(x < 3 ? (byte)10 : (byte)20, 0, 0));
        // This cell covers the top face at x = 0, so the spans start at 1. Its own top lies at Y =
        // 2 and is filtered out below.
        frame.Set(0, 1, 0, MeshFrame.Cell(10, 0, 0));
        var mesh = frame.Greedy((0, 0, 0));

        // x = 1 is shaded by the cell standing on x = 0; x = 2 has x = 1's colour but no shade; x = 3..5 another colour.
        var spans = Enumerable.Range(0, mesh.Quads)
            .Where(q => mesh.Side(q) == MeshGenerator.TOP && mesh.Vertices[q * 4].Y == 1)
            .Select(q => (mesh.QuadVertices(q).Min(v => v.X), mesh.QuadVertices(q).Max(v => v.X)));
        Assert.Equal([(1f, 2f), (2f, 3f), (3f, 6f)], spans.Order());
    }

    /// <summary>
    /// Splitting every greedy quad back into unit faces gives exactly the culled mesher's faces, each with the same
    /// four vertex colours and the same cut.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(17)]
    [InlineData(26)]
    public void Greedy_quads_cover_exactly_the_culled_faces_with_their_colours_and_cuts(int seed)
    {
        var frame = MeshFrame.Random(seed);
        // With no overlap and a voxel size of 1, all corners are whole numbers, so they work as
        // exact dictionary keys and a quad's extent counts cells.
        frame.Overlap = 0;
        frame.VoxelSize = 1;
        foreach (var chunk in frame.Chunks())
        {
            var culled = frame.Culled(chunk);
            // Add throws on a repeated key, so this also checks that the culled mesher draws each
            // face just once.
            var faces = new Dictionary<(int Side, Vector3 Low), (Color32[] Colors, int[] Triangles)>();
            for (int q = 0; q < culled.Quads; q++)
                faces.Add((culled.Side(q), culled.QuadVertices(q).Aggregate(Vector3.Min)), (culled.QuadColors(q), culled.Triangles(q)));

            var greedy = frame.Greedy(chunk);
            int covered = 0;
            for (int q = 0; q < greedy.Quads; q++)
            {
                int side = greedy.Side(q);
                var corners = greedy.QuadVertices(q);
                var low = corners.Aggregate(Vector3.Min);
                var extent = corners.Aggregate(Vector3.Max) - low;
                // The extent is 0 along the face's normal, and Max keeps that loop running once: a
                // top quad with extent (3, 0, 2) gives 3 * 1 * 2 = 6 unit faces.
                for (int a = 0; a < Math.Max(1, (int)extent.X); a++)
                    for (int b = 0; b < Math.Max(1, (int)extent.Y); b++)
                        for (int c = 0; c < Math.Max(1, (int)extent.Z); c++)
                        {
                            // Removing the face makes a second greedy quad over the same place
                            // fail here as well.
                            Assert.True(faces.Remove((side, low + new Vector3(a, b, c)), out var face), $"greedy face not drawn by culled: side {side} at {low + new Vector3(a, b, c)}");
                            Assert.Equal(face.Colors, greedy.QuadColors(q));
                            Assert.Equal(face.Triangles, greedy.Triangles(q));
                            covered++;
                        }
            }
            // Anything left over is a face the greedy mesher missed.
            Assert.Empty(faces);
            Assert.Equal(culled.Quads, covered);
        }
    }
}
