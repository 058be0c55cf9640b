using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

internal static class MeshAssert
{
    /// <summary>Array by array, so that a failure shows the first array that differs.</summary>
    public static void AssertSameAs(this MeshData actual, MeshData expected)
    {
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Uvs, actual.Uvs);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Indexes, actual.Indexes);
    }
}
