namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// Stand-in for the summon's own <c>UpdateStageStat</c> until the summon actor has one: an instance method of that
/// name always wins over this extension, which then goes unused and can be deleted. It gives the summon the
/// master's side and the master's totals, attack and hit points scaled by <paramref name="power"/>.
/// </summary>
internal static class SummonStageStat
{
    public const float MoveSpeedShare = 0.9f;

    public static void UpdateStageStat(this ASummonActor summon, AUnitActor inMaster, float power)
    {
        summon.GameObject.Layer = inMaster.GameObject.Layer;
        summon.ignoreLayer = inMaster.ignoreLayer;
        var master = inMaster.unitStat;
        var stat = summon.unitStat;
        stat.attackPower = (long)(master.AttackPower * power);
        stat.characterHp = (long)(master.Hp * power);
        stat.armor = master.Armor;
        stat.attackRating = master.AttackRating;
        stat.criRate = master.CriRate;
        stat.criPower = master.CriPower;
        stat.criResist = master.CriResist;
        stat.moveSpeed = master.MoveSpeed * MoveSpeedShare;
        summon.UpdateStat();
        summon.currentHp = summon.unitStat.Hp;
    }
}
