/*
 * Tests server calls that run off the main thread while their replies are handled on it. A
 * SlowTransport sits between the game and the in-process service: Held keeps requests waiting,
 * Release lets them through and Down cuts the line. The usual order is to start a call, wait until
 * its request reaches the line, look at the game in between, then release and Settle so that the
 * reply is handled. Without the wait, a check made in between could pass only because the request
 * had not started yet.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing.Server;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The game against a server apart from it, reached through a line the test holds, lets through or cuts.</summary>
public sealed class BackgroundCallTests : IDisposable
{
    private const string ElsewhereScene = "Test/BackgroundElsewhere";

    private readonly SlowTransport line;
    private readonly ServerGame server;
    /// <summary>
    /// Taken while the test object is built and later compared with the threads that ran the
    /// callbacks and sent the requests.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Runs once for the type, although each test gets a new instance, so the scene is registered a
    /// single time. Its body is empty because only the change of scene matters.
    /// </summary>
    static BackgroundCallTests() => SceneCatalogue.Register(ElsewhereScene, static () => { });

    public BackgroundCallTests()
    {
        // The transport is created inside the factory that ServerGame calls, so this local carries
        // it out. The factory must have run by the time the constructor returns, or line would be
        // null.
        SlowTransport? made = null;
        server = new ServerGame(transport: service => made = new SlowTransport(new InProcessTransport(service)));
        line = made!;
        // Finishes the calls made during start-up, so the pending counts in the tests cover only
        // their own calls.
        server.Settle();
        LocalPlayer.Account.userNickName = "Player";
    }

    public void Dispose()
    {
        // The line is opened and waiting requests are let go before the server is disposed, so
        // that none is left parked on a held line during shutdown.
        line.Held = false;
        line.Release(100);
        server.Dispose();
        line.Dispose();
    }

    private GameHost Host => server.Game.Host;

    private ServerConnection Connection => server.Game.Server;

    private BEGameInfo GameInfo => server.GameInfo;

    [Fact]
    public void A_call_to_a_slow_server_returns_at_once_and_its_reply_is_handled_on_the_main_thread_with_input_held_until_then()
    {
        line.Held = true;
        int earlier = line.Requests.Count; // the fixture signed the player in on this thread
        var heard = new List<(string What, int Thread)>();

        GameInfo.UpdateNickname("Hero", () => heard.Add(("success", Environment.CurrentManagedThreadId)), () => heard.Add(("failure", Environment.CurrentManagedThreadId)));
        line.WaitForRequest();
        int frame = Host.Context.Time.FrameCount;
        // The frames run while the request is still held; the frame count below proves that the
        // main loop did not wait for it.
        Host.Step(30);

        Assert.Equal(frame + 30, Host.Context.Time.FrameCount);
        Assert.Empty(heard);
        Assert.True(TestGame.BlockerOn);
        Assert.Equal(1, Connection.PendingCalls);
        Assert.Equal("Player", LocalPlayer.Account.userNickName);

        line.Held = false;
        line.Release();
        server.Settle();

        Assert.Equal([("success", mainThread)], heard);
        Assert.Equal("Hero", LocalPlayer.Account.userNickName);
        Assert.False(TestGame.BlockerOn);
        Assert.NotEmpty(line.Requests.Skip(earlier));
        // Requests from the set-up are skipped, and each later one must have been sent from
        // another thread.
        Assert.DoesNotContain(line.Requests.Skip(earlier), r => r.Thread == mainThread);
    }

    [Fact]
    public void Input_comes_back_with_the_last_of_two_pending_calls_and_their_replies_are_handled_in_the_order_sent()
    {
        line.Held = true;
        var order = new List<string>();

        GameInfo.LoadUserInfo(() => order.Add("load"), () => order.Add("load failed"));
        server.Hub.noticeBE.NoticeList(() => order.Add("notice"), () => order.Add("notice failed"));
        line.WaitForRequest();
        // Lets only the first request through, then waits for the notice request to arrive, so the
        // second call is surely still open at the next check.
        line.Release();
        line.WaitForRequest();
        // Stops with one call still pending, which makes the state between the two replies
        // visible: load has been heard, yet input stays blocked.
        server.Settle(untilPending: 1);

        Assert.Equal(["load"], order);
        Assert.True(TestGame.BlockerOn);

        line.Release();
        server.Settle();

        Assert.Equal(["load", "notice"], order);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_that_comes_after_the_scene_changed_is_read_but_the_screen_that_asked_hears_nothing(bool succeeds)
    {
        Ok(server.Client.InsertRow(BEGameInfo.TableName, GameInfo.GetAccountParam()));
        // Cleared so that a value found afterwards can only come from the late reply.
        LocalPlayer.GamePlayInfo.serverAccountData = null;
        line.Held = true;
        line.Down = !succeeds;
        var heard = new List<string>();

        GameInfo.LoadUserInfo(() => heard.Add("success"), () => heard.Add("failure"));
        line.WaitForRequest();
        // The scene must change while the request is held; that makes the reply arrive for a
        // screen that no longer exists.
        Host.LoadScene(ElsewhereScene);
        line.Release();
        server.Settle();

        Assert.Empty(heard);
        // A late success still updates the shared account data, and only the callbacks of the old
        // screen are dropped. A late failure leaves the data null and opens no dialog.
        Assert.Equal(succeeds, LocalPlayer.GamePlayInfo.serverAccountData is not null);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_server_that_has_gone_away_is_no_network_to_the_player_and_the_first_call_after_it_is_back_works()
    {
        line.Down = true;

        GameInfo.UpdateNickname("Hero", () => Assert.Fail("no success while down"), null);
        server.Settle();

        Assert.StartsWith(BEGameInfo.UpdateNicknameFailPrefix + BackendStatus.Unavailable + "\n" + HttpTransport.NoNetworkMessage, Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", LocalPlayer.Account.userNickName);
        Assert.False(TestGame.BlockerOn);

        // Nothing but the line is restored: no new sign-in or reconnect comes between the outage
        // and the call that must work.
        line.Down = false;
        bool changed = false;
        GameInfo.UpdateNickname("Hero", () => changed = true, null);
        server.Settle();

        Assert.True(changed);
        Assert.Equal("Hero", LocalPlayer.Account.userNickName);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_request_that_throws_off_the_main_thread_is_a_failed_call_the_player_sees_and_the_fault_is_logged()
    {
        bool failed = false;

        ServerCall.Run(() => throw new InvalidOperationException("the line broke"), BEGameInfo.LoadFailPrefix, _ => true, () => Assert.Fail("no success"), () => failed = true);

        // The fault surfaces from Settle wrapped in a GameCodeException, with the original inside.
        // The assertions after it show that the player's side, callback and dialog, was dealt with
        // all the same.
        var fault = Assert.Throws<GameCodeException>(() => server.Settle());
        Assert.Equal("the line broke", fault.InnerException!.Message);
        Assert.True(failed);
        Assert.Equal(BEGameInfo.LoadFailPrefix + BackendStatus.Unavailable + "\n" + ServerConnection.RequestFailedMessage + "the line broke", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_chat_polls_once_at_a_time_a_slow_server_and_logs_each_outage_once()
    {
        var chat = server.Hub.chatBE;
        line.Held = true;

        chat.DispatchPending();
        line.WaitForRequest();
        // The first poll is still held, so these two calls must send nothing; otherwise a slow
        // server would pile up polls.
        chat.DispatchPending();
        chat.DispatchPending();

        Assert.Single(line.Requests, r => r.Operation == BackendOperations.PollChat);

        line.Held = false;
        line.Release();
        server.Settle();
        line.Down = true;
        // Three failed polls in a row are one outage and give one log line.
        for (int i = 0; i < 3; i++)
        {
            chat.DispatchPending();
            server.Settle();
        }
        line.Down = false;
        // A successful poll ends the outage, so the next failure is logged again, which makes two
        // lines in all.
        chat.DispatchPending();
        server.Settle();
        line.Down = true;
        chat.DispatchPending();
        server.Settle();

        Assert.Equal(2, Host.Log.Entries.Count(e => e.Message.StartsWith(BEChatting.PollFailLog, StringComparison.Ordinal)));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_remote_server_time_is_its_last_answer_moved_on_by_the_device_clock_and_never_waited_for()
    {
        server.Game.ServerTime.Advance(TimeSpan.FromHours(1));
        var device = server.Game.DeviceTime;

        // No answer from the server exists yet, so the first read returns the device's time at
        // once and the request goes on in the background until Settle.
        Assert.Equal(device.Now.DateTime, server.Hub.Time());
        server.Settle();
        line.Held = true;
        // Only the device clock moves and the line is held, so the result must be the remembered
        // one-hour lead plus the ten minutes passed. A fresh answer could not arrive, and would
        // lack those ten minutes.
        device.Advance(TimeSpan.FromMinutes(10));

        Assert.Equal(device.Now.DateTime + TimeSpan.FromHours(1), server.Hub.Time());
        Assert.Equal(device.Now.DateTime + TimeSpan.FromHours(1), LocalPlayer.GamePlayInfo.nowTime);
    }
}
