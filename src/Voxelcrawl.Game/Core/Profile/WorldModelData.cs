namespace Voxelcrawl.Game.Core;

/// <summary>The stored cache of the gallery's recommended models and weapons, as voxel keys: one list per model.</summary>
public class WorldModelData
{
    public List<List<int>> datas = new();
    public List<List<int>> weaponDatas = new();
}
