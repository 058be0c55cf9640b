using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>The gallery cache as parsed voxel rows, refilled from the gallery lists together with the stored keys.</summary>
public class WorldVoxelData
{
    public List<List<TVoxel>> data = new();
    public List<List<TVoxel>> weaponData = new();

    /// <summary>Refills both caches of models from the recommended gallery models, in order, and saves the keys.</summary>
    public void UpdateData()
    {
        var info = LocalPlayer.GamePlayInfo;
        var keys = (info.worldModelData ??= new WorldModelData()).datas;
        Refill(info.serverRecommendModels, data, keys);
    }

    /// <summary>Refills both caches of weapons from the recommended gallery weapons, in order, and saves the keys.</summary>
    public void UpdateWeaponData()
    {
        var info = LocalPlayer.GamePlayInfo;
        var keys = (info.worldModelData ??= new WorldModelData()).weaponDatas;
        Refill(info.serverRecommendWeapons, weaponData, keys);
    }

    private static void Refill(List<ServerModelData> inModels, List<List<TVoxel>> inVoxels, List<List<int>> inKeys)
    {
        inKeys.Clear();
        inVoxels.Clear();
        foreach (var model in inModels)
        {
            inVoxels.Add(model.voxels);
            inKeys.Add(model.voxelkey);
        }
        (LocalPlayer.LocalData ?? throw new InvalidOperationException("The gallery cache cannot be saved before the local set-up has ended.")).SaveWorldModelData();
    }
}
