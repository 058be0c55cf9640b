using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

public partial class UIBuildSceneManager
{
    public const string OverwriteQuestionStart = "해당 폴더에";
    public const string OverwriteQuestionEnd = " 파일이 존재합니다. 덮어씌울까요?";
    public const string SavedMessage = " 파일을 만들었습니다";
    public const string KeyStringSource = "the key string";

    /// <summary>
    /// Loads the model table into the six parts, shows the current part and makes the name the one in use. A missing
    /// or refused table changes nothing (the reader logs the path).
    /// </summary>
    public void OnLoadConfirm(string inLoadName)
    {
        List<TVoxel> rows;
        try
        {
            rows = LocalPlayer.BuildManager.LoadModelCsvData(inLoadName).GetAllTable();
        }
        catch (CsvTableException e)
        {
            Debug.LogWarning($"The model table {inLoadName} was not loaded: {e.Message}");
            return;
        }
        if (!FillParts(rows, "the model table " + inLoadName)) return;
        LoadVolume(currentparts);
        saveFileName = inLoadName;
        Preferences.SetString(BuildModelKey, inLoadName);
    }

    /// <summary>
    /// Loads the key string in <see cref="moderIDsLabel"/> (decimal keys joined by "_") into the six parts and shows
    /// the current part; the name in use stays. Every piece must be a key, an empty one included, or nothing changes.
    /// </summary>
    public void OnLoadModel()
    {
        var text = moderIDsLabel.Text;
        var rows = new List<TVoxel>();
        foreach (var range in text.AsSpan().Split(BuildManager.KeySeparator))
        {
            var piece = text.AsSpan(range);
            if (VoxelKeyRules.Parse(piece, out int key) is { } fault)
            {
                Debug.LogError(VoxelKeyRules.Refusal(piece.ToString(), KeyStringSource, fault, "every part is"));
                return;
            }
            rows.Add(VoxelKeyRules.Row(key));
        }
        if (FillParts(rows, KeyStringSource)) LoadVolume(currentparts);
    }

    /// <summary>Makes the name the one in use and saves under it; over an existing table only once the question is answered OK.</summary>
    public void OnSaveConfirm(string inSaveName)
    {
        saveFileName = inSaveName;
        if (ModelTableFile(inSaveName) is { } file && File.Exists(file))
        {
            UIDialog.Instance.ShowOkCancelMessage(OverwriteQuestionStart + inSaveName + OverwriteQuestionEnd, ReConfirmSave, null);
            return;
        }
        ReConfirmSave();
    }

    /// <summary>Stores the name in use and exports the part volumes as that model table; a refused export is logged, not announced.</summary>
    public void ReConfirmSave()
    {
        Preferences.SetString(BuildModelKey, saveFileName);
        if (!LocalPlayer.BuildManager.ExportPartsToCsv(partsRoot, saveFileName)) return;
        UIDialog.Instance.ShowSlideMessage(saveFileName + SavedMessage);
    }

    /// <summary>The model table's file in the resource folder; none for a name that would lead out of the model folder (the export refuses it).</summary>
    private static string? ModelTableFile(string name) =>
        name.Length > 0 && Path.GetFileName(name) == name
            ? Path.Combine(LocalPlayer.ResourceManager.ResourceFolder, "Table", "Model", name + ".csv")
            : null;

    private bool FillParts(List<TVoxel> rows, string source)
    {
        if (!PartVolumes.Fill(LocalPlayer.BuildManager, rows, parts, source, partsRoot.Name)) return false;
        tvoxelList = PartVolumes.Split(rows);
        return true;
    }
}
