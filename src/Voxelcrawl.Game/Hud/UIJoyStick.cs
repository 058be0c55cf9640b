using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The movement stick: the touch's direction from the stick's centre, whatever its distance, becomes the hero's
/// move direction on the ground as the game camera sees it. On a desktop the movement keys push it.
/// </summary>
public class UIJoyStick : Behaviour, IPressHandler, IDragHandler
{
    public const float TiltDegrees = 20f;
    public const float PressTilt = 0.7f;
    public const float DragTilt = 0.9f;
    public const float PressScale = 0.9f;
    public const float PressSeconds = 0.05f;
    public const float ReleaseSeconds = 0.1f;

    /// <summary>Below this a direction is the float noise of a zero one, not a way to go.</summary>
    private const float ZeroLengthSquared = 1e-10f;

    public GameObject stickImg = null!;
    public float length;
    public Vector3 moveDir;
    public AAIActor? aiActor;
    public UiCamera? uiCamera;
    public Camera? gameCamera;
    public Widget sphereCollider = null!;

    private bool isKeyPush;

    public virtual void SetInit(AHeroActor? inHero, Camera? inGameCamera, UiCamera inUiCamera)
    {
        stickImg.SetActive(true);
        aiActor = inHero;
        length = sphereCollider.Width / 2f;
        // Craft stages steer by other means: the stick takes no touches there.
        sphereCollider.ColliderEnabled = !UIInGameSkillHud.IsCraftStage;
        gameCamera = inGameCamera;
        uiCamera = inUiCamera;
    }

    void IPressHandler.OnPress(bool pressed)
    {
        if (pressed) Press(TouchOffset());
        else Release();
    }

    void IDragHandler.OnDrag(Vector2 delta) => Steer(TouchOffset(), DragTilt);

    /// <summary>The camera-relative ground direction of a stick direction: up is away from the camera, right is its right.</summary>
    public Vector3 ConverDirection(Vector3 inJoyDir)
    {
        var ground = new Vector3(inJoyDir.X, 0f, inJoyDir.Y);
        if (gameCamera != null) ground = Vector3.Transform(ground, gameCamera.Transform.Rotation);
        ground.Y = 0f;
        return ground.LengthSquared() > ZeroLengthSquared ? Vector3.Normalize(ground) : Vector3.Zero;
    }

    /// <summary>A touch or key push begins at this offset from the centre (x right, y up).</summary>
    public void Press(Vector2 inOffset)
    {
        Steer(inOffset, PressTilt);
        TweenScale.Begin(stickImg, PressSeconds, new Vector3(PressScale));
    }

    /// <summary>The push moved to this offset from the centre.</summary>
    public void Steer(Vector2 inOffset, float inTilt)
    {
        moveDir = inOffset.LengthSquared() > ZeroLengthSquared ? new Vector3(Vector2.Normalize(inOffset), 0f) : Vector3.Zero;
        if (aiActor != null) aiActor.aiStateData.joystickDir = ConverDirection(moveDir);
        var tilt = QuaternionUtil.Euler(TiltDegrees * moveDir.Y, -TiltDegrees * moveDir.X, 0f);
        stickImg.Transform.LocalRotation = Quaternion.Slerp(stickImg.Transform.LocalRotation, tilt, inTilt);
    }

    public void Release()
    {
        stickImg.Transform.LocalRotation = Quaternion.Identity;
        if (aiActor != null) aiActor.aiStateData.joystickDir = Vector3.Zero;
        TweenScale.Begin(stickImg, ReleaseSeconds, Vector3.One);
    }

    /// <summary>WASD or the arrows push the stick as a touch would, while the stick takes touches at all.</summary>
    protected override void Update()
    {
        var push = KeyPush();
        if (push != Vector2.Zero && sphereCollider.ColliderEnabled)
        {
            if (isKeyPush) Steer(push, DragTilt);
            else Press(push);
            isKeyPush = true;
        }
        else if (isKeyPush)
        {
            isKeyPush = false;
            Release();
        }
    }

    private Vector2 TouchOffset()
    {
        var ui = UiSystem.Current;
        var local = (uiCamera ?? ui.Camera).ScreenToLocal(ui.LastTouchPosition, Transform);
        return new Vector2(local.X, local.Y);
    }

    private static Vector2 KeyPush()
    {
        var push = Vector2.Zero;
        if (GameInput.GetKey(Key.W) || GameInput.GetKey(Key.Up)) push.Y += 1f;
        if (GameInput.GetKey(Key.S) || GameInput.GetKey(Key.Down)) push.Y -= 1f;
        if (GameInput.GetKey(Key.D) || GameInput.GetKey(Key.Right)) push.X += 1f;
        if (GameInput.GetKey(Key.A) || GameInput.GetKey(Key.Left)) push.X -= 1f;
        return push;
    }
}
