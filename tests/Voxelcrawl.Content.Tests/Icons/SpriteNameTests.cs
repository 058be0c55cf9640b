/*
 * Gathers sprite names from three sources, the table cells, the string literals in the source and
 * the fixed lists with the game's lookups, and asks the running game's atlas for each. The
 * gathering lives in SpriteColumns, SourceSpriteNames and RequiredSprites; the tests here collect
 * what is missing so that one failure lists it all.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>Every sprite name the tables, the source and the screens use is in the atlas the shipped game starts with.</summary>
[Collection(ShippedGameCollection.Name)]
public sealed class SpriteNameTests(ShippedGame game)
{
    /// <summary>The columns the shipped row classes name sprites in; the reflection must find at least these.</summary>
    private static readonly string[] KnownColumns =
    [
        "Table/Acc accImg", "Table/HeroGrowth imgName", "Table/Item itemImg", "Table/Passive passiveImg", "Table/Relic itemImg",
        "Table/Skill skillImg", "Table/Stage stageImg", "Table/Unit unitImg", "Table/Weapon weaponImg", "Table/WeaponCube img",
        "Table/WorldShop itemImg",
    ];

    private SpriteAtlas Atlas => UiSystem.For(game.Host.Context).Atlas;

    [Fact]
    public void Every_sprite_a_table_names_is_in_the_atlas()
    {
        var cells = SpriteColumns.Of(game.Tables).ToList();

        // Without this a reflection that found no columns would pass, since no cells means none
        // missing. Further columns are allowed, but a known column must have at least one
        // non-empty cell, because empty ones yield no Cell.
        Assert.Superset(KnownColumns.ToHashSet(), cells.Select(c => c.Table + " " + c.Column).ToHashSet());
        Assert.Empty(SpriteColumns.Missing(cells, Atlas));
    }

    [Fact]
    public void A_table_row_naming_a_sprite_the_atlas_lacks_is_reported_by_table_row_and_column()
    {
        // Built from text in memory: a line of column names, a line of types, then the rows. Only
        // the second row's sprite is absent, so exactly one cell must come back.
        var relics = new CsvTable<TRelic>("Table/Relic",
            "#id,#itemName,#itemImg,#itemDesc,#value,#relicType\n#int,#int,#string,#int,#float,#enum\n" +
            "1,17100001,Relic_RecoveryHp,17200001,0.5,RecoveryHp\n" +
            "2,17100002,Relic_NoSuchPicture,17200002,0.3,ReduceSkillUpTime\n");

        var missing = SpriteColumns.Missing(SpriteColumns.Of(relics), Atlas);

        Assert.Equal([new SpriteColumns.Cell("Table/Relic", 2, "itemImg", "Relic_NoSuchPicture")], missing);
    }

    [Fact]
    public void Every_sprite_name_written_in_the_source_is_in_the_atlas()
    {
        var names = SourceSpriteNames.All();

        // Two known literals show that the scan still works. RoundedRectSmall has none of the
        // prefixes the pattern lists, so it is found only through the SpriteName or Sprite( forms.
        Assert.Contains("FlatIcon_159", names.Keys);
        Assert.Contains("RoundedRectSmall", names.Keys);
        // The value is the file and line where the name was first met, so the failure points at
        // the source.
        var missing = names.Where(n => !Atlas.Contains(n.Key)).Select(n => $"{n.Key} ({n.Value})").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_the_screens_quote_or_the_lookups_give_is_in_the_atlas()
    {
        var names = RequiredSprites.Quoted.Concat(RequiredSprites.Marks).Concat(RequiredSprites.FromLookups()).ToList();

        var missing = names.Where(n => !Atlas.Contains(n)).ToList();
        Assert.Empty(missing);
    }
}
