/*
 * Checks the pool of short state texts such as MISS on the HUD. Unlike speech bubbles, texts are
 * not keyed by actor: each call takes an element of its own, which sits in activeList for one clip
 * length and then goes to deactiveList for reuse. The tests show texts through the HUD or the
 * pool, run the host past the clip and compare both lists.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class StateTextTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIInGameStateHudPool Pool => fixture.Hud.statePool;

    /// <summary>Where the pool's elements stand over a world point.</summary>
    private Vector3 ScreenPoint(Vector3 world)
    {
        var probe = new GameObject("Probe").Transform;
        probe.SetParent(Pool.hudRoot.Transform, false);
        StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, world, probe);
        return probe.LocalPosition;
    }

    [Fact]
    public void Every_text_takes_its_own_element_and_goes_idle_after_one_clip_length()
    {
        var monster = fixture.Actor(EActorType.Monster, new Vector3(2f, 0f, 1f));

        fixture.Hud.ShowActorState(monster, StateHudType.Miss);
        fixture.Hud.ShowActorState(monster, StateHudType.Resist);

        Assert.Equal(["MISS", "RESIST"], Pool.activeList.Select(h => h.stateLabel.Text));
        // Both texts stand at the same point, the actor's center; a second text is not moved
        // aside.
        Assert.All(Pool.activeList, h => Assert.Equal(ScreenPoint(monster.centerTransform.Position), h.Transform.LocalPosition));
        // Stops 0.05 s before the end of the clip; the next run ends 0.05 s after it.
        fixture.Host.RunFor(UIInGameTextLayout.StateClipSeconds - 0.05f);
        Assert.Equal(2, Pool.activeList.Count);
        fixture.Host.RunFor(0.1f);
        Assert.Empty(Pool.activeList);
        Assert.All(Pool.deactiveList, h => Assert.False(h.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_idle_text_is_taken_from_the_front_before_a_new_one_is_made()
    {
        var node = new GameObject("Node").Transform;
        node.Position = new Vector3(-3f, 1f, 0f);
        fixture.Hud.ShowStateText(node, "IMMUNE");
        fixture.Hud.ShowStateText(node, "DamageUp + 200%");
        var (first, second) = (Pool.activeList[0], Pool.activeList[1]);
        fixture.Host.RunFor(UIInGameTextLayout.StateClipSeconds + 0.1f);

        fixture.Hud.ShowStateText(node, "MISS");

        var reused = Assert.Single(Pool.activeList);
        Assert.Same(first, reused);
        Assert.Equal([second], Pool.deactiveList);
        // Counted before ScreenPoint is called, because its probe becomes another child of this
        // root and would make the count 3.
        Assert.Equal(2, Pool.hudRoot.Transform.ChildCount);
        Assert.Equal(ScreenPoint(node.Position), reused.Transform.LocalPosition);
    }

    [Fact]
    public void A_text_set_while_the_HUD_is_off_stays_listed_until_the_stage_is_left()
    {
        var monster = fixture.Actor(EActorType.Monster);
        fixture.Hud.GameObject.SetActive(false);

        Pool.ShowStateHud(monster, "MISS");
        // With the HUD object off, 3 s of frames do not retire the text; the DeactiveUI call below
        // does.
        fixture.Host.RunFor(3f);
        Assert.Single(Pool.activeList);

        Pool.DeactiveUI();
        Assert.Empty(Pool.activeList);
        Assert.Single(Pool.deactiveList);
    }
}
