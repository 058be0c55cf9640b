/*
 * The builder takes chests from a pool per grade, places them and fills their drop list; an
 * entering hero body then spends a key, which shuts off the collider, lifts the lid and releases
 * the drops over time. The tests call OnTriggerEnter directly, so an entry does not depend on
 * physics, and step the host only to let waits and the lid's movement run. Keys are read from the
 * fixture's run, drops from the scene manager's call log, and refusals from the dialog's slide
 * messages.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>Chests: where the builder puts them, which template each grade takes, the key, the lid and the drops.</summary>
public sealed class ItemChestTests : IDisposable
{
    /// <summary>
    /// A spot away from the origin shows that the offsets are added to the given position.
    /// </summary>
    private static readonly Vector3 Spot = new(100f, 2f, -50f);

    private readonly StageBuilderFixture fixture = new();

    private StageBuilder Builder => fixture.Builder;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_chest_stands_on_one_of_the_four_spots_fifteen_off_its_position_about_a_quarter_of_the_time_each_turned_135_degrees()
    {
        RandomValues.InitState(1);
        var seen = new Dictionary<Vector3, int>();
        for (int i = 0; i < 1000; i++)
        {
            Builder.CreateChest([Spot], [[1]], [GameDefine.Grade.Normal]);
            var chest = Assert.Single(Builder.activeChest[GameDefine.Grade.Normal]);
            var offset = chest.Transform.Position - Spot;
            seen[offset] = seen.GetValueOrDefault(offset) + 1;
            // A quaternion and its negative describe the same rotation, so a dot product near
            // either 1 or -1 is accepted.
            Assert.True(Quaternion.Dot(QuaternionUtil.Euler(0f, 135f, 0f), chest.Transform.Rotation) is > 0.9999f or < -0.9999f);
            // Returning the chest each round keeps one active at a time, as Assert.Single needs,
            // and lets the next round reuse it. That is why a single idle chest is left after a
            // thousand rounds.
            Builder.DeactiveScene();
        }

        var spots = new[] { new Vector3(15f, 0f, 15f), new Vector3(15f, 0f, -15f), new Vector3(-15f, 0f, 15f), new Vector3(-15f, 0f, -15f) };
        Assert.Equal(spots.ToHashSet(), seen.Keys.ToHashSet());
        // An even choice gives about 250 for each spot with a standard deviation near 14, so 200
        // to 300 is a wide band, and the seed keeps the counts fixed.
        Assert.All(seen.Values, n => Assert.InRange(n, 200, 300));
        Assert.Single(Builder.deactiveChest[GameDefine.Grade.Normal]);
    }

    public static TheoryData<GameDefine.Grade, string> Templates => new()
    {
        { GameDefine.Grade.Normal, StagePropTemplates.NormalChest },
        { GameDefine.Grade.Magic, StagePropTemplates.MagicChest },
        { GameDefine.Grade.Hero, StagePropTemplates.HeroChest },
        { GameDefine.Grade.Legend, StagePropTemplates.LegendChest },
        { GameDefine.Grade.Mythology, StagePropTemplates.LegendChest },
        { GameDefine.Grade.Genesis, StagePropTemplates.LegendChest },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_grade_opens_its_own_chest_and_the_top_grades_the_legend_chest(GameDefine.Grade grade, string template)
    {
        Assert.Equal(template, StageBuilder.ChestTemplate(grade));
        Builder.CreateChest([Vector3.Zero], [[1, 2]], [grade]);

        var chest = Assert.Single(Builder.activeChest[grade]);
        // The instance is named after its template without the folder, plus the suffix that
        // instantiation adds, so both are removed before comparing.
        Assert.Equal(template[StagePropTemplates.Folder.Length..], chest.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Equal([1, 2], chest.dropItemIDs);
        Assert.True(chest.GetComponent<Collider>()!.Enabled);
        Assert.Equal(StagePropTemplates.LidName, chest.chestLid!.Name);
    }

    [Fact]
    public void The_chest_lists_must_go_together()
    {
        // Two positions and two grades but only one drop list: the builder must refuse lists of
        // unequal length.
        Assert.Throws<ArgumentException>(() => Builder.CreateChest([Vector3.Zero, Vector3.One], [[1]], [GameDefine.Grade.Normal, GameDefine.Grade.Normal]));
    }

    [Fact]
    public void Without_a_key_the_chest_refuses_on_every_entry_and_stays_armed()
    {
        var chest = ArmedChest([1, 2]);
        fixture.Run.chestKeyCount = 0;

        chest.OnTriggerEnter(StageBuilderFixture.HeroBody());
        chest.OnTriggerEnter(StageBuilderFixture.HeroBody());
        fixture.Host.RunFor(0.5f);

        string refusal = LocalPlayer.LocaleManager.GetLocaleString(ItemChest.NoKeyMessage);
        // Two entries give exactly two messages; the half second that passes adds none and
        // releases no drops.
        Assert.Equal([refusal, refusal], UIDialog.Instance.inGameSlideMessages);
        Assert.Equal(0, fixture.Run.chestKeyCount);
        Assert.True(chest.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, CallLog.Of(GameSceneManager.Instance).Count(nameof(GameSceneManager.MakeDropItem)));
    }

    [Fact]
    public void A_key_opens_the_chest_once_lifts_the_lid_and_lets_every_drop_out_in_order_a_hundredth_apart()
    {
        var chest = ArmedChest([7, 3, 5]);
        fixture.Run.chestKeyCount = 1;
        var lid = chest.chestLid!.Transform;
        var scene = CallLog.Of(GameSceneManager.Instance);
        // Earlier entries are dropped so that the counts below cover only this opening.
        scene.Clear();

        // A body from the enemy's side must not use up the key.
        chest.OnTriggerEnter(StageBuilderFixture.Body(UnitActorTemplates.EnemyLayer));
        Assert.Equal(1, fixture.Run.chestKeyCount);
        chest.OnTriggerEnter(StageBuilderFixture.HeroBody());
        var afterFirst = scene.Calls.Count(c => c.Member == nameof(GameSceneManager.MakeDropItem));
        fixture.Host.Step();
        var afterFrame = scene.Calls.Count(c => c.Member == nameof(GameSceneManager.MakeDropItem));
        fixture.Host.RunFor(0.5f);

        // The first drop comes inside the OnTriggerEnter call itself, and the second after one
        // step, since a wait of a hundredth of a second ends by the next frame. The third follows
        // during the half second.
        Assert.Equal((1, 2), (afterFirst, afterFrame));
        Assert.Equal(0, fixture.Run.chestKeyCount);
        Assert.False(chest.GetComponent<Collider>()!.Enabled);
        var drops = scene.Calls.Where(c => c.Member == nameof(GameSceneManager.MakeDropItem)).ToList();
        Assert.Equal([7, 3, 5], drops.Select(c => (int)c.Args[0]!));
        // Drops start one unit above the chest's own position, which is already moved off the
        // given spot.
        Assert.All(drops, c => Assert.Equal(chest.Transform.Position + Vector3.UnitY, (Vector3)c.Args[1]!));
        Assert.True(Quaternion.Dot(QuaternionUtil.Euler(-60f, 0f, 0f), lid.LocalRotation) is > 0.9999f or < -0.9999f, $"the lid stands at {lid.LocalRotation}");
        Assert.Equal(1, CallLog.Of(UIInGameManager.Instance).Count("allyHud." + nameof(UIInGameManager.UpdateWallet)));
        Assert.Empty(UIDialog.Instance.inGameSlideMessages);

        // Re-armed from the pool, the chest is shut again.
        Builder.DeactiveScene();
        // The same grade must be asked for, because pools are kept per grade; this way the
        // variables chest and lid still refer to the chest handed out.
        Builder.CreateChest([Vector3.Zero], [[1]], [GameDefine.Grade.Hero]);
        fixture.Host.RunFor(0.1f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, lid.LocalRotation) is > 0.9999f or < -0.9999f);
        Assert.True(chest.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Opening_a_chest_outright_lets_every_drop_out_at_once_without_a_key()
    {
        var chest = ArmedChest([4, 4, 9]);
        fixture.Run.chestKeyCount = 0;
        var scene = CallLog.Of(GameSceneManager.Instance);
        scene.Clear();

        // No step follows, so all three drops, including the repeated 4, must come out within this
        // call.
        chest.OpenChest();

        Assert.Equal([4, 4, 9], scene.Calls.Where(c => c.Member == nameof(GameSceneManager.MakeDropItem)).Select(c => (int)c.Args[0]!));
        Assert.Equal(0, fixture.Run.chestKeyCount);
    }

    private ItemChest ArmedChest(List<int> drops)
    {
        // The chest ends up 15 units off the origin on both X and Z, so bodies created at the
        // origin do not walk into it and only the direct calls count as entries.
        Builder.CreateChest([Vector3.Zero], [drops], [GameDefine.Grade.Hero]);
        return Assert.Single(Builder.activeChest[GameDefine.Grade.Hero]);
    }
}
