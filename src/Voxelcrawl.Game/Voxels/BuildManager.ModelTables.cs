using System.Globalization;
using System.Text;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

public partial class BuildManager
{
    public const string ModelCsvHeader = "#id,#voxelKey\n#int,#int\n";

    /// <summary>A new table of the model table's rows, in file order, every row decoded.</summary>
    /// <exception cref="CsvTableException">The model table is missing (its path is logged) or does not parse.</exception>
    public CsvTable<TVoxel> LoadModelCsvData(string inLoadName)
    {
        var table = new CsvTable<TVoxel>(TableManager.ModelTablePath + inLoadName, exactColumns: true);
        table.AfterParse();
        return table;
    }

    /// <summary>
    /// Developer build only: writes the Active voxels of the part volumes under the root as the model table
    /// <paramref name="inFileName"/>, into "Table/Model/" of the resource folder (the source tree's content when a
    /// developer points it there), and makes the next load of that table read the new file.
    /// </summary>
    /// <returns>False, with one logged error and nothing written, when the name is not a plain file name, a volume is
    /// not named after a body part, or a voxel cannot be written as a key.</returns>
    public bool ExportPartsToCsv(GameObject inRoot, string inFileName)
    {
        if (!IsPlainFileName(inFileName))
        {
            Debug.LogError($"'{inFileName}' is not a model table name; nothing was exported.");
            return false;
        }
        var keys = new List<int>();
        foreach (var volume in inRoot.GetComponentsInChildren<Volume>())
        {
            int part = PartOf(volume);
            if (part < 0)
            {
                Debug.LogError($"The volume {volume.GameObject.Name} under {inRoot.Name} is not named after a body part; nothing was exported.");
                return false;
            }
            if (!AddKeys(keys, volume, (GameDefine.EPartsType)part)) return false;
        }
        var folder = Path.GetFullPath(Path.Combine(LocalPlayer.ResourceManager.ResourceFolder, "Table", "Model"));
        AtomicFile.WriteText(Path.Combine(folder, inFileName + ".csv"), ModelCsvText(keys), keepPrevious: false);
        // The engine caches text by path; drop it so the next load reads what was just written.
        EngineContext.Current.Resources.Forget(TableManager.ModelTablePath + inFileName);
        return true;
    }

    /// <summary>The model table text: the two header lines, then "n,key" from 1, joined by line feeds, none after the last row.</summary>
    public static string ModelCsvText(IReadOnlyList<int> keys)
    {
        var text = new StringBuilder(ModelCsvHeader, ModelCsvHeader.Length + keys.Count * 16);
        for (int n = 0; n < keys.Count; n++)
        {
            if (n > 0) text.Append('\n');
            text.Append((n + 1).ToString(CultureInfo.InvariantCulture)).Append(',').Append(keys[n].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
