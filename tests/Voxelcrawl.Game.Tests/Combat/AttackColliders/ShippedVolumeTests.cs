using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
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
}
