/*
 * Checks the find stone, which sends a guide to the end room when the hero touches it, and the
 * guide's walk there. The constructor lays out the floor and a RoomFinder holding the goal, then
 * places the stone and arms it through SetInit. From there the tests move bodies in and out of the
 * trigger, or drive a guide directly, and read the outcome from the slides, logs, sounds and
 * effects.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages.Objects;

/// <summary>
/// The find stone and its guide on a layout of two rooms joined round a corner: the stone's room along the west
/// side, the end room along the north side, so that the guide has to turn to get there.
/// </summary>
public sealed class FindStoneTests : IDisposable
{
    private static readonly Vector3 EndRoom = new(16f, 0f, 16f);
    /// <summary>
    /// Forty units along Z, well outside the stone's trigger, for bodies that have to leave it.
    /// </summary>
    private static readonly Vector3 Away = DungeonObjectFixture.Spot + new Vector3(0f, 0f, 30f);

    private readonly DungeonObjectFixture fixture = new();
    private readonly InGameFindPosStone stone;

    public FindStoneTests()
    {
        // The rectangles overlap where X is -20 to -10 and Z is 10 to 20. That square is the
        // corner, the one way from the stone's room to the end room.
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-20f, -20f, -10f, 20f), new NavRect(-20f, 10f, 20f, 20f)]);
        var finder = new GameObject("RoomFinder").AddComponent<RoomFinder>();
        finder.endRoomPos = EndRoom;
        stone = fixture.Make(StagePropTemplates.FindPosStone).GetComponent<InGameFindPosStone>()!;
        // Make puts objects at the fixture's Spot, which is off this floor, so the stone is moved
        // into the west room before it is armed.
        stone.Transform.Position = new Vector3(-15f, 0f, -15f);
        stone.SetInit(finder);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The switched-off template is not found by this search, so an empty list means no guide has
    /// been sent.
    /// </summary>
    private static List<InGameFindPosEffect> Guides => EngineObject.FindObjectsOfType<InGameFindPosEffect>();

    private string[] LoggedStartingWith(string inPrefix) => [.. fixture.Logged.Where(m => m.StartsWith(inPrefix, StringComparison.Ordinal))];

    [Fact]
    public void Armed_it_holds_the_end_room_as_its_goal_and_its_guide_switched_off()
    {
        Assert.Equal(EndRoom, stone.targetPos);
        Assert.True(stone.isActie);
        Assert.True(stone.stoneObject.ActiveSelf);
        Assert.False(stone.findObjectTemplate.ActiveSelf);
        Assert.Empty(Guides);
    }

    [Fact]
    public void The_heros_first_touch_sends_one_guide_round_the_corner_to_the_end_room_where_it_bursts_and_goes()
    {
        var start = stone.Transform.Position;
        // Neither a monster close by nor a summon walking in first changes anything.
        DungeonObjectFixture.Body(EActorType.Monster, start + new Vector3(4f, 0f, 0f));
        var summon = DungeonObjectFixture.Body(EActorType.Summon, start);
        fixture.Settle();
        Assert.True(stone.isActie);

        var hero = DungeonObjectFixture.Body(EActorType.Hero, start + new Vector3(0f, 0f, 1f));
        fixture.Settle();

        Assert.False(stone.isActie);
        Assert.False(stone.stoneObject.ActiveSelf);
        // The trigger stays on after use, so later visits can still reach the stone; the cleared
        // isActie is what shows it is spent.
        Assert.True(stone.GetComponent<Collider>()!.Enabled);
        Assert.Equal([DungeonObjectFixture.Text(InGameFindPosStone.FoundText)], fixture.Slides);
        Assert.Empty(fixture.InGameSlides);
        var guide = Assert.Single(Guides);
        Assert.Equal(EndRoom, guide.pos);
        Assert.Equal(EndRoom, guide.moveAgent.Destination);
        Assert.Equal([InGameFindPosEffect.MakeMessage + start.ToString(null, System.Globalization.CultureInfo.InvariantCulture)], LoggedStartingWith(InGameFindPosEffect.MakeMessage));
        Assert.Single(fixture.Sounds(InGameFindPosEffect.StartSound));
        var pillar = EffectManager.Instance.activeEffectList.Single(e => e.effectname == InGameFindPosEffect.PillarEffect);
        Assert.Equal(start, pillar.Transform.Position);
        Assert.Equal(new Vector3(5f), pillar.Transform.LocalScale);
        // A dot product near 1 means the two rotations are the same, without comparing components
        // exactly.
        Assert.True(Quaternion.Dot(QuaternionUtil.Euler(-90f, 0f, 0f), pillar.Transform.Rotation) > 0.9999f);

        // Walking off and back, and the summon's coming and going, make no second guide.
        hero.Transform.Position = Away;
        summon.Transform.Position = Away;
        fixture.Settle();
        hero.Transform.Position = start;
        fixture.Settle();
        Assert.Single(Guides);

        bool passedCorner = false;
        fixture.Host.RunUntil(() =>
        {
            // The straight line from (-15, -15) to (16, 16) keeps X equal to Z, so it never has Z
            // above 10 with X below -10. Only a guide walking the rooms enters that square. The
            // null check covers the frame in which the guide is destroyed.
            if (guide != null && guide.Transform.Position.Z > 10f && guide.Transform.Position.X < -10f) passedCorner = true;
            return guide == null;
        }, 60 * 30);

        Assert.True(guide == null, "the guide never reached the end room");
        Assert.True(passedCorner, "the guide cut the corner instead of walking the rooms");
        Assert.Equal([InGameFindPosEffect.EndMessage + EndRoom.ToString(null, System.Globalization.CultureInfo.InvariantCulture)], LoggedStartingWith(InGameFindPosEffect.EndMessage));
        // Last picks the newest pillar, as the one raised at the start may still be in the list.
        // The two also differ in scale, 5 against 3.
        var burst = EffectManager.Instance.activeEffectList.Last(e => e.effectname == InGameFindPosEffect.PillarEffect);
        Assert.Equal(EndRoom, burst.Transform.Position);
        Assert.Equal(new Vector3(3f), burst.Transform.LocalScale);
        Assert.Single(LoggedStartingWith(InGameFindPosEffect.MakeMessage));
    }

    [Fact]
    public void A_guide_that_cannot_reach_its_goal_waits_and_keeps_looking()
    {
        // Copied straight from the template, without the stone, so the test can choose the goal.
        // The copy starts switched off like its template and has to be activated.
        var guide = EngineObject.Instantiate(stone.findObjectTemplate).GetComponent<InGameFindPosEffect>()!;
        guide.GameObject.SetActive(true);
        // A point far off the layout: the agent gets only as near as the floor allows.
        guide.SetPos(stone.Transform.Position, new Vector3(60f, 0f, -60f));

        fixture.Host.RunFor(20f);

        Assert.True(guide != null);
        Assert.Empty(LoggedStartingWith(InGameFindPosEffect.EndMessage));
        // Once the guide is within reach of the goal, the next look ends it.
        guide.pos = guide.Transform.Position;
        // The goal now equals the guide's own position, and just over one check interval is enough
        // for the next look to find it reached.
        fixture.Host.RunFor(InGameFindPosEffect.CheckSeconds + 0.1f);
        Assert.True(guide == null);
    }
}
