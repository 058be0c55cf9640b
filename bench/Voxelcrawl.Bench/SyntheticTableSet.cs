/*
 * Generates CSV tables by reflection over the game's row types, so a column added to a row class
 * appears without a change here. WriteTo goes through the Tables list and writes one file per
 * entry, then one per model. Text builds a table's headers and rows in memory and can be called
 * without touching the disk, as the parse benchmark does. Cell decides each value from the row
 * type, field, row number and seed alone, so the same arguments give the same text on every call.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Bench;

/// <summary>
/// A full table set sized like a shipped one: all 52 tables, a 10,000-row text table, and 40 unit models of 3,000
/// voxels. Cells are valid for every column's type and for the structured cells the rows split after parsing.
/// </summary>
public static class SyntheticTableSet
{
    /// <summary>
    /// Shared by WriteTo and the unit rows' modelPath cells, which keeps every generated path
    /// pointing at a model that is written.
    /// </summary>
    public const int ModelCount = 40;
    public const int VoxelsPerModel = 3000;

    /// <summary>
    /// Paths must stay unique, because the parse benchmark looks its table up by path and expects a
    /// single match. The closing voxel entry is there for that benchmark; WriteTo skips it.
    /// </summary>
    public static readonly (string Path, Type Row, int Rows)[] Tables =
    [
        ("Table/ColorCsv/Color", typeof(TColor), 256), ("Table/Unit", typeof(TUnit), 300), ("Table/Skill", typeof(TSkill), 400),
        ("Table/Weapon", typeof(TWeapon), 120), ("Table/Stage", typeof(TStage), 600), ("Table/DropItem", typeof(TDropItem), 500),
        ("Table/Item", typeof(TItem), 200), ("Table/ShopItem", typeof(TShopItem), 50), ("Table/Theater", typeof(TTheaterEvent), 31),
        ("Table/Conversation", typeof(TConversation), 2000), ("Table/MindStone", typeof(TMindStone), 5),
        ("Table/PassiveLevelUp", typeof(TPassiveLevelUp), 220), ("Table/Passive", typeof(TPassive), 11),
        ("Table/HeroExp", typeof(THeroExp), 50), ("Table/WeaponCollection", typeof(TWeaponCollection), 4),
        ("Table/SkillCollection", typeof(TSkillCollection), 100), ("Table/UnitCollection", typeof(TUnitCollection), 30),
        ("Table/StoryBook", typeof(TStoryBook), 30), ("Table/Relic", typeof(TRelic), 40), ("Table/Acc", typeof(TAcc), 100),
        ("Table/HeroGrowth", typeof(THeroGrowth), 7), ("Table/HeroGrowthLevelUp", typeof(THeroGrowthLevelUp), 700),
        ("Table/WorldShop", typeof(TWorldShop), 100), ("Table/WeaponCube", typeof(TWeaponCube), 43),
        ("Table/Localize", typeof(TLocalize), 10000), ("Table/Attend", typeof(TAttend), 28), ("Table/Training", typeof(TTraining), 100),
        ("Table/Rune", typeof(TRune), 30), ("Table/DungeonInfinite", typeof(TInfiniteDungeon), 100),
        ("Table/DungeonDefense", typeof(TDefenseDungeon), 1000), ("Table/WeaponStat", typeof(TWeaponStat), 6),
        ("Table/DungeonRandom", typeof(TRandomDungeon), 20), ("Table/MissionDaily", typeof(TMissionDaily), 20),
        ("Table/Mission", typeof(TMission), 200), ("Table/AttendStarter", typeof(TStarterAttend), 7),
        ("Table/TrainingUpgrade", typeof(TTrainingUpgrade), 6), ("Table/GuildLevel", typeof(TGuildLevel), 9),
        ("Table/WeaponEnchant", typeof(TWeaponEnchant), 12), ("Table/WorldShopRate", typeof(TWorldShopRate), 800),
        ("Table/StageRepeatReward", typeof(TStageReward), 600), ("Table/AccCollection", typeof(TAccCollection), 30),
        ("Table/AccGradeValue", typeof(TAccGradeValue), 30), ("Table/DropDungeonItem", typeof(TDropDungeonItem), 600),
        ("Table/WeaponUpgrade", typeof(TWeaponUpgrade), 6), ("Table/WeaponSell", typeof(TWeaponSell), 6),
        ("Table/RuneSell", typeof(TRuneSell), 30), ("Table/RuneUpgrade", typeof(TRuneUpgrade), 30),
        ("Table/RuneOptionOpen", typeof(TRuneOptionOpen), 6), ("Table/WeaponOptionGold", typeof(TWeaponOptionGold), 1),
        ("Table/DropDungeonSkillPiece", typeof(TDropDungeonSkillPiece), 600), ("Table/StageMission", typeof(TStageMission), 600),
        ("Table/StageMissionReward", typeof(TStageMissionReward), 50),
        ("Table/Model/model_0", typeof(TVoxel), VoxelsPerModel),
    ];

    // Cells that rows split further after parsing, so they must hold well-formed lists.
    private static readonly Dictionary<string, string> StructuredCells = new()
    {
        ["TUnit.skillID"] = "1_2", ["TWeapon.skillIDs"] = "1_2", ["TWeapon.skillIDs2"] = "3",
        ["TStage.monsterRate"] = "101/5_102/5~201/1", ["TStage.trapData"] = "Axe/0.5_Spike/0.25",
        ["TStage.chestRate"] = "50/30/10/5/4/1", ["TStage.dropItem"] = "1/2_3_4", ["TStage.monsterExp"] = "10/20/30",
        ["TStage.curseMonsterID"] = "501*3", ["TRandomDungeon.monsterID"] = "101_102", ["TRandomDungeon.monsterID2"] = "103",
        ["TWorldShop.returnItemDatas"] = "Gold/100~Stone/5", ["TWorldShop.returnItemIDDatas"] = "1/2",
        ["TAttend.itemData"] = "Gold/100~Stone/5", ["TStarterAttend.itemData"] = "Gold/100", ["TItem.itemData"] = "0",
    };

    // Fields filled after parsing, which the files do not carry.
    private static readonly HashSet<string> DerivedScalars =
        ["TAttend.itemType", "TAttend.itemAmount", "TStarterAttend.itemType", "TStarterAttend.itemAmount", "TVoxel.posIndex", "TVoxel.colorID", "TVoxel.partsType"];

    /// <summary>Writes the set, with every model table, under <paramref name="contentDirectory"/>.</summary>
    public static void WriteTo(string contentDirectory)
    {
        foreach (var (path, row, rows) in Tables)
        {
            if (row == typeof(TVoxel)) continue;
            Write(contentDirectory, path, Text(row, rows));
        }
        // Model files are written here, not in the loop above, so that each gets its own seed and
        // the models differ from one another.
        for (int m = 0; m < ModelCount; m++) Write(contentDirectory, "Table/Model/model_" + m, Text(typeof(TVoxel), VoxelsPerModel, seed: m));
    }

    /// <summary>
    /// Writes a line of column names, a line of column types, then the rows, every header cell
    /// starting with "#". An int field named level gives "#level" over "#int32". Zero rows leave
    /// the two header lines alone.
    /// </summary>
    public static string Text(Type row, int rows, int seed = 0)
    {
        // The id belongs to the base class, which DeclaredOnly below leaves out, so it is added by
        // hand as the first column.
        var fields = new List<FieldInfo> { typeof(CsvTableBase).GetField(nameof(CsvTableBase.id))! };
        // Fields with type code Object, such as arrays and lists, are dropped; enums stay, as they
        // report their underlying integer's code. Reflection promises no order, so sorting by
        // metadata token keeps the columns steady.
        fields.AddRange(row.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => Type.GetTypeCode(f.FieldType) != TypeCode.Object && !DerivedScalars.Contains(row.Name + "." + f.Name))
            .OrderBy(f => f.MetadataToken));
        var text = new StringBuilder();
        text.AppendJoin(',', fields.Select(f => "#" + f.Name)).Append('\n');
        text.AppendJoin(',', fields.Select(f => "#" + f.FieldType.Name.ToLowerInvariant())).Append('\n');
        for (int r = 0; r < rows; r++)
        {
            text.AppendJoin(',', fields.Select(f => Cell(row, f, r, seed))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// The first matching rule wins, so the special cases have to stay above the general ones by
    /// type.
    /// </summary>
    private static string Cell(Type row, FieldInfo field, int r, int seed)
    {
        var inv = CultureInfo.InvariantCulture;
        // Ids count from 1 without gaps: row 0 gets 1, row 299 gets 300.
        if (field.Name == "id") return (r + 1).ToString(inv);
        if (StructuredCells.TryGetValue(row.Name + "." + field.Name, out var structured)) return structured;
        // Row 0 and row 40 both name model_0, so units share models once there are more of them
        // than models.
        if (row == typeof(TUnit) && field.Name == nameof(TUnit.modelPath)) return "model_" + r % ModelCount;
        if (row == typeof(TInfiniteDungeon)) return "101_102_103";
        // Packs three numbers into one decimal: 1 to 255, then one digit from 0 to 5, then five
        // digits of row number. Row 2999 with seed 0 gives 195, 5 and 02999, so 195502999. The
        // largest possible value, 255599999, fits an int. The seed shifts only the leading number.
        if (row == typeof(TVoxel)) return (((r + seed) % 255 + 1) * 1_000_000 + r % 6 * 100_000 + r % 100_000).ToString(inv);
        var type = field.FieldType;
        // Has to come before the switch, where an enum would pass for its underlying integer and
        // get a number instead of a name. Row 5 of a three-name enum takes the name at index 2.
        if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            return names[r % names.Length];
        }
        // Integers start at 1, so none is zero. The default text holds no comma, which would split
        // the cell. A field of another numeric type would also land there and get words, so it
        // needs a case of its own.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => (r % 2).ToString(inv),
            TypeCode.Int32 or TypeCode.Int64 => (r + 1).ToString(inv),
            TypeCode.Single => "0.25",
            TypeCode.Double => "0.125",
            _ => $"text {r} of {field.Name} for the table",
        };
    }

    private static void Write(string contentDirectory, string path, string text)
    {
        var file = Path.Combine(contentDirectory, path + ".csv");
        // The table path itself contains folders, such as Table/Model, which may not exist yet;
        // creating one that does is harmless.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
