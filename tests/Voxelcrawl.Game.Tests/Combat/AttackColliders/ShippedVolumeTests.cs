using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Tests.Combat.AttackColliders.VolumeFixture;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>The game's own shot templates in play: an arrow stops at the first enemy it meets, a wave flies on through.</summary>
public sealed class ShippedVolumeTests : IDisposable
{
    private readonly VolumeFixture fixture = new();

    public ShippedVolumeTests() => ColliderTemplates.Register();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("RangeCollider_Arrow", false)]
    [InlineData("RangeCollider_Spit", false)]
    [InlineData("RangeCollider_Wave", true)]
    public void A_shot_flies_forward_into_the_enemies_in_its_path(string template, bool passesThrough)
    {
        var first = Probe(new Vector3(0f, 0f, 4f), name: "First");
        var second = Probe(new Vector3(0f, 0f, 7f), name: "Second");

        var shot = fixture.Place<RangeCollider>(template, new Vector3(0f, 0f, 1f));
        fixture.RunTo(0.75f);

        Assert.Single(first.hits);
        Assert.Equal(passesThrough ? 1 : 0, second.hits.Count);
        Assert.Equal(passesThrough, shot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A volume made at a busy moment paints no model of its own: every volume of a shot template draws the cells and
    /// the material of the first, while templates that look different keep models of their own.
    /// </summary>
    [Theory]
    [InlineData("RangeCollider_Spit", "RangeCollider_Arrow")]
    [InlineData("GuidedCollider_MagicBolt", "GuidedCollider_DarkBolt")]
    [InlineData("MeteorCollider", "Meteor2Collider")]
    [InlineData(ColliderTemplates.DropDown, "FireBallGuidedCollider")]
    public void Volumes_of_one_template_share_its_model_and_other_templates_keep_their_own(string template, string other)
    {
        var (first, second, third) = (Body(template), Body(template), Body(other));

        Assert.Same(first.GetCurrentFrame()!.Voxels, second.GetCurrentFrame()!.Voxels);
        Assert.Same(first.Material, second.Material);
        Assert.NotSame(first.GetCurrentFrame()!.Voxels, third.GetCurrentFrame()!.Voxels);
        Assert.NotSame(first.Material, third.Material);
        Assert.True(Drawn(first) > 0);
        Assert.Equal(Drawn(first), Drawn(second));
    }

    /// <summary>The vertices the volume's chunks draw.</summary>
    private static int Drawn(Volume body) =>
        body.GetComponentsInChildren<Chunk>().Sum(c => c.GetComponent<MeshFilter>()?.SharedMesh?.VertexCount ?? 0);

    private static Volume Body(string template) =>
        EngineObject.Instantiate(PrefabRegistry.Find(ColliderTemplates.Folder + template)!).GetComponentInChildren<Volume>()!;
}
