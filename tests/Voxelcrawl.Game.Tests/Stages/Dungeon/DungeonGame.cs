using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>
/// A game over the shipped tables and templates that enters a story-dungeon stage as the developer's stage option
/// does, with the engine's random source seeded. <see cref="SabotageScene"/> is the first dungeon's scene with one
/// more layout listener, after the room finder, that the test may use to shrink the walkable surface.
/// </summary>
internal sealed class DungeonGame : IDisposable
{
    public const int FirstStage = 2000, SecondStage = 2001;
    public const string SabotageScene = "DungeonSabotage";

    // The scene catalogue is the process's: one sabotage scene serves every game, each build going to the game it runs in.
    private static readonly ConditionalWeakTable<EngineContext, DungeonGame> Games = new();

    private static readonly Lazy<bool> SabotageRegistered = new(static () =>
    {
        SceneCatalogue.Register(SabotageScene, static () =>
        {
            if (!Games.TryGetValue(EngineContext.Current, out var game)) throw new InvalidOperationException("The sabotage scene is built by a dungeon test's game only.");
            game.SceneBuilds++;
            var controller = DungeonScene.Build(0);
            if (game.OnBuilt is { } sabotage) controller.dungeon!.AddListener(controller.dungeon.GameObject.AddComponent<BuildHook>().With(sabotage));
        });
        return true;
    });

    public DungeonGame(int inSeed = 1)
    {
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = inSeed });
        Game.Init();
        Games.AddOrUpdate(Host.Context, this);
        _ = SabotageRegistered.Value;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>How many times the sabotage scene was built.</summary>
    public int SceneBuilds { get; private set; }

    /// <summary>Runs after the room finder on every build of the sabotage scene.</summary>
    public Action<GridDungeonModel>? OnBuilt { get; set; }

    public GameSceneDungeonManager Scene => EngineObject.FindObjectOfType<GameSceneDungeonManager>()!;

    public AHeroActor Hero => Scene.heroActor!;

    public string ActiveScene => Host.Context.ActiveSceneName;

    /// <summary>Starts a run on the stage as the stage option does and loads <paramref name="inScene"/>, or the stage's own scene.</summary>
    public void Enter(int inStageID = FirstStage, string? inScene = null)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        LocalPlayer.GamePlayInfo.dungeonData!.DungeonStart();
        Host.LoadScene(inScene ?? LocalPlayer.TableManager.stageData[inStageID]!.mapScene);
    }

    /// <summary>Steps until the stage's hero has come in and stands idle.</summary>
    public GameSceneDungeonManager UntilReady(float inSeconds = 20f)
    {
        Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { heroActor: { } hero } && HeroStateOf(hero) == AAIActor.IdleState, (int)(inSeconds * 60));
        return Scene;
    }

    public static string HeroStateOf(AAIActor inActor) => inActor.aiController.GetCurrentAnimatorStateInfo(0).Name;

    public void Dispose() => Game.Dispose();

    /// <summary>A listener component that hands every grid layout to a test.</summary>
    internal sealed class BuildHook : Behaviour, IDungeonBuildListener
    {
        private Action<GridDungeonModel> hook = null!;

        public BuildHook With(Action<GridDungeonModel> inHook)
        {
            hook = inHook;
            return this;
        }

        public void OnDungeonBuilt(DungeonGenerator generator, DungeonModel model)
        {
            if (model is GridDungeonModel grid) hook(grid);
        }
    }
}
