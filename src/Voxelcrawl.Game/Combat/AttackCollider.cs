using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Base of every attack volume: a pooled object with trigger colliders that carries one hit. It hurts what
/// enters it from outside the attacker's side, up to <see cref="hitCount"/> targets per placement, or, when the hit
/// carries a good buff, gives the buff to the attacker's allies it touches instead; it returns to the pool when
/// its life time runs out or its hits are spent.
/// </summary>
public class AttackCollider : Behaviour, ITriggerEnterHandler
{
    public const string CheckDeactiveName = nameof(Check_Deactive);
    public const float DefaultRemainTime = 0.1f;
    public const int DefaultHitCount = 100;

    /// <summary>The attacker's side, whose colliders the volume does not hurt.</summary>
    public LayerMask ignoreMask;

    /// <summary>Shared with whoever made it; one record may arm many volumes.</summary>
    public HitData hitData = null!;

    /// <summary>The template name the volume was placed by, for its idle list: read when the record may already carry another attack.</summary>
    internal string parkName = "";

    /// <summary>Seconds the volume lives; some kinds use it as a duration of their own.</summary>
    public float remainTime = DefaultRemainTime;

    /// <summary>The debug shape, seen only in the action tool.</summary>
    public Renderer? render;

    /// <summary>How many targets one placement may damage.</summary>
    public int hitCount = DefaultHitCount;

    /// <summary>Hits left for this placement.</summary>
    public int curHitCount;

    private readonly List<Collider> found = new();
    private readonly List<AActorBase> enemies = new();
    // The record this placement holds, apart from hitData, which kinds may set themselves.
    private HitData? heldHit;
    // One record for the life-time routine across placements: volumes are placed at every swing.
    private Coroutine? lifeTime;
    private LifeSteps? lifeSteps;

    /// <summary>
    /// Arms the volume for one placement. The life-time routine is restarted by name, so a kind that has its own
    /// <see cref="Check_Deactive"/> gets that one.
    /// </summary>
    public virtual void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        StopCoroutine(CheckDeactiveName);
        lifeTime = RestartCoroutine(CheckDeactiveName, lifeTime);
    }

    /// <summary>Waits the remain time of game time, then hands the volume back; one reusable set of steps per volume.</summary>
    public virtual IEnumerator Check_Deactive() => (lifeSteps ??= new LifeSteps(this)).Begin();

    /// <summary>Stops every routine of the volume and hands it back to the pool.</summary>
    public virtual void DeactiveTrigger()
    {
        StopAllCoroutines();
        AttackManage.Instance.DeactiveAttackTrigger(this);
    }

    /// <summary>Aims the volume at a world point; only lobbed shots act on it.</summary>
    public virtual void SetTarget(Vector3 inTargetPos)
    {
    }

    /// <summary>
    /// Only the entering collider's own object counts, never its parents. A good buff goes to live allies and
    /// costs no hit; anything else damages live actors of the other side, one hit each.
    /// </summary>
    public virtual void OnTriggerEnter(Collider other)
    {
        bool isAlly = IsAttackerSide(other);
        var buff = hitData.attackEvent.buff;
        if (StaticFunction.IsGoodBuff(buff))
        {
            if (!isAlly) return;
            var unit = other.GetComponent<AUnitActor>();
            if (unit != null && !unit.IsDie) unit.StartBuff(buff);
            return;
        }
        if (isAlly || LiveActor(other) is not { } actor) return;
        actor.TakeHit(hitData);
        curHitCount--;
        if (curHitCount <= 0) DeactiveTrigger();
    }

    /// <summary>
    /// The arming without the life time: the hit, the side and the hit count (the hero's DoubleHitCount relic
    /// included). Kinds that end by routines of their own take only this part.
    /// </summary>
    protected void SetHitData(HitData inHitData)
    {
        inHitData.Hold();
        LetGoOfHit();
        heldHit = inHitData;
        parkName = inHitData.attackEvent.prefab ?? "";
        hitData = inHitData;
        inHitData.attackTr = Transform;
        var attacker = inHitData.attackActor;
        ignoreMask = attacker.ignoreLayer;
        curHitCount = hitCount;
        if (attacker.actorType == GameDefine.EActorType.Hero && StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.DoubleHitCount])
            curHitCount *= (int)LocalPlayer.TableManager.relicValue[GameDefine.RelicItem.DoubleHitCount];
    }

    /// <summary>Lets go of the placement's record, once however often the volume is parked.</summary>
    internal void LetGoOfHit()
    {
        var held = heldHit;
        heldHit = null;
        held?.Release();
    }

    /// <summary>The volume's size: the x of its local scale, as placement left it.</summary>
    protected float VolumeScale => Transform.LocalScale.X;

    protected bool IsAttackerSide(Collider inCollider) => ignoreMask.Contains(inCollider.GameObject.Layer);

    /// <summary>The actor on the collider's own object while it lives; parents are not looked at.</summary>
    protected static AActorBase? LiveActor(Collider inCollider)
    {
        var actor = inCollider.GetComponent<AActorBase>();
        return actor != null && !actor.IsDie ? actor : null;
    }

    /// <summary>
    /// Hits every live actor whose collider touches a sphere around the volume on the layers outside the hit's
    /// side, once per collider in the query's order: an actor with two colliders inside is hit twice. A counted
    /// burst spends the hit count and stops when it is gone.
    /// </summary>
    protected void Burst(float inRadius, bool isCounted)
    {
        PhysicsQueries.OverlapSphere(Transform.Position, inRadius, found, ~hitData.ignoreMask);
        foreach (var collider in found)
        {
            if (LiveActor(collider) is not { } actor) continue;
            actor.TakeHit(hitData);
            if (!isCounted) continue;
            curHitCount--;
            if (curHitCount <= 0) break;
        }
    }

    /// <summary>
    /// Live actors of the colliders outside the attacker's side that touch a sphere around the volume, one per
    /// collider, in query order. The list is the volume's own and the next query refills it.
    /// </summary>
    protected List<AActorBase> LiveEnemiesAround(float inRadius)
    {
        PhysicsQueries.OverlapSphere(Transform.Position, inRadius, found, ~ignoreMask);
        return LiveActors();
    }

    /// <summary>As <see cref="LiveEnemiesAround"/> for a box of these half sizes centred on the volume and turned with it.</summary>
    protected List<AActorBase> LiveEnemiesInBox(Vector3 inHalfSize)
    {
        PhysicsQueries.OverlapBox(Transform.Position, inHalfSize, Transform.Rotation, found, ~ignoreMask);
        return LiveActors();
    }

    private List<AActorBase> LiveActors()
    {
        enemies.Clear();
        foreach (var collider in found)
        {
            if (LiveActor(collider) is { } actor) enemies.Add(actor);
        }
        return enemies;
    }

    /// <summary>The first time the pooled volume is ever switched on: the debug shape shows only in the action tool.</summary>
    protected override void Start()
    {
        if (render != null) render.Enabled = LocalPlayer.isActionTool;
    }

    private sealed class LifeSteps(AttackCollider owner) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step == 0) return Wait(owner.remainTime);
            owner.DeactiveTrigger();
            return false;
        }
    }
}
