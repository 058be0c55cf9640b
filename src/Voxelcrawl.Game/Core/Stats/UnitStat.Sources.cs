using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The source steps that fill the sheet's parts. Every unit runs the weapon step; the others read the player's
/// profile and run and are the hero's. A step rewrites its parts unless it says it adds.
/// </summary>
public partial class UnitStat
{
    public const string NoRuneMessage = "없는 룬 - ";
    public const string NoAccMessage = "The profile owns no accessory with UID ";
    public const string NoGrowthValueMessage = "Hero growth has no value for ";

    private const float WrongWeaponRelic = -0.1f;

    // The weapon relics with the weapon kind each favours, in the order their adjustments add up.
    private static readonly (GameDefine.RelicItem Relic, GameDefine.WeaponType Weapon)[] WeaponRelics =
    [
        (GameDefine.RelicItem.Dagger, GameDefine.WeaponType.Dagger),
        (GameDefine.RelicItem.Bow, GameDefine.WeaponType.Bow),
        (GameDefine.RelicItem.TwoHandAxe, GameDefine.WeaponType.GreateAxe),
        (GameDefine.RelicItem.TwoHandSword, GameDefine.WeaponType.GreateSword),
        (GameDefine.RelicItem.Staff, GameDefine.WeaponType.Staff),
        (GameDefine.RelicItem.OneHandSword, GameDefine.WeaponType.Sword),
    ];

    /// <summary>
    /// The hero's whole rebuild of the sheet, in the order the steps depend on each other: the option flags come
    /// before the option bonuses, the developer relics add to base values, and the totals come last. The guild
    /// bonuses count only in the modes that pay them.
    /// </summary>
    public void UpdateHeroStat(WeaponData inWeaponData, GameDefine.EActorType inActorType)
    {
        SetLevelUpPassiveStat();
        SetWeaponAttackPower(inWeaponData, inActorType);
        UpdateWeaponOption(inWeaponData);
        SetMindStoneStat();
        SetAccStat();
        SetRuneStat();
        SetWeaponCubeRelicStat();
        UpdateCheat();
        if (LocalPlayer.GamePlayInfo.activityGuildLevel > 1 && IsGuildStage(GameSceneManager.Instance.stageTable?.stageType)) SetGuildStat();
        SetHeroGrowthStat();
        AfterSetting();
    }

    private static bool IsGuildStage(GameDefine.StageType? inType) =>
        inType is GameDefine.StageType.Normal or GameDefine.StageType.Boss or GameDefine.StageType.Infinite;

    public void SetLevelUpPassiveStat()
    {
        for (var type = GameDefine.PassiveType.AttackSpeed; type <= GameDefine.PassiveType.Evoid; type++)
        {
            float value = StaticFunction.GetCurPassiveValue(type);
            switch (type)
            {
                case GameDefine.PassiveType.AttackSpeed: levelUpAttackSpeed = value; break;
                case GameDefine.PassiveType.AttackPower: levelUpAttackPer = value; break;
                case GameDefine.PassiveType.Armor: levelUpArmorPer = value; break;
                case GameDefine.PassiveType.CriPer: levelUpCriRate = value; break;
                case GameDefine.PassiveType.CriPower: levelUpCriPower = value; break;
                case GameDefine.PassiveType.SteminaRecovery: levelUpRecoveryStemina = value; break;
                case GameDefine.PassiveType.Hp: levelUpHpPer = value; break;
                case GameDefine.PassiveType.ResistDebuff: levelUpResistDebuff = value; break;
                case GameDefine.PassiveType.CoolTimeDown: levelUpCoolTime = value; break;
                case GameDefine.PassiveType.SteminaMaxUp: levelUpMaxStemina = value; break;
                case GameDefine.PassiveType.Evoid: levelUpEvaid = value; break;
            }
        }
    }

    /// <summary>The equipped weapon's parts; for the hero also the run's weapon relics, which punish a wrong weapon.</summary>
    public void SetWeaponAttackPower(WeaponData inWeaponData, GameDefine.EActorType inActorType)
    {
        float relic = 0f;
        if (inActorType == GameDefine.EActorType.Hero) relic = WeaponRelicAdjustment(inWeaponData);
        weaponAttackRange = inWeaponData.AttackRange;
        weaponAttackPer = relic + inWeaponData.AttackDamagePer;
        weaponAttackSpeed = inWeaponData.AttackSpeed - 1f;
        weaponAttackPower = inWeaponData.TotalAttackDamage;
        weaponCriPer = inWeaponData.cP;
    }

    private static float WeaponRelicAdjustment(WeaponData inWeaponData)
    {
        var held = StaticFunction.Run.relicItems;
        float adjustment = 0f;
        bool typeRead = false;
        GameDefine.WeaponType? weaponType = null;
        foreach (var (relic, favoured) in WeaponRelics)
        {
            if (!held[(int)relic]) continue;
            if (!typeRead)
            {
                // A weapon without a row (logged by the table) matches no relic.
                weaponType = inWeaponData.weaponTable?.weaponType;
                typeRead = true;
            }
            adjustment += weaponType == favoured ? LocalPlayer.TableManager.relicValue[relic] : WrongWeaponRelic;
        }
        return adjustment;
    }

    /// <summary>Sets the run-wide flags of the weapon's options; an option without a row (logged by the table) sets none.</summary>
    public void UpdateWeaponOption(WeaponData inWeaponData)
    {
        var flags = LocalPlayer.GamePlayInfo.isAbleWeaponCube;
        Array.Clear(flags);
        var options = LocalPlayer.TableManager.weaponCube;
        foreach (int optionID in inWeaponData.optionIDS)
        {
            if (optionID == 0) continue;
            var row = options[optionID];
            if (row is not null) flags[(int)row.type] = true;
        }
    }

    /// <summary>The run's red (combat) and blue (guard) stones; a level without a row (logged by the table) adds nothing.</summary>
    public void SetMindStoneStat()
    {
        var levels = StaticFunction.Run.mindStoneLevel;
        int red = levels[(int)GameDefine.MindStone.Red];
        int blue = levels[(int)GameDefine.MindStone.Blue];
        mindStoneArmorPer = 0f;
        mindStoneHpPer = 0f;
        redSkillDamagePer = GameDefine.AddDefaultRedBlueSkillPer;
        blueSkillDamagePer = GameDefine.AddDefaultRedBlueSkillPer;
        var table = LocalPlayer.TableManager.mindStoneData;
        if (red != 0 && table[red] is { } combat)
        {
            redSkillDamagePer += combat.combatAttackPer;
            mindStoneArmorPer = combat.combatArmorPer;
            mindStoneHpPer = combat.combatHpPer;
        }
        if (blue != 0 && table[blue] is { } guard)
        {
            blueSkillDamagePer += guard.guardAttackPer;
            mindStoneArmorPer += guard.guardArmorPer;
            mindStoneHpPer += guard.guardHpPer;
        }
    }

    /// <summary>
    /// The equipped accessories' abilities and the collection bonuses. Abilities are assigned, not summed: of two
    /// accessories with one ability the later slot decides. An equipped UID the profile does not own is logged and skipped.
    /// </summary>
    public void SetAccStat()
    {
        accAttackPowerPer = 0f;
        accCoolTime = 0f;
        accCollectionCoolTime = 0f;
        accHpPer = 0f;
        accMoveSpeed = 0f;
        accCollectionAttackPower = 0;
        accAttackSpeed = 0f;
        accCollectionAttackSpeed = 0f;
        accCollectionHp = 0;

        var account = LocalPlayer.Account;
        foreach (long uid in account.equipAcc)
        {
            if (uid == 0) continue;
            if (!account.accCollections.TryGetValue(uid, out var acc))
            {
                Debug.LogWarning(NoAccMessage + uid.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var row = acc.accTable;
            if (row is null) continue;
            var ability = row.accAbility;
            float value = (float)StaticFunction.GetAccAbilityValue(ability, acc.grade);
            switch (ability)
            {
                case GameDefine.AccAbility.AttackPowerPer: accAttackPowerPer = value; break;
                case GameDefine.AccAbility.AttackSpeed: accAttackSpeed = value; break;
                case GameDefine.AccAbility.HPPer: accHpPer = value; break;
                case GameDefine.AccAbility.MoveSpeed: accMoveSpeed = value; break;
                case GameDefine.AccAbility.CoolTime: accCoolTime = value; break;
            }
        }

        var collection = LocalPlayer.GamePlayInfo.accCollectionStat;
        accCollectionAttackPower = (long)collection[(int)GameDefine.AccAbility.AttackPower];
        accCollectionAttackSpeed = (float)collection[(int)GameDefine.AccAbility.AttackSpeed];
        accCollectionCoolTime = (float)collection[(int)GameDefine.AccAbility.CoolTime];
        accCollectionHp = (long)collection[(int)GameDefine.AccAbility.HP];
    }

    /// <summary>The equipped runes' open lines and the bonus of a complete set. An equipped UID the profile does not own is logged and skipped.</summary>
    public void SetRuneStat()
    {
        runeArmor = 0;
        runeAttackRating = 0f;
        runeCoolTime = 0f;
        runeSetCoolTime = 0f;
        runeCriSetPer = 0f;
        runeCriPer = 0f;
        runeCriPower = 0f;
        runeSetCriPower = 0f;
        runeDropUp = 0f;
        runeSetDropUp = 0f;
        runeEvaid = 0f;
        runeSetEvaid = 0f;
        runeHp = 0;
        runeMoveSpeed = 0f;
        runeAttackSpeed = 0f;
        runeSetAttackRange = 0f;
        runeRecoveryStemina = 0f;

        var account = LocalPlayer.Account;
        foreach (long uid in account.equipRunes)
        {
            if (uid == 0) continue;
            if (account.runeDatas.TryGetValue(uid, out var rune)) rune.SettingRuneStat(this);
            else Debug.Log(NoRuneMessage + uid.ToString(CultureInfo.InvariantCulture));
        }

        switch (account.GetCompleteRuneSet())
        {
            case GameDefine.RuneSet.Cri: runeCriSetPer += 0.3f; break;
            case GameDefine.RuneSet.CriPower: runeSetCriPower += 0.5f; break;
            case GameDefine.RuneSet.AttackSpeed: runeAttackSpeed += 0.2f; break;
            case GameDefine.RuneSet.CoolTime: runeSetCoolTime += 0.2f; break;
            case GameDefine.RuneSet.AttaclRange: runeSetAttackRange += 0.2f; break;
            case GameDefine.RuneSet.Evaid: runeSetEvaid += 0.1f; break;
            case GameDefine.RuneSet.ItemDrop: runeSetDropUp += 0.2f; break;
        }
    }

    /// <summary>
    /// The weapon-option attack bonuses (the option flags must be fresh) and the evasion relic. The colour options
    /// pay when every active skill of the scene's hero has their colour, so a hero without active skills, or a
    /// scene without a hero, gets both.
    /// </summary>
    public void SetWeaponCubeRelicStat()
    {
        var flags = LocalPlayer.GamePlayInfo.isAbleWeaponCube;
        var values = LocalPlayer.TableManager.weaponCubeValue;
        weaponCubeAttackPer = 0f;
        if (flags[(int)GameDefine.WeaponCube.Hunter_1]) weaponCubeAttackPer += values[GameDefine.WeaponCube.Hunter_1];
        if (flags[(int)GameDefine.WeaponCube.Hunter_2]) weaponCubeAttackPer += values[GameDefine.WeaponCube.Hunter_2];
        if (flags[(int)GameDefine.WeaponCube.Hunter_3]) weaponCubeAttackPer += values[GameDefine.WeaponCube.Hunter_3];

        bool redSkill = flags[(int)GameDefine.WeaponCube.RedSkill];
        bool blueSkill = flags[(int)GameDefine.WeaponCube.BlueSkill];
        if (redSkill || blueSkill)
        {
            var hero = GameSceneManager.Instance.heroActor;
            var skills = hero != null ? hero.unitSkill.GetSkillDataByType(GameDefine.SkillType.Skill) : null;
            if (redSkill && AllSkillsOfColor(skills, GameDefine.SkillColor.Red)) weaponCubeAttackPer += values[GameDefine.WeaponCube.RedSkill];
            if (blueSkill && AllSkillsOfColor(skills, GameDefine.SkillColor.Blue)) weaponCubeAttackPer += values[GameDefine.WeaponCube.BlueSkill];
        }

        relicEvaid = StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.EvoidUp] ? LocalPlayer.TableManager.relicValue[GameDefine.RelicItem.EvoidUp] : 0f;
        weaponCubeCriPower = 0f;
    }

    private static bool AllSkillsOfColor(List<SkillData>? inSkills, GameDefine.SkillColor inColor)
    {
        if (inSkills is null) return true;
        foreach (var skill in inSkills)
        {
            if (skill.skillTable.skillColor != inColor) return false;
        }
        return true;
    }

    /// <summary>
    /// The developer relics add to base values that no rebuild restores, so every rebuild adds them again. The
    /// shipped relic table has none of them, so players never hold one.
    /// </summary>
    public void UpdateCheat()
    {
        var held = StaticFunction.Run.relicItems;
        if (held[(int)GameDefine.RelicItem.Cheat_MoveSpeed]) relicMoveSpeed += 10f;
        if (held[(int)GameDefine.RelicItem.Cheat_Cri]) criRate += 10000f;
        if (held[(int)GameDefine.RelicItem.Cheat_Damage]) attackPower += 9_999_999_999L;
        if (held[(int)GameDefine.RelicItem.Cheat_Stemina]) recoveryStemina += 50f;
        if (held[(int)GameDefine.RelicItem.Cheat_Hp]) characterHp += 99_999_999L;
        if (held[(int)GameDefine.RelicItem.Cheat_CoolTime]) reduceCoolTime += 1f;
    }

    /// <summary>The guild's activity bonuses; also hands the gold and experience share to the run.</summary>
    public void SetGuildStat()
    {
        var run = StaticFunction.Run;
        guildDropUp = 0f;
        run.addGuildGoldBonusValue = 0f;
        var values = LocalPlayer.GamePlayInfo.activityGuildValue;
        guildDropUp = values[(int)GameDefine.GuildActivityType.ItemDrop];
        guildPotionUp = values[(int)GameDefine.GuildActivityType.Potion];
        guildGoldUp = values[(int)GameDefine.GuildActivityType.Gold];
        guildReviveUp = values[(int)GameDefine.GuildActivityType.Revivie];
        run.addGuildGoldBonusValue += guildGoldUp;
    }

    /// <summary>
    /// The permanent growth lines and the weapon collection rewards. A line whose level has no value is logged and
    /// skipped; a reward without a collection row (logged by the table) adds nothing.
    /// </summary>
    public void SetHeroGrowthStat()
    {
        heroGrowthAddAttackPower = 0;
        heroGrowthAttackRating = 0f;
        heroGrowthCriPer = 0f;
        heroGrowthHp = 0;
        heroGrowthArmor = 0;
        heroGrowthResistDebuff = 0f;
        heroGrowthCriResist = 0f;

        var account = LocalPlayer.Account;
        var tables = LocalPlayer.TableManager;
        foreach (var (type, row) in tables.growthData)
        {
            int level = account.cubeGrowthLevel[(int)type];
            double value = 0;
            if (level != 0 && !row.levelUpValue.TryGetValue(level, out value))
            {
                Debug.LogWarning(NoGrowthValueMessage + type + " level " + level.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            switch (type)
            {
                case GameDefine.GrowthType.AttackPower: heroGrowthAddAttackPower = (long)value; break;
                case GameDefine.GrowthType.Hp: heroGrowthHp = (long)value; break;
                case GameDefine.GrowthType.Armor: heroGrowthArmor = (int)value; break;
                case GameDefine.GrowthType.AttackRating: heroGrowthAttackRating = (float)value; break;
                case GameDefine.GrowthType.BuffResist: heroGrowthResistDebuff = (float)value; break;
                case GameDefine.GrowthType.CriResist: heroGrowthCriResist = (float)value; break;
                case GameDefine.GrowthType.CriPer: heroGrowthCriPer = (float)value; break;
            }
        }

        float collection = 0f;
        var rewards = tables.weaponCollectionData;
        foreach (int key in account.weaponCollectReward)
        {
            if (rewards[key % 10 + 1] is { } reward) collection += reward.rewardValue;
        }
        weaponCollectionAttackPer = collection;
    }
}
