using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>
/// The mace that slams down on a fixed rhythm. It strikes only at the moment its head starts down: whoever walks
/// under the head while it lies there is not hit.
/// </summary>
public class ATrapActorMace : ATrapActor
{
    public const string HitAnimName = "Hit_Down";
    public const float DownSeconds = 0.3f;

    /// <summary>The moving head.</summary>
    public GameObject trapMace = null!;

    /// <summary>The head's local positions, raised and slammed.</summary>
    public Vector3 upPos;
    public Vector3 downPos;

    public float downWaitTime;
    public float upTime;
    public float delayTime;

    public override void InitTrap()
    {
        base.InitTrap();
        MakeHitData(HitAnimName);
        StartCoroutine(Cor_CheckTime());
    }

    /// <summary>The slam cycle; it runs while the trap's object is active.</summary>
    public IEnumerator Cor_CheckTime()
    {
        var head = trapMace.Transform;
        yield return new WaitForSeconds(delayTime);
        while (true)
        {
            head.TweenLocalPosition(downPos, DownSeconds).SetEase(Ease.BounceIn);
            HitActorsInBox();
            yield return new WaitForSeconds(downWaitTime);
            head.TweenLocalPosition(upPos, upTime).SetEase(Ease.Linear);
            yield return new WaitForSeconds(delayTime);
        }
    }
}
