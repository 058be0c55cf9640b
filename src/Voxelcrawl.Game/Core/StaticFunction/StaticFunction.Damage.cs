using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Core;

/// <summary>The damage, armour, evasion and build-up arithmetic of a hit.</summary>
public static partial class StaticFunction
{
    // The float 1.3 widened, which is what the attack buffs have always multiplied by: 100 under AttackUp deals 129.
    private const double AttackUpFactor = 1.3f;

    /// <summary>
    /// The raw damage of <paramref name="inAttacker"/> on <paramref name="inTarget"/> before skill factors and
    /// armour, and whether it is critical; draws one uniform float for the crit roll. AttackDown adds half a
    /// point rather than scaling, and the run's AllCriUp relic helps every attacker, monsters included.
    /// </summary>
    public static void CalculrateDamage(AUnitActor inAttacker, AUnitActor inTarget, out bool outCritical, out double outDamage)
    {
        var stat = inAttacker.unitStat;
        var buffs = inAttacker.unitBuff;
        float chance = stat.CriRate;
        if (buffs.IsBuff(GameDefine.Buff.CriUp_1) || buffs.IsBuff(GameDefine.Buff.CriUp_2)) chance += 0.5f;
        if (buffs.IsBuff(GameDefine.Buff.CriDown_1)) chance -= 0.5f;
        if (Run.relicItems[(int)GameDefine.RelicItem.AllCriUp]) chance += LocalPlayer.TableManager.relicValue[GameDefine.RelicItem.AllCriUp];

        float r = RandomValues.Value;
        double factor = 1;
        outCritical = false;
        if (r < chance - inTarget.unitStat.CriResist)
        {
            factor = stat.CriPower;
            outCritical = true;
        }

        double attack = stat.AttackPower;
        if (buffs.IsBuff(GameDefine.Buff.AttackUp_1) || buffs.IsBuff(GameDefine.Buff.AttackUp_2)) attack *= AttackUpFactor;
        if (buffs.IsBuff(GameDefine.Buff.AttackDown_1)) attack += 0.5;

        outDamage = factor * attack;
    }

    /// <summary>Damage after armour, in single precision and cut toward zero; never below 1.</summary>
    public static long CalculArmorDamage(long inDamage, long inArmor)
    {
        float q = inDamage / (inArmor * 0.01f + 1f);
        long result = (long)q;
        return result <= 1 ? 1 : result;
    }

    /// <summary>Whether a hit is evaded. A target without evasion draws no random number at all.</summary>
    public static bool IsEvaid(float inEvaid, float inAttackRating)
    {
        if (inEvaid == 0) return false;
        return RandomValues.Value < inEvaid - inAttackRating;
    }

    /// <summary>The damage factor of a build-up count: none 1, one 1.5, anything else 2.</summary>
    public static float GetSkillUpPowerPer(int inSkillUpCount) => inSkillUpCount switch
    {
        0 => 1f,
        1 => 1.5f,
        _ => 2f,
    };
}
