using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Lobby;

/// <summary>
/// A started game over small item tables: one weapon kind with a base damage of 100 at level 1 and a fifth of it per
/// enchant, one Legend weapon option, a relic, all seven growth lines, one costume and three story pages, with a fresh profile.
/// </summary>
internal sealed class CardTables : IDisposable
{
    public const int WeaponID = 101;
    public const int WeaponName = 701;
    public const int OptionID = 1;
    public const int AccID = 3;
    public const int RelicID = 5;

    public CardTables(ScriptedInput? input = null)
    {
        Tables = new TableFixture { Input = input };
        Tables.Rows("Weapon", ProfileSetUp.WeaponColumns, $"{WeaponID},1,1,{WeaponName},A test blade.,Weapon_Sword_0,Sword_0,30,1,1.1,2,0.05,Sword");
        Tables.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, "1,100,100,100,100,0,0.1,0,1,0.4,0,0,0.2");
        Tables.Rows("WeaponEnchant", "#level,#normalGold,#magicGold,#heroGold,#legendGold,#value,#percent", "1,1,5,8,13,20,0.2,0.5");
        Tables.Rows("WeaponCube", "#optionName,#desc_2,#img,#type,#grade,#value", $"{OptionID},1,2,Option_Hunter_1,Hunter_1,Legend,0.05");
        Tables.Rows("HeroGrowth", "#growthName,#imgName,#growthType,#maxLevel",
            "1,1,Growth_AttackPower,AttackPower,9", "2,2,Growth_Hp,Hp,9", "3,1,Growth_Armor,Armor,9", "4,1,Growth_AttackRating,AttackRating,9",
            "5,1,Growth_BuffResist,BuffResist,9", "6,1,Growth_CriResist,CriResist,9", "7,1,Growth_CriPer,CriPer,9");
        Tables.Rows("HeroGrowthLevelUp", "#growthType,#level,#needStone,#needSilverCube,#value",
            "1,AttackPower,1,1,10,5", "2,Hp,1,1,10,40", "3,Hp,2,1,10,90", "4,CriPer,1,1,10,0.0125");
        Tables.Rows("Acc", "#accName,#accImg,#accModelPath,#accType,#accAbility", $"{AccID},2,Acc_Crown,Crown,Head,AttackPower");
        Tables.Rows("Relic", "#itemName,#itemImg,#itemDesc,#value,#relicType", $"{RelicID},1,Relic_RecoveryHp,2,0.5,RecoveryHp");
        Tables.Rows("StoryBook", "#openCount,#storyTitle,#storyContent", "1,0,The gate,It opened at dusk.", "2,0,The road,It ran north.", "10,3,The keep,It stood empty.");
        Account = Tables.LoadProfile();
        Tables.Hub.resourceManager = new ResourceManager();
        Screen = UiRoot.Create("Screen");
    }

    public TableFixture Tables { get; }

    public AccountData Account { get; }

    /// <summary>A plain screen the cards under test are built on.</summary>
    public UiRoot Screen { get; }

    public static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>A weapon of the test kind at level 1.</summary>
    public static WeaponData Weapon(GameDefine.Grade grade, long uid = 1) => new() { UID = uid, id = WeaponID, level = 1, grade = grade, aDP = 1f, asd = 1f, ar = 2f };

    public void Dispose() => Tables.Dispose();
}
