using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the ending films with <c>--reel</c>: entered as its stage row enters it, the boss fallen and the goddess come
/// up, the first talk read line by line as a player taps through it, then the second strike of the lightning.
/// </summary>
internal sealed class EndingReel : Behaviour
{
    public const string SceneName = "EndingReel";
    public const int StageID = 19000;
    public const string TalkMoment = "ending-talk";
    public const string StrikeMoment = "ending-lightning";

    /// <summary>Seconds into the strikes before the picture: the second bolt has just come down.</summary>
    private const float StrikeSeconds = 0.53f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(EndingReel));
        DontDestroyOnLoad(go);
        go.AddComponent<EndingReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        LocalPlayer.ResourceManager.LoadScene(LocalPlayer.TableManager.stageData[StageID]!.mapScene);
        yield return new WaitUntil(static () => FindObjectOfType<GameSceneEndingManager>() is not null && TheaterManager.IsInit && TheaterManager.Instance.modelDialog is { isEnd: false });
        var reel = EngineContext.Current.Reel;
        var dialog = TheaterManager.Instance.modelDialog!;
        yield return new WaitUntil(() => !dialog.writeEffect.IsActive);
        yield return new WaitForSeconds(0.4f);
        reel.Take(TalkMoment);
        yield return null;
        while (!dialog.isEnd)
        {
            if (dialog.nextButton.GameObject.ActiveSelf) dialog.nextButton.OnClick.Invoke();
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(StrikeSeconds);
        reel.Take(StrikeMoment);
        reel.Finish();
    }
}
