/*
 * Exercises the popups that rise over an actor when a buff starts or ends. Tests call BuffStart
 * and BuffEnd on the pool, take the newest popup as the last entry of activeList, and let the
 * fixture's host run the frames that move and time it. The static currentIdx on the slot type
 * links one popup to the next: it holds the index of the actor last shown, a popup for that same
 * actor is lifted, and a two-second reset sets it back to 0.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class BuffPopupTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIInGameBuffInstancePool Pool => fixture.Hud.buffInstancePool;

    private AUnitActor Monster(float x) => fixture.Actor(EActorType.Monster, new Vector3(x, 0f, 0f));

    /// <summary>The popup's height once it has followed its actor for a frame.</summary>
    private float Height(UIInGameBuffIntanceSlot popup)
    {
        // The step advances the whole scene, so the other showing popups and the two-second reset
        // also age by a frame.
        fixture.Host.Step();
        return popup.Transform.LocalPosition.Y;
    }

    [Fact]
    public void An_end_popup_right_after_a_start_popup_for_the_same_monster_is_drawn_40_higher()
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, Buff.Burn_1);
        var start = Pool.activeList[^1];
        float y = Height(start);

        Pool.BuffEnd(monster, Buff.Burn_1);
        var end = Pool.activeList[^1];

        // The monster stands still, so y is a fair base for both popups. The next check reads the
        // first popup again after this step, so lifting the second must not have moved the first.
        Assert.Equal(y + 40f, Height(end));
        Assert.Equal(y, start.Transform.LocalPosition.Y);
        Assert.True(end.buffAnim.IsPlayingClip(UIInGameBuffIntanceSlot.EndClip));
        Assert.True(start.buffAnim.IsPlayingClip(UIInGameBuffIntanceSlot.StartClip));
    }

    [Fact]
    public void The_lift_does_not_add_up_and_a_popup_for_another_actor_between_cancels_it()
    {
        var a = Monster(-2f);
        var b = Monster(2f);
        Pool.BuffStart(a, Buff.AttackUp_1);
        float y = Height(Pool.activeList[^1]);
        Pool.BuffStart(a, Buff.CriUp_1);
        // This is the third popup in a row for the same actor. If lifts added up it would sit at y
        // + 80; it must stay at y + 40 like the second.
        Pool.BuffStart(a, Buff.ArmorUp_1);
        Assert.Equal(y + 40f, Height(Pool.activeList[^1]));

        // Another actor's popup becomes the last one shown, so the following popup for the first
        // actor counts as new and returns to plain y.
        Pool.BuffStart(b, Buff.Burn_1);
        Pool.BuffStart(a, Buff.MoveSpeed_1);

        Assert.Equal(y, Height(Pool.activeList[^1]));
    }

    [Fact]
    public void Right_after_the_two_second_reset_a_popup_for_the_same_actor_is_not_lifted()
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, Buff.Burn_1);
        float y = Height(Pool.activeList[^1]);
        // Just over two seconds, so the reset has run. Without it the second popup would come out
        // at y + 40.
        fixture.Host.RunFor(2.02f);
        Assert.Equal(0, UIInGameBuffIntanceSlot.currentIdx);

        Pool.BuffStart(monster, Buff.Burn_1);

        Assert.Equal(y, Height(Pool.activeList[^1]));
    }

    [Theory]
    [InlineData(Buff.AttackUp_1, true)]
    [InlineData(Buff.Burn_1, false)]
    public void The_label_names_the_buff_outlined_blue_when_good_and_red_when_bad(Buff buff, bool good)
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, buff);
        var start = Pool.activeList[^1];
        Pool.BuffEnd(monster, buff);
        var end = Pool.activeList[^1];

        string name = StaticFunction.GetBuffName(buff);
        Assert.Equal(name, start.buffLabel.Text);
        // An end popup reads as the buff's name, a space and the localized end text, while a start
        // popup shows the name alone.
        Assert.Equal(name + " " + LocalPlayer.LocaleManager.GetLocaleString(UIInGameBuffIntanceSlot.EndTextID), end.buffLabel.Text);
        Color outline = good ? start.goodBuffColor : start.badBuffColor;
        Assert.Equal(outline, start.buffLabel.OutlineColor);
        Assert.Equal(outline, end.buffLabel.OutlineColor);
        // The outline checks above would still pass with the two colours swapped, so this one pins
        // good to the bluer colour and bad to the redder one.
        Assert.True(start.goodBuffColor.B > start.goodBuffColor.R && start.badBuffColor.R > start.badBuffColor.B);
        Assert.Equal(StaticFunction.GetBuffImgName(buff), start.buffImg.SpriteName);
    }

    [Fact]
    public void A_popup_follows_its_actor_for_one_clip_and_then_is_reused()
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, Buff.Burn_1);
        var popup = Pool.activeList[^1];
        float x = popup.Transform.LocalPosition.X;
        monster.Transform.Position = new Vector3(3f, 0f, 0f);
        fixture.Host.Step();
        Assert.True(popup.Transform.LocalPosition.X > x);

        // One frame has already run, so a clip's length plus 0.05 seconds lies safely past the end
        // and the popup must be back in the idle list.
        fixture.Host.RunFor(popup.buffAnim.GetClip(UIInGameBuffIntanceSlot.StartClip)!.Length + 0.05f);
        Assert.Empty(Pool.activeList);
        Assert.False(popup.GameObject.ActiveSelf);

        Pool.BuffEnd(monster, Buff.Burn_1);
        Assert.Same(popup, Assert.Single(Pool.activeList));
        // One child under the root shows that the end popup took the idle element instead of
        // making a second.
        Assert.Equal(1, Pool.root.Transform.ChildCount);
    }

    [Fact]
    public void Tear_down_hides_every_popup_and_stops_the_reset_until_the_next_set_up()
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, Buff.Burn_1);
        Pool.BuffStart(monster, Buff.AttackUp_1);

        Pool.DeactiveAllSlot();
        Assert.Empty(Pool.activeList);
        Assert.Equal(2, Pool.deactiveList.Count);
        Assert.All(Pool.deactiveList, p => Assert.False(p.GameObject.ActiveSelf));
        // Longer than the two-second reset. The index still names the monster afterwards, so
        // tear-down stopped the timer and did not merely hide the popups.
        fixture.Host.RunFor(2.5f);
        Assert.Equal(monster.actorIdx, UIInGameBuffIntanceSlot.currentIdx);

        // Set-up starts the reset again, and 2.05 seconds later the index is back to 0.
        Pool.SetInit();
        fixture.Host.RunFor(2.05f);
        Assert.Equal(0, UIInGameBuffIntanceSlot.currentIdx);
    }

    [Fact]
    public void A_popup_shown_twice_in_a_row_restarts_its_direction_from_the_second_showing()
    {
        var monster = Monster(0f);
        Pool.BuffStart(monster, Buff.Burn_1);
        var popup = Pool.activeList[^1];
        float y = Height(popup);
        float clip = popup.buffAnim.GetClip(UIInGameBuffIntanceSlot.StartClip)!.Length;
        fixture.Host.RunFor(clip - 0.1f);

        // Calling the slot itself, not the pool, shows the same element again while it is still
        // active. It is lifted by 40 because the last popup shown was for this monster.
        popup.SetStartBuff(monster, Buff.AttackUp_1);
        Assert.Equal(y + 40f, Height(popup));
        // The first showing had about 0.1 seconds left, so 0.2 runs past its end. The popup must
        // survive, which it would not if the first showing's timer were still pending.
        fixture.Host.RunFor(0.2f);
        Assert.Same(popup, Assert.Single(Pool.activeList));
        Assert.True(popup.buffAnim.IsPlayingClip(UIInGameBuffIntanceSlot.StartClip));

        // Together with the 0.2 seconds before, this passes the end of the second showing, and now
        // the popup leaves.
        fixture.Host.RunFor(clip);
        Assert.Empty(Pool.activeList);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
