/*
 * Covers the small stores that live in a DataFolder: typed preferences, saved secrets and the log
 * file, plus the folder's refusal of paths outside itself. Most tests write through one store, or
 * put raw text in its file, and then build a new store on the same folder, so what they read has
 * come from disk and not from memory. Damage is handled at two levels: a file that cannot be
 * parsed as a whole is renamed to a "corrupt" name with an error, while a single bad entry costs a
 * warning and leaves the others usable.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Tests.Storage;

public class PreferenceAndCredentialTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vc-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so each test has to construct a
    /// DataFolder on root, even one that stores nothing.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Preferences_persist_keep_their_kind_and_delete()
    {
        var folder = new DataFolder(root);
        var prefs = new PreferenceStore(folder, new EngineLog());
        prefs.SetInt("LoginType", 2);
        prefs.SetFloat("EffectSound", 0.25f);
        prefs.SetString("Language", "Korean");

        // No save or flush call comes before this second store is built, so each Set must have
        // reached the disk by itself.
        var again = new PreferenceStore(folder, new EngineLog());
        Assert.Equal(2, again.GetInt("LoginType"));
        Assert.Equal(0.25f, again.GetFloat("EffectSound", 1f));
        Assert.Equal("Korean", again.GetString("Language"));
        // EffectSound was stored as a float, so asking for an int gives the caller's default of 7
        // and not a converted 0.25.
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
        // Construction has to survive the broken file and leave a store that works but is empty.
        Assert.False(prefs.HasKey("x"));
        Assert.True(log.Contains("unreadable"));
        Assert.Single(Directory.GetFiles(root, "prefs.corrupt-*"));
    }

    [Fact]
    public void A_preference_that_cannot_be_read_reads_as_its_default_with_a_warning_and_the_rest_stays()
    {
        var folder = new DataFolder(root);
        // The text is valid JSON, but four of its six entries hold no usable value: a null, a bare
        // number without a kind, an int entry holding text, and an object with no kind at all.
        File.WriteAllText(folder.Resolve(PreferenceStore.FileName),
            """{"Good": {"i": 3}, "Nothing": null, "Bare": 7, "Wrong": {"i": "x"}, "Empty": {}, "Text": {"s": "Korean"}}""");
        var log = new EngineLog();

        var prefs = new PreferenceStore(folder, log);

        Assert.Equal((3, "Korean"), (prefs.GetInt("Good"), prefs.GetString("Text")));
        Assert.Equal([5, 5, 5, 5], new[] { "Nothing", "Bare", "Wrong", "Empty" }.Select(k => prefs.GetInt(k, 5)));
        // Splitting the message at its quotes and taking element 1 gives the key name, so this
        // checks one warning per bad entry, in file order, and none for Good or Text.
        Assert.Equal(["Nothing", "Bare", "Wrong", "Empty"],
            log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message.Split('\'')[1]));
        Assert.Empty(Directory.GetFiles(root, "prefs.corrupt-*"));
        // PeekInt needs no store and takes no log, yet follows the same fallback: the null entry
        // gives the passed default 4, while Good gives its stored 3.
        Assert.Equal(4, PreferenceStore.PeekInt(folder, "Nothing", 4));
        Assert.Equal(3, PreferenceStore.PeekInt(folder, "Good", 4));
    }

    /// <summary>
    /// The cases are an array, a JSON null, an empty file, and an object whose last closing brace
    /// is missing. The first two parse but are not an object of settings.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"a\": {\"i\": 1}")]
    public void A_preferences_file_that_is_no_settings_is_set_aside_with_an_error_and_peeking_leaves_it(string content)
    {
        var folder = new DataFolder(root);
        File.WriteAllText(folder.Resolve(PreferenceStore.FileName), content);

        // Peeking has to come before the store is built, because building the store moves the bad
        // file away and there would be nothing left to peek at.
        Assert.Equal(4, PreferenceStore.PeekInt(folder, "a", 4));
        Assert.Empty(Directory.GetFiles(root, "prefs.corrupt-*"));
        var log = new EngineLog();
        Assert.False(new PreferenceStore(folder, log).HasKey("a"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Preferences were unreadable", StringComparison.Ordinal));
        // The set-aside copy must equal the bad content exactly, so that nothing a user might want
        // to rescue is lost.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(root, "prefs.corrupt-*"))));
    }

    /// <summary>
    /// One case breaks the JSON itself and the other is valid JSON of the wrong shape. Both carry
    /// the secret text, so an error message that quoted the content would be caught.
    /// </summary>
    [Theory]
    [InlineData("{\"CustomLogin\": \"s3cret\"")]
    [InlineData("[\"s3cret\"]")]
    public void An_unreadable_secrets_file_is_set_aside_with_an_error_that_holds_no_secret(string content)
    {
        var folder = new DataFolder(root);
        File.WriteAllText(folder.Resolve(CredentialStore.FileName), content);
        var log = new EngineLog();

        Assert.Null(new CredentialStore(folder, log).Get("CustomLogin"));

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Saved secrets were unreadable", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cret", error.Message, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(root, "credentials.corrupt-*"));
    }

    [Fact]
    public void A_secret_that_is_not_a_text_is_left_out_with_a_warning_naming_its_key_only()
    {
        var folder = new DataFolder(root);
        File.WriteAllText(folder.Resolve(CredentialStore.FileName), """{"CustomLogin": "s3cret", "SigningKey": 12345, "Other": null}""");
        var log = new EngineLog();
        var store = new CredentialStore(folder, log);

        Assert.Equal("s3cret", store.Get("CustomLogin"));
        Assert.Null(store.Get("SigningKey"));
        Assert.Null(store.Get("Other"));
        // The warnings name the key but not the value, so 12345 must not turn up in the log.
        // Comparing whole messages also fixes their wording and their order.
        Assert.Equal(["The saved secret 'SigningKey' is not a text; it was left out.", "The saved secret 'Other' is not a text; it was left out."],
            log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.Empty(Directory.GetFiles(root, "credentials.corrupt-*"));
    }

    [Fact]
    public void Credentials_are_readable_by_the_user_only()
    {
        var folder = new DataFolder(root);
        var store = new CredentialStore(folder);
        store.Set("CustomLogin", "s3cret");
        Assert.Equal("s3cret", new CredentialStore(folder).Get("CustomLogin"));
        // File.GetUnixFileMode is not supported on Windows, so the check for exactly owner read
        // and write runs on the other systems.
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
        // Writing after the wipe shows that memory was cleared too: had the store kept SigningKey,
        // this save would put it back in the file, and the fresh store below would find it.
        store.Set("Other", "value");
        Assert.Null(new CredentialStore(folder).Get("SigningKey"));
        Assert.Equal("value", new CredentialStore(folder).Get("Other"));
    }

    [Fact]
    public void A_log_names_the_file_it_writes()
    {
        var folder = new DataFolder(root);
        // The log is disposed at the end of the method, before Dispose deletes the folder that its
        // file lies in.
        using var log = new EngineLog(filePath: folder.Resolve("logs/game.log"));

        Assert.Equal(Path.Combine(root, "logs", "game.log"), log.FilePath);
        Assert.Null(new EngineLog().FilePath);
    }

    /// <summary>
    /// One path climbs out with a parent step and the other is absolute; both must throw before any
    /// file is touched.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    public void The_data_folder_refuses_paths_outside_it(string path) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(root).Resolve(path));
}
