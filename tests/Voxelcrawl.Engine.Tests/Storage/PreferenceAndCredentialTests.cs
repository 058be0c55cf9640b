using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Tests.Storage;

public class PreferenceAndCredentialTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vc-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Preferences_persist_keep_their_kind_and_delete()
    {
        var folder = new DataFolder(root);
        var prefs = new PreferenceStore(folder, new EngineLog());
        prefs.SetInt("LoginType", 2);
        prefs.SetFloat("EffectSound", 0.25f);
        prefs.SetString("Language", "Korean");

        var again = new PreferenceStore(folder, new EngineLog());
        Assert.Equal(2, again.GetInt("LoginType"));
        Assert.Equal(0.25f, again.GetFloat("EffectSound", 1f));
        Assert.Equal("Korean", again.GetString("Language"));
        Assert.Equal(7, again.GetInt("EffectSound", 7));
        again.DeleteKey("LoginType");
        Assert.False(new PreferenceStore(folder, new EngineLog()).HasKey("LoginType"));
    }

    [Fact]
    public void Unreadable_preferences_are_set_aside_and_reported()
    {
        var folder = new DataFolder(root);
        File.WriteAllText(folder.Resolve(PreferenceStore.FileName), "{broken");
        var log = new EngineLog();
        var prefs = new PreferenceStore(folder, log);
        Assert.False(prefs.HasKey("x"));
        Assert.True(log.Contains("unreadable"));
        Assert.Single(Directory.GetFiles(root, "prefs.corrupt-*"));
    }

    [Fact]
    public void Credentials_are_readable_by_the_user_only()
    {
        var folder = new DataFolder(root);
        var store = new CredentialStore(folder);
        store.Set("CustomLogin", "s3cret");
        Assert.Equal("s3cret", new CredentialStore(folder).Get("CustomLogin"));
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(folder.Resolve(CredentialStore.FileName));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

    [Fact]
    public void Deleting_every_credential_forgets_them_in_memory_and_on_disk()
    {
        var folder = new DataFolder(root);
        var store = new CredentialStore(folder);
        store.Set("CustomLogin", "s3cret");
        store.Set("SigningKey", "key");

        store.DeleteAll();

        Assert.Null(store.Get("CustomLogin"));
        Assert.False(File.Exists(folder.Resolve(CredentialStore.FileName)));
        store.Set("Other", "value");
        Assert.Null(new CredentialStore(folder).Get("SigningKey"));
        Assert.Equal("value", new CredentialStore(folder).Get("Other"));
    }

    [Fact]
    public void A_log_names_the_file_it_writes()
    {
        var folder = new DataFolder(root);
        using var log = new EngineLog(filePath: folder.Resolve("logs/game.log"));

        Assert.Equal(Path.Combine(root, "logs", "game.log"), log.FilePath);
        Assert.Null(new EngineLog().FilePath);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    public void The_data_folder_refuses_paths_outside_it(string path) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(root).Resolve(path));
}
