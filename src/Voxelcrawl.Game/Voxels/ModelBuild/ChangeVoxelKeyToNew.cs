using System.Collections;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// Developer tool, run once on its first frame: rewrites the first model tables from the key layout they were made
/// in (part × 100,000,000 + colour id × 100,000 + position) to the one every loader reads (colour id × 1,000,000 +
/// part × 100,000 + position), into the resource folder.
/// </summary>
public class ChangeVoxelKeyToNew : Behaviour
{
    public const string ExportMessage = "ExportData - ";

    public static readonly IReadOnlyList<string> TableNames = ["hero_1", "skeleton", "zombie_1", "Wolf_1"];

    private const int OldPartUnit = 100_000_000;
    private const int OldColorUnit = 100_000;

    protected override void Start() => StartCoroutine(Cor_ChangeKeys());

    private IEnumerator Cor_ChangeKeys()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        var models = LocalPlayer.TableManager.defaultModelData;
        foreach (var name in TableNames)
        {
            if (!models.TryGetValue(name, out var table))
            {
                Debug.LogError($"The model table {name} is not loaded; its keys were not converted.");
                continue;
            }
            var rows = table.GetAllTable().Select(row => new TVoxel { id = row.id, voxelKey = ConvertKey(row.voxelKey) }).ToList();
            SaveTable(name, rows);
            Debug.Log(ExportMessage + name);
        }
    }

    /// <summary>Writes the rows' keys as the model table <paramref name="inName"/>, numbering the rows from 1 whatever their ids.</summary>
    public void SaveTable(string inName, List<TVoxel> inRows)
    {
        var file = Path.Combine(LocalPlayer.ResourceManager.ResourceFolder, "Table", "Model", inName + ".csv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        AtomicFile.WriteText(file, BuildManager.ModelCsvText(inRows.Select(static row => row.voxelKey).ToList()), keepPrevious: false);
        // The engine caches text by path; drop it so the next load reads what was just written.
        EngineContext.Current.Resources.Forget(TableManager.ModelTablePath + inName);
    }

    /// <summary>An old-layout key in the current layout: 312,000,045 (part 3, colour 120, position 45) becomes 120,300,045.</summary>
    public static int ConvertKey(int inOldKey) => GetNewKey(GetKeyToPosIndex(inOldKey), inOldKey / OldPartUnit, GetKeyToColorID(inOldKey));

    /// <summary>The position of an old-layout key.</summary>
    public static int GetKeyToPosIndex(int inKey) => inKey % OldPartUnit % OldColorUnit;

    /// <summary>The colour id of an old-layout key.</summary>
    public static int GetKeyToColorID(int inKey) => inKey % OldPartUnit / OldColorUnit;

    /// <summary>The current-layout key of a position, body part and colour id.</summary>
    public static int GetNewKey(int inPosIndex, int inPartType, int inColorID) =>
        inPosIndex + inPartType * StaticFunction.KeyValue_Type + inColorID * StaticFunction.KeyValue_Color;
}
