using System.Text.Json;
using System.Text.RegularExpressions;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Whole objects saved as JSON, one file per key under "saves/", written atomically with the previous copy kept.
/// A file that cannot be read is reported and set aside under a new name, never overwritten.
/// </summary>
public sealed partial class SaveStore
{
    public const string FolderName = "saves";

    /// <summary>Public fields and properties, as the game's data classes are written.</summary>
    public static readonly JsonSerializerOptions DefaultOptions = new() { IncludeFields = true };

    private readonly DataFolder folder;
    private readonly EngineLog log;

    public SaveStore(DataFolder folder, EngineLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    public string PathOf(string key)
    {
        if (!KeyPattern().IsMatch(key)) throw new ArgumentException($"'{key}' is not a valid save key (letters, digits, '_' and '-').", nameof(key));
        return folder.Resolve(Path.Combine(FolderName, key + ".json"));
    }

    public bool Exists(string key) => File.Exists(PathOf(key)) || File.Exists(PathOf(key) + AtomicFile.PreviousSuffix);

    public void Save<T>(string key, T value, JsonSerializerOptions? options = null)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(value, options ?? DefaultOptions);
        AtomicFile.Write(PathOf(key), bytes);
    }

    public SaveLoadResult<T> Load<T>(string key, JsonSerializerOptions? options = null)
    {
        var path = PathOf(key);
        var previous = path + AtomicFile.PreviousSuffix;
        options ??= DefaultOptions;
        // A game loads and saves one at a time and no other game writes its folder, so temporary files found now were cut off.
        AtomicFile.RemoveLeftovers(path);

        if (!File.Exists(path))
        {
            if (!File.Exists(previous)) return new SaveLoadResult<T>(SaveStatus.Missing, default);
            return TryRead<T>(previous, options, out var fromPrevious, out var previousError)
                ? new SaveLoadResult<T>(SaveStatus.RecoveredFromPrevious, fromPrevious, $"'{key}' was missing; its previous copy was read.")
                : new SaveLoadResult<T>(SaveStatus.Corrupt, default, previousError);
        }

        if (TryRead<T>(path, options, out var value, out var error)) return new SaveLoadResult<T>(SaveStatus.Loaded, value);

        var setAside = SetAside(path);
        var message = $"Save '{key}' is unreadable ({error}); it was moved to {Path.GetFileName(setAside)}.";
        log.Error(message);
        if (File.Exists(previous) && TryRead<T>(previous, options, out var recovered, out _))
            return new SaveLoadResult<T>(SaveStatus.RecoveredFromPrevious, recovered, message, setAside);
        return new SaveLoadResult<T>(SaveStatus.Corrupt, default, message, setAside);
    }

    public void Delete(string key)
    {
        var path = PathOf(key);
        File.Delete(path);
        File.Delete(path + AtomicFile.PreviousSuffix);
    }

    private static bool TryRead<T>(string path, JsonSerializerOptions options, out T? value, out string? error)
    {
        try
        {
            using var stream = File.OpenRead(path);
            value = JsonSerializer.Deserialize<T>(stream, options);
            error = value is null ? "it holds no value" : null;
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Moves an unreadable file aside under a new, dated name next to it, so nothing overwrites it; returns that name.</summary>
    public static string SetAside(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(directory, $"{stem}.corrupt-{stamp}{Path.GetExtension(path)}");
        for (int n = 1; File.Exists(target); n++) target = Path.Combine(directory, $"{stem}.corrupt-{stamp}-{n}{Path.GetExtension(path)}");
        File.Move(path, target);
        return target;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex KeyPattern();
}
