/*
 * Checks how the build manager writes a figure's part volumes to a model table and reads such
 * tables back. Most tests build a figure, paint cells into its current frames, export it under a
 * name, and then compare the file's text or the loaded rows. Each row's key packs a colour, a body
 * part and a cell position, so painted colours must be rows of the fixture's palette. Refused
 * exports are judged by the return value, the files on disk and the number of logged errors.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Game.Tests.Voxels;

public sealed class ModelTableTests : IDisposable
{
    private readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Exports land here unless ResourceFolder is changed. Loading reads the same folder, which is
    /// what makes the round trip possible.
    /// </summary>
    private string ExportPath(string name) => Path.Combine(fixture.Tables.Directory, "Table", "Model", name + ".csv");

    /// <summary>A build root as the developer scene has it: the six part volumes side by side under one object.</summary>
    private static GameObject PartsRoot(out DefaultModel hero)
    {
        // Tests paint through hero while the export gets the returned object, so both must belong
        // to the same figure.
        hero = DefaultModelTemplate.Build();
        return hero.bodyPivotTr!.GameObject;
    }

    [Fact]
    public void Three_Active_voxels_export_as_five_lines_numbered_from_1_without_a_last_line_feed()
    {
        var root = PartsRoot(out var hero);
        // The key is colour × 1,000,000 + part × 100,000 + position. Blue is colour 3 and Head is
        // part 1, so cell 1 becomes 3100001.
        ModelFixture.Paint(ModelFixture.Part(hero, Head), ModelFixture.Blue, 1);
        // Painted as 7 then 2, and after the head, yet expected first and in the order 2, 7: rows
        // go by part number, then by position.
        ModelFixture.Paint(ModelFixture.Part(hero, Body), ModelFixture.Red, 7, 2);
        // A Hidden cell with a valid palette colour. If the export looked only at colour, an extra
        // row 2000003 would appear.
        ModelFixture.Part(hero, Body).GetCurrentFrame()!.Voxels![3] = new Voxel(VoxelState.Hidden, 0, ModelFixture.Red);

        Assert.True(fixture.Builder.ExportPartsToCsv(root, "hero_export"));

        Assert.Equal("#id,#voxelKey\n#int,#int\n1,2000002\n2,2000007\n3,3100001", File.ReadAllText(ExportPath("hero_export")));
    }

    [Fact]
    public void A_model_without_Active_voxels_ends_with_the_line_feed_of_the_type_line()
    {
        Assert.True(fixture.Builder.ExportPartsToCsv(PartsRoot(out _), "hero_empty"));

        Assert.Equal("#id,#voxelKey\n#int,#int\n", File.ReadAllText(ExportPath("hero_empty")));
        // A table with nothing but its two header lines is valid and loads with zero rows.
        Assert.Equal(0, fixture.Builder.LoadModelCsvData("hero_empty").GetCount());
    }

    [Fact]
    public void An_exported_table_loads_back_as_the_same_keys_in_order_even_over_a_table_read_before()
    {
        var root = PartsRoot(out var hero);
        ModelFixture.Paint(ModelFixture.Part(hero, RightLeg), ModelFixture.Red, 40, 30);
        ModelFixture.Paint(ModelFixture.Part(hero, LeftArm), ModelFixture.Blue, 32_767);
        // The fixture already loaded a table of this name at start-up, so the load below has to
        // read the new file and not hand back the earlier rows.
        fixture.Builder.ExportPartsToCsv(root, "hero_1");
        // Rows go by part before colour: the LeftArm key is the largest of the three because its
        // colour is 3, yet it stands first. Position 32,767 stays below 100,000 and so does not
        // spill into the part digit.
        var exported = new[] { ModelFixture.Key(3, LeftArm, 32_767), ModelFixture.Key(2, RightLeg, 30), ModelFixture.Key(2, RightLeg, 40) };

        var table = fixture.Builder.LoadModelCsvData("hero_1");

        Assert.Equal(exported, table.GetAllTable().Select(v => v.voxelKey));
        Assert.Equal([1, 2, 3], table.GetAllTable().Select(v => v.id));
        Assert.Equal((32_767, LeftArm, ModelFixture.Blue), (table[1]!.posIndex, table[1]!.partsType, table[1]!.color));
        // The start-up load read the fixture's "hero_1"; that table stays as it was.
        Assert.Equal(ModelFixture.Hero1Keys, fixture.Tables.Manager.defaultModelData["hero_1"].GetAllTable().Select(v => v.voxelKey));
    }

    [Fact]
    public void A_volume_not_named_after_a_body_part_stops_the_export_before_anything_is_written()
    {
        var root = PartsRoot(out var hero);
        // A valid painted cell gives the export something to write, so the refusal can only come
        // from the extra volume's name.
        ModelFixture.Paint(ModelFixture.Part(hero, Body), ModelFixture.Red, 1);
        var sword = TessadineTemplates.BuildVolume("Sword");
        sword.AddFrame(0);
        sword.Transform.SetParent(root.Transform, false);

        Assert.False(fixture.Builder.ExportPartsToCsv(root, "hero_sword"));

        Assert.False(File.Exists(ExportPath("hero_sword")));
        Assert.Equal(1, fixture.Errors);
        Assert.True(fixture.Log.Contains("The volume Sword"));
    }

    [Theory]
    [InlineData("../hero")]
    [InlineData("sub/hero")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\\b")]
    public void A_name_that_is_not_a_plain_file_name_writes_nothing(string name)
    {
        // The snapshot covers the whole fixture folder because a name such as "../hero" would land
        // outside Table/Model. Both listings are sorted, since GetFiles promises no order.
        var before = Directory.GetFiles(fixture.Tables.Directory, "*", SearchOption.AllDirectories).Order().ToArray();

        Assert.False(fixture.Builder.ExportPartsToCsv(PartsRoot(out _), name));

        Assert.Equal(before, Directory.GetFiles(fixture.Tables.Directory, "*", SearchOption.AllDirectories).Order());
        Assert.Equal(1, fixture.Errors);
    }

    [Fact]
    public void The_export_goes_to_the_resource_folder_a_developer_points_at_the_source_tree()
    {
        // The test does not create this folder, so the export has to make the whole path down to
        // Table/Model.
        var sourceContent = Path.Combine(fixture.Tables.Directory, "source-tree-content");
        fixture.Tables.Hub.resourceManager.ResourceFolder = sourceContent + Path.DirectorySeparatorChar;

        Assert.True(fixture.Builder.ExportPartsToCsv(PartsRoot(out _), "hero_dev"));

        Assert.True(File.Exists(Path.Combine(sourceContent, "Table", "Model", "hero_dev.csv")));
        Assert.False(File.Exists(ExportPath("hero_dev")));
    }

    [Fact]
    public void A_missing_model_table_logs_its_path_and_fails_the_load()
    {
        Assert.Throws<CsvTableException>(() => fixture.Builder.LoadModelCsvData("no_such_model"));

        Assert.True(fixture.Log.Contains("Table/Model/no_such_model"));
    }

    [Fact]
    public void The_six_part_fixture_figure_dresses_a_body_each_part_holding_only_its_own_voxels()
    {
        var hero = DefaultModelTemplate.BuildWithModel("hero_figure")!;

        var table = fixture.Builder.LoadModelCsvData("hero_figure").GetAllTable();
        // The parts array is indexed by the part's enum value, 0 to 5.
        for (int p = 0; p < 6; p++)
        {
            var own = table.Where(v => (int)v.partsType == p).Select(v => (v.posIndex, v.color)).ToArray();
            // Without this check, a part missing from both the table and the body would compare as
            // two empty lists and pass.
            Assert.NotEmpty(own);
            // Active lists cells by rising position, so the table's rows for each part must be in
            // that order as well.
            Assert.Equal(own, ModelFixture.Active(hero.parts[p]).Select(a => (a.Position, a.Colour)));
        }
        Assert.Equal(0, fixture.Errors);
    }
}
