using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>
/// The spike plate: a step on it (by anything on a layer it hurts) switches its trigger off; the plate dips, rises,
/// lifts and settles as a warning, fires 1.5 s after the step and is armed again 5 s after it. Steps while it
/// fires find the trigger off and change nothing.
/// </summary>
public class ATrapActorSpike : ATrapActor, ITriggerEnterHandler
{
    public const string HitAnimName = "Hit_Fall";

    /// <summary>How far each warning move carries the plate, up or down.</summary>
    public const float WobbleHeight = 0.2f;

    public const float WobbleSeconds = 0.1f;
    public const float FireSeconds = 0.1f;
    public const float RetractSeconds = 1f;

    /// <summary>The collider that arms the trap; on the trap's own object, whose entries arm it.</summary>
    public Collider trigger = null!;

    /// <summary>The spikes.</summary>
    public GameObject trapSpike = null!;

    /// <summary>The spikes' local positions, fired and retracted.</summary>
    public Vector3 upPos;
    public Vector3 downPos;

    /// <summary>A firing is under way (and the trigger is off).</summary>
    public bool isTrapStart;

    public override void InitTrap()
    {
        base.InitTrap();
        MakeHitData(HitAnimName);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsTrapTarget(other)) return;
        trigger.Enabled = false;
        isTrapStart = true;
        StartCoroutine(Cor_CheckTime());
    }

    /// <summary>The warning, the strike and the re-arming of one step.</summary>
    public IEnumerator Cor_CheckTime()
    {
        // Each warning move starts from wherever the plate is when the move begins.
        yield return Wobble(-WobbleHeight, 0.1f);
        yield return Wobble(WobbleHeight, 1f);
        yield return Wobble(WobbleHeight, 0.1f);
        yield return Wobble(-WobbleHeight, 0.3f);

        trapSpike.Transform.TweenLocalPosition(upPos, FireSeconds).SetEase(Ease.BounceIn);
        HitActorsInBox();
        yield return new WaitForSeconds(0.5f);
        trapSpike.Transform.TweenLocalPosition(downPos, RetractSeconds);
        yield return new WaitForSeconds(3f);

        trigger.Enabled = true;
        isTrapStart = false;
    }

    private WaitForSeconds Wobble(float inHeight, float inWait)
    {
        myTransform.TweenLocalPosition(myTransform.LocalPosition + new Vector3(0f, inHeight, 0f), WobbleSeconds);
        return new WaitForSeconds(inWait);
    }
}
