/*
 * Inspects the lists and dictionaries that the row classes built while the shared game loaded, not
 * the raw cell text. Ids found in them are looked up in the tables they refer to, and counts or
 * amounts are checked to show that parsing kept the entries.
 */
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>
/// The game's own row parsers read the composite cells the way the forge meant them: what they build after loading
/// names existing rows and keeps every entry the cell holds.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ParsedCellTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    [Fact]
    public void Stages_parse_into_existing_monsters_drops_and_chest_odds()
    {
        foreach (var stage in T.stageData.GetAllTable())
        {
            // Cells reads the same raw cell independently, so a set dropped by the row's own
            // parser shows up as a lower count.
            Assert.Equal(Cells.MonsterSets(stage.monsterRate).Count, stage.monsterRateDatas.Count);
            Assert.All(stage.monsterRateDatas.SelectMany(set => set.Keys), unit => Assert.True(T.unitData.ContainKey(unit), $"stage {stage.id}: monster {unit}"));
            // For a missing unit the lookup gives null, which doesn't equal Curse, so one
            // condition covers both a bad id and a wrong type.
            Assert.All(stage.curseMonsterDic, p => Assert.True(T.unitData.GetTable(p.Key)?.unitType == EActorType.Curse && p.Value > 0, $"stage {stage.id}: cursed {p.Key}"));
            Assert.All(stage.normalDropItemList.Concat(stage.eliteDropItemList).Concat(stage.bossDropItemList),
                drop => Assert.True(T.dropItemData.ContainKey(drop), $"stage {stage.id}: drop {drop}"));
            // Either no odds at all or one for each of six grades; a partly filled cell fails.
            Assert.True(stage.chestRates.Count is 0 or 6, $"stage {stage.id}: {stage.chestRates.Count} chest grades");
            // The epilogue is a scene of talk, not of fighting.
            if (stage.stageType is StageType.Normal or StageType.Boss && stage.mapScene != "Ending") Assert.True(stage.monsterRateDatas.Count > 0, $"stage {stage.id} has no monsters");
        }
    }

    [Fact]
    public void Units_and_random_floors_parse_into_existing_skills_and_monsters()
    {
        Assert.All(T.unitData.GetAllTable(), unit => Assert.All(unit.skillIDList, skill => Assert.True(T.skillData.ContainKey(skill), $"unit {unit.id}: skill {skill}")));
        foreach (var floor in T.randomDungeon.GetAllTable())
        {
            // Only the first list must be filled here; the second may be empty and adds its ids to
            // the check below.
            Assert.NotEmpty(floor.monsterIDs);
            Assert.All(floor.monsterIDs.Concat(floor.monsterIDs2), unit => Assert.True(T.unitData.ContainKey(unit), $"random floor {floor.id}: monster {unit}"));
        }
    }

    [Fact]
    public void Every_passive_has_its_levels_and_every_reward_gives_something()
    {
        // The sorted level keys must be exactly 1 to maxLevel: with maxLevel 3, the keys 1, 2, 3
        // pass and 1, 3 fail.
        Assert.All(T.passiveData.Values, p => Assert.True(p.maxLevel > 0 && p.levelUpTable.Keys.Order().SequenceEqual(Enumerable.Range(1, p.maxLevel)), $"passive {p.passiveType}"));
        Assert.All(T.starterAttend.GetAllTable(), day => Assert.True(day.itemAmount > 0, $"starter day {day.id}"));
        // Offers with an empty goods cell are skipped. For the rest, the count is tested as well
        // because All is true on an empty list.
        Assert.All(T.worldShop.GetAllTable().Where(offer => offer.returnItemDatas.Length > 0),
            offer => Assert.True(offer.returnItems.Count > 0 && offer.returnItems.All(item => item.returnItemAmount > 0), $"offer {offer.id}"));
    }
}
