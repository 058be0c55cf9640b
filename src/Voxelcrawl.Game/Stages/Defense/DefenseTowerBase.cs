using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// What every tower carries: its grade, its place of shooting, its tuning and the hit it deals. A tower fights with
/// the hero's stats, so its damage follows the hero's growth and its hits count as the hero's; each grade above the
/// first adds <see cref="GRADEPOWER"/> to the damage factor. The kinds set themselves up and run their own loop.
/// </summary>
public class DefenseTowerBase : Behaviour
{
    public const float GRADEPOWER = 0.5f;
    public const int TowerHitLevel = 1;
    public const string TowerHitAnim = "Hit_4";
    public const float MakeEffectScale = 5f;

    public GameDefine.Buff attackBuff;
    public HitData? hitData;
    public Transform shotPos = null!;
    public string makeEffectName = "";
    public int grade;

    /// <summary>The damage factor of a grade-1 tower.</summary>
    public float damagePer = 1f;

    /// <summary>Seconds between actions, the first one included.</summary>
    public float attackDelay = 1f;

    private readonly List<Collider> found = new();
    private readonly List<AActorBase> live = new();

    public virtual void SetInit(AHeroActor inHeroActor, int inGrade)
    {
    }

    /// <summary>The grade and the hit of an attacking kind: the hero's, at this tower's factor, coming from the tower.</summary>
    protected void SetAttack(AHeroActor inHeroActor, int inGrade, string? inVolumeName)
    {
        grade = inGrade;
        var attackEvent = new AnimAttackEvent { hitLevel = TowerHitLevel, hitAnimName = TowerHitAnim, prefab = inVolumeName, buff = attackBuff };
        hitData = new HitData(inHeroActor, attackEvent, damagePer + (inGrade - 1) * GRADEPOWER, 0) { attackTr = Transform };
    }

    protected void ShowMakeEffect() => EffectManager.Instance.CreateEffectOnWorldPos(makeEffectName, Transform.Position, MakeEffectScale);

    /// <summary>
    /// Live actors whose colliders touch a sphere round the tower on every layer the hero's hits do not ignore, one
    /// per collider, in the order the query finds them; the list is the tower's own and the next query refills it.
    /// </summary>
    protected List<AActorBase> LiveActorsInRange(float inRadius)
    {
        PhysicsQueries.OverlapSphere(Transform.Position, inRadius, found, ~hitData!.ignoreMask);
        live.Clear();
        foreach (var collider in found)
        {
            var actor = collider.GetComponent<AActorBase>();
            if (actor != null && !actor.IsDie) live.Add(actor);
        }
        return live;
    }
}
