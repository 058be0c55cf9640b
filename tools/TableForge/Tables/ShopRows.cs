/*
 * Holds the hand-written shop, chest, attendance, mission and guild data and turns it into table
 * rows. The shop and attendance lists are written out row by row, while chests, missions and guild
 * levels derive their ids from the position of an entry in its list, so inserting or reordering
 * entries renumbers the rows after them. Rewards in the shop and attendance rows are text of the
 * form name/count, with a tilde between several rewards. The methods share no state and do not
 * call each other; each returns a new list.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The lobby shop by tab (row id hundreds: 1 stones, 2 costumes, 3 weapons, 4 packages, 5 goods, 6 skill pieces,
/// 7 runes) and the chest odds behind its draws. Row 204 is the costume box the shop tutorial buys with the stones
/// the first clear grants.
/// </summary>
public static class ShopRows
{
    /// <summary>
    /// The ids are typed by hand and must stay unique, and they also feed the name and description
    /// texts in Row. Sale labels are plain text, not computed from the prices, so a price change
    /// needs its label checked: ten weapon draws cost 2700 against 10 * 300 = 3000, hence -10%, and
    /// 30 cash buys 4000 stones against 3000 at the rate of row 101, hence +33%. The costume
    /// packages 406 to 408 pass the item ids, product and, for 408, the sale label by position,
    /// while the other rows name those arguments.
    /// </summary>
    public static List<TWorldShop> Shop() =>
    [
        Row(101, ShopType.Stone, "Shop_Stone_1", ShopBuyType.Cash, 1, "Stone/100", product: "stone_100"),
        Row(102, ShopType.Stone, "Shop_Stone_2", ShopBuyType.Cash, 5, "Stone/550", product: "stone_550", sale: "+10%"),
        Row(103, ShopType.Stone, "Shop_Stone_3", ShopBuyType.Cash, 10, "Stone/1200", product: "stone_1200", sale: "+20%"),
        Row(104, ShopType.Stone, "Shop_Stone_4", ShopBuyType.Cash, 30, "Stone/4000", product: "stone_4000", sale: "+33%"),
        Row(105, ShopType.Stone, "Shop_Stone_5", ShopBuyType.Cash, 50, "Stone/7000", product: "stone_7000", sale: "+40%"),
        Row(106, ShopType.Stone, "Shop_Stone_6", ShopBuyType.Cash, 100, "Stone/15000", product: "stone_15000", sale: "+50%"),
        Row(201, ShopType.Acc, "Shop_AccBox_Ad", ShopBuyType.ADS, 0, "TicketAccBox/1"),
        Row(202, ShopType.Acc, "Shop_AccBox_Gold", ShopBuyType.Gold, 30, "TicketAccBox/1"),
        Row(203, ShopType.Acc, "Shop_AccBox_10", ShopBuyType.Stone, 900, "StoneAccBox/10", sale: "-10%"),
        Row(204, ShopType.Acc, "Shop_AccBox_1", ShopBuyType.Stone, 100, "StoneAccBox/1"),
        Row(205, ShopType.Acc, "Shop_AccBox_Ticket", ShopBuyType.AccTicket, 1, "StoneAccBox/1"),
        Row(301, ShopType.Weapon, "Shop_WeaponBox_Ticket", ShopBuyType.WeaponTicket, 1, "Weapon/1"),
        Row(302, ShopType.Weapon, "Shop_WeaponBox_1", ShopBuyType.Stone, 300, "Weapon/1"),
        Row(303, ShopType.Weapon, "Shop_WeaponBox_10", ShopBuyType.Stone, 2700, "Weapon/10", sale: "-10%"),
        Row(304, ShopType.Weapon, "Shop_WeaponBox_Ticket10", ShopBuyType.WeaponTicket, 10, "Weapon/10"),
        Row(305, ShopType.Weapon, "Shop_WeaponBox_Ad", ShopBuyType.ADS, 0, "Weapon/1"),
        Row(306, ShopType.Weapon, "Shop_WeaponBox_Gold", ShopBuyType.Gold, 50, "Weapon/1"),
        Row(401, ShopType.Package, "Shop_AdRemove", ShopBuyType.Cash, 10, "AdRemove_1/1~Stone/300", product: "ad_remove"),
        Row(402, ShopType.Package, "Shop_Package_Bag", ShopBuyType.Cash, 10, "Package_1/1~Stone/200", product: "package_bag"),
        Row(403, ShopType.Package, "Shop_Package_Trainer", ShopBuyType.Cash, 10, "Package_2/1~Stone/100", product: "package_trainer"),
        Row(404, ShopType.Package, "Shop_StarterAttend", ShopBuyType.Cash, 5, "StarterAttend/1", product: "starter_attend"),
        Row(405, ShopType.Package, "Shop_Training", ShopBuyType.Stone, 500, "Training/1"),
        Row(406, ShopType.Package, "Shop_Costume_1", ShopBuyType.Cash, 20, "CostumePackage_1/1~Stone/300", "1002/2012/3001/4004/5006", "costume_explorer"),
        Row(407, ShopType.Package, "Shop_Costume_2", ShopBuyType.Cash, 20, "CostumePackage_2/1~Stone/300", "1019/2013/3002/4006/5007", "costume_royal"),
        Row(408, ShopType.Package, "Shop_Costume_3", ShopBuyType.Cash, 35, "CostumePackage_3/1~Stone/800", "1002/2012/3001/4004/5006/1019/2013/3002/4006/5007", "costume_grand", "-15%"),
        Row(409, ShopType.Package, "Shop_AdRemove_2", ShopBuyType.Cash, 3, "AdRemove_2/1", product: "ad_remove_2"),
        Row(501, ShopType.Goods, "Shop_GoldCube_1", ShopBuyType.Stone, 100, "GoldCube/50"),
        Row(502, ShopType.Goods, "Shop_GoldCube_2", ShopBuyType.Stone, 450, "GoldCube/250", sale: "+11%"),
        Row(503, ShopType.Goods, "Shop_AccTicket", ShopBuyType.Stone, 100, "AccTicket/1"),
        Row(504, ShopType.Goods, "Shop_WeaponTicket", ShopBuyType.Stone, 150, "WeaponTicket/1"),
        Row(505, ShopType.Goods, "Shop_RuneTicket", ShopBuyType.Stone, 150, "RuneTicket/1"),
        Row(506, ShopType.Goods, "Shop_GoldCube_Ad", ShopBuyType.ADS, 0, "GoldCube/10"),
        Row(601, ShopType.Skill, "Shop_SkillBox_Gold", ShopBuyType.Gold, 40, "SkillPiece/5"),
        Row(602, ShopType.Skill, "Shop_SkillBox_1", ShopBuyType.Stone, 200, "SkillPiece/5"),
        Row(603, ShopType.Skill, "Shop_SkillBox_10", ShopBuyType.Stone, 1800, "SkillPiece/50", sale: "-10%"),
        Row(604, ShopType.Skill, "Shop_SkillBox_Ad", ShopBuyType.ADS, 0, "SkillPiece/3"),
        Row(701, ShopType.Rune, "Shop_RuneBox_Ticket", ShopBuyType.RuneTicket, 1, "Rune/1"),
        Row(702, ShopType.Rune, "Shop_RuneBox_1", ShopBuyType.Stone, 300, "Rune/1"),
        Row(703, ShopType.Rune, "Shop_RuneBox_10", ShopBuyType.Stone, 2700, "Rune/10", sale: "-10%"),
        Row(704, ShopType.Rune, "Shop_RuneBox_Ticket10", ShopBuyType.RuneTicket, 10, "Rune/10"),
        Row(705, ShopType.Rune, "Shop_RuneBox_Ad", ShopBuyType.ADS, 0, "Rune/1"),
        Row(706, ShopType.Rune, "Shop_RuneBox_Gold", ShopBuyType.Gold, 50, "Rune/1"),
    ];

    /// <summary>
    /// Fills one shop row and derives its name and description from the id, so a new id needs
    /// matching texts. An empty product stays empty instead of becoming a bare prefix; in the list
    /// above, the rows paid in Cash are the ones that pass a product. The ids argument holds item
    /// ids separated by slashes and is empty unless a row names specific items.
    /// </summary>
    private static TWorldShop Row(int id, ShopType tab, string img, ShopBuyType pay, int price, string goods, string ids = "", string product = "", string sale = "") => new()
    {
        id = id, shopType = tab, itemName = TextIds.ShopName + id, itemDesc = TextIds.ShopDesc + id, itemImg = img, needItemType = pay,
        itemPrice = price, productName = product.Length == 0 ? "" : "com.voxelcrawl." + product, sale = sale, returnItemDatas = goods, returnItemIDDatas = ids,
    };

    /// <summary>Chest odds: group (id / 1000) 1 and 2 weapons, 3 and 4 runes, 5 and 6 costumes, 7 and 8 skill pieces; normal then luxury.</summary>
    public static List<TWorldShopRate> Rates()
    {
        var rows = new List<TWorldShopRate>();
        // Adds one chest's outcomes to the shared list with ids group * 1000 + position, counted
        // from 1, so the third outcome of group 6 is row 6003. The rates of each group passed
        // below add up to 10000, which makes a rate of 10 one in a thousand; raising one rate
        // means lowering another to keep that total.
        void Chest(int group, params (Grade Grade, int Level, int Rate)[] outcomes)
        {
            for (int i = 0; i < outcomes.Length; i++)
            {
                rows.Add(new TWorldShopRate { id = group * 1000 + i + 1, itemGrade = outcomes[i].Grade, itemLevel = outcomes[i].Level, itemRate = outcomes[i].Rate });
            }
        }
        (Grade, int, int)[] normalEquip = [(Grade.Normal, 1, 4200), (Grade.Magic, 1, 2400), (Grade.Hero, 1, 600), (Grade.Legend, 1, 60), (Grade.Normal, 2, 1800), (Grade.Magic, 2, 800), (Grade.Hero, 2, 130), (Grade.Legend, 2, 10)];
        // The stone chests are bought when the free drops stop helping: they beat what the last level drops.
        (Grade, int, int)[] luxuryEquip = [(Grade.Magic, 5, 3500), (Grade.Hero, 5, 2200), (Grade.Legend, 5, 400), (Grade.Magic, 6, 2000), (Grade.Hero, 6, 1300), (Grade.Legend, 6, 300), (Grade.Hero, 6, 240), (Grade.Legend, 6, 60)];
        // Weapons and runes share the same two outcome lists, so an edit to normalEquip changes
        // groups 1 and 3 together and one to luxuryEquip changes groups 2 and 4. Chest only reads
        // the arrays, so passing one twice is harmless.
        Chest(1, normalEquip);
        // Two outcomes occur twice in the luxury list under separate ids: Hero at level 6 totals
        // 1300 + 240 = 1540 and Legend at level 6 totals 300 + 60 = 360 out of 10000.
        Chest(2, luxuryEquip);
        Chest(3, normalEquip);
        Chest(4, luxuryEquip);
        // Costume outcomes differ by grade alone, so their level is 0. The normal chest stops at
        // Mythology; the luxury one drops Normal and adds Genesis, each top grade at 10 in 10000.
        Chest(5, (Grade.Normal, 0, 6000), (Grade.Magic, 0, 3000), (Grade.Hero, 0, 850), (Grade.Legend, 0, 140), (Grade.Mythology, 0, 10));
        Chest(6, (Grade.Magic, 0, 5000), (Grade.Hero, 0, 3500), (Grade.Legend, 0, 1300), (Grade.Mythology, 0, 190), (Grade.Genesis, 0, 10));
        // For skill pieces the level value falls as the grade rises: 3, 2, 1, 1 here and 5, 4, 2,
        // 1 in the luxury chest.
        Chest(7, (Grade.Normal, 3, 6000), (Grade.Magic, 2, 3000), (Grade.Hero, 1, 900), (Grade.Legend, 1, 100));
        Chest(8, (Grade.Normal, 5, 3000), (Grade.Magic, 4, 4000), (Grade.Hero, 2, 2500), (Grade.Legend, 1, 500));
        return rows;
    }

    /// <summary>
    /// Seven entries with ids 1 to 7, in the same name/count form as the shop goods; the stones
    /// come to 30 + 100 = 130 over the whole list.
    /// </summary>
    public static List<TAttend> Attend() =>
    [
        new() { id = 1, itemData = "SilverCube/500" }, new() { id = 2, itemData = "GoldCube/20" }, new() { id = 3, itemData = "Stone/30" },
        new() { id = 4, itemData = "WeaponTicket/1" }, new() { id = 5, itemData = "SilverCube/1500" }, new() { id = 6, itemData = "RuneTicket/1" },
        new() { id = 7, itemData = "Stone/100" },
    ];

    /// <summary>
    /// Richer than the plain attendance list: all seven entries together give 300 stones, 100 gold
    /// cubes, 4 costume tickets, 2 weapon tickets and 2 rune tickets. Shop row 404 sells goods of
    /// the same name, StarterAttend.
    /// </summary>
    public static List<TStarterAttend> StarterAttend() =>
    [
        new() { id = 1, itemData = "Stone/100" }, new() { id = 2, itemData = "GoldCube/100" }, new() { id = 3, itemData = "AccTicket/1" },
        new() { id = 4, itemData = "WeaponTicket/2" }, new() { id = 5, itemData = "RuneTicket/2" }, new() { id = 6, itemData = "Stone/200" },
        new() { id = 7, itemData = "AccTicket/3" },
    ];

    /// <summary>Lifetime missions: one chain per mission type (ids type x 100 + step), rewards growing along the chain.</summary>
    public static List<TMission> Missions()
    {
        var rows = new List<TMission>();
        // Adds one mission per goal, with the reward growing in a straight line: baseAmount times
        // the step number. For LevelUp with base 40, the third goal (20) pays 120 and the tenth
        // (200) pays 400. A chain has room for 99 steps before its ids reach the hundred of the
        // next type.
        void Chain(MissionType type, ItemType reward, int baseAmount, params int[] goals)
        {
            for (int i = 0; i < goals.Length; i++)
            {
                // The id comes from the numeric value of the MissionType member, so renumbering
                // that enum changes the mission ids.
                rows.Add(new TMission { id = (int)type * 100 + i + 1, missionType = type, clearValue = goals[i], rewardType = reward, rewardAmount = baseAmount * (i + 1) });
            }
        }
        // The goals here are stage ids, not counts: the chain starts of the levels, in the order
        // DungeonLevel.All lists them. The length of this chain and its last reward therefore
        // follow the level design, and adding a story chain adds a step.
        Chain(MissionType.StageClear, ItemType.Stone, 30, DungeonLevel.All.SelectMany(l => l.ChainStarts).ToArray());
        Chain(MissionType.LevelUp, ItemType.Stone, 40, 5, 10, 20, 30, 50, 75, 100, 130, 160, 200);
        Chain(MissionType.RandomFloor, ItemType.GoldCube, 30, 3, 5, 10, 15, 20, 30);
        Chain(MissionType.ChainSkill, ItemType.SilverCube, 300, 10, 50, 100, 300, 1000);
        Chain(MissionType.StageClearTime10, ItemType.Stone, 50, 1000, 2000, 4000, 7000, 10000, 13000, 16000);
        Chain(MissionType.RuneOption, ItemType.GoldCube, 20, 1, 5, 20);
        Chain(MissionType.RuneLevelUp, ItemType.GoldCube, 20, 1, 5, 20, 50);
        Chain(MissionType.RuneGacha, ItemType.Stone, 30, 1, 10, 50, 100);
        Chain(MissionType.WeaponLevelUp, ItemType.GoldCube, 20, 1, 5, 20, 50);
        Chain(MissionType.WeaponOption, ItemType.GoldCube, 20, 1, 10, 50);
        Chain(MissionType.WeaponEnchant, ItemType.GoldCube, 20, 1, 10, 50, 100);
        Chain(MissionType.WeaponGacha, ItemType.Stone, 30, 1, 10, 50, 100);
        Chain(MissionType.CostumeCombine, ItemType.Stone, 30, 1, 5, 20);
        Chain(MissionType.CostumeGacha, ItemType.Stone, 30, 1, 10, 50);
        Chain(MissionType.SkillOpen, ItemType.GoldCube, 30, 1, 3, 8, 16);
        Chain(MissionType.SkillLevelUp, ItemType.GoldCube, 30, 1, 5, 20, 50);
        // Seven goals, so the rewards run from 50 gold cubes for the first to 350 for the last.
        Chain(MissionType.BossTower, ItemType.GoldCube, 50, 1, 5, 10, 15, 20, 25, 30);
        return rows;
    }

    /// <summary>Daily missions; 10001, the highlighted one, pays for finishing five of the others.</summary>
    public static List<TMissionDaily> DailyMissions()
    {
        (MissionType Type, int Goal, ItemType Reward, int Amount)[] daily =
        [
            (MissionType.DailyMission, 5, ItemType.Stone, 50), (MissionType.DugeonMonsterKill, 100, ItemType.SilverCube, 500),
            (MissionType.DugeonBossKill, 3, ItemType.GoldCube, 20), (MissionType.WeaponSell, 5, ItemType.GoldCube, 10),
            (MissionType.RuneSell, 5, ItemType.GoldCube, 10), (MissionType.RuneDungeonClear, 10, ItemType.SilverCube, 300),
            (MissionType.DungeonClear, 2, ItemType.Stone, 20), (MissionType.DefenseEnter, 1, ItemType.GoldCube, 20),
        ];
        // Ids follow the array order from 10001, so the DailyMission entry has to stay first to
        // keep that id. Its goal of 5 leaves two of the seven other missions optional.
        return daily.Select((d, i) => new TMissionDaily
        {
            id = 10001 + i, title = TextIds.DailyMission + 10001 + i, clearValue = d.Goal, missionType = d.Type, rewardType = d.Reward, rewardAmount = d.Amount,
        }).ToList();
    }

    /// <summary>Guild levels 1 to 9: the activity total that completes each level and the bonuses it gives.</summary>
    public static List<TGuildLevel> GuildLevels()
    {
        // The position in this array sets both id and level, and the bonuses grow evenly with it:
        // level 1 gives 0.03 potion, 0.02 gold and revive and 0.01 item drop, level 9 gives 0.27,
        // 0.18 and 0.09. Appending a value adds a level without further changes.
        int[] activity = [100, 300, 600, 1000, 1600, 2400, 3500, 5000, 7000];
        return activity.Select((a, i) => new TGuildLevel
        {
            id = i + 1, level = i + 1, activityAmount = a,
            potionUp = R(0.03 * (i + 1)), goldUp = R(0.02 * (i + 1)), reviveUp = R(0.02 * (i + 1)), itemDrop = R(0.01 * (i + 1)),
        }).ToList();
    }

    /// <summary>
    /// Rounds to three decimals while still in double, so that the small errors of the
    /// multiplication do not end up in the table.
    /// </summary>
    private static float R(double value) => (float)Math.Round(value, 3);
}
