using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Stand-in for the pool that places attack volumes (AttackManage), which the hero's teleport calls before the
/// attack volumes exist. It records every placement under the real operation's name; when the pool lands, each
/// call here becomes AttackManage.AttackToEnemy with the same hit.
/// </summary>
public sealed class AttackManageStandIn : Singleton<AttackManageStandIn>
{
    public readonly CallLog calls = new();

    /// <summary>AttackManage.AttackToEnemy: places the volume named by the hit's attack record.</summary>
    public void AttackToEnemy(HitData inHitData) => calls.Add(nameof(AttackToEnemy), inHitData);
}
