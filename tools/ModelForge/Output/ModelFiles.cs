using Voxelcrawl.Game.Voxels;
using Voxelcrawl.ModelForge.Catalogue;

namespace Voxelcrawl.ModelForge.Output;

/// <summary>The files the forge owns, keyed by their path under content/: the palette and one model table per model.</summary>
public static class ModelFiles
{
    public const string PalettePath = "Table/ColorCsv/Color.csv";

    public static SortedDictionary<string, string> All(IEnumerable<ModelEntry> models)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal) { [PalettePath] = Palette.TableText() };
        foreach (var model in models) files[TablePath(model.Name)] = BuildManager.ModelCsvText(model.Model.Keys());
        return files;
    }

    public static string TablePath(string modelName) => "Table/Model/" + modelName + ".csv";
}
