using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the stage tutorial films with <c>--reel</c>: its first talk, then, skipped as a player skips it, the goddess
/// speaking with the first portal open ahead; the hero walks through it into the skills area, skips that talk and
/// fights until a skill start opens the second portal and the area is fought out, and walks up to it.
/// </summary>
internal sealed class StageTutoReel : Behaviour
{
    public const string SceneName = "StageTutoReel";
    public const int StageID = 100002;
    public const string TalkMoment = "stage-tutorial-talk";
    public const string PortalMoment = "stage-tutorial";
    public const string SecondPortalMoment = "stage-tutorial-portal-2";

    private const string TrainingController = "CraftHero";

    /// <summary>Seconds the training hero is given to fight the skills area out; it is kept on its feet meanwhile.</summary>
    private const float FightSeconds = 30f;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(StageTutoReel));
        DontDestroyOnLoad(go);
        go.AddComponent<StageTutoReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        LocalPlayer.ResourceManager.LoadScene(StageEntry.StartRun(StageID));
        GameSceneTutoManager? scene = null;
        yield return new WaitUntil(() => (scene = FindObjectOfType<GameSceneTutoManager>()) is { heroActor: { } hero } && hero.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        var reel = EngineContext.Current.Reel;
        var dialog = TheaterManager.Instance.modelDialog!;
        var hero = scene!.heroActor!;

        yield return new WaitUntil(() => !dialog.writeEffect.IsActive);
        yield return new WaitForSeconds(0.5f);
        reel.Take(TalkMoment);
        yield return null;

        // A few steps toward the portal, so that it stands clear of the bars at the top.
        dialog.skipButton.OnClick.Invoke();
        hero.aiStateData.joystickDir = Vector3.UnitZ;
        yield return new WaitForSeconds(0.8f);
        hero.aiStateData.joystickDir = Vector3.Zero;
        yield return new WaitForSeconds(2.5f);
        reel.Take(PortalMoment);
        yield return null;

        hero.aiStateData.joystickDir = Vector3.UnitZ;
        yield return new WaitUntil(() => scene.tutoStep == 2);
        hero.aiStateData.joystickDir = Vector3.Zero;
        yield return new WaitForSeconds(1f);
        dialog.skipButton.OnClick.Invoke();
        hero.ChangeAIController(TrainingController);
        yield return new WaitUntil(() => scene.IsPortalOpen(2));
        // The area fought out, then a few steps toward the open portal.
        var builder = StageBuilder.Instance;
        for (float t = 0f; t < FightSeconds && builder.activeEnemyActors.Values.Any(static m => !m.IsDie); t += Time.DeltaTime)
        {
            hero.CurrentHp = hero.unitStat.Hp;
            yield return null;
        }
        hero.ChangeAIController(hero.unitTable!.aiPath);
        yield return new WaitForSeconds(1f);
        hero.aiStateData.joystickDir = Vector3.UnitZ;
        yield return new WaitForSeconds(0.6f);
        hero.aiStateData.joystickDir = Vector3.Zero;
        yield return new WaitForSeconds(1.5f);
        reel.Take(SecondPortalMoment);
        reel.Finish();
    }
}
