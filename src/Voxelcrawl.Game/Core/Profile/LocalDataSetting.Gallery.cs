using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>The stored gallery cache.</summary>
public partial class LocalDataSetting
{
    public const string WorldModelDataKey = "WorldModelData";

    public void SaveWorldModelData()
    {
        var cache = LocalPlayer.GamePlayInfo.worldModelData ?? throw new InvalidOperationException("There is no gallery cache to save.");
        EngineContext.Current.Saves.Save(WorldModelDataKey, cache);
    }

    /// <summary>Reads the stored cache back when there is one; an unreadable one is set aside by the store and the cache stays as it was.</summary>
    public void LoadWorldModelData()
    {
        var result = EngineContext.Current.Saves.Load<WorldModelData>(WorldModelDataKey);
        if (!result.HasValue) return;
        LoadedShape.Fix(result.Value!);
        LocalPlayer.GamePlayInfo.worldModelData = result.Value;
    }
}
