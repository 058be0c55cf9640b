using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The stage test's script: once the stage controller has set the scene up and the hero has come in, the hero
/// falls; its death reaches the controller, which fails the run. The reel films the hero lit before it falls and
/// the stage once its lights are out.
/// </summary>
internal sealed class StageTestSandbox : GameSandbox
{
    public const string LitMoment = "stage-fail-1-lit";
    public const string DimmedMoment = "stage-fail-2-dimmed";

    /// <summary>Seconds the hero stands after its entrance before it falls, for the camera to settle.</summary>
    private const float StandSeconds = 1.5f;


    /// <summary>The test stage's controller: its set-up places the hero under the camera; the hero's death fails the run.</summary>
    internal sealed class TestStage : GameSceneManager
    {
        public override void SetInitStage()
        {
            var hero = HeroSandbox.BuildHero();
            hero.MoveEnforcePos(Vector3.Zero);
            // Facing the camera, which looks along +Z.
            hero.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
            if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
            SetUI();
            if (stageTable is { } row) SoundManager.Instance.PlayBgm(row.bgm, true, 1f);
        }

        public override void OnDieActor(AActorBase inActor)
        {
            base.OnDieActor(inActor);
            if (ReferenceEquals(inActor, heroActor)) GameFail();
        }
    }

    public TestStage scene = null!;
    public Light sun = null!;
    public FontSet? fonts;

    protected override IEnumerator Cor_Ready()
    {
        status = "The stage starts.";
        yield return new WaitUntil(() => scene.heroActor != null);
        status = "The hero comes in.";
        var hero = scene.heroActor!;
        yield return new WaitUntil(() => hero.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        status = "The hero stands ready under the sun and two torches.";
        yield return new WaitForSeconds(StandSeconds);
        EngineContext.Current.Reel.Take(LitMoment);
        yield return null;
        status = "The hero falls: every light goes out but the one over it.";
        hero.CurrentHp = 0;
        hero.DieActor();
    }

    protected override void LateUpdate()
    {
        if (scene.isGameOver && sun.Intensity <= 0f)
        {
            status = "The run has failed.";
            var reel = EngineContext.Current.Reel;
            reel.Take(DimmedMoment);
            reel.Finish();
        }
        DrawOverlay();
    }

    private void DrawOverlay()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · StageTest · " + status, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
    }
}
