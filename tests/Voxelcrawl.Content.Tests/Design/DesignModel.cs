using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Design;

/// <summary>
/// The figures a designer watches, worked out from the shipped tables with the game's own arithmetic: the stat
/// sheet's totals, the armour formula, the spawn-group size, and the room finder over layouts the dungeon generator
/// builds. Where the game draws at random the figures are expectations, or the draw least kind to the player.
/// </summary>
public sealed class DesignModel(ShippedGame game)
{
    /// <summary>Layout seeds a stage's spawn spots are averaged over.</summary>
    private const int LayoutSeeds = 12;

    private readonly Dictionary<int, (double Spots, double Chests)> layouts = new();

    private TableManager T => game.Tables;

    public const int HeroUnit = 1;

    // Story levels -----------------------------------------------------------------------------------------------

    public IEnumerable<TStage> Story => T.stageData.GetAllTable().Where(s => s.id < 19000);

    /// <summary>The stages of the chain that starts at <paramref name="inStart"/>, in play order.</summary>
    public List<TStage> Chain(int inStart)
    {
        var stages = new List<TStage>();
        for (var s = T.stageData[inStart]; s is not null; s = s.nextStageID == 0 ? null : T.stageData[s.nextStageID]) stages.Add(s);
        return stages;
    }

    public IEnumerable<int> ChainStarts(int inLevel) => Story.Where(s => s.itemLevel == inLevel && s.needEnterID != 1 && s.stageType == StageType.Normal).Select(s => s.id);

    public int RecommendedGrowth(int inLevel) => T.stageData[ChainStarts(inLevel).First()]!.heroLevel;

    // The hero ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// Growth line levels of a hero of growth level <paramref name="inGrowthLevel"/> on the cheapest way there: every
    /// line costs the same per level, so the cheapest way spreads the levels evenly, the earlier lines first.
    /// </summary>
    public Dictionary<GrowthType, int> EvenGrowth(int inGrowthLevel)
    {
        var lines = T.heroGrowthData.GetAllTable().Select(r => r.growthType).ToList();
        int bought = inGrowthLevel - 1;
        return lines.Select((t, i) => (t, bought / lines.Count + (i < bought % lines.Count ? 1 : 0))).ToDictionary(p => p.t, p => p.Item2);
    }

    /// <summary>The hero's stat sheet with nothing but its growth, summed by the game's own totals.</summary>
    public UnitStat HeroSheet(Dictionary<GrowthType, int> inGrowth)
    {
        var sheet = new UnitStat(T.unitData[HeroUnit]!);
        double Value(GrowthType t) => inGrowth[t] == 0 ? 0 : T.growthData[t].levelUpValue[inGrowth[t]];
        sheet.heroGrowthHp = (long)Value(GrowthType.Hp);
        sheet.heroGrowthArmor = (int)Value(GrowthType.Armor);
        sheet.heroGrowthAddAttackPower = (long)Value(GrowthType.AttackPower);
        sheet.AfterSetting();
        return sheet;
    }

    /// <summary>Silver cubes that buy the growth from <paramref name="inFrom"/> to <paramref name="inTo"/>, line by line.</summary>
    public long GrowthCost(Dictionary<GrowthType, int> inFrom, Dictionary<GrowthType, int> inTo) =>
        inTo.Sum(p => Enumerable.Range(inFrom[p.Key] + 1, Math.Max(0, p.Value - inFrom[p.Key])).Sum(n => T.growthData[p.Key].levelUpNeedCube[n]));

    // The boss ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// One basic blow of a stage's boss in its rage (below half its hit points) on the hero: the stage's attack by the
    /// boss multiplier plus its level-1 weapon at the highest roll, the rage's attack share, the blow's damage factor,
    /// then the hero's armour, which counts less by the stage's level.
    /// </summary>
    public long RagingBossBlow(TStage inStage, UnitStat inHero)
    {
        int bossID = inStage.monsterRateDatas[0].Keys.First();
        var unit = T.unitData[bossID]!;
        var weapon = T.weaponData[unit.weaponID]!;
        var weaponStat = T.WeaponStat[1]!;
        var sheet = new UnitStat(unit)
        {
            attackPower = (long)(game.Info.addMonsterAttackValue[(int)unit.unitType] * inStage.monsterAttack),
            weaponAttackPower = weaponStat.GetGradeDamage(Grade.Normal),
            weaponAttackPer = weapon.attackDamagePer + weaponStat.attackPerMax,
            berserkerAttackPer = AMonsterActor.BerserkerAttackPer,
        };
        sheet.AfterSetting();
        float blow = T.skillData[int.Parse(weapon.skillIDs.Split('_')[0], System.Globalization.CultureInfo.InvariantCulture)]!.damagePer;
        long armor = inHero.Armor / inStage.itemLevel;
        return StaticFunction.CalculArmorDamage((long)(sheet.AttackPower * (double)blow), armor);
    }

    public static bool IsBoss(TStage inStage) => inStage.stageType == StageType.Boss;

    // A run ------------------------------------------------------------------------------------------------------

    /// <summary>Expected monster groups and chests of a procedural floor: the room finder's spots over built layouts.</summary>
    public (double Spots, double Chests) Layout(TStage inStage)
    {
        if (layouts.TryGetValue(inStage.minRoomCount, out var known)) return known;
        double spots = 0, spikes = 0;
        using (var host = new GameHost(new HostOptions()))
        {
            var dungeon = new GameObject("Dungeon");
            var generator = dungeon.AddComponent<DungeonGenerator>();
            var finder = dungeon.AddComponent<RoomFinder>();
            generator.Config.RoomSizeMin = DungeonScene.RoomSizeMin;
            generator.Config.RoomSizeMax = DungeonScene.RoomSizeMax;
            generator.Config.CellCount = inStage.minRoomCount * GameSceneDungeonManager.CellsPerRoom;
            generator.AddListener(finder);
            for (uint seed = 1; seed <= LayoutSeeds; seed++)
            {
                generator.Config.Seed = seed;
                generator.Build();
                spots += finder.monsterPos.Count;
                spikes += finder.spikePos.Count;
            }
        }
        game.Host.MakeCurrent();
        var result = (spots / LayoutSeeds, Math.Min(spikes / LayoutSeeds, inStage.chestCount));
        layouts[inStage.minRoomCount] = result;
        return result;
    }

    /// <summary>The mean size of a spawn group, over the spawn trigger's own draw.</summary>
    public static double MeanGroup(TStage inStage)
    {
        int n = inStage.monsterCount;
        int low = (int)Math.Round(0.75 * n, MidpointRounding.ToEven), high = (int)Math.Round(1.25 * n, MidpointRounding.ToEven);
        var sizes = high <= low ? [low] : Enumerable.Range(low, high - low).ToArray();
        return sizes.Average(c => c < 2 ? 1 : c);
    }

    /// <summary>Expected kills of a floor by kind: normal monsters, elites and the boss; cursed monsters are left out.</summary>
    public (double Normal, double Elite, double Boss) Kills(TStage inStage)
    {
        if (IsBoss(inStage)) return (0, 0, 1);
        double monsters = Layout(inStage).Spots * MeanGroup(inStage);
        double elite = inStage.monsterRateDatas.Average(rates =>
        {
            double all = rates.Values.Sum();
            return rates.Where(p => T.unitData[p.Key]!.unitType == EActorType.Elite).Sum(p => p.Value) / all;
        });
        return (monsters * (1 - elite), monsters * elite, 0);
    }

    public double Chests(TStage inStage) => IsBoss(inStage) ? 0 : Layout(inStage).Chests;

    /// <summary>Expected drops of one item (by item row) from a floor's kills and chests; a chest holds a weapon or a rune box, by a coin.</summary>
    public double ExpectedDrops(TStage inStage, int inItemID)
    {
        var (normal, elite, boss) = Kills(inStage);
        double Of(List<int> list) => list.Select(id => T.dropItemData[id]!).Where(d => d.itemID == inItemID).Sum(d => (double)d.itemPer * d.ItemAmount);
        double drops = normal * Of(inStage.normalDropItemList) + elite * Of(inStage.eliteDropItemList) + boss * Of(inStage.bossDropItemList);
        var type = T.itemData[inItemID]!.itemType;
        if (type is ItemType.Weapon or ItemType.Rune) drops += Chests(inStage) * 0.5;
        return drops;
    }

    /// <summary>Silver cubes a cleared chain pays: the result's share of the kills and the silver the monsters drop.</summary>
    public double ChainSilver(int inStart)
    {
        var chain = Chain(inStart);
        double kills = chain.Sum(s => { var k = Kills(s); return k.Normal + k.Elite + k.Boss; });
        int silverItem = T.itemData.GetAllTable().First(i => i.itemType == ItemType.SilverCube).id;
        return chain[^1].monsterSilverCube * kills / 2 + chain.Sum(s => ExpectedDrops(s, silverItem));
    }

    public double ChainDrops(int inStart, ItemType inType)
    {
        int item = T.itemData.GetAllTable().First(i => i.itemType == inType).id;
        return Chain(inStart).Sum(s => ExpectedDrops(s, item));
    }

    /// <summary>
    /// Gold a cleared chain brings in: the monsters' gold drops, every chest's rolls of its grade (by the stage's chest
    /// odds) and the cursed monsters every mind stone lets out when it breaks.
    /// </summary>
    public double ChainGold(int inStart)
    {
        game.Host.MakeCurrent();
        int goldItem = T.itemData.GetAllTable().First(i => i.itemType == ItemType.Gold).id;
        double Rolls(int id) => T.dropItemData[id]!.itemPer * (double)T.dropItemData[id]!.ItemAmount;
        double curseGold = GameSceneManager.CurseDropCount * Rolls(GameSceneManager.CurseDropID);
        double gold = 0;
        foreach (var stage in Chain(inStart))
        {
            gold += ExpectedDrops(stage, goldItem);
            if (IsBoss(stage)) continue;
            double weights = stage.chestRates.Values.Sum();
            double chest = stage.chestRates.Sum(p =>
            {
                var items = new List<int>();
                StaticFunction.SetChestItem(items, (Grade)p.Key);
                return p.Value / weights * items.Where(id => T.dropItemData[id]!.itemID == goldItem).Sum(Rolls);
            });
            gold += Chests(stage) * chest + stage.mindStoneCount * stage.curseMonsterDic.Values.Average() * curseGold;
        }
        return gold;
    }

    /// <summary>
    /// What a chain lets a player spend gold on: the merchant's whole stock on every procedural floor, and the passive
    /// levels the run's points buy (the run level its kills reach, one point a level), at the passives' gold per point.
    /// </summary>
    public double ChainGoldCosts(int inStart)
    {
        var chain = Chain(inStart);
        double shop = chain.Where(s => !IsBoss(s)).Sum(s => T.shopItemData[s.shopID] is { } m ? m.ItemPrice_1 + m.ItemPrice_2 + m.ItemPrice_3 + m.ItemPrice_4 : 0);
        double exp = chain.Sum(s =>
        {
            var (normal, elite, boss) = Kills(s);
            double curses = IsBoss(s) ? 0 : s.mindStoneCount * s.curseMonsterDic.Values.Average();
            return normal * s.monsterExps[0] + (elite + curses) * s.monsterExps[1] + boss * s.monsterExps[2];
        });
        var levels = T.heroExpData.GetAllTable();
        int level = levels.FirstOrDefault(r => exp < r.nextLevelExp)?.level ?? levels[^1].level;
        var passives = T.heroPassiveLevelUpData.GetAllTable();
        double goldPerPoint = passives.Sum(r => (double)r.needCube) / passives.Sum(r => r.needPoint);
        return shop + Math.Min(level - 1, passives.Sum(r => r.needPoint)) * goldPerPoint;
    }

    // Equipment --------------------------------------------------------------------------------------------------

    /// <summary>The expected base attack of a weapon drawn by level and grade weights.</summary>
    public double ExpectedAttack(IEnumerable<(int Level, Grade Grade, int Weight)> inOutcomes)
    {
        var outcomes = inOutcomes.Where(o => o.Weight > 0).ToList();
        return outcomes.Sum(o => (double)o.Weight * T.WeaponStat[o.Level]!.GetGradeDamage(o.Grade)) / outcomes.Sum(o => o.Weight);
    }

    public double FreeDropAttack(int inStageID) =>
        ExpectedAttack(T.dropDungeonItem[inStageID]!.itemRateData.Select(p => (p.Key.level, p.Key.grade, p.Value)));

    /// <summary>A shop chest group's outcomes (rate rows group x 1000 + n).</summary>
    public double ChestAttack(int inGroup) =>
        ExpectedAttack(T.worldShopRate.GetAllTable().Where(r => r.id / 1000 == inGroup).Select(r => (r.itemLevel, r.itemGrade, r.itemRate)));

    /// <summary>Expected enchant attempts from +0 to the cap: the first always holds, a failed one keeps the level.</summary>
    public double EnchantAttempts() => 1 + Enumerable.Range(2, MaxWeaponEnchant - 1).Sum(e => 1.0 / T.weaponEnchant[e]!.percent);

    /// <summary>Chain clears of a stage that open one chosen skill of a grade: its first level's pieces over the expected pieces per clear.</summary>
    public double ClearsToOpen(int inChainStart, Grade inGrade)
    {
        var row = T.dropDungeonSkillPiece[inChainStart]!;
        double all = row.skillRate.Values.Sum();
        var family = T.skillCollectionData.GetAllTable().Where(c => c.grade == inGrade).ToList();
        double perClear = row.skillRate.GetValueOrDefault((int)inGrade) / all * row.GetCount(inGrade) / family.Count;
        return family.Max(c => c.lv1Count) / perClear;
    }
}
