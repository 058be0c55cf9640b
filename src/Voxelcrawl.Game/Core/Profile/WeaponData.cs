using System.Text.Json.Serialization;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// One owned or rolled weapon. Its fields are the stored JSON, short names included; the computed values read the
/// tables and are never stored.
/// </summary>
public class WeaponData
{
    public const int OptionSlotCount = 5;

    /// <summary>From the profile's weapon counter; 0 for a default weapon.</summary>
    public long UID;

    /// <summary>Weapon table row.</summary>
    public int id;

    /// <summary>WeaponStat row.</summary>
    public int level;
    public GameDefine.Grade grade;

    /// <summary>Number of option slots.</summary>
    public int slot;

    /// <summary>Counts only up to <see cref="GameDefine.MaxWeaponEnchant"/>.</summary>
    public int enchant;

    /// <summary>Upgrade experience collected from material weapons.</summary>
    public int upgrade;

    /// <summary>0 = the table's model, 1 to 6 = the player-built weapon of that slot.</summary>
    public int selectWeaponSlot;

    /// <summary>Locked against selling and use as material.</summary>
    public bool isLock;

    /// <summary>Weapon-cube option id per option slot, 0 = empty.</summary>
    public int[] optionIDS = new int[OptionSlotCount];
    public long aD;
    public long aaD;

    /// <summary>Critical chance.</summary>
    public float cP;

    /// <summary>Attack damage percent, as a fraction.</summary>
    public float aDP;

    /// <summary>Attack speed.</summary>
    public float asd;

    /// <summary>Attack range.</summary>
    public float ar;
    public float aAP;
    public float aAR;
    public float aAS;
    public int option;

    [JsonIgnore]
    public TWeapon? weaponTable => LocalPlayer.TableManager.weaponData[id];

    [JsonIgnore]
    public int Enchant => Math.Min(enchant, GameDefine.MaxWeaponEnchant);

    /// <summary>Base attack of the level and grade; 0 for a level without a row (logged by the table).</summary>
    [JsonIgnore]
    public long AD => LocalPlayer.TableManager.WeaponStat[level]?.GetGradeDamage(grade) ?? 0;

    /// <summary>
    /// Attack added by enchanting: the level's share of the base attack, but at least 1 per level. The share is
    /// taken in single precision, as the table's factor is: 0.45 of 20 is 9, where a double product truncates to 8.
    /// </summary>
    [JsonIgnore]
    public long enchantDamage
    {
        get
        {
            if (enchant <= 0) return 0;
            int e = Enchant;
            float value = LocalPlayer.TableManager.weaponEnchant[e]?.value ?? 0f;
            return Math.Max((long)(value * (float)AD), e);
        }
    }

    [JsonIgnore]
    public long TotalAttackDamage => AD + enchantDamage;

    [JsonIgnore]
    public float AttackDamagePer => aDP;

    [JsonIgnore]
    public float AttackSpeed => asd;

    [JsonIgnore]
    public float AttackRange => ar;

    /// <summary>Option slots by grade; screens read the stored <see cref="slot"/> instead.</summary>
    [JsonIgnore]
    public int WeaponSlot => grade switch
    {
        GameDefine.Grade.Magic => 1,
        GameDefine.Grade.Hero => 2,
        GameDefine.Grade.Legend or GameDefine.Grade.Mythology or GameDefine.Grade.Genesis => 3,
        _ => 0,
    };

    public void SetWeaponData(int inWeaponID, int inWeaponLevel, GameDefine.Grade inGrade, bool isDefault)
    {
        id = inWeaponID;
        level = inWeaponLevel;
        grade = inGrade;
        if (isDefault) SetDefaultWeapon();
        else SetDropWeapon();
    }

    /// <summary>The weapon row's base stats and one option slot; a default weapon takes no UID.</summary>
    public void SetDefaultWeapon()
    {
        var row = weaponTable ?? new TWeapon();
        asd = row.attackSpeed;
        aDP = row.attackDamagePer;
        ar = row.attackRange;
        cP = row.criticalPer;
        slot = 1;
    }

    /// <summary>
    /// Takes the next weapon UID and rolls the stats, one grade-curve draw each, in a fixed order that seeded
    /// replays depend on. A missing row (logged by the table) counts as zeros.
    /// </summary>
    public void SetDropWeapon()
    {
        UID = LocalPlayer.Account.curWeaponUID++;
        var stat = LocalPlayer.TableManager.WeaponStat[level] ?? new TWeaponStat();
        var row = weaponTable ?? new TWeapon();
        cP = StaticFunction.GetRandomValue(grade, stat.criticalMin, stat.criticalMax) + row.criticalPer;
        asd = StaticFunction.GetRandomValue(grade, stat.attackSpeedMin, stat.attackSpeedMax) + row.attackSpeed;
        aDP = StaticFunction.GetRandomValue(grade, stat.attackPerMin, stat.attackPerMax) + row.attackDamagePer;
        ar = StaticFunction.GetRandomValue(grade, stat.attackRangeMin, stat.attackRangeMax) + row.attackRange;
        slot = grade switch
        {
            GameDefine.Grade.Normal => 1,
            GameDefine.Grade.Magic or GameDefine.Grade.Hero => 2,
            GameDefine.Grade.Legend or GameDefine.Grade.Mythology or GameDefine.Grade.Genesis => 3,
            _ => slot,
        };
    }

    /// <summary>Gold for the next enchant; 0 once the enchant has reached its cap.</summary>
    public int GetReinforceGold()
    {
        if (enchant >= GameDefine.MaxWeaponEnchant) return 0;
        return LocalPlayer.TableManager.weaponEnchant[enchant + 1]?.GetGold(grade) ?? 0;
    }

    /// <summary>Upgrade experience is added by the upgrade screen itself; nothing follows from it here.</summary>
    public void UpdateUpgrade()
    {
    }
}
