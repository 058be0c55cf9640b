using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>
/// The unit fixture (its run in place) with the stage objects' templates, stage <see cref="StageID"/> (monster count 4, two rate rows:
/// only unit 9, or only elite 10) as the scene's stage, an empty scene "<see cref="NextScene"/>" to load and the
/// recording builder, marker pool, controller and hub placed and started.
/// </summary>
internal sealed class StageBuilderFixture : IDisposable
{
    public const int StageID = 5001, MonsterCount = 4;
    public const string NextScene = "StageBuilderNext";

    public StageBuilderFixture()
    {
        Units = new UnitActorFixture(moreTables: t => t.Rows("Stage", "#monsterRate,#monsterCount", $"{StageID},9/1~10/1,{MonsterCount}"));
        StagePropTemplates.Register();
        if (!SceneCatalogue.Contains(NextScene)) SceneCatalogue.Register(NextScene, static () => { });
        GameSceneManager.Instance.stageTable = Stage;
        _ = Builder;
        _ = DirectorMarkManager.Instance;
        Host.Step();
    }

    public UnitActorFixture Units { get; }

    public ActorFixture Actors => Units.Actors;

    /// <summary>The run the chests take keys from.</summary>
    public DungeonData Run => Units.Run;

    public Engine.Hosting.GameHost Host => Actors.Host;

    public StageBuilder Builder => StageBuilder.Instance;

    public TStage Stage => LocalPlayer.TableManager.stageData[StageID]!;

    /// <summary>Loads the empty scene and lets it settle.</summary>
    public void LoadScene()
    {
        SceneManager.LoadScene(NextScene);
        Host.Step(2);
    }

    /// <summary>An instance of a stage object's template.</summary>
    public static GameObject Make(string path) =>
        EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(path) ?? throw new InvalidOperationException(path + " is not registered"));

    /// <summary>A body on the hero's side, for walking into triggers.</summary>
    public static Collider HeroBody() => Body(UnitActorTemplates.AllyLayer);

    public static Collider Body(int layer)
    {
        var go = new GameObject("Body") { Layer = layer };
        return go.AddComponent<CapsuleCollider>();
    }

    public void Dispose() => Units.Dispose();
}
