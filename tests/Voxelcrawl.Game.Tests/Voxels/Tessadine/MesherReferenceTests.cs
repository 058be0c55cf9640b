using System.Numerics;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>The optimised meshers against the plain per-cell ones, array for array and bit for bit.</summary>
public class MesherReferenceTests
{
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Culled_output_is_identical_to_the_reference(int seed)
    {
        var frame = MeshFrame.Random(seed);
        var lists = new MeshLists();
        foreach (var chunk in frame.Chunks()) frame.Culled(chunk, lists).AssertSameAs(frame.ReferenceCulled(chunk));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Greedy_output_is_identical_to_the_reference(int seed)
    {
        var frame = MeshFrame.Random(seed);
        var lists = new MeshLists();
        foreach (var chunk in frame.Chunks()) frame.Greedy(chunk, lists).AssertSameAs(frame.ReferenceGreedy(chunk));
    }

    /// <summary>
    /// A chunk whose cells share one colour until some cell, early, midway or in its last row, has another: the greedy
    /// mesher keeps no colours while they are all one, and must still merge by colour once another turns up.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0, 0)]
    [InlineData(0.2f, -1, 0, 0)]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(0f, 9, 7, 12)]
    [InlineData(0f, 15, 15, 15)]
    [InlineData(0.2f, 9, 7, 12)]
    [InlineData(0.2f, 15, 15, 15)]
    public void A_chunk_of_one_colour_but_for_one_cell_gives_the_reference(float intensity, int x, int y, int z)
    {
        var frame = new MeshFrame(16, 16, 16) { Intensity = intensity };
        var random = new Random(5);
        var grey = MeshFrame.Cell(150, 150, 150);
        for (int k = 0; k < 16; k++)
            for (int j = 0; j < 16; j++)
                for (int i = 0; i < 16; i++)
                {
                    if (random.Next(4) != 0) frame.Set(i, j, k, grey);
                }
        if (x >= 0) frame.Set(x, y, z, MeshFrame.Cell(200, 40, 40));
        var chunk = frame.Chunks().Single();
        frame.Greedy(chunk).AssertSameAs(frame.ReferenceGreedy(chunk));
    }

    /// <summary>
    /// Chunks whose planes have rows of up to one word (their x and y faces placed by transposing squares of bits, or
    /// one by one where few) and of more (placed one by one): scattered cells in one half, where faces are many and
    /// lone, and a block of one colour with a few others in the other half, where they merge.
    /// </summary>
    [Theory]
    [InlineData(62, 64, 64, 0f)]
    [InlineData(33, 40, 17, 0.2f)]
    [InlineData(64, 9, 30, 0f)]
    [InlineData(20, 70, 12, 0f)]
    [InlineData(5, 12, 65, 0.2f)]
    public void Chunks_with_rows_of_up_to_a_word_and_longer_give_the_reference(int xChunk, int yChunk, int zChunk, float intensity)
    {
        var frame = new MeshFrame(xChunk + 2, yChunk + 2, zChunk + 2) { XChunk = xChunk, YChunk = yChunk, ZChunk = zChunk, Intensity = intensity };
        var random = new Random(xChunk * 131 + yChunk * 17 + zChunk);
        var grey = MeshFrame.Cell(150, 150, 150);
        var red = MeshFrame.Cell(200, 40, 40);
        for (int z = 0; z < frame.ZSize; z++)
            for (int y = 0; y < frame.YSize; y++)
                for (int x = 0; x < frame.XSize; x++)
                {
                    if (z < frame.ZSize / 2 && random.Next(3) == 0) continue;
                    frame.Set(x, y, z, random.Next(z < frame.ZSize / 2 ? 3 : 40) == 0 ? red : grey);
                }
        var lists = new MeshLists();
        foreach (var chunk in frame.Chunks()) frame.Greedy(chunk, lists).AssertSameAs(frame.ReferenceGreedy(chunk));
    }

    /// <summary>The public face record and quad emitter, driven cell by cell, are the same building blocks.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(24)]
    public void Cell_by_cell_culling_from_the_face_record_and_quad_emitter_gives_the_reference(int seed)
    {
        var frame = MeshFrame.Random(seed);
        Vector3[][] corners =
        [
            [new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 0)],
            [new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(0, 0, 1)],
            [new(1, 1, 0), new(1, 1, 1), new(1, 0, 1), new(1, 0, 0)],
            [new(0, 1, 0), new(0, 1, 1), new(0, 0, 1), new(0, 0, 0)],
            [new(0, 1, 1), new(1, 1, 1), new(1, 1, 0), new(0, 1, 0)],
            [new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0)],
        ];
        foreach (var chunk in frame.Chunks())
        {
            var (xo, yo, zo, xs, ys, zs) = frame.ChunkBox(chunk);
            int ub0 = frame.XSize - 1, ub1 = frame.YSize - 1, ub2 = frame.ZSize - 1;
            var lists = new MeshLists();
            var face = new MeshGenerator.VoxelFace();
            for (int z = 0; z < zs; z++)
                for (int y = 0; y < ys; y++)
                    for (int x = 0; x < xs; x++)
                    {
                        if (!MeshGenerator.IsVoxelAt(x + xo, y + yo, z + zo, frame.Cells, ub0, ub1, ub2)) continue;
                        for (int side = 0; side < 6; side++)
                        {
                            MeshGenerator.GetVoxelFace(face, x, y, z, side, frame.Cells, xo, yo, zo, ub0, ub1, ub2, frame.Intensity);
                            if (!face.Active) continue;
                            var p = new Vector3(x, y, z);
                            var c = corners[side];
                            MeshGenerator.Quad(p + c[0], p + c[1], p + c[2], p + c[3], side, frame.VoxelSize, frame.Overlap, face,
                                side is MeshGenerator.SOUTH or MeshGenerator.WEST or MeshGenerator.BOTTOM, frame.Intensity,
                                lists.Vertices, lists.Indexes, lists.Colors, lists.Uvs);
                        }
                    }
            new MeshData([.. lists.Vertices], [.. lists.Uvs], [.. lists.Colors], [.. lists.Indexes]).AssertSameAs(frame.ReferenceCulled(chunk));
        }
    }

    [Fact]
    public void Chunks_meshed_on_many_threads_at_once_match_the_reference()
    {
        var frames = Enumerable.Range(100, 12).Select(MeshFrame.Random).ToArray();
        var work = frames.SelectMany(f => f.Chunks().Select(c => (Frame: f, Chunk: c))).ToArray();
        var culled = new MeshData[work.Length];
        var greedy = new MeshData[work.Length];
        Parallel.For(0, work.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            culled[i] = work[i].Frame.Culled(work[i].Chunk);
            greedy[i] = work[i].Frame.Greedy(work[i].Chunk);
        });
        for (int i = 0; i < work.Length; i++)
        {
            culled[i].AssertSameAs(work[i].Frame.ReferenceCulled(work[i].Chunk));
            greedy[i].AssertSameAs(work[i].Frame.ReferenceGreedy(work[i].Chunk));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_build_allocates_only_its_four_result_arrays(bool greedy)
    {
        var frame = MeshFrame.Random(21);
        frame.Intensity = 0.2f;
        var lists = new MeshLists();
        MeshFrame.Mesher mesher = greedy ? MeshGenerator.GenerateGreedy : MeshGenerator.GenerateCulled;
        foreach (var chunk in frame.Chunks()) frame.Run(mesher, chunk, lists);

        foreach (var chunk in frame.Chunks())
        {
            var (xo, yo, zo, xs, ys, zs) = frame.ChunkBox(chunk);
            long allocated = AllocatedBy(() => mesher(lists.Vertices, lists.Uvs, lists.Colors, lists.Indexes,
                ref lists.VertArray, ref lists.UvArray, ref lists.ColorArray, ref lists.IndexArray,
                frame.Cells, frame.VoxelSize, frame.Overlap, xo, yo, zo, xs, ys, zs, frame.XSize - 1, frame.YSize - 1, frame.ZSize - 1, frame.Intensity));
            Assert.Equal(ArrayBytes(lists.VertArray.Length, 12) + ArrayBytes(lists.UvArray.Length, 8) + ArrayBytes(lists.ColorArray.Length, 4)
                + ArrayBytes(lists.IndexArray.Length, 4), allocated);
        }
    }

    /// <summary>
    /// Bytes this thread allocates in <paramref name="build"/>: the fewest of three clean measurements. A collection in
    /// between (another test's, when tests run side by side) counts the rest of the thread's allocation buffer as
    /// allocated, so such a measurement is taken again; the runtime's own one-off work on a loaded machine can still
    /// land in a single reading, which the other two outvote.
    /// </summary>
    private static long AllocatedBy(Action build)
    {
        long fewest = long.MaxValue;
        int clean = 0;
        for (int attempt = 0; attempt < 100 && clean < 3; attempt++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            build();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) != collections) continue;
            fewest = Math.Min(fewest, allocated);
            clean++;
        }
        return clean > 0 ? fewest : throw new InvalidOperationException("A collection ran during every measurement.");
    }

    /// <summary>An array object on a 64-bit runtime: header, method table and length, then the elements, 8-byte aligned.</summary>
    private static long ArrayBytes(int length, int elementSize) => length == 0 ? 0 : 24 + (length * (long)elementSize + 7) / 8 * 8;
}
