using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Training mode only: turns an actor's model 30 degrees towards the viewer, one way while the actor faces within
/// 40 degrees of the world's right and the other way otherwise. Sits on the model object; disabling it puts the
/// model straight again and removes the component.
/// </summary>
public class CraftActorRotation : Behaviour
{
    public const float CheckInterval = 0.1f;
    public const float RightLimitAngle = 40f;
    public const float TurnAngle = 30f;

    public AActorBase actor = null!;

    public void SetInit(AActorBase inActor)
    {
        actor = inActor;
        StartCoroutine(Cor_CheckDirection());
    }

    private IEnumerator Cor_CheckDirection()
    {
        var wait = new WaitForSeconds(CheckInterval);
        while (true)
        {
            float angle = AngleFromRight(actor.GetActorForward());
            Transform.LocalRotation = QuaternionUtil.Euler(0f, angle < RightLimitAngle ? TurnAngle : -TurnAngle, 0f);
            yield return wait;
        }
    }

    protected override void OnDisable()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Destroy(this);
    }

    /// <summary>Degrees between +x and the direction, rounded to a thousandth so that a facing turned to exactly 40 degrees reads as 40 despite float noise.</summary>
    private static float AngleFromRight(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f) return 0f;
        float cosine = Math.Clamp(direction.X / length, -1f, 1f);
        return MathF.Round(MathF.Acos(cosine) * Mathf.Rad2Deg, 3);
    }
}
