/*
 * Builds the weapon rows for heroes and monsters and returns them sorted by id. All loops over
 * type numbers 1 to 6 and calls HeroWeapon for each tier and MonsterWeapon for the monsters' slot.
 * The type number minus one indexes Types, Base, SkillRows.WeaponTypeNames and the lines in
 * Description, so these four must keep the same order. UnitRows refers to the resulting ids by
 * number, so changing the numbering here breaks its units' weapons.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The weapon table. Hero weapons are type x 100 + tier: tiers 1 to 4 drop and come from chests, tier 9 is the
/// starter weapon every profile owns. The monsters' weapons (1 and the type x 100 + 5 slots, and 106) only carry the
/// monsters' basic attacks and never drop. A weapon's attack comes from its level and grade (the WeaponStat table);
/// the row gives its speed, damage factor, reach and critical chance.
/// </summary>
public static class WeaponRows
{
    /// <summary>
    /// Element 0 is type number 1. The order fixes the ids: Bow is fourth, so its weapons are 401
    /// to 404 and 409.
    /// </summary>
    private static readonly WeaponType[] Types = [WeaponType.Sword, WeaponType.Dagger, WeaponType.GreateSword, WeaponType.Bow, WeaponType.GreateAxe, WeaponType.Staff];

    // Speed, damage factor, reach and critical chance of a starter weapon of each type.
    private static readonly (float Speed, float Damage, float Range, float Cri)[] Base =
    [
        (1.00f, 1.00f, 1.8f, 0.05f), (1.30f, 0.80f, 1.4f, 0.12f), (0.80f, 1.30f, 2.2f, 0.05f),
        (1.00f, 0.90f, 9.0f, 0.08f), (0.75f, 1.40f, 2.0f, 0.03f), (0.90f, 1.10f, 7.0f, 0.06f),
    ];

    /// <summary>
    /// Three monster weapons are written by hand because they don't follow the type numbering: 105
    /// is a bow and 106 an axe, although the hundreds digit 1 belongs to swords.
    /// </summary>
    public static List<TWeapon> All()
    {
        var rows = new List<TWeapon>
        {
            MonsterWeapon(1, "1", WeaponType.Sword, "Monster_Claw", "Bare claws and teeth."),
            MonsterWeapon(105, "2", WeaponType.Bow, "Monster_Bow", "A crude bow of bone and sinew."),
            MonsterWeapon(106, "3", WeaponType.GreateAxe, "Monster_Club", "A brute's heavy club."),
        };
        for (int t = 1; t <= 6; t++)
        {
            for (int tier = 1; tier <= 4; tier++) rows.Add(HeroWeapon(t, tier));
            // Type 1 is skipped because slot 105 is already filled above; without the test there
            // would be two rows with id 105.
            if (t > 1) rows.Add(MonsterWeapon(t * 100 + 5, MonsterSkillOf(t), Types[t - 1], MonsterModelOf(t), MonsterDescOf(t)));
            rows.Add(HeroWeapon(t, 9));
        }
        // Sorting is needed because the hand-written rows are added first: 105 and 106 have to
        // move between 104 and 109.
        return rows.OrderBy(r => r.id).ToList();
    }

    /// <summary>
    /// The default arm of these three switches stands for type 6, the staff; type 1 never reaches
    /// them.
    /// </summary>
    private static string MonsterSkillOf(int t) => t switch { 2 => "4", 3 => "5", 4 => "6", 5 => "7", _ => "8" };

    private static string MonsterModelOf(int t) => t switch { 2 => "Monster_Fang", 3 => "Monster_BoneBlade", 4 => "Monster_SporeSac", 5 => "Monster_Maul", _ => "Monster_DarkFocus" };

    private static string MonsterDescOf(int t) => t switch
    {
        2 => "Fangs that bite again and again.",
        3 => "A jagged blade of old bone.",
        4 => "A sac that spits stinging spores.",
        5 => "A tyrant's maul that shakes the floor.",
        _ => "A dark crystal that throws shadow bolts.",
    };

    /// <summary>
    /// Each step above the starter adds a fixed amount to the type's base values. A tier 4 sword
    /// gets damage 10 + 5 * 4 = 30, speed 1.08, factor 1.16, reach 2.0 and critical chance 0.09.
    /// Reach grows by 0.3 a step for bow and staff, whose base is above 5, and by 0.05 for the
    /// rest, so a tier 4 bow reaches 10.2.
    /// </summary>
    private static TWeapon HeroWeapon(int t, int tier)
    {
        var b = Base[t - 1];
        // Tier 9 is the weakest weapon despite its number, so it counts as step 0 for stats, image
        // and model.
        int step = tier == 9 ? 0 : tier;
        string type = SkillRows.WeaponTypeNames[t - 1];
        // Daggers chain four skills and the other types three: type 2 gives 201_202_203_204, type
        // 1 gives 101_102_103. The second set adds 10, as in 111_112_113.
        string normal = string.Join('_', Enumerable.Range(1, t == 2 ? 4 : 3).Select(s => t * 100 + s));
        string fever = string.Join('_', Enumerable.Range(1, t == 2 ? 4 : 3).Select(s => t * 100 + 10 + s));
        return new TWeapon
        {
            id = t * 100 + tier, skillIDs = normal, skillIDs2 = fever, weaponName = TextIds.WeaponName + t * 100 + tier,
            weaponDesc = Description(t, tier), weaponImg = $"Weapon_{type}_{step}", weaponPath = $"{type}_{step}",
            attackDamage = 10 + 5 * step, attackSpeed = Round(b.Speed + 0.02f * step), attackDamagePer = Round(b.Damage + 0.04f * step),
            attackRange = Round(b.Range + (b.Range > 5 ? 0.3f : 0.05f) * step), criticalPer = Round(b.Cri + 0.01f * step), weaponType = Types[t - 1],
        };
    }

    /// <summary>
    /// Both skill fields get the same skill, so a monster weapon has no separate second set.
    /// Damage, reach and critical chance are 0, while speed and damage factor are a neutral 1.
    /// </summary>
    private static TWeapon MonsterWeapon(int id, string skill, WeaponType type, string path, string desc) => new()
    {
        id = id, skillIDs = skill, skillIDs2 = skill, weaponName = TextIds.WeaponName + id, weaponDesc = desc, weaponImg = "Weapon_" + path,
        weaponPath = path, attackDamage = 0, attackSpeed = 1, attackDamagePer = 1, attackRange = 0, criticalPer = 0, weaponType = type,
    };

    /// <summary>
    /// Float sums can land slightly off the intended decimal; two places keep the table values
    /// clean.
    /// </summary>
    private static float Round(float value) => (float)Math.Round(value, 2);

    /// <summary>
    /// Each type has five lines: the starter first, then tiers 1 to 4. Any other tier would index
    /// past the end and throw, so a new tier needs a line for all six types.
    /// </summary>
    private static string Description(int t, int tier)
    {
        string[][] lines =
        [
            ["A plain sword for a first adventure.", "A trusty blade of forged iron.", "A knight's sword with a steady edge.", "A runed sword humming with power.", "A sword of starlight that cuts the dark."],
            ["A small knife for quick hands.", "A light dagger made for fast strikes.", "A twin-edged dagger that finds weak spots.", "A shadow dagger that never misses twice.", "A fang of the night for deadly flurries."],
            ["A heavy blade for a strong arm.", "A two-handed sword that splits shields.", "A great sword that sweeps crowds away.", "A giant's blade that breaks walls.", "A titan sword that shakes the earth."],
            ["A simple bow of bent wood.", "A hunter's bow with a long reach.", "A composite bow that shoots true.", "An elven bow whose arrows sing.", "A storm bow that fires like lightning."],
            ["A woodcutter's axe put to war.", "A battle axe with a cruel bite.", "A double axe for furious swings.", "A berserker axe that drinks battle.", "A doom axe feared by every beast."],
            ["A wooden staff with a little magic.", "An apprentice staff that channels sparks.", "A mage staff crowned with a crystal.", "An archmage staff full of old spells.", "A staff of stars that bends the weave."],
        ];
        return lines[t - 1][tier == 9 ? 0 : tier];
    }
}
