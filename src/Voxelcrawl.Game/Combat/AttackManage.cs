using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Places the attack volumes of hits. Until the attack volumes exist it records each hit it is given and places
/// nothing.
/// </summary>
public class AttackManage : Singleton<AttackManage>
{
    public readonly CallLog calls = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public void AttackToEnemy(HitData inHitData) => calls.Add(nameof(AttackToEnemy), inHitData);
}
