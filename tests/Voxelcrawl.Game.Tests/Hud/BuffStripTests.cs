/*
 * Covers the strip of buff icons on the ally HUD. StartBuff puts an icon into the grid and the
 * activeBuff map, EndBuff moves it to deactiveList for reuse, and SetInit rebuilds the strip from
 * a target's current buffs. Fade times come from the static ActorBuffBase.buffTime table, which
 * tests write before starting the buff.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class BuffStripTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIInGameBuffHud Strip => fixture.Hud.allyHud.buffHud;

    /// <summary>
    /// Hidden icons are left out of the grid's child list, so this gives the names of the visible
    /// ones in grid order.
    /// </summary>
    private string[] Shown() => [.. Strip.grid.GetChildList().Select(t => t.Name)];

    [Theory]
    [InlineData(Buff.AttackUp_1, Buff.Burn_1)]
    [InlineData(Buff.Burn_1, Buff.AttackUp_1)]
    public void Icons_line_up_by_buff_id_whatever_order_the_buffs_start_in(Buff first, Buff second)
    {
        Strip.StartBuff(first);
        Strip.StartBuff(second);

        // An icon is named by its buff's id padded to three digits, so text order and id order
        // agree. Both data rows must give this same result.
        Assert.Equal(["001", "010"], Shown());
        var icons = Strip.grid.GetChildList();
        Assert.True(icons[0].LocalPosition.X < icons[1].LocalPosition.X);
        Assert.Equal("FlatIcon_2", Strip.activeBuff[Buff.AttackUp_1].SpriteName);
        Assert.Equal("FlatIcon_18", Strip.activeBuff[Buff.Burn_1].SpriteName);
    }

    [Fact]
    public void An_icon_begins_to_fade_two_seconds_before_its_buff_would_run_out()
    {
        // With a five-second buff the fade is due at 5 - 2 = 3 seconds. The checks fall on either
        // side of it, at 2.9 and 3.2 seconds.
        ActorBuffBase.buffTime[(int)Buff.AttackUp_1] = 5f;
        Strip.StartBuff(Buff.AttackUp_1);
        var icon = Strip.activeBuff[Buff.AttackUp_1];

        fixture.Host.RunFor(2.9f);
        Assert.Equal(1f, icon.Alpha);
        fixture.Host.RunFor(0.3f);
        Assert.True(icon.Alpha < 1f, $"alpha {icon.Alpha}");
    }

    [Fact]
    public void A_renewed_buff_keeps_its_icon_and_fades_from_its_first_start()
    {
        ActorBuffBase.buffTime[(int)Buff.AttackUp_1] = 5f;
        Strip.StartBuff(Buff.AttackUp_1);
        var icon = Strip.activeBuff[Buff.AttackUp_1];
        fixture.Host.RunFor(2f);

        Strip.StartBuff(Buff.AttackUp_1);
        // The total is 3.2 seconds from the first start, past the fade at 3. Had the renewal
        // restarted the wait, the icon would stay opaque until 2 + 3 = 5.
        fixture.Host.RunFor(1.2f);

        Assert.Same(icon, Strip.activeBuff[Buff.AttackUp_1]);
        Assert.True(icon.Alpha < 1f, $"alpha {icon.Alpha}");
    }

    [Fact]
    public void Ended_icons_are_hidden_and_reused_and_a_shown_one_starts_opaque_again()
    {
        ActorBuffBase.buffTime[(int)Buff.Burn_1] = 3f;
        Strip.StartBuff(Buff.Burn_1);
        var icon = Strip.activeBuff[Buff.Burn_1];
        // The fade of a three-second buff begins after one second, so the icon is already fading
        // here and the later check for full alpha proves a reset.
        fixture.Host.RunFor(2f);
        Strip.EndBuff(Buff.Burn_1);
        // Ending a buff that has already ended must do nothing; otherwise the icon would enter the
        // idle list twice.
        Strip.EndBuff(Buff.Burn_1);
        Assert.Empty(Shown());
        Assert.Equal([icon], Strip.deactiveList);

        Strip.StartBuff(Buff.CriUp_1);

        Assert.Same(icon, Strip.activeBuff[Buff.CriUp_1]);
        Assert.Equal(["004"], Shown());
        Assert.Equal(1f, icon.Alpha);
        Assert.Empty(Strip.deactiveList);
    }

    [Fact]
    public void A_buff_without_an_icon_still_takes_a_slot()
    {
        Strip.StartBuff(Buff.None);
        Strip.StartBuff(Buff.ArmorUp_1);

        Assert.Equal(["000", "002"], Shown());
        Assert.Equal("", Strip.activeBuff[Buff.None].SpriteName);
    }

    [Fact]
    public void Set_up_shows_the_targets_current_buffs_and_nothing_of_the_previous_target()
    {
        Strip.StartBuff(Buff.Burn_1);
        var monster = fixture.Actor(EActorType.Monster);
        monster.unitBuff.SetInit(monster);
        // The ids are added in descending order, 18 before 1, and the strip must still show 001
        // first.
        monster.unitBuff.curBuff.AddRange([Buff.MoveSpeed_1, Buff.AttackUp_1]);

        Strip.SetInit(monster);

        Assert.Same(monster, Strip.target);
        Assert.Equal(["001", "018"], Shown());
        Assert.False(Strip.buffTemplate.ActiveSelf);
        // Two children for two buffs: the icon that Burn_1 used was taken again and only one more
        // was made.
        Assert.Equal(2, Strip.grid.Transform.ChildCount);
    }
}
