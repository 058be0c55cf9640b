using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A homing shot: flies ahead and turns toward the attacker's nearest enemy, which it looks for twice a second
/// after its first half second. It hits the first actor of the other side it touches, dead or alive, and returns.
/// </summary>
public class GuidedCollider : AttackCollider
{
    public const string DetectEnemyName = nameof(Cor_DetectEnemy);
    public const float DetectInterval = 0.5f;

    /// <summary>Units per second.</summary>
    public float moveSpeed;

    /// <summary>Share of the turn toward the target per second.</summary>
    public float rotationSpeed;

    /// <summary>Kept for the templates that set it; walls do not stop the shot.</summary>
    public LayerMask wallMask;

    /// <summary>The point being homed on; none until an enemy is found.</summary>
    public Transform? target;

    private AActorBase? targetActor;
    // One record and one set of steps for the search across placements: shots are placed at every cast.
    private Coroutine? detectRun;
    private DetectSteps? detectSteps;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        target = null;
        targetActor = null;
        StopCoroutine(DetectEnemyName);
        detectRun = RestartCoroutine(DetectEnemyName, detectRun);
    }

    /// <summary>A fallen target is still homed on until the next check drops it; the check after that looks again.</summary>
    public IEnumerator Cor_DetectEnemy() => (detectSteps ??= new DetectSteps(this)).Begin();

    private void Detect()
    {
        if (target == null)
        {
            var enemy = hitData.attackActor.FindDetectEnemey();
            if (enemy != null && !enemy.IsDie)
            {
                targetActor = enemy;
                target = enemy.centerTransform;
            }
        }
        else if (targetActor == null || targetActor.IsDie)
        {
            targetActor = null;
            target = null;
        }
    }

    /// <summary>The step uses the heading the shot had before this frame's turn.</summary>
    protected override void Update()
    {
        float delta = Time.DeltaTime;
        Transform.Position += Transform.Forward * (moveSpeed * delta);
        if (target == null) return;
        var look = QuaternionUtil.LookRotation(target.Position - Transform.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(delta * rotationSpeed, 0f, 1f));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other)) return;
        var actor = other.GetComponent<AActorBase>();
        if (actor == null) return;
        actor.TakeHit(hitData);
        AttackManage.Instance.DeactiveAttackTrigger(this);
    }

    private sealed class DetectSteps(GuidedCollider owner) : RoutineSteps
    {
        /// <summary>The first wait, then a check before every further one, for as long as the shot flies.</summary>
        protected override bool Step(int step)
        {
            if (step > 0) owner.Detect();
            return Wait(DetectInterval);
        }
    }
}
