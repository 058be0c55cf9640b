using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Lobby;

/// <summary>
/// The shipped game entering its lobby, signed in on its own server, with a recording theater in place of the
/// scene's. The profile is readied by the start-up and can be shaped before the lobby's set-up runs.
/// </summary>
internal sealed class LobbyGame : IDisposable
{
    public const string PlayerId = "lobbytest";
    public const string Password = "lobby-test-1";

    /// <param name="dataDirectory">A data folder to launch on, as a player starting the game again would; a fresh one by default.</param>
    /// <param name="content">The game's content; the shipped content by default.</param>
    public LobbyGame(string? dataDirectory = null, ContentRoot? content = null)
    {
        Game = new TestGame(new HostOptions { Content = content ?? ContentRoot.Default, Input = Input, DataDirectory = dataDirectory });
        Game.Init();
        var client = Game.Server.Client;
        client.CustomSignUp(PlayerId, Password);
        client.CustomSignIn(PlayerId, Password);
        client.CreateNickname("로비");
    }

    public TestGame Game { get; }

    /// <summary>The input the host reads, for driving the lobby's screens.</summary>
    public ScriptedInput Input { get; } = new();

    public UiDriver Ui => new(Host, Input);

    public GameHost Host => Game.Host;

    public WorldSceneManager Lobby { get; private set; } = null!;

    public RecordingTheaterManager Theater { get; private set; } = null!;

    public UIWorldManager Router => Lobby.worldManager;

    /// <summary>
    /// Loads the lobby with the theater swapped for the recording one (keeping the scene's model dialog), and steps
    /// until its set-up has run.
    /// </summary>
    /// <param name="playScenes">The theater plays its scenes as the real one does; otherwise every event reads as seen.</param>
    /// <param name="attendedToday">
    /// Today's attendance counts as claimed, so the lobby does not open its calendar over the screens a test drives.
    /// </param>
    public WorldSceneManager Enter(bool playScenes = false, bool attendedToday = true)
    {
        if (attendedToday) LocalPlayer.Account.curAttendDate = Game.ServerTime.Now.Day;
        Host.LoadScene(WorldScene.SceneName);
        Lobby = EngineObject.FindObjectOfType<WorldSceneManager>()!;
        var built = EngineObject.FindObjectOfType<TheaterManager>()!;
        var dialog = built.modelDialog!;
        dialog.Transform.SetParent(null, false);
        EngineObject.DestroyImmediate(built.GameObject);
        Theater = StandInRecorders.Place<TheaterManager, RecordingTheaterManager>();
        Theater.PlayScenes = playScenes;
        dialog.Transform.SetParent(Theater.Transform, false);
        Theater.modelDialog = dialog;
        Host.RunUntil(() => Lobby.goddessActor != null, 600);
        return Lobby;
    }

    /// <summary>Steps until the hero idles after its entrance.</summary>
    public void RunEntrance() => Host.RunUntil(() => Lobby.heroActor!.animController.currentAnimName.Contains(WorldSceneManager.IdleAnimName, StringComparison.Ordinal), 1200);

    public void Dispose() => Game.Dispose();
}
