using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat.Effects;

/// <summary>
/// A fight makes a new hit effect whenever the pool runs short: the new instance takes the voxel meshes the first one
/// built in that game instead of building its cubes again.
/// </summary>
public sealed class EffectMeshSharingTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> HitNames => ["SwordHitYellow", "SoftFightAction2", "SlashRed"];

    private static Prefab Template(string name) => new(name, HitEffects.All().Single(r => r.Name == name).Build);

    private static Mesh?[] Meshes(GameObject effect) =>
        [.. effect.GetComponentsInChildren<MeshFilter>(true).Select(static f => f.SharedMesh)];

    private static Material?[] Materials(GameObject effect) =>
        [.. effect.GetComponentsInChildren<MeshRenderer>(true).Select(static r => r.SharedMaterial)];

    /// <summary>What the mesh arrays hold: the least that building them again would cost.</summary>
    private static long MeshBytes(IEnumerable<Mesh?> meshes) =>
        meshes.Sum(static m => m!.Vertices.Length * 12L + m.Normals.Length * 12L + m.Colors32.Length * 4L + m.Triangles.Length * 4L);

    [Theory]
    [MemberData(nameof(HitNames))]
    public void A_second_instance_of_an_effect_shares_the_first_ones_meshes_and_does_not_pay_for_them(string name)
    {
        var template = Template(name);
        using (var warm = new GameHost())
        {
            warm.MakeCurrent();
            EngineObject.Instantiate(template);
        }
        host.MakeCurrent();
        long first = GC.GetAllocatedBytesForCurrentThread();
        var one = EngineObject.Instantiate(template);
        first = GC.GetAllocatedBytesForCurrentThread() - first;
        var two = EngineObject.Instantiate(template);

        Assert.NotEmpty(Meshes(one));
        Assert.Equal(Meshes(one), Meshes(two), ReferenceEqualityComparer.Instance);
        // Each instance fades through a material of its own, never through the shared mesh's colours.
        Assert.All(Materials(one).Zip(Materials(two)), pair => Assert.NotSame(pair.First, pair.Second));
        long next = SteadyAllocation.BytesPerRun(() => EngineObject.DestroyImmediate(EngineObject.Instantiate(template)), callsPerRun: 1);
        long meshes = MeshBytes(Meshes(one));
        // Laying the cells costs several times what the arrays hold, so a shared mesh leaves a small part of the first cost.
        Assert.True(next * 4 < first - meshes, $"a new instance allocates {next} B, the first {first} B, its meshes {meshes} B");
    }

    [Fact]
    public void Two_games_each_build_their_own_meshes()
    {
        var template = Template("SwordHitYellow");
        var here = Meshes(EngineObject.Instantiate(template));
        using var other = new GameHost();
        other.MakeCurrent();
        var there = Meshes(EngineObject.Instantiate(template));

        Assert.Equal(here.Length, there.Length);
        Assert.All(here.Zip(there), pair => Assert.NotSame(pair.First, pair.Second));
    }
}
