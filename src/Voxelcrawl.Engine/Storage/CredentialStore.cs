using System.Text.Json;
using Voxelcrawl.Engine.Diagnostics;

namespace Voxelcrawl.Engine.Storage;

/// <summary>
/// Secrets (a saved login's password) in a file only the user can read. Values are never logged; an unreadable
/// file is set aside and the store starts empty, so the player signs in again, and a single entry that is not a
/// text is left out; both are logged, by key only.
/// </summary>
public sealed class CredentialStore
{
    public const string FileName = "credentials.json";
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path;
    private readonly EngineLog? log;
    private Dictionary<string, string>? values;

    public CredentialStore(DataFolder folder, EngineLog? log = null)
    {
        path = folder.Resolve(FileName);
        this.log = log;
    }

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
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return read;
        string fault;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    if (member.Value.ValueKind == JsonValueKind.String) read[member.Name] = member.Value.GetString()!;
                    else log?.Warning($"The saved secret '{member.Name}' is not a text; it was left out.");
                }
                return read;
            }
            fault = $"it holds a JSON {document.RootElement.ValueKind}";
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            fault = e.Message;
        }
        var aside = SaveStore.SetAside(path);
        log?.Error($"Saved secrets were unreadable ({fault}); they were moved to {Path.GetFileName(aside)} and start empty.");
        return read;
    }

    private void Save() =>
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Values), keepPrevious: false, mode: UserOnly);
}
