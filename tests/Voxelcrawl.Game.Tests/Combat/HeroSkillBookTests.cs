/*
 * Checks the hero's own skill book: what it adds when a skill starts and how it steps through
 * normal attacks. StartSkill sets the build-up, cooldown and bonus damage of a skill, takes its
 * stamina and reports it to the scene, while relics and weapon options change those figures.
 * StartNoramlSkill walks the combo that ChangeWeapon or the fever switch has put into the book, so
 * a weapon must be set first. Most option tests use one made-up skill, so that role, attack type
 * and buffs can be chosen freely. Rolls are scripted to make their outcome exact.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.SkillBookFixture;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class HeroSkillBookTests : IDisposable
{
    private const int Probe = 700;
    /// <summary>
    /// Cooldown options are worth a share of this, so an option value of 0.2 would start the skill
    /// with 2 of its 10 seconds already counted.
    /// </summary>
    private const float ProbeCoolTime = 10f;

    private readonly SkillBookFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The weapon type decides which weapon options apply, and reduceCoolTime is the share of a
    /// cooldown that a started skill is given in advance. It is 0 by default, so an option's share
    /// can be read alone.
    /// </summary>
    private static AUnitActor Hero(float reduceCoolTime = 0f, WeaponType weaponType = WeaponType.Sword)
    {
        var hero = Unit("Hero", EActorType.Hero, reduceCoolTime: reduceCoolTime);
        hero.weaponTable = new TWeapon { weaponType = weaponType };
        return hero;
    }

    /// <summary>A hero book holding one active skill of a made-up row, not cooling.</summary>
    private static (HeroSkillBase book, SkillData skill) WithProbe(AUnitActor hero, SkillRole role, AttackType attackType, Buff buff = Buff.None, Buff buff2 = Buff.None)
    {
        var book = HeroBook(hero);
        var skill = Hold(book, new TSkill
        {
            id = Probe, skillType = SkillType.Skill, coolTime = ProbeCoolTime, damagePer = 1f, skillRole = role, attackType = attackType, buff = buff, buff2 = buff2,
        });
        return (book, skill);
    }

    /// <summary>
    /// The skill is looked up after the start, so callers see the figures that start has set. The
    /// book must hold the probe skill.
    /// </summary>
    private static SkillData Start(HeroSkillBase book, int buildUp = 0)
    {
        book.StartSkill(Probe, buildUp);
        return book.FindSKillData(Probe)!;
    }

    /// <summary>
    /// With no level stored, or with level 0, the skill counts as level 1 and deals 1.1. Each level
    /// from there adds 0.1, up to 1.6 at level 6 in these rows, and level 7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1.1f)]
    [InlineData(0, 1.1f)]
    [InlineData(1, 1.1f)]
    [InlineData(2, 1.2f)]
    [InlineData(4, 1.4f)]
    [InlineData(6, 1.6f)]
    [InlineData(7, 0f)]
    public void An_active_skill_deals_the_damage_of_the_players_collection_level_and_other_types_keep_their_rows(int? level, float damage)
    {
        // The null row stores nothing, which tests a family missing from the account, unlike a
        // stored 0.
        if (level is { } l) game.Account.skillLevels[CollectionFamily] = l;

        var book = HeroBook(Hero(), ActiveSkill, Dodge, BuffSkill);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        Assert.Equal(damage, book.FindSKillData(ActiveSkill)!.skillDamagePer);
        // Checked again after a swap, because a skill can enter the book in two ways, at its
        // making and by a change of active skill, and both must apply the level.
        book.ChangeActiveSkill([SecondActiveSkill]);

        Assert.Equal(damage, book.FindSKillData(SecondActiveSkill)!.skillDamagePer);
        Assert.Equal((0f, 0f, 1f), (book.FindSKillData(Dodge)!.skillDamagePer, book.FindSKillData(BuffSkill)!.skillDamagePer, book.FindSKillData(101)!.skillDamagePer));
        // The plain book does not look at the player's collection: the same skill keeps the 2 of
        // its row.
        Assert.Equal(2f, Book(Hero(), ActiveSkill).FindSKillData(ActiveSkill)!.skillDamagePer);
    }

    /// <summary>
    /// The dodge's cooldown is 2 and the head start 0.25 of it, so 0.5. Twice the cooldown starts
    /// the count at -2 + 0.5 = -1.5, and reaching 2 takes 3.5 seconds or 28 steps of 0.125. With
    /// the relic it starts at -1 + 0.5 = -0.5 and takes 2.5 seconds or 20 steps.
    /// </summary>
    [Theory]
    [InlineData(false, 27, 28)]
    [InlineData(true, 19, 20)]
    public void A_dodge_waits_twice_its_cooldown_or_one_and_a_half_times_with_AvoidCoolTimeDown_less_the_head_start(bool coolTimeDown, int notReady, int exactlyReady)
    {
        if (coolTimeDown) game.Hold(RelicItem.AvoidCoolTimeDown);
        var book = HeroBook(Hero(reduceCoolTime: 0.25f), Dodge);
        // A new book lists its skills as cooling, so the list is emptied to leave the dodge as the
        // only entry later.
        book.coolTimeSkills.Clear();
        book.currentStemina = 10f;
        var dodge = book.FindSKillData(Dodge)!;

        book.StartSkill(Dodge, 0);
        Assert.Equal(coolTimeDown ? -0.5f : -1.5f, dodge.currentCoolTime);

        // 0.125 is exact in binary, so the sum meets the limit exactly and the last step cannot be
        // off through rounding.
        for (int i = 0; i < notReady; i++) book.UpdateActorSkill(0.125f);
        Assert.False(dodge.IsAbleSkill());
        for (int i = notReady; i < exactlyReady; i++) book.UpdateActorSkill(0.125f);
        Assert.True(dodge.IsAbleSkill());
        // A skill that has just become ready is still listed; the next update finds it finished
        // and removes it.
        Assert.Equal([dodge], book.coolTimeSkills);
        book.UpdateActorSkill(0.125f);
        Assert.Empty(book.coolTimeSkills);
        Assert.Equal(5f, book.currentStemina);
    }

    [Fact]
    public void With_AvoidStemina_the_dodge_gives_its_stamina_back_at_once_but_other_skills_still_pay()
    {
        game.Hold(RelicItem.AvoidStemina);
        var book = HeroBook(Hero(), Dodge, ActiveSkill);
        book.currentStemina = 12f;

        book.StartSkill(Dodge, 0);
        Assert.Equal(12f, book.currentStemina);
        book.StartSkill(ActiveSkill, 0);
        // The active skill costs 10, so 12 drops to 2; the relic refunds the dodge and nothing
        // else.
        Assert.Equal(2f, book.currentStemina);
    }

    /// <summary>
    /// Rolls of 0.1 and 0.19 lift the build-up, 0.25 and 0.9 do not. The first row rolls low at
    /// level 2 and stays there, since 2 is the highest level.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, 2)]
    [InlineData(0, 0.1f, 1)]
    [InlineData(1, 0.19f, 2)]
    [InlineData(0, 0.25f, 0)]
    [InlineData(1, 0.9f, 1)]
    public void SkillUpPlusOne_lifts_the_build_up_by_one_on_a_roll_below_0_2_and_never_past_2(int buildUp, float roll, int expected)
    {
        game.Hold(RelicItem.SkillUpPlusOne);
        var (book, _) = WithProbe(Hero(), SkillRole.Buff, AttackType.None);
        var script = ScriptedRandom.Install(roll);

        Assert.Equal(expected, Start(book, buildUp).skillUpCount);
        // One roll is drawn in every row, even where the build-up is already at its highest.
        Assert.Equal(1, script.Draws);
    }

    [Fact]
    public void Without_SkillUpPlusOne_no_build_up_roll_is_drawn()
    {
        var (book, _) = WithProbe(Hero(), SkillRole.Buff, AttackType.None);
        // Installed without any roll to hand out, so the start has to manage without drawing.
        ScriptedRandom.Install();

        Assert.Equal(2, Start(book, 2).skillUpCount);
    }

    [Fact]
    public void A_hero_start_clears_the_last_uses_bonus_pays_stamina_becomes_current_and_is_reported()
    {
        var hero = Hero();
        var (book, skill) = WithProbe(hero, SkillRole.Buff, AttackType.None);
        skill.addBonusDamagePer = 5f;
        // 3 less the price of 4 leaves -1: the start takes the full price and does not stop at 0.
        book.currentStemina = 3f;
        skill.needStemina = 4f;

        Start(book, 1);

        Assert.Equal((0f, 1, 0f, -1f), (skill.addBonusDamagePer, skill.skillUpCount, skill.currentCoolTime, book.currentStemina));
        Assert.Same(skill, book.currentSkill);
        Assert.Equal([skill], book.coolTimeSkills);
        Assert.Equal([hero, skill], Assert.Single(SceneCalls.Of(nameof(GameSceneManager.StartSkill))));
    }

    /// <summary>
    /// The combo has three steps. The fourth start goes back to 101, or with WeaponMaster stays at
    /// 103 for as long as attacks go on.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 101, 102, 103, 101, 102 })]
    [InlineData(true, new[] { 101, 102, 103, 103, 103 })]
    public void The_combo_wraps_and_with_WeaponMaster_repeats_its_last_step(bool weaponMaster, int[] steps)
    {
        if (weaponMaster) game.Hold(RelicItem.WeaponMaster);
        var book = HeroBook(Hero());
        book.ChangeWeapon(game.Weapon(FeverWeapon));

        Assert.Equal(steps, steps.Select(_ => book.StartNoramlSkill()!.skillID));
    }

    [Fact]
    public void A_weapon_change_and_the_fever_switch_restart_the_combo_even_on_a_held_last_step()
    {
        game.Hold(RelicItem.WeaponMaster);
        var book = HeroBook(Hero());
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        // Four starts bring the combo to its last step and hold it there, where only a reset can
        // lead back to 101.
        for (int i = 0; i < 4; i++) book.StartNoramlSkill();

        book.ChangeWeapon(game.Weapon(FeverWeapon));
        Assert.Equal(101, book.StartNoramlSkill()!.skillID);
        // Moves the combo off its first step again, so that the fever switch has something to
        // reset.
        book.StartNoramlSkill();

        book.SetFeverNoramlSkill(true);
        Assert.Equal(111, book.StartNoramlSkill()!.skillID);
        book.StartNoramlSkill();

        book.SetFeverNoramlSkill(false);
        Assert.Equal(101, book.StartNoramlSkill()!.skillID);
    }

    [Fact]
    public void A_weapon_change_in_fever_takes_the_weapons_fever_set()
    {
        var hero = Hero();
        var book = HeroBook(hero);
        // The flag is set directly, without starting the buff, because the weapon change only
        // needs to find it on when it picks the normal attacks.
        hero.unitBuff.isBuff[(int)Buff.FeverMode] = true;

        book.ChangeWeapon(game.Weapon(PlainWeapon));

        Assert.Equal([211], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.Same(game.Weapon(PlainWeapon), book.equipWeapon);
    }

    [Fact]
    public void A_normal_attack_drops_the_last_uses_bonus()
    {
        var book = HeroBook(Hero());
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        // Index 0 is the step the next start will take, so the old bonus sits on the skill that is
        // about to be used.
        book.GetSkillDataByType(SkillType.Normal)[0].addBonusDamagePer = 0.5f;

        Assert.Equal(0f, book.StartNoramlSkill()!.addBonusDamagePer);
    }

    /// <summary>
    /// The teleport belongs to the first step only. The plain combo reaches that step again on the
    /// fourth start, while with WeaponMaster it stays on the last step and never teleports a second
    /// time.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false, true, false })]
    [InlineData(true, new[] { true, false, false, false, false })]
    public void With_Ninja_the_first_step_of_the_combo_teleports_first(bool weaponMaster, bool[] teleports)
    {
        game.Hold(RelicItem.Ninja);
        if (weaponMaster) game.Hold(RelicItem.WeaponMaster);
        var hero = Hero();
        var book = HeroBook(hero);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        var placed = AttackTemplates.Placements;

        // ToArray below runs the five starts right here and once each, since a lazy query would
        // start more attacks whenever it was read.
        var seen = teleports.Select(_ =>
        {
            int before = placed.Count;
            int reportsBefore = SceneCalls.Count(nameof(GameSceneManager.StartSkill));
            book.StartNoramlSkill();
            // The teleport is an extra placed attack and not a skill start of its own, so the
            // scene hears of one start either way.
            Assert.Equal(reportsBefore + 1, SceneCalls.Count(nameof(GameSceneManager.StartSkill)));
            return placed.Count > before;
        }).ToArray();

        Assert.Equal(teleports, seen);
        var hit = placed[0];
        Assert.Same(hero, hit.attackActor);
        Assert.Equal(("TeleportTrigger", new Vector3(0f, 1f, 4f), new Vector3(10f, 1f, 15f), 2), (hit.attackEvent.prefab, hit.attackEvent.offset, hit.attackEvent.scale, hit.attackEvent.hitLevel));
        Assert.Equal((1f, 0), (hit.skillDamagePer, hit.skillUpCount));
    }

    /// <summary>
    /// Every weapon option the hero's skill start reads, with the skill condition that brings it in. A role row
    /// has no attack type and a skill of role Buff brings no option of its own, so each row shows one option alone.
    /// </summary>
    [Theory]
    [InlineData(SkillRole.Damage, AttackType.None, Buff.None, WeaponType.Dagger, WeaponCube.Rogue_1, true)]
    [InlineData(SkillRole.Damage, AttackType.None, Buff.None, WeaponType.GreateAxe, WeaponCube.Warrior_2, true)]
    [InlineData(SkillRole.Holding, AttackType.None, Buff.None, WeaponType.Bow, WeaponCube.Archer_2, true)]
    [InlineData(SkillRole.Holding, AttackType.None, Buff.None, null, WeaponCube.Holder_1, false)]
    [InlineData(SkillRole.Holding, AttackType.None, Buff.None, null, WeaponCube.Holder_2, false)]
    [InlineData(SkillRole.RoundUp, AttackType.None, Buff.None, WeaponType.Sword, WeaponCube.SwordMan_2, true)]
    [InlineData(SkillRole.RoundUp, AttackType.None, Buff.None, WeaponType.GreateSword, WeaponCube.Knight_1, true)]
    [InlineData(SkillRole.RoundUp, AttackType.None, Buff.None, null, WeaponCube.Paladin_1, false)]
    [InlineData(SkillRole.RoundUp, AttackType.None, Buff.None, null, WeaponCube.Paladin_2, false)]
    [InlineData(SkillRole.Debuff, AttackType.None, Buff.None, WeaponType.Staff, WeaponCube.Wizard_2, true)]
    [InlineData(SkillRole.Debuff, AttackType.None, Buff.None, null, WeaponCube.Elemental_1, false)]
    [InlineData(SkillRole.Debuff, AttackType.None, Buff.None, null, WeaponCube.Elemental_2, false)]
    [InlineData(SkillRole.Buff, AttackType.Trap, Buff.None, WeaponType.Bow, WeaponCube.Archer_1, true)]
    [InlineData(SkillRole.Buff, AttackType.Trap, Buff.None, WeaponType.Dagger, WeaponCube.Rogue_2, true)]
    [InlineData(SkillRole.Buff, AttackType.Trap, Buff.None, null, WeaponCube.Traper, false)]
    [InlineData(SkillRole.Buff, AttackType.Trap, Buff.None, null, WeaponCube.Traper_2, false)]
    [InlineData(SkillRole.Buff, AttackType.Range, Buff.None, WeaponType.Staff, WeaponCube.Wizard_1, true)]
    [InlineData(SkillRole.Buff, AttackType.Range, Buff.None, null, WeaponCube.Sniper, false)]
    [InlineData(SkillRole.Buff, AttackType.Range, Buff.None, null, WeaponCube.Sniper_2, false)]
    [InlineData(SkillRole.Buff, AttackType.Melee, Buff.None, WeaponType.Sword, WeaponCube.SwordMan_1, true)]
    [InlineData(SkillRole.Buff, AttackType.Melee, Buff.None, WeaponType.GreateAxe, WeaponCube.Warrior_1, true)]
    [InlineData(SkillRole.Buff, AttackType.Melee, Buff.None, WeaponType.GreateSword, WeaponCube.Knight_2, true)]
    [InlineData(SkillRole.Buff, AttackType.Melee, Buff.None, null, WeaponCube.Gladiator, false)]
    [InlineData(SkillRole.Buff, AttackType.Melee, Buff.None, null, WeaponCube.Gladiator_2, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.Burn_1, null, WeaponCube.BurnBuffer, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.Burn_1, null, WeaponCube.BurnBuffer_2, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.ElectricShock_1, null, WeaponCube.ElecBuffer, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.ElectricShock_1, null, WeaponCube.ElecBuffer_2, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.FrostBite_1, null, WeaponCube.FrozenBuffer, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.FrostBite_1, null, WeaponCube.FrozenBuffer_2, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.Addiction_1, null, WeaponCube.PoisonBuffer, false)]
    [InlineData(SkillRole.Buff, AttackType.None, Buff.Addiction_1, null, WeaponCube.PoisonBuffer_2, false)]
    public void Weapon_options_by_role_attack_type_and_buff(SkillRole role, AttackType attackType, Buff buff, WeaponType? weaponType, WeaponCube option, bool isCoolTime)
    {
        game.Enable(option);
        float value = OptionValue(option);
        // Every weapon type is tried, so an option tied to one weapon is also shown to do nothing
        // with all the others. A null type in the row stands for an option that works with any
        // weapon.
        foreach (var held in Enum.GetValues<WeaponType>())
        {
            // A new hero and book for each weapon type keep the figures of one round out of the
            // next.
            var (book, _) = WithProbe(Hero(weaponType: held), role, attackType, buff);

            var skill = Start(book);

            bool applies = weaponType is null || weaponType == held;
            // An option gives either a head start, worth its value times the cooldown of 10, or
            // bonus damage equal to its value. The other figure must stay 0.
            var expected = !applies ? (0f, 0f) : isCoolTime ? (ProbeCoolTime * value, 0f) : (0f, value);
            Assert.Equal(expected, (skill.currentCoolTime, skill.addBonusDamagePer));
        }

        // The same skill with a fitting weapon but the option switched off gets nothing, so the
        // figures above came from the option and not from the skill.
        game.Info.isAbleWeaponCube[(int)option] = false;
        var (off, _) = WithProbe(Hero(weaponType: weaponType ?? WeaponType.Sword), role, attackType, buff);
        var started = Start(off);
        Assert.Equal((0f, 0f), (started.currentCoolTime, started.addBonusDamagePer));
    }

    [Fact]
    public void A_skill_with_the_same_buff_in_both_columns_gets_its_buff_options_once()
    {
        game.Enable(WeaponCube.BurnBuffer, WeaponCube.BurnBuffer_2);
        var (both, _) = WithProbe(Hero(), SkillRole.Buff, AttackType.None, Buff.Burn_1, Buff.Burn_1);
        // This skill has the buff in the second column alone, which must bring the same options as
        // the first column does.
        var (second, _) = WithProbe(Hero(), SkillRole.Buff, AttackType.None, Buff.None, Buff.Burn_1);

        // Both options of the buff count, each once. Handling the two columns separately would
        // give the first skill twice this sum.
        float once = OptionValue(WeaponCube.BurnBuffer) + OptionValue(WeaponCube.BurnBuffer_2);
        Assert.Equal(once, Start(both).addBonusDamagePer);
        Assert.Equal(once, Start(second).addBonusDamagePer);
    }

    [Fact]
    public void A_skill_of_role_Buff_and_attack_type_None_gets_only_its_buff_options()
    {
        // With every option on at once, one that applied without its role, attack type, weapon or
        // buff would show up in the figures.
        game.Enable([.. Enum.GetValues<WeaponCube>().Where(c => c != WeaponCube.Max)]);
        foreach (var weaponType in Enum.GetValues<WeaponType>())
        {
            var (book, _) = WithProbe(Hero(weaponType: weaponType), SkillRole.Buff, AttackType.None, Buff.FrostBite_1, Buff.Addiction_1);

            var skill = Start(book);

            // The two buffs differ, so the options of both columns add up, unlike the case of one
            // buff standing in both.
            float expected = OptionValue(WeaponCube.FrozenBuffer) + OptionValue(WeaponCube.FrozenBuffer_2)
                + OptionValue(WeaponCube.PoisonBuffer) + OptionValue(WeaponCube.PoisonBuffer_2);
            Assert.Equal((0f, expected), (skill.currentCoolTime, skill.addBonusDamagePer));
        }
    }

    [Fact]
    public void Options_of_role_attack_type_and_buff_add_up_before_the_head_start()
    {
        // Knight_1 fits the role but needs a GreateSword, so it is switched on here and left out
        // of the sums below.
        game.Enable(WeaponCube.SwordMan_2, WeaponCube.SwordMan_1, WeaponCube.Paladin_1, WeaponCube.Gladiator, WeaponCube.ElecBuffer, WeaponCube.Knight_1);
        var (book, _) = WithProbe(Hero(reduceCoolTime: 0.1f, weaponType: WeaponType.Sword), SkillRole.RoundUp, AttackType.Melee, Buff.ElectricShock_1);

        var skill = Start(book);

        // Added one by one, because the check compares floats exactly and another order of adding
        // could round differently. The hero's own head start, 0.1 of 10, comes last, after the
        // role's and the attack type's options.
        float coolTime = 0f;
        coolTime += ProbeCoolTime * OptionValue(WeaponCube.SwordMan_2);
        coolTime += ProbeCoolTime * OptionValue(WeaponCube.SwordMan_1);
        coolTime += 0.1f * ProbeCoolTime;
        float bonus = 0f;
        bonus += OptionValue(WeaponCube.Paladin_1);
        bonus += OptionValue(WeaponCube.Gladiator);
        bonus += OptionValue(WeaponCube.ElecBuffer);
        Assert.Equal((coolTime, bonus), (skill.currentCoolTime, skill.addBonusDamagePer));
    }
}
