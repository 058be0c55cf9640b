using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the prologue films with <c>--reel</c>: its text lines with the completion mark, then, the talks tapped
/// through as a player taps them, the companion seen through the dialogue camera with its puzzled bubble.
/// </summary>
internal sealed class PrologueReel : Behaviour
{
    public const string SceneName = "PrologueReel";
    public const string LinesMoment = "prologue-lines";
    public const string DialogCameraMoment = "prologue-dialog-camera";

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(PrologueReel));
        DontDestroyOnLoad(go);
        go.AddComponent<PrologueReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        LocalPlayer.ResourceManager.LoadScene(IntroTutorialScene.SceneName);
        IntroGameManager? scene = null;
        yield return new WaitUntil(() => (scene = FindObjectOfType<IntroGameManager>()) is { doneObject.ActiveSelf: true });
        var reel = EngineContext.Current.Reel;
        yield return new WaitForSeconds(1.2f);
        reel.Take(LinesMoment);
        yield return null;

        while (!scene!.dialogCamera.Enabled)
        {
            if (TheaterManager.Instance.modelDialog is { isEnd: false, nextButton.GameObject.ActiveSelf: true } dialog) dialog.nextButton.OnClick.Invoke();
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(1.3f);
        reel.Take(DialogCameraMoment);
        reel.Finish();
    }
}
