using System.Numerics;
using System.Runtime.InteropServices;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The meshers' fast form of <see cref="MeshGenerator.Quad"/>: same vertices, colours, triangles and UVs, written
/// straight into the chunk's build lists. The lists are grown in steps and trimmed at the end, so a chunk whose lists
/// are already large enough allocates nothing until the result arrays are copied out.
/// </summary>
internal ref struct QuadWriter
{
    private readonly List<Vector3> vertices;
    private readonly List<Vector2> uvs;
    private readonly List<Color32> colors;
    private readonly List<int> indexes;
    private readonly QuadStyle style;
    private Span<Vector3> vertexSpan;
    private Span<Vector2> uvSpan;
    private Span<Color32> colorSpan;
    private Span<int> indexSpan;
    private int quads;

    public QuadWriter(List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes, QuadStyle style)
    {
        this.vertices = vertices;
        this.uvs = uvs;
        this.colors = colors;
        this.indexes = indexes;
        this.style = style;
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        indexes.Clear();
    }

    /// <summary>Makes room for <paramref name="more"/> further quads.</summary>
    public void Reserve(int more)
    {
        int needed = quads + more;
        if (needed * 4 <= vertexSpan.Length) return;
        Resize(Math.Max(needed, quads * 2));
    }

    /// <summary>The plain and the darkened vertex colour of a face colour (<see cref="Voxel.ColorBits"/>), for <see cref="Add"/>.</summary>
    public readonly (Color32 Plain, Color32 Dark) Shades(uint color) => (style.Plain(color), style.Dark(color));

    public void Add(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topLeft, Vector3 topRight, int side, bool backFace,
        (Color32 Plain, Color32 Dark) shades, int shade)
    {
        int v = quads * 4;
        var offsets = style.Offsets(side);
        float size = style.VoxelSize;
        var positions = vertexSpan.Slice(v, 4);
        positions[0] = bottomLeft * size + offsets[0];
        positions[1] = bottomRight * size + offsets[1];
        positions[2] = topLeft * size + offsets[2];
        positions[3] = topRight * size + offsets[3];

        var (plain, dark) = shades;
        var vertexColors = colorSpan.Slice(v, 4);
        vertexColors[0] = (shade & MeshGenerator.VertexCorner(0)) != 0 ? dark : plain;
        vertexColors[1] = (shade & MeshGenerator.VertexCorner(1)) != 0 ? dark : plain;
        vertexColors[2] = (shade & MeshGenerator.VertexCorner(2)) != 0 ? dark : plain;
        vertexColors[3] = (shade & MeshGenerator.VertexCorner(3)) != 0 ? dark : plain;

        var order = MeshGenerator.TriangleOrderOf(backFace, shade);
        var triangles = indexSpan.Slice(quads * 6, 6);
        for (int k = 0; k < 6; k++) triangles[k] = v + order[k];

        var unit = MeshGenerator.UnitUvs;
        var quadUvs = uvSpan.Slice(v, 4);
        quadUvs[0] = unit[0];
        quadUvs[1] = unit[1];
        quadUvs[2] = unit[2];
        quadUvs[3] = unit[3];
        quads++;
    }

    /// <summary>Trims the lists to the quads written and copies them into new result arrays.</summary>
    public void Finish(ref Vector3[] vertArray, ref Vector2[] uvArray, ref Color32[] colorArray, ref int[] indexArray)
    {
        Resize(quads);
        vertArray = Copy(vertexSpan);
        uvArray = Copy(uvSpan);
        colorArray = Copy(colorSpan);
        indexArray = Copy(indexSpan);
    }

    /// <summary>Every element is overwritten at once, so the array need not be cleared first.</summary>
    private static T[] Copy<T>(Span<T> items)
    {
        if (items.IsEmpty) return [];
        var array = GC.AllocateUninitializedArray<T>(items.Length);
        items.CopyTo(array);
        return array;
    }

    private void Resize(int quadCount)
    {
        CollectionsMarshal.SetCount(vertices, quadCount * 4);
        CollectionsMarshal.SetCount(uvs, quadCount * 4);
        CollectionsMarshal.SetCount(colors, quadCount * 4);
        CollectionsMarshal.SetCount(indexes, quadCount * 6);
        vertexSpan = CollectionsMarshal.AsSpan(vertices);
        uvSpan = CollectionsMarshal.AsSpan(uvs);
        colorSpan = CollectionsMarshal.AsSpan(colors);
        indexSpan = CollectionsMarshal.AsSpan(indexes);
    }
}
