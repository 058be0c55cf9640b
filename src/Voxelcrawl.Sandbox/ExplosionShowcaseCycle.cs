using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The showcase's loop: turn the ball, blow a hole into it, throw the rest off as particles, build it again.
/// </summary>
public sealed class ExplosionShowcaseCycle : Behaviour
{
    public const float HoleDelay = 1f;
    public const float DestructDelay = 1.5f;
    public const float RebuildDelay = 2.5f;

    public Volume? Ball;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float TurnSpeed = 20f;

    public float HoleRadius = 0.7f;

    protected override void Start() => StartCoroutine(Cycle());

    protected override void Update()
    {
        if (Ball != null) Ball.Transform.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f), inWorldSpace: true);
    }

    private IEnumerator Cycle()
    {
        while (Ball != null)
        {
            yield return new WaitForSeconds(HoleDelay);
            // Blown outward from the hole's centre on the ball's near side, facing the camera.
            var centre = Ball.Transform.Position + new Vector3(0f, 0.4f, -1.1f);
            var hole = Ball.Explode(centre, HoleRadius, 128, ExplodeValueFilterOperation.EqualTo);
            VoxelParticleSystem.Instance?.SpawnBatch(hole, v => Outward(v.WorldPosition - centre) * 3f);
            hole.Dispose();

            yield return new WaitForSeconds(DestructDelay);
            Ball.Destruct(1.5f, destroy: true);

            yield return new WaitForSeconds(RebuildDelay);
            Ball.Rebuild();
        }
    }

    /// <summary>Away from the hole's centre and a little up.</summary>
    private static Vector3 Outward(Vector3 offset)
    {
        var direction = offset + new Vector3(0f, 0.3f, 0f);
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
    }
}
