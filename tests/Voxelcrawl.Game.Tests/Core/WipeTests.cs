/*
 * Checks what a full wipe of the local player's data removes and what it must leave alone. The
 * test fills the data directory of a launched game with old files, links, preferences and
 * credentials, calls DeleteAccoountData, and then compares the files left with an exact list. A
 * second directory outside the data directory, reached only through symbolic links, shows whether
 * the wipe follows links.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class WipeTests : IDisposable
{
    private readonly Launches launches = new();
    /// <summary>
    /// The random suffix keeps runs that share the temp directory from meeting in one folder.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "voxelcrawl-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        launches.Dispose();
        // The test creates this directory itself, so it may be missing if the launch helper failed
        // first.
        if (Directory.Exists(outside)) Directory.Delete(outside, recursive: true);
    }

    private string InData(string relative) => Path.Combine(launches.DataDirectory, relative);

    /// <summary>
    /// Relative paths with forward slashes in ordinal order, so that the exact list compares equal
    /// on any platform.
    /// </summary>
    private string[] DataFiles() =>
        [.. Directory.GetFiles(launches.DataDirectory, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(launches.DataDirectory, f).Replace('\\', '/')).Order(StringComparer.Ordinal)];

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_wipe_leaves_only_the_new_save_the_server_database_and_the_open_log_and_nothing_outside_is_touched()
    {
        Write(Path.Combine(outside, "keep.txt"), "outside");
        // Stone counts above zero are saved first, so the 0 read after the wipe cannot come from a
        // profile that was left in place.
        launches.Save(account => account.stoneCount = 900);
        launches.Save(account => account.stoneCount = 901);
        using var game = launches.Launch(Launches.LogFile);
        var context = EngineContext.Current;
        Preferences.SetInt("LoginKind", 2);
        context.Credentials.Set("CustomPassword", "secret");
        Write(InData("Account.txt"), "old profile");
        Write(InData("CustomParts3.txt"), "model");
        Write(InData("saves/AccountData.corrupt-20240101-000000.json"), "bad");
        Write(InData("deep/er/still.bin"), "x");
        Write(InData("logs/old.log"), "old log");
        foreach (var name in new[] { "backend.db", "backend.db-wal", "backend.db-shm" }) Write(InData(name), "server");
        // Both links lead to the outside directory. The wipe has to delete the links themselves;
        // following them would destroy keep.txt.
        Directory.CreateSymbolicLink(InData("linked"), outside);
        File.CreateSymbolicLink(InData("linked-file"), Path.Combine(outside, "keep.txt"));

        LocalPlayer.LocalData!.DeleteAccoountData();

        Assert.Equal(["backend.db", "backend.db-shm", "backend.db-wal", "logs/voxelcrawl.log", "saves/AccountData.json"], DataFiles());
        Assert.False(Directory.Exists(InData("deep")));
        // The link's target still exists, so Directory.Exists would return true if the link had
        // survived.
        Assert.False(File.Exists(InData("linked")) || Directory.Exists(InData("linked")));
        Assert.Equal("outside", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        Assert.Equal("server", File.ReadAllText(InData("backend.db")));
        Assert.False(Preferences.HasKey("LoginKind"));
        Assert.Null(context.Credentials.Get("CustomPassword"));

        // The new save is the default profile, and the log is still being written.
        var saved = context.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey);
        Assert.Equal(SaveStatus.Loaded, saved.Status);
        Assert.Equal((14L, 0L), (saved.Value!.curWeaponUID, saved.Value.stoneCount));
        // The wipe replaces the account, so the play state must point at the new account's skill
        // list; an equal copy would not pass.
        Assert.Same(LocalPlayer.Account.equipSkills, LocalPlayer.GamePlayInfo.unitData!.skillIDList);
        Assert.Equal(0, LocalPlayer.Account.stoneCount);
        Assert.Equal(1, CallLog.Of(LocalPlayer.LocalData).Count(nameof(LocalDataSetting.SaveAccountData)));
        game.Host.Log.Info("after the wipe");
        // The game still holds the log open for writing, so the reader has to allow shared writes.
        // Finding the new line shows that the wipe did not cut the logger off from its file.
        using var log = new StreamReader(new FileStream(InData(Launches.LogFile), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Contains("after the wipe", log.ReadToEnd());
    }
}
