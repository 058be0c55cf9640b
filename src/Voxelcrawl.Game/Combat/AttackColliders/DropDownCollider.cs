using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// The lobbed shot of the defense towers: arcs to its target point and bursts on landing. The arc is highest for
/// near targets and flattens with distance. Its life time still runs, so a short one ends the shot early.
/// </summary>
public class DropDownCollider : AttackCollider
{
    public const string StartDropDownName = nameof(Cor_StartDropDown);
    public const float FlightTime = 0.6f;
    public const float LandedTime = 2f;
    public const float NearHeight = 6f;
    public const float FarHeight = 3f;

    /// <summary>From this distance on the arc keeps its lowest height.</summary>
    public const float FarDistance = 15f;

    /// <summary>Where along the way the arc peaks.</summary>
    public const float PeakShare = 0.4f;

    public const int PathSubdivisions = 10;

    /// <summary>Kept for the templates that set it; the flight always takes <see cref="FlightTime"/>.</summary>
    public float dropDownTime;

    public string endEffectName = "";

    /// <summary>Burst radius per unit of the volume's scale.</summary>
    public float explosionRange = 1f;

    public Vector3 targetPos;

    public override void SetTarget(Vector3 inTargetPos)
    {
        targetPos = inTargetPos;
        StopCoroutine(StartDropDownName);
        StartCoroutine(StartDropDownName);
    }

    public IEnumerator Cor_StartDropDown()
    {
        var start = Transform.Position;
        float height = Mathf.Lerp(NearHeight, FarHeight, Vector3.Distance(start, targetPos) / FarDistance);
        var peak = start + (targetPos - start) * PeakShare + new Vector3(0f, height, 0f);
        var flight = Transform.TweenPath([start, peak, targetPos], FlightTime, PathSubdivisions);
        yield return new WaitForSeconds(FlightTime);
        // Tweens step after routines in a frame: without this the burst would go off a frame short of the landing point.
        flight.Kill(complete: true);
        float size = VolumeScale * explosionRange;
        Burst(size, isCounted: false);
        EffectManager.Instance.CreateEffectOnWorldPos(endEffectName, Transform.Position, size);
        yield return new WaitForSeconds(LandedTime);
        DeactiveTrigger();
    }
}
