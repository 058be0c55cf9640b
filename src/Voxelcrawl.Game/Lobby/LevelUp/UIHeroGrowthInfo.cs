/*
 * Fills a read-only card with the hero's growth: SetInform writes the overall growth level, then
 * sends one growth type per row through Fill, which reads that line's level from the account and
 * looks its value up in the growth table.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>A summary card of every growth line's level and value; a layout wires only the labels it shows.</summary>
public class UIHeroGrowthInfo : Behaviour
{
    public Label? levelLabel;
    public Label? attackLabel;
    public Label? attackSpeedLabel;
    public Label? criticalLabel;
    public Label? moveLabel;
    public Label? hpLabel;
    public Label? armorLabel;
    public Label? steLabel;
    public Label? attackLevel;
    public Label? attackSpeedLevel;
    public Label? criticalLevel;
    public Label? moveLevel;
    public Label? hpLevel;
    public Label? armorLevel;
    public Label? steLevel;

    public void SetInform()
    {
        if (levelLabel is not null) levelLabel.Text = "Lv. " + StaticFunction.GetHeroGrowthLevel().ToString(CultureInfo.InvariantCulture);
        // The card's speed and move rows carry the attack rating and the debuff resistance.
        Fill(GrowthType.AttackPower, attackLabel, attackLevel);
        Fill(GrowthType.AttackRating, attackSpeedLabel, attackSpeedLevel);
        Fill(GrowthType.CriPer, criticalLabel, criticalLevel);
        Fill(GrowthType.BuffResist, moveLabel, moveLevel);
        Fill(GrowthType.Hp, hpLabel, hpLevel);
        Fill(GrowthType.Armor, armorLabel, armorLevel);
        Fill(GrowthType.CriResist, steLabel, steLevel);
    }

    private static void Fill(GrowthType inType, Label? inValue, Label? inLevel)
    {
        // The enum's number is the index into cubeGrowthLevel, so a growth type needs an entry at
        // that position.
        int level = LocalPlayer.Account.cubeGrowthLevel[(int)inType];
        // The value is written when the label is wired, the table has the type and the row has an
        // entry for this level; otherwise the label keeps the text it had, while the level below
        // is still written.
        if (inValue is not null && LocalPlayer.TableManager.growthData.TryGetValue(inType, out var row) && row.levelUpValue.TryGetValue(level, out double value))
        {
            inValue.Text = StaticFunction.GetHeroGrowthValueText(inType, value);
        }
        if (inLevel is not null) inLevel.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }
}
