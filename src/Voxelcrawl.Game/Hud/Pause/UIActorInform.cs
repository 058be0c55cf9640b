using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The stat sheet of one unit, read from its stat sheet and the current run. Every label is optional: a screen
/// wires the ones it shows and the sheet fills only those. Shared by the pause screen's hero tab and the lobby's
/// hero stat panel.
/// </summary>
public class UIActorInform : Behaviour
{
    /// <summary>Follows the armour's digits, formatted with the damage reduction.</summary>
    public const int ArmorReductionText = 532;

    public Label? attackLabel;
    public Label? hpLabel;
    public Label? armorLabel;
    public Label? criLabel;
    public Label? criPowerLabel;
    public Label? criResistLabel;
    public Label? attackSpeed;
    public Label? attackRange;
    public Label? moveSpeed;
    public Label? evaideLabel;
    public Label? attackRatingLabel;
    public Label? resistLabel;
    public Label? steminaLabel;
    public Label? steminaRevovery;
    public Label? addBonusExpGoldLabel;
    public Label? redSkillLabel;
    public Label? blueSkillLabel;
    public Label? skillCoolTimeLabel;
    public Label? bonusItemLabel;
    public Label? battlePoint;
    public AUnitActor? targetActor;
    public UnitStat? unitStat;

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public void SetInit(AUnitActor inActor)
    {
        targetActor = inActor;
        unitStat = inActor.unitStat;
        SetInform();
    }

    /// <exception cref="InvalidOperationException">No actor was given yet.</exception>
    public void SetInform()
    {
        var stat = unitStat ?? throw new InvalidOperationException("The stat sheet shows an actor, and none was given.");
        var run = StaticFunction.Run;
        Set(attackLabel, stat.AttackPower.ToString(Invariant));
        Set(hpLabel, stat.Hp.ToString(Invariant));
        if (armorLabel is not null)
        {
            int itemLevel = GameSceneManager.Instance.stageTable?.itemLevel ?? 0;
            string reduction = DamageReduction(stat.Armor, itemLevel).ToString("F2", Invariant);
            armorLabel.Text = stat.Armor.ToString(Invariant) + string.Format(Invariant, LocalPlayer.LocaleManager.GetLocaleString(ArmorReductionText), reduction);
        }
        Set(criLabel, RoundPercent(stat.CriRate - run.stageMonsterCriResist));
        Set(criPowerLabel, RoundPercent(stat.CriPower));
        Set(criResistLabel, RoundPercent(stat.CriResist));
        Set(attackSpeed, Round(stat.AttackSpeed).ToString(Invariant));
        Set(attackRange, RoundPercent(stat.AttackRange));
        Set(moveSpeed, MoveSpeedText(stat.MoveSpeed));
        Set(resistLabel, RoundPercent(stat.ResistDebuff));
        Set(steminaLabel, stat.MaxStemina.ToString(Invariant));
        Set(steminaRevovery, stat.RecoveryStemina.ToString("F2", Invariant));
        Set(evaideLabel, RoundPercent(stat.Evaid));
        Set(attackRatingLabel, RoundPercent(stat.AttackRating));
        float bonus = run.addGuildGoldBonusValue;
        Set(addBonusExpGoldLabel, (bonus >= 0f ? "+" : "") + RoundPercent(bonus));
        Set(redSkillLabel, "+" + TruncatePercent(stat.redSkillDamagePer));
        Set(blueSkillLabel, "+" + TruncatePercent(stat.blueSkillDamagePer));
        Set(skillCoolTimeLabel, TruncatePercent(stat.ReduceCoolTime));
        Set(bonusItemLabel, TruncatePercent(stat.DropUp));
        Set(battlePoint, ((long)stat.battlePoint).ToString(Invariant));
    }

    /// <summary>
    /// The share of damage the armour takes away at an item level, in per cent: the armour over the item level in
    /// whole steps (none at item level 0), each step a hundredth of the damage divisor.
    /// </summary>
    public static float DamageReduction(int inArmor, int inItemLevel)
    {
        int q = inItemLevel == 0 ? 0 : inArmor / inItemLevel;
        return (1f - 1f / (q * 0.01f + 1f)) * 100f;
    }

    /// <summary>
    /// Rounded to hundredths in single precision and divided back, not multiplied by 0.01: the product is off by a
    /// unit in the last place for many values and prints 99 hundredths as "0.98999995"; the quotient is the float
    /// nearest the hundredths and prints as them.
    /// </summary>
    public static string MoveSpeedText(float inMoveSpeed) => (MathF.Round(inMoveSpeed * 100f) / 100f).ToString(Invariant);

    private static void Set(Label? inLabel, string inText)
    {
        if (inLabel is not null) inLabel.Text = inText;
    }

    /// <summary>Hundredths to the nearest whole number, halves to even.</summary>
    private static int Round(float inValue) => (int)MathF.Round(inValue * 100f);

    private static string RoundPercent(float inValue) => Round(inValue).ToString(Invariant) + "%";

    private static string TruncatePercent(float inValue) => ((int)(inValue * 100f)).ToString(Invariant) + "%";
}
