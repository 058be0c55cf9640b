using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>
/// A game launched over the fixture tables with stage 1001 (item level 7, monster crit resistance 0.25, balanced for
/// growth level 3, played in the empty <see cref="MapScene"/>) and stage 1002 played in a scene this build lacks, a HUD template that makes the recording hub and counts what it makes, and the
/// scenes the controller tests move between: <see cref="StageScene"/>, whose controller is a <see cref="StagedScene"/>,
/// and empty "Logo" and "Title" until those scenes exist. Nothing is initialised until a scene starts it.
/// </summary>
internal sealed class SceneGame : IDisposable
{
    public const int StageID = 1001, StageItemLevel = 7, StageHeroLevel = 3;

    /// <summary>A stage whose scene this build does not have.</summary>
    public const int UnbuiltStageID = 1002;
    public const string UnbuiltScene = "Unbuilt_1";
    public const float StageCriResist = 0.25f;
    public const string StageScene = "ControllerTest";
    /// <summary>The scene stage 1001 is played in and the tests leave for: an empty one of the tests' own.</summary>
    public const string MapScene = "FixtureMap";

    public static readonly string[] StandInScenes = ["Logo", "Title", MapScene];

    private readonly TableFixture tables = new();

    public SceneGame()
    {
        tables.Rows("Stage", "#title,#mapScene,#itemLevel,#heroLevel,#monsterCriResist",
            $"{StageID},900,{MapScene},{StageItemLevel},{StageHeroLevel},0.25", $"{UnbuiltStageID},901,{UnbuiltScene},1,1,0");
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory) });
        Host.Context.Resources.RegisterTemplate(new Prefab(GameSceneManager.HudPrefabPath, () =>
        {
            HudsMade++;
            InitialisedWhenHudMade = LocalPlayer.Instance.isInit;
            return new GameObject(nameof(UIInGameManager)).AddComponent<RecordingUIInGameManager>().GameObject;
        }));
        LocalPlayer.Instance.localDataSetUp = static () => new RecordingLocalDataSetting();
        foreach (var name in StandInScenes)
        {
            if (!SceneCatalogue.Contains(name)) SceneCatalogue.Register(name, static () => { });
        }
        SceneCatalogue.Register(StageScene, static () => new GameObject(nameof(GameSceneManager)).AddComponent<StagedScene>());
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public string ContentDirectory => tables.Directory;

    /// <summary>How many hubs the HUD template has made.</summary>
    public int HudsMade { get; private set; }

    /// <summary>Whether the game was initialised when the template last made a hub.</summary>
    public bool InitialisedWhenHudMade { get; private set; }

    /// <summary>Loads the stage scene at once, as a launch does, and steps until its set-up has run.</summary>
    public StagedScene EnterStage()
    {
        Host.LoadScene(StageScene);
        var stage = EngineObject.FindObjectOfType<StagedScene>()!;
        Host.RunUntil(() => stage.setUpTime >= 0f, 600);
        return stage;
    }

    /// <summary>Every HUD hub in the game, hidden ones too.</summary>
    public static List<UIInGameManager> Huds => EngineObject.FindObjectsOfType<UIInGameManager>(includeInactive: true);

    public void Dispose()
    {
        Game.Dispose();
        tables.Dispose();
    }
}
