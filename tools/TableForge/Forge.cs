/*
 * Builds the content tables in memory and hands them back as a map from path to text; nothing is
 * written to disk here. Row classes supply the data, CsvText turns their rows into text by
 * reflection, and the localisation table alone comes from the loaded TextBook. TableForgeCommand
 * takes the map, adds the README and the glyph list to it, then compares each entry with the file
 * on disk. UnitModels draws on the same unit rows as Table/Unit.csv, so the model list in the
 * README follows the unit table.
 */
using Voxelcrawl.TableForge.Output;
using Voxelcrawl.TableForge.Tables;

namespace Voxelcrawl.TableForge;

/// <summary>Every shipped table as text, keyed by its path under content/ ("Table/Unit.csv").</summary>
public static class Forge
{
    /// <summary>
    /// Needs a TextBook that is already loaded, since only its LocalizeTable is called here; the
    /// book's Problems are left to the caller. One cell holding a comma or a line break makes
    /// CsvText.Write throw, so a bad row stops the whole run before any file is touched. A new
    /// table needs an entry here to be compared and written.
    /// </summary>
    public static SortedDictionary<string, string> Tables(TextBook texts)
    {
        // Keys are relative to content/ with forward slashes, because GlyphList.ShippedTexts looks
        // up disk paths in that form to replace old text with new; a key spelt otherwise would let
        // the stale file count too. Ordinal order keeps the output the same on every machine.
        // Names after the rows are fields CsvText leaves out: "maxLevel" keeps that field out of
        // Passive.csv. They match by exact spelling, so a misspelt name excludes nothing. A path
        // entered twice keeps the later text without an error.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["Table/Unit.csv"] = CsvText.Write(UnitRows.All()),
            ["Table/Skill.csv"] = CsvText.Write(SkillRows.All()),
            ["Table/Weapon.csv"] = CsvText.Write(WeaponRows.All()),
            ["Table/Stage.csv"] = CsvText.Write(StageRows.All()),
            ["Table/DropItem.csv"] = CsvText.Write(DropRows.All()),
            ["Table/Item.csv"] = CsvText.Write(ItemRows.All()),
            ["Table/ShopItem.csv"] = CsvText.Write(ModeRows.Merchant()),
            ["Table/Theater.csv"] = CsvText.Write(StoryRows.Theater()),
            ["Table/Conversation.csv"] = CsvText.Write(StoryRows.Conversations()),
            ["Table/MindStone.csv"] = CsvText.Write(ModeRows.MindStone()),
            ["Table/PassiveLevelUp.csv"] = CsvText.Write(GrowthRows.PassiveLevels()),
            ["Table/Passive.csv"] = CsvText.Write(GrowthRows.Passives(), "maxLevel"),
            ["Table/HeroExp.csv"] = CsvText.Write(GrowthRows.HeroExp()),
            ["Table/WeaponCollection.csv"] = CsvText.Write(EquipmentRows.WeaponCollection()),
            ["Table/SkillCollection.csv"] = CsvText.Write(GrowthRows.SkillCollections()),
            ["Table/UnitCollection.csv"] = CsvText.Write(GrowthRows.UnitCollections()),
            ["Table/StoryBook.csv"] = CsvText.Write(StoryRows.StoryBook()),
            ["Table/Relic.csv"] = CsvText.Write(GrowthRows.Relics()),
            ["Table/Acc.csv"] = CsvText.Write(AccessoryRows.Acc()),
            ["Table/HeroGrowth.csv"] = CsvText.Write(GrowthRows.Growth()),
            ["Table/HeroGrowthLevelUp.csv"] = CsvText.Write(GrowthRows.GrowthLevels()),
            ["Table/WorldShop.csv"] = CsvText.Write(ShopRows.Shop()),
            ["Table/WeaponCube.csv"] = CsvText.Write(EquipmentRows.WeaponCubes()),
            ["Table/Localize.csv"] = texts.LocalizeTable(),
            ["Table/Attend.csv"] = CsvText.Write(ShopRows.Attend(), "itemType", "itemAmount"),
            ["Table/Training.csv"] = CsvText.Write(ModeRows.Training()),
            ["Table/Rune.csv"] = CsvText.Write(EquipmentRows.Rune()),
            ["Table/DungeonInfinite.csv"] = CsvText.Write(ModeRows.Infinite()),
            ["Table/DungeonDefense.csv"] = CsvText.Write(ModeRows.Defense()),
            ["Table/WeaponStat.csv"] = CsvText.Write(EquipmentRows.WeaponStat()),
            ["Table/DungeonRandom.csv"] = CsvText.Write(ModeRows.Random()),
            ["Table/MissionDaily.csv"] = CsvText.Write(ShopRows.DailyMissions()),
            ["Table/Mission.csv"] = CsvText.Write(ShopRows.Missions()),
            ["Table/AttendStarter.csv"] = CsvText.Write(ShopRows.StarterAttend(), "itemType", "itemAmount"),
            ["Table/TrainingUpgrade.csv"] = CsvText.Write(ModeRows.TrainingUpgrade()),
            ["Table/GuildLevel.csv"] = CsvText.Write(ShopRows.GuildLevels()),
            ["Table/WeaponEnchant.csv"] = CsvText.Write(EquipmentRows.WeaponEnchant()),
            ["Table/WorldShopRate.csv"] = CsvText.Write(ShopRows.Rates()),
            ["Table/StageRepeatReward.csv"] = CsvText.Write(StageRewardRows.RepeatRewards()),
            ["Table/AccCollection.csv"] = CsvText.Write(AccessoryRows.Collections()),
            ["Table/AccGradeValue.csv"] = CsvText.Write(AccessoryRows.GradeValue()),
            ["Table/DropDungeonItem.csv"] = CsvText.Write(StageRewardRows.DungeonItems()),
            ["Table/WeaponUpgrade.csv"] = CsvText.Write(EquipmentRows.WeaponUpgrade()),
            ["Table/WeaponSell.csv"] = CsvText.Write(EquipmentRows.WeaponSell()),
            ["Table/RuneSell.csv"] = CsvText.Write(EquipmentRows.RuneSell()),
            ["Table/RuneUpgrade.csv"] = CsvText.Write(EquipmentRows.RuneUpgrade()),
            ["Table/RuneOptionOpen.csv"] = CsvText.Write(EquipmentRows.RuneOptionOpen()),
            ["Table/WeaponOptionGold.csv"] = CsvText.Write(EquipmentRows.WeaponOptionGold()),
            ["Table/DropDungeonSkillPiece.csv"] = CsvText.Write(StageRewardRows.SkillPieces()),
            ["Table/StageMission.csv"] = CsvText.Write(StageRewardRows.Missions()),
            ["Table/StageMissionReward.csv"] = CsvText.Write(StageRewardRows.MissionRewards()),
        };
        // The map is new on each call and stays open to change: the caller adds its own entries
        // before comparing.
        return files;
    }

    /// <summary>The distinct unit model paths, in the unit table's order: each needs a model table (tools/ModelForge).</summary>
    public static IReadOnlyList<string> UnitModels() => UnitRows.All().Select(u => u.modelPath).Distinct().ToList();
}
