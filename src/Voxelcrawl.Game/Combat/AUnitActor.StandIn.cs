using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The unit members the skill book and the buffs call before the unit's own work provides them. Each is the
/// smallest form that lets the callers run: the unit's work replaces all of them.
/// </summary>
public partial class AUnitActor
{
    /// <summary>The weapon table row of the equipped weapon; the hero's book reads its weapon type.</summary>
    public TWeapon? weaponTable;

    /// <summary>Damage from an extra source (the Addiction tick). Until units take damage it is only reported.</summary>
    public virtual void TakeAddDamage(long inDamage, GameDefine.Damage inDamageType) =>
        GameSceneManager.Instance.DamageHit(this, inDamage, inDamageType);

    /// <summary>Recomputes the unit's stats (the Berserker buff asks for it). Until units have their stat update it does nothing.</summary>
    public virtual void UpdateStat()
    {
    }
}
