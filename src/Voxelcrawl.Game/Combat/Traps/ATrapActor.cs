using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>
/// A dungeon trap: a unit without AI whose stat sheet of its own sends its hits through the same damage math and
/// hit reactions as any attack. A trap never goes through the unit set-up; <see cref="InitTrap"/> readies it, and
/// its template sets the rest, <see cref="AActorBase.actorType"/> (Trap) among it. For a trap
/// <see cref="AActorBase.ignoreLayer"/> names the layers it hurts, the opposite of what it means for other actors.
/// </summary>
public class ATrapActor : AUnitActor
{
    public const int TrapUnitID = 501;

    /// <summary>The weapon whose attack part every trap's sheet carries: weapon 1 at level 1, grade Normal.</summary>
    public const int TrapWeaponID = 1;

    /// <summary>The stagger strength of a trap's hit before its endure level is added.</summary>
    public const int TrapHitLevel = 2;

    /// <summary>Half the side of the box the mace and the spike strike: 8 × 8 × 8 around the trap.</summary>
    public static readonly Vector3 HitBoxHalfSize = new(4f, 4f, 4f);

    public int trapUnitID;

    /// <summary>The trap's one hit record, made by its kind and reused for every hit.</summary>
    public HitData hitData = null!;

    private readonly List<Collider> struckColliders = new();
    private readonly HashSet<AActorBase> struckActors = new();

    /// <summary>
    /// The stat sheet of unit 501 with the trap weapon's attack part, and as its base attack the stage's monster
    /// attack times the Trap factor (in double precision, cut toward zero).
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene controller has no stage row to take the monster attack from.</exception>
    public virtual void InitTrap()
    {
        myTransform = Transform;
        trapUnitID = TrapUnitID;
        unitTable = LocalPlayer.TableManager.unitData[trapUnitID];
        // A missing row has been logged by the table; the trap fights with an empty sheet then.
        unitStat = unitTable is null ? new UnitStat() : new UnitStat(unitTable);
        var weapon = new WeaponData();
        weapon.SetWeaponData(TrapWeaponID, 1, GameDefine.Grade.Normal, false);
        unitStat.SetWeaponAttackPower(weapon, GameDefine.EActorType.Trap);
        var stage = GameSceneManager.Instance.stageTable
            ?? throw new InvalidOperationException($"{Name}: traps take their strength from the stage row, and the scene has none.");
        unitStat.attackPower = (long)(stage.monsterAttack * LocalPlayer.GamePlayInfo.addMonsterAttackValue[(int)GameDefine.EActorType.Trap]);
        unitStat.AfterSetting();
    }

    /// <summary>
    /// A blow that lands on a trap passes through it: a trap is scenery that hurts, with no recoil to play and no HP
    /// to lose, and the hero swinging beside a spike plate must not stop the game.
    /// </summary>
    public override void TakeHit(HitData inHitData)
    {
    }

    /// <summary>The kind's hit record: hit level 2 and the kind's hit reaction, everything else as a plain attack.</summary>
    protected void MakeHitData(string inHitAnimName) =>
        hitData = new HitData(this, new AnimAttackEvent { hitLevel = TrapHitLevel, hitAnimName = inHitAnimName }, 1f, 0);

    /// <summary>Whether a collider lies on one of the layers this trap hurts.</summary>
    protected bool IsTrapTarget(Collider inOther) => ignoreLayer.Contains(inOther.Layer);

    /// <summary>
    /// Hits every live actor with a collider in the 8 × 8 × 8 box around the trap, turned with it, on the layers
    /// the trap hurts; an actor with several colliders there is hit once.
    /// </summary>
    protected void HitActorsInBox()
    {
        PhysicsQueries.OverlapBox(myTransform.Position, HitBoxHalfSize, myTransform.Rotation, struckColliders, ignoreLayer);
        struckActors.Clear();
        foreach (var collider in struckColliders)
        {
            var actor = collider.GetComponent<AActorBase>();
            if (actor == null || actor.IsDie || !struckActors.Add(actor)) continue;
            actor.TakeHit(hitData);
        }
    }
}
