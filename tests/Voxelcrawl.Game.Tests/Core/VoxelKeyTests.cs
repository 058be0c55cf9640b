/*
 * Checks the int key that packs a voxel as colour id × 1,000,000 + part × 100,000 + position, and
 * the way back through StaticFunction and the model tables. The constructor only writes a small
 * palette; each test calls Load itself, so it can add or replace table files first. Encoding
 * refuses parts and positions that do not fit, while decoding accepts any key tested here and
 * falls back to palette row 1 for unknown colours.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class VoxelKeyTests : IDisposable
{
    // Row 1 is not white, so that falling back to it cannot pass for a voxel's default colour.
    private static readonly Color32 Row1 = new(200, 100, 50, 255);
    private static readonly Color32 Row12 = new(10, 20, 30, 255);
    private static readonly Color32 Row2146 = new(1, 2, 3, 255);
    /// <summary>
    /// Id 2147 is the first that cannot take each part and position: 2,147,599,999 is above the int
    /// maximum of 2,147,483,647, while 2,146,599,999 still fits.
    /// </summary>
    private static readonly Color32 Row2147 = new(4, 5, 6, 255);

    private readonly TableFixture fixture = new();

    public VoxelKeyTests() => fixture.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int",
        "1,200,100,50", "12,10,20,30", "2146,1,2,3", "2147,4,5,6");

    public void Dispose() => fixture.Dispose();

    private static Color32 Colour(int row) => row switch
    {
        1 => Row1,
        12 => Row12,
        2146 => Row2146,
        _ => throw new ArgumentOutOfRangeException(nameof(row)),
    };

    /// <summary>
    /// For colour 12, part 3 and position 1234 the key is 12,000,000 + 300,000 + 1,234 =
    /// 12,301,234. A position may use five digits, up to 99,999, before it would run into the part
    /// digit.
    /// </summary>
    [Theory]
    [InlineData(12, GameDefine.EPartsType.RightArm, 1234, 12_301_234)]
    [InlineData(1, GameDefine.EPartsType.Body, 0, 1_000_000)]
    [InlineData(12, GameDefine.EPartsType.Head, 99_999, 12_199_999)]
    [InlineData(2146, GameDefine.EPartsType.RightLeg, 99_999, 2_146_599_999)]
    public void A_voxel_and_its_key_convert_into_each_other(int colourRow, GameDefine.EPartsType part, int position, int key)
    {
        fixture.Load();
        var voxel = new VoxelData { color = Colour(colourRow), partType = part, posIndex = position };

        Assert.Equal(key, voxel.ToVoxelKey());
        var decoded = StaticFunction.CalculKeyToVoxel(key);
        Assert.Equal((Colour(colourRow), part, position), (decoded.color, decoded.partType, decoded.posIndex));
        Assert.Equal(key, StaticFunction.CalculVoxelKey(decoded));
        Assert.Equal((colourRow, (int)part, position),
            (StaticFunction.GetKeyToColorID(key), StaticFunction.GetKeyToType(key), StaticFunction.GetKeyToPosIndex(key)));
    }

    /// <summary>
    /// The second case has the red, green and blue of row 1 but alpha 254, so alpha counts in the
    /// match. Both cases become 1,000,000 + 0 + 7.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 9, 255)]
    [InlineData(200, 100, 50, 254)]
    public void A_colour_outside_the_palette_is_written_as_colour_1_with_the_warning(byte r, byte g, byte b, byte a)
    {
        fixture.Load();
        var colour = new Color32(r, g, b, a);

        Assert.Equal(1_000_007, new VoxelData { color = colour, partType = GameDefine.EPartsType.Body, posIndex = 7 }.ToVoxelKey());
        Assert.True(fixture.Host.Log.Contains(TableManager.ColorNotIndexedMessage + colour));
    }

    /// <summary>
    /// Key 999,999 splits into colour 0, part 9 and position 99,999. Part 9 is returned unchecked,
    /// although encoding refuses parts from MAX upwards.
    /// </summary>
    [Fact]
    public void Decoding_reads_any_key_and_colours_ids_outside_the_palette_as_row_1()
    {
        fixture.Load();

        var voxel = StaticFunction.CalculKeyToVoxel(999_999);
        Assert.Equal(0, StaticFunction.GetKeyToColorID(999_999));
        Assert.Equal((Row1, (GameDefine.EPartsType)9, 99_999), (voxel.color, voxel.partType, voxel.posIndex));
        // The voxel keeps only the colour, not the id 7, so encoding it again would give 1,300,001
        // and not the key it came from.
        Assert.Equal(Row1, StaticFunction.CalculKeyToVoxel(7_300_001).color);
    }

    /// <summary>
    /// Each row breaks one limit and keeps the other values valid, so the refusal can only come
    /// from the limit it names.
    /// </summary>
    public static TheoryData<string, Color32, GameDefine.EPartsType, int> Unkeyable => new()
    {
        { "position past the last", Row12, GameDefine.EPartsType.Body, 100_000 },
        { "negative position", Row12, GameDefine.EPartsType.Body, -1 },
        { "part past the last", Row12, GameDefine.EPartsType.MAX, 0 },
        { "negative part", Row12, (GameDefine.EPartsType)(-1), 0 },
        { "colour id past 2146", Row2147, GameDefine.EPartsType.Body, 0 },
    };

    [Theory]
    [MemberData(nameof(Unkeyable))]
    public void A_voxel_the_key_cannot_hold_is_refused(string what, Color32 colour, GameDefine.EPartsType part, int position)
    {
        fixture.Load();
        var voxel = new VoxelData { color = colour, partType = part, posIndex = position };
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => voxel.ToVoxelKey());
        // The message prefix tells this refusal from another exception of the same type, and the
        // case name is shown if the check fails.
        Assert.True(e.Message.StartsWith("A voxel key holds", StringComparison.Ordinal), what);
    }

    [Fact]
    public void Model_rows_decode_their_keys_and_keep_colour_ids_the_palette_lacks()
    {
        fixture.Write("Model/hero_1", "#id,#voxelKey", "#int,#int", "1,12301234", "2,7400005", "3,999999");
        var rows = fixture.Load().defaultModelData["hero_1"].GetAllTable();

        // Unlike a decoded voxel, a model row keeps the raw id beside the colour: key 7,400,005
        // gives colorID 7 with the colour of row 1.
        Assert.Equal(
            [(12301234, 1234, 12, Row12, GameDefine.EPartsType.RightArm), (7400005, 5, 7, Row1, GameDefine.EPartsType.LeftLeg), (999999, 99999, 0, Row1, (GameDefine.EPartsType)9)],
            rows.Select(v => (v.voxelKey, v.posIndex, v.colorID, v.color, v.partsType)));
        Assert.Equal(Row12, rows[0].GetVoxel().color);
    }

    [Fact]
    public void Without_a_row_1_an_unknown_colour_id_decodes_white_and_is_logged()
    {
        // This replaces the constructor's palette and must come before Load, which reads the
        // files.
        fixture.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", "12,10,20,30");
        var manager = fixture.Load();

        Assert.Equal(new Color32(255, 255, 255, 255), manager.defaultModelData["hero_1"].GetAllTable()[0].color);
        // The logged id is 1, the fallback row that this palette lacks.
        Assert.True(fixture.Host.Log.Contains(manager.colorTable.csvTablePath + CsvTable<TColor>.BadIdMessage + 1));
    }
}
