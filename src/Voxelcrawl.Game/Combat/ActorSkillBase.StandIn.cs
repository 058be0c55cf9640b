using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Combat;

// What the unit set-up and its per-frame tick call on the skill book, until the skill book work fills these in:
// the book remembers its owner and weapon and otherwise leaves its skills, stamina and cooldowns as they are.
public partial class ActorSkillBase
{
    public AUnitActor? unitActor;

    /// <summary>The weapon whose normal attacks fill the Normal list.</summary>
    public TWeapon? equipWeapon;

    public void SetInit(AUnitActor inUnitActor, List<int> inSkillIDs) => unitActor = inUnitActor;

    public void UpdateStat()
    {
    }

    public virtual void ChangeWeapon(TWeapon inWeapon) => equipWeapon = inWeapon;

    public void UpdateActorSkill(float inDelta)
    {
    }
}
