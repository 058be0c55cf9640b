/*
 * Follows model names from the shipped tables to the objects built from them, and back from the
 * model folder to the tables. The loading tests run each build through Complaints, which turns
 * logged messages into failures, then compare active voxels with table rows. The game host is
 * shared with other tests, so each object made is destroyed after its checks.
 */
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Content.Tests.Models;

/// <summary>
/// Every model the shipped tables name resolves to its model table, and loads into its body, weapon or costume
/// without a message; the model folder holds no table that nothing names.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ModelReferenceTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    /// <summary>
    /// Weapon rows hold names relative to the weapon folder, while costume rows hold the whole
    /// path. The default weapon is added whether or not a row names it.
    /// </summary>
    private IEnumerable<string> WeaponPaths =>
        T.weaponData.GetAllTable().Select(w => WeaponModelTemplate.Folder + w.weaponPath).Append(WeaponModelTemplate.DefaultWeaponPath).Distinct();

    private IEnumerable<string> CostumePaths => T.accData.GetAllTable().Select(a => a.accModelPath).Distinct();

    /// <summary>Runs <paramref name="act"/> in the shipped game and returns what it logged as warnings or errors.</summary>
    private List<string> Complaints(Action act)
    {
        // The host is made current before the action, which reaches the engine through static
        // calls such as Resources.Load. Only entries logged after the noted count are returned, so
        // messages from earlier tests are not blamed on this one.
        game.Host.MakeCurrent();
        int before = game.Host.Log.Entries.Count;
        act();
        return game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
    }

    [Fact]
    public void Every_unit_model_dresses_a_body_with_all_of_its_voxels()
    {
        foreach (var (name, table) in T.defaultModelData)
        {
            // Declared outside the lambda because Complaints hands back only the messages.
            DefaultModel? body = null;
            var complaints = Complaints(() => body = DefaultModelTemplate.BuildWithModel(name));
            Assert.True(complaints.Count == 0, $"{name}: {string.Join('\n', complaints)}");
            // The body is split into parts, so their active voxels are summed. A row lost on the
            // way into any part leaves the sum short of the table's count.
            Assert.Equal(table.GetCount(), body!.parts.Sum(p => p.GetCurrentFrame()!.Voxels!.Count(v => v.Active)));
            EngineObject.Destroy(body.GameObject);
        }
    }

    [Fact]
    public void Every_weapon_and_costume_path_is_a_template_filled_from_its_model_table()
    {
        foreach (var path in WeaponPaths.Concat(CostumePaths))
        {
            GameObject? made = null;
            var complaints = Complaints(() =>
            {
                var prefab = Resources.Load<Prefab>(path);
                // Asserted inside the action so that a missing template fails here with its path,
                // before Instantiate is given null.
                Assert.True(prefab is not null, $"{path} names no template: its model table {TableManager.ModelTablePath + path} is missing");
                made = EngineObject.Instantiate(prefab);
            });
            Assert.True(complaints.Count == 0, $"{path}: {string.Join('\n', complaints)}");
            var volume = made!.GetComponent<Volume>()!;
            // Reads the table afresh for its row count, independently of the instance. Zero is
            // refused first, since an empty table and an empty volume would otherwise agree.
            int rows = new BuildManager().LoadModelCsvData(path).GetCount();
            Assert.True(rows > 0, $"{path} has no voxel");
            Assert.Equal(rows, volume.GetCurrentFrame()!.Voxels!.Count(v => v.Active));
            // The actor base takes a weapon's box collider off; a worn costume must not bring one.
            Assert.Equal(path.StartsWith(WeaponModelTemplate.Folder, StringComparison.Ordinal), made.GetComponentInChildren<BoxCollider>() is not null);
            EngineObject.Destroy(made);
        }
    }

    [Fact]
    public void Every_model_table_in_the_folder_is_named_by_a_table()
    {
        var folder = Path.Combine(ShippedGame.ContentFolder, "Table", "Model");
        var named = T.defaultModelData.Keys.Concat(WeaponPaths).Concat(CostumePaths).ToHashSet();
        // Turns each file into the form the tables use: below the model folder, A\B.csv becomes
        // A/B. The match is case-sensitive.
        var unnamed = Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')[..^".csv".Length])
            .Where(n => !named.Contains(n))
            .ToList();
        Assert.True(unnamed.Count == 0, "Model tables nothing names: " + string.Join(", ", unnamed));
    }
}
