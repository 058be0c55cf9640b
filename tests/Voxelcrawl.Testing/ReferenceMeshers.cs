/*
 * Builds a chunk's mesh in two ways, one quad per visible face in Culled and merged rectangles in
 * Greedy. Both ask GetFace for a face's colour, corner shading and visibility, and both send their
 * corners to Quad, which appends vertices, colours, indices and UVs to a Lists that ToData turns
 * into arrays. Cells are read at frame coordinates, while vertices stay relative to the chunk. The
 * order of the loops fixes the order of the output, so changing it breaks an exact comparison.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Testing;

/// <summary>
/// The culled and greedy meshers written the plain way, one cell and one face record at a time, as the game's
/// meshing rules read. The optimised meshers must give exactly the same arrays; the meshing benchmarks time them
/// against these.
/// </summary>
public static class ReferenceMeshers
{
    /// <summary>
    /// The numbers agree with what MeshData.Side returns, for example 2 for a face towards +X.
    /// </summary>
    private const int South = 0, North = 1, East = 2, West = 3, Top = 4, Bottom = 5;
    /// <summary>
    /// Bits of Face.VertShade, one per dark corner. TopLeft is the corner low on both in-plane
    /// axes, which is where Quad's bottomLeft argument lies, so these names do not match Quad's
    /// parameter names.
    /// </summary>
    private const int TopLeft = 1, TopRight = 2, BottomRight = 4, BottomLeft = 8;

    public static MeshData Culled(Voxel[] cells, float voxelSize, float overlap, int xo, int yo, int zo,
        int xs, int ys, int zs, int ub0, int ub1, int ub2, float intensity)
    {
        var mesh = new Lists();
        // One record serves all faces, which works because GetFace overwrites all its fields on
        // each call.
        var face = new Face();
        for (int z = 0; z < zs; z++)
            for (int y = 0; y < ys; y++)
                for (int x = 0; x < xs; x++)
                {
                    if (!IsVoxelAt(x + xo, y + yo, z + zo, cells, ub0, ub1, ub2)) continue;
                    for (int side = 0; side < 6; side++)
                    {
                        GetFace(face, x, y, z, side, cells, xo, yo, zo, ub0, ub1, ub2, intensity);
                        if (!face.Active) continue;
                        var p = new Vector3(x, y, z);
                        // The four corners must keep the layout Quad expects: bottomLeft is low on
                        // both in-plane axes and topRight high on both. The last value marks the
                        // sides facing a negative axis, whose winding is reversed.
                        var (tl, tr, br, bl, back) = side switch
                        {
                            South => (V(1, 0, 0), V(1, 1, 0), V(0, 1, 0), V(0, 0, 0), true),
                            North => (V(1, 0, 1), V(1, 1, 1), V(0, 1, 1), V(0, 0, 1), false),
                            East => (V(1, 1, 0), V(1, 1, 1), V(1, 0, 1), V(1, 0, 0), false),
                            West => (V(0, 1, 0), V(0, 1, 1), V(0, 0, 1), V(0, 0, 0), true),
                            Top => (V(0, 1, 1), V(1, 1, 1), V(1, 1, 0), V(0, 1, 0), false),
                            _ => (V(0, 0, 1), V(1, 0, 1), V(1, 0, 0), V(0, 0, 0), true),
                        };
                        Quad(p + tl, p + tr, p + br, p + bl, side, voxelSize, overlap, face, back, intensity, mesh);
                    }
                }
        return mesh.ToData();
    }

    public static MeshData Greedy(Voxel[] cells, float voxelSize, float overlap, int xo, int yo, int zo,
        int xs, int ys, int zs, int ub0, int ub1, int ub2, float intensity)
    {
        var mesh = new Lists();
        int[] dims = [xs, ys, zs];
        // A slice fills only its first dims[u] * dims[v] entries, and each new slice writes them
        // again from index 0.
        var mask = new Face?[xs * ys * zs * 2];
        foreach (bool backFace in new[] { true, false })
        {
            for (int d = 0; d < 3; d++)
            {
                // The two in-plane axes follow d in a cycle: x gives (y, z), y gives (z, x) and z
                // gives (x, y). This gives the same corner layout as the table in Culled.
                int u = (d + 1) % 3, v = (d + 2) % 3;
                int[] x = [0, 0, 0];
                int[] q = [0, 0, 0];
                q[d] = 1;
                int side = d switch
                {
                    0 => backFace ? West : East,
                    1 => backFace ? Bottom : Top,
                    _ => backFace ? South : North,
                };
                // Visits the planes between cells, including both outer ones: a depth of 3 starts
                // at -1, 0, 1 and 2 and gives planes 0 to 3. The step is taken inside the body,
                // once the mask is filled.
                for (x[d] = -1; x[d] < dims[d];)
                {
                    int n = 0;
                    for (x[v] = 0; x[v] < dims[v]; x[v]++)
                        for (x[u] = 0; x[u] < dims[u]; x[u]++)
                        {
                            // a is the face of the cell before the plane and b that of the cell
                            // after it. Either stays null where that cell would lie outside the
                            // chunk.
                            Face? a = null, b = null;
                            if (x[d] >= 0)
                            {
                                a = new Face();
                                GetFace(a, x[0], x[1], x[2], side, cells, xo, yo, zo, ub0, ub1, ub2, intensity);
                            }
                            if (x[d] < dims[d] - 1)
                            {
                                b = new Face();
                                GetFace(b, x[0] + q[0], x[1] + q[1], x[2] + q[2], side, cells, xo, yo, zo, ub0, ub1, ub2, intensity);
                            }
                            // Back faces belong to the cell after the plane, front faces to the
                            // one before. Two equal faces can be dropped without losing a quad: a
                            // visible face needs an empty neighbour across the plane, so both
                            // cannot be active.
                            mask[n++] = a != null && b != null && a.SameAs(b) ? null : (backFace ? b : a)?.Copy();
                        }
                    // From here x[d] is the position of the plane itself, which the corner of each
                    // quad uses.
                    x[d]++;
                    n = 0;
                    for (int j = 0; j < dims[v]; j++)
                    {
                        // n must stay equal to i + j * dims[u], so each branch moves both by the
                        // same amount.
                        for (int i = 0; i < dims[u];)
                        {
                            var f = mask[n];
                            if (f == null)
                            {
                                i++;
                                n++;
                                continue;
                            }
                            int w = 1;
                            while (i + w < dims[u] && mask[n + w] is { } next && next.SameAs(f)) w++;
                            int h = 1;
                            bool done = false;
                            // Grows the rectangle only by whole rows of width w. With dims[u] = 4,
                            // n = 1 and w = 3, the first row tested is entries 5, 6 and 7, and one
                            // mismatch ends the growth.
                            for (; j + h < dims[v]; h++)
                            {
                                for (int k = 0; k < w; k++)
                                {
                                    if (mask[n + k + h * dims[u]] is not { } other || !other.SameAs(f))
                                    {
                                        done = true;
                                        break;
                                    }
                                }
                                if (done) break;
                            }
                            // Hidden faces are merged and cleared like the others but add no quad.
                            if (f.Active)
                            {
                                // Overwriting these two is harmless, as the mask loops reset them
                                // for the next slice.
                                x[u] = i;
                                x[v] = j;
                                int[] du = [0, 0, 0], dv = [0, 0, 0];
                                du[u] = w;
                                dv[v] = h;
                                var corner = new Vector3(x[0], x[1], x[2]);
                                var across = new Vector3(du[0], du[1], du[2]);
                                var up = new Vector3(dv[0], dv[1], dv[2]);
                                Quad(corner + across, corner + across + up, corner + up, corner, side, voxelSize, overlap, f, backFace, intensity, mesh);
                            }
                            // Clears the whole rectangle, so that later rows do not emit its cells
                            // a second time.
                            for (int l = 0; l < h; l++)
                                for (int k = 0; k < w; k++)
                                    mask[n + k + l * dims[u]] = null;
                            i += w;
                            n += w;
                        }
                    }
                }
            }
        }
        return mesh.ToData();
    }

    private static Vector3 V(int x, int y, int z) => new(x, y, z);

    /// <summary>
    /// The range check must come before the read, because a coordinate outside the frame can still
    /// give a valid index: in a frame 4 wide, (-1, 1, 0) maps to index 3, which is cell (3, 0, 0).
    /// Outside the frame counts as empty, so outer faces are shown.
    /// </summary>
    private static bool IsVoxelAt(int x, int y, int z, Voxel[] cells, int ub0, int ub1, int ub2) =>
        x >= 0 && y >= 0 && z >= 0 && x <= ub0 && y <= ub1 && z <= ub2 && Read(cells, x, y, z, ub0, ub1).Active;

    /// <summary>
    /// Does not check coordinates, only the array's end: a cell missing from a short array reads as
    /// the default Voxel.
    /// </summary>
    private static Voxel Read(Voxel[] cells, int x, int y, int z, int ub0, int ub1)
    {
        int index = x + (ub0 + 1) * (y + (ub1 + 1) * z);
        return index < cells.Length ? cells[index] : default;
    }

    /// <summary>
    /// Fills face for one side of a cell given in chunk coordinates. The cell itself must lie
    /// inside the frame, while neighbours may lie in another chunk or outside the frame.
    /// </summary>
    private static void GetFace(Face face, int x, int y, int z, int side, Voxel[] cells, int xo, int yo, int zo, int ub0, int ub1, int ub2, float intensity)
    {
        int X = x + xo, Y = y + yo, Z = z + zo;
        var voxel = Read(cells, X, Y, Z, ub0, ub1);
        var c = voxel.Color;
        face.Active = voxel.Active;
        // Packs the colour as A, R, G, B from the high byte down, so one integer comparison covers
        // all four channels. Quad unpacks it in the same order.
        face.Color = c.A << 24 | c.R << 16 | c.G << 8 | c.B;
        face.VertShade = 0;
        face.Side = side;
        if (!face.Active) return;
        bool At(int dx, int dy, int dz) => IsVoxelAt(X + dx, Y + dy, Z + dz, cells, ub0, ub1, ub2);
        if (intensity > 0)
        {
            // Front layer and the corner table: (first in-plane axis sign, second sign) per flag.
            switch (side)
            {
                case South:
                case North:
                {
                    int f = side == South ? -1 : 1;
                    // A corner is dark when any of the three cells touching it in the layer in
                    // front of the face is active. For a South face at (5, 5, 5), a voxel at (4,
                    // 5, 4) darkens both low-x corners, giving 1 | 8 = 9.
                    bool Corner(int sx, int sy) => At(sx, 0, f) || At(0, sy, f) || At(sx, sy, f);
                    face.VertShade = (Corner(-1, -1) ? TopLeft : 0) | (Corner(1, -1) ? TopRight : 0)
                        | (Corner(1, 1) ? BottomRight : 0) | (Corner(-1, 1) ? BottomLeft : 0);
                    break;
                }
                case East:
                case West:
                {
                    int f = side == East ? 1 : -1;
                    bool Corner(int sy, int sz) => At(f, sy, 0) || At(f, 0, sz) || At(f, sy, sz);
                    face.VertShade = (Corner(-1, -1) ? TopLeft : 0) | (Corner(1, -1) ? TopRight : 0)
                        | (Corner(1, 1) ? BottomRight : 0) | (Corner(-1, 1) ? BottomLeft : 0);
                    break;
                }
                default:
                {
                    int f = side == Top ? 1 : -1;
                    bool Corner(int sx, int sz) => At(sx, f, 0) || At(0, f, sz) || At(sx, f, sz);
                    // The in-plane axes are x and z here, but Quad takes z as the first one for
                    // Top and Bottom. TopRight and BottomLeft therefore swap signs compared with
                    // the cases above.
                    face.VertShade = (Corner(-1, -1) ? TopLeft : 0) | (Corner(-1, 1) ? TopRight : 0)
                        | (Corner(1, 1) ? BottomRight : 0) | (Corner(1, -1) ? BottomLeft : 0);
                    break;
                }
            }
        }
        // Up to here Active meant that the cell is filled; now it means that the face is visible,
        // which also needs an empty neighbour on that side.
        face.Active = side switch
        {
            South => !At(0, 0, -1),
            North => !At(0, 0, 1),
            East => !At(1, 0, 0),
            West => !At(-1, 0, 0),
            Top => !At(0, 1, 0),
            _ => !At(0, -1, 0),
        };
    }

    private static void Quad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, int side,
        float voxelSize, float overlap, Face face, bool backFace, float intensity, Lists mesh)
    {
        // Taken before the vertices are added, so that the quad's indices start at its own first
        // vertex.
        int c = mesh.Vertices.Count;
        // Pushes each corner outwards within the face's plane, in the order of corners below. The
        // overlap is not scaled by voxelSize: a one-cell South face at the origin with size 0.1
        // and overlap 0.01 spans -0.01 to 0.11. Zero or negative overlap moves nothing.
        Vector3[] offsets = overlap > 0
            ? side switch
            {
                South or North => [V(-1, -1, 0), V(-1, 1, 0), V(1, -1, 0), V(1, 1, 0)],
                East or West => [V(0, -1, -1), V(0, -1, 1), V(0, 1, -1), V(0, 1, 1)],
                _ => [V(-1, 0, -1), V(1, 0, -1), V(-1, 0, 1), V(1, 0, 1)],
            }
            : [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
        Vector3[] corners = [bottomLeft, bottomRight, topLeft, topRight];
        for (int i = 0; i < 4; i++) mesh.Vertices.Add(corners[i] * voxelSize + offsets[i] * (overlap > 0 ? overlap : 0));

        byte a = (byte)(face.Color >> 24), r = (byte)(face.Color >> 16), g = (byte)(face.Color >> 8), b = (byte)face.Color;
        float rf = r / 255f, gf = g / 255f, bf = b / 255f, af = a / 255f;
        // Follows the vertex order, not the order of the bits, so that each flag lands on the
        // corner it was worked out for.
        bool[] dark =
        [
            (face.VertShade & TopLeft) != 0,
            (face.VertShade & BottomLeft) != 0,
            (face.VertShade & TopRight) != 0,
            (face.VertShade & BottomRight) != 0,
        ];
        foreach (bool d in dark)
        {
            // Alpha is left undarkened. An intensity above 1 makes the factor negative, and To8
            // clamps the result to 0.
            float factor = d ? 1 - intensity : 1;
            mesh.Colors.Add(new Color32(To8(rf * factor), To8(gf * factor), To8(bf * factor), To8(af)));
        }

        int n = dark.Count(d => d);
        int diagonal12 = (dark[1] ? 1 : 0) + (dark[2] ? 1 : 0);
        int diagonal03 = (dark[0] ? 1 : 0) + (dark[3] ? 1 : 0);
        bool split = diagonal12 > diagonal03;
        // When one corner differs from the other three, the quad is cut so that this corner has a
        // triangle to itself; otherwise the cut runs from vertex 0 to 3. With only corner 0 dark,
        // split is false and n is 1, so the cut runs from 1 to 2. Back faces use the reverse
        // winding so that they too face outwards.
        int[] order = (split && n > 2) || (!split && n == 1)
            ? backFace ? [2, 0, 1, 1, 3, 2] : [2, 3, 1, 1, 0, 2]
            : backFace ? [3, 2, 0, 0, 1, 3] : [3, 1, 0, 0, 2, 3];
        foreach (int i in order) mesh.Indexes.Add(c + i);

        // A merged rectangle gets the same 0 to 1 range as a single cell, so UVs do not repeat per
        // cell.
        mesh.Uvs.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1)]);
    }

    /// <summary>
    /// The cast cuts off the fraction instead of rounding: 0.5 gives 127.5 and so 127.
    /// </summary>
    private static byte To8(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);

    private sealed class Face
    {
        public int Color;
        public int VertShade;
        public bool Active;
        public int Side;

        /// <summary>
        /// Side is left out because faces are only compared within one pass, where they share it.
        /// </summary>
        public bool SameAs(Face other) => Active == other.Active && Color == other.Color && VertShade == other.VertShade;

        public Face Copy() => new() { Color = Color, VertShade = VertShade, Active = Active, Side = Side };
    }

    private sealed class Lists
    {
        public List<Vector3> Vertices { get; } = [];
        public List<Vector2> Uvs { get; } = [];
        public List<Color32> Colors { get; } = [];
        public List<int> Indexes { get; } = [];

        public MeshData ToData() => new([.. Vertices], [.. Uvs], [.. Colors], [.. Indexes]);
    }
}
