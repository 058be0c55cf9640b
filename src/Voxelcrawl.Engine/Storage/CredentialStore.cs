using System.Text.Json;

namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Secrets (a saved login's password) in a file only the user can read. Values are never logged; an unreadable
/// file is set aside and the store starts empty, so the player signs in again.
/// </summary>
public sealed class CredentialStore
{
    public const string FileName = "credentials.json";
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path;
    private Dictionary<string, string>? values;

    public CredentialStore(DataFolder folder) => path = folder.Resolve(FileName);

    public string? Get(string key) => Values.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string secret)
    {
        Values[key] = secret;
        Save();
    }

    public void Delete(string key)
    {
        if (Values.Remove(key)) Save();
    }

    /// <summary>Forgets every secret, in memory and on disk.</summary>
    public void DeleteAll()
    {
        values = new(StringComparer.Ordinal);
        File.Delete(path);
    }

    private Dictionary<string, string> Values => values ??= Read();

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            SaveStore.SetAside(path);
            return new(StringComparer.Ordinal);
        }
    }

    private void Save() =>
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Values), keepPrevious: false, mode: UserOnly);
}
