using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>Wiping the device's data after the player signs out, and starting over with the default profile.</summary>
public partial class LocalDataSetting
{
    public const string WipeFailedMessage = "Could not delete from the data folder: ";

    /// <summary>
    /// Deletes every preference and stored secret, the older profile file, the saved profile and everything else in
    /// the data folder, then sets up and saves the default profile. Spared are the game server stand-in's database,
    /// which stands for the remote server, and the log file being written; links are removed, never followed, so
    /// nothing outside the data folder is touched. A file that cannot be deleted is logged and left.
    /// </summary>
    public void DeleteAccoountData()
    {
        var context = EngineContext.Current;
        var folder = context.DataFolder;

        Preferences.DeleteAll();
        context.Credentials.DeleteAll();

        string oldProfile = folder.Resolve(AccountDataName + ".txt");
        if (File.Exists(oldProfile)) File.Delete(oldProfile);

        if (context.Saves.Exists(AccountDataKey)) context.Saves.Delete(AccountDataKey);

        var spared = new HashSet<string>(BackEndManager.LocalServerFiles.Select(folder.Resolve), StringComparer.Ordinal);
        if (context.Log.FilePath is { } log) spared.Add(log);
        Empty(folder.Root, spared);

        InitSetting();
        SaveAccountData();
    }

    /// <summary>Deletes what the folder holds but the spared files; true when nothing is left in it.</summary>
    private static bool Empty(string inFolder, HashSet<string> inSpared)
    {
        bool empty = true;
        foreach (var entry in new DirectoryInfo(inFolder).GetFileSystemInfos())
        {
            if (inSpared.Contains(entry.FullName))
            {
                empty = false;
                continue;
            }
            try
            {
                // A link to a folder is a link, not the folder: deleting it leaves what it points to.
                if (entry is DirectoryInfo directory && directory.LinkTarget is null && !Empty(directory.FullName, inSpared))
                {
                    empty = false;
                    continue;
                }
                entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError(WipeFailedMessage + entry.FullName + " (" + e.Message + ")");
                empty = false;
            }
        }
        return empty;
    }
}
