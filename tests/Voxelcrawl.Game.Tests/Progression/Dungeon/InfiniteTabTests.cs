/*
 * Checks how the infinite tab turns the account's tickets, stones and cleared stages into an
 * entry, a purchase offer or a refusal. OpenTab clears the needed stages, opens the screen and
 * lets the carousel settle. A test then edits the static LocalPlayer state, clicks the enter
 * button or calls SetInform, and compares account, labels and slide messages. Edits made after
 * OpenTab reach the labels only once the tab is refreshed, so tests that read labels call
 * SetInform or CreateStageSlot first.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Progression.Dungeon;

/// <summary>The infinite tab: its carousel, the ticket counter and refill time, and what entering costs or offers.</summary>
public sealed class InfiniteTabTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and inline row, so a case starts with
    /// its own game and Dispose ends it before the next.
    /// </summary>
    private readonly DungeonScreenGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldInfiniteManager Tab => game.Screen.infiniteManager;

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// Day of the month by the back end's clock; the ticket refill is judged by comparing it with
    /// lastUpTicketDay.
    /// </summary>
    private static int Today => LocalPlayer.BackEndManager.Time().Day;

    /// <summary>The infinite tab open on level 1, its stage centred.</summary>
    private void OpenTab()
    {
        // Stage 3000 must be among the cleared ones or entering the infinite stage is refused; the
        // locked-stage test removes it again.
        Clear(1000, 2000, 3000);
        game.Open();
        game.Screen.infinityButton.OnClick.Invoke();
        // The stage is selected only once the centring delay has run out, so the extra tenth of a
        // second carries the host past it. Without the wait the enter button would have no stage
        // to act on.
        game.Lobby.Host.RunFor(UIWorldDungeonManager.CentreDelay + 0.1f);
    }

    [Fact]
    public void The_tab_lists_the_level_s_infinite_stages_centres_the_first_and_shows_it_in_the_description()
    {
        OpenTab();

        Assert.True(Tab.root.ActiveSelf);
        Assert.False(game.Story.root.ActiveSelf);
        Assert.Equal([InfiniteStage], Tab.activeList.Select(s => s.stageID));
        Assert.Equal(InfiniteStage, Tab.currentSelectStageID);
        Assert.Equal(InfiniteStage, game.Screen.dungeonDesc.stageID);
    }

    [Fact]
    public void With_no_ticket_on_a_new_server_day_enter_refills_and_spends_one()
    {
        OpenTab();
        Account.infiniteTicket = 0;
        // Gives a valid day that differs from today whatever the date: 5 becomes 6, 28 becomes 1
        // and 31 becomes 4.
        Account.lastUpTicketDay = Today % 28 + 1;

        Tab.enterButton.OnClick.Invoke();

        // The refill fills up to MaxTicket first and the entry then takes one, so the count ends
        // one below the maximum.
        Assert.Equal(UIWorldInfiniteManager.MaxTicket - 1, Account.infiniteTicket);
        Assert.Equal(InfiniteStage, Info.loadStageID);
        Assert.Equal(InfiniteStage, Account.curSelectInfiniteID);
        // The scene is requested some time after the click, so the host has to run on until it
        // happens.
        game.Lobby.Host.RunUntil(() => SceneRequested, 120);
    }

    /// <summary>
    /// A set costs 300 stones: exactly 300 is enough and leaves 0, 301 leaves 1, and 299 buys
    /// nothing and keeps its stones.
    /// </summary>
    [Theory]
    [InlineData(300, 3, 0, UIWorldInfiniteManager.BoughtText)]
    [InlineData(301, 3, 1, UIWorldInfiniteManager.BoughtText)]
    [InlineData(299, 0, 299, UIWorldInfiniteManager.NoStoneText)]
    public void Without_a_ticket_that_day_a_full_set_is_offered_for_stones_and_buying_does_not_enter(long inStones, int inTickets, long inStonesAfter, int inSlide)
    {
        OpenTab();
        Account.infiniteTicket = 0;
        // Marking today as already refilled rules out the free refill, which leaves the purchase
        // as the only way to a ticket.
        Account.lastUpTicketDay = Today;
        Account.stoneCount = inStones;
        Tab.SetInform();
        var question = UIDialog.Instance.okCancel;

        Tab.enterButton.OnClick.Invoke();
        // Counted after the click, so the comparison below covers only what the answer to the
        // question saves.
        int saves = Saves;

        // The question also opens with 299 stones; the shortage is reported only after the player
        // accepts.
        Assert.True(question.IsOpen);
        Assert.Equal(Localize(UIWorldInfiniteManager.BuyTicketText), question.descLabel.Text);
        Assert.Equal(StaticFunction.GetItemImgName(GameDefine.ItemType.Stone), question.walletImg.SpriteName);
        question.OnOkBtn();

        Assert.Equal(inTickets, Account.infiniteTicket);
        Assert.Equal(inStonesAfter, Account.stoneCount);
        Assert.Equal([Localize(inSlide)], Slides);
        Assert.Equal(inTickets > 0 ? saves + 1 : saves, Saves);
        Assert.Equal(inTickets.ToString(CultureInfo.InvariantCulture) + "/3", Tab.ticketCountLabel.Text);
        // Runs long enough for a delayed scene request to show up, since buying must leave the
        // player on the tab.
        game.Lobby.Host.RunFor(1.5f);
        Assert.False(SceneRequested);
    }

    [Fact]
    public void A_stage_whose_needed_stage_is_not_cleared_is_refused_with_its_two_line_name_and_spends_nothing()
    {
        OpenTab();
        Account.stageClearData.Remove(3000);
        // Tickets are in hand, so the refusal can come only from the uncleared stage.
        Account.infiniteTicket = 2;

        Tab.enterButton.OnClick.Invoke();

        Assert.Equal(2, Account.infiniteTicket);
        // The message names stage 3000, the one still to be cleared, not the infinite stage that
        // was clicked.
        Assert.Equal([string.Format(CultureInfo.InvariantCulture, Localize(UIWorldDungeonScreen.LockedText), StageRows.GetTable(3000)!.GetLevelStageName())], Slides);
        Assert.Equal(0, Account.curSelectInfiniteID);
    }

    /// <summary>
    /// The 30 seconds added in the test are dropped, as are minutes once there is a full hour:
    /// 3:10:30 shows 3 hours, 1:00:30 shows 1 hour and 0:00:30 shows 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, 45, "45", UIWorldInfiniteManager.MinutesText)]
    [InlineData(3, 10, "3", UIWorldInfiniteManager.HoursText)]
    [InlineData(1, 0, "1", UIWorldInfiniteManager.HoursText)]
    [InlineData(0, 0, "0", UIWorldInfiniteManager.MinutesText)]
    public void The_refill_time_shows_whole_hours_or_below_an_hour_the_minutes(int inHours, int inMinutes, string inAmount, int inUnit)
    {
        OpenTab();
        Info.remainTodayEndTime = new TimeSpan(inHours, inMinutes, 30);

        Tab.SetInform();

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Localize(UIWorldInfiniteManager.RefillText), inAmount + Localize(inUnit)), Tab.remainTimeLabel.Text);
    }

    [Fact]
    public void A_level_without_infinite_stages_shows_an_empty_carousel_and_enter_does_nothing()
    {
        OpenTab();
        // One past the highest level has no infinite stages, and CreateStageSlot rebuilds the
        // carousel for it.
        Account.curSelectDungeonLevel = UIWorldDungeonScreen.maxLevel + 1;
        // With a ticket available, an enter that does nothing is explained by the missing stage
        // alone.
        Account.infiniteTicket = 1;
        Tab.CreateStageSlot();
        game.Lobby.Host.RunFor(UIWorldDungeonManager.CentreDelay + 0.1f);

        Tab.enterButton.OnClick.Invoke();

        Assert.Empty(Tab.activeList);
        Assert.Equal(1, Account.infiniteTicket);
        Assert.Equal(0, Tab.currentSelectStageID);
        Assert.NotEqual(Localize(UIWorldInfiniteManager.BuyTicketText), UIDialog.Instance.okCancel.descLabel.Text);
        Assert.Empty(Slides);
    }
}
