/*
 * Follows single drops through their whole life: thrown up, falling to the landing height, homing
 * in on the hero and being picked up, then waiting in the pool for reuse. Tests throw through the
 * pool, advance the host frame by frame, and read the outcome from the run's gold and silver
 * counts, the scene's log of GetItem calls and the pool's two lists. A drop in flight is in
 * activeList and an idle one in deactiveList. The fixture's hero stands at the origin, so world
 * heights can be compared directly with LandingHeight.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages.Drops;

/// <summary>A drop's throw, homing and pick-up, stepped frame by frame, and the pool that lends drops out.</summary>
public sealed class DropFlightTests : IDisposable
{
    /// <summary>
    /// Far enough from the hero at the origin that a drop has to travel before it comes within
    /// pick-up distance.
    /// </summary>
    private static readonly Vector3 Spot = new(4f, 1f, 3f);

    private readonly DropFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private DropItemObjectPool Pool => fixture.Pool;

    private static DropItemData Gold(int amount) => new() { itemType = ItemType.Gold, itemID = 1, itemAmount = amount };

    private DropItemObject Throw(DropItemData item, Vector3 from)
    {
        Pool.MakeDropItem(item, from);
        // The pool adds the drop it has just lent out at the end of activeList, whether it is new
        // or reused, so the last entry is the one thrown here.
        return Pool.activeList[^1];
    }

    /// <summary>
    /// Counts pick-ups by the scene's recorded GetItem calls, which tells one pick-up from two even
    /// where the amounts would not.
    /// </summary>
    private int Picked => fixture.Scene.Log.Count(nameof(GameSceneManager.GetItem));

    /// <summary>
    /// The expected rise differs by frame rate, 3.227 units at 30 frames a second and 6.6 at 60,
    /// because the throw's movement depends on the number of frames and not on time alone.
    /// </summary>
    [Theory]
    [InlineData(30, 3.227f)]
    [InlineData(60, 6.6f)]
    public void A_gold_drop_with_no_look_rises_by_the_frame_falls_to_above_the_heros_feet_homes_in_and_adds_its_gold(int fps, float rise)
    {
        // The throw's first step is taken at once, on the frame time of the frame before.
        fixture.Host.Frame(1f / fps, null);
        var drop = Throw(Gold(DropFixture.GoldAmount), Spot);
        float landing = fixture.Hero.Transform.Position.Y + DropItemObject.LandingHeight;
        float top = Spot.Y, lowestBeforeHoming = float.MaxValue;
        bool wentUp = true;
        int frames = 0;

        // The limit of 1000 frames keeps a drop that is never picked up from hanging the test; the
        // pick-up checks after the loop would then fail.
        while (drop.GameObject.ActiveSelf && frames++ < 1000)
        {
            Assert.All(drop.objects, look => Assert.False(look.ActiveSelf));
            float y = drop.Transform.Position.Y;
            if (y > top) top = y;
            // Still up in the throw until it first falls to the landing height; from then on it homes.
            if (wentUp) lowestBeforeHoming = Math.Min(lowestBeforeHoming, y);
            // Cleared only after the minimum has been taken, so the frame that reaches the landing
            // height still counts as part of the fall.
            if (y <= landing) wentUp = false;
            fixture.Host.Frame(1f / fps, null);
        }

        Assert.InRange(top - Spot.Y, rise - 0.02f, rise + 0.02f);
        Assert.True(lowestBeforeHoming <= landing);
        Assert.Equal(DropFixture.GoldAmount, fixture.Run.goldCount);
        Assert.Equal(1, Picked);
        Assert.Equal([ItemType.Gold], fixture.Shown.Select(s => s.itemType));
        Assert.Empty(Pool.activeList);
        Assert.Same(drop, Assert.Single(Pool.deactiveList));
        var flash = Assert.Single(EffectManager.Instance.activeEffectList, e => e.Name.StartsWith(DropItemObjectPool.PickUpEffect, StringComparison.Ordinal));
        // The drop is within PickUpDistance when it is taken, and the extra unit allows for where
        // the effect is placed relative to the hero's centre.
        Assert.True(Vector3.Distance(flash.Transform.Position, fixture.Hero.centerTransform.Position) < DropItemObject.PickUpDistance + 1f);
    }

    [Fact]
    public void A_drop_is_picked_up_one_frame_after_it_measured_itself_within_a_unit_of_the_hero()
    {
        var drop = Throw(Gold(1), Spot);
        fixture.Host.RunUntil(() => drop.Transform.Position.Y <= DropItemObject.LandingHeight, 600);
        // Starts at the largest value so that the loop runs at least once.
        float measured = float.MaxValue;
        while (measured >= DropItemObject.PickUpDistance)
        {
            // Measured before the step, this is the distance the drop itself sees during that
            // step. The loop therefore ends just after the frame in which the drop found itself
            // close enough, and the pick-up is due in the next.
            measured = Vector3.Distance(fixture.Hero.centerTransform.Position, drop.Transform.Position);
            Assert.Equal(0, Picked);
            fixture.Host.Step();
        }

        Assert.Equal(0, Picked);
        fixture.Host.Step();
        Assert.Equal(1, Picked);
    }

    public static TheoryData<ItemType, string?> Looks() => new()
    {
        { ItemType.ChestKey, "Loot" },
        { ItemType.Weapon, "Loot" },
        { ItemType.Skill, "Loot" },
        { ItemType.Relic, "Loot" },
        { ItemType.Rune, "Loot" },
        { ItemType.SilverCube, "SilverCube" },
        { ItemType.Gold, null },
        { ItemType.GoldCube, null },
        { ItemType.Potion, null },
        { ItemType.MindStone, null },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_drop_shows_at_most_the_look_of_its_item_and_flies_at_seven_tenths_from_its_point(ItemType type, string? look)
    {
        // A drop that showed another look before shows only its own.
        var drop = Throw(new DropItemData { itemType = ItemType.SilverCube }, Spot);
        // Collecting sends the drop back to the pool, so the next throw gets the same object with
        // its silver look last shown. This is what makes a leftover look detectable.
        Pool.GetAllDropItem();
        Assert.Same(drop, Throw(new DropItemData { itemType = type }, Spot));

        Assert.Equal(StagePropTemplates.DropVariantNames, drop.objects.Select(o => o.Name));
        Assert.Equal(look is null ? [] : [look], drop.objects.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.Equal(new Vector3(DropItemObjectPool.DropScale), drop.Transform.LocalScale);
        Assert.Same(Pool.Transform, drop.Transform.Parent);
        // The pool's own dropItemObject must stay hidden; only the drops lent out are seen.
        Assert.False(Pool.dropItemObject.ActiveSelf);
    }

    [Fact]
    public void Collecting_every_drop_applies_each_once_rising_or_homing_and_leaves_them_idle()
    {
        var homing = Throw(Gold(100), Spot);
        fixture.Host.RunUntil(() => homing.Transform.Position.Y <= DropItemObject.LandingHeight, 600);
        fixture.Host.Step();
        // Thrown after the first drop has landed, so that one is homing while this one and the
        // silver are still rising when everything is collected.
        var rising = Throw(Gold(20), Spot + new Vector3(-8f, 0f, 0f));
        var silver = Throw(new DropItemData { itemType = ItemType.SilverCube, itemAmount = 3 }, Spot);
        fixture.Host.Step();

        Pool.GetAllDropItem();
        // A long run after collecting would let a flight that had not been stopped apply its item
        // again and raise the count above three.
        fixture.Host.Step(600);

        Assert.Equal((120, 3), (fixture.Run.goldCount, fixture.Run.silverCubeCount));
        Assert.Equal(3, Picked);
        Assert.Empty(Pool.activeList);
        Assert.Equal([homing, rising, silver], Pool.deactiveList);
        Assert.All(Pool.deactiveList, d => Assert.False(d.GameObject.ActiveSelf));
    }

    [Fact]
    public void Discarding_the_pool_applies_no_drop_and_leaves_them_idle()
    {
        // One drop is brought to its homing phase and the other is discarded straight after its
        // throw, so both phases are covered.
        var homing = Throw(Gold(100), Spot);
        fixture.Host.RunUntil(() => homing.Transform.Position.Y <= DropItemObject.LandingHeight, 600);
        Throw(Gold(20), Spot);

        Pool.DeactivePool();
        fixture.Host.Step(600);

        Assert.Equal(0, fixture.Run.goldCount);
        Assert.Equal(0, Picked);
        Assert.Empty(Pool.activeList);
        Assert.Equal(2, Pool.deactiveList.Count);
        Assert.All(Pool.deactiveList, d => Assert.False(d.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_reused_drop_starts_over_from_its_new_point_and_is_picked_up_once_with_its_new_item()
    {
        var first = Throw(Gold(7), Spot);
        fixture.Host.Step(20);
        // Discards the drop in mid-flight, before its 7 gold is applied, and makes it available to
        // the next throw.
        Pool.DeactivePool();

        var again = Throw(Gold(30), new Vector3(-5f, 1f, -5f));
        Assert.Same(first, again);
        // The drop is already above its starting height of 1 without a frame having run, because
        // the throw takes its first step at once. That step may also move it slightly sideways,
        // hence the range on X.
        Assert.True(again.Transform.Position.Y > 1f);
        Assert.InRange(again.Transform.Position.X, -5.05f, -4.95f);

        // Restarted in mid-flight, the old flight stops: one pick-up, of the last item.
        fixture.Host.Step(10);
        again.SetDropItemObject(Gold(400));
        fixture.Host.RunUntil(() => !again.GameObject.ActiveSelf, 1000);
        fixture.Host.Step(100);

        Assert.Equal(1, Picked);
        // Only the last item counts: 400, and not 430 with the 30 it carried before the restart.
        Assert.Equal(400, fixture.Run.goldCount);
        Assert.Single(Pool.deactiveList);
    }

    [Fact]
    public void Drops_left_in_the_world_are_lost_on_leaving_the_scene_and_the_pool_keeps_them_for_the_next()
    {
        var first = Throw(Gold(100), Spot);
        var second = Throw(Gold(20), Spot);
        fixture.Host.Step(5);
        // Held in a variable because the fixture looks up the current scene manager on each call,
        // and the log to check is that of the scene being left.
        var scene = fixture.Scene;

        scene.LoadScene(DropFixture.NextScene);
        // Runs slightly past the load delay so that the scene change has taken place before the
        // checks.
        fixture.Host.RunFor(GameSceneManager.LoadDelay + 0.1f);

        Assert.Equal(0, fixture.Run.goldCount);
        Assert.Equal(0, scene.Log.Count(nameof(GameSceneManager.GetItem)));
        Assert.Equal([first, second], Pool.deactiveList);
        Assert.All(Pool.deactiveList, d => Assert.True(d != null, "a pooled drop went with the scene"));
        // Idle drops are lent out again from the front of the list, so the first one thrown comes
        // back first.
        Assert.Same(first, Throw(Gold(1), Spot));
    }

    [Fact]
    public void A_drop_needs_the_scenes_hero()
    {
        fixture.Scene.heroActor = null;

        Throw(Gold(1), Spot);

        // The throw itself succeeds without a hero; the next frame fails. The host wraps the
        // exception from game code, so the real one is the inner exception.
        var thrown = Assert.Throws<Engine.Hosting.GameCodeException>(() => fixture.Host.Step());
        Assert.IsType<InvalidOperationException>(thrown.InnerException);
    }
}
