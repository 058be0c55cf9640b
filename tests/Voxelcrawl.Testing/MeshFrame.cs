/*
 * Holds a voxel grid with its chunk edges and shading settings, and turns one chunk at a time into
 * MeshData. Run drives the game's meshers and Reference the plain ones; both take their box from
 * ChunkBox and pass the same frame bounds, so the two results can be compared array by array. The
 * settings can be changed at any time, so keep them fixed between two builds that are to be
 * compared.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Testing;

/// <summary>A frame's cells and meshing settings, meshed chunk by chunk the way a frame requests its chunks.</summary>
public sealed class MeshFrame
{
    public MeshFrame(int xSize, int ySize, int zSize)
    {
        XSize = xSize;
        YSize = ySize;
        ZSize = zSize;
        Cells = new Voxel[xSize * ySize * zSize];
    }

    public int XSize { get; }
    public int YSize { get; }
    public int ZSize { get; }
    public Voxel[] Cells { get; set; }
    public int XChunk { get; set; } = 16;
    public int YChunk { get; set; } = 16;
    public int ZChunk { get; set; } = 16;
    public float VoxelSize { get; set; } = 0.1f;
    public float Overlap { get; set; }
    public float Intensity { get; set; } = 0.2f;

    public static Voxel Cell(byte r, byte g, byte b, byte a = 255, VoxelState state = VoxelState.Active) =>
        new(state, 128, new Color32(r, g, b, a));

    /// <summary>
    /// The index must agree with the layout ReferenceMeshers reads: x runs fastest, then y, then z.
    /// </summary>
    public void Set(int x, int y, int z, Voxel voxel) => Cells[VoxelArray.Index(x, y, z, XSize, YSize)] = voxel;

    /// <summary>
    /// Rounds up, so a partial chunk at the far edge is included: XSize 20 with XChunk 16 gives i =
    /// 0 and 1. Chunk edges must be positive, because an edge of zero would never end its loop.
    /// </summary>
    public IEnumerable<(int I, int J, int K)> Chunks()
    {
        for (int i = 0; i * XChunk < XSize; i++)
            for (int j = 0; j * YChunk < YSize; j++)
                for (int k = 0; k * ZChunk < ZSize; k++)
                    yield return (i, j, k);
    }

    public MeshData Culled((int I, int J, int K) chunk, MeshLists? lists = null) => Run(MeshGenerator.GenerateCulled, chunk, lists);

    public MeshData Greedy((int I, int J, int K) chunk, MeshLists? lists = null) => Run(MeshGenerator.GenerateGreedy, chunk, lists);

    public MeshData ReferenceCulled((int I, int J, int K) chunk) => Reference(ReferenceMeshers.Culled, chunk);

    public MeshData ReferenceGreedy((int I, int J, int K) chunk) => Reference(ReferenceMeshers.Greedy, chunk);

    /// <summary>
    /// The parameter list has to match the game's meshers exactly, since Culled and Greedy pass
    /// them as method groups.
    /// </summary>
    public delegate void Mesher(List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes,
        ref Vector3[] vertArray, ref Vector2[] uvArray, ref Color32[] colorArray, ref int[] indexArray,
        Voxel[] voxels, float voxelSize, float overlapAmount, int xOffset, int yOffset, int zOffset,
        int xSize, int ySize, int zSize, int ub0, int ub1, int ub2, float selfShadingIntensity);

    public MeshData Run(Mesher mesher, (int I, int J, int K) chunk, MeshLists? lists = null)
    {
        lists ??= new MeshLists();
        var (xo, yo, zo, xs, ys, zs) = ChunkBox(chunk);
        // The last bounds are the highest valid cell indexes of the whole frame, not of the chunk,
        // hence the minus one. They let a mesher look at neighbours across a chunk border.
        mesher(lists.Vertices, lists.Uvs, lists.Colors, lists.Indexes, ref lists.VertArray, ref lists.UvArray, ref lists.ColorArray, ref lists.IndexArray,
            Cells, VoxelSize, Overlap, xo, yo, zo, xs, ys, zs, XSize - 1, YSize - 1, ZSize - 1, Intensity);
        // The result shares its arrays with lists instead of copying them, which matters when the
        // same lists serve another build.
        return new MeshData(lists.VertArray, lists.UvArray, lists.ColorArray, lists.IndexArray);
    }

    private MeshData Reference(Func<Voxel[], float, float, int, int, int, int, int, int, int, int, int, float, MeshData> mesher, (int I, int J, int K) chunk)
    {
        var (xo, yo, zo, xs, ys, zs) = ChunkBox(chunk);
        return mesher(Cells, VoxelSize, Overlap, xo, yo, zo, xs, ys, zs, XSize - 1, YSize - 1, ZSize - 1, Intensity);
    }

    /// <summary>The chunk built the way a chunk builds itself and shown in a new mesh, with its normals worked out.</summary>
    public Mesh ShownMesh((int I, int J, int K) chunk, MeshingMode mode)
    {
        var (xo, yo, zo, xs, ys, zs) = ChunkBox(chunk);
        var buffers = new ChunkMeshBuffers();
        ChunkMeshing.Build(new ChunkMeshRequest
        {
            Voxels = Cells, VoxelSize = VoxelSize, OverlapAmount = Overlap,
            XOffset = xo, YOffset = yo, ZOffset = zo, XSize = xs, YSize = ys, ZSize = zs,
            Ub0 = XSize - 1, Ub1 = YSize - 1, Ub2 = ZSize - 1, SelfShadingIntensity = Intensity,
        }, mode, buffers);
        var mesh = new Mesh("Chunk");
        buffers.Show(mesh);
        // Normals are worked out from the mesh's geometry, so this has to follow Show.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Clips the chunk to the frame: with XSize 20 and XChunk 16, chunk 1 starts at 16 and is 4
    /// wide. Indexes should come from Chunks, as one past the frame gives a size of zero or less.
    /// </summary>
    public (int XOffset, int YOffset, int ZOffset, int XSize, int YSize, int ZSize) ChunkBox((int I, int J, int K) c)
    {
        int xo = c.I * XChunk, yo = c.J * YChunk, zo = c.K * ZChunk;
        return (xo, yo, zo, Math.Min(XChunk, XSize - xo), Math.Min(YChunk, YSize - yo), Math.Min(ZChunk, ZSize - zo));
    }

    /// <summary>
    /// A seeded random frame: sizes, chunk edges (some wider than one 62-cell strip), fill density, a small palette so
    /// that faces can merge, some Hidden cells, and varied voxel size, overlap and shading; now and then an array
    /// shorter than the frame.
    /// </summary>
    public static MeshFrame Random(int seed)
    {
        // Every choice is drawn from this one generator, so a seed repeats its frame exactly.
        // Adding, removing or reordering a draw changes what existing seeds produce.
        var random = new Random(seed);
        bool wide = seed % 5 == 0;
        var frame = new MeshFrame(wide ? random.Next(60, 130) : random.Next(1, 24), random.Next(1, wide ? 8 : 24), random.Next(1, wide ? 8 : 24))
        {
            VoxelSize = new[] { 0.1f, 1f, 0.37f }[random.Next(3)],
            Overlap = new[] { 0f, 0f, 0.01f, -0.02f }[random.Next(4)],
            Intensity = new[] { 0.2f, 0.2f, 0f, 0.5f, 1.3f, -0.1f }[random.Next(6)],
        };
        frame.XChunk = wide ? new[] { 61, 62, 63, 124, 200 }[random.Next(5)] : random.Next(1, 18);
        frame.YChunk = random.Next(1, 18);
        frame.ZChunk = random.Next(1, 18);
        var palette = Enumerable.Range(0, random.Next(1, 4))
            .Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)))
            .ToArray();
        double density = random.NextDouble();
        for (int i = 0; i < frame.Cells.Length; i++)
        {
            // A skipped cell keeps the default Voxel, so density is the chance that a cell is
            // filled.
            if (random.NextDouble() >= density) continue;
            var state = random.Next(8) == 0 ? VoxelState.Hidden : VoxelState.Active;
            frame.Cells[i] = new Voxel(state, 128, palette[random.Next(palette.Length)]);
        }
        // Seeds such as 3, 10 and 17 lose the last third of the array: 27 cells become 18. Sizes
        // stay as they were, so meshers must cope with indexes past its end.
        if (seed % 7 == 3) frame.Cells = frame.Cells[..(frame.Cells.Length * 2 / 3)];
        return frame;
    }
}
