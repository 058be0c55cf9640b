using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A damage-over-time area that keeps its offset from the attacker as the attacker moves; it does not turn with it.</summary>
public class TraceAttackActor : DotDamageCollider
{
    /// <summary>The attacker being followed.</summary>
    public AUnitActor? inAttackActor;

    /// <summary>The offset from the attacker, taken at placement.</summary>
    public Vector3 targetDir;

    /// <summary>The running follow routine.</summary>
    public Coroutine? traceCor;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        var attacker = inHitData.attackActor;
        inAttackActor = attacker;
        targetDir = Transform.Position - attacker.Transform.Position;
        traceCor = StartCoroutine(Cor_TraceTarget(), traceCor);
    }

    /// <summary>From the next frame on, every frame; one reusable step per volume.</summary>
    public IEnumerator Cor_TraceTarget() => (traceSteps ??= new TraceSteps(this)).Begin();

    private TraceSteps? traceSteps;

    private sealed class TraceSteps(TraceAttackActor owner) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step > 0) owner.Transform.Position = owner.inAttackActor!.Transform.Position + owner.targetDir;
            return true;
        }
    }
}
