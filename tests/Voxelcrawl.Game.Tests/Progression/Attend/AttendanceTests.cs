/*
 * Drives the daily and the starter attendance windows through their buttons and compares balances,
 * claim counters and marks before and after. The constructor enters the lobby on day 5 with
 * nothing claimed, so the lobby has already opened the daily window when a test begins. Tests then
 * write the counters straight into the account, move the server's clock and show the window again,
 * because the offered day is worked out from the counters and the clock when it is shown.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Attend;

/// <summary>
/// The two attendance calendars of a signed-in lobby on the shipped tables (daily: 500 silver on day 1, 20 gold on
/// day 2 … 100 stones on day 7; starter: 100 stones on day 1 … 3 costume tickets on day 7), with the server's clock
/// moved by the test.
/// </summary>
public sealed class AttendanceTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    /// <summary>
    /// Order matters: the labels are compared in English, and the lobby decides from the server's
    /// day whether to open the calendar, so locale and clock are set before Enter.
    /// </summary>
    public AttendanceTests()
    {
        Account.locale = Locale.EN;
        ServerDay(5);
        lobby.Enter(attendedToday: false);
        lobby.RunEntrance();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldAttendManager Daily => lobby.Router.lobbyManager.attendManager;

    private UIWorldStarterAttendManager Starter => lobby.Router.lobbyManager.starterAttendManager;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Rewards shown by the receive dialog; the newest is last, which is why tests look at the end
    /// of the list.
    /// </summary>
    private static List<ItemUIData> Received => UIDialog.Instance.recieveManager.recieveList;

    private void ServerDay(int day, int month = 12, int year = 2026) => lobby.Game.ServerTime.Now = new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The daily calendar as a player finds it on <paramref name="day"/>, closed first if the lobby opened it.</summary>
    private void OpenDaily(int day, int month = 12, int year = 2026)
    {
        // An open window still shows the day it was opened on, so it is closed before the clock
        // moves and the button opens it afresh.
        if (Daily.IsOpen) Daily.OnCloseWindow();
        ServerDay(day, month, year);
        Daily.showButton.OnClick.Invoke();
    }

    [Fact]
    public void The_lobby_opens_an_unclaimed_day_by_itself_and_a_claim_pays_the_days_reward_once()
    {
        Assert.True(Daily.IsOpen);
        Assert.True(Daily.reciveButton.GameObject.ActiveSelf);
        Assert.Equal("Day 1", Daily.dateLabel.Text);
        long silver = Account.silverCubeCount;

        Daily.reciveButton.OnClick.Invoke();

        Assert.False(Daily.IsOpen);
        Assert.Equal(silver + 500, Account.silverCubeCount);
        // Two values record a claim: the number of claims in this cycle, and the day of the month
        // of the last one.
        Assert.Equal((1, 5), (Account.getAttendCount, Account.curAttendDate));
        Assert.Equal((ItemType.SilverCube, 500), (Received[^1].itemType, Received[^1].itemCount));
        // Read back from the save store, which shows that the claim itself saved the account.
        Assert.Equal(1, lobby.Game.Host.Context.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.getAttendCount);

        OpenDaily(5);

        Assert.False(Daily.reciveButton.GameObject.ActiveSelf);
        Assert.False(Daily.adsButton.GameObject.ActiveSelf);
        // The count is now 1, yet the label stays at day 1: on a day already claimed the window
        // shows that claim, not the next one.
        Assert.Equal("Day 1", Daily.dateLabel.Text);
        Assert.True(Daily.attendSlot[0].getMark.ActiveSelf);
        Assert.Same(Daily.attendSlot[0].Transform, Daily.curMark.Transform.Parent);
    }

    [Fact]
    public void The_day_after_a_cycles_seventh_claim_starts_again_at_day_one_with_no_marks()
    {
        // Six claims, the last on day 4, make day 5 the seventh: 6 + 1 gives "Day 7".
        Account.getAttendCount = 6;
        Account.curAttendDate = 4;
        OpenDaily(5);
        Assert.Equal("Day 7", Daily.dateLabel.Text);
        Daily.reciveButton.OnClick.Invoke();
        Assert.Equal(7, Account.getAttendCount);

        // The claim leaves the count at 7. Opening the window on a new day is what sets it back to
        // 0.
        OpenDaily(6);

        Assert.Equal(0, Account.getAttendCount);
        Assert.Equal("Day 1", Daily.dateLabel.Text);
        Assert.All(Daily.attendSlot, s => Assert.False(s.getMark.ActiveSelf));
        Assert.Same(Daily.attendSlot[0].Transform, Daily.curMark.Transform.Parent);
    }

    [Fact]
    public void The_same_day_of_a_later_month_stays_closed()
    {
        Daily.reciveButton.OnClick.Invoke();

        // The stored day is the number 5 without its month, so another month's day 5 compares as
        // already claimed.
        OpenDaily(5, month: 1, year: 2027);

        Assert.False(Daily.reciveButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// xUnit finds these rows by name through MemberData, so the property has to stay public and
    /// static.
    /// </summary>
    public static TheoryData<string, int> AdWays => new()
    {
        // how the ad goes, stones paid of the day's 30
        { "watched", 60 },
        { "ad-free", 60 },
        { "none ready", 0 },
    };

    [Theory]
    [MemberData(nameof(AdWays))]
    public void The_ad_button_pays_twice_when_the_ad_is_watched_or_not_needed_and_keeps_the_claim_open_without_one(string way, int paid)
    {
        // Two claims made, the last yesterday: the third day is on offer, worth 30 stones, or 60
        // when doubled.
        Account.getAttendCount = 2;
        Account.curAttendDate = 4;
        Account.isAdRemove_1 = way == "ad-free";
        lobby.Game.Ads.CompleteInitialization();
        // An ad is ready in the "watched" row alone, so the "ad-free" row proves that payment
        // comes without one.
        lobby.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, way == "watched");
        OpenDaily(5);
        long stones = Account.stoneCount;

        Daily.adsButton.OnClick.Invoke();
        if (way == "watched") lobby.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        lobby.Host.Step();

        Assert.Equal(stones + paid, Account.stoneCount);
        Assert.Equal(paid == 0, Daily.IsOpen);
        // Without an ad the claim is not used up: the count stays at 2 and the plain button can
        // still take the single reward.
        Assert.Equal(paid == 0 ? 2 : 3, Account.getAttendCount);
        if (paid == 0) Assert.True(Daily.reciveButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_starter_calendar_sells_itself_then_pays_a_day_at_a_time_and_is_gone_after_its_last_day()
    {
        if (Daily.IsOpen) Daily.OnCloseWindow();
        Starter.showButton.OnClick.Invoke();
        Assert.True(Starter.shopButton.GameObject.ActiveSelf);
        Assert.False(Starter.reciveButton.GameObject.ActiveSelf);
        Starter.shopButton.OnClick.Invoke();
        Assert.False(Starter.IsOpen);
        Assert.True(lobby.Router.worldShop.root.ActiveSelf);
        lobby.Router.worldShop.OnCloseBtn();

        // The purchase is simulated by setting the flag directly. Six claims with the last on day
        // 4 put the seventh on offer.
        Account.isStarterAttend = true;
        Account.getStarterAttendCount = 6;
        Account.curStarterAttendDate = 4;
        Starter.ShowAttend();
        Assert.False(Starter.shopButton.GameObject.ActiveSelf);
        Assert.Equal("Day 7", Starter.dateLabel.Text);
        long tickets = Account.accTicket;

        Starter.reciveButton.OnClick.Invoke();

        Assert.Equal(tickets + 3, Account.accTicket);
        Starter.ShowAttend();
        Assert.False(Starter.reciveButton.GameObject.ActiveSelf);
        // Unlike the daily calendar, this one does not start over on the day after its seventh
        // claim: nothing is offered and the marker stays on the last slot.
        ServerDay(6);
        Starter.ShowAttend();
        Assert.False(Starter.reciveButton.GameObject.ActiveSelf);
        Assert.Same(Starter.attendSlot[^1].Transform, Starter.curMark.Transform.Parent);
        Assert.True(Starter.showButton.GameObject.ActiveSelf);

        // Showing the window leaves its entry button in place even after the last claim; SetInit
        // is what hides it.
        Starter.SetInit();

        Assert.False(Starter.showButton.GameObject.ActiveSelf);
    }
}
