/*
 * Exercises SaveStore by keeping a small profile under a key and then damaging files behind the
 * store's back. Load reports its outcome as a status: Missing, Loaded, RecoveredFromPrevious or
 * Corrupt, with the value, the error and the path of the set-aside file beside it. The fallback
 * rests on Save keeping the copy it replaces, so a test that needs recovery has to save twice.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Tests.Storage;

public class SaveStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vc-save-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();
    private readonly SaveStore store;

    public SaveStoreTests() => store = new SaveStore(new DataFolder(root), log);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Its data sits in public fields, not properties, so the serializer must be set to include
    /// fields or gold would come back as 0.
    /// </summary>
    public sealed class Profile
    {
        public string name = "";
        public int gold;
    }

    [Fact]
    public void A_saved_value_loads_back()
    {
        Assert.Equal(SaveStatus.Missing, store.Load<Profile>("AccountData").Status);
        store.Save("AccountData", new Profile { name = "Ari", gold = 12 });
        var loaded = store.Load<Profile>("AccountData");
        Assert.Equal(SaveStatus.Loaded, loaded.Status);
        Assert.Equal(12, loaded.Value!.gold);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_old_save()
    {
        store.Save("AccountData", new Profile { gold = 1 });
        // The crash left a half-written temporary file beside the real one.
        File.WriteAllText(store.PathOf("AccountData") + AtomicFile.TemporarySuffix, "{\"gold\":2, \"na");
        var loaded = store.Load<Profile>("AccountData");
        Assert.Equal(SaveStatus.Loaded, loaded.Status);
        Assert.Equal(1, loaded.Value!.gold);

        store.Save("AccountData", new Profile { gold = 3 });
        Assert.Equal(3, store.Load<Profile>("AccountData").Value!.gold);
        // The next save must also clear the stale temporary file, or leftovers would pile up
        // beside the save.
        Assert.False(File.Exists(store.PathOf("AccountData") + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void A_corrupt_file_is_set_aside_reported_and_the_previous_copy_is_used()
    {
        store.Save("AccountData", new Profile { gold = 1 });
        // This second save turns the gold 1 version into the previous copy. The direct overwrite
        // below damages the current file alone, so recovery gives 1 and not 2.
        store.Save("AccountData", new Profile { gold = 2 });
        var path = store.PathOf("AccountData");
        File.WriteAllText(path, "not json at all");

        var loaded = store.Load<Profile>("AccountData");
        Assert.Equal(SaveStatus.RecoveredFromPrevious, loaded.Status);
        Assert.Equal(1, loaded.Value!.gold);
        Assert.Contains("unreadable", loaded.Error);
        Assert.Equal("not json at all", File.ReadAllText(loaded.SetAsidePath!));
        Assert.True(log.Contains("unreadable"));
    }

    [Fact]
    public void A_corrupt_file_without_a_previous_copy_is_corrupt_and_kept()
    {
        var path = store.PathOf("WorldModelData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The text null is valid JSON but holds no profile, so it counts as corrupt and not as a
        // loaded empty value. Nothing was saved first, hence the folder made by hand and no
        // previous copy to fall back on.
        File.WriteAllText(path, "null");
        var loaded = store.Load<Profile>("WorldModelData");
        Assert.Equal(SaveStatus.Corrupt, loaded.Status);
        Assert.False(loaded.HasValue);
        Assert.True(File.Exists(loaded.SetAsidePath));
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Keys_that_could_leave_the_folder_are_refused(string key) =>
        Assert.Throws<ArgumentException>(() => store.Save(key, new Profile()));
}
