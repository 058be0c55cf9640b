/*
 * Exercises the account calls of the server hub against a running test server: the player's
 * record, logout, withdrawal, events and coupons. Much of what is checked is order, namely whether
 * a callback runs before or after the confirmation window opens. To see that, the callbacks record
 * the state of the dialog or profile at the moment they run, and the asserts compare it
 * afterwards. Failures are staged with FailNext just before the call they should hit.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The signed-in player's record, logout, withdrawal and the event and coupon lists.</summary>
public sealed class AccountServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own server
    /// and Dispose closes it.
    /// </summary>
    private readonly ServerGame server = new();

    public void Dispose() => server.Dispose();

    private IEnumerable<string> LogLines => server.Game.Host.Log.Entries.Select(e => e.Message);

    /// <summary>
    /// The operator's side of the same server, used to post events, add coupons and read the logs
    /// that the player's calls leave.
    /// </summary>
    private Backend.Operator.BackendOperator Operator => server.Game.Server.Service!.Operator;

    [Fact]
    public void The_player_s_record_brings_the_server_s_nickname_into_the_profile()
    {
        LocalPlayer.Account.userNickName = "Local";
        bool called = false;

        // The callback compares the nickname itself, so the flag becomes true only if the profile
        // was updated before the callback ran.
        server.Hub.userInfoBE.GetUserInfo(() => called = LocalPlayer.Account.userNickName == "Player", () => Assert.Fail("no failure"));

        Assert.True(called);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_record_read_calls_the_failure_before_its_confirmation_and_keeps_the_nickname()
    {
        LocalPlayer.Account.userNickName = "Local";
        server.FailNext(BackendOperations.GetUserInfo);
        // Starting from null separates two outcomes: Assert.False rejects null as well as true, so
        // it also proves that the failure callback ran.
        bool? openAtFailure = null;

        server.Hub.userInfoBE.GetUserInfo(() => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);

        Assert.False(openAtFailure);
        Assert.Equal("GetUserInfo Fail - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal("Local", LocalPlayer.Account.userNickName);
    }

    [Fact]
    public void A_withdrawal_passes_the_reason_and_confirms_before_the_callback()
    {
        string? shownAtSuccess = null;

        // The text is captured inside the callback, so a match shows that the confirmation was
        // already up at that point.
        server.Hub.userInfoBE.SignOut("no time to play", () => shownAtSuccess = Confirm.confirmDescLabel.Text, () => Assert.Fail("no failure"));

        Assert.Equal(UIDialog.Localize(BEUserInfo.SignedOutMessage), shownAtSuccess);
        // The reason is looked up in the server's own log, which shows that it was sent along with
        // the request; Single also demands exactly one withdrawal entry.
        Assert.Equal("no time to play", Operator.ReadLogs().Single(l => l.Name == "Withdraw").Parameters["reason"]!.GetValue<string>());
        Assert.False(server.Client.IsSignedIn);
    }

    [Fact]
    public void A_logout_forgets_the_login_kind_then_calls_back()
    {
        // A stored login kind is put in place first, so the value seen in the callback must come
        // from the logout and not from an empty preference.
        Preferences.SetInt(BEUserInfo.LoginTypePreference, 3);
        int? kindAtSuccess = null;

        server.Hub.userInfoBE.Logout(() => kindAtSuccess = Preferences.GetInt(BEUserInfo.LoginTypePreference), null);

        Assert.Equal(BEUserInfo.NoLoginType, kindAtSuccess);
        Assert.False(server.Client.IsSignedIn);
    }

    [Fact]
    public void The_server_s_logout_calls_back_before_its_confirmation()
    {
        bool? openAtCallback = null;

        server.Hub.logoutBE.LogOut(() => openAtCallback = Confirm.IsOpen);

        Assert.False(openAtCallback);
        Assert.Equal(UIDialog.Localize(BELogout.LoggedOutMessage), Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_logout_says_nothing_and_calls_nothing()
    {
        server.FailNext(BackendOperations.LogOut);
        // The blocker is raised by hand so that the last assert shows the failed call lowering it,
        // not merely leaving it off.
        UIDialog.Instance.SetDisableClick(true);

        server.Hub.logoutBE.LogOut(() => Assert.Fail("no callback"));

        Assert.False(Confirm.IsOpen);
        Assert.True(server.Client.IsSignedIn);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_other_withdrawal_calls_back_before_its_confirmation_and_its_failure_has_no_callback()
    {
        server.FailNext(BackendOperations.Withdraw);
        server.Hub.logoutBE.SignOut("", () => Assert.Fail("no success"));
        Assert.Equal("SignOut Fail - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        // The failure's confirmation has to be dismissed first; left open, it would make IsOpen
        // true in the second call's callback.
        Confirm.OnConfirmBtn();
        bool? openAtCallback = null;

        server.Hub.logoutBE.SignOut("", () => openAtCallback = Confirm.IsOpen);

        Assert.False(openAtCallback);
        Assert.Equal(UIDialog.Localize(BELogout.SignedOutMessage), Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void The_event_list_logs_the_two_newest_titles_and_calls_no_success()
    {
        Operator.PostEvent("Spring", "a");
        Operator.PostEvent("Summer", "b");

        server.Hub.eventBE.EventList(() => Assert.Fail("the event list runs no success callback"), () => Assert.Fail("no failure"));

        // "Launch week" is let through the filter although it is not expected, so an event list
        // that logged more than the two newest titles would fail here. The expected order is
        // newest first: Summer was posted after Spring.
        var titles = LogLines.Where(l => l is "Spring" or "Summer" or "Launch week").ToList();
        Assert.Equal(["Summer", "Spring"], titles);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_coupon_list_logs_the_titles_then_calls_back_and_a_coupon_use_grants_nothing()
    {
        Operator.AddCoupon("LISTED", "Listed stones", [new("Stone", 10)], listed: true);
        bool listed = false, used = false;
        long stones = LocalPlayer.Account.stoneCount;

        // The flag checks the log inside the callback, so it holds only if the titles were written
        // before the call back.
        server.Hub.eventBE.CouponList(() => listed = LogLines.Contains("Listed stones"), null);
        server.Hub.eventBE.UseCoupon("LISTED", () => used = true, null);

        Assert.True(listed && used);
        Assert.Equal(stones, LocalPlayer.Account.stoneCount);
        // The first use spent the coupon, so the same code now ends in a 409 and its success
        // callback must not run.
        server.Hub.eventBE.UseCoupon("LISTED", () => Assert.Fail("a coupon is used once"), null);
        Assert.StartsWith("UseCoupon Fail - 409\n", Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void Failed_lists_call_the_failure_then_confirm_with_their_prefix()
    {
        // Both failures go into one list, so the final comparison shows that each callback ran
        // once and in the order of the calls.
        var failures = new List<string>();
        server.FailNext(BackendOperations.GetEvents);
        server.Hub.eventBE.EventList(null, () => failures.Add("events"));
        Assert.Equal("EventList Fail - 503\nthe server is down", Confirm.confirmDescLabel.Text);

        server.FailNext(BackendOperations.GetCoupons);
        server.Hub.eventBE.CouponList(null, () => failures.Add("coupons"));

        Assert.Equal("CouponList Fail - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal(["events", "coupons"], failures);
    }
}
