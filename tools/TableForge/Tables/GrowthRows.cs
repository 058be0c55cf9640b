using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>Run experience, the in-run passives, permanent hero growth, skill collections, hero skins and relics.</summary>
public static class GrowthRows
{
    public const int MaxGrowthLevel = 30;

    public static List<THeroExp> HeroExp()
    {
        var rows = new List<THeroExp>();
        int total = 0;
        for (int k = 1; k <= MaxHeroLevel; k++)
        {
            total += Curves.HeroLevelExp(k);
            rows.Add(new THeroExp { id = k, level = k, nextLevelExp = total });
        }
        return rows;
    }

    // Effect of each passive at levels 1 to 5 (fractions, except stamina recovery and stamina cap, which are points).
    private static readonly Dictionary<PassiveType, float> PassiveStep = new()
    {
        [PassiveType.AttackSpeed] = 0.04f, [PassiveType.AttackPower] = 0.05f, [PassiveType.Armor] = 0.06f, [PassiveType.CriPer] = 0.02f,
        [PassiveType.CriPower] = 0.1f, [PassiveType.SteminaRecovery] = 0.3f, [PassiveType.Hp] = 0.06f, [PassiveType.ResistDebuff] = 0.05f,
        [PassiveType.CoolTimeDown] = 0.03f, [PassiveType.SteminaMaxUp] = 2f, [PassiveType.Evoid] = 0.02f,
    };

    public static List<TPassive> Passives() => PassiveStep.Keys.Select(t => new TPassive
    {
        id = (int)t + 1, passiveType = t, passiveImg = "Passive_" + t, passiveName = TextIds.PassiveName + (int)t, passiveDesc = TextIds.PassiveDesc + (int)t,
        openPassiveType = PassiveType.Max, openLevel = 0,
    }).ToList();

    /// <summary>Five levels per passive: points 1, 1, 2, 2, 3 and a growing share of the run's gold from level 2 on.</summary>
    public static List<TPassiveLevelUp> PassiveLevels()
    {
        int[] points = [1, 1, 2, 2, 3];
        int[] gold = [0, 30, 60, 100, 150];
        var rows = new List<TPassiveLevelUp>();
        foreach (var (type, step) in PassiveStep)
        {
            for (int level = 1; level <= 5; level++)
            {
                rows.Add(new TPassiveLevelUp
                {
                    id = (int)type * 10 + level, passiveType = type, level = level, needPoint = points[level - 1], needCube = gold[level - 1],
                    value = (float)Math.Round(step * level, 3),
                });
            }
        }
        return rows;
    }

    private static readonly GrowthType[] GrowthTypes = [GrowthType.AttackPower, GrowthType.Hp, GrowthType.Armor, GrowthType.AttackRating, GrowthType.BuffResist, GrowthType.CriResist, GrowthType.CriPer];

    public static List<THeroGrowth> Growth() => GrowthTypes.Select(t => new THeroGrowth
    {
        id = (int)t + 1, growthName = TextIds.GrowthName + (int)t, imgName = "Growth_" + t, growthType = t, maxLevel = MaxGrowthLevel,
    }).ToList();

    /// <summary>Thirty levels per growth line, each bought with silver cubes or with stones; the value is the line's total at that level.</summary>
    public static List<THeroGrowthLevelUp> GrowthLevels()
    {
        var rows = new List<THeroGrowthLevelUp>();
        foreach (var t in GrowthTypes)
        {
            for (int n = 1; n <= MaxGrowthLevel; n++)
            {
                double value = t switch
                {
                    GrowthType.AttackPower => 8 * n + 0.8 * n * n,
                    // HP and armour carry the hero through the bosses when the levels are spread over all lines.
                    GrowthType.Hp => 120 * n + 11 * n * n,
                    GrowthType.Armor => 8 * n + 0.6 * n * n,
                    GrowthType.AttackRating or GrowthType.BuffResist => 0.005 * n,
                    _ => 0.004 * n,
                };
                rows.Add(new THeroGrowthLevelUp
                {
                    id = (int)t * 100 + n, growthType = t, level = n, needStone = Curves.GrowthStones(n), needSilverCube = Curves.GrowthCubes(n),
                    value = Math.Round(value, 4),
                });
            }
        }
        return rows;
    }

    /// <summary>
    /// One collection per hero skill: damage by collection level, and the pieces and gold cubes of each step. A level
    /// only raises the damage factor, so a skill that deals none is priced for opening only.
    /// </summary>
    public static List<TSkillCollection> SkillCollections()
    {
        double[] damage = [1, 1.1, 1.22, 1.36, 1.52, 1.7];
        return HeroSkill.All.OrderBy(s => s.Id).Select(s =>
        {
            int[] steps = s.Damage > 0 ? [1, 2, 3, 5, 8, 12] : [1, 0, 0, 0, 0, 0];
            int pieces = s.Grade switch { Grade.Normal => 5, Grade.Magic => 10, Grade.Hero => 10, _ => 20 };
            int gold = s.Grade switch { Grade.Normal => 10, Grade.Magic => 30, Grade.Hero => 60, _ => 120 };
            float D(int i) => (float)Math.Round(s.Damage * damage[i], 2);
            return new TSkillCollection
            {
                id = s.Id, skillID = s.Id, grade = s.Grade,
                lv1DamagePer = D(0), lv2DamagePer = D(1), lv3DamagePer = D(2), lv4DamagePer = D(3), lv5DamagePer = D(4), lv6DamagePer = D(5),
                lv1Count = pieces * steps[0], lv2Count = pieces * steps[1], lv3Count = pieces * steps[2], lv4Count = pieces * steps[3], lv5Count = pieces * steps[4], lv6Count = pieces * steps[5],
                lv1Gold = gold * steps[0], lv2Gold = gold * steps[1], lv3Gold = gold * steps[2], lv4Gold = gold * steps[3], lv5Gold = gold * steps[4], lv6Gold = gold * steps[5],
            };
        }).ToList();
    }

    /// <summary>The hero's looks: the two starting heroes, then one skin per level, earned by defeating that level's monsters.</summary>
    public static List<TUnitCollection> UnitCollections()
    {
        var rows = new List<TUnitCollection> { new() { id = 1, category = UnitRows.Hero }, new() { id = 2, category = UnitRows.Knight } };
        foreach (var level in DungeonLevel.All) rows.Add(new TUnitCollection { id = 2 + level.Level, category = level.SkinUnit, maxCount = 200 + 100 * level.Level });
        return rows;
    }

    private static readonly (RelicItem Type, float Value)[] RelicValues =
    [
        (RelicItem.RecoveryHp, 0.5f), (RelicItem.ReduceSkillUpTime, 0.3f), (RelicItem.AvoidImmuneTimeUp, 0.5f), (RelicItem.AvoidCoolTimeDown, 0.5f),
        (RelicItem.AvoidStemina, 1), (RelicItem.EndureHit, 1), (RelicItem.DoubleHitCount, 2), (RelicItem.PotionPlus_1, 1), (RelicItem.PotionPowerUp, 0.3f),
        (RelicItem.Dagger, 0.25f), (RelicItem.OneHandSword, 0.25f), (RelicItem.TwoHandSword, 0.25f), (RelicItem.Bow, 0.25f), (RelicItem.TwoHandAxe, 0.25f),
        (RelicItem.Staff, 0.25f), (RelicItem.AvoidTrap, 1), (RelicItem.RevengeCritical, 1), (RelicItem.SaleShop, 0.3f), (RelicItem.HitReduceCoolTime, 0.5f),
        (RelicItem.SizeUp, 0.2f), (RelicItem.SizeDown, 0.2f), (RelicItem.EvoidAttackSpeed, 0.3f), (RelicItem.EvoidAndImmune, 1), (RelicItem.AllBuffPotion, 1),
        (RelicItem.EvoidUp, 0.1f), (RelicItem.SkillUpPlusOne, 1), (RelicItem.DamageLimit, 0.3f), (RelicItem.AllCriUp, 0.1f), (RelicItem.BuffOnSkillStart, 1),
        (RelicItem.DoubleDamage, 0.5f), (RelicItem.EnableEvoidAnything, 1), (RelicItem.WeaponMaster, 0.15f), (RelicItem.Ninja, 0.3f), (RelicItem.Gamble, 0.5f),
    ];

    /// <summary>Every relic a run can find; the developer relics have no row.</summary>
    public static List<TRelic> Relics() => RelicValues.Select((r, i) => new TRelic
    {
        id = i + 1, itemName = TextIds.RelicName + i + 1, itemImg = "Relic_" + r.Type, itemDesc = TextIds.RelicDesc + i + 1, value = r.Value, relicType = r.Type,
    }).ToList();
}
