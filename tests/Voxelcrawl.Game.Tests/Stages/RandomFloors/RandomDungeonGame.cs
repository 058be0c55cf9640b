using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Stages.Dungeon;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.RandomFloors;

/// <summary>
/// A game over the shipped tables and templates with a recording HUD hub, that starts a random-dungeon run on the
/// first phase row as the lobby does: the floor row chosen, then its scene loaded. Every drop list of the phase rows
/// holds the one drop row that always drops, so each drop roll shows as one thrown drop.
/// </summary>
internal sealed class RandomDungeonGame : IDisposable
{
    public const int FirstPhase = GameDefine.RandomDungeonStageID, SecondPhase = FirstPhase + 1;
    public const int FirstFloor = 1;
    public const int SureDropID = 1;

    /// <summary>The first floor's scene whose first layouts lose their spare rooms or their walkable way, after the room finder.</summary>
    public const string SabotageScene = "RandomDungeonSabotage";

    // The scene catalogue is the process's: one sabotage scene serves every game, each build going to the game it runs in.
    private static readonly ConditionalWeakTable<EngineContext, RandomDungeonGame> Games = new();

    private static readonly Lazy<bool> SabotageRegistered = new(static () =>
    {
        SceneCatalogue.Register(SabotageScene, static () =>
        {
            if (!Games.TryGetValue(EngineContext.Current, out var game)) throw new InvalidOperationException("The sabotage scene is built by a random-dungeon test's game only.");
            var controller = RandomDungeonScene.Build(0);
            controller.dungeon!.AddListener(controller.dungeon.GameObject.AddComponent<DungeonGame.BuildHook>().With(model =>
            {
                game.SceneBuilds++;
                if (game.SceneBuilds <= game.RoomlessBuilds) controller.roomFinder.spikePos.Clear();
                if (game.SceneBuilds <= game.UnreachableBuilds) StartRoomOnly(model);
            }));
        });
        return true;
    });

    public RandomDungeonGame(int inSeed = 1)
    {
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = inSeed });
        Game.Init();
        Games.AddOrUpdate(Host.Context, this);
        _ = SabotageRegistered.Value;
        RecordingUIInGameManager.RegisterTemplate(Host.Context);
        foreach (var row in LocalPlayer.TableManager.stageData.GetAllTable().Where(r => r.stageType == GameDefine.StageType.RandomDungeon))
        {
            row.normalDropItemList = [SureDropID];
            row.eliteDropItemList = [SureDropID];
            row.bossDropItemList = [SureDropID];
        }
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>How many layouts the sabotage scene has built.</summary>
    public int SceneBuilds { get; private set; }

    /// <summary>How many of the sabotage scene's first layouts keep no room besides start, end and merchant.</summary>
    public int RoomlessBuilds { get; set; }

    /// <summary>How many of the sabotage scene's first layouts leave only the start room walkable.</summary>
    public int UnreachableBuilds { get; set; }

    private static void StartRoomOnly(GridDungeonModel inModel)
    {
        var start = inModel.FindFurthestRooms()[0]!.Bounds;
        var size = inModel.Config.GridCellSize;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(start.X * size.X, start.Z * size.Z, start.MaxX * size.X, start.MaxZ * size.Z)]);
    }

    public static DungeonData Run => LocalPlayer.GamePlayInfo.dungeonData!;

    public static TRandomDungeon Floor(int inID) => LocalPlayer.TableManager.randomDungeon[inID]!;

    public GameSceneRandomManager Scene => EngineObject.FindObjectOfType<GameSceneRandomManager>()!;

    public AHeroActor Hero => Scene.heroActor!;

    public static RecordingUIInGameManager Hud => (RecordingUIInGameManager)UIInGameManager.Instance;

    public static StageBuilder Builder => StageBuilder.Instance;

    /// <summary>Starts a run on the first phase row and loads the floor's scene.</summary>
    public void Enter(TRandomDungeon? inFloor = null)
    {
        var floor = inFloor ?? Floor(FirstFloor);
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = FirstPhase;
        info.selectStageID = FirstPhase;
        info.nextRandomDungeonTable = floor;
        Run.DungeonStart();
        Host.LoadScene(floor.sceneName);
    }

    /// <summary>Steps until the floor's hero stands idle, and makes it take no damage, so that a crowd cannot end the run.</summary>
    public GameSceneRandomManager UntilReady(float inSeconds = 20f)
    {
        Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneRandomManager>() is { heroActor: { } hero } && HeroState(hero) == AAIActor.IdleState, (int)(inSeconds * 60));
        Hero.isImmune = true;
        return Scene;
    }

    /// <summary>Enters the first floor and steps until its hero is ready.</summary>
    public GameSceneRandomManager EnterReady(TRandomDungeon? inFloor = null)
    {
        Enter(inFloor);
        return UntilReady();
    }

    public static string HeroState(AAIActor inActor) => inActor.aiController.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>The live monsters that are not the boss.</summary>
    public static List<AMonsterActor> Crowd => [.. Builder.activeEnemyActors.Values.Where(m => m.actorType != GameDefine.EActorType.Boss && !m.IsDie)];

    public void Dispose() => Game.Dispose();
}
