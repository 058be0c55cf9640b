using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// Quad builds reach the mesh as packed lattice vertices with implied triangles, and read through the mesh as the
/// reference meshers' arrays; marching cubes keeps float positions.
/// </summary>
public class PackedChunkMeshTests
{
    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void A_shown_quad_build_reads_through_the_mesh_as_the_reference_meshers_give(MeshingMode mode)
    {
        foreach (int seed in new[] { 2, 3, 5, 8, 10, 13, 21 })
        {
            var frame = MeshFrame.Random(seed);
            foreach (var chunk in frame.Chunks())
            {
                var mesh = frame.ShownMesh(chunk, mode);
                var expected = mode == MeshingMode.Culled ? frame.ReferenceCulled(chunk) : frame.ReferenceGreedy(chunk);
                new MeshData(mesh.Vertices, mesh.Uv, mesh.Colors32, mesh.Triangles).AssertSameAs(expected);
                Assert.NotNull(mesh.Lattice);
                Assert.Equal(mesh.VertexCount <= 65535, mesh.HasShortIndices);
                if (expected.Vertices.Length == 0) continue;
                var min = expected.Vertices.Aggregate(Vector3.Min);
                var max = expected.Vertices.Aggregate(Vector3.Max);
                Assert.Equal(Bounds.FromMinMax(min, max), mesh.Bounds);
                // Each quad's float normal is its side's, which is what the renderer of the words takes instead.
                for (int v = 0; v < mesh.VertexCount; v++)
                    Assert.Equal(MeshLattice.SideNormal(expected.Side(v / 4)), mesh.NormalSpan[v]);
            }
        }
    }

    [Fact]
    public void Marching_cubes_keeps_float_positions_and_its_own_triangles()
    {
        var frame = new MeshFrame(6, 6, 6);
        for (int z = 1; z < 5; z++)
            for (int y = 1; y < 5; y++)
                for (int x = 1; x < 5; x++) frame.Set(x, y, z, MeshFrame.Cell(90, 90, 90));
        var mesh = frame.ShownMesh((0, 0, 0), MeshingMode.Marching);
        Assert.Null(mesh.Lattice);
        Assert.True(mesh.VertexCount > 0);
        Assert.Equal(mesh.IndexCount, mesh.ShortIndexSpan.Length);
    }
}
