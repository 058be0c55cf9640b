/*
 * Defines the shared vocabulary of the game as nested enums with explicit numbers; there is no
 * logic here, and other code uses the values as fields, parameters and array indexes. Where
 * numbering runs from zero without gaps, Max equals the count of the values before it, so an array
 * of length Max has one slot per value. DungeonData sizes its relic, passive and mind stone arrays
 * that way. Some enums start above zero, leave room before Max or repeat a number, so check the
 * numbering before looping or indexing. Equal names in two enums often carry different numbers, so
 * a cast between enums is no translation.
 */
namespace Voxelcrawl.Game.Core;

/// <summary>
/// The enumerations every subsystem shares. Tables hold member names (matched case-sensitively) and saves hold the
/// numbers, so names and values, gaps and repeats included, must never change.
/// </summary>
public static partial class GameDefine
{
    /// <summary>
    /// Max is an ordinary member to the runtime: Enum.GetValues returns it and parsing the text
    /// "Max" succeeds, so a loop over the real abilities has to stop below 8.
    /// </summary>
    public enum AccAbility
    {
        AttackPower = 0,
        AttackPowerPer = 1,
        AttackSpeed = 2,
        HPPer = 3,
        MoveSpeed = 4,
        CoolTime = 5,
        Stone = 6,
        HP = 7,
        Max = 8,
    }

    public enum AccType
    {
        Head = 0,
        Head2 = 1,
        Body = 2,
        Hand = 3,
        Effect = 4,
        Max = 5,
    }

    public enum AnimAttackType
    {
        Circle = 0,
        Box = 1,
    }

    public enum AnimEventType
    {
        Attack = 0,
        Effect = 1,
        Trigger = 2,
        Sound = 3,
        WalkSound = 4,
    }

    /// <summary>
    /// EndureLevel_1 to EndureLevel_3 are 3 to 5, so value minus 2 gives the level in the name, but
    /// only for those three. EndureLevel_Minus1 is 6, where the same sum gives 4 instead of -1.
    /// </summary>
    public enum AnimTriggerType
    {
        RootMotion = 0,
        ImmuneDamage = 1,
        AvoidObstacle = 2,
        EndureLevel_1 = 3,
        EndureLevel_2 = 4,
        EndureLevel_3 = 5,
        EndureLevel_Minus1 = 6,
        EnableAvoidSkill = 7,
        EnableSkillDirection = 8,
        EnableSkillCancel = 9,
        Dash = 10,
    }

    /// <summary>
    /// Numbering starts at 1, so a field left at its default holds 0, which matches no member here
    /// and prints as "0".
    /// </summary>
    public enum AnimType
    {
        Idle = 1,
        Run = 2,
        Attack = 3,
        Skill = 4,
    }

    public enum AttackType
    {
        None = 0,
        Melee = 1,
        Range = 2,
        Trap = 3,
        Max = 4,
    }

    /// <summary>
    /// The number after the underscore can't be reached by adding a fixed step. AttackUp_1 to
    /// DebuffImmune (1 to 5) lie 12 below their _2 forms (13 to 17), while MoveSpeed_1 and
    /// SuperArmor_1 lie just 1 below theirs.
    /// </summary>
    public enum Buff
    {
        None = 0,
        AttackUp_1 = 1,
        ArmorUp_1 = 2,
        AttackSpeedUp_1 = 3,
        CriUp_1 = 4,
        DebuffImmune = 5,
        /// <summary>
        /// The harmful buffs that the help page lists fill 6 to 12, with helpful ones on both
        /// sides, so a single threshold can't tell them apart: 5 is DebuffImmune and 13 is
        /// AttackUp_2.
        /// </summary>
        AttackDown_1 = 6,
        ArmorDown_1 = 7,
        FrostBite_1 = 8,
        CriDown_1 = 9,
        Burn_1 = 10,
        ElectricShock_1 = 11,
        Addiction_1 = 12,
        AttackUp_2 = 13,
        ArmorUp_2 = 14,
        AttackSpeedUp_2 = 15,
        CriUp_2 = 16,
        DebuffImmune_2 = 17,
        MoveSpeed_1 = 18,
        MoveSpeed_2 = 19,
        SuperArmor_1 = 20,
        SuperArmor_2 = 21,
        Immune = 22,
        FeverMode = 23,
        Berserker = 24,
        Max = 25,
    }

    /// <summary>
    /// These numbers don't line up with Buff: Burn is 2 here and Burn_1 is 10 there. ElecticShock
    /// is also spelled differently from ElectricShock_1, so a mapping between the two has to pair
    /// the members explicitly.
    /// </summary>
    public enum Damage
    {
        Normal = 0,
        Cri = 1,
        Burn = 2,
        ElecticShock = 3,
        Addiction = 4,
    }

    public enum EActorAIType
    {
        Manual = 0,
        Auto = 1,
    }

    public enum EActorType
    {
        Hero = 0,
        Monster = 1,
        Elite = 2,
        Boss = 3,
        Trap = 4,
        Curse = 5,
        Summon = 6,
    }

    public enum EBuildType
    {
        None = 0,
        Create = 1,
        Erase = 2,
    }

    public enum EPartsType
    {
        Body = 0,
        Head = 1,
        LeftArm = 2,
        RightArm = 3,
        LeftLeg = 4,
        RightLeg = 5,
        /// <summary>
        /// Written in capitals here, unlike the Max of the other enums, so a case-sensitive lookup
        /// of "Max" finds nothing in this one.
        /// </summary>
        MAX = 6,
    }

    public enum Emotion
    {
        Angry = 0,
        Bigsmile = 1,
        Cool = 2,
        Cry = 3,
        Disappoint = 4,
        Drool = 5,
        Happy = 6,
        Kiss = 7,
        Sad = 8,
        Shocked = 9,
        Sick = 10,
        Silly = 11,
        Normal = 12,
    }

    public enum EnableSkillHudType
    {
        None = 0,
        Disable = 1,
        DisableNormal = 2,
    }

    public enum GameDifficulty
    {
        Normal = 0,
        Hard = 1,
        Hell = 2,
    }

    public enum Grade
    {
        Normal = 0,
        Magic = 1,
        Hero = 2,
        Legend = 3,
        Mythology = 4,
        Genesis = 5,
        Max = 6,
    }

    public enum GrowthType
    {
        AttackPower = 0,
        Hp = 1,
        Armor = 2,
        AttackRating = 3,
        BuffResist = 4,
        CriResist = 5,
        CriPer = 6,
        /// <summary>
        /// Leaves 7 to 19 without names. An array of length Max has 20 slots of which the members
        /// reach 7, and a loop up to Max passes through 13 values that have no name.
        /// </summary>
        Max = 20,
    }

    public enum GuildActivityType
    {
        Potion = 0,
        Gold = 1,
        Revivie = 2,
        ItemDrop = 3,
        Max = 4,
    }

    public enum GuildLevelType
    {
        Activity = 0,
        Max = 1,
    }

    /// <summary>
    /// UIHelpButton passes one of these to HelpPageManager. A button whose page was not set holds 0
    /// and so asks for Lobby.
    /// </summary>
    public enum HelpPage
    {
        Lobby = 0,
        SelectModel = 1,
        CustomModel = 2,
        Weapon = 3,
        Skill = 4,
        EnterDungeon = 5,
        HeroGrowth = 6,
        PassiveTree = 7,
        InGame = 8,
        InGameWeapon = 9,
        InGameSkill = 10,
        InGameMindStone = 11,
        Acc = 12,
        Rune = 13,
        RandomDungeon = 14,
        /// <summary>
        /// An upper bound and not a count: the last page is 14, so 15 to 99 are numbers without a
        /// page.
        /// </summary>
        Max = 100,
    }

    /// <summary>
    /// Received items carry one of these, and the dialogs turn it into a sprite name through
    /// StaticFunction.GetItemImgName. Package (14) is a separate member from Package_1 (24) and
    /// Package_2 (25), and the numbered ones don't follow it.
    /// </summary>
    public enum ItemType
    {
        Gold = 0,
        Model = 1,
        ChestKey = 2,
        SilverCube = 3,
        GoldCube = 4,
        Weapon = 5,
        Skill = 6,
        Potion = 7,
        MindStone = 8,
        Relic = 9,
        Stone = 10,
        TicketAccBox = 11,
        StoneAccBox = 12,
        WeaponCube = 13,
        Package = 14,
        AccTicket = 15,
        AdRemove_1 = 16,
        AdRemove_2 = 17,
        Training = 18,
        Rune = 19,
        WeaponTicket = 20,
        RuneTicket = 21,
        Cash = 22,
        PassivePoint = 23,
        Package_1 = 24,
        Package_2 = 25,
        StarterAttend = 26,
        SkillPiece = 27,
        CostumePackage_1 = 28,
        CostumePackage_2 = 29,
        CostumePackage_3 = 30,
        Max = 31,
    }

    public enum Locale
    {
        KR = 0,
        EN = 1,
        JP = 2,
        CN_S = 3,
        CN_T = 4,
        ES = 5,
        FR = 6,
        DE = 7,
        PT = 8,
        ID = 9,
        TH = 10,
        VN = 11,
        /// <summary>
        /// Well above the last locale, VN at 11, so looping up to Max would visit 38 values that
        /// name no locale.
        /// </summary>
        Max = 50,
    }

    public enum MindStone
    {
        Red = 0,
        Blue = 1,
        /// <summary>
        /// Sets the length of DungeonData.mindStoneLevel, which is therefore 2 with Red at index 0
        /// and Blue at index 1. A stone numbered 2 would index past the end unless Max rose too.
        /// </summary>
        Max = 2,
    }

    public enum MissionType
    {
        DailyMission = 0,
        DugeonMonsterKill = 1,
        DugeonBossKill = 2,
        WeaponSell = 3,
        RuneSell = 4,
        RuneDungeonClear = 5,
        DungeonClear = 6,
        DefenseEnter = 7,
        StageClear = 8,
        LevelUp = 9,
        RandomFloor = 10,
        ChainSkill = 11,
        StageClearTime10 = 12,
        RuneOption = 13,
        RuneLevelUp = 14,
        RuneGacha = 15,
        WeaponLevelUp = 16,
        WeaponOption = 17,
        WeaponEnchant = 18,
        WeaponGacha = 19,
        CostumeCombine = 20,
        CostumeGacha = 21,
        SkillOpen = 22,
        SkillLevelUp = 23,
        BossTower = 24,
        Max = 25,
    }

    /// <summary>
    /// Several names share a number: 30 is both BossNormal and BossSkill, 40 both EnemySkill and
    /// HeroSkill, 50 both HeroNoraml and SummonSkill. Such pairs compare equal, can't both be case
    /// labels in one switch, and a number turned back into text may give either name.
    /// </summary>
    public enum NavPriority
    {
        BossNormal = 30,
        BossSkill = 30,
        EnemyNormal = 45,
        EnemySkill = 40,
        HeroNoraml = 50,
        HeroSkill = 40,
        SummonNormal = 60,
        SummonSkill = 50,
    }

    public enum PassiveType
    {
        AttackSpeed = 0,
        AttackPower = 1,
        Armor = 2,
        CriPer = 3,
        CriPower = 4,
        SteminaRecovery = 5,
        Hp = 6,
        ResistDebuff = 7,
        CoolTimeDown = 8,
        SteminaMaxUp = 9,
        Evoid = 10,
        /// <summary>
        /// Sets the length of DungeonData.heroPassive, giving 11 slots for the values 0 to 10.
        /// </summary>
        Max = 11,
    }

    public enum RandomObjectType
    {
        Health = 0,
        SpeedUp = 1,
        Shield = 2,
        Max = 3,
    }

    /// <summary>
    /// Numbering starts at 3, yet DungeonData.relicItems has Max (43) entries and is indexed by the
    /// raw value. RecoveryHp is thus at index 3 and Cheat_CoolTime at the last index, 42, while
    /// indexes 0 to 2 belong to no named relic. Subtracting 3 to close the gap would point at
    /// another relic's flag.
    /// </summary>
    public enum RelicItem
    {
        RecoveryHp = 3,
        ReduceSkillUpTime = 4,
        AvoidImmuneTimeUp = 5,
        AvoidCoolTimeDown = 6,
        AvoidStemina = 7,
        EndureHit = 8,
        DoubleHitCount = 9,
        PotionPlus_1 = 10,
        PotionPowerUp = 11,
        Dagger = 12,
        OneHandSword = 13,
        TwoHandSword = 14,
        Bow = 15,
        TwoHandAxe = 16,
        Staff = 17,
        AvoidTrap = 18,
        RevengeCritical = 19,
        SaleShop = 20,
        HitReduceCoolTime = 21,
        SizeUp = 22,
        SizeDown = 23,
        EvoidAttackSpeed = 24,
        EvoidAndImmune = 25,
        AllBuffPotion = 26,
        EvoidUp = 27,
        SkillUpPlusOne = 28,
        DamageLimit = 29,
        AllCriUp = 30,
        BuffOnSkillStart = 31,
        DoubleDamage = 32,
        EnableEvoidAnything = 33,
        WeaponMaster = 34,
        Ninja = 35,
        Gamble = 36,
        Cheat_Cri = 37,
        Cheat_Damage = 38,
        Cheat_MoveSpeed = 39,
        Cheat_Stemina = 40,
        Cheat_Hp = 41,
        Cheat_CoolTime = 42,
        Max = 43,
    }

    /// <summary>
    /// Shares names with RuneStat under other numbers: Cri is 0 here and 9 there, CoolTime 3 here
    /// and 8 there.
    /// </summary>
    public enum RuneSet
    {
        Cri = 0,
        CriPower = 1,
        AttackSpeed = 2,
        CoolTime = 3,
        AttaclRange = 4,
        Evaid = 5,
        ItemDrop = 6,
        Max = 7,
    }

    /// <summary>
    /// The name runs one ahead of the value: Slot1 is 0, which makes the value usable directly as
    /// an array index.
    /// </summary>
    public enum RuneSlot
    {
        Slot1 = 0,
        Slot2 = 1,
        Slot3 = 2,
        Slot4 = 3,
        Max = 4,
    }

    public enum RuneStat
    {
        Hp = 0,
        Armor = 1,
        CriPower = 2,
        MoveSpeed = 3,
        Evaid = 4,
        AttackRating = 5,
        SteminaRecovery = 6,
        ItemDropUp = 7,
        CoolTime = 8,
        Cri = 9,
        Max = 10,
    }

    /// <summary>
    /// Not interchangeable with ItemType, although names recur: Gold is 6 here and 0 there, Stone 0
    /// here and 10 there.
    /// </summary>
    public enum ShopBuyType
    {
        Stone = 0,
        Cash = 1,
        AccTicket = 2,
        WeaponTicket = 3,
        RuneTicket = 4,
        ADS = 5,
        Gold = 6,
        Max = 7,
    }

    public enum ShopType
    {
        Stone = 0,
        Acc = 1,
        Weapon = 2,
        Package = 3,
        Goods = 4,
        Skill = 5,
        Rune = 6,
        Max = 7,
    }

    /// <summary>
    /// None comes last, so a field left at its default reads as Red. Code that means no colour has
    /// to assign None itself.
    /// </summary>
    public enum SkillColor
    {
        Red = 0,
        Blue = 1,
        None = 2,
    }

    public enum SkillRole
    {
        Damage = 0,
        Holding = 1,
        RoundUp = 2,
        Buff = 3,
        Debuff = 4,
        Max = 5,
    }

    public enum SkillSlot
    {
        Skill_1 = 0,
        Skill_2 = 1,
        Skill_3 = 2,
        /// <summary>
        /// Counted by Max along with the three numbered skills, so a loop over those alone stops
        /// below Avoid, at 3.
        /// </summary>
        Avoid = 3,
        Max = 4,
    }

    public enum SkillType
    {
        Skill = 0,
        Normal = 1,
        Buff = 2,
        Special = 3,
        Avoid = 4,
    }

    /// <summary>
    /// Numbers inside the names are not the values: Relic_5 is 10, Gold_500 is 11 and Passive_15 is
    /// 12. StageClear is 18 here but 8 in MissionType.
    /// </summary>
    public enum StageMissionType
    {
        Potion2 = 0,
        OneHand = 1,
        TwoHand = 2,
        Axe = 3,
        Bow = 4,
        Staff = 5,
        Dagger = 6,
        CurseMonster = 7,
        NoShop = 8,
        NoDeath = 9,
        Relic_5 = 10,
        Gold_500 = 11,
        Passive_15 = 12,
        RemainPassive_10 = 13,
        PassiveCriPer_5 = 14,
        PassiveCriPower_3 = 15,
        PassiveDebuff_5 = 16,
        PassiveEvoid_5 = 17,
        StageClear = 18,
        Max = 19,
    }

    public enum StageType
    {
        Normal = 0,
        Boss = 1,
        Craft = 2,
        Tutorial = 3,
        Infinite = 4,
        Defense = 5,
        RandomDungeon = 6,
        Day = 7,
        BossTower = 8,
    }

    public enum StateHudType
    {
        IMMUNE = 0,
        ChainSkill = 1,
        Miss = 2,
        Resist = 3,
    }

    public enum Teleport
    {
        Portal = 0,
        Shop = 1,
        Chest = 2,
        MindStone = 3,
    }

    /// <summary>
    /// Has many names in common with TheaterEvent but numbers them separately: Tutorial is 1 here
    /// and 0 there, FirstClear 7 here and 11 there. Convert by name or by an explicit mapping,
    /// since a cast from FirstClear gives WorldShopEnd.
    /// </summary>
    public enum Theater
    {
        FirstLobby = 0,
        Tutorial = 1,
        FirstDie = 2,
        Craft = 3,
        BuffStone = 4,
        Defense = 5,
        IntroTutorial = 6,
        FirstClear = 7,
        WorldShop = 8,
        Costum = 9,
        CostumEnd = 10,
        EquipCostum = 11,
        FirstReview = 12,
        InApp_1 = 13,
        FirstDungeonClear = 14,
        FirstTraining = 15,
        FirstCraftHero = 16,
        RuneOption = 17,
        WeaponDesc = 18,
        AccCombine = 19,
        WeaponLevelUp = 20,
        RankOpen = 21,
        BossTower = 22,
        RandomDungeonOpen = 23,
        Guild = 24,
        DefenceOpen = 25,
        IdleOpen = 26,
        OrbDungeonOpen = 27,
        RandomDungeon = 28,
        FirstLobbyEnd = 29,
        /// <summary>
        /// Room is left after FirstLobbyEnd at 29, whereas TheaterEvent.Max directly follows its
        /// last member.
        /// </summary>
        Max = 50,
    }

    public enum TheaterDirection
    {
        Black = 0,
        FadeOut = 1,
        FadeIn = 2,
        Shake = 3,
        None = 4,
    }

    public enum TheaterEvent
    {
        Tutorial = 0,
        LobbyStart = 1,
        Lobby = 2,
        DungeonEnter = 3,
        BossAdvent = 4,
        AllyDie = 5,
        FirstDie = 6,
        Craft = 7,
        BuffStone = 8,
        Defense = 9,
        WorldShopEnd = 10,
        FirstClear = 11,
        WorldShop = 12,
        Costum = 13,
        CostumEnd = 14,
        EquipCostum = 15,
        FirstDungeonClear = 16,
        FirstTraining = 17,
        FirstCraftHero = 18,
        RuneOption = 19,
        WeaponDesc = 20,
        AccCombine = 21,
        RankOpen = 22,
        BossTower = 23,
        RandomDungeonOpen = 24,
        Guild = 25,
        DefenceOpen = 26,
        IdleOpen = 27,
        OrbDungeonOpen = 28,
        RandomDungeon = 29,
        FirstLobbyEnd = 30,
        Max = 31,
    }

    public enum TowerType
    {
        Normal = 0,
        Explosion = 1,
        Spin = 2,
        Frozen = 3,
        MagicMissile = 4,
        Max = 5,
    }

    public enum TrapType
    {
        Axe = 0,
        Mace = 1,
        Spike = 2,
        Max = 3,
    }

    /// <summary>
    /// The step from a first form to its _2 form varies: 1 for Rogue_1, 6 for BurnBuffer (27 to 33)
    /// and 16 for Traper (21 to 37). Look the pair up by name instead of computing it.
    /// </summary>
    public enum WeaponCube
    {
        Hunter_1 = 0,
        Hunter_2 = 1,
        Hunter_3 = 2,
        Berserker = 3,
        FireWizard = 4,
        ElecWizard = 5,
        IceWizard = 6,
        Guardian = 7,
        Alchemist = 8,
        Rogue_1 = 9,
        Rogue_2 = 10,
        SwordMan_1 = 11,
        SwordMan_2 = 12,
        Archer_1 = 13,
        Archer_2 = 14,
        Warrior_1 = 15,
        Warrior_2 = 16,
        Wizard_1 = 17,
        Wizard_2 = 18,
        Knight_1 = 19,
        Knight_2 = 20,
        Traper = 21,
        Sniper = 22,
        Gladiator = 23,
        Paladin_1 = 24,
        Elemental_1 = 25,
        Holder_1 = 26,
        BurnBuffer = 27,
        PoisonBuffer = 28,
        ElecBuffer = 29,
        FrozenBuffer = 30,
        RedSkill = 31,
        BlueSkill = 32,
        BurnBuffer_2 = 33,
        PoisonBuffer_2 = 34,
        ElecBuffer_2 = 35,
        FrozenBuffer_2 = 36,
        Traper_2 = 37,
        Sniper_2 = 38,
        Gladiator_2 = 39,
        Paladin_2 = 40,
        Elemental_2 = 41,
        Holder_2 = 42,
        Max = 43,
    }

    public enum WeaponCubeSlot
    {
        Slot1 = 0,
        Slot2 = 1,
        Slot3 = 2,
        Max = 3,
    }

    /// <summary>
    /// Two values per weapon, but in another weapon order than WeaponType, so halving doesn't give
    /// the weapon: DaggerAttack is 8, and 8 / 2 = 4 is GreateAxe there, not Dagger.
    /// </summary>
    public enum WeaponRewardType
    {
        SwordAttack = 0,
        SwordRange = 1,
        GreateSwordAttack = 2,
        GreateSwordAttackSpeed = 3,
        BowAttackRange = 4,
        BowAttackSpeed = 5,
        TwoAxeAttackRange = 6,
        TwoAxeAttackSpeed = 7,
        DaggerAttack = 8,
        DaggerAttackRange = 9,
        StaffAttack = 10,
        StaffAttackRange = 11,
        Max = 12,
    }

    /// <summary>
    /// Has no Max, so an array by weapon type needs its length, 6, from elsewhere. Adding 12
    /// reaches the like-named RelicItem for GreateSword to Staff (2 to 5 become 14 to 17), but
    /// Sword gives 12, which is Dagger, and Dagger gives 13, which is OneHandSword.
    /// </summary>
    public enum WeaponType
    {
        Sword = 0,
        Dagger = 1,
        GreateSword = 2,
        Bow = 3,
        GreateAxe = 4,
        Staff = 5,
    }
}
