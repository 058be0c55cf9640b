using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server;

/// <summary>A player-built voxel model or weapon from the gallery, as another player uploaded it.</summary>
public class ServerModelData
{
    /// <summary>
    /// The longest key string read: as much text as the server keeps in one gallery row. A longer one did not come
    /// from the game's server and is not parsed.
    /// </summary>
    public const int MaxKeysLength = 1 << 18;

    public const string TooLongLog = "A gallery model's key string is longer than any the server keeps, so it is skipped: ";

    public string nickName = "";
    public string titleName = "";

    /// <summary>The voxel keys joined by "_".</summary>
    public string keys = "";

    /// <summary>Declared by the gallery's records; this service never fills it.</summary>
    public long tick;

    public List<int> voxelkey = new();
    public List<TVoxel> voxels = new();

    /// <summary>Where the keys came from, for the one log line of a refused key: uploaders' texts are shown as they stand.</summary>
    public string Source => $"the gallery model \"{titleName}\" uploaded by \"{nickName}\"";

    /// <summary>Parses <see cref="keys"/> into <see cref="voxelkey"/> and <see cref="voxels"/>, one decoded row per key in string order.</summary>
    /// <returns>False, with one log line naming the uploader and both lists unchanged, when a piece is not a voxel key.</returns>
    public bool SetInit()
    {
        if (keys.Length > MaxKeysLength)
        {
            Debug.LogError(TooLongLog + Source);
            return false;
        }
        if (BuildManager.ParseKeyString(keys, Source) is not { } rows) return false;
        foreach (var row in rows)
        {
            voxelkey.Add(row.voxelKey);
            voxels.Add(row);
        }
        return true;
    }
}
