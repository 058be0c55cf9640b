/*
 * Opens speech bubbles over actors, advances the host and reads the bubble layer's lists to check
 * lifetime, placement, drawing order and reuse. Say sends a line through the theater manager,
 * which keeps the bubble in activeList under the actor's actorIdx until its clip ends and it moves
 * to deactiveList. Expected positions come from ScreenPoint, which projects the same world point
 * under the same parent. xUnit builds the class anew for each test, so each one gets its own
 * fixture.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class SpeechBubbleTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static TheaterManager Theater => TheaterManager.Instance;

    private static UISimpleConversation Layer => Theater.conversation;

    private AUnitActor Talker(Vector3 at = default) => fixture.Actor(EActorType.Monster, at);

    private void Say(AActorBase? actor, string text) => Theater.SimpleConversation(fixture.Camera, actor, text);

    /// <summary>Where a widget of the layer stands over a world point.</summary>
    private Vector3 ScreenPoint(Vector3 world)
    {
        // The probe is a child of the layer, so its local position is in the same space as the
        // bubbles' and can be compared exactly. It is not removed, so a test that counts the
        // layer's children must not call this first.
        var probe = new GameObject("Probe").Transform;
        probe.SetParent(Layer.Transform, false);
        StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, world, probe);
        return probe.LocalPosition;
    }

    [Fact]
    public void A_second_line_for_a_talking_actor_restarts_its_one_bubble_with_the_new_text()
    {
        var actor = Talker();
        Say(actor, "Hello");
        fixture.Host.RunFor(2f);

        Say(actor, "Goodbye");
        // The time counts from the second line. The first clip, begun 2 s earlier, would have run
        // out 1.9 s ago by now, so a bubble still listed shows that the clip restarted.
        fixture.Host.RunFor(TheaterLayout.BubbleClipSeconds - 0.1f);

        var bubble = Assert.Single(Layer.activeList).Value;
        Assert.Equal("Goodbye", bubble.simpleConversationLabel.Text);
        Assert.Equal(actor.actorIdx, bubble.idx);
        // From 0.1 s before the end, 0.2 s more leads 0.1 s past it.
        fixture.Host.RunFor(0.2f);
        Assert.Empty(Layer.activeList);
        Assert.Equal([bubble], Layer.deactiveList);
        Assert.False(bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_actors_talk_in_two_bubbles_which_both_return_to_the_pool()
    {
        var (left, right) = (Talker(new Vector3(-3f, 0f, 0f)), Talker(new Vector3(3f, 0f, 0f)));

        Say(left, "Left");
        Say(right, "Right");
        fixture.Host.Step();

        Assert.Equal(ScreenPoint(left.hudTransform.Position), Layer.activeList[left.actorIdx].Transform.LocalPosition);
        Assert.Equal(ScreenPoint(right.hudTransform.Position), Layer.activeList[right.actorIdx].Transform.LocalPosition);
        fixture.Host.RunFor(TheaterLayout.BubbleClipSeconds + 0.1f);
        Assert.Empty(Layer.activeList);
        Assert.Equal(2, Layer.deactiveList.Count);
    }

    [Fact]
    public void A_bubble_follows_its_actor_every_frame()
    {
        var actor = Talker();
        Say(actor, "Walking");

        // Two different places are used, so a bubble placed only when it opens would fail.
        foreach (var at in new[] { new Vector3(-4f, 0f, 3f), new Vector3(5f, 0f, -2f) })
        {
            actor.Transform.Position = at;
            fixture.Host.Step();
            Assert.Equal(ScreenPoint(actor.hudTransform.Position), Layer.activeList[actor.actorIdx].Transform.LocalPosition);
        }
    }

    [Fact]
    public void Bubbles_never_stand_higher_than_260_while_emotion_icons_have_no_limit()
    {
        var actor = Talker(new Vector3(0f, 9f, 0f));
        // Guards the setup: unless the raw point lies above the limit, the clamp below would not
        // be exercised.
        Assert.True(ScreenPoint(actor.hudTransform.Position).Y > UISimpleConversationSlot.MaxLocalY);

        Say(actor, "Up here");
        Theater.SetEmotion(fixture.Camera, actor, Emotion.Happy);
        fixture.Host.Step();

        Assert.Equal(UISimpleConversationSlot.MaxLocalY, Layer.activeList[actor.actorIdx].Transform.LocalPosition.Y);
        // The icon of the same actor in the same frame sits at the raw point. ScreenPoint measures
        // under the bubble layer, so this also needs both layers to share one local space.
        Assert.Equal(ScreenPoint(actor.hudTransform.Position), Theater.emotion.activeList[actor.actorIdx].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_bubble_over_an_actor_past_a_side_of_the_screen_stays_whole_on_it_at_the_actor_s_height(float side)
    {
        var actor = Talker(new Vector3(side * 40f, 0f, 0f));
        var point = ScreenPoint(actor.hudTransform.Position);
        Assert.True(Math.Abs(point.X) > 640f);

        Say(actor, "Over here");
        fixture.Host.Step();

        // Only X is replaced by the limit, with the sign of the side; Y must come through as
        // projected.
        Assert.Equal(new Vector3(side * UISimpleConversationSlot.MaxLocalX, point.Y, 0f), Layer.activeList[actor.actorIdx].Transform.LocalPosition);
    }

    /// <summary>
    /// A bubble clamped to the top of the screen lands on the minimap in the top-right corner: it must draw over the
    /// minimap and the HUD's own widgets, and still under a HUD window such as the merchant's shop.
    /// </summary>
    [Fact]
    public void A_bubble_at_the_top_right_draws_over_the_minimap_and_under_the_shop_window()
    {
        var map = fixture.Hud.mapHud.root;
        map.SetActive(true);
        var shop = fixture.Hud.ingameShop.root;
        shop.SetActive(true);
        var actor = Talker(new Vector3(6f, 9f, 0f));
        Say(actor, "Over the map");
        fixture.Host.Step();
        var bubble = Layer.activeList[actor.actorIdx];
        Assert.Equal(UISimpleConversationSlot.MaxLocalY, bubble.Transform.LocalPosition.Y);

        var ui = UiSystem.For(fixture.Host.Context);
        ui.UpdateLayout();
        var drawn = ui.LaidOutWidgets.ToArray().ToList();
        // Positions in the drawn list serve as drawing order, a higher index being on top. Widgets
        // that were not laid out give -1 and are dropped here, or they would win the minimum; Last
        // can keep them because they lose the maximum.
        int First(GameObject inRoot) => inRoot.GetComponentsInChildren<Widget>().Select(w => drawn.IndexOf(w)).Where(i => i >= 0).Min();
        int Last(GameObject inRoot) => inRoot.GetComponentsInChildren<Widget>().Select(w => drawn.IndexOf(w)).Max();

        // Comparing the bubble's lowest widget with the map's highest one rules out any
        // interleaving of the two.
        Assert.True(First(bubble.GameObject) > Last(map), "the minimap draws over the bubble");
        Assert.True(First(bubble.GameObject) > Last(fixture.Hud.allyHud.GameObject), "the hero panel draws over the bubble");
        Assert.True(Last(bubble.GameObject) < First(shop), "the bubble draws over the shop window");
    }

    [Fact]
    public void Bubbles_end_on_the_frame_after_their_camera_is_destroyed()
    {
        Say(Talker(), "Look");
        Theater.SetEmotion(fixture.Camera, Talker(), Emotion.Cool);
        fixture.Host.Step();

        EngineObject.Destroy(fixture.Camera.GameObject);
        fixture.Host.Step();
        // The bubble outlives the first frame after the destruction and ends in the second.
        Assert.Single(Layer.activeList);
        fixture.Host.Step();

        Assert.Empty(Layer.activeList);
        Assert.Empty(Theater.emotion.activeList);
    }

    [Fact]
    public void Closing_the_bubbles_hides_them_all_and_the_next_bubble_reuses_an_idle_one()
    {
        Say(Talker(), "One");
        Say(Talker(), "Two");
        int made = Layer.Transform.ChildCount;

        Theater.CloseSimpleConversation();
        // No frame is stepped in between, so closing must empty the list at once.
        Assert.Empty(Layer.activeList);
        Assert.All(Layer.deactiveList, b => Assert.False(b.GameObject.ActiveSelf));
        // Taken before the next line is said, because reuse removes the bubble from the idle list.
        var firstIdle = Layer.deactiveList[0];
        Say(Talker(), "Three");

        Assert.Same(firstIdle, Assert.Single(Layer.activeList).Value);
        Assert.Equal(made, Layer.Transform.ChildCount);
        Assert.True(firstIdle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bubble_for_no_actor_is_ignored()
    {
        Say(null, "Nobody");

        Assert.Empty(Layer.activeList);
        Assert.Equal(1, Layer.Transform.ChildCount);
    }
}
