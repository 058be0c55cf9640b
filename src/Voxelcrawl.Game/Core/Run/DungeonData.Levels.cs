using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Core;

/// <summary>Run experience, the run level and the bonus fractions of experience and gold.</summary>
public partial class DungeonData
{
    /// <summary>
    /// Adds the experience of a kill. The guild bonus and the in-run buff accumulate as a fraction whose whole part
    /// moves into the total once it passes 1; <paramref name="out_Exp"/> is what was added, for the HUD. True when
    /// the run level changed, and the HUD then shows the passive points.
    /// </summary>
    public bool AddExp(int inAddExp, out int out_Exp)
    {
        totalExp += inAddExp;
        int bonus = TakeBonus(ref addBonusExp, inAddExp);
        totalExp += bonus;
        out_Exp = inAddExp + bonus;

        if (!StaticFunction.CalculHeroLevel(LocalPlayer.TableManager.heroExpData.GetAllTable())) return false;
        UpdateSkillPoint();
        UIInGameManager.Instance.allyHud.ShowPassivePoint();
        return true;
    }

    /// <summary>
    /// Forced level-ups: each takes the run to the end of its level and one level up, with a new offer. They stop at
    /// the top level, and at a level the HeroExp table has no row for, rather than read past the table.
    /// </summary>
    public void EnforceLevelUp(int inlevelUpCount)
    {
        var rows = LocalPlayer.TableManager.heroExpData;
        for (int i = 0; i < inlevelUpCount; i++)
        {
            if (heroLevel >= GameDefine.MaxHeroLevel) return;
            var row = rows.GetTable(heroLevel);
            if (row is null) return;
            totalExp = row.nextLevelExp;
            heroLevel++;
            remainExp = 0;
            expPer = 0f;
            UpdateSkillPoint();
            SetRandomPassiveType();
        }
    }

    /// <summary>
    /// Adds the guild share of <paramref name="inAmount"/>, and half of it under the in-run buff, to a bonus
    /// fraction; once the fraction's size passes 1 its whole part (toward zero) leaves it and is returned.
    /// </summary>
    private int TakeBonus(ref float ioFraction, int inAmount)
    {
        ioFraction += addGuildGoldBonusValue * inAmount;
        if (isInGameBuff) ioFraction += inAmount * GameDefine.InGameExpGoldBuffAdPer;
        if (Math.Abs(ioFraction) <= 1f) return 0;
        int whole = (int)ioFraction;
        ioFraction -= whole;
        return whole;
    }
}
