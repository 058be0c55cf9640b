/*
 * Pins down the two building blocks of the quad meshers. GetVoxelFace fills a reusable VoxelFace
 * with a cell's visibility, packed colour, side and darkened corners, and Quad turns such a face
 * into four vertices, colours and UVs and six indices appended to shared lists. The first tests
 * place cells around a centre cell and read the record; the later ones pass hand-made records to
 * Quad, partly through EmitOne, and check the diagonal, shading, overlap and vertex order.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Voxels.Tessadine.MeshGenerator;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>The face record and the quad emitter the meshers share.</summary>
public class FaceAndQuadTests
{
    /// <summary>
    /// Corners is a set of flags, so a cell that touches a whole edge of the face gives two of
    /// them, such as TL | TR.
    /// </summary>
    private const Corners TL = Corners.TopLeft, TR = Corners.TopRight, BR = Corners.BottomRight, BL = Corners.BottomLeft;

    /// <summary>Which corner a front-layer cell darkens, per side (the in-plane axes and their low/high ends differ).</summary>
    [Theory]
    [InlineData(SOUTH, -1, -1, -1, TL)]
    [InlineData(SOUTH, 1, -1, -1, TR)]
    [InlineData(SOUTH, 1, 1, -1, BR)]
    [InlineData(SOUTH, -1, 1, -1, BL)]
    [InlineData(NORTH, -1, -1, 1, TL)]
    [InlineData(NORTH, 1, 1, 1, BR)]
    [InlineData(EAST, 1, -1, -1, TL)]
    [InlineData(EAST, 1, 1, -1, TR)]
    [InlineData(EAST, 1, 1, 1, BR)]
    [InlineData(EAST, 1, -1, 1, BL)]
    [InlineData(WEST, -1, 1, -1, TR)]
    [InlineData(WEST, -1, -1, 1, BL)]
    [InlineData(TOP, -1, 1, -1, TL)]
    [InlineData(TOP, -1, 1, 1, TR)]
    [InlineData(TOP, 1, 1, 1, BR)]
    [InlineData(TOP, 1, 1, -1, BL)]
    [InlineData(BOTTOM, -1, -1, 1, TR)]
    [InlineData(BOTTOM, 1, -1, -1, BL)]
    [InlineData(TOP, -1, 1, 0, TL | TR)]
    [InlineData(EAST, 1, 1, 0, TR | BR)]
    [InlineData(SOUTH, 0, -1, -1, TL | TR)]
    [InlineData(TOP, 0, 2, 0, (Corners)0)]
    [InlineData(TOP, -1, 0, -1, (Corners)0)]
    public void A_front_layer_cell_darkens_the_corners_it_touches(int side, int dx, int dy, int dz, Corners expected)
    {
        // The examined cell is local (1, 1, 1) plus the offset (1, 1, 1), that is (2, 2, 2) in the
        // frame, which leaves room for the (0, 2, 0) row. That row lies beyond the front layer and
        // the (-1, 0, -1) row beside the cell, so neither darkens a TOP corner.
        var frame = new MeshFrame(5, 5, 5);
        frame.Set(2, 2, 2, MeshFrame.Cell(1, 2, 3, 200));
        frame.Set(2 + dx, 2 + dy, 2 + dz, MeshFrame.Cell(9, 9, 9));
        var face = new VoxelFace();
        GetVoxelFace(face, 1, 1, 1, side, frame.Cells, 1, 1, 1, 4, 4, 4, 0.2f);

        Assert.True(face.Active);
        Assert.Equal(expected, face.VertShade);
        Assert.Equal(side, face.Side);
        // Alpha 200 is 0xC8 in the top byte, followed by red, green and blue; unchecked is needed
        // because the value exceeds int.MaxValue.
        Assert.Equal(unchecked((int)0xC8010203), face.Color);

        // The same record is filled again, so zero intensity must also clear the corners left by
        // the first call.
        GetVoxelFace(face, 1, 1, 1, side, frame.Cells, 1, 1, 1, 4, 4, 4, 0f);
        Assert.Equal((Corners)0, face.VertShade);
    }

    [Fact]
    public void Only_an_active_neighbour_hides_a_face_and_an_empty_cell_has_no_face()
    {
        var frame = new MeshFrame(3, 3, 3);
        frame.Set(1, 1, 1, MeshFrame.Cell(5, 5, 5));
        frame.Set(2, 1, 1, MeshFrame.Cell(5, 5, 5));
        frame.Set(0, 1, 1, MeshFrame.Cell(5, 5, 5, state: VoxelState.Hidden));
        var face = new VoxelFace();

        // The east neighbour is active and covers the face; the west one is only hidden, so that
        // face stays.
        GetVoxelFace(face, 1, 1, 1, EAST, frame.Cells, 0, 0, 0, 2, 2, 2, 0.2f);
        Assert.False(face.Active);
        GetVoxelFace(face, 1, 1, 1, WEST, frame.Cells, 0, 0, 0, 2, 2, 2, 0.2f);
        Assert.True(face.Active);
        // The record is still active from the call before and must be reset. The active cell (1,
        // 1, 1) touches a corner of this top face, yet an empty cell gets no shade.
        GetVoxelFace(face, 0, 0, 0, TOP, frame.Cells, 0, 0, 0, 2, 2, 2, 0.2f);
        Assert.False(face.Active);
        Assert.Equal((Corners)0, face.VertShade);
        Assert.False(IsVoxelAt(0, 1, 1, frame.Cells, 2, 2, 2));
        // Upper bounds are inclusive: in a frame of 3 cells the last valid x is 2, and x = 3 reads
        // as no voxel.
        Assert.False(IsVoxelAt(3, 1, 1, frame.Cells, 2, 2, 2));
    }

    [Fact]
    public void Face_records_compare_without_their_side()
    {
        var a = new VoxelFace { Active = true, Color = 7, VertShade = TL, Side = TOP };
        // Equality covers Active, Color and VertShade only, so code that must keep sides apart has
        // to do so itself.
        Assert.Equal(a, new VoxelFace { Active = true, Color = 7, VertShade = TL, Side = NORTH });
        Assert.NotEqual(a, new VoxelFace { Active = true, Color = 7, VertShade = TR, Side = TOP });
        Assert.NotEqual(a, new VoxelFace { Active = false, Color = 7, VertShade = TL, Side = TOP });
        Assert.NotEqual(a, new VoxelFace { Active = true, Color = 8, VertShade = TL, Side = TOP });
    }

    [Fact]
    public void Colours_pack_as_argb()
    {
        Assert.Equal(unchecked((int)0xC8010203), ColorToInt(new Color32(1, 2, 3, 200)));
        Assert.Equal(new Color32(1, 2, 3, 200), IntToColor(unchecked((int)0xC8010203)));
    }

    /// <summary>
    /// Vertex 0..3 take TopLeft, BottomLeft, TopRight, BottomRight. A quad is cut along 1–2 when more dark vertices
    /// lie on 1–2 than on 0–3 and at least three are dark, or when the only dark vertex is 0 or 3; otherwise along 0–3.
    /// </summary>
    [Theory]
    [InlineData((Corners)0, false)]
    [InlineData(TL, true)]
    [InlineData(BR, true)]
    [InlineData(BL, false)]
    [InlineData(TR, false)]
    [InlineData(BL | TR, false)]
    [InlineData(TL | BR, false)]
    [InlineData(TL | BL, false)]
    [InlineData(TL | BL | TR, true)]
    [InlineData(TL | BL | BR, false)]
    [InlineData(TL | BL | TR | BR, false)]
    public void The_dark_corners_choose_the_diagonal(Corners shade, bool cut12)
    {
        // For TL | BL | TR, vertices 0, 1 and 2 are dark: two lie on 1–2 and one on 0–3, so the
        // cut runs along 1–2. With only BL | TR dark, the minimum of three is missed and it stays
        // on 0–3.
        int[] front = cut12 ? [2, 3, 1, 1, 0, 2] : [3, 1, 0, 0, 2, 3];
        int[] back = cut12 ? [2, 0, 1, 1, 3, 2] : [3, 2, 0, 0, 1, 3];
        // Triangles(1) gives indices relative to the second quad's first vertex, so the same 0 to
        // 3 patterns apply although the list holds 4 to 7.
        Assert.Equal(front, EmitOne(shade, backFace: false).Triangles(1));
        Assert.Equal(back, EmitOne(shade, backFace: true).Triangles(1));
    }

    [Fact]
    public void Dark_vertices_scale_the_colour_but_not_its_alpha()
    {
        var mesh = EmitOne(TL | BR, backFace: false, color: new Color32(255, 255, 255, 77), intensity: 0.5f);
        // 255 * 0.5 is 127.5, cut down to 127. TL and BR are vertices 0 and 3, and alpha 77 passes
        // through unchanged.
        Assert.Equal([new(127, 127, 127, 77), new(255, 255, 255, 77), new(255, 255, 255, 77), new(127, 127, 127, 77)], mesh.QuadColors(1));
    }

    [Theory]
    [InlineData(SOUTH, -1, -1, 0, -1, 1, 0)]
    [InlineData(NORTH, -1, -1, 0, -1, 1, 0)]
    [InlineData(EAST, 0, -1, -1, 0, -1, 1)]
    [InlineData(WEST, 0, -1, -1, 0, -1, 1)]
    [InlineData(TOP, -1, 0, -1, 1, 0, -1)]
    [InlineData(BOTTOM, -1, 0, -1, 1, 0, -1)]
    public void Overlap_pushes_vertices_along_the_side_pairs_plane(int side, int x0, int y0, int z0, int x1, int y1, int z1)
    {
        var lists = new MeshLists();
        var face = new VoxelFace { Active = true, Color = -1 };
        // All four corners coincide, so after scaling by 2 each vertex sits at (2, 4, 6) and any
        // distance from there comes from the overlap alone.
        Quad(new(1, 2, 3), new(1, 2, 3), new(1, 2, 3), new(1, 2, 3), side, 2f, 0.5f, face, false, 0.2f, lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);
        Quad(new(1, 2, 3), new(1, 2, 3), new(1, 2, 3), new(1, 2, 3), side, 2f, -0.5f, face, false, 0.2f, lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);

        var centre = new Vector3(2, 4, 6);
        Assert.Equal(centre + new Vector3(x0, y0, z0) * 0.5f, lists.Vertices[0]);
        Assert.Equal(centre + new Vector3(x1, y1, z1) * 0.5f, lists.Vertices[1]);
        // Vertices 2 and 3 move exactly opposite to 1 and 0, so two directions per row describe
        // the whole quad.
        Assert.Equal(centre - new Vector3(x1, y1, z1) * 0.5f, lists.Vertices[2]);
        Assert.Equal(centre - new Vector3(x0, y0, z0) * 0.5f, lists.Vertices[3]);
        // The second quad has overlap -0.5 and stays at the centre: a negative overlap moves
        // nothing.
        Assert.All(lists.Vertices.Skip(4), v => Assert.Equal(centre, v));
    }

    [Fact]
    public void Vertices_run_bottom_left_bottom_right_top_left_top_right_with_unit_uvs_whatever_the_size()
    {
        var lists = new MeshLists();
        var face = new VoxelFace { Active = true, Color = -1 };
        Quad(topLeft: new(0, 5, 0), topRight: new(0, 5, 3), bottomRight: new(0, 0, 3), bottomLeft: new(0, 0, 0), EAST, 1f, 0f, face, false, 0.2f,
            lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);
        // Position names and shade names do not line up: vertex 0 takes the bottomLeft position
        // here but the Corners.TopLeft shade in the diagonal test. Keep the two mappings apart
        // when changing Quad.
        Assert.Equal([new(0, 0, 0), new(0, 0, 3), new(0, 5, 0), new(0, 5, 3)], lists.Vertices);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], lists.Uvs);
    }

    /// <summary>A quad emitted after one plain quad, so that its indices must start at vertex 4.</summary>
    private static MeshData EmitOne(Corners shade, bool backFace, Color32? color = null, float intensity = 0.2f)
    {
        var lists = new MeshLists();
        var plain = new VoxelFace { Active = true, Color = -1 };
        var face = new VoxelFace { Active = true, Color = ColorToInt(color ?? new Color32(255, 255, 255, 255)), VertShade = shade };
        Quad(Vector3.UnitY, Vector3.One, Vector3.UnitZ, Vector3.Zero, NORTH, 1f, 0f, plain, backFace, intensity, lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);
        Quad(Vector3.UnitY, Vector3.One, Vector3.UnitZ, Vector3.Zero, NORTH, 1f, 0f, face, backFace, intensity, lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);
        // Sorted distinct indices 0 to 7 show that both quads use all their vertices and that the
        // second starts at the current vertex count.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, lists.Indexes.Distinct().Order());
        return new MeshData([.. lists.Vertices], [.. lists.Uvs], [.. lists.Colors], [.. lists.Indexes]);
    }
}
