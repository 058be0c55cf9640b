using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The stage scene's camera rig: follows the hero with a look-ahead, frames hero and boss together, swings to the
/// boss entrance shot, circles in on the hero after a win, zooms on request and shakes on hits. Each mode is a set of
/// routines; a mode change stops every routine of the rig, a running shake or zoom included, where it stands.
/// </summary>
/// <remarks>
/// The rig and its anchors are scene content: <see cref="cameraTr"/> sits under <see cref="cameraRootTr"/>, and the
/// basic and boss anchors are placed in the root's space. The per-frame fractions (0.2, 0.01 and the rotation speeds)
/// are applied once a frame whatever its length, so those motions are quicker at higher frame rates; the shots were
/// tuned that way.
/// </remarks>
public class InGameCamera : Behaviour
{
    private static readonly Vector3 WinCameraPos = new(6f, 2.2f, 12.8f);
    private static readonly Vector3 WinLookOffset = new(0f, 2f, 0f);

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float traceSpeed;

    /// <summary>Look-ahead distance along the hero's forward direction.</summary>
    public float forwardValue = 1f;

    /// <summary>How far the camera sits forward of its basic anchor, along the anchor's forward direction; 0 is the anchor.</summary>
    public float zoom;

    /// <summary>Share of the remaining turn done per frame in the basic follow (0..1).</summary>
    public float basicRotationSpeed;

    /// <summary>Share of the remaining turn done per frame in the boss follow (0..1).</summary>
    public float bossRotationSpeed;

    public Transform cameraRootTr = null!;
    public Transform cameraTr = null!;

    /// <summary>The node whose local position carries the shake offset.</summary>
    public Transform shakeTr = null!;

    public Transform basicCameraPos = null!;
    public Transform bossCameraPos = null!;

    /// <summary>World pose of the boss entrance shot.</summary>
    public Transform bossShowCameraPos = null!;

    public Transform? traceTarget;
    public Transform? bossTarget;

    /// <summary>Lift of the boss follow per unit of hero-to-boss distance, so a far boss stays in the frame.</summary>
    public float limitBossMinusPosY = 0.05f;

    /// <summary>Velocity of the follow smoothing; both follows share it, so switching between them does not jolt.</summary>
    public Vector3 velocity_2;

    public Coroutine? shakeCorutine;
    private Coroutine? shakeRecord;
    private ShakeSteps? shake;
    private Coroutine? zoomRecord;
    private ZoomSteps? zoomSteps;

    /// <summary>The running zoom.</summary>
    public Coroutine? co;

    public void SetBaiscCamera(Transform inHero, bool isImmediately)
    {
        traceTarget = inHero;
        if (isImmediately)
        {
            cameraTr.LocalPosition = basicCameraPos.LocalPosition;
            cameraTr.LocalRotation = basicCameraPos.LocalRotation;
            cameraRootTr.Position = LookAheadPoint(inHero);
        }
        StopAllCoroutines();
        // Started in this order so that each frame the follow moves the camera before the blend pulls it to the anchor.
        StartCoroutine(Cor_TraceTarget());
        StartCoroutine(Cor_ChangeBasicCamera());
    }

    public void SetBossCamera(Transform inHero, Transform inBoss)
    {
        traceTarget = inHero;
        bossTarget = inBoss;
        StopAllCoroutines();
        StartCoroutine(Cor_TraceBossTarget());
        StartCoroutine(Cor_ChangeBossCamera());
    }

    public void SetBossShowCamera()
    {
        StopAllCoroutines();
        StartCoroutine(nameof(Cor_BossShowCamera));
    }

    public void SetWinCamera()
    {
        StopAllCoroutines();
        StartCoroutine(nameof(Cor_WinCamera));
    }

    /// <summary>Eases <see cref="zoom"/> to <paramref name="inValue"/>; a call for the value it already has leaves a running zoom alone.</summary>
    public void ChangeZoom(float inValue, float inSpeed)
    {
        if (zoom == inValue) return;
        StopCoroutine(co);
        // Slow motion zooms at every heavy hit: one record and one set of steps serve every zoom.
        co = zoomRecord = StartCoroutine((zoomSteps ??= new ZoomSteps(this)).Begin(inValue, inSpeed), zoomRecord);
    }

    /// <summary>Shakes for <paramref name="inDuration"/> seconds of game time, fading out; replaces a running shake.</summary>
    public void ShakeCamera(float inAmount, float inDuration)
    {
        // The hero is shaken at every hit: one record and one set of steps serve every shake.
        shakeCorutine = shakeRecord = StartCoroutine((shake ??= new ShakeSteps(this)).Begin(inAmount, inDuration), shakeRecord);
    }

    private Vector3 LookAheadPoint(Transform inHero) => inHero.Position + inHero.Forward * forwardValue;

    private IEnumerator Cor_TraceTarget()
    {
        while (true)
        {
            var hero = traceTarget!;
            var goal = LookAheadPoint(hero);
            cameraRootTr.Position = CameraSmoothing.SmoothDamp(cameraRootTr.Position, goal, ref velocity_2, traceSpeed, Time.DeltaTime);
            var lookPoint = goal + hero.Forward * forwardValue;
            var look = QuaternionUtil.LookRotation(lookPoint - cameraTr.Position, Vector3.UnitY);
            cameraTr.Rotation = Quaternion.Slerp(cameraTr.Rotation, look, basicRotationSpeed);
            cameraTr.LocalPosition = basicCameraPos.LocalPosition + basicCameraPos.Forward * zoom;
            yield return null;
        }
    }

    private IEnumerator Cor_ChangeBasicCamera()
    {
        float v = 0f;
        while (v < 1f)
        {
            v += Time.DeltaTime;
            float t = Mathf.Clamp01(v);
            cameraTr.LocalPosition = Vector3.Lerp(cameraTr.LocalPosition, basicCameraPos.LocalPosition, t);
            cameraTr.LocalRotation = Quaternion.Lerp(cameraTr.LocalRotation, basicCameraPos.LocalRotation, t);
            cameraRootTr.Rotation = Quaternion.Lerp(cameraRootTr.Rotation, Quaternion.Identity, t);
            yield return null;
        }
    }

    private IEnumerator Cor_TraceBossTarget()
    {
        while (true)
        {
            var hero = traceTarget!;
            var boss = bossTarget!.Position;
            var lift = Vector3.UnitY * Vector3.Distance(boss, hero.Position) * limitBossMinusPosY;
            cameraRootTr.Position = CameraSmoothing.SmoothDamp(cameraRootTr.Position, LookAheadPoint(hero) + lift, ref velocity_2, traceSpeed, Time.DeltaTime);
            cameraRootTr.Rotation = Quaternion.Slerp(cameraRootTr.Rotation, LookFrom(cameraRootTr, boss), bossRotationSpeed);
            cameraTr.Rotation = Quaternion.Slerp(cameraTr.Rotation, LookFrom(cameraTr, boss), bossRotationSpeed);
            yield return null;
        }
    }

    private IEnumerator Cor_ChangeBossCamera()
    {
        float v = 0f;
        while (v < 1f)
        {
            v += Time.DeltaTime * 0.2f;
            cameraTr.LocalPosition = Vector3.Lerp(cameraTr.LocalPosition, bossCameraPos.LocalPosition, Mathf.Clamp01(v));
            yield return null;
        }
    }

    private IEnumerator Cor_BossShowCamera()
    {
        while (true)
        {
            cameraTr.Position = CameraSmoothing.Slerp(cameraTr.Position, bossShowCameraPos.Position, 0.2f);
            cameraTr.Rotation = Quaternion.Slerp(cameraTr.Rotation, bossShowCameraPos.Rotation, 0.2f);
            yield return null;
        }
    }

    private IEnumerator Cor_WinCamera()
    {
        var hero = traceTarget!;
        // The camera stays under the hero from here on; the next scene builds a new rig.
        cameraTr.SetParent(hero);
        while (true)
        {
            cameraTr.LocalPosition = CameraSmoothing.Slerp(cameraTr.LocalPosition, WinCameraPos, 0.01f);
            cameraTr.LookAt(hero.Position + WinLookOffset);
            yield return null;
        }
    }

    /// <summary>
    /// The zoom's steps, advanced by the fixed step rather than the frame time, so slow motion never slows a zoom: each
    /// frame the zoom moves a growing share of the way, and lands on the value once the share passes 1.
    /// </summary>
    private sealed class ZoomSteps(InGameCamera owner) : RoutineSteps
    {
        private float value;
        private float speed;
        private float t;

        public IEnumerator Begin(float inValue, float inSpeed)
        {
            value = inValue;
            speed = inSpeed;
            return Begin();
        }

        protected override bool Step(int step)
        {
            if (step == 0) t = 0f;
            t += Time.FixedDeltaTime * speed;
            owner.zoom = Mathf.Lerp(owner.zoom, value, t);
            if (t <= 1f) return true;
            owner.zoom = value;
            return false;
        }
    }

    /// <summary>
    /// The shake's steps: each frame the remaining time drops by the frame's game time and the shake point moves to a
    /// random point of a sphere that shrinks with it; at the end the point is back at rest and the shake forgotten.
    /// </summary>
    private sealed class ShakeSteps(InGameCamera owner) : RoutineSteps
    {
        private float amount;
        private float remaining;
        private float max;

        public IEnumerator Begin(float inAmount, float inDuration)
        {
            amount = inAmount;
            max = inDuration;
            return Begin();
        }

        protected override bool Step(int step)
        {
            if (step == 0) remaining = max;
            if (remaining > 0f)
            {
                remaining -= Time.DeltaTime;
                owner.shakeTr.LocalPosition = RandomValues.InsideUnitSphere * amount * MathF.Max(0f, remaining / max);
                return true;
            }
            owner.shakeTr.LocalPosition = Vector3.Zero;
            owner.shakeCorutine = null;
            return false;
        }
    }

    private static Quaternion LookFrom(Transform from, Vector3 target) => QuaternionUtil.LookRotation(target - from.Position, Vector3.UnitY);
}
