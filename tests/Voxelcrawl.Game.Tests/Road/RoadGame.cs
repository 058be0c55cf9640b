using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// The shipped game launched as the desktop launches it, first scene and all, on a data folder of its own that
/// outlives a launch, with its own server in that folder and scripted input: a player's road through the scenes.
/// The steps press the buttons a player would press and wait as long as a player would have to; a stage is played
/// by the first of <see cref="Pilots"/> that plays its scene, with the hero kept alive unless <see cref="Mortal"/>.
/// </summary>
internal sealed class RoadGame : IDisposable
{
    /// <summary>Seconds between two looks at the screen while the road waits for something.</summary>
    public const float LookSeconds = 0.25f;

    private static readonly ConditionalWeakTable<EngineContext, RoadGame> Games = new();

    private ServerConnection? server;

    public RoadGame(int seed = 1)
    {
        Seed = seed;
        DataDirectory = Directory.CreateTempSubdirectory("voxelcrawl-road-").FullName;
    }

    /// <summary>How each kind of stage is played, first match first; a mode's road tests put their own in front.</summary>
    public List<IRoadPilot> Pilots { get; } = [new DungeonPilot(), new FightPilot()];

    /// <summary>The hero may fall: a pilot stops topping its HP up.</summary>
    public bool Mortal { get; set; }

    public int Seed { get; }

    public string DataDirectory { get; }

    public GameHost Host { get; private set; } = null!;

    public ScriptedInput Input { get; private set; } = null!;

    public UiDriver Ui => new(Host, Input);

    public string ActiveScene => Host.Context.ActiveSceneName;

    public ServerConnection Server => server ?? throw new InvalidOperationException("The game has not been launched.");

    public static UITitleManager? Title => EngineObject.FindObjectOfType<UITitleManager>();

    public static AccountData Account => LocalPlayer.Account;

    /// <summary>The road game that runs in the current game, for scenes that play differently on the road.</summary>
    public static RoadGame? Current => Games.TryGetValue(EngineContext.Current, out var game) ? game : null;

    /// <summary>A new process on the same data folder: the last launch's game is closed first, then the first scene loads.</summary>
    public void Launch()
    {
        Close();
        GameBoot.RegisterContent();
        Input = new ScriptedInput();
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, Content = ContentRoot.Default, Seed = Seed, Input = Input });
        Games.AddOrUpdate(Host.Context, this);
        var identity = new PlatformIdentity(Host.Context.Credentials);
        server = ServerConnection.InDataFolder(Host.Context.DataFolder, identity.SigningKey);
        server.Install(Host.Context);
        GameBoot.Install(Host.Context, PlatformServices.CreateDesktop(Host.Context, PlatformSettings.Load(ContentRoot.Default, Host.Context.DataFolder), identity.MintToken));
        Host.LoadScene(InitGameSceneManager.SceneName);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with what was awaited and where the game stands.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        try
        {
            Host.RunUntil(condition, (int)(seconds * 60));
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {seconds} s for {what}; the game is in '{ActiveScene}'.");
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, doing what a player does with whatever comes up meanwhile:
    /// closes ads and the title's notice, reads talks to their end (skipping where the talk allows it).
    /// </summary>
    public void Settle(Func<bool> condition, float seconds, string what)
    {
        for (float waited = 0f; !condition(); waited += LookSeconds)
        {
            if (waited > seconds) throw new TimeoutException($"Waited {seconds} s for {what}; the game is in '{ActiveScene}'.");
            if (!DealWithPopup()) Host.RunFor(LookSeconds);
        }
    }

    /// <summary>Presses what closes or moves on the popup in front, if one is open; false when none is.</summary>
    public bool DealWithPopup()
    {
        if (Ui.Find("AdOverlay") is { ActiveInHierarchy: true } ad)
        {
            Ui.Click(ad.Transform.FindDeep("CloseButton")!.GameObject);
            return true;
        }
        if (Title is { noticeManager.noticeRoot: { ActiveSelf: true } notice })
        {
            Ui.Click(notice.Transform.FindDeep("CloseButton")!.GameObject);
            return true;
        }
        // A new day's attendance is claimed, as a player would, and the received reward put away.
        if (EngineObject.FindObjectOfType<WorldSceneManager>() is { worldManager.lobbyManager.attendManager: { IsOpen: true } attend })
        {
            Ui.Click(attend.reciveButton.GameObject.ActiveInHierarchy ? attend.reciveButton.GameObject : attend.closeButton.GameObject);
            return true;
        }
        if (UIDialog.Instance.recieveManager.IsOpen)
        {
            Ui.Click(UIDialog.Instance.recieveManager.closeResultButton.GameObject);
            return true;
        }
        if (TheaterManager.IsInit && TheaterManager.Instance.modelDialog is { isEnd: false } dialog)
        {
            var button = dialog.skipButton.GameObject.ActiveInHierarchy ? dialog.skipButton.GameObject : dialog.nextButton.GameObject;
            if (!button.ActiveInHierarchy) return false;
            Ui.Click(button);
            return true;
        }
        return false;
    }

    // The title -------------------------------------------------------------------------

    /// <summary>The first launch's sign-in: the platform button, a nickname, its confirmation; the start button shows.</summary>
    public void SignInFirstTime(string nickname)
    {
        RunUntil(() => Title is { loginButtonRoot.ActiveSelf: true, startButton.GameObject.ActiveSelf: false }, 30, "the title's login buttons");
        Ui.Click(Title!.googleLoginButton.GameObject);
        RunUntil(() => Title!.nicknameRoot.ActiveSelf, 10, "the nickname panel");
        Ui.Click(Title!.nicknameInput.GameObject);
        Ui.Type(nickname);
        Ui.Click(Title!.nicknameButton.GameObject);
        RunUntil(() => UIDialog.Instance.confirm.IsOpen, 5, "the nickname's confirmation");
        Ui.Click(UIDialog.Instance.confirm.confirmButton.GameObject);
        UntilStartButton();
    }

    /// <summary>Waits for the title to sign in with the stored login by itself, through to its start button.</summary>
    public void UntilStartButton() =>
        Settle(() => Title is { startButton.GameObject.ActiveInHierarchy: true, loginMark.ActiveSelf: false, noticeManager.noticeRoot.ActiveSelf: false }, 30, "the title's start button");

    /// <summary>Presses start and waits for the lobby's scene.</summary>
    public void StartGame()
    {
        Ui.Click(Title!.startButton.GameObject);
        RunUntil(() => ActiveScene == WorldScene.SceneName, 10, "the lobby");
    }

    /// <summary>Waits in the lobby until its bars are up and no talk or ad is in front.</summary>
    public WorldSceneManager UntilLobby()
    {
        Settle(() => EngineObject.FindObjectOfType<WorldSceneManager>() is { worldManager.lobbyManager.lobbyRoot.ActiveInHierarchy: true } && !PopupOpen, 60, "the lobby's bars");
        return EngineObject.FindObjectOfType<WorldSceneManager>()!;
    }

    private bool PopupOpen => Ui.Find("AdOverlay") is { ActiveInHierarchy: true } || TheaterManager.Instance.modelDialog is { isEnd: false } || UIDialog.Instance.disableClick.ActiveSelf
        || UIDialog.Instance.recieveManager.IsOpen || EngineObject.FindObjectOfType<WorldSceneManager>() is { worldManager.lobbyManager.attendManager.IsOpen: true };

    /// <summary>
    /// A returning player's first launch: signed in with a nickname, and before the start button is pressed the
    /// profile shaped by <paramref name="shape"/>, past the lobby's first talks; the lobby is handed over.
    /// </summary>
    public WorldSceneManager LaunchReturning(string nickname, Action<AccountData>? shape = null)
    {
        Launch();
        SignInFirstTime(nickname);
        foreach (var seen in (GameDefine.Theater[])[GameDefine.Theater.FirstLobby, GameDefine.Theater.FirstLobbyEnd]) Account.theater[(int)seen] = true;
        // The dungeon screen's first opening starts the tutorial by itself.
        Account.theater[TheaterScenes.Find(GameDefine.TheaterEvent.DungeonEnter)!.Flag] = true;
        shape?.Invoke(Account);
        StartGame();
        return UntilLobby();
    }

    /// <summary>The lobby's dungeon button, then the wait until the carousel has centred.</summary>
    public UIWorldDungeonScreen OpenDungeonScreen()
    {
        var lobby = UntilLobby();
        Ui.Click(lobby.worldManager.lobbyManager.dungeonButton.GameObject);
        var screen = lobby.worldManager.dungeonScreen;
        Settle(() => screen.dungeonManager.currentSelectStageID != 0 && screen.dungeonManager.enterButton.GameObject.ActiveInHierarchy, 10, "the dungeon screen's carousel");
        Host.RunFor(UIWorldDungeonManager.CentreDelay + 0.1f);
        return screen;
    }

    /// <summary>Enters the stage the carousel has centred with its enter button; returns the stage's id.</summary>
    public int EnterCentredStage()
    {
        var screen = OpenDungeonScreen();
        int stageID = screen.dungeonManager.currentSelectStageID;
        Ui.Click(screen.dungeonManager.enterButton.GameObject);
        RunUntil(() => ActiveScene != WorldScene.SceneName, 10, "the stage's scene");
        return stageID;
    }

    // The run ---------------------------------------------------------------------------

    /// <summary>
    /// Plays the run from the stage scene it is entering until a result panel opens: every stage of the chain by
    /// its pilot, talks read on the way.
    /// </summary>
    /// <param name="onStage">Called with each stage as it becomes playable, before its pilot takes it.</param>
    public UIInGameResultPanel PlayRun(Action<GameSceneManager>? onStage = null, float seconds = 900f)
    {
        for (double start = Host.Context.Time.UnscaledTime; ;)
        {
            if (Result is { } shown) return shown;
            if (Host.Context.Time.UnscaledTime - start > seconds) throw new TimeoutException($"The run did not end within {seconds} s; the game is in '{ActiveScene}'.");
            Settle(() => Result is not null || Stage is not null, 60, "a stage scene ready to play");
            if (Result is { } ended) return ended;
            var scene = Stage!;
            var pilot = Pilots.FirstOrDefault(p => p.Plays(scene)) ?? throw new InvalidOperationException($"No pilot plays the scene '{ActiveScene}' ({scene.GetType().Name}).");
            onStage?.Invoke(scene);
            pilot.Play(this, scene);
            Settle(() => Result is not null || EngineObject.FindObjectOfType<GameSceneManager>() != scene, 60, "the stage's end");
        }
    }

    /// <summary>A stage controller whose set-up has run, its hero in place; none in the lobby, the title or on the way.</summary>
    public GameSceneManager? Stage => EngineObject.FindObjectOfType<GameSceneManager>() is { } scene and not WorldSceneManager && scene.stageTable is not null && !scene.isGameOver
        && (scene.heroActor is null || Pilots.Any(p => p.Ready(scene))) ? scene : null;

    /// <summary>The result panel on screen, if one is.</summary>
    public static UIInGameResultPanel? Result
    {
        get
        {
            if (!UIInGameManager.IsInit) return null;
            var window = UIInGameManager.Instance.resultWindow;
            if (window.successResult.successRoot.ActiveInHierarchy) return window.successResult;
            return window.failResult.failRoot.ActiveInHierarchy ? window.failResult : null;
        }
    }

    /// <summary>Waits until every reward of the panel has turned over, then leaves by its lobby button for the lobby.</summary>
    public WorldSceneManager LeaveResult(UIInGameResultPanel panel)
    {
        Settle(() => panel.adsButton.GameObject.ActiveInHierarchy && panel.activeList.All(s => s.isShow), 30, "the rewards turned over");
        Ui.Click(panel.lobbyButton.GameObject);
        RunUntil(() => ActiveScene == WorldScene.SceneName, 10, "the lobby after the result");
        return UntilLobby();
    }

    // What is kept ----------------------------------------------------------------------

    /// <summary>The profile in the local save store, as the next launch reads it.</summary>
    public AccountData SavedProfile() => Host.Context.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value
        ?? throw new InvalidOperationException("The save store holds no profile.");

    /// <summary>The profile in this player's row on the server, read back as the game reads it.</summary>
    public AccountData ServerProfile()
    {
        bool read = false;
        LocalPlayer.BackEndManager.gameInfoBE.LoadUserInfo(() => read = true, () => throw new InvalidOperationException("The server's profile row could not be read."));
        RunUntil(() => read, 5, "the server's profile row");
        return LocalPlayer.GamePlayInfo.serverAccountData ?? throw new InvalidOperationException("The server holds no profile row.");
    }

    private void Close()
    {
        if (server is null) return;
        Host.MakeCurrent();
        server.Dispose();
        Host.Dispose();
        server = null;
    }

    public void Dispose()
    {
        Close();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
