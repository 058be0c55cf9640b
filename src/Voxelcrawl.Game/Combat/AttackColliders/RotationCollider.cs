using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>Spins its object about its own axes, starting a moment after each time it is switched on.</summary>
public class RotationCollider : Behaviour
{
    public const string RotationName = nameof(Cor_Rotation);

    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 rotationValue;

    public float waitTime;

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(RotationName);
    }

    public IEnumerator Cor_Rotation()
    {
        yield return new WaitForSeconds(waitTime);
        while (true)
        {
            Transform.Rotate(rotationValue * Time.DeltaTime);
            yield return null;
        }
    }
}
