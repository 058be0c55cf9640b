/*
 * Covers the tools around the model builder: loading its scene by name, converting old voxel keys
 * and filling a model in the edit scene. Each test first writes the tables it needs into its own
 * content directory, then calls Start to run a host over that directory. Work that spans frames is
 * awaited with RunUntil, which takes a limit of 120, and the results are read from the log, the
 * rewritten files or the parts' voxels.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

public sealed class ModelBuildToolsTests : IDisposable
{
    private readonly TableFixture tables = new();
    private TestGame? game;

    public void Dispose()
    {
        // The game goes first, since its content root points into the directory that the tables
        // own. It is null when a test never called Start, as in the key conversion cases.
        game?.Dispose();
        tables.Dispose();
    }

    private GameHost Start()
    {
        game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory) });
        return game.Host;
    }

    [Fact]
    public void The_scene_loads_by_name_and_sets_itself_up_with_Hero_1()
    {
        tables.Write("Model/Hero_1", BuildSceneFixture.ModelLines(BuildSceneFixture.HeroCells));
        var host = Start();
        ModelBuildScene.Register();

        host.LoadScene(ModelBuildScene.SceneName);
        var scene = EngineObject.FindObjectOfType<UIBuildSceneManager>()!;
        host.RunUntil(() => scene.IsSetUp, 120);

        // RunUntil can come back at its limit with the condition still false, so the outcome is
        // asserted separately.
        Assert.True(scene.IsSetUp);
        Assert.Equal("Head(Clone)", scene.buildVolume!.GameObject.Name);
        Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Exception));
    }

    /// <summary>
    /// The part digit and the colour change places. 312,000,045 is part 3 × 100,000,000 + colour
    /// 120 × 100,000 + cell 45, and becomes 120 × 1,000,000 + 3 × 100,000 + 45 = 120,300,045. The
    /// third case has colour 0 and the largest cell number that fits below 100,000.
    /// </summary>
    [Theory]
    [InlineData(312_000_045, 120_300_045)]
    [InlineData(564_032_767, 640_532_767)]
    [InlineData(100_099_999, 199_999)]
    [InlineData(0, 0)]
    public void Old_keys_convert_to_the_current_layout(int oldKey, int newKey)
    {
        Assert.Equal(newKey, ChangeVoxelKeyToNew.ConvertKey(oldKey));
    }

    [Fact]
    public void The_converter_rewrites_the_tables_the_table_manager_holds_and_logs_each_one()
    {
        var units = File.ReadAllLines(Path.Combine(tables.Directory, "Table", "Unit.csv"));
        // Copies the last unit row under new ids and with the model Wolf_1, so that the unit table
        // names a second model that has a table to convert.
        tables.Write("Unit", [.. units, units[^1].Replace("2,102,", "3,103,", StringComparison.Ordinal).Replace(",hero_1,", ",Wolf_1,", StringComparison.Ordinal)]);
        tables.Write("Model/hero_1", "#id,#voxelKey", "#int,#int", "5,312000045", "9,1000007");
        tables.Write("Model/Wolf_1", "#id,#voxelKey", "#int,#int", "1,200100002");
        var host = Start();

        new GameObject("Converter").AddComponent<ChangeVoxelKeyToNew>();
        host.RunUntil(() => host.Log.Contains("ExportData - Wolf_1"), 120);

        // ModelCsvText takes keys alone, so the row ids 5 and 9 of the old table are not carried
        // over. The key 1,000,007 is part 0, colour 10, cell 7, hence 10,000,007; in Wolf_1,
        // 200,100,002 is part 2, colour 1, cell 2, hence 1,200,002.
        Assert.Equal(BuildManager.ModelCsvText([120_300_045, 10_000_007]), File.ReadAllText(Path.Combine(tables.Directory, "Table", "Model", "hero_1.csv")));
        Assert.Equal(BuildManager.ModelCsvText([1_200_002]), File.ReadAllText(Path.Combine(tables.Directory, "Table", "Model", "Wolf_1.csv")));
        Assert.True(host.Log.Contains("ExportData - hero_1"));
        // "skeleton" and "zombie_1" are not loaded: each is reported and skipped.
        Assert.Equal(2, host.Log.Count(LogLevel.Error));
        Assert.Equal(10_000_007, LocalPlayer.BuildManager.LoadModelCsvData("hero_1").GetAllTable()[1].voxelKey);
    }

    [Fact]
    public void The_edit_scene_loader_fills_the_named_parts_and_then_takes_the_hub_and_dialog_layer_away()
    {
        var host = Start();
        var model = DefaultModelTemplate.Build();
        var loader = new GameObject("Loader").AddComponent<ModelLoadAtEditScene>();
        loader.root = model.GameObject;
        loader.modelName = "hero_1";

        loader.LoadModel();
        // Both objects are taken now, while they exist, so that their removal can be observed
        // later.
        var hub = LocalPlayer.Instance.GameObject;
        var dialog = UIDialog.Instance.GameObject;
        host.RunUntil(() => hub == null, 120);

        Assert.Equal([0], ModelFixture.Active(model.parts[(int)GameDefine.EPartsType.Body]).Select(a => a.Position));
        Assert.Equal([5], ModelFixture.Active(model.parts[(int)GameDefine.EPartsType.Head]).Select(a => a.Position));
        Assert.Equal([10], ModelFixture.Active(model.parts[(int)GameDefine.EPartsType.RightLeg]).Select(a => a.Position));
        // The reference itself is still set; the engine's == reports a destroyed object as null,
        // which Assert.Null would not see.
        Assert.True(hub == null);
        Assert.True(dialog == null);
    }
}
