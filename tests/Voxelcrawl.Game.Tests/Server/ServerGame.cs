using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>
/// A started game whose own server runs, signed in as one player; other players sign in on clients of their
/// own. The hub is read without blocking input, so a test sees only what the operation itself does.
/// </summary>
internal sealed class ServerGame : IDisposable
{
    public const string Password = "correct horse";

    private int players;

    /// <param name="options">The game's host options, to start it over other content, for instance.</param>
    /// <param name="remoteServer">A game server running elsewhere to play against instead of the game's own.</param>
    /// <param name="transport">The line to the game's own server, which then runs apart from the game (<see cref="TestGame.OwnService"/>).</param>
    public ServerGame(HostOptions? options = null, Uri? remoteServer = null, Func<BackendService, IBackendTransport>? transport = null)
    {
        Game = new TestGame(options, remoteServer, transport);
        Game.Init();
        SignIn(Client, "Player");
    }

    public TestGame Game { get; }

    /// <summary>The game's own client, signed in as the player.</summary>
    public BackendClient Client => Game.Server.Client;

    public BackEndManager Hub => LocalPlayer.Instance.backendManager;

    public BEGameInfo GameInfo => Hub.gameInfoBE;

    /// <summary>The wrapper of the rank board over <paramref name="table"/>, read without blocking input.</summary>
    public BERankBoard RankBoard(string table) => table switch
    {
        BERandomRank.RandomDungeon => Hub.randomRankBE,
        BEStageRank.TableName => Hub.stageRankBE,
        _ => Hub.bossTowerRank,
    };

    public IReadOnlyList<LoggedRecord> Logs => Game.Server.Service!.Operator.ReadLogs();

    public static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    /// <inheritdoc cref="TestGame.Settle"/>
    public void Settle(int untilPending = 0) => Game.Settle(untilPending);

    /// <summary>Whether the operation <paramref name="call"/> makes called back; the game's own server answers before the call returns.</summary>
    public static bool Heard(Action<Action> call)
    {
        bool heard = false;
        call(() => heard = true);
        return heard;
    }

    /// <summary>What the operation <paramref name="call"/> makes handed its callback; none when it was not called.</summary>
    public static T? Answer<T>(Action<Action<T>> call) where T : class
    {
        T? answer = null;
        call(a => answer = a);
        return answer;
    }

    /// <summary>Another player on a client of its own.</summary>
    public BackendClient OtherPlayer(string nickname)
    {
        var client = new BackendClient(new InProcessTransport(Game.Server.Service!));
        SignIn(client, nickname);
        return client;
    }

    public void FailNext(string operation, string status = BackendStatus.Unavailable, string message = "the server is down") =>
        Game.Server.Service!.Faults.Fail(operation, status, message, times: 1);

    public void Dispose() => Game.Dispose();

    private void SignIn(BackendClient client, string nickname)
    {
        string id = "player" + ++players;
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
    }

    public static BackendReply Ok(BackendReply reply)
    {
        Assert.True(reply.IsSuccess, $"expected success, got {reply}");
        return reply;
    }
}
