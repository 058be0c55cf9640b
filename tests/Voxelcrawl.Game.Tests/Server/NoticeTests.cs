/*
 * Exercises the notices a player meets around sign-in: the title panel, the emergency popup and
 * the picture download. A test arranges the server through the operator or FailNext, calls the
 * notice wrapper, and then checks what reached GamePlayInfo, the panel, the confirmation popup and
 * Preferences. The title flow runs in a set order: NoticeList reads the newest notice into
 * GamePlayInfo, and its success callback ShowNotice decides from that whether to open. Work that
 * spans frames moves on only when the test steps the host. Much of the state is reached through
 * statics, so the current host matters.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class NoticeTests : IDisposable
{
    private const string SeedWelcome = "Welcome to Voxelcrawl! Build a weapon, clear the first dungeon and say hello in chat.";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so posted notices, armed
    /// failures and stored preferences start fresh.
    /// </summary>
    private readonly ServerGame server = new();
    private readonly UITitleNoticeManager panel;

    public NoticeTests()
    {
        panel = UITitleNoticeLayout.Build(UiRoot.Create("Title").GameObject, 30);
        panel.SetInit();
    }

    public void Dispose() => server.Dispose();

    private BENotice Notice => server.Hub.noticeBE;

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private BackendOperator Operator => server.Game.Server.Service!.Operator;

    /// <summary>The title's pass after sign-in: read the notice, then offer it.</summary>
    private void SignInPass() => Notice.NoticeList(panel.ShowNotice, () => Assert.Fail("no failure"));

    [Fact]
    public void The_newest_notice_opens_on_the_back_key_stack_with_its_text_from_the_start()
    {
        // The text runs to 41 lines, so there is something to scroll and a FirstLine of 0 means
        // the label opened at its top.
        string uuid = Operator.PostNotice("Patch", "Patch notes\n" + string.Concat(Enumerable.Repeat("line\n", 40)));

        SignInPass();

        // The id PostNotice returned is now the id held in GamePlayInfo; the same id later serves
        // as the Preferences key for a notice not to be shown again.
        Assert.Equal(uuid, Info.noticeIndate);
        Assert.True(panel.IsOpen);
        Assert.Equal([Info.notice], panel.noticeList.Paragraphs);
        Assert.Equal(0, panel.noticeList.Label!.FirstLine);
        // Single also throws when the stack holds more than one popup, so a panel pushed twice
        // would fail here.
        Assert.Same(panel, BackKeyManager.Instance.popups.Single());
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_read_leaves_no_notice_calls_the_failure_first_and_then_confirms()
    {
        // A good read comes first and fills Info.notice, so the empty string checked below shows
        // that the failed read cleared it and not that it was never set.
        SignInPass();
        panel.OnCloseBtn();
        server.FailNext(BackendOperations.GetNotices);
        // Null means the failure callback never ran. Assert.False rejects null as well as true, so
        // the check below proves both that the callback ran and that the popup was still closed
        // then.
        bool? openAtFailure = null;

        Notice.NoticeList(() => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);
        // NoticeList does not call its success callback here, so ShowNotice is called by hand to
        // check that an empty notice keeps the panel closed.
        panel.ShowNotice();

        Assert.Equal("", Info.notice);
        Assert.False(openAtFailure);
        Assert.Equal("NoticeList Fail - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Ticked_and_closed_the_notice_is_not_shown_at_the_next_sign_in_but_a_new_one_is()
    {
        SignInPass();
        Assert.Equal(SeedWelcome, Info.notice);
        panel.OnDisableShowBtn();
        // Ticking alone stores nothing; the choice is written when the panel closes.
        Assert.False(Preferences.HasKey(Info.noticeIndate));

        panel.OnCloseBtn();

        // The key is the notice's own id, so the stored 1 silences this notice only and the one
        // posted below, with another id, still opens.
        Assert.Equal(1, Preferences.GetInt(Info.noticeIndate));
        Assert.Empty(BackKeyManager.Instance.popups);
        SignInPass();
        Assert.False(panel.IsOpen);

        Operator.PostNotice("Event", "A new event");
        SignInPass();
        Assert.True(panel.IsOpen);
        Assert.Equal(["A new event"], panel.noticeList.Paragraphs);
    }

    [Fact]
    public void Ticked_twice_and_closed_with_the_back_key_nothing_is_stored_and_it_shows_again()
    {
        SignInPass();
        panel.OnDisableShowBtn();
        // The second press takes the tick off again, so closing has nothing to store.
        panel.OnDisableShowBtn();
        Assert.False(panel.disableShowMark.ActiveSelf);

        // The key press reaches the panel through the popup stack that ShowNotice put it on.
        BackKeyManager.Instance.BackKeyResponse();

        Assert.False(panel.IsOpen);
        Assert.False(Preferences.HasKey(Info.noticeIndate));
        SignInPass();
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void The_back_key_closes_and_remembers_as_the_close_button_does()
    {
        SignInPass();
        panel.OnDisableShowBtn();
        Assert.True(panel.disableShowMark.ActiveSelf);

        BackKeyManager.Instance.BackKeyResponse();

        Assert.False(panel.IsOpen);
        Assert.True(Preferences.HasKey(Info.noticeIndate));
    }

    [Fact]
    public void No_notice_on_the_server_keeps_the_panel_hidden()
    {
        // A second game with its own database and an empty seed is needed, because the shared
        // fixture's world already holds the welcome notice.
        using var empty = new TestGame();
        using var world = new ServerConnection(new BackendOptions
        {
            DatabasePath = empty.Host.Context.DataFolder.Resolve("empty-world.db"),
            Seed = new OperatorSeed(),
            PasswordIterations = TestGame.PasswordIterations,
        }, empty.DeviceTime);
        world.Install(empty.Host.Context);
        empty.Init();
        Ok(world.Client.CustomSignUp("notice.reader", Password));
        Ok(world.Client.CustomSignIn("notice.reader", Password));
        var emptyPanel = UITitleNoticeLayout.Build(UiRoot.Create("Title").GameObject, 30);
        emptyPanel.SetInit();
        // Shows that an empty answer still counts as a successful read: the success callback has
        // to run even though there is no notice to give.
        bool read = false;

        LocalPlayer.BackEndManager.noticeBE.NoticeList(() => read = true, null);
        emptyPanel.ShowNotice();

        Assert.True(read);
        Assert.Equal("", LocalPlayer.GamePlayInfo.notice);
        Assert.False(emptyPanel.IsOpen);
        // The second game had become the current one. The fixture's host is made current again
        // before the using declarations dispose the world and then its game.
        server.Game.Host.MakeCurrent();
    }

    [Fact]
    public void An_emergency_notice_in_use_shows_a_frame_later_and_closing_it_ends_the_app()
    {
        Operator.SetTemporaryNotice(true, "Down for maintenance");

        Notice.TempNotice();
        // TempNotice only schedules the popup; it opens during the host step that follows.
        Assert.False(Confirm.IsOpen);
        server.Game.Host.Step();

        Assert.Equal("Down for maintenance", Confirm.confirmDescLabel.Text);
        Assert.False(EngineContext.Current.QuitRequested);
        Confirm.OnConfirmBtn();
        Assert.True(EngineContext.Current.QuitRequested);
    }

    /// <summary>
    /// The first case reads a notice that is switched off and logs nothing; the second fails the
    /// read and logs NoTempNoticeLog. Neither may open the popup or end the app.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_emergency_notice_out_of_use_or_unreadable_shows_nothing(bool unreadable, bool logged)
    {
        Operator.SetTemporaryNotice(false, "old news");
        if (unreadable) server.FailNext(BackendOperations.GetTemporaryNotice);

        Notice.TempNotice();
        // Two frames, one more than the popup needs in the test above, so one that was wrongly
        // scheduled would be open by now.
        server.Game.Host.Step(2);

        Assert.False(Confirm.IsOpen);
        Assert.Equal(logged, server.Game.Host.Log.Entries.Any(e => e.Message == BENotice.NoTempNoticeLog));
        Assert.False(EngineContext.Current.QuitRequested);
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", "404 Not Found")]
    [InlineData("HTTP/1.1 200 OK", null)]
    public void A_picture_download_shows_an_error_status_and_takes_a_picture_quietly(string statusLine, string? slide)
    {
        using var web = new OneAnswerServer(statusLine);

        RunDownload(web.Url);

        // A 404 gives exactly one slide made of the code and reason; a 200 must leave the list
        // empty.
        Assert.Equal(slide is null ? [] : [slide], UIDialog.Instance.slideMessages);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_picture_address_that_is_not_on_the_web_is_refused_with_a_slide()
    {
        RunDownload("file:///etc/passwd");

        Assert.Equal(["Not a web address: file:///etc/passwd"], UIDialog.Instance.slideMessages);
    }

    private void RunDownload(string url)
    {
        // Input is blocked beforehand, so finding the blocker off afterwards shows that the
        // download routine released it.
        UIDialog.Instance.SetDisableClick(true);
        var routine = LocalPlayer.Instance.StartCoroutine(Notice.Cor_WWWImg(url))!;
        // The download runs on the network stack, not on the game's clock: step until it ends, within a bound.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!routine.IsDone && DateTime.UtcNow < limit)
        {
            server.Game.Host.Step();
            // Leaves the network threads time to work, so the loop does not spin through frames
            // while it waits.
            Thread.Sleep(1);
        }
        Assert.True(routine.IsDone, "the download did not end");
    }

    /// <summary>A web server on the loopback address that gives one fixed answer to the first request.</summary>
    private sealed class OneAnswerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port; the real number can be read from LocalEndpoint
        /// only after Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);

        public OneAnswerServer(string statusLine)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/banner.png";
            // Runs in the background so the constructor can return before a request arrives. If
            // none comes, Stop in Dispose ends the pending accept.
            _ = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The blank line ends the request's headers, which may arrive in several reads. A
                // read of 0 bytes means the client has closed, so no answer is sent.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer);
                    if (read == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // Content-Length matches the four bytes of the body, so the client knows where the
                // answer ends.
                var answer = Encoding.ASCII.GetBytes(statusLine + "\r\nContent-Length: 4\r\nConnection: close\r\n\r\nPNG!");
                await stream.WriteAsync(answer);
            });
        }

        public string Url { get; }

        public void Dispose() => listener.Stop();
    }
}
