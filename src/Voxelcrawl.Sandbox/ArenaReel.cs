using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the two arenas film with <c>--reel</c>: a run on the first infinite stage, its hero on the training
/// controller so that it fights by itself, pictured during the first wave's count and in the second wave's fight
/// under its timer; then a run on the day boss, pictured once the clock runs and the boss is closing in. Film it with
/// <c>--reel --seed 1</c>.
/// </summary>
internal sealed class ArenaReel : Behaviour
{
    public const string SceneName = "ArenaReel";
    public const int InfiniteStageID = 21001;
    public const string AnnounceMoment = "infinite-1-announce";
    public const string WaveMoment = "infinite-2-wave";
    public const string DayBossMoment = "day-boss-panel";
    private const string TrainingHeroController = "CraftHero";

    /// <summary>The second wave out and on its way to the hero, its timer running, before the fight crowds the picture.</summary>
    private const float WaveFightSeconds = 1f;

    /// <summary>
    /// The clock has run a while and the boss, out of its entrance, is closing in; the hero stands idle, as the boss
    /// fells a fresh hero in two blows.
    /// </summary>
    private const float DayBossClockSeconds = 6.5f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(ArenaReel));
        DontDestroyOnLoad(go);
        go.AddComponent<ArenaReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        // In the window's language, as the first launch would take it, for the names over the monsters.
        LocalPlayer.Account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        var reel = EngineContext.Current.Reel;

        Enter(InfiniteStageID, null);
        GameSceneInfiniteDungeonManager? arena = null;
        yield return new WaitUntil(() => (arena = FindObjectOfType<GameSceneInfiniteDungeonManager>()) is { heroActor: not null });
        var hero = arena!.heroActor!;
        hero.ChangeAIController(TrainingHeroController);
        hero.SetPlayAI(true);
        var panel = arena.uiInfinite;
        yield return new WaitUntil(() => panel.countLabel.GameObject.ActiveSelf && panel.countLabel.Text == "2");
        reel.Take(AnnounceMoment);
        yield return null;
        yield return new WaitUntil(() => arena.waveCount == 3 && !arena.isMake);
        yield return new WaitForSeconds(WaveFightSeconds);
        reel.Take(WaveMoment);
        yield return null;

        Enter(GameDefine.DayBossStageID, arena);
        GameSceneDayBossManager? fight = null;
        yield return new WaitUntil(() => (fight = FindObjectOfType<GameSceneDayBossManager>()) is { uiDayBossManager.missionObject.ActiveSelf: true });
        yield return new WaitForSeconds(DayBossClockSeconds);
        reel.Take(DayBossMoment);
        yield return null;
        reel.Finish();
    }

    /// <summary>A new run on the stage, as the dungeon screen starts one; from an arena, by its own way out, which takes its pooled objects back.</summary>
    private static void Enter(int inStageID, GameSceneManager? inFrom)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        info.dungeonData = new DungeonData();
        info.dungeonData.DungeonStart();
        string scene = LocalPlayer.TableManager.stageData[inStageID]!.mapScene;
        if (inFrom is null) LocalPlayer.ResourceManager.LoadScene(scene);
        else inFrom.LoadScene(scene);
    }
}
