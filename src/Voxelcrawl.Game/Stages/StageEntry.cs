using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The developer's way straight into one stage (<c>--stage</c>): once the game is initialised it starts a run on the
/// stage's row as the lobby's dungeon screen does, and loads the scene the row names; a random-dungeon stage plays
/// the floor of that scene, as the lobby would choose it. A stage the table lacks, or a scene this build does not
/// have, is said on screen and the game stays where it is.
/// </summary>
public sealed class StageEntry : Behaviour
{
    public const string SceneName = "StageEntry";

    public int stageID;

    /// <summary>The scene that goes on to the stage; one program enters one stage, so the id is built into it.</summary>
    public static void Register(int inStageID) =>
        SceneCatalogue.Register(SceneName, () => new GameObject(nameof(StageEntry)).AddComponent<StageEntry>().stageID = inStageID);

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return StartCoroutine(hub.Cor_InitGame());
        var stages = LocalPlayer.TableManager.stageData;
        if (!stages.ContainKey(stageID))
        {
            Refuse($"There is no stage {stageID} in the stage table.");
            yield break;
        }
        string scene = stages[stageID]!.mapScene;
        if (!SceneCatalogue.Contains(scene))
        {
            Refuse($"Stage {stageID} plays in the scene '{scene}', which this build does not have yet.");
            yield break;
        }
        LocalPlayer.ResourceManager.LoadScene(StartRun(stageID));
    }

    /// <summary>
    /// Starts a fresh run on the stage's row as the lobby's dungeon screen does (a random-dungeon stage on the floor
    /// of its scene) and returns the scene the row plays in, for the caller to load.
    /// </summary>
    public static string StartRun(int inStageID)
    {
        var row = LocalPlayer.TableManager.stageData[inStageID]!;
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = 0;
        info.currentStemina = 0f;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        if (row.stageType == GameDefine.StageType.RandomDungeon)
        {
            info.nextRandomDungeonTable = LocalPlayer.TableManager.randomDungeon.GetAllTable().FirstOrDefault(r => r.sceneName == row.mapScene);
        }
        StaticFunction.Run.DungeonStart();
        return row.mapScene;
    }

    private static void Refuse(string inText)
    {
        Debug.LogError(inText);
        UIDialog.Instance.ShowConfirmMessage(inText, null);
    }
}
