using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The lesson panels of the tutorial dungeon: one message panel per lesson of each stage, the one of the lesson in
/// progress up until the next lesson shows its own.
/// </summary>
public class UIInGameDungeonTutoManager : Behaviour
{
    public GameObject tutoRoot = null!;
    public GameObject tutoRoot2 = null!;
    public GameObject[] tutoMessage = new GameObject[(int)GameSceneDungeonTutoManager.TutoStep.Max];
    public GameObject[] tutoStep = new GameObject[(int)GameSceneDungeonTutoManager.TutoStep.Max];
    public GameObject[] tutoMessage2 = new GameObject[(int)GameSceneDungeonTutoManager.TutoStep2.Max];
    public GameObject[] tutoStep2 = new GameObject[(int)GameSceneDungeonTutoManager.TutoStep2.Max];
    public GameSceneDungeonTutoManager? dungeonTuto;

    /// <summary>Everything hidden, then the root of this stage's panels shown: stage 1000's, or else the other's.</summary>
    public void SetInit(GameSceneDungeonTutoManager inDungeonTuto)
    {
        dungeonTuto = inDungeonTuto;
        foreach (var step in tutoStep) step.SetActive(false);
        foreach (var step in tutoStep2) step.SetActive(false);
        CloseAll();
        bool isFirst = GameSceneManager.Instance.stageTable?.id == GameSceneDungeonTutoManager.TutoStageID;
        tutoRoot.SetActive(isFirst);
        tutoRoot2.SetActive(!isFirst);
    }

    public void CloseAll()
    {
        foreach (var message in tutoMessage) message.SetActive(false);
        foreach (var message in tutoMessage2) message.SetActive(false);
    }

    public void ShowMessage(GameSceneDungeonTutoManager.TutoStep inStep)
    {
        CloseAll();
        tutoMessage[(int)inStep].SetActive(true);
    }

    public void ShowMessage(GameSceneDungeonTutoManager.TutoStep2 inStep)
    {
        CloseAll();
        tutoMessage2[(int)inStep].SetActive(true);
    }
}
