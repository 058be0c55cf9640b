/*
 * Checks how UnitStat gathers a unit's parts from its row, weapon, relics, accessories, runes,
 * growth, passives, mind stones and guild, and turns them into totals. Many tests put state into
 * the fixture, call one Set step on a bare sheet and read the fields that step fills. Others fill
 * the parts by hand and call AfterSetting, which computes the totals. The rest run UpdateHeroStat,
 * which does the whole rebuild. The steps read the game state when they are called, so a test must
 * finish its setup before calling them.
 */
using System.Reflection;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Core.StatSheetFixture;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class UnitStatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so relics, runes and levels set in
    /// one test do not reach the next.
    /// </summary>
    private readonly StatSheetFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs the full hero rebuild on a sheet made from the hero row, with a plain sword unless a
    /// weapon is given. Relics, levels and the stage must be set first, since the rebuild reads
    /// them here.
    /// </summary>
    private UnitStat Rebuilt(WeaponData? weapon = null)
    {
        var sheet = new UnitStat(HeroRow());
        sheet.UpdateHeroStat(weapon ?? Weapon(Sword), EActorType.Hero);
        return sheet;
    }

    [Fact]
    public void The_row_constructor_copies_exactly_the_fifteen_base_values()
    {
        var row = HeroRow();
        var sheet = new UnitStat(row);

        Assert.Same(row, sheet.unitTable);
        // Values are compared as boxed objects, so each literal needs its field's exact type: 10L
        // matches a long field, while a plain 10 would not.
        var copied = new Dictionary<string, object>
        {
            [nameof(UnitStat.attackPower)] = 10L, [nameof(UnitStat.attackSpeed)] = 1f, [nameof(UnitStat.criRate)] = 0.05f,
            [nameof(UnitStat.criPower)] = 1.5f, [nameof(UnitStat.characterHp)] = 100L, [nameof(UnitStat.armor)] = 3,
            [nameof(UnitStat.EndureHit)] = 2, [nameof(UnitStat.recoveryStemina)] = 1f, [nameof(UnitStat.moveSpeed)] = 5f,
            [nameof(UnitStat.resistDebuff)] = 0.05f, [nameof(UnitStat.reduceCoolTime)] = 0.02f, [nameof(UnitStat.unitAttackRange)] = 2f,
            [nameof(UnitStat.evaid)] = 0.03f, [nameof(UnitStat.attackRating)] = 0.04f, [nameof(UnitStat.criResist)] = 0.1f,
        };
        var fields = typeof(UnitStat).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Pinning the count makes this test fail when a public field is added, so whoever adds it
        // must decide whether the row constructor should copy it.
        Assert.Equal(101, fields.Length);
        foreach (var field in fields)
        {
            if (field.Name == nameof(UnitStat.unitTable)) continue;
            // A field not listed above must still hold its type's default, which shows that the
            // constructor copies nothing else.
            var expected = copied.TryGetValue(field.Name, out var value) ? value : Activator.CreateInstance(field.FieldType);
            Assert.True(Equals(expected, field.GetValue(sheet)), $"{field.Name} is {field.GetValue(sheet)}, expected {expected}");
        }
        Assert.Null(new UnitStat().unitTable);
    }

    [Fact]
    public void The_weapon_step_takes_the_weapons_values_with_its_speed_less_one()
    {
        var sheet = new UnitStat();

        // A speed of 1.25 is stored as the bonus 0.25. These fractions are exact in binary, so the
        // test can compare without a tolerance.
        sheet.SetWeaponAttackPower(Weapon(Sword, damagePer: 0.75f, speed: 1.25f, range: 0.5f, crit: 0.07f), EActorType.Monster);

        Assert.Equal((0.75f, 0.25f, 0.5f, WeaponDamage, 0.07f),
            (sheet.weaponAttackPer, sheet.weaponAttackSpeed, sheet.weaponAttackRange, sheet.weaponAttackPower, sheet.weaponCriPer));
    }

    /// <summary>
    /// The adjustments add up over the held relics. A staff with the staff relic and three others
    /// gets StaffRelic - 3 × 0.1, and a bow with only the dagger relic gets -0.1. Holding no relics
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Bow, new[] { RelicItem.Dagger }, -0.1f)]
    [InlineData(Bow, new[] { RelicItem.Dagger, RelicItem.Bow }, BowRelic - 0.1f)]
    [InlineData(Dagger, new[] { RelicItem.Dagger }, DaggerRelic)]
    [InlineData(Sword, new RelicItem[0], 0f)]
    [InlineData(Staff, new[] { RelicItem.Staff, RelicItem.OneHandSword, RelicItem.TwoHandSword, RelicItem.TwoHandAxe }, StaffRelic - 0.3f)]
    public void Each_held_weapon_relic_pays_on_its_weapon_kind_and_costs_a_tenth_on_any_other(int weaponID, RelicItem[] relics, float adjustment)
    {
        game.Hold(relics);
        var sheet = new UnitStat();

        // With a weapon damage factor of 0, the field shows the relic adjustment alone.
        sheet.SetWeaponAttackPower(Weapon(weaponID, damagePer: 0f), EActorType.Hero);

        Assert.Equal(adjustment, sheet.weaponAttackPer, 6);
    }

    [Theory]
    [InlineData(EActorType.Monster)]
    [InlineData(EActorType.Elite)]
    [InlineData(EActorType.Boss)]
    [InlineData(EActorType.Trap)]
    [InlineData(EActorType.Summon)]
    public void Units_other_than_the_hero_never_get_the_weapon_relic_adjustment(EActorType type)
    {
        // With these six relics a hero's bow would get the bow bonus less five tenths, so an
        // unchanged 0.8 shows that the step was skipped for this type.
        game.Hold(RelicItem.Dagger, RelicItem.Bow, RelicItem.TwoHandAxe, RelicItem.TwoHandSword, RelicItem.Staff, RelicItem.OneHandSword);
        var sheet = new UnitStat();

        sheet.SetWeaponAttackPower(Weapon(Bow, damagePer: 0.8f), type);

        Assert.Equal(0.8f, sheet.weaponAttackPer);
    }

    /// <summary>
    /// The four whole-number parts add up to 100, so the expected attack is 100 times the factor.
    /// For example 0.25 + 0.25 + 0 + 0.5 gives 1 and an attack of 100. With all factors at zero the
    /// attack is 0, because there is no built-in 1 as there is for HP.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 100L)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 100L)]
    [InlineData(0.25f, 0.25f, 0f, 0.5f, 100L)]
    [InlineData(0f, 0f, 0f, 0f, 0L)]
    [InlineData(1.5f, 0f, 0f, 0f, 150L)]
    public void The_attack_factor_is_the_plain_sum_of_its_parts_with_no_one_added(float weapon, float acc, float levelUp, float berserker, long expected)
    {
        var sheet = new UnitStat
        {
            attackPower = 25, accCollectionAttackPower = 25, weaponAttackPower = 25, heroGrowthAddAttackPower = 25,
            weaponAttackPer = weapon, accAttackPowerPer = acc, levelUpAttackPer = levelUp, berserkerAttackPer = berserker,
        };

        sheet.AfterSetting();

        Assert.Equal(expected, sheet.AttackPower);
    }

    /// <summary>
    /// The HP parts add up to 1000 and the factor is 1 + 0.2 + 0 + 0.1, giving 1300. The armour
    /// parts add up to 15 and the factor is 1.15, so 17.25 is cut to 17.
    /// </summary>
    [Fact]
    public void HP_takes_one_plus_its_factors_and_truncates_the_float_product()
    {
        var sheet = new UnitStat
        {
            characterHp = 700, runeHp = 100, heroGrowthHp = 150, accCollectionHp = 50,
            levelUpHpPer = 0.2f, mindStoneHpPer = 0f, accHpPer = 0.1f,
            armor = 10, runeArmor = 3, heroGrowthArmor = 2, levelUpArmorPer = 0.1f, mindStoneArmorPer = 0.05f,
        };

        sheet.AfterSetting();

        Assert.Equal(1300, sheet.Hp);
        Assert.Equal(17, sheet.Armor);
    }

    /// <summary>
    /// The limit applies to the product and not to the sum before it: 3,000,000,000 × 0.5 passes as
    /// 1,500,000,000 although the sum itself is past 32 bits. Larger products stop at the int
    /// limits, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(9_999_999_999L, 1f, int.MaxValue)]
    [InlineData(3_000_000_000L, 0.5f, 1_500_000_000L)]
    [InlineData(-9_999_999_999L, 1f, int.MinValue)]
    [InlineData(100L, float.NaN, 0L)]
    public void Products_beyond_32_bits_saturate(long parts, float factor, long expected)
    {
        // HP adds 1 to its factors and attack does not, so taking 1 off here gives both the same
        // factor and one expected value.
        var sheet = new UnitStat { attackPower = parts, weaponAttackPer = factor, characterHp = parts, levelUpHpPer = factor - 1f };

        sheet.AfterSetting();

        Assert.Equal((expected, expected), (sheet.AttackPower, sheet.Hp));
    }

    [Fact]
    public void Sums_and_products_stay_in_single_precision()
    {
        // 2^24 + 1 + 1 is 2^24 when added one at a time in float, 2^24 + 2 in double; a long of 2^24 + 1 becomes 2^24 in float.
        var sheet = new UnitStat
        {
            criRate = 16_777_216f, levelUpCriRate = 1f, weaponCriPer = 1f,
            characterHp = 16_777_217, attackPower = 16_777_217, weaponAttackPer = 1f,
        };

        sheet.AfterSetting();

        Assert.Equal(16_777_216f, sheet.CriRate);
        // Multiplying in double would keep the odd 16,777,217 in both totals.
        Assert.Equal((16_777_216L, 16_777_216L), (sheet.Hp, sheet.AttackPower));
    }

    [Fact]
    public void The_battle_point_weighs_attack_and_HP_terms_and_ignores_crit_power_and_drops()
    {
        // Crit power and the drop bonus are set well away from zero, so counting either one would
        // move the result off 175.
        var sheet = new UnitStat
        {
            attackPower = 10, weaponAttackPer = 1f, attackSpeed = 1f, criRate = 0.5f, characterHp = 100, armor = 2, moveSpeed = 2f,
            resistDebuff = 0.5f, criPower = 3f, runeDropUp = 5f,
        };

        sheet.AfterSetting();

        // A = 100, H = 10: 100 × 0.8 + 100 × 0.25 + 10 × 1 + 10 × 1 + 10 × 5.
        Assert.Equal(175f, sheet.battlePoint, 3);
    }

    [Fact]
    public void The_Cheat_Damage_relic_overflows_attack_to_exactly_the_32_bit_maximum()
    {
        // The relic must be held before Rebuilt runs. The total then stops at the 32-bit limit, as
        // in the saturation test, and does not wrap to a negative number.
        game.Hold(RelicItem.Cheat_Damage);

        var sheet = Rebuilt();

        Assert.Equal(int.MaxValue, sheet.AttackPower);
    }

    /// <summary>
    /// The later slot replaces the earlier value; it neither adds to it nor gives way to a better
    /// grade. In the second case a Magic item on Head loses to a Normal one on Body, and the result
    /// is 0.04.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, Grade.Magic, 0.06f)]
    [InlineData(Grade.Magic, Grade.Normal, 0.04f)]
    public void Of_two_accessories_with_one_ability_the_later_slot_decides(Grade headGrade, Grade bodyGrade, float expected)
    {
        // Head comes before Body in slot order.
        game.EquipAcc(AccType.Head, SpeedAccB, headGrade);
        game.EquipAcc(AccType.Body, SpeedAccA, bodyGrade);
        game.EquipAcc(AccType.Hand, HpAcc, Grade.Normal);
        game.EquipAcc(AccType.Effect, StoneAcc, Grade.Normal);
        var sheet = new UnitStat();

        sheet.SetAccStat();

        Assert.Equal((expected, 0.1f, 0f), (sheet.accAttackSpeed, sheet.accHpPer, sheet.accAttackPowerPer));
    }

    /// <summary>
    /// The collection values are doubles: 12.9 becomes 12 and 99.99 becomes 99 in the whole-number
    /// fields, while speed and cooldown keep their fractions.
    /// </summary>
    [Fact]
    public void Accessory_collection_bonuses_truncate_the_whole_number_ones_and_a_missing_accessory_is_logged_and_skipped()
    {
        game.Info.accCollectionStat[(int)AccAbility.AttackPower] = 12.9;
        game.Info.accCollectionStat[(int)AccAbility.HP] = 99.99;
        game.Info.accCollectionStat[(int)AccAbility.AttackSpeed] = 0.03;
        game.Info.accCollectionStat[(int)AccAbility.CoolTime] = 0.02;
        game.EquipAcc(AccType.Hand, HpAcc, Grade.Normal);
        game.Account.equipAcc[(int)AccType.Body] = 777;
        // The stale 5s must be cleared to 0, because no equipped accessory that has a row pays
        // speed here.
        var sheet = new UnitStat { accAttackSpeed = 5f, accMoveSpeed = 5f };

        sheet.SetAccStat();

        Assert.Equal((12L, 99L, 0.03f, 0.02f), (sheet.accCollectionAttackPower, sheet.accCollectionHp, sheet.accCollectionAttackSpeed, sheet.accCollectionCoolTime));
        Assert.Equal((0f, 0f, 0.1f), (sheet.accAttackSpeed, sheet.accMoveSpeed, sheet.accHpPer));
        // Accessory 777 has no row. It gives one warning, and the Hand accessory still pays its
        // 0.1 HP factor.
        Assert.Equal([UnitStat.NoAccMessage + "777"], game.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// A set needs four runes of one kind: three Cri and one Evaid pay nothing, nor do three Cri
    /// with an empty slot.
    /// </summary>
    [Theory]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.Cri }, 0.3f, 0f)]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri, RuneSet.Evaid }, 0f, 0f)]
    [InlineData(new[] { RuneSet.Evaid, RuneSet.Evaid, RuneSet.Evaid, RuneSet.Evaid }, 0f, 0.1f)]
    [InlineData(new[] { RuneSet.Cri, RuneSet.Cri, RuneSet.Cri }, 0f, 0f)]
    public void A_complete_rune_set_pays_its_bonus_once(RuneSet[] sets, float criSet, float evaidSet)
    {
        for (int i = 0; i < sets.Length; i++) game.EquipRune(i, sets[i]);
        var sheet = new UnitStat();

        sheet.SetRuneStat();
        // The second call must clear the first one's results. Without that, the set bonus and the
        // 10 HP from each rune would double.
        sheet.SetRuneStat();

        Assert.Equal((criSet, evaidSet), (sheet.runeCriSetPer, sheet.runeSetEvaid));
        Assert.Equal(10L * sets.Length, sheet.runeHp);
    }

    /// <summary>
    /// The field name is test data and is read by reflection. The runes carry a crit stat of 0.01
    /// each, so the bonus field holds the set bonus alone, while runeCriPer shows that the four
    /// runes' own stats still add up to 0.04.
    /// </summary>
    [Theory]
    [InlineData(RuneSet.CriPower, nameof(UnitStat.runeSetCriPower), 0.5f)]
    [InlineData(RuneSet.AttackSpeed, nameof(UnitStat.runeAttackSpeed), 0.2f)]
    [InlineData(RuneSet.CoolTime, nameof(UnitStat.runeSetCoolTime), 0.2f)]
    [InlineData(RuneSet.AttaclRange, nameof(UnitStat.runeSetAttackRange), 0.2f)]
    [InlineData(RuneSet.ItemDrop, nameof(UnitStat.runeSetDropUp), 0.2f)]
    public void Each_complete_set_has_its_own_bonus_field(RuneSet set, string field, float bonus)
    {
        for (int i = 0; i < 4; i++) game.EquipRune(i, set, RuneStat.Cri, 0.01);
        var sheet = new UnitStat();

        sheet.SetRuneStat();

        Assert.Equal(bonus, (float)typeof(UnitStat).GetField(field)!.GetValue(sheet)!);
        Assert.Equal(0.04f, sheet.runeCriPer, 6);
    }

    [Fact]
    public void An_equipped_rune_the_profile_does_not_own_is_logged_and_skipped()
    {
        game.EquipRune(0, RuneSet.Cri, RuneStat.Armor, 4);
        // Slot 2 points at a rune id that the profile does not own.
        game.Account.equipRunes[2] = 99;
        var sheet = new UnitStat { runeArmor = 50 };

        sheet.SetRuneStat();

        // The old 50 is cleared before the runes are added, so only the 4 from the owned rune
        // remains.
        Assert.Equal(4, sheet.runeArmor);
        // Filtering by prefix keeps other Info entries out of the comparison.
        Assert.Equal(["없는 룬 - 99"], game.Logged(LogLevel.Info).Where(m => m.StartsWith("없는", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Weapon options work in two steps: UpdateWeaponOption sets flags in the shared Info, and
    /// SetWeaponCubeRelicStat turns those flags into stat parts. Calling the second without the
    /// first would use the flags of the previous weapon.
    /// </summary>
    [Fact]
    public void The_hunter_options_add_up_and_a_fresh_weapon_clears_the_old_flags()
    {
        var sheet = new UnitStat();
        sheet.UpdateWeaponOption(Weapon(Sword, options: [Hunter1, Hunter3, GuardianOption]));
        sheet.SetWeaponCubeRelicStat();
        Assert.Equal(Hunter1Value + Hunter3Value, sheet.weaponCubeAttackPer, 6);
        Assert.True(game.Info.isAbleWeaponCube[(int)WeaponCube.Guardian]);

        sheet.UpdateWeaponOption(Weapon(Sword, options: [Hunter2, 99]));
        sheet.SetWeaponCubeRelicStat();

        Assert.Equal(Hunter2Value, sheet.weaponCubeAttackPer);
        // Hunter_2 is the only flag left. The first weapon's three flags are gone, and the unknown
        // option 99 sets none and is only logged.
        Assert.Equal([(int)WeaponCube.Hunter_2], Enumerable.Range(0, (int)WeaponCube.Max).Where(i => game.Info.isAbleWeaponCube[i]));
        Assert.Contains(game.Logged(LogLevel.Info), m => m.EndsWith("잘못된 아이디입니다 - 99", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty skill list counts as matching both colours, because no skill breaks the rule. A red
    /// and a blue skill together fail both, and so does a single skill of neither colour.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true, true)]
    [InlineData(new[] { RedSkillID }, true, false)]
    [InlineData(new[] { BlueSkillID, BlueSkillID }, false, true)]
    [InlineData(new[] { RedSkillID, BlueSkillID }, false, false)]
    [InlineData(new[] { PlainSkillID }, false, false)]
    public void The_colour_options_pay_when_every_active_skill_has_their_colour(int[] skills, bool redPaid, bool bluePaid)
    {
        game.SceneHero(skills);
        var sheet = new UnitStat();
        sheet.UpdateWeaponOption(Weapon(Sword, options: [RedOption, BlueOption]));

        sheet.SetWeaponCubeRelicStat();

        Assert.Equal((redPaid ? RedValue : 0f) + (bluePaid ? BlueValue : 0f), sheet.weaponCubeAttackPer, 6);
    }

    /// <summary>
    /// Having no hero gives the same result as a hero without active skills: both options pay.
    /// </summary>
    [Fact]
    public void A_scene_without_a_hero_pays_both_colour_options()
    {
        var sheet = new UnitStat();
        sheet.UpdateWeaponOption(Weapon(Sword, options: [RedOption, BlueOption]));

        sheet.SetWeaponCubeRelicStat();

        Assert.Equal(RedValue + BlueValue, sheet.weaponCubeAttackPer, 6);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, EvoidUpRelic)]
    public void The_EvoidUp_relic_sets_the_relic_evasion(bool held, float expected)
    {
        if (held) game.Hold(RelicItem.EvoidUp);
        // Starting both fields at 9 shows that the step overwrites them: evasion falls to 0
        // without the relic, and the crit power part is cleared in both cases.
        var sheet = new UnitStat { relicEvaid = 9f, weaponCubeCriPower = 9f };

        sheet.SetWeaponCubeRelicStat();

        Assert.Equal((expected, 0f), (sheet.relicEvaid, sheet.weaponCubeCriPower));
    }

    /// <summary>
    /// Each colour starts at 0.1 with no stones. Blue level 1 adds 0.05 to its colour, 0.1 to
    /// armour and 0.2 to HP; red level 1 adds 0.1, 0.2 and 0.3. Armour and HP sum over both stones,
    /// so one of each gives 0.3 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.1f, 0.1f, 0f, 0f)]
    [InlineData(0, 1, 0.1f, 0.15f, 0.1f, 0.2f)]
    [InlineData(2, 0, 0.3f, 0.1f, 0.4f, 0.6f)]
    [InlineData(1, 1, 0.2f, 0.15f, 0.3f, 0.5f)]
    public void Mind_stones_add_to_the_colour_bonuses_and_set_armour_and_HP_factors(int red, int blue, float redPer, float bluePer, float armorPer, float hpPer)
    {
        game.Run.mindStoneLevel[(int)MindStone.Red] = red;
        game.Run.mindStoneLevel[(int)MindStone.Blue] = blue;
        // The 9s would show up in the result if the step added to the old factors without
        // resetting them.
        var sheet = new UnitStat { mindStoneArmorPer = 9f, mindStoneHpPer = 9f };

        sheet.SetMindStoneStat();

        Assert.Equal(redPer, sheet.redSkillDamagePer, 6);
        Assert.Equal(bluePer, sheet.blueSkillDamagePer, 6);
        Assert.Equal(armorPer, sheet.mindStoneArmorPer, 6);
        Assert.Equal(hpPer, sheet.mindStoneHpPer, 6);
    }

    [Fact]
    public void A_mind_stone_level_without_a_row_is_logged_and_adds_nothing()
    {
        game.Run.mindStoneLevel[(int)MindStone.Blue] = 5;
        var sheet = new UnitStat();

        sheet.SetMindStoneStat();

        // The blue bonus keeps its base 0.1, since only the stone's share is skipped.
        Assert.Equal((0.1f, 0f), (sheet.blueSkillDamagePer, sheet.mindStoneHpPer));
        Assert.Contains(game.Logged(LogLevel.Info), m => m.EndsWith("잘못된 아이디입니다 - 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level must be at least 2 and the stage one of the three listed first; level 1 fails even
    /// in a normal stage, and level 5 fails in the others.
    /// </summary>
    [Theory]
    [InlineData(5, StageType.Normal, true)]
    [InlineData(2, StageType.Boss, true)]
    [InlineData(9, StageType.Infinite, true)]
    [InlineData(1, StageType.Normal, false)]
    [InlineData(5, StageType.Craft, false)]
    [InlineData(5, StageType.Tutorial, false)]
    [InlineData(5, StageType.Defense, false)]
    [InlineData(5, StageType.RandomDungeon, false)]
    [InlineData(5, StageType.Day, false)]
    [InlineData(5, StageType.BossTower, false)]
    public void The_guild_bonuses_count_above_guild_level_1_in_normal_boss_and_infinite_stages(int guildLevel, StageType stage, bool refreshed)
    {
        game.Info.activityGuildLevel = guildLevel;
        float[] values = [0.1f, 0.2f, 0.3f, 0.4f];
        values.CopyTo(game.Info.activityGuildValue, 0);
        SetStage(stage);
        // This marker shows whether the run's gold bonus is written. A refresh replaces it with
        // the gold value 0.2; otherwise the 7 stays, while the sheet's own guild fields are 0.
        game.Run.addGuildGoldBonusValue = 7f;

        var sheet = Rebuilt();

        // The value array is not in field order: index 0 feeds potions, 1 gold, 2 revival and 3
        // drops.
        float[] expected = refreshed ? [0.4f, 0.1f, 0.2f, 0.3f] : [0f, 0f, 0f, 0f];
        Assert.Equal(expected, new[] { sheet.guildDropUp, sheet.guildPotionUp, sheet.guildGoldUp, sheet.guildReviveUp });
        Assert.Equal(refreshed ? 0.2f : 7f, game.Run.addGuildGoldBonusValue);
    }

    [Fact]
    public void Growth_lines_store_their_level_value_whole_where_the_stat_is_whole_and_collection_rewards_add_up()
    {
        game.Account.cubeGrowthLevel[(int)GrowthType.AttackPower] = 1;
        game.Account.cubeGrowthLevel[(int)GrowthType.Hp] = 1;
        game.Account.cubeGrowthLevel[(int)GrowthType.Armor] = 1;
        game.Account.cubeGrowthLevel[(int)GrowthType.CriPer] = 1;
        // The last digit plus one picks the reward row: 1010 pays row 1, 1021 row 2 and 2012 row
        // 3, while 3999 asks for row 10.
        game.Account.weaponCollectReward.AddRange([1010, 1021, 2012, 3999]);
        var sheet = new UnitStat();

        sheet.SetHeroGrowthStat();

        Assert.Equal((10L, 200L, 5, 0.05f), (sheet.heroGrowthAddAttackPower, sheet.heroGrowthHp, sheet.heroGrowthArmor, sheet.heroGrowthCriPer));
        // Rows 1, 2 and 3 pay; row 10 does not exist (logged by the table) and pays nothing.
        Assert.Equal(0.01f + 0.02f + 0.04f, sheet.weaponCollectionAttackPer, 6);
    }

    /// <summary>
    /// A line without a value does not stop the others: attack level 2 still gives 20. The HP field
    /// is reset to 0 and does not keep its old 55.
    /// </summary>
    [Fact]
    public void A_growth_level_without_a_value_is_logged_and_that_line_skipped()
    {
        game.Account.cubeGrowthLevel[(int)GrowthType.Hp] = 7;
        game.Account.cubeGrowthLevel[(int)GrowthType.AttackPower] = 2;
        var sheet = new UnitStat { heroGrowthHp = 55 };

        sheet.SetHeroGrowthStat();

        Assert.Equal((0L, 20L), (sheet.heroGrowthHp, sheet.heroGrowthAddAttackPower));
        Assert.Equal([UnitStat.NoGrowthValueMessage + "Hp level 7"], game.Logged(LogLevel.Warning));
    }

    [Fact]
    public void In_run_passives_fill_their_parts()
    {
        game.Run.heroPassive[(int)PassiveType.AttackPower] = 1;
        game.Run.heroPassive[(int)PassiveType.Hp] = 1;
        var sheet = new UnitStat();

        sheet.SetLevelUpPassiveStat();

        // Maximum stamina has no passive level here, so its part stays 0.
        Assert.Equal((0.5f, 0.25f, 0f), (sheet.levelUpAttackPer, sheet.levelUpHpPer, sheet.levelUpMaxStemina));
    }

    /// <summary>
    /// The 25 is a fixed base, not a value from a passive row, so it remains at level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 25f + MaxSteminaPassive)]
    public void Maximum_stamina_is_25_plus_the_passive(int passiveLevel, float expected)
    {
        game.Run.heroPassive[(int)PassiveType.SteminaMaxUp] = passiveLevel;

        Assert.Equal(expected, Rebuilt().MaxStemina);
    }

    [Fact]
    public void A_full_rebuild_sums_every_source()
    {
        // The attack factor gets a share from the passive, the accessory, the collection reward,
        // the weapon and its Hunter option. The red stone gives the armour factor 0.2 and the HP
        // factor 0.3.
        game.Run.heroPassive[(int)PassiveType.AttackPower] = 1;
        game.Run.mindStoneLevel[(int)MindStone.Red] = 1;
        game.EquipAcc(AccType.Head2, PowerAcc, Grade.Normal);
        game.Account.cubeGrowthLevel[(int)GrowthType.AttackPower] = 1;
        game.Account.weaponCollectReward.Add(1011);

        var sheet = Rebuilt(Weapon(Sword, damagePer: 1f, options: [Hunter1]));

        // Factor 0.5 + 0.2 + 0.02 + 1 + 0.1; parts 10 + 5 + 10; HP 100 × (1 + 0.3).
        Assert.Equal((long)(25 * (0.2f + 0.02f + 1f + 0.1f + 0.5f)), sheet.AttackPower);
        Assert.Equal(130L, sheet.Hp);
        Assert.Equal((int)(3 * 1.2f), sheet.Armor);
    }

    /// <summary>
    /// Rebuilding the same sheet must clear each source's old share before adding the new one, or
    /// HP, attack, crit and battle points would grow with each call.
    /// </summary>
    [Fact]
    public void Rebuilding_again_gives_the_same_totals_except_for_the_developer_relics_which_add_each_time()
    {
        game.Run.heroPassive[(int)PassiveType.Hp] = 1;
        game.EquipRune(0, RuneSet.Cri);
        var sheet = new UnitStat(HeroRow());
        var weapon = Weapon(Bow, options: [Hunter2]);
        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        var first = (sheet.Hp, sheet.AttackPower, sheet.CriRate, sheet.battlePoint);

        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        Assert.Equal(first, (sheet.Hp, sheet.AttackPower, sheet.CriRate, sheet.battlePoint));

        game.Hold(RelicItem.Cheat_Hp, RelicItem.Cheat_MoveSpeed);
        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        // The HP relic adds to the base field characterHp itself, which a rebuild does not reset,
        // so two rebuilds leave 100 + 2 × 99,999,999. The speed relic gathers 10 per rebuild in
        // the same way.
        Assert.Equal(100 + 2 * 99_999_999L, sheet.characterHp);
        Assert.Equal(20f, sheet.relicMoveSpeed);
    }

    /// <summary>
    /// Each source is given something to do, so the loops and lookups behind it really run during
    /// the measurement. The weapon and the sheet are made beforehand to keep their own allocations
    /// out of the count.
    /// </summary>
    [Fact]
    public void A_full_rebuild_with_every_source_busy_allocates_nothing()
    {
        game.Run.heroPassive[(int)PassiveType.AttackPower] = 1;
        game.Run.heroPassive[(int)PassiveType.SteminaMaxUp] = 1;
        game.Run.mindStoneLevel[(int)MindStone.Red] = 1;
        game.Run.mindStoneLevel[(int)MindStone.Blue] = 2;
        game.Hold(RelicItem.Dagger, RelicItem.Bow, RelicItem.EvoidUp);
        game.EquipAcc(AccType.Head, SpeedAccB, Grade.Normal);
        game.EquipAcc(AccType.Head2, PowerAcc, Grade.Normal);
        game.EquipAcc(AccType.Hand, HpAcc, Grade.Normal);
        for (int i = 0; i < 4; i++) game.EquipRune(i, RuneSet.Cri);
        Array.Fill(game.Account.cubeGrowthLevel, 1, 0, 7);
        game.Account.weaponCollectReward.AddRange([1010, 1021]);
        game.Info.activityGuildLevel = 5;
        SetStage(StageType.Normal);
        game.SceneHero(RedSkillID);
        var weapon = Weapon(Bow, options: [Hunter1, RedOption]);
        var sheet = new UnitStat(HeroRow());
        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() => sheet.UpdateHeroStat(weapon, EActorType.Hero)));
        // A missing accessory or growth value logs a warning, so an empty list shows that the
        // measured run did not skip those sources.
        Assert.Empty(game.Logged(LogLevel.Warning));
    }
}
