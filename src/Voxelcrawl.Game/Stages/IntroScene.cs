/*
 * Assembles the cut-scene in code: Build makes the IntroSceneManager, takes the shared set from
 * IntroStage.Build, copies its parts into the controller's fields and adds two widgets to the same
 * UI object. Register puts Build behind the scene's name. Both widgets are left inactive and
 * still, since the controller's coroutines switch them on and off as the talks go by.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "IntroScene", the cut-scene-only prologue: the companion's stage and the story's screen as the prologue has them,
/// with a pointer that taps beside the talk and a star that turns over the companion. Reached only with --scene.
/// </summary>
public static class IntroScene
{
    public const string SceneName = "IntroScene";
    public const string TapClip = "MouseTap";
    public const float TapSeconds = 0.8f, SpinSeconds = 2f;

    public static readonly Vector2 PointerAt = new(470f, -120f), StarAt = new(0f, 250f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static IntroSceneManager Build()
    {
        var controller = new GameObject(nameof(IntroSceneManager)).AddComponent<IntroSceneManager>();
        var stage = IntroStage.Build();
        controller.dialogActor = stage.dialogActor;
        controller.outSideCameraPos = stage.outSideCameraPos;
        controller.inSideCameraPos = stage.inSideCameraPos;
        controller.portalObject = stage.portalObject;
        controller.dialogCamera = stage.dialogCamera;
        controller.renderTexCamera = stage.renderTexCamera;
        controller.textGrid = stage.textGrid;
        controller.textObjects = stage.textObjects;
        controller.doneObject = stage.doneObject;
        controller.fadeObject = stage.fadeObject;

        // Depth 9 is one above the 8 that IntroStage gives the cover.
        var pointer = AddSprite(stage.ui, "Mouse", "Icon_Arrow", Color.White, PointerAt, new Vector2(64f, 64f), 9);
        pointer.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 180f);
        var tap = new AnimationClip(TapClip, TapSeconds);
        var up = new Vector3(PointerAt, 0f);
        // One tap: y goes from -120 down to -144 at 0.4 s and back to -120 at 0.8 s; the equal
        // first and last keys let the loop repeat without a jump.
        tap.SetCurve(new TransformCurve("", TransformProperty.LocalPosition,
            [new CurveKey(0f, up), new CurveKey(TapSeconds / 2f, up - new Vector3(0f, 24f, 0f)), new CurveKey(TapSeconds, up)]));
        var mouse = pointer.GameObject.AddComponent<ClipAnimation>();
        mouse.Clip = tap;
        mouse.AddClip(tap);
        // Playing waits for IntroSceneManager.Step2, which activates the object and then calls
        // Play.
        mouse.PlayAutomatically = false;
        mouse.WrapMode = WrapMode.Loop;
        pointer.GameObject.SetActive(false);
        controller.mouseAnim = mouse;

        var star = AddSprite(stage.ui, "Icon", "Mark_Star", Color.White, StarAt, new Vector2(80f, 80f), 5);
        // A full 360 degrees, so each two-second loop ends at the angle it began with.
        var spin = TweenRotation.Begin(star.GameObject, SpinSeconds, new Vector3(0f, 0f, 360f));
        spin.Style = TweenStyle.Loop;
        // Held still until IntroSceneManager.Step3 rewinds it and plays it forward.
        spin.Enabled = false;
        star.GameObject.SetActive(false);
        controller.iconRotation = spin;
        return controller;
    }
}
