using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One weapon's card. Every widget is optional: a layout wires only what it shows, and the card fills only those.
/// The card reads the weapon and never changes it.
/// </summary>
public class UIWeaponInform : Behaviour
{
    public const string gooddOptionColor = "B2FFFCFF";
    public const string badOptionColor = "FFB7B2FF";
    public const string LockSprite = "Icon_Lock";
    public const string UnlockSprite = "Icon_LockOpenedIcon";

    /// <summary>The text of an option row whose slot holds no option.</summary>
    public const int EmptyOptionText = 479;

    public Sprite? weaponIcon;
    public Sprite? weaponGrade;
    public Sprite? lockIcon;
    public GameObject? lockMark;
    public Label? weaponLevelLabel;
    public Label? weaponName;
    public Label? weaponDesc;
    public Label? weaponType;
    public Label? weaponEnchant;
    public Label? optionLabel_1;
    public Label? optionLabel_2;
    public Label? optionLabel_3;
    public Label? weaponCriPer;
    public Label? weaponAttackPower;
    public Label? weaponAttackPowerPer;
    public Label? weaponAttackSpeed;
    public Label? weaponAttackRange;

    public long attackDamage;
    public long addAttackDamage;
    public int slotCount;
    public int level;
    public int enchant;
    public GameDefine.Grade weaponG;
    public int optionID_1;
    public int optionID_2;
    public int optionID_3;
    public float attackSpeed;
    public float attackDamagePer;
    public float attackRange;
    public float criticalPer;
    public float addAttackPer;
    public float addAttackRange;
    public bool isLock;
    public TWeapon? weaponTable;

    /// <summary>The profile's weapon of that UID; a UID the profile does not hold leaves the card as it was.</summary>
    public void SetWeaponInform(long inWeaponUID)
    {
        if (LocalPlayer.Account.weaponDatas.TryGetValue(inWeaponUID, out var weapon)) SetWeaponInform(weapon);
    }

    /// <summary>An owned weapon; one whose row the table lacks (logged by the table) leaves the card as it was.</summary>
    public virtual void SetWeaponInform(WeaponData inWeapon)
    {
        var row = inWeapon.weaponTable;
        if (row is null) return;
        weaponTable = row;
        attackDamage = inWeapon.TotalAttackDamage;
        attackSpeed = inWeapon.AttackSpeed;
        attackDamagePer = inWeapon.AttackDamagePer;
        attackRange = inWeapon.AttackRange;
        criticalPer = inWeapon.cP;
        slotCount = inWeapon.slot;
        weaponG = inWeapon.grade;
        level = inWeapon.level;
        enchant = inWeapon.Enchant;
        addAttackDamage = inWeapon.enchantDamage;
        isLock = inWeapon.isLock;
        // A record from elsewhere (another player's snapshot) may carry fewer option slots than three.
        var options = inWeapon.optionIDS ?? [];
        optionID_1 = options.ElementAtOrDefault(0);
        optionID_2 = options.ElementAtOrDefault(1);
        optionID_3 = options.ElementAtOrDefault(2);
        SetWidgets();
    }

    /// <summary>
    /// A weapon kind as the table gives it. Asked before the hub has loaded the tables, or for an id without a
    /// row (logged by the table), it leaves the card as it was.
    /// </summary>
    public virtual void SetWeaponInform(int inWeaponID)
    {
        var row = LocalPlayer.TableManager?.weaponData[inWeaponID];
        if (row is not null) SetWeaponInform(row);
    }

    /// <summary>
    /// A weapon kind as the table gives it: no enchant, no options, not locked; level 0 and the Normal grade, as on
    /// a card never filled, so that nothing of the weapon shown before stays on it.
    /// </summary>
    public void SetWeaponInform(TWeapon inRow)
    {
        weaponTable = inRow;
        attackDamage = inRow.attackDamage;
        attackSpeed = inRow.attackSpeed;
        attackDamagePer = inRow.attackDamagePer;
        attackRange = inRow.attackRange;
        criticalPer = inRow.criticalPer;
        slotCount = 0;
        enchant = 0;
        addAttackDamage = 0;
        optionID_1 = optionID_2 = optionID_3 = 0;
        isLock = false;
        level = 0;
        weaponG = GameDefine.Grade.Normal;
        SetWidgets();
    }

    /// <summary>How many option rows a grade shows.</summary>
    public static int OptionRowCount(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Magic => 1,
        GameDefine.Grade.Hero => 2,
        GameDefine.Grade.Legend or GameDefine.Grade.Mythology or GameDefine.Grade.Genesis => 3,
        _ => 0,
    };

    /// <summary>The damage factor as a change: "-15%" for 0.85, "+0%" for 1, "+20%" for 1.2, rounded halves to even.</summary>
    public static string AttackPerText(float inAttackDamagePer)
    {
        int n = Mathf.RoundToInt((inAttackDamagePer - 1f) * 100f);
        return (inAttackDamagePer - 1f < 0f ? "" : "+") + Num(n) + "%";
    }

    /// <summary>The colour of that change: the bad one below 1, else the good one.</summary>
    public static Color AttackPerColor(float inAttackDamagePer) =>
        StaticFunction.HexToColor(inAttackDamagePer - 1f < 0f ? badOptionColor : gooddOptionColor).ToColor();

    private void SetWidgets()
    {
        var row = weaponTable!;
        var gradeColor = StaticFunction.GetGradeBgColor(weaponG).ToColor();
        if (weaponIcon is not null) weaponIcon.SpriteName = row.weaponImg;
        if (weaponEnchant is not null)
        {
            weaponEnchant.GameObject.SetActive(false);
            if (enchant != 0)
            {
                weaponEnchant.GameObject.SetActive(true);
                weaponEnchant.Text = "+" + Num(enchant);
            }
        }
        if (weaponName is not null)
        {
            weaponName.Text = LocalPlayer.LocaleManager.GetLocaleString(row.weaponName);
            weaponName.Color = gradeColor;
        }
        if (weaponDesc is not null) weaponDesc.Text = row.weaponDesc;
        if (weaponType is not null) weaponType.Text = StaticFunction.GetWeaponTypeName(row.weaponType);
        if (weaponAttackPower is not null)
        {
            string text = "+" + Num(attackDamage);
            if (addAttackDamage != 0) text += string.Format(CultureInfo.InvariantCulture, " (+{0})", addAttackDamage);
            weaponAttackPower.Text = text;
        }
        if (weaponCriPer is not null) weaponCriPer.Text = "+" + Num(Mathf.RoundToInt(criticalPer * 100f)) + "%";
        if (weaponAttackPowerPer is not null)
        {
            weaponAttackPowerPer.Color = AttackPerColor(attackDamagePer);
            weaponAttackPowerPer.Text = AttackPerText(attackDamagePer);
        }
        if (weaponAttackSpeed is not null) weaponAttackSpeed.Text = (attackSpeed * 10f).ToString("F1", CultureInfo.InvariantCulture);
        if (weaponAttackRange is not null) weaponAttackRange.Text = (attackRange * 10f).ToString("F1", CultureInfo.InvariantCulture);
        if (weaponLevelLabel is not null) weaponLevelLabel.Text = "Lv." + Num(level);
        if (weaponGrade is not null) weaponGrade.Color = gradeColor;
        if (lockIcon is not null) lockIcon.SpriteName = isLock ? LockSprite : UnlockSprite;
        lockMark?.SetActive(isLock);
        SetOptionRows();
    }

    private void SetOptionRows()
    {
        Label?[] rows = [optionLabel_1, optionLabel_2, optionLabel_3];
        int[] ids = [optionID_1, optionID_2, optionID_3];
        int shown = OptionRowCount(weaponG);
        for (int i = 0; i < rows.Length; i++)
        {
            var label = rows[i];
            if (label is null) continue;
            label.GameObject.SetActive(i < shown);
            if (i >= shown) continue;
            // An option the table lacks (logged by the table) reads as an empty slot.
            var option = ids[i] == 0 ? null : LocalPlayer.TableManager.weaponCube[ids[i]];
            label.Text = option is null ? LocalPlayer.LocaleManager.GetLocaleString(EmptyOptionText) : option.GetDesc();
            label.Color = StaticFunction.GetGradeBgColor(option?.grade ?? GameDefine.Grade.Normal).ToColor();
        }
    }

    private static string Num(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
