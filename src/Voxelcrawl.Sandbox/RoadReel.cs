using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server.Logo;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the first scene films with <c>--reel</c>: a first launch played as a player plays it, from the logo through
/// the title's sign-in and nickname panel, the lobby's first talk and the dungeon screen it leads to, into the
/// tutorial stage, where the hero fights the first room's monsters on the training controller under the HUD. Once
/// that room is fought out the reel ends the stage as its clear ends it (the rest of the chain, the tutorial's boss
/// stage with it, would make the film minutes longer), films the result screen with the run's rewards turned over,
/// and goes back to the lobby by the result's button, where it claims the day's attendance before the last picture.
/// Every step waits for what it needs, so a road that stops short never finishes the reel.
/// </summary>
internal sealed class RoadReel : Behaviour
{
    public const string SceneName = "RoadReel";
    public const string LogoMoment = "road-1-logo";
    public const string TitleMoment = "road-2-title-nickname";
    public const string LobbyMoment = "road-3-lobby";
    public const string DungeonMoment = "road-4-dungeon";
    public const string StageMoment = "road-5-stage";
    public const string ResultMoment = "road-6-result";
    public const string LobbyAgainMoment = "road-7-lobby";

    private const string Nickname = "Rover";
    private const string TrainingController = "CraftHero";

    /// <summary>Seconds into the first talk's line before its picture: the cover has faded and the line is half typed.</summary>
    private const float TalkSeconds = 1.4f;

    /// <summary>Seconds of the fight before its picture: the group is out and at the hero.</summary>
    private const float FightSeconds = 2.5f;

    /// <summary>Seconds the training hero is given to fight the first room out; it is kept on its feet meanwhile.</summary>
    private const float RoomSeconds = 40f;

    /// <summary>Seconds for the last drops to fly to the hero.</summary>
    private const float DropSeconds = 2f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(RoadReel));
        DontDestroyOnLoad(go);
        go.AddComponent<RoadReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private static bool InScene(string inName) => EngineContext.Current.ActiveSceneName == inName;

    private static EngineContext Context => EngineContext.Current;

    private IEnumerator Cor_Run()
    {
        var reel = Context.Reel;
        SceneManager.LoadScene(InitGameSceneManager.SceneName);
        yield return new WaitUntil(static () => InScene(LogoScene.SceneName));
        yield return new WaitForSeconds(0.6f);
        reel.Take(LogoMoment);

        yield return new WaitUntil(static () => FindObjectOfType<UITitleManager>() is { loginButtonRoot.ActiveSelf: true, startButton.GameObject.ActiveSelf: false });
        var title = FindObjectOfType<UITitleManager>()!;
        title.googleLoginButton.OnClick.Invoke();
        yield return new WaitUntil(() => title.nicknameRoot.ActiveSelf);
        title.nicknameInput.Value = Nickname;
        yield return new WaitForSeconds(0.5f);
        reel.Take(TitleMoment);
        yield return null;
        title.nicknameButton.OnClick.Invoke();
        yield return new WaitUntil(static () => UIDialog.Instance.confirm.IsOpen);
        UIDialog.Instance.confirm.confirmButton.OnClick.Invoke();
        yield return new WaitUntil(() => title.startButton.GameObject.ActiveInHierarchy && !title.loginMark.ActiveSelf);
        yield return new WaitForSeconds(0.3f);
        if (title.noticeManager.noticeRoot.ActiveSelf) title.noticeManager.OnCloseBtn();
        title.startButton.OnClick.Invoke();

        // The first lobby: its talk over the hero's entrance, the ads of the offerwall closed as they come.
        yield return new WaitUntil(static () => InScene(WorldScene.SceneName));
        yield return new WaitUntil(static () => !CloseAd() && TheaterManager.IsInit && TheaterManager.Instance.modelDialog is { isEnd: false });
        yield return new WaitForSeconds(TalkSeconds);
        while (CloseAd()) yield return null;
        reel.Take(LobbyMoment);
        yield return null;
        // The talks lead to the dungeon screen, whose first opening starts the tutorial a few seconds later.
        while (FindObjectOfType<UIWorldManager>() is not { currentWorld: UIWorldManager.WorldType.Dungeon })
        {
            if (!CloseAd()) ReadOn();
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(1.5f);
        reel.Take(DungeonMoment);

        yield return new WaitUntil(static () => FindObjectOfType<GameSceneDungeonManager>() is { heroActor: { } hero } && hero.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        var stage = FindObjectOfType<GameSceneDungeonManager>()!;
        var builder = StageBuilder.Instance;
        stage.heroActor!.ChangeAIController(TrainingController);
        foreach (var spawn in stage.roomFinder.monsterPos)
        {
            stage.OnMoveHero(spawn - new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f));
            yield return new WaitForSeconds(0.5f);
            if (builder.activeEnemyActors.Values.Any(static m => !m.IsDie)) break;
        }
        var hero = stage.heroActor!;
        yield return new WaitForSeconds(FightSeconds);
        reel.Take(StageMoment);
        yield return null;
        // The room fought out, its drops picked up, so that the result has rewards to list.
        for (float fought = 0f; fought < RoomSeconds && builder.activeEnemyActors.Values.Any(static m => !m.IsDie); fought += Time.DeltaTime)
        {
            if (hero.CurrentHp < hero.unitStat.Hp / 2) hero.CurrentHp = hero.unitStat.Hp;
            yield return null;
        }
        yield return new WaitForSeconds(DropSeconds);

        stage.GameClear();
        var result = UIInGameManager.Instance.resultWindow.successResult;
        yield return new WaitUntil(() => result.adsButton.GameObject.ActiveInHierarchy && result.activeList.All(static s => s.isShow));
        yield return new WaitForSeconds(0.8f);
        reel.Take(ResultMoment);
        yield return null;
        result.lobbyButton.OnClick.Invoke();

        yield return new WaitUntil(static () => InScene(WorldScene.SceneName));
        while (FindObjectOfType<UIWorldManager>() is not { lobbyManager.lobbyRoot.ActiveInHierarchy: true } || TheaterManager.Instance.modelDialog is { isEnd: false })
        {
            if (!CloseAd()) ReadOn();
            yield return new WaitForSeconds(0.3f);
        }
        // Back in the lobby on the day of a first launch: the day's attendance is claimed and its reward put away.
        // It opens as the hero's entrance ends and it comes to rest.
        var attend = FindObjectOfType<UIWorldManager>()!.lobbyManager.attendManager;
        yield return new WaitUntil(static () => FindObjectOfType<WorldSceneManager>() is { heroActor.animController: { } driver }
            && driver.currentAnimName.Contains(WorldSceneManager.IdleAnimName, StringComparison.Ordinal));
        yield return new WaitForSeconds(0.3f);
        if (attend.IsOpen) attend.reciveButton.OnClick.Invoke();
        yield return new WaitForSeconds(0.5f);
        if (UIDialog.Instance.recieveManager.IsOpen) UIDialog.Instance.recieveManager.closeResultButton.OnClick.Invoke();
        yield return new WaitForSeconds(2f);
        reel.Take(LobbyAgainMoment);
        reel.Finish();
    }

    /// <summary>Presses the close button of an ad on screen; false when none is open.</summary>
    private static bool CloseAd()
    {
        foreach (var root in UiSystem.For(Context).Roots)
        {
            if (root.Transform.Name != UiAdPresenter.RootName || !root.Transform.GameObject.ActiveInHierarchy) continue;
            root.Transform.FindDeep(UiAdPresenter.CloseButtonName)?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>Moves a talk on as its buttons would: skipped where it may be, else to its next line once that is typed.</summary>
    private static void ReadOn()
    {
        if (!TheaterManager.IsInit || TheaterManager.Instance.modelDialog is not { isEnd: false } dialog) return;
        if (dialog.skipButton.GameObject.ActiveInHierarchy) dialog.skipButton.OnClick.Invoke();
        else if (dialog.nextButton.GameObject.ActiveInHierarchy) dialog.nextButton.OnClick.Invoke();
    }
}
