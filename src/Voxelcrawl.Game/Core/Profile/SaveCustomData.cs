namespace Voxelcrawl.Game.Core;

/// <summary>A list of whole numbers kept as one stored object.</summary>
public class SaveCustomData
{
    public List<int> saveData;

    public SaveCustomData() => saveData = new List<int>();

    /// <summary>Keeps <paramref name="inSaveData"/> itself, not a copy.</summary>
    public SaveCustomData(List<int> inSaveData) => saveData = inSaveData;
}
