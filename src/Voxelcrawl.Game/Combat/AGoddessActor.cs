using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The guide goddess: a half-size figure that floats after the hero's HUD pivot and shows each help page once per
/// profile. Her following is three routines that hand over to each other, exactly one running at a time: she closes
/// in while farther than <see cref="FollowDistance"/>, then takes on the hero's facing, then checks now and then
/// whether the hero has moved away again. The approach moves a share of the distance per frame, so its speed
/// follows the frame rate; the turn is timed in seconds.
/// </summary>
public class AGoddessActor : ADialogActor
{
    public const float GoddessScale = 0.5f;
    public const string IdleAnimName = "Idle_goddess";
    public const float FollowDistance = 3f;

    /// <summary>Share of the remaining distance closed per frame.</summary>
    public const float MoveShare = 0.02f;

    /// <summary>Share of the turn toward the pivot made per frame.</summary>
    public const float TurnShare = 0.03f;

    /// <summary>The facing turn's progress per second; she takes on the hero's facing in about half a second.</summary>
    public const float FacingSpeed = 2f;

    public const float CheckSeconds = 0.2f;

    public AHeroActor target = null!;

    /// <summary>The hero's HUD pivot: the point she follows.</summary>
    public Transform targetTr = null!;

    /// <exception cref="InvalidOperationException">The scene controller has no hero for her to follow.</exception>
    public override void DialogActorInit()
    {
        base.DialogActorInit();
        myTransform.LocalScale = new Vector3(GoddessScale);
        var hero = GameSceneManager.Instance.heroActor;
        if (hero == null) throw new InvalidOperationException($"{Name}: the goddess follows the scene's hero, and the scene has none.");
        target = hero;
        targetTr = hero.hudTransform;
        PlayAnim(IdleAnimName, WrapMode.Loop, 1f, false);
        StartCoroutine(Cor_TraceTarget());
        // Nothing may touch or hit her.
        foreach (var box in GetComponentsInChildren<BoxCollider>(includeInactive: true)) Destroy(box);
    }

    /// <summary>Shows a help page the first time only, and saves the profile at once so it stays shown.</summary>
    public void ShowHelpPage(GameDefine.HelpPage inHelpType)
    {
        var shown = LocalPlayer.Account.isHelpPage;
        if (shown[(int)inHelpType]) return;
        HelpPageManager.Instance.ShowHelpPage(inHelpType);
        shown[(int)inHelpType] = true;
        (LocalPlayer.LocalData ?? throw new InvalidOperationException("The profile cannot be saved before the local set-up has ended.")).SaveAccountData();
    }

    /// <summary>Closes in on the pivot while she is farther than the follow distance, turning to look at it.</summary>
    public IEnumerator Cor_TraceTarget()
    {
        while (Vector3.Distance(myTransform.Position, targetTr.Position) > FollowDistance)
        {
            var position = Vector3.Lerp(myTransform.Position, targetTr.Position, MoveShare);
            myTransform.Position = position;
            var look = QuaternionUtil.LookRotation(targetTr.Position - position);
            myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, look, TurnShare);
            yield return null;
        }
        StartCoroutine(Cor_RotationTargetDir());
    }

    /// <summary>Turns toward the hero's facing with a progress that grows by twice the frame time each frame.</summary>
    public IEnumerator Cor_RotationTargetDir()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += FacingSpeed * Time.DeltaTime;
            myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, targetTr.Rotation, Mathf.Clamp01(t));
            yield return null;
        }
        StartCoroutine(Cor_CheckMove());
    }

    /// <summary>Every 0.2 s: once the pivot is farther than the follow distance she sets off again.</summary>
    public IEnumerator Cor_CheckMove()
    {
        while (true)
        {
            yield return new WaitForSeconds(CheckSeconds);
            if (Vector3.Distance(myTransform.Position, targetTr.Position) > FollowDistance) break;
        }
        StartCoroutine(Cor_TraceTarget());
    }
}
