/*
 * Follows a buff stone from the offer on the hero panel to the end of the buff it grants. Opening
 * a stone through UIInGameManager shows the button, tapping it breaks the stone and starts a
 * hundred-second countdown, and a stage set-up cancels everything. The tests read the remaining
 * time from the label and judge the buff's effect by how much gold the run gains from a fixed
 * drop.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>The buff stone's button and timer on the hero panel, over a stone made from its template.</summary>
public sealed class BuffStonePanelTests : IDisposable
{
    private readonly StonePopupFixture fixture = new();
    private readonly InGameBuffStone stone;

    public BuffStonePanelTests() => stone = fixture.BuffStone();

    public void Dispose() => fixture.Dispose();

    private UIInGameBuffStone Panel => fixture.BuffPanel;

    /// <summary>
    /// The label keeps its last text while the panel is hidden, so this can still be read after the
    /// buff was stopped.
    /// </summary>
    private float Shown => float.Parse(Panel.buffTimeLabel.Text, CultureInfo.InvariantCulture);

    /// <summary>Ten gold picked up: the run's gold grows by what it gained.</summary>
    private int GoldGain()
    {
        int before = fixture.Run.goldCount;
        fixture.Run.GetDungeonDropItem(new DropItemData { itemType = ItemType.Gold, itemAmount = 10 });
        return fixture.Run.goldCount - before;
    }

    /// <summary>
    /// The stone must be offered before the tap, because opening is what gives the panel its
    /// buffStone and shows the button.
    /// </summary>
    private void Take()
    {
        UIInGameManager.Instance.OpenBuffStone(stone);
        Panel.buffButton.OnClick.Invoke();
    }

    /// <summary>Every offer raises the stones' story with the skip allowed; the director plays it once ever and marks it seen.</summary>
    [Fact]
    public void The_hero_at_the_stone_sees_the_button_and_every_offer_raises_the_stones_story_which_the_first_marks_seen()
    {
        var theater = (RecordingTheaterManager)TheaterManager.Instance;
        theater.PlayScenes = true;
        var seen = fixture.Hud.Account.theater;
        Assert.False(seen[(int)Theater.BuffStone]);

        UIInGameManager.Instance.OpenBuffStone(stone);
        Assert.True(Panel.buffButton.GameObject.ActiveSelf);
        Assert.Same(stone, Panel.buffStone);
        Assert.True(seen[(int)Theater.BuffStone]);
        UIInGameManager.Instance.CloseBuffStone();
        Assert.False(Panel.buffButton.GameObject.ActiveSelf);
        UIInGameManager.Instance.OpenBuffStone(stone);

        // The log holds other calls too, so only the story checks are kept. Two openings give two
        // entries; the closing between them adds none.
        var raised = theater.Log.Calls.Where(c => c.Member == nameof(TheaterManager.CheckTheater)).ToList();
        Assert.Equal(2, raised.Count);
        Assert.All(raised, c => Assert.Equal(new object?[] { TheaterEvent.BuffStone, true, null }, c.Args));
    }

    [Fact]
    public void A_tap_breaks_the_stone_and_the_buff_counts_a_hundred_seconds_of_game_time_down_holding_still_while_paused()
    {
        Take();

        Assert.Equal([StonePopupFixture.Text(UIInGameBuffStone.GrantedText)], fixture.Slides);
        Assert.False(stone.isActie);
        Assert.Equal(1, fixture.Played(InGameBuffStone.BreakSound));
        Assert.False(Panel.buffButton.GameObject.ActiveSelf);
        Assert.True(Panel.buffRoot.ActiveSelf);
        Assert.True(fixture.Run.isInGameBuff);
        // With the buff running, ten gold brings 15, half as much again. Once it has ended the
        // same drop brings 10.
        Assert.Equal(15, GoldGain());
        fixture.Hud.Host.Step();
        Assert.InRange(Shown, 99.9f, 99.99f);
        Assert.Matches(@"^\d+\.\d\d$", Panel.buffTimeLabel.Text);
        // The bar holds the remaining share of 100 seconds, for example 99.98 gives 0.9998. Three
        // decimals are compared because the label is itself rounded to two.
        Assert.Equal(Shown / 100f, Panel.timeBar.Value, 3);

        // The time scale is static, so it is put back to 1 once the paused check is done; the
        // countdown below needs it running.
        Time.TimeScale = 0f;
        float paused = Shown;
        fixture.Hud.Host.RunFor(2f);
        Assert.Equal(paused, Shown);
        Time.TimeScale = 1f;

        fixture.Hud.Host.RunFor(50f);
        // One frame ran before these 50 seconds, so slightly less than 50 is left. The 50.5
        // seconds that follow carry the countdown past zero.
        Assert.InRange(Shown, 49f, 50f);
        Assert.True(Panel.buffRoot.ActiveSelf);
        fixture.Hud.Host.RunFor(50.5f);

        Assert.False(Panel.buffRoot.ActiveSelf);
        Assert.False(fixture.Run.isInGameBuff);
        Assert.Equal(10, GoldGain());
    }

    [Fact]
    public void A_stage_set_up_stops_a_running_buff_and_hides_the_panel_and_button()
    {
        Take();
        fixture.Hud.Host.RunFor(1f);
        // A second stone is offered while the first buff runs, so both the timer and the button
        // are showing and set-up has two things to hide.
        UIInGameManager.Instance.OpenBuffStone(fixture.BuffStone());

        Panel.SetInit();
        // Read after set-up. An unchanged value a second later shows that the countdown itself
        // stopped, not only its display.
        float left = Shown;
        fixture.Hud.Host.RunFor(1f);

        Assert.False(Panel.buffRoot.ActiveSelf);
        Assert.False(Panel.buffButton.GameObject.ActiveSelf);
        Assert.Equal(left, Shown);
    }
}
