/*
 * Turns one chunk of a voxel frame into quads, either one per visible cell face or merged into
 * rectangles of equal faces. Both methods empty the chunk's lists, append quads to them and
 * finally copy the lists to arrays. Positions are local to the chunk, while voxel lookups add the
 * chunk's offset and are bounded by the frame. Greedy sweeps planes along each axis, once for back
 * faces and once for front faces, and gathers each plane in a mask before merging.
 */
using System.Numerics;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Voxels.Tessadine.MeshGenerator;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// The two meshers written cell by cell from the shared face record and quad emitter, as the meshing rules read
/// (one face record for culled; a new record for every cell greedy tests). The speed targets were set against code
/// of this kind, so its time on the same machine calibrates the optimised meshers' numbers.
/// </summary>
public static class StraightforwardMeshers
{
    /// <summary>
    /// Four corners per side, found at side × 4, so the rows must stay in the order of the side
    /// constants. They lie on the planes z = 0, z = 1, x = 1, x = 0, y = 1 and y = 0.
    /// </summary>
    private static readonly Vector3[] CulledCorners =
    [
        new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 0),
        new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(0, 0, 1),
        new(1, 1, 0), new(1, 1, 1), new(1, 0, 1), new(1, 0, 0),
        new(0, 1, 0), new(0, 1, 1), new(0, 0, 1), new(0, 0, 0),
        new(0, 1, 1), new(1, 1, 1), new(1, 1, 0), new(0, 1, 0),
        new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0),
    ];

    public static void Culled(ChunkBuffers c, Voxel[] voxels, float voxelSize, int xo, int yo, int zo, int xs, int ys, int zs, int ub0, int ub1, int ub2, float intensity)
    {
        Clear(c);
        // One record is enough here because each face is emitted before the next is looked up;
        // Greedy keeps its records in the mask and needs one object per lookup.
        var face = new VoxelFace();
        for (int z = 0; z < zs; z++)
        for (int y = 0; y < ys; y++)
        for (int x = 0; x < xs; x++)
        {
            if (!IsVoxelAt(x + xo, y + yo, z + zo, voxels, ub0, ub1, ub2)) continue;
            var p = new Vector3(x, y, z);
            for (int side = 0; side < 6; side++)
            {
                GetVoxelFace(face, x, y, z, side, voxels, xo, yo, zo, ub0, ub1, ub2, intensity);
                if (!face.Active) continue;
                Quad(p + CulledCorners[side * 4], p + CulledCorners[side * 4 + 1], p + CulledCorners[side * 4 + 2], p + CulledCorners[side * 4 + 3],
                    side, voxelSize, 0, face, side is SOUTH or WEST or BOTTOM, intensity, c.Vertices, c.Indexes, c.Colors, c.Uvs);
            }
        }
        CopyOut(c);
    }

    public static void Greedy(ChunkBuffers c, Voxel[] voxels, float voxelSize, int xo, int yo, int zo, int xs, int ys, int zs, int ub0, int ub1, int ub2, float intensity)
    {
        Clear(c);
        int[] dims = [xs, ys, zs];
        // Holds one plane at a time, so it is larger than needed: a chunk of 16 cells an edge uses
        // 256 of 8,192 entries.
        var mask = new VoxelFace?[xs * ys * zs * 2];
        foreach (bool backFace in new[] { true, false })
        for (int d = 0; d < 3; d++)
        {
            // The two axes of the plane follow d in a cycle: for d = 1 (y), u is 2 (z) and v is 0
            // (x).
            int u = (d + 1) % 3, v = (d + 2) % 3;
            int[] x = [0, 0, 0], q = [0, 0, 0];
            q[d] = 1;
            int side = d switch { 0 => backFace ? WEST : EAST, 1 => backFace ? BOTTOM : TOP, _ => backFace ? SOUTH : NORTH };
            // Starts one layer before the chunk so that the outer planes are covered too: 16
            // layers have 17 planes. The step is inside the body, between filling the mask and
            // merging it.
            for (x[d] = -1; x[d] < dims[d];)
            {
                int n = 0;
                for (x[v] = 0; x[v] < dims[v]; x[v]++)
                for (x[u] = 0; x[u] < dims[u]; x[u]++)
                {
                    // a is the face of the cell below the plane and b of the cell above it; one of
                    // them stays null at the first and last plane.
                    VoxelFace? a = null, b = null;
                    if (x[d] >= 0)
                    {
                        a = new VoxelFace();
                        GetVoxelFace(a, x[0], x[1], x[2], side, voxels, xo, yo, zo, ub0, ub1, ub2, intensity);
                    }
                    if (x[d] < dims[d] - 1)
                    {
                        b = new VoxelFace();
                        GetVoxelFace(b, x[0] + q[0], x[1] + q[1], x[2] + q[2], side, voxels, xo, yo, zo, ub0, ub1, ub2, intensity);
                    }
                    // A back face belongs to the cell above the plane and a front face to the cell
                    // below. Equal records on both sides leave no entry.
                    mask[n++] = a != null && b != null && a.Equals(b) ? null : backFace ? b : a;
                }
                // Moves from the lower layer to the plane itself, which is the coordinate the
                // quads need: the first pass, begun at −1, emits at 0.
                x[d]++;
                n = 0;
                for (int j = 0; j < dims[v]; j++)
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
                    while (i + w < dims[u] && f.Equals(mask[n + w])) w++;
                    // The rectangle grows along u first, then by whole rows of that width along v.
                    // A row with one differing face ends it, even if a narrower rectangle could go
                    // on.
                    int h = 1;
                    while (j + h < dims[v] && RowEquals(mask, n + h * dims[u], w, f)) h++;
                    // Inactive faces are merged and cleared like others but give no quad.
                    if (f.Active)
                    {
                        // Overwriting these two is harmless, as the mask loops set them again for
                        // the next plane; x[d] must stay untouched.
                        x[u] = i;
                        x[v] = j;
                        var corner = new Vector3(x[0], x[1], x[2]);
                        int[] du = [0, 0, 0], dv = [0, 0, 0];
                        du[u] = w;
                        dv[v] = h;
                        var across = new Vector3(du[0], du[1], du[2]);
                        var up = new Vector3(dv[0], dv[1], dv[2]);
                        // With w = h = 1 these corners come in the order of the CulledCorners
                        // rows, so both methods give Quad the same layout.
                        Quad(corner + across, corner + across + up, corner + up, corner, side, voxelSize, 0, f, backFace, intensity,
                            c.Vertices, c.Indexes, c.Colors, c.Uvs);
                    }
                    // Clears the whole rectangle so that the rows it reaches into do not emit it
                    // again.
                    for (int l = 0; l < h; l++)
                    for (int k = 0; k < w; k++)
                        mask[n + k + l * dims[u]] = null;
                    // Both advance together to keep n equal to i + j × dims[u].
                    i += w;
                    n += w;
                }
            }
        }
        CopyOut(c);
    }

    private static bool RowEquals(VoxelFace?[] mask, int start, int w, VoxelFace f)
    {
        for (int k = 0; k < w; k++)
        {
            if (!f.Equals(mask[start + k])) return false;
        }
        return true;
    }

    private static void Clear(ChunkBuffers c)
    {
        c.Vertices.Clear();
        c.Uvs.Clear();
        c.Colors.Clear();
        c.Indexes.Clear();
    }

    /// <summary>
    /// Allocates new arrays on each call, so that cost is part of a build; the lists themselves are
    /// only cleared and refilled.
    /// </summary>
    private static void CopyOut(ChunkBuffers c)
    {
        c.VertArray = [.. c.Vertices];
        c.UvArray = [.. c.Uvs];
        c.ColorArray = [.. c.Colors];
        c.IndexArray = [.. c.Indexes];
    }
}
