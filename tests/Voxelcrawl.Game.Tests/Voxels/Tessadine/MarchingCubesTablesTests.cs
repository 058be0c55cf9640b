using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// Checks the tables against the cube itself, so that a mistyped entry shows up: which edges a corner pattern crosses
/// follows from the corners, and each row's triangles must close into a surface that meets the cube's faces exactly
/// along the crossed edges.
/// </summary>
public class MarchingCubesTablesTests
{
    private static readonly int[] EdgeFrom = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2, 3];
    private static readonly int[] EdgeTo = [1, 2, 3, 0, 5, 6, 7, 4, 4, 5, 6, 7];

    // Corner sample offsets (x, y, z) in the tables' numbering.
    private static readonly (int X, int Y, int Z)[] Corners =
        [(0, 0, 1), (1, 0, 1), (1, 0, 0), (0, 0, 0), (0, 1, 1), (1, 1, 1), (1, 1, 0), (0, 1, 0)];

    public static TheoryData<int> CubeIndices() => new(Enumerable.Range(0, 256));

    private static int CrossedEdges(int cube)
    {
        int mask = 0;
        for (int e = 0; e < 12; e++)
        {
            if (((cube >> EdgeFrom[e]) & 1) != ((cube >> EdgeTo[e]) & 1)) mask |= 1 << e;
        }
        return mask;
    }

    private static List<(int A, int B, int C)> Triangles(int cube)
    {
        var row = MarchingCubesTables.TriangleRow(cube).ToArray();
        var triangles = new List<(int, int, int)>();
        int t = 0;
        for (; t + 2 < row.Length && row[t] != -1; t += 3) triangles.Add((row[t], row[t + 1], row[t + 2]));
        Assert.All(row[t..], static entry => Assert.Equal(-1, entry));
        return triangles;
    }

    [Theory]
    [MemberData(nameof(CubeIndices))]
    public void The_edge_entry_holds_exactly_the_edges_between_a_solid_and_an_empty_corner(int cube) =>
        Assert.Equal(CrossedEdges(cube), MarchingCubesTables.edgeTable[cube]);

    [Theory]
    [MemberData(nameof(CubeIndices))]
    public void A_row_uses_every_edge_of_its_edge_entry_and_no_other(int cube)
    {
        int used = 0;
        foreach (var (a, b, c) in Triangles(cube)) used |= 1 << a | 1 << b | 1 << c;
        Assert.Equal(MarchingCubesTables.edgeTable[cube], used);
    }

    [Theory]
    [MemberData(nameof(CubeIndices))]
    public void A_rows_triangles_close_up_and_meet_each_face_once_per_crossed_edge(int cube)
    {
        var sides = new HashSet<(int, int)>();
        foreach (var (a, b, c) in Triangles(cube))
        {
            Assert.True(a != b && b != c && a != c, $"cube {cube}: triangle ({a}, {b}, {c}) repeats an edge");
            foreach (var side in new[] { (a, b), (b, c), (c, a) }) Assert.True(sides.Add(side), $"cube {cube}: side {side} twice");
        }
        // Inside the cube every triangle side is shared with a neighbour wound the other way; what is left over runs
        // along the cube's faces and must pair up each face's crossed edges.
        var open = sides.Where(s => !sides.Contains((s.Item2, s.Item1))).ToList();
        for (int axis = 0; axis < 3; axis++)
            for (int value = 0; value <= 1; value++)
            {
                var faceEdges = Enumerable.Range(0, 12).Where(e => OnFace(e, axis, value)).ToHashSet();
                var crossed = faceEdges.Where(e => (CrossedEdges(cube) & (1 << e)) != 0).Order().ToArray();
                var touched = open.Where(s => faceEdges.Contains(s.Item1) && faceEdges.Contains(s.Item2))
                    .SelectMany(static s => new[] { s.Item1, s.Item2 }).Order().ToArray();
                Assert.Equal(crossed, touched);
            }
        Assert.All(open, s => Assert.True(SharesFace(s.Item1, s.Item2), $"cube {cube}: open side {s} crosses the cube"));
    }

    private static int Coordinate((int X, int Y, int Z) corner, int axis) => axis switch { 0 => corner.X, 1 => corner.Y, _ => corner.Z };

    private static bool OnFace(int edge, int axis, int value) =>
        Coordinate(Corners[EdgeFrom[edge]], axis) == value && Coordinate(Corners[EdgeTo[edge]], axis) == value;

    private static bool SharesFace(int e1, int e2)
    {
        for (int axis = 0; axis < 3; axis++)
            for (int value = 0; value <= 1; value++)
            {
                if (OnFace(e1, axis, value) && OnFace(e2, axis, value)) return true;
            }
        return false;
    }
}
