using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// Developer tool for editing scenes: fills a model object's part volumes from a model table, then takes the hub and
/// the dialog layer out of the scene again, so that only the model stays behind. Started by hand.
/// </summary>
public class ModelLoadAtEditScene : Behaviour
{
    /// <summary>The model object whose children are the part volumes, named after the body parts.</summary>
    public GameObject root = null!;

    public string modelName = "";

    public void LoadModel() => StartCoroutine(Cor_LoadModel());

    public IEnumerator Cor_LoadModel()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());

        List<TVoxel> rows;
        try
        {
            rows = LocalPlayer.BuildManager.LoadModelCsvData(modelName).GetAllTable();
        }
        catch (CsvTableException e)
        {
            Debug.LogWarning($"The model table {modelName} was not loaded: {e.Message}");
            yield break;
        }
        PartVolumes.Fill(LocalPlayer.BuildManager, rows, PartVolumes.Find(root), "the model table " + modelName, root.Name);

        Destroy(hub.GameObject);
        Destroy(UIDialog.Instance.GameObject);
    }
}
