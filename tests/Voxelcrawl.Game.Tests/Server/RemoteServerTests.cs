/*
 * Runs the game against a real HTTP server hosted in the test process, to check nickname calls,
 * refusals and the loss and return of the server. InitializeAsync starts the server before the
 * game, because the game needs its address. Game calls are followed by Settle before their outcome
 * is asserted, and the outcome is read from LocalPlayer and the confirmation popup. The restart
 * tests replace the server field with a new server on the same address and database file, so
 * accounts and sessions outlive the first one.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Server;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The game against a game server of its own process, reached over HTTP on a loopback port.</summary>
public sealed class RemoteServerTests : IAsyncLifetime
{
    /// <summary>
    /// Holds the database file for the whole test, so a second server started from it finds what
    /// the first one stored.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("voxelcrawl-remote-").FullName;
    private WebApplication server = null!;
    private ServerGame game = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port; the real address is known only after the start,
        // from server.Urls.
        server = await StartServer("http://127.0.0.1:0");
        game = new ServerGame(remoteServer: new Uri(server.Urls.First()));
        // ServerGame sets the nickname through the client, past the game's own wrappers. The local
        // account gets it here so that tests can show a refused change leaves it alone.
        LocalPlayer.Account.userNickName = "Player";
    }

    private async Task<WebApplication> StartServer(string url)
    {
        var database = Path.Combine(folder, BackendOptions.DefaultDatabaseFileName);
        var builder = WebApplication.CreateBuilder();
        builder.WebHost.UseUrls(url);
        builder.Logging.ClearProviders();
        // Durable sessions let a session made before a restart be accepted after it, which the
        // last test depends on. The high call limits keep quick test calls from being turned away.
        var app = ServerApp.Build(builder, new BackendOptions { DatabasePath = database, PasswordIterations = TestGame.PasswordIterations, DurableSessions = true },
            new ServerSettings { DatabasePath = database, CallsPerSecondPerAddress = 1000, CallsPerSecondPerSession = 1000 });
        await app.StartAsync();
        return app;
    }

    public async Task DisposeAsync()
    {
        // The game goes first while its server still exists, and the folder last, once the server
        // no longer uses the database in it.
        game.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Stops the server on this thread: the game runs on the thread that made it.</summary>
    private void StopServer() => server.StopAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Signs up a second player on an HTTP client of its own, so that its session does not touch
    /// the game's. Ok fails the test at once if any step is refused.
    /// </summary>
    private BackendClient OtherPlayer(string id, string nickname)
    {
        var client = new BackendClient(new HttpTransport(new Uri(server.Urls.First()), TimeSpan.FromSeconds(10)));
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
        return client;
    }

    [Fact]
    public void The_game_takes_a_nickname_over_http_and_another_player_finds_it()
    {
        var other = OtherPlayer("other.player", "Rival");

        game.Hub.nicknameBE.CreateNickName("Hero", null);
        // The reply comes over HTTP and not within the call, so the game has to settle before the
        // popup and the server are checked.
        game.Settle();

        Assert.Equal(UIDialog.Localize(BENickName.CreatedMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal(game.Client.PlayerKey, Cell.GetText(Ok(other.GetPlayerKeyByNickname("Hero")).Rows[0], "inDate"));
    }

    [Theory]
    [InlineData("GM")]
    [InlineData("R1VAL")]
    public void A_name_the_server_refuses_over_http_shows_as_unusable(string nickname)
    {
        // The second case needs this player: R1VAL is refused while Rival is held, although the
        // spelling differs in case and in one character. GM is refused without regard to other
        // players.
        OtherPlayer("other.player", "Rival");

        game.Hub.nicknameBE.CreateNickName(nickname, () => Assert.Fail("no success"));
        game.Settle();

        Assert.Equal(UIDialog.Localize(BENickName.UnusableMessage), Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", LocalPlayer.Account.userNickName);
    }

    [Fact]
    public void A_server_that_has_gone_away_is_a_failed_call_the_player_sees_not_an_exception()
    {
        StopServer();

        game.GameInfo.UpdateNickname("Hero", () => Assert.Fail("no success"), null);
        game.Settle();

        Assert.StartsWith(BEGameInfo.UpdateNicknameFailPrefix + BackendStatus.Unavailable + "\n" + HttpTransport.NoNetworkMessage, Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", LocalPlayer.Account.userNickName);
    }

    [Fact]
    public async Task A_server_killed_mid_run_is_no_network_and_once_it_is_back_on_its_database_the_game_signs_in_and_plays_on()
    {
        // Kept for the restart, because the game's client goes on calling the address it was made
        // with. A new port would leave it without a server.
        string address = server.Urls.First();
        game.Hub.customLoginBE.Resist("comeback.player", Password, null);
        game.Settle();
        // Disposing ends the server fully, so a new one can take over its port and database file.
        // Later clean-up applies to whichever server the field holds by then.
        await server.DisposeAsync();

        game.GameInfo.UpdateNickname("Hero", () => Assert.Fail("no success while the server is down"), null);
        game.Settle();

        Assert.StartsWith(BEGameInfo.UpdateNicknameFailPrefix + BackendStatus.Unavailable + "\n" + HttpTransport.NoNetworkMessage, Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);

        server = await StartServer(address);
        bool signedIn = false, renamed = false;
        // The account was made before the shutdown, so this sign-in works only if it was kept in
        // the database.
        game.Hub.customLoginBE.Login("comeback.player", Password, () => signedIn = true, null);
        game.Settle();
        // The new account has no nickname yet, so one is created first and then changed by the
        // update below.
        game.Hub.nicknameBE.CreateNickName("Hero", null);
        game.Settle();
        game.GameInfo.UpdateNickname("Champ", () => renamed = true, null);
        game.Settle();

        Assert.True(signedIn);
        Assert.True(renamed);
        Assert.Equal("Champ", LocalPlayer.Account.userNickName);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public async Task A_server_killed_mid_run_is_no_network_and_once_it_is_back_the_game_plays_on_without_signing_in_again()
    {
        string address = server.Urls.First();
        bool signedIn = false, renamed = false;
        game.Hub.customLoginBE.Resist("staying.player", Password, null);
        game.Settle();
        // Signs in before the shutdown. No further sign-in follows the restart, so the last rename
        // has only this session to rest on.
        game.Hub.customLoginBE.Login("staying.player", Password, () => signedIn = true, null);
        game.Settle();
        game.Hub.nicknameBE.CreateNickName("Hero", null);
        game.Settle();
        await server.DisposeAsync();

        game.GameInfo.UpdateNickname("Champ", () => Assert.Fail("no success while the server is down"), null);
        game.Settle();

        Assert.StartsWith(BEGameInfo.UpdateNicknameFailPrefix + BackendStatus.Unavailable + "\n" + HttpTransport.NoNetworkMessage, Confirm.confirmDescLabel.Text);

        server = await StartServer(address);
        // The same call that failed while the server was down now succeeds with the old session,
        // which the new server reads from the shared database.
        game.GameInfo.UpdateNickname("Champ", () => renamed = true, null);
        game.Settle();

        Assert.True(signedIn);
        Assert.True(renamed);
        Assert.Equal("Champ", LocalPlayer.Account.userNickName);
        Assert.False(TestGame.BlockerOn);
    }
}
